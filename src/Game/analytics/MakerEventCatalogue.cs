/*
 * Reports what happens in and around a level as named analytics events: loading, level start and
 * end, revives, power-ups, board views, tutorials, boosters, transactions, chests, volume and
 * login. A caller picks the method for the moment that just passed and hands over a filled data
 * record; the method maps it to keys and passes the map with the event's token to
 * SendSDKAnalyticEvent. The methods here hold no state, check nothing and do not call each other,
 * so the order of events, the pairing of started with ended, and the correctness of the counts
 * rest with the callers. The unqualified upper-case keys come from EventParameters through this
 * static import.
 */
using static Brackwood.Analytics.AnalyticEventSender.EventParameters;

namespace Brackwood.Analytics;

// The level-play, board, economy and sound events: each operation copies its record's fields, in
// the event's key order, into a new parameter map and sends it on the common path.
public static partial class AnalyticEventSender
{
    /// <summary>
    /// The token stands twice, in the attribute and in the call. The attribute only describes the
    /// method, while the call's argument decides which event goes out, so a renamed or copied event
    /// must change both. The same holds for the methods below. Here the record's
    /// TransitionVisualType is reported under the loading screen key.
    /// </summary>
    [AnalyticEventMethod(Category = "UI", EventName = EventTokens.LOADING_STARTED, State = EventState.Test, Description = "Sent immediately after loading starts")]
    public static void SentEventLoadingStarted(LoadingStartedAnalyticEventData data) => SendSDKAnalyticEvent(EventTokens.LOADING_STARTED, new ParameterMap
    {
        [LEVEL_INDEX] = data.LevelIndex,
        [LEVEL_TAG] = data.LevelTag,
        [LOADING_SCREEN_TYPE] = data.TransitionVisualType,
    });

    /// <summary>
    /// The duration is not measured here and is not tied to the loading-started event: the caller
    /// times the load and passes the result in, in whatever unit the record uses, since no
    /// conversion takes place.
    /// </summary>
    [AnalyticEventMethod(Category = "UI", EventName = EventTokens.LOADING_COMPLETED, State = EventState.Test, Description = "Sent when the level begins, with the time its loading took")]
    public static void SentEventLoadingCompleted(LoadingCompletedAnalyticEventData data) => SendSDKAnalyticEvent(EventTokens.LOADING_COMPLETED, new ParameterMap
    {
        [LEVEL_INDEX] = data.LevelIndex,
        [LEVEL_TAG] = data.LevelTag,
        [LOADING_DURATION] = data.LoadingDuration,
    });

    /// <summary>
    /// Carries two player identifiers, PlayFabId and PlayerId, under separate keys, so an attempt
    /// can be matched by either one. Of the level events that follow, the win, fail, revive and
    /// retry ones leave both out and identify the attempt by level, try count and start source
    /// instead. LifeCount goes out under the "collected life" key.
    /// </summary>
    [AnalyticEventMethod(Category = "CoreLoop", EventName = EventTokens.LEVEL_START, State = EventState.Ready, Description = "Sent after level start")]
    public static void SendEventLevelStart(LevelStartAnalyticEventData data) => SendSDKAnalyticEvent(EventTokens.LEVEL_START, new ParameterMap
    {
        [LEVEL_INDEX] = data.LevelIndex,
        [LEVEL_TAG] = data.LevelTag,
        [PLAYFAB_ID] = data.PlayFabId,
        [PLAYER_ID_DORRANT] = data.PlayerId,
        [TRY_COUNT] = data.TryCount,
        [START_SOURCE] = data.StartSource,
        [START_BOOSTERS] = data.StartBoosters,
        [COLLECTED_LIFE_COUNT] = data.LifeCount,
        [LEVEL_DIFFICULTY] = data.LevelDifficulty,
        [WIN_STREAK_COUNT] = data.WinStreakCount,
        [DIFFICULTY_MODIFIER_TAG] = data.DifficultyModifierTag,
        [LEVEL_DEFINITION] = data.LevelDefinition,
    });

