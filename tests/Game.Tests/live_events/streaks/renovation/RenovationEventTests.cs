/*
 * Checks the renovation event's rules: settling collected items after a level, buying pieces,
 * moving through groups, granting gifts, introducing the event and changing rooms with time. The
 * tests build an event over a JSON document with RenovationFixture, call it directly and read the
 * data object that test and event share. Two counters run through that data, collected and
 * progressed items, and a purchase is paid from both. Tests that depend on the clock or build a
 * popup enter a TestHost's engine before they create the event.
 */
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tests;
using Brackwood.Engine.UI;
using Brackwood.LiveEvents.Renovation;

namespace Brackwood.Tests.LiveEvents.Renovation;

public class RenovationEventTests
{
    /// <summary>
    /// The piece is taken from the first room of the parsed configuration. Single throws when the
    /// document lacks the ID, so a piece left out of the document needs a configuration made by
    /// hand.
    /// </summary>
    private static RenovationUpgradableItemConfig Piece(RenovationFixture.Made m, int id) =>
        m.Event.EventConfig.RenovationRoomConfigDataList![0].ItemConfigList!.Single(p => p.ID == id);

    /// <summary>
    /// The room is resolved before the counters are written, because entering a room other than the
    /// stored one resets the progress; in the opposite order the item count could be lost.
    /// </summary>
    private static RenovationFixture.Made Introduced(int items, string? document = null)
    {
        var m = RenovationFixture.Make(document ?? RenovationFixture.Document());
        Assert.NotNull(m.Event.GetCurrentRoomConfigData());
        m.Data.IsIntroduced = true;
        m.Data.TotalProgressedRenovationItem = m.Data.TotalCollectedRenovationItem = items;
        return m;
    }

    /// <summary>
    /// From 5 held items, three more make 8 collected. Just the lost row drops back to 5: winning,
    /// a result already applied, an event not introduced and the last-chance phase leave the 8
    /// alone.
    /// </summary>
    [Theory]
    [InlineData("won", true, true, false, false, 8)]
    [InlineData("lost", false, true, false, false, 5)]
    [InlineData("already applied", false, true, true, false, 8)]
    [InlineData("not introduced", false, false, false, false, 8)]
    [InlineData("last chance", false, true, false, true, 8)]
    public void A_level_result_takes_back_the_items_of_a_lost_level_once(string _, bool won, bool introduced, bool applied, bool lastChance, int collected)
    {
        var m = Introduced(5);
        m.Data.IsIntroduced = introduced;
        m.Data.IsSessionDataApplied = applied;
        m.Data.IsInShowResultsPhase = lastChance;
        // Collecting raises the collected total from 5 to 8, while the progressed total must still
        // read 5 at the end.
        for (int i = 0; i < 3; i++) m.Event.OnItemCollected();

        m.Event.HandleRecentSessionData(won);
        // This second call reports a loss whatever the first one said. The won row staying at 8,
        // and the lost row ending at 5 instead of 2, show that a session is settled once.
        m.Event.HandleRecentSessionData(false);

        Assert.Equal(collected, m.Data.TotalCollectedRenovationItem);
        Assert.Equal(5, m.Data.TotalProgressedRenovationItem);
    }

    /// <summary>
    /// Piece 1 costs 10. With 10 items both counters fall to 0; with 9 the purchase returns null
    /// and both stay at 9.
    /// </summary>
    [Theory]
    [InlineData(10, true)]
    [InlineData(9, false)]
    public void An_upgrade_is_affordable_at_equality_and_buying_it_leaves_nothing(int items, bool affordable)
    {
        var m = Introduced(items);

        Assert.Equal(affordable, m.Event.IsAnyAffordableItem());
        var purchase = m.Event.OnRenovationItemInteracted(Piece(m, 1));

        Assert.Equal(affordable, purchase != null);
        Assert.Equal(affordable ? 0 : 9, m.Data.TotalProgressedRenovationItem);
        Assert.Equal(affordable ? 0 : 9, m.Data.TotalCollectedRenovationItem);
        Assert.Equal(affordable, m.Event.IsUpgraded(1));
    }

