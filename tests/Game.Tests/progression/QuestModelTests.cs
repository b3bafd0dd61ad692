/*
 * Tests the Quest object on its own, without a running quest system, and the JSON reading and
 * writing of a quest's kind. The Quest tests build one from a QuestData record, change it through
 * Update, Reset, Verify or SetRewardState, and compare its value, state and events. The JSON test
 * feeds several spellings of a kind to the serializer and watches the log for the warning.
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

public class QuestModelTests
{
    /// <summary>
    /// Places a quest in a chosen state without any check, so value and state may disagree, as with
    /// 7 of 5 still in progress.
    /// </summary>
    private static Quest At(int current, int target, QuestState state = QuestState.InProgress, QuestRewardState reward = QuestRewardState.WaitingForClaim) =>
        new(new QuestData { Type = QuestType.WinXLevels, CurrentValue = current, State = state, RewardState = reward, RCData = Q(QuestType.WinXLevels, target) });

    [Fact]
    public void Progress_is_capped_at_the_target_and_a_finished_or_claimed_quest_stays_as_it_is()
    {
        var record = new QuestData { Type = QuestType.WinXLevels, CurrentValue = 8, RCData = Q(QuestType.WinXLevels, 10) };
        var quest = new Quest(record);
        var events = new List<bool>();
        quest.OnValueChanged += (_, instant) => events.Add(instant);

        // 8 + 5 would be 13 and is cut to the target of 10. LastValue keeps the 8 from before the
        // update, and the event carries false for its instant flag.
        quest.Update(5);
        Assert.Equal((10, 8, QuestState.Success), (quest.Data.CurrentValue, quest.Data.LastValue, quest.GetState()));
        Assert.Equal([false], events);
        Assert.Equal(8, record.CurrentValue); // the record it was built from is untouched

        // The quest has already succeeded, so the update is ignored and raises no event.
        quest.Update(3);
        Assert.Single(events);

        quest.SetRewardState(QuestRewardState.Claimed);
        // A claim cannot be taken back: this call changes nothing and raises no event, so the list
        // ends with the single true from the claim.
        quest.SetRewardState(QuestRewardState.WaitingForClaim);
        Assert.Equal(QuestRewardState.Claimed, quest.GetRewardState());
        Assert.Equal([false, true], events);
    }

    [Fact]
    public void A_soft_reset_spares_a_finished_quest_a_hard_one_does_not_and_a_lowered_target_succeeds_on_verify()
    {
        var done = At(10, 10, QuestState.Success);
        done.Reset(false);
        Assert.Equal((10, QuestState.Success), (done.Data.CurrentValue, done.GetState()));
        // The hard reset clears the value, the success and the reward state together.
        done.Reset(true);
        Assert.Equal((0, QuestState.InProgress, QuestRewardState.WaitingForClaim), (done.Data.CurrentValue, done.GetState(), done.GetRewardState()));

        var open = At(4, 10);
        open.Reset(false);
        Assert.Equal(0, open.Data.CurrentValue);

        // Building the quest does not settle it; Verify cuts 7 to the target of 5 and marks the
        // success.
        var lowered = At(7, 5);
        lowered.Verify();
        Assert.Equal((5, QuestState.Success), (lowered.Data.CurrentValue, lowered.GetState()));
    }

    /// <summary>
    /// Names must match in exact case, while a number works both bare and quoted. An unknown
    /// number, a miscased name and null all become CollectXItems.
    /// </summary>
    [Theory]
    [InlineData("\"WinXHardLevels\"", QuestType.WinXHardLevels, false)]
    [InlineData("\"3\"", QuestType.WinXHardLevels, false)]
    [InlineData("3", QuestType.WinXHardLevels, false)]
    [InlineData("\"winxhardlevels\"", QuestType.CollectXItems, true)]
    [InlineData("\"99\"", QuestType.CollectXItems, true)]
    [InlineData("null", QuestType.CollectXItems, true)]
    public void Quest_kinds_read_by_name_and_anything_else_becomes_collect_items_with_a_warning(string json, QuestType expected, bool warned)
    {
        using var log = new LogCapture("Unknown enum at Quest: ");
        // The property Extra is unknown to the type and must not stop the reading.
        var data = JsonSerializer.Deserialize<QuestRCData>($$"""{"Type":{{json}},"TargetValue":2,"Extra":1}""")!;
        Assert.Equal(expected, data.Type);
        Assert.Equal(warned, log.Any(LogLevel.Warning, "replaced with 'CollectXItems'"));
        // The kind is written by name whatever form it was read from, so 3 comes back as
        // "WinXHardLevels".
        Assert.Contains($"\"Type\":\"{expected}\"", JsonSerializer.Serialize(data));
    }
}
