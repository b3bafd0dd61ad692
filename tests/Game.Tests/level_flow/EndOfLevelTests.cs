/*
 * Tests what follows the end of a level: the win popup with its steps, the title screen, the
 * next-feature bar and unlock popup, and the paid revives with their loss warnings. Each popup
 * test makes a UiBed, builds popups through its holder and manager, sets their hooks and then
 * opens them. Time passes only when the bed is stepped, so animations and timeouts need explicit
 * steps. ManualStep stands in for real win steps, while Title and Revive fetch the game's own
 * popups from the registered templates.
 */
using System.Globalization;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.LevelFlow;
using Brackwood.Tests.UI;
using Brackwood.UI;

namespace Brackwood.Tests.LevelFlow;

public class EndOfLevelTests
{
    /// <summary>A step that plays until the test completes it, and records what happened to it.</summary>
    private sealed class ManualStep : SingleSkippableSequenceHandler
    {
        public List<string>? Journal;
        /// <summary>
        /// The flag is read before the base call, so a repeated Play on a running step leaves no
        /// second entry.
        /// </summary>
        public override void Play() { if (!_isPlaying) Journal?.Add(SceneObject.Name + ".play"); base.Play(); }
        /// <summary>
        /// Nothing else ends this step, so a jump has to report completion itself. The entry is
        /// written first and thus comes before anything the base call triggers.
        /// </summary>
        public override void JumpToEnd() { Journal?.Add(SceneObject.Name + ".jump"); base.JumpToEnd(); Completed(); }
    }

    /// <summary>
    /// The steps are created inside the popup's factory, so the popup is fetched here to make sure
    /// that the returned list is filled. Steps come back in the order of the entries, whatever
    /// their priority.
    /// </summary>
    private static (SWinPopupBehaviour popup, List<ManualStep> steps) WinPopup(UiBed bed, List<string> journal, params (string name, int priority)[] entries)
    {
        var steps = new List<ManualStep>();
        bed.Holder.Add(SPopupTypeEnum.WinScreenPopUp, parent =>
        {
            var rt = Ui.CreateElement("Win", parent);
            var canvas = rt.SceneObject.AddComponent<Canvas>();
            canvas.OverrideSorting = true;
            var p = rt.SceneObject.AddComponent<SWinPopupBehaviour>();
            p.Canvas = canvas;
            p.PopupType = SPopupTypeEnum.WinScreenPopUp;
            foreach (var (name, priority) in entries)
            {
                var s = Ui.CreateElement(name, rt).SceneObject.AddComponent<ManualStep>();
                s.Journal = journal;
                steps.Add(s);
                p._sequenceList.Add(new WinPopupSequenceData(s, priority));
            }
            return p;
        });
        var popup = (SWinPopupBehaviour)bed.Manager.GetPopupByType(SPopupTypeEnum.WinScreenPopUp)!;
        return (popup, steps);
    }

    [Fact]
    public void Win_steps_play_in_groups_in_first_seen_priority_order_and_a_group_waits_for_all_its_steps()
    {
        using var bed = new UiBed();
        var journal = new List<string>();
        // Priorities 5, 0, 5, 2 give the groups {a, c}, {b}, {d}. A group's place comes from where
        // its priority first appears, not from its value.
        var (popup, steps) = WinPopup(bed, journal, ("a", 5), ("b", 0), ("c", 5), ("d", 2));
        Assert.Equal([5, 0, 2], popup.Groups.Select(g => g.priority));
        bed.Manager.OpenPopup(SPopupTypeEnum.WinScreenPopUp);
        Assert.Equal(["a.play", "c.play"], journal);
        steps[0].Completed();
        Assert.Equal(2, journal.Count); // the second step of the group is still playing
        steps[2].Completed();
        Assert.Equal(["a.play", "c.play", "b.play"], journal);
        steps[1].Completed();
        // By now d is playing. A repeated completion of b must not be counted for d's group, or
        // the popup would finish too early.
        steps[1].Completed(); // a second completion counts once
        Assert.Equal(["a.play", "c.play", "b.play", "d.play"], journal);
        Assert.False(popup.IsFinished);
        steps[3].Completed();
        Assert.True(popup.IsFinished);
    }

