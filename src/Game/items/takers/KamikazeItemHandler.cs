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
        var path = randomPath ? PlanePaths[Rng.Range(0, PlanePaths.Count)] : PlanePaths[Math.Min(1, PlanePaths.Count - 1)];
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

public enum PlaneState { Initialized = 0, Flying = 1, Attacking = 2, Missed = 3, Exploding = 4 }

/// <summary>
/// The plane on the board: it flies a straight pass at its speed (moved by code, touching nothing), answers a tap once,
/// dives at its targets and explodes. It never enters the bar.
/// </summary>
public sealed class KamikazePlane_ObjectController : BoosterObject
{
    public const float ArrivalDistance = 1.5f, DiveSpeed = 50f, MissSpeed = 30f, ExplodeSeconds = 0.35f;

    private Vector3 _targetPosition, _velocity;
    private float _currentSpeed;
    private bool _runUpdate, _isAttackingActive;
    private TweenHandle _explodeEnd;

    public KamikazeItemHandler? Handler { get; set; }
    /// <summary>The propeller node (spins while the plane flies).</summary>
    public Transform? Propeller { get; set; }
    public PlaneState State { get; private set; } = PlaneState.Initialized;
    public Transform PlaneTransform => Transform;
    public Vector3 Velocity => _velocity;
    public bool IsAttackingActive => _isAttackingActive;

    public event Action? KamikazeClicked;
    public event Action? NowDestroy;

    // Focus shows nothing on the plane: it answers the tap itself.
    public override void OnFocus() { }
    public override void DeFocus() { }

    public void NowFly(Vector3 start, Vector3 target, float customSpeed)
    {
        ItemReports.Raise(static r => r.KamikazeAppeared());
        _currentSpeed = customSpeed > 0 ? customSpeed : App.Config.RareDudaVur.KamikazeDefaultSpeed_Float.value;
        _runUpdate = true;
        _targetPosition = target;
        SetActiveRigidbody(false);
        Transform.Position = start;
        var d = target - start;
        _velocity = d.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(d) * _currentSpeed;
        Face(target);
        LayerModifier.SetObjectInteractable();
        IsSelectable = true;
        State = PlaneState.Flying;
    }

    private void Face(Vector3 point)
    {
        var d = point - Transform.Position;
        if (d.LengthSquared() > 1e-8f) Transform.Rotation = MathUtil.LookRotation(Vector3.Normalize(d), Vector3.UnitY);
    }

    public override void Selected()
    {
        BoardServices.Current.PlayPreset(PresetType.SoftImpact);
        try { KamikazeClicked?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, "[KamikazePlane_ObjectController] - KamikazeClicked"); }
        Engine.FindObjectOfType<LevelManager_ZozaEventHub>()?.MagicObjectsZozaEventHandler.Raise_KamikazeClickedOnScene();
        ClickObject();
        if (IsSelectable && State == PlaneState.Flying)
        {
            LayerModifier.SetObjectUninteractable();
            EnlargeTapBox();
            IsSelectable = false;
            Handler?.TryKamikaze();
        }
        IsSelectable = false;
    }

    /// <summary>How much larger the plane's tap box grows in every axis once it was tapped.</summary>
    public const float TappedBoxScale = 5f;

    // A tapped plane's box grows, so that further taps aimed at it land on the plane (which no longer answers).
    private void EnlargeTapBox()
    {
        if (ColliderModifier is null) return;
        foreach (var box in ColliderModifier.Colliders.OfType<BoxCollider>())
            if (!box.IsDestroyed) box.Size *= TappedBoxScale;
    }

    public void KamikazePlaneAttack(IReadOnlyList<BasicObject> targets)
    {
        foreach (var t in targets)
        {
            t.DisableInteraction();
            t.OnPropellerHit();
        }
        _runUpdate = true;
        _isAttackingActive = true;
        BoardServices.Current.PlaySound(SoundName.KamikazeTap);
        ItemReports.Raise(static r => r.KamikazeClicked());
        IsSelectable = false;
        State = PlaneState.Attacking;
        _velocity = Vector3.Zero;
        var aim = new Vector3(targets.Average(static t => t.Transform.Position.X), -10f, targets.Average(static t => t.Transform.Position.Z));
        _targetPosition = aim;
        Transform.TweenLookAt(aim, 0.25f).SetEase(Ease.Linear).SetLink(SceneObject);
        Transform.TweenMove(aim, 0.5f).SetDelay(0.25f).SetEase(Ease.Linear).SetLink(SceneObject).OnComplete(HitTheObject);
    }

    public void EscapeFromScreenBecauseNoTargetToHit()
    {
        ItemReports.Raise(static r => r.KamikazeClickedButNotWorked());
        _currentSpeed = MissSpeed;
        IsSelectable = false;
        State = PlaneState.Missed;
        var d = _targetPosition - Transform.Position;
        _velocity = d.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(d) * MissSpeed;
    }

    public void HitTheObject()
    {
        if (State == PlaneState.Exploding) return;
        State = PlaneState.Exploding;
        Handler?.ExecuteKamikaze();
        _runUpdate = false;
        _velocity = Vector3.Zero;
        // The explosion plays for a moment, then the pass ends (what hides the plane after its attack).
        _explodeEnd.Kill();
        _explodeEnd = Engine.Tweens.DelayedCall(ExplodeSeconds, RaiseNowDestroy).SetLink(SceneObject);
    }

    /// <summary>The tutorial holds the plane in the air (unless it already dives) so that it can be tapped.</summary>
    public void TutorialPauseKamikaze()
    {
        if (_isAttackingActive) return;
        _velocity = Vector3.Zero;
        IsSelectable = true;
        _runUpdate = false;
    }

    public void CancelFly()
    {
        Engine.Tweens.Kill(Transform);
        _explodeEnd.Kill();
        _velocity = Vector3.Zero;
        _runUpdate = false;
    }

    private void RaiseNowDestroy()
    {
        try { NowDestroy?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, "[KamikazePlane_ObjectController] - NowDestroy"); }
    }

    protected override void Update()
    {
        float dt = Engine.Time.DeltaTime;
        if (Propeller != null && State != PlaneState.Exploding) Propeller.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 30f * dt);
        if (State is PlaneState.Flying or PlaneState.Missed) Transform.Position += _velocity * dt;
        if (!_runUpdate || State == PlaneState.Attacking) return;
        if (Vector3.Distance(Transform.Position, _targetPosition) >= ArrivalDistance) return;
        _runUpdate = false;
        if (State is PlaneState.Flying or PlaneState.Missed)
        {
            Handler?.StartPlaneFlyDelayTween(KamikazeItemHandler.RepeatDelay, -1);
            RaiseNowDestroy();
        }
    }
}

