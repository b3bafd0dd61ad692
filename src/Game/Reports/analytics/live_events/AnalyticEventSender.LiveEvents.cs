/*
 * Builds and sends the maker's live-event records. A caller passes a filled data object to the
 * public method for its event, which picks a name from EventTokens, gathers keys in a ParameterMap
 * and ends in SendSDKAnalyticEvent, or in SendLevelEvent for the tapped object. SendLiveEvent puts
 * the common keys first, SendKeyAfterName slips one key in behind the event name, and rows that
 * fit neither write their map in full. The private builders at the end hold shared key groups, so
 * a change there reaches each row that uses them. No state is kept between calls.
 */
using static Brackwood.Analytics.AnalyticEventSender.EventParameters;

namespace Brackwood.Analytics;

// The live events' maker events. Several operations share an event name and differ in their keys;
// the collector tells them apart by "EventName". Most rows open with the five common keys; the rows
// that order them otherwise, or leave one out, spell their whole key list.
public static partial class AnalyticEventSender
{
    public static partial class EventTokens
    {
        /// <summary>
        /// The tokens are const because attribute arguments must be compile-time constants; the
        /// rows below use them in the attribute and again in the send call.
        /// </summary>
        public const string LIVE_EVENT_ACTIVATED = "LiveEvent_Activated";
        public const string LIVE_EVENT_DEACTIVATED = "LiveEvent_Deactivated";
        /// <summary>
        /// Seven rows send this name. The state goes under LIVE_EVENT_STATE in six of them and
        /// under BUTTON_STATE in the race's row.
        /// </summary>
        public const string LIVE_EVENT_BUTTON_CLICKED = "LiveEvent_ButtonClicked";
        /// <summary>
        /// The rows with this name send the common keys alone, except the renovation's, which adds
        /// the room id.
        /// </summary>
        public const string LIVE_EVENT_AUTO_SHOWN = "LiveEvent_Auto_Shown";
        /// <summary>
        /// The race's and the jigsaw's joins send no join day; the other four rows with this name
        /// do.
        /// </summary>
        public const string LIVE_EVENT_JOINED = "LiveEvent_Joined";
        public const string LIVE_EVENT_JOIN_FAILED = "LiveEvent_JoinFailed";
        /// <summary>
        /// The finish type has two keys under this name: FINISH_TYPE in the rows built with
        /// FinishedKeys, EVENT_FINISH_TYPE in the VolleyClash and CakeStreak rows.
        /// </summary>
        public const string LIVE_EVENT_FINISHED = "LiveEvent_Finished";
        public const string LIVE_EVENT_CLOSED = "LiveEvent_Closed";
        public const string LIVE_EVENT_SCREEN_CLOSED = "LiveEvent_ScreenClosed";
        public const string LIVE_EVENT_STEP_SUCCESS = "LiveEvent_StepSuccess";
        public const string LIVE_EVENT_STEP_FAIL = "LiveEvent_StepFail";
        /// <summary>
        /// A won player-versus-player match has this name to itself, while a lost one shares
        /// LIVE_EVENT_STEP_FAIL with the other events.
        /// </summary>
        public const string LIVE_EVENT_STEP_WIN = "LiveEvent_StepWin";
        public const string LIVE_EVENT_GIVE_UP = "LiveEvent_GiveUp";
        public const string LIVE_EVENT_START = "LiveEvent_Start";
        public const string LIVE_EVENT_SHOWN = "LiveEvent_Shown";
        /// <summary>
        /// The eight rows with this name all carry REWARDS_CLAIMED; the position of that key and
        /// the keys around it differ.
        /// </summary>
        public const string LIVE_EVENT_REWARD_CLAIMED = "LiveEvent_RewardClaimed";
        public const string LIVE_EVENT_CURRENCY_SPENT = "LiveEvent_Currency_Spent";
        /// <summary>
        /// The text sent says ItemCollected although the constant says OBJECT_TAPPED, so look for
        /// the text when reading reports.
        /// </summary>
        public const string LIVE_EVENT_OBJECT_TAPPED = "LiveEvent_ItemCollected";
        public const string LIVE_EVENT_STAGE_FINISHED = "LiveEvent_StageFinished";
        public const string LIVE_EVENT_RESET = "LiveEvent_Reset";
        /// <summary>
        /// A race's end has its own name, so a count of LiveEvent_Finished does not include races.
        /// </summary>
        public const string RACE_MODE_FINISH = "RaceMode_Finish";
        /// <summary>
        /// The offer names begin with the offer and not with LiveEvent, though their rows keep the
        /// LiveEvent category.
        /// </summary>
        public const string OFFER_ROAD_ITEM_INTERACTION = "OfferRoad_Item_Interacted";
        public const string VERTICAL_OFFER_ITEM_INTERACTION = "VerticalOffer_Item_Interacted";
        public const string CHOOSE_ONE_ITEM_INTERACTION = "ChooseOne_Item_Interacted";
        public const string CHOOSE_ONE_AUTO_SHOWN = "ChooseOne_Auto_Shown";
    }

    /// <summary>
    /// Used in the attributes only; the maps built below do not carry the category.
    /// </summary>
    private const string LiveEventCategory = "LiveEvent";

    /// <summary>The common path for a live-event record: the five common keys, then the event's own keys in order.</summary>
    private static void SendLiveEvent(string eventName, LiveEventAnalyticsEventData data, ParameterMap? own = null)
    {
        // A new map for each call, with the common keys written first so that they open the
        // record.
        var parameters = new ParameterMap
        {
            [EVENT_NAME] = data.EventName, [LEVEL_INDEX] = data.LevelIndex, [LEVEL_TAG] = data.LevelTag,
            [EVENT_DURATION] = data.EventDuration, [REMAINING_TIME] = data.TimeLeft,
        };
        // A null own means the event has nothing to add. The event's keys are written after the
        // common ones, so a common key repeated in own would be written a second time with own's
        // value.
        if (own != null) foreach (var (key, value) in own) parameters[key] = value;
        SendSDKAnalyticEvent(eventName, parameters);
    }

    // ---- every live event ----

    [AnalyticEventMethod(Category = LiveEventCategory, EventName = EventTokens.LIVE_EVENT_ACTIVATED, State = EventState.Ready, Description = "LiveEventUnlock")]
    public static void SendEvent_LiveEventActivated(LiveEventAnalyticsEventData data) => SendLiveEvent(EventTokens.LIVE_EVENT_ACTIVATED, data);

    /// <summary>
    /// The event name stands twice in such a row, in the attribute and in the call. Nothing here
    /// compares the two, so change them together.
    /// </summary>
    [AnalyticEventMethod(Category = LiveEventCategory, EventName = EventTokens.LIVE_EVENT_DEACTIVATED, State = EventState.Ready, Description = "LiveEventDeactivated")]
    public static void SendEvent_LiveEventDeactivated(LiveEventAnalyticsEventData data) => SendLiveEvent(EventTokens.LIVE_EVENT_DEACTIVATED, data);

    /// <summary>
    /// Sends 13 keys: the five common ones, the state and the seven inventory counts from
    /// ButtonKeys.
    /// </summary>
    [AnalyticEventMethod(Category = LiveEventCategory, EventName = EventTokens.LIVE_EVENT_BUTTON_CLICKED, State = EventState.Ready, Description = "When user clicked a live event button")]
    public static void SendEventLiveEvent_ButtonClicked(LiveEventButtonClickedAnalyticsEventData data) => SendLiveEvent(EventTokens.LIVE_EVENT_BUTTON_CLICKED, data, ButtonKeys(data));

