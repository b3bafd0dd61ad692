/*
 * Gives the event popup one handle on its top part; RenovationKit puts the progress bar's
 * component on this same object and the balance below it, so Hide takes the timer and gifts away
 * too.
 */
using System.Globalization;
using Brackwood.App.Modules;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Renovation;

/// <summary>The event popup's top: the progress bar and the item balance.</summary>
public sealed class RenovationHeaderView : Behaviour
{
    internal RenovationProgressBarView? _progressBarView;
    internal RenovationCurrencyStatusView? _currencyStatusView;

    public RenovationProgressBarView? ProgressBarView => _progressBarView;
    public RenovationCurrencyStatusView? CurrencyStatusView => _currencyStatusView;

    public void Show() => SceneObject.SetActive(true);
    public void Hide() => SceneObject.SetActive(false);
}
