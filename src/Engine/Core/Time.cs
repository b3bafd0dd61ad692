/*
 * Forwards to the EngineTime of whichever engine is current at the call, so nothing is cached
 * here.
 */
namespace Brackwood.Engine;

/// <summary>Static access to the current engine's time.</summary>
public static class Time
{
    private static EngineTime T => GameEngine.Current.Time;
    /// <summary>
    /// Inside a physics step this yields the fixed delta instead of the frame's.
    /// </summary>
    public static float DeltaTime => T.InPhysicsStep ? T.FixedDeltaTime : T.DeltaTime;
    public static float UnscaledDeltaTime => T.UnscaledDeltaTime;
    public static float FixedDeltaTime => T.FixedDeltaTime;
    public static float TimeScale { get => T.TimeScale; set => T.TimeScale = value; }
    public static double Now => T.Time;
    public static double UnscaledNow => T.UnscaledTime;
    public static double RealtimeSinceStartup => T.UnscaledTime;
    public static long FrameCount => T.FrameCount;
    public static DateTime UtcNow => T.Clock.UtcNow;
    public static DateTime LocalNow
    {
        // One clock reading serves both terms, so the offset matches that instant; SpecifyKind
        // only relabels the sum.
        get { var u = T.Clock.UtcNow; return DateTime.SpecifyKind(u + T.Clock.LocalOffset(u), DateTimeKind.Local); }
    }
}
