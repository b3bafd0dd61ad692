using System.Globalization;
using Brackwood.App.Framework;
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;
using Brackwood.UI;

namespace Brackwood.LevelFlow;

/// <summary>The start of a lost level's fail screens.</summary>
public interface IFailHandler
{
    void Execute();
}

/// <summary>The records the fail screens count in, when the game's records are running.</summary>
public static class FailRecords
{
    public static GameplaySaveData? Gameplay => LocalDataSystem.Current?.GameplaySaveDataProvider.Data;
    public static CorePlayerDataSaveData? Core => LocalDataSystem.Current?.CorePlayerDataSaveDataProvider.Data;

    public static void CountFail() { if (Core is { } c) c.TotalFailCount.value += 1; }

    /// <summary>A revive made: the level's and the attempt's counts; a paid one also moves the price on.</summary>
    public static void CountRevive(bool paid)
    {
        if (Core is { } c) c.LevelReviveCount.value += 1;
        if (Gameplay is not { } g) return;
        g.CurrentReviveCount += 1;
        if (paid) g.CurrentAttemptReviveCount += 1;
        g.AttemptReviveMade = true;
    }
}

/// <summary>A fail popup's handler: counts the fail, opens the configured popup when it is of the right kind, plays the fail sound.</summary>
public abstract class GameFailHandlerBase<TPopup>(SPopupManager? popups, int popupToOpen, Action<TPopup>? configure) : IFailHandler
    where TPopup : SRevivePopupBehaviour
{
    public TPopup? Opened { get; private set; }

    public void Execute()
    {
        FailRecords.CountFail();
        var popup = popups?.GetPopupByType((SPopupTypeEnum)popupToOpen);
        if (popup is TPopup revive)
        {
            configure?.Invoke(revive);
            revive.Show();
            Opened = revive;
        }
        else Log.Error($"[{GetType().Name}] - Execute: popup {popupToOpen} is not a {typeof(TPopup).Name}; the fail screen cannot open");
        WinRecords.SaveSession();
        SoundManager.Instance?.StopAllGroup(Brackwood.Engine.Audio.AudioTrack.Music);
        SoundManager.Instance?.PlaySound(SoundName.FailSound);
    }
}

public sealed class GameFailOutOfSpaceHandler(SPopupManager? popups, Action<SOutOfSpacePopupBehaviour>? configure = null)
    : GameFailHandlerBase<SOutOfSpacePopupBehaviour>(popups, FailHubs.OutOfSpace.ConfigData.PopupToOpen, configure);

public sealed class GameFailOutOfTimeHandler(SPopupManager? popups, Action<SOutOfTimePopupBehaviour>? configure = null)
    : GameFailHandlerBase<SOutOfTimePopupBehaviour>(popups, FailHubs.OutOfTime.ConfigData.PopupToOpen, configure);

/// <summary>The line that urges the player on: "Only {count} left!".</summary>
public sealed class DontGiveUpHangingView : Behaviour
{
    public Text? onlyXLeftText;
    public event Action? OnShow;

    public void Show(int count)
    {
        SceneObject.SetActive(true);
        var text = ReviveConfigHelper.Current.ReviveConfig.DontGiveUpText ?? "";
        if (onlyXLeftText != null) onlyXLeftText.Value = text.Replace("{count}", count.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        OnShow?.Invoke();
    }

    public void Hide() => SceneObject.SetActive(false);
}

/// <summary>While held, the popup fades away so the board behind it can be seen.</summary>
public sealed class TapHereToSeeBoardView : Behaviour
{
    public CanvasGroup? targetCanvasGroup;
    public Canvas? selfCanvas;
    public SButtonBaseBehaviour? tapListener;
    public float fadeDuration = 0.25f;
#pragma warning disable IDE1006 // the fields' authored names
    private TweenHandle fadeTween;
    private bool isActivated, isFadingIn, isFadingOut;
    private readonly System.Diagnostics.Stopwatch stopwatch = new();
#pragma warning restore IDE1006

    public bool IsBoardShown => isFadingOut;

    public void Activate()
    {
        if (isActivated) return;
        isActivated = true;
        SceneObject.SetActive(true);
        tapListener?.ButtonEvents.OnClicked.AddListener(OnTapped);
        tapListener?.ButtonEvents.OnReleased.AddListener(OnReleased);
    }

