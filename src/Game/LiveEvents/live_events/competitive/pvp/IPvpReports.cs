namespace Brackwood.LiveEvents.Pvp;

/// <summary>The duel's reports (the publisher's analytics listen).</summary>
public interface IPvpReports
{
    /// <summary>A match is decided, its result applied.</summary>
    void SendFeatureProgressHarbelEvent(PvpMatchReport report);

    /// <summary>The event's window is over and its result is shown; the report holds the run as it ended.</summary>
    void SendFeatureCompleteHarbelEvent(PvpRunReport report);
}
