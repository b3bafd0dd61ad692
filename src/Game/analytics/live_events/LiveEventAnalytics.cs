/*
 * Turns reports from the live events into analytics events. A listener builds the record for a
 * report, lets Of put the common facts on it and hands it to a SendEvent operation. The listeners
 * keep no state: figures come from the report's arguments, from the live event passed in, from a
 * lookup made during the call, or from constants. The event's length and time left reach Of either
 * as explicit numbers beside an id or through the live event itself. Inventory and DurationOf on
 * LiveEventAnalytics also serve other listeners, and the duel's listener alone catches exceptions
 * here.
 */
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.LiveEvents;
using Brackwood.LiveEvents.CakeStreak;
using Brackwood.LiveEvents.GolfCup;
using Brackwood.LiveEvents.Offers;
using Brackwood.LiveEvents.Pvp;
using Brackwood.LiveEvents.Races;
using Brackwood.LiveEvents.Renovation;
using Brackwood.LiveEvents.StreakLadder;
using static Brackwood.Analytics.AnalyticEventSender;
using static Brackwood.Analytics.LiveEventAnalyticsFacts;
using Jigsaw = Brackwood.LiveEvents.Jigsaw;

namespace Brackwood.Analytics;

// The listeners that turn the live events' reports into the maker's live-event events: each builds the
// event's record (the common facts first) and hands it to its operation of AnalyticEventSender.

/// <summary>The events every live event sends: activation, deactivation and its home button.</summary>
public sealed class LiveEventAnalytics : ILiveEventReports
{
    /// <summary>
    /// The length comes from the caller and not from DurationOf, which gives 0 when the manager
    /// does not hold the event.
    /// </summary>
    public void Activated(LiveEventID id, long eventDuration, long timeLeft) =>
        SendEvent_LiveEventActivated(Of(new LiveEventAnalyticsEventData(), id, eventDuration, timeLeft));

    /// <summary>
    /// An event that has ended has no time left, so that fact is fixed at 0 and only the length
    /// varies.
    /// </summary>
    public void Deactivated(LiveEventID id, int eventDuration) =>
        SendEvent_LiveEventDeactivated(Of(new LiveEventAnalyticsEventData(), id, eventDuration, 0));

    public void ButtonClicked(LiveEventID id, LiveEventState state, long eventDuration, long timeLeft)
    {
        // The inventory is then assigned by position, and all seven counts are ints, so a swapped
        // pair would compile and send wrong numbers. Keep the order of Inventory: gold, lives,
        // pillows, magnets, shuffles, disco balls, time extends.
        var data = Of(new LiveEventButtonClickedAnalyticsEventData { LiveEventState = state }, id, eventDuration, timeLeft);
        (data.GoldCount, data.LifeCount, data.PillowCount, data.MagnetCount, data.ShuffleCount, data.DiscoBallCount, data.TimeExtendCount) = Inventory();
        SendEventLiveEvent_ButtonClicked(data);
    }

    /// <summary>The player's gold, lives, power-ups (undo, magnet, shuffle) and boosters (disco ball, extra time) now.</summary>
    internal static (int Gold, int Lives, int Pillows, int Magnets, int Shuffles, int DiscoBalls, int TimeExtends) Inventory() =>
        (AnalyticEventHelper.GoldCount, AnalyticEventHelper.LifeCount, AnalyticEventHelper.PillowCount, AnalyticEventHelper.MagnetCount,
            AnalyticEventHelper.ShuffleCount, AnalyticEventHelper.DiscoBallCount, AnalyticEventHelper.TimeExtendCount);

    /// <summary>Seconds since the start of the running event's cycle (0 when it is not running).</summary>
    internal static int DurationOf(LiveEventID id) =>
        SystemLocator.Get<LiveEventManager>()?.GetLiveEvent(id) is { } e ? AnalyticEventHelper.GetLiveEventDuration(e.GetBaseEventConfig()) : 0;
}

/// <summary>The golf cup's events.</summary>
public sealed class GolfCupAnalytics : IGolfCupReports
{
    private const LiveEventID Id = LiveEventID.GolfCup;

    /// <summary>
    /// Golf cup reports bring the time left but not the length, so the length is looked up by id on
    /// each call and is 0 when the manager has no such event.
    /// </summary>
    private static T Common<T>(T data, long timeLeft) where T : LiveEventAnalyticsEventData => Of(data, Id, LiveEventAnalytics.DurationOf(Id), timeLeft);