    /// <summary>
    /// The widest of the level results: besides the moves, times and power-up uses that a failure
    /// also reports, it adds the collected time, bolts and special objects, the revives, the win
    /// streak and the live event objects. The counts are passed on as the record holds them, so
    /// they must be final before the call; with 2 revives and 1 fail in the record, exactly 2 and 1
    /// are sent, and nothing is added for the finished level.
    /// </summary>
    [AnalyticEventMethod(Category = "CoreLoop", EventName = EventTokens.LEVEL_COMPLETE, State = EventState.Ready, Description = "Sent after level finished")]
    public static void SendEventLevelComplete(LevelCompleteAnalyticEventData data) => SendSDKAnalyticEvent(EventTokens.LEVEL_COMPLETE, new ParameterMap
    {
        [LEVEL_INDEX] = data.LevelIndex,
        [LEVEL_TAG] = data.LevelTag,
        [TRY_COUNT] = data.TryCount,
        [MOVE_COUNT] = data.MoveCount,
        [REMAINING_TIME] = data.RemainingTime,
        [SPENT_TIME] = data.SpentTime,
        [COLLECTED_TIME_COUNT] = data.CollectedTimeCount,
        [COLLECTED_BOLT_COUNT] = data.CollectedBoltCount,
        [COLLECTED_SPECIAL_OBJECT_COUNT] = data.CollectedSpecialObjectCount,
        [HINT_USAGE_COUNT] = data.HintUsageCount,
        [THROW_COUNT] = data.ThrowUsageCount,
        [MAGNET_COUNT] = data.MagnetUsageCount,
        [SHUFFLE_COUNT] = data.ShuffleUsageCount,
        [FREEZE_GUN_COUNT] = data.FreezeGunUsageCount,
        [START_SOURCE] = data.StartSource,
        [REVIVE_COUNT] = data.ReviveCount,
        [FAIL_COUNT] = data.FailCount,
        [WIN_STREAK_COUNT] = data.WinStreakCount,
        [LEVEL_DIFFICULTY] = data.LevelDifficulty,
        [LIVE_EVENT_COLLECT_COUNT] = data.LiveEventObjectCount,
        [DIFFICULTY_MODIFIER_TAG] = data.DifficultyModifierTag,
        [LEVEL_DEFINITION] = data.LevelDefinition,
    });

    /// <summary>
    /// Reports the moment of failing, with its cause in FAIL_TYPE. It is separate from the
    /// level-not-complete event, which belongs to the later popup, so one lost attempt can give
    /// both and they should not be added together as two failures. The hint count comes from
    /// HintCount here, where the level-complete record names it HintUsageCount; both land under the
    /// same key. No win streak is included.
    /// </summary>
    [AnalyticEventMethod(Category = "CoreLoop", EventName = EventTokens.LEVEL_FAILED, State = EventState.Ready, Description = "Sent after bar gets filled or time gets finished ")]
    public static void SendEventLevelFailed(LevelFailedAnalyticEventData data) => SendSDKAnalyticEvent(EventTokens.LEVEL_FAILED, new ParameterMap
    {
        [LEVEL_INDEX] = data.LevelIndex,
        [LEVEL_TAG] = data.LevelTag,
        [TRY_COUNT] = data.TryCount,
        [FAIL_TYPE] = data.FailType,
        [HINT_USAGE_COUNT] = data.HintCount,
        [LEVEL_DIFFICULTY] = data.LevelDifficulty,
        [THROW_COUNT] = data.ThrowUsageCount,
        [MAGNET_COUNT] = data.MagnetUsageCount,
        [SHUFFLE_COUNT] = data.ShuffleUsageCount,
        [FREEZE_GUN_COUNT] = data.FreezeGunUsageCount,
        [MOVE_COUNT] = data.MoveCount,
        [REMAINING_TIME] = data.RemainingTime,
        [SPENT_TIME] = data.SpentTime,
        [FAIL_COUNT] = data.FailCount,
        [START_SOURCE] = data.StartSource,
        [DIFFICULTY_MODIFIER_TAG] = data.DifficultyModifierTag,
        [LEVEL_DEFINITION] = data.LevelDefinition,
    });

    /// <summary>
    /// Belongs to the opening of the popup with the retry button, after the failure itself. It
    /// repeats the try, move and time figures, and adds the collected items and the lives, but it
    /// has no fail type, fail count or hint count; a report that needs the cause has to join it to
    /// the level-failed event, for example by level and try count.
    /// </summary>
    [AnalyticEventMethod(Category = "CoreLoop", EventName = EventTokens.LEVEL_NOT_COMPLETE, State = EventState.Ready, Description = "Sent after level failed pop up menu(which contains retry button) starts to open")]
    public static void SendEventLevelNotComplete(LevelNotCompleteAnalyticEventData data) => SendSDKAnalyticEvent(EventTokens.LEVEL_NOT_COMPLETE, new ParameterMap
    {
        [LEVEL_INDEX] = data.LevelIndex,
        [LEVEL_TAG] = data.LevelTag,
        [TRY_COUNT] = data.TryCount,
        [START_SOURCE] = data.StartSource,
        [LEVEL_DIFFICULTY] = data.LevelDifficulty,
        [MOVE_COUNT] = data.MoveCount,
        [REMAINING_TIME] = data.RemainingTime,
        [SPENT_TIME] = data.SpentTime,
        [COLLECTED_TIME_COUNT] = data.CollectedTimeCount,
        [COLLECTED_BOLT_COUNT] = data.CollectedBoltCount,
        [COLLECTED_SPECIAL_OBJECT_COUNT] = data.CollectedSpecialObjectCount,
        [COLLECTED_LIFE_COUNT] = data.LifeCount,
        [THROW_COUNT] = data.ThrowUsageCount,
        [MAGNET_COUNT] = data.MagnetUsageCount,
        [SHUFFLE_COUNT] = data.ShuffleUsageCount,
        [FREEZE_GUN_COUNT] = data.FreezeGunUsageCount,
        [DIFFICULTY_MODIFIER_TAG] = data.DifficultyModifierTag,
        [LEVEL_DEFINITION] = data.LevelDefinition,
    });

