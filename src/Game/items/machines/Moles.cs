using System.Collections;
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Items;

/// <summary>
/// A mole: it waits underground, pops up at a free spot for a short while and hides again. Tapped while up, it
/// flies into the bar like any mergeable object; moles are goals. Pickers, the magnet and hints leave it alone.
/// </summary>
public class MoleObject : SpecialObject
{
    public const float PopSeconds = 0.2f, HideSeconds = 0.35f, InputSoundAfter = 0.25f, Depth = 2f;

    private TweenHandle _moleCooldownTween, _hideTween;
    private bool _isSelectable, _isHidden = true, _spawnAndFreezeActive, _hasBeenSelectedBefore;
    private float _durationOfStay;

    /// <summary>Raised when the mole is tapped.</summary>
    public event Action<MoleObject>? MoleCollected;
    /// <summary>Raised when this appearance is over: true when tapped, false when it went back under.</summary>
    public event Action<bool, MoleObject>? SpawnNewOne;

    /// <summary>The visible mole (hidden underground) and the node that pops up and down.</summary>
    public Transform? ObjectContainer { get; set; }
    public Transform? Model { get; set; }
    /// <summary>The trigger around a raised mole that stops robot vacuums.</summary>
    public MoleObjectChecker? ObjectChecker { get; set; }
    public ParticleBurst? DirtBurst { get; set; }

    public bool IsHidden => _isHidden;
    public bool IsFrozen => _spawnAndFreezeActive;
    public bool HasBeenSelectedBefore => _hasBeenSelectedBefore;
    public float DurationOfStay => _durationOfStay;
    public bool CountdownRunning => _moleCooldownTween.IsActive;

    public override bool IsSelectable { get => _isSelectable && !_isHidden; set => _isSelectable = value; }

    public override void InitializeObject()
    {
        base.InitializeObject();
        InControlledByHandler = true;
    }

    public override void SetActiveRigidbody(bool value) { }

    /// <summary>Ready underground: it will stay up for the appearance time less half a second.</summary>
    public void SetMole(float activeDuration)
    {
        _durationOfStay = activeDuration - 0.5f;
        ObjectContainer?.SceneObject.SetActive(false);
        _isHidden = true;
        SetActiveCollider(false);
        ObjectChecker?.SetActive(false);
    }

    /// <summary>Pops up at the point and starts its stay's countdown (held while frozen).</summary>
    public void SpawnAtThePoint(Vector3 position, bool spawnAndFreezeActive)
    {
        _isHidden = false;
        ObjectContainer?.SceneObject.SetActive(true);
        if (PhysicsController?.Rigidbody is { } rb) rb.Position = position;
        else Transform.Position = position;
        Transform.Rotation = Quaternion.Identity;
        Highlight(false, false);
        SetFreeze(spawnAndFreezeActive);
        StartCountdown();
        SetActiveCollider(true);
        ObjectChecker?.SetActive(true);
        Services.PlaySound(SoundName.Mole_Entry);
        DirtBurst?.Burst();
        if (Model is { } model)
        {
            model.LocalPosition = -Vector3.UnitY * Depth;
            model.TweenLocalMove(Vector3.Zero, PopSeconds).SetEase(Ease.OutBack).SetLink(SceneObject);
        }
    }

    private void StartCountdown()
    {
        _moleCooldownTween.Kill();
        _moleCooldownTween = Engine.Tweens.DelayedCall(_durationOfStay, HideMole).SetLink(SceneObject);
    }

    /// <summary>While frozen the countdown may run out without hiding the mole; unfreezing starts a fresh one.</summary>
    public void SetFreeze(bool isEnabled)
    {
        _spawnAndFreezeActive = isEnabled;
        _moleCooldownTween.Kill();
        if (!isEnabled && !_isHidden && !_hasBeenSelectedBefore) StartCountdown();
    }

    /// <summary>The stay is over: the mole sinks and then closes its colliders.</summary>
    public void HideMole()
    {
        if (_spawnAndFreezeActive || _isHidden || _hasBeenSelectedBefore) return;
        _moleCooldownTween.Kill();
        Highlight(false, false);
        ObjectChecker?.SetActive(false);
        if (Model is { } model)
            _hideTween = model.TweenLocalMove(-Vector3.UnitY * Depth, HideSeconds).SetEase(Ease.InBack).SetLink(SceneObject).OnComplete(NowCloseColliders);
        else NowCloseColliders();
    }

