using System.Globalization;
using Brackwood.App.Config;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Vessick.Rud.Core;

namespace Brackwood.UI;

/// <summary>
/// A text element that shows game data, with an optional prefix and postfix. Its owner (popup, screen,
/// currency bar) initialises it once and de-initialises it when it goes away.
/// </summary>
public abstract class SInfoFieldBase : Behaviour
{
    private bool _isInitialized, _isDeInitialized;

    public bool IsTherePrefix { get; set; }
    public string Prefix { get; set; } = "";
    public bool IsTherePostfix { get; set; }
    public string Postfix { get; set; } = "";
    public bool IsThereWhiteSpaceBetweenFixes { get; set; } = true;
    public bool IsSelfInitializing { get; set; }
    public Text? TextField { get; private set; }
    public UiEvent OnInitializeEvent { get; } = new();

    public bool IsInitialized => _isInitialized;
    public bool IsDeInitialized => _isDeInitialized;

    protected override void Awake()
    {
        TextField ??= GetComponent<Text>();
        if (IsSelfInitializing) Initialize();
    }

    public void Initialize()
    {
        if (_isInitialized) return;
        _isInitialized = true;
        _isDeInitialized = false;
        OnInitializeEvent.Invoke();
        OnInitialize();
    }

    public void DeInitialize()
    {
        if (_isDeInitialized) return;
        _isInitialized = false;
        _isDeInitialized = true;
        OnDeInitialize();
    }

    protected override void OnDestroy() => DeInitialize();

    public void SetTextTarget(Text text) => TextField = text;

    public virtual void UpdateTextField(string text)
    {
        var s = Compose(text);
        if ((TextField ??= GetComponent<Text>()) is { } t) t.Value = s;
    }

    /// <summary>The text with its fixes, as it is written.</summary>
    public string Compose(string text)
    {
        var s = text ?? "";
        if (IsTherePrefix) s = Prefix + " " + s;
        if (IsTherePostfix) s = s + " " + Postfix;
        if (!IsThereWhiteSpaceBetweenFixes) s = s.Replace(" ", "", StringComparison.Ordinal);
        return s;
    }

    protected virtual void OnInitialize() { }
    protected virtual void OnDeInitialize() { }
}

/// <summary>
/// A number bound to an observable integer, in the short number format; a change shows at once, or is
/// counted to over <see cref="TweenTime"/> seconds (at once or when asked).
/// </summary>
public class SIntegerInfoField : SInfoFieldBase
{
    public const double ShortFormatThreshold = 99999;

    private GVar<int>? _intData;
    private int _currentValue, _targetValue;
    private TweenHandle _tween;

    public UiEvent<int> OnValueChange { get; } = new();
    public bool IsTweeningToNewValue { get; set; }
    public bool AutoTween { get; set; } = true;
    public float TweenTime { get; set; } = 0.2f;

    public GVar<int>? IntData => _intData;
    public int CurrentValue => _currentValue;
    public int TargetValue => _targetValue;

    public static string Format(int value) => SExtensions.NumberFormat(value, ShortFormatThreshold);

    /// <summary>Binds to the variable (a previous binding is released first) and shows its value.</summary>
    public void AssignIntData(GVar<int> intData)
    {
        Unbind();
        _intData = intData;
        _currentValue = _targetValue = intData.value;
        intData.RegisterOnValueChanged(OnValueChanged);
        UpdateTextField(Format(_currentValue));
    }

    /// <summary>Shows a number once; the binding and the target stay.</summary>
    public void AssignIntData(int value)
    {
        _currentValue = value;
        UpdateTextField(Format(value));
    }

    public void OnValueChanged(int newValue)
    {
        OnValueChange.Invoke(newValue);
        _targetValue = newValue;
        if (!IsTweeningToNewValue) { UpdateTextField(Format(newValue)); return; }
        if (AutoTween) TweenToNewValue();
    }

    public void TweenToNewValue()
    {
        if (_currentValue == _targetValue) return;
        _tween.Kill();
        _tween = Tween.Int(_currentValue, _targetValue, TweenTime, v =>
        {
            _currentValue = v;
            UpdateTextField(Format(v));
        }).SetLink(SceneObject);
    }

    protected override void OnDeInitialize() => Unbind();

    private void Unbind()
    {
        _intData?.UnregisterOnValueChanged(OnValueChanged);
        _intData = null;
    }
}

/// <summary>The player's gold total.</summary>
public sealed class SIntegerInfoFieldPlayerTotalGold : SIntegerInfoField
{
    public GVar<int>? PlayerTotalGold => Records()?.PlayerCurrencySaveDataProvider.Data.CurrentGold;
    protected override void OnInitialize() { if (PlayerTotalGold is { } v) AssignIntData(v); }
    private static LocalDataSystem? Records() => LocalDataSystem.Current;
}

