using System.Numerics;

namespace Brackwood.Engine.UI;

/// <summary>
/// A button: a click (press and release on it) calls <see cref="OnClick"/>. While pressed it shrinks to
/// <see cref="PressedScale"/> and grows back when let go, animated in real time.
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler
{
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
        if (_factor == 1f) _restScale = Transform.LocalScale;
        float speed = MathF.Abs(1f - PressedScale) / MathF.Max(PressAnimationTime, 1e-3f);
        float step = speed * Engine.Time.UnscaledDeltaTime;
        _factor = _factor < target ? MathF.Min(target, _factor + step) : MathF.Max(target, _factor - step);
        Transform.LocalScale = _restScale * _factor;
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        if (_factor != 1f) { _factor = 1f; Transform.LocalScale = _restScale; }
    }
}
