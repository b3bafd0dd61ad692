using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Items;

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
