/*
 * Drives a single value from start to end for the timing code in TweenNode. GotoPosition there
 * runs Startup once, which captures the current value and turns relative ends into absolute ones,
 * then RenderLoop on each move, which turns loop time into eased progress for Apply. Apply picks
 * the formula by Kind and writes through Setter or Transform. Writes are computed from the
 * captured start, not from the last written value, so jumping to any time gives the same result as
 * playing to it. Settings that Startup reads must therefore be in place before it runs.
 */
using System.Numerics;
using Brackwood.Engine.UI;

namespace Brackwood.Engine.Tweens;

/// <summary>
/// One tween of one value. All kinds share this class so that one pool serves them all; values
/// are packed into a Vector4 (x for floats, xy, xyz, rgba) or kept as quaternions for rotations.
/// Buffers for path points, length tables and shake waypoints are kept across reuse.
/// </summary>
internal sealed class ValueTween : TweenNode
{
    internal ValueKind Kind;
    internal float Duration;
    /// <summary>
    /// Stored untyped and cast by Kind, so the delegate type must match exactly: Func&lt;float&gt;
    /// and Action&lt;float&gt; for Float, for example. Alpha needs both, typed for ColorF.
    /// </summary>
    internal Delegate? Getter, Setter;
    internal Transform? Transform;
    /// <summary>
    /// Run by LoopCompleted, so once per finished loop; a Call tween does nothing else.
    /// </summary>
    internal Action? Payload;

    /// <summary>
    /// The meaning of End depends on Kind: a target value, Euler angles, the point to look at, the
    /// reach of a punch or the strength of a shake per axis.
    /// </summary>
    internal Vector4 Start, End;
    internal Quaternion QStart, QEnd;
    /// <summary>The start value was given when the tween was made (no getter to read it from).</summary>
    internal bool HasStart;
    /// <summary>
    /// End holds a change instead of a target until Startup adds the start value to it.
    /// </summary>
    internal bool Relative;
    internal RotateMode RotateMode;
    internal int Axis;
    /// <summary>
    /// Serves LookAt as the up direction and jumps as the direction of the hop.
    /// </summary>
    internal Vector3 Up = Vector3.UnitY;

    // Paths: Points[0] is the position at start-up, then the given points (a Bezier: start, control 1, control 2, end).
    internal Vector3[] Points = Array.Empty<Vector3>();
    /// <summary>
    /// Entries of Points in use; the array itself may be longer after serving an earlier tween, so
    /// slice by this count.
    /// </summary>
    internal int PointCount;
    internal bool Bezier;
    internal PathType PathType;
    internal int Resolution = 10;
    private float[] _lengths = Array.Empty<float>();
    private int _lengthCount;

    // Punch, shake and jump.
    internal int Vibrato = 10;
    /// <summary>
    /// Scales the half swings that go against the punch: 1 swings back fully, 0 not at all.
    /// </summary>
    internal float Elasticity = 1f;
    /// <summary>
    /// Largest random turn between two shake waypoints, in degrees.
    /// </summary>
    internal float Randomness = 90f;
    internal bool FadeOut = true;
    internal ShakeRandomness ShakeMode;
    /// <summary>
    /// Height of each hop at its middle, measured along Up.
    /// </summary>
    internal float JumpPower;
    internal int Jumps = 1;

    internal override double LoopDuration => Duration;

    internal bool IsTransformKind => Kind >= ValueKind.Position;

    /// <summary>
    /// The range leaves out calls, LookAt, paths, jumps, punches and shakes, which MakeFrom then
    /// refuses.
    /// </summary>
    internal bool SupportsFrom => Kind is >= ValueKind.Float and <= ValueKind.LocalRotation;