    /// <summary>
    /// The day is sent as the DayOfWeek number, where Sunday is 0 and Saturday is 6, so a join on
    /// Wednesday sends 3. It comes from the caller, unlike the listeners that use Today.
    /// </summary>
    public void Joined(long timeLeft, DayOfWeek day) => SendEventLiveEvent_Joined(Common(new LiveEventJoinedAnalyticsEventData { EventJoinDay = (int)day }, timeLeft));

    public void AutoShown(long timeLeft) => SendEventLiveEvent_AutoShown(Common(new LiveEventAnalyticsEventData(), timeLeft));

    public void StepSuccess(int streakCount, long timeLeft) => SendEventGolfCup_StepSuccess(Common(new GolfCupStepSuccessAnalyticEventData { StreakCount = streakCount }, timeLeft));

    /// <summary>
    /// The count is the streak that was lost, not the one after the failure: a player who fails
    /// with a streak of 3 should be reported with 3, so the caller must keep the old count before
    /// resetting it.
    /// </summary>
    public void StepFail(int previousStreakCount, long timeLeft) =>
        SendEventGolfCup_StepFail(Common(new GolfCupStepFailAnalyticEventData { PreviousStreakCount = previousStreakCount }, timeLeft));

    public void Finished(string finishType, long timeLeft, DayOfWeek day) =>
        SendEventLiveEvent_Finished(Common(new LiveEventFinishedAnalyticEventData { FinishType = finishType, EventFinishDay = (int)day }, timeLeft));

    /// <summary>
    /// The gold is wrapped as a single coin reward so that RewardsText writes it in the same form
    /// as the reward lists of the other events.
    /// </summary>
    public void RewardClaimed(int gold, long timeLeft) => SendEventGolfCup_RewardClaimed(Common(new LiveEventRewardClaimedAnalyticEventData
    {
        RewardsClaimed = RewardsText([new SRewardData { RewardType = SRewardTypeEnum.Coin, Amount = gold }]),
    }, timeLeft));

    /// <summary>
    /// Builds the same record type as JoinClosed. Only the operation it is sent through tells the
    /// two apart, so the calls must not be swapped.
    /// </summary>
    public void ScreenClosed(long timeLeft) => SendEventLiveEvent_ScreenClosed(Common(new LiveEventClosedAnalyticsEventData(), timeLeft));

    public void JoinClosed(long timeLeft) => SendEventLiveEvent_Closed(Common(new LiveEventClosedAnalyticsEventData(), timeLeft));
}

/// <summary>The jigsaw event's events, from its report carriers.</summary>
public sealed class JigsawAnalytics : Jigsaw.IJigsawPuzzleReports
{
    /// <summary>
    /// Copies the event's own carrier into the analytics record of the same name; the Jigsaw alias
    /// keeps the two types apart. The copy is by hand, so a field added to the carrier is not sent
    /// until it is added here too. Length and time left also come from the carrier.
    /// </summary>
    private static LiveEventJigSawAnalyticEventData Record(Jigsaw.LiveEventJigSawAnalyticEventData d) => Of(new LiveEventJigSawAnalyticEventData
    {
        LiveEventState = d.LiveEventState,
        PuzzlePieceCount = d.PuzzlePieceCount,
        StageCount = d.StageCount,
        PuzzleDimension = d.PuzzleDimension,
        PuzzlePieceSpent = d.PuzzlePieceSpent,
        PuzzlePieceLeft = d.PuzzlePieceLeft,
        PuzzlePieceCollected = d.PuzzlePieceCollected,
        PuzzlePiecePlaced = d.PuzzlePiecePlaced,
        PuzzlePieceInventory = d.PuzzlePieceInventory,
    }, LiveEventID.JigSawPuzzle, d.EventDuration, d.TimeLeft);

    /// <summary>
    /// The overload for the popup carrier, chosen by the argument's type. It differs from the one
    /// above in carrying the claimed rewards and no event state, and its inventory field is spelled
    /// PuzzlePieceInInventory.
    /// </summary>
    private static JigSawPopUpClosedAnalyticEventData Record(Jigsaw.JigSawPopUpClosedAnalyticEventData d) => Of(new JigSawPopUpClosedAnalyticEventData
    {
        PuzzlePieceCount = d.PuzzlePieceCount,
        StageCount = d.StageCount,
        PuzzleDimension = d.PuzzleDimension,
        PuzzlePieceSpent = d.PuzzlePieceSpent,
        PuzzlePieceLeft = d.PuzzlePieceLeft,
        RewardsClaimed = d.RewardsClaimed,
        PuzzlePieceInInventory = d.PuzzlePieceInInventory,
        PuzzlePiecePlaced = d.PuzzlePiecePlaced,
    }, LiveEventID.JigSawPuzzle, d.EventDuration, d.TimeLeft);