    /// <summary>
    /// Takes the base data type, so it serves any live event that has no further keys to report.
    /// </summary>
    [AnalyticEventMethod(Category = LiveEventCategory, EventName = EventTokens.LIVE_EVENT_AUTO_SHOWN, State = EventState.Ready, Description = "When pop up shown auto")]
    public static void SendEventLiveEvent_AutoShown(LiveEventAnalyticsEventData data) => SendLiveEvent(EventTokens.LIVE_EVENT_AUTO_SHOWN, data);

    /// <summary>
    /// The join day comes sixth, after the common keys. Events that report more at joining have
    /// their own method under the same name.
    /// </summary>
    [AnalyticEventMethod(Category = LiveEventCategory, EventName = EventTokens.LIVE_EVENT_JOINED, State = EventState.Ready, Description = "When user joined a live event")]
    public static void SendEventLiveEvent_Joined(LiveEventJoinedAnalyticsEventData data) => SendLiveEvent(EventTokens.LIVE_EVENT_JOINED, data, new()
    {
        [EVENT_JOIN_DAY] = data.EventJoinDay,
    });

    /// <summary>
    /// FinishedKeys adds the finish type and the finish day, seven keys in all.
    /// </summary>
    [AnalyticEventMethod(Category = LiveEventCategory, EventName = EventTokens.LIVE_EVENT_FINISHED, State = EventState.Ready, Description = "When a live event finished")]
    public static void SendEventLiveEvent_Finished(LiveEventFinishedAnalyticEventData data) => SendLiveEvent(EventTokens.LIVE_EVENT_FINISHED, data, FinishedKeys(data));

    [AnalyticEventMethod(Category = LiveEventCategory, EventName = EventTokens.LIVE_EVENT_CLOSED, State = EventState.Ready, Description = "When a live event closed by close button")]
    public static void SendEventLiveEvent_Closed(LiveEventClosedAnalyticsEventData data) => SendLiveEvent(EventTokens.LIVE_EVENT_CLOSED, data);

    /// <summary>
    /// Takes the same data type and sends the same keys as the close above, so the event name alone
    /// tells a closed screen from a closed event.
    /// </summary>
    [AnalyticEventMethod(Category = LiveEventCategory, EventName = EventTokens.LIVE_EVENT_SCREEN_CLOSED, State = EventState.Ready, Description = "When liveEvent screen closed by close button")]
    public static void SendEventLiveEvent_ScreenClosed(LiveEventClosedAnalyticsEventData data) => SendLiveEvent(EventTokens.LIVE_EVENT_SCREEN_CLOSED, data);

    // ---- races ----

    [AnalyticEventMethod(Category = LiveEventCategory, EventName = EventTokens.LIVE_EVENT_JOINED, State = EventState.Ready, Description = "Race mode join")]
    public static void SendEvent_RaceModeJoin(RaceModeJoinLiveEventAnalyticsData data) => SendLiveEvent(EventTokens.LIVE_EVENT_JOINED, data);

    /// <summary>
    /// The state goes under BUTTON_STATE here, and there are no inventory counts, so this row
    /// cannot use ButtonKeys.
    /// </summary>
    [AnalyticEventMethod(Category = LiveEventCategory, EventName = EventTokens.LIVE_EVENT_BUTTON_CLICKED, State = EventState.Ready, Description = "ClickRaceModeButton")]
    public static void SendEvent_RaceModeButtonClickEvent(RaceModeEventButtonClickAnalyticEvent data) => SendLiveEvent(EventTokens.LIVE_EVENT_BUTTON_CLICKED, data, new()
    {
        [BUTTON_STATE] = data.State,
        [COOLDOWN_DURATION] = data.CooldownDuration,
    });

    /// <summary>
    /// Score and rank are sent as the caller filled them; nothing is worked out here, so the data
    /// must already include this step.
    /// </summary>
    [AnalyticEventMethod(Category = LiveEventCategory, EventName = EventTokens.LIVE_EVENT_STEP_SUCCESS, State = EventState.Ready, Description = "Race mode forward")]
    public static void SendEvent_RaceModeStepSuccess(RaceModeStepSuccessAnalyticEventData data) => SendLiveEvent(EventTokens.LIVE_EVENT_STEP_SUCCESS, data, new()
    {
        [CURRENT_SCORE] = data.CurrentScore,
        [CURRENT_RANK] = data.CurrentRank,
    });

    /// <summary>
    /// Has the same keys as the race's step success, so the two can be compared by event name
    /// alone.
    /// </summary>
    [AnalyticEventMethod(Category = LiveEventCategory, EventName = EventTokens.LIVE_EVENT_STEP_FAIL, State = EventState.Ready, Description = "In race but not take progress this time")]
    public static void SendEvent_RaceModeStepFail(RaceModeStepFailAnalyticEventData data) => SendLiveEvent(EventTokens.LIVE_EVENT_STEP_FAIL, data, new()
    {
        [CURRENT_SCORE] = data.CurrentScore,
        [CURRENT_RANK] = data.CurrentRank,
    });

    /// <summary>
    /// The finish type leads the race's own keys but still follows the common ones, unlike the
    /// VolleyClash finish, where it comes second in the record.
    /// </summary>
    [AnalyticEventMethod(Category = LiveEventCategory, EventName = EventTokens.RACE_MODE_FINISH, State = EventState.Ready, Description = "Race mode Race Finished")]
    public static void SendEvent_RaceModeRaceFinished(RaceModeEventFinished data) => SendLiveEvent(EventTokens.RACE_MODE_FINISH, data, new()
    {
        [EVENT_FINISH_TYPE] = data.FinishType,
        [CURRENT_SCORE] = data.CurrentScore,
        [CURRENT_RANK] = data.CurrentRank,
    });

    /// <summary>
    /// Score and rank come before the rewards here, whereas the VolleyClash and CakeStreak claims
    /// put the rewards right after the event name.
    /// </summary>
    [AnalyticEventMethod(Category = LiveEventCategory, EventName = EventTokens.LIVE_EVENT_REWARD_CLAIMED, State = EventState.Ready, Description = "Race Rew Claimed")]
    public static void SendEvent_RaceModeRewardClaimed(RaceModeEventRewardClaimedEventData data) => SendLiveEvent(EventTokens.LIVE_EVENT_REWARD_CLAIMED, data, new()
    {
        [CURRENT_SCORE] = data.CurrentScore,
        [CURRENT_RANK] = data.CurrentRank,
        [REWARDS_CLAIMED] = data.RewardsClaimed,
    });

    // ---- hotel clash ----

    [AnalyticEventMethod(Category = LiveEventCategory, EventName = EventTokens.LIVE_EVENT_JOINED, State = EventState.Ready, Description = "Start 100 :coin: butonuna basıldığında atılır")]
    public static void SendEvent_VolleyClashJoin(VolleyClashJoinAnalyticsEventData data) =>
        SendLiveEvent(EventTokens.LIVE_EVENT_JOINED, data, ClashKeys(EVENT_JOIN_DAY, data.EventJoinDay, data.PlayerItemCount, data.OpponentItemCount));

    /// <summary>
    /// The helper's cooldown parameter is in seconds, which is the unit this property names.
    /// </summary>
    [AnalyticEventMethod(Category = LiveEventCategory, EventName = EventTokens.LIVE_EVENT_BUTTON_CLICKED, State = EventState.Ready, Description = "Event main menu button clicked")]
    public static void SendEvent_VolleyClashButtonClick(VolleyClashLiveEventButtonClickData data) => SendStateFirstButton(data, data.CooldownDurationInSeconds);

