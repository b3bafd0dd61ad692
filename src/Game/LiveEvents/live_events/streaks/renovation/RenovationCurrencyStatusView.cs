using System.Globalization;
using Brackwood.App.Modules;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Renovation;

/// <summary>The event popup's item balance: the amount shown, set at once or counted to a new one.</summary>
public sealed class RenovationCurrencyStatusView : Behaviour
{
    internal Text? _currencyAmountText;
    private int _currentAmount;
    private TweenHandle _count;

    public int CurrentAmount => _currentAmount;

    public void SetCurrency(int amount)
    {
        _currentAmount = amount;
        if (_currencyAmountText != null) _currencyAmountText.Value = amount.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Counts the shown amount to <paramref name="targetAmount"/> in whole steps over the duration (real time), then calls back.</summary>
    public void TweenAmount(int targetAmount, float duration, Action? onComplete)
    {
        _count.Kill();
        int from = _currentAmount;
        _count = Tween.Float(0f, 1f, duration, k => SetCurrency((int)MathF.Round(from + (targetAmount - from) * k)))
            .SetUpdate(true).SetLink(SceneObject).OnComplete(onComplete);
    }
}