    public void Deactivate()
    {
        SceneObject.SetActive(false);
        if (!isActivated) return;
        isActivated = false;
        tapListener?.ButtonEvents.OnClicked.RemoveListener(OnTapped);
        tapListener?.ButtonEvents.OnReleased.RemoveListener(OnReleased);
    }

    public void OnTapped()
    {
        if (isFadingOut) return;
        fadeTween.Kill();
        if (selfCanvas != null) { selfCanvas.OverrideSorting = true; selfCanvas.SortingOrder = 200; }
        isFadingIn = false;
        isFadingOut = true;
        Fade(0f);
        Reports<ILevelFlowReports>.Raise(static r => r.BoardShown());
        stopwatch.Restart();
    }

    public void OnReleased()
    {
        if (isFadingIn || !isFadingOut) return;
        fadeTween.Kill();
        if (selfCanvas != null) selfCanvas.OverrideSorting = false;
        isFadingIn = true;
        isFadingOut = false;
        Fade(1f);
        stopwatch.Stop();
        float seconds = (float)stopwatch.Elapsed.TotalSeconds;
        Reports<ILevelFlowReports>.Raise(r => r.BoardHidden(seconds));
    }

    private void Fade(float to)
    {
        if (targetCanvasGroup is not { } g) return;
        fadeTween = Engine.Tweens.Float(g.Alpha, to, fadeDuration, a => g.Alpha = a).SetUpdate(true).SetLink(g.SceneObject)
            .OnComplete(() => { isFadingIn = false; });
    }
}

/// <summary>
/// What the two revive popups share: the price button with its gold, the lose-warning panels behind the
/// close button, the don't-give-up line, the see-the-board control, the counts and the decline path.
/// </summary>
public abstract class SRevivePopupBehaviour : SGenericPopupBehaviour
{
    public SPurchaseButtonBehaviour? purchaseWithCoinButton;
    public SYouWillLoseTheseHandler? youWillLoseTheseHandler;
    public DontGiveUpHangingView? dontGiveUpHangingView;
    public Text? requiredCoinText;
    public TapHereToSeeBoardView? tapHereToSeeBoardView;
    /// <summary>The footer store strip under the popup (shown while the revive costs gold).</summary>
    public IFooterStore? footerStore;
    /// <summary>The running level's goal cards (how many goal objects are still missing).</summary>
    public MissionItemsSectionUIView? Missions { get; set; }
    /// <summary>Drops disco balls onto the board after a revive.</summary>
    public Action<int>? SpawnDiscoBall { get; set; }
    /// <summary>Opens the fail popup (retry or leave) after every warning was declined.</summary>
    public Action? OpenFailPopup { get; set; }
    /// <summary>The analytics lines sent, in order.</summary>
    public List<string> SentEvents { get; } = new();
    /// <summary>Set once the level's revive listeners are attached (the popup lives as long as the scene).</summary>
    public bool RevivesWired { get; set; }

    protected abstract FailType Kind { get; }
    /// <summary>The fail kind's hub, read afresh each time.</summary>
    protected abstract IReviveOffer Offer { get; }
    private bool TapHereToSeeTheBoard => Offer.Config.TapHereToSeeTheBoard;
    private int Price => Offer.RequiredAmountToClearAllBars;
    private int DiscoCount => Offer.BoosterCount;
    protected abstract string GoldSource { get; }
    protected abstract string TransactionText { get; }
    protected abstract string FailTypeName { get; }

    protected override void OnInit()
    {
        footerStore?.Initialize();
        if (purchaseWithCoinButton != null) purchaseWithCoinButton.OnPurchaseSuccess += OnPurchaseOccuredViaCoins;
        if (youWillLoseTheseHandler != null)
        {
            youWillLoseTheseHandler.Initialize();
            youWillLoseTheseHandler.OnLoseWarningShowUpsEnded += OnWarningPanelsEnded;
        }
        tapHereToSeeBoardView ??= SceneObject.GetComponentsInChildren<TapHereToSeeBoardView>(includeInactive: true).FirstOrDefault();
        if (tapHereToSeeBoardView != null)
        {
            if (TapHereToSeeTheBoard) tapHereToSeeBoardView.Activate();
            else tapHereToSeeBoardView.Deactivate();
        }
    }

    protected override void OnDeInit() => footerStore?.DeInitialize();

    public void Show()
    {
        SPopupManager.Instance?.OpenPopup(PopupType, true);
        if (FailRecords.Gameplay is { } g)
        {
            if (Kind == FailType.OutOfSpace) g.CurrentOOSCount += 1;
            else g.CurrentOOTCount += 1;
        }
        // The panels are chosen anew at every opening, before the first is shown.
        youWillLoseTheseHandler?.Refresh();
        youWillLoseTheseHandler?.Show("fail", Kind);
    }

