using System.Numerics;

namespace Brackwood.Engine.Tweens;

/// <summary>
/// Tweens of a transform, on the engine the transform belongs to. Each has the transform as its
/// target, so <c>Tween.Kill(transform)</c> or <see cref="KillTweens"/> stops them, and each stops by
/// itself, without touching the transform, once its object is destroyed.
/// Positions are world unless the name says Local; scale is the local scale.
/// </summary>
public static class TransformTweens
{
    public static TweenHandle TweenMove(this Transform t, Vector3 end, float duration) => Make(t, ValueKind.Position, end, duration);
    public static TweenHandle TweenLocalMove(this Transform t, Vector3 end, float duration) => Make(t, ValueKind.LocalPosition, end, duration);
    public static TweenHandle TweenMoveX(this Transform t, float end, float duration) => Axis(t, ValueKind.Axis, 0, end, duration);
    public static TweenHandle TweenMoveY(this Transform t, float end, float duration) => Axis(t, ValueKind.Axis, 1, end, duration);
    public static TweenHandle TweenMoveZ(this Transform t, float end, float duration) => Axis(t, ValueKind.Axis, 2, end, duration);
    public static TweenHandle TweenLocalMoveX(this Transform t, float end, float duration) => Axis(t, ValueKind.LocalAxis, 0, end, duration);
    public static TweenHandle TweenLocalMoveY(this Transform t, float end, float duration) => Axis(t, ValueKind.LocalAxis, 1, end, duration);
    public static TweenHandle TweenLocalMoveZ(this Transform t, float end, float duration) => Axis(t, ValueKind.LocalAxis, 2, end, duration);

    public static TweenHandle TweenScale(this Transform t, Vector3 end, float duration) => Make(t, ValueKind.Scale, end, duration);
    public static TweenHandle TweenScale(this Transform t, float end, float duration) => Make(t, ValueKind.Scale, new Vector3(end), duration);

    /// <summary>Turns to world Euler angles (degrees).</summary>
    public static TweenHandle TweenRotate(this Transform t, Vector3 euler, float duration, RotateMode mode = RotateMode.Shortest) =>
        Rotate(t, ValueKind.Rotation, euler, duration, mode);

    public static TweenHandle TweenLocalRotate(this Transform t, Vector3 euler, float duration, RotateMode mode = RotateMode.Shortest) =>
        Rotate(t, ValueKind.LocalRotation, euler, duration, mode);

    /// <summary>Turns so that forward points at a world point (seen from where the transform is when the tween starts).</summary>
    public static TweenHandle TweenLookAt(this Transform t, Vector3 point, float duration, Vector3? up = null)
    {
        var h = Make(t, ValueKind.LookAt, point, duration);
        if (h.Node is ValueTween v) v.Up = up ?? Vector3.UnitY;
        return h;
    }

    /// <summary>Moves along a path from the current world position through the points, at constant speed.</summary>
    public static TweenHandle TweenPath(this Transform t, ReadOnlySpan<Vector3> points, float duration, PathType type = PathType.CatmullRom, int resolution = 10) =>
        Path(t, ValueKind.Path, points, duration, type, resolution);

    public static TweenHandle TweenLocalPath(this Transform t, ReadOnlySpan<Vector3> points, float duration, PathType type = PathType.CatmullRom, int resolution = 10) =>
        Path(t, ValueKind.LocalPath, points, duration, type, resolution);

    /// <summary>Moves along a cubic Bezier from the current world position to the end, bent by two control points.</summary>
    public static TweenHandle TweenBezier(this Transform t, Vector3 end, Vector3 control1, Vector3 control2, float duration, int resolution = 10) =>
        Path(t, ValueKind.Path, [control1, control2, end], duration, PathType.CatmullRom, resolution, bezier: true);

    public static TweenHandle TweenLocalBezier(this Transform t, Vector3 end, Vector3 control1, Vector3 control2, float duration, int resolution = 10) =>
        Path(t, ValueKind.LocalPath, [control1, control2, end], duration, PathType.CatmullRom, resolution, bezier: true);

    /// <summary>Moves to the end in <paramref name="jumps"/> hops, each rising <paramref name="power"/> along world up.</summary>
    public static TweenHandle TweenJump(this Transform t, Vector3 end, float power, int jumps, float duration) =>
        Jump(t, ValueKind.Jump, end, power, jumps, duration);

    public static TweenHandle TweenLocalJump(this Transform t, Vector3 end, float power, int jumps, float duration) =>
        Jump(t, ValueKind.LocalJump, end, power, jumps, duration);

    /// <summary>Swings the local position out along the punch and back, <paramref name="vibrato"/> more times, ending where it began.</summary>
    public static TweenHandle TweenPunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(t, ValueKind.PunchPosition, punch, duration, vibrato, elasticity);

    public static TweenHandle TweenPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(t, ValueKind.PunchScale, punch, duration, vibrato, elasticity);