    /// <summary>Under again: hidden, colliders off, and the spawner hears it went back untapped.</summary>
    public void NowCloseColliders()
    {
        if (_hasBeenSelectedBefore) return;
        _isHidden = true;
        SetActiveCollider(false);
        ObjectContainer?.SceneObject.SetActive(false);
        Services.PlaySound(SoundName.Mole_Exit);
        NowSpawnAnotherOne(false);
    }

    public void NowSpawnAnotherOne(bool isCollected)
    {
        try { SpawnNewOne?.Invoke(isCollected, this); }
        catch (Exception ex) { Log.Exception(ex, "[MoleObject] - SpawnNewOne"); }
    }

    /// <summary>Sinks at once (no countdown, no animation of its own).</summary>
    public void InstantHideMole()
    {
        _moleCooldownTween.Kill();
        Transform.TweenMove(Transform.Position - Vector3.UnitY * 10f, 0.5f).SetLink(SceneObject);
        Highlight(false, false);
        ObjectChecker?.SetActive(false);
    }

    /// <summary>The tap: the mole is caught, the next one may come, and it flies into the bar.</summary>
    public override void Selected()
    {
        _moleCooldownTween.Kill();
        _hideTween.Kill();
        if (Model != null) Model.LocalPosition = Vector3.Zero;
        if (!_hasBeenSelectedBefore) DirtBurst?.Burst();
        _hasBeenSelectedBefore = true;
        _isSelectable = false;
        _isHidden = false;
        InControlledByHandler = false;
        ObjectChecker?.SetActive(false);
        NowSpawnAnotherOne(true);
        try { MoleCollected?.Invoke(this); }
        catch (Exception ex) { Log.Exception(ex, "[MoleObject] - MoleCollected"); }
        base.Selected();
        Engine.Tweens.DelayedCall(InputSoundAfter, () => Services.PlaySound(SoundName.Mole_Input)).SetLink(SceneObject);
    }

    public void Stop() { }
    public void Pause() { }
}

/// <summary>The trigger around a raised mole: a robot vacuum driving into it stops for two seconds.</summary>
public sealed class MoleObjectChecker : Behaviour, ITriggerReceiver
{
    public const float StopSeconds = 2f;

    public void SetActive(bool value) => SceneObject.SetActive(value);

    public void OnTriggerEnter(Collider other)
    {
        var vacuum = other.GetComponentInParent<RobotVacuumObject>() ?? other.AttachedRigidbody?.GetComponent<RobotVacuumObject>();
        vacuum?.TemporaryStopMoving(StopSeconds);
    }
}

/// <summary>Whether a sphere at a point (with an offset) meets any collider of the layers: the scene check of a mole's spot.</summary>
public sealed class MoleSceneAvailabilityChecker
{
    private readonly Collider[] _results = new Collider[7];

    public float Radius { get; set; } = 0.9f;
    public int LayerMask { get; set; } = (1 << PhysicsLayers.Object) | (1 << PhysicsLayers.ObjectExclude) | (1 << PhysicsLayers.Wall);
    public Vector3 PositionOffset { get; set; } = new(0, 1f, 0);

    public bool CheckOverlap(Vector3 position) => Physics.OverlapSphereNonAlloc(position + PositionOffset, Radius, _results, LayerMask) > 0;
}

/// <summary>
/// The spot's blocker check: while switched on at a spot it gathers the objects there that carry an
/// <see cref="ObstacleSpawnPreventer"/>; what has left the spot by the time it is read no longer counts.
/// </summary>
public sealed class MoleSpawnAvailabilityChecker
{
    public float Radius { get; set; } = 1.6f;
    public Vector3 Position { get; private set; }
    public bool Enabled { get; private set; }

    public void SetPosition(Vector3 position)
    {
        Position = position;
        SetCollider(true);
    }

    public void SetCollider(bool value) => Enabled = value;

