/*
 * Defines the data records that the live-event listeners fill and hand to the send operations. The
 * base record holds the name, level and timing; small records below it add the facts of one
 * moment, such as a click, a join or a claim, and the records of single events extend either those
 * or the base directly. A listener creates a record with its own values, Of writes the base fields
 * into that same object, and the object is then sent. The choice of base class matters, since it
 * decides which shared fields a record has and which generic helpers accept it.
 */
using Brackwood.Data;
using Brackwood.LiveEvents.Races;

namespace Brackwood.Analytics;

// The records of the live events' maker events. Unlike the level records they fill nothing as they
// are made: the live-event listener sets every field it sends, so a field left unset goes out as its
// default (0, false or no text).

/// <summary>The facts every live event's event opens with.</summary>
public class LiveEventAnalyticsEventData : AnalyticEventData
{
    /// <summary>
    /// Derived records declare no constructor, so they all run this one and the flag holds for them
    /// too. The level facts are written later by Of.
    /// </summary>
    public LiveEventAnalyticsEventData() : base(fillFacts: false) { }

    /// <summary>
    /// Of writes the enum member's own name here, so renaming a LiveEventID member changes the text
    /// sent.
    /// </summary>
    [AnalyticEventDataField("Event Name")]
    public string? EventName;
    /// <summary>
    /// Read when Of runs, not taken from the report, so it is the level at the moment the record is
    /// built.
    /// </summary>
    [AnalyticEventDataField("Current level index")]
    public int LevelIndex;
    [AnalyticEventDataField("Current level tag")]
    public string? LevelTag;
    /// <summary>
    /// Seconds of the event so far, narrowed from long by ClampToInt. Without a weekly cycle it is
    /// the configured length less the time left: 3600 configured with 600 left gives 3000.
    /// </summary>
    [AnalyticEventDataField("Event Duration")]
    public int EventDuration;
    /// <summary>
    /// A deactivation sends 0. When Of works from an event without a weekly cycle, a negative
    /// remaining time becomes 0, so 20 seconds past the end of a 3600-second event gives 0 left and
    /// a duration of 3600.
    /// </summary>
    [AnalyticEventDataField("Event time left")]
    public int TimeLeft;
}

/// <summary>
/// The seven counts are assigned from the tuple that Inventory returns. That assignment goes by
/// position and all its values are int, so two swapped counts would still compile and be sent under
/// the wrong names.
/// </summary>
public class LiveEventButtonClickedAnalyticsEventData : LiveEventAnalyticsEventData
{
    [AnalyticEventDataField("Live Event State")]
    public LiveEventState LiveEventState;
    public int GoldCount;
    public int LifeCount;
    /// <summary>
    /// The stock of the undo power-up, as Inventory describes it.
    /// </summary>
    public int PillowCount;
    public int MagnetCount;
    public int ShuffleCount;
    public int DiscoBallCount;
    public int TimeExtendCount;
}

/// <summary>
/// Adds no field but is also a base: what is added here reaches the renovation's close record and
/// the choose-one item record as well.
/// </summary>
public class LiveEventClosedAnalyticsEventData : LiveEventAnalyticsEventData;

/// <summary>
/// Extended by the renovation's spending record and by the jigsaw's main record; the jigsaw
/// listener counts pieces in that record's own fields instead of these two.
/// </summary>
public class LiveEventCurrencySpentAnalyticsEventData : LiveEventAnalyticsEventData
{
    public int CurrencyCount;
    public int LeftCurrencyAmount;
}

public class LiveEventFinishedAnalyticEventData : LiveEventAnalyticsEventData
{
    /// <summary>
    /// A weekday number with Sunday as 0, so an unset day looks the same as a Sunday.
    /// </summary>
    [AnalyticEventDataField("Live Event Finished Day")]
    public int EventFinishDay;
    [AnalyticEventDataField("Live Event Finish Type")]
    public string? FinishType;
}

public class LiveEventJoinedAnalyticsEventData : LiveEventAnalyticsEventData
{
    /// <summary>
    /// Numbered like the finish day. The golf cup gets the day from its caller, the hotel clash
    /// from the game clock through Today.
    /// </summary>
    [AnalyticEventDataField("Event Join Day")]
    public int EventJoinDay;
}

