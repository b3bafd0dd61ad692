/*
 * Checks the hints and header displays around a level: when power-ups are encouraged, how
 * collected event items are counted, how the header character plays its behaviours, and which
 * title ends a game. The encouragement tests start a level from fixture content, attach an
 * EncouragementChecker to its timer and object manager, and log or query state changes as time
 * passes. The header tests build only the views they need and feed them events directly. Waits are
 * chosen just below and above a configured delay, so changing a setting or a step length shifts
 * what the asserts see. The weekly challenge switch is static, so the tests that open it close it
 * again in a finally block.
 */
using Brackwood.AutoPlay;
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Animation;
using Brackwood.Level;
using Brackwood.LevelFlow;
using Brackwood.Tests.Level;
using Brackwood.Tests.LevelPlay;

namespace Brackwood.Tests.Board;

public class EncouragementAndHeaderTests
{
    /// <summary>
    /// The thresholds the waits are measured against: 8 s without a tap for Magnet and Shuffle, 15
    /// s left for TimeFreeze, and 2 objects in the bar for Undo.
    /// </summary>
    private const string On = """{"PowerUpFeedbackOn":true,"BoardFeedbackTime":10,"IdleTime":8,"FreezeTime":15,"UndoTileCount":2}""";

    /// <summary>
    /// An empty text, a text that is no JSON and a valid setting that is switched off must all end
    /// the same way, with the feature off and no exception.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("""{"PowerUpFeedbackOn":false,"IdleTime":1}""")]
    public void A_missing_unreadable_or_switched_off_setting_leaves_the_checker_inert(string value)
    {
        using var kit = new BoardKit(templates: false);
        var config = EncouragementSettings.Read(new FakeConfig().With(EncouragementCheckerConfig.ConfigKey, value));
        Assert.False(config.PowerUpFeedbackOn);
        // The timer and the object manager are null, so stepping, resetting and disposing must all
        // get by without them when the setting is off.
        var checker = new EncouragementChecker(config, null, null);
        int changes = 0;
        checker.OnEncouragingStateChange += (_, _) => changes++;
        // Longer than the IdleTime of 1 in the last row, so it is the switch that keeps the
        // checker quiet, not a lack of time.
        kit.StepSeconds(2f);
        checker.ResetObjectNotClickedTimer();
        // An active checker reports every power-up as off when disposed; an inert one must not
        // even do that.
        checker.Dispose();
        Assert.Equal(0, changes);
    }

    /// <summary>
    /// The level lasts 120 s, so the low-time hint for TimeFreeze stays out of the log while the
    /// idle clock is tested.
    /// </summary>
    [Fact]
    public void Magnet_and_shuffle_are_encouraged_after_the_idle_time_a_tap_clears_them_and_a_held_timer_stops_the_idle_clock()
    {
        using var content = new FixtureContent(["Apple", "Cup"], (7, FixtureContent.Level(7, 120, FixtureContent.Regular("Apple", 3, goal: true), FixtureContent.Regular("Cup", 3))));
        var (kit, scene, player) = LevelPlayTests.Start(content, tutorialSeen: true);
        // The tuple hands over ownership of the kit; this using variable exists only to dispose it
        // when the test ends.
        using var _ = kit;
        var checker = new EncouragementChecker(EncouragementCheckerConfig.Parse(On)!, scene.Timer, scene.LevelBehaviour!.LevelObjectsManager);
        var log = new List<(PowerUpType, bool)>();
        checker.OnEncouragingStateChange += (t, s) => log.Add((t, s));

        // 7.8 s is just under the idle time of 8 and the next 0.4 s bring it to 8.2, so the change
        // must fall between the two asserts.
        kit.StepSeconds(7.8f);
        Assert.Empty(log);
        kit.StepSeconds(0.4f);
        Assert.Equal([(PowerUpType.Magnet, true), (PowerUpType.Shuffle, true)], log);

        log.Clear();
        // TapPointOf gives null for an object that cannot be reached, for instance one covered by
        // others, so an apple with a point is looked for.
        Assert.True(player.Tap(scene.Objects.First(o => o.ObjectGroupName.Contains("Apple") && player.TapPointOf(o) != null)));
        kit.StepSeconds(0.15f);
        Assert.Equal([(PowerUpType.Magnet, false), (PowerUpType.Shuffle, false)], log);

        // While the level timer is held the idle time waits.
        scene.Timer.Pause(TimerSources.PauseMenu);
        // The 10 s would be enough for a hint if the idle clock ran while the level timer is held.
        kit.StepSeconds(10f);
        Assert.False(checker.IsMagnetInEncouragingState());
        scene.Timer.Resume(TimerSources.PauseMenu);
        // 8.5 s pass the threshold even if the clock starts from zero at the resume.
        kit.StepSeconds(8.5f);
        Assert.True(checker.IsMagnetInEncouragingState());

        log.Clear();
        checker.Dispose();
        // Disposing reports false for all four kinds, so a listener is not left showing a hint.
        // Undo and TimeFreeze are reported too, without having been switched on in this log.
        Assert.Equal([(PowerUpType.Magnet, false), (PowerUpType.Shuffle, false), (PowerUpType.Undo, false), (PowerUpType.TimeFreeze, false)], log);
    }

