using System.Numerics;
using Brackwood.App.Startup;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.UI;
using Brackwood.Items;
using Brackwood.Level;

namespace Brackwood.LevelFlow;

/// <summary>
/// The game scene in its first form: a camera above the board looking down at an angle, soft light,
/// the board's floor and rim, the level's grid and walls, and the level's objects, which fall under
/// −75 gravity onto a heap inside the walls. The bar, the interface and input come later.
/// </summary>
public static class GameSceneBuilder
{
    public const int SceneIndex = 2;
    public const string SceneName = "Game";

    /// <summary>Top of the board's floor; objects of the lowest layer start just above it.</summary>
    public const float FloorTop = -1.5f;
    private const float GroundSize = 400f;
    /// <summary>Overlaps left by the spawn are pushed apart no faster than this for the first moments.</summary>
    public const float SpawnDepenetration = LevelBehaviour.SpawnDepenetration, SpawnDepenetrationSeconds = LevelBehaviour.SpawnDepenetrationSeconds;
    private const float FloorBodyDepth = 20f;

    public static readonly ColorF Background = new(0.44f, 0.33f, 0.56f);
    public static readonly ColorF FloorColor = new(0.56f, 0.86f, 0.96f);
    public static readonly ColorF RimColor = new(0.98f, 0.93f, 0.84f);
    public static readonly ColorF TrayColor = new(0.36f, 0.27f, 0.48f);
    /// <summary>The room's floor the board stands on.</summary>
    public static readonly ColorF GroundColor = new(0.52f, 0.38f, 0.33f);

    /// <summary>Registers the game scene (index 2) with the engine's scene manager.</summary>
    public static void Register(GameEngine engine, GameSceneOptions? options = null)
    {
        var o = options ?? new GameSceneOptions();
        engine.Scenes.Register(SceneIndex, SceneName, _ => Build(engine, o));
    }