    protected override void Startup()
    {
        switch (Kind)
        {
            case ValueKind.Call:
                return;
            case ValueKind.Quaternion:
                if (!HasStart) QStart = ((Func<Quaternion>)Getter!)();
                // The change is multiplied on the right, so it turns about the axes of the start
                // orientation, not those of the world.
                if (Relative) QEnd = QStart * QEnd;
                return;
            case ValueKind.Rotation:
            case ValueKind.LocalRotation:
            {
                var current = Kind == ValueKind.Rotation ? Transform!.Rotation : Transform!.LocalRotation;
                if (RotateMode == RotateMode.Shortest)
                {
                    QStart = current;
                    var target = MathUtil.FromEuler(Xyz(End));
                    QEnd = Relative ? current * target : target;
                }
                else
                {
                    // Euler angles are kept as numbers so that turns beyond 360 survive: a current
                    // angle of 30 with 720 added ends at 750, two full turns. A quaternion could
                    // not hold that.
                    Start = new Vector4(MathUtil.ToEuler(current), 0);
                    if (Relative || RotateMode == RotateMode.Add) End += Start;
                }
                return;
            }
            case ValueKind.LookAt:
            {
                QStart = Transform!.Rotation;
                var dir = Xyz(End) - Transform.Position;
                // The direction is worked out once, so a point or object that moves later is not
                // followed. When the object already stands on the point there is no direction, and
                // it keeps its rotation.
                QEnd = dir.LengthSquared() < 1e-12f ? QStart : MathUtil.LookRotation(dir, Up);
                return;
            }
            case ValueKind.Path:
            case ValueKind.LocalPath:
                // Fills the slot reserved for the start position. This must come before
                // BuildLengths, which measures the path from that point.
                Points[0] = Kind == ValueKind.Path ? Transform!.Position : Transform!.LocalPosition;
                _lengthCount = PathMath.BuildLengths(Points.AsSpan(0, PointCount), PathType, Bezier, Resolution, ref _lengths);
                return;
            case ValueKind.PunchRotation:
            case ValueKind.ShakeRotation:
                QStart = Transform!.LocalRotation;
                if (Kind == ValueKind.ShakeRotation) BuildShake();
                return;
            case ValueKind.ShakePosition:
                Start = new Vector4(Transform!.LocalPosition, 0);
                BuildShake();
                return;
            default:
                if (!HasStart) Start = ReadCurrent();
                // For punches End is an offset that Apply adds to Start itself; adding Start here
                // would count it twice.
                if (Relative && Kind is not (ValueKind.PunchPosition or ValueKind.PunchScale)) End += Start;
                return;
        }
    }

    /// <summary>Makes the tween run from the given value (or, without one, from its end back to the current value) and shows that start now.</summary>
    internal bool MakeFrom(Vector4? from)
    {
        if (!SupportsFrom) { Log.Warning($"[Tween] -> From is not available for {Kind} tweens."); return false; }
        if (Started) { Log.Warning($"[Tween] -> From on {Describe()} comes too late: it has already started."); return false; }
        // Starting now resolves a relative end against the current value before the start is
        // replaced: at 5 with a relative end of 3, From 2 runs from 2 to 8, and From without a
        // value runs from 8 to 5. It also marks the node as started, so a later update does not
        // read the start again.
        EnsureStarted();
        bool quaternions = Kind == ValueKind.Quaternion || (Kind is ValueKind.Rotation or ValueKind.LocalRotation && RotateMode == RotateMode.Shortest);
        if (from is { } value)
        {
            if (quaternions) QStart = Kind == ValueKind.Quaternion ? AsQuaternion(value) : MathUtil.FromEuler(Xyz(value));
            else Start = value;
        }
        else if (quaternions) (QStart, QEnd) = (QEnd, QStart);
        else (Start, End) = (End, Start);
        Apply(0f, 0);
        return true;
    }