    public void CurrencySpent(Jigsaw.LiveEventJigSawAnalyticEventData data) => SendEventLiveEvent_JigSawCurrencySpent(Record(data));

    public void ButtonClicked(Jigsaw.LiveEventJigSawAnalyticEventData data) => SendEventJigSawLiveEvent_ButtonClicked(Record(data));

    public void ModeJoined(Jigsaw.LiveEventJigSawAnalyticEventData data) => SendEvent_JigSawModeJoin(Record(data));

    /// <summary>
    /// The finish goes out in the record shared by all live events, so no Record overload applies
    /// and the fields are copied here. The finish day is already a number in the carrier.
    /// </summary>
    public void Finished(Jigsaw.LiveEventFinishedAnalyticEventData data) => SendEventLiveEvent_Finished(Of(
        new LiveEventFinishedAnalyticEventData { FinishType = data.FinishType, EventFinishDay = data.EventFinishDay }, LiveEventID.JigSawPuzzle, data.EventDuration, data.TimeLeft));

    /// <summary>
    /// This report and the next two send an identical record; the operation is what says whether a
    /// popup closed, a stage finished or a step succeeded.
    /// </summary>
    public void PopUpClosed(Jigsaw.JigSawPopUpClosedAnalyticEventData data) => SendEventLiveEvent_JigsawClosed(Record(data));

    public void StageFinished(Jigsaw.JigSawPopUpClosedAnalyticEventData data) => SendEventLiveEvent_JigsawStageFinished(Record(data));

    public void StepSuccess(Jigsaw.JigSawPopUpClosedAnalyticEventData data) => SendEventLiveEvent_JigsawStepSuccess(Record(data));

    public void StepFail(Jigsaw.LiveEventJigSawAnalyticEventData data) => SendEventLiveEvent_JigsawStepFail(Record(data));

    /// <summary>A piece tapped on the board: the pieces of this level so far, and the current picture's piece count.</summary>
    public static void PieceCollected(int collectedThisLevel)
    {
        // Sends nothing when there is no manager, the jigsaw event is absent or of another type,
        // or its picture list is null or empty. The list is checked before the current picture is
        // asked for, since without pictures there is none to measure.
        if (SystemLocator.Get<LiveEventManager>()?.GetLiveEvent(LiveEventID.JigSawPuzzle) is not Jigsaw.JigsawPuzzleLiveEvent jigsaw
            || jigsaw.EventConfig.JigsawImageConfigurationData is not { Count: > 0 }) return;
        // The picture is square, so the piece count is the side squared: a dimension of 4 gives 16
        // pieces.
        int dimension = jigsaw.PictureAtLevelIndex().Dimension;
        SendEventLiveEvent_PuzzlePieceTapped(Of(new LiveEventJigSawAnalyticEventData { PuzzlePieceCollected = collectedThisLevel, PuzzlePieceCount = dimension * dimension }, jigsaw));
    }
}

/// <summary>The cart race's and the one-hour race's events.</summary>
public sealed class RaceAnalytics : IRaceReports
{
    /// <summary>
    /// Both races come through here as ILiveEvent; the race passed to Of is what tells them apart
    /// in the record.
    /// </summary>
    public void Joined(ILiveEvent race) => SendEvent_RaceModeJoin(Of(new RaceModeJoinLiveEventAnalyticsData(), race));

    public void AutoShown(ILiveEvent race) => SendEventLiveEvent_AutoShown(Of(new LiveEventAnalyticsEventData(), race));

    public void Closed(ILiveEvent race) => SendEventLiveEvent_Closed(Of(new LiveEventClosedAnalyticsEventData(), race));

    /// <summary>
    /// Success and failure carry the same two figures but need different record types and
    /// operations, hence the branch. Score and rank are sent as handed over, so the caller decides
    /// whether they are from before or after the step.
    /// </summary>
    public void Step(ILiveEvent race, bool success, float score, int rank)
    {
        if (success) SendEvent_RaceModeStepSuccess(Of(new RaceModeStepSuccessAnalyticEventData { CurrentScore = score, CurrentRank = rank }, race));
        else SendEvent_RaceModeStepFail(Of(new RaceModeStepFailAnalyticEventData { CurrentScore = score, CurrentRank = rank }, race));
    }

