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
/// The running game scene: its grid, walls, camera, level timer, board input and the running level.
/// A level document becomes a running level: its item handlers are loaded and driven through their
/// life cycle, and once the level is ready its countdown runs and board input comes on.
/// </summary>
public sealed class GameScene : Component
{
    private readonly List<NewObjectBase> _objects = new();

    public GridController Grid { get; internal set; } = GridController.NormalLevel();
    public LevelWalls Walls { get; } = new();
    public Transform LevelRoot { get; internal set; } = null!;
    public Camera? Camera { get; internal set; }
    public LevelManager_ZozaEventHub? EventHub { get; internal set; }
    public GameFeelingData Feel { get; internal set; } = new();
    public BoardServices Services { get; internal set; } = null!;
    public LevelConfigDataSystem? LevelConfigDataSystem { get; internal set; }
    public LevelConfigData? Level { get; private set; }
    public LevelBehaviour? LevelBehaviour { get; private set; }
    public Timer_Controller Timer { get; internal set; } = null!;
    public InputEnablerSourceController InputSources { get; internal set; } = null!;
    public InputSphereCastHandler SphereCast { get; internal set; } = null!;
    public BasicObjectItemHandler? BasicObjects => LevelBehaviour?.GetHandler<BasicObjectItemHandler>();
    public IReadOnlyList<NewObjectBase> Objects => _objects;
    public bool IsSpawned { get; private set; }
    /// <summary>See <see cref="GameSceneOptions.CollectAfterBuild"/>.</summary>
    internal bool CollectAfterBuild { get; set; }
    public string? Failure { get; private set; }
    public LevelEndResult? Result { get; private set; }
    /// <summary>The level index this scene plays.</summary>
    public int LevelIndex { get; internal set; } = 1;
    public GameModeManager? Manager { get; internal set; }
    public DefaultGameMode? Mode => Manager?.CurrentGameMode as DefaultGameMode;

    /// <summary>Raised when the scene's own board is ready, before <see cref="LevelSpawned"/>, for a mode other than the default one.</summary>
    public event Action<GameScene>? BoardReady;

    /// <summary>Raised once the level's objects are on the board and it is ready to play.</summary>
    public event Action<GameScene>? LevelSpawned;
    /// <summary>Raised once when the level ends.</summary>
    public event Action<GameScene, LevelEndResult>? LevelEnded;

    internal void Fail(string why)
    {
        Failure = why;
        Log.Error($"[GameScene] - Spawn: {why}; the board stays empty");
    }

    /// <summary>
    /// The level cannot start (bad document, missing objects, failed load): logged, an error popup says so,
    /// and its OK leads back to the menu (or, without a menu scene, to the first level), without a heart
    /// taken: no session was started. Without a popup manager the way back is taken at once.
    /// </summary>
    public void CannotStart(string why)
    {
        Fail(why);
        Engine.Post(() =>
        {
            if (IsDestroyed) return;
            if (LevelStartErrorPopup.Open(LeaveUnstartableLevel) == null) LeaveUnstartableLevel();
        });
    }

    private void LeaveUnstartableLevel()
    {
        if (GameModeController.LoadMenuScene()) { Log.Info("[GameScene] -> The level cannot start; back to the menu."); return; }
        if (LevelIndex <= 1) return;
        Log.Info("[GameScene] -> The level cannot start; back to the first level.");
        GameModeController.LoadGameScene(1);
    }