    /// <summary>
    /// Starts from nearly the same facts as the level-failed event, so a revive can be compared
    /// with the failure it undoes, and adds how the revive was obtained, how many there were and
    /// the win streak. The power-up fields are called ThrowCount, MagnetCount and so on in this
    /// record, without "Usage", yet they fill the same keys as in the other level results.
    /// REVIVE_COUNT is sent as given; whether it already includes this revive is decided where the
    /// record is filled.
    /// </summary>
    [AnalyticEventMethod(Category = "CoreLoop", EventName = EventTokens.REVIVE, State = EventState.Ready, Description = "Sent after revive purchase successfully occured")]
    public static void SendEventRevive(ReviveAnalyticEventData data) => SendSDKAnalyticEvent(EventTokens.REVIVE, new ParameterMap
    {
        [LEVEL_INDEX] = data.LevelIndex,
        [LEVEL_TAG] = data.LevelTag,
        [TRY_COUNT] = data.TryCount,
        [FAIL_TYPE] = data.FailType,
        [HINT_USAGE_COUNT] = data.HintCount,
        [LEVEL_DIFFICULTY] = data.LevelDifficulty,
        [REVIVE_TYPE] = data.ReviveType,
        [REVIVE_COUNT] = data.ReviveCount,
        [THROW_COUNT] = data.ThrowCount,
        [MAGNET_COUNT] = data.MagnetCount,
        [SHUFFLE_COUNT] = data.ShuffleCount,
        [FREEZE_GUN_COUNT] = data.FreezeGunCount,
        [MOVE_COUNT] = data.MoveCount,
        [REMAINING_TIME] = data.RemainingTime,
        [SPENT_TIME] = data.SpentTime,
        [FAIL_COUNT] = data.FailCount,
        [START_SOURCE] = data.StartSource,
        [WIN_STREAK_COUNT] = data.WinStreakCount,
        [DIFFICULTY_MODIFIER_TAG] = data.DifficultyModifierTag,
        [LEVEL_DEFINITION] = data.LevelDefinition,
    });

    /// <summary>
    /// Joins the end of one attempt with the setup of the next: FAIL_TYPE says why the player is
    /// retrying, while the start source and start boosters use the same keys as the level-start
    /// event. Moves, times and power-up uses are left to the failure events.
    /// </summary>
    [AnalyticEventMethod(Category = "CoreLoop", EventName = EventTokens.LEVEL_RETRY, State = EventState.Ready, Description = "Sent after retry button gets clicked")]
    public static void SendEventLevelRetry(LevelRetryAnalyticEventData data) => SendSDKAnalyticEvent(EventTokens.LEVEL_RETRY, new ParameterMap
    {
        [LEVEL_INDEX] = data.LevelIndex,
        [LEVEL_TAG] = data.LevelTag,
        [TRY_COUNT] = data.TryCount,
        [FAIL_TYPE] = data.FailType,
        [START_SOURCE] = data.StartSource,
        [START_BOOSTERS] = data.StartBoosters,
        [DIFFICULTY_MODIFIER_TAG] = data.DifficultyModifierTag,
        [LEVEL_DEFINITION] = data.LevelDefinition,
    });

    /// <summary>
    /// Reports only where the player left and with how many lives. The cause of the failure is not
    /// repeated, so it has to be read from the level-failed event.
    /// </summary>
    [AnalyticEventMethod(Category = "UI", EventName = EventTokens.RETURN_TO_MENU, State = EventState.Ready, Description = "Sent after fail pop up closed")]
    public static void SendEventReturnToMenu(UiReturnToMenuAnalyticEventData data) => SendSDKAnalyticEvent(EventTokens.RETURN_TO_MENU, new ParameterMap
    {
        [LEVEL_INDEX] = data.LevelIndex,
        [LEVEL_TAG] = data.LevelTag,
        [COLLECTED_LIFE_COUNT] = data.LifeCount,
    });

    /// <summary>
    /// The first twelve entries repeat the level-start event key for key, which gives the full
    /// setup of the attempt in which the object was lost without a join. The power-up uses and the
    /// object's name follow. The throw count goes out under PILLOW_COUNT here, while the level
    /// results and the revive send theirs under THROW_COUNT, so a query over throws has to read
    /// both keys.
    /// </summary>
    [AnalyticEventMethod(Category = "Gameplay Object", EventName = EventTokens.OBJECT_OUT_OF_BOUNDS, State = EventState.Ready, Description = "Sent after object out of bounds")]
    public static void SendEventObjectOutOfBounds(MissingObjectAnalyticEventData data) => SendSDKAnalyticEvent(EventTokens.OBJECT_OUT_OF_BOUNDS, new ParameterMap
    {
        [LEVEL_INDEX] = data.LevelIndex,
        [LEVEL_TAG] = data.LevelTag,
        [PLAYFAB_ID] = data.PlayFabId,
        [PLAYER_ID_DORRANT] = data.PlayerId,
        [TRY_COUNT] = data.TryCount,
        [START_SOURCE] = data.StartSource,
        [START_BOOSTERS] = data.StartBoosters,
        [COLLECTED_LIFE_COUNT] = data.LifeCount,
        [LEVEL_DIFFICULTY] = data.LevelDifficulty,
        [WIN_STREAK_COUNT] = data.WinStreakCount,
        [DIFFICULTY_MODIFIER_TAG] = data.DifficultyModifierTag,
        [LEVEL_DEFINITION] = data.LevelDefinition,
        [PILLOW_COUNT] = data.ThrowUsageCount,
        [MAGNET_COUNT] = data.MagnetUsageCount,
        [SHUFFLE_COUNT] = data.ShuffleUsageCount,
        [FREEZE_GUN_COUNT] = data.FreezeGunUsageCount,
        [OUT_OF_BOUNDS_OBJECT_NAME] = data.ObjectName,
    });