    [Fact]
    public void A_skip_jumps_every_step_to_its_end_in_list_order_and_continue_closes_the_popup_and_hands_on()
    {
        using var bed = new UiBed();
        var journal = new List<string>();
        var (popup, steps) = WinPopup(bed, journal, ("a", 1), ("b", 0), ("c", 1));
        int continued = 0;
        popup.OnContinueClicked += () => continued++;
        bed.Manager.OpenPopup(SPopupTypeEnum.WinScreenPopUp);
        Assert.False(popup.SkipEnabled);
        popup.SkipAllContentAnims();
        // Steps a and c were already playing, so their jumps log no play. b had not started, and
        // its play comes from its own jump, because the first group is still waiting for c. No
        // second b.play follows once c completes.
        Assert.Equal(["a.play", "c.play", "a.jump", "b.jump", "b.play", "c.jump"], journal);
        Assert.True(popup.IsFinished);
        Assert.All(steps, s => Assert.True(s.IsCompleted));
        // A skip after the end does nothing: the journal keeps its six entries.
        popup.SkipAllContentAnims();
        Assert.Equal(6, journal.Count);

        popup.OnContinueInteracted();
        // Closing takes time, so the popup is checked after half a second.
        bed.StepSeconds(0.5f);
        Assert.Equal(1, continued);
        Assert.False(popup.IsOpen);
    }

    /// <summary>
    /// A jump is the whole-number share of the gain: (47 - 10) / 3 is 12, giving 22, 34 and then
    /// the rest up to 47. With no stars there is a single jump to the target. With a gain of 1 over
    /// two stars the share is 0, so the first jump stays at 10.
    /// </summary>
    [Theory]
    [InlineData(3, 10, 47, new[] { 22, 34, 47 })]
    [InlineData(0, 10, 47, new[] { 47 })]
    [InlineData(2, 10, 11, new[] { 10, 11 })]
    public void The_gold_counts_up_from_the_base_in_one_jump_per_star_the_last_jump_taking_the_rest(int stars, int baseGold, int target, int[] shown)
    {
        using var bed = new UiBed();
        var step = new SceneObject("Gold").AddComponent<GoldSkippableSequenceHandler>();
        step._amount = Ui.CreateText("Amount", Ui.CreateCanvas(bed.Engine).RectTransform!, "");
        step.Result = new WinResult { EarnedStarAmount = stars, BaseGold = baseGold, TargetGold = target };
        // Opening writes the base gold into the text, so the result and the text must be set
        // before it.
        step.OnPopupOpen();
        Assert.Equal(baseGold.ToString(CultureInfo.InvariantCulture), step._amount.Value);
        var seen = new List<int>();
        for (int i = 0; i < shown.Length; i++)
        {
            // Checked before each jump, so the step must complete on the last one and not sooner.
            Assert.False(step.IsCompleted);
            step.UpdateAmount();
            seen.Add(int.Parse(step._amount.Value, CultureInfo.InvariantCulture));
        }
        Assert.Equal(shown, seen);
        Assert.True(step.IsCompleted);
    }

    /// <summary>
    /// Returns the popup still closed, so that a test can set its level, hooks or graphic before
    /// opening it.
    /// </summary>
    private static TitleScreenPopup Title(UiBed bed)
    {
        LevelEndFlow.RegisterTemplates(bed.Holder);
        return (TitleScreenPopup)bed.Manager.GetPopupByType(SPopupTypeEnum.TitleScreenPopup)!;
    }

    [Fact]
    public void The_title_ends_by_its_animation_or_once_by_a_skip_allowed_after_its_delay()
    {
        using var bed = new UiBed();
        var title = Title(bed);
        var ends = new List<bool>();
        title.OnTitleSequenceCompleted += ends.Add;
        title.LevelIndex = 12;
        bed.Manager.OpenPopup(SPopupTypeEnum.TitleScreenPopup);
        // The skip is closed at opening; only the delay stepped below opens it.
        Assert.False(title._skipListener!.IsInputEnabled);
        bed.StepSeconds(title._skippableAfterXSeconds + 0.1f);
        Assert.True(title._skipListener.IsInputEnabled);
        Assert.True(title._tapToContinueView!.IsShown); // level index below 31
        // The first end wins. Neither the second call nor the animation's own end, passed by the
        // steps below, may raise the event again.
        title.OnTitleAnimFinish(true);
        title.OnTitleAnimFinish(false);
        bed.StepSeconds(TitleScreenPopup.TitleSeconds + 0.5f);
        Assert.Equal([true], ends);
    }