    /// <summary>The blockers at the spot now (none while switched off).</summary>
    public List<SceneObject> CollidedObjects()
    {
        var found = new List<SceneObject>();
        if (!Enabled) return found;
        foreach (var c in Physics.OverlapSphere(Position, Radius, PhysicsLayers.Everything, QueryTriggerInteraction.Collide))
        {
            var owner = c.AttachedRigidbody?.SceneObject ?? c.SceneObject;
            if ((owner.GetComponent<ObstacleSpawnPreventer>() != null || c.SceneObject.GetComponent<ObstacleSpawnPreventer>() != null) && !found.Contains(owner))
                found.Add(owner);
        }
        return found;
    }
}

/// <summary>
/// Keeps the queue of moles and places them one at a time at random free spots between its borders. The spot
/// search tries a bounded number of points a frame, so a crowded board costs frames, never a stalled one.
/// </summary>
public sealed class MoleSpawnerController : Behaviour
{
    public const float SPAWN_COOLDOWN_BETWEEN_TWO = 2.75f, SPAWN_POSITION_CHECK_INTERVAL = 0.1f, DELAY_BEFORE_SPAWN = 0.35f;
    /// <summary>Points the scene check tries within one frame before the search waits for the next frame.</summary>
    public const int MaxSpotTriesPerFrame = 16;

    private readonly Queue<MoleObject> _spawnQueue = new();
    private Routine? _routine;
    private MoleObject? _nextMole;
    private bool _isSpawningInProgress, _spawnAndFreezeActive;

    public float LeftBorder { get; set; } = -8f;
    public float RightBorder { get; set; } = 8f;
    public float DownBorder { get; set; } = 8f;
    public float UpBorder { get; set; } = 27.5f;
    public float Height { get; set; } = -1.5f;
    public MoleSceneAvailabilityChecker OverlapChecker { get; } = new();
    public MoleSpawnAvailabilityChecker AvailabilityChecker { get; } = new();
    public IReadOnlyCollection<MoleObject> SpawnQueue => _spawnQueue;
    public MoleObject? NextMole => _nextMole;
    public bool IsSpawningInProgress => _isSpawningInProgress;
    public Vector3 SpawnPosition { get; private set; }
    /// <summary>Points tried by the scene check (all frames), and frames the search had to wait for a free point.</summary>
    public int SpotTries { get; private set; }
    public int WaitedFrames { get; private set; }

    public void SetMoles(IEnumerable<MoleObject> moles)
    {
        AvailabilityChecker.SetCollider(false);
        foreach (var m in moles)
        {
            m.MoleCollected += UnregisterTheMole;
            m.SpawnNewOne += SpawnNext;
            m.SetMole(SPAWN_COOLDOWN_BETWEEN_TWO);
            _spawnQueue.Enqueue(m);
        }
        SpawnNextMole();
    }

    public void SpawnNextMole()
    {
        if (!_spawnQueue.TryDequeue(out var next)) return;
        _nextMole = next;
        _routine = StartRoutine(SpawnRoutine());
    }

    public void SpawnNext(bool isCollected, MoleObject mole)
    {
        if (!isCollected) _spawnQueue.Enqueue(mole);
        if (!_isSpawningInProgress) SpawnNextMole();
    }

    public void UnregisterTheMole(MoleObject mole)
    {
        mole.MoleCollected -= UnregisterTheMole;
        mole.SpawnNewOne -= SpawnNext;
    }

    public void SetSpawnAndFreeze(bool isEnabled)
    {
        _spawnAndFreezeActive = isEnabled;
        _nextMole?.SetFreeze(isEnabled);
    }

    /// <summary>Ends the placement under way: the mole it was placing does not come up.</summary>
    public void Stop()
    {
        StopRoutine(_routine);
        _routine = null;
        _isSpawningInProgress = false;
        AvailabilityChecker.SetCollider(false);
    }

