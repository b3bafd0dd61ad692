/*
 * Checks the duel live event: when its popups open from the menu, what a match costs, how streaks
 * are settled and paid, and what is reported. Bed registers the event on a live event manager with
 * its own save data; a test changes that save, calls Start, and then runs the take-over, the chain
 * of steps on entering the menu. Simple tests use FakePopups, which keep the closing callback for
 * the test to call. Others create real popups with MenuPopups before Start and swap in
 * PvpMenuPresentation after it. The take-over must come to its end on each path, so many tests
 * watch for its completion event.
 */
using Brackwood.App.Config;
using Brackwood.Data;
using Brackwood.LiveEvents;
using Brackwood.LiveEvents.Pvp;

namespace Brackwood.Tests.LiveEvents.Pvp;

public class PvpLiveEventTests
{
    /// <summary>Popups that open (or refuse) and close when the test says.</summary>
    private sealed class FakePopups : IPvpEventPresentation
    {
        public bool CanOpen { get; set; } = true;
        public List<string> Opened { get; } = new();
        /// <summary>
        /// The callback of the popup opened last. Calling it plays the part of the player closing
        /// that popup; until then the take-over stays pending.
        /// </summary>
        public Action? Close { get; private set; }

        public bool OpenEventPopup(bool animate, Action onDone)
        {
            // A refusal records nothing and does not keep the callback, so the caller has to
            // finish by itself when it gets false.
            if (!CanOpen) return false;
            Opened.Add(animate ? "event+ladder" : "event");
            Close = onDone;
            return true;
        }

        public bool OpenEventFinishPopup(string text, Action onClosed)
        {
            if (!CanOpen) return false;
            Opened.Add("finish: " + text);
            Close = onClosed;
            return true;
        }
    }

    /// <summary>
    /// Keeps the reports of finished runs and drops those of single matches, which no test here
    /// reads.
    /// </summary>
    private sealed class RunRecorder : IPvpReports
    {
        public List<PvpRunReport> Runs { get; } = new();
        public void SendFeatureProgressHarbelEvent(PvpMatchReport report) { }
        public void SendFeatureCompleteHarbelEvent(PvpRunReport report) => Runs.Add(report);
    }

    private sealed class Bed : IDisposable
    {
        // 2026-03-02 is a Monday; the event's window is each local day.
        public Bed()
        {
            Events = new LiveEventBed(new DateTime(2026, 3, 2, 12, 0, 0, DateTimeKind.Utc));
            // A static flag that outlives a test, so it is set anew for each bed.
            RareDudaVur.IsUserJustOpenedApp.value = false;
            Events.Config(PvpLiveEvent.ConfigKey, GameConfigDefaults.PvpEConfigDefault);
            Events.AddRecord(LiveEventID.Pvp, Save.EventData);
            // The event gets its save through a delegate onto the same object whose record is
            // registered above, so what a test writes to Save is what the event reads.
            Events.AddRegistration(LiveEventRegistration.Of<PvpLiveEventConfig>(LiveEventID.Pvp, PvpLiveEvent.ConfigKey,
                m => new PvpLiveEvent(m, () => Save) { Presentation = Popups }));
            // By default the event is already introduced and has no match left open. Tests of a
            // first visit or an unfinished match undo one of these before Start.
            Save.EventData.IsEventIntroduced = true;
            Save.IsDataApplied = true;
        }

        public LiveEventBed Events { get; }
        public PvpSaveData Save { get; } = new();
        public FakePopups Popups { get; } = new();
        /// <summary>
        /// Looked up anew on each use and cast without a null check, so it can be used only once
        /// Start has created the event.
        /// </summary>
        public PvpLiveEvent Event => (PvpLiveEvent)Events.Manager.GetLiveEvent(LiveEventID.Pvp)!;

        /// <summary>A menu entry's take-over chain; true when it ended.</summary>
        public bool TakeOver()
        {
            bool ended = false;
            // Subscribed before the process starts because it may complete within the call. The
            // result is thus false whenever a popup is left open, even if the chain ends later.
            Events.Manager.OnStartTakeOverProcessCompleted += () => ended = true;
            Events.Manager.StartTakeOverProcess();
            return ended;
        }

        public void Dispose() => Events.Dispose();
    }