/// <summary>The player's counted hearts.</summary>
public sealed class SIntegerInfoFieldCurrentHeartAmount : SIntegerInfoField
{
    public GVar<int>? CurrentHeartAmount => LocalDataSystem.Current?.HeartSaveDataProvider.Data.CurrentHeartAmount;
    protected override void OnInitialize() { if (CurrentHeartAmount is { } v) AssignIntData(v); }
}

/// <summary>The level the player is on.</summary>
public sealed class SIntegerInfoFieldSessionPlayerLevelData : SIntegerInfoField
{
    public GVar<int>? SessionPlayerLevelData => LocalDataSystem.Current?.CorePlayerDataSaveDataProvider.Data.LevelIndex;
    protected override void OnInitialize() { if (SessionPlayerLevelData is { } v) AssignIntData(v); }
}

/// <summary>Shows texts sent through a global string event.</summary>
public sealed class STextInfoField : SInfoFieldBase
{
    public GameEventString? GameEvent { get; set; }
    public UiEvent OnFeedbackShow { get; } = new();

    protected override void OnInitialize() => GameEvent?.Register(ShowFeedback);
    protected override void OnDeInitialize() => GameEvent?.Unregister(ShowFeedback);

    public void ShowFeedback(string text)
    {
        UpdateTextField(text);
        OnFeedbackShow.Invoke();
    }

    /// <summary>Writes a text directly (a price label).</summary>
    public void SetText(string text) => UpdateTextField(text);
}

/// <summary>Shows texts its owner sets.</summary>
public sealed class SStringInfoField : SInfoFieldBase { }

/// <summary>A countdown on the game clock: days and hours above a day, else hours, minutes and seconds.</summary>
public sealed class STimerInfoField : SInfoFieldBase
{
    public const string FinishedText = "Finished";

    private bool _isTicking;
    private DateTime _targetDate;

    public event Action? OnTimerFinished;
    public bool IsTriggeredFromEvent { get; set; } = true;
    public GameEventInt? StartCountdownFrom { get; set; }
    public bool IsRaisingCompleteEvent { get; set; }
    public Action? OnCountdownComplete { get; set; }
    public bool IsSelfTicking { get; set; } = true;
    public bool ShowMinutesAndSecondsOnlyWhenLessThanAnHour { get; set; }
    public bool AutoSetFinished { get; set; } = true;
    /// <summary>The clock the countdown reads; the game clock unless set.</summary>
    public Func<DateTime> Now { get; set; } = static () => GameClock.Now;

    public bool IsTicking => _isTicking;

    protected override void OnInitialize() { if (IsTriggeredFromEvent) StartCountdownFrom?.Register(StartTimer); }
    protected override void OnDeInitialize() => StartCountdownFrom?.Unregister(StartTimer);

    public void StartTimer(int number)
    {
        _isTicking = true;
        _targetDate = Now().AddSeconds(number);
    }

    /// <summary>Counts down to a moment on the same clock.</summary>
    public void StartTimer(DateTime target)
    {
        _isTicking = true;
        _targetDate = target;
    }

    public void SetTicking(bool ticking) => _isTicking = ticking;

    /// <summary>Forgets every finished callback (its owner is going).</summary>
    public void ClearTimerFinished() => OnTimerFinished = null;

    protected override void Update()
    {
        if (_isTicking && IsSelfTicking) Tick();
    }

    public void Tick()
    {
        var left = _targetDate - Now();
        if (left.TotalSeconds <= 0)
        {
            _isTicking = false;
            if (AutoSetFinished) UpdateTextField(FinishedText);
            try { OnTimerFinished?.Invoke(); } catch (Exception ex) { Log.Exception(ex, "[STimerInfoField] - OnTimerFinished"); }
            if (IsRaisingCompleteEvent) OnCountdownComplete?.Invoke();
            return;
        }
        UpdateTextField(FormatLeft(left, ShowMinutesAndSecondsOnlyWhenLessThanAnHour));
    }

    /// <summary>
    /// Every countdown's text outside a ticking field (the events' popups, the duel, the weekly challenge): as the
    /// timers write it, whole seconds rounded up, and "Finished" once nothing is left.
    /// </summary>
    public static string LeftText(double seconds) =>
        !(seconds > 0) ? FinishedText : FormatLeft(TimeSpan.FromSeconds(Math.Ceiling(Math.Min(seconds, int.MaxValue))), true);

