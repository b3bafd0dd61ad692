using System.Globalization;
using System.Numerics;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.LevelFlow;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Pvp;

/// <summary>
/// The views around a match: the players' strip (<see cref="PvpLevelProgressBar"/>) and the popups of the count-down,
/// both freezes, give up, win, lose and try again, opened by type through the popup manager. Their seconds run in
/// real time, so a slowed game does not stretch a freeze; while the application is away they stand still, and back,
/// the time away counts against them at once.
/// </summary>
public sealed class PvpMatchViews : Behaviour
{
    public const string NoCoinsText = "Not enough coins";
    public const float StripTop = PvpLevelProgressBar.StripTop, StripHeight = PvpLevelProgressBar.StripHeight;
    public const float CountDownFinishDelay = PvpCountDownPopup.CountDownFinishDelay;

    private PvpGameMode _mode = null!;
    private PvpLevelProgressBar _progressBar = null!;

    public PvpLevelProgressBar ProgressBar => _progressBar;
    public SSingleResponsibilityButton GiveUpButton => _progressBar.SurrenderButton.Button;
    public InGameAvatarView UserAvatar => _progressBar.LocalUserAvatar;
    public InGameAvatarView OpponentAvatar => _progressBar.OpponentAvatar;
    public float UserProgress => _progressBar.LocalUserFill;
    public float OpponentProgress => _progressBar.OpponentFill;

    private static T? Popup<T>(SPopupTypeEnum type) where T : SPopupBaseBehaviour =>
        SPopupManager.Instance?.GetPopupByType(type) as T;

    public PvpCountDownPopup? CountDown => Popup<PvpCountDownPopup>(SPopupTypeEnum.PvpCountDown);
    public PvpLocalPlayerRevivePopUp? PlayerRevive => Popup<PvpLocalPlayerRevivePopUp>(SPopupTypeEnum.PvpPlayerRevive);
    public PvpOpponentRevivePopUp? OpponentRevive => Popup<PvpOpponentRevivePopUp>(SPopupTypeEnum.PvpOpponentRevive);
    public Text CountDownText => CountDown!.CountDownText;

    public static PvpMatchViews Attach(GameScene scene, PvpGameMode mode)
    {
        var canvas = Ui.CreateCanvas(scene.Engine, "PvpMatchUI", 20);
        var root = canvas.RectTransform!;
        var views = canvas.SceneObject.AddComponent<PvpMatchViews>();
        views._mode = mode;
        views._progressBar = PvpLevelProgressBar.Build(root, () => mode.IsEnded, () => mode.Reward);
        views.UserAvatar.Bind(mode);
        views.OpponentAvatar.Bind(mode);
        RegisterPopups();
        if (views.CountDown is { } countDown) countDown.FrameTime = views.FrameSeconds;
        scene.LevelSpawned += _ => views.HideLevelHeader();
        return views;
    }

    /// <summary>The level's header (goals, timer, pause) has no place in a match: the players' strip stands there.</summary>
    public void HideLevelHeader()
    {
        if (Engine.FindObjectOfType<Board.NewInGameUIManager>(includeInactive: true)?.Header is { } header) header.SceneObject.SetActive(false);
    }

    public void UpdateProgress(float? user, float? opponent)
    {
        if (user is { } u) _progressBar.UpdateLocalUserFillBar(u);
        if (opponent is { } o) _progressBar.UpdateOpponentFillBar(o);
    }

    /// <summary>The opponent's power-up use shows on its avatar.</summary>
    public void ShowOpponentPowerUp(PowerUpType type) => _progressBar.ShowPowerUpUsage(type);

    // ---- countdown ----

    /// <summary>"3" while the boards load.</summary>
    public void ShowCountDownWaiting() => SPopupManager.Instance?.OpenPopup(SPopupTypeEnum.PvpCountDown, true);

    public void StartCountDown(int startCount, float duration, Action onComplete)
    {
        if (CountDown is { } popup)
        {
            if (!popup.IsOpen) SPopupManager.Instance?.OpenPopup(SPopupTypeEnum.PvpCountDown, true);
            popup.StartCountDown(startCount, duration, onComplete);
        }
        else onComplete();
    }

    // ---- freezes ----

    public void OpenPlayerRevive(float seconds, int cost, Action onEnd)
    {
        if (SPopupManager.Instance?.GetPopupByType(SPopupTypeEnum.PvpPlayerRevive) is not PvpLocalPlayerRevivePopUp popup)
        {
            onEnd();
            return;
        }
        popup.SetReviveCost(cost);
        popup.PurchasePressed = _mode.PayRevive;
        SPopupManager.Instance.OpenPopup(SPopupTypeEnum.PvpPlayerRevive, true);
        popup.StartReviveDuration(seconds, onEnd);
        if (_away) popup.TryToPauseReviveProcess();
    }

    /// <summary>The paid revive: the freeze ends now and the gold is taken.</summary>
    public bool PayPlayerRevive() => PlayerRevive?.OnRevivePurchaseViaCoins() ?? false;