    [Fact]
    public void After_a_match_the_popup_reopens_with_the_ladder_and_the_take_over_ends_when_it_closes()
    {
        using var bed = new Bed();
        bed.Events.Start();
        // A counted match and the flag together make this a return from a match, which is why the
        // ladder variant opens. The flag is used up by that opening.
        bed.Save.EventData.StartCount = 1;
        bed.Save.ShouldPvpEventPopupOpenOnMenu = true;
        Assert.False(bed.TakeOver());
        Assert.Equal(["event+ladder"], bed.Popups.Opened);
        Assert.False(bed.Save.ShouldPvpEventPopupOpenOnMenu);
        bool ended = false;
        // A new handler is needed: the one inside TakeOver sets a local that has already been
        // returned.
        bed.Events.Manager.OnStartTakeOverProcessCompleted += () => ended = true;
        bed.Popups.Close!();
        Assert.True(ended);
    }

    [Fact]
    public void Every_take_over_path_completes_also_when_nothing_can_open()
    {
        using var bed = new Bed();
        bed.Events.Start();
        bed.Popups.CanOpen = false;
        bed.Save.ShouldPvpEventPopupOpenOnMenu = true;
        Assert.True(bed.TakeOver()); // no popup to open

        // The results phase with nothing to pay and the result already shown: nothing opens, the chain goes on.
        bed.Popups.CanOpen = true;
        // Enters the menu again so that the second take-over starts from a fresh entry and not
        // from the one that has just ended.
        bed.Events.ReenterMenu();
        bed.Save.EventData.IsInShowResultsPhase = true;
        bed.Save.EventData.IsResultShown = true;
        bed.Save.ShouldPvpEventPopupOpenOnMenu = true;
        Assert.True(bed.TakeOver());
        Assert.Empty(bed.Popups.Opened);
    }

    [Fact]
    public void After_the_window_the_finish_popup_ends_the_streak_and_the_take_over_when_it_closes()
    {
        using var bed = new Bed();
        bed.Events.Start();
        bed.Save.PvpWinStreakCount = 4;
        // The checkpoint at 3 is marked as paid, so a streak of 4 leaves no gift to claim and the
        // finish popup comes straight away.
        bed.Save.EventData.AddClaimedReward(3);
        bed.Save.PvpPureWinStreakCount = 2;
        bed.Save.EventData.StartCount = 7;
        bed.Save.EventData.IsInShowResultsPhase = true;
        var ends = new RunRecorder();
        Brackwood.App.Framework.Reports<IPvpReports>.Listen(ends);
        // The listener list is static, so it is removed in a finally block; a failing assertion
        // would otherwise leave the recorder listening in later tests.
        try { Assert.False(bed.TakeOver()); }
        finally { Brackwood.App.Framework.Reports<IPvpReports>.StopListening(ends); }
        Assert.Single(bed.Popups.Opened, o => o.StartsWith("finish: ", StringComparison.Ordinal));
        // The streak is already cleared while the popup is still open, not only at its closing.
        Assert.Equal(0, bed.Save.PvpWinStreakCount);

        // The run's end reaches the publisher with the streak as it stood before the result cleared it.
        var record = Brackwood.Analytics.PvpAnalytics.Complete(Assert.Single(ends.Runs));
        Assert.Equal(("hotel_duel", "timeout"), (record.String2, record.String4));
        // The 7 is StartCount, the 2 the pure win streak and the 4 the win streak. A report made
        // after the reset would carry 0 for the last.
        Assert.Equal(new Dictionary<string, object?> { ["pvp_level_attempt"] = 7, ["streak_count"] = 2, ["streak_progress_step"] = 4 }, record.HotelDuel);
        Assert.True(bed.Save.EventData.IsResultShown);
        bool ended = false;
        bed.Events.Manager.OnStartTakeOverProcessCompleted += () => ended = true;
        bed.Popups.Close!();
        Assert.True(ended);
    }

    [Fact]
    public void The_first_match_ever_is_free_and_every_later_one_costs_the_fee_also_in_a_new_cycle()
    {
        using var bed = new Bed();
        bed.Events.Start();
        Assert.Equal(0, bed.Event.EntryFee);
        // The match counted keeps the fee it took (none), which its end shows; the next one costs the fee.
        bed.Event.CountMatchStart();
        // MatchEntryFee belongs to the match just counted, and EntryFee is the price of the next
        // one.
        Assert.Equal((0, 100), (bed.Event.MatchEntryFee, bed.Event.EntryFee));
        bed.Event.CountMatchStart();
        Assert.Equal(100, bed.Event.MatchEntryFee);
        // The reset opens a new cycle, and the fee stays at 100, so the free match depends on
        // something that the reset keeps.
        bed.Save.EventData.Reset(true);
        Assert.Equal(100, bed.Event.EntryFee);
    }