    /// <summary>
    /// The event has its own data type but adds no keys; whatever else the type holds is not sent.
    /// </summary>
    [AnalyticEventMethod(Category = LiveEventCategory, EventName = EventTokens.LIVE_EVENT_AUTO_SHOWN, State = EventState.Ready, Description = "Live Event pop-up auto shown")]
    public static void SendEvent_VolleyClashAutoShown(VolleyClashAutoShownAnalyticsEventData data) => SendLiveEvent(EventTokens.LIVE_EVENT_AUTO_SHOWN, data);

    /// <summary>
    /// Three numbers follow the common keys: items gained, the player's total, the opponent's
    /// total. The two totals are both int, so a swapped pair would compile and report the sides the
    /// wrong way round.
    /// </summary>
    [AnalyticEventMethod(Category = LiveEventCategory, EventName = EventTokens.LIVE_EVENT_STEP_SUCCESS, State = EventState.Ready, Description = "Event step success")]
    public static void SendEvent_VolleyClashStepSuccess(VolleyClashStepSuccessAnalyticsEventData data) =>
        SendLiveEvent(EventTokens.LIVE_EVENT_STEP_SUCCESS, data, ClashKeys(VOLLEY_CLASH_ITEM_GAINED, data.PlayerItemGained, data.PlayerItemCount, data.OpponentItemCount));

    // The step failure has no items gained of its own: it always sends 0.
    [AnalyticEventMethod(Category = LiveEventCategory, EventName = EventTokens.LIVE_EVENT_STEP_FAIL, State = EventState.Ready, Description = "Event step fail")]
    public static void SendEvent_VolleyClashStepFail(VolleyClashStepFailAnalyticsEventData data) =>
        SendLiveEvent(EventTokens.LIVE_EVENT_STEP_FAIL, data, ClashKeys(VOLLEY_CLASH_ITEM_GAINED, 0, data.PlayerItemCount, data.OpponentItemCount));

    /// <summary>
    /// The record runs event name, finish type, level index, level tag, duration, time left, then
    /// the player's and the opponent's items: eight keys.
    /// </summary>
    [AnalyticEventMethod(Category = LiveEventCategory, EventName = EventTokens.LIVE_EVENT_FINISHED, State = EventState.Ready, Description = "Event finished")]
    public static void SendEvent_VolleyClashFinished(VolleyClashFinishedAnalyticsEventData data) =>
        SendKeyAfterName(EventTokens.LIVE_EVENT_FINISHED, data, EVENT_FINISH_TYPE, data.FinishType, ClashItemKeys(data.PlayerItemCount, data.OpponentItemCount));

    /// <summary>
    /// Has the layout of the finish above, with the claimed rewards in the second place.
    /// </summary>
    [AnalyticEventMethod(Category = LiveEventCategory, EventName = EventTokens.LIVE_EVENT_REWARD_CLAIMED, State = EventState.Ready, Description = "Event reward claimed")]
    public static void SendEvent_VolleyClashRewardClaimed(VolleyClashRewardClaimedAnalyticsEventData data) =>
        SendKeyAfterName(EventTokens.LIVE_EVENT_REWARD_CLAIMED, data, REWARDS_CLAIMED, data.RewardsClaimed, ClashItemKeys(data.PlayerItemCount, data.OpponentItemCount));

    /// <summary>
    /// The failure reason is the one added key. A failed join has its own event name, so it does
    /// not count among the joins.
    /// </summary>
    [AnalyticEventMethod(Category = LiveEventCategory, EventName = EventTokens.LIVE_EVENT_JOIN_FAILED, State = EventState.Ready, Description = "Live Event Join Failed")]
    public static void SendEvent_VolleyClashJoinFailed(LiveEventJoinFailReasonData data) => SendLiveEvent(EventTokens.LIVE_EVENT_JOIN_FAILED, data, new()
    {
        [LIVE_EVENT_JOIN_FAIL_REASON] = data.FailReason,
    });

    // ---- cake streak ----

    [AnalyticEventMethod(Category = LiveEventCategory, EventName = EventTokens.LIVE_EVENT_JOINED, State = EventState.Ready, Description = "Event joined")]
    public static void SendEvent_CakeStreakJoin(CakeStreakJoinAnalyticsEventData data) => SendLiveEvent(EventTokens.LIVE_EVENT_JOINED, data, new()
    {
        [EVENT_JOIN_DAY] = data.EventJoinDay,
        [CURRENT_SCORE] = data.CurrentScore,
        [WIN_STREAK_COUNT] = data.StreakCount,
        [WIN_STREAK_MULTIPLIER] = data.StreakMultiplier,
        [CURRENT_RANK] = data.CurrentRank,
    });

    /// <summary>
    /// The same layout as the VolleyClash button; the value passed must be in seconds, as the
    /// shared helper's parameter says.
    /// </summary>
    [AnalyticEventMethod(Category = LiveEventCategory, EventName = EventTokens.LIVE_EVENT_BUTTON_CLICKED, State = EventState.Ready, Description = "Event main menu button clicked")]
    public static void SendEvent_CakeStreakButtonClick(CakeStreakLiveEventButtonClickData data) => SendStateFirstButton(data, data.CooldownDuration);

    /// <summary>
    /// Sends the five common keys only; score and streak are left to the join, step, claim and
    /// finish rows.
    /// </summary>
    [AnalyticEventMethod(Category = LiveEventCategory, EventName = EventTokens.LIVE_EVENT_AUTO_SHOWN, State = EventState.Ready, Description = "Live Event pop-up auto shown")]
    public static void SendEvent_CakeStreakAutoShown(CakeStreakAutoShownAnalyticsEventData data) => SendLiveEvent(EventTokens.LIVE_EVENT_AUTO_SHOWN, data);

    /// <summary>
    /// The five values are handed over one by one because success and failure have separate data
    /// types. They must follow the order of CakeStepKeys.
    /// </summary>
    [AnalyticEventMethod(Category = LiveEventCategory, EventName = EventTokens.LIVE_EVENT_STEP_SUCCESS, State = EventState.Ready, Description = "Event step success")]
    public static void SendEvent_CakeStreakStepSuccess(CakeStreakStepSuccessAnalyticsEventData data) =>
        SendLiveEvent(EventTokens.LIVE_EVENT_STEP_SUCCESS, data, CakeStepKeys(data.ItemGained, data.CurrentScore, data.CurrentRank, data.StreakCount, data.StreakMultiplier));

    /// <summary>
    /// Unlike the VolleyClash failure, which sends a fixed 0, this row sends the gained count from
    /// its data.
    /// </summary>
    [AnalyticEventMethod(Category = LiveEventCategory, EventName = EventTokens.LIVE_EVENT_STEP_FAIL, State = EventState.Ready, Description = "Event step fail")]
    public static void SendEvent_CakeStreakStepFail(CakeStreakStepFailAnalyticsEventData data) =>
        SendLiveEvent(EventTokens.LIVE_EVENT_STEP_FAIL, data, CakeStepKeys(data.ItemGained, data.CurrentScore, data.CurrentRank, data.StreakCount, data.StreakMultiplier));

    /// <summary>
    /// Eleven keys: the event name, the rewards, the other four common keys, then the five listed
    /// here.
    /// </summary>
    [AnalyticEventMethod(Category = LiveEventCategory, EventName = EventTokens.LIVE_EVENT_REWARD_CLAIMED, State = EventState.Ready, Description = "Event reward claimed")]
    public static void SendEvent_CakeStreakRewardClaimed(CakeStreakRewardClaimedAnalyticsEventData data) => SendKeyAfterName(EventTokens.LIVE_EVENT_REWARD_CLAIMED, data, REWARDS_CLAIMED, data.RewardsClaimed, new()
    {
        [CURRENT_SCORE] = data.CurrentScore,
        [CURRENT_RANK] = data.CurrentRank,
        [WIN_STREAK_COUNT] = data.StreakCount,
        [WIN_STREAK_MULTIPLIER] = data.StreakMultiplier,
        [REWARD_TYPE] = data.RewardType,
    });