    /// <summary>
    /// Starts a level: the running level takes the document, its handlers load and go through
    /// before-init, init and run (special items first, regular objects last); then it is ready.
    /// </summary>
    public void SpawnLevel(LevelConfigData level)
    {
        if (Level != null) { Log.Warning("[GameScene] - Spawn: a level is already on the board"); return; }
        // A goal without objects could never be collected: such a level is not put on the board at all.
        var missing = BasicObjectItemHandler.MissingTemplates(level, Engine);
        if (missing.Count > 0)
        {
            CannotStart($"level {level.Tag} names objects that have no look ({string.Join(", ", missing)})");
            return;
        }
        var unbuilt = level.SpecialEntries.Where(static s => LevelConfigValidator.IsGoalSpecial(s.SpecialType)
                && !(ItemHandlerKey.SpecialItemHandlers.TryGetValue(s.SpecialType, out var key) && ItemHandlerCatalogue.Has(key)))
            .Select(static s => s.SpecialType.ToString()).Distinct().ToList();
        if (unbuilt.Count > 0)
        {
            CannotStart($"level {level.Tag} has goals of mechanics that are not built yet ({string.Join(", ", unbuilt)})");
            return;
        }
        Level = level;
        var running = MakeBoard(level, LevelRoot, Grid, BarTemplates.BarPosition, UndoForceMagnitude, GameModeConfiguration.BlueTileColorData, OnLevelReady, own: true);
        LevelBehaviour = running;
    }

    /// <summary>
    /// Puts a further board of a document in the scene (a mode that plays two boards at once): its own level, objects,
    /// bar and grid under the parent, run through the same handler life cycle; <paramref name="onRunning"/> runs once
    /// it plays. The scene's own level, input and tutorials stay with the first board. Null when the document names
    /// objects without a look.
    /// </summary>
    public LevelBehaviour? SpawnBoard(LevelConfigData level, Transform parent, GridController grid, Vector3 barPosition, float undoForce, TileColorData colors, Action<LevelBehaviour> onRunning)
    {
        var missing = BasicObjectItemHandler.MissingTemplates(level, Engine);
        if (missing.Count > 0)
        {
            Log.Error($"[GameScene] - SpawnBoard: level {level.Tag} names objects that have no look ({string.Join(", ", missing)})");
            return null;
        }
        LevelBehaviour? made = null;
        made = MakeBoard(level, parent, grid, barPosition, undoForce, colors, () => onRunning(made!), own: false);
        return made;
    }

    private LevelBehaviour MakeBoard(LevelConfigData level, Transform parent, GridController grid, Vector3 barPosition, float undoForce, TileColorData colors, Action onRunning, bool own)
    {
        var levelObject = new SceneObject("LevelBase", parent);
        var running = levelObject.AddComponent<LevelBehaviour>();
        var registry = levelObject.AddComponent<LevelObjectsManager>();
        registry.GameConditions = EventHub?.GameConditionsZozaEventHandler;
        var bar = BarTemplates.Build(levelObject.Transform, Feel);
        bar.GameConditions = EventHub?.GameConditionsZozaEventHandler;
        bar.UseSound = bar.UseVibration = own;
        running.SetObjectsManager(registry, bar);
        running.OnBeforeLevelInit += () => EventHub?.GameConditionsZozaEventHandler.Raise_OnBeforeLevelInitGameEvent();
        running.HintController = levelObject.AddComponent<InGameHint_Controller>();
        running.Timer = Timer;
        running.Input = InputSources.InputVariationsBase;
        foreach (var made in GameSceneParts.LevelMade) made(running);
        if (own)
        {
            SphereCast.Level = running;
            // The special items are counted per level: a new level starts with none.
            LevelRecords.Gameplay.CurrentSpecialItems = new();
        }
        running.SetLevelConfigData(level);
        running.SetTargetLevelObjectCounts(level);
        // The level's first-time tutorials and hints belong to the levels of the default mode.
        if (own && Mode != null)
        {
            InLevelTutorialSetup.PrepareLevel(this, running, level);
            running.ActivateHint();
        }
        bar.SetColor(colors);
        var provider = new ItemHandlerProvider();
        provider.LoadDefaultItemHandlers();
        running.StartRoutine(provider.Load(level, levelObject.Transform, handlers =>
        {
            running.OnAfterInstantiated(level, handlers);
            running.BeforeInit();
            grid.Initialize();
            running.Init(grid, barPosition, undoForce, () => running.Run(onRunning));
            if (own && Mode != null) running.InitializeHintController();
            if (own && CollectAfterBuild) CollectBuildGarbage();
        }));
        return running;
    }