    public void Finished(ILiveEvent race, RMFinishType finishType, float score, int rank) =>
        SendEvent_RaceModeRaceFinished(Of(new RaceModeEventFinished { FinishType = finishType, CurrentScore = score, CurrentRank = rank }, race));

    /// <summary>
    /// Sent apart from Finished, which carries no rewards; a caller that wants both events has to
    /// make both reports.
    /// </summary>
    public void RewardClaimed(ILiveEvent race, float score, int rank, IReadOnlyList<SRewardData> rewards) =>
        SendEvent_RaceModeRewardClaimed(Of(new RaceModeEventRewardClaimedEventData { CurrentScore = score, CurrentRank = rank, RewardsClaimed = RewardsText(rewards) }, race));
}

/// <summary>The hotel clash's events; the item counts are the duel's two scores.</summary>
public sealed class HotelClashAnalytics : IHotelClashReports
{
    public const string WinFinish = "Win", LoseFinish = "Lose";

    /// <summary>
    /// Without a race the scores are 0 and 0, so a report made before a duel exists still goes out.
    /// A tie at zero and a missing race therefore look the same in the event.
    /// </summary>
    private static (int Player, int Opponent) Scores(HotelClashLiveEvent clash) =>
        clash.Race is { } race ? (race.LocalPlayer.Score, race.OpponentPlayer.Score) : (0, 0);

    public void Joined(HotelClashLiveEvent clash)
    {
        var (player, opponent) = Scores(clash);
        SendEvent_VolleyClashJoin(Of(new VolleyClashJoinAnalyticsEventData { EventJoinDay = Today, PlayerItemCount = player, OpponentItemCount = opponent }, clash));
    }

    /// <summary>
    /// Carries only the reason, passed on as given, and no scores.
    /// </summary>
    public void JoinFailed(HotelClashLiveEvent clash, string reason) => SendEvent_VolleyClashJoinFailed(Of(new LiveEventJoinFailReasonData { FailReason = reason }, clash));

    public void AutoShown(HotelClashLiveEvent clash) => SendEvent_VolleyClashAutoShown(Of(new VolleyClashAutoShownAnalyticsEventData(), clash));

    public void Closed(HotelClashLiveEvent clash) => SendEventLiveEvent_Closed(Of(new LiveEventClosedAnalyticsEventData(), clash));

    /// <summary>
    /// The gained items are sent only on success; on a failure the argument is ignored and the two
    /// scores stand alone.
    /// </summary>
    public void Step(HotelClashLiveEvent clash, bool success, int itemsGained)
    {
        var (player, opponent) = Scores(clash);
        if (success)
            SendEvent_VolleyClashStepSuccess(Of(new VolleyClashStepSuccessAnalyticsEventData { PlayerItemGained = itemsGained, PlayerItemCount = player, OpponentItemCount = opponent }, clash));
        else SendEvent_VolleyClashStepFail(Of(new VolleyClashStepFailAnalyticsEventData { PlayerItemCount = player, OpponentItemCount = opponent }, clash));
    }

    public void Settled(HotelClashLiveEvent clash, bool won)
    {
        // The scores are read once, so the finish and the reward claim of the same duel carry
        // equal counts.
        var (player, opponent) = Scores(clash);
        SendEvent_VolleyClashFinished(Of(new VolleyClashFinishedAnalyticsEventData
        {
            FinishType = won ? WinFinish : LoseFinish, PlayerItemCount = player, OpponentItemCount = opponent, IsPlayerWon = won,
        }, clash));
        // A win sends two events, the finish and then the claim; a loss sends the finish alone.
        // The reward is taken from the event's configuration, not from the caller.
        if (won)
            SendEvent_VolleyClashRewardClaimed(Of(new VolleyClashRewardClaimedAnalyticsEventData
            {
                RewardsClaimed = RewardsText(clash.EventConfig.Reward), PlayerItemCount = player, OpponentItemCount = opponent,
            }, clash));
    }
}

