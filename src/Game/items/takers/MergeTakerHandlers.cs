using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Items;

/// <summary>
/// Bombs (three per unit of Count) among the objects: when three merge in the bar, small bombs fly from the merge point
/// onto junk triples and blow them off the board, up to the game's number of triples per merge.
/// </summary>
public sealed class BombItemHandler : SingleEntryItemHandler
{
    public const string Key = ItemKindLooks.Bomb;
    public const float FlightHeight = 6f, FlightSideways = 2f, SmallScale = 1 / 1.45f;
    private static readonly ColorF Flame = new(1f, 0.75f, 0.25f), Smoke = new(0.35f, 0.33f, 0.36f, 0f);

    private LevelItemTutorial? _tutorial = new BombItemTutorial();

    public BombItemHandler() => ObjectCount = 3;

    public override int ItemType => (int)SpecialObjectType.Bomb;
    public override string ObjectId => Key;
    public override bool CheckIfAllowed() => true;
    public override LevelItemTutorial? Tutorial { get => _tutorial; set => _tutorial = value; }
    public override SpecialObjectLevelData? GetSpecialTypeFromLevelBehaviour() => DocumentEntry<BombSpecialObjectLevelData>();

    protected override void OnSpawned(IReadOnlyList<NewObjectBase> objects)
    {
        foreach (var o in objects)
            if (o is BombObject bomb) bomb.MergeComplete += ExplodeMatchBomb;
    }

    /// <summary>A bomb triple merged: the junk triples within the budget are taken now and blown up as the bombs land.</summary>
    public void ExplodeMatchBomb(Vector3 mergePosition, List<MergeableObject> mergeableObjects)
    {
        if (_levelBehaviour?.LevelObjectsManager is { } registry)
        {
            var targets = TakerTargets.JunkTriples(registry, TakerSettings.Current.howManyPairWillBeDestroyed * 3);
            foreach (var triple in targets.Chunk(3)) CreateMatchBomb(triple, mergePosition);
        }
        IncreaseCollectedCountOnLocalDataSystem(3);
    }

    public void CreateMatchBomb(IReadOnlyList<NewObjectBase> triple, Vector3 mergePosition)
    {
        TakerTargets.SendObjectsCleared(triple, "Bomb");
        for (int i = 0; i < triple.Count; i++)
        {
            var target = triple[i];
            bool loud = i % 2 == 0;
            var bomb = TakerEffects.Prop(Engine, Key, mergePosition, Transform);
            if (bomb is null) { Blow(target, null, loud); continue; }
            bomb.Transform.LocalScale *= SmallScale;
            bomb.Transform.Rotation = ObjectSpawnController.RandomQuaternion;
            float r = Rng.Range(1f, 1.5f);
            int n = Rng.Range(2, 4);
            bomb.Transform.TweenRotate(new Vector3(360, 0, 0), r / n, RotateMode.Add).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental).SetLink(bomb);
            bomb.Transform.TweenScale(bomb.Transform.LocalScale * 1.25f, r * 0.5f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo).SetLink(bomb);
            var to = target.Transform.Position;
            float duration = MathF.Max(r * Vector3.Distance(mergePosition, to) / 30f, 0.05f);
            FeelingHelper.Bezier(bomb.Transform, mergePosition, to, duration, FlightHeight, FlightSideways, Ease.Linear, () => Blow(target, bomb, loud));
        }
    }

    private void Blow(NewObjectBase target, SceneObject? bomb, bool loud)
    {
        if (!target.IsDestroyed) TakerEffects.Explosion(target.Transform.Position, Flame, Smoke);
        bomb?.SetActive(false);
        if (!target.IsDestroyed) target.SceneObject.SetActive(false);
        if (!loud) return;
        BoardServices.Current.PlaySound(SoundName.BombExplode);
        BoardServices.Current.PlayPreset(PresetType.LightImpact);
        TakerEffects.Shake(Engine);
    }
}

/// <summary>The bomb's first-time tutorial: its info view, then (when it is the level's only new item) a walkthrough on three bombs.</summary>
public sealed class BombItemTutorial() : InfoWalkthroughTutorial(Text, BombItemHandler.Key)
{
    public const string Text = "Collect <color=#5c0824>3 BOMBS</color> to<br>get rid of 9 JUNK ITEMS.";

