using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Level;

namespace Brackwood.Items;

public static partial class ItemHandlerCatalogue
{
    static partial void AddBlockerHandlers(Dictionary<string, Func<SceneObject, LevelItemHandler>> factories)
    {
        factories["BowlingItemHandler"] = static o => o.AddComponent<BowlingItemHandler>();
        factories["HoneyBearItemHandler"] = static o => o.AddComponent<HoneyBearItemHandler>();
        factories["TileBlockerItemHandler"] = static o => o.AddComponent<TileBlockerItemHandler>();
        factories["MissionUIBlockerItemHandler"] = static o => o.AddComponent<MissionUIBlockerItemHandler>();
        factories["TelevisionItemHandler"] = static o => o.AddComponent<TelevisionItemHandler>();
        factories["ColorBombItemHandler"] = static o => o.AddComponent<ColorBombItemHandler>();
    }
}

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

/// <summary>
/// Bowling: one bar place is held by a row of pins, one pin per unit of Count (at most the lock's pins); every
/// triple of bowling balls bowls a ball at the pins and knocks one down; the last pin gives the place back.
/// </summary>
public sealed class BowlingItemHandler() : SlotLockItemHandler(new BowlingItemTutorial())
{
    public const string Key = ItemKindLooks.BowlingBall;
    public const float ThrowSeconds = 0.8f;

    public override int ItemType => (int)SpecialObjectType.Bowling;
    public override string ObjectId => Key;

    public override SpecialObjectLevelData? GetSpecialTypeFromLevelBehaviour() => DocumentEntry<BowlingSpecialObjectLevelData>();

    // One triple per pin; the lock shows no more pins than it has, so no more triples than that either.
    protected override int Triples(SpecialObjectLevelData entry) => Math.Clamp(entry.Count, 0, BottomBarLockTemplates.BowlingPins);

    /// <summary>Locks exactly one place with Count pins; a count below 1 locks nothing (nothing could free it).</summary>
    protected override void LockTile(SpecialObjectLevelData entry)
    {
        if (entry.Count < 1)
        {
            Log.Warning($"[BowlingItemHandler] -> Count {entry.Count}: no pins are set up and no place is locked.");
            return;
        }
        Bar?.LockSlot(BottomBarLockTemplates.FromTemplate(BottomBarLockTemplates.Bowling), LockReason, entry.Count);
    }

    protected override void Throw(Transform copy, Vector3 target, Action landed)
    {
        var from = copy.Position;
        Span<Vector3> path = [new Vector3(from.X, target.Y + 5, target.Z), target];
        copy.TweenPath(path, ThrowSeconds, PathType.CatmullRom, 10).SetEase(Ease.Linear).SetLink(SceneObject).OnComplete(() =>
        {
            landed();
            copy.TweenScale(Vector3.Zero, 0.25f).SetLink(SceneObject);
            BoardServices.Current.PlayPreset(PresetType.RigidImpact);
        });
        copy.TweenRotate(new Vector3(0, 1080, 0), ThrowSeconds, RotateMode.Add).SetEase(Ease.Linear).SetLink(copy.SceneObject);
    }
}

/// <summary>
/// Honey bears: each bear sleeps on one bar place (Count bears, at most eight, each counted down by the game settings'
/// lock count); Count triples of honey jars lie on the board, and every triple flies a jar to the leftmost bear and
/// counts it down; a bear whose count runs out wakes, leaves and gives its place back. With a lock count above 1 the
/// jars wake only some of the bears. The bar refuses a bear that would leave it fewer than three places.
/// </summary>
public sealed class HoneyBearItemHandler() : SlotLockItemHandler(new HoneyBearItemTutorial())
{
    public const string Key = ItemKindLooks.Honey;
    public const float ThrowSeconds = 0.4f;
    /// <summary>Most bears one entry places.</summary>
    public const int MaxBears = 8;

    public override int ItemType => (int)SpecialObjectType.HoneyBear;
    public override string ObjectId => Key;

    public override SpecialObjectLevelData? GetSpecialTypeFromLevelBehaviour() => DocumentEntry<HoneyBearSpecialObjectLevelData>();

    /// <summary>Jar triples each bear needs to wake: the game settings' lock count (a count below 1 would never wake it, so 1).</summary>
    public static int LockCountPerBear => Math.Max(1, BoardServices.Current.GameSettings.honeyBearObjectLockCount);

    /// <summary>Bears the entry asks for: Count, at most eight, none below 1.</summary>
    public static int Bears(int count) => Math.Clamp(count, 0, MaxBears);

    // One jar triple per unit of Count, whatever the bears' lock count.
    protected override int Triples(SpecialObjectLevelData entry) => Math.Max(0, entry.Count);

    protected override void LockTile(SpecialObjectLevelData entry)
    {
        for (int i = 0; i < Bears(entry.Count); i++) Bar?.LockSlot(TileBlockerBearLock.Build, LockReason, LockCountPerBear);
    }

    protected override void Throw(Transform copy, Vector3 target, Action landed)
    {
        BoardServices.Current.PlaySound(SoundName.HoneyBearUnlock);
        var from = copy.Position;
        var mid = (from + target) * 0.5f;
        Span<Vector3> path = [new Vector3(mid.X, mid.Y, target.Z + 5), target];
        copy.TweenPath(path, ThrowSeconds, PathType.CatmullRom, 10).SetEase(Ease.Linear).SetLink(SceneObject).OnComplete(() =>
        {
            copy.LocalScale = Vector3.Zero;
            landed();
        });
    }
}

/// <summary>The bowling tutorial: its info view, then (as the level's only new item) a walkthrough on three balls.</summary>
public sealed class BowlingItemTutorial : BlockerTutorial
{
    public const string Text = "Collect 3 BOWLING BALLS<br> to knock down a PIN!";
    public override SGameVarietyInfoTypeEnum InfoType => SGameVarietyInfoTypeEnum.Bowling;
    protected override void OnInit(Action? onComplete) => InfoThenWalkthrough(Text, BowlingItemHandler.Key, onComplete);
}

/// <summary>The honey-bear tutorial: its info view, then (as the level's only new item) a walkthrough on three jars.</summary>
public sealed class HoneyBearItemTutorial : BlockerTutorial
{
    public const string Text = "Collect <color=#5c0824>3 HONEY JARS</color> to wake<br>up the <color=#5c0824>BEAR</color> and clear the tile.";
    public override SGameVarietyInfoTypeEnum InfoType => SGameVarietyInfoTypeEnum.Bear;
    protected override void OnInit(Action? onComplete) => InfoThenWalkthrough(Text, HoneyBearItemHandler.Key, onComplete);
}

/// <summary>
/// The blockers' tutorials: the info view, then the walkthrough. Those whose targets are any free triple (the
/// curtain, the boarded cards, the television) take the first triple of regular objects no handler controls.
/// </summary>
public abstract class BlockerTutorial : LevelItemTutorial
{
    protected override void OnRun() { }
    protected override void OnStop() { }
    protected override void OnDeInit() { }
    protected override void RegisterEvents() { }
    protected override void UnRegisterEvents() { }

}
