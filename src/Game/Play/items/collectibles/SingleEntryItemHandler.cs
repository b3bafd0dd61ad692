using System.Collections;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Level;
using Brackwood.LevelFlow;
using Brackwood.Platform;

namespace Brackwood.Items;

/// <summary>
/// A mechanic that spawns one kind of board object for one entry: the entry this level gets (from its document
/// or from a running feature), its object key and objects per unit of Count. A count below 1 spawns nothing.
/// </summary>
public abstract class SingleEntryItemHandler : LevelItemHandler
{
    protected List<NewObjectBase> _spawnObjects = new();

    public override ObjectType ObjectType => ObjectType.Special;
    /// <summary>The template and group of the spawned objects.</summary>
    public abstract string ObjectId { get; }
    public IReadOnlyList<NewObjectBase> SpawnedObjects => _spawnObjects;

    /// <summary>The entry for this level; null or a count below 1 spawns nothing.</summary>
    public abstract SpecialObjectLevelData? GetSpecialTypeFromLevelBehaviour();

    protected override void OnInit(Action onComplete)
    {
        var entry = GetSpecialTypeFromLevelBehaviour();
        if (entry is null || entry.Count < 1) { onComplete(); return; }
        var spawn = new SpecialObjectLevelData { SpecialType = entry.SpecialType, Id = ObjectId, ObjectCount = ObjectCount * entry.Count, PreferredZLayer = entry.PreferredZLayer };
        InitializeObjectSpawner(new List<ObjectLevelData> { spawn }, onComplete);
    }

    protected override void OnRun()
    {
        if (ObjectSpawnController is null) return;
        _spawnObjects = ObjectSpawnController.SpawnSpecialObjects();
        OnSpawned(_spawnObjects);
        _levelBehaviour?.AddToAllObjects(_spawnObjects);
    }

    /// <summary>The mechanic's wiring of its freshly spawned objects.</summary>
    protected virtual void OnSpawned(IReadOnlyList<NewObjectBase> objects) { }

    /// <summary>The first entry of the level document of exactly this class.</summary>
    protected T? DocumentEntry<T>() where T : SpecialObjectLevelData =>
        _levelBehaviour?.GetLevelConfigData()?.SpecialEntries.FirstOrDefault(static e => e.GetType() == typeof(T)) as T;

    /// <summary>The level being played (the player's level index while it runs).</summary>
    protected int PlayerLevelIndex() => Engine.FindObjectOfType<GameScene>()?.LevelIndex ?? LocalDataSystem.PlayerLevelIndex;

    /// <summary>The level's hardness, 0 (normal) to 3; a document that gives none counts as normal.</summary>
    protected int Hardness() => (int)(_levelBehaviour?.Difficulty ?? 0);
}