    [Fact]
    public void A_match_left_unfinished_is_settled_as_a_loss_when_the_event_opens_again()
    {
        using var bed = new Bed();
        bed.Save.PvpWinStreakCount = 5;
        // False marks a match whose outcome was never applied. It must be set before Start, which
        // does the settling: the streak falls from 5 to 3, the ladder's first checkpoint, and the
        // data counts as applied again.
        bed.Save.IsDataApplied = false;
        bed.Events.Start();
        Assert.Equal((3, true, true), (bed.Save.PvpWinStreakCount, bed.Save.ShouldTryAgainPopupOpen, bed.Save.IsDataApplied));
    }

    /// <summary>The menu's popups of the event on a popup manager, with the shared gift sequence and the rules popup.</summary>
    private static Brackwood.UI.SPopupManager MenuPopups(Bed bed)
    {
        bed.Events.Engine.Screen.Width = 540;
        bed.Events.Engine.Screen.Height = 960;
        Brackwood.UI.UiServices.EnsureStarted(bed.Events.Engine);
        var holder = new Brackwood.UI.SPopupReferenceHolder();
        var manager = Brackwood.UI.SPopupManager.CreateForScene(bed.Events.Engine);
        // The manager holds this same object, so the templates added below are found although they
        // come after the assignment.
        manager.ReferenceHolder = holder;
        holder.AddIfMissing(Brackwood.UI.SPopupTypeEnum.PvpEventPopup, PvpEventPopup.Build);
        holder.AddIfMissing(Brackwood.UI.SPopupTypeEnum.PvpInfo, PvpLiveEventInfoPopup.Build);
        holder.AddIfMissing(Brackwood.UI.SPopupTypeEnum.GenericPrizePopUp, LiveEventInteractableGiftSequencePopUp.Build);
        Brackwood.Economy.PurchasePopupKit.RegisterTemplates(holder);
        return manager;
    }

    [Fact]
    public void After_a_win_onto_a_checkpoint_the_ladder_moves_to_its_gift_whose_claim_pays_once_and_reopens_the_popup()
    {
        using var bed = new Bed();
        var popups = MenuPopups(bed);
        bed.Events.Start();
        // The event exists only after Start, so the fake presentation given at registration is
        // replaced here, before the take-over asks it to open anything.
        bed.Event.Presentation = new PvpMenuPresentation(bed.Event);
        bed.Save.EventData.StartCount = 1;
        // From 2 to 3 is the win that lands on the first checkpoint. The older value is where the
        // bar starts, the newer one where it ends.
        bed.Save.PvpLastWinStreakCount = 2;
        bed.Save.PvpWinStreakCount = 3;
        bed.Save.ShouldPvpEventPopupOpenOnMenu = true;
        var given = new List<string>();
        Brackwood.Economy.RewardSystem.Instance.RewardGiven += (r, source) => given.Add($"{r.RewardType} {r.Amount} {source}");
        bool ended = false;
        bed.Events.Manager.OnStartTakeOverProcessCompleted += () => ended = true;
        bed.Events.Manager.StartTakeOverProcess();

        var popup = (PvpEventPopup)popups.GetPopupByType(Brackwood.UI.SPopupTypeEnum.PvpEventPopup)!;
        var gift = (LiveEventInteractableGiftSequencePopUp)popups.GetPopupByType(Brackwood.UI.SPopupTypeEnum.GenericPrizePopUp)!;
        Assert.True(popup.IsOpen);
        Assert.Equal("2", popup.HandleText); // the bar starts where the streak stood
        Assert.False(popup.EntryButton.SceneObject.ActiveSelf); // no new match while the gift waits
        // Covers the wait and the bar's movement, with 0.3 seconds for the gift to open in the
        // popup's place.
        bed.Events.StepSeconds(PvpEventPopup.BarDelay + PvpEventPopup.BarDuration + 0.3f);
        Assert.Equal("3", popup.HandleText);
        Assert.Equal(PvpEventPopup.GetProgressPercent(3, bed.Event.Ladder), popup.BarValue, 3);
        Assert.True(gift.IsOpen);
        Assert.False(popup.IsOpen);
        Assert.False(ended);
        bed.Events.StepSeconds(3f);
        Assert.True(gift.IsRevealed);

        // Invoking the release event stands for the player's tap on the button.
        gift._claimButton!.ButtonEvents.OnReleased.Invoke();
        Assert.Equal([3], bed.Save.EventData.ClaimedRewards); // the mark and the rewards in one save
        // Built from the configured ladder, so new reward amounts do not break the test; only the
        // checkpoint's step of 3 is written out.
        var expected = bed.Event.Ladder[0].RewardList.Select(static r => $"{r.RewardType} {r.Amount} {AnalyticEventPvpHelper.FeatureName}").ToList();
        Assert.Equal(expected, given);
        // Time for the rewards to fly, after which the event popup returns by itself. The
        // take-over goes on until that popup is closed too.
        bed.Events.StepSeconds(4f);
        Assert.True(popup.IsOpen); // back after the rewards have flown, the gift's cell marked paid
        Assert.False(popup.Gifts[0].IsActive);
        Assert.True(popup.EntryButton.SceneObject.ActiveSelf);
        Assert.False(ended);
        popups.ClosePopup(Brackwood.UI.SPopupTypeEnum.PvpEventPopup);
        bed.Events.StepSeconds(1f);
        Assert.True(ended);
        Assert.Equal([3], bed.Save.EventData.ClaimedRewards); // closing pays nothing more
        Assert.Equal(expected, given);
    }

