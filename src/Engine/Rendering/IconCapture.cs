using System.Numerics;
using Brackwood.Engine.UI;

namespace Brackwood.Engine.Rendering;

public enum IconCaptureState { New, Pending, Done, Failed }

/// <summary>
/// A request to render a few objects into a square texture (goal icons and the like). Give either the
/// renderers to draw (at their world poses), a template name (built hidden, drawn, then destroyed), or
/// a camera to draw its view. The host renders at <see cref="Supersample"/> times the size, filters down,
/// and registers the result in the texture registry under <see cref="Key"/>.
/// </summary>
public sealed class IconCapture
{
    public string Key { get; init; } = "";
    public int Size { get; init; } = 128;
    public IReadOnlyList<MeshRenderer>? Renderers { get; init; }
    public string? Template { get; init; }
    public Camera? FromCamera { get; init; }
    /// <summary>Direction from the objects towards the icon camera (front, above, a little to the right by default).</summary>
    public Vector3 ViewFrom { get; init; } = Vector3.Normalize(new Vector3(0.45f, 0.75f, -1f));
    public float FieldOfView { get; init; } = 30f;
    /// <summary>Margin around the objects: 1 fits their bounding sphere exactly.</summary>
    public float Padding { get; init; } = 1.05f;
    public ColorF Background { get; init; } = ColorF.Clear;
    public int Supersample { get; init; } = 2;
    /// <summary>When set, the host also writes the finished picture to this PNG file (designer tools).</summary>
    public string? SavePath { get; init; }
    /// <summary>Whether the PNG of <see cref="SavePath"/> was written.</summary>
    public bool Saved { get; set; }
    /// <summary>Called on the main thread once the texture is registered (or the capture failed).</summary>
    public Action<IconCapture>? Completed { get; init; }

    public IconCaptureState State { get; internal set; } = IconCaptureState.New;
    public string? Error { get; private set; }

    /// <summary>The camera that frames the given world bounds from <see cref="ViewFrom"/>.</summary>
    public IconView FrameBounds(Bounds bounds)
    {
        float radius = MathF.Max(bounds.Extents.Length(), 1e-3f);
        float half = FieldOfView * MathUtil.Deg2Rad / 2f;
        float distance = radius * Padding / MathF.Sin(half);
        var from = ViewFrom.LengthSquared() > 1e-8f ? Vector3.Normalize(ViewFrom) : -Vector3.UnitZ;
        var eye = bounds.Center + from * distance;
        var rotation = MathUtil.LookRotation(bounds.Center - eye, Vector3.UnitY);
        return new IconView(eye, rotation, FieldOfView, MathF.Max(distance - radius * 2f, 0.01f), distance + radius * 2f);
    }

    /// <summary>The union of the renderers' world bounds, or null when there are none.</summary>
    public static Bounds? BoundsOf(IEnumerable<MeshRenderer> renderers)
    {
        Bounds? all = null;
        foreach (var r in renderers)
        {
            if (r.Mesh is null) continue;
            var b = r.WorldBounds;
            all = all is { } a ? a.Encapsulate(b) : b;
        }
        return all;
    }

    public void Complete()
    {
        State = IconCaptureState.Done;
        Notify();
    }

    public void Fail(string why)
    {
        State = IconCaptureState.Failed;
        Error = why;
        Log.Error($"[IconCapture] - {Key}: {why}");
        Notify();
    }

    private void Notify()
    {
        try { Completed?.Invoke(this); }
        catch (Exception ex) { Log.Exception(ex, $"[IconCapture] - {Key} completion"); }
    }
}
