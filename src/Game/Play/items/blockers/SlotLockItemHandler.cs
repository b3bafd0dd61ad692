using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Level;

namespace Brackwood.Items;

/// <summary>
/// A mechanic that takes bar places away: its objects come in threes, every triple merged in the bar throws a
/// copy of the merged object at the leftmost lock of its reason, and the copy's arrival counts that lock down.
/// The lock's target is read at the merge; a triple with no lock of its reason left throws nothing.
/// </summary>
public abstract class SlotLockItemHandler : SingleEntryItemHandler
{
    private LevelItemTutorial? _tutorial;

    protected SlotLockItemHandler(LevelItemTutorial tutorial)
    {
        _tutorial = tutorial;
        ObjectCount = 3;
    }

    public override ObjectType ObjectType => ObjectType.Special;
    public override LevelItemTutorial? Tutorial { get => _tutorial; set => _tutorial = value; }
    public override bool CheckIfAllowed() => true;

    /// <summary>The lock reason the bar keeps for this mechanic's places (its item type).</summary>
    public int LockReason => ItemType;
    /// <summary>Copies thrown so far that have not landed.</summary>
    public int CopiesInFlight { get; private set; }

    /// <summary>The triples to spawn for the entry (each counts one lock down once).</summary>
    protected abstract int Triples(SpecialObjectLevelData entry);
    /// <summary>Locks the bar's places for the entry, after the bar is built.</summary>
    protected abstract void LockTile(SpecialObjectLevelData entry);
    /// <summary>Flies the copy to the target and calls back when it lands.</summary>
    protected abstract void Throw(Transform copy, Vector3 target, Action landed);

    protected TileBehaviour? Bar => _levelBehaviour?.TileBehaviour;

    protected override void OnInit(Action onComplete)
    {
        var entry = GetSpecialTypeFromLevelBehaviour();
        int triples = entry is null ? 0 : Triples(entry);
        if (entry is null || triples < 1) { onComplete(); return; }
        var spawn = new SpecialObjectLevelData { SpecialType = entry.SpecialType, Id = ObjectId, ObjectCount = 3 * triples, PreferredZLayer = entry.PreferredZLayer };
        InitializeObjectSpawner(new List<ObjectLevelData> { spawn }, onComplete);
    }

    protected override void OnSpawned(IReadOnlyList<NewObjectBase> objects)
    {
        foreach (var o in objects)
            if (o is MergeableObject m) m.MergeComplete += OnTripleMerged;
    }

    protected override void OnAfterRun()
    {
        if (GetSpecialTypeFromLevelBehaviour() is { } entry) LockTile(entry);
    }

    /// <summary>A triple merged (raised once, on the merged middle object): its middle's copy flies to the leftmost lock.</summary>
    public void OnTripleMerged(Vector3 mergePosition, List<MergeableObject> merged)
    {
        if (Bar?.CurrentBottomBarLock(LockReason) is not { } target)
        {
            Log.Warning($"[{GetType().Name}] -> A triple merged but no bar place is locked for it; nothing is thrown.");
            return;
        }
        var source = merged.Count > 1 ? merged[1] : merged.Count > 0 ? merged[0] : null;
        var copy = MakeCopy(source, mergePosition);
        IncreaseCollectedCountOnLocalDataSystem(3);
        CopiesInFlight++;
        var end = target.TargetTransform.Position;
        void Landed()
        {
            CopiesInFlight--;
            // The lock counted down is the one leftmost now: an earlier copy may have freed the one aimed at.
            if (Bar is { } bar && bar.CurrentBottomBarLock(LockReason) != null) bar.UnlockSlot(LockReason);
            OnLanded(copy);
        }
        if (copy is null) Landed();
        else Throw(copy, end, Landed);
    }

    /// <summary>What the mechanic does with its copy after the lock was counted down.</summary>
    protected virtual void OnLanded(Transform? copy) { }

    // The copy is the object's look without its part in play: no body, no colliders, under the handler.
    private Transform? MakeCopy(MergeableObject? source, Vector3 at)
    {
        if (!Engine.Templates.Has(ObjectId)) return null;
        var position = source is { IsDestroyed: false } ? source.Transform.Position : at;
        var scale = source is { IsDestroyed: false } ? source.Transform.LocalScale : Vector3.One;
        if (scale.X <= 0.01f) scale = Vector3.One;
        var root = Engine.Templates.Instantiate(ObjectId, position, source?.Transform.Rotation ?? Quaternion.Identity, Transform);
        if (root.GetComponent<NewObjectBase>() is { } body)
        {
            body.SetActiveRigidbody(false);
            body.SetActiveCollider(false);
            body.Enabled = false;
        }
        root.Transform.LocalScale = scale * 0.6f;
        root.Transform.TweenScale(scale, 0.2f).SetLink(SceneObject);
        return root.Transform;
    }
}
