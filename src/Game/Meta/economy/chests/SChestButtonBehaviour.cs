using System.Globalization;
using System.Numerics;
using Brackwood.App.Config;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Economy;

/// <summary>
/// A chest button of the home screen: its bar shows the progress toward the next chest. In the menu's
/// return-from-level sequence it shows the new progress (a burst with the gain, then the bar fills) and
/// reaches the chest when the bar is full; a tap on a full chest reaches it, on another opens its progress popup.
/// </summary>
public abstract class SChestButtonBehaviour : SSingleResponsibilityButton
{
    public const float BurstSeconds = 0.9f;
    public const float FillSeconds = 0.3f;

    internal Image? _fillBar;
    internal float _maxFillAmount = 0.95f;
    internal float _minFillAmount = 0.05f;
    public UiEvent _progressRequested { get; } = new();
    internal Text? _progressText;
    /// <summary>The "3/5" count beside the bar.</summary>
    public Text? CountText { get; set; }
    protected bool _isInitialized;
    /// <summary>True from the sequence's start of this chest until the chest hands the sequence on.</summary>
    protected bool _inSequence;

    protected abstract string EnableKey { get; }
    protected abstract SSequenceDefineEnumType SequenceType { get; }
    protected abstract int RealProgress { get; }
    protected abstract Vessick.Rud.Core.GVar<int> ShownProgress { get; }
    protected abstract int LastChestValue { get; }
    /// <summary>The requirement of the current checkpoint; 0 without one.</summary>
    protected abstract int Requirement { get; }
    /// <summary>The chest's hub events: its opening's end and the debug's progress trigger.</summary>
    protected abstract (Action<Action?, bool> Ended, Action<Action?, bool> Trigger)? HubEvents { get; }
    protected abstract void RaiseReached();

    private void SubscribeHub(bool on)
    {
        if (HubEvents is not { } e) return;
        e.Ended(OnChestSequenceEnded, false);
        e.Trigger(ShowProgress, false);
        if (!on) return;
        e.Ended(OnChestSequenceEnded, true);
        e.Trigger(ShowProgress, true);
    }

    private SSequenceDefine? _sequence;

    public bool IsFull => _fillBar != null && _fillBar.FillAmount >= _maxFillAmount - 1e-4f;
    public bool IsChestInitialized => _isInitialized;

    protected override void OnInitialize()
    {
        bool on = GameConfigValuesData.Asset.GetBoolKey(EnableKey);
        SceneObject.SetActive(on);
        if (!on || LocalDataSystem.Current is null) return;
        _isInitialized = true;
        base.OnInitialize();
        CheckForDataProgressForAppOpeners();
        InitFilling();
        SubscribeHub(true);
        _sequence = SDataHubCenter.Instance?.SequenceDefineDataHub.Get(SequenceType);
        _sequence?.OnSequenceStarted.Register(OnSequenceStarted);
    }

    protected override void OnDestroy()
    {
        if (_isInitialized)
        {
            _sequence?.OnSequenceStarted.Unregister(OnSequenceStarted);
            SubscribeHub(false);
            if (LocalDataSystem.Current != null) ShownProgress.value = RealProgress;
            _isInitialized = false;
        }
        base.OnDestroy();
    }

    private void OnSequenceStarted(SSequenceDefineEnumType _)
    {
        _inSequence = true;
        ShowProgress();
    }

    /// <summary>The game was just opened: the bar shows the real progress with no burst for what was made before.</summary>
    public void CheckForDataProgressForAppOpeners()
    {
        if (RareDudaVur.IsUserJustOpenedApp.value) ShownProgress.value = RealProgress;
    }

    public void InitFilling()
    {
        if (_fillBar is null) return;
        int req = Requirement;
        float fraction = req <= 0 ? 0f : MathUtil.Clamp01((ShownProgress.value - LastChestValue) / (float)req);
        SetFraction(fraction);
        ShowCount(ShownProgress.value);
    }

    private void SetFraction(float fraction) { if (_fillBar != null) _fillBar.FillAmount = _minFillAmount + MathUtil.Clamp01(fraction) * (_maxFillAmount - _minFillAmount); }

    private float Fraction => _fillBar is null || _maxFillAmount == _minFillAmount ? 0f : MathUtil.Clamp01((_fillBar.FillAmount - _minFillAmount) / (_maxFillAmount - _minFillAmount));

    private void ShowCount(int shown)
    {
        if (CountText is null) return;
        int req = Requirement;
        CountText.Value = req <= 0 ? "" : string.Format(CultureInfo.InvariantCulture, "{0}/{1}", Math.Clamp(shown - LastChestValue, 0, req), req);
    }

    /// <summary>The chest's step of the return-from-level sequence.</summary>
    public void ShowProgress()
    {
        if (!_isInitialized) { EndStep(); return; }
        int real = RealProgress, shown = ShownProgress.value;
        if (real == shown)
        {
            if (IsFull && Requirement > 0) ReachChest();
            else Tween.DelayedCall(0.01f, EndStep, ignoreTimeScale: true).SetLink(SceneObject);
            return;
        }
        ShownProgress.value = real;
        OnProgressStored();
        ShowProgressParticle(real - shown, BurstSeconds, ProgressFillBar);
    }

    /// <summary>After the shown progress moved on, before the burst (the star chest hands the sequence on early).</summary>
    protected virtual void OnProgressStored() { }

    public void ShowProgressParticle(int addValue, float delay, Action onDelayFinished)
    {
        _progressRequested.Invoke();
        if (_progressText != null) _progressText.Value = "x" + addValue.ToString(CultureInfo.InvariantCulture);
        Tween.DelayedCall(delay, onDelayFinished, ignoreTimeScale: true).SetLink(SceneObject);
    }

    public void ProgressFillBar()
    {
        if (_fillBar is null || _fillBar.IsDestroyed) return;
        int req = Requirement;
        float to = req <= 0 ? 0f : (RealProgress - LastChestValue) / (float)req;
        float from = Fraction;
        ShowCount(RealProgress);
        Tween.Float(from, to, FillSeconds, SetFraction).SetLink(_fillBar.SceneObject).OnComplete(() =>
        {
            if (IsFull && req > 0) ReachChest();
            else OnFillEndedNotFull();
        });
    }

    protected virtual void OnFillEndedNotFull() => EndStep();

    private void ReachChest()
    {
        RaiseReached();
        InitFilling();
    }

    /// <summary>The chest's part of the sequence is over: the sequence goes on (only while this chest's step runs).</summary>
    protected void EndStep()
    {
        if (!_inSequence) return;
        _inSequence = false;
        SSequenceManager.StepToNextSequence.Raise();
    }

    /// <summary>The opening ended.</summary>
    protected void OnChestSequenceEnded() => EndStep();

    protected override void OnPointerUpEvent(PointerEventData eventData)
    {
        float progress = _fillBar is { } bar && _maxFillAmount > _minFillAmount
            ? Math.Clamp((bar.FillAmount - _minFillAmount) / (_maxFillAmount - _minFillAmount), 0f, 1f) : 0f;
        bool star = SequenceType == SSequenceDefineEnumType.StarChestSequence;
        EconomyReports.Raise(r => r.ChestButtonTapped(star, progress));
        if (IsFull && Requirement > 0) { ReachChest(); return; }
        if (SPopupManager.Instance?.OpenPopup(PopupType, true) is null) Log.Warning($"[{GetType().Name}] -> The progress popup cannot open.");
    }
}
