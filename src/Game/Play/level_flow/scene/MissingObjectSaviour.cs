using System.Numerics;
using Brackwood.App.Config;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Level;

namespace Brackwood.LevelFlow;

/// <summary>
/// Puts back board objects that left the play area: every physics step, objects found in the watch box
/// below the board return to the revert point above it, stopped, with a warning.
/// </summary>
public sealed class MissingObjectSaviour : Component
{
    private readonly Collider[] _buffer = new Collider[10];
    private readonly HashSet<NewObjectBase> _objectSet = new();

    public Vector3 Position { get; set; }
    public Vector3 Size { get; set; } = new(200, 20, 200);
    public int ObjectLayer { get; set; } = (1 << PhysicsLayers.Object) | (1 << PhysicsLayers.ObjectExclude) | (1 << PhysicsLayers.ObjectNoInteraction) | (1 << PhysicsLayers.TutorialPointObject);
    public Vector3 RevertPoint { get; set; }

    /// <summary>Raised for each object put back (the out-of-bounds report).</summary>
    public event Action<NewObjectBase>? ObjectReverted;

    protected override void FixedUpdate()
    {
        int count = Physics.OverlapBoxNonAlloc(Position, Size / 2, _buffer, null, ObjectLayer);
        if (count == 0) return;
        _objectSet.Clear();
        for (int i = 0; i < count; i++)
        {
            var body = _buffer[i]?.AttachedRigidbody;
            if (body?.SceneObject.GetComponentInParent<NewObjectBase>() is { } o) _objectSet.Add(o);
        }
        foreach (var o in _objectSet) Revert(o);
    }

    private void Revert(NewObjectBase o)
    {
        o.ColliderModifier?.SetAllColliders(false);
        o.Transform.Position = RevertPoint;
        // A rescued object starts still; keeping its fall speed would send it through the board again.
        if (o.PhysicsController?.Rigidbody is { } body)
        {
            body.Position = RevertPoint;
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        o.ColliderModifier?.SetAllColliders(true);
        Log.Warning("Object out of bounds exception: '" + o.ObjectGroupName + "' was out of bounds and reverted to scene");
        try { ObjectReverted?.Invoke(o); }
        catch (Exception ex) { Log.Exception(ex, "[MissingObjectSaviour] - ObjectReverted"); }
    }
}
