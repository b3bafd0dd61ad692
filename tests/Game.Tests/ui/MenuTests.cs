/*
 * Checks the menu scene as a whole: how it is built and started, how tabs and swipes change the
 * screen, and how Play leads into a level. Most tests create a MenuBed, which has the menu loaded
 * and a second old, then tap or swipe and compare the strip, the footer and the popup manager.
 * Some answers come from static delegates on SPlayButtonBehaviour; a test that replaces them puts
 * them back in a finally block, since they outlive the bed.
 */
using System.Numerics;
using Brackwood.App.Config;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.Tests;
using Brackwood.Engine.UI;
using Brackwood.Level;
using Brackwood.UI;

namespace Brackwood.Tests.UI;

public class MenuTests
{
    [Fact]
    public void The_menu_is_built_from_the_tabs_popups_and_home_buttons_registered_for_it()
    {
        // Describes a menu of two tabs, one popup and one home button. Nothing is built until
        // MenuBed loads the scene and the registered functions are called.
        var fixture = new MenuFeatures();
        fixture.AddTab(TabType.Home, fixture.HomeScreen)
            .AddTab(TabType.Shop, parent =>
            {
                // A screen function gets its parent and must return the screen component; the type
                // and canvas are set by hand, as the test later looks the screen up by type.
                var (canvas, rt) = MenuSceneBuilder.ScreenCell(parent, "FixtureScreen");
                var screen = rt.SceneObject.AddComponent<SComingSoonScreen>();
                screen.ScreenType = TabType.Shop;
                screen.ScreenCanvas = canvas;
                return screen;
            })
            .AddPopups(h => h.Add(SPopupTypeEnum.HotOffer, parent => SUiKit.BuildPopup<SGenericPopupBehaviour>(parent, SPopupTypeEnum.HotOffer, "Fixture", new Vector2(600, 400)).Popup))
            .AddHomeButton(rt => SUiKit.CreateButton("FixtureButton", rt, "F", new Vector2(100, 100), SUiKit.BlueButton).Transform,
                new(new Vector2(1f, 0f), new Vector2(-80, 300)));

        using var bed = new MenuBed(fixture);
        Assert.True(bed.Initializer.IsHandedToPlayer);
        Assert.Equal([TabType.Home, TabType.Shop], bed.Screens.KeptScreens);
        Assert.Equal("FixtureScreen", bed.Screens.GetMenuScreenByType(TabType.Shop)!.Name);
        var home = bed.Screens.GetMenuScreenByType(TabType.Home)!;
        // Single fails when the button is missing and also when it was built twice. The anchor and
        // offset given at registration must arrive unchanged.
        var rt = (RectTransform)home.Buttons.Single(b => b.Name == "FixtureButton").Transform;
        Assert.Equal((new Vector2(1f, 0f), new Vector2(-80, 300)), (rt.AnchorMin, rt.AnchoredPosition));
        // Only what was registered: none of the game's own home buttons.
        Assert.DoesNotContain(home.Buttons, b => b.Name is "LevelChestButton" or "StarChestButton" or "ProfileButton");
        // Opening the popup shows that the function added through AddPopups reached the popup
        // manager: the returned object has the type that function builds.
        Assert.IsType<SGenericPopupBehaviour>(SPopupManager.Instance!.OpenPopup(SPopupTypeEnum.HotOffer));
    }