    [Fact]
    public void The_first_visit_points_the_hand_at_the_button_and_the_players_tap_opens_the_rules_then_the_tour_and_the_take_over_ends_at_the_close()
    {
        using var bed = new Bed();
        var popups = MenuPopups(bed);
        // The home button is the tutorial's target, so its columns must be in place before Start.
        HomeButtons();
        var tutorials = Brackwood.UI.STutorialManager.Instance!;
        tutorials.Initialize();
        // Replaces the level lookups with fixed values, 50 against 1, so the tutorial does not
        // depend on saved progress.
        tutorials.PlayerLevel = static () => 50;
        tutorials.FirstMenuLevel = static () => 1;
        bed.Save.EventData.IsEventIntroduced = false;
        bed.Events.Start();
        bed.Event.Presentation = new PvpMenuPresentation(bed.Event);
        bool ended = false;
        bed.Events.Manager.OnStartTakeOverProcessCompleted += () => ended = true;
        bed.Events.Manager.StartTakeOverProcess();
        bed.Events.StepSeconds(0.5f);

        var popup = (PvpEventPopup)popups.GetPopupByType(Brackwood.UI.SPopupTypeEnum.PvpEventPopup)!;
        var info = (PvpLiveEventInfoPopup)popups.GetPopupByType(Brackwood.UI.SPopupTypeEnum.PvpInfo)!;
        // Nothing opens by itself: the unlock tutorial's hand points at the duel's home button.
        Assert.False(popup.IsOpen);
        Assert.Equal(PvpLiveEvent.TutorialKeyName, tutorials.CurrentTutorialRawData?.SaveKey);
        Assert.Same(bed.Event.EventButton, tutorials.CurrentTutorialRawData!.ButtonToClick);
        Assert.False(bed.Save.EventData.IsEventIntroduced);
        Assert.False(ended);

        // The tap, not the take-over, is what introduces the event; the flag was still false just
        // before it.
        bed.Event.EventButton!.ButtonEvents.OnReleased.Invoke();
        bed.Events.StepSeconds(0.5f);
        Assert.True(bed.Save.EventData.IsEventIntroduced);
        Assert.True(popup.IsOpen && info.IsOpen); // the rules over the popup, which stays open beneath
        Assert.Equal("Win 200 coins!", info.RewardText);
        Assert.False(popup.EntryButton.SceneObject.ActiveSelf);
        Assert.False(popup.Tutorial.IsActive);
        // The tour waits for the rules to close, and the entry button appears only along with it.
        popups.ClosePopup(Brackwood.UI.SPopupTypeEnum.PvpInfo);
        bed.Events.StepSeconds(1f);
        Assert.True(popup.IsOpen);
        Assert.True(popup.Tutorial.IsActive);
        Assert.True(popup.EntryButton.SceneObject.ActiveSelf);
        var pages = new List<string>();
        // Each tap turns one page. The limit of 10 ends the loop if the tour never closes, and the
        // comparison below then fails.
        while (popup.Tutorial.IsActive && pages.Count < 10)
        {
            pages.Add(popup.Tutorial.PageText);
            popup.Tutorial.TapToNext.ButtonEvents.OnReleased.Invoke();
        }
        Assert.Equal(PvpTutorialView.Pages, pages);
        Assert.False(ended);
        popups.ClosePopup(Brackwood.UI.SPopupTypeEnum.PvpEventPopup);
        bed.Events.StepSeconds(1f);
        Assert.True(ended);

        // The next menu entry is no first visit: no hand, no rules.
        bed.Events.ReenterMenu();
        bed.Events.Manager.StartTakeOverProcess();
        bed.Events.StepSeconds(0.5f);
        Assert.False(info.IsOpen);
        Assert.NotEqual(PvpLiveEvent.TutorialKeyName, tutorials.CurrentTutorialRawData?.SaveKey);
    }

