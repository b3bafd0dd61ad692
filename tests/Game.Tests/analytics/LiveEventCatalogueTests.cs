/*
 * Pins the names, keys and values that the live-event operations of AnalyticEventSender send. The
 * table-driven test finds an operation by reflection, calls it with a default record and compares
 * what BusRecorder caught with its row. Two more tests use the Sent, Value and Description helpers
 * to check how single fields travel and how the records are documented. The last test leaves the
 * recorder out: it plays a golf cup on a manual clock with LocalAnalyticsSink installed, then
 * reads the JSON lines back from disk. Each test builds its own game or bed, because senders
 * report through the one that is running.
 */
using System.Reflection;
using System.Text.Json;
using Brackwood.Analytics;
using Brackwood.Data;
using Brackwood.LiveEvents.Races;
using Brackwood.Tests.LiveEvents.GolfCup;
using static Brackwood.Analytics.AnalyticEventSender;

namespace Brackwood.Tests.Analytics;

public class LiveEventCatalogueTests
{
    /// <summary>
    /// Key lists are split on single spaces, so whatever is appended must begin with a space.
    /// Without it, "TimeLeft" and "EventJoinDay" would fuse into one key and the row would fail.
    /// The value has to stay a constant, since attribute arguments accept nothing else.
    /// </summary>
    private const string Common = "EventName LevelIndex LevelTag EventDuration TimeLeft";
    /// <summary>
    /// Spliced in after a key that ends with a space, as in " LiveEventState " + Inventory. A row
    /// may continue after it, as the renovation button does with " RoomID", so no trailing space
    /// belongs here.
    /// </summary>
    private const string Inventory = "GoldCount LifeCount PillowCount MagnetCount ShuffleCount DiscoBallCount TimeExtendCount";

