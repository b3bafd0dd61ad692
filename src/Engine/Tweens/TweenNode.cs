namespace Brackwood.Engine.Tweens;

/// <summary>
/// What tweens and sequences share: timing (delay, loops, speed), state, callbacks, id, target and
/// link. Nodes are pooled by the manager; <see cref="Version"/> changes whenever a node dies, so a
/// handle kept past that point stops reaching it.
/// Time inside a node is its position: seconds since its delay ended, in [0, loop duration × loops].
/// </summary>
internal abstract class TweenNode
{
    /// <summary>Loops crossed in one update beyond this many are skipped without callbacks.</summary>
    private const int MaxLoopsPerUpdate = 64;
    /// <summary>A position this close to the end counts as the end (frame deltas do not sum exactly).</summary>
    internal const double EndEpsilon = 1e-6;

    internal TweenManager Manager = null!;
    internal int Version;
    internal int ActiveIndex = -1;
    internal SequenceNode? Parent;

    // Settings.
    internal float Delay;
    internal int Loops = 1;
    internal LoopType LoopType;
    internal bool Unscaled;
    internal bool AutoKill = true;
    internal float Speed = 1f;
    internal Ease Ease;
    internal float Overshoot = float.NaN;
    internal float Period;
    internal AnimationCurve? Curve;
    internal Func<float, float>? EaseFunc;
    internal object? Id;
    internal object? Target;
    internal SceneObject? Link;
    internal LinkBehaviour LinkMode;
    /// <summary>The object whose destruction ends this node because its target lives on it.</summary>
    internal SceneObject? TargetObject;

    internal Action? OnStart, OnPlay, OnPause, OnUpdate, OnStepComplete, OnComplete, OnKill;

    // State.
    internal bool Killed, Paused, Complete, Started, StartFired, Backwards, Inert;
    /// <summary>Seconds since the node began, its delay included (top-level nodes only).</summary>
    internal double Elapsed;
    internal double Position;
    internal int LoopIndex;

    /// <summary>Length of one loop in seconds.</summary>
    internal abstract double LoopDuration { get; }

    internal double TotalDuration => Loops < 0 ? double.PositiveInfinity : LoopDuration * Loops;

    internal TweenNode Root => Parent is null ? this : Parent.Root;

    /// <summary>Reads the start values from the target (once, when first reached).</summary>
    protected abstract void Startup();

    /// <summary>Shows the node at time t in [0, loop duration] of the given loop.</summary>
    protected abstract void RenderLoop(int loop, double t, bool fire);

    /// <summary>Called when a loop has completed, before OnStepComplete.</summary>
    protected virtual void LoopCompleted() { }

    /// <summary>Called when a new loop starts after a completed one.</summary>
    protected virtual void BeginLoop(int loop) { }

    /// <summary>Called before moving to an earlier loop than the current one.</summary>
    protected virtual void JumpBack() { }

    internal void EnsureStarted()
    {
        if (Started) return;
        Started = true;
        Startup();
    }

