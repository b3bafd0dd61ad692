using Brackwood.Engine.UI;
using Brackwood.LiveEvents.CakeStreak;

namespace Brackwood.Tests.LiveEvents.CakeStreak;

public sealed class CakeStreakViewTests
{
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
        e.GetLocalPlayerData().UnrealizedPoints = chain[first].RequiredPoint + chain[first + 1].RequiredPoint;
        var popup = Popup(bed);
        popup.Fill(e);
        var bar = popup.ProgressionRewardBar!;
        Assert.Equal(first, race.UnClaimedRewardIndex); // nothing is paid before the bar is full

        bed.StepSeconds(CakeStreakProgressionRewardUIView.FillSeconds + 0.05f);
        Assert.Equal(first + 1, race.UnClaimedRewardIndex);
        bed.StepSeconds(CakeStreakProgressionRewardUIView.PulseSeconds);
        Assert.Equal(first + 1, race.UnClaimedRewardIndex); // the pulse and the emptying come between the two
        bed.StepSeconds(CakeStreakProgressionRewardUIView.PulseSeconds + CakeStreakProgressionRewardUIView.EmptySeconds - 0.05f);
        Assert.Equal(0f, bar.SliderValue, 1f); // about empty again
        bed.StepSeconds(CakeStreakProgressionRewardUIView.FillSeconds + 0.1f);
        Assert.Equal(first + 2, race.UnClaimedRewardIndex);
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
        popup.StartClosing();
        bed.StepSeconds(3f);
        Assert.Equal(first, race.UnClaimedRewardIndex);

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
        Assert.Equal(["x1", "x2", "x3", "x4", "x5"], new[] { popup._noStreakText, popup._oneStreakText, popup._twoStreakText, popup._threeStreakText, popup._fourStreakText }
            .Select(static t => Assert.Single(t.Select(static x => x.Value).Distinct())));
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
}
