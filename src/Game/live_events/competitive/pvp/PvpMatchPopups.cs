/*
 * Builds and runs the popups of a player-versus-player match: the count-down, the freezes of both
 * sides, the end screens, the give-up question and the paid retry. Each concrete popup has a
 * static Build that creates its elements and wires its buttons; amounts and callbacks are set on
 * the built popup afterwards. Opening resets what the last showing left behind, and popups with
 * delays or sounds stop them on closing. The rules of the match stay outside: the popups report
 * through callbacks, the current game mode or GameModeController. Delays, bars and the count-down
 * run on unscaled time, so a changed time scale does not stretch them.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Audio;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.LevelFlow;
using Brackwood.Progression;
using Brackwood.UI;
using PlayerType = Brackwood.LevelFlow.PlayerType;

namespace Brackwood.LiveEvents.Pvp;

/// <summary>A popup's root without the shade: it stands over the match and lets every pointer hit through.</summary>
internal static class PvpOverlay
{
    /// <summary>
    /// Returns the popup together with its root, because the caller still has to hang its own
    /// elements under that root. The canvas and the type are set here by hand; the type matters
    /// later, since a freeze popup closes itself by its PopupType.
    /// </summary>
    public static (T popup, RectTransform root) Build<T>(Transform parent, SPopupTypeEnum type) where T : SPopupBaseBehaviour, new()
    {
        var rootRt = Ui.CreateElement(type + "Popup", parent);
        rootRt.StretchToParent();
        var canvas = rootRt.SceneObject.AddComponent<Canvas>();
        // With the override on, the sorting order below counts on its own instead of following the
        // parent canvas. One above the popup manager's order draws the overlay over ordinary
        // popups.
        canvas.OverrideSorting = true;
        canvas.SortingOrder = SPopupManager.CanvasSortingOrder + 1;
        var popup = rootRt.SceneObject.AddComponent<T>();
        popup.Canvas = canvas;
        popup.PopupType = type;
        // Not on the stack: the level under it does not count as behind a popup.
        popup.IsStacking = false;
        return (popup, rootRt);
    }
}

/// <summary>The count-down before a match: "3", "2", "1" and "Go", each for an equal share of its duration.</summary>
public sealed class PvpCountDownPopup : SGenericPopupBehaviour
{
    /// <summary>
    /// OnOpenStarted writes this number before any count runs, whatever start count StartCountDown
    /// is given later. A caller that counts from another number would show this one first.
    /// </summary>
    public const int StartCountDownNumber = 3;
    /// <summary>Seconds after "Go" before the match starts.</summary>
    public const float CountDownFinishDelay = 0.35f;
    public const string GoText = "Go";
    /// <summary>
    /// The ids by which CountDownProcess restarts the two animations on the text; they must match
    /// the ids given in Build.
    /// </summary>
    public const string ScaleUpId = "ScaleUp", FadeOutId = "FadeOut";

    private Text _countDownText = null!;
    /// <summary>
    /// Despite its name, _scaleDownTween holds the fade that ends the count-down; it does not
    /// change the scale.
    /// </summary>
    private TweenAnimation _scaleUpTween = null!, _scaleDownTween = null!;
    /// <summary>
    /// The count still to run, in steps of one shown number and not in seconds. It falls from the
    /// start count to -1, because "Go" takes the stretch from 0 down to -1.
    /// </summary>
    private float _currentTime;
    private Routine? _routine;

    /// <summary>Raised when a count-down starts.</summary>
    public event Action? OnCountDownStarted;
    /// <summary>The seconds of a frame as the count-down counts them (none while the application is away).</summary>
    public Func<float> FrameTime { get; set; } = static () => Time.UnscaledDeltaTime;
    public Text CountDownText => _countDownText;
    /// <summary>
    /// Stays true through the finish delay after the popup was asked to close, until the routine
    /// has run its completion.
    /// </summary>
    public bool IsCounting => _routine is { IsDone: false };

    internal static SPopupBaseBehaviour Build(Transform parent)
    {
        var (popup, root) = PvpOverlay.Build<PvpCountDownPopup>(parent, SPopupTypeEnum.PvpCountDown);
        popup._countDownText = SUiKit.CreateLabel("CountDown", root, "", 260f, new Vector2(700, 320), bold: true);
        popup._countDownText.Color = ColorF.White;
        popup._countDownText.RaycastTarget = false;
        // Each new count grows in from larger; the end fades the text out.
        popup._scaleUpTween = Animation(popup._countDownText.SceneObject, ScaleUpId, TweenAnimationType.Scale, new Vector3(1.6f), 0.25f, isFrom: true);
        // The fade lasts exactly as long as the delay before the completion, so the text is gone
        // when the match starts.
        popup._scaleDownTween = Animation(popup._countDownText.SceneObject, FadeOutId, TweenAnimationType.Fade, Vector3.Zero, CountDownFinishDelay, isFrom: false);
        return popup;
    }

    /// <summary>
    /// Adds an animation that does not play by itself: it waits for a restart by its id. With
    /// isFrom the end value is where the motion begins, so the scale of 1.6 shrinks to the text's
    /// normal size.
    /// </summary>
    private static TweenAnimation Animation(SceneObject target, string id, TweenAnimationType type, Vector3 end, float seconds, bool isFrom)
    {
        var a = target.AddComponent<TweenAnimation>();
        a.Id = id;
        a.Target = target;
        a.AnimationType = type;
        a.EndValue = end;
        a.Duration = seconds;
        a.IsFrom = isFrom;
        a.AutoPlay = false;
        a.IgnoreTimeScale = true;
        return a;
    }

    protected override void OnOpenStarted()
    {
        // The last count-down left the text faded out; without the rewind the next one would count
        // invisibly.
        _scaleDownTween.DORewind();
        _countDownText.Value = StartCountDownNumber.ToString(CultureInfo.CurrentCulture);
    }

    /// <summary>Counts down from <paramref name="startCount"/> over the seconds, then closes and runs the completion.</summary>
    public void StartCountDown(int startCount, float duration, Action onComplete)
    {
        // A count-down still running is stopped with its completion unrun, so a second start
        // cannot begin the match twice.
        StopRoutine(_routine);
        _routine = StartRoutine(CountDownProcess(startCount, duration, onComplete));
    }

    /// <summary>Lowers the time left by the seconds (not below 0); false when the count-down has already run out.</summary>
    public bool TryFastForward(float seconds)
    {
        // False before the first count, during "Go" and after the end, since the count is then 0
        // or below. The floor of 0 means a jump can skip numbers but still leaves "Go" its full
        // share.
        if (_currentTime <= 0) return false;
        _currentTime = Math.Max(0f, _currentTime - seconds);
        return true;
    }

    private IEnumerator CountDownProcess(int startCount, float duration, Action onComplete)
    {
        OnCountDownStarted?.Invoke();
        _currentTime = startCount;
        // One above the start count is what the formula in the loop yields while no time has
        // passed (3 + 1 = 4). The first number is therefore drawn and animated on the first frame
        // that moves the count.
        int shown = startCount + 1;
        // The numbers and "Go" share the duration equally: 3 counts over 4 seconds give 4 / (3 +
        // 1) = 1 second each. The floor keeps the division in the loop valid for a duration of 0
        // or less.
        float unit = Math.Max(0.01f, duration / (startCount + 1));
        while (_currentTime > -1f)
        {
            yield return null;
            _currentTime -= FrameTime() / unit;
            // Adding 1 and cutting the fraction rounds the count up to the number on show: 2.4
            // gives 3, 1.9 gives 2, and -0.5 gives 0, which shows as "Go". A slow frame that ends
            // at -1.5 also gives 0, since the cast cuts toward zero.
            int second = (int)(_currentTime + 1f);
            // Text and animation change only when the number does; restarting the animation on
            // each frame would hold the text at its enlarged size.
            if (second == shown) continue;
            shown = second;
            _countDownText.Value = second < 1 ? GoText : second.ToString(CultureInfo.CurrentCulture);
            TweenAnimation.RestartById(_countDownText.SceneObject, ScaleUpId);
        }
        // The close is requested as the fade starts, and the routine then waits out the delay
        // before the completion. The match therefore starts after the fade and not on the frame
        // the count runs out.
        TweenAnimation.RestartById(_countDownText.SceneObject, FadeOutId);
        SPopupManager.Instance?.ClosePopup(SPopupTypeEnum.PvpCountDown);
        for (float waited = 0f; waited < CountDownFinishDelay; waited += FrameTime()) yield return null;
        onComplete();
    }
}

/// <summary>
/// A freeze's popup: the seconds left after the caption and a bar that fills over the freeze; it closes and runs
/// its completion when the bar is full. Its time runs in real seconds.
/// </summary>
public class PvpRevivePopUp : SGenericPopupBehaviour
{
    /// <summary>
    /// The caption that ShowRemaining puts before the seconds. It is set with the label and the bar
    /// in BuildTimer, which a subclass has to call in its Build before a freeze can start.
    /// </summary>
    protected string _timerText = "";
    protected Image _fillBar = null!;
    protected Text _timer = null!;
    private TweenHandle _reviveTween;
    /// <summary>
    /// The full length of the freeze as it was started. Run may later replace the tween with a
    /// shorter one, so the share of the bar is worked out from this value and not from the tween's
    /// duration.
    /// </summary>
    private float _reviveStartDuration;
    private Action? _onComplete;

    public string TimerText => _timer.Value;
    public float FillAmount => _fillBar.FillAmount;
    /// <summary>Seconds left of the running freeze; 0 without one.</summary>
    public float RemainingSeconds => _reviveTween.IsActive ? Math.Max(0f, _reviveTween.Duration() - _reviveTween.Elapsed()) : 0f;
    public bool IsReviving => _reviveTween.IsActive;

    public void StartReviveDuration(float duration, Action onComplete)
    {
        _reviveStartDuration = duration;
        _onComplete = onComplete;
        // Run fills from where the bar stands, so the bar has to be emptied first or a new freeze
        // would start from the last one's full bar.
        _fillBar.FillAmount = 0f;
        Run(Math.Max(0f, duration));
        OnReviveStarted();
    }

    /// <summary>
    /// Called once per started freeze, after the tween runs. It is not called when
    /// TryAddSecondsToReviveProcess rebuilds the tween, so a subclass's start effect is not
    /// repeated then.
    /// </summary>
    protected virtual void OnReviveStarted() { }

    // The bar fills from where it stands to full over the seconds.
    private void Run(float seconds)
    {
        _reviveTween.Kill();
        float from = _fillBar.FillAmount;
        _reviveTween = Tween.Float(from, 1f, seconds, v => _fillBar.FillAmount = v).SetEase(Ease.Linear).SetUpdate(true).SetLink(this)
            .OnUpdate(ShowRemaining).OnComplete(Completed);
        // Writes the seconds at once, so the label does not show the old text until the tween's
        // first update.
        ShowRemaining();
    }

    /// <summary>
    /// Rounds up, so 4.2 seconds left read "5s" and "0s" appears only when nothing is left.
    /// </summary>
    private void ShowRemaining() =>
        _timer.Value = _timerText + " " + ((int)MathF.Ceiling(RemainingSeconds)).ToString(CultureInfo.CurrentCulture) + "s";

    private void Completed()
    {
        // The completion is taken out and cleared before it runs. If it starts another freeze on
        // this popup, the new completion stays in place, and the popup has already been asked to
        // close by then.
        var done = _onComplete;
        _onComplete = null;
        SPopupManager.Instance?.ClosePopup(PopupType);
        done?.Invoke();
    }

    /// <summary>Ends the freeze without its completion and closes the popup.</summary>
    public void StopReviveProcess()
    {
        // The completion is dropped before the tween is killed, so an abandoned freeze cannot run
        // it later.
        _onComplete = null;
        _reviveTween.Kill();
        _timer.Value = "";
        SPopupManager.Instance?.ClosePopup(PopupType);
    }

    /// <summary>
    /// Holds the freeze in place; false when none is playing, which includes one already paused. A
    /// paused freeze goes on through TryAddSecondsToReviveProcess, which swaps the paused tween for
    /// a running one.
    /// </summary>
    public bool TryToPauseReviveProcess()
    {
        if (!_reviveTween.IsPlaying) return false;
        _reviveTween.Pause();
        return true;
    }

    /// <summary>Counts the seconds against the running freeze (the time the application was away); it runs on at once.</summary>
    public bool TryAddSecondsToReviveProcess(float seconds)
    {
        if (!_reviveTween.IsActive) return false;
        // Must be read before the kill, while the tween still knows its times. With 10 seconds in
        // all, 4 elapsed and 3 spent away, 10 - 4 - 3 = 3 remain.
        float remaining = Math.Max(0f, _reviveTween.Duration() - _reviveTween.Elapsed() - seconds);
        _reviveTween.Kill();
        // Puts the bar where the shortened freeze stands: 3 of 10 seconds left give 1 - 3 / 10 =
        // 0.7, and Run fills the last 0.3 over those 3 seconds, at the same pace as before. The
        // floor of 0.01 guards the division for a freeze started with no length.
        _fillBar.FillAmount = 1f - remaining / Math.Max(_reviveStartDuration, 0.01f);
        Run(remaining);
        // When the time away covers the whole rest, the new tween is completed by hand, so the
        // popup closes and the completion runs without waiting for a further update.
        if (remaining <= 0f) _reviveTween.Complete();
        return true;
    }

    /// <summary>
    /// Ends the freeze as if its time had run out, through Completed and so with its completion.
    /// False means there was nothing to end, which the paid revive relies on to charge no gold.
    /// </summary>
    public bool TryCompleteReviveProcess()
    {
        if (!_reviveTween.IsActive) return false;
        _reviveTween.Complete();
        return true;
    }

    /// <summary>
    /// Creates the label and the bar that the rest of the class writes to; y is the label's offset
    /// from the top edge of the body, and the bar hangs 120 below that. Track and fill have the
    /// same size, so the fill amount alone decides how much of the track is covered.
    /// </summary>
    protected void BuildTimer(RectTransform body, string caption, float y, float width)
    {
        _timerText = caption;
        _timer = SUiKit.CreateLabel("Timer", body, "", 54f, new Vector2(width, 90), bold: true);
        SUiKit.Anchor(_timer.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, y));
        var track = Ui.CreateImage("Track", body, new ColorF(0.86f, 0.80f, 0.78f), new Vector2(width - 80, 44));
        track.CornerRadius = 22f;
        SUiKit.Anchor(track.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, y - 120f));
        _fillBar = Ui.CreateImage("Fill", track.RectTransform, new ColorF(0.45f, 0.80f, 0.98f), new Vector2(width - 80, 44));
        _fillBar.CornerRadius = 22f;
        _fillBar.Type = ImageType.Filled;
        _fillBar.FillMethod = UiFillMethod.Horizontal;
    }
}

/// <summary>The player's freeze, with the paid revive when the player has the gold (else its greyed button).</summary>
public sealed class PvpLocalPlayerRevivePopUp : PvpRevivePopUp
{
    public const string TimerCaption = "Unfreezing in";
    public const string FrozenTitle = "Frozen!";
    private SSingleResponsibilityButton _revivePurchaseButton = null!, _reviveDisabledButton = null!;
    private Text _purchaseLabel = null!, _disabledLabel = null!;
    private int _reviveCost;
    private AudioClip? _reviveAudioClip;
    private AudioHandle? _playingSound;

    /// <summary>What the purchase button does (the mode checks the match still wants it and pays).</summary>
    public Func<bool>? PurchasePressed { get; set; }
    public int ReviveCost => _reviveCost;
    internal bool IsSoundPlaying => _playingSound is { IsPlaying: true };
    public SSingleResponsibilityButton PurchaseButton => _revivePurchaseButton;
    public SSingleResponsibilityButton DisabledButton => _reviveDisabledButton;

    internal static SPopupBaseBehaviour Build(Transform parent)
    {
        var frame = SUiKit.BuildPopup<PvpLocalPlayerRevivePopUp>(parent, SPopupTypeEnum.PvpPlayerRevive, FrozenTitle, new Vector2(860, 600), closeButton: false);
        var popup = (PvpLocalPlayerRevivePopUp)frame.Popup;
        popup.BuildTimer(frame.Body, TimerCaption, -10f, 760f);
        popup._revivePurchaseButton = SUiKit.CreateButton("ReviveButton", frame.Body, "", new Vector2(520, 130), SUiKit.GreenButton);
        popup._reviveDisabledButton = SUiKit.CreateButton("ReviveDisabledButton", frame.Body, PvpMatchViews.NoCoinsText, new Vector2(520, 130), new ColorF(0.7f, 0.7f, 0.72f));
        // Both buttons take the same spot, because OnOpenStarted shows just one of them.
        foreach (var b in new[] { popup._revivePurchaseButton, popup._reviveDisabledButton })
            SUiKit.Anchor((RectTransform)b.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 20f));
        popup._purchaseLabel = popup._revivePurchaseButton.GetComponentInChildren<Text>()!;
        popup._disabledLabel = popup._reviveDisabledButton.GetComponentInChildren<Text>()!;
        // The callback is looked up at each press, so it can be set or replaced after the build.
        // Its result is not used here.
        popup._revivePurchaseButton.ButtonEvents.OnReleased.AddListener(() => popup.PurchasePressed?.Invoke());
        return popup;
    }

    // The freeze starts its sound anew each time.
    protected override void OnReviveStarted()
    {
        _playingSound?.Stop();
        // The clip is looked up once and kept. While no clip is found the field stays null, so the
        // freeze runs silently and the next one looks again.
        _reviveAudioClip ??= SoundManager.Instance?.SoundCollection.ClipOf(Level.SoundName.PowerUp_TimeFreezeFX_Enter);
        _playingSound = _reviveAudioClip is { } clip
            ? SoundManager.Instance?.PlayTheAudio(clip, AudioTrack.Sfx, loop: false, fade: false, fadeDuration: 0.2f, fadeInitialVolume: 0.3f, defaultVolume: 1f)
            : null;
    }

    protected override void OnCloseStarted()
    {
        // Running out, being stopped and being bought off all close the popup, so stopping the
        // sound here covers each of them.
        _playingSound?.Stop();
        _playingSound = null;
    }

    /// <summary>The gold both revive buttons ask for.</summary>
    public void SetReviveCost(int cost)
    {
        // Has to be set before the popup opens: OnOpenStarted compares this cost with the player's
        // gold to choose the button, and does not look again while the popup stays open.
        _reviveCost = cost;
        _purchaseLabel.Value = "Revive  " + cost.ToString(CultureInfo.CurrentCulture);
        _disabledLabel.Value = PvpMatchViews.NoCoinsText;
    }

    // The player who has the gold sees the purchase; else the greyed button, which does nothing.
    protected override void OnOpenStarted()
    {
        bool canPay = PvpPurchase.CanAfford(_reviveCost);
        _revivePurchaseButton.SceneObject.SetActive(canPay);
        _reviveDisabledButton.SceneObject.SetActive(!canPay);
        _reviveDisabledButton.SetAllowForActionInvoke(false);
    }

    /// <summary>The paid revive: the freeze ends now, then the gold is taken.</summary>
    public bool OnRevivePurchaseViaCoins()
    {
        // The order of the checks matters: a player short of gold keeps the freeze, and a freeze
        // that has already ended costs nothing. The freeze's completion has run by the time the
        // gold is taken, and the result is that of the payment.
        if (!PvpPurchase.CanAfford(_reviveCost) || !TryCompleteReviveProcess()) return false;
        return PvpPurchase.TryPay(_reviveCost, "revive");
    }
}

/// <summary>The opponent's freeze, over its row of the strip; the player plays on meanwhile.</summary>
public sealed class PvpOpponentRevivePopUp : PvpRevivePopUp
{
    public const string TimerCaption = "Frozen";

    internal static SPopupBaseBehaviour Build(Transform parent)
    {
        var (popup, root) = PvpOverlay.Build<PvpOpponentRevivePopUp>(parent, SPopupTypeEnum.PvpOpponentRevive);
        // Over the opponent's bar: the strip is centred at the top, its row below the player's.
        var panel = Ui.CreateElement("OpponentFreeze", root);
        panel.AnchorMin = panel.AnchorMax = new Vector2(0.5f, 1f);
        panel.Pivot = new Vector2(0.5f, 1f);
        panel.SizeDelta = new Vector2(360f, 170f);
        // The row's height is measured up from the strip's middle, so taking it from the middle's
        // depth gives the row's depth below the top of the screen.
        float stripLeft = -520f, rowFromTop = PvpLevelProgressBar.StripTop + PvpLevelProgressBar.StripHeight / 2f - PvpLevelProgressBar.OpponentRowY;
        // The panel is placed by its top centre. The 180 is half its width of 360, which puts its
        // left edge where the strip's track begins; the 98 lifts its top edge above the row.
        panel.AnchoredPosition = new Vector2(stripLeft + PvpLevelProgressBar.TrackX + 180f, -rowFromTop + 98f);
        // BuildTimer makes the bar 80 narrower than the width it gets, so 440 yields a bar of 360,
        // exactly the panel's width.
        popup.BuildTimer(panel, TimerCaption, -10f, 440f);
        popup._timer.FontSize = 34f;
        popup._timer.Color = new ColorF(0.30f, 0.16f, 0.48f);
        popup._timer.RaycastTarget = false;
        popup._fillBar.Color = new ColorF(0.45f, 0.80f, 0.98f, 0.55f);
        // Has to follow BuildTimer, which creates the images. Otherwise the bar would catch taps
        // meant for the match that the player is still playing.
        foreach (var image in panel.SceneObject.GetComponentsInChildren<Image>(true)) image.RaycastTarget = false;
        return popup;
    }
}

/// <summary>A reward's picture and amount.</summary>
public sealed class PvpRewardItemView : Behaviour
{
    private IconView _rewardIcon = null!;
    private Text _rewardAmountText = null!;

    public string AmountText => _rewardAmountText.Value;
    public IconKey? Icon => _rewardIcon.Key;

    public static PvpRewardItemView Build(Transform parent, string name, Vector2 at)
    {
        var root = Ui.CreateElement(name, parent);
        root.SizeDelta = new Vector2(300, 110);
        SUiKit.Anchor(root, new Vector2(0.5f, 0.5f), at);
        var view = root.SceneObject.AddComponent<PvpRewardItemView>();
        view._rewardIcon = GameIcons.Create(root, IconKey.Gold, 90f, new Vector2(-90f, 0f));
        view._rewardAmountText = SUiKit.CreateLabel("Amount", root, "", 56f, new Vector2(200, 100), bold: true, alignment: TextAnchor.MiddleLeft);
        SUiKit.Anchor(view._rewardAmountText.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(60f, 0f));
        return view;
    }

    public void SetRewardItem(IconKey icon, string? amount)
    {
        SetRewardIcon(icon);
        SetRewardAmount(amount);
    }

    public void SetRewardIcon(IconKey icon) => _rewardIcon.Show(icon);

    /// <summary>
    /// A null amount shows as an empty label and leaves the picture alone.
    /// </summary>
    public void SetRewardAmount(string? amount) => _rewardAmountText.Value = amount ?? "";
}

/// <summary>A player's picture and name on the win and lose screens and on the cover into a match.</summary>
public class PlayerAvatarView : Behaviour
{
    private ProfileAvatarView _icon = null!;
    private Text _name = null!;

    public string PlayerName => _name.Value;
    public ProfileAvatarView Icon => _icon;

    public static T Build<T>(RectTransform parent, string id, Vector2 at, float size, ColorF nameColor) where T : PlayerAvatarView, new()
    {
        var icon = ProfileAvatarView.Build(parent, id + "Avatar", size);
        ((RectTransform)icon.Transform).AnchoredPosition = at;
        // Lets taps pass through the picture, so on an end screen they reach the jump-to-end
        // button behind it.
        if (icon.SceneObject.GetComponent<Image>() is { } disc) disc.RaycastTarget = false;
        var view = icon.SceneObject.AddComponent<T>();
        view._icon = icon;
        view._name = SUiKit.CreateLabel(id + "Name", parent, "", size * 0.2f, new Vector2(size * 1.7f, size / 3f), bold: true);
        view._name.Color = nameColor;
        view._name.RaycastTarget = false;
        // The name is a sibling of the picture and not its child, so its place is worked out from
        // the same point: for a size of 200 it sits 100 + 50 = 150 below the picture's centre.
        view._name.RectTransform.AnchoredPosition = at - new Vector2(0f, size / 2f + size / 4f);
        return view;
    }

    public void Show(string name, ProfileIconLook look)
    {
        _name.Value = name;
        _icon.Show(look);
    }
}

public sealed class WinScreenAvatarView : PlayerAvatarView
{
    public void Show(PlayerModel? player)
    {
        // Without a player the view keeps what it showed before, which on a newly built popup is
        // an empty name.
        if (player is null) return;
        Show(player.Player.Name, SProfileDataHub.LookOrDefault(player.IconId));
    }
}

public sealed class PvpTransitionAvatarView : PlayerAvatarView;

/// <summary>
/// The end of a match: both players face to face, the entry fee at stake and then the prize; a tap jumps to the end
/// of the show, and continue goes back to the menu.
/// </summary>
public abstract class PvpMatchEndPopUp : SGenericPopupBehaviour
{
    /// <summary>Seconds before the jump-to-end tap is offered.</summary>
    public const float SkipTime = 0.75f;
    /// <summary>
    /// The prize appears 0.6 + 0.5 = 1.1 seconds after opening. The jump-to-end tap is offered at
    /// 0.75 seconds, early enough to cut this short.
    /// </summary>
    private const float RevealSeconds = 0.5f, RevealDelay = 0.6f;

    private WinScreenAvatarView _localPlayerWinScreenAvatarView = null!, _opponentWinScreenAvatarView = null!;
    /// <summary>
    /// _tapToSkipButton is the "Continue" button, which leaves for the menu; _tapToJumpToEndButton
    /// only ends the show and keeps the popup open.
    /// </summary>
    private SSingleResponsibilityButton _tapToJumpToEndButton = null!, _tapToSkipButton = null!;
    private PvpRewardItemView _pvpRewardItemView = null!, _pvpFeeItemView = null!;
    private Text _feeCaption = null!, _prizeCaption = null!;
    private TweenHandle _skipDelay, _reveal;
    protected int _rewardAmount;

    public PvpRewardItemView RewardItemView => _pvpRewardItemView;
    public PvpRewardItemView FeeItemView => _pvpFeeItemView;
    public WinScreenAvatarView LocalAvatar => _localPlayerWinScreenAvatarView;
    public WinScreenAvatarView OpponentAvatar => _opponentWinScreenAvatarView;
    public SSingleResponsibilityButton JumpToEndButton => _tapToJumpToEndButton;
    public SSingleResponsibilityButton SkipButton => _tapToSkipButton;

    protected static T Build<T>(Transform parent, SPopupTypeEnum type, string title, ColorF skipColor) where T : PvpMatchEndPopUp, new()
    {
        var frame = SUiKit.BuildPopup<T>(parent, type, title, new Vector2(900, 900), closeButton: false);
        var popup = (T)frame.Popup;
        var body = frame.Body;
        // The whole body is the tap that jumps to the end of the show, under the continue button.
        popup._tapToJumpToEndButton = SUiKit.CreateButton("JumpToEndButton", body, "", new Vector2(800, 700), new ColorF(1f, 1f, 1f, 0f));
        ((RectTransform)popup._tapToJumpToEndButton.Transform).StretchToParent();
        // JumpToEnd is virtual, so on the lose screen this tap runs the override that also brings
        // the retry forward.
        popup._tapToJumpToEndButton.ButtonEvents.OnReleased.AddListener(popup.JumpToEnd);
        popup._localPlayerWinScreenAvatarView = PlayerAvatarView.Build<WinScreenAvatarView>(body, "LocalPlayer", new Vector2(-200f, 200f), 200f, SUiKit.TextColor);
        popup._opponentWinScreenAvatarView = PlayerAvatarView.Build<WinScreenAvatarView>(body, "Opponent", new Vector2(200f, 200f), 200f, SUiKit.TextColor);
        var vs = SUiKit.CreateLabel("Versus", body, "VS", 70f, new Vector2(160, 100), bold: true);
        vs.Color = SUiKit.Gold;
        vs.RectTransform.AnchoredPosition = new Vector2(0f, 200f);
        popup._pvpFeeItemView = PvpRewardItemView.Build(body, "Fee", new Vector2(-160f, -100f));
        popup._pvpRewardItemView = PvpRewardItemView.Build(body, "Reward", new Vector2(160f, -100f));
        popup._feeCaption = Caption(body, FeeCaption, -ShareX);
        popup._prizeCaption = Caption(body, PrizeCaption, ShareX);
        popup._tapToSkipButton = SUiKit.CreateButton("ContinueButton", body, "Continue", new Vector2(460, 130), skipColor);
        SUiKit.Anchor((RectTransform)popup._tapToSkipButton.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 20f));
        popup._tapToSkipButton.ButtonEvents.OnReleased.AddListener(popup.Skip);
        return popup;
    }

    public const string FeeCaption = "Entry fee", PrizeCaption = "Prize";
    /// <summary>
    /// How far the fee and the prize stand from the middle. Build places the two item views with
    /// the same 160 written out, so a change here has to be made there too.
    /// </summary>
    private const float ShareX = 160f;

    private static Text Caption(RectTransform body, string caption, float x)
    {
        var label = SUiKit.CreateLabel(caption, body, caption, 34f, new Vector2(280, 50));
        label.RectTransform.AnchoredPosition = new Vector2(x, -30f);
        return label;
    }

    /// <summary>
    /// The entry fee the match took, shown in both item views until the prize is revealed. A match that took none
    /// (the free first match) shows no fee: the prize stands alone in the middle.
    /// </summary>
    public void SetShares(int fee)
    {
        // With a fee of 150 both views read "150", left and right of the middle. With a fee of 0
        // the fee and its caption are hidden, and the prize view moves to the middle and reads "0"
        // until the reveal.
        bool paid = fee > 0;
        string text = fee.ToString(CultureInfo.CurrentCulture);
        _pvpFeeItemView.SceneObject.SetActive(paid);
        _feeCaption.SceneObject.SetActive(paid);
        if (paid) _pvpFeeItemView.SetRewardItem(IconKey.Gold, text);
        _pvpRewardItemView.SetRewardItem(IconKey.Gold, text);
        float x = paid ? ShareX : 0f;
        var prize = (RectTransform)_pvpRewardItemView.Transform;
        // Only the horizontal place changes; the height given in Build is kept.
        prize.AnchoredPosition = new Vector2(x, prize.AnchoredPosition.Y);
        _prizeCaption.RectTransform.AnchoredPosition = new Vector2(x, _prizeCaption.RectTransform.AnchoredPosition.Y);
    }

    /// <summary>Whether the fee and its caption show (a match that took a fee).</summary>
    public bool ShowsFee => _pvpFeeItemView.SceneObject.ActiveSelf && _feeCaption.SceneObject.ActiveSelf;

    /// <summary>
    /// Only stores the prize. The view shows it when the reveal ends, so it has to be set before
    /// then.
    /// </summary>
    public void SetReward(int amount) => _rewardAmount = amount;

    /// <summary>The stored prize in the reward view (the end of the show).</summary>
    public void SetRewardVisual() => _pvpRewardItemView.SetRewardAmount(_rewardAmount.ToString(CultureInfo.CurrentCulture));

    protected override void OnOpenStarted()
    {
        var mode = GameModeManager.Instance?.CurrentGameMode;
        _localPlayerWinScreenAvatarView.Show(mode?.GetPlayer(PlayerType.User));
        _opponentWinScreenAvatarView.Show(mode?.GetPlayer(PlayerType.PvpAI));
        _tapToJumpToEndButton.SceneObject.SetActive(false);
        // A delay left from an earlier showing would offer the tap too early, so it is ended
        // before the new one starts.
        _skipDelay.Kill();
        _skipDelay = Tween.DelayedCall(SkipTime, () => _tapToJumpToEndButton.SceneObject.SetActive(true), ignoreTimeScale: true).SetLink(this);
        _reveal.Kill();
        var reward = _pvpRewardItemView.Transform;
        // A punch killed midway can leave the view at an odd scale, and the new punch would swing
        // around that; it starts from the normal size instead.
        reward.LocalScale = Vector3.One;
        _reveal = reward.TweenPunchScale(new Vector3(0.3f), RevealSeconds).SetDelay(RevealDelay).SetUpdate(true).SetLink(this).OnComplete(SetRewardVisual);
    }

    protected override void OnCloseStarted()
    {
        // Keeps the pending tweens from switching the button on or changing the prize after the
        // popup has closed.
        _skipDelay.Kill();
        _reveal.Kill();
    }

    /// <summary>Every animation of the show ends at once.</summary>
    public virtual void JumpToEnd()
    {
        TweenAnimation.CompleteAllExcept(SceneObject);
        // Completing the reveal, unlike killing it, runs SetRewardVisual, so the jump ends with
        // the prize on show.
        _reveal.Complete();
        _tapToJumpToEndButton.SceneObject.SetActive(false);
    }

    private void Skip()
    {
        SPopupManager.Instance?.ClearStack();
        GameModeController.PvpSwitchToMainMenu();
    }
}

public sealed class PvpWinPopUp : PvpMatchEndPopUp
{
    public const string Title = "You won!";

    internal static SPopupBaseBehaviour Build(Transform parent) => Build<PvpWinPopUp>(parent, SPopupTypeEnum.PvpWin, Title, SUiKit.GreenButton);
}

/// <summary>The lost match; a moment later the paid retry is offered when the loss took streak.</summary>
public sealed class PvpLosePopUp : PvpMatchEndPopUp
{
    public const string Title = "You lost";
    public const float TryAgainDelayTime = 3f;
    private TweenHandle _tryAgainDelay;

    /// <summary>Offers the retry when one is due (the mode's check).</summary>
    public Func<bool>? CheckForTryAgainPopup { get; set; }
    public bool IsTryAgainDue => _tryAgainDelay.IsActive;

    internal static SPopupBaseBehaviour Build(Transform parent) => Build<PvpLosePopUp>(parent, SPopupTypeEnum.PvpLose, Title, SUiKit.BlueButton);

    protected override void OnOpenStarted()
    {
        base.OnOpenStarted();
        _tryAgainDelay.Kill();
        // The check runs after 3 seconds even if the player does nothing. The callback decides
        // whether a retry is offered; without one nothing happens.
        _tryAgainDelay = Tween.DelayedCall(TryAgainDelayTime, () => CheckForTryAgainPopup?.Invoke(), ignoreTimeScale: true).SetLink(this);
    }

    protected override void OnCloseStarted()
    {
        base.OnCloseStarted();
        // A player who leaves within the delay is not followed by a retry offer.
        _tryAgainDelay.Kill();
    }

    public override void JumpToEnd()
    {
        base.JumpToEnd();
        // Completing the delay runs the check now instead of after the rest of the 3 seconds. The
        // base call comes first, so the prize is already shown when the retry may open.
        _tryAgainDelay.Complete();
    }
}

/// <summary>The give-up question with the prize the player would lose.</summary>
public sealed class PvpSurrenderPopUp : SGenericPopupBehaviour
{
    public const string Title = "Give up?";
    private SSingleResponsibilityButton _closeButton = null!, _giveUpButton = null!;
    private PvpRewardItemView _rewardItemView = null!;

    public SSingleResponsibilityButton GiveUpButton => _giveUpButton;
    public PvpRewardItemView RewardItemView => _rewardItemView;

    internal static SPopupBaseBehaviour Build(Transform parent)
    {
        var frame = SUiKit.BuildPopup<PvpSurrenderPopUp>(parent, SPopupTypeEnum.PvpSurrenderMenu, Title, new Vector2(900, 640));
        var popup = (PvpSurrenderPopUp)frame.Popup;
        popup._closeButton = frame.CloseButton!;
        var message = SUiKit.CreateLabel("Message", frame.Body, "You will lose the prize:", 48f, new Vector2(800, 90));
        SUiKit.Anchor(message.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -10f));
        popup._rewardItemView = PvpRewardItemView.Build(frame.Body, "Reward", new Vector2(0f, 40f));
        popup._giveUpButton = SUiKit.CreateButton("GiveUpButton", frame.Body, "Give up", new Vector2(460, 130), SUiKit.RedButton);
        SUiKit.Anchor((RectTransform)popup._giveUpButton.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 20f));
        popup._giveUpButton.ButtonEvents.OnReleased.AddListener(GiveUp);
        return popup;
    }

    /// <summary>
    /// Has to be called before the question is shown; until then the view holds the gold picture
    /// without an amount.
    /// </summary>
    public void SetReward(int amount) => _rewardItemView.SetRewardItem(IconKey.Gold, amount.ToString(CultureInfo.CurrentCulture));

    // The loss it turns into is the mode's (the stop-game event).
    private static void GiveUp()
    {
        (GameModeManager.Instance?.CurrentGameMode as PvpGameMode)?.ReportGiveUp();
        // The stack is emptied before the game is stopped, so a popup that the stop brings up is
        // not swept away with this one.
        SPopupManager.Instance?.ClearStack();
        GameModeController.StopGame();
    }
}

/// <summary>After a loss that took streak: pay to keep the streak and play again, or go back to the menu.</summary>
public sealed class PvpTryAgainPopUp : SGenericPopupBehaviour
{
    public const string Title = "Try again?";
    private SSingleResponsibilityButton _tryAgainButton = null!, _closeButton = null!;
    private Text _checkpointWinStreakText = null!, _currentWinStreakText = null!, _nextWinStreakText = null!, _message = null!, _feeLabel = null!;

    /// <summary>Pays and restarts; false when the gold is short.</summary>
    public Func<bool>? TryAgain { get; set; }
    public Func<bool> IsOnline { get; set; } = static () => App.Startup.BrackwoodApp.Instance?.Modules.Get<App.Modules.InternetModule>()?.IsConnected() ?? true;
    public SSingleResponsibilityButton TryAgainButton => _tryAgainButton;
    public string Message => _message.Value;
    public (string checkpoint, string current, string next) StreakTexts => (_checkpointWinStreakText.Value, _currentWinStreakText.Value, _nextWinStreakText.Value);

    internal static SPopupBaseBehaviour Build(Transform parent)
    {
        var frame = SUiKit.BuildPopup<PvpTryAgainPopUp>(parent, SPopupTypeEnum.PvpTryAgain, Title, new Vector2(900, 760));
        var popup = (PvpTryAgainPopUp)frame.Popup;
        var body = frame.Body;
        popup._closeButton = frame.CloseButton!;
        // Closing this popup means declining the retry, so it leads to the menu and not back to
        // the lose screen.
        popup._closeButton.ButtonEvents.OnReleased.AddListener(ToMenu);
        // Builds one caption with its number below and returns the number's label, which stays
        // empty until SetWinStreak fills it.
        Text Column(string id, string caption, float x)
        {
            var head = SUiKit.CreateLabel(id + "Caption", body, caption, 36f, new Vector2(260, 60));
            head.RectTransform.AnchoredPosition = new Vector2(x, 170f);
            var value = SUiKit.CreateLabel(id + "Text", body, "", 90f, new Vector2(260, 120), bold: true);
            value.RectTransform.AnchoredPosition = new Vector2(x, 80f);
            return value;
        }
        popup._checkpointWinStreakText = Column("Checkpoint", "Falls to", -270f);
        popup._currentWinStreakText = Column("Current", "Streak", 0f);
        popup._nextWinStreakText = Column("Next", "Next gift", 270f);
        popup._message = SUiKit.CreateLabel("Message", body, "", 40f, new Vector2(800, 80));
        popup._message.RectTransform.AnchoredPosition = new Vector2(0f, -60f);
        popup._tryAgainButton = SUiKit.CreateButton("TryAgainButton", body, "", new Vector2(460, 130), SUiKit.GreenButton);
        SUiKit.Anchor((RectTransform)popup._tryAgainButton.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 20f));
        popup._feeLabel = popup._tryAgainButton.GetComponentInChildren<Text>()!;
        popup._tryAgainButton.ButtonEvents.OnReleased.AddListener(popup.OnTryAgainPressed);
        return popup;
    }

    /// <summary>
    /// Writes to the button's own label, which Build leaves empty, so the button has no text until
    /// this is called.
    /// </summary>
    public void SetRetryFee(int fee) => _feeLabel.Value = "Try again  " + fee.ToString(CultureInfo.CurrentCulture);

    public void SetWinStreak(int checkpointWinStreak, int currentWinStreak, int nextWinStreak)
    {
        _checkpointWinStreakText.Value = checkpointWinStreak.ToString(CultureInfo.CurrentCulture);
        _currentWinStreakText.Value = currentWinStreak.ToString(CultureInfo.CurrentCulture);
        _nextWinStreakText.Value = nextWinStreak.ToString(CultureInfo.CurrentCulture);
        // Clears a warning left by an earlier press, so a popup shown again does not open with it.
        _message.Value = "";
    }

    private void OnTryAgainPressed()
    {
        // The connection is checked first, so without one the payment is not even attempted and
        // the popup stays open for another press.
        if (!IsOnline())
        {
            _message.Value = PvpEventPopup.NoInternetText;
            return;
        }
        // Only an explicit false shows the message: with no callback set the comparison is with
        // null and yields false.
        if (TryAgain?.Invoke() == false) _message.Value = PvpMatchViews.NoCoinsText;
    }

    private static void ToMenu()
    {
        SPopupManager.Instance?.ClearStack();
        GameModeController.PvpSwitchToMainMenu();
    }
}