    public override SGameVarietyInfoTypeEnum InfoType => SGameVarietyInfoTypeEnum.Bomb;
}

/// <summary>
/// Magnifiers (three per unit of Count): when three merge, sparks fly to up to three objects of the most plentiful goal
/// group (or collectable special kind) on the board, which grow, light up and rise to the top of the heap. An object is
/// magnified once a level at most.
/// </summary>
public sealed class MagnifierItemHandler : SingleEntryItemHandler
{
    public const string Key = ItemKindLooks.Magnifier;
    private static readonly ColorF SparkStart = new(1f, 0.95f, 0.6f), SparkEnd = new(0.6f, 0.9f, 1f, 0f);

    private readonly HashSet<NewObjectBase> _magnifiedObjects = new();
    private LevelItemTutorial? _tutorial = new MagnifierItemTutorial();

    public MagnifierItemHandler() => ObjectCount = 3;

    public override int ItemType => (int)SpecialObjectType.Magnifier;
    public override string ObjectId => Key;
    public override bool CheckIfAllowed() => true;
    public override LevelItemTutorial? Tutorial { get => _tutorial; set => _tutorial = value; }
    public IReadOnlyCollection<NewObjectBase> MagnifiedObjects => _magnifiedObjects;
    public override SpecialObjectLevelData? GetSpecialTypeFromLevelBehaviour() => DocumentEntry<MagnifierSpecialObjectLevelData>();

    protected override void OnSpawned(IReadOnlyList<NewObjectBase> objects)
    {
        foreach (var o in objects)
            if (o is MagnifierObject magnifier) magnifier.MergeComplete += Magnify;
    }

    public void Magnify(Vector3 mergePosition, List<MergeableObject> mergeableObjects) => MagnifyRoutine(mergePosition);

    /// <summary>The objects a magnifier merge enlarges now: the first three of the group with the most candidates.</summary>
    public List<NewObjectBase> ChooseObjects() =>
        Choose(_levelBehaviour?.LevelObjectsManager?.AllObjects ?? Array.Empty<NewObjectBase>(), g => _levelBehaviour?.IsItMissionObject(g) == true, _magnifiedObjects);

    /// <summary>
    /// Candidates in board order: selectable goal objects (not magnifiers), then selectable bridge specials, none magnified
    /// before; the group with the most candidates gives its first three (on a tie the group met first).
    /// </summary>
    public static List<NewObjectBase> Choose(IReadOnlyList<NewObjectBase> all, Func<string, bool> isGoal, IReadOnlySet<NewObjectBase> magnified)
    {
        var candidates = new List<NewObjectBase>();
        foreach (var o in all)
            if (o.ObjectGroupName != Key && isGoal(o.ObjectGroupName) && o.IsSelectable && !magnified.Contains(o)) candidates.Add(o);
        foreach (var o in all)
            if (o is IBridgeSpecialObject && o.IsSelectable && !magnified.Contains(o) && !candidates.Contains(o)) candidates.Add(o);
        // GroupBy keeps first-seen order and MaxBy keeps the first maximum: a tie goes to the group met first.
        var best = candidates.GroupBy(static o => o.ObjectGroupName).MaxBy(static g => g.Count());
        return best?.Take(3).ToList() ?? new List<NewObjectBase>();
    }

    public void MagnifyRoutine(Vector3 mergePosition)
    {
        BoardServices.Current.PlaySound(SoundName.Magnifier);
        var chosen = ChooseObjects();
        if (chosen.Count == 0) return;
        float top = TopHeight(chosen[0]);
        foreach (var o in chosen) o.DisableInteraction();
        for (int i = 0; i < chosen.Count; i++)
        {
            var o = chosen[i];
            int index = i;
            _magnifiedObjects.Add(o);
            var spark = TakerEffects.Spark(mergePosition, SparkStart, SparkEnd, Transform);
            FeelingHelper.Bezier(spark.Transform, mergePosition, o.Transform.Position, 0.5f, 5f, 5f, Ease.Linear, () =>
            {
                MagnifyObject(o, index, top);
                spark.Stop();
                Engine.Tweens.DelayedCall(0.8f, () => SceneObject.Destroy(spark.SceneObject)).SetLink(spark.SceneObject);
            });
        }
    }

