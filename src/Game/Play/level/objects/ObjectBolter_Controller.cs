using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Animation;
using Brackwood.Engine.Tweens;
using Brackwood.Platform;

namespace Brackwood.Level;

/// <summary>
/// Bolts board objects onto a machine: each object is moved under a bolt of the machine, the bolt's piece placed
/// where the object stood, and the bolt animation played; <see cref="NowDestroy"/> follows each time the
/// animation signals its event.
/// </summary>
public sealed class ObjectBolter_Controller : Behaviour
{
    public List<Transform> BoltedObjectParents { get; } = new();
    public List<Transform> WholeBoltObjectTransform { get; } = new();
    public Animator? Animator { get; set; }
    public AnimEventTriggerDetector? AnimEventTrigger { get; set; }
    public event Action? NowDestroy;

    /// <summary>Bolts the objects in order; objects beyond the machine's bolts are left where they are (logged).</summary>
    public void Create(IReadOnlyList<BasicObject> objectsToBeBolted)
    {
        if (AnimEventTrigger != null) AnimEventTrigger.AnimEventOccuredNonParam += RaiseNowDestroy;
        int bolts = Math.Min(BoltedObjectParents.Count, WholeBoltObjectTransform.Count);
        if (objectsToBeBolted.Count > bolts)
            Log.Error($"[ObjectBolter_Controller] - Create: {objectsToBeBolted.Count} objects for {bolts} bolts; the rest are not bolted");
        for (int i = 0; i < Math.Min(bolts, objectsToBeBolted.Count); i++)
        {
            var o = objectsToBeBolted[i];
            WholeBoltObjectTransform[i].Position = o.Transform.Position;
            o.Transform.SetParent(BoltedObjectParents[i], worldPositionStays: true);
            o.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        }
        Animator?.SetTrigger("Play");
    }

    private void RaiseNowDestroy()
    {
        try { NowDestroy?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, "[ObjectBolter_Controller] - NowDestroy"); }
    }
}