    /// <summary>
    /// A press is reported whatever the state of the button: the state is sent as data and is not
    /// used as a filter, so counting these events counts presses and not uses of a power-up. Uses
    /// are in the level results.
    /// </summary>
    [AnalyticEventMethod(Category = "PowerUp", EventName = EventTokens.POWER_UP_CLICKED, State = EventState.Ready, Description = "Sent after clicked power up button in game")]
    public static void SendEventPowerUpClicked(PowerUpClickedAnalyticEventData data) => SendSDKAnalyticEvent(EventTokens.POWER_UP_CLICKED, new ParameterMap
    {
        [LEVEL_INDEX] = data.LevelIndex,
        [LEVEL_TAG] = data.LevelTag,
        [POWER_UP_TYPE] = data.PowerUpType,
        [POWER_UP_BUTTON_STATE] = data.PowerUpButtonState,
        [DIFFICULTY_MODIFIER_TAG] = data.DifficultyModifierTag,
        [LEVEL_DEFINITION] = data.LevelDefinition,
    });

    /// <summary>
    /// Opens the pair that the board-hidden event closes. Nothing here remembers that the board was
    /// shown, so the caller has to send both.
    /// </summary>
    [AnalyticEventMethod(Category = "Tap To See Board", EventName = EventTokens.BOARD_SHOWN, State = EventState.Ready, Description = "Board shown")]
    public static void SendEvent_BoardShown(TapToSeeBoardShownAnalyticEventData data) => SendSDKAnalyticEvent(EventTokens.BOARD_SHOWN, new ParameterMap
    {
        [LEVEL_INDEX] = data.LevelIndex,
        [LEVEL_TAG] = data.LevelTag,
    });

    /// <summary>
    /// The observation time comes ready-made in the record; it is not worked out from the time of
    /// the board-shown event, so this event can be read without its partner.
    /// </summary>
    [AnalyticEventMethod(Category = "Tap To See Board", EventName = EventTokens.BOARD_HIDDEN, State = EventState.Ready, Description = "Sent when the board view is released, with the time it was observed")]
    public static void SendEvent_BoardHidden(TapToSeeBoardHiddenAnalyticEventData data) => SendSDKAnalyticEvent(EventTokens.BOARD_HIDDEN, new ParameterMap
    {
        [LEVEL_INDEX] = data.LevelIndex,
        [LEVEL_TAG] = data.LevelTag,
        [BOARD_OBSERVE_DURATION] = data.DurationForObservation,
    });

    /// <summary>
    /// Sends the wording the player saw, not an identifier for it, so the same incentive with a
    /// changed text is counted as a different value.
    /// </summary>
    [AnalyticEventMethod(Category = "Incentive", EventName = EventTokens.INCENTIVE_SHOWN, State = EventState.Ready, Description = "Incentive shown")]
    public static void SendEvent_IncentiveShown(IncentiveShownAnalyticEventData data) => SendSDKAnalyticEvent(EventTokens.INCENTIVE_SHOWN, new ParameterMap
    {
        [LEVEL_INDEX] = data.LevelIndex,
        [LEVEL_TAG] = data.LevelTag,
        [TRY_COUNT] = data.TryCount,
        [INCENTIVE_TEXT] = data.ShownText,
    });

    /// <summary>
    /// OBJECT_INDEX is passed through without an offset: an index of 0 in the record is reported as
    /// 0.
    /// </summary>
    [AnalyticEventMethod(Category = "Tutorial", EventName = EventTokens.TUTORIAL_LEVEL_COLLECT, State = EventState.Ready, Description = "Tutorial level collect")]
    public static void SendEventTutorialLevelCollect(TutorialLevelCollectAnalyticEventData data) => SendSDKAnalyticEvent(EventTokens.TUTORIAL_LEVEL_COLLECT, new ParameterMap
    {
        [LEVEL_INDEX] = data.LevelIndex,
        [LEVEL_TAG] = data.LevelTag,
        [OBJECT_INDEX] = data.ObjectIndex,
    });

