using System.Numerics;
using Brackwood.Engine.UI;

namespace Brackwood.Engine.Tweens;

/// <summary>
/// A handle to a tween or sequence. Settings chain (<c>t.TweenMove(p, 1).SetEase(Ease.OutBack).OnComplete(done)</c>).
/// Once the tween dies (killed, or completed with auto-kill on) the handle goes inactive and every call
/// on it does nothing, so a handle kept in a field is safe to use at any time; the default handle is inactive.
/// A tween inside a sequence is driven by the sequence: control calls and timing settings on it are refused.
/// </summary>
public readonly struct TweenHandle : IEquatable<TweenHandle>
{
    internal readonly TweenNode? Node;
    private readonly int _version;

    internal TweenHandle(TweenNode node)
    {
        Node = node;
        _version = node.Version;
    }

    private TweenNode? Live => Node != null && Node.Version == _version ? Node : null;

    // ---- state ----

    /// <summary>True while the tween is alive (playing, paused, or kept after completing).</summary>
    public bool IsActive => Live != null;
    public bool IsPlaying => Live is { } n && n.IsPlaying && (n.Parent is null || n.Root.IsPlaying);
    public bool IsPaused => Live is { Paused: true };
    public bool IsComplete => Live is { Complete: true };
    /// <summary>True for a tween placed inside a sequence.</summary>
    public bool IsNested => Live is { Parent: not null };
    public object? Id => Live?.Id;
    public object? Target => Live?.Target;
    public int Loops => Live?.Loops ?? 0;
    public int CompletedLoops => Live is { } n ? (n.Complete ? Math.Max(n.Loops, 1) : n.LoopIndex) : 0;

    /// <summary>Length in seconds, without the delay; with loops, infinity for endless ones.</summary>
    public float Duration(bool includeLoops = true) =>
        Live is { } n ? (float)(includeLoops ? n.TotalDuration : n.LoopDuration) : 0f;

    /// <summary>Seconds played since the delay ended (within the current loop when not including loops).</summary>
    public float Elapsed(bool includeLoops = true)
    {
        if (Live is not { } n) return 0f;
        if (includeLoops) return (float)n.Position;
        return n.Complete ? (float)n.LoopDuration : (float)(n.Position - n.LoopIndex * n.LoopDuration);
    }

    /// <summary>Elapsed part in [0, 1] of the whole tween (of the current loop when not including loops, or for endless tweens).</summary>
    public float ElapsedPercentage(bool includeLoops = true) => Live?.ElapsedPercentage(includeLoops) ?? 0f;

    // ---- settings ----

    public TweenHandle SetEase(Ease ease, float overshoot = float.NaN, float period = 0f)
    {
        if (Live is { } n) { n.Ease = ease == Ease.Default ? n.Manager.DefaultEase : ease; n.Overshoot = overshoot; n.Period = period; n.Curve = null; n.EaseFunc = null; }
        return this;
    }

    /// <summary>Eases by a curve; time [0, 1] is spread over the curve's keys from first to last.</summary>
    public TweenHandle SetEase(AnimationCurve curve)
    {
        if (Live is { } n && curve != null) { n.Curve = curve; n.EaseFunc = null; }
        return this;
    }

    /// <summary>Eases by a function of time in [0, 1].</summary>
    public TweenHandle SetEase(Func<float, float> ease)
    {
        if (Live is { } n && ease != null) { n.EaseFunc = ease; n.Curve = null; }
        return this;
    }

    public TweenHandle SetDelay(float seconds)
    {
        if (Control("SetDelay") is { } n)
        {
            if (!float.IsFinite(seconds) || seconds < 0) Log.Error($"[Tween] - SetDelay: {seconds} is not a valid delay; kept {n.Delay}.");
            else if (n.StartFired || n.Position > 0) Log.Warning($"[Tween] -> SetDelay on {n.Describe()} ignored: it has already started.");
            else n.Delay = seconds;
        }
        return this;
    }

    /// <summary>Plays the tween <paramref name="loops"/> times (-1: endlessly), each loop as the type says.</summary>
    public TweenHandle SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        if (Control("SetLoops") is { } n) { n.Loops = loops < 0 ? -1 : Math.Max(loops, 1); n.LoopType = type; }
        return this;
    }

    /// <summary>Treats the end value as an offset from the start value.</summary>
    public TweenHandle SetRelative(bool relative = true)
    {
        if (Live is ValueTween t)
        {
            if (t.Started) Log.Warning($"[Tween] -> SetRelative on {t.Describe()} ignored: its start values are already set.");
            else t.Relative = relative;
        }
        return this;
    }

    /// <summary>With true the tween runs on real time, unaffected by the time scale.</summary>
    public TweenHandle SetUpdate(bool ignoreTimeScale)
    {
        if (Control("SetUpdate") is { } n) n.Unscaled = ignoreTimeScale;
        return this;
    }

    /// <summary>Plays faster (above 1) or slower; 0 holds it still.</summary>
    public TweenHandle SetSpeed(float speed)
    {
        if (Control("SetSpeed") is { } n) n.Speed = float.IsFinite(speed) && speed >= 0 ? speed : 1f;
        return this;
    }

    /// <summary>With false the tween stays alive at its end (to be restarted or rewound) until killed.</summary>
    public TweenHandle SetAutoKill(bool autoKill)
    {
        if (Live is { } n) n.AutoKill = autoKill;
        return this;
    }

    public TweenHandle SetId(object? id)
    {
        if (Live is { } n) n.Id = id;
        return this;
    }

    public TweenHandle SetTarget(object? target)
    {
        if (Live is { } n) n.Manager.SetTarget(n, target);
        return this;
    }

    /// <summary>Ties the tween to an object: it dies when the object is destroyed (and as the behaviour says when it is inactive).</summary>
    public TweenHandle SetLink(SceneObject? owner, LinkBehaviour behaviour = LinkBehaviour.KillOnDestroy)
    {
        if (Live is { } n) n.Manager.SetLink(n, owner, behaviour);
        return this;
    }

    public TweenHandle SetLink(Component? owner, LinkBehaviour behaviour = LinkBehaviour.KillOnDestroy) =>
        SetLink(owner?.SceneObject, behaviour);

    /// <summary>Starts from the end value given and goes back to the current value; the start is shown at once.</summary>
    public TweenHandle From() => MakeFrom(null);
    /// <summary>Starts from this value (shown at once) and goes to the end value given. Every component is set to it.</summary>
    public TweenHandle From(float value) => MakeFrom(new Vector4(value));
    public TweenHandle From(Vector2 value) => MakeFrom(new Vector4(value, 0, 0));
    public TweenHandle From(Vector3 value) => MakeFrom(new Vector4(value, 0));
    public TweenHandle From(Quaternion value) => MakeFrom(new Vector4(value.X, value.Y, value.Z, value.W));
    public TweenHandle From(ColorF value) => MakeFrom(new Vector4(value.R, value.G, value.B, value.A));

    private TweenHandle MakeFrom(Vector4? value)
    {
        if (Live is ValueTween t) t.MakeFrom(value);
        else if (Live != null) Log.Warning("[Tween] -> From is not available for sequences.");
        return this;
    }

    // ---- callbacks (each replaces the one set before) ----

    /// <summary>Runs once, when the tween first plays after its delay.</summary>
    public TweenHandle OnStart(Action? callback) { if (Live is { } n) n.OnStart = callback; return this; }
    /// <summary>Runs when the tween first plays and whenever it is played again after a pause.</summary>
    public TweenHandle OnPlay(Action? callback) { if (Live is { } n) n.OnPlay = callback; return this; }
    public TweenHandle OnPause(Action? callback) { if (Live is { } n) n.OnPause = callback; return this; }
    /// <summary>Runs each frame after the value has been set.</summary>
    public TweenHandle OnUpdate(Action? callback) { if (Live is { } n) n.OnUpdate = callback; return this; }
    /// <summary>Runs at the end of every loop.</summary>
    public TweenHandle OnStepComplete(Action? callback) { if (Live is { } n) n.OnStepComplete = callback; return this; }
    public TweenHandle OnComplete(Action? callback) { if (Live is { } n) n.OnComplete = callback; return this; }
    /// <summary>Runs when the tween dies for any reason (completed, killed, its object destroyed).</summary>
    public TweenHandle OnKill(Action? callback) { if (Live is { } n) n.OnKill = callback; return this; }

    // ---- control ----

    public void Pause() => Control("Pause")?.SetPaused(true);
    public void Play() => Control("Play")?.SetPaused(false);
    public void TogglePause() { if (Control("TogglePause") is { } n) n.SetPaused(!n.Paused); }
    /// <summary>Plays from the start again (after the delay again unless told otherwise).</summary>
    public void Restart(bool includeDelay = true) => Control("Restart")?.Restart(includeDelay);
    public void PlayBackwards() => Control("PlayBackwards")?.SetDirection(true);
    public void PlayForward() => Control("PlayForward")?.SetDirection(false);

    /// <summary>Kills the tween; with <paramref name="complete"/> it first jumps to its end and fires OnComplete.</summary>
    public void Kill(bool complete = false)
    {
        if (Control("Kill") is { } n) n.Manager.KillNode(n, complete);
    }

    /// <summary>Jumps to the end and fires the callbacks on the way; an endless tween ends with its current loop.</summary>
    public void Complete() => Control("Complete")?.CompleteNow();

    /// <summary>Jumps to a time (seconds after the delay, loops included) without callbacks; then pauses unless told to play.</summary>
    public void Goto(float time, bool andPlay = false) => Control("Goto")?.Goto(time, andPlay);

    private TweenNode? Control(string what)
    {
        var n = Live;
        if (n?.Parent != null)
        {
            Log.Warning($"[Tween] -> {what} on {n.Describe()} ignored: it is inside a sequence, which drives it.");
            return null;
        }
        return n;
    }

    public bool Equals(TweenHandle other) => Node == other.Node && _version == other._version;
    public override bool Equals(object? obj) => obj is TweenHandle h && Equals(h);
    public override int GetHashCode() => HashCode.Combine(Node, _version);
    public static bool operator ==(TweenHandle a, TweenHandle b) => a.Equals(b);
    public static bool operator !=(TweenHandle a, TweenHandle b) => !a.Equals(b);
    public override string ToString() => Live?.Describe() ?? "inactive tween";
}
