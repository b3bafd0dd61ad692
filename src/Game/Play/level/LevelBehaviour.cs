using System.Numerics;
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Items;
using Brackwood.LevelFlow;

namespace Brackwood.Level;

/// <summary>
/// One running level: its copy of the document, grid, registered item handlers (in load order) and the
/// objects they put on the board. It drives the handlers through before-init, init (every handler must
/// report; a silent one is dropped after a time-out, logged), run, after-run, ready, pause and resume,
/// stop and de-init, and writes the attempt's goal and special-item counts.
/// </summary>
public sealed class LevelBehaviour : Behaviour
{
    /// <summary>Seconds (real time) a handler may take to report its init before it is dropped from the level.</summary>
    public const float HandlerInitTimeout = 10f;
    /// <summary>Overlaps left by the spawn are pushed apart no faster than this for the first moments.</summary>
    public const float SpawnDepenetration = 5f, SpawnDepenetrationSeconds = 0.75f;

    private Transform? _objectsParent;
    private GridController _gridController = GridController.NormalLevel();
    private Vector3 _tilePosition;
    private float _undoForceMagnitude;
    private LevelConfigData? _levelConfigData;
    private readonly Dictionary<string, ObjectLevelData> _objectLevelDataDict = new(StringComparer.Ordinal);
    private readonly List<LevelItemHandler> _handlerOrder = new();
    private readonly Dictionary<Type, LevelItemHandler> _itemHandlers = new();
    private readonly List<NewObjectBase> _allObjects = new();
    private readonly HashSet<string> _missionGroups = new(StringComparer.Ordinal);
    private bool _anyItemHandlerInTutorial;
    private bool _startBoostersRun;
    private bool _initDone;
    private bool _deInitialized;
    private TweenHandle _restoreDepenetration, _initWatchdog, _boosterCall;
    private LevelParameters? _parameters;
    private LevelDifficulty _levelDifficulty;
    private LevelObjectsManager? _levelObjectsManager;

    public event Action? OnRevive;
    public event Action? OnRun;
    /// <summary>The level's before-init game event, raised at the start of its run.</summary>
    public event Action? OnBeforeLevelInit;
    /// <summary>Objects were handed to the level (by a handler's run or during play).</summary>
    public event Action<IReadOnlyList<NewObjectBase>>? ObjectsAdded;
    /// <summary>The start boosters are due (once per level).</summary>
    public event Action<bool>? StartBoostersRequested;
    public event Action<bool>? Paused;

    public bool isTutorialLevel { get; set; }
    private bool _isTutorialControllerBasedLevel;
    private TutorialControllerBase? _tutorialController;
    /// <summary>The level's own tutorial, when it is a controller-based tutorial level.</summary>
    public TutorialControllerBase? TutorialController => _tutorialController;

    /// <summary>Makes this a controller-based tutorial level with the given controller.</summary>
    public void SetTutorialController(TutorialControllerBase controller)
    {
        isTutorialLevel = true;
        _isTutorialControllerBasedLevel = true;
        _tutorialController = controller;
    }
    public Transform ObjectsParent => _objectsParent ??= new SceneObject("Objects", Transform).Transform;
    public GridController GridController => _gridController;
    public Vector3 TilePosition => _tilePosition;
    public float UndoForceMagnitude => _undoForceMagnitude;
    public LevelParameters Parameters => _parameters ??= GetComponent<LevelParameters>() ?? SceneObject.AddComponent<LevelParameters>();
    public LevelDifficulty Difficulty { get => _levelDifficulty; set => _levelDifficulty = value; }
    public bool AnyItemHandlerInTutorial => _anyItemHandlerInTutorial;
    public IReadOnlyList<LevelItemHandler> Handlers => _handlerOrder;
    /// <summary>The objects on the board: the registry's, or those handed over before it exists.</summary>
    public IReadOnlyList<NewObjectBase> AllObjects => _levelObjectsManager?.AllObjects ?? _allObjects;
    /// <summary>The level's object registry with its bar.</summary>
    public LevelObjectsManager? LevelObjectsManager => _levelObjectsManager;
    /// <summary>The registry's bar.</summary>
    public TileBehaviour? TileBehaviour { get; private set; }

