using System.Numerics;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.LevelFlow;

/// <summary>
/// Where the live events plug into the win's progress popup: the running events that show progress, and one
/// step per event that shows what the win earned in it. Registered when the game is put together.
/// </summary>
public static class LiveEventProgressSteps
{
    private static readonly Lock Gate = new();
    private static readonly List<(LiveEventID id, Func<Transform, SkippableLiveEventProgressSequenceHandler> build)> Steps = new();

    /// <summary>The running events with a pre-end screen; none until the live events register theirs.</summary>
    public static Func<IReadOnlyList<LiveEventProgressCandidate>> Candidates { get; private set; } = static () => [];

    /// <summary>Registers the running events' candidates for the win's progress.</summary>
    public static void RegisterCandidates(Func<IReadOnlyList<LiveEventProgressCandidate>> value) => Candidates = value;

    /// <summary>An event's step, built under the popup's step list.</summary>
    public static void Register(LiveEventID id, Func<Transform, SkippableLiveEventProgressSequenceHandler> build)
    {
        lock (Gate) Steps.Add((id, build));
    }

    public static IReadOnlyList<(LiveEventID id, Func<Transform, SkippableLiveEventProgressSequenceHandler> build)> Templates
    {
        get { lock (Gate) return Steps.ToArray(); }
    }
}
