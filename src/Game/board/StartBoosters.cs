using System.Numerics;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Items;
using Brackwood.Level;

namespace Brackwood.Board;

/// <summary>Which start booster a component plays.</summary>
public enum StartPowerUpType { Laser = 1, TimeExtend = 2 }

/// <summary>One start booster's data: the economy's booster identifier, its unlock level and the kind of effect it plays.</summary>
public sealed class StartPowerupData
{
    public StartPowerupData(int startPowerupID, int unlockLevel, StartPowerUpType type, string? powerupSprite = null)
    {
        StartPowerupID = startPowerupID;
        UnlockLevel = unlockLevel;
        Type = type;
        PowerupSprite = powerupSprite;
    }

    public int StartPowerupID { get; }
    public int UnlockLevel { get; }
    public string? PowerupSprite { get; }
    public StartPowerUpType Type { get; }
    /// <summary>The global event raised with the booster's offset when the game starts it.</summary>
    public GameEventFloat EventOnGameStart { get; } = new("StartPowerup");
}

/// <summary>A start booster's player: answers its float event while enabled by playing the booster at that offset.</summary>
public abstract class IStartPowerup : Behaviour
{
#pragma warning disable IDE1006 // the component's authored field
    public StartPowerUpType type;
#pragma warning restore IDE1006
    public event Action? OnPowerUpCreated;
    public GameEventFloat? StartEvent { get; set; }
    public Func<LevelBoostersHandler?>? Handler { get; set; }

    protected override void OnEnable() { if (StartEvent != null) StartEvent.Raised += ExecutePowerup; }
    protected override void OnDisable() { if (StartEvent != null) StartEvent.Raised -= ExecutePowerup; }

    public abstract void ExecutePowerup(float offsetX);

    protected void RaiseCreated()
    {
        try { OnPowerUpCreated?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, $"[{GetType().Name}] - OnPowerUpCreated"); }
    }
}

public sealed class BoltStartPowerup : IStartPowerup
{
    public BoltStartPowerup() => type = StartPowerUpType.Laser;
    public override void ExecutePowerup(float offsetX) => Handler?.Invoke()?.ExecuteDiscoBallStartPowerup(offsetX, RaiseCreated);
}

public sealed class ExtraTimeStartPowerup : IStartPowerup
{
    public ExtraTimeStartPowerup() => type = StartPowerUpType.TimeExtend;
    public override void ExecutePowerup(float offsetX) => Handler?.Invoke()?.ExecuteExtraTimePowerUp(offsetX, RaiseCreated);
}

/// <summary>
/// Plays every chosen start booster side by side in front of the board once per level, and calls back
/// when the last booster's effect is gone (at once when none plays).
/// </summary>
public sealed class StartPowerupManager : Behaviour
{
    private readonly List<StartPowerupData> _startPowerupDatas = new();
    private readonly List<IStartPowerup> _powerUpControllers = new();
    private int _selectedBoosterCount;
    private bool _powerUpsExecuted;

    public Func<LevelBoostersHandler?>? Handler { get; set; }
    /// <summary>The economy's booster records (selected flags, identifiers), in their list order.</summary>
    public Func<IReadOnlyList<SBoosterZozaData>>? Boosters { get; set; }
    public Func<bool> IsTutorialLevel { get; set; } = static () => false;
    public GameViewPostProcessorController? PostProcessor { get; set; }
    public int SelectedBoosterCount => _selectedBoosterCount;
    public bool PowerUpsExecuted => _powerUpsExecuted;

    /// <summary>The two start boosters: the disco ball (booster 0) and extra time (booster 1).</summary>
    public void AddDefaults()
    {
        _startPowerupDatas.Add(new StartPowerupData((int)SBoosterType.DiscoBall, 0, StartPowerUpType.Laser));
        _startPowerupDatas.Add(new StartPowerupData((int)SBoosterType.ExtraTime, 0, StartPowerUpType.TimeExtend));
        foreach (var d in _startPowerupDatas)
        {
            IStartPowerup player = d.Type == StartPowerUpType.Laser ? SceneObject.AddComponent<BoltStartPowerup>() : SceneObject.AddComponent<ExtraTimeStartPowerup>();
            player.Handler = () => Handler?.Invoke();
            _powerUpControllers.Add(player);
        }
    }

    /// <summary>Offsets of n boosters side by side, 6 apart and centred.</summary>
    public static float Offset(int i, int n) => 6f * i - 6f * (n - 1) / 2f;

