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
