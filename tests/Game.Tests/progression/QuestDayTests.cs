/*
 * Checks which quests a day gets and when a new day begins. The date picks a rotation week and
 * weekday from the document, the first-day set overrides part of that, and a restart or reset
 * compares the clock with the saved day. The tests move the bed's clock or swap the remote
 * document, then call Restart or ResetSystem so that the system reads them again. A document that
 * cannot be used falls back to the game's built-in rotation.
 */
using System.Text.Json;
using Brackwood.Analytics;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tests;
using Brackwood.Level;
using Brackwood.LevelFlow;
using Brackwood.Progression;
using static Brackwood.Tests.Progression.QuestBed;

namespace Brackwood.Tests.Progression;

public class QuestDayTests
{
    /// <summary>
    /// The result is week % 4 + 1, so it stays within 1 to 4: week 1 gives 1 + 1 = 2, week 4 gives
    /// 0 + 1 = 1 and week 53 gives 1 + 1 = 2. Weeks run from Monday to Sunday.
    /// </summary>
    [Theory]
    [InlineData(2024, 1, 1, 2)]   // Monday of week 1
    [InlineData(2024, 1, 28, 1)]  // Sunday of week 4
    [InlineData(2024, 2, 19, 1)]  // week 8
    [InlineData(2024, 12, 31, 2)] // week 53
    public void The_rotation_week_is_the_week_of_the_year_modulo_four_plus_one(int y, int m, int d, int week) =>
        Assert.Equal(week, QuestDateTimeHandler.GetWeekNumber(new DateTime(y, m, d, 12, 0, 0)));

    [Fact]
    public void The_day_pack_comes_from_the_rotation_week_and_weekday_once_the_first_day_is_over()
    {
        // The targets encode where a pack came from: the first is the rotation week and the second
        // is 10 plus the weekday, with Sunday as 0.
        var doc = Doc(day: (w, d) => new DailyQuestRemoteDataPack
        {
            RegularQuestList = [Q(QuestType.WinXLevels, w), Q(QuestType.CollectXItems, 10 + (int)d), Q(QuestType.EarnXStars, 5)],
            GoldQuest = Q(QuestType.EarnXCoins, 100),
        }, tutorial: new DailyQuestRemoteDataPack { RegularQuestList = [Q(QuestType.SaveXSecondsInLevels, 1)], GoldQuest = Q(QuestType.UseTheFanXTimes, 1) });
        // The system is left unstarted so that the date is set before Initialize picks the first
        // day's quests.
        using var bed = new QuestBed(doc, start: false);
        bed.SetLocal(new DateTime(2024, 1, 1, 9, 0, 0));
        bed.System.Initialize();
        // The first day: the first-day set replaces the first quest and the gold quest.
        Assert.True(bed.Record.IsFirstDay);
        // The first-day set holds one regular quest, so the second and third still come from the
        // day's pack.
        Assert.Equal([QuestType.SaveXSecondsInLevels, QuestType.CollectXItems, QuestType.EarnXStars], bed.Regular.Select(q => q.Data.Type));
        Assert.Equal(QuestType.UseTheFanXTimes, bed.Gold.Data.Type);

        // Later days, with the quest tab introduced: Sunday 2024-01-28 is week 1's Sunday.
        Brackwood.UI.UiRecords.General.SetTutorialData(QuestRecords.UnlockTutorialKey, 1);
        bed.SetLocal(new DateTime(2024, 1, 28, 9, 0, 0));
        bed.System.ResetSystem();
        Assert.False(bed.Record.IsFirstDay);
        Assert.True(bed.Record.TutorialShown);
        // Week 4 maps to rotation week 1 and Sunday adds 0 to 10, which gives targets 1 and 10;
        // the 5 is fixed.
        Assert.Equal([1, 10, 5], bed.Regular.Select(q => q.Data.TargetValue));
        Assert.Equal("Win 1 level", bed.Regular[0].Data.Config!.InfoText);
    }