    /// <summary>
    /// The two hints depend on different things: Undo on how many objects lie in the bar,
    /// TimeFreeze on the level time left, which is why this level lasts only 20 s.
    /// </summary>
    [Fact]
    public void Undo_is_encouraged_from_the_configured_bar_count_and_time_freeze_below_the_configured_time_left()
    {
        using var content = new FixtureContent(["Apple", "Cup"], (7, FixtureContent.Level(7, 20, FixtureContent.Regular("Apple", 3, goal: true), FixtureContent.Regular("Cup", 3))));
        var (kit, scene, player) = LevelPlayTests.Start(content, tutorialSeen: true);
        using var _ = kit;
        var checker = new EncouragementChecker(EncouragementCheckerConfig.Parse(On)!, scene.Timer, scene.LevelBehaviour!.LevelObjectsManager);
        // Takes one reachable object from each of two groups, so the taps leave two different
        // objects in the bar. The list is made before the first tap, while both are known to be
        // reachable.
        var reachable = scene.Objects.Where(o => player.TapPointOf(o) != null).GroupBy(o => o.ObjectGroupName).Select(g => g.First()).Take(2).ToList();
        player.Tap(reachable[0]);
        // Gives the tapped object time to arrive. One object is below the UndoTileCount of 2; the
        // second tap reaches it.
        kit.StepSeconds(0.6f);
        Assert.False(checker.IsUndoInEncouragingState());
        player.Tap(reachable[1]);
        kit.StepSeconds(0.6f);
        Assert.True(checker.IsUndoInEncouragingState());
        // 20 s level, 2.5 s settled and about 1.5 s of taps: 15 s left comes a few seconds later.
        Assert.False(checker.IsTimeFreezeInEncouragingState());
        kit.StepSeconds(2.5f);
        Assert.True(checker.IsTimeFreezeInEncouragingState());
        checker.Dispose();
    }

    /// <summary>
    /// Of the three calls only the last passes both conditions: the first finds the button locked,
    /// the second carries another power-up's type. That leaves a count of 1.
    /// </summary>
    [Fact]
    public void A_power_up_button_passes_on_its_own_encouragement_only_while_it_is_active()
    {
        using var content = new FixtureContent(["Apple"], (7, FixtureContent.Level(7, 60, FixtureContent.Regular("Apple", 3, goal: true))));
        var (kit, scene, _) = LevelPlayTests.Start(content, levelIndex: 1, tutorialSeen: true);
        using var __ = kit;
        var buttons = kit.Engine.FindObjectsOfType<PowerUpButtonUIView>();
        var magnet = buttons.Single(b => b._powerUpType == PowerUpType.Magnet);
        int entered = 0;
        magnet.OnEncouragementStateEntered += () => entered++;
        magnet.FireEncouragementStateEvents(PowerUpType.Magnet, true); // locked on level 1
        magnet.ChangeState(PowerUpButtonState.Active);
        magnet.FireEncouragementStateEvents(PowerUpType.Shuffle, true);
        magnet.FireEncouragementStateEvents(PowerUpType.Magnet, true);
        Assert.Equal(1, entered);
    }

