using System.Numerics;

namespace Brackwood.Engine.UI;

/// <summary>
/// Clips its children to its rectangle, in drawing (a clip pushed before the children and popped after)
/// and in hit-testing (points outside do not reach them). A rotated mask clips to its screen bounding box.
/// </summary>
public class RectMask : Component
{
    public RectF ScreenClip => Transform is RectTransform rt ? rt.ScreenRect : default;
    public bool Contains(Vector2 screenPoint) => ScreenClip.Contains(screenPoint);
}
