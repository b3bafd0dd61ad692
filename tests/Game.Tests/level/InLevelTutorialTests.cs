/*
 * Plays the early levels' tutorials in a running game scene and checks what they hold back and
 * when they give it back. Each test writes a content folder, creates a board kit, starts a level
 * and then alternates taps with steps of game time before reading the state. While a tutorial is
 * active it can hold the level timer under its own pause source and limit which objects can be
 * tapped. Whether a level gets a tutorial is settled as it starts, so seen flags and remote values
 * must be set before Start.
 */
using Brackwood.App.Config;
using Brackwood.AutoPlay;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Tests;
using Brackwood.Level;
using Brackwood.LevelFlow;
using Brackwood.Tests.Level;

namespace Brackwood.Tests.LevelPlay;

public class InLevelTutorialTests
{
    // Nine objects in three groups, as the shipped first level: the generated layout fills three rows.
    private static FixtureContent NineObjects() => new(["Cup", "Suitcase", "Apple"],
        (1, FixtureContent.Level(1, 120, FixtureContent.Regular("Cup", 3), FixtureContent.Regular("Suitcase", 3), FixtureContent.Regular("Apple", 3, goal: true))),
        (2, FixtureContent.Level(2, 120, FixtureContent.Regular("Cup", 3), FixtureContent.Regular("Apple", 3, goal: true))),
        (3, FixtureContent.Level(3, 120, FixtureContent.Regular("Cup", 3), FixtureContent.Regular("Apple", 3, goal: true))));

    /// <summary>
    /// Fails at once with the scene's own reason when the level does not spawn, so later null
    /// references do not hide the cause.
    /// </summary>
    private static GameScene Start(BoardKit kit, FixtureContent content, int levelIndex)
    {
        var scene = AutoPlaySession.StartLevel(kit.Host, levelIndex, content.Root);
        Assert.True(scene.IsSpawned, scene.Failure ?? "the level never became ready");
        return scene;
    }

    private static CanvasTutorialHub Hub(GameScene scene) => scene.Manager!.GamePlayUiController!.canvasTutorialHub!;
    private static SpotlightTutorialManager Spotlight(GameScene scene) => Hub(scene).SpotlightTutorialManager!;
    private static TutorialHand Hand(GameScene scene) => Hub(scene).Hand!;
    private static bool GoalExplained(GameScene scene) => scene.Manager!.GamePlayUiController!.MissionTutorialParent!.ActiveSelf;

    /// <summary>
    /// The tap goes through the automatic player, so it fails if the object cannot be reached. The
    /// 0.6 seconds let the collection finish before the caller checks its effects.
    /// </summary>
    private static void Collect(BoardKit kit, AutoPlayer player, NewObjectBase o)
    {
        Assert.True(player.Tap(o), $"{o.ObjectGroupName} cannot be reached");
        kit.StepSeconds(0.6f);
    }