    public void ExecuteStartPowerups(bool fadeBackground, Action? onBoostersDisposed)
    {
        if (_powerUpsExecuted) return;
        var boosters = Boosters?.Invoke() ?? LevelEconomy.Boosters()?.BoosterZozaDataList ?? (IReadOnlyList<SBoosterZozaData>)Array.Empty<SBoosterZozaData>();
        _selectedBoosterCount = boosters.Count(static b => b.IsBoosterSelected.value);
        int played = 0;
        bool tutorial = IsTutorialLevel();
        foreach (var record in boosters)
        {
            if (!record.IsBoosterSelected.value || tutorial) continue;
            var data = _startPowerupDatas.FirstOrDefault(d => d.StartPowerupID == record.IdentifierValue);
            var player = data is null ? null : _powerUpControllers.FirstOrDefault(c => c.type == data.Type);
            if (player is null)
            {
                Log.Warning($"[StartPowerupManager] -> No player for booster {record.IdentifierValue}; it is skipped.");
                continue;
            }
            if (played == 0)
            {
                _powerUpsExecuted = true;
                if (fadeBackground) PostProcessor?.FadeIn(0.1f, null);
                player.OnPowerUpCreated += () => PostProcessor?.FadeOut(0.2f, null);
            }
            player.ExecutePowerup(Offset(played, _selectedBoosterCount));
            played++;
        }
        if (played > 0 && Handler?.Invoke() is { } handler)
        {
            handler.OnBoostersDisposed += () => onBoostersDisposed?.Invoke();
            return;
        }
        onBoostersDisposed?.Invoke();
    }
}

/// <summary>
/// Creates the start boosters' effects for the level, counts those still running and reports when the
/// last one is gone.
/// </summary>
public sealed class LevelBoostersHandler : Behaviour
{
    /// <summary>Triples the disco ball clears when the booster data gives no number.</summary>
    public const int DefaultDiscoBallTriples = 2;

    private LevelObjectsManager? _levelObjectsManager;
    private int _createdBoosterCount;

    public event Action? OnBoostersDisposed;

    public DiscoBallController? DiscoBall { get; private set; }
    public ExtraTimeController? ExtraTime { get; private set; }
    public int CreatedBoosterCount => _createdBoosterCount;

    public void InitLevelBoostersHandler(LevelObjectsManager lobj) => _levelObjectsManager = lobj;
    public void DeInitLevelBoostersHandler() { }

    public void ExecuteDiscoBallStartPowerup(float offsetX, Action onCreated)
    {
        int k = LevelEconomy.Boosters()?.GetBoosterLocalDataByID((int)SBoosterType.DiscoBall)?.BigActionValue ?? DefaultDiscoBallTriples;
        var registry = _levelObjectsManager;
        var objects = registry?.GetExcessObjects(3 * k,
            g => !registry.IsItMissionObject(g.ObjectGroupName) && g is BasicObject,
            o => o.IsSelectable && !o.InControlledByHandler && !o.LayerModifier.CheckTutorial(),
            disableInteraction: true, takeRemains: false, removeFromAllObjectsList: true) ?? new List<NewObjectBase>();
        var effect = DiscoBallController.Create(Transform, offsetX);
        DiscoBall = effect;
        effect.OnDispose += OnBoosterDisposed;
        effect.OnCreate += onCreated;
        effect.SceneObject.SetLayerRecursively(PhysicsLayers.OnlyPostProcess);
        _createdBoosterCount++;
        effect.Use(objects);
    }

    public void ExecuteExtraTimePowerUp(float offsetX, Action onCreated)
    {
        var o = new SceneObject("ExtraTime", Transform);
        o.Transform.Position = Transform.Position + new Vector3(offsetX, 0, 0);
        var hourglass = new SceneObject("Hourglass", o.Transform);
        var r = hourglass.AddComponent<MeshRenderer>();
        r.Mesh = HourglassMesh;
        r.Material = new Material(new ColorF(0.55f, 0.8f, 1f), "Hourglass");
        var effect = o.AddComponent<ExtraTimeController>();
        effect._hourglass = hourglass.Transform;
        // The booster's seconds go onto the level's countdown a second later; its time particles fly into the star timer.
        effect._timerManagerAddExtraTimeGameEventInt.Raised += static seconds => BoardServices.Current.LevelTimer?.AddExtraTime(seconds);
        if (Engine.FindObjectOfType<NewInGameUIManager>() is { IsDestroyed: false } display) effect.AttachFlight(display);
        ExtraTime = effect;
        effect.OnDispose += OnBoosterDisposed;
        effect.OnCreate += onCreated;
        o.SetLayerRecursively(PhysicsLayers.OnlyPostProcess);
        _createdBoosterCount++;
        effect.Use();
    }

