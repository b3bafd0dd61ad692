/*
 * Plays small made-up levels through the game's own scene and checks how a level fails, pauses,
 * revives, hints and counts what was used. A test writes a FixtureContent, starts a level on a
 * BoardKit, usually through Start, then steps the kit and reads the state left in the scene, its
 * managers and the popups. Step lengths are picked to land just before or after a limit, so
 * changing a duration or a step can turn a check meaningless. Records, config values and the popup
 * manager are reached through static members, so tests set the ones they depend on before the
 * level starts.
 */
using System.Numerics;
using Brackwood.App.Config;
using Brackwood.AutoPlay;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tests;
using Brackwood.Level;
using Brackwood.LevelFlow;
using Brackwood.Tests.Economy;
using Brackwood.Tests.Level;
using Brackwood.Tests.LevelPlay;
using AnalyticEventHelper = Brackwood.Analytics.AnalyticEventHelper;
using UiState = Brackwood.LevelFlow.GamePlayUiStateMachine.UiState;

namespace Brackwood.Tests.LevelFlow;

public class GameModeTests
{
    /// <summary>
    /// Seven different groups: one object from each makes no three alike, so nothing merges and the
    /// bar fills up.
    /// </summary>
    private static readonly string[] Seven = ["Apple", "Cup", "Bell", "Book", "Dice", "Donut", "Gift"];

    /// <summary>
    /// Starts the fixture's first level and returns it with a player that can tap its objects. The
    /// kit comes back undisposed, so each caller has to dispose it.
    /// </summary>
    private static (BoardKit kit, GameScene scene, AutoPlayer player) Start(FixtureContent content, IWallClock? clock = null, bool tutorialSeen = false)
    {
        var kit = new BoardKit(templates: false, clock: clock);
        // The fixture level is the first level: a player who has finished its tutorial plays it without one.
        if (tutorialSeen) TutorialLevels.MarkSeen(1);
        // The 1 is the level's place in the fixture's list, not its tag: the fixtures here tag
        // their first level 7.
        var scene = AutoPlaySession.StartLevel(kit.Host, 1, content.Root);
        Assert.True(scene.IsSpawned, scene.Failure ?? "the level never became ready");
        // The level is already 2.5 s old when a test receives it, which matters for short
        // durations. The hint test counts from the very start and so calls StartLevel itself.
        kit.StepSeconds(2.5f);
        return (kit, scene, new AutoPlayer(kit.Host, scene));
    }

    [Fact]
    public void The_game_views_render_scale_reaches_the_screen_and_other_scenes_draw_at_full_scale()
    {
        using var content = new FixtureContent(["Apple"], (7, FixtureContent.Level(7, 60, FixtureContent.Regular("Apple", 3, goal: true))));
        var (kit, scene, _) = Start(content);
        // Here _ is a real local, not a discard, so the kit is disposed when the test ends. Usings
        // unwind in reverse order, so the content folder outlives the kit that reads it.
        using var _ = kit;
        var view = scene.Manager!.GameViewManager!;
        Assert.Equal(1f, kit.Engine.Screen.RenderScale); // the shipped value
        view.SetRenderingScale(0.6f);
        Assert.Equal((0.6f, 0.6f), (view.RenderScale, kit.Engine.Screen.RenderScale));
        // Refused values must leave the last good scale, 0.6, in place. NaN has its own case
        // because it fails every comparison and slips through a plain "too small or too large"
        // check.
        foreach (var bad in new[] { 0f, -1f, 2.5f, float.NaN })
        {
            view.SetRenderingScale(bad);
            Assert.Equal(0.6f, kit.Engine.Screen.RenderScale);
        }
        // The scale belongs to the view: once it is destroyed and a step has run, the screen is
        // back at 1 and not left at 0.6.
        SceneObject.Destroy(view);
        kit.Step();
        Assert.Equal(1f, kit.Engine.Screen.RenderScale);
    }