    protected override void RenderLoop(int loop, double t, bool fire)
    {
        if (Kind == ValueKind.Call) return;
        // A tween without length shows its end at once, which also avoids dividing by zero.
        float f = Duration > 0 ? (float)(t / Duration) : 1f;
        // The flip comes before the ease, so the way back retraces the way there exactly, with the
        // ease reversed.
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1) f = 1f - f;
        Apply(Eased(f), LoopType == LoopType.Incremental ? loop : 0);
    }

    /// <summary>
    /// GotoPosition calls this only when callbacks fire, so Goto and backward play never run the
    /// payload. Invoke ignores a null payload and kills the root node if it throws.
    /// </summary>
    protected override void LoopCompleted() => Invoke(Payload, "call");

    /// <summary>Writes the value at eased progress e, moved on by <paramref name="loops"/> whole changes (incremental loops).</summary>
    private void Apply(float e, int loops)
    {
        switch (Kind)
        {
            case ValueKind.Quaternion:
            case ValueKind.LookAt:
                WriteRotation(Turn(e, loops));
                return;
            case ValueKind.Rotation:
            case ValueKind.LocalRotation:
                if (RotateMode == RotateMode.Shortest) WriteRotation(Turn(e, loops));
                else WriteRotation(MathUtil.FromEuler(Xyz(Mix(e, loops))));
                return;
            case ValueKind.Path:
            case ValueKind.LocalPath:
            {
                var pts = Points.AsSpan(0, PointCount);
                var p = PathMath.PointAt(pts, PathType, Bezier, Resolution, _lengths.AsSpan(0, _lengthCount), e);
                // Shifts the whole path by its net travel per loop, so each loop begins where the
                // last one ended.
                if (loops != 0) p += (pts[^1] - pts[0]) * loops;
                if (Kind == ValueKind.Path) Transform!.Position = p; else Transform!.LocalPosition = p;
                return;
            }
            case ValueKind.Jump:
            case ValueKind.LocalJump:
            {
                var p = Xyz(Mix(e, loops));
                // Only the fraction of the hop count matters, and 4h(1 - h) is a parabola reaching
                // 1 at h = 0.5. With 2 jumps, e = 0.25 gives h = 0.5, the top of the first hop.
                float hop = e * Jumps;
                hop -= MathF.Floor(hop);
                // From e = 1 on there is no arc, so an ease that overshoots does not start another
                // hop past the landing.
                if (e < 1f) p += Up * (JumpPower * 4f * hop * (1f - hop));
                if (Kind == ValueKind.Jump) Transform!.Position = p; else Transform!.LocalPosition = p;
                return;
            }
            case ValueKind.PunchPosition:
                Transform!.LocalPosition = Xyz(Start) + Xyz(End) * PunchWave(e);
                return;
            case ValueKind.PunchScale:
                Transform!.LocalScale = Xyz(Start) + Xyz(End) * PunchWave(e);
                return;
            case ValueKind.PunchRotation:
            {
                float w = PunchWave(e);
                Transform!.LocalRotation = w == 0f ? QStart : QStart * MathUtil.FromEuler(Xyz(End) * w);
                return;
            }
            case ValueKind.ShakePosition:
                Transform!.LocalPosition = Xyz(Start) + ShakeOffset(e);
                return;
            case ValueKind.ShakeRotation:
            {
                var offset = ShakeOffset(e);
                Transform!.LocalRotation = offset == Vector3.Zero ? QStart : QStart * MathUtil.FromEuler(offset);
                return;
            }
            default:
                Write(Mix(e, loops));
                return;
        }
    }

    // Start → end at e, exact at both ends; incremental loops add whole changes.
    private Vector4 Mix(float e, int loops)
    {
        // From 0 to 10, e = 0.5 in loop 2 gives 5 + 20 = 25. Values of e outside 0 to 1 extend the
        // same straight line.
        var v = e == 0f ? Start : e == 1f ? End : Start * (1f - e) + End * e;
        return loops == 0 ? v : v + (End - Start) * loops;
    }

    private Quaternion Turn(float e, int loops)
    {
        var q = e == 0f ? QStart : e == 1f ? QEnd : Quaternion.Slerp(QStart, QEnd, e);
        if (loops == 0) return q;
        // Each further loop turns once more by the change from start to end.
        var delta = Quaternion.Normalize(QEnd * Quaternion.Inverse(QStart));
        // The delta was taken on the left of QStart, so it must be applied on the left too. With a
        // change of 90° about y, loop 2 adds 180° to the turn within the loop.
        return Power(delta, loops) * q;
    }

    private static Quaternion Power(Quaternion q, int n)
    {
        // q and -q are the same rotation; a positive W picks the one of at most 180°, so repeating
        // it goes the short way round.
        if (q.W < 0) q = -q;
        // Rounding can push W slightly past 1, where Acos would return NaN.
        float w = Math.Clamp(q.W, -1f, 1f);
        float angle = 2f * MathF.Acos(w);
        var axis = new Vector3(q.X, q.Y, q.Z);
        // Hardly any rotation leaves no axis to normalise.
        if (axis.LengthSquared() < 1e-12f) return Quaternion.Identity;
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle * n);
    }

    private void WriteRotation(Quaternion q)
    {
        switch (Kind)
        {
            case ValueKind.Quaternion: ((Action<Quaternion>)Setter!)(q); break;
            case ValueKind.LocalRotation: Transform!.LocalRotation = q; break;
            default: Transform!.Rotation = q; break;
        }
    }

    private Vector4 ReadCurrent()
    {
        switch (Kind)
        {
            case ValueKind.Float: return new Vector4(((Func<float>)Getter!)(), 0, 0, 0);
            case ValueKind.Int: return new Vector4(((Func<int>)Getter!)(), 0, 0, 0);
            case ValueKind.Vector2: { var v = ((Func<Vector2>)Getter!)(); return new Vector4(v, 0, 0); }
            case ValueKind.Vector3: return new Vector4(((Func<Vector3>)Getter!)(), 0);
            case ValueKind.Color: { var c = ((Func<ColorF>)Getter!)(); return new Vector4(c.R, c.G, c.B, c.A); }
            case ValueKind.Alpha: return new Vector4(((Func<ColorF>)Getter!)().A, 0, 0, 0);
            case ValueKind.Position:
            case ValueKind.Jump: return new Vector4(Transform!.Position, 0);
            case ValueKind.LocalPosition:
            case ValueKind.LocalJump:
            case ValueKind.PunchPosition: return new Vector4(Transform!.LocalPosition, 0);
            case ValueKind.Axis: return new Vector4(Component(Transform!.Position, Axis), 0, 0, 0);
            case ValueKind.LocalAxis: return new Vector4(Component(Transform!.LocalPosition, Axis), 0, 0, 0);
            case ValueKind.Scale:
            case ValueKind.PunchScale: return new Vector4(Transform!.LocalScale, 0);
            default: return default;
        }
    }

    private void Write(Vector4 v)
    {
        switch (Kind)
        {
            case ValueKind.Float: ((Action<float>)Setter!)(v.X); break;
            // Halves round away from zero, so 2.5 gives 3 and -2.5 gives -3; the default rounding
            // would give 2 and -2.
            case ValueKind.Int: ((Action<int>)Setter!)((int)MathF.Round(v.X, MidpointRounding.AwayFromZero)); break;
            case ValueKind.Vector2: ((Action<Vector2>)Setter!)(new Vector2(v.X, v.Y)); break;
            case ValueKind.Vector3: ((Action<Vector3>)Setter!)(Xyz(v)); break;
            case ValueKind.Color: ((Action<ColorF>)Setter!)(new ColorF(v.X, v.Y, v.Z, v.W)); break;
            // Reads the colour afresh on each write, so changes made to its red, green and blue
            // meanwhile are kept.
            case ValueKind.Alpha: ((Action<ColorF>)Setter!)(((Func<ColorF>)Getter!)().WithAlpha(v.X)); break;
            case ValueKind.Position: Transform!.Position = Xyz(v); break;
            case ValueKind.LocalPosition: Transform!.LocalPosition = Xyz(v); break;
            // Only one component is replaced, so tweens on different axes of one object can run
            // side by side.
            case ValueKind.Axis: Transform!.Position = WithComponent(Transform.Position, Axis, v.X); break;
            case ValueKind.LocalAxis: Transform!.LocalPosition = WithComponent(Transform.LocalPosition, Axis, v.X); break;
            case ValueKind.Scale: Transform!.LocalScale = Xyz(v); break;
        }
    }

    // Swings around the start: out along the punch, back past the start scaled by the elasticity,
    // with Vibrato + 1 half swings that shrink to nothing at the end.
    private float PunchWave(float e)
    {
        // Exact zero at and beyond both ends puts the object back on its start, even if the ease
        // overshoots.
        if (e <= 0f || e >= 1f) return 0f;
        // With Vibrato 10 there are 11 half swings; the first peaks near e = 1/22, at about 0.95
        // of the punch.
        float s = MathF.Sin(MathF.PI * (Vibrato + 1) * e);
        if (s < 0f) s *= Elasticity;
        return s * (1f - e);
    }

    // Shake waypoints are offsets from the start: Points[0] and Points[last] are zero.
    private void BuildShake()
    {
        // Vibrato counts waypoints per second here: 10 over 0.5 s gives 5 segments and 6 points.
        // At least 2 segments are needed to have one waypoint between the two zeros.
        int segments = Math.Max(2, (int)MathF.Round(Vibrato * Duration));
        int count = segments + 1;
        if (Points.Length < count) Points = new Vector3[Math.Max(count, Points.Length * 2)];
        PointCount = count;
        var strength = Xyz(End);
        // An axis with zero strength is masked out, so directions are normalised over the
        // remaining axes and keep their full length.
        var mask = new Vector3(strength.X != 0 ? 1 : 0, strength.Y != 0 ? 1 : 0, strength.Z != 0 ? 1 : 0);
        var random = Manager.Engine.Random;
        float maxTurn = (ShakeMode == ShakeRandomness.Harmonic ? Randomness * 0.5f : Randomness) * MathUtil.Deg2Rad;
        var dir = Planar(RandomUnit(random), mask);
        Points[0] = Vector3.Zero;
        for (int i = 1; i < segments; i++)
        {
            float progress = i / (float)segments;
            // At progress 0.4 the plain fade leaves 0.6 of the strength and the harmonic one about
            // 0.81.
            float amplitude = !FadeOut ? 1f
                : ShakeMode == ShakeRandomness.Harmonic ? MathF.Cos(progress * MathF.PI * 0.5f)
                : 1f - progress;
            // Turn from the opposite of the last direction by a random angle about a random perpendicular axis.
            var back = -dir;
            var axis = Vector3.Cross(back, RandomUnit(random));
            // The random vector was almost parallel to back, so a fixed axis is used instead;
            // UnitX steps in when back itself points nearly along y.
            if (axis.LengthSquared() < 1e-8f) axis = Vector3.Cross(back, MathF.Abs(back.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
            var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), (float)random.NextDouble() * maxTurn);
            // The turn may leave the allowed axes, so the direction is flattened again; the next
            // waypoint turns from this flattened one.
            dir = Planar(Vector3.Transform(back, turn), mask);
            Points[i] = dir * strength * amplitude;
        }
        Points[segments] = Vector3.Zero;
    }

    private Vector3 ShakeOffset(float e)
    {
        if (e <= 0f || e >= 1f || PointCount < 2) return Vector3.Zero;
        float s = e * (PointCount - 1);
        // With 6 points, e = 0.5 gives s = 2.5, halfway between points 2 and 3. The cap keeps i +
        // 1 inside the waypoints if s rounds up to the last index.
        int i = Math.Min((int)s, PointCount - 2);
        return Vector3.Lerp(Points[i], Points[i + 1], s - i);
    }

    private static Vector3 RandomUnit(Random random)
    {
        // Draws points in a cube and keeps those inside the unit ball, which favours no direction;
        // normalising cube points directly would favour the corners. About half the draws are
        // kept, and UnitX ends the rare run of failures.
        for (int tries = 0; tries < 16; tries++)
        {
            var v = new Vector3((float)random.NextDouble() * 2f - 1f, (float)random.NextDouble() * 2f - 1f, (float)random.NextDouble() * 2f - 1f);
            float l = v.LengthSquared();
            if (l > 1e-4f && l <= 1f) return v / MathF.Sqrt(l);
        }
        return Vector3.UnitX;
    }

    // Keeps a direction inside the axes the strength uses (a shake in x and z stays flat).
    private static Vector3 Planar(Vector3 dir, Vector3 mask)
    {
        var d = dir * mask;
        // Too little is left after masking to normalise, so the first axis in use is taken; with
        // no strength at all the result is zero and the shake stands still.
        if (d.LengthSquared() > 1e-8f) return Vector3.Normalize(d);
        if (mask.X != 0) return Vector3.UnitX;
        if (mask.Y != 0) return Vector3.UnitY;
        return mask.Z != 0 ? Vector3.UnitZ : Vector3.Zero;
    }

    internal static Vector3 Xyz(Vector4 v) => new(v.X, v.Y, v.Z);
    internal static Quaternion AsQuaternion(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
    private static float Component(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    private static Vector3 WithComponent(Vector3 v, int axis, float value)
    {
        if (axis == 0) v.X = value; else if (axis == 1) v.Y = value; else v.Z = value;
        return v;
    }

    internal override void Reset()
    {
        base.Reset();
        // Dropping the delegates and the transform keeps a pooled node from holding on to objects
        // of its last use. A new setting needs its default restored here too, or it leaks into the
        // next tween.
        Kind = ValueKind.Call; Duration = 0; Getter = Setter = null; Transform = null; Payload = null;
        Start = End = default; QStart = QEnd = Quaternion.Identity; HasStart = Relative = false;
        RotateMode = RotateMode.Shortest; Axis = 0; Up = Vector3.UnitY;
        PointCount = 0; Bezier = false; PathType = PathType.CatmullRom; Resolution = 10; _lengthCount = 0;
        Vibrato = 10; Elasticity = 1f; Randomness = 90f; FadeOut = true; ShakeMode = ShakeRandomness.Full;
        JumpPower = 0; Jumps = 1;
        if (Points.Length > 0) Array.Clear(Points);
    }
}
