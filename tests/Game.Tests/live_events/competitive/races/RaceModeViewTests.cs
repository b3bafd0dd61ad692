using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.LiveEvents.Races;
using Brackwood.Tests.UI;

namespace Brackwood.Tests.LiveEvents.Races;

/// <summary>The cart race's views: which buttons and texts the onboarding shows in each state, the information panel's lines, the one-shot join.</summary>
public sealed class RaceModeViewTests
{
    private static RectTransform Body(UiBed bed)
    {
        var canvas = Ui.CreateCanvas(bed.Engine, "Screen", 10);
        var body = Ui.CreateElement("Body", canvas.RectTransform!, new System.Numerics.Vector2(900, 1400));
        return body;
    }

    private static bool Active(SceneObject? o) => o is { ActiveSelf: true };

    [Theory]
    [InlineData(false, false, LastRaceResult.None, true, false, false, "Beat 10 levels faster than others<br>to win amazing rewards!")]
    [InlineData(true, false, LastRaceResult.Win, false, true, false, "Congratulations! You finished Second.<br>Next Cart Race will start in:")]
    [InlineData(true, false, LastRaceResult.Lose, false, true, false, "This race is over! You finished 7th.<br>Next Cart Race will start in:")]
    [InlineData(false, true, LastRaceResult.None, false, false, true, "Cart Race is finished!")]
    public void The_onboarding_shows_the_buttons_and_text_of_its_state(bool cooldown, bool finished, LastRaceResult last, bool start, bool cooldownButton, bool close, string text)
    {
        using var bed = new UiBed();
        var view = RMOnboardingView.Build(Body(bed));
        view.Init(new RMOnboardingViewModel
        {
            IsInCooldown = cooldown, IsInFinishedResultsPhase = finished, TotalWinCount = 10, RemainingTime = 3600, CooldownInSeconds = 600,
            LastRaceData = new LastRaceData { LastRaceResult = last, LastRaceRank = last == LastRaceResult.Win ? 2 : 7 },
        });
        view.Show();
        Assert.Equal((start, cooldownButton, close), (Active(view._startRaceButton?.SceneObject), Active(view._cooldownButton?.SceneObject), Active(view._closeContinueButtonBig?.SceneObject)));
        Assert.Equal(RaceViewKit.Lines(text), view._text!.Value);
        Assert.Equal(!cooldown, Active(view._eventRemainingTimeTimer?.SceneObject));

        int started = 0;
        view.OnStartRaceButtonClick += () => started++;
        if (start)
        {
            view._startRaceButton!.ButtonEvents.OnReleased.Invoke();
            Assert.Equal(1, started);
            Assert.False(view.Visible);
        }
    }

    [Fact]
    public void The_information_panel_fills_each_field_and_the_join_reward_is_taken_once()
    {
        using var bed = new UiBed();
        var body = Body(bed);
        int closed = 0;
        var panel = RaceViewKit.InfoPanel(body, ["one", "two"], () => closed++);
        panel.SetInfoTexts(["only"]);
        Assert.Equal(["only", ""], panel._infoTexts.Select(static t => t.Value));
        panel.CloseButton!.ButtonEvents.OnReleased.Invoke();
        Assert.Equal(1, closed);

        int taken = 0;
        var join = RaceViewKit.JoinReward(body, new SRewardData { RewardType = SRewardTypeEnum.Heart, TimeLimit = 1800, Amount = -1 }, () => taken++);
        Assert.Equal("30m", join._rewardAmountText!.Value);
        join._claimRewardButton!.ButtonEvents.OnReleased.Invoke();
        join._claimRewardButton.ButtonEvents.OnReleased.Invoke();
        Assert.Equal(1, taken);
    }
}
