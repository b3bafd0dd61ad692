using System.Numerics;
using Brackwood.Engine.UI;

namespace Brackwood.Engine.Rendering;

/// <summary>
/// Turns per-frame mouse readings into pointer 0's events. A press is taken from the button's down
/// edge (or from finding it held when no press was seen); the release is made up when the button is
/// found up again. Only moves while pressed are sent. So a press and release that both fall in one frame still give a tap, and a release
/// the window missed never leaves the pointer stuck down. A press that begins outside the game's screen
/// (on a letterbox bar) is not the game's: it is ignored until the button is up again.
/// </summary>
public sealed class MouseTracker
{
    public const int PointerId = 0;
    private Vector2 _last;
    private bool _ignoringHeld;

    public bool IsDown { get; private set; }

    /// <summary>
    /// Feeds one frame: the button's down edge, whether it is held now, the pointer in logical pixels,
    /// and whether the pointer is over the game's screen (not a letterbox bar).
    /// </summary>
    public void Update(bool pressedEdge, bool heldNow, Vector2 position, InputSystem input, bool overGame = true)
    {
        if (_ignoringHeld)
        {
            if (heldNow && !pressedEdge) return;
            _ignoringHeld = false;
        }
        if (!IsDown && (pressedEdge || heldNow) && !overGame)
        {
            _ignoringHeld = heldNow;
            return;
        }
        if (!IsDown && (pressedEdge || heldNow))
        {
            IsDown = true;
            _last = position;
            input.QueuePointer(PointerId, PointerPhase.Down, position);
        }
        else if (IsDown && heldNow && Vector2.DistanceSquared(position, _last) > 1e-6f)
        {
            _last = position;
            input.QueuePointer(PointerId, PointerPhase.Move, position);
        }
        if (IsDown && !heldNow)
        {
            IsDown = false;
            _last = position;
            input.QueuePointer(PointerId, PointerPhase.Up, position);
        }
    }

    /// <summary>Lets go of a held pointer (the window lost focus mid-drag).</summary>
    public void Cancel(InputSystem input)
    {
        if (!IsDown) return;
        IsDown = false;
        input.QueuePointer(PointerId, PointerPhase.Up, _last);
    }
}
