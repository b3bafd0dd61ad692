using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;

namespace Brackwood.Level;

/// <summary>
/// The extra-time clock: a tap lifts it off the board, turns it to face the player, sends its time
/// particles to the star timer and adds the extra-time booster's small value to the level timer,
/// which stays paused (source ExtraTime) until the time is added.
/// </summary>
public class ClockObject : BoosterObject
{
    public const float SideStep = 3f, LiftHeight = 5f;
    /// <summary>Seconds after the tap at which the clock asks the timer for its seconds (they land one second later).</summary>
    public const float TimeAskedAt = 0.2f;
    public static readonly Vector3 FaceEuler = new(-105, 180, 360);

    private bool _holdsTimer;

    public ParticleBurst? IdleParticleSystem { get; set; }
    /// <summary>The node that holds the clock's renderers (what scales and turns).</summary>
    public Transform? Model { get; set; }

    public override void Selected()
    {
        DisableInteraction();
        SetActiveCollider(false);
        Services.RemoveFromObjects(this);
        Services.PlaySound(SoundName.ExtraTimerObject);
        var timer = Services.LevelTimer;
        timer?.Pause(TimerSources.ExtraTime);
        _holdsTimer = timer != null;

        var model = Model ?? Transform;
        var p = Transform.Position;
        var lifted = new Vector3(p.X <= 0 ? p.X + SideStep : p.X - SideStep, LiftHeight, p.Z);
        Transform.TweenMove(lifted, 0.5f).SetEase(Ease.OutBack).SetLink(SceneObject).OnStart(() =>
        {
            IdleParticleSystem?.Stop();
            model.TweenScale(1.2f, 0.3f).SetEase(Ease.OutBack).SetLink(SceneObject);
            Transform.TweenRotate(FaceEuler, 0.3f).SetEase(Ease.OutBack).SetLink(SceneObject);
        });
        var tweens = Engine.Tweens;
        tweens.DelayedCall(TimeAskedAt, AddTimeAndRelease).SetLink(SceneObject);
        tweens.DelayedCall(0.3f, () =>
        {
            if (Camera.Main is { } cam)
            {
                var s = cam.WorldToScreenPoint(Transform.Position);
                Services.RequestClockParticles(new Vector2(s.X, s.Y));
            }
            model.TweenScale(0f, 0.3f).SetDelay(0.3f).SetEase(Ease.InBack).SetLink(SceneObject);
            model.TweenShakeRotation(1f, new Vector3(0, 15, 15), 15, 15f).SetDelay(0.1f).SetEase(Ease.OutQuart).SetLink(SceneObject);
            tweens.DelayedCall(3f, () => SceneObject.SetActive(false)).SetLink(SceneObject);
        }).SetLink(SceneObject);
    }

    // The seconds go through the timer's delayed extension: asked for here, they arrive one second later,
    // when the clock lets the timer run again.
    private void AddTimeAndRelease()
    {
        if (_timeAdded) return;
        _timeAdded = true;
        Services.LevelTimer?.AddExtraTime(Services.ExtraTimeSmallActionValue);
        Engine.Tweens.DelayedCall(1f, ReleaseTimer, ignoreTimeScale: true).SetLink(SceneObject);
    }

    private bool _timeAdded;

    private void ReleaseTimer()
    {
        if (!_holdsTimer) return;
        _holdsTimer = false;
        Services.LevelTimer?.Resume(TimerSources.ExtraTime);
    }

    /// <summary>The clock is never handed to the bar's ejector.</summary>
    public override void Vanish() { }

    // A clock destroyed before it added its time must not leave the level timer paused for good.
    protected override void OnDestroy()
    {
        ReleaseTimer();
        base.OnDestroy();
    }
}

/// <summary>
/// A collectible of a weekly feature: a tap takes it off the board and flies it through two waypoints
/// to the header's item of its kind. The default flight stands in for the editor's animation and ends in
/// <see cref="StartMovingToSlot"/>, as that animation must.
/// </summary>
public abstract class WeeklyObject : VanishAloneObject
{
    public const float FlightDuration = 0.55f;

    private Vector3 _midpoint, _endpoint;

    /// <summary>Starts the flight animation; without a listener the default flight plays.</summary>
    public event Action<WeeklyObject>? ActivationEvent;

