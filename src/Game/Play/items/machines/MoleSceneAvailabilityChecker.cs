using System.Collections;
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Items;

/// <summary>Whether a sphere at a point (with an offset) meets any collider of the layers: the scene check of a mole's spot.</summary>
public sealed class MoleSceneAvailabilityChecker
{
    private readonly Collider[] _results = new Collider[7];

    public float Radius { get; set; } = 0.9f;
    public int LayerMask { get; set; } = (1 << PhysicsLayers.Object) | (1 << PhysicsLayers.ObjectExclude) | (1 << PhysicsLayers.Wall);
    public Vector3 PositionOffset { get; set; } = new(0, 1f, 0);

    public bool CheckOverlap(Vector3 position) => Physics.OverlapSphereNonAlloc(position + PositionOffset, Radius, _results, LayerMask) > 0;
}
