/*
 * Checks the cake streak popup: its progress bar that pays rewards, its streak strip, and the
 * claim of the final reward. The first three tests build the popup alone and call its methods
 * directly, reading the race data to see what was paid. The last one runs the whole take-over
 * through a popup manager, from the claim button to the gift popup, the payment and the flight of
 * the rewards. Payments are tied to animation, so the steps are sums of the views' own durations,
 * with small margins.
 */
using Brackwood.Economy;
using Brackwood.Engine.UI;
using Brackwood.LiveEvents;
using Brackwood.LiveEvents.CakeStreak;
using Brackwood.UI;

namespace Brackwood.Tests.LiveEvents.CakeStreak;

public sealed class CakeStreakViewTests
{
    /// <summary>
    /// Built straight onto a canvas with no popup manager, so the test itself must call Fill and,
    /// where it matters, StartOpening and StartClosing.
    /// </summary>
    private static CakeStreakEventPopUp Popup(LiveEventBed bed) =>
        (CakeStreakEventPopUp)CakeStreakKit.BuildEventPopup(Ui.CreateCanvas(bed.Engine, "Popups", 0).RectTransform!);

    [Fact]
    public void Points_that_cover_two_rewards_pay_them_one_after_the_other_as_the_bar_fills_pulses_and_empties()
    {
        var (bed, e) = CakeStreakTests.Start();
        using var _ = bed;
        CakeStreakTests.Join(e);
        var race = e.EventData.OngoingRaceData!;
        int first = race.UnClaimedRewardIndex;
        var chain = e.EventConfig.ProgressionRewards;
        // Exactly the sum of two rewards, so that after both are paid no points are left and the
        // bar must rest at zero of the third.
        e.GetLocalPlayerData().UnrealizedPoints = chain[first].RequiredPoint + chain[first + 1].RequiredPoint;
        var popup = Popup(bed);
        popup.Fill(e);
        var bar = popup.ProgressionRewardBar!;
        Assert.Equal(first, race.UnClaimedRewardIndex); // nothing is paid before the bar is full

        bed.StepSeconds(CakeStreakProgressionRewardUIView.FillSeconds + 0.05f);
        Assert.Equal(first + 1, race.UnClaimedRewardIndex);
        // Now one pulse length and 0.05 seconds past the full bar. A second payment here would
        // mean that the bar skipped its pulse and emptying.
        bed.StepSeconds(CakeStreakProgressionRewardUIView.PulseSeconds);
        Assert.Equal(first + 1, race.UnClaimedRewardIndex); // the pulse and the emptying come between the two
        // The steps so far add up to one fill, two pulse lengths and one emptying, the moment at
        // which the bar should be back at its start.
        bed.StepSeconds(CakeStreakProgressionRewardUIView.PulseSeconds + CakeStreakProgressionRewardUIView.EmptySeconds - 0.05f);
        // The last argument is a tolerance of one slider unit, not a number of decimals.
        Assert.Equal(0f, bar.SliderValue, 1f); // about empty again
        bed.StepSeconds(CakeStreakProgressionRewardUIView.FillSeconds + 0.1f);
        Assert.Equal(first + 2, race.UnClaimedRewardIndex);
        // Extra time in which a third, uncovered reward would show itself if it were paid.
        bed.StepSeconds(3f);
        Assert.Equal((first + 2, 0), (race.UnClaimedRewardIndex, e.GetLocalPlayerData().UnrealizedPoints));
        Assert.Equal("0/" + chain[first + 2].RequiredPoint, bar.RequiredPointText);
        Assert.False(bar.IsAnimating);
    }

    [Fact]
    public void After_the_race_time_the_bar_pays_nothing_and_a_closed_popup_stops_paying()
    {
        var (bed, e) = CakeStreakTests.Start(CakeStreakTests.Document(duration: 60));
        using var _ = bed;
        CakeStreakTests.Join(e);
        var race = e.EventData.OngoingRaceData!;
        int first = race.UnClaimedRewardIndex;
        e.GetLocalPlayerData().UnrealizedPoints = 1000;
        var popup = Popup(bed);
        popup.Fill(e);
        popup.StartOpening();
        // Closing directly after opening has to stop the payment that Fill has set going; the
        // three seconds after it give a bar that still ran time to pay.
        popup.StartClosing();
        bed.StepSeconds(3f);
        Assert.Equal(first, race.UnClaimedRewardIndex);

        // The race lasts 60, so 61 minutes put it past its end. The points are still unspent,
        // which leaves the race time as the reason that this second Fill pays nothing.
        bed.Clock.Advance(TimeSpan.FromMinutes(61));
        popup.Fill(e);
        bed.StepSeconds(3f);
        Assert.Equal(first, race.UnClaimedRewardIndex);
    }