    [Fact]
    public void Groups_move_on_when_no_bought_piece_waits_and_decorations_come_with_the_first_purchase()
    {
        // The five priced pieces cost 10 + 20 + 30 + 40 + 50 = 150, so with 1000 items only the
        // group order can hold a purchase back.
        var m = Introduced(1000);

        var first = m.Event.OnRenovationItemInteracted(Piece(m, 1))!;
        // Piece 2 of the same group is still unbought, so the group stays at 0, although piece 3,
        // which costs nothing, already came with this purchase.
        Assert.False(first.GroupAdvanced);
        Assert.Equal([3], first.FreePieceIds);
        Assert.True(m.Event.IsUpgraded(3));
        Assert.Equal(0, m.Data.CurrentOrderNumber);

        Assert.True(m.Event.OnRenovationItemInteracted(Piece(m, 2))!.GroupAdvanced);
        Assert.Equal(1, m.Data.CurrentOrderNumber);
        // Piece 4 is alone in group 1, so buying it opens group 2, where pieces 5 and 7 have
        // prices and piece 6 comes free.
        m.Event.OnRenovationItemInteracted(Piece(m, 4));
        m.Event.OnRenovationItemInteracted(Piece(m, 5));
        var last = m.Event.OnRenovationItemInteracted(Piece(m, 7))!;

        Assert.True(last.RoomCompleted);
        Assert.True(m.Data.IsCompleted);
        Assert.Equal(1f, last.Share);
        // 850 items are left, so the answer is false for want of a piece to buy, not for want of
        // items.
        Assert.False(m.Event.IsAnyAffordableItem());
    }

    [Fact]
    public void A_room_whose_groups_skip_a_number_is_done_at_the_gap()
    {
        // The groups are 0, 1 and 3. After piece 2 the next number would be 2, which no piece has,
        // so the room completes with piece 4 of group 3 still not upgraded.
        var m = Introduced(1000, RenovationFixture.Document(items: """[{"ID":1,"Cost":1,"OrderNumber":0},{"ID":3,"Cost":0,"OrderNumber":0},{"ID":2,"Cost":1,"OrderNumber":1},{"ID":4,"Cost":1,"OrderNumber":3},{"ID":5,"Cost":1,"OrderNumber":3},{"ID":6,"Cost":0,"OrderNumber":3},{"ID":7,"Cost":1,"OrderNumber":3}]"""));
        m.Event.OnRenovationItemInteracted(Piece(m, 1));
        var second = m.Event.OnRenovationItemInteracted(Piece(m, 2))!;

        Assert.True(second.RoomCompleted);
        Assert.False(m.Event.IsUpgraded(4));
    }

    [Fact]
    public void Every_gift_one_purchase_crosses_is_granted_once_and_a_gift_above_the_end_comes_with_the_last_piece()
    {
        // Five bought pieces: the first purchase reaches 20 %, crossing both the 10 % and the 20 % gift.
        var m = Introduced(1000, RenovationFixture.Document(gifts:
            """[{"ProgressPercentage":0.1,"RewardList":[{"RewardType":1,"Amount":5}]},{"ProgressPercentage":0.2,"RewardList":[{"RewardType":1,"Amount":7}]},{"ProgressPercentage":1.5,"RewardList":[{"RewardType":1,"Amount":9}]}]"""));
        // The document says 1.5 and the loaded configuration holds 1, which brings the gift within
        // reach of a full share.
        Assert.Equal(1f, m.Event.EventConfig.RenovationRoomConfigDataList![0].RewardDataList![2].ProgressPercentage);

        Assert.Equal([0, 1], m.Event.OnRenovationItemInteracted(Piece(m, 1))!.GrantedGiftIndexes);
        // Two of five pieces make 40 %, and no gift lies between 20 % and 40 %, so the list is
        // empty rather than null.
        Assert.Empty(m.Event.OnRenovationItemInteracted(Piece(m, 2))!.GrantedGiftIndexes);
        foreach (int id in new[] { 4, 5 }) m.Event.OnRenovationItemInteracted(Piece(m, id));
        // The fifth priced piece brings the share to 100 %, the capped threshold of the third
        // gift.
        Assert.Equal([2], m.Event.OnRenovationItemInteracted(Piece(m, 7))!.GrantedGiftIndexes);

        Assert.Equal([(5, "RenovationLiveEvent"), (7, "RenovationLiveEvent"), (9, "RenovationLiveEvent")], m.Given);
    }