    // Work a part started with the structures (the live events' templates loading) holds the sequences and the
    // take-over after them, however many frames it takes, with the buttons held; the menu goes on once it ends.
    [Fact]
    public void The_menu_waits_for_the_work_started_with_its_structures_before_its_sequences_and_the_hand_over()
    {
        // Stands for loading that the test ends itself. The option keeps SetResult from running
        // the menu's continuation inside the call, so the menu goes on from its own frames.
        var load = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        int sequencesEnded = 0;
        var fixture = new MenuFeatures();
        fixture.AddTab(TabType.Home, fixture.HomeScreen)
            .AddScenePart(scene => scene.AddStartStep(MenuStartMoment.StructuresReady, () => scene.WaitBeforeSequences(load.Task)))
            .AddStartStep(MenuStartMoment.SequencesEnded, () => sequencesEnded++);

        using var bed = new MenuBed(fixture);
        // 120 frames on top of the second that MenuBed already ran, so a menu that only waited for
        // a fixed short time would be found out.
        bed.Test.Host.Step(120);
        var play = ((SHomeScreenManager)bed.Screens.GetMenuScreenByType(TabType.Home)!).PlayButtonBehaviour!;
        // Compared as one tuple, so a failure shows stage, ended sequences, hand-over and button
        // state together.
        Assert.Equal(("Waits", 0, false, false), (bed.Initializer.Stage, sequencesEnded, bed.Initializer.IsHandedToPlayer, play.AllowActionsToInvoke));
        load.SetResult();
        // The continuation arrives on a later frame, so frames are stepped until the hand-over;
        // needing more than 10 fails the test.
        Assert.True(bed.Test.Host.RunUntil(() => bed.Initializer.IsHandedToPlayer, maxFrames: 10), "the menu was not handed over once the work ended");
        // The step for SequencesEnded has run exactly once, and Play, held until now, accepts
        // presses.
        Assert.Equal(("Ready", 1, true), (bed.Initializer.Stage, sequencesEnded, play.AllowActionsToInvoke));
    }

    [Fact]
    public void The_menu_opens_on_home_with_the_unlocked_screens_and_hands_over_to_the_player()
    {
        using var bed = new MenuBed();
        Assert.Equal("Ready", bed.Initializer.Stage);
        Assert.True(bed.Initializer.IsHandedToPlayer);
        // The order matters, as it is the screens' order from left to right in the strip. Home
        // stands at index 2, in the middle of five.
        Assert.Equal([TabType.Shop, TabType.Teams, TabType.Home, TabType.Quest, TabType.Leaderboard], bed.Screens.KeptScreens);
        Assert.Equal(5, bed.Strip.NumberOfCells);
        Assert.Equal(TabType.Home, bed.InView.ScreenType);
        // The footer keeps its own current tab, so it is compared apart from the screen in view;
        // the two could disagree.
        Assert.Equal(TabType.Home, (TabType)bed.Footer.CurrentTab!.TabID);
        Assert.NotNull(bed.Screens.GetMenuScreenByType(TabType.Leaderboard));
        var home = (SHomeScreenManager)bed.Screens.GetMenuScreenByType(TabType.Home)!;
        Assert.True(home.IsVisible);
        // Play is held while the menu starts, so this shows that the hand-over released it.
        Assert.True(home.PlayButtonBehaviour!.AllowActionsToInvoke);
        Assert.True(bed.Screens.IsScrollerInputEnabled);
        Assert.Equal(SoundName.MainMenuMusic_Default, SoundManager.Instance!.CurrentMusicType);
        Assert.Equal(0.8f, bed.Engine.Audio.GetVolume(Brackwood.Engine.Audio.AudioTrack.Music));
    }

