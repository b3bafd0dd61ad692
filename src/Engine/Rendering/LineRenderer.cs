using System.Numerics;
using Brackwood.Engine.UI;

namespace Brackwood.Engine.Rendering;

/// <summary>
/// A line through points, drawn as a flat band that faces the camera: a width (tapering from start to
/// end), a colour with alpha, and an optional texture repeated along the line that can scroll (a beam).
/// Points are in world space, or in this object's space when <see cref="UseWorldSpace"/> is off.
/// Lines draw with the transparent objects, after the opaque ones.
/// </summary>
public sealed class LineRenderer : Component
{
    private Vector3[] _points = [Vector3.Zero, Vector3.UnitY];
    private float _scrollOffset;

    public bool UseWorldSpace { get; set; } = true;
    public float StartWidth { get; set; } = 0.1f;
    public float EndWidth { get; set; } = 0.1f;
    /// <summary>Sets both widths.</summary>
    public float Width { get => StartWidth; set { StartWidth = value; EndWidth = value; } }
    public ColorF StartColor { get; set; } = ColorF.White;
    public ColorF EndColor { get; set; } = ColorF.White;
    /// <summary>Multiplies both colours' alpha (the beam's fade).</summary>
    public float Alpha { get; set; } = 1f;
    public string? Texture { get; set; }
    /// <summary>World units one repeat of the texture covers along the line (0 stretches it once over the whole line).</summary>
    public float TextureLength { get; set; }
    /// <summary>Texture repeats a second the texture moves along the line.</summary>
    public float ScrollSpeed { get; set; }
    public bool UnscaledTime { get; set; }
    /// <summary>How far the texture has scrolled (0..1 of one repeat).</summary>
    public float ScrollOffset => _scrollOffset;

    public int PositionCount
    {
        get => _points.Length;
        set => Array.Resize(ref _points, Math.Max(0, value));
    }

    public void SetPosition(int index, Vector3 position)
    {
        if (index >= 0 && index < _points.Length) _points[index] = position;
    }

    public Vector3 GetPosition(int index) => index >= 0 && index < _points.Length ? _points[index] : default;

    public void SetPositions(ReadOnlySpan<Vector3> points) => _points = points.ToArray();

    /// <summary>The points in world space.</summary>
    public int WorldPoints(List<Vector3> into)
    {
        into.Clear();
        if (UseWorldSpace) into.AddRange(_points);
        else foreach (var p in _points) into.Add(Transform.TransformPoint(p));
        return into.Count;
    }

    /// <summary>Length of the line in world units.</summary>
    public float WorldLength()
    {
        float len = 0;
        var m = UseWorldSpace ? Matrix4x4.Identity : Transform.LocalToWorldMatrix;
        for (int i = 1; i < _points.Length; i++) len += Vector3.Distance(Vector3.Transform(_points[i - 1], m), Vector3.Transform(_points[i], m));
        return len;
    }

    protected internal override void Update()
    {
        if (ScrollSpeed == 0) return;
        var t = Engine.Time;
        float dt = UnscaledTime ? t.UnscaledDeltaTime : t.DeltaTime;
        _scrollOffset = (_scrollOffset + ScrollSpeed * dt) % 1f;
        if (_scrollOffset < 0) _scrollOffset += 1f;
    }

    protected internal override void OnEnable() => Engine.Rendering.Add(this);
    protected internal override void OnDisable() => Engine.Rendering.Remove(this);
}
