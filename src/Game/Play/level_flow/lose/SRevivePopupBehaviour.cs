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
        SendFailImpressionAnalyticEvent(Kind == FailType.OutOfSpace ? "out_of_space" : "out_of_time");
    }

    /// <summary>The retry screen's impression after a fail of the given kind.</summary>
    public void SendFailImpressionAnalyticEvent(string result) => SentEvents.Add("UIImpression retry " + result);
}
