/*
 * Runs the time freeze from activation to the delayed hiding of its container. ActivateEffect
 * starts the count, Update advances it, and DeactivateEffect releases the timer's freeze source
 * and schedules the hide. InitializeEffectController must come first, since it fetches the
 * duration and the level timer that Update needs. Views follow OnEffectActiveChanged and read
 * RemainingTime.
 */
using System.Numerics;
using System.Text.Json;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Board;

/// <summary>
/// The time-freeze effect: shows its container and counts down the freeze while the timer's only pause
/// source is the freeze itself, then removes that source and hides after its exit animation.
/// </summary>
public sealed class TimeFreezeEffectController : EffectController
{
    public const float HideDelay = 3f;

    private bool _isFreezeActive, _isEffectActive;
    private float _freezeCounter, _freezeDuration;
    private ILevelTimer? _timerController;
    /// <summary>
    /// The pending hide, kept so that a new activation or a teardown can cancel it.
    /// </summary>
    private TweenHandle _particleCloserTween;

    public SceneObject? Container { get; set; }
    public event Action? EnterTween;
    public event Action? ExitTween;
    public event Action? ExitAnimation;
    public event Action<bool>? OnEffectActiveChanged;

    public bool IsEffectActive => _isEffectActive;
    public bool IsFreezeActive => _isFreezeActive;
    public float RemainingTime => _freezeDuration - _freezeCounter;

    public override void InitializeEffectController()
    {
        _freezeCounter = 0f;
        _freezeDuration = BoardServices.Current.CurrentGameSettings.freezeDuration;
        _timerController = BoardServices.Current.LevelTimer;
        Container?.SetActive(false);
    }

    public override void ActivateEffect()
    {
        // A freeze started within HideDelay of the last one's end would otherwise have its
        // container hidden midway.
        _particleCloserTween.Kill();
        _isEffectActive = true;
        RaiseActive(true);
        _freezeCounter = 0f;
        _isFreezeActive = true;
        Container?.SetActive(true);
        TimeIsRunningOut.Fire(EnterTween);
        BoardServices.Current.PlaySound(SoundName.PowerUp_TimeFreezeFX_Enter);
    }

    protected override void Update()
    {
        // With a second pause source the count is 2, so the freeze time stands still until that
        // source is gone.
        if (!_isFreezeActive || _timerController is null || _timerController.GetSourceCount() != 1) return;
        _freezeCounter += Engine.Time.DeltaTime;
        if (_freezeCounter > _freezeDuration) DeactivateEffect();
    }

    public override void DeactivateEffect()
    {
        _timerController?.Resume(TimerSources.TimeFreeze);
        _particleCloserTween.Kill();
        // Set before the event is raised, so listeners that read IsEffectActive see the new state.
        _isEffectActive = false;
        RaiseActive(false);
        _isFreezeActive = false;
        _freezeCounter = 0f;
        TimeIsRunningOut.Fire(ExitTween);
        TimeIsRunningOut.Fire(ExitAnimation);
        BoardServices.Current.PlaySound(SoundName.PowerUp_TimeFreezeFX_Exit);
        // The container stays for the exit animation; ignoring the time scale lets the hide come
        // even while game time is stopped.
        _particleCloserTween = Engine.Tweens.DelayedCall(HideDelay, () =>
        {
            if (Container is { IsDestroyed: false } c) c.SetActive(false);
        }, ignoreTimeScale: true).SetLink(SceneObject);
    }

    public override void DeInitializeEffectController()
    {
        // Without a running freeze there is no timer source to release here.
        if (!_isFreezeActive) return;
        _particleCloserTween.Kill();
        _isFreezeActive = false;
        _freezeCounter = 0f;
        DeactivateEffect();
        // DeactivateEffect has just scheduled a hide 3 seconds ahead; teardown cancels it and
        // hides the container at once.
        _particleCloserTween.Kill();
        Container?.SetActive(false);
    }

    /// <summary>Ends the look of the freeze at once; the timer's sources and the events are left alone.</summary>
    public void CloseEffectInstantly()
    {
        // The container is hidden below, so a hide still pending from an earlier exit must not
        // fire into a later freeze.
        _particleCloserTween.Kill();
        _isEffectActive = false;
        _isFreezeActive = false;
        _freezeCounter = 0f;
        TimeIsRunningOut.Fire(ExitTween);
        Container?.SetActive(false);
    }

    private void RaiseActive(bool value)
    {
        // A throwing listener is logged here, so the caller still finishes its own state changes,
        // sounds and tweens.
        try { OnEffectActiveChanged?.Invoke(value); }
        catch (Exception ex) { Log.Exception(ex, "[TimeFreezeEffectController] - OnEffectActiveChanged"); }
    }
}
