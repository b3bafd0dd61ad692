using System.Numerics;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;
using Vessick.Rud.Core;

namespace Brackwood.Economy;

/// <summary>
/// The heart field of the home screen's currency bar: the count with its plus sign and the countdown
/// to the next heart, or the infinite-lives countdown while one runs. A tap below the maximum opens
/// the get-lives popup.
/// </summary>
public sealed class SHeartBarFieldBehaviour : SCurrencyFieldBehaviour, ISHeartBarField
{
    public const string FullText = "Full";

    public UiEvent _onFullInteraction { get; } = new();
    internal STimerInfoField? _timerInfoField;
    internal SceneObject? _infinityHeartParent;
    internal SceneObject? _numericHeartParent;
    private SHeartZozaData? _localData;
    private SHeartDataHub? _dataHub;
    private GVar<int>? _heartAmount;
    private bool _initialized;
    private long _shownExpiry = -1;

    protected override void OnInitialize()
    {
        CurrencyType = SCurrencyTypeEnum.Heart;
        base.OnInitialize();
        _dataHub = EconomyHubs.Hearts;
        _localData = _dataHub?.LocalData;
        if (_dataHub is null || _localData is null || Brackwood.Data.LocalDataSystem.Current is null)
        {
            Log.Error("[SHeartBarFieldBehaviour] - OnInitialize: there is no heart hub; the field stays empty.");
            return;
        }
        _heartAmount = _localData.CurrentHeartAmount;
        CurrencyInfoField?.AssignIntData(_heartAmount);
        _timerInfoField?.Initialize();
        _dataHub.OnInfinityModeChangeTrigger += HandleInfinityHeartVisual;
        _dataHub.OnStartTimerFrom += StartTimer;
        _heartAmount.RegisterOnValueChanged(OnHeartAmountChanged);
        if (_timerInfoField != null) _timerInfoField.OnTimerFinished += OnTimerFinished;
        _dataHub.HeartBarField = this;
        HandleInfinityHeartVisual();
        OnHeartAmountChanged(_heartAmount.value);
        _initialized = true;
        _dataHub.HandleHeartTimer();
    }

    protected override void OnDestroy()
    {
        if (_initialized && _dataHub != null)
        {
            _dataHub.OnInfinityModeChangeTrigger -= HandleInfinityHeartVisual;
            _dataHub.OnStartTimerFrom -= StartTimer;
            _heartAmount?.UnregisterOnValueChanged(OnHeartAmountChanged);
            if (_timerInfoField != null) _timerInfoField.OnTimerFinished -= OnTimerFinished;
            if (ReferenceEquals(_dataHub.HeartBarField, this)) _dataHub.HeartBarField = null;
            _initialized = false;
        }
        base.OnDestroy();
    }

    private bool Infinite => _dataHub?.IsInfinityHeartAvailable() ?? false;
    private int Max => _localData?.MaxAllowedHeartAmount ?? 0;

    private void StartTimer(int seconds)
    {
        if (_timerInfoField is null) return;
        // Full hearts without infinite lives show "Full", not a countdown.
        if (!Infinite && _heartAmount != null && _heartAmount.value >= Max) return;
        _timerInfoField.StartTimer(Math.Max(0, seconds));
    }

    /// <summary>
    /// A grant of infinite lives leaves the field alone while its flight or popup plays; once no heart is in flight, a
    /// stored end the field has not shown yet (a claim in the menu, a race's prize) is shown.
    /// </summary>
    protected override void Update()
    {
        base.Update();
        if (!_initialized || _localData is null || _dataHub is null || SRewardHandlingManager.HeartFlightsInAir > 0) return;
        if (_localData.InfinityHeartExpireEpoch.value != _shownExpiry) _dataHub.UpdateHeartBarVisually();
    }

    public void HandleInfinityHeartVisual()
    {
        if (_localData != null) _shownExpiry = _localData.InfinityHeartExpireEpoch.value;
        bool infinite = Infinite;
        if (infinite) HandlePlusSign(false);
        else if (_heartAmount != null) OnHeartAmountChanged(_heartAmount.value);
        _infinityHeartParent?.SetActive(infinite);
        _numericHeartParent?.SetActive(!infinite);
    }

