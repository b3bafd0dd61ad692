using System.Text.Json;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Engine.Storage;
using Brackwood.Progression;

namespace Brackwood.Desktop.Tests;

/// <summary>The quest screen and the progress banner in the window, on a player whose quests of today are seeded.</summary>
public class QuestWindowTests
{
    // Green buttons and bars, white labels, the cards' dark ink and the gold of the countdown and pieces.
    private static bool Green((byte r, byte g, byte b) p) => p.g > 170 && p.g > p.r + 50 && p.g > p.b + 50;
    private static bool White((byte r, byte g, byte b) p) => p is { r: > 225, g: > 225, b: > 225 };
    private static bool Ink((byte r, byte g, byte b) p) => p is { r: < 90, g: < 70, b: < 110 };
    private static bool Gold((byte r, byte g, byte b) p) => p is { r: > 230, g: > 170, b: < 110 };

    // Today's first-day quests: the first claimed, the second done and waiting, the third at 2 of 3; the quest tab introduced.
    private static Action<string> Seed(bool firstClaimed) => dir =>
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "notification-permission"), "denied");
        var day = DefaultQuestRotation.Build().TutorialData!;
        QuestData Of(QuestRCData rc, QuestState state, QuestRewardState reward, int value, bool notified) => new()
        {
            Type = rc.Type, RCData = rc, State = state, RewardState = reward, CurrentValue = value, LastValue = Math.Max(0, value - 1), Notified = notified,
        };
        var r = day.RegularQuestList;
        long now = DateTimeConvert.ToEpoch(DateTime.Now);
        var record = new QuestSaveData
        {
            QuestDataList =
            [
                firstClaimed ? Of(r[0], QuestState.Success, QuestRewardState.Claimed, r[0].TargetValue, true) : Of(r[0], QuestState.Success, QuestRewardState.WaitingForClaim, r[0].TargetValue, false),
                Of(r[1], QuestState.Success, QuestRewardState.WaitingForClaim, r[1].TargetValue, firstClaimed),
                Of(r[2], QuestState.InProgress, QuestRewardState.WaitingForClaim, 2, false),
            ],
            GoldQuestData = Of(day.GoldQuest!, QuestState.InProgress, QuestRewardState.WaitingForClaim, 0, false),
            QuestStartDateEpoch = now,
            QuestSystemFirstDateEpoch = now,
            IsFirstDay = true,
            NewQuestsShown = true,
        };
        using var prefs = new Preferences(dir);
        prefs.SetString(SaveStateId.Quest.ToString(), JsonSerializer.Serialize(record, SaveDataJson.Options));
        prefs.SetString(SaveStateId.PlayerGeneral.ToString(), "{\"TutorialValueDataList\":[{\"TutorialKey\":\"QuestUnlockTutorial\",\"Value\":1}]}");
        prefs.Flush();
    };

    [WindowFact]
    public void The_quests_tab_shows_a_claimed_a_claimable_and_an_unfinished_card_over_the_locked_gold_card()
    {
        var png = WindowSmokeTests.RunDesktopOn(Seed(firstClaimed: true), "--tab", "quests", "--frames", "120");
        // The header: title and countdown in white and gold.
        Assert.True(png.Share(140, 112, 400, 142, White) > 0.15, "no title");
        Assert.True(png.Share(130, 160, 410, 180, Gold) > 0.1, "no countdown");
        // Claimed: the green tick, its lighter card. Claimable: the green claim button with its white label.
        Assert.True(png.Share(435, 280, 485, 325, Green) > 0.4, "the first card shows no claimed tick");
        Assert.True(png.Share(400, 402, 500, 452, Green) > 0.4, "the second card shows no claim button");
        Assert.True(png.Share(415, 415, 485, 440, White) is > 0.1 and < 0.7, "the claim button has no legible label");
        // In progress: the bar two thirds green, and its count; each card's line is dark ink on cream.
        Assert.True(png.Share(125, 568, 260, 590, Green) > 0.5, "the third card's bar is not filled two thirds");
        Assert.True(png.Share(300, 568, 350, 590, Green) < 0.1, "the third card's bar is full");
        foreach (int y in new[] { 270, 395, 520 })
            Assert.True(png.Share(120, y, 300, y + 22, Ink) is > 0.05 and < 0.6, $"the card line at {y} is not legible");
        // The gold card's first piece lit for the one claimed quest.
        Assert.True(png.Share(45, 700, 110, 712, Gold) > 0.6, "the gold card's first piece is not lit");
        Assert.True(png.Share(215, 700, 280, 712, Gold) < 0.2, "the gold card's third piece is lit");
    }

    [WindowFact]
    public void Back_from_a_won_level_a_quest_banner_slides_in_with_its_line_and_progress()
    {
        var png = WindowSmokeTests.RunDesktopOn(Seed(firstClaimed: false), "--won", "1", "--frames", "330");
        // The banner at the top, just under the currency bar (the gold and lives stay in view): its cream card, the
        // quest's line in ink and the filling green bar.
        static bool Cream((byte r, byte g, byte b) p) => p.r > 235 && p.g > 225 && p.b > 200;
        Assert.True(png.Share(30, 100, 510, 115, Cream) > 0.7, "no banner at the top");
        Assert.True(png.Share(30, 30, 510, 80, Cream) < 0.1, "the banner covers the currency bar");
        Assert.True(png.Share(120, 120, 260, 143, Ink) is > 0.05 and < 0.6, "the banner's line is not legible");
        Assert.True(png.Share(125, 167, 150, 190, Green) > 0.5, "the banner's bar is not filling");
        Assert.True(png.Share(215, 167, 260, 190, White) is > 0.05 and < 0.7, "the banner's count is not legible");
    }
}