    /// <summary>"Ends in " and the time left, or "Finished" once nothing is left.</summary>
    public static string EndsIn(double seconds) => !(seconds > 0) ? FinishedText : "Ends in " + LeftText(seconds);

    /// <summary>The text of a time left (above zero). A full day or more reads in days, so 24 hours is "1 day".</summary>
    public static string FormatLeft(TimeSpan left, bool minutesOnlyUnderAnHour)
    {
        var c = CultureInfo.InvariantCulture;
        if (left.TotalHours >= 24)
        {
            int d = left.Days, h = left.Hours;
            if (h >= 1) return string.Format(c, "{0}d {1}h", d, h);
            return d > 1 ? string.Format(c, "{0} days", d) : "1 day";
        }
        if (left.TotalHours < 1 && minutesOnlyUnderAnHour) return string.Format(c, "{0:D2}:{1:D2}", left.Minutes, left.Seconds);
        return string.Format(c, "{0:D2}:{1:D2}:{2:D2}", left.Hours, left.Minutes, left.Seconds);
    }
}

/// <summary>The currencies of the currency bar.</summary>
public enum SCurrencyTypeEnum { Gold = 0, Heart = 1 }

/// <summary>One currency of the bar: a button around a number bound to the currency's value.</summary>
public class SCurrencyFieldBehaviour : SButtonBaseBehaviour
{
    public SIntegerInfoField? CurrencyInfoField { get; set; }
    public Canvas? FieldCanvas { get; set; }
    public SCurrencyTypeEnum CurrencyType { get; set; }
    public bool IsTherePlusSign { get; set; }
    public SceneObject? PlusSignParent { get; set; }
    public GameEventInt? UpdateValueEvent { get; set; }

    protected override void OnInitialize()
    {
        CurrencyInfoField?.Initialize();
        UpdateValueEvent?.Register(UpdateValue);
    }

    protected override void OnDeinitialize() => UpdateValueEvent?.Unregister(UpdateValue);
    protected override void OnPointerDownEvent(PointerEventData eventData) { }
    protected override void OnPointerUpEvent(PointerEventData eventData) { }

    public virtual RectTransform? GetIconRectTransform() => null;

    public virtual void HandlePlusSign(bool isActive)
    {
        if (IsTherePlusSign && PlusSignParent is { IsDestroyed: false } p) p.SetActive(isActive);
    }

    /// <summary>Adds to the bound value (every field bound to it updates).</summary>
    public void UpdateValue(int addValue)
    {
        if (CurrencyInfoField?.IntData is { } v) v.value += addValue;
    }

    public void TweenValue() => CurrencyInfoField?.TweenToNewValue();

    public void SetValue(int value) => CurrencyInfoField?.AssignIntData(value);

    public void Show()
    {
        SCanvasSwitch.EnableCanvas(FieldCanvas, true, false);
        SceneObject.SetActive(true);
    }

    public void Hide()
    {
        SCanvasSwitch.EnableCanvas(FieldCanvas, false, false);
        SceneObject.SetActive(false);
    }
}

/// <summary>A screen's currency bar: one field per currency.</summary>
public sealed class SCurrencyHubManager : Behaviour
{
    private readonly Dictionary<SCurrencyTypeEnum, SCurrencyFieldBehaviour> _currencyFieldDict = new();

    public Canvas? BarCanvas { get; set; }

    public void Initialize()
    {
        _currencyFieldDict.Clear();
        foreach (var f in GetComponentsInChildren<SCurrencyFieldBehaviour>())
        {
            f.Initialize();
            if (!_currencyFieldDict.TryAdd(f.CurrencyType, f))
                throw new InvalidOperationException($"[SCurrencyHubManager] Two currency fields of type {f.CurrencyType}.");
        }
    }

    public void HandleCanvas(bool isEnabled) => SCanvasSwitch.EnableCanvas(BarCanvas, isEnabled, false);

    public void HandleShownCurrencyFields(IEnumerable<SCurrencyTypeEnum> shown)
    {
        var set = shown.ToHashSet();
        foreach (var (type, field) in _currencyFieldDict)
            if (set.Contains(type)) field.Show(); else field.Hide();
    }

    public void ShowCurrencyField(SCurrencyTypeEnum type) { if (_currencyFieldDict.TryGetValue(type, out var f)) f.Show(); }
    public void HideCurrencyField(SCurrencyTypeEnum type) { if (_currencyFieldDict.TryGetValue(type, out var f)) f.Hide(); }

    public SCurrencyFieldBehaviour GetCurrencyField(SCurrencyTypeEnum type) =>
        _currencyFieldDict.TryGetValue(type, out var f) ? f
            : throw new KeyNotFoundException($"[SCurrencyHubManager] No currency field of type {type}.");
}
