/*
 * Checks the rules of the streak ladder events, where wins climb floors, a loss drops to the
 * ground and gift floors pay once a cycle. Fakes replace the tower popup and the menu button, and
 * the event's Delay and ShowPopup hooks run at once, so a whole take-over completes inside the
 * call that starts it. Ladder wires this up for the solo event and records delays, opened popups
 * and payments. The last test wires the elevator event by hand, since it also needs the manager to
 * go down and come back around a level.
 */
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.LiveEvents;
using Brackwood.LiveEvents.CakeStreak;
using Brackwood.LiveEvents.StreakLadder;

namespace Brackwood.Tests.LiveEvents;

public sealed class StreakLadderTests
{
    private static readonly DateTime Monday = new(2026, 3, 2, 8, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Floors run from 0 to 9. Floor 0 carries a gift too, though it must never become claimable.
    /// The tween time of 1.5 comes back in the recorded rides, and both event types read this same
    /// text.
    /// </summary>
    private const string Document = """
        {"Priority":0,"StartDaysOfWeek":[1],"DurationInSeconds":86400,"UnlockWithLevelData":{"TargetLevel":1},"TotalFloorCount":10,"ElevatorTweenTime":1.5,
         "FloorsWithRewardList":[{"FloorNumber":0,"GiftIconID":1,"RewardDataList":[{"RewardType":1,"Amount":5}]},
           {"FloorNumber":3,"GiftIconID":1,"RewardDataList":[{"RewardType":1,"Amount":50}]},
           {"FloorNumber":6,"GiftIconID":2,"RewardDataList":[{"RewardType":1,"Amount":60}]},
           {"FloorNumber":9,"GiftIconID":3,"RewardDataList":[{"RewardType":1,"Amount":90}]}]}
        """;

    /// <summary>A tower popup without a screen: its floor views can be made missing, its ride arrives at once.</summary>
    private sealed class FakePopup(bool hasFloorViews) : IStreakLadderPopup
    {
        /// <summary>
        /// Keeps the order of the calls that tests compare: elevator placement, list start, rides
        /// and the tour. The other members do nothing.
        /// </summary>
        public List<string> Calls { get; } = new();
        public void CreateBuilding(StreakLadderConfigurableData config, StreakLadderLiveEventData data) { }
        public void InitializeElevator(int currFloor) => Calls.Add("elevator " + currFloor);
        public void StartTimer(int seconds) { }
        public void SetStartIndexForScrollView(int floor) => Calls.Add("start " + floor);
        public void RefreshBuilding(StreakLadderLiveEventData data) { }
        public void MoveElevatorToTargetFloor(int floor, float seconds, Action onArrived)
        {
            Calls.Add($"ride {floor} {seconds}");
            onArrived();
        }
        /// <summary>
        /// False means no floor view could show the gift, and neither callback runs, so the event
        /// has to pay and go on by itself. With views both callbacks run before the return, the
        /// claim first.
        /// </summary>
        public bool ShowGiftRewardPanel(int floorIndex, Action onGiftsClaimed, Action onRewardParticlesFinished)
        {
            if (!hasFloorViews) return false;
            onGiftsClaimed();
            onRewardParticlesFinished();
            return true;
        }
        /// <summary>
        /// The end callback is not invoked, so whatever a test sees after the tour was already set
        /// when the tour began.
        /// </summary>
        public void ScrollThroughAllFloors(float seconds, float delay, Action onDone) => Calls.Add("tour");
        public void SetFinishInfo(string text) { }
        public void SetDockActiveness(bool active) { }
        public void SetContinueAction(Action? action) { }
        public void SetButtonsEnabled(bool enabled) { }
        public void OpenFirstRewardView() { }
        public void CloseFirstRewardView() { }
        public void CloseRewardViews() { }
    }

    /// <summary>
    /// Owns the bed, so each test disposes the ladder. Configuration and registration come before
    /// the start, and the hooks are set on the event before a test calls it.
    /// </summary>
    private sealed class Ladder : IDisposable
    {
        public readonly LiveEventBed Bed = new(Monday);
        public readonly SoloStreakLiveEvent Event;
        public readonly FakePopup Popup;
        public readonly List<float> Delays = new();
        public readonly List<string> Opened = new();
        public readonly List<(int Amount, string Source)> Given = new();

        public Ladder(bool hasFloorViews = true)
        {
            Bed.Config("SoloStreakData", Document);
            Bed.AddRegistration(LiveEventRegistration.Of<SoloStreakConfigurableData>(LiveEventID.SoloStreak, "SoloStreakData", m => new SoloStreakLiveEvent(manager: m)));
            Event = (SoloStreakLiveEvent)Bed.Start().GetLiveEvent(LiveEventID.SoloStreak)!;
            Popup = new FakePopup(hasFloorViews);
            Event.Popup = () => Popup;
            // Records the wait and runs the step immediately; no clock needs advancing, and the
            // list shows the waits in the order they were asked for.
            Event.Delay = (s, step) => { Delays.Add(s); step(); };
            // Opening is recorded, and for the main popup it is reported back as completed at
            // once. Closing only answers true, so a test that needs the close reported calls the
            // event's method itself.
            Event.ShowPopup = (type, open) =>
            {
                if (!open) return true;
                Opened.Add(type.ToString());
                if (type == SPopupTypeEnumOf(Event.Variant.MainPopup)) Event.OnPopupOpened();
                return true;
            };
            RewardSystem.Instance.RewardGiven += (r, source) => Given.Add((r.Amount, source));
        }

        private static Brackwood.UI.SPopupTypeEnum SPopupTypeEnumOf(Brackwood.UI.SPopupTypeEnum t) => t;

        public SoloStreakLiveEventData Data => Event.EventData;

        public void Dispose() => Bed.Dispose();
    }

    [Fact]
    public void Wins_climb_a_loss_falls_and_the_top_floor_holds_only_after_the_first_visit()
    {
        using var l = new Ladder();
        // The event has not been introduced yet, so the win does not count.
        l.Event.HandleRecentSessionData(true);
        Assert.Equal(0, l.Data.StreakValue);
        l.Data.IsEventIntroduced = true;
        for (int i = 0; i < 4; i++) l.Event.HandleRecentSessionData(true);
        Assert.Equal(4, l.Data.StreakValue);
        // The highest floor seen trails the streak by one here: the fourth win leaves floor 3 for
        // floor 4.
        Assert.Equal(3, l.Data.ElevatorHighestSeenIndex);
        // Set by hand, as no take-over runs in this test; the loss below must leave it alone so
        // that gifts are not paid twice.
        l.Data.LastRewardClaimedIndex = 3;
        l.Event.HandleRecentSessionData(false);
        Assert.Equal((0, 3), (l.Data.StreakValue, l.Data.LastRewardClaimedIndex));
        // The fall keeps the floors seen: they keep their cleaned look on the way back up.
        Assert.Equal(3, l.Data.ElevatorHighestSeenIndex);
        // A debug add past the top stops on the top floor; a win there changes nothing.
        l.Event.UpdateStreakValue(25, false);
        Assert.Equal(9, l.Data.StreakValue);
        l.Event.HandleRecentSessionData(true);
        Assert.Equal(9, l.Data.StreakValue);
    }

    [Fact]
    public void A_level_finished_in_the_results_phase_drops_the_climb_to_floor_0_even_when_won()
    {
        using var l = new Ladder();
        l.Data.IsEventIntroduced = true;
        for (int i = 0; i < 3; i++) l.Event.HandleRecentSessionData(true);
        Assert.Equal(3, l.Data.StreakValue);
        // From here a finished level resets the climb whatever its result, so the win below gives
        // 0 instead of 4.
        l.Data.IsInShowResultsPhase = true;
        l.Event.HandleRecentSessionData(true);
        Assert.Equal(0, l.Data.StreakValue);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_gift_is_paid_once_per_cycle_with_or_without_its_floor_view_and_the_take_over_completes_once(bool hasFloorViews)
    {
        using var l = new Ladder(hasFloorViews);
        l.Data.IsEventIntroduced = true;
        // With both flags set the take-over goes straight to the ride instead of the first visit.
        l.Data.IsIntroduced = true;
        // Three wins reach floor 3, the lowest floor whose gift can be claimed.
        for (int i = 0; i < 3; i++) l.Event.HandleRecentSessionData(true);
        int completed = 0;
        l.Event.StartTakeOver(() => completed++);
        // After the button's animation: 0.2 s, the popup 0.5 s later, the ride 0.4 s after it opens, 0.3 s after the flights.
        Assert.Equal([0.2f, 0.5f, 0.4f, 0.3f], l.Delays);
        Assert.Contains("ride 3 1.5", l.Popup.Calls);
        // Holds for both cases: paid through the floor view's callback, or by the event when the
        // popup answers false.
        Assert.Equal([(50, "SoloStreak")], l.Given);
        Assert.Equal(3, l.Data.LastRewardClaimedIndex);
        // The take-over has already reported its end, so a late close or a click on continue must
        // not report it again.
        l.Event.OnPopupCloseCompleted();
        l.Event.OnContinueClicked();
        Assert.Equal(1, completed);
        // A fall and the climb back: the gift of floor 3 is not paid again in this cycle.
        l.Event.HandleRecentSessionData(false);
        // Lets the tower take in the fall before the new climb, so the next take-over rides up to
        // floor 3 afresh.
        l.Event.StartTakeOver(() => completed++);
        for (int i = 0; i < 3; i++) l.Event.HandleRecentSessionData(true);
        l.Event.StartTakeOver(() => completed++);
        // LastRewardClaimedIndex stayed at 3 through the fall, which is what blocks a second
        // payment.
        Assert.Single(l.Given);
        Assert.False(l.Event.IsClaimable(0));
    }

    [Fact]
    public void The_first_visit_shows_the_tower_from_the_top_then_the_tour_and_marks_the_event_introduced()
    {
        using var l = new Ladder();
        // On a first visit the button leads to the info popup, and closing that one opens the
        // tower.
        l.Event.OnButtonClicked();
        l.Event.OnInfoPopupClosed();
        // The elevator is placed on floor 0 while the list starts at the top, floor 9; both must
        // be set before the tour begins.
        Assert.Equal(["elevator 0", "start 9", "tour"], l.Popup.Calls);
        Assert.True(l.Data.IsIntroduced && l.Data.IsEventIntroduced);
        Assert.Contains(l.Event.Variant.InfoPopup.ToString(), l.Opened);
    }

    private sealed class FakeButton : IStreakLadderButton
    {
        /// <summary>
        /// Starts at -1, which is no floor, so a button that was never updated cannot pass for one
        /// showing floor 0.
        /// </summary>
        public int Shown = -1;
        public void UpdateStreakValue(int value) => Shown = value;
        public void SetFillBar(float ratio, bool tween) { }
        public void SetEventBanner(int internalState, int seconds) { }
        public void SetNotification(bool on) { }
        public void SetVisible(bool visible) { }
        /// <summary>
        /// Answers at once; otherwise a take-over waiting for the particles would not go on.
        /// </summary>
        public void PlayProgressParticle(int floors, bool full, Action onDone) => onDone();
    }

    // The row on the win's end screen reads the streak; the button and the tower read the floor the take-over has
    // shown, so they must reach the same floor once the menu's take-over has run after the level.
    [Fact]
    public void After_a_won_level_the_menus_take_over_brings_the_elevators_button_and_tower_to_the_floor_the_win_reached()
    {
        using var bed = new LiveEventBed(Monday);
        bed.Config("ElevatorRiseData", Document);
        bed.AddRegistration(LiveEventRegistration.Of<ElevatorRiseConfigurableData>(LiveEventID.ElevatorRise, "ElevatorRiseData", m => new ElevatorRiseLiveEvent(manager: m)));
        var manager = bed.Start();
        var rise = (ElevatorRiseLiveEvent)manager.GetLiveEvent(LiveEventID.ElevatorRise)!;
        var popup = new FakePopup(true);
        var button = new FakeButton();
        rise.Popup = () => popup;
        rise.Button = button;
        rise.Delay = (_, step) => step();
        rise.ShowPopup = (type, open) =>
        {
            if (open && type == rise.Variant.MainPopup) rise.OnPopupOpened();
            return true;
        };
        manager.StartTakeOverProcess();
        // Joined: the first visit by the button.
        rise.OnButtonClicked();
        rise.OnInfoPopupClosed();
        rise.OnPopupClosed();
        // The level: the menu's events go down as it starts, the win counts in it, the menu comes back.
        manager.DeInitialize();
        manager.LiveEventGameAttemptProcessor!.CheckGameAttempt(new() { HasAttempt = true, IsGameWon = true, IsValuable = true }, Brackwood.LevelFlow.CheckGameAttemptFrom.GamePlay);
        // The win has raised the streak, but the shown floor waits for the take-over, so the two
        // differ by one.
        Assert.Equal((1, 0), (rise.EventData.StreakValue, rise.EventData.ProgressedStreakValue));
        manager.InitializeLiveEvents();
        manager.InitializePresentations();
        // Assigned again after the menu is back and before the take-over, which writes the new
        // floor to it.
        rise.Button = button;
        manager.StartTakeOverProcess();
        Assert.Equal((1, 1), (rise.EventData.ProgressedStreakValue, button.Shown));
        // Drops the calls of the first visit, so that the ride found below belongs to this
        // opening.
        popup.Calls.Clear();
        rise.OnButtonClicked();
        Assert.Contains("ride 1 1.5", popup.Calls);
    }
}
