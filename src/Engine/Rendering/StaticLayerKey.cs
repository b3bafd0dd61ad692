using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Brackwood.Engine.UI;

namespace Brackwood.Engine.Rendering;

/// <summary>
/// Everything besides the renderers that a cached layer's picture depends on: the view, the viewport
/// (x, y, width, height in pixels), the lights, the ambient light with the background, and the drawing
/// choices. A different key means the layer must be drawn again.
/// </summary>
public readonly record struct StaticLayerKey(Matrix4x4 View, Matrix4x4 Projection, Vector4 Viewport, Matrix4x4 Lights, Matrix4x4 Ambient, int Options)
{
    /// <summary>The height of the floor the contact shadows lie on (kept in the ambient part).</summary>
    public float GroundLevel => Ambient.M31;

    /// <summary>The first part in which this key differs from <paramref name="other"/>.</summary>
    public StaticLayerRebuildReason DifferenceFrom(in StaticLayerKey other) =>
        View != other.View || Projection != other.Projection ? StaticLayerRebuildReason.View
        : Viewport != other.Viewport ? StaticLayerRebuildReason.Viewport
        : Lights != other.Lights ? StaticLayerRebuildReason.Lights
        : Ambient != other.Ambient ? StaticLayerRebuildReason.Ambient
        : StaticLayerRebuildReason.Options;
}