/// <summary>The cake streak's events, with the local player's score, rank and streak at the moment.</summary>
public sealed class CakeStreakAnalytics : ICakeStreakReports
{
    /// <summary>
    /// The cake streak's finish report has no reason argument, so each finish is sent with this
    /// text.
    /// </summary>
    public const string FinishType = "TimeOut";

    private readonly record struct Standing(int Score, int Rank, int Streak, int Multiplier);

    /// <summary>
    /// Reads the standing as it is at this moment. The caller has to update score and streak before
    /// reporting if the event is to show the result of the step.
    /// </summary>
    private static Standing StandingOf(CakeStreakLiveEvent e)
    {
        var multipliers = e.EventConfig.WinStreakMultipliers;
        // Without a local player the score, rank and streak are 0, and the multiplier is the first
        // configured one, or 0 when none is configured.
        if (e.GetPlayerById(CakeStreakPlayer.LocalPlayerId) is not { } local)
            return new Standing(0, 0, 0, multipliers.FirstOrDefault());
        int streak = local.currentWinStreak;
        // A streak past the end of the table keeps the last multiplier: with 1, 2, 5 a streak of 1
        // gives 2 and a streak of 7 gives 5. The empty table is handled first because Math.Clamp
        // throws when its upper bound, here -1, is below the lower one.
        int multiplier = multipliers.Length == 0 ? 0 : multipliers[Math.Clamp(streak, 0, multipliers.Length - 1)];
        return new Standing(local.Score, e.GetPlayerRankById(CakeStreakPlayer.LocalPlayerId), streak, multiplier);
    }

    // A new race always opens at rank 1 with one point, no streak and the first multiplier.
    public void Joined(CakeStreakLiveEvent streak) => SendEvent_CakeStreakJoin(Of(new CakeStreakJoinAnalyticsEventData
    {
        EventJoinDay = Today, CurrentRank = 1, CurrentScore = 1, StreakCount = 0, StreakMultiplier = streak.EventConfig.WinStreakMultipliers.FirstOrDefault(),
    }, streak));

    public void AutoShown(CakeStreakLiveEvent streak) => SendEvent_CakeStreakAutoShown(Of(new CakeStreakAutoShownAnalyticsEventData(), streak));

    public void Step(CakeStreakLiveEvent streak, bool success, int itemsGained)
    {
        // Taken before the branch, since a failed step reports the same standing fields. A failure
        // always sends 0 gained items, whatever the caller passed.
        var s = StandingOf(streak);
        if (success)
            SendEvent_CakeStreakStepSuccess(Of(new CakeStreakStepSuccessAnalyticsEventData
            {
                ItemGained = itemsGained, CurrentScore = s.Score, CurrentRank = s.Rank, StreakCount = s.Streak, StreakMultiplier = s.Multiplier,
            }, streak));
        else
            SendEvent_CakeStreakStepFail(Of(new CakeStreakStepFailAnalyticsEventData
            {
                ItemGained = 0, CurrentScore = s.Score, CurrentRank = s.Rank, StreakCount = s.Streak, StreakMultiplier = s.Multiplier,
            }, streak));
    }

    /// <summary>
    /// The reward type is the caller's text and is not derived from the list, so the two have to
    /// agree before the call.
    /// </summary>
    public void RewardClaimed(CakeStreakLiveEvent streak, IReadOnlyList<SRewardData> rewards, string rewardType)
    {
        var s = StandingOf(streak);
        SendEvent_CakeStreakRewardClaimed(Of(new CakeStreakRewardClaimedAnalyticsEventData
        {
            RewardsClaimed = RewardsText(rewards), RewardType = rewardType, CurrentScore = s.Score, CurrentRank = s.Rank, StreakCount = s.Streak, StreakMultiplier = s.Multiplier,
        }, streak));
    }

    public void Finished(CakeStreakLiveEvent streak)
    {
        var s = StandingOf(streak);
        SendEvent_CakeStreakFinished(Of(new CakeStreakFinishedAnalyticsEventData
        {
            FinishType = FinishType, CurrentScore = s.Score, CurrentRank = s.Rank, StreakCount = s.Streak, StreakMultiplier = s.Multiplier,
        }, streak));
    }
}

/// <summary>The solo streak's and the elevator rise's events: the same facts, each under its own records.</summary>
public sealed class StreakLadderAnalytics : IStreakLadderReports
{
    /// <summary>
    /// Both ladders share the general join record, so no check of the id is needed; the ladder
    /// given to Of identifies the event.
    /// </summary>
    public void Joined(ILiveEvent ladder) => SendEventLiveEvent_Joined(Of(new LiveEventJoinedAnalyticsEventData { EventJoinDay = Today }, ladder));

