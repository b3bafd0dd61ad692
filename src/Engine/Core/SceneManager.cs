namespace Brackwood.Engine;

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
