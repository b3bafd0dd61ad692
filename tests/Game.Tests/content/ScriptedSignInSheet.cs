/*
 * Posts each scripted choice to the engine, so the answer arrives after Show has returned.
 */
using Brackwood.Content;
using Brackwood.Engine;

namespace Brackwood.Tests.Content;

/// <summary>Chooses from a list (the last one repeats) without showing anything.</summary>
public sealed class ScriptedSignInSheet(params string?[] choices) : ISignInSheet
{
    private readonly Queue<string?> _choices = new(choices);
    /// <summary>
    /// With no choices the answer is null, which counts as a cancelled sign-in.
    /// </summary>
    private string? _last = choices.Length == 0 ? null : choices[^1];

    public int Shown { get; private set; }

    public void Show(string providerName, Action<string?> chosen)
    {
        Shown++;
        if (_choices.Count > 0) _last = _choices.Dequeue();
        // Copied to a local so that a later Show, which changes _last, cannot alter an answer
        // still waiting to be posted.
        var choice = _last;
        GameEngine.Current.Post(() => chosen(choice));
    }
}
