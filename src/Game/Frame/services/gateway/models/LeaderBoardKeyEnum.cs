using Brackwood.App.Framework;

namespace Brackwood.Services.Gateway;

/// <summary>The leaderboards read from the back end; the name is the statistic whose ranking is read.</summary>
public enum LeaderBoardKeyEnum
{
    GlobalScore = 0,
}
