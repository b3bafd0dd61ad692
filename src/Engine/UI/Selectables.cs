/*
 * Pointer-driven controls: a base that tracks hover and press, with a button, an on/off toggle and
 * a slider built on it. The pointer handlers only record state in the base; the visual state and
 * tint are worked out from it on each read. Toggle and slider changes go through a private Set,
 * which drops values that change nothing, updates the visuals and then raises the event if asked.
 * A toggle in a group also asks the group before turning off and tells it after turning on.
 * Overrides of the base's handlers call the base version first, since it keeps the press state and
 * the graphic's link.
 */
using System.Numerics;

namespace Brackwood.Engine.UI;

public enum SelectionState { Normal, Highlighted, Pressed, Disabled }

/// <summary>
/// A control the pointer can press: it tracks hover and press, is interactable only when it and every
/// canvas group above it allow it, and tints its target graphic by state.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private Graphic? _target;
    /// <summary>
    /// Id of the pointer holding the press, -1 for none. IsPointerDown tests for zero or above, so
    /// a negative id would not count as a press.
    /// </summary>
    private int _pressPointer = -1;

    public bool Interactable { get; set; } = true;
    public ColorF NormalColor { get; set; } = ColorF.White;
    public ColorF HighlightedColor { get; set; } = new(0.96f, 0.96f, 0.96f);
    public ColorF PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);
    public ColorF DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>The graphic tinted by state; by default the first graphic on this object.</summary>
    public Graphic? TargetGraphic
    {
        get => _target;
        set
        {
            // Lets go of the old graphic only if this control still tints it; another control may
            // have claimed it since.
            if (_target != null && _target.TintSource == this) _target.TintSource = null;
            _target = value;
            if (_target != null) _target.TintSource = this;
        }
    }

    public bool IsPointerInside { get; private set; }
    public bool IsPointerDown => _pressPointer >= 0;

    protected internal override void Awake()
    {
        // Keeps a graphic that was assigned before Awake. Going through the property, not the
        // field, also sets the graphic's TintSource.
        if (_target is null) TargetGraphic = GetComponent<Graphic>();
    }

    /// <summary>Interactable here and in every canvas group above.</summary>
    public bool IsInteractable() => Interactable && CanvasGroup.Combined(Transform).interactable;

    /// <summary>
    /// The order of the tests matters: disabled wins over everything, and pressed needs the pointer
    /// inside as well. Pressing and sliding off gives Normal; sliding back while still held gives
    /// Pressed again.
    /// </summary>
    public SelectionState State =>
        !IsInteractable() ? SelectionState.Disabled
        : IsPointerDown && IsPointerInside ? SelectionState.Pressed
        : IsPointerInside ? SelectionState.Highlighted
        : SelectionState.Normal;

    internal ColorF CurrentTint => !IsActiveAndEnabled ? NormalColor : State switch
    {
        SelectionState.Disabled => DisabledColor,
        SelectionState.Pressed => PressedColor,
        SelectionState.Highlighted => HighlightedColor,
        _ => NormalColor,
    };

    public virtual void OnPointerDown(PointerEventData e)
    {
        if (!IsInteractable()) return;
        // A second pointer pressing replaces the first, and from then on only the second one's
        // release ends the press.
        _pressPointer = e.PointerId;
    }

    public virtual void OnPointerUp(PointerEventData e)
    {
        if (e.PointerId == _pressPointer) _pressPointer = -1;
    }

    public virtual void OnPointerEnter(PointerEventData e) => IsPointerInside = true;
    public virtual void OnPointerExit(PointerEventData e) => IsPointerInside = false;

    protected internal override void OnDisable()
    {
        // Clears hover and press so that the control does not come back highlighted or pressed
        // when enabled again.
        _pressPointer = -1;
        IsPointerInside = false;
    }

    protected internal override void OnDestroy()
    {
        if (_target != null && _target.TintSource == this) _target.TintSource = null;
    }
}

