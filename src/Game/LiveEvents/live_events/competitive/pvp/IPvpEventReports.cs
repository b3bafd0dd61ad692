namespace Brackwood.LiveEvents.Pvp;

/// <summary>The duel's moments the maker's live-event events tell: a start, the event popup shown and closed, and each match's end.</summary>
public interface IPvpEventReports
{
    /// <summary>A match was paid for (or retried) and counted; its scene loads next.</summary>
    void SendPvpStartedAnalyticEvent(PvpEventReport report);

    /// <summary>The event popup opened.</summary>
    void SendPvpShownAnalyticEvent(PvpLiveEvent pvp);

    /// <summary>The event popup finished closing.</summary>
    void SendPvpClosedAnalyticEvent(PvpLiveEvent pvp);

    /// <summary>The player won the match; the streak already counts the win.</summary>
    void SendStepWinAnalyticEvent(PvpEventReport report);

    /// <summary>The opponent won the match; the streak is still the one the loss will cut.</summary>
    void SendStepFailAnalyticEvent(PvpEventReport report);

    /// <summary>The player gave up; the loss that follows reports its own step.</summary>
    void SendLiveEventGiveUpAnalyticEvent(PvpEventReport report);
}
