using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;

namespace Brackwood.Level;

/// <summary>Switches every collider of a board object (its own and those of its active children, collected at creation).</summary>
public sealed class ObjectColliderModifier : Component
{
    private Collider[] _colliders = Array.Empty<Collider>();

    public IReadOnlyList<Collider> Colliders => _colliders;

    protected override void Awake() => _colliders = GetComponentsInChildren<Collider>().ToArray();

    public void SetAllColliders(bool value)
    {
        foreach (var c in _colliders)
            if (c is { IsDestroyed: false }) c.Enabled = value;
    }
}