    /// <summary>
    /// Collected keys are counted only after a delay, which the waits place between 1.4 s and 1.6
    /// s.
    /// </summary>
    [Fact]
    public void Weekly_keys_count_after_their_delay_first_and_last_with_their_own_events()
    {
        using var kit = new BoardKit(templates: false);
        // Opened before Init, so the section is set up with the challenge running. The delegate is
        // static and outlives this test, hence the finally block.
        EventItemsAvailability.IsWeeklyChallengeOpen = static () => true;
        try
        {
            var registry = new SceneObject("Registry").AddComponent<LevelObjectsManager>();
            var section = new SceneObject("Section").AddComponent<EventItemsSectionUIView>();
            // The section is a bare component here, not part of a built layout, so the parent it
            // shows for the keys is wired by hand.
            section._keyParent = Brackwood.Engine.UI.Ui.CreateElement("Keys", Brackwood.Engine.UI.Ui.CreateCanvas(kit.Engine).RectTransform!);
            var events = new List<string>();
            section.OnFirstWeeklyItemCollected += () => events.Add("first");
            section.OnNonFirstWeeklyItemCollected += () => events.Add("next");
            section.OnAllWeeklyEventCollected += () => events.Add("all");
            section.Init(new EventItemsSectionUIViewModel
            {
                ObjectLevelDataList = [new WeeklyKeySpecialObjectLevelData { Count = 2 }, new WeeklyKeySpecialObjectLevelData { Count = 1 }],
                LevelObjectsManager = registry,
            });
            // The counts of the entries are added up: 2 + 1 = 3.
            Assert.Equal(3, section.MaxCollectableKeyCount);
            Assert.True(section._keyParent.SceneObject.ActiveSelf);
            var key = new SceneObject("Key").AddComponent<BasicObject>();
            // The group name is what marks an object as a weekly key for the section.
            key.ObjectGroupName = SpecialItemBar.WeeklyChallengeKey;
            for (int i = 0; i < 3; i++) registry.RaiseObjectCollected(key, true);
            kit.StepSeconds(1.4f);
            Assert.Empty(events);
            kit.StepSeconds(0.2f);
            // All three keys were collected in the same frame and still give one event each. The
            // last one raises "next" as well as "all", so a listener to "all" must expect both.
            Assert.Equal(["first", "next", "next", "all"], events);
            Assert.Equal(3, section.CollectedKeyCount);
        }
        finally { EventItemsAvailability.IsWeeklyChallengeOpen = static () => false; }
    }

    /// <summary>
    /// Uses the section from the complete header layout, because the count text, the icon and the
    /// animator are all part of what is checked.
    /// </summary>
    [Fact]
    public void The_headers_key_slot_counts_each_landed_key_through_its_icon_and_pops_as_it_lands()
    {
        using var kit = new BoardKit(templates: false);
        EventItemsAvailability.IsWeeklyChallengeOpen = static () => true;
        try
        {
            var registry = new SceneObject("Registry").AddComponent<LevelObjectsManager>();
            var section = InGameDisplayLayout.Build(kit.Engine).Header!._eventItemsSectionUIView!;
            section.Init(new EventItemsSectionUIViewModel { ObjectLevelDataList = [new WeeklyKeySpecialObjectLevelData { Count = 3 }], LevelObjectsManager = registry });
            var icon = Assert.Single(section._specialItemBar!.Icons);
            var animator = section._keyMissionItem!.SceneObject.GetComponent<Animator>()!;
            Assert.Equal(("0", true), (section._keyMissionCount!.Value, icon.IsFree));
            var key = new SceneObject("Key").AddComponent<BasicObject>();
            key.ObjectGroupName = SpecialItemBar.WeeklyChallengeKey;
            registry.RaiseObjectCollected(key, true);
            // Both keys go to the one icon, which counts them as 2 instead of needing a second
            // icon.
            registry.RaiseObjectCollected(key, true);
            // Just past the landing delay, so the counts have changed while the eject animation is
            // still playing. A much longer wait would find the animator back in Idle.
            kit.StepSeconds(1.6f);
            Assert.Equal(("2", 2), (section._keyMissionCount.Value, icon.ObjectCount));
            Assert.True(animator.IsInState("Eject"));
            kit.StepSeconds(HeaderExtrasLayout.KeyEjectLength + 0.1f);
            Assert.True(animator.IsInState("Idle"));
            // A new level starts the slot from nothing again.
            section.Init(new EventItemsSectionUIViewModel { ObjectLevelDataList = [new WeeklyKeySpecialObjectLevelData { Count = 1 }], LevelObjectsManager = registry });
            Assert.Equal(("0", true), (section._keyMissionCount.Value, icon.IsFree));
        }
        finally { EventItemsAvailability.IsWeeklyChallengeOpen = static () => false; }
    }