    public float ZPos { get; set; } = 32f;
    public float MoveTweenDuration { get; set; } = 0.5f;
    public AnimationCurve MoveTweenEase { get; set; } = CustomEaseCurvesAsset.Default.GetCurve(CustomEases.ImComing);
    public AnimationCurve ScaleTweenEase { get; set; } = AnimationCurve.EaseInOut(0, 0, 1, 1);
    public float ScaleMultiplier { get; set; } = 0.35f;
    /// <summary>The node that holds the renderers (what flies to the header).</summary>
    public Transform? Model { get; set; }

    public abstract WeeklyItemKind Kind { get; }
    public Vector3 MidpointPosition => _midpoint;
    public Vector3 EndpointPosition => _endpoint;

    public override void Selected()
    {
        DisableInteraction();
        ClickObject();
        SetActiveCollider(false);
        OnTapped();
        SetWaypointTransforms();
        if (ActivationEvent is { } activation)
        {
            try { activation(this); }
            catch (Exception ex) { Log.Exception(ex, $"[{GetType().Name}] - ActivationEvent"); }
        }
        else PlayDefaultFlight();
        Services.PlaySound(SoundName.ObjectSelectJunk);
        Services.CollectWeeklyItem(Kind);
    }

    /// <summary>A kind's own step between the click and the flight.</summary>
    protected virtual void OnTapped() { }

    public void SetWaypointTransforms()
    {
        var settings = Services.GameSettings;
        _midpoint = settings.keyWaypointMid + Vector3.UnitX * Rng.Range(-2f, 2f) + Vector3.UnitZ * Rng.Range(-1f, 1f);
        _endpoint = settings.keyWaypointEnd;
    }

    private void PlayDefaultFlight()
    {
        var model = Model ?? Transform;
        Span<Vector3> path = [_midpoint, _endpoint];
        model.TweenPath(path, FlightDuration).SetEase(Ease.InOutSine).SetLink(SceneObject).OnComplete(StartMovingToSlot);
    }

    /// <summary>Flies the renderers to the header's item of this kind, shrinking, and ejects on arrival.</summary>
    public void StartMovingToSlot()
    {
        var model = Model ?? Transform;
        BeforeMovingToSlot();
        var target = TargetPoint();
        model.TweenMove(target, MoveTweenDuration).SetEase(MoveTweenEase).SetLink(SceneObject).OnComplete(EjectNow);
        model.TweenScale(model.LocalScale * ScaleMultiplier, MoveTweenDuration).SetEase(ScaleTweenEase).SetLink(SceneObject);
    }

    protected virtual void BeforeMovingToSlot() { }

    // The header item's screen point ZPos in front of the main camera (the top middle of the screen without a header).
    private Vector3 TargetPoint()
    {
        var cam = Camera.Main;
        if (cam is null) return _endpoint;
        var size = cam.PixelSize;
        var screen = Services.HeaderItemScreenPosition?.Invoke(Kind) ?? new Vector2(size.X * 0.5f, size.Y * 0.08f);
        return cam.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, ZPos));
    }

    public virtual void EjectNow()
    {
        RaiseSpecialVanish(1);
        Services.PlaySound(SoundName.SpecialObjectSlotVanish);
        Services.PlayPreset(PresetType.Success);
        SceneObject.SetActive(false);
    }

    /// <summary>Only an object still on the board shrinks; one already in flight is left alone.</summary>
    public override void VanishAtLevelEnd()
    {
        if (LayerModifier.CheckInteractable()) base.VanishAtLevelEnd();
    }
}

/// <summary>The weekly-challenge key.</summary>
public class KeyObject : WeeklyObject
{
    public override WeeklyItemKind Kind => WeeklyItemKind.Key;
}

/// <summary>A jigsaw piece: it never deactivates on arrival, it only becomes invisible.</summary>
public class JigsawPuzzleObject : WeeklyObject
{
    public override WeeklyItemKind Kind => WeeklyItemKind.JigsawPuzzle;

    protected override void OnTapped() => LayerModifier.SetObjectUninteractable();

    public override void EjectNow()
    {
        Services.PlaySound(SoundName.SpecialObjectSlotVanish);
        Services.PlayPreset(PresetType.Success);
        Services.WeeklyItemHit(Kind);
        Transform.LocalScale = Vector3.Zero;
    }
}

/// <summary>An item of the renovation event.</summary>
public class RenovationEventObject : WeeklyObject
{
    public override WeeklyItemKind Kind => WeeklyItemKind.Renovation;

    public override void EjectNow()
    {
        RaiseSpecialVanish(1);
        Services.PlaySound(SoundName.SpecialObjectSlotVanish);
        Services.PlayPreset(PresetType.Success);
        Services.WeeklyItemHit(Kind);
        SceneObject.SetActive(false);
    }
}
