/*
 * Checks the streak ladders' tower with real views on a stepped UI bed. Tower builds the popup,
 * creates the floors from a parsed document and event data, places the elevator and the list, and
 * steps between these stages so that the views are laid out before they are read. Tests then
 * scroll, ride or wait, and compare floor looks, texts, visibility and positions. The floor list
 * keeps views for floors near the screen, so the chosen start floor decides which of them a test
 * can inspect. The dock and the rope are tested alone, without a tower.
 */
using System.Numerics;
using Brackwood.Data;
using Brackwood.Engine.Json;
using Brackwood.Engine.UI;
using Brackwood.LiveEvents.StreakLadder;
using Brackwood.Tests.UI;

namespace Brackwood.Tests.LiveEvents;

/// <summary>The streak ladders' tower popup: the floor list, the floors' looks, navigation, the ride, the dock and the rope.</summary>
public sealed class StreakLadderViewTests
{
    // Ten floors with gifts on floors 3, 6 and 9.
    private const string Document = """
        {"Priority":0,"StartDaysOfWeek":[1],"DurationInSeconds":86400,"UnlockWithLevelData":{"TargetLevel":1},"TotalFloorCount":10,"ShowPlayButton":true,
         "FloorsWithRewardList":[{"FloorNumber":3,"GiftIconID":1,"RewardDataList":[{"RewardType":1,"Amount":50}]},
           {"FloorNumber":6,"GiftIconID":2,"RewardDataList":[{"RewardType":1,"Amount":60}]},
           {"FloorNumber":9,"GiftIconID":3,"RewardDataList":[{"RewardType":1,"Amount":90}]}]}
        """;

    /// <summary>
    /// Parsed anew at each call, so a test can change the result, as by emptying the gift list,
    /// without touching a tower already built.
    /// </summary>
    private static SoloStreakConfigurableData Config() => JsonText.DeserializeOrNull<SoloStreakConfigurableData>(Document, "test")!;

    private sealed class Tower : IDisposable
    {
        public readonly UiBed Bed = new();
        public readonly StreakLadderPopUp Popup;
        public readonly SoloStreakLiveEventData Data;

        /// <summary>
        /// The order matters: the popup is initialized and opening before the floors are created,
        /// the elevator and the start floor are set on the finished building, and the refresh comes
        /// last, once the list has made its cells. The steps between let the layout catch up.
        /// </summary>
        public Tower(SoloStreakLiveEventData data, int startFloor, StreakLadderVariant? variant = null)
        {
            Data = data;
            var canvas = Ui.CreateCanvas(Bed.Engine, "Screen", 10);
            Popup = (StreakLadderPopUp)StreakLadderKit.BuildPopup(canvas.RectTransform!, variant ?? StreakLadderVariant.Solo);
            Popup.Initialize();
            Popup.StartOpening();
            Bed.Step(2);
            Popup.CreateBuilding(Config(), data);
            Popup.InitializeElevator(data.ElevatorLastSeenIndex);
            Popup.SetStartIndexForScrollView(startFloor);
            Bed.Step(2);
            Popup.RefreshBuilding(data);
            Bed.Step(2);
        }

        public SoloStreakScrollHandler Scroll => Popup.BuildingHandler!.SoloStreakScrollHandler!;
        public SoloStreakElevatorViewBehaviour Elevator => Popup.Elevator!;
        public bool Shown(SoloStreakFloorNavigatorButton? b) => b!.SceneObject.ActiveSelf;

        public void Dispose() => Bed.Dispose();
    }

    [Fact]
    public void The_floor_list_maps_cells_to_floors_repeats_the_gift_templates_and_finds_the_lowest_unclaimed_gift()
    {
        using var t = new Tower(new SoloStreakLiveEventData { IsEventIntroduced = true, LastRewardClaimedIndex = 3 }, 9);
        var building = t.Popup.BuildingHandler!;
        // Ten floors take twelve cells, as the list has one extra cell at each end.
        Assert.Equal(12, t.Scroll.GetNumberOfCells(t.Scroll.List));
        // Cells count from the top down, so the cell is 10 - floor: floor 9 is cell 1 and floor 0
        // would be cell 10.
        Assert.Equal(1, t.Scroll.GetCorrectedIndex(9));
        // Cell 1 is floor 9, with the top-floor look; three gift floors use the two gift templates in the order 1, 2, 1.
        var top = Assert.IsType<SoloStreakFloorRewardViewBehaviour>(t.Scroll.List.GetCellAtDataIndex(1));
        Assert.Equal((9, true), (top.FloorNumber, top._lastFloorContainer!.SceneObject.ActiveSelf));
        Assert.Equal([0, 1, 0], new[] { 3, 6, 9 }.Select(f => building.DataOfFloor(f)!.TemplateIndex));
        // The sprite's number is the floor's GiftIconID, which is 2 for floor 6, and not its
        // template index, which is 1.
        Assert.Equal("HotelGift_2", building.DataOfFloor(6)!.GiftSpriteID);
        // Floor 3 counts as claimed because LastRewardClaimedIndex is 3, so 6 is the lowest one
        // left.
        Assert.Equal(6, building.GetNextRewardFloor()!.FloorNumber);
        building.DataOfFloor(6)!.IsClaimed = true;
        building.DataOfFloor(9)!.IsClaimed = true;
        Assert.Null(building.GetNextRewardFloor());

        // A tower without gift floors is built of plain floors.
        var config = Config();
        config.FloorsWithRewardList.Clear();
        building.CreateFloors(null, config, t.Data);
        Assert.Equal(10, building.SoloStreakFloorVisualDataList.Count);
        Assert.Null(building.GetNextRewardFloor());
    }