    /// <summary>Builds the scene in the engine's active scene; the level spawns once its document has loaded.</summary>
    public static GameScene Build(GameEngine engine, GameSceneOptions options)
    {
        using var scope = GameEngine.Enter(engine);
        var steps = BuildSteps.Start();
        var content = ResolveContentRoot(options.ContentRoot);
        if (engine.Physics is null)
            engine.Physics = new PhysicsWorld(engine, new PhysicsSettings { Gravity = BasicObjectItemHandler.Gravity, Multithreaded = options.MultithreadedPhysics });
        var services = BoardServices.Reset();
        services.ExtraTimeSmallActionValue = LevelEconomy.ClockSeconds();
        Brackwood.Items.CollectedEventItems.Reset();
        services.WeeklyItemCollected += Brackwood.Items.CollectedEventItems.Add;

        var feel = LoadFeel(content);
        if (content != null)
        {
            var looks = ObjectLookLibrary.LoadDirectory(Path.Combine(content, "objects"));
            steps.Mark("physics world, feel and looks read");
            ObjectTemplates.RegisterLooks(engine, looks, feel,
                options.LookDetailByScreenSize ? BoardPixelsPerWorldUnit(engine.Screen.Height) : 0,
                engine.Screen.SoftwareRasterizer ? LookMeshes.SoftwareOutlineTolerancePixels : LookMeshes.OutlineTolerancePixels);
        }
        else Log.Error("[GameSceneBuilder] - Build: no content folder with levels and objects was found; the board stays empty");
        steps.Mark("looks registered");
        var specialLooks = content != null ? ObjectLookLibrary.LoadDirectory(Path.Combine(content, ObjectLookLibrary.MechanicsFolder)) : null;
        steps.Mark("special looks read");
        ObjectTemplates.RegisterSpecialKinds(engine, feel, specialLooks);
        BoardEffectTemplates.Register(engine);
        BarTemplates.Register(engine);

        steps.Mark("special kinds and effects");
        var root = engine.CreateObject("GameScene");
        var scene = root.AddComponent<GameScene>();
        root.AddComponent<AdsManager>();
        Brackwood.App.Framework.Reports<ILevelFlowReports>.Raise(r => r.LevelSceneCreated(scene));
        scene.Feel = feel;
        scene.Services = services;
        foreach (var prepare in GameSceneParts.Preparers) prepare(engine, scene);
        var camera = BuildCameraAndLight(engine);
        scene.Camera = camera;
        var mode = GameSceneParts.Modes.GetValueOrDefault(options.GameModeId);
        scene.Grid = mode?.Grid() ?? GridController.NormalLevel();
        float wallThickness = mode?.WallThickness ?? LevelWalls.NormalThickness;
        var wallHorizontal = mode?.WallHorizontalOffset ?? LevelWalls.NormalHorizontalOffset;
        var wallVertical = mode?.WallVerticalOffset ?? LevelWalls.NormalVerticalOffset;
        BuildBoard(root.Transform, scene.Grid, feel, wallThickness, wallHorizontal, wallVertical);
        steps.Mark("popups, camera and board");

        var level = new SceneObject("Level", root.Transform);
        scene.LevelRoot = level.Transform;
        scene.EventHub = level.AddComponent<LevelManager_ZozaEventHub>();
        scene.EventHub.Initialize();
        var wallMaterial = new PhysicsMaterial("Wall") { DynamicFriction = feel._objectPhysics.wallFriction, StaticFriction = feel._objectPhysics.wallFriction };
        var wallsNode = new SceneObject("Walls", level.Transform);
        scene.Walls.BuildWalls(scene.Grid, wallThickness, wallHorizontal, wallVertical, wallMaterial, wallsNode.Transform);
        var fit = wallsNode.AddComponent<ResponsiveWallColliderHandler>();
        fit.Camera = camera;
        BuildPlayControls(scene, root.Transform, camera, feel);

        scene.LevelIndex = Math.Max(GameModeController.TakeRequestedLevelIndex() ?? options.LevelIndex, 1);
        scene.CollectAfterBuild = options.CollectAfterBuild;
        BuildGameMode(scene, root, camera, feel);
        steps.Mark("walls, controls and game mode");
        var display = InLevelDisplaySetup.Attach(scene, options with { LevelIndex = scene.LevelIndex });
        InLevelTutorialSetup.Attach(scene, display);
        steps.Mark("in-level interface");

        // Started from the main thread's queue, so the document's load resumes on the main thread whoever builds the scene.
        if (content != null) engine.Post(() => { if (!scene.IsDestroyed) StartGameMode(scene, content, options.GameModeId); });
        else scene.Fail("there is no content folder");
        return scene;
    }

    /// <summary>The scene build's steps, timed into the log at debug level (where a start spends its time).</summary>
    private readonly struct BuildSteps
    {
        private readonly System.Diagnostics.Stopwatch _watch;
        private BuildSteps(System.Diagnostics.Stopwatch watch) => _watch = watch;
        public static BuildSteps Start() => new(System.Diagnostics.Stopwatch.StartNew());
        public void Mark(string step)
        {
            Log.Debug($"[GameSceneBuilder] -> {step}: {_watch.Elapsed.TotalMilliseconds:F1} ms");
            _watch.Restart();
        }
    }

    // The game mode's manager and the scene components it works through.
    private static void BuildGameMode(GameScene scene, SceneObject root, Camera camera, GameFeelingData feel)
    {
        var components = root.AddComponent<GameModeComponentController>();
        var play = scene.Timer.SceneObject.AddComponent<GamePlayController>();
        play.TimerController = scene.Timer;
        var ui = scene.InputSources.SceneObject.AddComponent<GamePlayUiController>();
        ui.InputController = scene.InputSources;
        ui.GamePlayController = play;
        ui.Feel = feel;
        components.GamePlayController = play;
        components.GamePlayUiController = ui;
        var view = camera.SceneObject.AddComponent<GameViewManager>();
        view.MainCamera = camera;
        view.CameraShake = camera.Transform.Parent?.SceneObject.GetComponent<CameraShake>();
        view.GameViewPostProcessorController = camera.SceneObject.GetComponent<GameViewPostProcessorController>();
        components.GameViewManager = view;
        components.RendererFeatureData = root.AddComponent<RendererFeatureData>();
        var saviour = new SceneObject("MissingObjectSaviour", root.Transform).AddComponent<MissingObjectSaviour>();
        saviour.Position = new Vector3(0, FloorTop - 40f, 17.25f);
        saviour.Size = new Vector3(400, 40, 400);
        saviour.RevertPoint = new Vector3(0, 25f, 17.25f);
        var manager = root.AddComponent<GameModeManager>();
        manager.SetGameModeComponentController(components);
        scene.Manager = manager;
        scene.Timer.PauseGameMode = () => manager.CurrentGameMode?.Pause();
        // Coming back with a popup open (a revive offer, say) keeps that popup instead of pausing the game.
        scene.Timer.IsAnyPopupOpen = static () => Brackwood.UI.SPopupManager.Instance?.IsAnyPopUpActive == true;
    }

