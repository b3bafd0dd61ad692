/*
 * Checks the date arithmetic, simulated scoring, timer text and name splitting behind the weekly
 * leaderboard. The tests call static methods with fixed inputs, so they need no fixture and can
 * run in any order.
 */
using Brackwood.App.Config;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Progression;
using Brackwood.Tests.Economy;

namespace Brackwood.Tests.Progression;

public class LeaderboardWeekTests
{
    [Theory]
    [InlineData("2026-12-28", 0, 1, "12/27/2026", "12/20/2026")]   // Monday: day 1, the Sunday before
    [InlineData("2027-01-03", 0, 7, "12/27/2026", "12/20/2026")]   // Sunday: day 7, the Sunday a week before
    [InlineData("2027-01-03", -1, 6, "12/28/2026", "12/21/2026")]  // a negative offset stays in 1..7 and never gives a future key
    [InlineData("2026-12-28", -8, 7, "12/21/2026", "12/14/2026")]
    [InlineData("2026-12-30", 3, 6, "12/24/2026", "12/17/2026")]
    public void Day_numbers_and_week_keys(string date, int dayOffset, int day, string key, string previousKey)
    {
        var today = DateTime.Parse(date, System.Globalization.CultureInfo.InvariantCulture);
        // The weekday (Monday 1 to Sunday 7) plus the offset is wrapped into 1..7, and the key is
        // today minus that many days. For Monday 2026-12-28 with offset -8, 1 - 8 = -7 wraps to 7,
        // and seven days back is 12/21/2026.
        int n = LeaderboardWeek.DayNumber(today, dayOffset);
        Assert.Equal(day, n);
        Assert.Equal(key, LeaderboardWeek.StartKey(today, n, 0));
        Assert.Equal(previousKey, LeaderboardWeek.StartKey(today, n, 0, -7));
    }

    [Fact]
    public void Simulated_scores_round_each_day_half_to_even_and_brackets_pick_the_average()
    {
        // The products are 2.5, 3.5 and 4.5, which round to 2, 4 and 4. Rounding halves up would
        // give 3 + 4 + 5 = 12.
        Assert.Equal(2 + 4 + 4, LeaderboardWeeklyController.SimulatedScore(1f, 1f, 10, [0.25f, 0.35f, 0.45f], 3));
        Assert.Equal(0, LeaderboardWeeklyController.SimulatedScore(1f, 1f, 10, [0.25f], 0));
        Assert.Equal(90, LeaderboardWeeklyController.AiAverage([], 5));
        var brackets = new List<LeaderboardAiLevelBracketData>
        {
            new() { Min = 30, Max = 60, WeeklyAverage = 50 }, new() { Min = 0, Max = 30, WeeklyAverage = 20 },
        };
        Assert.Equal(20, LeaderboardWeeklyController.AiAverage(brackets, 29));
        Assert.Equal(50, LeaderboardWeeklyController.AiAverage(brackets, 30)); // a level equal to Max is the next bracket's
        // A level beyond both brackets still gets the average of the highest one, not the 90 used
        // for an empty list.
        Assert.Equal(50, LeaderboardWeeklyController.AiAverage(brackets, 500));
    }

    /// <summary>
    /// The time left is 8 minus the day number in days, less the time of day: day 1 at 10:00 leaves
    /// 7d - 10h = 6d 14h. Minutes are cut off, so the last half hour reads 0d 0h.
    /// </summary>
    [Theory]
    [InlineData("2026-12-28T10:00:00", 1, "6d 14h")]
    [InlineData("2027-01-03T00:00:00", 7, "1d 0h")]
    [InlineData("2027-01-03T23:30:00", 7, "0d 0h")]
    public void The_week_timer_counts_to_the_weeks_end_by_the_game_clock(string now, int day, string text) =>
        Assert.Equal(text, LeaderboardWeek.TimeLeftText(DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture), day));

    [Fact]
    public void Names_are_lines_trimmed_without_blank_ones() =>
        Assert.Equal(["Ann", "Bo b", "Cy"], LeaderboardTextLines.Split("Ann\r\n  Bo b \n\n \r\nCy"));
}
