/*
 * Runs the popup of a two-player timed duel, from entry to settlement. RefreshView is the hub: it
 * reads the live event and opens either the start screen or the duel view, each fed by a view
 * model built at that moment. The views draw themselves in OnShow and report presses through
 * events, and the popup answers those by calling the live event. Start leads through the search
 * and the join reward back to RefreshView, which then finds the new duel. The duel itself, its
 * scores and the bar's last position live in the event, so they outlast a view.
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

/// <summary>
/// The hotel clash popup: the start screen (free entry or fee, the prize, the cooldown after a duel, or the
/// finished cycle), the information once, the search and the join reward, then the duel with its bar; once the
/// time is up the won or the lost duel, whose button settles it.
/// </summary>
public sealed class HotelClashPopUp : RacePopupBase
{
    public const string Title = "Hotel Clash";
    public const string FinishedText = Title + " is finished!";
    public const string StartText = "Win levels to score against your rival!";

    /// <summary>
    /// Looked up again on each access and null when there is no such event, so callers test it
    /// first and keep the result in a local for the rest of their work.
    /// </summary>
    private static HotelClashLiveEvent? Event => RaceWorld.Event<HotelClashLiveEvent>(LiveEventID.HotelClash);

    public static SPopupBaseBehaviour Build(Transform parent) =>
        BuildFrame<HotelClashPopUp>(parent, SPopupTypeEnum.HotelClashPopUp, Title, static p => p.Close());

    protected override void OnOpened()
    {
        // Without an event the frame opens with nothing drawn in it and the auto-shown flag stays
        // as it was.
        if (Event is not { } ev) return;
        ev.EventData.AutoShownForThisSession = true;
        RefreshView();
    }

    protected override void OnClosed() => Event?.OnPopupClosed();

    private bool _isRaceCreated;

    /// <summary>Whether the event held a duel at the last refresh.</summary>
    public bool IsRaceCreated => _isRaceCreated;

    /// <summary>Raised when the popup closes itself (its views' close and settle buttons).</summary>
    public event Action? OnHotelClashPopUpClosed;

    /// <summary>
    /// Listeners run before Close, so they still find the popup open. The duel view's big button
    /// comes through here, while the frame's and the start screen's close buttons call Close
    /// directly.
    /// </summary>
    public void CloseThisPopUp()
    {
        OnHotelClashPopUpClosed?.Invoke();
        Close();
    }

    // Without a duel the start screen (and the information the first time); with one, the running, won or lost duel.
    private void RefreshView()
    {
        if (Event is not { } ev) return;
        _isRaceCreated = ev.Race != null;
        if (!_isRaceCreated)
        {
            ShowOnboarding(ev);
            // The flag is set before the rules are drawn, so a later refresh stays on the start
            // screen. The rules replace the start screen just drawn, and leaving them builds it
            // anew.
            if (!ev.EventData.IsForcedInfoShown)
            {
                MakeForcedInfoShown(ev);
                ShowInfoView(ev);
            }
            return;
        }
        var race = ev.Race!;
        // Seconds until the duel ends. Zero or less means it is over, and that one test picks the
        // progress check, the view's name and the button's action below.
        double remaining = race.EndTime - RaceWorld.NowEpoch;
        Log.Info("Remaining time: " + remaining.ToString(CultureInfo.InvariantCulture));
        // Has to run before the view model is built, so that the rows and the bar show the scores
        // as they stand after it. A finished duel skips it here.
        if (remaining > 0) ev.CheckFakeProgression();
        Reset(Title);
        var view = View<HotelClashRaceView>(remaining > 0 ? "RaceViewOngoing" : ev.IsPlayerWinning() ? "RaceViewPlayerWon" : "RaceViewPlayerLost");
        // LastSliderValue is a copy taken before Show. The view overwrites the race's own value
        // while drawing, so without this copy the bar would have no starting point for its
        // movement.
        view.Init(new HotelClashRaceViewModel
        {
            LocalPlayer = race.LocalPlayer,
            OpponentPlayer = race.OpponentPlayer,
            RemainingTimeInSeconds = remaining,
            LastSliderValue = race.RaceSliderBarLastValue,
            IsInShowResultsPhase = ev.EventData.IsInShowResultsPhase,
            Event = ev,
        });
        // A running duel's button just closes the popup and leaves the duel in place. A finished
        // one settles first and closes afterwards, so the event is settled before it hears that
        // the popup has closed.
        if (remaining > 0) view.OnBigButtonClickedEvent += CloseThisPopUp;
        else view.OnBigButtonClickedEvent += () =>
        {
            ev.SettleRace();
            CloseThisPopUp();
        };
        view.Show();
    }

    private static void MakeForcedInfoShown(HotelClashLiveEvent ev) => ev.EventData.IsForcedInfoShown = true;

    // A view over the whole panel, made for this showing.
    private T View<T>(string name) where T : SUIView, new()
    {
        var root = Ui.CreateElement(name, Body, Body.SizeDelta);
        root.AnchorMin = Vector2.Zero;
        root.AnchorMax = Vector2.One;
        // With the anchors on the parent's corners the size counts as a difference from the
        // parent's, so zero fills the panel exactly and replaces the size given at creation.
        root.SizeDelta = Vector2.Zero;
        return root.SceneObject.AddComponent<T>();
    }

    private void ShowInfoView(HotelClashLiveEvent ev)
    {
        Reset(LiveEventPopupKit.RulesTitle(Title));
        // Missing rules text gives an empty panel instead of a failure, and the panel's callback
        // leads back to the start screen.
        RaceViewKit.InfoPanel(Body, ev.EventConfig.InfoTextLines ?? [], () => ShowOnboarding(ev));
    }

    private void ShowOnboarding(HotelClashLiveEvent ev)
    {
        Reset(Title);
        var data = ev.EventData;
        var (look, name) = RaceWorld.LocalProfile();
        var view = View<HotelClashOnboardingView>("Onboarding");
        // The values are a snapshot for this showing. The cooldown is asked for only while one is
        // running and is held at zero or above, so -3 seconds becomes 0. The prize is the amount
        // of the first reward entry, or 0 when the list is null or empty.
        view.Init(new HotelClashOnboardingViewModel
        {
            IsInCooldown = data.IsInCooldown,
            CooldownSeconds = data.IsInCooldown ? Math.Max(0, ev.CooldownRemainingSeconds()) : 0,
            EntryFee = ev.EntryFee,
            IsInShowResultsPhase = data.IsInShowResultsPhase,
            PlayerName = name,
            PlayerAvatar = look,
            IsLocalPlayerWonLastMatch = data.IsLocalPlayerWonLastMatch,
            Prize = ev.EventConfig.Reward is { Length: > 0 } r ? r[0].Amount : 0,
            Event = ev,
        });
        view.OnClose += Close;
        view.OnStart += () => Start(ev);
        view.OnInfoButtonClickedEvent += () => ShowInfoView(ev);
        view.Show();
    }

    // Start pressed: without the fee a toast; else the search, the join reward, and the duel (the fee is charged as it is made).
    private void Start(HotelClashLiveEvent ev)
    {
        // The start screen offers no start button during a cooldown, so this guards the method
        // itself and returns without a message.
        if (ev.EventData.IsInCooldown) return;
        // Checked before Reset, so a refused player gets the report and the toast while the start
        // screen stays as it is.
        if (!ev.CanStart())
        {
            Reports<IHotelClashReports>.Raise(r => r.JoinFailed(ev, HotelClashLiveEvent.NotEnoughGoldReason));
            SFeedbackManager.Instance?.ShowFeedback(HotelClashLiveEvent.NotEnoughCoinText);
            return;
        }
        Reset(Title);
        RaceViewKit.Searching(Body, RaceKind.Duel);
        // The rest of the sequence runs in callbacks: first the search delay, then the claim of
        // the join reward. No duel is requested until that claim, so leaving during the search has
        // charged nothing here.
        Later(RMManager.SearchSeconds, () =>
        {
            Reset(Title);
            RaceViewKit.JoinReward(Body, ev.JoinReward(), () =>
            {
                // The entry can still be refused here although CanStart passed before the search,
                // since the claim comes later and the gold may have changed. The player then gets
                // the toast and a newly built start screen.
                if (!ev.TakeJoinReward())
                {
                    SFeedbackManager.Instance?.ShowFeedback(HotelClashLiveEvent.NotEnoughCoinText);
                    ShowOnboarding(ev);
                    return;
                }
                RaceViewKit.Clear(Body);
                // The panel stays empty for two seconds, then RefreshView reads the event again
                // and opens the duel, or the start screen if the event holds none.
                Later(2f, RefreshView);
            }, RaceKind.Duel);
        });
    }
}

/// <summary>The start screen's data: the cooldown, the fee (0 for the free duel), the finished cycle, the player and the prize.</summary>
public sealed class HotelClashOnboardingViewModel
{
    public bool IsInCooldown { get; init; }
    public int CooldownSeconds { get; init; }
    public int EntryFee { get; init; }
    public bool IsInShowResultsPhase { get; init; }
    public string PlayerName { get; init; } = "";
    public ProfileIconLook PlayerAvatar { get; init; }
    public bool IsLocalPlayerWonLastMatch { get; init; }
    public int Prize { get; init; }
    public HotelClashLiveEvent? Event { get; init; }
}

/// <summary>The start screen: the player, then the finished cycle, the cooldown, or the prize with the free entry or the fee.</summary>
public sealed class HotelClashOnboardingView : SUIView<HotelClashOnboardingViewModel>
{
    private readonly string _finishedText = HotelClashPopUp.FinishedText, _startText = HotelClashPopUp.StartText;
    private Text? _infoText, _feeText, _prizeText, _timer;

    public event Action? OnClose, OnStart, OnInfoButtonClickedEvent;
    public string InfoText => _infoText?.Value ?? "";
    /// <summary>
    /// Has text only after OnShow has drawn the paid entry. A free entry, a cooldown or a finished
    /// cycle leaves it empty.
    /// </summary>
    public string FeeText => _feeText?.Value ?? "";
    public string PrizeText => _prizeText?.Value ?? "";

    protected override void OnInit() { }
    protected override void OnDeInit() { }

    protected override void OnShow()
    {
        if (Model is not { } m) return;
        var root = (RectTransform)Transform;
        var avatar = ProfileAvatarView.Build(root, "PlayerAvatar", 180f);
        avatar.Show(m.PlayerAvatar);
        SUiKit.Anchor((RectTransform)avatar.Transform, new Vector2(0.5f, 1f), new Vector2(0, -20));
        RaceViewKit.Label(root, "PlayerName", m.PlayerName, 46f, new Vector2(700, 70), -210, bold: true);
        // The order of the cases matters: a finished cycle wins over a cooldown, and both return
        // before any start button is made, so neither can raise OnStart.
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
            // Written once from the seconds in the model; nothing in this class counts it down
            // while the screen is open.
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
        // A fee of 0 is the free entry, so the gold comparison and the fee row below are skipped
        // and FeeText stays empty.
        if (m.EntryFee == 0)
        {
            RaceViewKit.BigButton(root, "FreeEntry", "Free Entry", SUiKit.GreenButton, () => OnStart?.Invoke());
            return;
        }
        // Decides just the button's name and colour. With a fee of 100 and 80 gold the button is
        // grey but still raises OnStart, and the popup's Start then makes the binding check and
        // shows the toast. A missing event counts as not enough.
        bool enough = m.Event is { } ev && ev.TotalGold() >= m.EntryFee;
        var start = RaceViewKit.BigButton(root, enough ? "Start" : "InsufficientGold", "Start", enough ? SUiKit.GreenButton : new ColorF(0.62f, 0.60f, 0.66f), () => OnStart?.Invoke());
        var feeRow = Ui.CreateElement("Fee", (RectTransform)start.Transform, new Vector2(220, 60));
        SUiKit.Anchor(feeRow, new Vector2(0.5f, 1f), new Vector2(0, 64));
        var feeCoin = GameIcons.Create(feeRow, IconKey.Gold, 54f);
        SUiKit.Anchor(feeCoin.RectTransform, new Vector2(0f, 0.5f), Vector2.Zero);
        _feeText = SUiKit.CreateLabel("FeeText", feeRow, m.EntryFee.ToString(CultureInfo.InvariantCulture), 44f, new Vector2(150, 60), bold: true, TextAnchor.MiddleLeft);
        SUiKit.Anchor(_feeText.RectTransform, new Vector2(1f, 0.5f), Vector2.Zero);
    }
}

/// <summary>The duel view's data: the two saved players, the time left, where the bar stood and the results phase.</summary>
public sealed class HotelClashRaceViewModel
{
    public HotelClashPlayer LocalPlayer { get; init; } = new();
    public HotelClashPlayer OpponentPlayer { get; init; } = new();
    public double RemainingTimeInSeconds { get; init; }
    /// <summary>
    /// The default puts the bar in the middle: half of its 760 units, so 380.
    /// </summary>
    public float LastSliderValue { get; init; } = 0.5f;
    public bool IsInShowResultsPhase { get; init; }
    public HotelClashLiveEvent? Event { get; init; }
}

/// <summary>
/// The duel: the two players' rows and the bar between their colours; once the time is up the won duel with its
/// prize or the lost one, whose big button settles it.
/// </summary>
public sealed class HotelClashRaceView : SUIView<HotelClashRaceViewModel>
{
    private Text? _remainingTimeField;
    private HotelClashPlayerLineItemView? _playerLineItem, _opponentLineItem;

    public event Action? OnBigButtonClickedEvent;
    public HotelClashPlayerLineItemView? PlayerLineItem => _playerLineItem;
    public HotelClashPlayerLineItemView? OpponentLineItem => _opponentLineItem;

    protected override void OnInit() { }
    protected override void OnDeInit() { }

    protected override void OnShow()
    {
        // Draws nothing unless the model carries an event, because the bar and the prize chips
        // below read from it.
        if (Model is not { Event: { } ev } m) return;
        var root = (RectTransform)Transform;
        bool over = m.RemainingTimeInSeconds <= 0;
        // Needs strictly more points than the rival, so 5 to 5 is not a win. It matters for the
        // texts and the prize only once the time is up.
        bool won = m.LocalPlayer.Score > m.OpponentPlayer.Score;
        string info = !over ? HotelClashPopUp.StartText : won ? "You won the clash!" : "You lost the clash.";
        RaceViewKit.Label(root, "Info", info, 54f, new Vector2(860, 100), -20, bold: true);
        // The cast drops the fraction, so 59.9 seconds is shown as 59. The results phase shows the
        // finished text even if the duel has time left.
        _remainingTimeField = RaceViewKit.Label(root, "Timer", over || m.IsInShowResultsPhase ? STimerInfoField.FinishedText : STimerInfoField.EndsIn((int)m.RemainingTimeInSeconds),
            42f, new Vector2(600, 60), -130);
        _remainingTimeField.Color = SUiKit.HeaderColor;
        var (local, _) = RaceWorld.LocalProfile();
        // Equal scores give the local player place 1. The rival gets 3 minus that place, so the
        // two rows always carry 1 and 2. The local row stays on top in either case, and just the
        // number changes.
        int localPlace = m.LocalPlayer.Score >= m.OpponentPlayer.Score ? 1 : 2;
        _playerLineItem = HotelClashPlayerLineItemView.Build(root, -240, localPlace, new HotelClashPlayerLineItemViewModel { Player = m.LocalPlayer, Avatar = local });
        _opponentLineItem = HotelClashPlayerLineItemView.Build(root, -380, 3 - localPlace,
            new HotelClashPlayerLineItemViewModel { Player = m.OpponentPlayer, Avatar = RaceWorld.RivalAvatar(m.OpponentPlayer.AvatarID) });
        Bar(ev, root, m);
        if (over && won)
        {
            // This only displays the prize. The view pays nothing itself: the button raises its
            // event and the popup settles the duel.
            RaceViewKit.Label(root, "PrizeTitle", "Your prize:", 44f, new Vector2(600, 70), -700);
            RaceViewKit.PrizeChips(root, ev.EventConfig.Reward ?? [], -780, 150f);
        }
        RaceViewKit.BigButton(root, over ? "Settle" : "Continue", over && won ? "Claim" : "Continue", SUiKit.GreenButton, () => OnBigButtonClickedEvent?.Invoke());
    }

    // The duel bar: the player's colour from the left, the rival's from the right, moving from where it stood to the score share.
    private static void Bar(HotelClashLiveEvent ev, RectTransform root, HotelClashRaceViewModel m)
    {
        // The track in the rival's colour spans the full width and the player's bar lies over its
        // left part, so the rival's share is whatever stays uncovered and needs no element of its
        // own.
        const float width = 760f;
        var track = Ui.CreateImage("DuelBar", root, SUiKit.RedButton, new Vector2(width, 60));
        track.CornerRadius = 30f;
        SUiKit.Anchor(track.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -540));
        var mine = Ui.CreateImage("PlayerShare", track.RectTransform, SUiKit.GreenButton, new Vector2(width * m.LastSliderValue, 60));
        mine.CornerRadius = 30f;
        SUiKit.Anchor(mine.RectTransform, new Vector2(0f, 0.5f), Vector2.Zero);
        float target = HotelClashLiveEvent.BarValue(m.LocalPlayer.Score, m.OpponentPlayer.Score);
        // The target is stored at once, not when the movement ends. A popup closed halfway
        // therefore starts from the new value next time instead of repeating the movement.
        // MarkChanged has to follow the write, so that the event data knows of it.
        if (ev.Race is { } race)
        {
            race.RaceSliderBarLastValue = target;
            ev.EventData.MarkChanged();
        }
        // Starts from the model's copy, since the race already holds the target. Going from 0.5 to
        // 0.75, the bar widens from 380 to 570 units in 1.5 seconds. The link ties the movement to
        // the bar's object, which it resizes.
        Tween.Float(m.LastSliderValue, target, 1.5f, v => mine.RectTransform.SizeDelta = new Vector2(width * v, 60)).SetUpdate(true).SetLink(mine.SceneObject);
    }
}

/// <summary>A player's row in the duel: its place, avatar, name (the profile's for the local player) and score.</summary>
public sealed class HotelClashPlayerLineItemViewModel
{
    public HotelClashPlayer Player { get; init; } = new();
    public ProfileIconLook Avatar { get; init; }
}

/// <summary>
/// RaceViewKit draws the row, and this component sits on it to keep hold of the score label, so
/// that the score can be read or changed without rebuilding the row.
/// </summary>
public sealed class HotelClashPlayerLineItemView : SUIView<HotelClashPlayerLineItemViewModel>
{
    private Text? _playerScoreText;

    public string ScoreText => _playerScoreText?.Value ?? "";

    public static HotelClashPlayerLineItemView Build(RectTransform parent, float y, int place, HotelClashPlayerLineItemViewModel model)
    {
        // The saved id decides whose row this is. The local row takes its name from the current
        // profile, so the name stored with the duel is used just for the rival.
        bool isLocal = model.Player.PlayerId == HotelClashLiveEvent.LocalPlayerId;
        string name = isLocal ? RaceWorld.LocalProfile().Name : model.Player.PlayerName;
        var row = RaceViewKit.PlayerRow(parent, y, place, model.Avatar, name, model.Player.Score.ToString(CultureInfo.InvariantCulture), isLocal);
        var view = row.SceneObject.AddComponent<HotelClashPlayerLineItemView>();
        // Takes the last text in the row as the score, so it depends on the order in which
        // PlayerRow creates its labels. A label added after the score there would be picked up
        // instead. A row without texts gives null, and ScoreText is then empty.
        view._playerScoreText = row.SceneObject.GetComponentsInChildren<Text>().LastOrDefault();
        view.Init(model);
        return view;
    }

    /// <summary>Puts the row's view on a row built elsewhere (the duel bar's), writing its scores into <paramref name="scoreText"/>.</summary>
    internal static HotelClashPlayerLineItemView Attach(SceneObject row, Text? scoreText)
    {
        // Unlike Build, this sets no model: the caller has already drawn the row and passes the
        // label to write to, or null for none.
        var view = row.AddComponent<HotelClashPlayerLineItemView>();
        view._playerScoreText = scoreText;
        return view;
    }

    /// <summary>Writes a new score into the row.</summary>
    public void SetScore(int score)
    {
        // Changes the label and nothing else: the model's score, the place number and the duel bar
        // stay as they were. Without a label the call does nothing.
        if (_playerScoreText != null) _playerScoreText.Value = score.ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnInit() { }
    protected override void OnDeInit() { }
}
