using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Items;

/// <summary>One flight path of the plane: where a pass starts and where it leaves the board.</summary>
public readonly record struct NewPlanePaths(Vector3 Start, Vector3 End);

/// <summary>
/// The kamikaze plane: some seconds into the level it crosses the board; a tap makes it dive at up to three junk triples
/// and blow them off the board (every object then jumps), or, with no junk triple, fly off for good. An untapped plane
/// comes back 8 s after it left, until it has made the configured number of passes.
/// </summary>
public sealed class KamikazeItemHandler : SingleEntryItemHandler
{
    public const string Key = "KamikazeObject";
    public const int Budget = 9;
    public const float RepeatDelay = 8f;
    private static readonly ColorF Flame = new(1f, 0.6f, 0.2f), Smoke = new(0.3f, 0.28f, 0.3f, 0f);

    private readonly List<BasicObject> _objectsToBeKamikazed = new();
    private KamikazePlane_ObjectController? _currentObject;
    private bool _dontFlyAgain;
    private int _currentRestartCount;
    private TweenHandle _activationTween;
    private LevelItemTutorial? _tutorial = new KamikazeItemTutorial();

    /// <summary>The flight paths: the first pass of a level without its tutorial takes one at random, every later pass the second.</summary>
    public List<NewPlanePaths> PlanePaths { get; } =
    [
        new(new Vector3(-26, 12, 26), new Vector3(26, 12, 10)),
        new(new Vector3(26, 12, 22), new Vector3(-26, 12, 14)),
    ];

    /// <summary>Raised after the explosion; the handler makes every selectable object jump.</summary>
    public event Action? JumpObjects;

    public override int ItemType => (int)SpecialObjectType.Kamikaze;
    public override string ObjectId => Key;
    public override bool CheckIfAllowed() => true;
    public override LevelItemTutorial? Tutorial { get => _tutorial; set => _tutorial = value; }
    public KamikazePlane_ObjectController? Plane => _currentObject;
    public IReadOnlyList<BasicObject> Targets => _objectsToBeKamikazed;
    public bool DontFlyAgain => _dontFlyAgain;
    public int CurrentRestartCount => _currentRestartCount;
    public bool IsPassPending => _activationTween.IsActive;
    /// <summary>Untapped passes in all; 0 or less never ends them (the remote value, read when the level starts).</summary>
    public int KamikazeRestartCount { get; set; }

    public override SpecialObjectLevelData? GetSpecialTypeFromLevelBehaviour() => DocumentEntry<KamikazeSpecialObjectLevelData>();

    protected override void OnInit(Action onComplete)
    {
        KamikazeRestartCount = App.Config.RareDudaVur.KamikazeRestartCount_GlobalInt.value;
        base.OnInit(onComplete);
    }

    protected override void OnSpawned(IReadOnlyList<NewObjectBase> objects)
    {
        if (objects.Count == 0 || objects[0] is not KamikazePlane_ObjectController plane) return;
        _currentObject = plane;
        plane.Handler = this;
        plane.InControlledByHandler = true;
        plane.SceneObject.SetActive(false);
    }

    protected override void OnRun()
    {
        base.OnRun();
        if (!IsThereATutorial) Init(-1, -1);
    }

    protected override void OnStop() => CancelKamikaze();
    protected override void OnPause() => PauseTime();
    protected override void OnResume() => ResumeTime();

    public void Init(float customDelay, float customSpeed)
    {
        if (customDelay < 0) StartPlaneFlyDelayTween();
        else StartPlaneFlyDelayTween(customDelay, customSpeed);
        JumpObjects -= JumpLevelObjects;
        JumpObjects += JumpLevelObjects;
    }

    public void StartPlaneFlyDelayTween()
    {
        if (_dontFlyAgain) return;
        float delay = TakerSettings.Current.planeAppearanceDelay;
        _activationTween.Kill();
        _activationTween = Engine.Tweens.DelayedCall(Rng.Range(delay - 1f, delay + 1f), () => FlyKamikazeOnScene(true, -1)).SetLink(SceneObject);
    }

    public void StartPlaneFlyDelayTween(float delay, float customSpeed)
    {
        if (_dontFlyAgain) return;
        _activationTween.Kill();
        _activationTween = Engine.Tweens.DelayedCall(delay, () => FlyKamikazeOnScene(false, customSpeed)).SetLink(SceneObject);
    }

