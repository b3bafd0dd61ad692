/*
 * Draws a line from a pivot towards a target and strikes the target when the line's tip arrives.
 * Initialize has to run first, since it creates the line and the other methods return early
 * without it. OnBeamSet then places the beam and starts the fade-in, and Dispose fades it out and
 * destroys the scene object.
 */
using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Items;

/// <summary>A light beam from the ball to one target: its tip travels there, touching it with the disco hit, and it fades in and scrolls.</summary>
public sealed class DiscoBeam : Behaviour
{
    public const float BindingTime = 0.25f, FadeInTime = 0.15f, DisposeTime = 0.2f, BeamSpeed = 2f, WidthMultiplier = 0.35f;

    private LineRenderer? _line;
    private bool _disposed;

    public event Action? OnDisposed;
    public LineRenderer? LineRenderer => _line;

    public void Initialize()
    {
        _line = SceneObject.AddComponent<LineRenderer>();
        _line.Width = 0f;
        _line.StartColor = new ColorF(1f, 0.95f, 1f);
        _line.EndColor = new ColorF(0.55f, 0.85f, 1f);
        _line.Alpha = 0f;
        _line.ScrollSpeed = BeamSpeed;
    }

    public void OnBeamSet(Transform pivot, BasicObject? target)
    {
        if (_line is null) return;
        var from = pivot.Position;
        _line.SetPositions([from, from]);
        // Without a target both points stay on the pivot, so the line fades in with no length and
        // hits nothing.
        if (target != null)
        {
            // Both ends are read once here, so the tip does not follow a target that moves during
            // the 0.25 s.
            var to = target.Transform.Position;
            bool hit = false;
            Engine.Tweens.Float(0f, 1f, BindingTime, t =>
            {
                _line?.SetPosition(1, Vector3.Lerp(from, to, t));
                // The flag limits the target to one hit even if the callback runs again at t = 1.
                if (!hit && t >= 1f) { hit = true; target.OnDiscoHit(); }
            }).SetLink(SceneObject);
        }
        Animate();
    }

    public void Animate()
    {
        if (_line is not { } line) return;
        Engine.Tweens.To(() => line.Alpha, a => line.Alpha = a, 1f, FadeInTime).SetLink(SceneObject);
        Engine.Tweens.To(() => line.Width, w => line.Width = w, WidthMultiplier, FadeInTime).SetLink(SceneObject);
    }

    public void Dispose()
    {
        // A call before Initialize leaves the flag unset, so a later call can still dispose the
        // beam.
        if (_disposed || _line is not { } line) return;
        _disposed = true;
        // Both fades take 0.2 * 0.5 = 0.1 s.
        Engine.Tweens.To(() => line.Alpha, a => line.Alpha = a, 0f, DisposeTime * 0.5f).SetLink(SceneObject);
        Engine.Tweens.To(() => line.Width, w => line.Width = w, 0f, DisposeTime * 0.5f).SetLink(SceneObject).OnComplete(() =>
        {
            SceneObject.Destroy(SceneObject);
            try { OnDisposed?.Invoke(); }
            catch (Exception ex) { Log.Exception(ex, "[DiscoBeam] - OnDisposed"); }
        });
    }
}
