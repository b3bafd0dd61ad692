/*
 * Builds and drives the on-screen side of a two-player match: the progress strip, the countdown,
 * the freezes, the popups and the opponent's board. Attach must run first, since it creates the
 * canvas, the strip and the popup builders that the other methods rely on. The match mode then
 * starts countdowns and freezes by handing over callbacks, and button presses go back to it or
 * leave for the menu. Each wait is a number of seconds that Tick lowers, once per frame from
 * Update and also at once after a paid revive or a return to the application. The popup classes
 * hold no match state beyond the texts, the cost and the callbacks last given to them.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.LevelFlow;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Pvp;

/// <summary>
/// The views around a match: the strip with both players' avatars, names and progress bars, the opponent's power-up
/// signs and the give-up button, the countdown, the opponent's freeze sign, and the popups (the player's freeze with its paid revive, give up,
/// win, lose and try again). Their seconds run in real time, so a slowed game does not stretch a freeze.
/// </summary>
public sealed class PvpMatchViews : Behaviour
{
    public const string GoText = "Go";
    public const string FrozenTitle = "Frozen!";
    public const string GiveUpTitle = "Give up?";
    public const string WinTitle = "You won!";
    public const string LoseTitle = "You lost";
    public const string TryAgainTitle = "Try again?";
    public const string NoCoinsText = "Not enough coins";
    public const float StripTop = 40f, StripHeight = 200f;
    /// <summary>Seconds before the lose popup offers the retry.</summary>
    public const float TryAgainDelayTime = 3f;
    /// <summary>Seconds the countdown waits after "Go" before the match starts.</summary>
    public const float CountDownFinishDelay = 0.35f;

    private static readonly ColorF Blue = new(0.30f, 0.62f, 0.95f), Purple = new(0.62f, 0.38f, 0.86f), Track = new(0.86f, 0.80f, 0.78f);

    private PvpGameMode _mode = null!;
    private Image _userFill = null!, _opponentFill = null!;
    private InGameAvatarView _userAvatar = null!, _opponentAvatar = null!;
    private Text _countDown = null!, _opponentFrozen = null!;
    private SSingleResponsibilityButton _giveUp = null!;
    private Timer? _userFreeze, _opponentFreeze, _countDownTimer;
    /// <summary>
    /// Length in seconds of one count. StartCountDown keeps it at 0.01 or more, so Tick can divide
    /// by it.
    /// </summary>
    private float _countDownUnit;
    /// <summary>
    /// One more than the number on the label, so Tick rewrites the text only when the count
    /// changes.
    /// </summary>
    private int _shownCount = -2;
    /// <summary>
    /// Set only while the counts and "Go" are showing. FinishCountDown clears it, which is how Tick
    /// and OnAppPause tell that phase from the short delay that reuses _countDownTimer.
    /// </summary>
    private Action? _countDownDone;

    /// <summary>A freeze or delay counted down in real time.</summary>
    private sealed class Timer(float seconds, Action onDone)
    {
        /// <summary>
        /// Keeps the full length while Left falls, so the revive bar can show the share already
        /// served. Negative seconds become 0, and such a timer ends at the next Tick.
        /// </summary>
        public float Duration = Math.Max(0f, seconds);
        public float Left = Math.Max(0f, seconds);
        public Action OnDone = onDone;
    }

    public Text CountDownText => _countDown;
    public Text OpponentFrozenText => _opponentFrozen;
    public SSingleResponsibilityButton GiveUpButton => _giveUp;
    public InGameAvatarView UserAvatar => _userAvatar;
    public InGameAvatarView OpponentAvatar => _opponentAvatar;
    public float UserProgress => _userFill.FillAmount;
    public float OpponentProgress => _opponentFill.FillAmount;

    /// <summary>
    /// BuildStrip has to come before the Bind calls, because it creates the two avatars. The mode
    /// is stored first, since popups and buttons read it later.
    /// </summary>
    public static PvpMatchViews Attach(GameScene scene, PvpGameMode mode)
    {
        var canvas = Ui.CreateCanvas(scene.Engine, "PvpMatchUI", 20);
        var root = canvas.RectTransform!;
        var views = canvas.SceneObject.AddComponent<PvpMatchViews>();
        views._mode = mode;
        views.BuildStrip(root);
        views._countDown = SUiKit.CreateLabel("CountDown", root, "", 260f, new Vector2(700, 320), bold: true);
        views._countDown.Color = ColorF.White;
        views._countDown.SceneObject.SetActive(false);
        views._userAvatar.Bind(mode);
        views._opponentAvatar.Bind(mode);
        RegisterPopups();
        // The header is hidden after each spawn of a level, not just once, so a level that spawns
        // later in the same scene does not bring it back over the strip.
        scene.LevelSpawned += _ => views.HideLevelHeader();
        return views;
    }

    /// <summary>The level's header (goals, timer, pause) has no place in a match: the players' strip stands there.</summary>
    public void HideLevelHeader()
    {
        // Inactive managers are searched too. With no manager or no header the call does nothing.
        if (Engine.FindObjectOfType<Board.NewInGameUIManager>(includeInactive: true)?.Header is { } header) header.SceneObject.SetActive(false);
    }

    // Row geometry, left to right: the avatar, the name, the bar, the opponent's power-up sign, and the give-up
    // button's room at the strip's right end.
    private const float AvatarSize = 76f, NameX = 112f, NameWidth = 230f, TrackX = 352f, TrackWidth = 360f, PowerUpX = 722f, PowerUpSize = 60f;
    private const float UserRowY = 38f, OpponentRowY = -52f;

    // Two rows at the top, where the level's header stands in a level: the player in blue, the opponent in purple, and the give-up button.
    private void BuildStrip(RectTransform root)
    {
        var strip = Ui.CreateImage("PvpStrip", root, new ColorF(0.99f, 0.95f, 0.89f, 0.96f), new Vector2(1040, StripHeight));
        strip.CornerRadius = 36f;
        var rt = strip.RectTransform;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 1f);
        rt.Pivot = new Vector2(0.5f, 1f);
        rt.AnchoredPosition = new Vector2(0, -StripTop);
        var nameAt = new Vector2(NameX, 0f);
        var nameSize = new Vector2(NameWidth, 70f);
        // The player's row passes null for the power-up sign's place; only the opponent's row is
        // given one.
        _userAvatar = InGameAvatarView.Build(rt, "User", PlayerType.User, UserRowY, AvatarSize, nameAt, nameSize, null, PowerUpSize);
        _userFill = Bar(rt, "User", UserRowY, Blue);
        _opponentAvatar = InGameAvatarView.Build(rt, "Opponent", PlayerType.PvpAI, OpponentRowY, AvatarSize, nameAt, nameSize, new Vector2(PowerUpX, 0f), PowerUpSize);
        _opponentFill = Bar(rt, "Opponent", OpponentRowY, Purple);
        _giveUp = SUiKit.CreateButton("GiveUpButton", rt, "Give up", new Vector2(220, 110), SUiKit.RedButton, fontSize: 42f);
        SUiKit.Anchor((RectTransform)_giveUp.Transform, new Vector2(1f, 0.5f), new Vector2(-24f, 0f));
        _giveUp.ButtonEvents.OnReleased.AddListener(OpenSurrender);
        // The opponent's freeze reads over its bar, which stands still meanwhile.
        _opponentFrozen = SUiKit.CreateLabel("OpponentFrozen", rt, "", 34f, new Vector2(TrackWidth, 44f), bold: true);
        SUiKit.Anchor(_opponentFrozen.RectTransform, new Vector2(0f, 0.5f), new Vector2(TrackX, OpponentRowY));
        _opponentFrozen.Color = new ColorF(0.30f, 0.16f, 0.48f);
        // The label is for reading only and must not catch touches.
        _opponentFrozen.RaycastTarget = false;
    }

    /// <summary>
    /// The fill is a child of its track with the same size, and FillAmount decides how much of it
    /// is drawn, starting empty. Width therefore stays fixed while progress changes.
    /// </summary>
    private static Image Bar(RectTransform strip, string id, float y, ColorF color)
    {
        var track = Ui.CreateImage(id + "Track", strip, Track, new Vector2(TrackWidth, 44));
        track.CornerRadius = 22f;
        SUiKit.Anchor(track.RectTransform, new Vector2(0f, 0.5f), new Vector2(TrackX, y));
        var fill = Ui.CreateImage(id + "Fill", track.RectTransform, color, new Vector2(TrackWidth, 44));
        fill.CornerRadius = 22f;
        fill.Type = ImageType.Filled;
        fill.FillMethod = UiFillMethod.Horizontal;
        fill.FillAmount = 0f;
        return fill;
    }

    /// <summary>
    /// A null leaves that player's bar as it was, so one side can be updated without knowing the
    /// other's progress.
    /// </summary>
    public void UpdateProgress(float? user, float? opponent)
    {
        if (user is { } u) _userFill.FillAmount = u;
        if (opponent is { } o) _opponentFill.FillAmount = o;
    }

    /// <summary>The opponent's power-up use shows on its avatar.</summary>
    public void ShowOpponentPowerUp(PowerUpType type) => _opponentAvatar.ShowPowerUpUsage(type);

    // ---- countdown ----

    /// <summary>"3" while the boards load.</summary>
    public void ShowCountDownWaiting()
    {
        _countDown.SceneObject.SetActive(true);
        _countDown.Value = PvpGameMode.CountDownCounts.ToString(CultureInfo.CurrentCulture);
    }

    /// <summary>The counts and "Go" each for an equal share of the duration; then, shortly after, the completion.</summary>
    public void StartCountDown(int startCount, float duration, Action onComplete)
    {
        _countDownUnit = Math.Max(0.01f, duration / (startCount + 1));
        _countDownDone = onComplete;
        _countDownTimer = new Timer(_countDownUnit * (startCount + 1), FinishCountDown);
        _shownCount = startCount + 1;
        _countDown.SceneObject.SetActive(true);
    }

    /// <summary>Shortens the countdown (the time the application was away); false when none runs.</summary>
    public bool TryFastForward(float seconds)
    {
        if (_countDownTimer is not { Left: > 0 } t) return false;
        // Only the time left is changed; the label and the completion follow at the next Tick.
        // With shares of 1 second, going from 2.5 left to 0.5 takes the label from "2" straight to
        // "Go".
        t.Left = Math.Max(0f, t.Left - seconds);
        return true;
    }

    /// <summary>
    /// Runs when the last share is over. It hides the label and starts a second timer in the same
    /// field, which calls the caller's completion. The callback is taken out of its field first, so
    /// Tick leaves the label alone during that delay.
    /// </summary>
    private void FinishCountDown()
    {
        _countDown.SceneObject.SetActive(false);
        var done = _countDownDone;
        _countDownDone = null;
        if (done != null) _countDownTimer = new Timer(CountDownFinishDelay, done);
    }

    // ---- freezes ----

    public void OpenPlayerRevive(float seconds, int cost, Action onEnd)
    {
        var popup = SPopupManager.Instance?.OpenPopup(SPopupTypeEnum.PvpPlayerRevive, true);
        if (popup?.GetComponent<PvpRevivePopup>() is { } view)
        {
            view.Cost = cost;
            // No duration is passed here, so the bar starts empty; Tick passes it from then on.
            view.Refresh(seconds, cost, PvpPurchase.CanAfford(cost));
            view.PayPressed = () => _mode.PayRevive();
        }
        // The popup is closed before onEnd runs, so the match goes on with the freeze window
        // already gone.
        _userFreeze = new Timer(seconds, () =>
        {
            SPopupManager.Instance?.ClosePopup(SPopupTypeEnum.PvpPlayerRevive);
            onEnd();
        });
    }

    /// <summary>The paid revive: the freeze ends now.</summary>
    public void CompletePlayerRevive()
    {
        if (_userFreeze is { } t) t.Left = 0f;
        Tick(0f);
    }

    /// <summary>The opponent's freeze, shown on its row (the player plays on meanwhile).</summary>
    public void OpenOpponentRevive(float seconds, Action onEnd) =>
        _opponentFreeze = new Timer(seconds, () => { _opponentFrozen.Value = ""; onEnd(); });

    /// <summary>
    /// Drops the freeze without calling its onEnd, unlike a freeze that runs out.
    /// </summary>
    public void StopOpponentRevive()
    {
        _opponentFreeze = null;
        _opponentFrozen.Value = "";
    }

    /// <summary>
    /// Cancels both freezes without their callbacks and closes the give-up question too, so nothing
    /// from a freeze fires after this call.
    /// </summary>
    public void CloseRevivePopups()
    {
        _userFreeze = null;
        StopOpponentRevive();
        SPopupManager.Instance?.ClosePopup(SPopupTypeEnum.PvpPlayerRevive);
        SPopupManager.Instance?.ClosePopup(SPopupTypeEnum.PvpSurrenderMenu);
    }

    /// <summary>Seconds the player is still frozen; 0 when not.</summary>
    public float UserFreezeLeft => _userFreeze?.Left ?? 0f;
    public float OpponentFreezeLeft => _opponentFreeze?.Left ?? 0f;

    private bool _away;
    private double _awaySince;
    /// <summary>
    /// The frame in which the application came back; -1 until that first happens.
    /// </summary>
    private long _backAtFrame = -1;

    /// <summary>Whether the application is away (its freezes and countdown wait).</summary>
    public bool IsAway => _away;

    /// <summary>
    /// Away, the freezes and the countdown stand still; back, the time away counts at once against each of them
    /// (a freeze may end, the countdown skip its counts), so they keep to real time as if the game had run on.
    /// </summary>
    public void OnAppPause(bool paused)
    {
        if (paused)
        {
            // A repeated pause keeps the first moment, so the whole absence is counted.
            if (_away) return;
            _away = true;
            _awaySince = Time.RealtimeSinceStartup;
            return;
        }
        if (!_away) return;
        _away = false;
        // Update compares this frame with its own, because that frame's delta may hold the absence
        // that is subtracted below. With 10 seconds of freeze and 4 away, 6 must remain, not 2.
        _backAtFrame = Time.FrameCount;
        float away = (float)Math.Max(0, Time.RealtimeSinceStartup - _awaySince);
        if (_userFreeze is { } u) u.Left = Math.Max(0f, u.Left - away);
        if (_opponentFreeze is { } o) o.Left = Math.Max(0f, o.Left - away);
        // Only the visible counts are shortened. The delay after "Go" keeps its full length.
        if (_countDownDone != null) TryFastForward(away);
        // Settles at once whatever ran out during the absence. The away flag has to be cleared
        // before this, or Tick would return early.
        Tick(0f);
    }

    // The frame that comes back has counted the time away already.
    protected override void Update() => Tick(Time.FrameCount == _backAtFrame ? 0f : Time.UnscaledDeltaTime);

    /// <summary>
    /// The one place where time passes for the countdown, both freezes, the opponent's power-up
    /// sign and the retry delay. Callbacks run from inside it, so they may start or cancel timers
    /// while it is still going through the rest.
    /// </summary>
    private void Tick(float dt)
    {
        if (_away) return;
        if (_countDownTimer is { } cd)
        {
            cd.Left -= dt;
            if (_countDownDone != null)
            {
                // The cast drops the fraction: with shares of 1 second, 2.4 left gives 2, and
                // anything under 1 gives 0, which shows as "Go".
                int show = (int)(cd.Left / _countDownUnit);
                if (show != _shownCount - 1 && show >= 0)
                {
                    _shownCount = show + 1;
                    _countDown.Value = show < 1 ? GoText : show.ToString(CultureInfo.CurrentCulture);
                }
            }
            if (cd.Left <= 0 && ReferenceEquals(_countDownTimer, cd))
            {
                // The field is emptied before the callback, because FinishCountDown puts the next
                // timer into it; emptying it afterwards would wipe that timer out and the match
                // would never start.
                _countDownTimer = null;
                cd.OnDone();
            }
        }
        if (_userFreeze is { } uf)
        {
            uf.Left -= dt;
            // The popup is looked up on each step, so the freeze keeps running if it is closed.
            // Whether the player can pay is asked again as well, so the button follows a change in
            // coins.
            if (SPopupManager.Instance?.GetPopupByType(SPopupTypeEnum.PvpPlayerRevive)?.GetComponent<PvpRevivePopup>() is { } view)
                view.Refresh(uf.Left, view.Cost, PvpPurchase.CanAfford(view.Cost), uf.Duration);
            if (uf.Left <= 0 && ReferenceEquals(_userFreeze, uf))
            {
                _userFreeze = null;
                uf.OnDone();
            }
        }
        if (_opponentFreeze is { } of)
        {
            of.Left -= dt;
            _opponentFrozen.Value = "Frozen " + Seconds(of.Left);
            if (of.Left <= 0 && ReferenceEquals(_opponentFreeze, of))
            {
                _opponentFreeze = null;
                of.OnDone();
            }
        }
        _opponentAvatar.Tick(dt);
        // Steps below zero just once: after that the first test fails and the check is not called
        // again until OpenLose sets a new delay.
        if (_tryAgainIn > 0 && (_tryAgainIn -= dt) <= 0) _tryAgainCheck?.Invoke();
    }

    /// <summary>
    /// Rounds up, so 2.1 reads "3s" and "0s" appears only when no time is left. Negative values
    /// count as 0.
    /// </summary>
    internal static string Seconds(float left) => ((int)MathF.Ceiling(Math.Max(0f, left))).ToString(CultureInfo.CurrentCulture) + "s";

    // ---- popups ----

    private float _tryAgainIn;
    private Action? _tryAgainCheck;

    /// <summary>
    /// Opening the question does not stop the match; only the button in the popup reports the
    /// give-up, clears the popups and stops the game, in that order.
    /// </summary>
    private void OpenSurrender()
    {
        if (_mode.IsEnded) return;
        var popup = SPopupManager.Instance?.OpenPopup(SPopupTypeEnum.PvpSurrenderMenu, true);
        if (popup?.GetComponent<PvpResultPopup>() is { } view)
            view.Show($"You will lose the prize of {_mode.Reward.ToString(CultureInfo.CurrentCulture)} coins.", "Give up", SUiKit.RedButton, () =>
            {
                _mode.ReportGiveUp();
                SPopupManager.Instance?.ClearStack();
                GameModeController.StopGame();
            });
    }

    public void OpenWin(int reward)
    {
        var popup = SPopupManager.Instance?.OpenPopup(SPopupTypeEnum.PvpWin, true);
        popup?.GetComponent<PvpResultPopup>()?.Show($"{Names()}\n+{reward.ToString(CultureInfo.CurrentCulture)} coins", "Continue", SUiKit.GreenButton, ToMenu);
    }

    public void OpenLose(int reward, Action checkTryAgain)
    {
        var popup = SPopupManager.Instance?.OpenPopup(SPopupTypeEnum.PvpLose, true);
        popup?.GetComponent<PvpResultPopup>()?.Show($"{Names()}\nThe prize of {reward.ToString(CultureInfo.CurrentCulture)} coins is lost.", "Continue", SUiKit.BlueButton, ToMenu);
        // The callback clears its own field before it calls the check, so a new one set during
        // that call is kept.
        _tryAgainCheck = () => { _tryAgainCheck = null; checkTryAgain(); };
        _tryAgainIn = TryAgainDelayTime;
    }

    public void OpenTryAgain(int checkpoint, int lost, int next, int fee)
    {
        var popup = SPopupManager.Instance?.OpenPopup(SPopupTypeEnum.PvpTryAgain, true);
        if (popup?.GetComponent<PvpResultPopup>() is not { } view) return;
        string text = $"Your streak fell from {lost.ToString(CultureInfo.CurrentCulture)} to {checkpoint.ToString(CultureInfo.CurrentCulture)}.\nKeep it and play again! Next gift at {next.ToString(CultureInfo.CurrentCulture)}.";
        view.Show(text, $"Try again  {fee.ToString(CultureInfo.CurrentCulture)}", SUiKit.GreenButton, () =>
        {
            // A refused retry leaves the popup open with the new message. The player can press
            // again or leave by the cross, which goes to the menu.
            if (!_mode.TryAgain()) view.SetMessage(NoCoinsText);
        }, onClose: ToMenu);
    }

    private string Names() =>
        $"{_mode.GetPlayer(PlayerType.User)?.Player.Name ?? "You"} vs {_mode.GetPlayer(PlayerType.PvpAI)?.Player.Name ?? "?"}";

    private static void ToMenu()
    {
        SPopupManager.Instance?.ClearStack();
        GameModeController.PvpSwitchToMainMenu();
    }

    /// <summary>
    /// Tells the popup holder how to build each match popup, and must have run before one is
    /// opened. Without a manager nothing is registered, and the opening methods then skip their
    /// popups. The last argument of the result popups decides whether they have a close cross.
    /// </summary>
    private static void RegisterPopups()
    {
        if (SPopupManager.Instance is not { } manager) return;
        var holder = manager.ReferenceHolder ?? SPopupReferenceHolder.Shared;
        holder.AddIfMissing(SPopupTypeEnum.PvpPlayerRevive, PvpRevivePopup.Build);
        holder.AddIfMissing(SPopupTypeEnum.PvpSurrenderMenu, p => PvpResultPopup.Build(p, SPopupTypeEnum.PvpSurrenderMenu, GiveUpTitle, true));
        holder.AddIfMissing(SPopupTypeEnum.PvpWin, p => PvpResultPopup.Build(p, SPopupTypeEnum.PvpWin, WinTitle, false));
        holder.AddIfMissing(SPopupTypeEnum.PvpLose, p => PvpResultPopup.Build(p, SPopupTypeEnum.PvpLose, LoseTitle, false));
        holder.AddIfMissing(SPopupTypeEnum.PvpTryAgain, p => PvpResultPopup.Build(p, SPopupTypeEnum.PvpTryAgain, TryAgainTitle, true));
    }
}

/// <summary>A message and one action button (give up, continue, try again); the close cross where the popup has one.</summary>
public sealed class PvpResultPopup : SGenericPopupBehaviour
{
    private Text _message = null!;
    private SSingleResponsibilityButton _action = null!;
    private Action? _onAction, _onClose;

    public string Message => _message.Value;
    public SSingleResponsibilityButton ActionButton => _action;

    internal static SPopupBaseBehaviour Build(Transform parent, SPopupTypeEnum type, string title, bool close)
    {
        var frame = SUiKit.BuildPopup<PvpResultPopup>(parent, type, title, new Vector2(900, 640), closeButton: close);
        var popup = (PvpResultPopup)frame.Popup;
        popup._message = SUiKit.CreateLabel("Message", frame.Body, "", 48f, new Vector2(800, 250));
        popup._message.Wrap = true;
        SUiKit.Anchor(popup._message.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -10f));
        popup._action = SUiKit.CreateButton("ActionButton", frame.Body, "", new Vector2(460, 130), SUiKit.GreenButton);
        SUiKit.Anchor((RectTransform)popup._action.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 20f));
        // Both listeners are attached once and read the callback fields at the time of the press.
        // Show can thus be called again on the same popup without adding a second listener.
        popup._action.ButtonEvents.OnReleased.AddListener(() => popup._onAction?.Invoke());
        frame.CloseButton?.ButtonEvents.OnReleased.AddListener(() => popup._onClose?.Invoke());
        return popup;
    }

    /// <summary>
    /// Replaces everything from the previous use, including the close callback: leaving onClose out
    /// sets it to null, so the cross then triggers no action of this class.
    /// </summary>
    public void Show(string message, string action, ColorF color, Action onAction, Action? onClose = null)
    {
        _message.Value = message;
        if (_action.GetComponentInChildren<Text>() is { } label) label.Value = action;
        if (_action.GetComponent<Image>() is { } image) image.Color = color;
        _onAction = onAction;
        _onClose = onClose;
    }

    public void SetMessage(string text) => _message.Value = text;
}

/// <summary>The player's freeze: the seconds left with a filling bar, and the paid revive (or why it cannot be paid).</summary>
public sealed class PvpRevivePopup : SGenericPopupBehaviour
{
    public const string TimerPrefix = "Unfreezing in";

    private Text _timer = null!;
    private Image _fill = null!;
    private SSingleResponsibilityButton _pay = null!;
    private Text _payLabel = null!;

    public int Cost { get; set; }
    public Action? PayPressed { get; set; }
    public string TimerText => _timer.Value;
    public SSingleResponsibilityButton PayButton => _pay;

    internal static SPopupBaseBehaviour Build(Transform parent)
    {
        var frame = SUiKit.BuildPopup<PvpRevivePopup>(parent, SPopupTypeEnum.PvpPlayerRevive, PvpMatchViews.FrozenTitle, new Vector2(860, 600), closeButton: false);
        var popup = (PvpRevivePopup)frame.Popup;
        popup._timer = SUiKit.CreateLabel("Timer", frame.Body, "", 54f, new Vector2(760, 90), bold: true);
        SUiKit.Anchor(popup._timer.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -10f));
        var track = Ui.CreateImage("Track", frame.Body, new ColorF(0.86f, 0.80f, 0.78f), new Vector2(680, 44));
        track.CornerRadius = 22f;
        SUiKit.Anchor(track.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -130f));
        popup._fill = Ui.CreateImage("Fill", track.RectTransform, new ColorF(0.45f, 0.80f, 0.98f), new Vector2(680, 44));
        popup._fill.CornerRadius = 22f;
        popup._fill.Type = ImageType.Filled;
        popup._fill.FillMethod = UiFillMethod.Horizontal;
        popup._pay = SUiKit.CreateButton("ReviveButton", frame.Body, "", new Vector2(520, 130), SUiKit.GreenButton);
        SUiKit.Anchor((RectTransform)popup._pay.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 20f));
        popup._payLabel = popup._pay.GetComponentInChildren<Text>()!;
        popup._pay.ButtonEvents.OnReleased.AddListener(() => popup.PayPressed?.Invoke());
        return popup;
    }

    /// <summary>
    /// Called on each step of the freeze. The bar fills as time runs out: with 4 of 10 seconds left
    /// it stands at 0.6, and without a duration it stays empty. When the player cannot pay, only
    /// the button's text and colour change, and a press still calls PayPressed.
    /// </summary>
    public void Refresh(float left, int cost, bool canPay, float duration = 0f)
    {
        _timer.Value = TimerPrefix + " " + PvpMatchViews.Seconds(left);
        _fill.FillAmount = duration > 0 ? 1f - Math.Max(0f, left) / Math.Max(duration, 0.01f) : 0f;
        _payLabel.Value = canPay ? "Revive  " + cost.ToString(CultureInfo.CurrentCulture) : PvpMatchViews.NoCoinsText;
        if (_pay.GetComponent<Image>() is { } image) image.Color = canPay ? SUiKit.GreenButton : new ColorF(0.7f, 0.7f, 0.72f);
    }
}

/// <summary>The opponent's floor, rim and walls, and its bar's colours.</summary>
public static class PvpBoardBuilder
{
    public const float WallThickness = 4.5f;
    public static readonly Vector2 UserWallHorizontal = new(-0.5f, 0.5f), UserWallVertical = new(-0.5f, -2.15f);
    public static readonly Vector2 OpponentWallHorizontal = new(-0.5f, 0.5f), OpponentWallVertical = new(-1.1f, 0.45f);

    public static readonly Board.TileColorData PurpleTileColorData = new(new ColorF(0.80f, 0.66f, 0.95f), new ColorF(0.66f, 0.44f, 0.90f),
        new ColorF(0.56f, 0.34f, 0.84f), new ColorF(0.93f, 0.36f, 0.36f));

    /// <summary>Points the board's camera at the target from its usual angle and distance, with the field of view.</summary>
    public static void FrameBothBoards(Engine.Rendering.Camera camera, Vector3 target, float fieldOfView)
    {
        var rig = camera.Transform.Parent ?? camera.Transform;
        float distance = Vector3.Distance(camera.Transform.Position, FocusOf(camera));
        rig.Position = target - camera.Transform.Forward * distance;
        camera.Transform.LookAt(target);
        camera.FieldOfView = fieldOfView;
    }

    // Where the camera's view meets the floor's plane.
    private static Vector3 FocusOf(Engine.Rendering.Camera camera)
    {
        var p = camera.Transform.Position;
        var f = camera.Transform.Forward;
        // Solves for the point where the view line reaches height 0: from a height of 10 with a
        // forward Y of -0.8, that is 12.5 along the line. A view almost level with the floor has
        // no usable crossing, so a fixed 128 is used.
        float t = MathF.Abs(f.Y) > 1e-4f ? -p.Y / f.Y : 128f;
        return p + f * t;
    }

    /// <summary>
    /// Builds the board first and then its walls, both with the same thickness and offsets. These
    /// must stay equal, or pieces would stop at a different place from the rim that is drawn.
    /// Sliding and resting friction share one value from the scene's settings.
    /// </summary>
    public static void BuildOpponentBoard(GameScene scene, Transform parent, Level.GridController grid)
    {
        GameSceneBuilder.BuildBoard(parent, grid, scene.Feel, WallThickness, OpponentWallHorizontal, OpponentWallVertical);
        var material = new PhysicsMaterial("Wall") { DynamicFriction = scene.Feel._objectPhysics.wallFriction, StaticFriction = scene.Feel._objectPhysics.wallFriction };
        new Level.LevelWalls().BuildWalls(grid, WallThickness, OpponentWallHorizontal, OpponentWallVertical, material, parent);
    }
}
