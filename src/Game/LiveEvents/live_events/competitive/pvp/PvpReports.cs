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
    public PvpMatchReport() { }

    /// <summary>The match's report on the run's state as it stands.</summary>
    public PvpMatchReport(PvpRunReport run) : base(run) { }

    public bool Won { get; init; }
    /// <summary>Whole seconds from the countdown's end to the decision.</summary>
    public int Seconds { get; init; }
    public AIDifficulty Difficulty { get; init; }
    public int ThrowCount { get; init; }
    public int MagnetCount { get; init; }
    public int ReviveCount { get; init; }
}

/// <summary>
/// The duel's facts at one of its moments for the maker's events: the configured fee, the opponent's strength,
/// the cycle's starts, the streak and the time left; a decided or abandoned match adds its length and what the
/// player used.
/// </summary>
public sealed record PvpEventReport
{
    /// <summary>The event's configuration, which times its cycle (none when the match runs without it).</summary>
    public PvpLiveEventConfig? Config { get; init; }
    public int EntryFee { get; init; }
    /// <summary>The running match's opponent strength by name; "None" outside a match.</summary>
    public string AIType { get; init; } = AnalyticEventPvpHelper.NoAiType;
    public int StartCount { get; init; }
    public int WinStreak { get; init; }
    /// <summary>Seconds until the event expires.</summary>
    public int TimeLeft { get; init; }
    /// <summary>Seconds the match ran.</summary>
    public float LevelDuration { get; init; }
    public int ThrowCount { get; init; }
    public int MagnetCount { get; init; }
    public int ReviveCount { get; init; }
}