    [Fact]
    public void Tabs_switch_screens_the_shop_tab_records_its_open_data_and_locked_tabs_do_nothing()
    {
        using var bed = new MenuBed();
        bed.Tap(bed.Tab(TabType.Shop));
        Assert.Equal(TabType.Shop, bed.InView.ScreenType);
        Assert.Equal(TabType.Shop, (TabType)bed.Footer.CurrentTab!.TabID);
        // Read after the tap, which leaves behind where the store was opened from: here the bottom
        // bar of the main menu.
        var open = StoreOpenDataProvider.OpenData!;
        Assert.Equal((StoreType.Main, StoreOpenSource.MainShop, StoreOpenReason.MainMenuBottomBar), (open.StoreType, open.Source, open.Reason));
        // The strip can keep a screen built while it is out of view, so visibility is asked of the
        // screen itself.
        Assert.False(bed.Screens.GetMenuScreenByType(TabType.Home)!.IsVisible);

        // Every built-in tab is open: a tab the configuration locks does nothing.
        var ranks = bed.Tab(TabType.Leaderboard);
        // Locks the live tab by filling it with new data. Shop is the current tab at this point,
        // so a tap that is ignored must leave both the view and the footer on Shop.
        ranks.FillData(new SMenuTabData { TabName = "Ranks", ScreenID = (int)TabType.Leaderboard, IsLocked = true });
        bed.Tap(ranks);
        Assert.Equal(TabType.Shop, bed.InView.ScreenType);
        Assert.Equal(TabType.Shop, (TabType)bed.Footer.CurrentTab!.TabID);

        bed.Tap(bed.Tab(TabType.Quest));
        Assert.Equal(TabType.Quest, bed.InView.ScreenType);

        // Hearts and gold stay in view on the other tabs too.
        foreach (var tab in new[] { TabType.Shop, TabType.Quest })
        {
            // Looked up below each screen's own object, so a bar that belongs to another screen
            // does not count.
            var bar = bed.Screens.GetMenuScreenByType(tab)!.SceneObject.GetComponentInChildren<SCurrencyHubManager>();
            Assert.True(bar is { SceneObject.ActiveInHierarchy: true }, $"{tab} shows no hearts and gold");
            Assert.NotNull(bar!.GetCurrencyField(SCurrencyTypeEnum.Gold)); // initialised with its screen
        }
    }

    [Fact]
    public void A_swipe_snaps_to_the_next_screen_and_the_footer_follows_and_waits_while_moving()
    {
        using var bed = new MenuBed();
        var host = bed.Test.Host;
        // The finger goes down at x = 400 and moves left 40 pixels a frame for six frames, ending
        // at 400 - 240 = 160.
        var from = new Vector2(400, 400);
        host.Press(from); bed.Test.Step();
        bool footerFrozen = false;
        for (int i = 1; i <= 6; i++)
        {
            host.Move(from - new Vector2(40 * i, 0));
            bed.Test.Step();
            // Collected with |= because the footer need only be frozen in some frames of the
            // swipe; reading the last frame alone could miss it.
            footerFrozen |= !bed.Tab(TabType.Home).IsInputEnabled;
        }
        host.Release(from - new Vector2(240, 0));
        // Long enough for the swipe to run out and the snap to finish, so the checks below see the
        // strip at rest.
        host.StepSeconds(4f);
        Assert.True(footerFrozen);
        // A fast swipe carries on past the next screen (Quest) while the strip has more; it rests on a screen after Home.
        var inView = bed.InView.ScreenType;
        Assert.True(inView is TabType.Quest or TabType.Leaderboard, $"the strip rests on {inView}");
        Assert.Equal(inView, (TabType)bed.Footer.CurrentTab!.TabID);
        Assert.True(bed.Tab(TabType.Home).IsInputEnabled);
        // 3 and 4 are the places of Quest and Leaderboard in the strip, counted from 0. The scroll
        // position must be that of the cell itself, not somewhere between two cells.
        Approx(bed.Strip.ScrollPosition, bed.Strip.GetScrollPositionForDataIndex(inView == TabType.Quest ? 3 : 4));
    }

    /// <summary>
    /// Allows just under one unit of difference, as a settled scroll position is a float that need
    /// not match to the last digit.
    /// </summary>
    private static void Approx(float a, float b) => Assert.True(MathF.Abs(a - b) < 1f, $"{a} vs {b}");

    /// <summary>
    /// The sign of the movement picks the side: 12 gives 0.1 and -12 gives 0.9. A movement of
    /// exactly 10 either way is still too small and keeps the middle, 0.5.
    /// </summary>
    [Theory]
    [InlineData(12f, 0.1f)]
    [InlineData(-12f, 0.9f)]
    [InlineData(10f, 0.5f)]
    [InlineData(-10f, 0.5f)]
    public void The_snap_watch_point_follows_the_swipe(float contentDelta, float watch) =>
        Assert.Equal(watch, MenuSceneHorizontalScrollHandler.SnapWatchOffsetFor(contentDelta));