    /// <summary>The level's registry and its bar (the level template's parts).</summary>
    public void SetObjectsManager(LevelObjectsManager registry, TileBehaviour bar)
    {
        registry.Wire(ObjectsParent, bar);
        _levelObjectsManager = registry;
        TileBehaviour = bar;
    }
    public bool IsInitialized => _initDone;

    /// <summary>The level's idle hint.</summary>
    public InGameHint_Controller? HintController { get; set; }

    /// <summary>The hint runs when the level runs (not on tutorial levels) and after every revive.</summary>
    public void ActivateHint()
    {
        DeactivateHint();
        if (!isTutorialLevel) OnRun += RunHint;
        OnRevive += RunHint;
    }

    public void DeactivateHint()
    {
        OnRun -= RunHint;
        OnRevive -= RunHint;
    }

    private void RunHint() => HintController?.Run();

    public void InitializeHintController() => HintController?.Init(_levelObjectsManager);
    public void StopHintController() => HintController?.Stop();

    /// <summary>The level timer, once the scene has one.</summary>
    public Timer_Controller? Timer { get; set; }
    /// <summary>The board input, once the scene has one.</summary>
    public InputVariationsBase? Input { get; set; }
    /// <summary>Opens an info view of the game-variety popup with its closed action (none on the scene: the tutorials go on at once).</summary>
    public Action<SGameVarietyInfoTypeEnum, Action>? InfoPopup { get; set; }
    /// <summary>How many objects of a group are in the bar (none without a bar).</summary>
    public Func<string, int>? BarGroupCount { get; set; }

    public LevelConfigData? GetLevelConfigData() => _levelConfigData;
    public IReadOnlyDictionary<string, ObjectLevelData> GetObjectDataDict() => _objectLevelDataDict;

    /// <summary>Keeps a copy of the document; its duration and hardness become the level's.</summary>
    public void SetLevelConfigData(LevelConfigData levelConfigData)
    {
        _levelConfigData = levelConfigData.Clone();
        Parameters.Duration = levelConfigData.Duration;
        _levelDifficulty = (LevelDifficulty)Math.Clamp(levelConfigData.Hardness, 0, 3);
        _missionGroups.Clear();
        foreach (var e in levelConfigData.RegularEntries)
            if (e.IsMissionOrder) _missionGroups.Add(Extensions.CreateCompositeKeyForGroupName(e));
    }

    /// <summary>Writes the attempt's goal-object and special-object counts.</summary>
    public void SetTargetLevelObjectCounts(LevelConfigData levelConfigData)
    {
        int target = 0, special = 0;
        foreach (var e in levelConfigData.ObjectLevelDataList)
        {
            if (e is BasicObjectLevelData { IsMissionOrder: true } b) target += b.ObjectCount;
            if (e is CageBirdSpecialObjectLevelData or BubbleSpecialObjectLevelData) target += ((SpecialObjectLevelData)e).Count;
            if (e is SpecialObjectLevelData s) special += s.Count;
        }
        var gameplay = LevelRecords.Gameplay;
        gameplay.CurrentTargetObjectCount = target;
        gameplay.CurrentSpecialObjectCount = special;
    }

    /// <summary>Chooses the new mechanics' tutorials, records special-item start counts and registers the allowed handlers.</summary>
    public void OnAfterInstantiated(LevelConfigData levelConfigData, Dictionary<int, LevelItemHandler> handlers)
    {
        if (handlers.ContainsKey((int)SpecialObjectType.Key)) LevelRecords.MarkTutorialShown((int)SpecialObjectType.Key);
        var gameplay = LevelRecords.Gameplay;
        var items = gameplay.CurrentSpecialItems;
        var tutorials = new List<LevelItemHandler>();
        foreach (var entry in levelConfigData.SpecialEntries)
        {
            if (!handlers.TryGetValue((int)entry.SpecialType, out var handler) || !Allowed(handler)) continue;
            if (!items.ContainsKey(handler.ItemType))
                items[handler.ItemType] = new Brackwood.Data.GameplayCollectableItemData(SpecialObjectTypeNames.StoredName(entry.SpecialType), handler.ObjectCount * entry.Count, 0);
            if (LevelRecords.IsTutorialShown(handler.ItemType) || tutorials.Contains(handler)) continue;
            // Only a mechanic that has a tutorial to show holds its ready step back for it.
            if (handler.Tutorial is null) continue;
            tutorials.Add(handler);
            handler.SetTutorial(true);
            _anyItemHandlerInTutorial = true;
        }
        gameplay.CurrentSpecialItems = items;
        if (tutorials.Count == 1) tutorials[0].SetOnlySpecialItemOnCurrentLevel(true);
        foreach (var handler in handlers.Values)
            if (Allowed(handler)) RegisterHandler(handler);
    }

