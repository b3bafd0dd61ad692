using Brackwood.App.Config;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Vessick.Rud.Core;

namespace Brackwood.UI;

/// <summary>
/// A gold-priced action: with enough gold it reports success (its owner spends the gold), with too
/// little it opens the shop with the reason it was opened. Its first use may be free, through a tutorial.
/// </summary>
public class SPurchaseButtonBehaviour : SButtonBaseBehaviour
{
    private sealed class Sources
    {
        public Func<int> TotalGoldAmount = DefaultGold;
        public Func<bool> IsInGame = static () => false;
        public Action<StoreOpenData>? StoreImpression = static data => UiReports.Raise(r => r.StoreImpression(data));
    }

    // Held per engine, so each test's engine (and the game's) has its own sources.
    private static readonly Brackwood.Platform.EngineLocal<Sources> PerEngine = new(static () => new Sources());

    /// <summary>The player's gold; the economy sets this to its gold hub.</summary>
    public static Func<int> TotalGoldAmount { get => PerEngine.Get().TotalGoldAmount; private set => PerEngine.Get().TotalGoldAmount = value; }

    /// <summary>Registers the player's gold.</summary>
    public static void RegisterTotalGoldAmount(Func<int> value) => TotalGoldAmount = value;

    /// <summary>True while a level is being played (the shop then opens as a popup store).</summary>
    public static Func<bool> IsInGame { get => PerEngine.Get().IsInGame; private set => PerEngine.Get().IsInGame = value; }

    /// <summary>Registers whether a level is being played.</summary>
    public static void RegisterIsInGame(Func<bool> value) => IsInGame = value;

    /// <summary>The store impression report, for the store's analytics.</summary>
    public static Action<StoreOpenData>? StoreImpression { get => PerEngine.Get().StoreImpression; set => PerEngine.Get().StoreImpression = value; }

    private int _requiredMoneyAmount = -1;
    private bool _isFree;

    public event Action? OnPurchaseSuccess;
    public STextInfoField? PriceField { get; set; }
    public bool IsThereRelatedLocalData { get; set; }
    public bool IsFirstTimeFreeAndForced { get; set; }
    public TutorialStepType TutorialStepOfFree { get; set; }
    public string TutoProgressFlagName { get; set; } = "";
    public SceneObject? FreeParent { get; set; }
    public SceneObject? PriceParent { get; set; }
    public StoreType StoreType { get; set; } = StoreType.Main;
    public StoreOpenSource StoreOpenSource { get; set; } = StoreOpenSource.OutOfCoinsShop;
    public StoreOpenReason StoreOpenReason { get; set; } = StoreOpenReason.User;

    public bool IsFree => _isFree;
    public int RequiredAmount => _requiredMoneyAmount;

    private static int DefaultGold()
    {
        foreach (var r in LocalDataSystem.Current?.GetSaveDataList() ?? new List<SSaveData>())
            if (r is PlayerCurrencySaveData c) return c.CurrentGold.value;
        return 0;
    }

    protected override void OnInitialize()
    {
        if (IsThereRelatedLocalData) UpdateRequiredAmount(RareDudaVur.RequiredAmountToClearAllBars.value);
        if (IsFirstTimeFreeAndForced)
        {
            _isFree = UiRecords.General.GetTutorialData(TutoProgressFlagName) == 0;
            AttachTutorial(TutorialStepOfFree, 0, TutoProgressFlagName, true);
        }
        RefreshPriceVisual();
    }

    public void UpdateRequiredAmount(int newValue)
    {
        _requiredMoneyAmount = newValue;
        PriceField?.SetText(newValue.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public int GetRequiredMoney() => _isFree ? 0 : _requiredMoneyAmount;

    private void RefreshPriceVisual()
    {
        if (FreeParent is { IsDestroyed: false } f) f.SetActive(_isFree);
        if (PriceParent is { IsDestroyed: false } p) p.SetActive(!_isFree);
    }

    protected override void OnVisible()
    {
        base.OnVisible();
        if (_isFree && !IsOnTutorial)
        {
            EnterTutorialMode();
            STutorialManager.Instance?.CheckForAnyPossibleTutorial();
        }
    }

    protected override void OnPointerUpEvent(PointerEventData eventData)
    {
        if (_requiredMoneyAmount == -1) return;
        if (_isFree)
        {
            RaiseSuccess();
            UiRecords.General.SetTutorialData(TutoProgressFlagName, 1);
            _isFree = false;
            RefreshPriceVisual();
            return;
        }
        if (TotalGoldAmount() < _requiredMoneyAmount)
        {
            var data = new StoreOpenData(IsInGame() ? StoreType.PopUp : StoreType, StoreOpenSource, StoreOpenReason);
            StoreOpenDataProvider.SetOpenData(data);
            StoreImpression?.Invoke(data);
            SPopupManager.Instance?.OpenPopup(SPopupTypeEnum.ShopPopup, true);
            return;
        }
        RaiseSuccess();
    }

    private void RaiseSuccess()
    {
        try { OnPurchaseSuccess?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, $"[{GetType().Name}] - OnPurchaseSuccess"); }
    }

    protected override void OnPointerDownEvent(PointerEventData eventData) { }
    protected override void OnDeinitialize() { }
}