    [Theory]
    [InlineData(false, false)] // the first visit: no hand to a popup that would only say "No connection"
    [InlineData(true, false)] // the day's first look at an introduced event
    [InlineData(true, true)] // back from a match
    public void Offline_the_take_over_opens_no_duel_popup_by_itself_and_ends(bool introduced, bool afterMatch)
    {
        using var bed = new Bed();
        var popups = MenuPopups(bed);
        bed.Save.EventData.IsEventIntroduced = introduced;
        // With this flag off the daily automatic showing is still due, so being offline is what
        // holds the popup back.
        bed.Save.EventData.AutoShownForThisSession = false;
        bed.Save.ShouldPvpEventPopupOpenOnMenu = afterMatch;
        bed.Events.Start();
        bed.Event.Presentation = new PvpMenuPresentation(bed.Event);
        // Set after Start, since the event must exist, and before the take-over that asks for it.
        bed.Event.IsOnline = static () => false;

        // True means that the chain completed within the call, so nothing was left waiting for a
        // popup to close.
        Assert.True(bed.TakeOver());
        Assert.False(popups.GetPopupByType(Brackwood.UI.SPopupTypeEnum.PvpEventPopup)!.IsOpen);
        Assert.False(popups.GetPopupByType(Brackwood.UI.SPopupTypeEnum.PvpInfo)!.IsOpen);
    }

    [Fact]
    public void The_popup_shown_and_closed_and_a_counted_start_reach_the_maker_in_order_with_the_duels_facts()
    {
        using var bed = new Bed();
        var popups = MenuPopups(bed);
        bed.Events.Start();
        bed.Event.Presentation = new PvpMenuPresentation(bed.Event);
        bed.Save.EventData.StartCount = 1;
        bed.Save.EventData.TotalStartCount = 1;
        bed.Save.PvpWinStreakCount = 2;
        bed.Save.ShouldPvpEventPopupOpenOnMenu = true;
        // Created after the setup, so events sent while the bed started are not recorded.
        using var bus = new Brackwood.Tests.Analytics.BusRecorder();
        bed.Events.Manager.StartTakeOverProcess();
        popups.ClosePopup(Brackwood.UI.SPopupTypeEnum.PvpEventPopup);
        bed.Events.StepSeconds(1f);
        bed.Event.CountMatchStart();

        // Keeps the events that carry the duel's name, since other senders may use the same bus.
        var events = bus.Events.Where(static e => e.Parameters?.Any(static p => p is { Key: "EventName", Value: "Pvp" }) == true).ToList();
        Assert.Equal(["LiveEvent_Shown", "LiveEvent_Closed", "LiveEvent_Start"], events.Select(static e => e.Name));
        var common = new object?[]
        {
            "Pvp", Brackwood.Analytics.AnalyticEventHelper.LevelIndex, Brackwood.Analytics.AnalyticEventHelper.LevelTag,
            Brackwood.Analytics.AnalyticEventHelper.GetLiveEventDuration(bed.Event.EventConfig), bed.Event.GetRemainingTime(),
        };
        Assert.Equal(common, events[0].Parameters!.Select(static p => p.Value));
        Assert.Equal(common, events[1].Parameters!.Select(static p => p.Value));
        // The start: the configured fee (not the first match's free entry), no opponent yet, the start just counted, the streak.
        var start = events[2].Parameters!;
        Assert.Equal(["EventName", "LevelIndex", "LevelTag", "EventDuration", "TimeLeft", "EntryFee", "AIType", "PlayerStartCount", "PvpWinStreak"], start.Select(static p => p.Key));
        // Skips the five values shared with the other two events. The start count is 2 because the
        // one set above has just been raised.
        Assert.Equal(new object?[] { 100, "None", 2, 2 }, start.Skip(5).Select(static p => p.Value));
        // The daily count is 1, since the setup raised only the two overall counts.
        Assert.Equal((2, 2, 1), (bed.Save.EventData.StartCount, bed.Save.EventData.TotalStartCount, bed.Save.EventData.DailyAttemptData!.AttemptCount));
    }