    /// <summary>
    /// The step goes out as the text that ToString gives, not as the value itself. That text is
    /// what reports group by, so a change to it splits a step's history in two. The flag says
    /// whether the step could be skipped, not whether it was.
    /// </summary>
    [AnalyticEventMethod(Category = "Tutorial", EventName = EventTokens.TUTORIAL_STEP_STARTED, State = EventState.Ready, Description = "Tutorial Step Started")]
    public static void SendEventTutorialStepStarted(TutorialStepStartedAnalyticEventData data) => SendSDKAnalyticEvent(EventTokens.TUTORIAL_STEP_STARTED, new ParameterMap
    {
        [LEVEL_INDEX] = data.LevelIndex,
        [LEVEL_TAG] = data.LevelTag,
        [TUTORIAL_STEP_SKIPPABLE] = data.IsSkippable,
        [TUTORIAL_STEP_NAME] = data.TutorialStepType.ToString(),
    });

    /// <summary>
    /// Uses the same ToString text as the step-started event, which is what lets a start and an end
    /// be matched by name; change the conversion in both or in neither. The flag here is the
    /// outcome, IsSkipped, under its own key, so a step started as skippable = true may well end
    /// with skipped = false.
    /// </summary>
    [AnalyticEventMethod(Category = "Tutorial", EventName = EventTokens.TUTORIAL_STEP_ENDED, State = EventState.Ready, Description = "Tutorial Step Ended")]
    public static void SendEventTutorialStepEnded(TutorialStepEndedAnalyticEventData data) => SendSDKAnalyticEvent(EventTokens.TUTORIAL_STEP_ENDED, new ParameterMap
    {
        [LEVEL_INDEX] = data.LevelIndex,
        [LEVEL_TAG] = data.LevelTag,
        [TUTORIAL_STEP_SKIPPED] = data.IsSkipped,
        [TUTORIAL_STEP_NAME] = data.TutorialStepType.ToString(),
    });

    /// <summary>
    /// The three kamikaze events send the same two keys and differ only in their token, so the
    /// token passed in the call is all that tells an appearance from a click.
    /// </summary>
    [AnalyticEventMethod(Category = "Kamikaze", EventName = EventTokens.KAMIKAZE_APPEARED, State = EventState.Ready, Description = "Sent after kamikaze plane appeared")]
    public static void SendEventKamikazeAppeared(KamikazeAppearedAnalyticEventData data) => SendSDKAnalyticEvent(EventTokens.KAMIKAZE_APPEARED, new ParameterMap
    {
        [LEVEL_INDEX] = data.LevelIndex,
        [LEVEL_TAG] = data.LevelTag,
    });

    [AnalyticEventMethod(Category = "Kamikaze", EventName = EventTokens.KAMIKAZE_CLICKED, State = EventState.Ready, Description = "Sent after clicking on kamikaze plane")]
    public static void SendEventKamikazeClicked(KamikazeClickedAnalyticEventData data) => SendSDKAnalyticEvent(EventTokens.KAMIKAZE_CLICKED, new ParameterMap
    {
        [LEVEL_INDEX] = data.LevelIndex,
        [LEVEL_TAG] = data.LevelTag,
    });

    /// <summary>
    /// Does not send the plain clicked event as well. Whether a click without effect counts under
    /// one token or under both depends on which of the two methods the caller uses.
    /// </summary>
    [AnalyticEventMethod(Category = "Kamikaze", EventName = EventTokens.KAMIKAZE_CLICKED_BUT_NOT_WORKED, State = EventState.Ready, Description = "Sent after clicking on kamikaze plane but feature not worked")]
    public static void SendEventKamikazeClickedButNotWorked(KamikazeClickedButNotWorkedAnalyticEventData data) => SendSDKAnalyticEvent(EventTokens.KAMIKAZE_CLICKED_BUT_NOT_WORKED, new ParameterMap
    {
        [LEVEL_INDEX] = data.LevelIndex,
        [LEVEL_TAG] = data.LevelTag,
    });

    /// <summary>
    /// Tapped and merged are separate events with the same content, for the magnifier here and for
    /// the honey bear and the bowling ball below. No object index or amount is included, so several
    /// taps in one level can be told apart only by their number and order.
    /// </summary>
    [AnalyticEventMethod(Category = "Magnifier", EventName = EventTokens.MAGNIFIER_TAPPED, State = EventState.Ready, Description = "When magnifier gets tapped")]
    public static void SendEventMagnifierTapped(MagnifierTappedAnalyticEventData data) => SendSDKAnalyticEvent(EventTokens.MAGNIFIER_TAPPED, new ParameterMap
    {
        [LEVEL_INDEX] = data.LevelIndex,
        [LEVEL_TAG] = data.LevelTag,
    });

    [AnalyticEventMethod(Category = "Magnifier", EventName = EventTokens.MAGNIFIER_MERGED, State = EventState.Ready, Description = "When magnifier gets merged")]
    public static void SendEventMagnifierMerged(MagnifierMergedAnalyticEventData data) => SendSDKAnalyticEvent(EventTokens.MAGNIFIER_MERGED, new ParameterMap
    {
        [LEVEL_INDEX] = data.LevelIndex,
        [LEVEL_TAG] = data.LevelTag,
    });

