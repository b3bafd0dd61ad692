using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;

namespace Brackwood.Level;

/// <summary>An object that flies into the bar when tapped and merges there in threes.</summary>
public abstract class MergeableObject : NewObjectBase
{
    /// <summary>Pose inside a bar slot.</summary>
    public Vector3 LocalPosition { get; set; }
    public Vector3 LocalRotation { get; set; }
    public Vector3 SlotScale { get; set; } = Vector3.One;
    /// <summary>The object counts for a goal; copied from its level entry at spawn.</summary>
    public bool IsMissionObject { get; set; }
    public bool VibrateOnMission { get; set; } = true;
    /// <summary>Pose for the goal icon snapshot.</summary>
    public Vector3 IconLocalPosition { get; set; }
    public Vector3 IconLocalRotation { get; set; }
    public Vector3 IconScaleValue { get; set; } = new(20, 20, 20);

    /// <summary>Raised when a triple with this object has finished merging, with the merge point and the merged objects.</summary>
    public event Action<Vector3, List<MergeableObject>>? MergeComplete;

    public virtual void OnMergeCompleted(Vector3 mergePosition, List<MergeableObject> mergeableObjects)
    {
        try { MergeComplete?.Invoke(mergePosition, mergeableObjects); }
        catch (Exception ex) { Log.Exception(ex, $"[{GetType().Name}] - MergeComplete"); }
    }
}