    // Each live-event operation: its event name and its keys in the order the collector reads them.
    [Theory]
    [InlineData("SendEvent_LiveEventActivated", "LiveEvent_Activated", Common)]
    [InlineData("SendEvent_LiveEventDeactivated", "LiveEvent_Deactivated", Common)]
    [InlineData("SendEventLiveEvent_ButtonClicked", "LiveEvent_ButtonClicked", Common + " LiveEventState " + Inventory)]
    [InlineData("SendEventLiveEvent_AutoShown", "LiveEvent_Auto_Shown", Common)]
    [InlineData("SendEventLiveEvent_Joined", "LiveEvent_Joined", Common + " EventJoinDay")]
    [InlineData("SendEventLiveEvent_Finished", "LiveEvent_Finished", Common + " FinishType EventFinishDay")]
    [InlineData("SendEventLiveEvent_Closed", "LiveEvent_Closed", Common)]
    [InlineData("SendEventLiveEvent_ScreenClosed", "LiveEvent_ScreenClosed", Common)]
    [InlineData("SendEvent_RaceModeJoin", "LiveEvent_Joined", Common)]
    [InlineData("SendEvent_RaceModeButtonClickEvent", "LiveEvent_ButtonClicked", Common + " ButtonState CooldownDuration")]
    [InlineData("SendEvent_RaceModeStepSuccess", "LiveEvent_StepSuccess", Common + " CurrentScore CurrentRank")]
    [InlineData("SendEvent_RaceModeStepFail", "LiveEvent_StepFail", Common + " CurrentScore CurrentRank")]
    [InlineData("SendEvent_RaceModeRaceFinished", "RaceMode_Finish", Common + " FinishType CurrentScore CurrentRank")]
    [InlineData("SendEvent_RaceModeRewardClaimed", "LiveEvent_RewardClaimed", Common + " CurrentScore CurrentRank RewardsClaimed")]
    [InlineData("SendEvent_VolleyClashJoin", "LiveEvent_Joined", Common + " EventJoinDay VolleyClashPlayerItemCount VolleyClashOpponentItemCount")]
    [InlineData("SendEvent_VolleyClashButtonClick", "LiveEvent_ButtonClicked", "EventName LiveEventState LevelIndex LevelTag EventDuration TimeLeft CooldownDuration")]
    [InlineData("SendEvent_VolleyClashAutoShown", "LiveEvent_Auto_Shown", Common)]
    [InlineData("SendEvent_VolleyClashStepSuccess", "LiveEvent_StepSuccess", Common + " VolleyClashItemGained VolleyClashPlayerItemCount VolleyClashOpponentItemCount")]
    [InlineData("SendEvent_VolleyClashStepFail", "LiveEvent_StepFail", Common + " VolleyClashItemGained VolleyClashPlayerItemCount VolleyClashOpponentItemCount")]
    [InlineData("SendEvent_VolleyClashFinished", "LiveEvent_Finished", "EventName FinishType LevelIndex LevelTag EventDuration TimeLeft VolleyClashPlayerItemCount VolleyClashOpponentItemCount")]
    [InlineData("SendEvent_VolleyClashRewardClaimed", "LiveEvent_RewardClaimed", "EventName RewardsClaimed LevelIndex LevelTag EventDuration TimeLeft VolleyClashPlayerItemCount VolleyClashOpponentItemCount")]
    [InlineData("SendEvent_VolleyClashJoinFailed", "LiveEvent_JoinFailed", Common + " JoinFailReason")]
    [InlineData("SendEvent_CakeStreakJoin", "LiveEvent_Joined", Common + " EventJoinDay CurrentScore StreakCount WinStreakMultiplier CurrentRank")]
    [InlineData("SendEvent_CakeStreakButtonClick", "LiveEvent_ButtonClicked", "EventName LiveEventState LevelIndex LevelTag EventDuration TimeLeft CooldownDuration")]
    [InlineData("SendEvent_CakeStreakAutoShown", "LiveEvent_Auto_Shown", Common)]
    [InlineData("SendEvent_CakeStreakStepSuccess", "LiveEvent_StepSuccess", Common + " ItemGained CurrentScore CurrentRank StreakCount WinStreakMultiplier")]
    [InlineData("SendEvent_CakeStreakStepFail", "LiveEvent_StepFail", Common + " ItemGained CurrentScore CurrentRank StreakCount WinStreakMultiplier")]
    [InlineData("SendEvent_CakeStreakRewardClaimed", "LiveEvent_RewardClaimed", "EventName RewardsClaimed LevelIndex LevelTag EventDuration TimeLeft CurrentScore CurrentRank StreakCount WinStreakMultiplier RewardType")]
    [InlineData("SendEvent_CakeStreakFinished", "LiveEvent_Finished", "EventName FinishType LevelIndex LevelTag EventDuration CurrentScore CurrentRank StreakCount WinStreakMultiplier")]
    [InlineData("SendEventPvpLiveEventStart", "LiveEvent_Start", Common + " EntryFee AIType PlayerStartCount PvpWinStreak")]
    [InlineData("SendEventPvpLiveEventShown", "LiveEvent_Shown", Common)]
    [InlineData("SendEventPvpLiveEventAutoShown", "LiveEvent_Auto_Shown", Common)]
    [InlineData("SendEventPvpLiveEventClosed", "LiveEvent_Closed", Common)]
    [InlineData("SendEventPvpLiveEventStepWin", "LiveEvent_StepWin", Common + " EntryFee AIType PlayerStartCount LevelDuration PillowCount MagnetCount ReviveCount PvpWinStreak")]
    [InlineData("SendEventPvpLiveEventStepFail", "LiveEvent_StepFail", Common + " EntryFee AIType PlayerStartCount LevelDuration PillowCount MagnetCount ReviveCount PvpWinStreak")]
    [InlineData("SendEventPvpLiveEventGiveUp", "LiveEvent_GiveUp", Common + " EntryFee AIType PlayerStartCount LevelDuration PillowCount MagnetCount ReviveCount PvpWinStreak")]
    [InlineData("SendEventGolfCupLiveEvent_ButtonClicked", "LiveEvent_ButtonClicked", Common + " LiveEventState CooldownDuration IsCompleted")]
    [InlineData("SendEventGolfCup_StepSuccess", "LiveEvent_StepSuccess", Common + " StreakCount")]
    [InlineData("SendEventGolfCup_StepFail", "LiveEvent_StepFail", Common + " StreakCount")]
    [InlineData("SendEventGolfCup_RewardClaimed", "LiveEvent_RewardClaimed", Common + " RewardsClaimed")]
    [InlineData("SendEventLiveEvent_StepSuccess", "LiveEvent_StepSuccess", Common + " CurrentFloor StreakCount")]
    [InlineData("SendEventLiveEvent_StepFail", "LiveEvent_StepFail", Common + " CurrentFloor PreviousFloor StreakCount")]
    [InlineData("SendEventElevatorRise_RewardClaimed", "LiveEvent_RewardClaimed", Common + " CurrentFloor RewardsClaimed StreakCount")]
    [InlineData("SendEventSoloStreakLiveEvent_StepSuccess", "LiveEvent_StepSuccess", Common + " CurrentFloor StreakCount")]
    [InlineData("SendEventSoloStreakLiveEvent_StepFail", "LiveEvent_StepFail", Common + " CurrentFloor PreviousFloor StreakCount")]
    [InlineData("SendEventSoloStreak_RewardClaimed", "LiveEvent_RewardClaimed", Common + " CurrentFloor RewardsClaimed StreakCount")]
    [InlineData("SendEventLiveEvent_RenovationJoined", "LiveEvent_Joined", Common + " EventJoinDay RoomID")]
    [InlineData("SendEventLiveEvent_AutoShownRenovation", "LiveEvent_Auto_Shown", Common + " RoomID")]
    [InlineData("SendEventLiveEvent_RenovationButtonClicked", "LiveEvent_ButtonClicked", Common + " LiveEventState " + Inventory + " RoomID")]
    [InlineData("SendEventLiveEvent_RenovationCurrencySpent", "LiveEvent_Currency_Spent", "EventName LevelIndex LevelTag EventDuration CurrencyCount RenovationArea CompletedAreaCount")]
    [InlineData("SendEventRenovation_RewardClaimed", "LiveEvent_RewardClaimed", Common + " RewardsClaimed CompletedAreaCount RenovationArea Currency_name")]
    [InlineData("SendEventLiveEvent_ObjectTapped", "LiveEvent_ItemCollected", "LevelIndex LevelTag")]
    [InlineData("SendEventLiveEvent_RenovationFinished", "LiveEvent_Finished", Common + " FinishType EventFinishDay RoomID")]
    [InlineData("SendEventLiveEvent_RenovationClosed", "LiveEvent_Closed", Common + " RoomID")]
    [InlineData("SendEvent_JigSawModeJoin", "LiveEvent_Joined", Common)]
    [InlineData("SendEvent_JigSawAutoShown", "LiveEvent_Auto_Shown", Common)]
    [InlineData("SendEventJigSawLiveEvent_ButtonClicked", "LiveEvent_ButtonClicked", "EventName LiveEventState PuzzlePieceCount StageCount PuzzleDimension PuzzlePieceSpent PuzzlePieceLeft LevelIndex LevelTag EventDuration TimeLeft PuzzlePieceInventory")]
    [InlineData("SendEventLiveEvent_PuzzlePieceTapped", "LiveEvent_ItemCollected", "EventName PuzzleObjectCollected PuzzlePieceCount LevelIndex LevelTag EventDuration TimeLeft")]
    [InlineData("SendEventLiveEvent_JigSawCurrencySpent", "LiveEvent_Currency_Spent", "EventName PuzzlePieceCount StageCount PuzzleDimension PuzzlePieceSpent PuzzlePieceLeft LevelIndex EventDuration TimeLeft PuzzlePiecePlaced PuzzlePieceInventory")]
    [InlineData("SendEventLiveEvent_JigsawStageFinished", "LiveEvent_StageFinished", "EventName PuzzlePieceCount StageCount RewardsClaimed LevelIndex LevelTag EventDuration TimeLeft")]
    [InlineData("SendEventLiveEvent_JigsawStepSuccess", "LiveEvent_StepSuccess", "EventName PuzzlePieceCount LevelIndex LevelTag EventDuration TimeLeft PuzzlePieceInventory")]
    [InlineData("SendEventLiveEvent_JigsawStepFail", "LiveEvent_StepFail", "EventName PuzzlePieceCount LevelIndex LevelTag EventDuration TimeLeft")]
    [InlineData("SendEventLiveEvent_JigsawClosed", "LiveEvent_Closed", "EventName PuzzlePieceCount StageCount PuzzleDimension PuzzlePieceSpent PuzzlePieceLeft LevelIndex EventDuration TimeLeft PuzzlePiecePlaced")]
    [InlineData("SendEventJigSaw_RewardClaimed", "LiveEvent_RewardClaimed", Common + " RewardsClaimed Currency_name")]
    [InlineData("SendEvent_OfferRoadItemInteraction", "OfferRoad_Item_Interacted", Common + " ObjectIndex ProductID IsLocked " + Inventory)]
    [InlineData("SendEvent_VerticalOfferItemInteraction", "VerticalOffer_Item_Interacted", Common + " ObjectIndex ProductID IsLocked " + Inventory)]
    [InlineData("SendEvent_ChooseOneItemInteraction", "ChooseOne_Item_Interacted", Common + " ProductID " + Inventory)]
    [InlineData("SendEvent_ChooseOneAutoShow", "ChooseOne_Auto_Shown", Common + " AutoShowType " + Inventory)]
    public void Each_live_event_operation_sends_its_event_with_the_keys_in_order(string operation, string eventName, string keys)
    {
        // Using declarations are disposed in reverse order, so the recorder goes before the game
        // it listens to. Keep the game first.
        using var game = new TestGame();
        using var bus = new BusRecorder();
        // The lookup is by name alone: an overload would make it ambiguous, and a misspelt name
        // gives null, which fails on the next statement and not at an assertion.
        var method = typeof(AnalyticEventSender).GetMethod(operation)!;
        // The attribute holds the documented name, category and state, which are compared below
        // with what was really sent.
        var doc = method.GetCustomAttribute<AnalyticEventMethodAttribute>()!;
        // Invoke supplies a single argument, so a listed operation must take exactly one
        // parameter, of a type that can be created without arguments. With all fields at their
        // defaults, only names and keys are under test here.
        method.Invoke(null, [Activator.CreateInstance(method.GetParameters()[0].ParameterType)]);
        // Fails on no event as well as on two, so an operation that reported twice would be
        // caught.
        var (name, parameters) = Assert.Single(bus.Events);
        // The row's name is checked twice, against the bus and against the attribute.
        // SendEvent_RaceModeRaceFinished, for one, must both send and document "RaceMode_Finish",
        // so changing just one side fails.
        Assert.Equal((eventName, eventName, "LiveEvent", EventState.Ready), (name, doc.EventName, doc.Category, doc.State));
        // Compares the sequences, so a missing, extra or moved key fails. The object-tapped row is
        // the shortest: its two keys, LevelIndex and LevelTag, mean that the event carries no
        // EventName.
        Assert.Equal(keys.Split(' '), parameters!.Select(static p => p.Key));
    }

