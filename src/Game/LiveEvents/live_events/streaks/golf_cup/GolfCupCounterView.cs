using System.Globalization;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;

namespace Brackwood.LiveEvents.GolfCup;

/// <summary>A header counter "{prefix}{current}/{max}" that counts in whole steps to a new value on real time.</summary>
public abstract class GolfCupCounterView : Behaviour
{
    public const float CountStartDelay = 0.2f;

    internal string _prefix = "";
    internal Action? _onCountTweenStarted;
    internal Action? _onCountTweenEnded;
    private TweenHandle _count;

    protected abstract Text? CounterText { get; }
    protected abstract int Current { get; set; }
    protected abstract int Max { get; set; }

    public virtual void Initialize(int current, int max)
    {
        Current = current;
        Max = max;
        Show(current);
    }

    /// <summary>After a short wait counts from the stored value to <paramref name="to"/> over the time, then calls back; the stored value stays.</summary>
    public void TweenValue(int to, float time, Action? onUpdated)
    {
        _onCountTweenStarted?.Invoke();
        _count.Kill();
        _count = Tween.Int(Current, to, time, Show).SetDelay(CountStartDelay).SetUpdate(true).SetLink(SceneObject).OnComplete(() =>
        {
            _onCountTweenEnded?.Invoke();
            onUpdated?.Invoke();
        });
    }

    public void SetText(string text)
    {
        if (CounterText is { } label) label.Value = text;
    }

    private void Show(int value) => SetText(_prefix + value.ToString(CultureInfo.InvariantCulture) + "/" + Max.ToString(CultureInfo.InvariantCulture));
}
