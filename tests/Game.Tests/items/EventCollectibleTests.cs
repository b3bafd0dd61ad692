/*
 * Checks how the jigsaw and renovation events put their items on a level's board and get credit
 * for them. Most tests set up an event in a given state, register it with RunningLiveEvents, and
 * ask a handler that has no level whether it may spawn and how many. The last test starts a level
 * with both events running, taps items and reads the totals back. The running events are shared
 * static state, so an event must be registered before a handler or level looks for it.
 */
using System.Numerics;
using Brackwood.AutoPlay;
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Items;
using Brackwood.Level;
using Brackwood.LevelFlow;
using Brackwood.LiveEvents;
using Brackwood.LiveEvents.Renovation;
using Brackwood.Tests.Level;
using Brackwood.Tests.LevelPlay;
using Brackwood.Tests.LiveEvents.Renovation;

namespace Brackwood.Tests.Items;

/// <summary>A running jigsaw event as its board items see it: pictures of a side with the pieces per hardness.</summary>
internal sealed class JigsawStandIn : LiveEvent, IJigsawPieceSource
{
    public override LiveEventID ID => LiveEventID.JigSawPuzzle;
    public JigsawPuzzleEventData Data { get; } = new();
    public override LiveEventData SavedData => Data;
    public JigsawPuzzleEventData EventData => Data;
    public List<(int Dimension, int[] PerHardness)> Pictures { get; } = new();
    public int GetTotalPuzzlePieceCount() => Pictures.Sum(static p => p.Dimension * p.Dimension);
    /// <summary>
    /// With no pictures the total is 0, so this is true even when nothing was collected; a test
    /// that wants pieces allowed must add a picture first.
    /// </summary>
    public bool IsAllPuzzlePiecesCollected() => Data.CollectedGrandTotalPieceCount >= GetTotalPuzzlePieceCount();
    /// <summary>
    /// The level index wraps around the picture list, so levels go through the pictures again after
    /// the last one. The result is 0 with no pictures or when the hardness lies past the end of the
    /// picture's array: [4] gives 4 for hardness 0 and 0 for hardness 1.
    /// </summary>
    public int GetMaxAmountToInstantiate(int hardness) =>
        Pictures.Count == 0 || hardness >= Pictures[Data.LevelIndex % Pictures.Count].PerHardness.Length ? 0 : Pictures[Data.LevelIndex % Pictures.Count].PerHardness[hardness];

    /// <summary>
    /// Gives an event that is active and joined but has no pictures and is not yet registered; the
    /// caller adds pictures and passes it to RunningLiveEvents.Run.
    /// </summary>
    public static JigsawStandIn Joined()
    {
        var e = new JigsawStandIn();
        e.Data.State = LiveEventState.Active;
        e.Data.IsJoinedForThisTerm = true;
        return e;
    }
}

public class EventCollectibleTests
{
    /// <summary>
    /// Puts the handler on a bare scene object with no level around it, so the amounts it gives are
    /// those for hardness 0.
    /// </summary>
    private static T Handler<T>(BoardKit kit) where T : LevelItemHandler, new() => new SceneObject("handler").AddComponent<T>();

    [Theory]
    // total pieces (two pictures of 3 and 4), collected, cached, level max -> pieces on the board
    [InlineData(0, 0, 4, 4)]      // first level of the term: 25 remain and are cached
    [InlineData(22, 0, 5, 3)]     // nothing cached yet: the 3 that remain are cached and cap the level
    [InlineData(22, 25, 5, 5)]    // the term's cached 25 stays the cap after pieces were collected
    [InlineData(22, 25, 30, 25)]
    [InlineData(10, 25, -1, 0)]   // a negative amount spawns nothing
    public void Jigsaw_pieces_are_the_level_amount_capped_by_the_term_s_first_count_of_remaining_pieces(int collected, int cached, int max, int expected)
    {
        using var kit = new BoardKit(templates: false);
        var e = JigsawStandIn.Joined();
        e.Data.CollectedGrandTotalPieceCount = collected;
        e.Data.CachedMaxPuzzlePiece = cached;
        // Sides 3 and 4 make 9 + 16 = 25 pieces in total. The level maximum comes from this first
        // picture, while the second one only adds to the total.
        e.Pictures.Add((3, [max]));
        e.Pictures.Add((4, [0, 9]));
        RunningLiveEvents.Run(e);

        var handler = Handler<JigSawPuzzleItemHandler>(kit);

        // With 22 collected and nothing cached, 25 - 22 = 3 caps a maximum of 5 at 3. With 25
        // cached the same level gives 5, because the cap is then no longer worked out from what
        // remains.
        Assert.Equal(expected, handler.GetSpecialTypeFromLevelBehaviour().Count);
        // A cached value of 0 counts as not yet set and is replaced by the remaining count; any
        // other value must be left untouched.
        Assert.Equal(cached == 0 ? 25 - collected : cached, e.Data.CachedMaxPuzzlePiece);
    }

