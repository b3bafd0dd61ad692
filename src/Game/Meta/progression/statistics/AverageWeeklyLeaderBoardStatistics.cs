/*
 * Relays each successful send of the average score as an event, which UserTagSystem uses to
 * request its tag; waiting and sending are left to the base class.
 */
using Brackwood.App.Modules;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Platform;
using Brackwood.Services.Gateway;
using Vessick.Tolvane.Gateway;
using Vessick.Tolvane.Gateway.SPlayFab;

namespace Brackwood.Progression;

/// <summary>The average of the finished weeks' scores; a successful send tells the user tag.</summary>
public sealed class AverageWeeklyLeaderBoardStatistics : WeeklyStatisticBase
{
    public AverageWeeklyLeaderBoardStatistics(StatisticDataId key, int value) : base(key, value) { }

    public event Action? OnAverageWeeklyLBUpdated;

    protected override bool RetriesAfterFailure => true;

    protected override void OnSuccess()
    {
        // A throwing listener is logged here rather than breaking the gateway's success callback,
        // though listeners after it are not called.
        try { OnAverageWeeklyLBUpdated?.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, "[AverageWeeklyLeaderBoardStatistics] - OnAverageWeeklyLBUpdated"); }
    }
}