    private bool Allowed(LevelItemHandler handler)
    {
        handler.SetLevelBehaviour(this);
        try { return handler.CheckIfAllowed(); }
        catch (Exception ex) { Log.Exception(ex, $"[LevelBehaviour] - CheckIfAllowed: {handler.GetType().Name}"); return false; }
    }

    public void RegisterHandler<T>(T handler) where T : LevelItemHandler
    {
        var type = handler.GetType();
        // Keyed by class; the stand-in handler of not yet built mechanics serves several item types under one class.
        if (_itemHandlers.ContainsKey(type) && (handler is not SpawnOnlyItemHandler || _handlerOrder.Any(h => h.ItemType == handler.ItemType)))
        {
            Log.Error($"[LevelBehaviour] - RegisterHandler: a {type.Name} is already registered; the second one is left out");
            return;
        }
        _itemHandlers.TryAdd(type, handler);
        _handlerOrder.Add(handler);
    }

    public T? GetHandler<T>() where T : LevelItemHandler => _itemHandlers.TryGetValue(typeof(T), out var h) ? (T)h : null;

    public void BeforeInit()
    {
        foreach (var h in _handlerOrder)
        {
            h.SetLevelBehaviour(this);
            Call(h, "BeforeInit", static x => x.BeforeInit());
        }
    }

    /// <summary>Starts every handler's init; completes when each has reported once, or drops the silent ones after the time-out.</summary>
    public void Init(GridController gridController, Vector3 tilePosition, float undoForceMagnitude, Action onComplete)
    {
        _gridController = gridController;
        _tilePosition = tilePosition;
        _undoForceMagnitude = undoForceMagnitude;
        var pending = new HashSet<LevelItemHandler>(_handlerOrder);
        void Finish()
        {
            if (_initDone) return;
            _initDone = true;
            _initWatchdog.Kill();
            try { onComplete(); }
            catch (Exception ex) { Log.Exception(ex, "[LevelBehaviour] - Init"); }
        }
        foreach (var h in _handlerOrder.ToList())
        {
            var handler = h;
            Call(handler, "Init", x => x.Init(() =>
            {
                if (!pending.Remove(handler) || _initDone) return;
                if (pending.Count == 0) Finish();
            }));
        }
        if (_initDone || pending.Count == 0) { Finish(); return; }
        _initWatchdog = Engine.Tweens.DelayedCall(HandlerInitTimeout, () =>
        {
            if (_initDone) return;
            foreach (var silent in pending)
            {
                Log.Error($"[LevelBehaviour] - Init: {silent.GetType().Name} did not report its init within {HandlerInitTimeout} s; the level plays without it");
                _handlerOrder.Remove(silent);
                _itemHandlers.Remove(silent.GetType());
                Call(silent, "DeInit", static x => x.DeInit());
            }
            Finish();
        }, ignoreTimeScale: true).SetLink(SceneObject);
    }

