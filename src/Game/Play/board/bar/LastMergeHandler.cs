/*
 * Plays the end-of-level explosion from a template. Register installs a builder that gives the
 * root this component and two children, a particle burst and an ExplosionWave. MakeExplosion then
 * moves the root to the merge point, fires the burst, scales both children up and starts the wave
 * over the given objects. The finished event comes from the wave child's scale tween, so subscribe
 * before that tween completes.
 */
using System.Collections;
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Board;

/// <summary>
/// The closing explosion of a won level: a sound, a burst at the last merge, and a growing wave that
/// hides every object it reaches; <see cref="OnLastMergeAnimFinished"/> fires when the wave is done growing.
/// </summary>
public sealed class LastMergeHandler : Behaviour
{
    public const string TemplateName = "LastMergeHandler";

    /// <summary>
    /// Both stay null until the template builder sets them; without a wave, MakeExplosion raises no
    /// finished event.
    /// </summary>
    private ParticleBurst? _lastMergeParticle;
    private ExplosionWave? _explosionWave;
#pragma warning disable IDE1006 // authored values
    internal float _explosionDelay = 0.05f;
    internal float _toScale = 4f;
    internal float _duration = 0.6f;
#pragma warning restore IDE1006
    private TweenHandle _particleScale, _waveScale;

    public event Action? OnLastMergeAnimFinished;

    public ExplosionWave? Wave => _explosionWave;

    public void MakeExplosion(IReadOnlyList<NewObjectBase?> objectList, Vector3 position)
    {
        BoardServices.Current.PlaySound(SoundName.LastMergeExplosion);
        // Must come before Init: the wave is a child of this object and measures distances from
        // its own world position.
        Transform.Position = position;
        _lastMergeParticle?.Burst();
        _lastMergeParticle?.Play();
        if (_lastMergeParticle != null)
            _particleScale = _lastMergeParticle.Transform.TweenScale(_toScale, _duration).SetDelay(_explosionDelay).SetLink(SceneObject);
        if (_explosionWave != null)
        {
            // This tween times the event: with the default values it completes about 0.65 s after
            // the call (0.05 delay plus 0.6), independently of the wave's Updating flag.
            _waveScale = _explosionWave.Transform.TweenScale(_toScale, _duration).SetDelay(_explosionDelay).SetLink(SceneObject)
                .OnComplete(() =>
                {
                    try { OnLastMergeAnimFinished?.Invoke(); }
                    catch (Exception ex) { Log.Exception(ex, "[LastMergeHandler] - OnLastMergeAnimFinished"); }
                });
            _explosionWave.Init(objectList);
        }
    }

    protected override void OnDestroy()
    {
        _particleScale.Kill();
        _waveScale.Kill();
    }

    public static void Register(GameEngine engine)
    {
        engine.Templates.Register(TemplateName, root =>
        {
            var handler = root.AddComponent<LastMergeHandler>();
            var particle = new SceneObject("LastMergeParticle", root.Transform);
            var burst = particle.AddComponent<ParticleBurst>();
            burst.Count = 40; burst.Speed = 12f; burst.Spread = 180f; burst.Size = 0.3f; burst.Lifetime = 0.7f;
            burst.StartColor = new ColorF(1f, 0.95f, 0.6f); burst.EndColor = new ColorF(1f, 0.5f, 0.3f, 0f);
            var wave = new SceneObject("ExplosionWave", root.Transform);
            handler._lastMergeParticle = burst;
            handler._explosionWave = wave.AddComponent<ExplosionWave>();
        });
    }
}