    public void OnHeartAmountChanged(int newValue)
    {
        if (Infinite) { HandlePlusSign(false); return; }
        HandlePlusSign(newValue < Max);
        if (newValue >= Max && _timerInfoField != null)
        {
            _timerInfoField.SetTicking(false);
            _timerInfoField.UpdateTextField(FullText);
        }
    }

    private void OnTimerFinished() => _dataHub?.HandleHeartTimer();

    public void ShowHeartAmount(int amount, bool showPlus)
    {
        SetValue(amount);
        HandlePlusSign(showPlus);
    }

    protected override void OnPointerUpEvent(PointerEventData eventData)
    {
        if (_localData is null || _dataHub is null) return;
        if (_localData.CurrentHeartAmount.value >= Max) { _onFullInteraction.Invoke(); return; }
        if (!_dataHub.IsInfinityHeartAvailable()) SPopupManager.Instance?.OpenPopup(SPopupTypeEnum.GetLivesPopup, true);
    }

    public override RectTransform? GetIconRectTransform() =>
        (Infinite ? _infinityHeartParent : _numericHeartParent)?.GetComponent<RectTransform>();
}

/// <summary>The gold field of the home screen's currency bar; a tap opens the shop.</summary>
public sealed class SGoldBarFieldBehaviour : SCurrencyFieldBehaviour, ISGoldBarField
{
    internal RectTransform? _iconParent;

    /// <summary>Switches the menu to the shop page; the menu sets it when it is built.</summary>
    public static Action? OpenShopPage { get; set; }

    protected override void OnInitialize()
    {
        CurrencyType = SCurrencyTypeEnum.Gold;
        base.OnInitialize();
        var hub = EconomyHubs.Gold;
        if (hub is null || Brackwood.Data.LocalDataSystem.Current is null)
        {
            Log.Error("[SGoldBarFieldBehaviour] - OnInitialize: there is no gold hub; the field stays empty.");
            return;
        }
        CurrencyInfoField?.AssignIntData(hub.LocalData.TotalGoldAmount);
        hub.GoldBarField = this;
        // Opened from the start of the game: the last won level's gold, not yet credited, comes in here
        // (returning from a level, the menu's level-earnings step credits it with its coins).
        hub.HandleAppOpenerUsers();
    }

    private int _holds;

    protected override void OnDestroy()
    {
        if (EconomyHubs.Gold is { } hub && ReferenceEquals(hub.GoldBarField, this)) hub.GoldBarField = null;
        base.OnDestroy();
    }

    /// <summary>Runs the count-up, ending one hold.</summary>
    void ISGoldBarField.TweenValue()
    {
        if (_holds > 0) HoldCount(false);
        TweenValue();
    }

    /// <summary>While held (coins on their way), the field keeps its number until the count-up is asked for.</summary>
    public void HoldCount(bool hold)
    {
        _holds = Math.Max(0, _holds + (hold ? 1 : -1));
        if (CurrencyInfoField != null) CurrencyInfoField.AutoTween = _holds == 0;
    }

    protected override void OnPointerUpEvent(PointerEventData eventData)
    {
        OpenShopPage?.Invoke();
        var data = new StoreOpenData(StoreType.Main, StoreOpenSource.MainShop, StoreOpenReason.MainMenuGoldIcon);
        StoreOpenDataProvider.SetOpenData(data);
        SPurchaseButtonBehaviour.StoreImpression?.Invoke(data);
    }

    public override RectTransform? GetIconRectTransform() => _iconParent;
}

/// <summary>The menu scene's heart controller: brings the hearts up to date when the menu starts.</summary>
public sealed class SHeartManager : SNonUIControllerBase
{
    protected override void OnInitialize() { }
    protected override void OnAfterInitialize() => EconomyHubs.Hearts?.HandleHeartTimer();
}