public class LiveEventRewardClaimedAnalyticEventData : LiveEventAnalyticsEventData
{
    /// <summary>
    /// JSON text made by RewardsText, which treats a null list as an empty one. An unset field
    /// stays null, which is not the same as the text of an empty list.
    /// </summary>
    [AnalyticEventDataField("Live Event Rewards Claimed")]
    public string? RewardsClaimed;
}

/// <summary>
/// The golf cup, elevator rise and solo streak failures extend this record. Those of the race,
/// hotel clash and cake streak derive from the base directly, so a field added here would not reach
/// them.
/// </summary>
public class LiveEventStepFailAnalyticEventData : LiveEventAnalyticsEventData;

/// <summary>
/// The same split holds for successes as for failures.
/// </summary>
public class LiveEventStepSuccessAnalyticEventData : LiveEventAnalyticsEventData;

/// <summary>A failed join and its reason.</summary>
public sealed class LiveEventJoinFailReasonData : LiveEventAnalyticsEventData
{
    /// <summary>
    /// Free text, passed on as the caller gave it.
    /// </summary>
    public string? FailReason;
}

// ---- golf cup ----

public sealed class GolfCupButtonClickedAnalyticsEventData : LiveEventButtonClickedAnalyticsEventData
{
    /// <summary>
    /// The attribute's text and the field's name differ, so a search for one does not find the
    /// other.
    /// </summary>
    [AnalyticEventDataField("CooldownDuration")]
    public int TotalRemainingCooldownTime;
    public bool IsEventFinished;
}

public sealed class GolfCupStepFailAnalyticEventData : LiveEventStepFailAnalyticEventData
{
    /// <summary>
    /// Supplied by the caller, because the listener keeps no streak of its own to look back on.
    /// </summary>
    public int PreviousStreakCount;
}

public sealed class GolfCupStepSuccessAnalyticEventData : LiveEventStepSuccessAnalyticEventData
{
    public int StreakCount;
}

// ---- elevator rise and solo streak ----

public sealed class ElevatorRiseRewardsClaimedAnalyticEventData : LiveEventRewardClaimedAnalyticEventData
{
    [AnalyticEventDataField("CurrentFloor")]
    public int CurrentFloor;
    [AnalyticEventDataField("WinStreakCount")]
    public int WinStreakCount;
}

/// <summary>
/// The failure record has the previous floor beside the current one; the success and claim records
/// have the current floor alone.
/// </summary>
public sealed class ElevatorRiseStepFailAnalyticEventData : LiveEventStepFailAnalyticEventData
{
    [AnalyticEventDataField("CurrentFloor")]
    public int CurrentFloor;
    [AnalyticEventDataField("PreviousFloor")]
    public int PreviousFloor;
    [AnalyticEventDataField("WinStreakCount")]
    public int WinStreakCount;
}

public sealed class ElevatorRiseStepSuccessAnalyticEventData : LiveEventStepSuccessAnalyticEventData
{
    [AnalyticEventDataField("CurrentFloor")]
    public int CurrentFloor;
    [AnalyticEventDataField("WinStreakCount")]
    public int WinStreakCount;
}

/// <summary>
/// The three solo streak records repeat the elevator rise's fields but share no type with them, so
/// a field needed by both events must be added twice.
/// </summary>
public sealed class SoloStreakRewardsClaimedAnalyticEventData : LiveEventRewardClaimedAnalyticEventData
{
    [AnalyticEventDataField("CurrentFloor")]
    public int CurrentFloor;
    [AnalyticEventDataField("WinStreakCount")]
    public int WinStreakCount;
}

public sealed class SoloStreakStepFailAnalyticEventData : LiveEventStepFailAnalyticEventData
{
    [AnalyticEventDataField("CurrentFloor")]
    public int CurrentFloor;
    [AnalyticEventDataField("PreviousFloor")]
    public int PreviousFloor;
    [AnalyticEventDataField("WinStreakCount")]
    public int WinStreakCount;
}

public sealed class SoloStreakStepSuccessAnalyticEventData : LiveEventStepSuccessAnalyticEventData
{
    [AnalyticEventDataField("CurrentFloor")]
    public int CurrentFloor;
    [AnalyticEventDataField("WinStreakCount")]
    public int WinStreakCount;
}

// ---- renovation ----

