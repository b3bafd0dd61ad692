namespace Brackwood.Progression;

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

/// <summary>The leaderboards read from the back end; the name is the statistic whose ranking is read.</summary>
public enum LeaderBoardKeyEnum
{
    GlobalScore = 0,
}

/// <summary>One statistic of the player: its id, value and whether it changed since the last upload.</summary>
public class StatisticData
{
    public StatisticData() { }

    public StatisticData(StatisticDataId key, int value)
    {
        Key = key;
        Value = value;
    }

    public StatisticDataId Key { get; set; }
    public int Value { get; set; }
    public bool IsDirty { get; set; }
}