    [Fact]
    public void The_last_goal_blocks_every_power_up_button_before_the_level_ends()
    {
        using var content = new FixtureContent(["Apple", "Cup"], (7, FixtureContent.Level(7, 120, FixtureContent.Regular("Apple", 3, goal: true), FixtureContent.Regular("Cup", 3))));
        var (kit, scene, player) = Start(content);
        using var _ = kit;
        var buttons = kit.Engine.FindObjectsOfType<Brackwood.Board.PowerUpButtonUIView>();
        Assert.Equal(4, buttons.Count);
        Assert.All(buttons, b => Assert.True(b.IsTakingInput));
        var section = kit.Engine.FindObjectsOfType<Brackwood.Board.NewInGameUIManager>().Single().Header!.MissionItemsSectionUIView!;
        // Stays null if the event never fires, and Assert.True fails on null as well as on false,
        // so a missing event cannot pass.
        bool? blockedAtWin = null;
        // The buttons are read inside the event, because a look after PlayToEnd could not tell
        // whether they were blocked before or after the level ended.
        section.OnAllMissionsCompleted += () => blockedAtWin = buttons.All(b => !b.IsTakingInput);
        Assert.Equal(LevelEndResult.Won, player.PlayToEnd(100f).Result);
        Assert.True(blockedAtWin, "the buttons still took input when the last goal was in");
    }

    [Fact]
    public void A_hard_levels_revive_rule_sets_the_revive_offers_for_that_level_and_the_next_level_starts_from_the_configured_values()
    {
        // The shipped rule for very hard levels past their second try: a rewarded revive that clears the bar and adds 15 s.
        string VeryHard(int tag) => $$"""{"Tag":{{tag}},"Duration":120,"Hardness":2,"ObjectLevelDataList":[{{FixtureContent.Regular("Apple", 3, goal: true)}}]}""";
        using var content = new FixtureContent(["Apple"], (7, VeryHard(7)), (8, FixtureContent.Level(8, 120, FixtureContent.Regular("Apple", 3, goal: true))));
        // The rules are looked up under the content root, so the file must be there before
        // StartLevel. File.Copy without overwrite throws if the fixture already holds one.
        File.Copy(Path.Combine(RepoPaths.Content, "defaults", "DifficultyConfig.json"), Path.Combine(content.Root, "defaults", "DifficultyConfig.json"));
        using var kit = new BoardKit(templates: false);
        (int clearRw, float extra, int clear, int offered) Values() => (RareDudaVur.ClearBarSaleAmountViaRW.value, RareDudaVur.OutOfSpaceExtraDuration.value,
            RareDudaVur.OutOfTimeClearedObjectCount.value, RareDudaVur.OfferedExtraDurationViaRW.value);
        var (space, time) = (FailHubs.OutOfSpace.ConfigData, FailHubs.OutOfTime.ConfigData);
        // Taken as plain numbers before any level runs, in the same order as Values(). The cast
        // makes both tuples the same type, which Assert.Equal needs to compare them.
        var configured = (space.ClearSpaceSaleAmountViaRW, (float)space.ExtraDuraton, time.ClearedObjectCount, time.OfferedTimeWithRW);
        int configuredOffer = time.OfferedTimeWithRW;

        // Has to be set before the level starts, since the rule is chosen by the attempt count.
        LevelRecords.Gameplay.CurrentAttemptCount = 2;
        var hard = AutoPlaySession.StartLevel(kit.Host, 1, content.Root);
        Assert.True(hard.IsSpawned, hard.Failure);
        // The first three are fixed numbers, while the last is the configured offer plus 15: an
        // offer of 30 would read 45.
        Assert.Equal((7, 15f, 7, configuredOffer + 15), Values());

        SceneObject.Destroy(hard.SceneObject);
        kit.Step(2);
        // The count is static and would otherwise carry the 2 over into the next level.
        LevelRecords.Gameplay.CurrentAttemptCount = 0;
        var next = AutoPlaySession.StartLevel(kit.Host, 2, content.Root);
        Assert.True(next.IsSpawned, next.Failure);
        // Any value left from the hard level, such as its 15 s, would show up here.
        Assert.Equal(configured, Values());
    }

    /// <summary>
    /// Reads the interface's state afresh at each call; the scene must have spawned, or the
    /// managers on the way may be null.
    /// </summary>
    private static UiState State(GameScene scene) => scene.Manager!.GamePlayUiController!.GamePlayUiStateMachine.CurrentState;