    // The height of the highest object a player could take now (before the chosen ones leave play).
    private float TopHeight(NewObjectBase fallback)
    {
        float? top = null;
        foreach (var o in _levelBehaviour?.LevelObjectsManager?.AllObjects ?? Array.Empty<NewObjectBase>())
            if (o is MergeableObject && !o.IsDestroyed && o.SceneObject.ActiveInHierarchy && o.IsSelectable)
                top = MathF.Max(top ?? float.MinValue, o.Transform.Position.Y);
        return top ?? fallback.Transform.Position.Y;
    }

    /// <summary>The object lights up (locked), comes back into play, rises above the heap and grows.</summary>
    public void MagnifyObject(NewObjectBase o, int delay, float topMostPositionY)
    {
        if (o.IsDestroyed || o.Disposed) return;
        var settings = TakerSettings.Current;
        o.Highlight(true, true);
        o.EnableInteraction();
        if (o.PhysicsController?.Rigidbody is { } body)
        {
            body.Mass = 1f;
            // The rise is a move of the body: it is held kinematic for the quarter second and falls free after.
            body.IsKinematic = true;
            o.Transform.TweenMoveY(topMostPositionY + 1f, 0.25f).SetLink(o.SceneObject).OnComplete(() => { if (!o.Disposed) body.IsKinematic = false; });
        }
        var overload = o.TransformOverload;
        var magnified = overload.InitialScale * settings.MagnifyScale;
        overload.DOScale(magnified, settings.MagnifyDuration, settings.MagnifyDelayMultiplier * delay, settings.MagnifyEase);
        overload.InitialScale = magnified;
    }
}

/// <summary>The magnifier's first-time tutorial: its info view, then (when it is the level's only new item) a walkthrough on three magnifiers.</summary>
public sealed class MagnifierItemTutorial() : InfoWalkthroughTutorial(Text, MagnifierItemHandler.Key)
{
    public const string Text = "Collect <color=#5c0824>3 MAGNIFIERS</color><br>to enlarge GOAL ITEMS.";

    public override SGameVarietyInfoTypeEnum InfoType => SGameVarietyInfoTypeEnum.Magnifying;
}

/// <summary>
/// Ice: when the level is ready, Count random goal objects are frozen in cubes of ice; the level holds three flamethrowers
/// per cube. Each flamethrower triple (merged in the bar or taken by the magnet) melts one cube, the last frozen first.
/// </summary>
public sealed class IceCubeItemHandler : SingleEntryItemHandler
{
    public const string Key = ItemKindLooks.FlameThrower, CubeKey = ItemKindLooks.IceCube;
    private static readonly ColorF FireStart = new(1f, 0.7f, 0.2f), FireEnd = new(0.9f, 0.2f, 0.05f, 0f);

    private readonly List<IceCubeObject> _iceCubes = new();
    private readonly List<NewObjectBase> _objectsToBeFrozen = new();
    private Action<Vector3>? _magnetReaction;
    private LevelItemTutorial? _tutorial = new IceCubeItemTutorial();

    public IceCubeItemHandler() => ObjectCount = 3;

    public override int ItemType => (int)SpecialObjectType.IceCube;
    public override string ObjectId => Key;
    public override bool CheckIfAllowed() => true;
    public override LevelItemTutorial? Tutorial { get => _tutorial; set => _tutorial = value; }
    public IReadOnlyList<IceCubeObject> IceCubes => _iceCubes;
    public IReadOnlyList<NewObjectBase> FrozenObjects => _objectsToBeFrozen;
    public override SpecialObjectLevelData? GetSpecialTypeFromLevelBehaviour() => DocumentEntry<IceCubeSpecialObjectLevelData>();

    protected override void OnSpawned(IReadOnlyList<NewObjectBase> objects)
    {
        foreach (var o in objects)
            if (o is MergeableObject m) m.MergeComplete += MeltIceCubes;
    }

    protected override void OnRun()
    {
        base.OnRun();
        InstantiateIceCubes();
        _magnetReaction = p => MeltIceCubes(p, new List<MergeableObject>());
        MagnetProtocol.Reactions.RegisterMeltIceCubes(_magnetReaction);
    }

    protected override void OnReady() => DetermineFrozenObjects();

    protected override void OnDeInit()
    {
        if (ReferenceEquals(MagnetProtocol.Reactions.MeltIceCubes, _magnetReaction)) MagnetProtocol.Reactions.RegisterMeltIceCubes(null);
    }