    [AnalyticEventMethod(Category = "TileBlockerHoneyBear", EventName = EventTokens.TILE_BLOCKER_HONEY_BEAR_TAPPED, State = EventState.Ready, Description = "When honey bear gets tapped")]
    public static void SendEventTileBlockerHoneyBearTapped(TileBlockerHoneyBearTappedAnalyticEventData data) => SendSDKAnalyticEvent(EventTokens.TILE_BLOCKER_HONEY_BEAR_TAPPED, new ParameterMap
    {
        [LEVEL_INDEX] = data.LevelIndex,
        [LEVEL_TAG] = data.LevelTag,
    });

    /// <summary>
    /// As with the other merge events, the number of objects that took part is not reported; one
    /// call stands for one merge.
    /// </summary>
    [AnalyticEventMethod(Category = "TileBlockerHoneyBear", EventName = EventTokens.TILE_BLOCKER_HONEY_BEAR_MERGED, State = EventState.Ready, Description = "When honey bear gets merged")]
    public static void SendEventTileBlockerHoneyBearMerged(TileBlockerHoneyBearMergedAnalyticEventData data) => SendSDKAnalyticEvent(EventTokens.TILE_BLOCKER_HONEY_BEAR_MERGED, new ParameterMap
    {
        [LEVEL_INDEX] = data.LevelIndex,
        [LEVEL_TAG] = data.LevelTag,
    });

    [AnalyticEventMethod(Category = "TileBlockerBowling", EventName = EventTokens.TILE_BLOCKER_BOWLING_TAPPED, State = EventState.Ready, Description = "When bowling ball gets tapped")]
    public static void SendEventTileBlockerBowlingTapped(TileBlockerBowlingTappedAnalyticEventData data) => SendSDKAnalyticEvent(EventTokens.TILE_BLOCKER_BOWLING_TAPPED, new ParameterMap
    {
        [LEVEL_INDEX] = data.LevelIndex,
        [LEVEL_TAG] = data.LevelTag,
    });

    /// <summary>
    /// The method's name says "BowlingBall" while the record and the token say only "Bowling", so
    /// search by the token to find both the tapped and the merged event.
    /// </summary>
    [AnalyticEventMethod(Category = "TileBlockerBowling", EventName = EventTokens.TILE_BLOCKER_BOWLING_MERGED, State = EventState.Ready, Description = "When bowling balls gets merged")]
    public static void SendEventTileBlockerBowlingBallMerged(TileBlockerBowlingMergedAnalyticEventData data) => SendSDKAnalyticEvent(EventTokens.TILE_BLOCKER_BOWLING_MERGED, new ParameterMap
    {
        [LEVEL_INDEX] = data.LevelIndex,
        [LEVEL_TAG] = data.LevelTag,
    });

    /// <summary>
    /// Needs both values to be understood: the booster says which one was clicked, the flag what
    /// its selection state is. Counting events per booster without reading the flag therefore
    /// counts clicks, not boosters taken into a level.
    /// </summary>
    [AnalyticEventMethod(Category = "UI", EventName = EventTokens.UI_BOOSTER_SELECT_AT_START, State = EventState.Test, Description = "Sent after user clicks any booster before level start")]
    public static void SendEventSelectBoosterAtStart(UiBoosterSelectAtStartAnalyticEventData data) => SendSDKAnalyticEvent(EventTokens.UI_BOOSTER_SELECT_AT_START, new ParameterMap
    {
        [LEVEL_INDEX] = data.LevelIndex,
        [LEVEL_TAG] = data.LevelTag,
        [SELECTED_BOOSTER] = data.SelectedBooster,
        [IS_BOOSTER_SELECTED] = data.IsBoosterSelected,
    });

    /// <summary>
    /// START_BOOSTERS is the key that level start and level retry use too, so the choice at closing
    /// can be compared with what the attempt then began with. The earlier single clicks come from
    /// the booster-select event.
    /// </summary>
    [AnalyticEventMethod(Category = "UI", EventName = EventTokens.UI_BOOSTER_WINDOW_CLOSE, State = EventState.Test, Description = "Sent after user closes booster window.")]
    public static void SendEventBoosterWindowClose(UiBoosterWindowCloseAnalyticEventData data) => SendSDKAnalyticEvent(EventTokens.UI_BOOSTER_WINDOW_CLOSE, new ParameterMap
    {
        [LEVEL_INDEX] = data.LevelIndex,
        [LEVEL_TAG] = data.LevelTag,
        [START_BOOSTERS] = data.StartBoosters,
    });