    // A climb reports the new floor and a streak one past it; a drop reports the ground floor, the floor left and no streak.
    public void Step(ILiveEvent ladder, bool climbed, int floor, int previousFloor)
    {
        // Any ladder that is not the solo streak is sent as the elevator rise, so a third ladder
        // would need its own branch here and in RewardClaimed. A climb to floor 4 sends floor 4
        // and streak 5 and ignores the previous floor; a drop from 4 ignores the floor argument
        // and sends 0, 4 and 0.
        bool solo = ladder.Id == LiveEventID.SoloStreak;
        if (climbed && solo) SendEventSoloStreakLiveEvent_StepSuccess(Of(new SoloStreakStepSuccessAnalyticEventData { CurrentFloor = floor, WinStreakCount = floor + 1 }, ladder));
        else if (climbed) SendEventLiveEvent_StepSuccess(Of(new ElevatorRiseStepSuccessAnalyticEventData { CurrentFloor = floor, WinStreakCount = floor + 1 }, ladder));
        else if (solo) SendEventSoloStreakLiveEvent_StepFail(Of(new SoloStreakStepFailAnalyticEventData { CurrentFloor = 0, PreviousFloor = previousFloor, WinStreakCount = 0 }, ladder));
        else SendEventLiveEvent_StepFail(Of(new ElevatorRiseStepFailAnalyticEventData { CurrentFloor = 0, PreviousFloor = previousFloor, WinStreakCount = 0 }, ladder));
    }

    public void RewardClaimed(ILiveEvent ladder, int floor, IReadOnlyList<SRewardData> rewards)
    {
        // Here the streak count equals the floor, not one more as in Step: a claim at floor 7
        // sends 7 for both. The text is built once because both branches use it.
        string text = RewardsText(rewards);
        if (ladder.Id == LiveEventID.SoloStreak)
            SendEventSoloStreak_RewardClaimed(Of(new SoloStreakRewardsClaimedAnalyticEventData { CurrentFloor = floor, RewardsClaimed = text, WinStreakCount = floor }, ladder));
        else SendEventElevatorRise_RewardClaimed(Of(new ElevatorRiseRewardsClaimedAnalyticEventData { CurrentFloor = floor, RewardsClaimed = text, WinStreakCount = floor }, ladder));
    }

    /// <summary>
    /// One shared record serves both ladders, with the caller's finish type and the day on which
    /// the report is made.
    /// </summary>
    public void Finished(ILiveEvent ladder, string finishType) =>
        SendEventLiveEvent_Finished(Of(new LiveEventFinishedAnalyticEventData { FinishType = finishType, EventFinishDay = Today }, ladder));
}

/// <summary>The renovation event's events, each with the current room.</summary>
public sealed class RenovationAnalytics : IRenovationReports
{
    /// <summary>
    /// Finished takes no reason, so this text goes into each finish event of the renovation.
    /// </summary>
    public const string FinishType = "Completed";

    /// <summary>
    /// Reads the room when the report is made, so a report sent after the event moves on to the
    /// next room carries the new room's id.
    /// </summary>
    private static int Room(RenovationLiveEvent e) => e.EventData.CurrentRoomID;

    public void Joined(RenovationLiveEvent renovation) =>
        SendEventLiveEvent_RenovationJoined(Of(new RenovationLiveEventJoinedAnalyticEventData { EventJoinDay = Today, RoomID = Room(renovation) }, renovation));

    public void AutoShown(RenovationLiveEvent renovation) =>
        SendEventLiveEvent_AutoShownRenovation(Of(new RenovationAutoShowAnalyticEventData { RoomID = Room(renovation) }, renovation));

    public void Closed(RenovationLiveEvent renovation) =>
        SendEventLiveEvent_RenovationClosed(Of(new RenovationClosedAnalyticEventData { RoomID = Room(renovation) }, renovation));

    public void Finished(RenovationLiveEvent renovation) => SendEventLiveEvent_RenovationFinished(Of(new RenovationFinishedAnalyticEventData
    {
        FinishType = FinishType, EventFinishDay = Today, RoomID = Room(renovation),
    }, renovation));