    [Fact]
    public void A_new_players_first_level_lays_out_the_board_and_moves_on_only_as_the_first_groups_objects_are_collected()
    {
        using var content = NineObjects();
        using var kit = new BoardKit(templates: false);
        var scene = Start(kit, content, 1);
        var level = scene.LevelBehaviour!;
        // Nine objects are enough for the generated layout, which selects this controller; the
        // test with six objects gets a different one.
        var tutorial = Assert.IsType<NonStaticFirstTutorialController>(level.TutorialController);
        Assert.True(level.isTutorialLevel);
        kit.StepSeconds(1f);

        // Three rows of three; only the first group's objects can be tapped, the timer waits, the hand points at one.
        var layout = level.GetComponent<PredefinedObjectPositionsHandler>()!;
        Assert.Equal(9, layout.Positions.Count);
        var targets = tutorial._targetObjectsList;
        Assert.Equal(3, targets.Count);
        // Compares both ways: the three targets must be selectable and all other objects must not
        // be.
        Assert.All(scene.Objects, o => Assert.Equal(targets.Contains(o), o.IsSelectable));
        Assert.True(scene.Timer.IsHeld(TimerSources.SpotlightTutorial));
        // Read while the timer is held. It must be exactly the same after two objects and lower
        // once the third has let the timer run.
        float frozen = scene.Timer.GetTimeRemaining();
        Assert.True(Spotlight(scene).FirstLevelArtShown && Spotlight(scene).IsDimmed);
        Assert.Contains(Hand(scene).Target, targets);

        var player = new AutoPlayer(kit.Host, scene);
        Assert.Same(targets[0], player.ChooseTarget());
        Collect(kit, player, targets[0]);
        Collect(kit, player, targets[1]);
        // "Play" comes from the opening, and each of the first two objects adds one phase. The
        // third adds "Close", checked below.
        Assert.Equal(["Play", "Phase1", "Phase2"], Spotlight(scene)._animator.Triggers);
        Assert.Same(targets[2], Hand(scene).Target);
        // Two of three objects are not enough; leaving the level now would show the tutorial
        // again.
        Assert.False(TutorialLevels.IsSeen(1));
        Assert.Equal(frozen, scene.Timer.GetTimeRemaining());

        // The third opens the board, lets the timer run, explains the goal and counts the tutorial as seen.
        Collect(kit, player, targets[2]);
        Assert.Equal("Close", Spotlight(scene)._animator.Triggers[^1]);
        Assert.False(scene.Timer.IsHeld(TimerSources.SpotlightTutorial));
        Assert.False(Hand(scene).IsShown);
        Assert.True(GoalExplained(scene));
        Assert.Equal(TutorialLevels.FirstLevelText, Spotlight(scene).Text);
        Assert.True(TutorialLevels.IsSeen(1));
        // The layer check leaves out objects that take no part in tapping at this point, so the
        // rest must all be open again.
        Assert.All(scene.Objects.Where(o => o.LayerModifier.CheckInteractable()), o => Assert.True(o.IsSelectable));
        Assert.True(scene.Timer.GetTimeRemaining() < frozen);

        // The rest plays as any level: the automatic player wins it.
        Assert.Equal(LevelEndResult.Won, player.PlayToEnd(120f).Result);
    }

    [Fact]
    public void The_ninth_collected_object_hides_the_goal_explanation_and_the_eighth_and_tenth_change_nothing()
    {
        // Twelve objects in four groups. The nine that are not the goal can be collected without
        // winning, which a level of nine objects would not allow.
        using var content = new FixtureContent(["Cup", "Suitcase", "Apple", "Donut"],
            (1, FixtureContent.Level(1, 120, FixtureContent.Regular("Cup", 3), FixtureContent.Regular("Suitcase", 3), FixtureContent.Regular("Donut", 3), FixtureContent.Regular("Apple", 3, goal: true))));
        using var kit = new BoardKit(templates: false);
        var scene = Start(kit, content, 1);
        kit.StepSeconds(1f);
        var player = new AutoPlayer(kit.Host, scene);
        var registry = scene.LevelBehaviour!.LevelObjectsManager!;
        int collected = 0;
        // Counts through the registry's event, independently of the taps, to prove that each tap
        // really collected an object.
        registry.OnObjectCollected += (_, _) => collected++;
        var shownAfter = new List<bool>();
        // Taps whole groups other than the goal, so the level goes on past ten objects.
        foreach (var group in new[] { "Cup", "Suitcase", "Donut" })
            foreach (var o in scene.Objects.Where(o => o.ObjectGroupName.Contains(group)).ToList())
            {
                Collect(kit, player, o);
                // Noted after each collected object, so position 0 is the state after the first
                // and position 8 the state after the ninth.
                shownAfter.Add(GoalExplained(scene));
            }
        Assert.Equal(9, collected);
        // The explanation appears with the third object, when the guided part ends, stays through
        // the eighth and goes with the ninth.
        Assert.Equal([false, false, true, true, true, true, true, true, false], shownAfter);
        // One apple of three does not complete the goal, so the level is still running for the
        // tenth object.
        Collect(kit, player, scene.Objects.First(o => o.IsSelectable && o.ObjectGroupName.Contains("Apple")));
        Assert.False(GoalExplained(scene));
    }

