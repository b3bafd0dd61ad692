/*
 * Checks how live events reach the home screen: buttons in columns, locked state, banners,
 * take-over queue, popups and small shared views. Tests with running events create a LiveEventBed,
 * attach the columns, register events with their config, then call Start, and from there drive the
 * clock, ticks or button presses by hand. Nested ProbeEvent subclasses fix what an event answers
 * and write what reached them into lists owned by the test. Tests of a single view build it
 * directly on a canvas, and tests of pure rules call the static function with a table of inputs.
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

/// <summary>The home buttons, the take-over, the shared rows and the gift sequence of the live events.</summary>
public sealed class PresentationTests
{
    /// <summary>
    /// A fixed UTC instant keeps the weekday rules independent of the machine's date and zone. 2
    /// March 2026 is a Monday, which is day 1 in StartDaysOfWeek.
    /// </summary>
    private static readonly DateTime Monday = new(2026, 3, 2, 12, 0, 0, DateTimeKind.Utc);
    private const LiveEventID A = LiveEventID.ElevatorRise;
    private const LiveEventID B = LiveEventID.SoloStreak;
    private const LiveEventID C = LiveEventID.ChooseOne;

    // Two columns on a canvas with the view manager over them; every event's button is the kit's.
    private static LiveEventButtonViewManager Columns()
    {
        // The canvas is made on the current engine, so a test has to create its bed before it
        // calls this. Tests that start events also call this before Start, so the columns are
        // there when buttons are made.
        var canvas = Ui.CreateCanvas(GameEngine.Current!, "Home");
        var left = Ui.CreateElement("Left", canvas.Transform, new Vector2(230, 640));
        var right = Ui.CreateElement("Right", canvas.Transform, new Vector2(230, 640));
        var views = LiveEventButtonViewManager.Attach(canvas.Transform, left, right);
        // The template is chosen in two stages: the id yields a builder, and the builder receives
        // the column later, when a button is really made. Buttons therefore need no loaded pack
        // content.
        views.FallbackTemplates = static id => column => LiveEventButtonKit.Build<LiveEventButtonBase>(column, id + "Button", id.ToString(), SUiKit.BlueButton);
        return views;
    }

    /// <summary>
    /// Three dollar signs make triple braces the placeholders, so the single braces of the JSON
    /// stay literal. Placed(8, 0) gives target level 8 in the left column for all seven weekdays;
    /// an empty days string gives an empty array, an event with no start day.
    /// </summary>
    private static string Placed(int level, int placement, string days = "0,1,2,3,4,5,6") =>
        $$$"""{"StartDaysOfWeek":[{{{days}}}],"DurationInSeconds":86400,"UnlockWithLevelData":{"TargetLevel":{{{level}}}},"ButtonPlacement":{{{placement}}},"ResourcePackConfigData":{"PackId":"p","VariantId":"_1"}}""";

    // A column past its room wraps into a second one at full size, which leaves the room's foot free (the Play
    // button stands there); only past both is the whole drawn smaller, and never smaller than the rows need.
    [Theory]
    [InlineData(4, 0f, 4, false, 1f)]       // four buttons fit the room: one stack
    [InlineData(7, 182f, 4, true, 1f)]      // three more stand in the second column, one row shorter
    [InlineData(8, 182f, 5, true, 0.913f)]  // eight need five rows: drawn smaller
    [InlineData(7, 820f, 7, true, 0.650f)]  // nothing may stand beside the first column: one smaller stack
    public void A_crowded_column_wraps_at_full_size_before_it_is_drawn_smaller(int count, float foot, int first, bool wraps, float scale)
    {
        // Rows are 170 high with gaps of 12 in a room of 820. Four take 4 * 170 + 3 * 12 = 716 and
        // fit, five take 898 and do not. With a foot of 182 the second column has 638 left, enough
        // for three rows (534) but not four, so seven is the most at full size.
        var plan = ColumnWrap.Plan(count, 170f, 12f, 820f, foot);
        Assert.Equal((first, wraps), (plan.FirstColumnCount, plan.Wraps));
        // The scale is the room divided by the height of the longest stack: 820 / 898 = 0.913 for
        // five rows and 820 / 1262 = 0.650 for seven. The comparison rounds to three decimals.
        Assert.Equal(scale, plan.Scale, 3);
    }

    [Fact]
    public void Buttons_stand_in_their_column_by_unlock_level_and_a_locked_one_shows_its_level_only_on_date()
    {
        // Level 10 lies between the unlock levels used below: 3 and 8 are open, 30 is locked.
        using var bed = new LiveEventBed(Monday) { PlayerLevel = 10, ThroughPacks = true };
        var views = Columns();
        // The event with the higher level is added first, so a column that merely kept the order
        // of adding would fail the check below.
        bed.Add(A, Placed(8, 0));
        bed.Add(B, Placed(3, 0));
        bed.Add(C, Placed(30, 1));
        // Same level and side as C, but with no start day. The date is the one difference between
        // them, so it alone explains why C gets a button and this event does not.
        bed.Add(LiveEventID.OfferRoad, Placed(30, 1, days: ""));
        bed.Start();

        var left = views.Buttons.Where(b => b.ButtonPlacement == LiveEventButtonPlacement.Left).ToList();
        Assert.Equal([B, A], left.Select(b => b.EventType));
        // The sibling index is checked besides the list, because it is the scene order that
        // decides where a button stands in its column.
        Assert.Equal([0, 1], left.Select(b => b.Transform.SiblingIndex));
        var locked = views.GetLiveEventButtonByType(C)!;
        Assert.Equal(LiveEventState.Locked, bed.Data(C).State);
        Assert.True(locked.SceneObject.ActiveSelf && locked.IsLockShown);
        Assert.Equal("Lvl 30", locked._lockedTextField!.Value);
        Assert.DoesNotContain(views.Buttons, b => b.EventType == LiveEventID.OfferRoad);
        Assert.False(views.GetLiveEventButtonByType(A)!.IsLockShown);

        // Leaving the menu takes every button down.
        bed.Manager.DeInitialize();
        bed.Clock.Advance(TimeSpan.Zero);
        Assert.All(new[] { A, B, C }, id => Assert.Null(bed.Event(id).EventButton));
    }

    [Fact]
    public void A_locked_buttons_press_gives_the_feedback_reports_and_still_reaches_the_events_hook()
    {
        using var bed = new LiveEventBed(Monday) { PlayerLevel = 1, ThroughPacks = true };
        Columns();
        // Placed covers all weekdays by default, so at level 1 the event is on date and locked
        // purely by its level of 20.
        bed.Add(A, Placed(20, 0));
        bed.Start();
        var clicks = new List<(LiveEventID, LiveEventState)>();
        var recorder = new ClickRecorder(clicks);
        Brackwood.App.Framework.Reports<ILiveEventReports>.Listen(recorder);
        // The listener is registered for the whole process, so it has to come off even when the
        // press throws; otherwise it would keep collecting clicks from other tests.
        try { bed.Event(A).EventButton!.Press(); }
        finally { Brackwood.App.Framework.Reports<ILiveEventReports>.StopListening(recorder); }

        // The reports are shared by every test running at the time: only this event's count here.
        Assert.Equal([(A, LiveEventState.Locked)], clicks.Where(static c => c.Item1 == A));
        // Clicks is raised in the probe's own click hook, so a 1 proves that the press got past
        // the lock feedback and arrived exactly once.
        Assert.Equal(1, bed.Event(A).Clicks);
    }

    /// <summary>
    /// Keeps the id and the state of a report and drops both time values, so the assertion does not
    /// depend on the clock.
    /// </summary>
    private sealed class ClickRecorder(List<(LiveEventID, LiveEventState)> clicks) : ILiveEventReports
    {
        public void ButtonClicked(LiveEventID id, LiveEventState state, long eventDuration, long timeLeft) => clicks.Add((id, state));
    }

    [Fact]
    public void Two_queued_events_take_over_one_after_the_other_and_the_chain_ends_once()
    {
        using var bed = new LiveEventBed(Monday);
        Columns();
        // Holds the completion of each started take-over instead of running it, which lets the
        // test stop the chain between two events and look at it.
        var pending = new List<(LiveEventID id, Action done)>();
        foreach (var id in new[] { A, B })
        {
            string key = id + "Data";
            bed.Config(key, Placed(1, 0));
            bed.AddRecord(id);
            // The event is built by this factory once a manager exists. The key is declared inside
            // the loop, so each factory captures its own and not the last one.
            bed.AddRegistration(LiveEventRegistration.Of<LiveEventConfigData>(id, key, m => new ShowingEvent(m, id, key, pending)));
        }
        var manager = bed.Start();
        int ended = 0;
        manager.OnStartTakeOverProcessCompleted += () => ended++;

        manager.StartTakeOverProcess();
        // Both events want to show, yet just A has started: the second one waits for the
        // completion of the first.
        Assert.Equal([A], pending.Select(p => p.id));
        pending[0].done();
        pending[0].done(); // a second completion of the same step moves nothing
        Assert.Equal([A, B], pending.Select(p => p.id));
        Assert.Equal(0, ended);
        pending[1].done();
        Assert.Equal(1, ended);
        // Starting again within the same menu visit adds nothing to pending, so events that have
        // had their turn are not queued a second time.
        manager.StartTakeOverProcess();
        Assert.Equal(2, pending.Count);
    }

    // An event that shows itself after a level (a delayed popup tied to its presentation) and completes on demand.
    private sealed class ShowingEvent(LiveEventManager manager, LiveEventID id, string key, List<(LiveEventID, Action)> pending) : ProbeEvent(manager, id, key)
    {
        protected override bool OnAllowAutoShow() => true;
        /// <summary>
        /// Passes CompleteTakeOver on as a delegate rather than calling it, unlike ProbeEvent,
        /// which completes at once. Until the test invokes it, the chain stands still at this
        /// event.
        /// </summary>
        protected override void OnStartTakeOver() => pending.Add((Id, CompleteTakeOver));
    }

    [Fact]
    public void The_take_over_queue_puts_the_events_that_want_to_show_first_then_the_higher_state_then_the_lower_priority()
    {
        using var bed = new LiveEventBed(Monday);
        Columns();
        var started = new List<LiveEventID>();
        // (id, wants to show, internal state, priority); the creation order is the reverse of the expected queue.
        var events = new (LiveEventID Id, bool Wants, int State, int Priority)[]
        {
            (LiveEventID.HotelClash, false, LiveEventInternalState.Idle, 0),
            (C, false, LiveEventInternalState.Claim, 9),
            (B, true, LiveEventInternalState.Idle, 5),
            (LiveEventID.OfferRoad, true, LiveEventInternalState.Claim, 7),
            (A, true, LiveEventInternalState.Idle, 1),
        };
        // The three keys apply strictly in turn. OfferRoad leads with priority 7 because Claim
        // outranks Idle; A (1) precedes B (5) as their states are equal. C, also in Claim, comes
        // after all three since it does not want to show, and HotelClash stays last despite its
        // priority of 0.
        foreach (var (id, wants, state, priority) in events)
        {
            string key = id + "Data";
            bed.Config(key, $$$"""{"Priority":{{{priority}}},"StartDaysOfWeek":[0,1,2,3,4,5,6],"DurationInSeconds":86400,"UnlockWithLevelData":{"TargetLevel":1}}""");
            bed.AddRecord(id);
            bed.AddRegistration(LiveEventRegistration.Of<LiveEventConfigData>(id, key, m => new QueuedEvent(m, id, key, wants, state, started)));
        }
        var manager = bed.Start();
        manager.StartTakeOverProcess();
        Assert.Equal([LiveEventID.OfferRoad, A, B, C, LiveEventID.HotelClash], started);
    }

    private sealed class QueuedEvent(LiveEventManager manager, LiveEventID id, string key, bool wants, int state, List<LiveEventID> started) : ProbeEvent(manager, id, key)
    {
        protected override bool OnAllowAutoShow() => wants;
        protected override int GetInternalState() => state;
        /// <summary>
        /// Completing inside the start hook makes the whole chain run within StartTakeOverProcess,
        /// so the order can be read right after that call without stepping frames.
        /// </summary>
        protected override void OnStartTakeOver()
        {
            started.Add(Id);
            CompleteTakeOver();
        }
    }

    [Fact]
    public void In_the_last_hour_a_race_nobody_joined_turns_its_banner_idle_and_closes_its_popup_but_not_its_locked_one()
    {
        using var bed = new LiveEventBed(Monday);
        Columns();
        bed.Engine.Screen.Width = 540;
        bed.Engine.Screen.Height = 960;
        UiServices.EnsureStarted(bed.Engine);
        var holder = new SPopupReferenceHolder();
        var popups = SPopupManager.CreateForScene(bed.Engine);
        popups.ReferenceHolder = holder;
        holder.AddIfMissing(SPopupTypeEnum.CartRacePopup, static p => LiveEventLockedPopUp.Build(p, SPopupTypeEnum.CartRacePopup, "Race"));
        holder.AddIfMissing(SPopupTypeEnum.RaceModeLockedPopup, static p => LiveEventLockedPopUp.Build(p, SPopupTypeEnum.RaceModeLockedPopup, "Race"));
        string key = A + "Data";
        // BlockJoiningBeforeSecondsLeft of 3600 is what defines the last hour here; the clock is
        // later moved to either side of that limit.
        bed.Config(key, """{"StartDaysOfWeek":[0,1,2,3,4,5,6],"DurationInSeconds":86400,"UnlockWithLevelData":{"TargetLevel":1},"BlockJoiningBeforeSecondsLeft":3600}""");
        bed.AddRecord(A);
        bed.AddRegistration(LiveEventRegistration.Of<LiveEventConfigData>(A, key, m => new RaceProbe(m, A, key)));
        var manager = bed.Start();
        var race = (RaceProbe)bed.Event(A);
        var button = race.EventButton!;

        // Opens the popup and then tells the event about it, in that order. The event learns
        // through this call which popup it may have to close on a later tick.
        void Open(SPopupTypeEnum type)
        {
            popups.OpenPopup(type);
            race.Opened(type);
        }
        Open(SPopupTypeEnum.CartRacePopup);
        manager.Tick();
        Assert.True(popups.GetPopupByType(SPopupTypeEnum.CartRacePopup)!.IsOpen); // hours left: nothing changes
        Assert.Null(button.BannerView!.Model);

        // Moves forward by everything but 1800 seconds. With 43200 left, for example, it advances
        // 41400. The remainder is below the 3600 limit, so the next tick falls into the blocked
        // period.
        bed.Clock.Advance(TimeSpan.FromSeconds(race.GetRemainingTime() - 1800));
        manager.Tick();
        // The tick decides and the stepped second carries it out: a popup told to close gets time
        // to finish, and below, one closed by mistake would have time to show it.
        bed.StepSeconds(1f);
        Assert.False(popups.GetPopupByType(SPopupTypeEnum.CartRacePopup)!.IsOpen);
        Assert.Equal((LiveEventInternalState.Idle, 1800), (button.BannerView.Model!.State, button.BannerView.Model.RemainingTime));

        // The locked popup stays; so does the popup of a player with progress, who may still play the race out.
        Open(SPopupTypeEnum.RaceModeLockedPopup);
        manager.Tick();
        bed.StepSeconds(1f);
        Assert.True(popups.GetPopupByType(SPopupTypeEnum.RaceModeLockedPopup)!.IsOpen);
        popups.ClosePopup(SPopupTypeEnum.RaceModeLockedPopup);
        // ProbeEvent answers IsUserHasProgress from this flag, so setting it turns the player into
        // one who has joined while the remaining time stays inside the last hour.
        bed.Data(A).HasProgress = true;
        Open(SPopupTypeEnum.CartRacePopup);
        manager.Tick();
        bed.StepSeconds(1f);
        Assert.True(popups.GetPopupByType(SPopupTypeEnum.CartRacePopup)!.IsOpen);
    }

    /// <summary>
    /// Overrides the two answers the closing rule needs from a race: that it is competitive, and
    /// which popup type is its locked one and therefore exempt. Opened makes the protected popup
    /// hook callable from the test.
    /// </summary>
    private sealed class RaceProbe(LiveEventManager manager, LiveEventID id, string key) : ProbeEvent(manager, id, key)
    {
        public override bool IsCompetitive => true;
        protected override int _lockedPopUpType => (int)SPopupTypeEnum.RaceModeLockedPopup;
        public void Opened(SPopupTypeEnum type) => OnAnyPopupOpen((int)type);
    }

    [Fact]
    public void A_delayed_call_of_the_presentation_is_dropped_when_the_menu_is_left()
    {
        using var bed = new LiveEventBed(Monday);
        Columns();
        bed.Add(A, Placed(1, 0));
        bed.Start();
        int ran = 0;
        bed.Event(A).Later(0.5f, () => ran++);
        // The menu is left while the half-second call is still waiting. The steps afterwards give
        // it the chance to fire, and the pending count shows it was removed rather than just
        // ignored.
        bed.Manager.DeInitialize();
        bed.Step(60);
        Assert.Equal(0, ran);
        Assert.Equal(0, bed.Event(A).PendingPresentationCalls);
    }

    /// <summary>
    /// The share is clamped to 0..1 and then mapped linearly onto 0.15..0.86. Half gives 0.15 + 0.5
    /// * 0.71 = 0.505, while -0.5 and 3 land on the two ends.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.15f)]
    [InlineData(1f, 0.86f)]
    [InlineData(-0.5f, 0.15f)]
    [InlineData(3f, 0.86f)]
    [InlineData(0.5f, 0.505f)]
    public void The_fill_bar_fills_its_capped_range(float share, float fill) =>
        Assert.Equal(fill, LiveEventButtonBase.FillFor(share), 4);

    /// <summary>
    /// The number is the index of the text a state writes into: 1 for the cooldown, 2 for the
    /// competition and 0 for the rest listed. Sharing text 0 says nothing about counting: Idle
    /// counts down in it, LastChance and Claim do not.
    /// </summary>
    [Theory]
    [InlineData(LiveEventInternalState.None, 0, false)]
    [InlineData(LiveEventInternalState.InCooldown, 1, true)]
    [InlineData(LiveEventInternalState.InCompetition, 2, true)]
    [InlineData(LiveEventInternalState.LastChance, 0, false)]
    [InlineData(LiveEventInternalState.Idle, 0, true)]
    [InlineData(LiveEventInternalState.Claim, 0, false)]
    public void The_banner_writes_its_countdown_by_the_state(int state, int text, bool counting)
    {
        Assert.Equal(text, LiveEventButtonEventBannerView.TextFor(state));
        Assert.Equal(counting, LiveEventButtonEventBannerView.IsCounting(state));
    }

    // The banner's texts stand in one place: a state that writes into another text hides what the last one left.
    [Fact]
    public void A_banner_shows_one_text_at_a_time_as_its_state_changes()
    {
        using var bed = new LiveEventBed(Monday);
        // The button is created directly, without an event or a Start, so nothing but the calls
        // below changes its banner.
        var button = Columns().CreateButton(A, LiveEventButtonPlacement.Right, 1)!;
        var banner = button._bannerView!;
        // A text counts as shown when it exists, is active together with its parents and is not
        // empty. Looking at one of these alone would miss texts hidden through a parent or left
        // blank.
        List<string> Shown() => new[] { banner._bannerText, banner._bannerTextCooldown, banner._bannerTextCompetition }
            .Where(static t => t is { SceneObject.ActiveInHierarchy: true } && t.Value.Length > 0).Select(static t => t!.Value).ToList();
        button.SetEventBanner(LiveEventInternalState.InCompetition, 23 * 3600);
        Assert.Single(Shown());
        button.SetEventBanner(LiveEventInternalState.Start, 0);
        Assert.Equal(["Play!"], Shown());
        button.SetEventBanner(LiveEventInternalState.InCooldown, 600);
        Assert.Single(Shown());
        button.SetEventBanner(LiveEventInternalState.Finished, 0);
        Assert.Equal([STimerInfoField.FinishedText], Shown());
    }

    [Fact]
    public void A_banner_in_last_chance_shows_only_its_mapped_views_and_a_zero_count_particle_completes_at_once()
    {
        using var bed = new LiveEventBed(Monday);
        var views = Columns();
        var button = views.CreateButton(A, LiveEventButtonPlacement.Right, 1)!;
        var lastChance = new SceneObject("LastChanceView");
        var idle = new SceneObject("IdleView");
        // The 3 must be the value of LastChance for the first check below to hold. The second
        // entry gives the banner a view it has to switch off.
        button._bannerView!._bannerStateToViewMap = [new() { State = 3, View = lastChance }, new() { State = 4, View = idle }];
        button.SetEventBanner(LiveEventInternalState.LastChance, 500);
        Assert.True(lastChance.ActiveSelf);
        Assert.False(idle.ActiveSelf);
        // 500 seconds were passed in, yet the timer stands still, in line with IsCounting being
        // false for LastChance.
        Assert.False(button.TimerInfoField!.IsTicking);

        int done = 0, requested = 0;
        button.OnParticleRequestRight.AddListener(() => requested++);
        // With nothing to fly, the callback runs inside the call and no particle is requested, so
        // a caller waiting for it is not left hanging.
        button.PlayProgressParticle(0, LiveEventButtonPlacement.Right, true, () => done++, 0.3f);
        Assert.Equal((1, 0), (done, requested));
        button.PlayProgressParticle(4, LiveEventButtonPlacement.Right, false, () => done++, 0.3f);
        Assert.Equal("x4", button._particleCountTextRight!.Value);
        // The count text is set at once, but the callback needs frames to pass. The total of 2
        // includes the call made for the zero count above.
        bed.Step(30);
        Assert.Equal((2, 1), (done, requested));
    }

    [Theory]
    [InlineData("HotelGift_12", true)]
    [InlineData("HotelGift_3", true)]
    [InlineData("HotelGift_0", false)]
    [InlineData("HotelGift_-1", false)]
    [InlineData("HotelGift_a", false)]
    [InlineData("Gift_3", false)]
    [InlineData("", false)]
    public void A_gift_skin_is_the_prefix_and_a_number_above_zero(string name, bool valid)
    {
        Assert.Equal(valid, LiveEventGiftSkins.IsValid(name));
        var model = new LiveEventInteractableGiftViewModel { spineSkinID = name };
        // Check corrects the model in place: a valid name stays as it is, an invalid one is
        // replaced by the default skin. HotelGift_0 has the prefix but fails on the number, Gift_3
        // fails on the prefix.
        LiveEventGiftSkins.Check(model);
        Assert.Equal(valid ? name : LiveEventGiftSkins.Default, model.spineSkinID);
    }

    [Fact]
    public void Opening_one_balloon_closes_the_other_open_ones_and_a_second_toggle_stops_the_fade()
    {
        using var bed = new LiveEventBed(Monday);
        var canvas = Ui.CreateCanvas(GameEngine.Current!, "Rows");
        var first = PrizeBalloonViewBehaviour.Build(canvas.RectTransform!, new Vector2(300, 120), Vector2.Zero);
        var second = PrizeBalloonViewBehaviour.Build(canvas.RectTransform!, new Vector2(300, 120), Vector2.Zero);
        var hidden = PrizeBalloonViewBehaviour.Build(canvas.RectTransform!, new Vector2(300, 120), Vector2.Zero);
        // Opened first and then deactivated, so it is open but not visible. It must keep its open
        // state when another balloon opens, which shows that the closing skips inactive ones.
        hidden.Open();
        hidden.SceneObject.SetActive(false);
        first.Initialize([new SRewardData { RewardType = SRewardTypeEnum.Coin, Amount = 50 }]);

        first.Toggle();
        second.Open();
        Assert.False(first.IsActive);
        Assert.True(second.IsActive);
        Assert.True(hidden.IsActive);

        second.Toggle();
        Assert.False(second.IsActive);
        // Gives a fade left running ample frames to change the alpha; the full value afterwards
        // shows that none was.
        bed.Step(240);
        Assert.Equal(1f, second._canvasGroup!.Alpha);
    }

    [Fact]
    public void A_player_row_without_prize_hides_its_chest_root()
    {
        using var bed = new LiveEventBed(Monday);
        var canvas = Ui.CreateCanvas(GameEngine.Current!, "Rows");
        // An empty list and null both mean no prize and must lead to the same row, with the score,
        // line and name still written.
        foreach (var rewards in new SRewardData[]?[] { [], null })
        {
            var row = LiveEventPlayerLineItemView.Build(canvas.Transform, 900);
            row.Init(new LiveEventPlayerLineItemViewModel { Score = 12, PlayerName = "Ana", Line = 3, GiftViewModel = new() { Rewards = rewards! } });
            Assert.Equal(("12", "3", "Ana"), (row._playerScoreText!.Value, row._playerLineText!.Value, row._playerNameText!.Value));
            Assert.False(row._chestRoot!.ActiveSelf);
        }
    }

    [Fact]
    public void The_locked_popup_binds_its_continue_once_and_lets_go_after_one_press()
    {
        using var ui = new EconomyUiBed();
        // Makes the bed's engine the current one while the popup is built and used. Disposal runs
        // in reverse order, so the scope is left before the engine's bed goes away.
        using var scope = GameEngine.Enter(ui.Engine);
        ui.Holder.Add(SPopupTypeEnum.ElevatorRiseLockedPopup, p => LiveEventLockedPopUp.Build(p, SPopupTypeEnum.ElevatorRiseLockedPopup, "Elevator Rise"));
        ui.AddPlain(SPopupTypeEnum.BeforePlayPopup);
        var popup = (LiveEventLockedPopUp)ui.Manager.GetPopupByType(SPopupTypeEnum.ElevatorRiseLockedPopup)!;
        popup.SetButtonLevel(12);
        popup.BindActionOpenBeforePlayPopUp();
        // Binding again must not add a second action, or one press would try to open the next
        // popup twice.
        popup.BindActionOpenBeforePlayPopUp();
        Assert.Equal("Reach<br>Level 12", popup._btnText!.Value);
        Assert.Equal(1, popup.ContinueBindings);
        ui.Manager.OpenPopup(SPopupTypeEnum.ElevatorRiseLockedPopup);
        popup.OpenPlayPopup();
        Assert.Equal(0, popup.ContinueBindings);
        Assert.Contains(SPopupTypeEnum.BeforePlayPopup, ui.Opened);
    }

    [Fact]
    public void Every_third_tap_on_the_locked_popups_padlock_bursts_stars_where_it_was_tapped_and_the_count_starts_again()
    {
        using var bed = new Brackwood.Tests.UI.UiBed();
        bed.Holder.AddIfMissing(SPopupTypeEnum.ElevatorRiseLockedPopup, static p => LiveEventLockedPopUp.Build(p, SPopupTypeEnum.ElevatorRiseLockedPopup, "Elevator Rise"));
        var popup = (LiveEventLockedPopUp)bed.Manager.OpenPopup(SPopupTypeEnum.ElevatorRiseLockedPopup)!;
        bed.StepSeconds(1f);
        var egg = popup.LockEasterEgg!;
        var burst = egg.SceneObject.Engine.FindObjectOfType<LiveEventInteractionParticle>()!;
        int reached = 0;
        egg._onReachedRequirement.AddListener(() => reached++);
        // The offset from the centre matters: a burst placed at the padlock's middle would miss
        // the tapped point by more than the tolerance of 1 used below.
        var at = ((RectTransform)egg.Transform).ScreenRect.Center + new Vector2(12, -8);
        // Stops one tap short of the requirement, so the checks after it catch a burst that comes
        // too early.
        for (int i = 0; i < LiveEventDecorationKit.LockTapCount - 1; i++) bed.Test.Host.Tap(at);
        bed.Step();
        Assert.Equal((0, LiveEventDecorationKit.LockTapCount - 1), (reached, egg.TapCount));
        Assert.False(burst.Particle!.IsPlaying);

        bed.Test.Host.Tap(at);
        bed.Step();
        Assert.Equal((1, 0), (reached, egg.TapCount));
        Assert.True(burst.Particle.IsPlaying);
        Assert.Equal(at.X, ((RectTransform)burst.Transform).ScreenCenter.X, 1f);
        Assert.Equal(at.Y, ((RectTransform)burst.Transform).ScreenCenter.Y, 1f);
        // One more tap counts as 1 of the next round and does not reach the requirement again.
        bed.Test.Host.Tap(at);
        Assert.Equal((1, 1), (reached, egg.TapCount));
    }
}
