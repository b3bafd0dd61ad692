using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Items;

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