    // With the player's records: the very first win allows no skip and shows no hint, and it is first only once;
    // later wins allow the skip, with the hint below level 31.
    [Theory]
    [InlineData(true, 12, false, false)]
    [InlineData(false, 30, true, true)]
    [InlineData(false, 31, true, false)]
    public void The_first_ever_win_cannot_be_skipped_and_the_hint_shows_below_level_31(bool firstWin, int levelIndex, bool skip, bool hint)
    {
        using var bed = new UiBed();
        // The records must exist and be initialized before WinRecords.General is read, and before
        // the popup opens and looks at the flag.
        var records = new SceneObject("LocalDataSystem").AddComponent<Brackwood.Data.LocalDataSystem>();
        records.Initialize();
        var general = WinRecords.General!;
        general.IsFirstTimeWinSequence = firstWin;
        var title = Title(bed);
        title.LevelIndex = levelIndex;
        bed.Manager.OpenPopup(SPopupTypeEnum.TitleScreenPopup);
        bed.StepSeconds(title._skippableAfterXSeconds + 0.1f);
        Assert.Equal((skip, hint), (title._skipListener!.IsInputEnabled, title._tapToContinueView!.IsShown));
        // Opening the title uses up the first-win flag; where it was already false it stays so.
        Assert.False(general.IsFirstTimeWinSequence);
    }

    [Fact]
    public void The_title_takes_the_footer_and_the_slots_bar_off_the_screen_as_it_opens_and_stops_its_fireworks_as_it_ends()
    {
        using var bed = new UiBed();
        var title = Title(bed);
        var display = InGameDisplayLayout.Build(bed.Engine);
        var bar = BarTemplates.Build(new SceneObject("Level").Transform, new GameFeelingData());
        // Both are handed over before opening, because the title clears them away as it opens.
        title.InLevelUi = display;
        title.Bar = bar;
        Assert.True(display.Footer!.SceneObject.ActiveSelf);
        bed.Manager.OpenPopup(SPopupTypeEnum.TitleScreenPopup);
        bed.StepSeconds(0.5f);
        Assert.False(display.Footer.SceneObject.ActiveSelf);
        // The footer is switched off, but the bar is shrunk to nothing, so the bar is checked by
        // its scale.
        Assert.Equal(System.Numerics.Vector3.Zero, bar.BarTransform!.LocalScale);
        Assert.True(title._particle!.IsPlaying);
        title.OnTitleAnimFinish(true);
        Assert.False(title._particle.IsPlaying);
    }

    [Fact]
    public void A_title_without_its_graphic_ends_at_once_instead_of_leaving_the_end_screen_stuck()
    {
        using var bed = new UiBed();
        var title = Title(bed);
        // With no graphic there is no animation to wait for. The title must report its end by
        // itself within two frames, passing false because nobody skipped it.
        title._titleGraphic = null;
        var ends = new List<bool>();
        title.OnTitleSequenceCompleted += ends.Add;
        bed.Manager.OpenPopup(SPopupTypeEnum.TitleScreenPopup);
        bed.Step(2);
        Assert.Equal([false], ends);
    }

    /// <summary>
    /// Shares are compared to four decimals. 1 of 5 gives 0.2, 6 of 5 is cut to 1 and -1 of 5 is
    /// raised to 0. A need of zero or less is answered before any division.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 0f)]
    [InlineData(1, 5, 0.2f)]
    [InlineData(5, 5, 1f)]
    [InlineData(6, 5, 1f)]
    [InlineData(-1, 5, 0f)]
    [InlineData(0, 0, 1f)]    // nothing left to do: full, not a division by zero
    [InlineData(3, -2, 1f)]
    public void The_next_feature_bar_is_done_over_needed_clamped_and_full_when_nothing_is_needed(int done, int needed, float share) =>
        Assert.Equal(share, NextFeatureSystem.Share(done, needed), 4);