    [Fact]
    public void Footer_data_orders_names_and_locks_the_tabs()
    {
        using var host = new TestHost();
        // Captures errors only, so the complaint about the unknown ID can be looked up below.
        using var log = new LogCapture(LogLevel.Error);
        var hub = new SMenuTabDataHub();
        hub.ApplyConfigData(new SFooterConfigData
        {
            MenuTabConfigData =
            [
                new() { FooterID = 0, FooterName = "Lobby" },
                new() { FooterID = 1, FooterName = "Store", IsLocked = true },
                new() { FooterID = 3, FooterName = "Tasks" },
                new() { FooterID = 9, FooterName = "Nothing" },
            ],
        });
        // The order of the configuration is kept, and a tab that says nothing about its lock is
        // open. ID 9 belongs to no footer: its entry stays in the list, but with an empty name and
        // locked, and an error is logged.
        Assert.Equal([(0, "Lobby", false), (1, "Store", true), (3, "Tasks", false), (9, "", true)],
            hub.MenuTabDataList.Select(t => (t.ScreenID, t.TabName, t.IsLocked)));
        Assert.True(log.Any("There is no such footer with the ID of 9!"));
        // A missing configuration must not throw, and the list still has four entries afterwards.
        hub.ApplyConfigData(null);
        Assert.Equal(4, hub.MenuTabDataList.Count);
    }

    [Fact]
    public void A_tab_badge_is_kept_per_tab_and_ignored_while_locked()
    {
        using var bed = new MenuBed();
        var quest = bed.Tab(TabType.Quest);
        // The tab is given a badge object by hand, so the test does not depend on which tabs have
        // one.
        quest.IsThereNotification = true;
        quest.NotificationIndicator = new SceneObject("Badge", quest.Transform);
        quest.SetNotification(true);
        // The record's key ends in the tab's ID, 3 for Quest, which keeps one tab's badge apart
        // from another's.
        Assert.True(UiRecords.Ui.GetIsNotificationActive("K_3"));
        quest.LockNotification(true);
        // Asks for the badge to go off while it is locked. The call is ignored, so the record must
        // still say on.
        quest.SetNotification(false);
        Assert.True(UiRecords.Ui.GetIsNotificationActive("K_3"));
    }

    [Fact]
    public void Play_opens_before_play_with_hearts_and_get_lives_without()
    {
        using var bed = new MenuBed();
        var opened = new List<SPopupTypeEnum>();
        // Notes each popup as it opens. The list is not cleared between the two taps, so the
        // second check also shows that nothing else opened meanwhile.
        SPopupManager.Instance!.OnPopupOpened += opened.Add;
        var holder = SPopupManager.Instance.ReferenceHolder!;
        // Gives the holder a plain popup for either type it has none for, so Play has something to
        // open whatever the menu registered.
        foreach (var t in new[] { SPopupTypeEnum.BeforePlayPopup, SPopupTypeEnum.GetLivesPopup })
            holder.AddIfMissing(t, p => SUiKit.BuildPopup<SGenericPopupBehaviour>(p, t, t.ToString(), new(800, 800)).Popup);
        var play = ((SHomeScreenManager)bed.Screens.GetMenuScreenByType(TabType.Home)!).PlayButtonBehaviour!;
        // Kept for the finally block: the delegate is static, and a changed answer would reach the
        // tests that run after this one.
        var hearts = SPlayButtonBehaviour.IsPlayerAbleToPlay;
        try
        {
            SPlayButtonBehaviour.IsPlayerAbleToPlay = () => true;
            bed.Tap(play);
            Assert.Equal([SPopupTypeEnum.BeforePlayPopup], opened);
            // The first popup is closed and given half a second to go, so that it does not lie
            // over the button for the second tap.
            SPopupManager.Instance.ClosePopup(SPopupTypeEnum.BeforePlayPopup);
            bed.Test.Host.StepSeconds(0.5f);

            SPlayButtonBehaviour.IsPlayerAbleToPlay = () => false;
            bed.Tap(play);
            Assert.Equal([SPopupTypeEnum.BeforePlayPopup, SPopupTypeEnum.GetLivesPopup], opened);
        }
        finally { SPlayButtonBehaviour.IsPlayerAbleToPlay = hearts; }
    }