    [Fact]
    public void The_end_of_time_fails_the_level_once_and_pause_holds_the_timer_until_play_resumes()
    {
        using var content = new FixtureContent(["Apple"], (7, FixtureContent.Level(7, 6, FixtureContent.Regular("Apple", 3, goal: true))));
        var (kit, scene, _) = Start(content, tutorialSeen: true);
        using var _ = kit;
        Assert.Equal(UiState.Play, State(scene));
        // The header's pause button pauses the game.
        var pause = kit.Engine.FindObjectsOfType<Brackwood.Engine.UI.RectTransform>().Single(r => r.Name == "PauseButton");
        kit.Host.Tap(pause.ScreenCenter);
        kit.Step(30);
        Assert.Equal(UiState.Pause, State(scene));
        Assert.True(scene.Timer.IsHeld(TimerSources.PauseMenu));
        // Longer than the whole 6 s level, so a timer that kept running would have to lose it.
        kit.StepSeconds(10f);
        Assert.Null(scene.Result); // paused: no time runs out
        // The pause popup's resume gives play back.
        var pausePopup = (Brackwood.UI.PausePopupBehaviour)Brackwood.UI.SPopupManager.Instance!.GetPopupByType(Brackwood.UI.SPopupTypeEnum.PausePopUp)!;
        Assert.True(pausePopup.IsOpen);
        kit.Host.Tap(((Brackwood.Engine.UI.RectTransform)pausePopup._resumeButton!.Transform).ScreenRect.Center);
        kit.Step(3);
        Assert.Equal(UiState.Play, State(scene));
        Assert.False(scene.Timer.IsHeld(TimerSources.PauseMenu));

        // Five seconds alone would not use up a 6 s level. Together with the 2.5 s stepped in
        // Start they make 7.5 s, so the time spent before the pause must still count.
        kit.StepSeconds(5f);
        Assert.Equal(LevelEndResult.LostByTime, scene.Result);
        var ui = scene.Manager!.GamePlayUiController!;
        Assert.Equal((UiState.Fail, FailType.OutOfTime), (State(scene), ui.GamePlayUiStateMachine.FailState.FailCause));
        Assert.Equal("OutOfTime", scene.Manager.GamePlayController!.LastFailType);
        Assert.True(scene.Manager.GamePlayController.CurrentLevelEnds);
        // One cause, three spellings: the enum OutOfTime, the controller's string "OutOfTime" and
        // "out_of_time" in the records.
        Assert.Equal(("out_of_time", 1), (LevelRecords.Gameplay.AttemptFailType, LevelRecords.Gameplay.CurrentFailCount));
        // A second fail while failing keeps the first cause and ends nothing again.
        ui.OnBeforeBarFull();
        scene.Mode!.OnTimerFinished();
        Assert.Equal(FailType.OutOfTime, ui.GamePlayUiStateMachine.FailState.FailCause);
        Assert.Equal(1, LevelRecords.Gameplay.CurrentFailCount);
    }

    [Fact]
    public void A_time_revive_dims_the_in_level_interface_and_holds_its_input_while_the_seconds_fly_in()
    {
        using var content = new FixtureContent(["Apple"], (7, FixtureContent.Level(7, 6, FixtureContent.Regular("Apple", 3, goal: true))));
        var (kit, scene, _) = Start(content, tutorialSeen: true);
        using var _ = kit;
        var popups = Brackwood.UI.SPopupManager.Instance!;
        // The pattern is false for a null popup too, so the wait also covers the time before the
        // popup exists.
        Assert.True(AutoPlaySession.WaitUntil(kit.Host, () => popups.GetPopupByType(Brackwood.UI.SPopupTypeEnum.OutOfTimePopUp) is { IsOpen: true }, HangGuard.Limit),
            "the out-of-time popup did not open");
        var popup = (SOutOfTimePopupBehaviour)popups.GetPopupByType(Brackwood.UI.SPopupTypeEnum.OutOfTimePopUp)!;
        var dimmer = kit.Engine.FindObjectOfType<Brackwood.UI.CanvasDimmer>()!;
        Assert.False(dimmer.InputBlocked);

        // Starts the revive directly with 20 seconds, without tapping the popup's button.
        popup.CreateReviveByTimeSequence(20);
        kit.Step(3);
        Assert.True(dimmer.InputBlocked);
        Assert.True(dimmer.DimmerBackground!.Color.A > 0.9f, $"the background is at {dimmer.DimmerBackground.Color.A}");
        // Waits one second past the popup's own limit, so the check follows if that constant
        // changes.
        kit.StepSeconds(SOutOfTimePopupBehaviour.DeliveryTimeout + 1f);
        Assert.False(dimmer.InputBlocked);
        Assert.Equal(0f, dimmer.DimmerBackground.Color.A);
        Assert.Null(scene.Result); // revived: the level plays on
    }