    /// <summary>Punches the local rotation by Euler angles (degrees).</summary>
    public static TweenHandle TweenPunchRotation(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(t, ValueKind.PunchRotation, punch, duration, vibrato, elasticity);

    /// <summary>
    /// Shakes the local position: <paramref name="vibrato"/> shakes a second, each up to the strength on
    /// each axis, turning from the last direction by up to <paramref name="randomness"/> degrees
    /// (drawn from the engine's random generator); it ends where it began.
    /// </summary>
    public static TweenHandle TweenShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f,
        bool fadeOut = true, ShakeRandomness mode = ShakeRandomness.Full) =>
        Shake(t, ValueKind.ShakePosition, duration, strength, vibrato, randomness, fadeOut, mode);

    public static TweenHandle TweenShakePosition(this Transform t, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f,
        bool fadeOut = true, ShakeRandomness mode = ShakeRandomness.Full) =>
        Shake(t, ValueKind.ShakePosition, duration, new Vector3(strength), vibrato, randomness, fadeOut, mode);

    /// <summary>Shakes the local rotation; the strength is in degrees per axis.</summary>
    public static TweenHandle TweenShakeRotation(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f,
        bool fadeOut = true, ShakeRandomness mode = ShakeRandomness.Full) =>
        Shake(t, ValueKind.ShakeRotation, duration, strength, vibrato, randomness, fadeOut, mode);

    public static TweenHandle TweenShakeRotation(this Transform t, float duration, float strength = 90f, int vibrato = 10, float randomness = 90f,
        bool fadeOut = true, ShakeRandomness mode = ShakeRandomness.Full) =>
        Shake(t, ValueKind.ShakeRotation, duration, new Vector3(strength), vibrato, randomness, fadeOut, mode);

    /// <summary>Kills the tweens whose target is this transform; returns how many.</summary>
    public static int KillTweens(this Transform t, bool complete = false) => t is null ? 0 : t.Engine.Tweens.Kill(t, complete);

    /// <summary>Completes the tweens whose target is this transform; returns how many.</summary>
    public static int CompleteTweens(this Transform t) => t is null ? 0 : t.Engine.Tweens.Complete(t);

    // ---- makers ----

    private static ValueTween? New(Transform? t, ValueKind kind, float duration)
    {
        if (t is null) { Log.Error($"[TransformTweens] - {kind}: no transform given; no tween was made."); return null; }
        if (t.IsDestroyed) { Log.Warning($"[TransformTweens] -> {kind} on destroyed '{t.SceneObject.Name}' not made."); return null; }
        var v = t.Engine.Tweens.NewTween(kind, duration, t);
        v.Transform = t;
        return v;
    }

    private static TweenHandle Make(Transform t, ValueKind kind, Vector3 end, float duration)
    {
        if (New(t, kind, duration) is not { } v) return default;
        v.End = new Vector4(end, 0);
        return new TweenHandle(v);
    }

    private static TweenHandle Axis(Transform t, ValueKind kind, int axis, float end, float duration)
    {
        if (New(t, kind, duration) is not { } v) return default;
        v.Axis = axis;
        v.End = new Vector4(end, 0, 0, 0);
        return new TweenHandle(v);
    }

    private static TweenHandle Rotate(Transform t, ValueKind kind, Vector3 euler, float duration, RotateMode mode)
    {
        if (New(t, kind, duration) is not { } v) return default;
        v.RotateMode = mode;
        v.End = new Vector4(euler, 0);
        return new TweenHandle(v);
    }

    private static TweenHandle Path(Transform t, ValueKind kind, ReadOnlySpan<Vector3> points, float duration, PathType type, int resolution, bool bezier = false)
    {
        if (New(t, kind, duration) is not { } v) return default;
        if (points.IsEmpty) Log.Error("[TransformTweens] - path: no points given; the transform stays where it is.");
        int count = points.Length + 1;
        if (v.Points.Length < count) v.Points = new Vector3[Math.Max(count, 8)];
        points.CopyTo(v.Points.AsSpan(1));
        v.PointCount = count;
        v.PathType = type;
        v.Bezier = bezier;
        v.Resolution = Math.Clamp(resolution, 1, PathMath.MaxResolution);
        return new TweenHandle(v);
    }

    private static TweenHandle Jump(Transform t, ValueKind kind, Vector3 end, float power, int jumps, float duration)
    {
        if (New(t, kind, duration) is not { } v) return default;
        v.End = new Vector4(end, 0);
        v.JumpPower = float.IsFinite(power) ? power : 0f;
        v.Jumps = Math.Max(jumps, 1);
        return new TweenHandle(v);
    }

    private static TweenHandle Punch(Transform t, ValueKind kind, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        if (New(t, kind, duration) is not { } v) return default;
        v.End = new Vector4(punch, 0);
        v.Vibrato = Math.Max(vibrato, 0);
        v.Elasticity = MathUtil.Clamp01(elasticity);
        v.Ease = Ease.Linear;
        return new TweenHandle(v);
    }

    private static TweenHandle Shake(Transform t, ValueKind kind, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut, ShakeRandomness mode)
    {
        if (New(t, kind, duration) is not { } v) return default;
        v.End = new Vector4(strength, 0);
        v.Vibrato = Math.Max(vibrato, 1);
        v.Randomness = Math.Clamp(randomness, 0f, 180f);
        v.FadeOut = fadeOut;
        v.ShakeMode = mode;
        v.Ease = Ease.Linear;
        return new TweenHandle(v);
    }
}