    /// <summary>
    /// The number replaces (X), and just the counted noun loses its plural, even with a word such
    /// as "hard" in between. Other plurals stay, as in "with 3 stars", and a text without the
    /// marker comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData("Win (X) levels", 1, "Win 1 level")]
    [InlineData("Win (X) levels", 3, "Win 3 levels")]
    [InlineData("Use the magnet (X) times", 1, "Use the magnet 1 time")]
    [InlineData("Win (X) hard levels", 1, "Win 1 hard level")]
    [InlineData("Start (X) hotel rallies", 1, "Start 1 hotel rally")]
    [InlineData("Finish (X) cart races in the top 2", 1, "Finish 1 cart race in the top 2")]
    [InlineData("Win (X) levels with 3 stars", 1, "Win 1 level with 3 stars")]
    [InlineData("No target here", 1, "No target here")]
    public void A_target_of_one_counts_its_word_in_the_singular(string template, int target, string expected) =>
        Assert.Equal(expected, DailyQuestDataService.FillTarget(template, target));

    [Fact]
    public void Progress_stays_within_a_day_a_later_day_starts_fresh_and_a_clock_turned_back_keeps_the_later_day()
    {
        using var bed = new QuestBed(start: false);
        bed.System.Initialize();
        // On the very first start there is no earlier day, so the combined flag is true while
        // NextDay is false.
        Assert.True(bed.System.DateTimeHandler!.NextDayOrFirstTime);
        Assert.False(bed.System.DateTimeHandler.NextDay);

        bed.System.UpdateQuest(QuestType.EarnXCoins, 40); // saved at once
        bed.Clock.Advance(TimeSpan.FromHours(3));
        bed.Restart();
        Assert.False(bed.System.DateTimeHandler!.NextDayOrFirstTime);
        Assert.Equal(40, bed.Regular[2].Data.CurrentValue);

        // Three days skipped: a new day with a previous one; fresh quests, the new-quests alert cleared.
        bed.Record.NewQuestsShown = true;
        bed.Clock.Advance(TimeSpan.FromDays(3));
        bed.Restart();
        Assert.True(bed.System.DateTimeHandler!.NextDay);
        Assert.False(bed.Record.NewQuestsShown);
        Assert.Equal(0, bed.Regular[2].Data.CurrentValue);

        bed.System.UpdateQuest(QuestType.EarnXCoins, 25);
        // The clock now stands two days before the saved day. That does not count as a new day, so
        // the 25 coins survive.
        bed.Clock.Advance(TimeSpan.FromDays(-2));
        bed.Restart();
        Assert.False(bed.System.DateTimeHandler!.NextDayOrFirstTime);
        Assert.Equal(25, bed.Regular[2].Data.CurrentValue);
    }

    [Fact]
    public void New_kinds_for_the_same_day_start_its_progress_over_and_a_lowered_target_completes_the_quest()
    {
        using var bed = new QuestBed();
        bed.System.UpdateQuest(QuestType.EarnXCoins, 60);
        // The kinds are the same and only the coin target drops from 100 to 50, so the saved 60 is
        // kept, capped at 50, and the quest succeeds.
        SetDocument(Doc([Q(QuestType.WinXLevels, 3), Q(QuestType.CollectXItems, 10), Q(QuestType.EarnXCoins, 50)]));
        bed.Restart();
        Assert.Equal((50, QuestState.Success), (bed.Regular[2].Data.CurrentValue, bed.Regular[2].GetState()));

        // One changed kind, EarnXStars in second place, starts the whole day over: the unchanged
        // coin quest also falls from 50 and Success to 0.
        SetDocument(Doc([Q(QuestType.WinXLevels, 3), Q(QuestType.EarnXStars, 10), Q(QuestType.EarnXCoins, 50)]));
        bed.Restart();
        Assert.Equal((0, QuestState.InProgress), (bed.Regular[2].Data.CurrentValue, bed.Regular[2].GetState()));
    }

    /// <summary>
    /// One text does not parse at all; the other is valid JSON with no weeks in it. Both must take
    /// the fallback.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{\"DailyQuestList\":[]}")]
    public void A_remote_rotation_that_cannot_be_used_is_logged_and_the_games_own_serves(string text)
    {
        using var bed = new QuestBed(start: false);
        Brackwood.App.Config.GameConfigValuesData.Asset.elements.First(e => e.KeyName == DailyQuestDataService.RemoteKey).stringValue = text;
        // The capture has to start before Initialize, which reads the document and logs the error.
        using var log = new LogCapture("cannot be used");
        bed.System.Initialize();
        Assert.True(log.Any(LogLevel.Error, "DailyQuestData"));
        Assert.True(bed.System.Initialized);
        Assert.Equal(3, bed.Regular.Count);
    }
}
