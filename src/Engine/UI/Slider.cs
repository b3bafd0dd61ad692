/*
 * Keeps a number within two bounds and turns it into anchors or a fill amount, and turns pointer
 * positions back into that number. Presses and drags go through SetFromPointer to NormalizedValue,
 * then Value and Set, which stores the number, redraws through Refresh and then raises
 * OnValueChanged. Changes to bounds or rounding take the same path without the event. Refresh and
 * SetFromPointer both depend on AxisIndex and Reversed, so a change to how direction is handled
 * must be made in both.
 */
using System.Numerics;

namespace Brackwood.Engine.UI;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A value between a minimum and a maximum shown by a fill rectangle (or a filled image) and a handle;
/// pressing or dragging on it sets the value from the pointer position.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    private float _min, _max = 1, _value;
    private bool _whole;
    private RectTransform? _fill, _handle;
    private SliderDirection _direction;

    public UiEvent<float> OnValueChanged { get; } = new();

    /// <summary>
    /// Refresh is called again here because Set returns early when the value stays the same, yet
    /// its fraction may move: 5 in 0..10 sits at 0.5, but at 0.25 once the maximum is 20.
    /// </summary>
    public float MinValue { get => _min; set { _min = value; Set(_value, false); Refresh(); } }
    public float MaxValue { get => _max; set { _max = value; Set(_value, false); Refresh(); } }
    public bool WholeNumbers { get => _whole; set { _whole = value; Set(_value, false); Refresh(); } }
    public SliderDirection Direction { get => _direction; set { _direction = value; Refresh(); } }
    public RectTransform? FillRect { get => _fill; set { _fill = value; Refresh(); } }
    public RectTransform? HandleRect { get => _handle; set { _handle = value; Refresh(); } }

    public float Value { get => _value; set => Set(value, true); }
    public void SetValueWithoutNotify(float value) => Set(value, false);

    public float NormalizedValue
    {
        // Equal bounds give 0, as there is no span to divide by.
        get => MathF.Abs(_max - _min) < 1e-9f ? 0 : MathUtil.InverseLerp(_min, _max, _value);
        set => Value = MathUtil.Lerp(_min, _max, MathUtil.Clamp01(value));
    }

    private int AxisIndex => _direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;
    private bool Reversed => _direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private void Set(float v, bool notify)
    {
        if (!float.IsFinite(v)) v = _min;
        // The bounds may be given in either order; Math.Clamp throws when its minimum is above its
        // maximum.
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        v = Math.Clamp(v, lo, hi);
        if (_whole) v = MathF.Round(v);
        if (v == _value) return;
        // The value is stored and drawn before the event, so a listener that reads Value sees the
        // new one.
        _value = v;
        Refresh();
        if (notify) OnValueChanged.Invoke(v);
    }

    private void Refresh()
    {
        float n = NormalizedValue;
        int axis = AxisIndex;
        if (_fill != null)
        {
            if (_fill.SceneObject.GetComponent<Image>() is { Type: ImageType.Filled } img)
            {
                img.FillAmount = n;
            }
            else
            {
                var aMin = Vector2.Zero; var aMax = Vector2.One;
                // With n = 0.25, the fill spans 0 to 0.25 along the axis, or 0.75 to 1 when
                // reversed.
                if (Reversed) aMin = aMin.With(axis, 1 - n); else aMax = aMax.With(axis, n);
                _fill.AnchorMin = aMin;
                _fill.AnchorMax = aMax;
            }
        }
        if (_handle != null)
        {
            float at = Reversed ? 1 - n : n;
            _handle.AnchorMin = _handle.AnchorMin.With(axis, at);
            _handle.AnchorMax = _handle.AnchorMax.With(axis, at);
        }
    }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (IsInteractable()) SetFromPointer(e.Position);
    }

    public void OnDrag(PointerEventData e)
    {
        if (IsInteractable()) SetFromPointer(e.Position);
    }

    public void OnInitializePotentialDrag(PointerEventData e) => e.UseDragThreshold = false;

    private void SetFromPointer(Vector2 screen)
    {
        // The handle's parent comes first because the handle's anchors are fractions of that
        // rectangle.
        var area = _handle?.Parent as RectTransform ?? _fill?.Parent as RectTransform ?? Transform as RectTransform;
        if (area is null || !area.ScreenToLocalPoint(screen, out var local)) return;
        var r = area.Rect;
        int axis = AxisIndex;
        float size = r.Size.Get(axis);
        if (size <= 0) return;
        float n = MathUtil.Clamp01((local.Get(axis) - r.Min.Get(axis)) / size);
        // A pointer 50 units into a 200-unit area gives 0.25, or 0.75 when reversed.
        NormalizedValue = Reversed ? 1 - n : n;
    }
}