    [Fact]
    public void A_first_level_won_before_its_ninth_object_ends_its_tips_and_none_comes_back_under_the_end_screen()
    {
        using var content = NineObjects();
        using var kit = new BoardKit(templates: false);
        var scene = Start(kit, content, 1);
        kit.StepSeconds(1f);
        var player = new AutoPlayer(kit.Host, scene);
        var tutorial = Assert.IsType<NonStaticFirstTutorialController>(scene.LevelBehaviour!.TutorialController);
        // The guided objects must not belong to the goal, otherwise the level would be won before
        // the sixth object and the explanation might never be tested.
        Assert.DoesNotContain(tutorial._targetObjectsList, o => o.ObjectGroupName.Contains("Apple"));
        // Works on a copy, so the loop stays valid if the tutorial changes its list as objects are
        // collected.
        foreach (var o in tutorial._targetObjectsList.ToList()) Collect(kit, player, o);
        Assert.True(GoalExplained(scene));

        // The goal's three apples win on the sixth object: the ninth, which would hide the explanation, never comes.
        foreach (var o in scene.Objects.Where(o => o.ObjectGroupName.Contains("Apple")).ToList()) Collect(kit, player, o);
        // The end is waited for with a limit, so a level that never ends fails the test instead of
        // hanging it.
        Assert.True(AutoPlaySession.WaitUntil(kit.Host, () => scene.Result != null, HangGuard.Limit), "the level never ended");
        Assert.Equal(LevelEndResult.Won, scene.Result);
        Assert.False(GoalExplained(scene));
        Assert.False(Spotlight(scene).TextShown);

        // Through the title and the win popup: the tips stay gone.
        var win = (SWinPopupBehaviour)Brackwood.UI.SPopupManager.Instance!.GetPopupByType(Brackwood.UI.SPopupTypeEnum.WinScreenPopUp)!;
        Assert.True(AutoPlaySession.WaitUntil(kit.Host, () => win.IsOpen, HangGuard.Limit), "the win popup never opened");
        // Gives a delayed tip time to come up while the popup is open; checking at once would miss
        // it.
        kit.StepSeconds(4f);
        Assert.False(Spotlight(scene).TextShown);
        Assert.False(GoalExplained(scene));
    }

    [Fact]
    public void A_first_level_too_small_for_the_layout_guides_through_its_first_three_objects_instead()
    {
        // Six objects are too few for the three rows, so the simpler controller is chosen and
        // guides through three objects.
        using var content = new FixtureContent(["Apple", "Cup"], (1, FixtureContent.Level(1, 120, FixtureContent.Regular("Apple", 3, goal: true), FixtureContent.Regular("Cup", 3))));
        using var kit = new BoardKit(templates: false);
        var scene = Start(kit, content, 1);
        var tutorial = Assert.IsType<FirstTutorialController>(scene.LevelBehaviour!.TutorialController);
        kit.StepSeconds(1f);
        Assert.Equal(3, tutorial._sceneObjectsList.Count);
        Assert.All(scene.Objects, o => Assert.Equal(tutorial._sceneObjectsList.Contains(o), o.IsSelectable));
        Assert.True(scene.Timer.IsHeld(TimerSources.SpotlightTutorial));
        // Listening starts before the first tap, because events sent earlier are not delivered
        // afterwards.
        var collected = CollectReports();
        var player = new AutoPlayer(kit.Host, scene);
        foreach (var o in tutorial._sceneObjectsList.ToList()) Collect(kit, player, o);
        // One trigger for the opening and one for each of the three collected objects.
        Assert.Equal(["Play", "Phase1", "Phase2", "Close"], Spotlight(scene)._animator.Triggers);
        Assert.False(scene.Timer.IsHeld(TimerSources.SpotlightTutorial));
        Assert.True(TutorialLevels.IsSeen(1));
        // Each collected object is reported with the count so far, the level played and its tag.
        Assert.Equal([(1, "1", 1), (1, "1", 2), (1, "1", 3)], collected);
    }