    [Fact]
    public void The_strip_writes_five_multipliers_marks_the_streak_step_and_rows_past_the_final_rewards_get_none()
    {
        var (bed, e) = CakeStreakTests.Start();
        using var _ = bed;
        var popup = Popup(bed);
        popup.SetStreakMultiplierTexts([1, 2, 3, 4, 5, 6]);
        // Each field holds several text objects that must agree, hence one distinct value per
        // field. The sixth multiplier has no field and is dropped.
        Assert.Equal(["x1", "x2", "x3", "x4", "x5"], new[] { popup._noStreakText, popup._oneStreakText, popup._twoStreakText, popup._threeStreakText, popup._fourStreakText }
            .Select(static t => Assert.Single(t.Select(static x => x.Value).Distinct())));
        // The marked step is the streak itself, held to the last of five: a streak of 9 marks
        // index 4.
        foreach (var (streak, marked) in new[] { (0, 0), (2, 2), (9, 4) })
        {
            popup.CreateStreakList(streak);
            Assert.Equal(Enumerable.Range(0, 5).Select(i => i == marked), popup._streaks.Select(static s => s.ActiveSelf));
            Assert.Equal(Enumerable.Range(0, 5).Select(i => i != marked), popup._nonStreaks.Select(static s => s.ActiveSelf));
        }

        popup.Rewards = e.EventConfig.FinalRewards;
        Assert.Equal(500, Assert.Single(popup.GetRewardForPlayer(0)!).Amount);
        Assert.Null(popup.GetRewardForPlayer(1));
        popup.Rewards = null;
        Assert.Null(popup.GetRewardForPlayer(0));
    }

    [Fact]
    public void The_final_claim_opens_the_gift_after_a_pause_pays_at_its_claim_and_the_take_over_waits_for_the_flight()
    {
        SPopupManager? popups = null;
        // The callback given to Start sets up the screen, the popup manager and the reward
        // counters, and fills the captured popups variable, which is why later uses assert that it
        // is not null.
        var (bed, e) = CakeStreakTests.Start(CakeStreakTests.Document(duration: 60), b =>
        {
            b.Engine.Screen.Width = 540;
            b.Engine.Screen.Height = 960;
            UiServices.EnsureStarted(b.Engine);
            popups = SPopupManager.CreateForScene(b.Engine);
            popups.ReferenceHolder = new SPopupReferenceHolder();
            CakeStreakKit.RegisterTemplates(popups.ReferenceHolder);
            popups.ReferenceHolder.AddIfMissing(SPopupTypeEnum.GenericPrizePopUp, LiveEventInteractableGiftSequencePopUp.Build);
            // The counters the rewards fly to.
            SRewardHandlingManager.Build(Ui.CreateCanvas(b.Engine, "Counters").Transform).Initialize();
        });
        using var _ = bed;
        CakeStreakTests.Join(e);
        e.GetLocalPlayerData().Score = 100_000;
        // The take-over offers the final claim only for a finished race, so the clock must pass
        // the 60 before StartTakeOver.
        bed.Clock.Advance(TimeSpan.FromMinutes(61));
        var given = new List<string>();
        RewardSystem.Instance.RewardGiven += (r, source) => given.Add($"{r.RewardType} {r.Amount} {source}");
        int done = 0;
        e.StartTakeOver(() => done++);
        bed.StepSeconds(1f);
        var popup = (CakeStreakEventPopUp)popups!.GetPopupByType(SPopupTypeEnum.CakeStreakEventPopup)!;
        var gift = (LiveEventInteractableGiftSequencePopUp)popups.GetPopupByType(SPopupTypeEnum.GenericPrizePopUp)!;
        Assert.True(popup.IsOpen);
        Assert.Equal("Claim", popup._claimButtonText!.Value);
        Assert.False(popup._closeBtn!.SceneObject.ActiveSelf);

        popup.OnClaimButtonPress();
        popup.OnClaimButtonPress();
        // Stops 0.1 seconds short of the delay, then the next step goes 0.1 past it, which pins
        // the gift's opening between the two.
        bed.StepSeconds(CakeStreakEventPopUp.GiftDelaySeconds - 0.1f);
        Assert.False(gift.IsOpen);
        bed.StepSeconds(0.2f);
        Assert.True(gift.IsOpen);
        Assert.Empty(given); // nothing is paid before the gift's own claim
        Assert.NotNull(e.EventData.OngoingRaceData);
        // Steps frame by frame because the length of the reveal is not known here; the cap of 600
        // keeps a gift that never reveals from hanging the test.
        for (int i = 0; i < 600 && !gift.IsRevealed; i++) bed.Step();
        Assert.True(gift.IsRevealed);

        gift.OnClaimClick();
        // The second click must add nothing: the list below holds a single payment.
        gift.OnClaimClick();
        Assert.Equal(["Coin 500 " + CakeStreakLiveEvent.FinalRewardSource], given);
        Assert.Null(e.EventData.OngoingRaceData);
        Assert.True(popup.RewardsAnimating);
        bed.Step(2);
        Assert.False(popup.IsOpen);
        Assert.Equal(0, done); // the take-over waits for the rewards' flight
        for (int i = 0; i < 600 && done == 0; i++) bed.Step();
        Assert.Equal(1, done);
        Assert.False(popup.RewardsAnimating);
    }
}