    // Each gift the purchase reached is a reward claim; then the spending itself.
    public void ItemUpgraded(RenovationLiveEvent renovation, RenovationPurchase purchase)
    {
        // The room and the completed count are read once, before the loop, so each event of this
        // purchase carries the same values.
        int room = Room(renovation);
        // An item counts as completed as soon as its state is anything but Default: with five
        // items of which two are still Default, the count is 3.
        int completed = renovation.EventData.ItemDataList.Count(static i => i.ItemState != RenovationItemState.Default);
        // A room without configuration, or one without rewards, gives an empty list; the loop then
        // skips each index and only the spending is sent.
        var gifts = renovation.GetCurrentRoomConfigData()?.RewardDataList ?? [];
        foreach (int index in purchase.GrantedGiftIndexes)
        {
            // An index with no gift in the current list is passed over, as reading it would throw
            // and the spending event would be lost. With two gifts and indexes 1 and 2, only gift
            // 1 is claimed.
            if (index < 0 || index >= gifts.Count) continue;
            SendEventRenovation_RewardClaimed(Of(new LiveEventRenovationRewardClaimedAnalyticEventData
            {
                RewardsClaimed = RewardsText(gifts[index].RewardList), RenovationArea = purchase.Piece.ID, CompletedAreaCount = completed,
                CurrencyCount = purchase.Piece.Cost, LeftCurrencyAmount = purchase.BalanceAfter, RoomID = room,
            }, renovation));
        }
        // Sent once per purchase, after the claims, even when no gift was reached. The claims
        // repeat the same cost and balance, so a purchase reaching two gifts yields three events
        // with that cost; this one alone stands for the spending.
        SendEventLiveEvent_RenovationCurrencySpent(Of(new LiveEventRenovationCurrencySpentAnalyticsEventData
        {
            CurrencyCount = purchase.Piece.Cost, LeftCurrencyAmount = purchase.BalanceAfter, RenovationArea = purchase.Piece.ID, RoomID = room, CompletedAreaCount = completed,
        }, renovation));
    }
}

/// <summary>The duel's events: its starts, its popup shown and closed, and each match's win, loss or surrender.</summary>
public sealed class PvpLiveEventAnalytics : IPvpEventReports
{
    private const LiveEventID Id = LiveEventID.Pvp;

    // The cycle's length so far by the event's configuration; the time left is the event's own remaining time.
    private static T Common<T>(T data, LiveEventConfigData? config, int timeLeft) where T : LiveEventAnalyticsEventData =>
        Of(data, Id, config is null ? 0 : AnalyticEventHelper.GetLiveEventDuration(config), timeLeft);

    /// <summary>
    /// Reports the facts known at the start. The match figures, such as level duration and revives,
    /// come only with the result, through Match.
    /// </summary>
    public void Started(PvpEventReport report) => Try("pvp live event start", () => SendEventPvpLiveEventStart(Common(new LiveEventPvpStartedAnalyticEventData
    {
        EntryFee = report.EntryFee, AIType = report.AIType, PlayerStartCount = report.StartCount, WinStreakCount = report.WinStreak,
    }, report.Config, report.TimeLeft)));

    /// <summary>
    /// The configuration and the remaining time are read inside the lambda, so a failure while
    /// reading them is also caught by Try and does not reach the duel.
    /// </summary>
    public void Shown(PvpLiveEvent pvp) =>
        Try("pvp live event shown", () => SendEventPvpLiveEventShown(Common(new LiveEventAnalyticsEventData(), pvp.EventConfig, pvp.GetRemainingTime())));

    public void Closed(PvpLiveEvent pvp) =>
        Try("pvp live event closed", () => SendEventPvpLiveEventClosed(Common(new LiveEventAnalyticsEventData(), pvp.EventConfig, pvp.GetRemainingTime())));

    /// <summary>
    /// The win, the failure and the surrender differ only in record type and operation; Match fills
    /// the same fields for the three.
    /// </summary>
    public void StepWon(PvpEventReport report) => Try("send pvp step win", () => SendEventPvpLiveEventStepWin(Match(new LiveEventPvpStepWinAnalyticsEventData(), report)));

    public void StepFailed(PvpEventReport report) => Try("send pvp step fail", () => SendEventPvpLiveEventStepFail(Match(new LiveEventPvpStepFailAnalyticsEventData(), report)));

    public void GaveUp(PvpEventReport report) => Try("send pvp give up", () => SendEventPvpLiveEventGiveUp(Match(new LiveEventPvpGiveUpAnalyticsEventData(), report)));