    // The cake streak's finish carries no time left.
    [AnalyticEventMethod(Category = LiveEventCategory, EventName = EventTokens.LIVE_EVENT_FINISHED, State = EventState.Ready, Description = "Event finished")]
    public static void SendEvent_CakeStreakFinished(CakeStreakFinishedAnalyticsEventData data) => SendSDKAnalyticEvent(EventTokens.LIVE_EVENT_FINISHED, new ParameterMap
    {
        [EVENT_NAME] = data.EventName,
        [EVENT_FINISH_TYPE] = data.FinishType,
        [LEVEL_INDEX] = data.LevelIndex,
        [LEVEL_TAG] = data.LevelTag,
        [EVENT_DURATION] = data.EventDuration,
        [CURRENT_SCORE] = data.CurrentScore,
        [CURRENT_RANK] = data.CurrentRank,
        [WIN_STREAK_COUNT] = data.StreakCount,
        [WIN_STREAK_MULTIPLIER] = data.StreakMultiplier,
    });

    // ---- player versus player ----

    [AnalyticEventMethod(Category = LiveEventCategory, EventName = EventTokens.LIVE_EVENT_START, State = EventState.Ready, Description = "When a live event started by start button")]
    public static void SendEventPvpLiveEventStart(LiveEventPvpStartedAnalyticEventData data) => SendLiveEvent(EventTokens.LIVE_EVENT_START, data, new()
    {
        [PVP_ENTRY_FEE] = data.EntryFee,
        [PVP_AI_TYPE] = data.AIType,
        [PVP_PLAYER_START_COUNT] = data.PlayerStartCount,
        [PVP_WIN_STREAK] = data.WinStreakCount,
    });

    /// <summary>
    /// The event's popup sends this name when shown, and the auto-shown name when it opens by
    /// itself; the keys are the same, so the caller's choice of method is the only difference.
    /// </summary>
    [AnalyticEventMethod(Category = LiveEventCategory, EventName = EventTokens.LIVE_EVENT_SHOWN, State = EventState.Ready, Description = "Event shown")]
    public static void SendEventPvpLiveEventShown(LiveEventAnalyticsEventData data) => SendLiveEvent(EventTokens.LIVE_EVENT_SHOWN, data);

    /// <summary>
    /// Sends the same name and keys as SendEventLiveEvent_AutoShown; the collector knows the event
    /// by the EventName value in the data, which must therefore be set.
    /// </summary>
    [AnalyticEventMethod(Category = LiveEventCategory, EventName = EventTokens.LIVE_EVENT_AUTO_SHOWN, State = EventState.Ready, Description = "Event auto shown")]
    public static void SendEventPvpLiveEventAutoShown(LiveEventAnalyticsEventData data) => SendLiveEvent(EventTokens.LIVE_EVENT_AUTO_SHOWN, data);

    /// <summary>
    /// Takes the base data type, where the general close takes its own type; the record has the
    /// same five keys.
    /// </summary>
    [AnalyticEventMethod(Category = LiveEventCategory, EventName = EventTokens.LIVE_EVENT_CLOSED, State = EventState.Ready, Description = "Event closed")]
    public static void SendEventPvpLiveEventClosed(LiveEventAnalyticsEventData data) => SendLiveEvent(EventTokens.LIVE_EVENT_CLOSED, data);

    /// <summary>
    /// Adds the eight match keys, which makes 13 with the common ones. The result is not a key, so
    /// it can be read from the event name alone.
    /// </summary>
    [AnalyticEventMethod(Category = LiveEventCategory, EventName = EventTokens.LIVE_EVENT_STEP_WIN, State = EventState.Ready, Description = "Event Step Win")]
    public static void SendEventPvpLiveEventStepWin(LiveEventPvpStepWinAnalyticsEventData data) => SendLiveEvent(EventTokens.LIVE_EVENT_STEP_WIN, data, MatchKeys(data));

    /// <summary>
    /// MatchKeys accepts this type because win, failure and give-up data share the match base type;
    /// a key added there appears in all three.
    /// </summary>
    [AnalyticEventMethod(Category = LiveEventCategory, EventName = EventTokens.LIVE_EVENT_STEP_FAIL, State = EventState.Ready, Description = "Event Step Fail")]
    public static void SendEventPvpLiveEventStepFail(LiveEventPvpStepFailAnalyticsEventData data) => SendLiveEvent(EventTokens.LIVE_EVENT_STEP_FAIL, data, MatchKeys(data));

    /// <summary>
    /// Giving up has its own event name, so it is not among the step failures unless the caller
    /// reports both.
    /// </summary>
    [AnalyticEventMethod(Category = LiveEventCategory, EventName = EventTokens.LIVE_EVENT_GIVE_UP, State = EventState.Ready, Description = "Event give up")]
    public static void SendEventPvpLiveEventGiveUp(LiveEventPvpGiveUpAnalyticsEventData data) => SendLiveEvent(EventTokens.LIVE_EVENT_GIVE_UP, data, MatchKeys(data));

    // ---- golf cup, elevator rise and solo streak ----

    [AnalyticEventMethod(Category = LiveEventCategory, EventName = EventTokens.LIVE_EVENT_BUTTON_CLICKED, State = EventState.Ready, Description = "When user clicked golf cup event button")]
    public static void SendEventGolfCupLiveEvent_ButtonClicked(GolfCupButtonClickedAnalyticsEventData data) => SendLiveEvent(EventTokens.LIVE_EVENT_BUTTON_CLICKED, data, new()
    {
        [LIVE_EVENT_STATE] = data.LiveEventState,
        [COOLDOWN_DURATION] = data.TotalRemainingCooldownTime,
        [IS_COMPLETED] = data.IsEventFinished,
    });

    /// <summary>
    /// Sends the streak as it stands in the data; the failure below fills the same key from a
    /// different property.
    /// </summary>
    [AnalyticEventMethod(Category = LiveEventCategory, EventName = EventTokens.LIVE_EVENT_STEP_SUCCESS, State = EventState.Ready, Description = "When user progress in golf cup event")]
    public static void SendEventGolfCup_StepSuccess(GolfCupStepSuccessAnalyticEventData data) => SendLiveEvent(EventTokens.LIVE_EVENT_STEP_SUCCESS, data, new()
    {
        [WIN_STREAK_COUNT] = data.StreakCount,
    });

    /// <summary>
    /// On a failure the key holds the previous streak count. A run that ended after 3 wins is thus
    /// reported as 3, if the caller has stored 3 there.
    /// </summary>
    [AnalyticEventMethod(Category = LiveEventCategory, EventName = EventTokens.LIVE_EVENT_STEP_FAIL, State = EventState.Ready, Description = "When user failed in golf event")]
    public static void SendEventGolfCup_StepFail(GolfCupStepFailAnalyticEventData data) => SendLiveEvent(EventTokens.LIVE_EVENT_STEP_FAIL, data, new()
    {
        [WIN_STREAK_COUNT] = data.PreviousStreakCount,
    });

    /// <summary>
    /// Golf cup claims add the rewards and nothing else, six keys in all; floor or streak are not
    /// part of this record.
    /// </summary>
    [AnalyticEventMethod(Category = LiveEventCategory, EventName = EventTokens.LIVE_EVENT_REWARD_CLAIMED, State = EventState.Ready, Description = "When user claimed rewards in golf cup event")]
    public static void SendEventGolfCup_RewardClaimed(LiveEventRewardClaimedAnalyticEventData data) => SendLiveEvent(EventTokens.LIVE_EVENT_REWARD_CLAIMED, data, new()
    {
        [REWARDS_CLAIMED] = data.RewardsClaimed,
    });