    // Room 1's picture draws the sofa (piece 2, bought with a button): a document without it.
    private const string NoSofa = """[{"ID":1,"Cost":10,"OrderNumber":0},{"ID":3,"Cost":0,"OrderNumber":0},{"ID":4,"Cost":30,"OrderNumber":1},{"ID":5,"Cost":40,"OrderNumber":2},{"ID":6,"Cost":0,"OrderNumber":2},{"ID":7,"Cost":50,"OrderNumber":2}]""";

    [Fact]
    public void A_drawn_piece_the_room_does_not_configure_is_bought_in_the_first_group_for_100_items()
    {
        // Piece 1 takes 10 of the 109 items and leaves 99, one short of the price of 100.
        var m = Introduced(109, RenovationFixture.Document(items: NoSofa));
        var room = m.Event.GetCurrentRoomConfigData()!;
        m.Event.EnsureItemData(room);
        // The entry for the drawn but unconfigured piece 2 is appended after those of the
        // configured pieces, hence its place at the end.
        Assert.Equal([1, 3, 4, 5, 6, 7, 2], m.Data.ItemDataList.Select(static e => e.ID));

        // The first group waits for the sofa, which 99 items do not buy.
        Assert.False(m.Event.OnRenovationItemInteracted(Piece(m, 1))!.GroupAdvanced);
        Assert.False(m.Event.IsAnyAffordableItem());
        // The price and group given here are the ones the event itself assumes for an unconfigured
        // piece; the affordability checks around it depend on the same 100.
        var sofa = new RenovationUpgradableItemConfig { ID = 2, Cost = 100, OrderNumber = 0 };
        Assert.Null(m.Event.OnRenovationItemInteracted(sofa));
        m.Data.TotalProgressedRenovationItem = m.Data.TotalCollectedRenovationItem = 100;
        Assert.True(m.Event.IsAnyAffordableItem());

        var bought = m.Event.OnRenovationItemInteracted(sofa)!;
        Assert.True(bought.GroupAdvanced);
        // 100 - 100 leaves 0 items, and with pieces 1 and 2 bought nothing in group 0 waits any
        // longer, so the group number becomes 1.
        Assert.Equal((0, 1), (m.Data.TotalProgressedRenovationItem, m.Data.CurrentOrderNumber));
        // Two of the five pieces bought with a button: 40 %, the second gift.
        Assert.Equal(0.4f, bought.Share);
        Assert.Equal([1], bought.GrantedGiftIndexes);
    }

