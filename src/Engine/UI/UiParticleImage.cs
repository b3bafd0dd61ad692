using System.Numerics;
using Brackwood.Engine.Tweens;

namespace Brackwood.Engine.UI;

/// <summary>
/// An interface particle emitter: particles leave the element's rectangle at a rate and in bursts, move
/// with a speed and direction, change size, colour and speed over their life, and — with an attractor —
/// are pulled to a target rectangle by a curve over their life, finishing when they reach it. Reports
/// start, every emission, and the first, every and last finished particle. Sizes and speeds are in canvas
/// units; randomness comes from the engine's seeded generator.
/// </summary>
public sealed class UiParticleImage : Graphic
{
    private struct Particle
    {
        public Vector2 Position, Velocity, Origin;
        public float Age, Life, Size;
        public bool Alive;
    }

    private Particle[] _particles = new Particle[32];
    private int _alive, _finished, _emitted;
    private float _time, _rateDebt;
    private bool _playing, _emitting;
    private readonly List<(float Time, int Count)> _bursts = new();
    private int _nextBurst;
    private float _loopStart;
    private Vector2 _lastTarget;

    public UiParticleImage() { RaycastTarget = false; }

    public string? Sprite { get; set; }
    public RectF SourceRect { get; set; }

    /// <summary>Seconds of emission (one loop).</summary>
    public float Duration { get; set; } = 1f;
    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; }
    public int MaxParticles { get; set; } = 1000;
    /// <summary>Particles a second, spread evenly.</summary>
    public float EmissionRate { get; set; }
    public float LifetimeMin { get; set; } = 1f;
    public float LifetimeMax { get; set; } = 1f;
    public float SpeedMin { get; set; } = 100f;
    public float SpeedMax { get; set; } = 200f;
    /// <summary>Direction of travel in degrees (0 = right, 90 = up) and the spread around it.</summary>
    public float Direction { get; set; } = 90f;
    public float Spread { get; set; } = 360f;
    public float SizeMin { get; set; } = 40f;
    public float SizeMax { get; set; } = 40f;
    /// <summary>Canvas units a second squared, downward.</summary>
    public float Gravity { get; set; }
    public AnimationCurve? SizeOverLifetime { get; set; }
    public AnimationCurve? SpeedOverLifetime { get; set; }
    public ColorGradient? ColorOverLifetime { get; set; }
    /// <summary>Emit from random points of the element's rectangle rather than its centre.</summary>
    public bool EmitFromRect { get; set; } = true;
    public bool UseUnscaledTime { get; set; } = true;

    /// <summary>Pulls the particles to its rectangle's centre; null lets them fly free.</summary>
    public RectTransform? Attractor { get; set; }
    /// <summary>Pull over the normalised life (0 free, 1 at the target); a particle finishes when it reaches 1. Default: a smooth pull over the whole life.</summary>
    public AnimationCurve? AttractorCurve { get; set; }

    public UiEvent OnStarted { get; } = new();
    public UiEvent<int> OnParticleEmitted { get; } = new();
    public UiEvent OnFirstParticleFinished { get; } = new();
    public UiEvent OnAnyParticleFinished { get; } = new();
    public UiEvent OnLastParticleFinished { get; } = new();

    public bool IsPlaying => _playing;
    public bool IsEmitting => _emitting;
    public int ParticleCount => _alive;
    public int EmittedCount => _emitted;
    public int FinishedCount => _finished;
    public IReadOnlyList<(float Time, int Count)> Bursts => _bursts;

    public void AddBurst(float time, int count) => _bursts.Add((float.IsFinite(time) ? MathF.Max(0, time) : 0, Math.Max(0, count)));
    public void ClearBursts() => _bursts.Clear();

    protected internal override void Start()
    {
        if (PlayOnAwake && !_playing) Play();
    }

    /// <summary>Starts emitting from the beginning; particles still alive stay.</summary>
    public void Play()
    {
        _bursts.Sort((a, b) => a.Time.CompareTo(b.Time));
        _time = 0;
        _rateDebt = 0;
        _nextBurst = 0;
        _loopStart = 0;
        _finished = 0;
        _emitted = 0;
        _playing = true;
        _emitting = true;
        _lastTarget = TargetPoint();
        OnStarted.Invoke();
    }

    /// <summary>Stops emitting; with <paramref name="clear"/> the live particles go too, without events.</summary>
    public void Stop(bool clear = true)
    {
        _emitting = false;
        if (!clear) return;
        Clear();
        _playing = false;
    }

    public void Clear()
    {
        for (int i = 0; i < _particles.Length; i++) _particles[i].Alive = false;
        _alive = 0;
    }

    private float ScreenScale => Transform is RectTransform rt ? rt.ScreenScaleY : 1f;

    private Vector2 TargetPoint()
    {
        if (Attractor is { IsDestroyed: false } a && a.SceneObject.ActiveInHierarchy) _lastTarget = a.ScreenCenter;
        return _lastTarget;
    }

    protected internal override void Update()
    {
        if (!_playing) return;
        var t = Engine.Time;
        Advance(UseUnscaledTime ? t.UnscaledDeltaTime : t.DeltaTime);
    }

    /// <summary>Moves the emitter on by seconds: emits what is due, then moves and finishes particles.</summary>
    public void Advance(float dt)
    {
        if (!_playing || !(dt >= 0) || !float.IsFinite(dt)) return;
        float before = _time;
        _time += dt;
        if (_emitting) Emit(before, _time, dt);
        var target = TargetPoint();
        float scale = ScreenScale;
        for (int i = 0; i < _particles.Length; i++)
        {
            ref var p = ref _particles[i];
            if (!p.Alive) continue;
            p.Age += dt;
            float u = p.Life > 0 ? MathF.Min(1, p.Age / p.Life) : 1;
            float speed = SpeedOverLifetime?.Evaluate(u) ?? 1f;
            p.Velocity.Y += Gravity * scale * dt;
            p.Origin += p.Velocity * speed * dt;
            float pull = Attractor is null ? 0 : AttractorCurve?.Evaluate(u) ?? Easing.Evaluate(Ease.InCubic, u);
            p.Position = Attractor is null ? p.Origin : Vector2.Lerp(p.Origin, target, MathUtil.Clamp01(pull));
            if (u >= 1 || (Attractor != null && pull >= 1)) Finish(ref p);
        }
        // Emission over with nothing left (none emitted, or the last finished while more could still come).
        if (!_emitting && _alive == 0 && _playing)
        {
            _playing = false;
            OnLastParticleFinished.Invoke();
        }
    }

    private void Emit(float from, float to, float dt)
    {
        float duration = MathF.Max(1e-4f, Duration);
        // Bursts whose time is passed this frame, loop by loop (a very long frame drops what lies beyond 1000 loops).
        for (int loops = 0; loops < 1000; loops++)
        {
            while (_nextBurst < _bursts.Count && _loopStart + _bursts[_nextBurst].Time <= to)
            {
                var (_, count) = _bursts[_nextBurst++];
                for (int k = 0; k < count; k++) Spawn();
            }
            if (!Loop || _loopStart + duration > to) break;
            _loopStart += duration;
            _nextBurst = 0;
        }
        if (EmissionRate > 0)
        {
            float emitTo = Loop ? to : MathF.Min(to, duration);
            float span = MathF.Max(0, emitTo - MathF.Min(from, emitTo));
            _rateDebt += span * EmissionRate;
            while (_rateDebt >= 1) { _rateDebt -= 1; Spawn(); }
        }
        if (!Loop && to >= duration && _nextBurst >= _bursts.Count) _emitting = false;
    }

    private void Spawn()
    {
        if (_alive >= Math.Max(0, MaxParticles)) return;
        int slot = -1;
        for (int i = 0; i < _particles.Length; i++) if (!_particles[i].Alive) { slot = i; break; }
        if (slot < 0)
        {
            slot = _particles.Length;
            Array.Resize(ref _particles, _particles.Length * 2);
        }
        var rng = Engine.Random;
        float scale = ScreenScale;
        var rect = Transform is RectTransform rt ? rt.ScreenRect : default;
        ref var p = ref _particles[slot];
        p = default;
        p.Alive = true;
        p.Origin = EmitFromRect
            ? new Vector2(rect.X + (float)rng.NextDouble() * rect.Width, rect.Y + (float)rng.NextDouble() * rect.Height)
            : rect.Center;
        p.Position = p.Origin;
        float angle = (Direction + ((float)rng.NextDouble() - 0.5f) * Spread) * MathF.PI / 180f;
        float speed = MathUtil.Lerp(SpeedMin, SpeedMax, (float)rng.NextDouble()) * scale;
        // Screen y runs down: an upward direction is negative y.
        p.Velocity = new Vector2(MathF.Cos(angle), -MathF.Sin(angle)) * speed;
        p.Life = MathF.Max(0.01f, MathUtil.Lerp(LifetimeMin, LifetimeMax, (float)rng.NextDouble()));
        p.Size = MathUtil.Lerp(SizeMin, SizeMax, (float)rng.NextDouble());
        _alive++;
        OnParticleEmitted.Invoke(_emitted++);
    }

    private void Finish(ref Particle p)
    {
        p.Alive = false;
        _alive--;
        _finished++;
        if (_finished == 1) OnFirstParticleFinished.Invoke();
        OnAnyParticleFinished.Invoke();
        if (!_emitting && _alive == 0)
        {
            _playing = false;
            OnLastParticleFinished.Invoke();
        }
    }

    /// <summary>Screen positions of the live particles (for tests and debugging).</summary>
    public IEnumerable<Vector2> ParticlePositions()
    {
        for (int i = 0; i < _particles.Length; i++) if (_particles[i].Alive) yield return _particles[i].Position;
    }

    internal override RectF? CullBounds => null;
    public override bool HitTest(Vector2 screenPoint) => false;

    protected internal override void Populate(UiDrawList list, float groupAlpha)
    {
        if (_alive == 0) return;
        float scale = ScreenScale;
        for (int i = 0; i < _particles.Length; i++)
        {
            ref var p = ref _particles[i];
            if (!p.Alive) continue;
            float u = p.Life > 0 ? MathF.Min(1, p.Age / p.Life) : 1;
            float size = p.Size * (SizeOverLifetime?.Evaluate(u) ?? 1f) * scale;
            var tint = ColorOverLifetime?.Evaluate(u) ?? ColorF.White;
            var color = DrawColor(Color * tint, groupAlpha);
            if (color.A <= 0 || size <= 0) continue;
            list.Add(new UiDrawCommand
            {
                Kind = Sprite is null ? UiDrawKind.Rect : UiDrawKind.Sprite,
                Rect = new RectF(p.Position.X - size / 2, p.Position.Y - size / 2, size, size),
                Color = color,
                Texture = Sprite,
                Source = SourceRect,
                Radius = Sprite is null ? size / 2 : 0,
                Fill = 1,
            });
        }
    }
}
