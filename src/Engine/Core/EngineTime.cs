namespace Brackwood.Engine;

/// <summary>Frame timing of one engine instance.</summary>
public sealed class EngineTime
{
    internal EngineTime(IWallClock clock) { Clock = clock; }

    public const float DefaultFixedDelta = 0.02f;

    public IWallClock Clock { get; set; }
    /// <summary>Scaled seconds of the current frame (0 while the time scale is 0).</summary>
    public float DeltaTime { get; internal set; }
    /// <summary>Real seconds of the current frame.</summary>
    public float UnscaledDeltaTime { get; internal set; }
    /// <summary>The fixed physics step; inside a physics step DeltaTime equals it.</summary>
    public float FixedDeltaTime { get; set; } = DefaultFixedDelta;
    /// <summary>Most physics steps run in one frame; the rest of a long frame is dropped.</summary>
    public int MaxPhysicsStepsPerFrame { get; set; } = 8;

    /// <summary>The real time a window's frame spends on physics before the rest of a long frame is dropped.</summary>
    public static readonly TimeSpan DefaultPhysicsCatchUpBudget = TimeSpan.FromMilliseconds(8);

    /// <summary>
    /// Real time a frame's physics steps may take: a further step runs only while the steps so far and one more
    /// of their mean cost fit in it, and the rest of the frame is dropped, so on a machine that cannot keep up the
    /// game's time slows instead of each slow frame paying for more steps. The first step always runs. Zero (the
    /// default, and a headless run's, whose fixed frames must step the same on any machine) bounds the steps by
    /// their count alone.
    /// </summary>
    public TimeSpan PhysicsCatchUpBudget { get; set; }

    /// <summary>The timestamp the budget is measured with (<see cref="System.Diagnostics.Stopwatch"/> ticks).</summary>
    internal Func<long> StepTimestamp { get; set; } = System.Diagnostics.Stopwatch.GetTimestamp;

    /// <summary>
    /// For the next <paramref name="frames"/> frames physics runs one step a frame at most, dropping the rest
    /// of a long frame: for the frames that build a board and first draw it, whose length is loading, not
    /// time a new heap should fall through in one burst of steps.
    /// </summary>
    public void SkipPhysicsCatchUp(int frames = 1) => _skipCatchUpFrames = Math.Max(_skipCatchUpFrames, frames);
    private int _skipCatchUpFrames;

    internal bool TakeSkipCatchUp()
    {
        if (_skipCatchUpFrames <= 0) return false;
        _skipCatchUpFrames--;
        return true;
    }
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 || float.IsNaN(value) ? 0 : value;
    }
    private float _timeScale = 1f;
    /// <summary>Scaled seconds since start.</summary>
    public double Time { get; internal set; }
    /// <summary>Real seconds since start.</summary>
    public double UnscaledTime { get; internal set; }
    /// <summary>Real seconds since start (same as UnscaledTime; kept for readability at call sites).</summary>
    public double RealtimeSinceStartup => UnscaledTime;
    /// <summary>Scaled time at the start of the current physics step.</summary>
    public double FixedTime { get; internal set; }
    public long FrameCount { get; internal set; }
    public int TargetFrameRate { get; set; } = 60;
    public bool InPhysicsStep { get; internal set; }
}