    private void CollectBuildGarbage()
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        GC.Collect(1, GCCollectionMode.Forced, blocking: true);
        Log.Debug(FormattableString.Invariant($"[GameScene] -> The board's build garbage collected in {watch.Elapsed.TotalMilliseconds:F1} ms ({GC.GetTotalMemory(false) / 1048576.0:F1} MB in use)."));
    }

    // The level is ready: its countdown starts, the first-time tutorials open and board input comes on.
    private void OnLevelReady()
    {
        var running = LevelBehaviour!;
        _objects.Clear();
        _objects.AddRange(running.AllObjects);
        running.ObjectsAdded += added => { foreach (var o in added) if (!_objects.Contains(o)) _objects.Add(o); };
        running.LevelObjectsManager!.OnObjectClicked += _ => Manager?.GamePlayController?.OnObjectClicked();
        Mode?.OnReadyStep();
        try { BoardReady?.Invoke(this); }
        catch (Exception ex) { Log.Exception(ex, "[GameScene] - BoardReady"); }
        IsSpawned = true;
        Log.Info($"[GameScene] -> Level {Level?.Tag}: {_objects.Count} objects on the board.");
        try { LevelSpawned?.Invoke(this); }
        catch (Exception ex) { Log.Exception(ex, "[GameScene] - LevelSpawned"); }
    }

    /// <summary>The push an undone object gets back onto the board.</summary>
    public const float UndoForceMagnitude = 12f;

    /// <summary>Seconds a level gets when its document's duration is not usable.</summary>
    public const float DefaultDuration = 180f;

    /// <summary>
    /// Ends the level through the game mode: a win as every goal collected and shown, a loss as the
    /// end of the countdown or a full bar. Only the first end counts.
    /// </summary>
    public void EndLevel(LevelEndResult result)
    {
        if (Result != null) return;
        if (Mode is not { } mode) { ReportEnd(result); return; }
        InputSources.DeActivateInput(InputDisableSources.DefaultGameplay);
        switch (result)
        {
            case LevelEndResult.Won:
                mode.OnAllMissionsCompleted();
                mode.OnAllMissionsViewCompleted();
                break;
            case LevelEndResult.LostByTime: mode.OnTimerFinished(); break;
            case LevelEndResult.LostBySpace: mode.OnLocalPlayerTileCapacityFull(); break;
        }
        ReportEnd(result);
    }

    /// <summary>Records how the level ended and tells the listeners, once.</summary>
    internal void ReportEnd(LevelEndResult result)
    {
        if (Result != null) return;
        Result = result;
        Log.Info($"[GameScene] -> Level {Level?.Tag} ended: {result}.");
        try { LevelEnded?.Invoke(this, result); }
        catch (Exception ex) { Log.Exception(ex, "[GameScene] - LevelEnded"); }
    }

    /// <summary>A revive: the level plays on and can end again.</summary>
    internal void ReportRevive()
    {
        Result = null;
        try { Revived?.Invoke(this); }
        catch (Exception ex) { Log.Exception(ex, "[GameScene] - Revived"); }
    }

    /// <summary>Raised when a lost level plays on after a revive.</summary>
    public event Action<GameScene>? Revived;

    /// <summary>
    /// Play goes on after a revive: the game mode resumes the level and input; a level lost by time gets a
    /// new countdown of the seconds given, one lost by space its paused countdown back.
    /// </summary>
    public void Revive(float seconds = 0f)
    {
        if (Result is not { } lost || lost == LevelEndResult.Won || Mode is not { } mode) return;
        if (lost == LevelEndResult.LostByTime) mode.RetryLevelWithExtraTime(MathF.Max(seconds, 1f));
        else mode.RetryLevelWithExtraTime(0f);
        Log.Info($"[GameScene] -> Level {Level?.Tag} revived after {lost}.");
    }

    protected override void OnDestroy() => LevelBehaviour?.DeInitLevel();
}
