using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Brackwood.Engine;
using Brackwood.Engine.Storage;
using Brackwood.Engine.Tweens;

namespace Brackwood.Platform.Store;

/// <summary>Answers from a list (the last one repeats); a pending payment completes after <see cref="PendingSeconds"/>.</summary>
public sealed class ScriptedTestStoreSheet(params TestStoreAnswer[] answers) : ITestStoreSheet
{
    private readonly Queue<TestStoreAnswer> _answers = new(answers.Length == 0 ? [TestStoreAnswer.Buy] : answers);
    private TestStoreAnswer _last = answers.Length == 0 ? TestStoreAnswer.Buy : answers[^1];

    public float PendingSeconds { get; init; } = 1f;
    public int Shown { get; private set; }

    public void Show(Product product, Action<TestStoreAnswer> answer)
    {
        Shown++;
        if (_answers.Count > 0) _last = _answers.Dequeue();
        var a = _last;
        // The sheet answers on a later frame, as a player's tap would.
        Tween.DelayedCall(0f, () => answer(a), ignoreTimeScale: true);
    }
}