    /// <summary>
    /// Two counters are kept apart: collecting raises the one used for the win at once, and the hit
    /// at the end of the flight raises the shown one. Between the two calls they read 1 and 0.
    /// </summary>
    [Fact]
    public void A_renovation_item_in_flight_counts_for_the_win_but_not_yet_on_the_header()
    {
        using var kit = new BoardKit(templates: false);
        var section = new SceneObject("Section").AddComponent<EventItemsSectionUIView>();
        // An empty view model has neither level data nor an object manager, and Init must accept
        // that.
        section.Init(new EventItemsSectionUIViewModel());
        section.OnRenovationItemCollected();
        Assert.Equal((1, 0), (section.CollectedRenovationItemCount, section.ShownRenovationItemCount));
        section.OnRenovationItemHit();
        Assert.Equal((1, 1), (section.CollectedRenovationItemCount, section.ShownRenovationItemCount));
    }

    /// <summary>
    /// Only ReturnToDefault brings Calm back. With None nothing new is started, so the finished
    /// Cheer is still reported as the current animation, just as it is when looping.
    /// </summary>
    [Theory]
    [InlineData(MainCharacterOnBehaviourOverOption.ReturnToDefault, "Calm")]
    [InlineData(MainCharacterOnBehaviourOverOption.LoopThisBehaviour, "Cheer")]
    [InlineData(MainCharacterOnBehaviourOverOption.None, "Cheer")]
    public void A_character_behaviour_plays_its_elements_in_order_then_follows_its_over_option(MainCharacterOnBehaviourOverOption option, string after)
    {
        using var kit = new BoardKit(templates: false);
        var canvas = Brackwood.Engine.UI.Ui.CreateCanvas(kit.Engine);
        var rt = Brackwood.Engine.UI.Ui.CreateElement("Character", canvas.RectTransform!);
        var view = rt.SceneObject.AddComponent<MainCharacterUIView>();
        var skeleton = rt.SceneObject.AddComponent<SkeletonGraphic>();
        // The skeleton data and the view's reference to the graphic are in place before Init,
        // which starts the first animation.
        skeleton.SkeletonData = HeaderExtrasLayout.CharacterData();
        view._skeletonGraphic = skeleton;
        view._useSerializedInitialState = true;
        view.Init(new MainCharacterUIViewModel { InitialState = MainCharacterUIView.Calm });
        Assert.Equal("Calm", skeleton.AnimationState!.GetCurrent(0)!.AnimationName);
        var behaviour = HeaderExtrasLayout.CheerBehaviour();
        // Set before PlayBehaviour, so the option is there when the last element ends.
        behaviour.OnBehaviourOverOption = option;
        view.PlayBehaviour(behaviour);
        Assert.Equal("Cheer", skeleton.AnimationState.GetCurrent(0)!.AnimationName);
        // Two hops of 0.6 s take 1.2 s, so at 1.3 s the over option has already taken effect.
        kit.StepSeconds(1.3f); // both hops (0.6 s each) are over
        Assert.Equal(after, skeleton.AnimationState.GetCurrent(0)?.AnimationName ?? "");
        view.PlayBehaviour(new MainCharacterBehaviour()); // no elements: nothing changes
        // The empty behaviour must not replace the current one either, or the character would lose
        // what it was following.
        Assert.Same(behaviour, view.CurrentBehaviour);
    }

    [Theory]
    [InlineData(3, "Excellent!")]
    [InlineData(1, "Good!")]
    [InlineData(0, "Good!")] // a win without a star shows the first title
    public void The_end_game_dialogue_shows_the_title_of_the_stars_earned(int stars, string title)
    {
        using var kit = new BoardKit(templates: false);
        var header = Brackwood.Engine.UI.Ui.CreateElement("Header", Brackwood.Engine.UI.Ui.CreateCanvas(kit.Engine).RectTransform!);
        var view = header.SceneObject.AddComponent<InGameHeaderUIView>();
        // Build fills the view's fields, among them the dialogue read on the next line.
        HeaderExtrasLayout.Build(view, header);
        var dialogue = view._endGameDialogueUIView!;
        // The stars are supplied through a delegate set before the switch, so the title can be
        // picked when the dialogue opens.
        dialogue.EarnedStars = () => stars;
        view.SwitchToEndGameDialogue();
        Assert.True(dialogue._canvas!.ActiveSelf);
        Assert.Equal(title, dialogue.ShownTitle!.VisualParent!.GetComponent<Brackwood.Engine.UI.Text>()!.Value);
        // Exactly one title's visual parent may be active; the others must be hidden, or titles
        // would overlap.
        Assert.Single(dialogue._titleDataList, t => t.VisualParent!.ActiveSelf);
    }
}