public sealed class RenovationAutoShowAnalyticEventData : LiveEventAnalyticsEventData
{
    /// <summary>
    /// Repeated in every renovation record, because they extend different bases and a class can
    /// have just one.
    /// </summary>
    public int RoomID;
}

public sealed class RenovationButtonClickedAnalyticsEventData : LiveEventButtonClickedAnalyticsEventData
{
    public int RoomID;
}

public sealed class RenovationClosedAnalyticEventData : LiveEventClosedAnalyticsEventData
{
    public int RoomID;
}

public sealed class RenovationFinishedAnalyticEventData : LiveEventFinishedAnalyticEventData
{
    public int RoomID;
}

public sealed class RenovationLiveEventJoinedAnalyticEventData : LiveEventJoinedAnalyticsEventData
{
    public int RoomID;
}

public sealed class LiveEventRenovationCurrencySpentAnalyticsEventData : LiveEventCurrencySpentAnalyticsEventData
{
    public int RenovationArea;
    public int RoomID;
    public int CompletedAreaCount;
}

/// <summary>
/// Extends the claim record, so the two currency fields that the spending record inherits are
/// declared again here.
/// </summary>
public sealed class LiveEventRenovationRewardClaimedAnalyticEventData : LiveEventRewardClaimedAnalyticEventData
{
    public int RenovationArea;
    public int CompletedAreaCount;
    public int CurrencyCount;
    public int LeftCurrencyAmount;
    public int RoomID;
}

// ---- jigsaw ----

public sealed class LiveEventJigSawAnalyticEventData : LiveEventCurrencySpentAnalyticsEventData
{
    /// <summary>
    /// Declared here because this record extends the spending record, not the button record that
    /// has the same field.
    /// </summary>
    [AnalyticEventDataField("Live Event State")]
    public LiveEventState LiveEventState;
    [AnalyticEventDataField("Live Event Rewards Claimed")]
    public string? RewardsClaimed;
    /// <summary>
    /// For a tapped piece this is the picture's dimension squared, 25 for a dimension of 5; the
    /// other jigsaw events take it from their carrier.
    /// </summary>
    [AnalyticEventDataField("Puzzle Piece Count")]
    public int PuzzlePieceCount;
    [AnalyticEventDataField("Stage Count")]
    public int StageCount;
    [AnalyticEventDataField("Puzzle Dimension")]
    public int PuzzleDimension;
    [AnalyticEventDataField("Puzzle Piece Spent")]
    public int PuzzlePieceSpent;
    [AnalyticEventDataField("Puzzle Piece Left")]
    public int PuzzlePieceLeft;
    /// <summary>
    /// For a tapped piece, the count so far in this level, not a total over the event.
    /// </summary>
    [AnalyticEventDataField("Puzzle Piece Collected")]
    public int PuzzlePieceCollected;
    [AnalyticEventDataField("Placed pieces")]
    public int PuzzlePiecePlaced;
    [AnalyticEventDataField("Placed piece inventory")]
    public int PuzzlePieceInventory;
}

/// <summary>
/// Serves the closed popup, a finished stage and a successful step alike. Its inventory field is
/// named PuzzlePieceInInventory, against PuzzlePieceInventory in the record above, so the two
/// copying methods are not interchangeable.
/// </summary>
public sealed class JigSawPopUpClosedAnalyticEventData : LiveEventAnalyticsEventData
{
    public int PuzzlePieceCount;
    public int StageCount;
    public int PuzzleDimension;
    public int PuzzlePieceSpent;
    public int PuzzlePieceLeft;
    public string? RewardsClaimed;
    public int PuzzlePieceInInventory;
    public int PuzzlePiecePlaced;
}

// ---- races ----

public sealed class RaceModeEventButtonClickAnalyticEvent : LiveEventAnalyticsEventData
{
    public float CooldownDuration;
    /// <summary>
    /// A plain number here, where the button record uses the LiveEventState enum, so whoever fills
    /// it must convert.
    /// </summary>
    public int State;
}

public sealed class RaceModeJoinLiveEventAnalyticsData : LiveEventAnalyticsEventData;

public sealed class RaceModeStepFailAnalyticEventData : LiveEventAnalyticsEventData
{
    public int CurrentRank;
    public float CurrentScore;
}

public sealed class RaceModeStepSuccessAnalyticEventData : LiveEventAnalyticsEventData
{
    public int CurrentRank;
    public float CurrentScore;
}

