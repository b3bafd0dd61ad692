using System.Globalization;
using Brackwood.App.Config;
using Brackwood.App.Modules;
using Brackwood.Engine;
using Brackwood.UI;
using Vessick.Rud.Core;

namespace Brackwood.Economy;

/// <summary>
/// The get-lives popup: every missing heart for gold, or hearts for a rewarded video, with the
/// countdown to the next free heart. Reaching full hearts while it is open closes it.
/// </summary>
public sealed class SGetLivesPopupBehaviour : SPopupBaseBehaviour
{
    public const string Source = "GetLivesPopup";
    public const string ShopTransactionText = "out_of_lives_shop";
    public const string FullTimerText = "FULL";

    internal bool _isProcessingAlsoData = true;
    internal SPurchaseButtonBehaviour? _fullFillHeartsButtonBehaviour;
    internal SRewardedButtonBehaviour? _rewardedButtonBehaviour;
    internal STextInfoField? _sellingHeartAmountInfoField;
    internal STimerInfoField? _timerInfoField;
    /// <summary>The "Next life in" words and the heart's "+N": shown only while a heart is missing.</summary>
    internal SceneObject? _nextLifeLabel, _missingMark;
    private SHeartZozaData? _localData;
    private SHeartDataHub? _dataHub;
    private GVar<int>? _heartAmount;

    /// <summary>Gold for the missing hearts: the price per heart times the missing count, to the nearest whole (ties to even).</summary>
    public static int RefillPrice(float pricePerHeart, int missing) => missing <= 0 ? 0 : SExtensions.RoundToNearest(pricePerHeart * missing);

    private int Missing => _localData is null ? 0 : Math.Max(0, _localData.MaxAllowedHeartAmount - _localData.CurrentHeartAmount.value);

    /// <summary>The gold the offer asks now.</summary>
    public int Price => _localData is null ? 0 : RefillPrice(_localData.RequiredGoldPerHeart, Missing);

    protected override void OnInit()
    {
        _dataHub = EconomyHubs.Hearts;
        _localData = _dataHub?.LocalData;
        RewardedVideoOffers.Show(_rewardedButtonBehaviour, RareDudaVur.RwSaleAmountForRefill.value != 0);
        if (_fullFillHeartsButtonBehaviour != null) _fullFillHeartsButtonBehaviour.OnPurchaseSuccess += OnPurchaseViaCoins;
        if (_rewardedButtonBehaviour != null) _rewardedButtonBehaviour.OnRewardedWatchedSuccessfully += OnPurchaseViaRW;
        if (_dataHub is null || Brackwood.Data.LocalDataSystem.Current is null) return;
        _heartAmount = _localData!.CurrentHeartAmount;
        _heartAmount.RegisterOnValueChanged(OnHeartAmountChanged);
        _dataHub.OnStartTimerFrom += StartCountdown;
        if (_timerInfoField != null) _timerInfoField.OnTimerFinished += OnHeartIncrease;
    }

    protected override void OnDeInit()
    {
        _heartAmount?.UnregisterOnValueChanged(OnHeartAmountChanged);
        if (_dataHub != null) _dataHub.OnStartTimerFrom -= StartCountdown;
        if (_timerInfoField != null) _timerInfoField.OnTimerFinished -= OnHeartIncrease;
        if (_fullFillHeartsButtonBehaviour != null) _fullFillHeartsButtonBehaviour.OnPurchaseSuccess -= OnPurchaseViaCoins;
        if (_rewardedButtonBehaviour != null) _rewardedButtonBehaviour.OnRewardedWatchedSuccessfully -= OnPurchaseViaRW;
        RewardedVideoOffers.Show(_rewardedButtonBehaviour, RareDudaVur.RwSaleAmountForRefill.value != 0);
    }

    protected override void OnRefresh()
    {
        _sellingHeartAmountInfoField?.SetText(Missing.ToString(CultureInfo.InvariantCulture));
        _fullFillHeartsButtonBehaviour?.UpdateRequiredAmount(Price);
        if (_isProcessingAlsoData) _dataHub?.HandleHeartTimer();
        ShowFull(_localData != null && Missing == 0);
    }

    /// <summary>Full hearts read "FULL" where the countdown stands, with no count to add and no refill to buy.</summary>
    private void ShowFull(bool full)
    {
        _nextLifeLabel?.SetActive(!full);
        _missingMark?.SetActive(!full);
        _fullFillHeartsButtonBehaviour?.SceneObject.SetActive(!full);
        if (!full || _timerInfoField is null) return;
        _timerInfoField.SetTicking(false);
        _timerInfoField.UpdateTextField(FullTimerText);
    }

    // Each opening shows the current price and countdown.
    protected override void OnOpenStarted() => Refresh();
    protected override void OnOpenCompleted() { }
    protected override void OnCloseStarted() { }
    protected override void OnCloseCompleted() { }

    private void StartCountdown(int seconds)
    {
        if (_timerInfoField is null || Missing == 0) return;
        _timerInfoField.StartTimer(Math.Max(0, seconds));
    }

    /// <summary>Full hearts close the popup, through the popup manager so that its stack entry goes too.</summary>
    public void OnHeartAmountChanged(int newValue)
    {
        if (_localData is null || newValue < _localData.MaxAllowedHeartAmount) return;
        ShowFull(true);
        if (IsOpen) ClosePopup();
        else Refresh();
    }

    public void OnHeartIncrease()
    {
        if (_isProcessingAlsoData) _dataHub?.HandleHeartTimer();
    }

    private void ClosePopup()
    {
        if (SPopupManager.Instance is { } m) m.ClosePopup(SPopupTypeEnum.GetLivesPopup);
        else StartClosing();
    }

    public void OnPurchaseViaCoins()
    {
        if (_dataHub is null || EconomyHubs.Gold is not { } gold) return;
        int price = Price;
        ClosePopup();
        if (!gold.UpdateGoldAmount(-price, Source, new TransactionAnalyticDynamicData(ShopTransactionText), alsoTweenIt: true)) return;
        SendLifePopupEvent("RefillGold");
        _dataHub.IncreaseHeartAmount(_localData!.MaxAllowedHeartAmount, resetTimer: true, updateBarVisually: true);
    }

    public void OnPurchaseViaRW()
    {
        if (_dataHub is null) return;
        ClosePopup();
        SendLifePopupEvent("RefillRV");
        _dataHub.IncreaseHeartAmount(RareDudaVur.RwSaleAmountForRefill.value, resetTimer: false, updateBarVisually: true);
    }

    public void OnCloseClicked() => SendLifePopupEvent("Quit");

    private static void SendLifePopupEvent(string clicked) =>
        EconomyReports.Raise(r => r.LifePopupClicked(clicked));
}