    /// <summary>
    /// Passing null for the previous floor leaves PREVIOUS_FLOOR out, so a success sends the
    /// current floor and the streak.
    /// </summary>
    [AnalyticEventMethod(Category = LiveEventCategory, EventName = EventTokens.LIVE_EVENT_STEP_SUCCESS, State = EventState.Ready, Description = "When user progress in a live event")]
    public static void SendEventLiveEvent_StepSuccess(ElevatorRiseStepSuccessAnalyticEventData data) =>
        SendLiveEvent(EventTokens.LIVE_EVENT_STEP_SUCCESS, data, FloorKeys(data.CurrentFloor, null, data.WinStreakCount));

    /// <summary>
    /// A failure also passes the floor the player stood on before, so the collector can see how far
    /// the fall went.
    /// </summary>
    [AnalyticEventMethod(Category = LiveEventCategory, EventName = EventTokens.LIVE_EVENT_STEP_FAIL, State = EventState.Ready, Description = "When user failed in elevator event")]
    public static void SendEventLiveEvent_StepFail(ElevatorRiseStepFailAnalyticEventData data) =>
        SendLiveEvent(EventTokens.LIVE_EVENT_STEP_FAIL, data, FloorKeys(data.CurrentFloor, data.PreviousFloor, data.WinStreakCount));

    /// <summary>
    /// The claim sends floor, rewards and streak in that order, through the builder it shares with
    /// the solo streak.
    /// </summary>
    [AnalyticEventMethod(Category = LiveEventCategory, EventName = EventTokens.LIVE_EVENT_REWARD_CLAIMED, State = EventState.Ready, Description = "When user claimed rewards in a live event")]
    public static void SendEventElevatorRise_RewardClaimed(ElevatorRiseRewardsClaimedAnalyticEventData data) =>
        SendLiveEvent(EventTokens.LIVE_EVENT_REWARD_CLAIMED, data, FloorClaimKeys(data.CurrentFloor, data.RewardsClaimed, data.WinStreakCount));

    /// <summary>
    /// Builds the same record as the elevator's step success; the two events are told apart by the
    /// EventName value in the data.
    /// </summary>
    [AnalyticEventMethod(Category = LiveEventCategory, EventName = EventTokens.LIVE_EVENT_STEP_SUCCESS, State = EventState.Ready, Description = "When user progress in a live event")]
    public static void SendEventSoloStreakLiveEvent_StepSuccess(SoloStreakStepSuccessAnalyticEventData data) =>
        SendLiveEvent(EventTokens.LIVE_EVENT_STEP_SUCCESS, data, FloorKeys(data.CurrentFloor, null, data.WinStreakCount));

    /// <summary>
    /// Keeps the elevator's failure keys, previous floor included. A change to FloorKeys therefore
    /// changes four rows in two events.
    /// </summary>
    [AnalyticEventMethod(Category = LiveEventCategory, EventName = EventTokens.LIVE_EVENT_STEP_FAIL, State = EventState.Ready, Description = "When user failed in solo streak event")]
    public static void SendEventSoloStreakLiveEvent_StepFail(SoloStreakStepFailAnalyticEventData data) =>
        SendLiveEvent(EventTokens.LIVE_EVENT_STEP_FAIL, data, FloorKeys(data.CurrentFloor, data.PreviousFloor, data.WinStreakCount));

    /// <summary>
    /// Shares FloorClaimKeys with the elevator's claim, so both events keep one key order.
    /// </summary>
    [AnalyticEventMethod(Category = LiveEventCategory, EventName = EventTokens.LIVE_EVENT_REWARD_CLAIMED, State = EventState.Ready, Description = "When user claimed rewards in a live event")]
    public static void SendEventSoloStreak_RewardClaimed(SoloStreakRewardsClaimedAnalyticEventData data) =>
        SendLiveEvent(EventTokens.LIVE_EVENT_REWARD_CLAIMED, data, FloorClaimKeys(data.CurrentFloor, data.RewardsClaimed, data.WinStreakCount));

    // ---- renovation ----

    [AnalyticEventMethod(Category = LiveEventCategory, EventName = EventTokens.LIVE_EVENT_JOINED, State = EventState.Ready, Description = "When user joined a live event")]
    public static void SendEventLiveEvent_RenovationJoined(RenovationLiveEventJoinedAnalyticEventData data) => SendLiveEvent(EventTokens.LIVE_EVENT_JOINED, data, new()
    {
        [EVENT_JOIN_DAY] = data.EventJoinDay,
        [RENOVATION_ROOM_ID] = data.RoomID,
    });

    /// <summary>
    /// The room id is the one key that this row adds to the general auto-shown record.
    /// </summary>
    [AnalyticEventMethod(Category = LiveEventCategory, EventName = EventTokens.LIVE_EVENT_AUTO_SHOWN, State = EventState.Ready, Description = "When pop up shown auto")]
    public static void SendEventLiveEvent_AutoShownRenovation(RenovationAutoShowAnalyticEventData data) => SendLiveEvent(EventTokens.LIVE_EVENT_AUTO_SHOWN, data, new()
    {
        [RENOVATION_ROOM_ID] = data.RoomID,
    });

    /// <summary>
    /// The general button record with the room id behind it, 14 keys in all.
    /// </summary>
    [AnalyticEventMethod(Category = LiveEventCategory, EventName = EventTokens.LIVE_EVENT_BUTTON_CLICKED, State = EventState.Ready, Description = "When user clicked a live event button")]
    public static void SendEventLiveEvent_RenovationButtonClicked(RenovationButtonClickedAnalyticsEventData data)
    {
        // ButtonKeys returns a new map on each call, so adding the room id here does not touch the
        // general button's record.
        var own = ButtonKeys(data);
        own[RENOVATION_ROOM_ID] = data.RoomID;
        // The own map must be complete before this call, since SendLiveEvent reads it and sends at
        // once.
        SendLiveEvent(EventTokens.LIVE_EVENT_BUTTON_CLICKED, data, own);
    }

    // The renovation's spending carries no time left.
    [AnalyticEventMethod(Category = LiveEventCategory, EventName = EventTokens.LIVE_EVENT_CURRENCY_SPENT, State = EventState.Ready, Description = "When renovation currency spent")]
    public static void SendEventLiveEvent_RenovationCurrencySpent(LiveEventRenovationCurrencySpentAnalyticsEventData data) => SendSDKAnalyticEvent(EventTokens.LIVE_EVENT_CURRENCY_SPENT, new ParameterMap
    {
        [EVENT_NAME] = data.EventName,
        [LEVEL_INDEX] = data.LevelIndex,
        [LEVEL_TAG] = data.LevelTag,
        [EVENT_DURATION] = data.EventDuration,
        [CURRENCY_COUNT] = data.CurrencyCount,
        [RENOVATION_AREA] = data.RenovationArea,
        [COMPLETED_RENOVATION_COUNT] = data.CompletedAreaCount,
    });

    // "Currency_name" carries the currency count (an int), as the collector reads it.
    [AnalyticEventMethod(Category = LiveEventCategory, EventName = EventTokens.LIVE_EVENT_REWARD_CLAIMED, State = EventState.Ready, Description = "When user claimed rewards in renovation event")]
    public static void SendEventRenovation_RewardClaimed(LiveEventRenovationRewardClaimedAnalyticEventData data) => SendLiveEvent(EventTokens.LIVE_EVENT_REWARD_CLAIMED, data, new()
    {
        [REWARDS_CLAIMED] = data.RewardsClaimed,
        [COMPLETED_RENOVATION_COUNT] = data.CompletedAreaCount,
        [RENOVATION_AREA] = data.RenovationArea,
        [CURRENCY_NAME] = data.CurrencyCount,
    });