    [Fact]
    public void Shown_screens_and_the_play_button_report_their_analytics_events()
    {
        using var bed = new MenuBed();
        // Recording begins after the menu has started, so events from its opening are not in the
        // list.
        using var bus = new Brackwood.Tests.Analytics.BusRecorder();
        // Single throws if the key is missing or appears twice, so reading a value also checks
        // that it was sent once.
        static object? At(List<KeyValuePair<string, object?>> p, string key) => p.Single(kv => kv.Key == key).Value;
        bed.Tap(bed.Tab(TabType.Shop));
        var shop = bus.Events.Last(e => e.Name == "UI_ScreenOpened").Parameters!;
        // Compares the keys in order, so a parameter that is added, dropped or moved fails here.
        Assert.Equal(["LevelIndex", "LevelTag", "UIScreenName"], shop.Select(static p => p.Key));
        Assert.Equal("Shop", At(shop, "UIScreenName"));
        bed.Tap(bed.Tab(TabType.Home));
        Assert.Equal("Home", At(bus.Events.Last(e => e.Name == "UI_ScreenOpened").Parameters!, "UIScreenName"));

        var hearts = SPlayButtonBehaviour.IsPlayerAbleToPlay;
        var start = SPlayButtonBehaviour.StartLevelWithoutPopup;
        try
        {
            SPlayButtonBehaviour.IsPlayerAbleToPlay = () => false;
            ((SHomeScreenManager)bed.Screens.GetMenuScreenByType(TabType.Home)!).PlayButtonBehaviour!.Play();
            // A press that cannot start a level must not be reported as a play.
            Assert.DoesNotContain("UI_MainMenuPlayButton", bus.Names);
            SPlayButtonBehaviour.IsPlayerAbleToPlay = () => true;
            // The start is replaced by an empty action, so Play gets as far as its report without
            // leaving the menu.
            SPlayButtonBehaviour.StartLevelWithoutPopup = () => { };
            ((SHomeScreenManager)bed.Screens.GetMenuScreenByType(TabType.Home)!).PlayButtonBehaviour!.Play();
            var play = bus.Single("UI_MainMenuPlayButton");
            Assert.Equal(["LevelIndex", "LevelTag"], play.Select(static p => p.Key));
            // The reported level is compared with the economy's own index rather than with a fixed
            // number, so it holds for any player state.
            Assert.Equal(EconomyHubs.LevelIndex, At(play, "LevelIndex"));
        }
        finally
        {
            SPlayButtonBehaviour.IsPlayerAbleToPlay = hearts;
            SPlayButtonBehaviour.StartLevelWithoutPopup = start;
        }
    }

    [Fact]
    public void Play_goes_through_the_before_play_popup_to_the_level_through_the_transition()
    {
        using var bed = new MenuBed();
        // Keeps the engine entered for the whole test, as it creates scene objects and calls the
        // popup directly.
        using var scope = GameEngine.Enter(bed.Engine);
        int game = 0;
        // Puts a bare scene with one object under the game's index and counts how often it is
        // built, which stands in for loading a real level.
        bed.Engine.Scenes.Register(RareDudaVur.GameSceneIndex.value, "Game", _ => { game++; new SceneObject("Board"); });
        var play = ((SHomeScreenManager)bed.Screens.GetMenuScreenByType(TabType.Home)!).PlayButtonBehaviour!;
        bed.Tap(play);
        var beforePlay = (Brackwood.Economy.SBeforePlayPopupBehaviour)SPopupManager.Instance!.GetPopupByType(SPopupTypeEnum.BeforePlayPopup)!;
        Assert.True(beforePlay.IsOpen);
        // Tapping Play only opens the popup; the level must not load before the player confirms
        // there.
        Assert.Equal(0, game);
        beforePlay.OnPlayClicked();
        bed.Test.Host.StepSeconds(1f);
        // Exactly one build: the transition must not load the scene twice.
        Assert.Equal(1, game);
        Assert.Equal(RareDudaVur.GameSceneIndex.value, bed.Engine.Scenes.ActiveScene.BuildIndex);
    }