    private static T Match<T>(T data, PvpEventReport report) where T : LiveEventPvpMatchAnalyticsEventData
    {
        // The return value is dropped because Of fills the object it is given; data already has
        // the common facts when the match fields follow.
        Common(data, report.Config, report.TimeLeft);
        data.EntryFee = report.EntryFee;
        data.AIType = report.AIType;
        data.PlayerStartCount = report.StartCount;
        data.LevelDuration = report.LevelDuration;
        // The report's throw count goes into the record's pillow field, the names being different
        // on the two sides.
        data.PillowCount = report.ThrowCount;
        data.MagnetCount = report.MagnetCount;
        data.ReviveCount = report.ReviveCount;
        data.WinStreakCount = report.WinStreak;
        return data;
    }

    // An event that cannot be built is logged and not sent.
    private static void Try(string what, Action send)
    {
        // The whole send runs in here, building included, because callers pass it as a lambda. The
        // name given in what is used only for the log line.
        try { send(); }
        catch (Exception ex) { Log.Error($"Error on {what} analytic event. Exception:\n{ex}"); }
    }
}

/// <summary>The offer road's, the vertical offer's and the choose-one offer's events, with the inventory at the moment.</summary>
public sealed class OfferAnalytics : IOfferReports
{
    /// <summary>
    /// Sends the general closing record, without the inventory that the other two reports add.
    /// </summary>
    public void Closed(ILiveEvent offer) => SendEventLiveEvent_Closed(Of(new LiveEventClosedAnalyticsEventData(), offer));

    /// <summary>
    /// The offer's id picks the record and the operation. There is no default case, so an
    /// interaction with any other event sends nothing and raises no error.
    /// </summary>
    public void ItemInteracted(ILiveEvent offer, int itemIndex, string itemId, bool isLocked)
    {
        switch (offer.Id)
        {
            case LiveEventID.OfferRoad:
                SendEvent_OfferRoadItemInteraction(Item(new OfferRoadItemInteractionAnalyticsEventData(), offer, itemIndex, itemId, isLocked));
                break;
            case LiveEventID.VerticalOffer:
                SendEvent_VerticalOfferItemInteraction(Item(new VerticalOfferItemInteractionAnalyticsEventData(), offer, itemIndex, itemId, isLocked));
                break;
            case LiveEventID.ChooseOne:
                // The choose-one record is filled here and not through Item, whose type constraint
                // covers the other two offers' records. Of the arguments only the item id is sent;
                // index and lock state are left out.
                var data = Of(new ChooseOneItemInteractedAnalyticsEventData { ItemID = itemId }, offer);
                (data.GoldCount, data.LifeCount, data.PillowCount, data.MagnetCount, data.ShuffleCount, data.DiscoBallCount, data.TimeExtendCount) = LiveEventAnalytics.Inventory();
                SendEvent_ChooseOneItemInteraction(data);
                break;
        }
    }

    /// <summary>
    /// There is no switch on the id: whichever offer is passed goes out through the choose-one
    /// operation, with the caller's auto-show type unchanged.
    /// </summary>
    public void AutoShown(ILiveEvent offer, int autoShowType)
    {
        var data = Of(new ChooseOnePopUpAutoShowAnalyticsEventData { AutoShowType = autoShowType }, offer);
        (data.GoldCount, data.LifeCount, data.PillowCount, data.MagnetCount, data.ShuffleCount, data.DiscoBallCount, data.TimeExtendCount) = LiveEventAnalytics.Inventory();
        SendEvent_ChooseOneAutoShow(data);
    }

    /// <summary>
    /// The shared base type lets one method fill the records of the offer road and the vertical
    /// offer, while returning T keeps the exact type that each operation takes.
    /// </summary>
    private static T Item<T>(T data, ILiveEvent offer, int itemIndex, string itemId, bool isLocked) where T : OfferItemInteractionAnalyticsEventData
    {
        // Fills data in place, so the result can be ignored. The inventory is assigned by position
        // below and must keep the order of LiveEventAnalytics.Inventory.
        Of(data, offer);
        data.ItemIndex = itemIndex;
        data.ItemID = itemId;
        data.IsLocked = isLocked;
        (data.GoldCount, data.LifeCount, data.PillowCount, data.MagnetCount, data.ShuffleCount, data.DiscoBallCount, data.TimeExtendCount) = LiveEventAnalytics.Inventory();
        return data;
    }
}