    /// <summary>
    /// Moves to a position (clamped to the node's length) and shows it. With <paramref name="fire"/>
    /// the callbacks passed on the way run: OnStart, OnStepComplete per loop, OnUpdate, OnComplete.
    /// </summary>
    internal void GotoPosition(double pos, bool fire)
    {
        if (Killed || Inert) return;
        if (TargetIsGone())
        {
            if (Parent is null) Manager.KillNode(this, false);
            else Inert = true; // a nested tween leaves its sequence running without it
            return;
        }
        if (fire && !StartFired)
        {
            StartFired = true;
            Invoke(OnStart, "OnStart");
            Invoke(OnPlay, "OnPlay");
            if (Killed) return;
        }
        try
        {
            EnsureStarted();
            if (Killed) return;

            double loopLength = LoopDuration;
            if (Loops < 0 && loopLength <= 0)
            {
                Log.Warning($"[Tween] -> {Describe()} loops endlessly with no length; it plays once.");
                Loops = 1;
            }
            double total = TotalDuration;
            if (double.IsNaN(pos) || pos < 0) pos = 0;
            bool end = Loops >= 0 && pos >= total - EndEpsilon;
            int loop;
            double t;
            if (end) { pos = total; loop = Math.Max(Loops - 1, 0); t = loopLength; }
            else
            {
                double whole = loopLength > 0 ? Math.Floor(pos / loopLength) : 0;
                loop = whole >= int.MaxValue ? int.MaxValue - 1 : (int)whole;
                t = Math.Max(pos - loop * loopLength, 0);
            }

            int previous = LoopIndex;
            if (loop > previous)
            {
                int first = Math.Max(previous, loop - MaxLoopsPerUpdate);
                if (first > previous) BeginLoop(first);
                for (int i = first; i < loop; i++)
                {
                    RenderLoop(i, loopLength, fire);
                    if (Killed) return;
                    LoopIndex = i + 1;
                    if (fire)
                    {
                        LoopCompleted();
                        Invoke(OnStepComplete, "OnStepComplete");
                        if (Killed) return;
                    }
                    BeginLoop(i + 1);
                }
            }
            else if (loop < previous) JumpBack();

            LoopIndex = loop;
            Position = pos;
            RenderLoop(loop, t, fire);
            if (Killed) return;
            if (fire) { Invoke(OnUpdate, "OnUpdate"); if (Killed) return; }

            if (!end) { Complete = false; return; }
            if (Complete) return;
            Complete = true;
            if (fire)
            {
                LoopCompleted();
                Invoke(OnStepComplete, "OnStepComplete");
                if (Killed) return;
                Invoke(OnComplete, "OnComplete");
                if (Killed) return;
            }
            if (AutoKill && Parent is null) Manager.KillNode(this, false);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"[Tween] - update of {Describe()}");
            Manager.KillNode(Root, false);
        }
    }

    /// <summary>Advances a top-level node by its clock's delta.</summary>
    internal void Update(double dt)
    {
        if (Killed || Paused) return;
        if (Link is { } link)
        {
            if (link.IsDestroyed) { Manager.KillNode(this, false); return; }
            if (LinkMode != LinkBehaviour.KillOnDestroy && !link.ActiveInHierarchy)
            {
                if (LinkMode == LinkBehaviour.KillOnDisable) Manager.KillNode(this, false);
                return;
            }
        }
        dt *= Speed;
        if (Backwards)
        {
            if (Elapsed <= Delay && Position <= 0) return;
            Elapsed = Math.Max(Elapsed - dt, Delay);
            GotoPosition(Elapsed - Delay, false);
            if (!Killed) Invoke(OnUpdate, "OnUpdate");
            return;
        }
        if (Complete) return;
        Elapsed += dt;
        if (Elapsed < Delay) return;
        GotoPosition(Elapsed - Delay, true);
    }

    /// <summary>Jumps to the end firing the callbacks on the way; an endless node ends with its current loop.</summary>
    internal void CompleteNow()
    {
        if (Killed || Inert) return;
        if (Loops < 0) Loops = LoopIndex + 1;
        Backwards = false;
        Elapsed = Delay + TotalDuration;
        bool wasComplete = Complete;
        GotoPosition(TotalDuration, true);
        // A node already at its end (kept alive after completing) is not completed twice, but still dies if asked.
        if (wasComplete && !Killed && AutoKill && Parent is null) Manager.KillNode(this, false);
    }

    /// <summary>Moves to a time without callbacks; reaching the end completes it.</summary>
    internal void Goto(double time, bool andPlay)
    {
        if (Killed) return;
        if (double.IsNaN(time) || time < 0) time = 0;
        if (time > TotalDuration) time = TotalDuration;
        Elapsed = Delay + time;
        Paused = !andPlay;
        GotoPosition(time, false);
    }

    internal void SetPaused(bool paused)
    {
        if (Killed || Paused == paused) return;
        Paused = paused;
        Invoke(paused ? OnPause : OnPlay, paused ? "OnPause" : "OnPlay");
    }

    /// <summary>Plays towards the start (backwards) or the end; a node kept after completing can so be rewound.</summary>
    internal void SetDirection(bool backwards)
    {
        if (Killed) return;
        Backwards = backwards;
        SetPaused(false);
    }

    internal void Restart(bool includeDelay)
    {
        if (Killed) return;
        Backwards = false;
        Complete = false;
        Paused = false;
        Elapsed = includeDelay ? 0 : Delay;
        if (Started) GotoPosition(0, false);
    }

    internal bool IsPlaying => !Killed && !Paused && (Backwards ? Elapsed > Delay || Position > 0 : !Complete);

    internal float ElapsedPercentage(bool includeLoops)
    {
        double loopLength = LoopDuration;
        if (includeLoops && Loops >= 0)
        {
            double total = TotalDuration;
            return total <= 0 ? (Complete ? 1f : 0f) : (float)Math.Clamp(Position / total, 0, 1);
        }
        if (loopLength <= 0) return Complete ? 1f : 0f;
        if (Complete) return 1f;
        return (float)Math.Clamp((Position - LoopIndex * loopLength) / loopLength, 0, 1);
    }

    /// <summary>Progress after the ease: the built-in ease, a curve or a function of time in [0, 1].</summary>
    protected float Eased(float f)
    {
        if (EaseFunc != null) return EaseFunc(MathUtil.Clamp01(f));
        if (Curve != null && Curve.Length > 0)
            return Curve.Evaluate(Curve.StartTime + MathUtil.Clamp01(f) * (Curve.EndTime - Curve.StartTime));
        return Easing.Evaluate(Ease, f, Overshoot, Period);
    }

    // A nested node never runs Update, so its link is checked here too.
    private bool TargetIsGone() =>
        TargetObject is { IsDestroyed: true } || Target is Component { IsDestroyed: true } || Link is { IsDestroyed: true };

    internal void Invoke(Action? callback, string what)
    {
        if (callback is null) return;
        try { callback(); }
        catch (Exception ex)
        {
            Log.Exception(ex, $"[Tween] - {what} of {Describe()}");
            Manager.KillNode(Root, false);
        }
    }

    internal string Describe()
    {
        var kind = this is SequenceNode ? "sequence" : "tween";
        if (Id != null) return $"{kind} '{Id}'";
        return Target != null ? $"{kind} on {Target}" : kind;
    }

    /// <summary>Clears settings and state for reuse; the version moves on so old handles stay dead.</summary>
    internal virtual void Reset()
    {
        Parent = null;
        ActiveIndex = -1;
        Delay = 0; Loops = 1; LoopType = LoopType.Restart; Unscaled = false; AutoKill = true; Speed = 1f;
        Ease = Ease.Default; Overshoot = float.NaN; Period = 0; Curve = null; EaseFunc = null;
        Id = null; Target = null; Link = null; LinkMode = LinkBehaviour.KillOnDestroy; TargetObject = null;
        OnStart = OnPlay = OnPause = OnUpdate = OnStepComplete = OnComplete = OnKill = null;
        Killed = Paused = Complete = Started = StartFired = Backwards = Inert = false;
        Elapsed = 0; Position = 0; LoopIndex = 0;
    }
}
