using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Jigsaw;

/// <summary>Receives the interface's press, drag and release on the piece's element.</summary>
public sealed class InputEventHandler : Behaviour, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IInitializePotentialDragHandler
{
    public event Action<PointerEventData>? OnPointerDownEvent;
    public event Action<PointerEventData>? OnPointerDragEvent;
    public event Action<PointerEventData>? OnPointerUpEvent;

    public void OnPointerDown(PointerEventData e) => OnPointerDownEvent?.Invoke(e);
    public void OnPointerUp(PointerEventData e) => OnPointerUpEvent?.Invoke(e);
    // A piece follows the pointer from its first movement.
    public void OnInitializePotentialDrag(PointerEventData e) => e.UseDragThreshold = false;
    public void OnBeginDrag(PointerEventData e) => OnPointerDragEvent?.Invoke(e);
    public void OnDrag(PointerEventData e) => OnPointerDragEvent?.Invoke(e);
}
