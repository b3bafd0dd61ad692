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
    /// <summary>A part of the value not shown yet (coins still to land): the field shows and counts to the value less it.</summary>
    public int Withheld { get; set; }

    public GVar<int>? IntData => _intData;
    public int CurrentValue => _currentValue;
    public int TargetValue => _targetValue;

    public static string Format(int value) => SExtensions.NumberFormat(value, ShortFormatThreshold);

    /// <summary>Binds to the variable (a previous binding is released first) and shows its value.</summary>
    public void AssignIntData(GVar<int> intData)
    {
        Unbind();
        _intData = intData;
        _targetValue = intData.value;
        _currentValue = _targetValue - Withheld;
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
        if (!IsTweeningToNewValue) { UpdateTextField(Format(newValue - Withheld)); return; }
        if (AutoTween) TweenToNewValue();
    }

    public void TweenToNewValue()
    {
        int shown = _targetValue - Withheld;
        if (_currentValue == shown) return;
        _tween.Kill();
        _tween = Tween.Int(_currentValue, shown, TweenTime, v =>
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
