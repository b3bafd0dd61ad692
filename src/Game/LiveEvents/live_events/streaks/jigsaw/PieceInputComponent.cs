using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Jigsaw;

/// <summary>
/// Turns the pointer into positions in the piece container. On a touch screen the piece rides
/// <see cref="Y_POS_THRESOLD"/> units above the finger, where the finger does not hide it; a mouse pointer
/// hides nothing, so with the mouse the piece stays under the pointer (<see cref="YOffset"/> 0).
/// </summary>
public sealed class PieceInputComponent
{
    public const float Y_POS_THRESOLD = 600f;
    private readonly InputEventHandler _inputEventHandler;
    private readonly RectTransform _container;
    private bool _isActive;

    public PieceInputComponent(InputEventHandler handler, RectTransform container)
    {
        _inputEventHandler = handler;
        _container = container;
    }

    public event Action<PieceInputEventData>? OnPointerDownEvent;
    public event Action<PieceInputEventData>? OnPointerDragEvent;
    public event Action<PieceInputEventData>? OnPointerUpEvent;

    public bool IsActive => _isActive;
    public float YOffset { get; set; }

    public void Activate()
    {
        if (_isActive) return;
        _isActive = true;
        _inputEventHandler.OnPointerDownEvent += Down;
        _inputEventHandler.OnPointerDragEvent += Drag;
        _inputEventHandler.OnPointerUpEvent += Up;
        _inputEventHandler.Enabled = true;
    }

    public void DeActivate()
    {
        _isActive = false;
        _inputEventHandler.Enabled = false;
        _inputEventHandler.OnPointerDownEvent -= Down;
        _inputEventHandler.OnPointerDragEvent -= Drag;
        _inputEventHandler.OnPointerUpEvent -= Up;
    }

    private PieceInputEventData Point(PointerEventData e)
    {
        var local = _container.ScreenToLocalPoint(e.Position, out var p) ? p : Vector2.Zero;
        return new PieceInputEventData(local + new Vector2(0, YOffset));
    }

    private void Down(PointerEventData e) => OnPointerDownEvent?.Invoke(Point(e));
    private void Drag(PointerEventData e) => OnPointerDragEvent?.Invoke(Point(e));
    private void Up(PointerEventData e) => OnPointerUpEvent?.Invoke(Point(e));
}