    [Fact]
    public void Features_unlock_in_level_order_with_the_menu_first_and_the_checkpoint_is_set_on_first_read()
    {
        using var bed = new UiBed();
        // The menu feature unlocks one level after the value given here: 10 puts it at level 11.
        var system = new NextFeatureSystem { ReturnToMenuAt = () => 10 };
        system.Initialize();
        // Added with the later level first, so the order checked below comes from the system's
        // sorting.
        system.AddFeature(new FeatureData(25, new SpecialObjectVisualData { SpecialObjectType = Brackwood.Level.SpecialObjectType.Bomb }));
        system.AddFeature(new FeatureData(11, new SpecialObjectVisualData { SpecialObjectType = Brackwood.Level.SpecialObjectType.IceCube }));
        Assert.Equal([11, 11, 25], system.FeatureList.Select(f => f.UnlockLevel));
        Assert.Equal("Menu", system.GetLastFeature(11)!.VisualData.Name); // equal unlock levels: the one added first
        // The next feature lies strictly above the given level: from 11 it is 25, and past the
        // last one there is none.
        Assert.Equal(25, system.GetNextFeature(11)!.UnlockLevel);
        Assert.Null(system.GetNextFeature(25));
        Assert.True(system.IsSpecialItemShown(Brackwood.Level.SpecialObjectType.IceCube, 11));
        Assert.False(system.IsSpecialItemShown(Brackwood.Level.SpecialObjectType.Bomb, 11));
        // The first read stores its own level as the checkpoint. The read at 9 therefore still
        // gives 7.
        Assert.Equal(7, system.GetProgressCheckpoint(7));
        Assert.Equal(7, system.GetProgressCheckpoint(9));
        Assert.False(NextFeatureSystem.IsSpecialItemCanBeShowAsNextFeature(Brackwood.Level.SpecialObjectType.DiscoBall));
    }

    [Fact]
    public void The_unlock_popup_presents_the_new_area_with_its_picture_and_fills_itself_when_opened_with_no_feature()
    {
        using var bed = new UiBed();
        LevelEndFlow.RegisterTemplates(bed.Holder);
        var popup = (NextFeatureUnlockPopup)bed.Manager.GetPopupByType(SPopupTypeEnum.NextFeatureUnlockedPopup)!;
        // The system is set up before the popup opens, because the popup looks it up itself when
        // no feature was passed. A value of 3 puts the menu at level 4.
        var system = new NextFeatureSystem { ReturnToMenuAt = () => 3 };
        system.Initialize();
        bed.Manager.OpenPopup(SPopupTypeEnum.NextFeatureUnlockedPopup);
        bed.Step(4);
        // Opened on its own it shows the first feature of this engine's system, the menu's new area.
        Assert.Equal("Menu", popup.Feature!.VisualData.Name);
        Assert.Equal("New Area!", popup._titleTextList[0].Value);
        // The picture flies from where it is made to its place on the popup.
        var shown = Assert.Single(popup.SceneObject.GetComponentsInChildren<NextFeatureVisualView>());
        // The picture must hang under the same parent as its target place, since it is moved
        // there.
        Assert.Same(popup._featureVisualTargetPos!.Parent, shown.Transform.Parent);

        popup.ShowNewFeature(system.FeatureList[0], 4, system);
        Assert.Single(popup.SceneObject.GetComponentsInChildren<NextFeatureVisualView>()); // the picture is rebuilt, not stacked
    }

    /// <summary>
    /// 0 runs no renovation at all. At level 4, used below, a renovation that opens at 1 is open
    /// and one that opens at 10 is not, so only the middle case speaks of rooms.
    /// </summary>
    [Theory]
    [InlineData(0, "Press Play to open the next room's door!")]
    [InlineData(1, "Renovate rooms between levels!")]
    [InlineData(10, "Press Play to open the next room's door!")] // the renovation runs but opens later
    public void The_new_area_speaks_of_renovating_rooms_only_while_the_renovation_is_open(int renovationOpensAt, string line)
    {
        using var bed = new UiBed();
        LevelEndFlow.RegisterTemplates(bed.Holder);
        var popup = (NextFeatureUnlockPopup)bed.Manager.GetPopupByType(SPopupTypeEnum.NextFeatureUnlockedPopup)!;
        var system = new NextFeatureSystem { ReturnToMenuAt = () => 3 };
        system.Initialize();
        // The event is started inside the bed's engine scope. The opening level is patched into
        // the fixture's text, which needs "TargetLevel":1 written exactly so.
        using (GameEngine.Enter(bed.Engine))
            if (renovationOpensAt > 0) Brackwood.LiveEvents.RunningLiveEvents.Run(Brackwood.Data.LiveEventID.Renovation, Brackwood.Tests.LiveEvents.Renovation.RenovationFixture.Make(Brackwood.Tests.LiveEvents.Renovation.RenovationFixture.Document().Replace("\"TargetLevel\":1", "\"TargetLevel\":" + renovationOpensAt.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal)).Event);
        bed.Manager.OpenPopup(SPopupTypeEnum.NextFeatureUnlockedPopup);
        popup.ShowNewFeature(system.FeatureList[0], 4, system);
        Assert.Equal(line, popup._secondaryDescriptionText!.Value);
    }