    private IEnumerator SpawnRoutine()
    {
        yield return new WaitSeconds(DELAY_BEFORE_SPAWN);
        while (true)
        {
            _isSpawningInProgress = true;
            int tries = 0;
            do
            {
                if (tries == MaxSpotTriesPerFrame)
                {
                    tries = 0;
                    WaitedFrames++;
                    yield return null;
                }
                SpawnPosition = new Vector3(Rng.Range(LeftBorder, RightBorder), Height, Rng.Range(DownBorder, UpBorder));
                AvailabilityChecker.SetPosition(SpawnPosition);
                tries++;
                SpotTries++;
            }
            while (OverlapChecker.CheckOverlap(SpawnPosition));
            yield return new WaitSeconds(SPAWN_POSITION_CHECK_INTERVAL);
            if (AvailabilityChecker.CollidedObjects().Count == 0)
            {
                AvailabilityChecker.SetCollider(false);
                _isSpawningInProgress = false;
                _routine = null;
                if (_nextMole is { IsDestroyed: false } mole) mole.SpawnAtThePoint(SpawnPosition, _spawnAndFreezeActive);
                yield break;
            }
            AvailabilityChecker.SetCollider(false);
            yield return null;
        }
    }
}

/// <summary>The moles: three for each unit of Count, handed to the level's mole spawner once the level runs; every mole is a goal.</summary>
public sealed class MoleItemHandler : MachineItemHandler<MoleSpecialObjectLevelData>
{
    public const string Key = Board.MissionItemsSectionUIView.MoleKey;

    private readonly MoleItemTutorial _tutorial = new();
    private readonly List<MoleObject> _moles = new();
    private MoleSpawnerController? _spawnerController;

    public MoleItemHandler() { ObjectCount = 3; }

    public override int ItemType => (int)SpecialObjectType.Mole;
    public override string ObjectId => Key;
    public override LevelItemTutorial? Tutorial => _tutorial;
    public IReadOnlyList<MoleObject> Moles => _moles;
    public MoleSpawnerController SpawnerController => _spawnerController ??= SceneObject.AddComponent<MoleSpawnerController>();

    protected override void OnRun()
    {
        _specialObjectLevelData ??= FindEntry();
        if (_specialObjectLevelData is null) return;
        int count = ObjectCount * Math.Max(0, _specialObjectLevelData.Count);
        for (int i = 0; i < count; i++)
        {
            if (Make<MoleObject>(new Vector3(0, -20f, 17f), Quaternion.Identity) is not { } mole) break;
            mole.PhysicsController?.Freeze();
            _moles.Add(mole);
        }
    }

    // The moles are goals: they are registered after the level has taken its goals from the document.
    protected override void OnAfterRun()
    {
        if (_moles.Count == 0) return;
        foreach (var m in _moles) _levelBehaviour?.AddObjectOnRunTimeAndInit(m, Key, true);
        SpawnerController.SetMoles(_moles);
    }

    protected override void OnStop() => _spawnerController?.Stop();

    protected override void OnDeInit()
    {
        foreach (var m in _moles) if (!m.IsDestroyed) m.Stop();
    }

    public void SetFreezeMoles(bool enabled) => SpawnerController.SetSpawnAndFreeze(enabled);
}

/// <summary>The moles' first time: the info view and, when they are the only new item, a walkthrough while each raised mole waits to be caught.</summary>
public sealed class MoleItemTutorial : MachineTutorial
{
    public const string Text = "<color=#5c0824>MOLES</color> are moving underground.<br><color=#5c0824>Catch them</color> when they are above!";

    private MoleItemHandler? _itemHandler;

    public override SGameVarietyInfoTypeEnum InfoType => SGameVarietyInfoTypeEnum.Mole;

    protected override void OnInit(Action? onComplete)
    {
        _itemHandler = _levelBehaviour?.GetHandler<MoleItemHandler>();
        if (_isOnlySpecialItemThisOneOnCurrentLevel && _levelBehaviour != null)
        {
            var walkthrough = new SpecialItemFirstTimeUserExperience(Text);
            walkthrough.SetLevel(_levelBehaviour, this);
            walkthrough.Init(MoleItemHandler.Key);
            _onInfoPopupClosedAction += walkthrough.Run;
            _itemHandler?.SetFreezeMoles(true);
        }
        else _onInfoPopupClosedAction += DeInit;
        OpenInfoPopup();
        onComplete?.Invoke();
    }

    protected override void OnDeInit() => _itemHandler?.SetFreezeMoles(false);
}