    /// <summary>
    /// Runs one send in a game and recorder of its own, so the many assertions of one test do not
    /// see each other's events. Callers read the returned list after both have been disposed.
    /// </summary>
    private static List<KeyValuePair<string, object?>> Sent(Action send)
    {
        // Callers build their record inside the lambda, so it is constructed while this game
        // exists and not before.
        using var game = new TestGame();
        using var bus = new BusRecorder();
        send();
        // Demands exactly one event; a lambda that sent nothing or sent twice fails here, before a
        // value is looked at.
        return Assert.Single(bus.Events).Parameters!;
    }

    /// <summary>
    /// Throws when the key is absent or occurs twice, so a null result means that the key was sent
    /// with a null value.
    /// </summary>
    private static object? Value(List<KeyValuePair<string, object?>> parameters, string key) => parameters.Single(p => p.Key == key).Value;

    /// <summary>
    /// Covers what the key table cannot show: which record field feeds a key, and with what runtime
    /// type. Non-default values are used where a field's origin matters, default records where only
    /// the type does.
    /// </summary>
    [Fact]
    public void The_rows_quirks_reach_the_collector_as_it_reads_them()
    {
        // The renovation's claim sends its currency count (an int) under "Currency_name".
        Assert.Equal(12, Value(Sent(() => SendEventRenovation_RewardClaimed(new LiveEventRenovationRewardClaimedAnalyticEventData { CurrencyCount = 12 })), "Currency_name"));
        // The hotel clash's step failure always sends 0 gained; its success sends the record's gain.
        Assert.Equal(0, Value(Sent(() => SendEvent_VolleyClashStepFail(new VolleyClashStepFailAnalyticsEventData { PlayerItemCount = 5 })), "VolleyClashItemGained"));
        // The gain of 3 goes out unchanged. The failure above sets only PlayerItemCount, to 5, so
        // sending the count in place of the gain would show up as 5 and not 0.
        Assert.Equal(3, Value(Sent(() => SendEvent_VolleyClashStepSuccess(new VolleyClashStepSuccessAnalyticsEventData { PlayerItemGained = 3 })), "VolleyClashItemGained"));
        // The race's finish is its enumeration, the clash's and the cake streak's their text.
        Assert.Equal(RMFinishType.Lose, Value(Sent(() => SendEvent_RaceModeRaceFinished(new RaceModeEventFinished { FinishType = RMFinishType.Lose })), "FinishType"));
        // The record's field is itself a string here, so the text passes through; the race above
        // hands the enumeration value to the bus without turning it into text.
        Assert.Equal("Win", Value(Sent(() => SendEvent_VolleyClashFinished(new VolleyClashFinishedAnalyticsEventData { FinishType = "Win" })), "FinishType"));
        Assert.Equal("TimeOut", Value(Sent(() => SendEvent_CakeStreakFinished(new CakeStreakFinishedAnalyticsEventData { FinishType = "TimeOut" })), "FinishType"));
        // The race's score and button cooldown are floats, the cake streak's and the golf cup's ints.
        Assert.IsType<float>(Value(Sent(() => SendEvent_RaceModeStepSuccess(new RaceModeStepSuccessAnalyticEventData())), "CurrentScore"));
        // An untouched record is enough, because IsType demands the exact runtime type: a zero
        // float would fail here although it equals zero.
        Assert.IsType<int>(Value(Sent(() => SendEvent_CakeStreakStepSuccess(new CakeStreakStepSuccessAnalyticsEventData())), "CurrentScore"));
        Assert.IsType<float>(Value(Sent(() => SendEvent_RaceModeButtonClickEvent(new RaceModeEventButtonClickAnalyticEvent())), "CooldownDuration"));
        // The field is called TotalRemainingCooldownTime but is sent as "CooldownDuration"; the 40
        // proves the link between the two names.
        Assert.Equal(40, Value(Sent(() => SendEventGolfCupLiveEvent_ButtonClicked(new GolfCupButtonClickedAnalyticsEventData { TotalRemainingCooldownTime = 40 })), "CooldownDuration"));
        // The golf cup's failure sends the streak before it; the jigsaw's stage success its inventory under the read-only key.
        Assert.Equal(4, Value(Sent(() => SendEventGolfCup_StepFail(new GolfCupStepFailAnalyticEventData { PreviousStreakCount = 4 })), "StreakCount"));
        // The step success takes the popup-closed record, and its PuzzlePieceInInventory field of
        // 9 comes out under "PuzzlePieceInventory".
        Assert.Equal(9, Value(Sent(() => SendEventLiveEvent_JigsawStepSuccess(new JigSawPopUpClosedAnalyticEventData { PuzzlePieceInInventory = 9 })), "PuzzlePieceInventory"));
        // WaitingForPair differs from the Locked that a default record sends, so the value must
        // have come from the record.
        Assert.Equal(LiveEventState.WaitingForPair, Value(Sent(() => SendEventLiveEvent_ButtonClicked(new LiveEventButtonClickedAnalyticsEventData { LiveEventState = LiveEventState.WaitingForPair })), "LiveEventState"));
    }

