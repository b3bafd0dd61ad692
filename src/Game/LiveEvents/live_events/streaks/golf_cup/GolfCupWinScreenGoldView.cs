using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;

namespace Brackwood.LiveEvents.GolfCup;

/// <summary>The win popup's gold: the amount counted up from 0 as the popup opens.</summary>
public sealed class GolfCupWinScreenGoldView : Behaviour
{
    internal Text? _goldAmount;
    private int _targetAmount;
    private readonly object _tweens = new();

    public string GoldText => _goldAmount?.Value ?? "";

    /// <summary>The amount to count up to; the text starts at 0.</summary>
    public void Initialize(int amount)
    {
        _targetAmount = amount;
        if (_goldAmount != null) _goldAmount.Value = "0";
    }

    /// <summary>Counts the text in whole numbers from 0 to the amount over the duration, after the given delay.</summary>
    public void TweenAmount(float duration, float delay = 0f) =>
        Tween.Int(0, _targetAmount, duration, v => { if (_goldAmount != null) _goldAmount.Value = GolfCupKit.Count(v); })
            .SetDelay(delay).SetUpdate(true).SetTarget(_tweens).SetLink(SceneObject);

    public void Kill() => Tween.Kill(_tweens);
}