    /// <summary>
    /// The method is named after closing the window and the token after running out of stock; both
    /// mean this one event, sent on closing. POWER_UP_TYPE is filled from PowerUpName here but from
    /// PowerUpType in the clicked event, so the two fields must hold matching values if reports are
    /// to join them on that key.
    /// </summary>
    [AnalyticEventMethod(Category = "UI", EventName = EventTokens.UI_OUT_OF_INVENTORY_POWER_UP, State = EventState.Ready, Description = "Sent after closing power up inventory")]
    public static void SendEventUiClosePowerUpInventory(UiClosePowerUpInventoryAnalyticEventData data) => SendSDKAnalyticEvent(EventTokens.UI_OUT_OF_INVENTORY_POWER_UP, new ParameterMap
    {
        [LEVEL_INDEX] = data.LevelIndex,
        [LEVEL_TAG] = data.LevelTag,
        [POWER_UP_TYPE] = data.PowerUpName,
        [CLOSE_TYPE] = data.CloseType,
        [DIFFICULTY_MODIFIER_TAG] = data.DifficultyModifierTag,
        [LEVEL_DEFINITION] = data.LevelDefinition,
    });

    /// <summary>
    /// The booster counterpart of the event above: the same keys, except that the item goes under
    /// BOOSTER_TYPE, so the two kinds of item never mix in one column. CLOSE_TYPE is shared, and it
    /// is what tells the ways of leaving the window apart.
    /// </summary>
    [AnalyticEventMethod(Category = "UI", EventName = EventTokens.UI_OUT_OF_INVENTORY_BOOSTER, State = EventState.Ready, Description = "Sent after closing booster inventory")]
    public static void SendEventUiCloseBoosterInventory(UiCloseBoosterPowerUpInventoryAnalyticEventData data) => SendSDKAnalyticEvent(EventTokens.UI_OUT_OF_INVENTORY_BOOSTER, new ParameterMap
    {
        [LEVEL_INDEX] = data.LevelIndex,
        [LEVEL_TAG] = data.LevelTag,
        [BOOSTER_TYPE] = data.BoosterType,
        [CLOSE_TYPE] = data.CloseType,
        [DIFFICULTY_MODIFIER_TAG] = data.DifficultyModifierTag,
        [LEVEL_DEFINITION] = data.LevelDefinition,
    });

    /// <summary>
    /// The three amounts are copied independently: none is derived from the others and their
    /// agreement is not checked. A record with start 100, final 150 and amount 50 is sent just as
    /// readily as one whose figures do not add up, so the caller must read the start amount before
    /// the balance changes and the final amount after it.
    /// </summary>
    [AnalyticEventMethod(Category = "Transaction", EventName = EventTokens.TRANSACTION, State = EventState.Ready, Description = "When transaction occured")]
    public static void SendEventTransaction(TransactionAnalyticEventData data) => SendSDKAnalyticEvent(EventTokens.TRANSACTION, new ParameterMap
    {
        [LEVEL_INDEX] = data.LevelIndex,
        [LEVEL_TAG] = data.LevelTag,
        [CURRENCY_NAME] = data.CurrencyName,
        [START_AMOUNT] = data.StartAmount,
        [FINAL_AMOUNT] = data.FinalAmount,
        [TRANSACTION_AMOUNT] = data.TransactionAmount,
        [TRANSACTION_SOURCE] = data.TransactionSource,
        [DIFFICULTY_MODIFIER_TAG] = data.DifficultyModifierTag,
        [LEVEL_DEFINITION] = data.LevelDefinition,
    });

    /// <summary>
    /// The record's ChestCount is what goes out as CHEST_INDEX, with no shift between counting and
    /// indexing: a count of 3 is reported as index 3. Keep this in mind when comparing it with
    /// zero-based positions.
    /// </summary>
    [AnalyticEventMethod(Category = "Chest", EventName = EventTokens.STAR_CHEST_CLAIM, State = EventState.Ready, Description = "When star chest gets claimed")]
    public static void SendEventStarChestClaim(StarChestAnalyticEventData data) => SendSDKAnalyticEvent(EventTokens.STAR_CHEST_CLAIM, new ParameterMap
    {
        [LEVEL_INDEX] = data.LevelIndex,
        [LEVEL_TAG] = data.LevelTag,
        [CHEST_INDEX] = data.ChestCount,
    });

    /// <summary>
    /// Same content as the star chest event, and also fed from ChestCount. The kind of chest is
    /// told by the token alone, so index 3 here and index 3 there are different chests.
    /// </summary>
    [AnalyticEventMethod(Category = "Chest", EventName = EventTokens.LEVEL_CHEST_CLAIM, State = EventState.Ready, Description = "When level chest gets claimed")]
    public static void SendEventLevelChestClaim(LevelChestAnalyticEventData data) => SendSDKAnalyticEvent(EventTokens.LEVEL_CHEST_CLAIM, new ParameterMap
    {
        [LEVEL_INDEX] = data.LevelIndex,
        [LEVEL_TAG] = data.LevelTag,
        [CHEST_INDEX] = data.ChestCount,
    });

    /// <summary>
    /// Gives the baseline for the later volume and mute events, which carry the same four keys.
    /// Volume and mute state are sent side by side because neither can be worked out from the
    /// other.
    /// </summary>
    [AnalyticEventMethod(Category = "OS", EventName = EventTokens.START_VOLUME, State = EventState.Test, Description = "Sent after application starts")]
    public static void SendEventOnStartVolume(OnStartVolumeAnalyticEventData data) => SendSDKAnalyticEvent(EventTokens.START_VOLUME, new ParameterMap
    {
        [LEVEL_INDEX] = data.LevelIndex,
        [LEVEL_TAG] = data.LevelTag,
        [VOLUME_LEVEL] = data.VolumeLevel,
        [MUTE_STATE] = data.MuteState,
    });