    /// <summary>
    /// Goes through SendLevelEvent and not SendLiveEvent, so the five common keys are not written
    /// here. The jigsaw's row with the same event name spells out its whole key list.
    /// </summary>
    [AnalyticEventMethod(Category = LiveEventCategory, EventName = EventTokens.LIVE_EVENT_OBJECT_TAPPED, State = EventState.Ready, Description = "When renovation object collected")]
    public static void SendEventLiveEvent_ObjectTapped(LiveEventObjectTappedAnalyticEventData data) => SendLevelEvent(EventTokens.LIVE_EVENT_OBJECT_TAPPED, data);

    /// <summary>
    /// Like the general finish, this row uses FINISH_TYPE and not EVENT_FINISH_TYPE.
    /// </summary>
    [AnalyticEventMethod(Category = LiveEventCategory, EventName = EventTokens.LIVE_EVENT_FINISHED, State = EventState.Ready, Description = "When a live event finished")]
    public static void SendEventLiveEvent_RenovationFinished(RenovationFinishedAnalyticEventData data)
    {
        // FinishedKeys also builds a new map each time, so the room id stays with this record.
        var own = FinishedKeys(data);
        own[RENOVATION_ROOM_ID] = data.RoomID;
        SendLiveEvent(EventTokens.LIVE_EVENT_FINISHED, data, own);
    }

    /// <summary>
    /// The general close has no keys of its own, so the room id is the whole difference between the
    /// two.
    /// </summary>
    [AnalyticEventMethod(Category = LiveEventCategory, EventName = EventTokens.LIVE_EVENT_CLOSED, State = EventState.Ready, Description = "When a live event closed by close button")]
    public static void SendEventLiveEvent_RenovationClosed(RenovationClosedAnalyticEventData data) => SendLiveEvent(EventTokens.LIVE_EVENT_CLOSED, data, new()
    {
        [RENOVATION_ROOM_ID] = data.RoomID,
    });

    // ---- jigsaw ----

    [AnalyticEventMethod(Category = LiveEventCategory, EventName = EventTokens.LIVE_EVENT_JOINED, State = EventState.Ready, Description = "When user joined the jigsaw event")]
    public static void SendEvent_JigSawModeJoin(LiveEventAnalyticsEventData data) => SendLiveEvent(EventTokens.LIVE_EVENT_JOINED, data);

    /// <summary>
    /// The data type also holds puzzle figures, but the popup's record leaves them out and sends
    /// the common keys only.
    /// </summary>
    [AnalyticEventMethod(Category = LiveEventCategory, EventName = EventTokens.LIVE_EVENT_AUTO_SHOWN, State = EventState.Ready, Description = "When pop up shown auto")]
    public static void SendEvent_JigSawAutoShown(LiveEventJigSawAnalyticEventData data) => SendLiveEvent(EventTokens.LIVE_EVENT_AUTO_SHOWN, data);

    /// <summary>
    /// Written in full because the state and the puzzle figures stand between the event name and
    /// the level keys, which neither shared path can do. STAGE_INDEX is filled from StageCount, and
    /// the inventory closes the 12 keys.
    /// </summary>
    [AnalyticEventMethod(Category = LiveEventCategory, EventName = EventTokens.LIVE_EVENT_BUTTON_CLICKED, State = EventState.Ready, Description = "When user clicked JigSaw cup event button")]
    public static void SendEventJigSawLiveEvent_ButtonClicked(LiveEventJigSawAnalyticEventData data) => SendSDKAnalyticEvent(EventTokens.LIVE_EVENT_BUTTON_CLICKED, new ParameterMap
    {
        [EVENT_NAME] = data.EventName,
        [LIVE_EVENT_STATE] = data.LiveEventState,
        [PUZZLE_PIECE_COUNT] = data.PuzzlePieceCount,
        [STAGE_INDEX] = data.StageCount,
        [PUZZLE_DIMENSION] = data.PuzzleDimension,
        [PUZZLE_PIECE_SPENT] = data.PuzzlePieceSpent,
        [PUZZLE_PIECE_LEFT] = data.PuzzlePieceLeft,
        [LEVEL_INDEX] = data.LevelIndex,
        [LEVEL_TAG] = data.LevelTag,
        [EVENT_DURATION] = data.EventDuration,
        [REMAINING_TIME] = data.TimeLeft,
        [PUZZLE_PIECE_IN_INVENTORY] = data.PuzzlePieceInventory,
    });

    /// <summary>
    /// Two keys stand between the event name and the level index: the pieces collected now and the
    /// piece count. KeyAfterName has room for one, so the map is written out.
    /// </summary>
    [AnalyticEventMethod(Category = LiveEventCategory, EventName = EventTokens.LIVE_EVENT_OBJECT_TAPPED, State = EventState.Ready, Description = "When puzzle object collected")]
    public static void SendEventLiveEvent_PuzzlePieceTapped(LiveEventJigSawAnalyticEventData data) => SendSDKAnalyticEvent(EventTokens.LIVE_EVENT_OBJECT_TAPPED, new ParameterMap
    {
        [EVENT_NAME] = data.EventName,
        [PUZZLE_OBJECT_COLLECTED] = data.PuzzlePieceCollected,
        [PUZZLE_PIECE_COUNT] = data.PuzzlePieceCount,
        [LEVEL_INDEX] = data.LevelIndex,
        [LEVEL_TAG] = data.LevelTag,
        [EVENT_DURATION] = data.EventDuration,
        [REMAINING_TIME] = data.TimeLeft,
    });

    // The jigsaw's spending carries no level tag and ends with the placed pieces and the inventory.
    [AnalyticEventMethod(Category = LiveEventCategory, EventName = EventTokens.LIVE_EVENT_CURRENCY_SPENT, State = EventState.Ready, Description = "When JigSaw puzzle piece spent")]
    public static void SendEventLiveEvent_JigSawCurrencySpent(LiveEventJigSawAnalyticEventData data)
    {
        // The figures are passed one by one because the jigsaw's close uses the same builder with
        // another data type. Keep the order of the builder's parameters: nine of the ten are int,
        // and the compiler would accept a swap.
        var parameters = PuzzleNoTagKeys(data.EventName, data.PuzzlePieceCount, data.StageCount, data.PuzzleDimension, data.PuzzlePieceSpent, data.PuzzlePieceLeft,
            data.LevelIndex, data.EventDuration, data.TimeLeft, data.PuzzlePiecePlaced);
        // Added after the builder's ten keys, so the inventory is the eleventh and last; the close
        // does not send it.
        parameters[PUZZLE_PIECE_IN_INVENTORY] = data.PuzzlePieceInventory;
        SendSDKAnalyticEvent(EventTokens.LIVE_EVENT_CURRENCY_SPENT, parameters);
    }

    /// <summary>
    /// Piece count, stage and claimed rewards come before the level keys. The claimed rewards are
    /// part of this record, although the jigsaw also has a separate reward event.
    /// </summary>
    [AnalyticEventMethod(Category = LiveEventCategory, EventName = EventTokens.LIVE_EVENT_STAGE_FINISHED, State = EventState.Ready, Description = "JigSaw Event Stage Finished")]
    public static void SendEventLiveEvent_JigsawStageFinished(JigSawPopUpClosedAnalyticEventData data) => SendSDKAnalyticEvent(EventTokens.LIVE_EVENT_STAGE_FINISHED, new ParameterMap
    {
        [EVENT_NAME] = data.EventName,
        [PUZZLE_PIECE_COUNT] = data.PuzzlePieceCount,
        [STAGE_INDEX] = data.StageCount,
        [REWARDS_CLAIMED] = data.RewardsClaimed,
        [LEVEL_INDEX] = data.LevelIndex,
        [LEVEL_TAG] = data.LevelTag,
        [EVENT_DURATION] = data.EventDuration,
        [REMAINING_TIME] = data.TimeLeft,
    });

