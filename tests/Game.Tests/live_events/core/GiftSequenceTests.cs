/*
 * Opens the real gift popup on a headless reward bed and checks it by stepping frames and by
 * reading the gold twice: from the running game and from its storage on disk. Open builds the
 * popup, fills it before opening it and hands the bed to the test, which must dispose it. The last
 * test leaves the popup aside and checks the unlock level an event reports.
 */
using System.Numerics;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.LiveEvents;
using Brackwood.Tests.Economy;
using Brackwood.UI;

namespace Brackwood.Tests.LiveEvents;

/// <summary>The gift sequence: the flight, the reveal and a claim granted and stored once.</summary>
public sealed class GiftSequenceTests
{
    /// <summary>
    /// The two coin rewards add up to the 150 the claim tests expect (120 + 30). The heart has no
    /// amount, only 1800 seconds, which its view shows as "30m".
    /// </summary>
    private static readonly SRewardData[] Rewards =
    [
        new() { RewardType = SRewardTypeEnum.Coin, Amount = 120 },
        new() { RewardType = SRewardTypeEnum.Heart, Amount = 0, TimeLimit = 1800 },
        new() { RewardType = SRewardTypeEnum.Coin, Amount = 30 },
    ];

    private static (RewardBed bed, LiveEventInteractableGiftSequencePopUp popup) Open()
    {
        var bed = new RewardBed();
        // The engine scope ends when this method returns, while the bed lives on for the caller.
        using var scope = GameEngine.Enter(bed.Ui.Engine);
        bed.Ui.Holder.Add(SPopupTypeEnum.GenericPrizePopUp, LiveEventInteractableGiftSequencePopUp.Build);
        var popup = (LiveEventInteractableGiftSequencePopUp)bed.Ui.Manager.GetPopupByType(SPopupTypeEnum.GenericPrizePopUp)!;
        popup.ShowGift("HotelGift_2", LiveEventInteractableGiftSkeletonGraphicType.RankedGift, Rewards, "SoloStreak", default, false, true);
        bed.Ui.Manager.OpenPopup(SPopupTypeEnum.GenericPrizePopUp);
        return (bed, popup);
    }

    // The gold on disk, as a restart after a kill would read it (0 before the record was first stored).
    private static int StoredGold(RewardBed bed)
    {
        // A second Preferences over the same directory sees only what was written to disk, not
        // what the running engine still holds in memory.
        using var fresh = new Brackwood.Engine.Storage.Preferences(bed.Ui.Engine.DataDir);
        var text = fresh.GetString(SaveStateId.PlayerCurrency.ToString());
        if (string.IsNullOrEmpty(text)) return 0;
        var json = System.Text.Json.JsonDocument.Parse(text);
        var gold = json.RootElement.GetProperty("CurrentGold");
        // The gold may be stored as a plain number or as an object with a "value" member; both
        // forms are read.
        return gold.ValueKind == System.Text.Json.JsonValueKind.Number ? gold.GetInt32() : gold.GetProperty("value").GetInt32();
    }

    [Fact]
    public void The_box_flies_bursts_and_lists_every_reward_before_the_claim_shows()
    {
        var (bed, popup) = Open();
        using (bed)
        {
            Assert.Equal(3, popup.GiftRewardViews.Count);
            Assert.False(popup._claimButton!.SceneObject.ActiveSelf);
            bed.Step(150);
            Assert.True(popup.IsRevealed);
            Assert.True(popup._claimButton.SceneObject.ActiveSelf);
            Assert.Equal(["120", "30m", "30"], popup.GiftRewardViews.Select(v => v.Prize!.AmountText!.Value));
        }
    }

    [Fact]
    public void A_claim_is_stored_with_its_mark_before_any_icon_flies_and_a_second_claim_grants_nothing()
    {
        var (bed, popup) = Open();
        using (bed)
        {
            bed.Step(150);
            int before = bed.Gold;
            // The counter has to stay at 0 right after the claim, which shows that the gold is
            // stored before the icons land.
            int storedAtMark = -1, finished = 0;
            // The hook reads the disk while the claim is being made; the check below expects that
            // reading to be without the full 150.
            popup.OnClaimGranting = () => storedAtMark = StoredGold(bed);
            popup.OnRewardsMoveAnimationFinished = () => finished++;

            popup.OnClaimClick();
            // A quit now, with the icons still in flight, finds the rewards stored.
            Assert.NotEqual(before + 150, storedAtMark);
            Assert.Equal(before + 150, StoredGold(bed));
            Assert.Equal(before + 150, bed.Gold);
            Assert.Equal(0, finished);

            // This press comes while the first claim's icons are still flying. The 400 frames then
            // let the flight end, so a second grant or a second finish would show in the counts.
            popup.OnClaimClick();
            bed.Step(400);
            Assert.Equal(before + 150, bed.Gold);
            Assert.Equal(1, finished);
        }
    }

    [Fact]
    public void A_quit_during_the_boxs_flight_grants_nothing_and_an_empty_gift_completes_at_once()
    {
        var (bed, popup) = Open();
        using (bed)
        {
            int before = bed.Gold;
            // Two frames are far too few for the reveal, so the box is still in flight here.
            bed.Step(2);
            Assert.False(popup.IsRevealed);
            Assert.Equal(before, StoredGold(bed));

            int claimed = 0, finished = 0;
            // With no rewards there is nothing to fly or claim: both callbacks have run by the
            // time ShowGift returns, without a single frame stepped.
            popup.ShowGift(null, "Empty", default, false, true, () => claimed++, () => finished++);
            Assert.Equal((1, 1), (claimed, finished));
        }
    }

    // The unlock level the player reads counts from the first level: a configuration that opens the event from the
    // start, or one run now by the launch, never names level 0.
    [Theory]
    [InlineData("\"UnlockWithLevelData\":{\"TargetLevel\":0},", 1)]
    [InlineData("", 1)]
    [InlineData("\"UnlockWithLevelData\":{\"TargetLevel\":20},", 20)]
    public void An_events_unlock_level_reads_the_first_level_when_its_configuration_opens_it_from_the_start(string unlock, int level)
    {
        using var bed = new LiveEventBed(new DateTime(2026, 3, 2, 12, 0, 0, DateTimeKind.Utc));
        bed.Add(LiveEventID.ElevatorRise, "{" + unlock + "\"StartDaysOfWeek\":[0,1,2,3,4,5,6],\"DurationInSeconds\":86400}");
        Assert.Equal(level, bed.Start().GetLiveEvent(LiveEventID.ElevatorRise)!.TargetLevel);

        // The launch overwrites the level in the configuration object itself, so 20 becomes 1.
        var launched = new LiveEventConfigData { UnlockWithLevelData = new LiveEventUnlockWithLevelData { TargetLevel = 20 } };
        LiveEventLaunch.OpenNow(launched);
        Assert.Equal(1, launched.UnlockWithLevelData!.TargetLevel);
    }
}