    [Theory]
    [InlineData("joined", true)]
    [InlineData("not joined", false)]
    [InlineData("all collected", false)]
    [InlineData("completed", false)]
    [InlineData("showing results", false)]
    [InlineData("not running", false)]
    public void Jigsaw_pieces_come_only_while_the_joined_term_runs(string state, bool allowed)
    {
        using var kit = new BoardKit(templates: false);
        var e = JigsawStandIn.Joined();
        e.Data.IsJoinedForThisTerm = state != "not joined";
        e.Data.IsCompleted = state == "completed";
        e.Data.IsInShowResultsPhase = state == "showing results";
        e.Pictures.Add((3, [4]));
        // The single picture of side 3 has 9 pieces, so 9 collected reaches the total exactly.
        e.Data.CollectedGrandTotalPieceCount = state == "all collected" ? 9 : 0;
        // In the "not running" case the event itself is active and joined, and only its missing
        // registration keeps the pieces away.
        if (state != "not running") RunningLiveEvents.Run(e);

        Assert.Equal(allowed, Handler<JigSawPuzzleItemHandler>(kit).CheckIfAllowed());
    }

    [Theory]
    [InlineData("running", true, 4)]
    [InlineData("pack missing", false, 4)]
    [InlineData("completed", false, 4)]
    [InlineData("not introduced", false, 4)]
    [InlineData("showing results", false, 4)]
    [InlineData("no room open", false, 0)]
    public void Renovation_items_come_only_while_the_introduced_event_runs_with_its_pack(string state, bool allowed, int hardItems)
    {
        using var kit = new BoardKit(templates: false);
        string document = RenovationFixture.Document();
        // Replace returns the text unchanged if this exact fragment is absent, so a change to how
        // the fixture writes the list would show up here as 4 hard items instead of 0.
        if (state == "no room open") document = document.Replace("\"ActiveTimeStampDateList\":[0]", "\"ActiveTimeStampDateList\":[-1]", StringComparison.Ordinal);
        var e = RenovationFixture.Make(document).Event;
        e.SetResourceReady(state != "pack missing");
        e.EventData.IsIntroduced = state != "not introduced";
        e.EventData.IsCompleted = state == "completed";
        e.EventData.IsInShowResultsPhase = state == "showing results";
        RunningLiveEvents.Run(LiveEventID.Renovation, e);
        var handler = Handler<RenovationEventItemHandler>(kit);

        Assert.Equal(allowed, handler.CheckIfAllowed());
        // No level here: hardness 0, which the room has no amount for; the hard level's amount comes from the open room.
        Assert.Equal(0, handler.GetSpecialTypeFromLevelBehaviour().Count);
        // The amount depends on the open room alone: a completed or not yet introduced event still
        // answers 4, and CheckIfAllowed is what keeps its items off the board.
        Assert.Equal(hardItems, e.ItemsForHardness(1));
    }

    [Fact]
    public void Event_items_tapped_on_the_board_count_for_their_event_and_for_the_win_popup()
    {
        using var content = CollectibleFixture.Content((7, FixtureContent.Level(7, 300, FixtureContent.Regular("Apple", 3, goal: true), FixtureContent.Regular("Cup", 6))));
        // Both events are registered in the before callback, so that they are already running when
        // the handlers ask for their amounts.
        var (kit, scene, player) = CollectibleFixture.Start(content, before: static () =>
        {
            var renovation = RenovationFixture.Make(RenovationFixture.Document(), new RenovationLiveEventData { ID = LiveEventID.Renovation, State = LiveEventState.Active, IsIntroduced = true }).Event;
            renovation.SetResourceReady(true);
            // The fixture's room has no amount for hardness 0, the hardness this level is played
            // at, so one is added; without it no renovation items would appear.
            renovation.EventConfig.RenovationRoomConfigDataList![0].LevelConfigDataList!.Add(new() { Hardness = Brackwood.Economy.LevelHardnessEnum.Normal, MaxAmountToInstantiate = 3 });
            RunningLiveEvents.Run(LiveEventID.Renovation, renovation);
            var jigsaw = JigsawStandIn.Joined();
            // Hardness 0 picks the first value, hence the 2 pieces expected on the board.
            jigsaw.Pictures.Add((3, [2, 3, 3, 4]));
            RunningLiveEvents.Run(jigsaw);
        });
        using var _ = kit;
        var items = CollectibleFixture.OnBoard<RenovationEventObject>(scene);
        var pieces = CollectibleFixture.OnBoard<JigsawPuzzleObject>(scene);
        Assert.Equal(3, items.Count);   // the plain event's amount for hardness 0
        Assert.Equal(2, pieces.Count);

        // Two of the three renovation items are tapped, so a total of 2 proves that taps are
        // counted and not spawned items.
        foreach (var o in items.Take(2).Concat<NewObjectBase>(pieces)) Assert.True(player.Tap(o));
        kit.StepSeconds(1f);

        Assert.Equal(2, ((RenovationLiveEvent)RunningLiveEvents.GetEvent(LiveEventID.Renovation)!).EventData.TotalCollectedRenovationItem);
        Assert.Equal(2, ((JigsawStandIn)RunningLiveEvents.GetEvent(LiveEventID.JigSawPuzzle)!).Data.CollectedOnLastSession);
        // These counters are kept apart from the events' own data and feed the win popup, so both
        // places must agree.
        Assert.Equal(2, CollectedEventItems.RenovationItems);
        Assert.Equal(2, CollectedEventItems.JigsawPieces);
    }
}