/// <summary>
/// Does not extend the shared finish record: it has no finish day, and its FinishType is an enum,
/// which goes out as its zero value when unset instead of null.
/// </summary>
public sealed class RaceModeEventFinished : LiveEventAnalyticsEventData
{
    public int CurrentRank;
    public float CurrentScore;
    public RMFinishType FinishType;
}

public sealed class RaceModeEventRewardClaimedEventData : LiveEventAnalyticsEventData
{
    public int CurrentRank;
    public float CurrentScore;
    public string? RewardsClaimed;
}

// ---- hotel clash ----

public sealed class VolleyClashJoinAnalyticsEventData : LiveEventJoinedAnalyticsEventData
{
    /// <summary>
    /// The local player's score in the duel, or 0 when the clash has no race.
    /// </summary>
    public int PlayerItemCount;
    public int OpponentItemCount;
}

public sealed class VolleyClashLiveEventButtonClickData : LiveEventButtonClickedAnalyticsEventData
{
    public int CooldownDurationInSeconds;
}

public sealed class VolleyClashAutoShownAnalyticsEventData : LiveEventAnalyticsEventData;

public sealed class VolleyClashStepSuccessAnalyticsEventData : LiveEventAnalyticsEventData
{
    /// <summary>
    /// The gain comes from the caller while the count is the score read at sending, so the count
    /// includes the gain only if the race was updated first.
    /// </summary>
    public int PlayerItemGained;
    public int PlayerItemCount;
    public int OpponentItemCount;
}

public sealed class VolleyClashStepFailAnalyticsEventData : LiveEventAnalyticsEventData
{
    public int PlayerItemCount;
    public int OpponentItemCount;
}

public sealed class VolleyClashFinishedAnalyticsEventData : LiveEventAnalyticsEventData
{
    public string? FinishType;
    public int PlayerItemCount;
    public int OpponentItemCount;
    /// <summary>
    /// Set from the same flag as FinishType, so the two agree: a win sends "Win" and true.
    /// </summary>
    public bool IsPlayerWon;
}

/// <summary>
/// Sent after a win, following the finish record.
/// </summary>
public sealed class VolleyClashRewardClaimedAnalyticsEventData : LiveEventAnalyticsEventData
{
    public string? RewardsClaimed;
    public int PlayerItemCount;
    public int OpponentItemCount;
}

// ---- player versus player ----

public sealed class LiveEventPvpStartedAnalyticEventData : LiveEventAnalyticsEventData
{
    /// <summary>
    /// The attribute says "Event Fee" although the field is EntryFee; the match record pairs them
    /// the same way.
    /// </summary>
    [AnalyticEventDataField("Event Fee")]
    public int EntryFee;
    [AnalyticEventDataField("AI Type")]
    public string? AIType;
    [AnalyticEventDataField("Player Start Count")]
    public int PlayerStartCount;
    [AnalyticEventDataField("Win Streak Count")]
    public int WinStreakCount;
}

/// <summary>The facts of a finished match: its fee, opponent, attempts, length, power-ups used, revives and streak.</summary>
public abstract class LiveEventPvpMatchAnalyticsEventData : LiveEventAnalyticsEventData
{
    [AnalyticEventDataField("Event Fee")]
    public int EntryFee;
    [AnalyticEventDataField("AI Type")]
    public string? AIType;
    [AnalyticEventDataField("Player Start Count")]
    public int PlayerStartCount;
    [AnalyticEventDataField("Level Duration")]
    public float LevelDuration;
    /// <summary>
    /// Pillows used in the match, filled from the report's ThrowCount. In the button and offer
    /// records the same name means the player's stock.
    /// </summary>
    [AnalyticEventDataField("Pillow Count")]
    public int PillowCount;
    [AnalyticEventDataField("Magnet Count")]
    public int MagnetCount;
    [AnalyticEventDataField("Revive Count")]
    public int ReviveCount;
    [AnalyticEventDataField("Win Streak Count")]
    public int WinStreakCount;
}

/// <summary>
/// The three match records are empty so that one method can fill them all while each still goes to
/// its own send operation.
/// </summary>
public sealed class LiveEventPvpGiveUpAnalyticsEventData : LiveEventPvpMatchAnalyticsEventData;

public sealed class LiveEventPvpStepFailAnalyticsEventData : LiveEventPvpMatchAnalyticsEventData;

