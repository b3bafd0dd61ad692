/*
 * Checks the analytics events a QuestSystem sends when a quest day starts, when progress is saved,
 * when the day closes and when the quest tab is pressed while locked. Each test drives the system
 * through a QuestBed and then looks up the publisher's sent events by name. Flat fields are read
 * as strings from Values, while the quests' own map is turned into JSON by Task. Sent events pile
 * up during a test, so Single also proves that nothing was sent twice, and Last picks the newest.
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

public class QuestAnalyticsTests
{
    // The quests' map travels nested in the call's feature data under "daily_task".
    private static JsonElement Task(HarbelAnalyticEvent e) => JsonSerializer.SerializeToElement(e.Feature!["daily_task"]);

    [Fact]
    public void A_day_starts_and_ends_with_its_four_quests_and_ends_as_a_win_only_when_every_quest_succeeded()
    {
        // The gold quest is of a kind that none of the three regular quests has, so the star
        // update further down can reach nothing else.
        using var bed = new QuestBed(Doc(gold: Q(QuestType.EarnXStars, 2, 100)));
        var start = bed.Events("feature_start").Single();
        Assert.Equal(("daily_task", "", "1", "-1"), (start.Values["String2"], start.Values["String3"], start.Values["Value"], start.Values["Amount"]));
        var status = Task(start).GetProperty("task_status");
        // No date is set in this test, so the expected weekday rests on the bed's default clock.
        Assert.Equal("thursday", status.GetProperty("day").GetString());
        Assert.Equal(("WinXLevels", 0, 3, 0, 0), Fields(status.GetProperty("task_1")));
        Assert.Equal("EarnXStars", status.GetProperty("task_gold").GetProperty("task_name").GetString());

        // One quest of three is finished (3 of 3) and left unclaimed, so the day closes as a
        // timeout with is_completed 1 and is_reward_claimed 0.
        bed.System.UpdateQuest(QuestType.WinXLevels, 3);
        bed.System.Checkpoint();
        bed.Clock.Advance(TimeSpan.FromDays(1));
        bed.System.ResetSystem();
        var end = bed.Events("feature_complete").Single();
        Assert.Equal("timeout", end.Values["String4"]);
        Assert.Equal(("WinXLevels", 3, 3, 1, 0), Fields(Task(end).GetProperty("task_status").GetProperty("task_1")));

        // These amounts equal the default targets of 3, 10 and 100 on the new day's fresh quests.
        // The claims must come before the star update, because the gold quest takes no progress
        // until all three are claimed.
        foreach (var (kind, n) in new[] { (QuestType.WinXLevels, 3), (QuestType.CollectXItems, 10), (QuestType.EarnXCoins, 100) }) bed.System.UpdateQuest(kind, n);
        Assert.True(bed.Claim(0) && bed.Claim(1) && bed.Claim(2));
        bed.System.UpdateQuest(QuestType.EarnXStars, 2);
        bed.System.Checkpoint();
        bed.Clock.Advance(TimeSpan.FromDays(1));
        bed.System.ResetSystem();
        // The gold quest reaches 2 of 2 but is not claimed, so success without a claim is enough
        // for a win.
        Assert.Equal("win", bed.Events("feature_complete").Last().Values["String4"]);
    }

    /// <summary>
    /// GetProperty throws on a missing name and GetInt32 on a value that is not a number, so this
    /// also checks the map's shape; the two flags are sent as 0 or 1, not as booleans.
    /// </summary>
    private static (string?, int, int, int, int) Fields(JsonElement t) =>
        (t.GetProperty("task_name").GetString(), t.GetProperty("progress").GetInt32(), t.GetProperty("target").GetInt32(),
         t.GetProperty("is_completed").GetInt32(), t.GetProperty("is_reward_claimed").GetInt32());

    [Fact]
    public void Progress_is_reported_once_per_saved_change_with_the_quests_order()
    {
        using var bed = new QuestBed(Doc(gold: Q(QuestType.EarnXStars, 5, 100)));
        bed.System.UpdateQuest(QuestType.CollectXItems, 4);
        Assert.Empty(bed.Events("feature_progress")); // saved only when the level is won
        bed.System.Checkpoint();
        // Nothing has changed since the first checkpoint, so this one must send no event;
        // Assert.Single below would fail on a repeat.
        bed.System.Checkpoint();
        var p = Assert.Single(bed.Events("feature_progress"));
        Assert.Equal("task_progressed", p.Values["String4"]);
        var progress = Task(p).GetProperty("task_progress");
        // The order label counts from one: CollectXItems sits at index 1 of the list and is
        // reported as task_2.
        Assert.Equal(("task_2", "CollectXItems", 4, 10, 0), (progress.GetProperty("task_order").GetString(), progress.GetProperty("task_name").GetString(),
            progress.GetProperty("progress").GetInt32(), progress.GetProperty("target").GetInt32(), progress.GetProperty("is_completed").GetInt32()));

        bed.System.UpdateQuest(QuestType.EarnXCoins, 100); // saved at once, completed
        Assert.Equal("task_completed", bed.Events("feature_progress").Last().Values["String4"]);

        // Six more items on top of the four already saved make 10 of 10, which lets all three
        // quests be claimed and opens the gold quest.
        foreach (var (kind, n) in new[] { (QuestType.WinXLevels, 3), (QuestType.CollectXItems, 6) }) bed.System.UpdateQuest(kind, n);
        Assert.True(bed.Claim(0) && bed.Claim(1) && bed.Claim(2));
        bed.System.UpdateQuest(QuestType.EarnXStars, 1);
        bed.System.Checkpoint();
        Assert.Equal("task_gold", Task(bed.Events("feature_progress").Last()).GetProperty("task_progress").GetProperty("task_order").GetString());
    }

    [Fact]
    public void The_tab_pressed_while_locked_carries_no_time_and_no_quests_and_without_the_client_nothing_is_sent()
    {
        using var bed = new QuestBed(start: false);
        DailyQuestAnalytics.SendQuestFeatureButtonClickedEvent(QuestAnalyticStateType.Locked);
        var e = bed.Events("feature_button_clicked").Single();
        Assert.Equal(("locked", "0"), (e.Values["String4"], e.Values["Amount"]));
        Assert.False(e.Values.ContainsKey("daily_task"));

        // The publisher object stays alive with its list of sent events, so comparing the count
        // before and after shows whether anything still reaches it. Initialize would otherwise
        // send feature_start.
        Brackwood.Analytics.HarbelAnalyticCacheModule.SetHarbelAnalyticSystem(null);
        int sent = bed.Publisher.SentEvents.Count;
        bed.System.Initialize();
        bed.System.UpdateQuest(QuestType.EarnXCoins, 10);
        Assert.Equal(sent, bed.Publisher.SentEvents.Count);
        // Progress is still counted without the client: the coin quest holds the 10 just added.
        Assert.Equal(10, bed.Regular[2].Data.CurrentValue);
    }
}