    [Fact]
    public void The_win_bar_counts_from_the_won_level_on_its_first_read_and_keeps_its_total_on_later_wins()
    {
        using var bed = new UiBed();
        var system = new NextFeatureSystem { ReturnToMenuAt = () => 40 };
        system.Initialize();
        // The menu waits until level 41, so IceCube at 12 is the next feature. From checkpoint 7
        // that leaves 12 - 7 = 5 levels to fill.
        system.AddFeature(new FeatureData(12, new SpecialObjectVisualData { SpecialObjectType = Brackwood.Level.SpecialObjectType.IceCube }));
        var root = (RectTransform)Ui.CreateCanvas(bed.Engine).Transform;
        var shown = new List<string>();
        // No checkpoint yet; level 7 is won, then level 8.
        foreach (int won in new[] { 7, 8 })
        {
            // Each win gets a new step and bar, so only the system's stored checkpoint links the
            // two wins.
            var holder = Ui.CreateElement("Step" + won, root);
            var step = holder.SceneObject.AddComponent<NextFeatureSkippableSequenceHandler>();
            step._featureProgressBarView = NextFeatureProgressBarView.Build(holder, new System.Numerics.Vector2(400, 60));
            step.NextFeatureSystem = system;
            step.Initialize();
            step.Result = new WinResult { LevelIndex = won };
            step.OnPopupOpen();
            // Read before ShowProgress, the text gives the state ahead of this win: 0 of 5 for
            // level 7 and 1 of 5 for level 8. The second read below includes the win.
            shown.Add(step._featureProgressBarView._progressText!.Value);
            step.ShowProgress();
            bed.StepSeconds(1f);
            shown.Add(step._featureProgressBarView._progressText!.Value);
        }
        Assert.Equal(["0 / 5", "1 / 5", "1 / 5", "2 / 5"], shown);
        Assert.Equal(7, system.GetProgressCheckpoint(9));
    }

    // The names of the maker events that reach the SDK bus from now on.
    internal static List<string> MakerEvents()
    {
        // The list is returned at once and grows as events arrive, so call this before the action
        // under test. The listener unpacks the event's name from a tuple and depends on that exact
        // payload type.
        var names = new List<string>();
        Brackwood.Services.Sdk.VessickSDK.AddListener(Brackwood.Services.Sdk.VessickSDK.AnalyticEventOccured, (object o) =>
            names.Add((((string, IDictionary<string, object?>?, IDictionary<string, object?>?))o).Item1));
        return names;
    }

    /// <summary>
    /// The remote source answers null, so the built-in texts decide: time revives cost 90, then
    /// 180, and give 20, then 15 seconds, while space revives cost 100. The documents are set
    /// before the popup is built from its template.
    /// </summary>
    private static T Revive<T>(UiBed bed, SPopupTypeEnum type) where T : SRevivePopupBehaviour
    {
        ReviveDocuments.Remote = () => null;
        ReviveDocuments.BuiltIn = name => name switch
        {
            "OutOfTimeData" => "{\"ReviveCost\":[90,180],\"GivenSeconds\":[20,15]}",
            "OutOfSpaceData" => "{\"ReviveCost\":[100]}",
            "ReviveConfig" => "{\"ScreenOrder\":[1,0,10],\"DontGiveUpText\":\"Only {count} left!\",\"DontGiveUpMaxTargetCount\":5}",
            _ => null,
        };
        LevelEndFlow.RegisterTemplates(bed.Holder);
        return (T)bed.Manager.GetPopupByType(type)!;
    }

