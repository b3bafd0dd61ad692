using System.Numerics;
using Brackwood.Engine.Tweens;

namespace Brackwood.Engine.UI;

/// <summary>
/// Reward flights: sprites burst out of a source rectangle, then each flies on a bent path to a target
/// rectangle (followed while it moves), shrinking and tinting on the way. Reports the start, every
/// arrival, the first arrival and the last one. Particles are drawn in screen space at this element's
/// place in the drawing order; their size is in canvas units. Randomness comes from the engine's seeded
/// generator, so flights repeat exactly in tests.
/// </summary>
public sealed class UiParticleFlight : Graphic
{
    private struct Particle
    {
        public float SpawnTime, Duration, Bend;
        public Vector2 Start, BurstOffset, Position;
        public float Scale;
        public ColorF Color;
        public bool Arrived, Visible;
    }

    private Particle[] _particles = [];
    private int _count, _arrived;
    private float _time;
    private bool _playing;
    private Vector2 _lastTarget;
    private readonly List<(float time, int count)> _bursts = new();

    public UiParticleFlight() { RaycastTarget = false; }

    public string? Sprite { get; set; }
    public RectF SourceRect { get; set; }
    public Vector2 ParticleSize { get; set; } = new(64, 64);
    /// <summary>Particles of one play when no bursts are set.</summary>
    public int Count { get; set; } = 10;
    /// <summary>Seconds between particle starts when no bursts are set.</summary>
    public float SpawnInterval { get; set; } = 0.03f;
    /// <summary>How far (canvas units) particles spread from the source before flying.</summary>
    public float BurstRadius { get; set; } = 80f;
    public float BurstTime { get; set; } = 0.25f;
    public float FlightTime { get; set; } = 0.6f;
    /// <summary>Each flight lasts up to this much longer, at random.</summary>
    public float FlightTimeRandom { get; set; } = 0.15f;
    /// <summary>Largest sideways bend of a flight path, in canvas units (sign and size are random).</summary>
    public float CurveBend { get; set; } = 150f;
    public Ease FlightEase { get; set; } = Ease.InCubic;
    public float StartScale { get; set; } = 1f;
    public float EndScale { get; set; } = 0.6f;
    public ColorF StartColor { get; set; } = ColorF.White;
    public ColorF EndColor { get; set; } = ColorF.White;
    public bool UseUnscaledTime { get; set; }

    /// <summary>Where the particles fly; when null they fly to <see cref="TargetScreenPoint"/>.</summary>
    public RectTransform? Target { get; set; }
    public Vector2 TargetScreenPoint { get; set; }

    public UiEvent OnStarted { get; } = new();
    public UiEvent<int> OnParticleArrived { get; } = new();
    public UiEvent OnFirstArrived { get; } = new();
    public UiEvent OnLastArrived { get; } = new();

    public bool IsPlaying => _playing;
    public int ParticleCount => _count;
    public int ArrivedCount => _arrived;

    /// <summary>Adds a burst of particles at a time after play (bursts replace Count and SpawnInterval).</summary>
    public void AddBurst(float time, int count) => _bursts.Add((MathF.Max(0, time), Math.Max(0, count)));
    public void ClearBursts() => _bursts.Clear();

    /// <summary>Starts a flight out of this element's own rectangle.</summary>
    public void Play() => Play(RectTransform.ScreenRect);

    public void Play(RectTransform from) => Play(from.ScreenRect);

    /// <summary>Starts a flight out of a screen rectangle; a running flight is replaced without its events.</summary>
    public void Play(RectF fromScreen)
    {
        var rng = Engine.Random;
        float scale = ScreenScale;
        int total = 0;
        if (_bursts.Count > 0) foreach (var b in _bursts) total += b.count;
        else total = Math.Max(0, Count);
        if (_particles.Length < total) _particles = new Particle[total];
        _count = total;
        _arrived = 0;
        _time = 0;
        int k = 0;
        void Spawn(float at)
        {
            ref var p = ref _particles[k];
            p = default;
            p.SpawnTime = at;
            p.Start = new Vector2(fromScreen.X + (float)rng.NextDouble() * fromScreen.Width, fromScreen.Y + (float)rng.NextDouble() * fromScreen.Height);
            float angle = (float)rng.NextDouble() * MathF.Tau;
            float dist = BurstRadius * scale * (0.3f + 0.7f * (float)rng.NextDouble());
            p.BurstOffset = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * dist;
            p.Duration = MathF.Max(0.01f, FlightTime + FlightTimeRandom * (float)rng.NextDouble());
            p.Bend = CurveBend * scale * (0.5f + 0.5f * (float)rng.NextDouble()) * (rng.Next(2) == 0 ? -1 : 1);
            p.Position = p.Start;
            p.Scale = StartScale;
            p.Color = StartColor;
            k++;
        }
        if (_bursts.Count > 0)
        {
            foreach (var (time, count) in _bursts)
                for (int i = 0; i < count; i++) Spawn(time);
        }
        else for (int i = 0; i < total; i++) Spawn(i * MathF.Max(0, SpawnInterval));
        _lastTarget = TargetPoint();
        _playing = total > 0;
        OnStarted.Invoke();
        if (total == 0) OnLastArrived.Invoke();
    }