    [Fact]
    public void The_popup_gives_an_unconfigured_piece_its_price_its_group_and_an_entry()
    {
        using var engine = new TestHost(utcNow: new DateTime(2026, 3, 2, 10, 0, 0, DateTimeKind.Utc));
        using var _ = GameEngine.Enter(engine.Engine);
        var m = Introduced(0, RenovationFixture.Document(items: NoSofa));
        var room = m.Event.GetCurrentRoomConfigData()!;
        var popup = new SceneObject("Popup").AddComponent<RenovationEventPopup>();
        // The room view and its parent are put in place before SetData, which makes the item views
        // from them.
        popup._roomViewList.Add((1, RenovationRoomArt.For(1)!));
        popup._roomParent = Ui.CreateElement("Room", Ui.CreateCanvas(engine.Engine, "Canvas").RectTransform!, new System.Numerics.Vector2(760, 640));

        popup.SetData(room, m.Data);

        // The lookup goes by ID: the configuration passed in has no price, while the view found
        // carries its own with a cost of 100 in group 0.
        var view = Assert.IsType<RenovationItemInteractableView>(popup.GetItemViewByConfig(new RenovationUpgradableItemConfig { ID = 2 }));
        Assert.Equal((100, 0), (view.ItemConfig!.Cost, view.ItemConfig.OrderNumber));
        // The view must hold the very entry of the event's data, not an equal copy, so that both
        // see the same upgrade state.
        Assert.Same(m.Data.ItemDataList.Single(static e => e.ID == 2), view.ItemData);
        Assert.Equal("100", view.ItemUpgradeButtonView!._priceText!.Value);
        popup.SetEnvironmentUp(m.Data, showActiveOnes: true);
        Assert.Contains(view, popup.GetCurrentGroupOfItems(0));
    }

    [Fact]
    public void A_reachable_gift_is_one_not_granted_yet_within_what_the_items_buy()
    {
        var m = Introduced(10);
        m.Event.EnsureItemData(m.Event.GetCurrentRoomConfigData()!);
        Assert.True(m.Event.IsUserAbleToGetReward());   // piece 1 (10) reaches 20 %

        m.Event.OnRenovationItemInteracted(Piece(m, 1));
        // Piece 1 has used up the 20 % gift, so the next one at 40 % needs piece 2 for 20 items.
        m.Data.TotalProgressedRenovationItem = 19;

        Assert.False(m.Event.IsUserAbleToGetReward());  // 20 buys piece 2 and 40 %; 19 buys nothing
    }

    /// <summary>
    /// The first piece costs 10: a player with 0 items is raised to 10, and one who holds 50 keeps
    /// 50.
    /// </summary>
    [Theory]
    [InlineData(0, 10)]
    [InlineData(50, 50)]
    public void The_introduction_makes_the_first_piece_affordable_without_taking_items_away(int held, int after)
    {
        var m = RenovationFixture.Make(RenovationFixture.Document());
        Assert.NotNull(m.Event.GetCurrentRoomConfigData());
        m.Data.TotalProgressedRenovationItem = m.Data.TotalCollectedRenovationItem = held;

        // Closing the popup only names the piece to buy first. The introduction flag changes when
        // the tutorial completes, so a player who leaves in between is not yet counted as
        // introduced.
        Assert.Equal(1, m.Event.OnForcedOpenInfoPopupClosed()!.ID);
        Assert.False(m.Data.IsIntroduced);
        m.Event.OnTutorialForUpgradeComplete();

        Assert.True(m.Data.IsIntroduced);
        Assert.Equal(after, m.Data.TotalProgressedRenovationItem);
        Assert.Equal(after, m.Data.TotalCollectedRenovationItem);
    }

    [Fact]
    public void An_onboarding_closed_with_its_cross_counts_as_seen_and_does_not_open_by_itself_again()
    {
        var m = RenovationFixture.Make(RenovationFixture.Document());
        Assert.NotNull(m.Event.GetCurrentRoomConfigData());
        Assert.True(m.Event.AllowAutoShow());

        // Dismissal sets the same flag as the finished tutorial, and the automatic opening is
        // refused from then on.
        m.Event.OnOnboardingDismissed();

        Assert.True(m.Data.IsIntroduced);
        Assert.False(m.Event.AllowAutoShow());
    }

    [Fact]
    public void The_last_chance_continue_offers_the_last_chance_popup_only_while_an_upgrade_is_affordable()
    {
        var m = Introduced(10);
        m.Data.IsInShowResultsPhase = true;
        Assert.True(m.Event.ShouldOfferLastChance());
        // Only the progressed counter is lowered; the collected one still reads 10. The refusal
        // therefore shows that affordability is judged by the progressed items.
        m.Data.TotalProgressedRenovationItem = 9;
        Assert.False(m.Event.ShouldOfferLastChance());
    }