    /// <summary>
    /// Delivery can come from the effect's report or from the timeout. Both cases wait past the
    /// timeout, so a reported effect also proves that the timeout does not deliver again.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_gold_time_revive_is_charged_once_and_its_seconds_delivered_once_even_when_the_effect_never_reports(bool effectReports)
    {
        using var bed = new UiBed();
        var popup = Revive<SOutOfTimePopupBehaviour>(bed, SPopupTypeEnum.OutOfTimePopUp);
        var charged = new List<int>();
        var delivered = new List<float>();
        popup.ChargeGold = charged.Add;
        popup.OnResumedTime += delivered.Add;
        // Filled when the popup asks for its effect; the test keeps it to play the report by hand.
        ExtraTimeByReviveController? effect = null;
        popup.ExtraTimeEffect = () =>
        {
            effect = new SceneObject("fx").AddComponent<ExtraTimeByReviveController>();
            return effect;
        };
        popup.Show();
        bed.StepSeconds(0.5f);
        Assert.Equal(90, popup.purchaseWithCoinButton!.GetRequiredMoney());
        // Listening starts after the popup is open, so only events of the purchase are counted.
        var maker = MakerEvents();

        popup.OnPurchaseOccuredViaCoins();
        Assert.Equal([90], charged);
        Assert.Empty(delivered); // the seconds wait for the effect
        if (effectReports) effect!.OnFirstParticleFinished();
        bed.StepSeconds(SOutOfTimePopupBehaviour.DeliveryTimeout + 0.5f);
        Assert.Equal([20f], delivered);
        Assert.Equal([90], charged);
        // SentEvents may hold other kinds of events too, so only those with the GD_ prefix are
        // compared.
        Assert.Equal(["GD_LevelRevive OutOfTime ReviveGold"], popup.SentEvents.Where(e => e.StartsWith("GD_", StringComparison.Ordinal)));
        Assert.Equal(["GD_LevelRevive"], maker);
    }

    [Fact]
    public void Two_paid_revives_in_one_attempt_cost_the_tables_first_then_second_price_and_a_new_attempt_starts_at_the_first()
    {
        using var bed = new UiBed();
        var records = new SceneObject("LocalDataSystem").AddComponent<Brackwood.Data.LocalDataSystem>();
        records.Initialize();
        var popup = Revive<SOutOfTimePopupBehaviour>(bed, SPopupTypeEnum.OutOfTimePopUp);
        var charged = new List<int>();
        popup.ChargeGold = charged.Add;
        popup.ExtraTimeEffect = () => new SceneObject("fx").AddComponent<ExtraTimeByReviveController>();
        // The same popup is shown three times, and the price follows the count of revives in the
        // player's records: 90 for the first, 180 for the second and again for the third.
        for (int revive = 0; revive < 3; revive++)
        {
            popup.Show();
            bed.StepSeconds(0.5f);
            popup.OnPurchaseOccuredViaCoins();
            // This effect never reports, so the wait must pass the timeout for the seconds to be
            // delivered before the popup closes.
            bed.StepSeconds(SOutOfTimePopupBehaviour.DeliveryTimeout + 0.5f);
            popup.Close();
            bed.StepSeconds(0.5f);
        }
        // The last price repeats for every later paid revive.
        Assert.Equal([90, 180, 180], charged);
        Assert.Equal(3, records.GameplaySaveDataProvider.Data.CurrentAttemptReviveCount);
    }

    [Fact]
    public void Declining_every_warning_closes_the_revive_popup_and_opens_the_fail_popup()
    {
        using var bed = new UiBed();
        var popup = Revive<SOutOfSpacePopupBehaviour>(bed, SPopupTypeEnum.OutOfSpacePopup);
        int failOpened = 0;
        popup.OpenFailPopup = () => failOpened++;
        // Set up before Show, so the list covers everything sent from opening to failing.
        var maker = MakerEvents();
        popup.Show();
        bed.StepSeconds(0.5f);
        var warnings = popup.youWillLoseTheseHandler!;
        Assert.Equal(["oos_offer", "collect"], warnings.Panels.Select(p => p.PanelName));
        // The first call moves from the offer to the collectibles panel and must not fail the
        // level yet. The second runs out of panels, which closes the popup and opens the fail
        // popup.
        warnings.ProceedPanels();
        Assert.Equal(0, failOpened);
        warnings.ProceedPanels();
        bed.StepSeconds(0.5f);
        Assert.Equal(1, failOpened);
        Assert.False(popup.IsOpen);
        // The popup's own list keeps all three events in order; only the GD_ one also reaches the
        // SDK bus.
        Assert.Equal(["GD_LevelNotComplete", "AttemptEnd", "UIImpression retry out_of_space"], popup.SentEvents);
        Assert.Equal(["GD_LevelNotComplete"], maker);
    }