    public void InstantiateIceCubes()
    {
        int count = GetSpecialTypeFromLevelBehaviour()?.Count ?? 0;
        if (count < 1) return;
        if (!Engine.Templates.Has(CubeKey))
        {
            Log.Error($"[IceCubeItemHandler] - InstantiateIceCubes: there is no template '{CubeKey}'; no object is frozen");
            return;
        }
        var parent = _levelBehaviour?.ObjectsParent ?? Transform;
        for (int i = 0; i < count; i++)
        {
            var root = Engine.Templates.Instantiate(CubeKey, null, null, parent);
            if (root.GetComponent<IceCubeObject>() is not { } cube) { SceneObject.DestroyNow(root); continue; }
            cube.ObjectGroupName = CubeKey;
            // A cube holds nothing until it freezes an object when the level is ready.
            root.SetActive(false);
            _iceCubes.Add(cube);
        }
        _levelBehaviour?.AddToAllObjects(_iceCubes);
    }

    /// <summary>Goal objects that may be frozen: regular, held by no other mechanic, not spotlit by a tutorial.</summary>
    public List<NewObjectBase> GetTargets()
    {
        var level = _levelBehaviour;
        var eligible = (level?.LevelObjectsManager?.AllObjects ?? Array.Empty<NewObjectBase>()).Where(o => IceCondition(o, level)).ToList();
        return eligible.GetRandomElements(_iceCubes.Count);
    }

    private static bool IceCondition(NewObjectBase o, LevelBehaviour? level) =>
        o is BasicObject && level?.IsItMissionObject(o.ObjectGroupName) == true && !o.InControlledByHandler && !o.LayerModifier.CheckTutorial();

    public void DetermineFrozenObjects()
    {
        var targets = GetTargets();
        _objectsToBeFrozen.Clear();
        for (int k = 0; k < targets.Count; k++)
        {
            var cube = _iceCubes[k];
            cube.SceneObject.SetActive(true);
            cube.InitializeObject();
            cube.SetActiveRigidbody(true);
            cube.Freeze((BasicObject)targets[k]);
            _objectsToBeFrozen.Add(targets[k]);
        }
        // Cubes beyond the eligible objects hold nothing and stay out of sight (a bare cube would block nothing).
        if (targets.Count < _iceCubes.Count)
            Log.Warning($"[IceCubeItemHandler] - DetermineFrozenObjects: {_iceCubes.Count} cubes but only {targets.Count} goal objects can be frozen");
    }

    /// <summary>A flamethrower triple merged (or the magnet took one): the last frozen object's cube melts and gives it back.</summary>
    public void MeltIceCubes(Vector3 mergePosition, List<MergeableObject> mergeableObjects)
    {
        if (_objectsToBeFrozen.Count == 0) return;
        int k = _objectsToBeFrozen.Count - 1;
        var cube = _iceCubes[k];
        _objectsToBeFrozen.RemoveAt(k);
        _iceCubes.RemoveAt(k);
        BoardServices.Current.PlaySound(SoundName.FlameThrower);
        var fire = TakerEffects.Spark(mergePosition, FireStart, FireEnd, Transform);
        IncreaseCollectedCountOnLocalDataSystem(3);
        FeelingHelper.Bezier(fire.Transform, mergePosition, cube.Transform.Position, 0.5f, 15f, 5f, Ease.Linear, () =>
        {
            cube.GoAndMelt();
            Engine.Tweens.DelayedCall(IceCubeObject.MeltDuration, () =>
            {
                cube.SetAfterMelt();
                SceneObject.Destroy(fire.SceneObject);
                cube.SceneObject.SetActive(false);
            }).SetLink(SceneObject);
        });
    }
}

/// <summary>The ice's first-time tutorial: its info view, then (when it is the level's only new item) a walkthrough on three flamethrowers.</summary>
public sealed class IceCubeItemTutorial() : InfoWalkthroughTutorial(Text, IceCubeItemHandler.Key)
{
    public const string Text = "Collect <color=#5c0824>3 FLAMETHROWERS</color><br>to melt the <color=#5c0824>FROZEN ITEMS.</color>";

    public override SGameVarietyInfoTypeEnum InfoType => SGameVarietyInfoTypeEnum.Ice;
}
