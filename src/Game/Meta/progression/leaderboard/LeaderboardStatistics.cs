using System.Globalization;
using Brackwood.App.Config;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Services.Gateway;
using Vessick.Tolvane.Gateway.SPlayFab;

namespace Brackwood.Progression;

/// <summary>The player statistics the leaderboards send to the back end.</summary>
public static class LeaderboardStatistics
{
    /// <summary>The weekly score and the weekly average go through the statistics service, which sends them when it can.</summary>
    public static void SendWeekly(StatisticDataId id, int value)
    {
        var stats = Brackwood.App.Startup.SystemLocator.Get<UserStatisticSystem>();
        if (stats is null) return;
        if (id == StatisticDataId.WeeklyLeaderBoard) stats.WeeklyLeaderBoardStatistics.UpdateValue(value);
        else if (id == StatisticDataId.AverageWeeklyLeaderBoard) stats.AverageWeeklyLeaderBoardStatistics.UpdateValue(value);
    }

}
