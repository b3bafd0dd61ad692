namespace Brackwood.LiveEvents.Pvp;

/// <summary>Where the duel stands when it reports: its starts, streaks, today's attempts and the time left.</summary>
public record PvpRunReport
{
    /// <summary>Matches started in this cycle.</summary>
    public int StartCount { get; init; }
    /// <summary>Wins in a row without a loss.</summary>
    public int PureStreak { get; init; }
    /// <summary>The streak the ladder shows.</summary>
    public int Streak { get; init; }
    /// <summary>Matches started today.</summary>
    public int DailyAttempts { get; init; }
    /// <summary>Seconds until the event expires.</summary>
    public int TimeLeft { get; init; }
    /// <summary>False when the player's records were not there: the report carries no state of the duel.</summary>
    public bool HasRecords { get; init; } = true;
}

/// <summary>One decided match: its result, how long it ran, the opponent's strength and what the player used.</summary>
public sealed record PvpMatchReport : PvpRunReport
{
    public bool Won { get; init; }
    /// <summary>Whole seconds from the countdown's end to the decision.</summary>
    public int Seconds { get; init; }
    public AIDifficulty Difficulty { get; init; }
    public int ThrowCount { get; init; }
    public int MagnetCount { get; init; }
    public int ReviveCount { get; init; }
}

/// <summary>The duel's reports (the publisher's analytics listen).</summary>
public interface IPvpReports
{
    /// <summary>A match is decided, its result applied.</summary>
    void MatchFinished(PvpMatchReport report);

    /// <summary>The event's window is over and its result is shown; the report holds the run as it ended.</summary>
    void RunTimedOut(PvpRunReport report);
}
