using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Board;

/// <summary>
/// The out-of-time revive's effect: the board dims, time particles fly into the star timer and, when
/// the first lands, <see cref="OnParticleHitTarget"/> tells the revive to add its seconds.
/// </summary>
public sealed class ExtraTimeByReviveController : Behaviour
{
    public event Action? OnParticleHitTarget;
    internal RectTransform? _attractor;
    internal EventTriggerer? _eventTriggerer;
    internal UiParticleFlight? _particles;
    /// <summary>Seconds after <see cref="Close"/> before the effect goes.</summary>
    internal float _destroyDelay = 0.5f;
    /// <summary>The in-level canvas dimmer (alpha to, seconds).</summary>
    public Action<float, float>? CanvasDimmer { get; set; }

    private bool _hit;

    public void Use()
    {
        SceneObject.SetActive(true);
        var centre = BoardServices.Current.StarTimerScreenCentre?.Invoke();
        if (_attractor != null && centre is { } c) _attractor.SetScreenPosition(c);
        CanvasDimmer?.Invoke(0.95f, 0.01f);
        _eventTriggerer?.TriggerEvent(0);
        BoardServices.Current.PlaySound(SoundName.ExtraTimerEntry);
        if (_particles != null)
        {
            _particles.OnFirstArrived.AddListener(OnFirstParticleFinished);
            _particles.OnLastArrived.AddListener(Close);
            if (_attractor != null) _particles.Target = _attractor;
            _particles.Play();
        }
    }

    public void OnFirstParticleFinished()
    {
        if (_hit) return;
        _hit = true;
        try { OnParticleHitTarget?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, "[ExtraTimeByReviveController] - OnParticleHitTarget"); }
    }

    public void Close()
    {
        CanvasDimmer?.Invoke(0f, 0.2f);
        Engine.Tweens.DelayedCall(_destroyDelay, () => SceneObject.Destroy(SceneObject)).SetLink(SceneObject);
    }
}
