using System.Numerics;
using Brackwood.Engine.UI;

namespace Brackwood.Engine.Rendering;

/// <summary>
/// Where the game's fixed logical screen sits in a window of another size: scaled uniformly to fit,
/// centred, with bars on the two sides that are left over.
/// </summary>
public readonly record struct Letterbox(float OffsetX, float OffsetY, float Scale, int LogicalWidth, int LogicalHeight)
{
    public static Letterbox Fit(int windowWidth, int windowHeight, int logicalWidth, int logicalHeight)
    {
        logicalWidth = Math.Max(logicalWidth, 1); logicalHeight = Math.Max(logicalHeight, 1);
        windowWidth = Math.Max(windowWidth, 1); windowHeight = Math.Max(windowHeight, 1);
        float scale = MathF.Min((float)windowWidth / logicalWidth, (float)windowHeight / logicalHeight);
        // Whole pixels for the offsets keep the game's pixels aligned with the window's.
        float w = logicalWidth * scale, h = logicalHeight * scale;
        return new Letterbox(MathF.Floor((windowWidth - w) / 2f), MathF.Floor((windowHeight - h) / 2f), scale, logicalWidth, logicalHeight);
    }

    /// <summary>The game's screen in window pixels.</summary>
    public RectF Viewport => new(OffsetX, OffsetY, LogicalWidth * Scale, LogicalHeight * Scale);

    public Vector2 WindowToLogical(Vector2 window) => new((window.X - OffsetX) / Scale, (window.Y - OffsetY) / Scale);
    public Vector2 LogicalToWindow(Vector2 logical) => new(logical.X * Scale + OffsetX, logical.Y * Scale + OffsetY);

    public RectF LogicalToWindow(RectF r) => new(r.X * Scale + OffsetX, r.Y * Scale + OffsetY, r.Width * Scale, r.Height * Scale);

    public bool ContainsWindowPoint(Vector2 window) => Viewport.Contains(window);
}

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