    // The "GD_TutorialLevelCollect" events that reach the SDK bus from now on: level index, level tag, object count.
    private static List<(object?, object?, object?)> CollectReports()
    {
        // The list is returned at once and filled later by the listener, so the caller must read
        // it after the taps.
        var collected = new List<(object?, object?, object?)>();
        Brackwood.Services.Sdk.VessickSDK.AddListener(Brackwood.Services.Sdk.VessickSDK.AnalyticEventOccured, (object o) =>
        {
            // The event arrives as a boxed tuple of name and two dictionaries. The cast needs
            // exactly that shape and throws on another; the third part is not used.
            var (name, data, _) = ((string, IDictionary<string, object?>?, IDictionary<string, object?>?))o;
            if (name == "GD_TutorialLevelCollect" && data is not null) collected.Add((data["LevelIndex"], data["LevelTag"], data["ObjectIndex"]));
        });
        return collected;
    }

    [Theory]
    [InlineData(1, true)]   // a returning player: the first level's tutorial was finished
    [InlineData(3, false)]  // any other level carries none
    public void A_level_without_a_tutorial_to_show_plays_openly_from_the_start(int levelIndex, bool seen)
    {
        using var content = NineObjects();
        using var kit = new BoardKit(templates: false);
        // Has to come before Start, since marking the level as seen later would not take away a
        // tutorial already created.
        if (seen) TutorialLevels.MarkSeen(levelIndex);
        var scene = Start(kit, content, levelIndex);
        // Two seconds pass the moment at which the second level's popup would open, so a late
        // tutorial would be noticed as well.
        kit.StepSeconds(2f);
        Assert.False(scene.LevelBehaviour!.isTutorialLevel);
        Assert.Null(scene.LevelBehaviour.TutorialController);
        Assert.False(scene.Timer.IsHeld(TimerSources.SpotlightTutorial) || scene.Timer.IsHeld(TimerSources.TimerTutorial), $"{scene.Timer.GetSourceCount()} pause sources");
        Assert.False(Hand(scene).IsShown || Spotlight(scene).IsDimmed || Spotlight(scene)._animator.Triggers.Count > 0);
    }

    [Fact]
    public void A_first_level_left_during_its_tutorial_gives_the_timer_back_and_shows_the_tutorial_again_next_time()
    {
        using var content = NineObjects();
        using var kit = new BoardKit(templates: false);
        var scene = Start(kit, content, 1);
        kit.StepSeconds(1f);
        var player = new AutoPlayer(kit.Host, scene);
        var first = Assert.IsType<NonStaticFirstTutorialController>(scene.LevelBehaviour!.TutorialController);
        // One object of three puts the tutorial in the middle of its run, with the timer still
        // held.
        Collect(kit, player, first._targetObjectsList[0]);
        // Ending the level here must release the hold although the tutorial was not finished, and
        // must not count it as seen.
        scene.LevelBehaviour.DeInitLevel();
        Assert.False(scene.Timer.IsHeld(TimerSources.SpotlightTutorial));
        Assert.False(TutorialLevels.IsSeen(1));
        // The next scene replaces this one's objects, its tutorial canvas among them.
        SceneObject.Destroy(Hub(scene).SceneObject);
        SceneObject.Destroy(scene.SceneObject);
        // Lets the destruction take effect before the next scene is started in the same kit.
        kit.Step(2);

        var again = Start(kit, content, 1);
        Assert.IsType<NonStaticFirstTutorialController>(again.LevelBehaviour!.TutorialController);
        kit.StepSeconds(1f);
        Assert.True(again.Timer.IsHeld(TimerSources.SpotlightTutorial));
    }

