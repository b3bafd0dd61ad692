using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Board;

/// <summary>
/// The extra-time start booster's effect: an hourglass over the board whose time particles fly into
/// the star timer, adding the booster's seconds. The level timer stays paused (source ExtraTime) from
/// <see cref="Use"/> until the last particle has landed.
/// </summary>
public sealed class ExtraTimeController : Behaviour
{
    /// <summary>Seconds from <see cref="Use"/> to <see cref="Create"/> (the entry animation's length).</summary>
    public const float EntryAnimationSeconds = 0.6f;

    public event Action? OnCreate, OnDispose;
    internal Canvas? _canvas;
    internal EventTriggerer? _eventTriggerer;
    internal UiParticleFlight? _timerParticleImage;
    public UiParticleFlight? _burstParticleImage { get; internal set; }
    internal RectTransform? _attractor;
    internal Transform? _hourglass;
    /// <summary>Adds seconds to the level timer.</summary>
    public GameEventInt _timerManagerAddExtraTimeGameEventInt { get; internal set; } = new("TimerManagerAddExtraTime");
    internal Camera? _camera;
    /// <summary>Seconds the booster adds: the extra-time booster's big action value.</summary>
    public Func<int> BigActionValue { get; set; } = ExtraTimeBigActionValue;

    /// <summary>Seconds the default booster document gives extra time, while the booster data is not configured.</summary>
    public const int DefaultBigActionValue = 20;

    /// <summary>The extra-time booster's big action value from the booster data.</summary>
    public static int ExtraTimeBigActionValue()
    {
        var hub = LevelEconomy.Boosters();
        if (hub is null || !hub.IsInitialized) return DefaultBigActionValue;
        return hub.GetBoosterLocalDataByID(LevelEconomy.ExtraTimeBoosterId)?.BigActionValue ?? DefaultBigActionValue;
    }

    private bool _paused, _disposed;
    private TweenHandle _entry;

    /// <summary>Gives the effect its particle flight on the in-level display: from the hourglass on screen into the star timer.</summary>
    public void AttachFlight(NewInGameUIManager display)
    {
        var root = (RectTransform)display.Transform;
        _canvas = display.SceneObject.GetComponent<Canvas>();
        _timerParticleImage = TimeParticleFlight.Build(root, "ExtraTimeBooster", out var attractor);
        _burstParticleImage = _timerParticleImage;
        _attractor = attractor;
        // The flight's elements live on the display; they go with the effect.
        OnDispose += () =>
        {
            SceneObject.Destroy(_timerParticleImage?.SceneObject);
            SceneObject.Destroy(attractor.SceneObject);
        };
    }

    public bool IsDisposed => _disposed;

    public void Use()
    {
        BoardServices.Current.LevelTimer?.Pause(TimerSources.ExtraTime);
        _paused = true;
        _camera = Engine.Rendering.MainCamera;
        _eventTriggerer?.TriggerEvent(0);
        BoardServices.Current.PlaySound(SoundName.ExtraTimerEntry);
        // The entry animation ends by calling Create.
        _entry = Engine.Tweens.DelayedCall(EntryAnimationSeconds, Create).SetLink(SceneObject);
    }

    public void Create()
    {
        if (_disposed) return;
        _entry.Kill();
        Fire(OnCreate, nameof(OnCreate));
        var centre = BoardServices.Current.StarTimerScreenCentre?.Invoke();
        if (_attractor != null && centre is { } c) _attractor.SetScreenPosition(c);
        if (_timerParticleImage != null && _hourglass != null && _camera != null && _canvas?.RectTransform is { } canvasRt)
        {
            var v = _camera.WorldToViewportPoint(_hourglass.Position);
            var size = canvasRt.Size;
            // Viewport y runs down the screen; anchored positions run up.
            _timerParticleImage.RectTransform.AnchoredPosition = new Vector2(v.X * size.X - size.X / 2, (1 - v.Y) * size.Y - size.Y / 2);
        }
        _timerManagerAddExtraTimeGameEventInt.Raise(BigActionValue());
        if (_burstParticleImage != null)
        {
            _burstParticleImage.OnLastArrived.AddListener(Dispose);
            if (_attractor != null) _burstParticleImage.Target = _attractor;
            _burstParticleImage.Play(_timerParticleImage?.RectTransform ?? _burstParticleImage.RectTransform);
        }
        else Dispose();
    }

    /// <summary>The last particle has landed: the timer runs again and the effect goes.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Fire(OnDispose, nameof(OnDispose));
        if (_paused) BoardServices.Current.LevelTimer?.Resume(TimerSources.ExtraTime);
        _paused = false;
        SceneObject.Destroy(SceneObject);
    }

    // A destroyed effect (the level torn down mid-flight) still gives its pause source back.
    protected override void OnDestroy()
    {
        if (_paused) BoardServices.Current.LevelTimer?.Resume(TimerSources.ExtraTime);
        _paused = false;
    }

    private static void Fire(Action? a, string name)
    {
        try { a?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, $"[ExtraTimeController] - {name}"); }
    }
}