    [Fact]
    public void The_collectibles_panel_has_a_named_view_per_kind_and_shows_only_what_the_level_would_lose()
    {
        using var bed = new UiBed();
        var popup = Revive<SOutOfSpacePopupBehaviour>(bed, SPopupTypeEnum.OutOfSpacePopup);
        popup.Show();
        bed.StepSeconds(0.5f);
        var warnings = popup.youWillLoseTheseHandler!;
        // One step past the offer brings up the last panel, the one with the collectibles.
        warnings.ProceedPanels();
        var panel = Assert.IsType<CollectiblesLoseWarningBehaviour>(warnings.Panels.Last());
        // Pairs each view field with the kind it must carry. Some names differ: hotelClashItemView
        // stands for VolleyClash, raceModeItemView for HotelRally and oneHourRaceItemView for
        // CartRace.
        var named = new (CollectiblesLoseWarningItemView? view, CollectibleLoseWarningItemType type)[]
        {
            (panel.renovationItemView, CollectibleLoseWarningItemType.Renovation), (panel.jigsawItemView, CollectibleLoseWarningItemType.Jigsaw),
            (panel.keyItemView, CollectibleLoseWarningItemType.Key), (panel.oneHourRaceItemView, CollectibleLoseWarningItemType.CartRace),
            (panel.hotelClashItemView, CollectibleLoseWarningItemType.VolleyClash), (panel.raceModeItemView, CollectibleLoseWarningItemType.HotelRally),
            (panel.starItemView, CollectibleLoseWarningItemType.Star), (panel.heartItemView, CollectibleLoseWarningItemType.Heart),
        };
        Assert.All(named, n => Assert.Equal(n.type, Assert.IsType<CollectiblesLoseWarningItemView>(n.view).ItemType));
        // The source answers for each kind whether it would be lost and how many. It is replaced
        // after opening, so RefreshData must be called for the views to follow.
        panel.Source = t => t switch { CollectibleLoseWarningItemType.Star => (true, 3), CollectibleLoseWarningItemType.Key => (true, 2), _ => (false, 0) };
        panel.RefreshData();
        // Sorted by name, so the check does not depend on the order of the table above.
        Assert.Equal(["Key", "Star"], named.Where(n => n.view!.SceneObject.ActiveSelf).Select(n => n.type.ToString()).Order());
        Assert.Equal(("x3", "x2"), (panel.starItemView!.amountText!.Value, panel.keyItemView!.amountText!.Value));
        // The items and their amounts stand below the heading, clear of its words.
        bed.StepSeconds(0.1f);
        // The heading is found by its exact words; Single fails if the text changes or appears
        // twice.
        var heading = panel.SceneObject.GetComponentsInChildren<Text>().Single(static t => t.Value == "You will lose these:");
        var head = ((RectTransform)heading.Transform).ScreenRect;
        foreach (var view in new[] { panel.starItemView, panel.keyItemView })
        {
            var item = ((RectTransform)view.Transform).ScreenRect;
            // Screen y grows downwards, so an item is below the heading when its top is at or past
            // the heading's bottom.
            Assert.True(item.Y >= head.Bottom && item.Right >= item.X, $"{view.ItemType} at {item} reaches into the heading at {head}");
            var amount = ((RectTransform)view.amountText!.Transform).ScreenRect;
            // Half a pixel of tolerance keeps rounding in the layout from failing an amount that
            // ends on the card's edge.
            Assert.True(amount.Bottom <= ((RectTransform)panel.Transform).ScreenRect.Bottom + 0.5f, $"{view.ItemType}'s amount at {amount} leaves the card");
        }
    }
}