    [Fact]
    public void The_second_levels_popup_holds_the_timer_until_continue_and_the_third_goal_object_opens_the_board_with_it_still_open()
    {
        using var content = NineObjects();
        using var kit = new BoardKit(templates: false);
        var scene = Start(kit, content, 2);
        var tutorial = Assert.IsType<SecondLevelTutorialController>(scene.LevelBehaviour!.TutorialController);
        var popup = Hub(scene).PopUpClickTutorial!;
        // The popup opens between 1 and 1.5 seconds after the start, so it is checked on both
        // sides of that moment.
        kit.StepSeconds(1f);
        Assert.False(popup.IsActive);
        kit.StepSeconds(0.5f);
        Assert.True(popup.IsActive);
        Assert.Equal(SecondLevelTutorialController.PopupText, popup.Text);
        Assert.True(scene.Timer.IsHeld(TimerSources.SpotlightTutorial));
        // While the popup is open, the tutorial lets exactly the objects of the goal's group be
        // tapped.
        Assert.All(scene.Objects, o => Assert.Equal(o.ObjectGroupName == tutorial._targetValue, o.IsSelectable));
        // Another second passes to show that the hold does not run out by itself.
        kit.StepSeconds(1f);
        Assert.True(scene.Timer.IsHeld(TimerSources.SpotlightTutorial));

        // Two goal objects with the popup open, then the third opens the board and closes the popup.
        var player = new AutoPlayer(kit.Host, scene);
        // Any object outside the goal's group serves to show when the rest of the board opens.
        var cup = scene.Objects.First(o => o.ObjectGroupName != tutorial._targetValue);
        // The checks at the top of each round run before the tap, so the popup must still be open
        // and the cup locked after two goal objects.
        for (int i = 0; i < 3; i++)
        {
            Assert.True(popup.IsActive);
            Assert.False(cup.IsSelectable);
            // The popup may cover a goal object: that one is picked as the input would pick it.
            var next = player.ChooseTarget() ?? tutorial._targetObjectsList.First(o => o.IsClickable);
            Assert.Contains(next, tutorial._targetObjectsList);
            // Without a free tap point the object is selected directly, as a tap at a covered
            // place would not reach it.
            if (player.TapPointOf(next) is null) next.Selected();
            else player.Tap(next);
            kit.StepSeconds(0.6f);
        }
        Assert.False(popup.IsActive);
        Assert.False(scene.Timer.IsHeld(TimerSources.SpotlightTutorial));
        Assert.True(cup.IsSelectable);
        Assert.True(TutorialLevels.IsSeen(2));
        // All three apples are already collected, so the win needs no further taps.
        Assert.Equal(LevelEndResult.Won, player.PlayToEnd(60f).Result);
    }

    [Fact]
    public void The_second_levels_continue_button_lets_the_timer_run_and_a_second_press_runs_nothing_again()
    {
        using var content = NineObjects();
        using var kit = new BoardKit(templates: false);
        var scene = Start(kit, content, 2);
        var popup = Hub(scene).PopUpClickTutorial!;
        // By now the level's own popup is open, with the completion that releases the timer.
        kit.StepSeconds(2f);
        int completions = 0;
        // Opens the popup again with a counting completion in place of the level's, so the number
        // of runs can be read.
        popup.ActivatePopUp("x", false, 0, () => completions++);
        var button = (Brackwood.Engine.UI.RectTransform)popup._continueButton!.Transform;
        // Read once before the first tap, because the second tap must hit the same spot after the
        // popup has closed.
        var at = button.ScreenCenter;
        kit.Host.Tap(at);
        kit.StepSeconds(0.5f);
        kit.Host.Tap(at);
        kit.StepSeconds(0.5f);
        Assert.Equal(1, completions);
        Assert.False(popup.IsActive);
        // The level's own hold was given back by its completion being replaced: closing it again leaves no hold.
        scene.LevelBehaviour!.DeInitLevel();
        Assert.False(scene.Timer.IsHeld(TimerSources.SpotlightTutorial));
    }

    /// <summary>
    /// The three ways to leave: pressing its button, the level ending under it, and its scene
    /// object being destroyed.
    /// </summary>
    public enum TimerTutorialExit { Button, LevelEnd, SceneGone }

