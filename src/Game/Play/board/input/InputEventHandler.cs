using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Board;

/// <summary>
/// Relays the engine's pointer changes on the board: down, drag and up of pointers that went down
/// on the board. A press that starts on the interface belongs to the interface and is never relayed.
/// </summary>
public sealed class InputEventHandler : Behaviour
{
    private readonly HashSet<int> _down = new();
    private GameEngine? _subscribed;

    public event Action<BoardPointerEvent>? PointerDowned;
    public event Action<BoardPointerEvent>? PointerDragged;
    public event Action<BoardPointerEvent>? PointerUpped;

    protected override void OnEnable()
    {
        _subscribed = Engine;
        Engine.Input.PointerChanged += OnPointer;
    }

    protected override void OnDisable()
    {
        if (_subscribed != null) _subscribed.Input.PointerChanged -= OnPointer;
        _subscribed = null;
        _down.Clear();
    }

    private void OnPointer(PointerEvent e)
    {
        var data = new BoardPointerEvent(e.PointerId, e.Position);
        switch (e.Phase)
        {
            case PointerPhase.Down:
                if (UiSystem.For(Engine).Canvases.Count > 0 && UiSystem.For(Engine).IsPointerOverUi(e.Position)) return;
                _down.Add(e.PointerId);
                Raise(PointerDowned, data);
                break;
            case PointerPhase.Move:
                if (_down.Contains(e.PointerId)) Raise(PointerDragged, data);
                break;
            case PointerPhase.Up:
                if (_down.Remove(e.PointerId)) Raise(PointerUpped, data);
                break;
        }
    }

    private static void Raise(Action<BoardPointerEvent>? handlers, BoardPointerEvent e)
    {
        try { handlers?.Invoke(e); }
        catch (Exception ex) { Log.Exception(ex, "[InputEventHandler] - Pointer"); }
    }
}
