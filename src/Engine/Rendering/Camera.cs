using System.Numerics;
using Brackwood.Engine.UI;

namespace Brackwood.Engine.Rendering;

public enum CameraClearFlags { SolidColor, DepthOnly, Nothing }

/// <summary>
/// A perspective camera looking along its transform's forward (+Z), with its right (+X) to the right
/// of the screen and up (+Y) at the top. Screen points are in the engine's screen pixels with the
/// origin at the top left (as pointer positions); viewport points are the same divided by the screen
/// size. A screen point's z is the distance in front of the camera along its forward.
/// The window host draws with exactly <see cref="ViewMatrix"/> and <see cref="ProjectionMatrix"/>,
/// so picking and drawing agree.
/// </summary>
public sealed class Camera : Component
{
    private float _fov = 60f, _near = 0.3f, _far = 1000f;

    /// <summary>Vertical field of view in degrees (1 to 179).</summary>
    public float FieldOfView { get => _fov; set => _fov = Math.Clamp(value, 1f, 179f); }
    public float NearClipPlane { get => _near; set => _near = MathF.Max(value, 1e-4f); }
    public float FarClipPlane { get => _far; set => _far = MathF.Max(value, _near + 1e-3f); }
    /// <summary>Layers this camera draws, one bit per layer (all by default).</summary>
    public int CullingMask { get; set; } = -1;
    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;
    public ColorF BackgroundColor { get; set; } = new(0.16f, 0.13f, 0.22f);
    /// <summary>Drawing order among screen cameras: lower first.</summary>
    public float Depth { get; set; }
    /// <summary>When set, this camera draws into the texture of that key (see <see cref="Render"/>) instead of the screen.</summary>
    public string? TargetTexture { get; set; }
    public int TargetWidth { get; set; } = 256;
    public int TargetHeight { get; set; } = 256;

    public static Camera? Main => GameEngine.HasCurrent ? GameEngine.Current.Rendering.MainCamera : null;

    public bool DrawsLayer(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>The pixel size this camera maps to: its target texture, else the engine's screen.</summary>
    public Vector2 PixelSize => TargetTexture != null
        ? new Vector2(Math.Max(TargetWidth, 1), Math.Max(TargetHeight, 1))
        : new Vector2(Math.Max(Engine.Screen.Width, 1), Math.Max(Engine.Screen.Height, 1));

    public float Aspect => PixelSize.X / PixelSize.Y;

    public Matrix4x4 ViewMatrix => View(Transform.Position, Transform.Rotation);
    public Matrix4x4 ProjectionMatrix => Perspective(_fov, Aspect, _near, _far);
    public Matrix4x4 ProjectionFor(Vector2 size) => Perspective(_fov, size.X / size.Y, _near, _far);

    /// <summary>
    /// World to eye space (row vectors): camera-local x right, y up, then z flipped so the camera looks
    /// down −Z as OpenGL expects. The flip mirrors, so on screen outward faces wind clockwise.
    /// </summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation)
    {
        var world = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        Matrix4x4.Invert(world, out var inv);
        return inv * Matrix4x4.CreateScale(1, 1, -1);
    }

    /// <summary>OpenGL perspective (depth −1..1) in row-vector form.</summary>
    public static Matrix4x4 Perspective(float fovDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fovDegrees * MathUtil.Deg2Rad / 2f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2 * far * near / (near - far), 0);
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => WorldToScreenPoint(world, PixelSize);

    public Vector3 WorldToScreenPoint(Vector3 world, Vector2 size)
    {
        var clip = Vector4.Transform(new Vector4(world, 1), ViewMatrix * ProjectionFor(size));
        float w = MathF.Abs(clip.W) < 1e-12f ? 1e-12f : clip.W;
        float nx = clip.X / w, ny = clip.Y / w;
        float depth = Vector3.Dot(world - Transform.Position, Transform.Forward);
        return new Vector3((nx + 1f) * 0.5f * size.X, (1f - ny) * 0.5f * size.Y, depth);
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var size = PixelSize;
        var s = WorldToScreenPoint(world, size);
        return new Vector3(s.X / size.X, s.Y / size.Y, s.Z);
    }

    public Ray ScreenPointToRay(Vector2 screen) => ScreenPointToRay(screen, PixelSize);
    public Ray ScreenPointToRay(Vector3 screen) => ScreenPointToRay(new Vector2(screen.X, screen.Y), PixelSize);

    /// <summary>The ray from the camera through a screen point.</summary>
    public Ray ScreenPointToRay(Vector2 screen, Vector2 size)
    {
        float nx = 2f * screen.X / size.X - 1f, ny = 1f - 2f * screen.Y / size.Y;
        Matrix4x4.Invert(ViewMatrix * ProjectionFor(size), out var inv);
        var near = Vector4.Transform(new Vector4(nx, ny, -1, 1), inv);
        var far = Vector4.Transform(new Vector4(nx, ny, 1, 1), inv);
        var n3 = new Vector3(near.X, near.Y, near.Z) / near.W;
        var f3 = new Vector3(far.X, far.Y, far.Z) / far.W;
        return new Ray(Transform.Position, f3 - n3);
    }

    public Ray ViewportPointToRay(Vector2 viewport)
    {
        var size = PixelSize;
        return ScreenPointToRay(viewport * size, size);
    }

    /// <summary>The world point under a screen point (x, y) at distance z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) => ScreenToWorldPoint(screen, PixelSize);

    public Vector3 ScreenToWorldPoint(Vector3 screen, Vector2 size)
    {
        var ray = ScreenPointToRay(new Vector2(screen.X, screen.Y), size);
        float along = Vector3.Dot(ray.Direction, Transform.Forward);
        return ray.Origin + ray.Direction * (screen.Z / MathF.Max(along, 1e-6f));
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var size = PixelSize;
        return ScreenToWorldPoint(new Vector3(viewport.X * size.X, viewport.Y * size.Y, viewport.Z), size);
    }

    /// <summary>True when some of the box may be in view (tested against the six frustum planes).</summary>
    public bool IsVisible(Bounds b) => Frustum.From(ViewMatrix * ProjectionMatrix).Intersects(b);

    /// <summary>Asks the host to draw this camera once into its target texture.</summary>
    public void Render()
    {
        if (TargetTexture is null) { Log.Warning($"[Camera] - Render: '{Name}' has no target texture; nothing to do."); return; }
        Engine.Rendering.RequestIcon(new IconCapture { Key = TargetTexture, Size = Math.Max(TargetWidth, TargetHeight), FromCamera = this });
    }

    protected internal override void OnEnable() => Engine.Rendering.Add(this);
    protected internal override void OnDisable() => Engine.Rendering.Remove(this);
}
