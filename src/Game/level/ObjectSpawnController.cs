using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;

namespace Brackwood.Level;

/// <summary>
/// Places the objects of level entries on the spawn grid: one template instance per object, at a
/// free cell with a random rotation, under the level's object container.
/// </summary>
public sealed class ObjectSpawnController
{
    private readonly GridController _grid;
    private readonly Transform? _container;
    private readonly GameEngine _engine;

    public ObjectSpawnController(GridController grid, Transform? container, GameEngine? engine = null)
    {
        _grid = grid;
        _container = container;
        _engine = engine ?? GameEngine.Current;
    }

    /// <summary>Regular entries with a layer first (ascending, stable), then those with the random layer.</summary>
    public static List<BasicObjectLevelData> SpawnOrder(IEnumerable<BasicObjectLevelData> entries)
    {
        var list = entries.ToList();
        var layered = list.Where(static e => e.PreferredZLayer >= 0).OrderBy(static e => e.PreferredZLayer);
        return layered.Concat(list.Where(static e => e.PreferredZLayer < 0)).ToList();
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

    // An instance of the template on a free cell with a random turn; null (logged) when the template is missing or is no T.
    private T? Place<T>(string template, int layer, string operation) where T : NewObjectBase
    {
        if (!_engine.Templates.Has(template))
        {
            Log.Error($"[ObjectSpawnController] - {operation}: there is no template '{template}'; the object is left out");
            return null;
        }
        var position = _grid.GetPosition(layer);
        var rotation = MathUtil.FromEuler(Rng.Range(0f, 360f), Rng.Range(0f, 360f), Rng.Range(0f, 360f));
        var root = _engine.Templates.Instantiate(template, position, rotation, _container);
        if (root.GetComponent<T>() is { } o) return o;
        Log.Error($"[ObjectSpawnController] - {operation}: template '{template}' has no {typeof(T).Name}; the object is removed");
        SceneObject.DestroyNow(root);
        return null;
    }

    /// <summary>The object id inside a group key "*Id**TypeN"; null when the key has no such form.</summary>
    public static string? ObjectIdOfCompositeKey(string key)
    {
        if (string.IsNullOrEmpty(key) || key[0] != '*') return null;
        int end = key.IndexOf("**", 1, StringComparison.Ordinal);
        return end > 1 ? key[1..end] : null;
    }
}

/// <summary>
/// The level's handler of regular objects, in its smallest working form: before init it sets the
/// board's gravity and object material; its run spawns every regular entry and lets the objects fall.
/// </summary>
public sealed class BasicObjectItemHandler
{
    public static readonly Vector3 Gravity = new(0, -75f, 0);
    public const int ItemType = -1;

    private readonly List<(string template, BasicObjectLevelData entry)> _entries = new();
    private readonly List<BasicObject> _objects = new();
    private ObjectSpawnController? _spawner;

    public IReadOnlyList<BasicObject> Objects => _objects;

    /// <summary>The object ids of the level's regular entries that have no template (no look was loaded for them).</summary>
    public static List<string> MissingTemplates(LevelConfigData level, GameEngine engine) =>
        level.RegularEntries.Select(static e => e.Id ?? "").Distinct(StringComparer.Ordinal).Where(id => !engine.Templates.Has(id)).ToList();

    /// <summary>Sets the world's gravity to (0, −75, 0).</summary>
    public void BeforeInit()
    {
        Physics.Gravity = Gravity;
    }

    /// <summary>Takes the level's regular entries in spawn order, each with the template of its object and variant.</summary>
    public void Init(LevelConfigData level, ObjectSpawnController spawner, Action? onComplete = null)
    {
        _spawner = spawner;
        _entries.Clear();
        foreach (var entry in ObjectSpawnController.SpawnOrder(level.RegularEntries))
            _entries.Add((ObjectTemplates.TemplateFor(entry.Id ?? "", entry.VariantType), entry));
        onComplete?.Invoke();
    }

    /// <summary>Spawns every regular object and switches its body on.</summary>
    public IReadOnlyList<BasicObject> Run()
    {
        if (_spawner is null) { Log.Error("[BasicObjectItemHandler] - Run: Init was not called; nothing is spawned"); return _objects; }
        foreach (var (template, entry) in _entries)
            for (int i = 0; i < entry.ObjectCount; i++)
            {
                var o = _spawner.SpawnBasicObject(template, entry);
                if (o is null) break;
                _objects.Add(o);
            }
        foreach (var o in _objects) o.SetActiveRigidbody(true);
        return _objects;
    }
}

/// <summary>The bird inside a cage: a flinch when the cage is tapped, a flight out when it is freed.</summary>
public sealed class CageBird_Controller : Component
{
    public Transform? Bird { get; set; }
    public Transform? Door { get; set; }
    public bool IsFree { get; private set; }

    public event Action? Freed;

    /// <summary>The cage rattles and the bird flinches.</summary>
    public void LockedFeedback()
    {
        Door?.TweenPunchRotation(new Vector3(0, 0, 18), 0.3f, 8).SetLink(SceneObject);
        Bird?.TweenPunchScale(new Vector3(0.25f), 0.3f, 6).SetLink(SceneObject);
    }

    /// <summary>The door swings open and the bird flies up out of the cage.</summary>
    public void Free()
    {
        if (IsFree) return;
        IsFree = true;
        Door?.TweenLocalRotate(new Vector3(0, 100, 0), 0.25f).SetEase(Ease.OutBack).SetLink(SceneObject);
        Bird?.TweenLocalMove((Bird.LocalPosition) + new Vector3(0, 1.2f, 0), 0.4f).SetEase(Ease.OutQuad).SetLink(SceneObject);
        try { Freed?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, "[CageBird_Controller] - Freed"); }
    }
}