    protected int RemainingGoalObjects() => Missions?.GetUncompletedObjectCount() ?? 0;

    /// <summary>Shows the don't-give-up line while at most <paramref name="maxMissing"/> goal objects are missing, else hides it.</summary>
    protected void ShowDontGiveUp(int maxMissing)
    {
        int remaining = RemainingGoalObjects();
        // Nothing missing (no goals, or a level already settled) leaves nothing to urge.
        if (remaining > 0 && remaining <= maxMissing) dontGiveUpHangingView?.Show(remaining);
        else dontGiveUpHangingView?.Hide();
    }

    protected void ShowPrice()
    {
        int price = Price;
        if (requiredCoinText != null) requiredCoinText.Value = price.ToString(CultureInfo.InvariantCulture);
        purchaseWithCoinButton?.UpdateRequiredAmount(price);
        int due = purchaseWithCoinButton?.GetRequiredMoney() ?? price;
        if (due != 0)
        {
            var data = new StoreOpenData(StoreType.FooterShop, StoreOpenSource.InDefaultGame, Kind == FailType.OutOfSpace ? StoreOpenReason.InGameOutOfSpace : StoreOpenReason.InGameOutOfTime);
            StoreOpenDataProvider.SetOpenData(data);
            footerStore?.InjectStoreOpenData(data);
            footerStore?.Show();
        }
        else footerStore?.Hide();
    }

    public virtual void Close() => SPopupManager.Instance?.ClosePopup(PopupType);

    /// <summary>The gold revive (after the price button's checks; 0 for its free first use).</summary>
    public void OnPurchaseOccuredViaCoins()
    {
        int price = purchaseWithCoinButton?.GetRequiredMoney() ?? Price;
        int discos = DiscoCount;
        Revive(price, discos);
        youWillLoseTheseHandler?.ResetPanelIndex();
        // The gold and the count that moves the next revive's price on are one write.
        Brackwood.Data.LocalDataSystem.AsOneChange(GoldSource, () =>
        {
            TakeGold(price);
            FailRecords.CountRevive(paid: price != 0);
        });
        SendReviveEvent(price != 0 ? "ReviveGold" : "FreeRevive");
    }

    /// <summary>What this popup's revive gives back to the level (the bar cleared, or seconds).</summary>
    protected abstract void Revive(int price, int discoCount);

    /// <summary>Takes the revive's gold (the gold hub's update, a free revive with 0); tests may watch it.</summary>
    public Action<int>? ChargeGold { get; set; }

    private void TakeGold(int price)
    {
        if (ChargeGold != null) { ChargeGold(price); return; }
        var gold = LevelEconomy.Gold();
        if (gold is null) { Log.Warning($"[{GetType().Name}] - TakeGold: no gold hub; {price} gold is not taken"); return; }
        try { gold.UpdateGoldAmount(-price, GoldSource, TransactionText, alsoTweenIt: true); }
        catch (Exception ex) { Log.Exception(ex, $"[{GetType().Name}] - TakeGold"); }
    }

    protected void SendReviveEvent(string reviveType)
    {
        SentEvents.Add("GD_LevelRevive " + FailTypeName + " " + reviveType);
        if (FailRecords.Gameplay is { } g) g.AttemptReviveMade = true;
        string failType = FailTypeName;
        Reports<ILevelFlowReports>.Raise(r => r.Revived(failType, reviveType));
    }

    /// <summary>Every warning was declined: the popup closes and the fail popup takes over.</summary>
    public void OnWarningPanelsEnded()
    {
        Close();
        if (OpenFailPopup != null) OpenFailPopup();
        else if (SPopupManager.Instance?.OpenPopup(SPopupTypeEnum.FailPopup, true) is null)
            Log.Error($"[{GetType().Name}] - OnWarningPanelsEnded: the fail popup could not open");
        SentEvents.Add("GD_LevelNotComplete");
        Reports<ILevelFlowReports>.Raise(static r => r.LevelNotCompleted());
        SentEvents.Add("AttemptEnd");
        if (FailRecords.Gameplay is { } g) g.AttemptReviveMade = false;
        SentEvents.Add("UIImpression retry " + (Kind == FailType.OutOfSpace ? "out_of_space" : "out_of_time"));
    }
}

/// <summary>The bar is full: clear it for gold, with disco balls for the board.</summary>
public sealed class SOutOfSpacePopupBehaviour : SRevivePopupBehaviour
{
    /// <summary>The game mode clears the bar onto the board and revives the level, with the extra duration.</summary>
    public event Action<float>? OnBarsCleaned;

