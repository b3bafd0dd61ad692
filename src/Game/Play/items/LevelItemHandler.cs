using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Level;

namespace Brackwood.Items;

/// <summary>
/// Base of every level mechanic: a component on its own object under the level. The level drives it
/// through before-init, init (reported once), run, after-run, ready (held back while its first-time
/// tutorial blocks it), pause and resume, stop and de-init; each mechanic fills the On… steps.
/// </summary>
public abstract class LevelItemHandler : Behaviour, ILevelItemHandler
{
    private bool _isThereATutorial;
    private bool _isBlocked;
    private bool _readied;
    private ObjectSpawnController? _objectSpawnController;
    protected LevelBehaviour? _levelBehaviour;

    public abstract ObjectType ObjectType { get; }
    public abstract int ItemType { get; }

    /// <summary>The mechanic's first-time tutorial companion; null for handlers without one.</summary>
    public virtual LevelItemTutorial? Tutorial { get => null; set { } }
    /// <summary>Board objects per unit of the level entry's Count.</summary>
    public virtual int ObjectCount { get; set; } = 1;

    public bool IsThereATutorial { get => _isThereATutorial; protected set => _isThereATutorial = value; }
    public bool IsBlocked => _isBlocked;
    public LevelBehaviour? Level => _levelBehaviour;
    public ObjectSpawnController? ObjectSpawnController => _objectSpawnController;

    public void SetLevelBehaviour(LevelBehaviour level) => _levelBehaviour = level;
    public void BeforeInit() => OnBeforeInit();

    public void Init(Action onComplete)
    {
        OnInit(onComplete);
        RegisterEvents();
    }

    public void InitTutorial()
    {
        if (!_isThereATutorial || Tutorial is not { } tutorial || _levelBehaviour is null) return;
        tutorial.SetLevelBehaviour(_levelBehaviour);
        tutorial.SetLevelItemHandler(this);
        tutorial.Init(null);
    }

    public void Run() => OnRun();
    public void AfterRun() => OnAfterRun();
    // The ready step runs once per level: from the level's pass, or when the tutorial lets the handler go.
    public void Ready()
    {
        if (_isBlocked || _readied) return;
        _readied = true;
        OnReady();
    }

    public void Stop()
    {
        OnStop();
        if (_isThereATutorial && Tutorial is { } tutorial) tutorial.Stop();
    }

    public void DeInit()
    {
        UnRegisterEvents();
        OnDeInit();
        _objectSpawnController?.Clear();
    }

    public void Resume() => OnResume();
    public void Pause() => OnPause();

    /// <summary>Tutorial mode on or off; it blocks the ready step alike.</summary>
    public void SetTutorial(bool value)
    {
        _isThereATutorial = value;
        _isBlocked = value;
    }

    public void SetBlocked(bool value) => _isBlocked = value;

    public void SetOnlySpecialItemOnCurrentLevel(bool value) => Tutorial?.SetOnlyOneSpecialItemOnLevel(value);

    /// <summary>Runs the held-back ready step once the tutorial lets the handler go.</summary>
    internal void ReleaseFromTutorial()
    {
        _isBlocked = false;
        Ready();
    }

    /// <summary>Makes the handler's spawner, loads the entries' templates (reporting when done) and indexes the entries with the level.</summary>
    protected void InitializeObjectSpawner(List<ObjectLevelData> objectsToSpawn, Action onComplete)
    {
        if (_levelBehaviour is null)
        {
            Log.Error($"[{GetType().Name}] - InitializeObjectSpawner: the handler has no level; nothing will spawn");
            onComplete();
            return;
        }
        _objectSpawnController = new ObjectSpawnController(_levelBehaviour.GridController, _levelBehaviour.ObjectsParent, Engine);
        StartRoutine(_objectSpawnController.LoadObjectPrefabs(objectsToSpawn, onComplete));
        _levelBehaviour.AddObjectLevelData(objectsToSpawn);
    }

    /// <summary>Counts uses of this mechanic in the attempt record.</summary>
    public void IncreaseCollectedCountOnLocalDataSystem(int count)
    {
        var gameplay = LevelRecords.Gameplay;
        var items = gameplay.CurrentSpecialItems;
        if (items.TryGetValue(ItemType, out var data)) data.ItemUsageCount += count;
        gameplay.CurrentSpecialItems = items;
        gameplay.SetIsDirty(true);
    }

    /// <summary>Records that this mechanic's first-time tutorial was shown (only when it had one, and once).</summary>
    public void AddLevelItemStateToLocalDataSystem()
    {
        if (!_isThereATutorial) return;
        LevelRecords.MarkTutorialShown(ItemType);
    }

    // The steps a mechanic fills; a step it does not need does nothing.
    protected virtual void OnBeforeInit() { }
    protected abstract void OnInit(Action onComplete);
    protected virtual void OnRun() { }
    protected virtual void OnAfterRun() { }
    protected virtual void OnReady() { }
    protected virtual void OnStop() { }
    protected virtual void OnResume() { }
    protected virtual void OnPause() { }
    protected virtual void OnDeInit() { }
    protected virtual void RegisterEvents() { }
    protected virtual void UnRegisterEvents() { }
    public abstract bool CheckIfAllowed();
}
