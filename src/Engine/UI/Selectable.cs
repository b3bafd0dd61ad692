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
            if (_target != null && _target.TintSource == this) _target.TintSource = null;
            _target = value;
            if (_target != null) _target.TintSource = this;
        }
    }

    public bool IsPointerInside { get; private set; }
    public bool IsPointerDown => _pressPointer >= 0;

    protected internal override void Awake()
    {
        if (_target is null) TargetGraphic = GetComponent<Graphic>();
    }

    /// <summary>Interactable here and in every canvas group above.</summary>
    public bool IsInteractable() => Interactable && CanvasGroup.Combined(Transform).interactable;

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
        _pressPointer = -1;
        IsPointerInside = false;
    }

    protected internal override void OnDestroy()
    {
        if (_target != null && _target.TintSource == this) _target.TintSource = null;
    }
}