    public void FlyKamikazeOnScene(bool randomPath, float customSpeed)
    {
        if (_dontFlyAgain || _currentObject is not { IsDestroyed: false } plane || PlanePaths.Count == 0) return;
        var path = randomPath ? PlanePaths.PickRandom() : PlanePaths[Math.Min(1, PlanePaths.Count - 1)];
        plane.SceneObject.SetActive(true);
        plane.NowDestroy -= DestroyObject;
        plane.NowDestroy += DestroyObject;
        plane.NowFly(path.Start, path.End, customSpeed);
    }

    /// <summary>A pass is over: an untapped pass counts towards the limit, a miss ends the passes; the plane hides.</summary>
    public void DestroyObject()
    {
        if (_currentObject is not { } plane) return;
        plane.NowDestroy -= DestroyObject;
        switch (plane.State)
        {
            case PlaneState.Flying:
                if (KamikazeRestartCount == _currentRestartCount + 1) _dontFlyAgain = true;
                else _currentRestartCount++;
                break;
            case PlaneState.Missed:
                _dontFlyAgain = true;
                break;
        }
        plane.CancelFly();
        plane.SceneObject.SetActive(false);
    }

    /// <summary>The tapped plane picks up to three junk triples (highest first) and dives at them; with none it flies off.</summary>
    public void TryKamikaze()
    {
        if (_levelBehaviour?.LevelObjectsManager is { } registry)
        {
            var taken = TakerTargets.JunkTriples(registry, Budget);
            AssignObjects(taken.OfType<BasicObject>().OrderByDescending(static o => o.Transform.Position.Y).ToList());
        }
        AttackKamikaze();
    }

    public void AssignObjects(IEnumerable<BasicObject> objects) => _objectsToBeKamikazed.AddRange(objects);

    public void AttackKamikaze()
    {
        if (_currentObject is { } plane)
        {
            if (_objectsToBeKamikazed.Count > 0) plane.KamikazePlaneAttack(_objectsToBeKamikazed);
            else plane.EscapeFromScreenBecauseNoTargetToHit();
        }
        IncreaseCollectedCountOnLocalDataSystem(1);
    }

    /// <summary>The plane hit: the targets are thrown up, leave play and burst; then every object on the board jumps.</summary>
    public void ExecuteKamikaze()
    {
        if (_objectsToBeKamikazed.Count == 0) return;
        ExplodeObjects();
        try { JumpObjects?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, "[KamikazeItemHandler] - JumpObjects"); }
    }

    private void ExplodeObjects()
    {
        BoardServices.Current.PlaySound(SoundName.KamikazeExplode);
        TakerEffects.Shake(Engine);
        for (int i = 0; i < _objectsToBeKamikazed.Count; i++)
        {
            var target = _objectsToBeKamikazed[i];
            bool first = i == 0;
            if (target.PhysicsController?.Rigidbody is { } body)
            {
                body.IsKinematic = false;
                body.UseGravity = true;
                body.Velocity = Vector3.UnitY * 75f;
                body.AngularVelocity = new Vector3(20, 20, 20);
            }
            target.DisposeObject();
            Engine.Tweens.DelayedCall(0.25f, () =>
            {
                if (target.IsDestroyed) return;
                TakerEffects.Explosion(target.Transform.Position, Flame, Smoke);
                target.Transform.TweenScale(target.Transform.LocalScale * 1.35f, 0.075f).SetLink(target.SceneObject).OnComplete(() =>
                {
                    if (first)
                    {
                        BoardServices.Current.PlayPreset(PresetType.MediumImpact);
                        BoardServices.Current.PlaySound(SoundName.KamizerObjectsExplode);
                        TakerEffects.Shake(Engine);
                    }
                    target.SceneObject.SetActive(false);
                });
            }).SetLink(SceneObject);
        }
        TakerTargets.SendObjectsCleared(_objectsToBeKamikazed.ToList(), "Kamikaze");
    }

    public void JumpLevelObjects() => _levelBehaviour?.LevelObjectsManager?.JumpObjects();

    public void CancelKamikaze()
    {
        _dontFlyAgain = true;
        _activationTween.Kill();
        if (_currentObject is { IsDestroyed: false } plane) plane.SceneObject.SetActive(false);
    }

    public void PauseTime()
    {
        if (_activationTween.IsActive && _activationTween.IsPlaying) _activationTween.Pause();
    }

    public void ResumeTime()
    {
        if (_activationTween.IsActive) _activationTween.Play();
    }

}
