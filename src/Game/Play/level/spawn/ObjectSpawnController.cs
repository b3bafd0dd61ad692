using System.Collections;
using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;

namespace Brackwood.Level;

/// <summary>
/// Places the objects of level entries on the spawn grid: one template instance per object, at a
/// free cell with a random rotation, under the level's object container. Each object is nudged by a
/// small random offset and lifted clear of the objects placed before it, so none starts inside another
/// and the board's first moments are a plain fall rather than a heap pushing itself apart.
/// </summary>
public sealed class ObjectSpawnController
{
    /// <summary>Largest sideways nudge of a spawned object off its cell's centre.</summary>
    public const float SpawnJitter = 0.25f;
    /// <summary>Gap left between an object and the one below it when it is lifted clear.</summary>
    public const float SpawnGap = 0.05f;

    private readonly GridController _gridController;
    private readonly Transform? _objectContainer;
    private readonly GameEngine _engine;
    private readonly Dictionary<string, bool> _loadedTemplates = new(StringComparer.Ordinal);
    private List<ObjectLevelData> _objectLevelDataList = new();

    public ObjectSpawnController(GridController gridController, Transform? objectContainer, GameEngine? engine = null)
    {
        _gridController = gridController;
        _objectContainer = objectContainer;
        _engine = engine ?? GameEngine.Current;
    }

    public IReadOnlyList<ObjectLevelData> ObjectLevelDataList => _objectLevelDataList;

    /// <summary>A rotation of three uniform random angles in [0, 360).</summary>
    public static Quaternion RandomQuaternion => MathUtil.FromEuler(Rng.Range(0f, 360f), Rng.Range(0f, 360f), Rng.Range(0f, 360f));

    /// <summary>
    /// A routine: takes the entries and looks up each distinct object id's template once, then reports.
    /// An id with no template is logged; its entry spawns nothing.
    /// </summary>
    public IEnumerator LoadObjectPrefabs(List<ObjectLevelData> objectLevelDataList, Action onComplete)
    {
        _objectLevelDataList = objectLevelDataList;
        foreach (var entry in objectLevelDataList)
        {
            var id = entry.Id ?? "";
            if (_loadedTemplates.ContainsKey(id)) continue;
            bool has = _engine.Templates.Has(id) || (entry is BasicObjectLevelData b && _engine.Templates.Has(ObjectTemplates.TemplateFor(id, b.VariantType, _engine)));
            _loadedTemplates[id] = has;
            if (!has) Log.Error($"[ObjectSpawnController] - LoadObjectPrefabs: there is no template '{id}'; its objects are left out");
        }
        yield return null;
        try { onComplete(); }
        catch (Exception ex) { Log.Exception(ex, "[ObjectSpawnController] - LoadObjectPrefabs"); }
    }

    /// <summary>The template of an object id, when it was loaded.</summary>
    public string? GetObjectPrefabReference(string id) => _loadedTemplates.TryGetValue(id, out var has) && has ? id : null;

    /// <summary>The template of the object id inside a group key "*Id**TypeN" (the empty id when the key has no such form).</summary>
    public string? GetObjectPrefabWithCompositeKey(string input) => GetObjectPrefabReference(ObjectIdOfCompositeKey(input) ?? "");

    /// <summary>Regular entries with a layer first (ascending, stable; only -1 counts as random), then those with -1.</summary>
    public static List<BasicObjectLevelData> SpawnOrder(IEnumerable<BasicObjectLevelData> entries)
    {
        var list = entries.ToList();
        var layered = list.Where(static e => e.PreferredZLayer != -1).OrderBy(static e => e.PreferredZLayer);
        return layered.Concat(list.Where(static e => e.PreferredZLayer == -1)).ToList();
    }

    /// <summary>Every regular entry, in spawn order, each ObjectCount times; the bodies stay kinematic.</summary>
    public List<NewObjectBase> SpawnBasicObjects()
    {
        var spawned = new List<NewObjectBase>();
        foreach (var entry in SpawnOrder(_objectLevelDataList.OfType<BasicObjectLevelData>()))
        {
            if (GetObjectPrefabReference(entry.Id ?? "") is null) continue;
            var template = ObjectTemplates.TemplateFor(entry.Id ?? "", entry.VariantType, _engine);
            for (int i = 0; i < entry.ObjectCount; i++)
            {
                if (SpawnBasicObject(template, entry) is not { } o) break;
                spawned.Add(o);
            }
        }
        return spawned;
    }