/// <summary>
/// The plane's first-time tutorial: its info view; when it is the level's only new item, the plane comes at once on the
/// second path, is held in the air a second later and spotlit with the tutorial hand until it is tapped.
/// </summary>
public sealed class KamikazeItemTutorial : LevelItemTutorial
{
    public const string Text = "<color=#5c0824>Tap</color> the <color=#5c0824>AIR SUPPORT</color> plane<br>to get rid of 9 JUNK ITEMS.";

    private KamikazePlane_ObjectController? _kamikazeObject;
    private TweenHandle _assignPlaneTween;

    public override SGameVarietyInfoTypeEnum InfoType => SGameVarietyInfoTypeEnum.Kamikaze;

    private KamikazeItemHandler? Handler => _levelItemHandler as KamikazeItemHandler;

    protected override void OnInit(Action? onComplete)
    {
        Log.Info($"{nameof(KamikazeItemTutorial)} : OnInit");
        _kamikazeObject = _levelBehaviour?.AllObjects.OfType<KamikazePlane_ObjectController>().FirstOrDefault(static o => o.ObjectGroupName == KamikazeItemHandler.Key);
        if (!_isOnlySpecialItemThisOneOnCurrentLevel) _onInfoPopupClosedAction += DeInit;
        // The board is locked before the info view opens: without a view its closed action runs at once.
        if (_isOnlySpecialItemThisOneOnCurrentLevel) _levelBehaviour?.LevelObjectsManager?.SetUnSelectibleAllObjects();
        OpenInfoPopup();
        onComplete?.Invoke();
    }

    protected override void OnRun()
    {
        if (Handler is not { } handler) return;
        if (!_isOnlySpecialItemThisOneOnCurrentLevel) { handler.Init(-1, -1); return; }
        handler.Init(0.05f, 30f);
        handler.Engine.Tweens.DelayedCall(0.1f, AssignPlane).SetLink(handler.SceneObject);
    }

    public void AssignPlane()
    {
        if (_kamikazeObject is not { IsDestroyed: false } plane) { DeInit(); return; }
        plane.IsSelectable = false;
        _assignPlaneTween.Kill();
        _assignPlaneTween = plane.Engine.Tweens.DelayedCall(1f, () =>
        {
            plane.TutorialPauseKamikaze();
            TutorialLinks.Current.Begin(this, () =>
            {
                if (plane.IsDestroyed) { DeInit(); return; }
                TutorialLinks.Current.Spotlight([plane], Text, hand: true);
                _levelBehaviour?.Input?.SetHandPositionAndShow(plane);
            });
        }).SetLink(plane.SceneObject);
    }

    protected override void RegisterEvents()
    {
        if (_isOnlySpecialItemThisOneOnCurrentLevel && _kamikazeObject != null) _kamikazeObject.KamikazeClicked += DeInit;
    }

    protected override void UnRegisterEvents()
    {
        if (_isOnlySpecialItemThisOneOnCurrentLevel && _kamikazeObject != null) _kamikazeObject.KamikazeClicked -= DeInit;
    }

    protected override void OnStop()
    {
        if (_isOnlySpecialItemThisOneOnCurrentLevel) TutorialLinks.Current.End(this);
    }

    protected override void OnDeInit()
    {
        if (!_isOnlySpecialItemThisOneOnCurrentLevel) return;
        _assignPlaneTween.Kill();
        _levelBehaviour?.LevelObjectsManager?.SetAllSelectible();
        TutorialLinks.Current.End(this);
    }
}
