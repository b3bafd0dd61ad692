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
