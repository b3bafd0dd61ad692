using System.Numerics;
using System.Text.Json;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Board;

/// <summary>
/// Fits the board to the screen before the first frame: narrow screens squeeze the walls in; wider ones
/// widen the camera's field of view a little (16° to 17°).
/// </summary>
public sealed class ResponsiveWallColliderHandler : Component
{
    public const float DEFAULT_RATIO = 0.46f, MAX_RATIO = 0.5f, DEFAULT_FOV = 16f, MAX_FOV = 17f;

    public Camera? Camera { get; set; }
    public Camera? PostProcessCamera { get; set; }
    /// <summary>The walls' width factor per unit of screen ratio (1 / 0.46: full width at the default ratio).</summary>
    public float ColliderExtension { get; set; } = 1f / DEFAULT_RATIO;

    protected override void Start() => Fit(Engine.Screen.Width, Engine.Screen.Height);

    public void Fit(float width, float height)
    {
        var main = Camera ?? Brackwood.Engine.Rendering.Camera.Main;
        var post = PostProcessCamera ?? main;
        float ratio = height > 0 ? width / height : DEFAULT_RATIO;
        if (ratio <= DEFAULT_RATIO)
        {
            var s = Transform.LocalScale;
            Transform.LocalScale = new Vector3(ColliderExtension * ratio, s.Y, s.Z);
            return;
        }
        float t = MathUtil.Clamp01((MathF.Min(ratio, MAX_RATIO) - DEFAULT_RATIO) / (MAX_RATIO - DEFAULT_RATIO));
        float fov = DEFAULT_FOV + t * (MAX_FOV - DEFAULT_FOV);
        if (main != null) main.FieldOfView = fov;
        if (post != null) post.FieldOfView = fov;
    }
}
