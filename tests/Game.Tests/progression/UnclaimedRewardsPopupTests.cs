/*
 * Exercises the popup that shows a past day's unclaimed quest rewards, on a menu built by
 * QuestScreenBed. Two amounts are compared throughout: the player's gold balance, which rises as
 * soon as the popup shows, and the gold bar's displayed value, which rises only after the claim
 * button is tapped and the coins have landed. Tests step the bed between actions so that the
 * popup, its button and the coin flights can progress. The last test reaches the popup through a
 * restart before the menu instead of a reset inside it.
 */
using System.Text.Json;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.Level;
using Brackwood.LiveEvents;
using Brackwood.Progression;
using Brackwood.Tests.UI;
using Brackwood.UI;
using static Brackwood.Tests.Progression.QuestBed;

namespace Brackwood.Tests.Progression;

public class UnclaimedRewardsPopupTests
{
    /// <summary>
    /// Counts the impression events whose String6 value equals the screen name, so a repeated
    /// display shows up as 2.
    /// </summary>
    private static int Impressions(QuestBed quests, string screen) => quests.Events("feature_impression").Count(e => e.Values["String6"] == screen);

    /// <summary>
    /// Destroyed or closed popups can still be in the registered list, so both states are filtered
    /// out. Null means that none is showing.
    /// </summary>
    private static QuestUnclaimedRewardsPopup? Popup() =>
        SPopupManager.Instance!.RegisteredPopups.OfType<QuestUnclaimedRewardsPopup>().FirstOrDefault(p => !p.IsDestroyed && p.IsOpen);

    // The day's quests stored and the bar counted; then midnight in the menu opens the unclaimed rewards' popup.
    private static QuestUnclaimedRewardsPopup NextDaysPopup(QuestScreenBed bed, out int gold)
    {
        var quests = bed.Quests;
        quests.System.Checkpoint();
        bed.Step(3);
        // The balance has to be read before the reset, since showing the popup already grants the
        // reward. Callers use it as the value from before the grant.
        gold = quests.GoldAmount;
        quests.Clock.Advance(TimeSpan.FromDays(1));
        quests.System.ResetSystem();
        bed.Step(0.5);
        var popup = Popup();
        Assert.NotNull(popup);
        return popup;
    }

    [Fact]
    public void Midnight_in_the_menu_shows_the_past_days_unclaimed_rewards_granted_once_before_the_claim_that_flies_them()
    {
        using var bed = new QuestScreenBed();
        var quests = bed.Quests;
        quests.System.UpdateQuest(QuestType.WinXLevels, 3);     // done, 10 coins, never claimed
        quests.System.UpdateQuest(QuestType.CollectXItems, 10); // done, 20 coins, claimed
        Assert.True(quests.Claim(1));
        quests.System.UpdateQuest(QuestType.EarnXCoins, 50);    // not done
        var popup = NextDaysPopup(bed, out int gold);
        Assert.Equal(gold + 10, quests.GoldAmount); // granted as it shows
        var bar = ((SGoldBarFieldBehaviour)EconomyHubs.Gold!.GoldBarField!).CurrencyInfoField!;
        Assert.Equal(gold, bar.CurrentValue);       // counted when its coins land
        // One reward waits, so only the first of the six views is active. The claimed 20 and the
        // unfinished coin quest take no view.
        Assert.Equal([true, false, false, false, false, false], popup._rewardView.Select(v => v.SceneObject.ActiveSelf));
        Assert.Equal("10", popup._rewardView[0].Prize!.AmountText!.Value);
        Assert.Equal(1, Impressions(quests, "unclaimed_task_reward"));
        // The claim button is still hidden at this point, which is why the test steps further
        // before tapping it.
        Assert.False(popup._claimButton!.SceneObject.ActiveSelf);

        bed.Step(1);
        bed.Tap(popup._claimButton);
        Assert.True(popup.IsDestroyed);
        // Checked straight after the tap with no step between, while the coins are still in flight
        // and the popup is already gone.
        Assert.NotEmpty(SRewardHandlingManager.Instance!.GetBehaviour(SRewardTypeEnum.Coin)!.Flights);
        bed.Step(3);
        Assert.Equal((gold + 10, gold + 10), (quests.GoldAmount, bar.CurrentValue));

        // Consumed: the next menu entry has nothing to show.
        bool failed = false;
        quests.System.ShowUnClaimedRewards(null, () => failed = true);
        Assert.True(failed);
        Assert.Null(Popup());
        Assert.Equal((gold + 10, 1), (quests.GoldAmount, Impressions(quests, "unclaimed_task_reward")));
    }

    [Fact]
    public void Another_count_up_of_the_gold_field_while_the_unclaimed_rewards_wait_leaves_their_gold_off_it_until_the_claim()
    {
        using var bed = new QuestScreenBed();
        var quests = bed.Quests;
        quests.System.UpdateQuest(QuestType.WinXLevels, 3);     // done, 10 coins, never claimed
        var popup = NextDaysPopup(bed, out int gold);
        var field = (SGoldBarFieldBehaviour)EconomyHubs.Gold!.GoldBarField!;
        var bar = field.CurrencyInfoField!;
        // Puts the bar in its counting state, so the update below is tested against a count-up
        // that is already under way.
        bar.IsTweeningToNewValue = true;

        // Other coins land meanwhile (a level's earnings, a chest): the field counts up, but not to the unclaimed 10.
        EconomyHubs.Gold.UpdateCurrencyBarVisually();
        bed.Step(1);
        Assert.Equal(gold, bar.CurrentValue);
        // The text is checked as well as the number, because the player sees the text.
        Assert.Equal(gold.ToString(System.Globalization.CultureInfo.InvariantCulture), bar.TextField!.Value);

        bed.Step(1);
        bed.Tap(popup._claimButton!);
        bed.Step(3);
        Assert.Equal((gold + 10, gold + 10), (quests.GoldAmount, bar.CurrentValue));
        // The withheld amount must return to 0 after the claim. Were 10 left over, later counts
        // would stop 10 short of the balance.
        Assert.Equal(0, EconomyHubs.Gold.WithheldFromBar);
    }

    [Theory]
    [InlineData(false, 10)]
    [InlineData(true, 0)]
    public void The_first_menu_of_a_new_day_shows_the_unclaimed_rewards_and_nothing_when_every_quest_was_claimed(bool claimedAll, int granted)
    {
        int gold = 0;
        // The callback plays the previous day and restarts before the menu exists, so the menu
        // itself is what must bring up the popup.
        using var bed = new QuestScreenBed(beforeMenu: q =>
        {
            q.System.UpdateQuest(QuestType.WinXLevels, 3);
            q.System.UpdateQuest(QuestType.CollectXItems, 10);
            q.System.UpdateQuest(QuestType.EarnXCoins, 100);
            Assert.True(q.Claim(1) && q.Claim(2));
            // Quest 0 is worth 10 coins. Leaving it unclaimed gives the first case its grant of
            // 10, and claiming it leaves the second case nothing.
            if (claimedAll) Assert.True(q.Claim(0));
            q.System.Checkpoint();
            q.Clock.Advance(TimeSpan.FromDays(1));
            q.Restart();
            // Taken after the restart, so the expected 10 must come from the menu opening and not
            // from the rollover.
            gold = q.GoldAmount;
        });
        bed.Step(0.5);
        Assert.Equal(gold + granted, bed.Quests.GoldAmount);
        Assert.Equal(!claimedAll, Popup() is not null);
        Assert.Equal(claimedAll ? 0 : 1, Impressions(bed.Quests, "unclaimed_task_reward"));
    }
}