    // Room 1 is open for 1000 s from the start, room 2 from 500 s for a day.
    private const string TwoRooms = """,{"RoomID":2,"ActiveTimeStampDateList":[-1,START2],"TotalDuration":86400,"LevelConfigDataList":[],"RewardDataList":[],"ItemConfigList":[{"ID":1,"Cost":5,"OrderNumber":0}]}""";

    [Fact]
    public void A_room_whose_window_ended_is_not_kept_from_the_cache_and_the_next_room_resets_the_progress_but_not_the_introduction()
    {
        var start = new DateTime(2026, 3, 2, 10, 0, 0, DateTimeKind.Utc);
        using var host = new TestHost(utcNow: start);
        using var _ = GameEngine.Enter(host.Engine);
        long s = new DateTimeOffset(start).ToUnixTimeSeconds();
        // Both replacements rely on the exact text of the fixture's document. If that text
        // changes, Replace silently finds nothing, and room 1 keeps its very long window.
        string doc = RenovationFixture.Document(rooms: TwoRooms.Replace("START2", (s + 500).ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal))
            .Replace("\"ActiveTimeStampDateList\":[0],\"TotalDuration\":2000000000", $"\"ActiveTimeStampDateList\":[{s}],\"TotalDuration\":1000", StringComparison.Ordinal);
        var m = RenovationFixture.Make(doc);
        m.Data.IsIntroduced = true;
        Assert.Equal(1, m.Event.GetCurrentRoomConfigData()!.RoomID);
        m.Data.TotalProgressedRenovationItem = 3;

        // 1200 s lies past room 1's end at 1000 s and inside room 2's window, which opened at 500
        // s. The lookup above has already resolved room 1, so an unchecked cache would return it
        // again.
        host.Clock.Advance(TimeSpan.FromSeconds(1200));

        Assert.Equal(2, m.Event.GetCurrentRoomConfigData()!.RoomID);
        Assert.Equal(2, m.Data.CurrentRoomID);
        Assert.Equal(0, m.Data.TotalProgressedRenovationItem);
        Assert.True(m.Data.IsIntroduced);
    }

    [Fact]
    public void A_window_that_has_ended_never_starts_a_cycle()
    {
        var start = new DateTime(2026, 3, 2, 10, 0, 0, DateTimeKind.Utc);
        using var host = new TestHost(utcNow: start);
        using var _ = GameEngine.Enter(host.Engine);
        long s = new DateTimeOffset(start).ToUnixTimeSeconds();
        // The window runs from 100 s before the start to 900 s after it, which gives the expected
        // expiry of s + 900.
        var m = RenovationFixture.Make(RenovationFixture.Document()
            .Replace("\"ActiveTimeStampDateList\":[0],\"TotalDuration\":2000000000", $"\"ActiveTimeStampDateList\":[{s - 100}],\"TotalDuration\":1000", StringComparison.Ordinal));
        var setter = new EventExpireTimeSpanSetterRenovation(m.Event);

        setter.SetExpireTime();
        Assert.Equal(s + 900, m.Data.EventExpireTimestamp);
        Assert.True(m.Data.IsEventJustStarted);

        host.Clock.Advance(TimeSpan.FromSeconds(1000));
        // The flag is cleared by hand so that a second cycle start would show. The clock now
        // stands 100 s past the end, and neither the flag nor the expiry may change.
        m.Data.IsEventJustStarted = false;
        setter.SetExpireTime();

        Assert.Equal(s + 900, m.Data.EventExpireTimestamp);
        Assert.False(m.Data.IsEventJustStarted);
        Assert.Null(m.Event.GetCurrentRoomConfigData());
    }
}