    /// <summary>Every entry as special objects, in list order; they fall at once.</summary>
    public List<NewObjectBase> SpawnSpecialObjects()
    {
        var spawned = new List<NewObjectBase>();
        foreach (var entry in _objectLevelDataList)
        {
            if (GetObjectPrefabReference(entry.Id ?? "") is not { } template) continue;
            for (int i = 0; i < entry.ObjectCount; i++)
            {
                if (SpawnSpecialObject(template, entry) is not { } o) break;
                spawned.Add(o);
            }
        }
        return spawned;
    }

    /// <summary>A regular object: kinematic until the level starts, with its group key, look, goal flag and layer.</summary>
    public BasicObject? SpawnBasicObject(string template, BasicObjectLevelData entry)
    {
        var basic = Place<BasicObject>(template, entry.PreferredZLayer, nameof(SpawnBasicObject));
        if (basic is null) return null;
        basic.SetActiveRigidbody(false);
        basic.ObjectGroupName = Extensions.CreateCompositeKeyForGroupName(entry);
        if (basic.VariantContainer is { } variants)
            basic.SetObjectMesh(variants.GetMesh(entry.VariantType), variants.GetMaterial(entry.VariantType));
        basic.IsMissionObject = entry.IsMissionOrder;
        basic.SetPreferredZLayer(entry.PreferredZLayer);
        return basic;
    }

    /// <summary>A special object: dynamic from the start, grouped by the entry's Id (the mechanic's key).</summary>
    public NewObjectBase? SpawnSpecialObject(string template, ObjectLevelData entry)
    {
        var o = Place<NewObjectBase>(template, entry.PreferredZLayer, nameof(SpawnSpecialObject));
        if (o is null) return null;
        o.SetActiveRigidbody(true);
        o.ObjectGroupName = entry.Id ?? "";
        o.SetPreferredZLayer(entry.PreferredZLayer);
        return o;
    }

    /// <summary>Forgets the templates it looked up.</summary>
    public void Clear() => _loadedTemplates.Clear();

    // An instance of the template on a free cell with a random turn, clear of what is already placed;
    // null (logged) when the template is missing or is no T.
    private T? Place<T>(string template, int layer, string operation) where T : NewObjectBase
    {
        if (!_engine.Templates.Has(template))
        {
            Log.Error($"[ObjectSpawnController] - {operation}: there is no template '{template}'; the object is left out");
            return null;
        }
        var position = _gridController.GetPosition(layer);
        var rotation = RandomQuaternion;
        var root = _engine.Templates.Instantiate(template, position, rotation, _objectContainer);
        if (root.GetComponent<T>() is not { } o)
        {
            Log.Error($"[ObjectSpawnController] - {operation}: template '{template}' has no {typeof(T).Name}; the object is removed");
            SceneObject.DestroyNow(root);
            return null;
        }
        if (_gridController.SeparateSpawns) Separate(root.Transform, o);
        return o;
    }

    private void Separate(Transform root, NewObjectBase o)
    {
        var jitter = new Vector3(Rng.Range(-SpawnJitter, SpawnJitter), 0, Rng.Range(-SpawnJitter, SpawnJitter));
        var box = WorldBoxOf(root, o);
        if (box is not { } b) return;
        var lift = _gridController.Clearance.Place(new Bounds(b.Center + jitter, b.Extents), SpawnGap);
        root.Position += jitter + new Vector3(0, lift, 0);
    }

    private static Bounds? WorldBoxOf(Transform root, NewObjectBase o)
    {
        Bounds? box = null;
        foreach (var r in root.SceneObject.GetComponentsInChildren<MeshRenderer>())
        {
            if (r.Mesh is null) continue;
            var w = r.WorldBounds;
            box = box is { } b ? b.Encapsulate(w) : w;
        }
        return box;
    }

    /// <summary>The object id inside a group key "*Id**TypeN"; null when the key has no such form.</summary>
    public static string? ObjectIdOfCompositeKey(string key)
    {
        if (string.IsNullOrEmpty(key) || key[0] != '*') return null;
        int end = key.IndexOf("**", 1, StringComparison.Ordinal);
        return end > 1 ? key[1..end] : null;
    }
}