/// <summary>
/// A button: a click (press and release on it) calls <see cref="OnClick"/>. While pressed it shrinks to
/// <see cref="PressedScale"/> and grows back when let go, animated in real time.
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    /// <summary>
    /// Local scale before the press animation. It is valid only while _factor is not 1.
    /// </summary>
    private Vector3 _restScale;
    private float _factor = 1f;

    public UiEvent OnClick { get; } = new();
    /// <summary>Scale while pressed; 1 turns the feedback off.</summary>
    public float PressedScale { get; set; } = 0.95f;
    /// <summary>Seconds to shrink fully (and to grow back).</summary>
    public float PressAnimationTime { get; set; } = 0.08f;

    /// <summary>The current press-feedback scale factor (1 at rest).</summary>
    public float FeedbackFactor => _factor;

    public void OnPointerClick(PointerEventData e)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        OnClick.Invoke();
    }

    protected internal override void Update()
    {
        float target = IsPointerDown && IsPointerInside && IsInteractable() ? PressedScale : 1f;
        if (_factor == target) return;
        // Leaving rest, so the scale is captured now. Later frames multiply this saved value;
        // multiplying the live scale would compound the shrink.
        if (_factor == 1f) _restScale = Transform.LocalScale;
        // Constant speed covering the whole shrink in PressAnimationTime: with 0.95 and 0.08 s it
        // is 0.05 / 0.08 = 0.625 per second, or 0.01 in a 16 ms frame, so five frames. The floor
        // of 1 ms avoids dividing by zero.
        float speed = MathF.Abs(1f - PressedScale) / MathF.Max(PressAnimationTime, 1e-3f);
        float step = speed * Engine.Time.UnscaledDeltaTime;
        // Min and Max stop exactly on the target, which the equality tests above rely on to end
        // the animation and to recognise rest.
        _factor = _factor < target ? MathF.Min(target, _factor + step) : MathF.Max(target, _factor - step);
        Transform.LocalScale = _restScale * _factor;
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        // Jumps back to the rest scale if disabled in mid-animation, so the object is not left
        // shrunk.
        if (_factor != 1f) { _factor = 1f; Transform.LocalScale = _restScale; }
    }
}

/// <summary>An on/off control; clicking flips it (within a group, only one may be on).</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private ToggleGroup? _group;
    private Graphic? _graphic;

    public UiEvent<bool> OnValueChanged { get; } = new();

    /// <summary>Shown while on (the check mark).</summary>
    public Graphic? Graphic { get => _graphic; set { _graphic = value; ShowGraphic(); } }

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            _group?.Remove(this);
            _group = value;
            _group?.Add(this);
            // A toggle that joins while on wins: the others in the new group are turned off.
            if (_isOn) _group?.NotifyOn(this);
        }
    }

    public bool IsOn { get => _isOn; set => Set(value, true); }
    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    private void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        // Refuses to turn off the last toggle that is on when the group forbids it. Clicking that
        // toggle therefore changes nothing and raises no event.
        if (!value && _group is { AllowSwitchOff: false } g && g.OnlyOn(this)) return;
        // Set before the group is told, so this toggle already reads as on while the others are
        // turned off. Their events come before this one's, and are raised even when this one is
        // set without notifying.
        _isOn = value;
        if (value) _group?.NotifyOn(this);
        ShowGraphic();
        if (notify) OnValueChanged.Invoke(value);
    }

    private void ShowGraphic()
    {
        if (_graphic != null) _graphic.Enabled = _isOn;
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        IsOn = !_isOn;
    }

    protected internal override void OnDestroy()
    {
        base.OnDestroy();
        _group?.Remove(this);
    }
}

/// <summary>Keeps at most one of its toggles on.</summary>
public sealed class ToggleGroup : Component
{
    private readonly List<Toggle> _toggles = new();

    /// <summary>When false, the last toggle that is on cannot be turned off.</summary>
    public bool AllowSwitchOff { get; set; }
    public IReadOnlyList<Toggle> Toggles => _toggles;