    // The home columns with the duel's own button, so the event drives a real banner and mark.
    private static void HomeButtons()
    {
        // Takes the current engine, so a Bed must exist first, and both tests that use it call it
        // before Start.
        var canvas = Brackwood.Engine.UI.Ui.CreateCanvas(Brackwood.Engine.GameEngine.Current!, "Home");
        var left = Brackwood.Engine.UI.Ui.CreateElement("Left", canvas.Transform, new System.Numerics.Vector2(230, 640));
        var right = Brackwood.Engine.UI.Ui.CreateElement("Right", canvas.Transform, new System.Numerics.Vector2(230, 640));
        // The fallback answers with the duel's button builder whatever it is asked for.
        LiveEventButtonViewManager.Attach(canvas.Transform, left, right).FallbackTemplates = static _ => PvpLiveEventButton.Build;
    }

    [Fact]
    public void The_home_button_calls_to_the_first_match_then_counts_the_window_down_and_marks_only_a_new_state()
    {
        using var bed = new Bed();
        HomeButtons();
        bed.Events.Start();
        var button = bed.Event.EventButton!;
        Assert.Equal(LiveEventInternalState.Start, bed.Event.InternalState);
        Assert.True(button.BannerView!.SceneObject.ActiveSelf);
        Assert.Equal("Play!", button.BannerView._bannerText!.Value);
        Assert.True(button.IsNotificationOn);

        // A match played: idle, the banner counts down to the window's end and the mark goes.
        bed.Save.EventData.StartCount = 1;
        // The state is worked out again on entering the menu, so a change to the save shows only
        // after this call. The button is then fetched anew rather than reusing the earlier
        // reference.
        bed.Events.ReenterMenu();
        button = bed.Event.EventButton!;
        Assert.Equal(LiveEventInternalState.Idle, bed.Event.InternalState);
        Assert.NotEqual("Play!", button.BannerView!._bannerText!.Value);
        Assert.NotEqual("", button.BannerView._bannerText.Value);
        Assert.False(button.IsNotificationOn);

        // A checkpoint reached and unpaid: claim, marked.
        bed.Save.PvpWinStreakCount = bed.Event.Ladder[0].Step;
        bed.Events.ReenterMenu();
        Assert.Equal(LiveEventInternalState.Claim, bed.Event.InternalState);
        Assert.Equal("Claim!", bed.Event.EventButton!.BannerView!._bannerText!.Value);
        Assert.True(bed.Event.EventButton.IsNotificationOn);
    }

    [Fact]
    public void Offline_the_button_opens_only_the_no_connection_popup_and_the_event_stays_unintroduced()
    {
        using var bed = new Bed();
        var popups = MenuPopups(bed);
        bed.Save.EventData.IsEventIntroduced = false;
        bed.Events.Start();
        bed.Event.Presentation = new PvpMenuPresentation(bed.Event);
        bed.Event.IsOnline = static () => false;

        // True although the duel's popup stays shut: showing the no-connection popup also counts
        // as having opened something.
        Assert.True(bed.Event.OpenFromButton());
        Assert.True(popups.GetPopupByType(Brackwood.UI.SPopupTypeEnum.IAPNoConnection)!.IsOpen);
        // The popup may not have been built at all yet, which counts as closed.
        Assert.False(popups.GetPopupByType(Brackwood.UI.SPopupTypeEnum.PvpEventPopup)?.IsOpen ?? false);
        Assert.False(bed.Save.EventData.IsEventIntroduced);

        // Back online the same tap opens the event popup.
        popups.ClosePopup(Brackwood.UI.SPopupTypeEnum.IAPNoConnection);
        // Gives the no-connection popup time to finish closing before the second tap.
        bed.Events.StepSeconds(1f);
        bed.Event.IsOnline = static () => true;
        Assert.True(bed.Event.OpenFromButton());
        Assert.True(popups.GetPopupByType(Brackwood.UI.SPopupTypeEnum.PvpEventPopup)!.IsOpen);
    }
}