    [Fact]
    public void The_level_end_analytics_count_the_power_ups_and_hints_the_level_used()
    {
        using var content = new FixtureContent(["Apple"], (7, FixtureContent.Level(7, 120, FixtureContent.Regular("Apple", 3, goal: true))));
        var (kit, scene, _) = Start(content);
        using var _ = kit;
        var powerUps = scene.EventHub!.PowerUPZozaEventHandler;
        powerUps.Raise_MagnetPowerUpOccured();
        powerUps.Raise_MagnetPowerUpOccured();
        powerUps.Raise_UndoPowerUpOccured();
        powerUps.Raise_TimeFreezePowerUpOccured();
        scene.EventHub.GameConditionsZozaEventHandler.HintShownGameEvent.Raise();
        // Undo is counted as a throw and time freeze as the freeze gun, so two magnets, one undo
        // and one freeze give 2, 1, 0, 1. Shuffle was never raised and stays 0. The counters are
        // static, so exact numbers also require that they start the level at zero.
        Assert.Equal((2, 1, 0, 1, 1), (AnalyticEventHelper.MagnetUsageCount, AnalyticEventHelper.ThrowUsageCount, AnalyticEventHelper.ShuffleUsageCount,
            AnalyticEventHelper.FreezeGunUsageCount, AnalyticEventHelper.HintUsageCount));
    }

    [Fact]
    public void Coming_back_after_a_long_absence_pauses_the_game_unless_a_popup_is_open_on_the_return()
    {
        using var content = new FixtureContent(["Apple"], (7, FixtureContent.Level(7, 120, FixtureContent.Regular("Apple", 3, goal: true))));
        var clock = new ManualWallClock(new DateTime(2026, 3, 2, 10, 0, 0, DateTimeKind.Utc));
        var (kit, scene, _) = Start(content, clock);
        using var _ = kit;
        var popups = Brackwood.UI.SPopupManager.Instance!;
        // Only the wall clock jumps while the focus is away; the game itself runs a single step.
        // That step comes before the jump, so the loss of focus is seen at the old time.
        void Away(double seconds)
        {
            kit.Host.SetFocus(false);
            kit.Step();
            clock.Advance(TimeSpan.FromSeconds(seconds));
            kit.Host.SetFocus(true);
            kit.Step(3);
        }

        var offer = popups.OpenPopup(Brackwood.UI.SPopupTypeEnum.FailPopup)!;
        kit.Step(30);
        Away(5);
        Assert.Equal(UiState.Play, State(scene));
        Assert.True(offer.IsOpen);
        // The pause popup may not have been created yet, and null counts as closed.
        Assert.False(popups.GetPopupByType(Brackwood.UI.SPopupTypeEnum.PausePopUp)?.IsOpen ?? false);

        popups.ClosePopup(Brackwood.UI.SPopupTypeEnum.FailPopup);
        kit.StepSeconds(1f);
        // The same five seconds as before, so only the closed popup can explain the different
        // outcome.
        Away(5);
        Assert.Equal(UiState.Pause, State(scene));
    }

    [Fact]
    public void A_full_bar_fails_the_level_at_once_and_opens_the_fail_state_after_six_tenths_of_a_second()
    {
        using var content = new FixtureContent(Seven, (7, FixtureContent.Level(7, 120, Seven.Select((id, i) => FixtureContent.Regular(id, 3, goal: i == 0)).ToArray())));
        var (kit, scene, player) = Start(content, tutorialSeen: true);
        using var _ = kit;
        foreach (var id in Seven)
        {
            // A null tap point means a tap cannot reach the object. First throws if no object of
            // the group can be reached.
            var o = scene.Objects.First(x => x.ObjectGroupName == $"*{id}**Type1" && player.TapPointOf(x) != null);
            player.Tap(o);
            kit.StepSeconds(0.45f);
            if (scene.Result != null) break;
        }
        Assert.True(kit.Host.RunUntil(() => scene.Result != null, 300));
        Assert.Equal(LevelEndResult.LostBySpace, scene.Result);
        // The loss may fall within the last 0.45 s step, which is still short of six tenths, so
        // the interface has not left Play.
        Assert.Equal(UiState.Play, State(scene));
        Assert.Equal("BarIsFull", scene.Manager!.GamePlayController!.LastFailType);
        kit.StepSeconds(0.7f);
        Assert.Equal((UiState.Fail, FailType.OutOfSpace), (State(scene), scene.Manager.GamePlayUiController!.GamePlayUiStateMachine.FailState.FailCause));

        var buttons = kit.Engine.FindObjectsOfType<Brackwood.Board.PowerUpButtonUIView>();
        Assert.All(buttons, b => Assert.False(b.IsTakingInput));

        // A revive with a cleaned bar resumes play and the countdown, adds its seconds to the time left and gives the power-ups back.
        float left = scene.Timer.GetTimeRemaining();
        scene.Mode!.OnRetryLevelWithCleanedBar(30f);
        Assert.Null(scene.Result);
        Assert.Equal(UiState.Play, State(scene));
        Assert.True(scene.Timer.CheckResumeCondition());
        Assert.True(scene.InputSources.IsInputOn);
        // No step runs between the two readings, so with 100 s left the timer must read 130 s.
        Assert.Equal(left + 30f, scene.Timer.GetTimeRemaining(), 0.01f);
        Assert.All(buttons, b => Assert.True(b.IsTakingInput));
    }