    internal void Add(Toggle t) { if (!_toggles.Contains(t)) _toggles.Add(t); }
    internal void Remove(Toggle t) => _toggles.Remove(t);

    internal void NotifyOn(Toggle on)
    {
        // Loops over a copy because turning a toggle off runs its event handlers, which may add or
        // remove toggles.
        foreach (var t in _toggles.ToArray())
            if (t != on && t.IsOn) { AllowSwitchOffOnce(t); }
    }

    /// <summary>
    /// Turns a toggle off with the group's rule lifted, so SetAllTogglesOff can clear the last one
    /// too. The finally restores the rule even if an event handler throws.
    /// </summary>
    private void AllowSwitchOffOnce(Toggle t)
    {
        bool keep = AllowSwitchOff;
        AllowSwitchOff = true;
        try { t.IsOn = false; }
        finally { AllowSwitchOff = keep; }
    }

    internal bool OnlyOn(Toggle t)
    {
        foreach (var x in _toggles) if (x != t && x.IsOn) return false;
        return true;
    }

    public bool AnyTogglesOn() { foreach (var t in _toggles) if (t.IsOn) return true; return false; }
    public Toggle? ActiveToggle() { foreach (var t in _toggles) if (t.IsOn) return t; return null; }
    public void SetAllTogglesOff() { foreach (var t in _toggles.ToArray()) AllowSwitchOffOnce(t); }
}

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
    /// A new bound re-clamps the value without raising the event. Refresh is called again because
    /// Set returns early when the value is unchanged, yet its fraction moves: 5 in 0 to 10 is 0.5,
    /// in 0 to 20 it is 0.25.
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
        // An empty range reads as 0 instead of dividing by zero.
        get => MathF.Abs(_max - _min) < 1e-9f ? 0 : MathUtil.InverseLerp(_min, _max, _value);
        set => Value = MathUtil.Lerp(_min, _max, MathUtil.Clamp01(value));
    }

    private int AxisIndex => _direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;
    private bool Reversed => _direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private void Set(float v, bool notify)
    {
        if (!float.IsFinite(v)) v = _min;
        // Orders the bounds, since Math.Clamp throws when min exceeds max. That happens in passing
        // when MinValue is set to 5 while MaxValue is still 1.
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        v = Math.Clamp(v, lo, hi);
        // Halves round to the even number: 2.5 gives 2 and 3.5 gives 4.
        if (_whole) v = MathF.Round(v);
        if (v == _value) return;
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
                // Only the amount is set; Direction is not applied to a filled image.
                img.FillAmount = n;
            }
            else
            {
                var aMin = Vector2.Zero; var aMax = Vector2.One;
                // The fill stretches between anchors, from the end where the minimum lies. At 0.25
                // it spans 0 to 0.25 along the axis, or 0.75 to 1 when reversed, and the full
                // width across it.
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

    /// <summary>
    /// Without the threshold the handle follows the pointer from the first small movement.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData e) => e.UseDragThreshold = false;

    private void SetFromPointer(Vector2 screen)
    {
        // Measures in the parent of the handle, or else of the fill, because their anchors are
        // fractions of that parent; this puts the handle under the pointer.
        var area = _handle?.Parent as RectTransform ?? _fill?.Parent as RectTransform ?? Transform as RectTransform;
        if (area is null || !area.ScreenToLocalPoint(screen, out var local)) return;
        var r = area.Rect;
        int axis = AxisIndex;
        float size = r.Size.Get(axis);
        if (size <= 0) return;
        // With the area starting at -50 and 200 long, a pointer at 30 gives 80 / 200 = 0.4, or 0.6
        // when reversed. Positions beyond the ends clamp to 0 or 1.
        float n = MathUtil.Clamp01((local.Get(axis) - r.Min.Get(axis)) / size);
        NormalizedValue = Reversed ? 1 - n : n;
    }
}
