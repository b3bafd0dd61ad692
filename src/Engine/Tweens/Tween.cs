/*
 * Gives game code a static way to the tween manager of the engine that is current when a call is
 * made. Each method passes its arguments on unchanged and returns the manager's result, so the
 * class holds no tweens or settings of its own. Transform tweens are instead made on the manager
 * of the engine their transform belongs to, so with more than one engine, calls here reach them
 * only while that engine is current.
 */
using System.Numerics;
using Brackwood.Engine.UI;

namespace Brackwood.Engine.Tweens;

/// <summary>
/// Tweens for game code, on the current engine (<see cref="GameEngine.Current"/>). Transform
/// tweens are extension methods on <see cref="Transform"/> (see <see cref="TransformTweens"/>).
/// </summary>
public static class Tween
{
    /// <summary>
    /// Read again at each use and not cached, so a change of current engine takes effect at the
    /// next call.
    /// </summary>
    private static TweenManager M => GameEngine.Current.Tweens;

    /// <summary>
    /// The getter and setter decide the overload, not the end value: for a float field an end of 5
    /// becomes 5f, while for an int field the float overload drops out because its setter would
    /// assign a float to an int.
    /// </summary>
    public static TweenHandle To(Func<float> getter, Action<float> setter, float end, float duration) => M.To(getter, setter, end, duration);
    public static TweenHandle To(Func<int> getter, Action<int> setter, int end, float duration) => M.To(getter, setter, end, duration);
    public static TweenHandle To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) => M.To(getter, setter, end, duration);
    public static TweenHandle To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) => M.To(getter, setter, end, duration);
    public static TweenHandle To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) => M.To(getter, setter, end, duration);
    public static TweenHandle To(Func<ColorF> getter, Action<ColorF> setter, ColorF end, float duration) => M.To(getter, setter, end, duration);
    /// <summary>
    /// Makes the same manager call as the ColorF overload of To, so the two are interchangeable.
    /// </summary>
    public static TweenHandle Color(Func<ColorF> getter, Action<ColorF> setter, ColorF end, float duration) => M.To(getter, setter, end, duration);
    public static TweenHandle Fade(Func<ColorF> getter, Action<ColorF> setter, float alpha, float duration) => M.Fade(getter, setter, alpha, duration);
    public static TweenHandle Float(float from, float to, float duration, Action<float> onValue) => M.Float(from, to, duration, onValue);
    public static TweenHandle Int(int from, int to, float duration, Action<int> onValue) => M.Int(from, to, duration, onValue);

    public static TweenSequence Sequence() => M.Sequence();
    public static TweenHandle DelayedCall(float seconds, Action action, bool ignoreTimeScale = false) => M.DelayedCall(seconds, action, ignoreTimeScale);
    /// <summary>
    /// The count comes after ignoreTimeScale, so give it by name when that flag is left out, as in
    /// Repeat(0.5f, action, times: 3).
    /// </summary>
    public static TweenHandle Repeat(float interval, Action action, bool ignoreTimeScale = false, int times = -1) => M.Repeat(interval, action, ignoreTimeScale, times);

    /// <summary>
    /// Tweens made by a TweenAnimation have that component as their target, not the transform they
    /// move, so pass the component or its id to address them.
    /// </summary>
    public static int Kill(object targetOrId, bool complete = false) => M.Kill(targetOrId, complete);
    public static int Complete(object targetOrId) => M.Complete(targetOrId);
    public static int Pause(object targetOrId) => M.Pause(targetOrId);
    public static int Play(object targetOrId) => M.Play(targetOrId);
    public static int Restart(object targetOrId) => M.Restart(targetOrId);
    public static int KillAll(bool complete = false) => M.KillAll(complete);
    public static int CompleteAll() => M.CompleteAll();
    public static int PauseAll() => M.PauseAll();
    public static int PlayAll() => M.PlayAll();
    public static int KillWhere(Func<TweenHandle, bool> predicate, bool complete = false) => M.KillWhere(predicate, complete);
    public static int CompleteWhere(Func<TweenHandle, bool> predicate) => M.CompleteWhere(predicate);
    public static bool IsTweening(object targetOrId, bool onlyPlaying = false) => M.IsTweening(targetOrId, onlyPlaying);
    public static int FindByTarget(object target, List<TweenHandle> into) => M.FindByTarget(target, into);
    public static int FindById(object id, List<TweenHandle> into) => M.FindById(id, into);

    /// <summary>Top-level tweens and sequences alive now.</summary>
    public static int ActiveCount => M.ActiveCount;
    /// <summary>Top-level tweens and sequences playing now.</summary>
    public static int PlayingCount => M.PlayingCount;
    public static void SetCapacity(int tweens, int sequences) => M.SetCapacity(tweens, sequences);
    /// <summary>
    /// Set on the current engine's manager only. Punches and shakes set a linear ease when made,
    /// and TweenAnimation applies its own ease or curve, so this default does not decide theirs.
    /// </summary>
    public static Ease DefaultEase { get => M.DefaultEase; set => M.DefaultEase = value; }
}
