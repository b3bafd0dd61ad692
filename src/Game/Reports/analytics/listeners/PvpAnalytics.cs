using Brackwood.LiveEvents.Pvp;

namespace Brackwood.Analytics;

/// <summary>
/// The duel's reports to the publisher ("hotel_duel"): each decided match as feature progress and the run's end
/// after the window as feature completion, each with its keyed container filled from the duel's state.
/// </summary>
public sealed class PvpAnalytics : IPvpReports
{
    private static string HarbelFeatureName => HarbelFeatureNameMapper.GetName(HarbelFeatureNameType.Pvp);

    public void SendFeatureProgressHarbelEvent(PvpMatchReport report) => Send(Progress(report), static (s, d) => s.SendFeaturePvpProgressEvent(d));

    public void SendFeatureCompleteHarbelEvent(PvpRunReport report) => Send(Complete(report), static (s, d) => s.SendPvpFeatureCompleteEvent(d));

    private static void Send<T>(T data, Action<HarbelAnalyticSystem, T> send)
    {
        if (HarbelAnalyticCacheModule.System is { } system) send(system, data);
        else HarbelAnalyticCacheModule.TryCache(data, d => { if (HarbelAnalyticCacheModule.System is { } s) send(s, d); });
    }

    /// <summary>A match's progress record: "win" or "fail", today's attempts, the time left and the match's container.</summary>
    public static HarbelAnalyticEventPvpFeatureProgressData Progress(PvpMatchReport report)
    {
        var container = new HarbelAnalyticEventPvpFeatureProgressDataContainer();
        if (report.HasRecords)
        {
            Fill(container, report);
            container.LevelDuration = report.Seconds;
            container.AiType = (int)report.Difficulty;
            container.PuThrowCount = report.ThrowCount;
            container.PuMagnetCount = report.MagnetCount;
            container.PvpReviveCount = report.ReviveCount;
        }
        return new HarbelAnalyticEventPvpFeatureProgressData
        {
            String2 = HarbelFeatureName, String4 = HarbelFeatureStatusMapper.GetName(report.Won ? HarbelFeatureStatusType.Win : HarbelFeatureStatusType.Fail),
            Value = report.DailyAttempts, Amount = report.TimeLeft, HotelDuel = container.ToMap(),
        };
    }

    /// <summary>The run's completion record after the window: "timeout" with the run's container.</summary>
    public static HarbelAnalyticEventPvpFeatureCompleteData Complete(PvpRunReport report)
    {
        var container = new HarbelAnalyticEventPvpFeatureCompleteDataContainer();
        if (report.HasRecords) Fill(container, report);
        return new HarbelAnalyticEventPvpFeatureCompleteData
        {
            String2 = HarbelFeatureName, String4 = HarbelFeatureResultMapper.GetName(HarbelFeatureResultType.TimeOut),
            Value = report.DailyAttempts, Amount = report.TimeLeft, HotelDuel = container.ToMap(),
        };
    }

    // The three keys both containers open with, in their order.
    private static void Fill(HarbelAnalyticEventPvpFeatureCompleteDataContainer container, PvpRunReport report)
    {
        container.PvpLevelAttempt = report.StartCount;
        container.StreakCount = report.PureStreak;
        container.StreakProgressStep = report.Streak;
    }
}