    /// <summary>
    /// On a slow machine Play can be pressed while the menu still starts and the level start waits on its check;
    /// the menu's start may end meanwhile and a feature introduce itself on the tutorial's layers. The level that
    /// follows must not play under that cover: it goes with the menu, and the feature is introduced another time.
    /// </summary>
    [Fact]
    public void A_feature_introduction_up_when_a_level_starts_goes_with_the_menu_and_stays_to_be_given()
    {
        using var bed = new MenuBed();
        using var scope = GameEngine.Enter(bed.Engine);
        bed.Engine.Scenes.Register(RareDudaVur.GameSceneIndex.value, "Game", _ => new SceneObject("Board"));
        // The feature has a single step of text, enough to bring up the dark panel and the info
        // panel.
        var feature = new SLevelBasedUnlockData { Name = "Fixture" };
        feature.FTUE_Data.TutorialDataList.Add(new STutorialData { InfoText = "The fixture is open!" });
        var tutorials = STutorialManager.Instance!;
        tutorials.Initialize();
        // Called directly, so the introduction is on screen at a known moment instead of when a
        // level check would find it due.
        bed.Initializer.UnlockChecks!.HandleTutorialStep(feature);
        var ui = UiSystem.For(bed.Engine);
        var centre = new Vector2(270, 480);
        Assert.Null(tutorials.CurrentTutorialRawData); // an introduction is no step of the queue
        // Both panels are checked before the level starts; without this the later checks that they
        // are gone would prove nothing.
        Assert.True(tutorials.BlackPanelBehaviour!.SceneObject.ActiveSelf);
        Assert.Equal("The fixture is open!", tutorials.InfoPanel!.CurrentInfoText);

        TransitionManager.Instance!.LoadScene(RareDudaVur.GameSceneIndex.value, TransitionVisualType.DefaultLoading);
        // Long and uneven frames, as a busy machine steps them; the level reports that it is on the board.
        void Frames(params float[] deltas)
        {
            // FrameDelta is set before each step, so every frame has its own length. The last
            // value stays on the host afterwards.
            foreach (float delta in deltas)
            {
                bed.Test.Host.FrameDelta = delta;
                bed.Test.Host.Step();
            }
        }
        // Together 2.07 s in only five frames, after which the level's scene must be the active
        // one.
        Frames(0.4f, 0.02f, 0.7f, 0.05f, 0.9f);
        Assert.Equal(RareDudaVur.GameSceneIndex.value, bed.Engine.Scenes.ActiveScene.BuildIndex);
        // The bare scene has no board that could report itself, so the test raises the signal the
        // transition waits for.
        TransitionManager.SceneLoaded.Raise();
        Frames(0.3f, 1.2f, 0.1f);
        Assert.False(TransitionManager.Instance.IsBlockingInput);
        Assert.False(tutorials.BlackPanelBehaviour.SceneObject.ActiveSelf);
        // Accepts either outcome for the panel: gone or destroyed with the menu, or still there
        // but inactive.
        Assert.True(tutorials.InfoPanel is not { IsDestroyed: false } panel || !panel.SceneObject.ActiveInHierarchy);
        // Nothing of the menu's tutorial takes the level's taps.
        Assert.True(ui.Raycast(centre) is null, $"a tap on the level reaches {ui.Raycast(centre)?.SceneObject.Name}");
        // The introduction was cut short, so it must not count as given; the feature stays due for
        // another visit to the menu.
        Assert.False(feature.FTUE_Data.IsIntroduced.value);
    }
}