    /// <summary>Removes the particles without arrival events.</summary>
    public void Stop()
    {
        _playing = false;
        _count = 0;
        _arrived = 0;
    }

    /// <summary>Lands every particle still in flight now, with its events.</summary>
    public void Complete()
    {
        if (!_playing) return;
        for (int i = 0; i < _count; i++) if (!_particles[i].Arrived) Arrive(i);
    }

    private float ScreenScale => Transform is RectTransform rt ? rt.ScreenScaleY : 1f;

    private Vector2 TargetPoint()
    {
        if (Target is { IsDestroyed: false } t && t.SceneObject.ActiveInHierarchy) _lastTarget = t.ScreenCenter;
        else if (Target is null) _lastTarget = TargetScreenPoint;
        return _lastTarget;
    }

    protected internal override void Update()
    {
        if (!_playing) return;
        _time += UseUnscaledTime ? Engine.Time.UnscaledDeltaTime : Engine.Time.DeltaTime;
        var target = TargetPoint();
        for (int i = 0; i < _count && _playing; i++)
        {
            ref var p = ref _particles[i];
            if (p.Arrived) continue;
            float age = _time - p.SpawnTime;
            if (age < 0) { p.Visible = false; continue; }
            p.Visible = true;
            var burstEnd = p.Start + p.BurstOffset;
            if (age < BurstTime)
            {
                p.Position = Vector2.Lerp(p.Start, burstEnd, Easing.Evaluate(Ease.OutCubic, age / BurstTime));
                p.Scale = StartScale;
                p.Color = StartColor;
                continue;
            }
            float u = (age - MathF.Max(0, BurstTime)) / p.Duration;
            if (u >= 1) { Arrive(i); continue; }
            float e = Easing.Evaluate(FlightEase, u);
            p.Position = Bezier(burstEnd, target, p.Bend, e);
            p.Scale = MathUtil.Lerp(StartScale, EndScale, u);
            p.Color = ColorF.Lerp(StartColor, EndColor, u);
        }
    }

    /// <summary>A quadratic curve from a to b whose middle is pushed sideways by bend.</summary>
    private static Vector2 Bezier(Vector2 a, Vector2 b, float bend, float t)
    {
        var d = b - a;
        float len = d.Length();
        var normal = len > 1e-4f ? new Vector2(-d.Y, d.X) / len : Vector2.Zero;
        var control = (a + b) / 2 + normal * bend;
        float s = 1 - t;
        return s * s * a + 2 * s * t * control + t * t * b;
    }

    private void Arrive(int i)
    {
        ref var p = ref _particles[i];
        p.Arrived = true;
        p.Visible = false;
        p.Position = _lastTarget;
        _arrived++;
        OnParticleArrived.Invoke(i);
        if (_arrived == 1) OnFirstArrived.Invoke();
        if (_arrived == _count)
        {
            _playing = false;
            OnLastArrived.Invoke();
        }
    }

    /// <summary>Screen position of a particle (for tests and debugging).</summary>
    public Vector2 ParticlePosition(int index) => _particles[index].Position;

    internal override RectF? CullBounds => null;
    public override bool HitTest(Vector2 screenPoint) => false;

    protected internal override void Populate(UiDrawList list, float groupAlpha)
    {
        if (!_playing) return;
        float scale = ScreenScale;
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            if (!p.Visible || p.Arrived) continue;
            var size = ParticleSize * scale * p.Scale;
            var color = DrawColor(Color * p.Color, groupAlpha);
            if (color.A <= 0) continue;
            var cmd = new UiDrawCommand
            {
                Kind = Sprite is null ? UiDrawKind.Rect : UiDrawKind.Sprite,
                Rect = new RectF(p.Position.X - size.X / 2, p.Position.Y - size.Y / 2, size.X, size.Y),
                Color = color,
                Texture = Sprite,
                Source = SourceRect,
                Radius = Sprite is null ? MathF.Min(size.X, size.Y) / 2 : 0,
                Fill = 1,
            };
            list.Add(cmd);
        }
    }
}