    [Fact]
    public void Floors_up_to_the_highest_seen_and_below_the_streak_look_cleaned_and_the_floor_just_reached_is_cleaned_after_a_moment()
    {
        using var t = new Tower(new SoloStreakLiveEventData { IsEventIntroduced = true, StreakValue = 7, ElevatorHighestSeenIndex = 5, ElevatorLastSeenIndex = 7 }, 7);
        // Fails when the floor has no view, so the floors asked for must lie near the start floor.
        SoloStreakBaseFloorViewBehaviour Floor(int f) => Assert.IsAssignableFrom<SoloStreakBaseFloorViewBehaviour>(t.Scroll.GetFloorByFloorNumber(f));
        // The solo ladder names floors from 1, so floor 6 reads as 7.
        Assert.Equal("Floor 7", Floor(6)._floorText!.Value);
        // Floor 5 is clean as the highest seen and floor 6 as lying below the streak of 7. Floor 7
        // has only just been reached and waits for its delay; floor 8 is beyond the streak.
        Assert.Equal([true, true, false, false], new[] { 5, 6, 7, 8 }.Select(f => Floor(f).IsClean()));
        // The extra 0.1 second carries the bed past the delay, so the cleaning has happened.
        t.Bed.StepSeconds(SoloStreakScrollHandler.CleanedParticleDelay + 0.1f);
        Assert.Equal([true, false], new[] { 7, 8 }.Select(f => Floor(f).IsClean()));
        // Off screen there is no view to give.
        Assert.Null(t.Scroll.GetFloorByFloorNumber(0));
    }

