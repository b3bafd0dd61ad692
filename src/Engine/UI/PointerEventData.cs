using System.Numerics;

namespace Brackwood.Engine.UI;

/// <summary>The state of one pointer as the interface sees it; handlers receive it with each event.</summary>
public sealed class PointerEventData
{
    internal PointerEventData(int pointerId) { PointerId = pointerId; }

    public int PointerId { get; }
    /// <summary>Screen position, pixels from the top left.</summary>
    public Vector2 Position { get; internal set; }
    /// <summary>Movement since the previous event of this pointer.</summary>
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    /// <summary>Wheel movement of a scroll event (positive y = away from the user).</summary>
    public Vector2 ScrollDelta { get; internal set; }
    public bool IsPointerDown { get; internal set; }
    /// <summary>The object under the pointer at this event (the topmost raycast target).</summary>
    public SceneObject? CurrentRaycast { get; internal set; }
    /// <summary>The object that the pointer is over, whose ancestors got enter events.</summary>
    public SceneObject? PointerEnter { get; internal set; }
    /// <summary>The handler that took the press (gets up and click); cleared when a drag takes over.</summary>
    public SceneObject? PointerPress { get; internal set; }
    /// <summary>The object hit by the press, handler or not.</summary>
    public SceneObject? RawPointerPress { get; internal set; }
    /// <summary>The handler that receives drag events for this press.</summary>
    public SceneObject? PointerDrag { get; internal set; }
    public bool Dragging { get; internal set; }
    public bool EligibleForClick { get; internal set; }
    /// <summary>A drag starts only past the threshold unless a handler turns this off at the press.</summary>
    public bool UseDragThreshold { get; set; } = true;
    public int ClickCount { get; internal set; }
    public double ClickTime { get; internal set; }
    /// <summary>The press began over an interface element.</summary>
    public bool PressStartedOnUi { get; internal set; }
    internal readonly List<SceneObject> Hovered = new();
    internal SceneObject? LastPress;

    public override string ToString() => $"pointer {PointerId} at {Position} press={PointerPress?.Name} drag={PointerDrag?.Name} dragging={Dragging}";
}
