using System.Globalization;
using System.Numerics;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Races;

/// <summary>The start screen: the call to race with the prizes and the time left, or the finished event's text.</summary>
public sealed class OneHourRaceOnBoardingView : SUIView<OneHourRaceOnBoardingViewModel>
{
    public const string InCooldownText = "The next race starts soon!";
    private readonly string _finishedText = OneHourRacePopUp.FinishedText, _startText = OneHourRacePopUp.StartText, _inCooldownText = InCooldownText;
    private Text? _infoText, _timer;

    public event Action? OnClose, OnStart;
    /// <summary>Raised when the view shows and when it hides.</summary>
    public event Action? OnShowView, OnHideView;
    public string InfoText => _infoText?.Value ?? "";
    /// <summary>The countdown of the event's time (or the cooldown's).</summary>
    public Text? Timer => _timer;
    /// <summary>The finished event's continue button and the running event's start button, while shown.</summary>
    public SSingleResponsibilityButton? ContinueCloseButtonBig { get; private set; }
    public SSingleResponsibilityButton? StartButton { get; private set; }

    protected override void OnInit() { }
    protected override void OnDeInit() { }

    protected override void OnShow()
    {
        if (Model is not { } m) return;
        var root = (RectTransform)Transform;
        _infoText = RaceViewKit.Label(root, "Info", "", 54f, new Vector2(860, 200), -60, bold: true);
        if (m.Event is { } ev)
        {
            RaceViewKit.Label(root, "Prizes", "Top three win prizes:", 44f, new Vector2(860, 70), -300);
            RaceViewKit.MedalPrizes(root, [ev.EventConfig.PrizeOf(1), ev.EventConfig.PrizeOf(2), ev.EventConfig.PrizeOf(3)], -400);
        }
        _timer = RaceViewKit.Label(root, "Timer", "", 50f, new Vector2(700, 80), -760, bold: true);
        _timer.Color = SUiKit.HeaderColor;
        UpdateState();
        OnShowView?.Invoke();
    }

    protected override void OnHide() => OnHideView?.Invoke();

    /// <summary>The finished event closes with a big continue button; a running one starts its race; a cooldown counts down.</summary>
    public void UpdateState()
    {
        if (Model is not { } m || _infoText is null || _timer is null) return;
        var root = (RectTransform)Transform;
        if (m.IsEventInFinishPhase)
        {
            _timer.Value = STimerInfoField.FinishedText;
            _infoText.Value = RaceViewKit.Lines(_finishedText);
            ContinueCloseButtonBig = RaceViewKit.BigButton(root, "ContinueCloseButtonBig", "Continue", SUiKit.BlueButton, () => OnClose?.Invoke());
        }
        else if (m.IsInCooldown)
        {
            _timer.Value = STimerInfoField.LeftText(m.CooldownSeconds);
            _infoText.Value = _inCooldownText;
        }
        else
        {
            _timer.Value = STimerInfoField.EndsIn(m.Event?.GetRemainingTime() ?? 0);
            _infoText.Value = RaceViewKit.Lines(_startText);
            StartButton = RaceViewKit.BigButton(root, "StartButton", "Start", SUiKit.GreenButton, () => { if (!m.IsInCooldown) OnStart?.Invoke(); });
        }
    }
}
