using System.Numerics;
using Brackwood.Engine;
using Brackwood.Level;

namespace Brackwood.Items;

/// <summary>
/// The handler of the level document's regular objects: before init it sets the board's gravity; its
/// init loads the regular entries' templates; its run spawns every regular object, then switches their
/// bodies on together and hands them to the level.
/// </summary>
public sealed class BasicObjectItemHandler : LevelItemHandler
{
    public static readonly Vector3 Gravity = new(0, -75f, 0);
    public const int BasicItemType = -1;

    private List<NewObjectBase> _basicObjectList = new();

    public override ObjectType ObjectType => ObjectType.Regular;
    public override int ItemType => BasicItemType;
    public IReadOnlyList<NewObjectBase> BasicObjects => _basicObjectList;
    public ObjectSpawnController? BasicObjectSpawnController => ObjectSpawnController;

    /// <summary>The object ids of the level's regular entries that have no template (no look was loaded for them).</summary>
    public static List<string> MissingTemplates(LevelConfigData level, GameEngine engine) =>
        level.RegularEntries.Select(static e => e.Id ?? "").Distinct(StringComparer.Ordinal).Where(id => !engine.Templates.Has(id)).ToList();

    protected override void OnBeforeInit() => Physics.Gravity = Gravity;

    protected override void OnInit(Action onComplete)
    {
        var entries = _levelBehaviour?.GetLevelConfigData()?.ObjectLevelDataList.Where(static e => e.Type == ObjectType.Regular && e is BasicObjectLevelData).ToList()
            ?? new List<ObjectLevelData>();
        InitializeObjectSpawner(entries, onComplete);
    }

    protected override void OnRun()
    {
        if (ObjectSpawnController is null) { Log.Error("[BasicObjectItemHandler] - OnRun: Init was not called; nothing is spawned"); return; }
        _basicObjectList = ObjectSpawnController.SpawnBasicObjects();
        foreach (var o in _basicObjectList) o.SetActiveRigidbody(true);
        _levelBehaviour?.AddToAllObjects(_basicObjectList);
    }

    /// <summary>Selects, as if tapped, the first regular object whose group is no goal group.</summary>
    public void SelectARandomBasicObject()
    {
        foreach (var o in _basicObjectList)
        {
            if (o.IsDestroyed || o.RemovedFromBoard) continue;
            if (_levelBehaviour?.IsItMissionObject(o.ObjectGroupName) == true) continue;
            o.ForceSelect();
            return;
        }
    }

    public override bool CheckIfAllowed() => true;
}