    [Fact]
    public void The_hint_lights_three_objects_of_one_other_group_after_the_idle_time_and_a_collection_closes_it()
    {
        using var content = new FixtureContent(["Apple", "Cup"], (7, FixtureContent.Level(7, 120, FixtureContent.Regular("Apple", 3, goal: true), FixtureContent.Regular("Cup", 3))));
        var kit = new BoardKit(templates: false);
        using var _ = kit;
        TutorialLevels.MarkSeen(1); // tutorial levels run no hint
        // Shortens nothing by itself: the level has to start after this for the 8 s delay to
        // apply.
        GameConfigValuesData.Asset.elements.First(e => e.KeyName == "HintConfig").stringValue = """{"HintDelaySeconds":8,"HintDuration":3,"UseNewHint":true}""";
        var scene = AutoPlaySession.StartLevel(kit.Host, 1, content.Root);
        var hint = scene.LevelBehaviour!.HintController!;
        Assert.True(hint.IsRunning);
        // 7.8 s is just under the 8 s delay, and the next 0.5 s brings it to 8.3 s, just over.
        kit.StepSeconds(7.8f);
        Assert.False(hint.IsShowing);
        kit.StepSeconds(0.5f);
        Assert.True(hint.IsShowing);
        Assert.Equal(3, hint.Highlighted.Count);
        // Apple is the goal, yet the hint picks Cup. The apple tapped below is therefore not one
        // of the lit objects, and still closes the hint.
        Assert.All(hint.Highlighted, o => Assert.Equal("*Cup**Type1", o.ObjectGroupName));
        kit.StepSeconds(0.3f);
        Assert.All(hint.Highlighted, o => Assert.True(o.HighlightEffect!.Highlighted));

        var player = new AutoPlayer(kit.Host, scene);
        Assert.True(player.Tap(scene.Objects.First(o => o.ObjectGroupName == "*Apple**Type1" && player.TapPointOf(o) != null)));
        kit.StepSeconds(0.5f);
        Assert.False(hint.IsShowing);
        Assert.Empty(hint.Highlighted);
    }

    [Fact]
    public void An_object_that_fell_off_the_board_comes_back_still_at_the_revert_point()
    {
        using var content = new FixtureContent(["Apple"], (7, FixtureContent.Level(7, 120, FixtureContent.Regular("Apple", 3, goal: true))));
        var (kit, scene, _) = Start(content);
        using var __ = kit;
        var lost = scene.Objects[0];
        var body = lost.PhysicsController!.Rigidbody!;
        body.Position = new Vector3(30, -40, 17);
        body.Velocity = new Vector3(0, -60, 0);
        // The capture must be open before the step that writes the warning.
        using var log = new Brackwood.Engine.Tests.LogCapture("was out of bounds");
        kit.Step(1); // one physics step: found in the watch box and put back, then one step of gravity
        Assert.True(log.Any(LogLevel.Warning, "'*Apple**Type1' was out of bounds and reverted to scene"));
        Assert.True(body.Position.Y > 15f, $"still at {body.Position}");
        // The fall speed of 60 must be gone; the limit is above zero because gravity has already
        // acted for one step.
        Assert.True(body.Velocity.Length() < 2f, $"still moving at {body.Velocity}");
    }
}
