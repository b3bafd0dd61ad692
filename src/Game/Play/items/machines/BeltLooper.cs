using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Level;

namespace Brackwood.Items;

/// <summary>A trigger volume at the belt's far end: a board object entering it is handed to the belt's queue.</summary>
public sealed class BeltLooper : Behaviour, ITriggerReceiver
{
    private readonly ConveyorExcludeTypes _excludeTypes = new();

    public event Action<NewObjectBase>? OnObjectTriggerEnter;

    public void OnTriggerEnter(Collider other)
    {
        int layer = other.SceneObject.Layer;
        if (layer is not (PhysicsLayers.Object or PhysicsLayers.ObjectExclude)) return;
        if (other.AttachedRigidbody?.GetComponent<NewObjectBase>() is not { } o || _excludeTypes.Check(o)) return;
        try { OnObjectTriggerEnter?.Invoke(o); }
        catch (Exception ex) { Log.Exception(ex, "[BeltLooper] - OnObjectTriggerEnter"); }
    }
}
