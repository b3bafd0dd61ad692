/*
 * Owns the global, average and weekly leaderboard statistics and starts and stops them together.
 * Other code reaches them through its properties, while sending stays in the statistics
 * themselves. A reset request goes straight to the gateway module found through StatisticLinks.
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

/// <summary>The player's three back-end statistics, from start-up to the relaunch.</summary>
public sealed class UserStatisticSystem : ISystem
{
    /// <summary>
    /// The three start at 0; the global one takes the saved level index when it initializes.
    /// </summary>
    private readonly GlobalLeaderBoardStatistics _globalLeaderBoardStatistics = new(StatisticDataId.GlobalLeaderBoard, 0);
    private readonly AverageWeeklyLeaderBoardStatistics _averageWeeklyLeaderBoardStatistics = new(StatisticDataId.AverageWeeklyLeaderBoard, 0);
    private readonly WeeklyLeaderBoardStatistics _weeklyLeaderBoardStatistics = new(StatisticDataId.WeeklyLeaderBoard, 0);

    public bool IsInitialized { get; private set; }
    public GlobalLeaderBoardStatistics GlobalLeaderBoardStatistics => _globalLeaderBoardStatistics;
    /// <summary>
    /// UserTagSystem subscribes to this object's event, so the instance has to stay the same for
    /// the system's life.
    /// </summary>
    public AverageWeeklyLeaderBoardStatistics AverageWeeklyLeaderBoardStatistics => _averageWeeklyLeaderBoardStatistics;
    public WeeklyLeaderBoardStatistics WeeklyLeaderBoardStatistics => _weeklyLeaderBoardStatistics;

    public void Initialize()
    {
        _globalLeaderBoardStatistics.Initialize();
        _averageWeeklyLeaderBoardStatistics.Initialize();
        _weeklyLeaderBoardStatistics.Initialize();
        IsInitialized = true;
    }

    public void DeInitialize()
    {
        // Here the global statistic lets go of the level index, and the weekly ones cancel waits
        // for the log-in or the connection that could otherwise send later.
        _globalLeaderBoardStatistics.DeInitialize();
        _averageWeeklyLeaderBoardStatistics.DeInitialize();
        _weeklyLeaderBoardStatistics.DeInitialize();
        IsInitialized = false;
    }

    /// <summary>The names of the enumeration's members in declaration order (not value order).</summary>
    public static List<string> GetEnumNames<T>() where T : struct, Enum =>
        MemberOrder.Declared(typeof(T).GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static)).Select(static f => f.Name).ToList();

    /// <summary>Asks the back end to reset the player's statistics (it does so only for development players).</summary>
    public void ResetAllUserStatistics(Action? onSuccess, Action? onFail)
    {
        // No gateway module counts as a failure, so the caller still gets an answer.
        if (StatisticLinks.Current.Statistics() is not { } module) { onFail?.Invoke(); return; }
        // The last two callbacks both lead to onFail, so a caller cannot tell the two kinds of
        // failure apart.
        module.ResetUserStatistics(new SResetUserStatisticsRequestModel(), _ => onSuccess?.Invoke(), _ => onFail?.Invoke(), () => onFail?.Invoke());
    }
}
