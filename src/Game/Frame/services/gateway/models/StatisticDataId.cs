using Brackwood.App.Framework;

namespace Brackwood.Services.Gateway;

// Types of the statistics and leaderboard systems that the gateway's models carry.

/// <summary>The statistics uploaded to the back end, sent by name.</summary>
public enum StatisticDataId
{
    GlobalLeaderBoard = 0,
    AverageWeeklyLeaderBoard = 1,
    WeeklyLeaderBoard = 2,
    /// <summary>The player's level index, by which the back end ranks the global leaderboard.</summary>
    GlobalScore = 3,
}