    /// <summary>
    /// Guards the record types themselves: their inheritance, their field descriptions and the way
    /// the exporter lists them. Nothing is sent, so neither a game nor a recorder is needed.
    /// </summary>
    [Fact]
    public void The_records_keep_their_bases_and_documented_descriptions()
    {
        // A choose-one item record can stand wherever a closed-event record is accepted, and so
        // brings that type's fields with it.
        Assert.IsAssignableFrom<LiveEventClosedAnalyticsEventData>(new ChooseOneItemInteractedAnalyticsEventData());
        // This description repeats the key under which the field is sent, which links the
        // differing field name to the event.
        Assert.Equal("CooldownDuration", Description(typeof(GolfCupButtonClickedAnalyticsEventData), "TotalRemainingCooldownTime"));
        Assert.Equal("Placed piece inventory", Description(typeof(LiveEventJigSawAnalyticEventData), "PuzzlePieceInventory"));
        Assert.Equal("Event time left", Description(typeof(LiveEventAnalyticsEventData), "TimeLeft"));

        // The exporter writes the base's fields first, then the record's own.
        using var doc = JsonDocument.Parse(AnalyticEventDataExporter.ExportAnalyticEventDataStructureAsJson());
        // Looked up by description because "LiveEvent_ButtonClicked" is shared by several
        // operations, so a search by event name would match more than one entry and Single would
        // throw.
        var golfButton = doc.RootElement.GetProperty("AnalyticEventDataList").EnumerateArray()
            .Single(static m => m.GetProperty("Description").GetString() == "When user clicked golf cup event button");
        // Five base fields come first, then the record's two. The list shows field names and not
        // sent keys, so the last one reads TotalRemainingCooldownTime where the event says
        // CooldownDuration.
        Assert.Equal(["EventName", "LevelIndex", "LevelTag", "EventDuration", "TimeLeft", "LiveEventState", "TotalRemainingCooldownTime"],
            golfButton.GetProperty("ParameterList").EnumerateArray().Select(static f => f.GetProperty("Name").GetString()));
    }