    /// <summary>The run: handlers spawn (gentle push-out for the first 0.75 s), objects are readied, then ready.</summary>
    public void Run(Action onComplete)
    {
        Raise(OnBeforeLevelInit, "OnBeforeLevelInit");
        float previous = Physics.DefaultMaxDepenetrationVelocity;
        Physics.DefaultMaxDepenetrationVelocity = SpawnDepenetration;
        foreach (var h in _handlerOrder.ToList()) Call(h, "Run", static x => x.Run());
        // This frame built the heap and the next one first draws it (meshes and shaders to the GPU): their
        // length is not time the fresh heap should make up in a burst of physics steps.
        Engine.Time.SkipPhysicsCatchUp(2);
        if (_levelConfigData != null) _levelObjectsManager?.SetRequiredObjects(_levelConfigData);
        _restoreDepenetration.Kill();
        _restoreDepenetration = Engine.Tweens.DelayedCall(SpawnDepenetrationSeconds,
            () => Physics.DefaultMaxDepenetrationVelocity = previous, ignoreTimeScale: true).SetLink(SceneObject);
        if (_levelObjectsManager != null)
        {
            try { _levelObjectsManager.InitSceneObjects(_tilePosition, _undoForceMagnitude); }
            catch (Exception ex) { Log.Exception(ex, "[LevelBehaviour] - Run: InitSceneObjects"); }
        }
        else foreach (var o in _allObjects) o.InitializeObject();
        foreach (var h in _handlerOrder.ToList()) Call(h, "AfterRun", static x => x.AfterRun());
        try { onComplete(); }
        catch (Exception ex) { Log.Exception(ex, "[LevelBehaviour] - Run"); }
        foreach (var h in _handlerOrder.ToList()) Call(h, "Ready", static x => x.Ready());
        Raise(OnRun, "OnRun");
    }

    /// <summary>The level's own tutorial, then every handler's first-time tutorial (the level timer is registered by then).</summary>
    public void AfterStartLevel()
    {
        if (isTutorialLevel && _isTutorialControllerBasedLevel && _tutorialController != null)
        {
            try { _tutorialController.InitTutor(); }
            catch (Exception ex) { Log.Exception(ex, "[LevelBehaviour] - AfterStartLevel: InitTutor"); }
        }
        foreach (var h in _handlerOrder.ToList()) Call(h, "InitTutorial", static x => x.InitTutorial());
    }

    public void Pause()
    {
        foreach (var h in _handlerOrder) Call(h, "Pause", static x => x.Pause());
        HintController?.Pause();
        TileBehaviour?.Pause();
        RaisePaused(true);
    }

    public void Resume()
    {
        foreach (var h in _handlerOrder) Call(h, "Resume", static x => x.Resume());
        HintController?.Resume();
        TileBehaviour?.Resume();
        RaisePaused(false);
    }

    public void Revive()
    {
        TileBehaviour?.Resume();
        Raise(OnRevive, "OnRevive");
    }

    public void Stop()
    {
        foreach (var h in _handlerOrder) Call(h, "Stop", static x => x.Stop());
    }

    /// <summary>Records every shown first-time tutorial (a won level).</summary>
    public void Success()
    {
        foreach (var h in _handlerOrder) Call(h, "AddLevelItemStateToLocalDataSystem", static x => x.AddLevelItemStateToLocalDataSystem());
    }

    /// <summary>Tears the level down once: its tutorial, the registry, then every handler.</summary>
    public void DeInitLevel()
    {
        if (_deInitialized) return;
        _deInitialized = true;
        _initWatchdog.Kill();
        if (isTutorialLevel && _tutorialController != null)
        {
            try { _tutorialController.CloseTutor(); }
            catch (Exception ex) { Log.Exception(ex, "[LevelBehaviour] - DeInitLevel: CloseTutor"); }
        }
        try { _levelObjectsManager?.DeInitialize(); }
        catch (Exception ex) { Log.Exception(ex, "[LevelBehaviour] - DeInitLevel"); }
        foreach (var h in _handlerOrder) Call(h, "DeInit", static x => x.DeInit());
    }

    /// <summary>Indexes spawn entries by group key (the first entry of a key wins).</summary>
    public void AddObjectLevelData(List<ObjectLevelData> objectLevelDataList)
    {
        foreach (var e in objectLevelDataList)
        {
            var key = e is BasicObjectLevelData b ? Extensions.CreateCompositeKeyForGroupName(b) : e.Id ?? "";
            _objectLevelDataDict.TryAdd(key, e);
        }
    }

    /// <summary>Hands spawned objects to the level.</summary>
    public void AddToAllObjects(IReadOnlyList<NewObjectBase> objects)
    {
        if (_levelObjectsManager != null) _levelObjectsManager.AddToAllObjects(objects);
        else
            foreach (var o in objects)
                if (!_allObjects.Contains(o))
                {
                    _allObjects.Add(o);
                    o.ObjectDisposed += OnObjectDisposed;
                }
        try { ObjectsAdded?.Invoke(objects); }
        catch (Exception ex) { Log.Exception(ex, "[LevelBehaviour] - ObjectsAdded"); }
    }

