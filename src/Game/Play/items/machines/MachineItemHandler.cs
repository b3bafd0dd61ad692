using System.Numerics;
using Brackwood.Engine;
using Brackwood.Level;

namespace Brackwood.Items;

/// <summary>
/// Base of the machines: a mechanic whose level entry is found by its exact class and whose objects are made
/// from one template where the machine stands (the machines do not take cells of the spawn grid, so the heap
/// is not lifted over a belt or a door that moves away at once).
/// </summary>
public abstract class MachineItemHandler<TEntry> : LevelItemHandler where TEntry : SpecialObjectLevelData
{
    protected TEntry? _specialObjectLevelData;
    protected readonly List<NewObjectBase> _spawned = new();

    public override ObjectType ObjectType => ObjectType.Special;
    public override bool CheckIfAllowed() => true;
    /// <summary>The template of the machine's objects (also their group).</summary>
    public abstract string ObjectId { get; }
    public TEntry? Entry => _specialObjectLevelData;
    public IReadOnlyList<NewObjectBase> SpawnedObjects => _spawned;

    /// <summary>The first entry of the level document of exactly the entry class.</summary>
    protected TEntry? FindEntry() =>
        _levelBehaviour?.GetLevelConfigData()?.SpecialEntries.FirstOrDefault(static e => e.GetType() == typeof(TEntry)) as TEntry;

    /// <summary>Takes the entry and reports the init at once: the templates are built in and need no load.</summary>
    protected override void OnInit(Action onComplete)
    {
        _specialObjectLevelData ??= FindEntry();
        if (_specialObjectLevelData != null && !Engine.Templates.Has(ObjectId))
            Log.Error($"[{GetType().Name}] - OnInit: there is no template '{ObjectId}'; the level plays without this machine");
        onComplete();
    }

    /// <summary>Makes one object of the template at the pose under the level's objects; null (logged) when it cannot.</summary>
    protected T? Make<T>(Vector3 position, Quaternion rotation) where T : NewObjectBase
    {
        if (_levelBehaviour is null || !Engine.Templates.Has(ObjectId)) return null;
        var root = Engine.Templates.Instantiate(ObjectId, position, rotation, _levelBehaviour.ObjectsParent);
        if (root.GetComponent<T>() is not { } o)
        {
            Log.Error($"[{GetType().Name}] - Make: template '{ObjectId}' has no {typeof(T).Name}; it is removed");
            SceneObject.DestroyNow(root);
            return null;
        }
        o.ObjectGroupName = ObjectId;
        o.SetPreferredZLayer(_specialObjectLevelData?.PreferredZLayer ?? -1);
        _spawned.Add(o);
        return o;
    }

    /// <summary>Hands the made objects to the level.</summary>
    protected void Register() => _levelBehaviour?.AddToAllObjects(_spawned.ToList());

    /// <summary>The level's remote integer by key (the configuration table).</summary>
    protected static int ConfigInt(string key) => BoardServices.Current.Config?.GetIntegerKey(key) ?? -1;
}