    /// <summary>
    /// GetField sees public fields, inherited ones included. A field without the attribute yields
    /// null and fails the comparison, while an unknown field name fails before that.
    /// </summary>
    private static string? Description(Type record, string field) => record.GetField(field)!.GetCustomAttribute<AnalyticEventDataFieldAttribute>()?.Description;

    /// <summary>
    /// Follows the whole path from play to disk: state changes and won levels become events, the
    /// sink writes them as lines, and the test reads those lines back. Order matters as much as
    /// content.
    /// </summary>
    [Fact]
    public void A_played_golf_cup_writes_its_events_in_order_to_the_local_analytics_file()
    {
        // Minimum and maximum are equal in each of the three rounds, 19, 3 and 2 players, so the
        // sizes leave nothing to chance.
        using var bed = new GolfCupBed(GolfCupBed.Document("""[{"RoundIndex":0,"MinPlayerCount":19,"MaxPlayerCount":19},{"RoundIndex":1,"MinPlayerCount":3,"MaxPlayerCount":3},{"RoundIndex":2,"MinPlayerCount":2,"MaxPlayerCount":2}]"""));
        // Installed before the first state change, otherwise the activation would be missing from
        // the file.
        var sink = LocalAnalyticsSink.Install(bed.Engine);
        // A new cycle begins (its end was not stored yet), then the player joins.
        bed.Data.EventExpireTimestamp = 0;
        // The expiry has to be cleared before this call, since activating is what begins the new
        // cycle and yields "LiveEvent_Activated".
        bed.Event.SetState(LiveEventState.Active);
        bed.Join();
        // These ten minutes are the 600 seconds by which TimeLeft must have dropped at the claim;
        // moving this line above the join would make the two values equal.
        bed.Clock.Advance(TimeSpan.FromMinutes(10));
        // First of two won levels. The second brings the streak to 2 and finishes the cup.
        bed.Level(true);
        bed.TakeOver();
        bed.Event.OnEventPopupClosed();
        bed.Level(true);
        bed.TakeOver();
        // The win popup is opened and closed before the event is locked, so the finish and the
        // claim are in the file ahead of the deactivation.
        bed.Event.OnWinPopupOpened();
        bed.Event.OnWinPopupClosed();
        // Leaving the active state ends the cycle and gives the closing "LiveEvent_Deactivated".
        bed.Event.SetState(LiveEventState.Locked);

        // Lines without an EventName parameter, or with another event's name, are dropped. The
        // parsed documents stay undisposed because their elements are read further down, and the
        // list is materialised so that positions can be shared with the names.
        var events = File.ReadAllLines(sink.FilePath).Select(static l => JsonDocument.Parse(l).RootElement)
            .Where(static e => e.GetProperty("params").TryGetProperty("EventName", out var n) && n.GetString() == "GolfCup").ToList();
        // Runs parallel to the events list: an index found here is valid there.
        var names = events.Select(static e => e.GetProperty("name").GetString()).ToList();
        // Compares the full sequence, so an additional golf cup event anywhere in it also fails.
        Assert.Equal(["LiveEvent_Activated", "LiveEvent_Joined", "LiveEvent_ScreenClosed", "LiveEvent_StepSuccess", "LiveEvent_ScreenClosed", "LiveEvent_StepSuccess",
            "LiveEvent_Finished", "LiveEvent_RewardClaimed", "LiveEvent_Deactivated"], names);
        // IndexOf gives -1 for a missing name, but the sequence check above has already
        // established that the join and the claim are present.
        var joined = events[names.IndexOf("LiveEvent_Joined")].GetProperty("params");
        var claim = events[names.IndexOf("LiveEvent_RewardClaimed")].GetProperty("params");
        // Ten minutes of the cycle passed between the join and the claim.
        Assert.Equal(joined.GetProperty("TimeLeft").GetInt32() - 600, claim.GetProperty("TimeLeft").GetInt32());
        // LastIndexOf picks the second of the two successes, where both wins are counted; the
        // first success would not do.
        Assert.Equal(2, events[names.LastIndexOf("LiveEvent_StepSuccess")].GetProperty("params").GetProperty("StreakCount").GetInt32());
        // RewardsClaimed is a string that itself contains JSON text, so it is searched as text and
        // not walked as an element.
        Assert.Contains("\"Amount\":", claim.GetProperty("RewardsClaimed").GetString(), StringComparison.Ordinal);
        // After its trip through the file the finish type is read as plain text.
        Assert.Equal("Win", events[names.IndexOf("LiveEvent_Finished")].GetProperty("params").GetProperty("FinishType").GetString());
    }
}
