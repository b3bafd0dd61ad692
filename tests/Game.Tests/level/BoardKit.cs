using System.Numerics;
using Brackwood.Engine;
using Brackwood.Items;
using Brackwood.Level;

namespace Brackwood.Tests.Level;

/// <summary>
/// A headless board: one physics step per frame (0.02 s) in a single-threaded world under −75 gravity,
/// the templates of the shipped looks and of the special kinds, and a recording stand-in for the level
/// timer. Everything runs with the kit's engine current.
/// </summary>
public sealed class BoardKit : IDisposable
{
    private static readonly Lazy<ObjectLookLibrary> Looks = new(() => ObjectLookLibrary.LoadDirectory(Path.Combine(RepoPaths.Content, "objects")));
    private static readonly Lazy<ObjectLookLibrary> SpecialLooks = new(() => ObjectLookLibrary.LoadDirectory(Path.Combine(RepoPaths.Content, ObjectLookLibrary.MechanicsFolder)));
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "bw-board-tests", Guid.NewGuid().ToString("N"));
    private readonly GameEngine.Scope _scope;

    public BoardKit(int seed = 1, bool templates = true, IWallClock? clock = null)
    {
        Host = new HeadlessHost(new EngineOptions { DataDir = _dir, Seed = seed, Clock = clock ?? SystemWallClock.Instance }, 0.02f);
        _scope = GameEngine.Enter(Engine);
        World = new PhysicsWorld(Engine, new PhysicsSettings { Gravity = BasicObjectItemHandler.Gravity });
        Engine.Physics = World;
        Services = BoardServices.Reset();
        Services.LevelTimer = Timer;
        Services.Config = null; // each test sets the configuration values it reads
        Services.HapticRequested += p => Haptics.Add(p);
        Services.SoundRequested += s => Sounds.Add(s);
        Services.RemoveFromObjectsRequested += o => Removed.Add(o);
        if (!templates) return;
        ObjectTemplates.RegisterLooks(Engine, Looks.Value);
        ObjectTemplates.RegisterSpecialKinds(Engine, null, SpecialLooks.Value);
    }

    public HeadlessHost Host { get; }
    public GameEngine Engine => Host.Engine;
    public PhysicsWorld World { get; }
    public BoardServices Services { get; }
    public FakeLevelTimer Timer { get; } = new();
    public List<PresetType> Haptics { get; } = new();
    public List<SoundName> Sounds { get; } = new();
    public List<NewObjectBase> Removed { get; } = new();

    public void Step(int frames = 1) => Host.Step(frames);
    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);

    /// <summary>An object of a template at a point, readied as the registry would (selectable, clickable, outline off).</summary>
    public T Spawn<T>(string template, Vector3 at, bool kinematic = false) where T : NewObjectBase
    {
        var root = Engine.Templates.Instantiate(template, at, Quaternion.Identity);
        var o = root.GetComponent<T>() ?? throw new InvalidOperationException($"'{template}' has no {typeof(T).Name}");
        o.SetActiveRigidbody(!kinematic);
        o.InitializeObject();
        return o;
    }

    /// <summary>A static floor whose top is at y = 0.</summary>
    public SceneObject Floor()
    {
        var floor = new SceneObject("Floor") { Layer = PhysicsLayers.Background };
        floor.Transform.Position = new Vector3(0, -1, 17);
        floor.AddComponent<BoxCollider>().Size = new Vector3(60, 2, 60);
        return floor;
    }

    public void Dispose()
    {
        _scope.Dispose();
        Host.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