    private static void StartGameMode(GameScene scene, string content, GameModeId id)
    {
        if (!PrepareLevelSource(scene, content)) return;
        var manager = scene.Manager!;
        manager.SetGameMode(id);
        (manager.CurrentGameMode as ISceneGameMode)?.Bind(scene);
        manager.Initialize(manager.Play);
    }

    // The level timer and the board input (off until the level is ready).
    private static void BuildPlayControls(GameScene scene, Transform root, Camera camera, GameFeelingData feel)
    {
        var play = new SceneObject("GamePlay", root);
        scene.Timer = play.AddComponent<Timer_Controller>();
        scene.Timer.Initialize();
        scene.Services.LevelTimer = scene.Timer;
        var input = new SceneObject("Input", root);
        scene.InputSources = input.AddComponent<InputEnablerSourceController>();
        scene.SphereCast = input.AddComponent<InputSphereCastHandler>();
        var single = new SceneObject("GameplayInputManager", input.Transform).AddComponent<GameplayInputManager>();
        var multi = new SceneObject("GameplayMultitouchInputManager", input.Transform).AddComponent<GameplayMultitouchInputManager>();
        multi.Feel = feel;
        foreach (var v in new InputVariationsBase[] { single, multi })
        {
            v.SceneCamera = camera;
            v.SphereCastHandler = scene.SphereCast;
            scene.InputSources.InputVariationsBaseList.Add(v);
        }
        scene.InputSources.DeActivateInput(InputDisableSources.DefaultGameplay);
        scene.InputSources.SetInputVariation(feel);
        scene.SphereCast.InputManager = scene.InputSources.InputVariationsBase;
    }

    /// <summary>Starts reading the board objects' looks of the content folder ahead of the first game scene.</summary>
    public static void PrefetchLooks(string? contentSetting = null)
    {
        if (ResolveContentRoot(contentSetting) is { } content) ObjectLookLibrary.Prefetch(Path.Combine(content, "objects"));
    }

    /// <summary>
    /// Starts reading the rest of what the first game scene reads of the content folder on workers: the mechanics'
    /// looks (whose meshes are built too) and the feel document; the scene takes them over. The start begins it once
    /// the remote configuration is in, so the work is not in the way of the local services' start.
    /// </summary>
    public static void PrefetchBoard(string? contentSetting = null)
    {
        if (ResolveContentRoot(contentSetting) is not { } content) return;
        _ = ObjectTemplates.MakeSpecialKindsAhead(ObjectLookLibrary.Prefetch(Path.Combine(content, ObjectLookLibrary.MechanicsFolder)));
        PrefetchedFeel.TryAdd(Path.GetFullPath(content), Task.Run(() => ReadFeel(content)));
    }

    // Feel documents read ahead by content folder, each taken by the first build that reads that folder.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Task<GameFeelingData>> PrefetchedFeel = new(StringComparer.Ordinal);