public sealed class LiveEventPvpStepWinAnalyticsEventData : LiveEventPvpMatchAnalyticsEventData;

// ---- offers ----

/// <summary>An offer item the player touched, with the inventory at that moment.</summary>
public abstract class OfferItemInteractionAnalyticsEventData : LiveEventAnalyticsEventData
{
    [AnalyticEventDataField("Item ID")]
    public string? ItemID;
    [AnalyticEventDataField("Item Index")]
    public int ItemIndex;
    [AnalyticEventDataField("Is Item Locked")]
    public bool IsLocked;
    /// <summary>
    /// The inventory is declared again from here on, because this record does not extend the button
    /// record.
    /// </summary>
    public int GoldCount;
    public int LifeCount;
    public int PillowCount;
    public int MagnetCount;
    public int ShuffleCount;
    public int DiscoBallCount;
    public int TimeExtendCount;
}

public sealed class OfferRoadItemInteractionAnalyticsEventData : OfferItemInteractionAnalyticsEventData;

public sealed class VerticalOfferItemInteractionAnalyticsEventData : OfferItemInteractionAnalyticsEventData;

/// <summary>
/// Not an OfferItemInteractionAnalyticsEventData, so OfferAnalytics.Item cannot fill it, and it has
/// no place for the item's index or lock.
/// </summary>
public sealed class ChooseOneItemInteractedAnalyticsEventData : LiveEventClosedAnalyticsEventData
{
    public string? ItemID;
    public int GoldCount;
    public int LifeCount;
    public int PillowCount;
    public int MagnetCount;
    public int ShuffleCount;
    public int DiscoBallCount;
    public int TimeExtendCount;
}

public sealed class ChooseOnePopUpAutoShowAnalyticsEventData : LiveEventAnalyticsEventData
{
    /// <summary>
    /// The caller's number, passed on without interpretation.
    /// </summary>
    public int AutoShowType;
    public int GoldCount;
    public int LifeCount;
    public int PillowCount;
    public int MagnetCount;
    public int ShuffleCount;
    public int DiscoBallCount;
    public int TimeExtendCount;
}

// ---- cake streak (properties) ----

public sealed class CakeStreakAutoShownAnalyticsEventData : LiveEventAnalyticsEventData;

/// <summary>
/// From here on the records' own values are properties, while the inherited ones stay fields.
/// Reflection lists the two separately, so code that walks a record must look at both.
/// </summary>
public sealed class CakeStreakJoinAnalyticsEventData : LiveEventJoinedAnalyticsEventData
{
    public int CurrentScore { get; set; }
    public int StreakCount { get; set; }
    public int StreakMultiplier { get; set; }
    public int CurrentRank { get; set; }
}

public sealed class CakeStreakLiveEventButtonClickData : LiveEventButtonClickedAnalyticsEventData
{
    public int CooldownDuration { get; set; }
}

public sealed class CakeStreakStepSuccessAnalyticsEventData : LiveEventAnalyticsEventData
{
    public int CurrentScore { get; set; }
    public int CurrentRank { get; set; }
    public int StreakCount { get; set; }
    public int StreakMultiplier { get; set; }
    public int ItemGained { get; set; }
}

public sealed class CakeStreakStepFailAnalyticsEventData : LiveEventAnalyticsEventData
{
    public int ItemGained { get; set; }
    public int CurrentScore { get; set; }
    public int CurrentRank { get; set; }
    public int StreakCount { get; set; }
    public int StreakMultiplier { get; set; }
}

public sealed class CakeStreakRewardClaimedAnalyticsEventData : LiveEventAnalyticsEventData
{
    public string? RewardsClaimed { get; set; }
    public int CurrentScore { get; set; }
    public int CurrentRank { get; set; }
    public int StreakCount { get; set; }
    public int StreakMultiplier { get; set; }
    public string? RewardType { get; set; }
}

/// <summary>
/// Extends the base directly, so it has its own FinishType text and no finish day.
/// </summary>
public sealed class CakeStreakFinishedAnalyticsEventData : LiveEventAnalyticsEventData
{
    public int CurrentScore { get; set; }
    public string? FinishType { get; set; }
    public int CurrentRank { get; set; }
    public int StreakCount { get; set; }
    public int StreakMultiplier { get; set; }
}
