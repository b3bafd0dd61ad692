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

/// <summary>The leaderboards read from the back end; the name is the statistic whose ranking is read.</summary>
public enum LeaderBoardKeyEnum
{
    GlobalScore = 0,
}

/// <summary>
/// One statistic of the player as the back end keeps it: its id and value. The value changes only through
/// <see cref="UpdateValue"/>, which sends it when it differs (each kind decides when it can be sent).
/// </summary>
public abstract class StatisticData
{
    protected StatisticData(StatisticDataId key, int value)
    {
        Key = key;
        Value = value;
    }

    public StatisticDataId Key { get; }
    public int Value { get; private set; }
    public bool IsDirty { get; private set; }

    public void SetDirty(bool value) => IsDirty = value;

    /// <summary>The tester switch that holds uploads back (off: values are stored, not sent); set when the game is put together.</summary>
    public static bool IsUpdateEnabled() => Links<IStatisticUploadSwitch>.Current?.IsUpdateEnabled() ?? true;

    public void Initialize() => OnInit();
    public void DeInitialize() => OnDeInit();

    /// <summary>Stores a new value and, unless the tester switch holds uploads back, sends it.</summary>
    public void UpdateValue(int value)
    {
        if (value == Value) return;
        Value = value;
        if (IsUpdateEnabled()) OnUpdateValue();
        else Brackwood.Engine.Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "[UpdatePlayerStatistics] {0} - Value {1} OnUpdateValue not called because you used tester console", Key, value));
    }

    protected abstract void OnInit();
    protected abstract void OnDeInit();
    protected abstract void OnUpdateValue();
}

/// <summary>The tester switch that holds the statistics' uploads back, which the progression's statistics keep.</summary>
public interface IStatisticUploadSwitch
{
    bool IsUpdateEnabled();
}