    /// <summary>Registers an object a mechanic makes during play under a group (a goal object when asked), handed over like the others.</summary>
    public void AddObjectOnRunTimeAndInit(NewObjectBase o, string objectGroupName, bool isItMissionObject)
    {
        if (_levelObjectsManager is null)
        {
            o.ObjectGroupName = objectGroupName;
            if (isItMissionObject) _missionGroups.Add(objectGroupName);
            AddToAllObjects(new[] { o });
            return;
        }
        _levelObjectsManager.AddObjectOnRunTimeAndInit(o, objectGroupName, isItMissionObject);
        try { ObjectsAdded?.Invoke(new[] { o }); }
        catch (Exception ex) { Log.Exception(ex, "[LevelBehaviour] - ObjectsAdded"); }
    }

    private void OnObjectDisposed(NewObjectBase o)
    {
        o.ObjectDisposed -= OnObjectDisposed;
        _allObjects.Remove(o);
    }

    /// <summary>True when the group is one of the level's goal groups.</summary>
    public bool IsItMissionObject(string group) => _levelObjectsManager?.IsItMissionObject(group) ?? _missionGroups.Contains(group);

    /// <summary>Uses undo, magnet or shuffle through the registry's power-up handling; true when it took effect (time freeze is the footer's).</summary>
    public bool TryToUsePowerup(PowerUpType type)
    {
        if (_levelObjectsManager?.LevelPowerUpsHandler is not { } handler) return false;
        return type switch
        {
            PowerUpType.Undo => handler.UndoLastAction(),
            PowerUpType.Magnet => handler.UseMagnet(),
            PowerUpType.Shuffle => handler.ShuffleObjects(),
            _ => false,
        };
    }

    public bool TryToUseUndo() => TryToUsePowerup(PowerUpType.Undo);
    public bool TryToUseMagnet() => TryToUsePowerup(PowerUpType.Magnet);
    public bool TryToUseShuffle() => TryToUsePowerup(PowerUpType.Shuffle);

    /// <summary>How many objects of the group are in the bar.</summary>
    public int CountInBar(string group)
    {
        try
        {
            if (TileBehaviour is { } bar) return bar.GetObjectCountOnSlotBy(group);
            return BarGroupCount?.Invoke(group) ?? 0;
        }
        catch (Exception ex) { Log.Exception(ex, "[LevelBehaviour] - CountInBar"); return 0; }
    }

    /// <summary>Runs the start boosters after a delay of real time, once per level.</summary>
    public void RunStartUpBooster(float delay, bool fadeBackground)
    {
        if (_startBoostersRun) return;
        _startBoostersRun = true;
        void Go() => Raise(StartBoostersRequested, fadeBackground, "StartBoostersRequested");
        if (delay <= 0) { Go(); return; }
        _boosterCall = Engine.Tweens.DelayedCall(delay, Go, ignoreTimeScale: true).SetLink(SceneObject);
    }

    protected override void OnDestroy()
    {
        _initWatchdog.Kill();
        _boosterCall.Kill();
    }

    private void RaisePaused(bool value)
    {
        try { Paused?.Invoke(value); }
        catch (Exception ex) { Log.Exception(ex, "[LevelBehaviour] - Paused"); }
    }

    // A failing mechanic is logged and the level goes on with the next one.
    private static void Call(LevelItemHandler h, string step, Action<LevelItemHandler> call)
    {
        try { call(h); }
        catch (Exception ex) { Log.Exception(ex, $"[LevelBehaviour] - {step}: {h.GetType().Name}"); }
    }

    private static void Raise(Action? e, string what)
    {
        try { e?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, $"[LevelBehaviour] - {what}"); }
    }

    private static void Raise<T>(Action<T>? e, T value, string what)
    {
        try { e?.Invoke(value); }
        catch (Exception ex) { Log.Exception(ex, $"[LevelBehaviour] - {what}"); }
    }
}
