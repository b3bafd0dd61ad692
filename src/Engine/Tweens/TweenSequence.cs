namespace Brackwood.Engine.Tweens;

/// <summary>
/// A handle to a sequence: a timeline of tweens, nested sequences, intervals and callbacks.
/// Build it before it starts (the frame after it is made); additions after that are refused.
/// Tweens placed in it leave the manager's own list and are driven by the sequence alone; their
/// delays become part of their place on the timeline. Callbacks at the same time as a tween's
/// start run before it if they were added first. It converts to a <see cref="TweenHandle"/> for
/// everything else.
/// </summary>
public readonly struct TweenSequence
{
    private readonly TweenHandle _handle;

    internal TweenSequence(SequenceNode node) { _handle = new TweenHandle(node); }

    public TweenHandle Handle => _handle;
    public static implicit operator TweenHandle(TweenSequence s) => s._handle;

    private SequenceNode? Live => _handle.IsActive ? _handle.Node as SequenceNode : null;

    // ---- building ----

    /// <summary>Adds a tween at the end of the timeline.</summary>
    public TweenSequence Append(TweenHandle tween) => Add(tween, "Append", static (s, n, _) => s.Append(n), 0);

    /// <summary>Adds a tween at the same start as the last one appended, joined or inserted.</summary>
    public TweenSequence Join(TweenHandle tween) => Add(tween, "Join", static (s, n, _) => s.Join(n), 0);

    /// <summary>Adds a tween starting at the given second of the timeline.</summary>
    public TweenSequence Insert(float atTime, TweenHandle tween) => Add(tween, "Insert", static (s, n, at) => s.Insert(at, n), atTime);

    public TweenSequence AppendInterval(float seconds)
    {
        if (Editable("AppendInterval") is { } s && CheckTime(seconds, "AppendInterval")) s.AppendInterval(seconds);
        return this;
    }

    /// <summary>Moves everything already in the sequence later by the given seconds.</summary>
    public TweenSequence PrependInterval(float seconds)
    {
        if (Editable("PrependInterval") is { } s && CheckTime(seconds, "PrependInterval")) s.PrependInterval(seconds);
        return this;
    }

    public TweenSequence AppendCallback(Action callback)
    {
        if (Editable("AppendCallback") is { } s && CheckCallback(callback, "AppendCallback")) s.AppendCallback(callback);
        return this;
    }

    /// <summary>Runs the callback when the playhead passes the given second (forward only).</summary>
    public TweenSequence InsertCallback(float atTime, Action callback)
    {
        if (Editable("InsertCallback") is { } s && CheckTime(atTime, "InsertCallback") && CheckCallback(callback, "InsertCallback"))
            s.AddCallback(atTime, callback);
        return this;
    }

    private TweenSequence Add(TweenHandle tween, string what, Action<SequenceNode, TweenNode, float> add, float at)
    {
        if (Editable(what) is not { } s) return this;
        if (!tween.IsActive || tween.Node is null) { Log.Warning($"[Tween] -> {what}: the tween is not active; nothing was added."); return this; }
        if (!CheckTime(at, what)) return this;
        if (s.Manager.Nest(s, tween.Node, what)) add(s, tween.Node, at);
        return this;
    }

    private SequenceNode? Editable(string what)
    {
        var s = Live;
        return s != null && s.CanEdit(what) ? s : null;
    }

    private static bool CheckTime(float seconds, string what)
    {
        if (float.IsFinite(seconds) && seconds >= 0) return true;
        Log.Error($"[Tween] - {what}: {seconds} is not a valid time; nothing was added.");
        return false;
    }

    private static bool CheckCallback(Action? callback, string what)
    {
        if (callback != null) return true;
        Log.Error($"[Tween] - {what}: no callback given; nothing was added.");
        return false;
    }

    // ---- the handle's settings, kept on the sequence type for chaining ----

    public TweenSequence SetDelay(float seconds) { _handle.SetDelay(seconds); return this; }
    public TweenSequence SetLoops(int loops, LoopType type = LoopType.Restart) { _handle.SetLoops(loops, type); return this; }
    public TweenSequence SetUpdate(bool ignoreTimeScale) { _handle.SetUpdate(ignoreTimeScale); return this; }
    public TweenSequence SetSpeed(float speed) { _handle.SetSpeed(speed); return this; }
    public TweenSequence SetAutoKill(bool autoKill) { _handle.SetAutoKill(autoKill); return this; }
    public TweenSequence SetId(object? id) { _handle.SetId(id); return this; }
    public TweenSequence SetTarget(object? target) { _handle.SetTarget(target); return this; }
    public TweenSequence SetLink(SceneObject? owner, LinkBehaviour behaviour = LinkBehaviour.KillOnDestroy) { _handle.SetLink(owner, behaviour); return this; }
    public TweenSequence OnStart(Action? callback) { _handle.OnStart(callback); return this; }
    public TweenSequence OnPlay(Action? callback) { _handle.OnPlay(callback); return this; }
    public TweenSequence OnPause(Action? callback) { _handle.OnPause(callback); return this; }
    public TweenSequence OnUpdate(Action? callback) { _handle.OnUpdate(callback); return this; }
    public TweenSequence OnStepComplete(Action? callback) { _handle.OnStepComplete(callback); return this; }
    public TweenSequence OnComplete(Action? callback) { _handle.OnComplete(callback); return this; }
    public TweenSequence OnKill(Action? callback) { _handle.OnKill(callback); return this; }

    // ---- state and control ----

    public bool IsActive => _handle.IsActive;
    public bool IsPlaying => _handle.IsPlaying;
    public bool IsComplete => _handle.IsComplete;
    public float Duration(bool includeLoops = true) => _handle.Duration(includeLoops);
    public float Elapsed(bool includeLoops = true) => _handle.Elapsed(includeLoops);
    public float ElapsedPercentage(bool includeLoops = true) => _handle.ElapsedPercentage(includeLoops);
    public void Pause() => _handle.Pause();
    public void Play() => _handle.Play();
    public void Restart(bool includeDelay = true) => _handle.Restart(includeDelay);
    public void Kill(bool complete = false) => _handle.Kill(complete);
    public void Complete() => _handle.Complete();
    public void Goto(float time, bool andPlay = false) => _handle.Goto(time, andPlay);

    public override string ToString() => _handle.ToString();
}