    protected override FailType Kind => FailType.OutOfSpace;
    protected override IReviveOffer Offer => FailHubs.OutOfSpace;
    protected override string GoldSource => "BarIsFullRevive_Purchase";
    protected override string TransactionText => "bar_is_full";
    protected override string FailTypeName => "BarIsFull";

    protected override void OnOpenStarted()
    {
        ShowDontGiveUp(ReviveConfigHelper.Current.ReviveConfig.DontGiveUpMaxTargetCount);
        ShowPrice();
    }

    protected override void Revive(int price, int discoCount)
    {
        try { OnBarsCleaned?.Invoke(FailHubs.OutOfSpace.ExtraDuration); }
        catch (Exception ex) { Log.Exception(ex, "[SOutOfSpacePopupBehaviour] - OnBarsCleaned"); }
        SpawnDiscoBall?.Invoke(discoCount);
        Close();
        SentEvents.Add("UIClicked fail clear_bar " + (youWillLoseTheseHandler?.GetCurrentPanelName() ?? ""));
    }

    public override void Close()
    {
        base.Close();
        footerStore?.Hide();
    }
}

/// <summary>
/// The time ran out: seconds for gold, with disco balls. The seconds reach the level only when the
/// time particles have flown into the timer; an effect that never reports is timed out, so a paid
/// revive is always delivered, once.
/// </summary>
public sealed class SOutOfTimePopupBehaviour : SRevivePopupBehaviour
{
    /// <summary>Seconds after which the revive's seconds are delivered even if the effect never reported.</summary>
    public const float DeliveryTimeout = 3f;

    /// <summary>The game mode revives the level with these seconds on the timer.</summary>
    public event Action<float>? OnResumedTime;
    /// <summary>Makes the extra-time effect that flies the seconds into the timer.</summary>
    public Func<ExtraTimeByReviveController?>? ExtraTimeEffect { get; set; }

    protected override FailType Kind => FailType.OutOfTime;
    protected override IReviveOffer Offer => FailHubs.OutOfTime;
    protected override string GoldSource => "OutOfTimeRevive_Purchase";
    protected override string TransactionText => "out_of_time_shop";
    protected override string FailTypeName => "OutOfTime";

    protected override void OnOpenStarted()
    {
        ShowDontGiveUp(9); // a fixed bound here: fewer than 10 missing, whatever the configuration says
        ShowPrice();
    }

    protected override void Revive(int price, int discoCount)
    {
        int seconds = FailHubs.OutOfTime.OfferedDurationViaCoins;
        Close();
        SpawnDiscoBall?.Invoke(discoCount);
        CreateReviveByTimeSequence(seconds);
        SentEvents.Add("UIClicked fail play_on " + (youWillLoseTheseHandler?.GetCurrentPanelName() ?? ""));
    }

    /// <summary>The seconds fly into the timer; the level resumes with them when they land (or after the time-out).</summary>
    public void CreateReviveByTimeSequence(int earnedTime)
    {
        bool delivered = false;
        TweenHandle fallback = default;
        void Deliver()
        {
            if (delivered) return;
            delivered = true;
            fallback.Kill();
            try { OnResumedTime?.Invoke(earnedTime); }
            catch (Exception ex) { Log.Exception(ex, "[SOutOfTimePopupBehaviour] - OnResumedTime"); }
        }
        var effect = ExtraTimeEffect?.Invoke();
        if (effect != null)
        {
            effect.OnParticleHitTarget += Deliver;
            effect.Use();
        }
        fallback = Engine.Tweens.DelayedCall(DeliveryTimeout, () =>
        {
            if (!delivered) Log.Warning("[SOutOfTimePopupBehaviour] - CreateReviveByTimeSequence: the time effect did not report; the seconds are given now");
            Deliver();
        }, ignoreTimeScale: true).SetLink(SceneObject);
        if (FailRecords.Gameplay is { } g) g.CurrentReviveTime += earnedTime;
    }

    // Closing leaves the store strip as the next opening sets it: a closed popup shows no store.
    public override void Close()
    {
        base.Close();
        footerStore?.Hide();
    }
}