    private static readonly Mesh HourglassMesh = ProceduralMeshes.Composite("Hourglass",
        MeshPart.At(ProceduralMeshes.Cone(0.8f, 1.1f), new Vector3(0, 0.55f, 0), new Vector3(180, 0, 0), Vector3.One, ColorF.White),
        MeshPart.At(ProceduralMeshes.Cone(0.8f, 1.1f), new Vector3(0, -0.55f, 0), Vector3.Zero, Vector3.One, ColorF.White));

    private void OnBoosterDisposed()
    {
        int before = _createdBoosterCount;
        _createdBoosterCount = Math.Max(0, _createdBoosterCount - 1);
        if (before > 1) return;
        try { OnBoostersDisposed?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, "[LevelBoostersHandler] - OnBoostersDisposed"); }
    }
}

/// <summary>
/// The disco ball of the start booster: a mirror ball drops in above the board, then plays the disco-ball effect
/// on the taken objects (beams, then all burst at once) and goes. It holds the level timer (source Discoball)
/// from its use until the burst.
/// </summary>
public sealed class DiscoBallController : Behaviour
{
    public const float EntrySeconds = 0.5f, ExplodeDelay = 0.8f, DropHeight = 6f;

    private readonly List<NewObjectBase> _objectsToBeamed = new();
    private DiscoBallBehaviour? _discoBallBehaviour;
    private bool _disposed;

    public event Action? OnCreate, OnDispose;
    public DiscoBallBehaviour? Behaviour => _discoBallBehaviour;

    public static DiscoBallController Create(Transform parent, float offsetX)
    {
        var o = new SceneObject("DiscoBall", parent);
        o.Transform.Position = parent.Position + new Vector3(offsetX, 0, 0);
        var ball = new SceneObject("Ball", o.Transform);
        var r = ball.AddComponent<MeshRenderer>();
        r.Mesh = BallMesh;
        r.Material = new Material(new ColorF(0.85f, 0.85f, 0.95f), "DiscoBall");
        var controller = o.AddComponent<DiscoBallController>();
        var effect = o.AddComponent<DiscoBallBehaviour>();
        effect.Ball = ball.Transform;
        effect.Mesh = ball.Transform;
        controller._discoBallBehaviour = effect;
        return controller;
    }

    private static readonly Mesh BallMesh = ProceduralMeshes.Sphere(1.1f, 12, 8);

    /// <summary>Keeps the objects, holds the timer and drops the ball in; <see cref="Create"/> follows when it has arrived.</summary>
    public void Use(IReadOnlyList<NewObjectBase> objects)
    {
        _objectsToBeamed.Clear();
        _objectsToBeamed.AddRange(objects);
        if (_discoBallBehaviour is { } effect)
        {
            BoardServices.Current.LevelTimer?.Pause(TimerSources.Discoball, effect);
            effect.OnEffectFinished += Dispose;
        }
        var end = Transform.Position;
        Transform.Position = end + new Vector3(0, DropHeight, 0);
        Transform.TweenMove(end, EntrySeconds).SetEase(Ease.OutBack).SetLink(SceneObject).OnComplete(Create);
    }

    /// <summary>The ball is in: the effect plays on the kept objects.</summary>
    public void Create()
    {
        Fire(OnCreate, nameof(OnCreate));
        if (_discoBallBehaviour is { } effect) effect.Use(_objectsToBeamed, ExplodeDelay);
        else Dispose();
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Fire(OnDispose, nameof(OnDispose));
        SceneObject.Destroy(SceneObject);
    }

    private static void Fire(Action? a, string name)
    {
        try { a?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, $"[DiscoBallController] - {name}"); }
    }
}

/// <summary>
/// Starts the chosen boosters of a running level a moment after it is ready (not while a mechanic's
/// first-time tutorial holds them back; its closing starts them), and after them the power-up incentive.
/// </summary>
public static class LevelStartBoosters
{
    public const float StartDelay = 0.5f;

    public static StartPowerupManager? Attach(LevelBehaviour level, IncentiveChecker incentive)
    {
        if (level.LevelObjectsManager is not { } registry) return null;
        var manager = level.SceneObject.AddComponent<StartPowerupManager>();
        manager.Handler = () => registry.levelBoostersHandler;
        manager.IsTutorialLevel = () => level.isTutorialLevel;
        manager.PostProcessor = level.Engine.FindObjectOfType<GameViewPostProcessorController>();
        manager.AddDefaults();
        incentive.IsTutorialLevel = () => level.isTutorialLevel;
        incentive.Initialize();
        level.StartBoostersRequested += fade => manager.ExecuteStartPowerups(fade, () =>
        {
            if (incentive.IsThereIncentive()) incentive.ShowIncentive();
        });
        // The room-service cart delivers the level's disco balls and clocks first; the boosters follow either way.
        Brackwood.App.Framework.Links<ILevelStartDelivery>.Current?.Start(level, StartDelay);
        return manager;
    }
}