    /// <summary>
    /// The direction is in the token only; the previous level is not sent. The size of a change has
    /// to be found by comparing with the volume event before it.
    /// </summary>
    [AnalyticEventMethod(Category = "OS", EventName = EventTokens.VOLUME_UP, State = EventState.Ready, Description = "Sent after volume up")]
    public static void SendEventVolumeUp(VolumeUpAnalyticEventData data) => SendSDKAnalyticEvent(EventTokens.VOLUME_UP, new ParameterMap
    {
        [LEVEL_INDEX] = data.LevelIndex,
        [LEVEL_TAG] = data.LevelTag,
        [VOLUME_LEVEL] = data.VolumeLevel,
        [MUTE_STATE] = data.MuteState,
    });

    [AnalyticEventMethod(Category = "OS", EventName = EventTokens.VOLUME_DOWN, State = EventState.Ready, Description = "Sent after volume down")]
    public static void SendEventVolumeDown(VolumeDownAnalyticEventData data) => SendSDKAnalyticEvent(EventTokens.VOLUME_DOWN, new ParameterMap
    {
        [LEVEL_INDEX] = data.LevelIndex,
        [LEVEL_TAG] = data.LevelTag,
        [VOLUME_LEVEL] = data.VolumeLevel,
        [MUTE_STATE] = data.MuteState,
    });

    /// <summary>
    /// One event covers both directions, in spite of the token's name: MUTE_STATE tells muting from
    /// unmuting, so counting the events alone counts switches and not mutes.
    /// </summary>
    [AnalyticEventMethod(Category = "OS", EventName = EventTokens.MUTED, State = EventState.Ready, Description = "Sent after user mutes or unmutes sound")]
    public static void SendEventOnMuteStateChanged(OnMutedAnalyticEventData data) => SendSDKAnalyticEvent(EventTokens.MUTED, new ParameterMap
    {
        [LEVEL_INDEX] = data.LevelIndex,
        [LEVEL_TAG] = data.LevelTag,
        [VOLUME_LEVEL] = data.VolumeLevel,
        [MUTE_STATE] = data.MuteState,
    });

    /// <summary>
    /// Records the press only; whether a level really began is told by the level-start event.
    /// </summary>
    [AnalyticEventMethod(Category = "UI", EventName = EventTokens.UI_MAINMENU_PLAY_BUTTON_CLICKED, State = EventState.Ready, Description = "Sent after main menu play button gets clicked")]
    public static void SendEventUiMainMenuPlayButtonClicked(UiMainMenuPlayButtonClickedAnalyticEventData data) => SendSDKAnalyticEvent(EventTokens.UI_MAINMENU_PLAY_BUTTON_CLICKED, new ParameterMap
    {
        [LEVEL_INDEX] = data.LevelIndex,
        [LEVEL_TAG] = data.LevelTag,
    });

    /// <summary>
    /// One event serves the different screens, with the screen told by ScreenName, so a new screen
    /// needs a new name from its caller and no new method here.
    /// </summary>
    [AnalyticEventMethod(Category = "UI", EventName = EventTokens.UI_SCREEN_OPENED, State = EventState.Ready, Description = "Sent after UI Screen opened")]
    public static void SendEventUiScreenOpened(UIScreenOpenedAnalyticEventData data) => SendSDKAnalyticEvent(EventTokens.UI_SCREEN_OPENED, new ParameterMap
    {
        [LEVEL_INDEX] = data.LevelIndex,
        [LEVEL_TAG] = data.LevelTag,
        [UI_SCREEN_NAME] = data.ScreenName,
    });

    /// <summary>
    /// The one event here without level index and tag. Success and failure share it: all five keys
    /// are set in both cases, so the fail code and message are present after a successful login
    /// too, with whatever the record holds, and must be read only when the success flag is false.
    /// The login tries have their own key, apart from the TRY_COUNT that counts attempts at a
    /// level.
    /// </summary>
    [AnalyticEventMethod(Category = "PlayFab", EventName = EventTokens.PLAYFAB_LOGIN, State = EventState.Test, Description = "PlayFab login request completed")]
    public static void SendEvent_PlayFabLoginResultedEvent(PlayFabLoginResultedAnalyticEvent data) => SendSDKAnalyticEvent(EventTokens.PLAYFAB_LOGIN, new ParameterMap
    {
        [PLAYFAB_LOGIN_IS_SUCCESS] = data.IsSuccess,
        [PLAYFAB_REQUEST_TRY_COUNT] = data.TryCount,
        [PLAYFAB_RESPONSE_DURATION] = data.Duration,
        [PLAYFAB_RESPONSE_FAIL_CODE] = data.FailCode,
        [PLAYFAB_RESPONSE_FAIL_MESSAGE] = data.FailMessage,
    });
}
