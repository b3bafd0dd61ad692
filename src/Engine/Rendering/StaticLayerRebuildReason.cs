using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Brackwood.Engine.UI;

namespace Brackwood.Engine.Rendering;

/// <summary>Why the still layer was drawn whole (figures for benchmarks and tests).</summary>
public enum StaticLayerRebuildReason
{
    /// <summary>No layer was held: the first one, or one after the layer was given up for want of settled renderers.</summary>
    NoLayer,
    /// <summary>The camera's view or projection changed.</summary>
    View,
    /// <summary>The viewport changed (a resize).</summary>
    Viewport,
    /// <summary>A light's direction, intensity or colour changed.</summary>
    Lights,
    /// <summary>The ambient light, the contact shadows, the ground or the background changed.</summary>
    Ambient,
    /// <summary>A drawing choice changed.</summary>
    Options,
    /// <summary>The renderers that changed covered more of the view than a patch may.</summary>
    LargePatch,
    /// <summary>The drawer dropped the layer (its picture was lost or could not be drawn).</summary>
    Dropped,
}
