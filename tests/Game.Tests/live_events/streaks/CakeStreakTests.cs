/*
 * Checks the cake streak event: joining, scoring, rivals, the reward chain, final rewards, refusal
 * of bad configuration and two popups. Start builds a bed around a generated JSON document and
 * ties the event's time to the bed's clock; Join then wins once and runs the take-over, which puts
 * the player in a race. Race tests go on with NotifyAttempt, clock advances and claims, reading
 * the results from the event's data. Payments are observed through the shared RewardSystem
 * instance, so a handler has to be attached before the action it watches.
 */
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.LiveEvents;
using Brackwood.LiveEvents.CakeStreak;
using Brackwood.LiveEvents.StreakLadder;

namespace Brackwood.Tests.LiveEvents;

public sealed class CakeStreakTests
{
    private static readonly DateTime Monday = new(2026, 3, 2, 8, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// A time of -1 stands for no time limit; the hearts step passes 1800 instead.
    /// </summary>
    private static string Reward(int type, int id, int amount, int time = -1) =>
        $$"""{"IdentifierValue":{{id}},"RewardType":{{type}},"Amount":{{amount}},"TimeLimit":{{time}}}""";

    // Every reward type in the chain: coin, power-up, booster, timed hearts.
    internal static string Document(string multipliers = "1,2,3", int duration = 600, int players = 6, int interval = 600) =>
        $$"""
        {"Priority":0,"StartDaysOfWeek":[1],"DurationInSeconds":86400,"UnlockWithLevelData":{"TargetLevel":1},
         "WinStreakMultipliers":[{{multipliers}}],"BasePoint":10,"LeaderboardPlayerCount":{{players}},"CompetitionDurationInMinutes":{{duration}},
         "ProgressionRewards":[{"RequiredPoint":10,"Reward":{{Reward(1, 0, 50)}}},{"RequiredPoint":20,"Reward":{{Reward(2, 2, 1)}}},
           {"RequiredPoint":30,"Reward":{{Reward(3, 0, 1)}}},{"RequiredPoint":30,"Reward":{{Reward(0, 0, 0, 1800)}}}],
         "FinalRewards":[{"Rewards":[{{Reward(1, 0, 500)}}]}],
         "AIConfigs":[{"Count":2,"ScoresByHour":[10,30],"HourlyScoreRandomizeMin":1,"HourlyScoreRandomizeMax":1,"CatchUpFactorMin":0,"CatchUpFactorMax":0,
           "MinimumIntervalBetweenPointGainInSeconds":{{interval}},"MaxPointMin":1000,"MaxPointMax":1001,"SpeedBurstMin":1,"SpeedBurstMax":1}]}
        """;

    /// <summary>
    /// The caller disposes the returned bed. Passing null for the document uses the default one.
    /// </summary>
    internal static (LiveEventBed Bed, CakeStreakLiveEvent Event) Start(string? document = null, Action<LiveEventBed>? beforeStart = null)
    {
        var bed = new LiveEventBed(Monday);
        // Runs before the configuration and the registration are added, so a caller can prepare
        // the bed while nothing has started.
        beforeStart?.Invoke(bed);
        bed.Config(CakeStreakLiveEvent.ConfigKey, document ?? Document());
        // The registration has to be in place before Start, whose manager is asked for the event
        // right after. The fixed seed makes the random choices repeat from run to run, and the
        // names and icon count come from here instead of from game data.
        bed.AddRegistration(LiveEventRegistration.Of<CakeStreakConfigurableData>(LiveEventID.CakeStreak, CakeStreakLiveEvent.ConfigKey,
            m => new CakeStreakLiveEvent(manager: m) { Random = new Random(7), PlayerNames = static () => ["Ann", "Bo", "Cy", "Di", "Ed", "Flo", "Gus"], ProfileIconCount = static () => 4 }));
        var e = (CakeStreakLiveEvent)bed.Start().GetLiveEvent(LiveEventID.CakeStreak)!;
        // The clock is read anew at each call, so advancing it moves the event's time too.
        e.NowEpoch = () => Brackwood.App.Modules.DateTimeConvert.ToEpoch(bed.Clock.UtcNow);
        return (bed, e);
    }

    /// <summary>
    /// The win marks the next attempt as a success and the take-over turns that into a race. That
    /// same win already scores, so the player starts with 10 points under the default document, and
    /// the take-over also pays the first step.
    /// </summary>
    internal static void Join(CakeStreakLiveEvent e)
    {
        e.NotifyAttempt(true);
        e.StartTakeOver(static () => { });
    }

    [Fact]
    public void A_win_joins_and_the_streak_multiplies_each_win_until_a_loss()
    {
        var (bed, e) = Start();
        using var _ = bed;
        // A loss before joining must not open the way into a race.
        e.NotifyAttempt(false);
        Assert.False(e.EventData.NextAttemptSuccess);
        Join(e);
        // Fetched once and read after each win: the object is the live player record, so its score
        // keeps moving.
        var me = e.GetLocalPlayerData();
        // The joining win is the race's first: 10; then 20, 30, 30, 30.
        var scores = new List<int> { me.Score };
        for (int i = 0; i < 4; i++)
        {
            e.NotifyAttempt(true);
            scores.Add(me.Score);
        }
        // The gains are 10, 20, 30, 30, 30: beyond the third win the last multiplier stays in
        // force.
        Assert.Equal([10, 30, 60, 90, 120], scores);
        e.NotifyAttempt(false);
        Assert.Equal(0, me.currentWinStreak);
        e.NotifyAttempt(true);
        // The loss took no points but reset the streak, so this win counts with the first
        // multiplier: 120 + 10.
        Assert.Equal(130, me.Score);
        Assert.Equal(6, e.GetPlayers().Count);
    }

    // The win's progress step: shown with the points still to show in a race that can progress, as "x" and their count.
    [Theory]
    [InlineData(3, false, true, "x3")]
    [InlineData(0, false, false, "")]
    [InlineData(3, true, false, "")]
    public void The_progress_step_shows_the_points_to_show_of_a_race_that_can_progress(int points, bool resultsPhase, bool shown, string text)
    {
        var (bed, e) = Start();
        using var _ = bed;
        Join(e);
        var me = e.GetLocalPlayerData();
        // Sets the gap rather than the score: after joining the score is 10, so 3 points to show
        // means 7 already shown.
        me.LastVisualizedScore = me.Score - points;
        e.EventData.IsInShowResultsPhase = resultsPhase;
        var parent = Brackwood.Engine.UI.Ui.CreateElement("Steps", new Brackwood.Engine.SceneObject("Popup").Transform);
        var step = (CakeStreakProgressSequenceHandler)CakeStreakProgressSequenceHandler.Build(parent);
        step._amount!.Value = "";
        // Has to be set before OnPopupOpen, which needs the event to decide whether to show
        // itself.
        step.FindEvent = id => bed.Manager.GetLiveEvent(id);
        step.OnPopupOpen();
        Assert.Equal((shown, shown, text), (step.IsActive, step.SceneObject.ActiveSelf, step._amount.Value));
    }

    [Fact]
    public void The_race_ends_at_the_cycle_end_and_rivals_follow_their_curve_after_their_interval()
    {
        // 100000 minutes is over 69 days, far past the one-day event, so the race's end is cut
        // back to the event's expiry.
        var (bed, e) = Start(Document(duration: 100000));
        using var _ = bed;
        Join(e);
        var race = e.EventData.OngoingRaceData!;
        Assert.Equal(e.EventData.EventExpireTimestamp, race.EndTime);
        // Group rivals start at 0 or 1, the fill rivals (up to six players) at 0.
        Assert.All(race.Players.Where(static p => !p.IsLocalPlayer).Skip(2), static p => Assert.Equal(0, p.Score));
        // The first rival comes from the AI group, as the fill rivals follow the group's two in
        // the list. It therefore has the score curve that the later figures rely on.
        var rival = race.Players.First(static p => !p.IsLocalPlayer);
        rival.MinimumIntervalBetweenWins = 600;
        // Five minutes is 300 seconds, short of the 600-second interval, so the rival must still
        // have its starting score of 0 or 1.
        bed.Clock.Advance(TimeSpan.FromMinutes(5));
        e.FakeProgress();
        Assert.True(rival.Score <= 1);
        bed.Clock.Advance(TimeSpan.FromMinutes(85));
        e.FakeProgress();
        // 1.5 hours on the curve 0, 10, 30: 20, plus a burst of 1 to the power 1.
        Assert.Equal(21, rival.Score);
        // Hour 1 stands at 10 and hour 2 at 30, so 1.5 hours lies halfway, at 20.
        Assert.Equal(20, CakeStreakLiveEvent.CurveTarget([10, 30], 1.5, 1));
        // Past the last hour of the curve the target stays at its last value.
        Assert.Equal(30, CakeStreakLiveEvent.CurveTarget([10, 30], 3, 3));
    }

    [Fact]
    public void The_chain_pays_each_reward_type_once_through_the_reward_system_and_never_the_last_twice()
    {
        // A single multiplier of 10 makes every win worth 10 x 10 = 100 points, whatever the
        // streak.
        var (bed, e) = Start(Document(multipliers: "10"));
        using var _ = bed;
        var given = new List<(SRewardTypeEnum, string)>();
        // Attached before Join, because the join's take-over already pays the first step and the
        // list must contain it.
        RewardSystem.Instance.RewardGiven += (r, source) => given.Add((r.RewardType, source));
        Join(e);
        for (int i = 0; i < 3; i++) e.NotifyAttempt(true);
        // 400 points cover the whole chain (90): every step is paid, one after another, then nothing more.
        while (e.ClaimProgressionReward()) { }
        Assert.False(e.ClaimProgressionReward());
        Assert.True(e.EventData.IsProgressionRewardsOver);
        // The index has moved one past the last of the four steps, 0 to 3, which marks the chain
        // as used up.
        Assert.Equal(4, e.EventData.OngoingRaceData!.UnClaimedRewardIndex);
        Assert.Equal(400 - 90, e.GetLocalPlayerData().UnrealizedPoints);
        Assert.Equal([SRewardTypeEnum.Coin, SRewardTypeEnum.PowerUp, SRewardTypeEnum.Booster, SRewardTypeEnum.Heart], given.Select(static g => g.Item1));
        Assert.All(given, static g => Assert.Equal(CakeStreakLiveEvent.ProgressionRewardSource, g.Item2));
        // Unlike UnClaimedRewardIndex, this getter stays on the last step, 3, so its result still
        // points at an existing reward.
        Assert.Equal(3, e.GetRewardNotClaimedYetIndex());
    }

    [Fact]
    public void The_take_over_pays_a_step_and_completes_once_and_the_final_rank_pays_its_set()
    {
        // A 60-minute race can run out within the test while the one-day event is still going.
        var (bed, e) = Start(Document(duration: 60));
        using var _ = bed;
        Join(e);
        e.NotifyAttempt(true);
        int done = 0;
        e.StartTakeOver(() => done++);
        Assert.Equal(1, done);
        // The join paid the first step (10 of 10 points), this win the second (20 of 20).
        Assert.Equal(2, e.EventData.OngoingRaceData!.UnClaimedRewardIndex);
        bed.Clock.Advance(TimeSpan.FromMinutes(61));
        // The player's rank depends on how the rivals scored, so the expectation is taken from the
        // event: no reward set for the rank means nothing to claim, and the claim must then return
        // false.
        int expected = e.GetLocalPlayerFinalRewards() is null ? LiveEventInternalState.Finished : LiveEventInternalState.Claim;
        var given = new List<string>();
        RewardSystem.Instance.RewardGiven += (_, source) => given.Add(source);
        bool paid = e.ClaimFinalRewards();
        Assert.Equal(expected == LiveEventInternalState.Claim, paid);
        Assert.False(e.ClaimFinalRewards());
        // Claiming clears the race even when the rank paid nothing, and leaves the event ready to
        // enter a new one with the next attempt.
        Assert.Null(e.EventData.OngoingRaceData);
        Assert.True(e.EventData.EnterRaceNextAttempt);
    }

    /// <summary>
    /// Each case edits the valid document's text. For the two longer lists the old entries move
    /// under an unknown key, X or Y, so the JSON stays well formed and the refusal comes from
    /// Validate, which returns a non-null result, and not from parsing.
    /// </summary>
    [Theory]
    [InlineData("\"WinStreakMultipliers\":[1,2,3]", "\"WinStreakMultipliers\":[]")]
    [InlineData("\"ProgressionRewards\":[", "\"ProgressionRewards\":[],\"X\":[")]
    [InlineData("\"AIConfigs\":[", "\"AIConfigs\":[],\"Y\":[")]
    public void A_document_with_an_empty_list_the_rules_read_is_refused(string from, string to) =>
        Assert.NotNull(Brackwood.Engine.Json.JsonText.DeserializeOrNull<CakeStreakConfigurableData>(Document().Replace(from, to, StringComparison.Ordinal), "test")!.Validate());

    /// <summary>
    /// The cases fit (line - 1) / (rows - 1): row 2 of 3 gives 1 / 2.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 0f)]
    [InlineData(3, 3, 1f)]
    [InlineData(2, 3, 0.5f)]
    public void The_reward_tree_scrolls_to_the_ready_row(int line, int rows, float position) =>
        Assert.Equal(position, CakeStreakRewardTreePopup.TreeScrollPosition(line, rows));

    [Fact]
    public void The_cooldown_popup_at_the_end_of_its_countdown_closes_and_opens_the_join_popup_and_a_close_stops_it()
    {
        using var bed = new Brackwood.Tests.UI.UiBed();
        // The templates must be registered before the manager is asked to open one of these
        // popups.
        CakeStreakKit.RegisterTemplates(bed.Holder);
        var cooldown = (CakeStreakCooldownPopUp)bed.Manager.OpenPopup(Brackwood.UI.SPopupTypeEnum.CakeStreakCooldownPopup)!;
        // The countdown reads the engine's manual clock.
        var start = new DateTime(2026, 3, 2, 8, 0, 0, DateTimeKind.Local);
        cooldown._timerInfoField!.Now = () => start.AddSeconds(bed.Engine.Time.UnscaledTime);
        cooldown.StartTimer(2);
        bed.StepSeconds(1f);
        Assert.True(cooldown.IsOpen);
        // Three seconds in all have passed, beyond the countdown of 2.
        bed.StepSeconds(2f);
        Assert.False(cooldown.IsOpen);
        Assert.True(bed.Manager.GetPopupByType(Brackwood.UI.SPopupTypeEnum.CakeStreakJoinPopup)!.IsOpen);

        // Closed before its end, the countdown opens nothing.
        bed.Manager.ClosePopup(Brackwood.UI.SPopupTypeEnum.CakeStreakJoinPopup);
        // The join popup was closed just above; otherwise the last check could not tell an old
        // opening from a new one. The same cooldown object is used again after this reopening.
        bed.Manager.OpenPopup(Brackwood.UI.SPopupTypeEnum.CakeStreakCooldownPopup);
        cooldown.StartTimer(2);
        bed.Manager.ClosePopup(Brackwood.UI.SPopupTypeEnum.CakeStreakCooldownPopup);
        bed.StepSeconds(3f);
        Assert.False(bed.Manager.GetPopupByType(Brackwood.UI.SPopupTypeEnum.CakeStreakJoinPopup)!.IsOpen);
    }
}