    // After a fall from floor 6 the floors up to the highest one seen (5) keep their cleaned look, whatever floor the
    // streak climbs back to; the floor above it is dirty until the streak reaches it.
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(5)]
    public void The_floors_up_to_the_highest_one_seen_stay_cleaned_after_a_fall(int streak)
    {
        // The elevator is put on the streak's floor, while the list starts at floor 5 to keep
        // floors 4 to 7 in view for every case.
        using var t = new Tower(new SoloStreakLiveEventData { IsEventIntroduced = true, StreakValue = streak, ElevatorHighestSeenIndex = 5, ElevatorLastSeenIndex = streak }, 5);
        SoloStreakBaseFloorViewBehaviour Floor(int f) => Assert.IsAssignableFrom<SoloStreakBaseFloorViewBehaviour>(t.Scroll.GetFloorByFloorNumber(f));
        int[] floors = [4, 5, 6, 7];
        bool[] looks = [true, true, false, false];
        Assert.Equal(looks, floors.Select(f => Floor(f).IsClean()));
        // Checked again after the cleaning delay: a streak at or under the highest floor seen has
        // nothing new to clean, and nothing may turn dirty.
        t.Bed.StepSeconds(SoloStreakScrollHandler.CleanedParticleDelay + 0.1f);
        Assert.Equal(looks, floors.Select(f => Floor(f).IsClean()));
    }

    [Fact]
    public void The_navigators_point_to_the_elevator_and_the_next_gift_off_screen_and_scrolling_there_docks_the_elevator()
    {
        using var t = new Tower(new SoloStreakLiveEventData { IsEventIntroduced = true, LastRewardClaimedIndex = 0 }, 9);
        var p = t.Popup;
        // The list starts at the top while the elevator stands on floor 0 and the next gift is on
        // floor 3. Both lie below the screen, so just the downward buttons show.
        Assert.Equal((false, true), (t.Shown(p._upwardsCurrentFloorButton), t.Shown(p._downwardsCurrentFloorButton)));
        Assert.Equal((false, true), (t.Shown(p._upwardsNextRewardButton), t.Shown(p._downwardsNextRewardButton)));
        Assert.Equal(["Floor 1", "Floor 4"], new[] { p._downwardsCurrentFloorButton, p._downwardsNextRewardButton }.Select(b => b!._targetFloorText!.Value));

        p._downwardsCurrentFloorButton!.ButtonEvents.OnReleased.Invoke();
        // Gives the scroll to the elevator's floor time to finish.
        t.Bed.StepSeconds(0.6f);
        Assert.False(t.Shown(p._upwardsCurrentFloorButton) || t.Shown(p._downwardsCurrentFloorButton));
        var spot = t.Scroll.GetFloorByFloorNumber(0)!.GetElevatorLocation();
        // Positions are compared with a small tolerance, since the elevator is moved to the spot
        // by the scrolling and docking and need not match it to the last digit.
        Assert.True(Vector3.Distance(spot.Position, t.Elevator.Transform.Position) < 0.5f);
        // The gift floor 3 is on screen now: its navigators hide; seen from the top it points back up.
        Assert.False(t.Shown(p._upwardsNextRewardButton) || t.Shown(p._downwardsNextRewardButton));
    }

    [Fact]
    public void The_ride_hides_the_navigators_and_the_dock_counts_the_floors_and_docks_at_the_target()
    {
        // LastRewardClaimedIndex 9 marks every gift as claimed, so no gift navigator plays a part
        // here.
        using var t = new Tower(new SoloStreakLiveEventData { IsEventIntroduced = true, ElevatorLastSeenIndex = 2, LastRewardClaimedIndex = 9 }, 2);
        var p = t.Popup;
        p.SetDockActiveness(true);
        t.Bed.StepSeconds(0.5f);
        Assert.True(p.PlayDockView!.IsVisible);
        int arrived = 0;
        var counted = new List<string>();
        p.MoveElevatorToTargetFloor(5, 1f, () => arrived++);
        for (int i = 0; i < 70; i++)
        {
            t.Bed.Step();
            // Adds the text only when it differs from the last one noted, so the list holds the
            // sequence of floors shown and a skipped or repeated floor would stand out.
            if (counted.LastOrDefault() != t.Elevator._currentFloorText!.Value) counted.Add(t.Elevator._currentFloorText!.Value);
            // Checked after each step for as long as the ride lasts, not just at its ends.
            if (t.Elevator.IsMoving) Assert.False(p.PlayDockView.IsVisible || t.Shown(p._upwardsCurrentFloorButton) || t.Shown(p._downwardsCurrentFloorButton));
        }
        // The elevator shows the bare floor index, unlike the solo floors' own names, which are
        // one higher.
        Assert.Equal(["2", "3", "4", "5"], counted);
        t.Bed.StepSeconds(0.5f);
        Assert.Equal((1, 5, false), (arrived, t.Elevator.CurrentFloor, t.Elevator.IsMoving));
        var spot = t.Scroll.GetFloorByFloorNumber(5)!.GetElevatorLocation();
        Assert.True(Vector3.Distance(spot.Position, t.Elevator.Transform.Position) < 0.5f);
        // The dock comes back once the tower is still.
        p.SetDockActiveness(true);
        t.Bed.StepSeconds(0.5f);
        Assert.True(p.PlayDockView.IsVisible);
    }

    [Fact]
    public void The_first_visit_tour_starts_at_the_top_floor_and_lowers_the_elevator_to_its_floor_once_the_tower_has_scrolled_down()
    {
        // Default data leaves the event not introduced, which puts the elevator at the top with
        // the list instead of on its own floor 0.
        using var t = new Tower(new SoloStreakLiveEventData(), 9);
        var p = t.Popup;
        var top = t.Scroll.GetFloorByFloorNumber(9)!.GetElevatorLocation();
        Assert.True(Vector3.Distance(top.Position, t.Elevator.Transform.Position) < 0.5f);
        // While the first visit is pending no navigator may show, even though the next gift is off
        // screen.
        Assert.DoesNotContain(new[] { p._upwardsCurrentFloorButton, p._downwardsCurrentFloorButton, p._upwardsNextRewardButton, p._downwardsNextRewardButton }, t.Shown);
        int done = 0;
        p.ScrollThroughAllFloors(1f, 0.2f, () => done++);
        // Covers the delay of 0.2 second, the scroll of 1 second and the lowering of the elevator
        // afterwards.
        t.Bed.StepSeconds(2f);
        // The tour's end reports back once and also makes the dock active, with no call to
        // SetDockActiveness from the test.
        Assert.Equal((1, true), (done, p._dockActive));
        var floor0 = t.Scroll.GetFloorByFloorNumber(0)!.GetElevatorLocation();
        Assert.True(Vector3.Distance(floor0.Position, t.Elevator.Transform.Position) < 0.5f);
        Assert.Equal("Floor 1", t.Scroll.GetFloorByFloorNumber(0)!._floorText!.Value);
    }

    [Fact]
    public void The_dock_shows_only_when_active_after_its_delay_and_a_hide_cancels_a_pending_show()
    {
        using var bed = new UiBed();
        var dock = Ui.CreateElement("Dock", Ui.CreateCanvas(bed.Engine, "Screen", 10).RectTransform!, new Vector2(10, 10)).SceneObject.AddComponent<SoloStreakPlayDockView>();
        // Initialized as inactive, the dock must ignore Show, even one without a delay.
        dock.Initialize(false);
        dock.Show(0f);
        Assert.False(dock._showing);
        dock.Initialize(true);
        dock.Show(0.2f);
        // Comes while the show is still waiting. Stepping 0.4 second, twice the delay, proves that
        // the pending show was dropped and not just postponed.
        dock.Hide(0f);
        bed.StepSeconds(0.4f);
        Assert.False(dock.IsVisible);
        dock.Show(0.2f);
        // Half of the delay has passed, so the dock is still hidden; another 0.2 second takes it
        // to 0.3, past the delay.
        bed.StepSeconds(0.1f);
        Assert.False(dock.IsVisible);
        bed.StepSeconds(0.2f);
        Assert.True(dock.IsVisible);
    }

    /// <summary>
    /// The two hidden cases fall on either side of 90, the last visible position 100 less the
    /// addition of 10: at 95 the rope hides too, at 85 it runs down to 0. In the visible case the
    /// bottom of 200 equals the elevator's y of 70 plus its height of 120 plus the addition of 10.
    /// </summary>
    [Theory]
    [InlineData(true, 95f, 100f, SoloStreakRopeMaskHandler.HiddenBottom)]
    [InlineData(true, 85f, 100f, 0f)]
    [InlineData(false, 400f, 0f, 200f)]
    public void The_rope_ends_on_the_elevator_or_hides_with_it_by_where_it_was_last_seen(bool hidden, float top, float lastVisible, float bottom)
    {
        using var bed = new UiBed();
        var root = Ui.CreateCanvas(bed.Engine, "Screen", 10).RectTransform!;
        var content = Ui.CreateElement("Content", root, new Vector2(100, 1000));
        var elevator = Ui.CreateElement("Elevator", root, new Vector2(100, 120));
        elevator.AnchoredPosition = new Vector2(0, 70);
        content.AnchoredPosition = new Vector2(0, top);
        var rope = root.SceneObject.AddComponent<SoloStreakRopeMaskHandler>();
        rope._ropeMask = Ui.CreateElement("Rope", root, new Vector2(8, 100));
        rope._containerRect = content;
        rope._elevatorRect = elevator;
        rope._elevatorLayer = elevator.SceneObject.AddComponent<CanvasGroup>();
        // The rope takes the elevator as hidden from this alpha; the object itself stays active.
        rope._elevatorLayer.Alpha = hidden ? 0f : 1f;
        rope._addition = 10f;
        // Decides the rope's top: a content position of 95 is under 150 and gives 95 - 150 = -55,
        // while 400 is past it and gives 0.
        rope._containerThreshold = 150f;
        rope._predefinedTopValue = -150f;
        rope.LastVisiblePos = lastVisible;
        // Called directly and without stepping the bed, so the offsets come from this one pass
        // over the values set above.
        rope.Tick();
        Assert.Equal(bottom, rope._ropeMask.OffsetMin.Y, 2);
        // Under the terrace the rope starts below it; further down it reaches the window's top.
        Assert.Equal(top < 150f ? top - 150f : 0f, rope._ropeMask.OffsetMax.Y, 2);
    }

    /// <summary>
    /// The solo ladder adds one and writes the word in both places, while the elevator ladder keeps
    /// the index: its button says "Floor 3" and its floor just "3".
    /// </summary>
    [Theory]
    [InlineData(false, "Floor 4")]
    [InlineData(true, "3")]
    public void A_navigator_and_the_floor_name_a_floor_as_their_ladder_counts(bool elevatorRise, string text)
    {
        using var t = new Tower(new SoloStreakLiveEventData { IsEventIntroduced = true }, 3, elevatorRise ? StreakLadderVariant.Elevator : StreakLadderVariant.Solo);
        var button = t.Popup._upwardsNextRewardButton!;
        // The text is set whether or not the button is showing, so the test need not scroll the
        // gift floor off screen.
        button.SetTargetFloor(3);
        Assert.Equal(elevatorRise ? "Floor 3" : text, button._targetFloorText!.Value);
        Assert.Equal(text, t.Scroll.GetFloorByFloorNumber(3)!._floorText!.Value);
    }
}