    /// <summary>
    /// Takes the popup-closed data, while the step failure takes the general jigsaw data; the
    /// property for the inventory is named differently in the two types.
    /// </summary>
    [AnalyticEventMethod(Category = LiveEventCategory, EventName = EventTokens.LIVE_EVENT_STEP_SUCCESS, State = EventState.Ready, Description = "JigSaw Event Stage Success")]
    public static void SendEventLiveEvent_JigsawStepSuccess(JigSawPopUpClosedAnalyticEventData data)
    {
        // KeyAfterName puts the piece count in the second place and returns a map that is still
        // open for more keys.
        var parameters = KeyAfterName(data, PUZZLE_PIECE_COUNT, data.PuzzlePieceCount);
        // Closes the record as its seventh key. The failure row has no such key, so its records
        // are one key shorter.
        parameters[PUZZLE_PIECE_IN_INVENTORY] = data.PuzzlePieceInInventory;
        SendSDKAnalyticEvent(EventTokens.LIVE_EVENT_STEP_SUCCESS, parameters);
    }

    /// <summary>
    /// Sends the map from KeyAfterName unchanged: the five common keys with the piece count after
    /// the event name, six in all.
    /// </summary>
    [AnalyticEventMethod(Category = LiveEventCategory, EventName = EventTokens.LIVE_EVENT_STEP_FAIL, State = EventState.Ready, Description = "JigSaw Event Step Fail")]
    public static void SendEventLiveEvent_JigsawStepFail(LiveEventJigSawAnalyticEventData data) =>
        SendSDKAnalyticEvent(EventTokens.LIVE_EVENT_STEP_FAIL, KeyAfterName(data, PUZZLE_PIECE_COUNT, data.PuzzlePieceCount));

    // The mini-game's close carries no level tag and ends with the placed pieces.
    [AnalyticEventMethod(Category = LiveEventCategory, EventName = EventTokens.LIVE_EVENT_CLOSED, State = EventState.Ready, Description = "When a live event closed by close button")]
    public static void SendEventLiveEvent_JigsawClosed(JigSawPopUpClosedAnalyticEventData data) => SendSDKAnalyticEvent(EventTokens.LIVE_EVENT_CLOSED,
        PuzzleNoTagKeys(data.EventName, data.PuzzlePieceCount, data.StageCount, data.PuzzleDimension, data.PuzzlePieceSpent, data.PuzzlePieceLeft,
            data.LevelIndex, data.EventDuration, data.TimeLeft, data.PuzzlePiecePlaced));

    /// <summary>
    /// As in the renovation's claim, the currency count goes out under CURRENCY_NAME.
    /// </summary>
    [AnalyticEventMethod(Category = LiveEventCategory, EventName = EventTokens.LIVE_EVENT_REWARD_CLAIMED, State = EventState.Ready, Description = "When user claimed rewards in JigSaw event")]
    public static void SendEventJigSaw_RewardClaimed(LiveEventJigSawAnalyticEventData data) => SendLiveEvent(EventTokens.LIVE_EVENT_REWARD_CLAIMED, data, new()
    {
        [REWARDS_CLAIMED] = data.RewardsClaimed,
        [CURRENCY_NAME] = data.CurrencyCount,
    });

    // ---- offers ----

    [AnalyticEventMethod(Category = LiveEventCategory, EventName = EventTokens.OFFER_ROAD_ITEM_INTERACTION, State = EventState.Ready, Description = "When user interacts with offer road item locked or not")]
    public static void SendEvent_OfferRoadItemInteraction(OfferRoadItemInteractionAnalyticsEventData data) => SendLiveEvent(EventTokens.OFFER_ROAD_ITEM_INTERACTION, data, OfferItemKeys(data));

    /// <summary>
    /// Shares OfferItemKeys with the offer road, so the two records have the same 15 keys and
    /// differ in event name.
    /// </summary>
    [AnalyticEventMethod(Category = LiveEventCategory, EventName = EventTokens.VERTICAL_OFFER_ITEM_INTERACTION, State = EventState.Ready, Description = "When user interacts with a vertical offer item")]
    public static void SendEvent_VerticalOfferItemInteraction(VerticalOfferItemInteractionAnalyticsEventData data) => SendLiveEvent(EventTokens.VERTICAL_OFFER_ITEM_INTERACTION, data, OfferItemKeys(data));

    /// <summary>
    /// Unlike the other two offers, this record has no item index and no locked flag: the product
    /// id is followed directly by the inventory.
    /// </summary>
    [AnalyticEventMethod(Category = LiveEventCategory, EventName = EventTokens.CHOOSE_ONE_ITEM_INTERACTION, State = EventState.Ready, Description = "When user interacts with choose one item locked or not")]
    public static void SendEvent_ChooseOneItemInteraction(ChooseOneItemInteractedAnalyticsEventData data)
    {
        var own = new ParameterMap { [IAP_PRODUCT_ID] = data.ItemID };
        // The counts are passed one by one because this data type is not among those that
        // ButtonKeys and OfferItemKeys accept.
        AddInventory(own, data.GoldCount, data.LifeCount, data.PillowCount, data.MagnetCount, data.ShuffleCount, data.DiscoBallCount, data.TimeExtendCount);
        SendLiveEvent(EventTokens.CHOOSE_ONE_ITEM_INTERACTION, data, own);
    }

    /// <summary>
    /// Has its own event name, so it is not counted with LiveEvent_Auto_Shown, and it tells by
    /// AUTO_SHOW_TYPE what kind of showing it was.
    /// </summary>
    [AnalyticEventMethod(Category = LiveEventCategory, EventName = EventTokens.CHOOSE_ONE_AUTO_SHOWN, State = EventState.Ready, Description = "When pop up shown auto")]
    public static void SendEvent_ChooseOneAutoShow(ChooseOnePopUpAutoShowAnalyticsEventData data)
    {
        var own = new ParameterMap { [AUTO_SHOW_TYPE] = data.AutoShowType };
        // Appends the seven counts behind the show type; with the common keys the record has 13.
        AddInventory(own, data.GoldCount, data.LifeCount, data.PillowCount, data.MagnetCount, data.ShuffleCount, data.DiscoBallCount, data.TimeExtendCount);
        SendLiveEvent(EventTokens.CHOOSE_ONE_AUTO_SHOWN, data, own);
    }

    // ---- key groups shared by several rows ----

    private static void AddInventory(ParameterMap map, int gold, int lives, int pillows, int magnets, int shuffles, int discoBalls, int timeExtends)
    {
        // Writes into the caller's map, so the counts land after whatever keys it already holds.
        // All seven parameters are int: callers must keep the order gold, lives, pillows, magnets,
        // shuffles, disco balls, time extends, because a swap would compile and report wrong
        // stock.
        map[GOLD_COUNT] = gold;
        map[LIFE_COUNT] = lives;
        map[PILLOW_COUNT] = pillows;
        map[MAGNET_COUNT] = magnets;
        map[SHUFFLE_COUNT] = shuffles;
        map[DISCO_BALL_COUNT] = discoBalls;
        map[TIME_EXTEND_COUNT] = timeExtends;
    }

