using System.Numerics;
using Brackwood.Engine.UI;

namespace Brackwood.Engine.Rendering;

/// <summary>A directional light shining along its transform's forward. The host uses the two brightest.</summary>
public sealed class Light : Component
{
    public ColorF Color { get; set; } = new(1f, 0.97f, 0.92f);
    public float Intensity { get; set; } = 1f;

    /// <summary>The direction the light travels (world space, unit length).</summary>
    public Vector3 Direction => Transform.Forward;

    protected internal override void OnEnable() => Engine.Rendering.Add(this);
    protected internal override void OnDisable() => Engine.Rendering.Remove(this);
}
