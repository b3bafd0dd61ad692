namespace Brackwood.Engine;

/// <summary>A loaded scene: its root objects in order.</summary>
public sealed class Scene
{
    internal Scene(int buildIndex, string name) { BuildIndex = buildIndex; Name = name; }
    public int BuildIndex { get; }
    public string Name { get; }
    public bool IsLoaded { get; internal set; }
    internal readonly List<SceneObject> Roots = new();
    public IReadOnlyList<SceneObject> RootObjects => Roots;
    public override string ToString() => $"Scene {BuildIndex} '{Name}'";
}

/// <summary>
/// A scene load in progress. Progress stops at 0.9 until <see cref="AllowSceneActivation"/> is true;
/// then the old scene's objects are destroyed (kept ones stay), the builder runs, and IsDone is set.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(int index) { BuildIndex = index; }
    public int BuildIndex { get; }
    public bool AllowSceneActivation { get; set; } = true;
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
    internal bool Prepared;
    public event Action<SceneLoadOperation>? Completed;
    internal void Complete() { IsDone = true; Progress = 1f; Completed?.Invoke(this); }
}

/// <summary>Scenes by build index, each made by a builder; one active scene plus the kept objects.</summary>
public sealed class SceneManager
{
    private readonly GameEngine _engine;
    private readonly Dictionary<int, (string name, Action<Scene> build)> _builders = new();
    private readonly List<SceneLoadOperation> _loads = new();

    internal SceneManager(GameEngine engine)
    {
        _engine = engine;
        ActiveScene = new Scene(-1, "Untitled") { IsLoaded = true };
        KeptScene = new Scene(-2, "KeptAcrossLoads") { IsLoaded = true };
    }

    public Scene ActiveScene { get; private set; }
    /// <summary>Holds the objects kept across scene loads.</summary>
    public Scene KeptScene { get; }
    public IEnumerable<Scene> LoadedScenes { get { yield return ActiveScene; yield return KeptScene; } }

    public event Action<Scene>? SceneLoaded;
    public event Action<Scene>? SceneUnloaded;

    public void Register(int buildIndex, string name, Action<Scene> build) => _builders[buildIndex] = (name, build);
    public bool IsRegistered(int buildIndex) => _builders.ContainsKey(buildIndex);

    /// <summary>Loads a scene now, replacing the active one.</summary>
    public Scene LoadScene(int buildIndex)
    {
        if (!_builders.TryGetValue(buildIndex, out var b))
            throw new ArgumentException($"No scene is registered at build index {buildIndex}.", nameof(buildIndex));
        var old = ActiveScene;
        foreach (var root in old.Roots.ToArray()) SceneObject.DestroyNow(root);
        old.IsLoaded = false;
        SceneUnloaded?.Invoke(old);

        var scene = new Scene(buildIndex, b.name);
        ActiveScene = scene;
        _engine.Lifecycle.BeginBuild();
        try { b.build(scene); }
        catch (Exception ex) { Log.Exception(ex, $"[SceneManager] - LoadScene {buildIndex}"); }
        finally { _engine.Lifecycle.EndBuild(); }
        scene.IsLoaded = true;
        SceneLoaded?.Invoke(scene);
        return scene;
    }

    /// <summary>Starts loading a scene; it is prepared over the next frame and activates when allowed.</summary>
    public SceneLoadOperation LoadSceneAsync(int buildIndex)
    {
        if (!_builders.ContainsKey(buildIndex))
            throw new ArgumentException($"No scene is registered at build index {buildIndex}.", nameof(buildIndex));
        var op = new SceneLoadOperation(buildIndex);
        _loads.Add(op);
        return op;
    }

    /// <summary>True while a scene load is waiting to be prepared or activated.</summary>
    public bool IsLoading => _loads.Count > 0;

    internal void Tick()
    {
        if (_loads.Count == 0) return;
        foreach (var op in _loads.ToArray())
        {
            if (!op.Prepared) { op.Prepared = true; op.Progress = 0.9f; }
            if (op.Prepared && op.AllowSceneActivation)
            {
                _loads.Remove(op);
                LoadScene(op.BuildIndex);
                op.Complete();
            }
        }
    }
}

/// <summary>Named builders of object trees, instantiated as new objects.</summary>
public sealed class TemplateRegistry
{
    private readonly GameEngine _engine;
    private readonly Dictionary<string, Action<SceneObject>> _builders = new(StringComparer.Ordinal);

    internal TemplateRegistry(GameEngine engine) { _engine = engine; }

    /// <summary>Registers (or replaces) a template. The builder fills the given root object.</summary>
    public void Register(string name, Action<SceneObject> build) => _builders[name] = build;
    public bool Has(string name) => _builders.ContainsKey(name);
    public bool Remove(string name) => _builders.Remove(name);
    public IEnumerable<string> Names => _builders.Keys;

    /// <summary>Builds a new tree from a template; Awake runs once the whole tree exists.</summary>
    public SceneObject Instantiate(string name, System.Numerics.Vector3? position = null, System.Numerics.Quaternion? rotation = null, Transform? parent = null)
    {
        if (!_builders.TryGetValue(name, out var build))
            throw new KeyNotFoundException($"No template named '{name}'.");
        var lc = _engine.Lifecycle;
        lc.BeginBuild();
        SceneObject root;
        try
        {
            root = new SceneObject(name + "(Clone)", parent, null, _engine) { TemplateName = name };
            build(root);
            if (position.HasValue) root.Transform.Position = position.Value;
            if (rotation.HasValue) root.Transform.Rotation = rotation.Value;
        }
        finally { lc.EndBuild(); }
        return root;
    }

    /// <summary>A copy of a live object, rebuilt from the template it was made from.</summary>
    public SceneObject Copy(SceneObject original, System.Numerics.Vector3? position, System.Numerics.Quaternion? rotation, Transform? parent)
    {
        if (original.TemplateName is null)
            throw new InvalidOperationException($"'{original.Name}' was not made from a template and cannot be copied.");
        var copy = Instantiate(original.TemplateName, position ?? original.Transform.Position, rotation ?? original.Transform.Rotation, parent);
        copy.Transform.LocalScale = original.Transform.LocalScale;
        copy.Layer = original.Layer;
        copy.SetActive(original.ActiveSelf);
        return copy;
    }
}