    /// <summary>The shipped content folder that holds levels: the given one, the environment's, beside the program, or the repository's.</summary>
    public static string? ResolveContentRoot(string? setting)
    {
        static bool HasLevels(string? dir) => dir != null && Directory.Exists(Path.Combine(dir, "levels"));
        if (!string.IsNullOrWhiteSpace(setting)) return Path.GetFullPath(setting);
        var shipped = Brackwood.Engine.Content.ContentPaths.FindShippedContent();
        if (HasLevels(shipped) || !string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable(Brackwood.Engine.Content.ContentPaths.ContentDirVariable))) return shipped;
        foreach (var start in new[] { AppContext.BaseDirectory, Environment.CurrentDirectory })
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "content");
                if (HasLevels(candidate)) return candidate;
            }
        return null;
    }

    private static GameFeelingData LoadFeel(string? content) =>
        content != null && PrefetchedFeel.TryRemove(Path.GetFullPath(content), out var read) ? read.GetAwaiter().GetResult() : ReadFeel(content);

    private static GameFeelingData ReadFeel(string? content)
    {
        var path = content is null ? null : Path.Combine(content, "defaults", GameFeelingData.DocumentKey + ".json");
        string? text = null;
        try { if (path != null && File.Exists(path)) text = File.ReadAllText(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { Log.Exception(ex, "[GameSceneBuilder] - LoadFeel"); }
        if (text is null) Log.Error($"[GameSceneBuilder] - LoadFeel: no feel document at {path}; the built-in feel values are used");
        return text is null ? new GameFeelingData() : GameFeelingData.Parse(text);
    }

    private const float CameraDistance = 128f;

    /// <summary>Screen pixels one world unit spans at the board's middle, seen by the board's camera.</summary>
    public static float BoardPixelsPerWorldUnit(int screenHeight) =>
        screenHeight / (2f * CameraDistance * MathF.Tan(ResponsiveWallColliderHandler.DEFAULT_FOV * 0.5f * MathUtil.Deg2Rad));

    private static Camera BuildCameraAndLight(GameEngine engine)
    {
        var world = engine.Rendering;
        world.Ambient.SkyColor = new ColorF(0.66f, 0.66f, 0.76f);
        world.Ambient.GroundColor = new ColorF(0.30f, 0.26f, 0.32f);
        world.Ambient.Intensity = 1f;
        world.Ambient.RimStrength = 0.22f;
        world.Ambient.GroundLevel = FloorTop;
        world.Ambient.GroundShadeHeight = 1.4f;
        world.Ambient.ContactShadows = 0.5f;
        world.Ambient.ContactShadowReach = 3.2f;

        var rig = engine.CreateObject("CameraRig");
        var camObj = new SceneObject("Main Camera", rig.Transform) { Tag = "MainCamera" };
        var cam = camObj.AddComponent<Camera>();
        cam.FieldOfView = ResponsiveWallColliderHandler.DEFAULT_FOV;
        cam.NearClipPlane = 60f;
        cam.FarClipPlane = 260f;
        cam.BackgroundColor = Background;
        // High above the near edge of the board, looking down at about 62° over the heap's middle.
        var target = new Vector3(0, 0, 16.5f);
        float pitch = ObjectTemplates.ViewPitch * MathUtil.Deg2Rad, distance = CameraDistance;
        rig.Transform.Position = target + new Vector3(0, MathF.Sin(pitch), -MathF.Cos(pitch)) * distance;
        camObj.Transform.LookAt(target);
        rig.AddComponent<CameraShake>();
        var dim = camObj.AddComponent<DimOverlay>();
        camObj.AddComponent<GameViewPostProcessorController>().InitializePostProcessor(cam);
        dim.Color = new ColorF(0.05f, 0.03f, 0.09f);

        var key = engine.CreateObject("Sun").AddComponent<Light>();
        key.Transform.Rotation = MathUtil.LookRotation(new Vector3(0.45f, -1f, 0.35f), Vector3.UnitY);
        key.Color = new ColorF(1f, 0.95f, 0.88f);
        key.Intensity = 0.78f;
        var fill = engine.CreateObject("Fill").AddComponent<Light>();
        fill.Transform.Rotation = MathUtil.LookRotation(new Vector3(-0.6f, -0.5f, 0.6f), Vector3.UnitY);
        fill.Color = new ColorF(0.75f, 0.82f, 1f);
        fill.Intensity = 0.22f;
        return cam;
    }

    /// <summary>The floor (a static body under the walls' inner area) and a low rim drawn along the walls' inner faces.</summary>
    public static void BuildBoard(Transform parent, GridController grid, GameFeelingData feel, float wallThickness, Vector2 wallHorizontal, Vector2 wallVertical)
    {
        var placements = LevelWalls.WallPlacements(grid, wallThickness, wallHorizontal, wallVertical);
        float zMax = placements[0].position.Z - placements[0].scale.Z / 2, zMin = placements[1].position.Z + placements[1].scale.Z / 2;
        float xMin = placements[2].position.X + placements[2].scale.X / 2, xMax = placements[3].position.X - placements[3].scale.X / 2;
        var centre = new Vector3((xMin + xMax) / 2, 0, (zMin + zMax) / 2);
        float width = xMax - xMin, depth = zMax - zMin;
        var board = new SceneObject("Board", parent) { Layer = PhysicsLayers.Background };

        const float slab = 2f, rimHeight = 1.1f, rim = 0.7f, tray = 1.6f;
        var floorMaterial = new PhysicsMaterial("Floor") { DynamicFriction = feel._objectPhysics.floorFriction, StaticFriction = feel._objectPhysics.floorFriction, Bounciness = feel._objectPhysics.floorBounciness };
        Slab(board, "Floor", new Vector3(width + 4 * rim, slab, depth + 4 * rim), centre + new Vector3(0, FloorTop - slab / 2, 0), FloorColor);
        // The floor's body is much deeper than its look: a thin object falling a unit per step cannot pass through it.
        var floorBody = new SceneObject("FloorBody", board.Transform) { Layer = PhysicsLayers.Background };
        floorBody.Transform.Position = centre + new Vector3(0, FloorTop - FloorBodyDepth / 2, 0);
        var floorCollider = floorBody.AddComponent<BoxCollider>();
        floorCollider.Size = new Vector3(width + 4 * rim, FloorBodyDepth, depth + 4 * rim);
        floorCollider.SharedMaterial = floorMaterial;
        Slab(board, "Tray", new Vector3(width + 2 * tray + 4 * rim, slab, depth + 2 * tray + 4 * rim), centre + new Vector3(0, FloorTop - slab * 1.5f + 0.2f, 0), TrayColor);
        // The room's floor under the board reaches past every edge of the view: where the level's bars leave the
        // screen (under the title of a won level) the scene shows, not the camera's empty background.
        Slab(board, "Ground", new Vector3(GroundSize, slab, GroundSize), centre + new Vector3(0, FloorTop - slab * 2.5f, 0), GroundColor);
        float y = FloorTop + rimHeight / 2;
        Slab(board, "RimFar", new Vector3(width + 4 * rim, rimHeight, rim), new Vector3(centre.X, y, zMax + rim / 2), RimColor);
        Slab(board, "RimNear", new Vector3(width + 4 * rim, rimHeight, rim), new Vector3(centre.X, y, zMin - rim / 2), RimColor);
        Slab(board, "RimLeft", new Vector3(rim, rimHeight, depth), new Vector3(xMin - rim / 2, y, centre.Z), RimColor);
        Slab(board, "RimRight", new Vector3(rim, rimHeight, depth), new Vector3(xMax + rim / 2, y, centre.Z), RimColor);
    }

    private static SceneObject Slab(SceneObject board, string name, Vector3 size, Vector3 at, ColorF color)
    {
        var o = new SceneObject(name, board.Transform) { Layer = PhysicsLayers.Background };
        o.Transform.Position = at;
        o.Transform.LocalScale = size;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = UnitBox;
        r.Material = new Material(color, name);
        r.CastShadows = false;
        return o;
    }

    private static readonly Mesh UnitBox = ProceduralMeshes.Box(1f);

    private static bool PrepareLevelSource(GameScene scene, string content)
    {
        // The start-up's level service already holds the level order (and the current level's document): reuse it.
        var system = Brackwood.App.Startup.SystemLocator.Get<LevelConfigDataSystem>() is { IsConfigInitialized: true } started ? started : null;
        if (system is null)
        {
            var source = new FolderLevelTextSource(content);
            system = new LevelConfigDataSystem(source, LevelConfigDefaults.ReadShipped(source).Over(null));
        }
        scene.LevelConfigDataSystem = system;
        if (!system.IsConfigInitialized && !system.InitConfig())
        {
            scene.CannotStart("there is no usable level order");
            return false;
        }
        Log.Info($"[GameSceneBuilder] -> Loading level index {scene.LevelIndex} (tag {system.GetLevelTagByIndex(scene.LevelIndex)}).");
        return true;
    }
}