    /// <summary>
    /// Returns a new map that the caller may extend, as the renovation's button does with its room
    /// id.
    /// </summary>
    private static ParameterMap ButtonKeys(LiveEventButtonClickedAnalyticsEventData data)
    {
        // The state is set before the inventory so that it comes first among the button's own
        // keys.
        var own = new ParameterMap { [LIVE_EVENT_STATE] = data.LiveEventState };
        AddInventory(own, data.GoldCount, data.LifeCount, data.PillowCount, data.MagnetCount, data.ShuffleCount, data.DiscoBallCount, data.TimeExtendCount);
        return own;
    }

    /// <summary>
    /// Used by the general and the renovation's finish. The type key is FINISH_TYPE; changing it to
    /// EVENT_FINISH_TYPE would rename it in both records.
    /// </summary>
    private static ParameterMap FinishedKeys(LiveEventFinishedAnalyticEventData data) => new()
    {
        [FINISH_TYPE] = data.FinishType,
        [EVENT_FINISH_DAY] = data.EventFinishDay,
    };

    /// <summary>
    /// Takes the base type of the offer road's and the vertical offer's data, so one builder serves
    /// both.
    /// </summary>
    private static ParameterMap OfferItemKeys(OfferItemInteractionAnalyticsEventData data)
    {
        // Index, product id and locked flag come first; a locked item is reported too, with the
        // flag set in its data.
        var own = new ParameterMap { [OBJECT_INDEX] = data.ItemIndex, [IAP_PRODUCT_ID] = data.ItemID, [IS_LOCKED] = data.IsLocked };
        AddInventory(own, data.GoldCount, data.LifeCount, data.PillowCount, data.MagnetCount, data.ShuffleCount, data.DiscoBallCount, data.TimeExtendCount);
        return own;
    }

    // The hotel clash's and the cake streak's buttons put the state right after the event's name.
    private static void SendStateFirstButton(LiveEventButtonClickedAnalyticsEventData data, int cooldownSeconds) =>
        SendKeyAfterName(EventTokens.LIVE_EVENT_BUTTON_CLICKED, data, LIVE_EVENT_STATE, data.LiveEventState, new() { [COOLDOWN_DURATION] = cooldownSeconds });

    // Rows that put one key of their own between the event's name and the other common keys.
    private static void SendKeyAfterName(string eventName, LiveEventAnalyticsEventData data, string key, object? value, ParameterMap own)
    {
        // The map is new for this call, so the keys added next belong to this record alone.
        var parameters = KeyAfterName(data, key, value);
        // Written last, after the time left. A key in own that is already in the map would be
        // written again with own's value.
        foreach (var (k, v) in own) parameters[k] = v;
        SendSDKAnalyticEvent(eventName, parameters);
    }

    /// <summary>
    /// The given key must not be one of the five common ones, or two values would be written under
    /// one key. Example: PUZZLE_PIECE_COUNT with 7 gives event name, count 7, level index, level
    /// tag, duration and time left.
    /// </summary>
    private static ParameterMap KeyAfterName(LiveEventAnalyticsEventData data, string key, object? value) => new()
    {
        [EVENT_NAME] = data.EventName, [key] = value, [LEVEL_INDEX] = data.LevelIndex, [LEVEL_TAG] = data.LevelTag,
        [EVENT_DURATION] = data.EventDuration, [REMAINING_TIME] = data.TimeLeft,
    };

    /// <summary>
    /// For rows that already sent their own key behind the event name; ClashKeys is the variant for
    /// rows where that key leads this group. Both must name the two sides with the same keys.
    /// </summary>
    private static ParameterMap ClashItemKeys(int playerItems, int opponentItems) => new()
    {
        [VOLLEY_CLASH_PLAYER_ITEM_COUNT] = playerItems,
        [VOLLEY_CLASH_OPPONENT_ITEM_COUNT] = opponentItems,
    };

    // One key of the row's own, then the two sides' item counts.
    private static ParameterMap ClashKeys(string key, object? value, int playerItems, int opponentItems) => new()
    {
        [key] = value,
        [VOLLEY_CLASH_PLAYER_ITEM_COUNT] = playerItems,
        [VOLLEY_CLASH_OPPONENT_ITEM_COUNT] = opponentItems,
    };

    /// <summary>
    /// All five parameters are int, so their order is the only protection against mixed-up values:
    /// gained, score, rank, streak, multiplier.
    /// </summary>
    private static ParameterMap CakeStepKeys(int gained, int score, int rank, int streak, int multiplier) => new()
    {
        [ITEM_GAINED] = gained,
        [CURRENT_SCORE] = score,
        [CURRENT_RANK] = rank,
        [WIN_STREAK_COUNT] = streak,
        [WIN_STREAK_MULTIPLIER] = multiplier,
    };

    /// <summary>
    /// The start event lists four of these keys itself: entry fee, AI type, start count and win
    /// streak. Rename one of them in both places, or a match's start and end no longer line up.
    /// </summary>
    private static ParameterMap MatchKeys(LiveEventPvpMatchAnalyticsEventData data) => new()
    {
        [PVP_ENTRY_FEE] = data.EntryFee,
        [PVP_AI_TYPE] = data.AIType,
        [PVP_PLAYER_START_COUNT] = data.PlayerStartCount,
        [PVP_LEVEL_DURATION] = data.LevelDuration,
        [PVP_PU_PILLOW_COUNT] = data.PillowCount,
        [PVP_PU_MAGNET_COUNT] = data.MagnetCount,
        [PVP_REVIVE_COUNT] = data.ReviveCount,
        [PVP_WIN_STREAK] = data.WinStreakCount,
    };

    /// <summary>
    /// Floor 4 after floor 6 with streak 0 gives current 4, previous 6, streak 0; with a null
    /// previous floor, the middle key is missing.
    /// </summary>
    private static ParameterMap FloorKeys(int floor, int? previousFloor, int streak)
    {
        var own = new ParameterMap { [CURRENT_FLOOR] = floor };
        // Tests for null and not for zero, so a previous floor of 0 is still sent.
        if (previousFloor is { } previous) own[PREVIOUS_FLOOR] = previous;
        // Set after the optional key, so the streak stays last in both forms.
        own[WIN_STREAK_COUNT] = streak;
        return own;
    }

    /// <summary>
    /// The rewards stand between floor and streak. A null rewards text still gets its key, unlike
    /// the missing previous floor in FloorKeys.
    /// </summary>
    private static ParameterMap FloorClaimKeys(int floor, string? rewards, int streak) => new()
    {
        [CURRENT_FLOOR] = floor,
        [REWARDS_CLAIMED] = rewards,
        [WIN_STREAK_COUNT] = streak,
    };

    /// <summary>
    /// Takes loose values because its two callers hold different data types. It has no parameter
    /// for the level tag, so level index is followed directly by the duration. The ten keys end
    /// with the placed pieces, and the currency row relies on that when it appends the inventory.
    /// </summary>
    private static ParameterMap PuzzleNoTagKeys(string? eventName, int pieceCount, int stage, int dimension, int spent, int left, int levelIndex, int duration, int timeLeft, int placed) => new()
    {
        [EVENT_NAME] = eventName,
        [PUZZLE_PIECE_COUNT] = pieceCount,
        [STAGE_INDEX] = stage,
        [PUZZLE_DIMENSION] = dimension,
        [PUZZLE_PIECE_SPENT] = spent,
        [PUZZLE_PIECE_LEFT] = left,
        [LEVEL_INDEX] = levelIndex,
        [EVENT_DURATION] = duration,
        [REMAINING_TIME] = timeLeft,
        [PUZZLE_PIECE_PLACED] = placed,
    };
}
