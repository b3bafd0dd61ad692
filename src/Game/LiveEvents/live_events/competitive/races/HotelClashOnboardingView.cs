/*
 * Builds the hotel clash's start screen from its view model each time the view is shown, choosing
 * one of three layouts: finished cycle, cooldown, or prize with entry button. Build returns as
 * soon as the chosen layout is complete, so only the labels of that layout are set. Button presses
 * are passed on as events; gold is read here only to pick the start button's look, and is never
 * charged.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.App.Framework;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Progression;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Races;

/// <summary>The start screen: the player, then the finished cycle, the cooldown, or the prize with the free entry or the fee.</summary>
public sealed class HotelClashOnboardingView : SUIView<HotelClashOnboardingViewModel>
{
    private readonly string _finishedText = HotelClashPopUp.FinishedText, _startText = HotelClashPopUp.StartText;
    /// <summary>
    /// Null until Build reaches the layout that uses them: the prize exists only on the entry
    /// layout, and the fee only when entry costs something. The text properties below return an
    /// empty string for a missing label.
    /// </summary>
    private Text? _infoText, _feeText, _prizeText, _timer;

    public event Action? OnClose, OnStart, OnInfoButtonClickedEvent;
    /// <summary>Raised when the view shows and when it hides.</summary>
    public event Action? OnShowView, OnHideView;
    /// <summary>The countdown shown: the event's time, the finished word or the cooldown.</summary>
    public Text? Timer => _timer;
    public string InfoText => _infoText?.Value ?? "";
    public string FeeText => _feeText?.Value ?? "";
    public string PrizeText => _prizeText?.Value ?? "";

    protected override void OnInit() { }
    protected override void OnDeInit() { }

    protected override void OnShow()
    {
        // Builds before raising OnShowView, so subscribers can already read Timer and the texts.
        Build();
        OnShowView?.Invoke();
    }

    protected override void OnHide() => OnHideView?.Invoke();

    // The start (or free entry) button and the fee's payment are the popup's: it pays as the duel is made.
    private void OnStartButtonReleased() => OnStart?.Invoke();

    private void Build()
    {
        // Without a model nothing is built, yet OnShow still raises OnShowView, so Timer can be
        // null in a subscriber.
        if (Model is not { } m) return;
        var root = (RectTransform)Transform;
        var avatar = ProfileAvatarView.Build(root, "PlayerAvatar", 180f);
        avatar.Show(m.PlayerAvatar);
        SUiKit.Anchor((RectTransform)avatar.Transform, new Vector2(0.5f, 1f), new Vector2(0, -20));
        RaceViewKit.Label(root, "PlayerName", m.PlayerName, 46f, new Vector2(700, 70), -210, bold: true);
        // Tested before the cooldown, so a model with both flags set shows the finished cycle, the
        // same precedence the event's GetInternalState uses.
        if (m.IsInShowResultsPhase)
        {
            _infoText = RaceViewKit.Label(root, "Info", _finishedText, 54f, new Vector2(860, 140), -330, bold: true);
            _timer = RaceViewKit.Label(root, "Timer", STimerInfoField.FinishedText, 50f, new Vector2(600, 80), -520, bold: true);
            _timer.Color = SUiKit.HeaderColor;
            RaceViewKit.BigButton(root, "Continue", "Continue", SUiKit.BlueButton, () => OnClose?.Invoke());
            return;
        }
        if (m.IsInCooldown)
        {
            _infoText = RaceViewKit.Label(root, "Info", m.Event?.CooldownText ?? "", 50f, new Vector2(860, 160), -330, bold: true);
            // The remaining time is written once, from the model's seconds; this class does not
            // count it down, and Timer exposes the label for updates.
            _timer = RaceViewKit.Label(root, "Cooldown", STimerInfoField.LeftText(m.CooldownSeconds), 56f, new Vector2(600, 90), -520, bold: true);
            _timer.Color = SUiKit.HeaderColor;
            RaceViewKit.BigButton(root, "Continue", "Continue", SUiKit.BlueButton, () => OnClose?.Invoke());
            return;
        }
        _infoText = RaceViewKit.Label(root, "Info", _startText, 48f, new Vector2(860, 140), -330, bold: true);
        RaceViewKit.Label(root, "PrizeTitle", "Win the clash to earn", 40f, new Vector2(700, 60), -490);
        var prize = Ui.CreateElement("Prize", root, new Vector2(400, 120));
        SUiKit.Anchor(prize, new Vector2(0.5f, 1f), new Vector2(0, -560));
        var coin = GameIcons.Create(prize, IconKey.Gold, 100f);
        SUiKit.Anchor(coin.RectTransform, new Vector2(0f, 0.5f), new Vector2(20, 0));
        _prizeText = SUiKit.CreateLabel("PrizeText", prize, HotelClashLiveEvent.PrizeText(m.Prize), 50f, new Vector2(260, 100), bold: true, TextAnchor.MiddleLeft);
        SUiKit.Anchor(_prizeText.RectTransform, new Vector2(1f, 0.5f), Vector2.Zero);
        _timer = RaceViewKit.Label(root, "Timer", STimerInfoField.EndsIn(m.Event?.GetRemainingTime() ?? 0), 42f, new Vector2(600, 70), -720);
        _timer.Color = SUiKit.HeaderColor;
        var info = SUiKit.CreateButton("Info", root, "?", new Vector2(110, 110), SUiKit.BlueButton, SInteractionTypeEnum.SmallButton, 64f);
        SUiKit.Anchor((RectTransform)info.Transform, new Vector2(1f, 1f), new Vector2(-20, -20));
        info.ButtonEvents.OnReleased.AddListener(() => OnInfoButtonClickedEvent?.Invoke());
        // A fee of 0 gets the free button and returns before the gold check, so FeeText stays
        // empty.
        if (m.EntryFee == 0)
        {
            RaceViewKit.BigButton(root, "FreeEntry", "Free Entry", SUiKit.GreenButton, OnStartButtonReleased);
            return;
        }
        // Gold equal to the fee is enough, matching CanStart and CreateRace: with a fee of 100,
        // 100 gold gives the green button and 99 the grey one. A model without an event counts as
        // not enough.
        bool enough = m.Event is { } ev && ev.TotalGold() >= m.EntryFee;
        // The grey button stays wired and raises OnStart too, so the colour blocks nothing; the
        // refusal comes from the event, whose CreateRace checks the gold again before making a
        // duel.
        var start = RaceViewKit.BigButton(root, enough ? "Start" : "InsufficientGold", "Start", enough ? SUiKit.GreenButton : new ColorF(0.62f, 0.60f, 0.66f), OnStartButtonReleased);
        // Parented to the start button rather than the root, so the fee is placed relative to the
        // button and moves with it.
        var feeRow = Ui.CreateElement("Fee", (RectTransform)start.Transform, new Vector2(220, 60));
        SUiKit.Anchor(feeRow, new Vector2(0.5f, 1f), new Vector2(0, 64));
        var feeCoin = GameIcons.Create(feeRow, IconKey.Gold, 54f);
        SUiKit.Anchor(feeCoin.RectTransform, new Vector2(0f, 0.5f), Vector2.Zero);
        _feeText = SUiKit.CreateLabel("FeeText", feeRow, m.EntryFee.ToString(CultureInfo.InvariantCulture), 44f, new Vector2(150, 60), bold: true, TextAnchor.MiddleLeft);
        SUiKit.Anchor(_feeText.RectTransform, new Vector2(1f, 0.5f), Vector2.Zero);
    }
}