    /// <summary>The opponent's freeze, shown over its row (the player plays on meanwhile).</summary>
    public void OpenOpponentRevive(float seconds, Action onEnd)
    {
        if (OpponentRevive is not { } popup)
        {
            onEnd();
            return;
        }
        SPopupManager.Instance!.OpenPopup(SPopupTypeEnum.PvpOpponentRevive, true);
        popup.StartReviveDuration(seconds, onEnd);
        if (_away) popup.TryToPauseReviveProcess();
    }

    public void StopOpponentRevive() => OpponentRevive?.StopReviveProcess();

    public void CloseRevivePopups()
    {
        PlayerRevive?.StopReviveProcess();
        StopOpponentRevive();
        SPopupManager.Instance?.ClosePopup(SPopupTypeEnum.PvpSurrenderMenu);
    }

    /// <summary>Seconds the player is still frozen; 0 when not.</summary>
    public float UserFreezeLeft => PlayerRevive?.RemainingSeconds ?? 0f;
    public float OpponentFreezeLeft => OpponentRevive?.RemainingSeconds ?? 0f;

    private bool _away;
    private double _awaySince;
    private long _backAtFrame = -1;

    /// <summary>Whether the application is away (its freezes and countdown wait).</summary>
    public bool IsAway => _away;

    // The count-down's frame: none while away, and none for the frame that comes back (the time away counted already).
    private float FrameSeconds() => _away || Time.FrameCount == _backAtFrame ? 0f : Time.UnscaledDeltaTime;

    /// <summary>
    /// Away, the freezes and the countdown stand still; back, the time away counts at once against each of them
    /// (a freeze may end, the countdown skip its counts), so they keep to real time as if the game had run on.
    /// </summary>
    public void OnAppPause(bool paused)
    {
        if (paused)
        {
            if (_away) return;
            _away = true;
            _awaySince = Time.RealtimeSinceStartup;
            PlayerRevive?.TryToPauseReviveProcess();
            OpponentRevive?.TryToPauseReviveProcess();
            return;
        }
        if (!_away) return;
        _away = false;
        _backAtFrame = Time.FrameCount;
        float away = (float)Math.Max(0, Time.RealtimeSinceStartup - _awaySince);
        PlayerRevive?.TryAddSecondsToReviveProcess(away);
        OpponentRevive?.TryAddSecondsToReviveProcess(away);
        if (CountDown is { IsCounting: true } countDown) countDown.TryFastForward(away);
    }

    // The opponent's power-up sign keeps to real time too.
    protected override void Update() => OpponentAvatar.Tick(FrameSeconds());

    // ---- popups ----

    public void OpenWin(int reward)
    {
        if (Popup<PvpWinPopUp>(SPopupTypeEnum.PvpWin) is not { } popup) return;
        popup.SetShares(_mode.EntryFeeTaken);
        popup.SetReward(reward);
        SPopupManager.Instance!.OpenPopup(SPopupTypeEnum.PvpWin, true);
    }

    public void OpenLose(int reward, Func<bool> checkTryAgain)
    {
        if (Popup<PvpLosePopUp>(SPopupTypeEnum.PvpLose) is not { } popup) return;
        popup.SetShares(_mode.EntryFeeTaken);
        popup.SetReward(reward);
        popup.CheckForTryAgainPopup = checkTryAgain;
        SPopupManager.Instance!.OpenPopup(SPopupTypeEnum.PvpLose, true);
    }

    public void OpenTryAgain(int checkpoint, int lost, int next, int fee)
    {
        if (Popup<PvpTryAgainPopUp>(SPopupTypeEnum.PvpTryAgain) is not { } popup) return;
        popup.SetRetryFee(fee);
        popup.SetWinStreak(checkpoint, lost, next);
        popup.TryAgain = _mode.TryAgain;
        SPopupManager.Instance!.OpenPopup(SPopupTypeEnum.PvpTryAgain, true);
    }

    private static void RegisterPopups()
    {
        if (SPopupManager.Instance is { } manager) RegisterPopups(manager.ReferenceHolder ?? SPopupReferenceHolder.Shared);
    }

    /// <summary>The match's popups, which its scene's holder gets as the match starts.</summary>
    internal static void RegisterPopups(SPopupReferenceHolder holder)
    {
        holder.AddIfMissing(SPopupTypeEnum.PvpCountDown, PvpCountDownPopup.Build);
        holder.AddIfMissing(SPopupTypeEnum.PvpPlayerRevive, PvpLocalPlayerRevivePopUp.Build);
        holder.AddIfMissing(SPopupTypeEnum.PvpOpponentRevive, PvpOpponentRevivePopUp.Build);
        holder.AddIfMissing(SPopupTypeEnum.PvpSurrenderMenu, PvpSurrenderPopUp.Build);
        holder.AddIfMissing(SPopupTypeEnum.PvpWin, PvpWinPopUp.Build);
        holder.AddIfMissing(SPopupTypeEnum.PvpLose, PvpLosePopUp.Build);
        holder.AddIfMissing(SPopupTypeEnum.PvpTryAgain, PvpTryAgainPopUp.Build);
    }
}