    [Theory]
    [InlineData(TimerTutorialExit.Button)]
    [InlineData(TimerTutorialExit.LevelEnd)]
    [InlineData(TimerTutorialExit.SceneGone)]
    public void The_timer_tutorials_hold_of_the_timer_and_the_board_is_given_back_on_every_way_out(TimerTutorialExit exit)
    {
        using var content = NineObjects();
        using var kit = new BoardKit(templates: false);
        // The remote value names level 3, which has no tutorial of its own, so the hold seen below
        // comes from the timer tutorial alone.
        RareDudaVur.TimerTutorialShowIndex.value = 3;
        var scene = Start(kit, content, 3);
        var timer = scene.Timer;
        var tutorial = scene.Engine.FindObjectOfType<TimerTutorialController>()!;
        Assert.True(tutorial.IsShowing);
        Assert.True(timer.IsHeld(TimerSources.TimerTutorial));
        // The tutorial also switches the board's input off. The button case checks that it comes
        // back on, as play goes on there; the other two end the level or remove the tutorial.
        Assert.False(scene.InputSources.IsInputOn);
        switch (exit)
        {
            case TimerTutorialExit.Button:
                kit.Host.Tap(((Brackwood.Engine.UI.RectTransform)tutorial._uiTutorialHandler!.Transform).ScreenCenter);
                kit.StepSeconds(0.5f);
                Assert.True(scene.InputSources.IsInputOn);
                break;
            case TimerTutorialExit.LevelEnd: scene.EndLevel(LevelEndResult.LostByTime); break;
            // Destroying the object bypasses its button, so the release must come from its
            // teardown, which the steps let run.
            case TimerTutorialExit.SceneGone: SceneObject.Destroy(tutorial.SceneObject); kit.Step(2); break;
        }
        Assert.False(timer.IsHeld(TimerSources.TimerTutorial));
        Assert.False(tutorial.IsShowing);
    }

    [Fact]
    public void The_timer_tutorial_shows_only_on_the_level_its_remote_value_names()
    {
        using var content = NineObjects();
        using var kit = new BoardKit(templates: false);
        // Marked as seen so that the first level's own tutorial does not run and the timer
        // tutorial is looked at alone.
        TutorialLevels.MarkSeen(1);
        var scene = Start(kit, content, 1); // the default value 0 names no level of the road
        Assert.False(scene.Engine.FindObjectOfType<TimerTutorialController>()!.IsShowing);
        Assert.False(scene.Timer.IsHeld(TimerSources.TimerTutorial));
    }

    [Fact]
    public void The_hand_of_a_mechanics_tutorial_shows_after_three_seconds_restricts_taps_to_its_object_and_hides_on_its_release()
    {
        using var content = NineObjects();
        using var kit = new BoardKit(templates: false);
        // Without this the first level's tutorial would use the hand and limit the taps itself.
        TutorialLevels.MarkSeen(1);
        var scene = Start(kit, content, 1);
        kit.StepSeconds(2f);
        var input = scene.LevelBehaviour!.Input!;
        var player = new AutoPlayer(kit.Host, scene);
        // The target must have a free tap point, otherwise the tap on it later could not work.
        var target = scene.Objects.Last(o => player.TapPointOf(o) != null);
        // Set to false first, so that true at the end proves it was the release of the target that
        // set it.
        RareDudaVur.SpecialObjectHandTutorialShownGlobalBool.value = false;
        input.SetHandPositionAndShow(target);
        Assert.Null(player.ChooseTarget()); // nothing can be tapped until the hand shows
        // Just over the three seconds the hand waits before it shows.
        kit.StepSeconds(3.1f);
        Assert.Same(target, Hand(scene).Target);
        Assert.Same(target, player.ChooseTarget());
        // This object can be reached on the screen too, so when it stays clickable after the tap,
        // the restriction is the reason and not a missed tap.
        var other = scene.Objects.First(o => o != target && player.TapPointOf(o) != null);
        player.Tap(other);
        kit.StepSeconds(0.5f);
        Assert.True(other.IsClickable);
        player.Tap(target);
        kit.StepSeconds(0.5f);
        // Both must end together: a hidden hand with the input still restricted would leave the
        // board locked.
        Assert.False(Hand(scene).IsShown || input.TutorialHandActive);
        Assert.True(RareDudaVur.SpecialObjectHandTutorialShownGlobalBool.value);
    }
}
