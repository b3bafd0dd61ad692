/*
 * Turns the game's analytics records into named events with ordered parameters, covering level
 * play, board objects, tutorials, boosters, currency, chests, sound and login. Most senders build
 * a map of their own keys and call SendLevelEvent, which puts the level index and tag in front and
 * forwards the result to SendSDKAnalyticEvent. The board-hidden and login events build their whole
 * map and call SendSDKAnalyticEvent directly. The maps are written by hand, so a new record field
 * is not reported until a key is added for it here. Values are copied as the record holds them,
 * without range checks or unit conversion.
 */
using static Brackwood.Analytics.AnalyticEventSender.EventParameters;

namespace Brackwood.Analytics;

// The level-play, board, economy and sound events: each operation copies its record's fields, in
// the event's key order, into a parameter map and sends it on the common path.
public static partial class AnalyticEventSender
{
    /// <summary>The common path for a record that opens with the level keys: those first, then the event's own keys in order.</summary>
    private static void SendLevelEvent(string eventName, LevelAnalyticEventData data, ParameterMap? own = null)
    {
        // The level keys go in first because the order of insertion is the order the event is
        // meant to have. A null record fails on this line, unless the caller already failed while
        // reading fields for its own map.
        var parameters = new ParameterMap { [LEVEL_INDEX] = data.LevelIndex, [LEVEL_TAG] = data.LevelTag };
        // A null map means the event consists of the two level keys alone. The senders keep
        // LEVEL_INDEX and LEVEL_TAG out of their own maps, so nothing here replaces the values set
        // above; keep it so when adding events. For LOADING_STARTED the outcome is level index,
        // level tag, loading screen type.
        if (own != null) foreach (var (key, value) in own) parameters[key] = value;
        SendSDKAnalyticEvent(eventName, parameters);
    }

    [AnalyticEventMethod(Category = "UI", EventName = EventTokens.LOADING_STARTED, State = EventState.Test, Description = "Sent immediately after loading starts")]
    public static void SentEventLoadingStarted(LoadingStartedAnalyticEventData data) => SendLevelEvent(EventTokens.LOADING_STARTED, data, new()
    {
        [LOADING_SCREEN_TYPE] = data.TransitionVisualType,
    });

    /// <summary>
    /// Nothing is timed here: the duration must already be measured when the record is made, and
    /// its unit is the record's.
    /// </summary>
    [AnalyticEventMethod(Category = "UI", EventName = EventTokens.LOADING_COMPLETED, State = EventState.Test, Description = "Sent when the level begins, with the time its loading took")]
    public static void SentEventLoadingCompleted(LoadingCompletedAnalyticEventData data) => SendLevelEvent(EventTokens.LOADING_COMPLETED, data, new()
    {
        [LOADING_DURATION] = data.LoadingDuration,
    });

    /// <summary>
    /// This event and OBJECT_OUT_OF_BOUNDS are the level events here that carry the two player
    /// identifiers; the results that follow a start do not repeat them. LifeCount is sent under
    /// COLLECTED_LIFE_COUNT, so search for the key and not for the property name when tracing a
    /// reported value.
    /// </summary>
    [AnalyticEventMethod(Category = "CoreLoop", EventName = EventTokens.LEVEL_START, State = EventState.Ready, Description = "Sent after level start")]
    public static void SendEventLevelStart(LevelStartAnalyticEventData data) => SendLevelEvent(EventTokens.LEVEL_START, data, new()
    {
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
    /// The record's usage counts go out under shorter keys, for example ThrowUsageCount as
    /// THROW_COUNT and LiveEventObjectCount as LIVE_EVENT_COLLECT_COUNT. FAIL_COUNT and
    /// REVIVE_COUNT are part of a completed level too, so their presence does not mark the attempt
    /// as failed; the event name does.
    /// </summary>
    [AnalyticEventMethod(Category = "CoreLoop", EventName = EventTokens.LEVEL_COMPLETE, State = EventState.Ready, Description = "Sent after level finished")]
    public static void SendEventLevelComplete(LevelCompleteAnalyticEventData data) => SendLevelEvent(EventTokens.LEVEL_COMPLETE, data, new()
    {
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
    /// Compared with LEVEL_COMPLETE this adds FAIL_TYPE and leaves out the collected counts, the
    /// revive count and the win streak. The hint figure comes from HintCount here and from
    /// HintUsageCount there, but both fill HINT_USAGE_COUNT, so the two events can be compared on
    /// that key.
    /// </summary>
    [AnalyticEventMethod(Category = "CoreLoop", EventName = EventTokens.LEVEL_FAILED, State = EventState.Ready, Description = "Sent after bar gets filled or time gets finished ")]
    public static void SendEventLevelFailed(LevelFailedAnalyticEventData data) => SendLevelEvent(EventTokens.LEVEL_FAILED, data, new()
    {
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
    /// This is a different moment from LEVEL_FAILED: that one reports the failure, this one the
    /// opening of the popup with the retry button. One attempt can therefore produce both, and
    /// adding them up would count it twice. The fail type, fail count and hint count are absent
    /// here, while the collected counts and lives are present.
    /// </summary>
    [AnalyticEventMethod(Category = "CoreLoop", EventName = EventTokens.LEVEL_NOT_COMPLETE, State = EventState.Ready, Description = "Sent after level failed pop up menu(which contains retry button) starts to open")]
    public static void SendEventLevelNotComplete(LevelNotCompleteAnalyticEventData data) => SendLevelEvent(EventTokens.LEVEL_NOT_COMPLETE, data, new()
    {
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
    /// This record names its counts ThrowCount, MagnetCount and so on, without "Usage", yet fills
    /// the same keys as the complete and failed events. FAIL_TYPE says what the player was revived
    /// from, and REVIVE_TYPE and REVIVE_COUNT describe the revive itself.
    /// </summary>
    [AnalyticEventMethod(Category = "CoreLoop", EventName = EventTokens.REVIVE, State = EventState.Ready, Description = "Sent after revive purchase successfully occured")]
    public static void SendEventRevive(ReviveAnalyticEventData data) => SendLevelEvent(EventTokens.REVIVE, data, new()
    {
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
    /// No move, time or power-up figures are sent with a retry; LEVEL_FAILED holds those. Whether
    /// TRY_COUNT means the attempt just lost or the one about to begin depends on when the caller
    /// fills the record, so check that before matching the two events.
    /// </summary>
    [AnalyticEventMethod(Category = "CoreLoop", EventName = EventTokens.LEVEL_RETRY, State = EventState.Ready, Description = "Sent after retry button gets clicked")]
    public static void SendEventLevelRetry(LevelRetryAnalyticEventData data) => SendLevelEvent(EventTokens.LEVEL_RETRY, data, new()
    {
        [TRY_COUNT] = data.TryCount,
        [FAIL_TYPE] = data.FailType,
        [START_SOURCE] = data.StartSource,
        [START_BOOSTERS] = data.StartBoosters,
        [DIFFICULTY_MODIFIER_TAG] = data.DifficultyModifierTag,
        [LEVEL_DEFINITION] = data.LevelDefinition,
    });

    /// <summary>
    /// The remaining lives use the same key as in LEVEL_START, which lets the two values be
    /// compared directly.
    /// </summary>
    [AnalyticEventMethod(Category = "UI", EventName = EventTokens.RETURN_TO_MENU, State = EventState.Ready, Description = "Sent after fail pop up closed")]
    public static void SendEventReturnToMenu(UiReturnToMenuAnalyticEventData data) => SendLevelEvent(EventTokens.RETURN_TO_MENU, data, new()
    {
        [COLLECTED_LIFE_COUNT] = data.LifeCount,
    });

    /// <summary>
    /// The first ten own keys repeat those of LEVEL_START in the same order, so a stray object can
    /// be studied against the conditions the level began with. ThrowUsageCount is sent as
    /// PILLOW_COUNT here but as THROW_COUNT in the level results; a query across these events has
    /// to read both keys.
    /// </summary>
    [AnalyticEventMethod(Category = "Gameplay Object", EventName = EventTokens.OBJECT_OUT_OF_BOUNDS, State = EventState.Ready, Description = "Sent after object out of bounds")]
    public static void SendEventObjectOutOfBounds(MissingObjectAnalyticEventData data) => SendLevelEvent(EventTokens.OBJECT_OUT_OF_BOUNDS, data, new()
    {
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
    /// This reports a press on the button, not a use of the power-up. POWER_UP_BUTTON_STATE is what
    /// separates the kinds of press, so a usage figure should come from the counts in the level
    /// results.
    /// </summary>
    [AnalyticEventMethod(Category = "PowerUp", EventName = EventTokens.POWER_UP_CLICKED, State = EventState.Ready, Description = "Sent after clicked power up button in game")]
    public static void SendEventPowerUpClicked(PowerUpClickedAnalyticEventData data) => SendLevelEvent(EventTokens.POWER_UP_CLICKED, data, new()
    {
        [POWER_UP_TYPE] = data.PowerUpType,
        [POWER_UP_BUTTON_STATE] = data.PowerUpButtonState,
        [DIFFICULTY_MODIFIER_TAG] = data.DifficultyModifierTag,
        [LEVEL_DEFINITION] = data.LevelDefinition,
    });

    [AnalyticEventMethod(Category = "Tap To See Board", EventName = EventTokens.BOARD_SHOWN, State = EventState.Ready, Description = "Board shown")]
    public static void SendEvent_BoardShown(TapToSeeBoardShownAnalyticEventData data) => SendLevelEvent(EventTokens.BOARD_SHOWN, data);

    /// <summary>
    /// The map is built in full here instead of through SendLevelEvent, so the record only needs
    /// LevelIndex and LevelTag and not the shared base type. The two level keys are written first
    /// by hand to keep the same opening order as the other level events.
    /// </summary>
    [AnalyticEventMethod(Category = "Tap To See Board", EventName = EventTokens.BOARD_HIDDEN, State = EventState.Ready, Description = "Sent when the board view is released, with the time it was observed")]
    public static void SendEvent_BoardHidden(TapToSeeBoardHiddenAnalyticEventData data) => SendSDKAnalyticEvent(EventTokens.BOARD_HIDDEN, new ParameterMap
    {
        [LEVEL_INDEX] = data.LevelIndex,
        [LEVEL_TAG] = data.LevelTag,
        [BOARD_OBSERVE_DURATION] = data.DurationForObservation,
    });

    /// <summary>
    /// The wording itself is sent and not an identifier, so rewording an incentive makes it appear
    /// as a new value in the reports.
    /// </summary>
    [AnalyticEventMethod(Category = "Incentive", EventName = EventTokens.INCENTIVE_SHOWN, State = EventState.Ready, Description = "Incentive shown")]
    public static void SendEvent_IncentiveShown(IncentiveShownAnalyticEventData data) => SendLevelEvent(EventTokens.INCENTIVE_SHOWN, data, new()
    {
        [TRY_COUNT] = data.TryCount,
        [INCENTIVE_TEXT] = data.ShownText,
    });

    /// <summary>
    /// The index is forwarded unchanged; whether counting starts at zero or one is settled where
    /// the record is filled.
    /// </summary>
    [AnalyticEventMethod(Category = "Tutorial", EventName = EventTokens.TUTORIAL_LEVEL_COLLECT, State = EventState.Ready, Description = "Tutorial level collect")]
    public static void SendEventTutorialLevelCollect(TutorialLevelCollectAnalyticEventData data) => SendLevelEvent(EventTokens.TUTORIAL_LEVEL_COLLECT, data, new()
    {
        [OBJECT_INDEX] = data.ObjectIndex,
    });

    /// <summary>
    /// The step is sent as the text ToString() gives. For an enum member that is its name, so
    /// renaming a member splits the reported history of that step.
    /// </summary>
    [AnalyticEventMethod(Category = "Tutorial", EventName = EventTokens.TUTORIAL_STEP_STARTED, State = EventState.Ready, Description = "Tutorial Step Started")]
    public static void SendEventTutorialStepStarted(TutorialStepStartedAnalyticEventData data) => SendLevelEvent(EventTokens.TUTORIAL_STEP_STARTED, data, new()
    {
        [TUTORIAL_STEP_SKIPPABLE] = data.IsSkippable,
        [TUTORIAL_STEP_NAME] = data.TutorialStepType.ToString(),
    });

    /// <summary>
    /// The start event says whether the step could be skipped, this one whether it was. Both form
    /// TUTORIAL_STEP_NAME with the same ToString() call, and that is what lets a start be paired
    /// with its end, so change the two together.
    /// </summary>
    [AnalyticEventMethod(Category = "Tutorial", EventName = EventTokens.TUTORIAL_STEP_ENDED, State = EventState.Ready, Description = "Tutorial Step Ended")]
    public static void SendEventTutorialStepEnded(TutorialStepEndedAnalyticEventData data) => SendLevelEvent(EventTokens.TUTORIAL_STEP_ENDED, data, new()
    {
        [TUTORIAL_STEP_SKIPPED] = data.IsSkipped,
        [TUTORIAL_STEP_NAME] = data.TutorialStepType.ToString(),
    });

    [AnalyticEventMethod(Category = "Kamikaze", EventName = EventTokens.KAMIKAZE_APPEARED, State = EventState.Ready, Description = "Sent after kamikaze plane appeared")]
    public static void SendEventKamikazeAppeared(KamikazeAppearedAnalyticEventData data) => SendLevelEvent(EventTokens.KAMIKAZE_APPEARED, data);

    [AnalyticEventMethod(Category = "Kamikaze", EventName = EventTokens.KAMIKAZE_CLICKED, State = EventState.Ready, Description = "Sent after clicking on kamikaze plane")]
    public static void SendEventKamikazeClicked(KamikazeClickedAnalyticEventData data) => SendLevelEvent(EventTokens.KAMIKAZE_CLICKED, data);

    /// <summary>
    /// The ineffective click has its own event name instead of a flag on KAMIKAZE_CLICKED, and both
    /// carry the level keys alone. Nothing here prevents both from being sent for one tap; the
    /// caller decides that.
    /// </summary>
    [AnalyticEventMethod(Category = "Kamikaze", EventName = EventTokens.KAMIKAZE_CLICKED_BUT_NOT_WORKED, State = EventState.Ready, Description = "Sent after clicking on kamikaze plane but feature not worked")]
    public static void SendEventKamikazeClickedButNotWorked(KamikazeClickedButNotWorkedAnalyticEventData data) => SendLevelEvent(EventTokens.KAMIKAZE_CLICKED_BUT_NOT_WORKED, data);

    /// <summary>
    /// The tapped and merged events have separate record types but send the same two level keys, so
    /// the event name is all that distinguishes them.
    /// </summary>
    [AnalyticEventMethod(Category = "Magnifier", EventName = EventTokens.MAGNIFIER_TAPPED, State = EventState.Ready, Description = "When magnifier gets tapped")]
    public static void SendEventMagnifierTapped(MagnifierTappedAnalyticEventData data) => SendLevelEvent(EventTokens.MAGNIFIER_TAPPED, data);

    [AnalyticEventMethod(Category = "Magnifier", EventName = EventTokens.MAGNIFIER_MERGED, State = EventState.Ready, Description = "When magnifier gets merged")]
    public static void SendEventMagnifierMerged(MagnifierMergedAnalyticEventData data) => SendLevelEvent(EventTokens.MAGNIFIER_MERGED, data);

    /// <summary>
    /// As with the magnifier, the event name carries the whole meaning. A detail such as which tile
    /// was hit would need a map passed as the third argument.
    /// </summary>
    [AnalyticEventMethod(Category = "TileBlockerHoneyBear", EventName = EventTokens.TILE_BLOCKER_HONEY_BEAR_TAPPED, State = EventState.Ready, Description = "When honey bear gets tapped")]
    public static void SendEventTileBlockerHoneyBearTapped(TileBlockerHoneyBearTappedAnalyticEventData data) => SendLevelEvent(EventTokens.TILE_BLOCKER_HONEY_BEAR_TAPPED, data);

    [AnalyticEventMethod(Category = "TileBlockerHoneyBear", EventName = EventTokens.TILE_BLOCKER_HONEY_BEAR_MERGED, State = EventState.Ready, Description = "When honey bear gets merged")]
    public static void SendEventTileBlockerHoneyBearMerged(TileBlockerHoneyBearMergedAnalyticEventData data) => SendLevelEvent(EventTokens.TILE_BLOCKER_HONEY_BEAR_MERGED, data);

    [AnalyticEventMethod(Category = "TileBlockerBowling", EventName = EventTokens.TILE_BLOCKER_BOWLING_TAPPED, State = EventState.Ready, Description = "When bowling ball gets tapped")]
    public static void SendEventTileBlockerBowlingTapped(TileBlockerBowlingTappedAnalyticEventData data) => SendLevelEvent(EventTokens.TILE_BLOCKER_BOWLING_TAPPED, data);

    [AnalyticEventMethod(Category = "TileBlockerBowling", EventName = EventTokens.TILE_BLOCKER_BOWLING_MERGED, State = EventState.Ready, Description = "When bowling balls gets merged")]
    public static void SendEventTileBlockerBowlingBallMerged(TileBlockerBowlingMergedAnalyticEventData data) => SendLevelEvent(EventTokens.TILE_BLOCKER_BOWLING_MERGED, data);

    /// <summary>
    /// The event can stand for a choice or for its withdrawal, and IS_BOOSTER_SELECTED tells which.
    /// Selecting a booster, dropping it and selecting it again gives three events but one booster
    /// in use, so do not read the number of events as the number of boosters taken.
    /// </summary>
    [AnalyticEventMethod(Category = "UI", EventName = EventTokens.UI_BOOSTER_SELECT_AT_START, State = EventState.Test, Description = "Sent after user clicks any booster before level start")]
    public static void SendEventSelectBoosterAtStart(UiBoosterSelectAtStartAnalyticEventData data) => SendLevelEvent(EventTokens.UI_BOOSTER_SELECT_AT_START, data, new()
    {
        [SELECTED_BOOSTER] = data.SelectedBooster,
        [IS_BOOSTER_SELECTED] = data.IsBoosterSelected,
    });

    /// <summary>
    /// START_BOOSTERS is also a key of LEVEL_START and LEVEL_RETRY, so keep the format of its value
    /// the same in the three records.
    /// </summary>
    [AnalyticEventMethod(Category = "UI", EventName = EventTokens.UI_BOOSTER_WINDOW_CLOSE, State = EventState.Test, Description = "Sent after user closes booster window.")]
    public static void SendEventBoosterWindowClose(UiBoosterWindowCloseAnalyticEventData data) => SendLevelEvent(EventTokens.UI_BOOSTER_WINDOW_CLOSE, data, new()
    {
        [START_BOOSTERS] = data.StartBoosters,
    });

    /// <summary>
    /// The event is named after the empty inventory but is sent on closing its window, and
    /// CLOSE_TYPE tells how it was closed. POWER_UP_TYPE is filled from PowerUpName here and from
    /// PowerUpType in POWER_UP_CLICKED; the values must be spelled alike for the two events to be
    /// joined.
    /// </summary>
    [AnalyticEventMethod(Category = "UI", EventName = EventTokens.UI_OUT_OF_INVENTORY_POWER_UP, State = EventState.Ready, Description = "Sent after closing power up inventory")]
    public static void SendEventUiClosePowerUpInventory(UiClosePowerUpInventoryAnalyticEventData data) => SendLevelEvent(EventTokens.UI_OUT_OF_INVENTORY_POWER_UP, data, new()
    {
        [POWER_UP_TYPE] = data.PowerUpName,
        [CLOSE_TYPE] = data.CloseType,
        [DIFFICULTY_MODIFIER_TAG] = data.DifficultyModifierTag,
        [LEVEL_DEFINITION] = data.LevelDefinition,
    });

    /// <summary>
    /// The booster counterpart of the event above uses BOOSTER_TYPE in place of POWER_UP_TYPE, so a
    /// query over both windows has to read two keys.
    /// </summary>
    [AnalyticEventMethod(Category = "UI", EventName = EventTokens.UI_OUT_OF_INVENTORY_BOOSTER, State = EventState.Ready, Description = "Sent after closing booster inventory")]
    public static void SendEventUiCloseBoosterInventory(UiCloseBoosterPowerUpInventoryAnalyticEventData data) => SendLevelEvent(EventTokens.UI_OUT_OF_INVENTORY_BOOSTER, data, new()
    {
        [BOOSTER_TYPE] = data.BoosterType,
        [CLOSE_TYPE] = data.CloseType,
        [DIFFICULTY_MODIFIER_TAG] = data.DifficultyModifierTag,
        [LEVEL_DEFINITION] = data.LevelDefinition,
    });

    /// <summary>
    /// The three amounts are copied independently, and nothing derives or checks one against the
    /// others. With a start of 500 and an end of 400, the transaction amount is whatever the record
    /// says, sign included, so the caller must keep the three consistent.
    /// </summary>
    [AnalyticEventMethod(Category = "Transaction", EventName = EventTokens.TRANSACTION, State = EventState.Ready, Description = "When transaction occured")]
    public static void SendEventTransaction(TransactionAnalyticEventData data) => SendLevelEvent(EventTokens.TRANSACTION, data, new()
    {
        [CURRENCY_NAME] = data.CurrencyName,
        [START_AMOUNT] = data.StartAmount,
        [FINAL_AMOUNT] = data.FinalAmount,
        [TRANSACTION_AMOUNT] = data.TransactionAmount,
        [TRANSACTION_SOURCE] = data.TransactionSource,
        [DIFFICULTY_MODIFIER_TAG] = data.DifficultyModifierTag,
        [LEVEL_DEFINITION] = data.LevelDefinition,
    });

    /// <summary>
    /// The value comes from ChestCount although the key is CHEST_INDEX, so whether the first chest
    /// reports 0 or 1 follows from how the caller counts.
    /// </summary>
    [AnalyticEventMethod(Category = "Chest", EventName = EventTokens.STAR_CHEST_CLAIM, State = EventState.Ready, Description = "When star chest gets claimed")]
    public static void SendEventStarChestClaim(StarChestAnalyticEventData data) => SendLevelEvent(EventTokens.STAR_CHEST_CLAIM, data, new()
    {
        [CHEST_INDEX] = data.ChestCount,
    });

    /// <summary>
    /// CHEST_INDEX is shared with the star chest, so the two series can be told apart by event name
    /// alone.
    /// </summary>
    [AnalyticEventMethod(Category = "Chest", EventName = EventTokens.LEVEL_CHEST_CLAIM, State = EventState.Ready, Description = "When level chest gets claimed")]
    public static void SendEventLevelChestClaim(LevelChestAnalyticEventData data) => SendLevelEvent(EventTokens.LEVEL_CHEST_CLAIM, data, new()
    {
        [CHEST_INDEX] = data.ChestCount,
    });

    /// <summary>
    /// Volume and mute are separate values, so a muted device can still report a level above zero.
    /// Being sent through SendLevelEvent, this start-up event carries a level index and tag as
    /// well.
    /// </summary>
    [AnalyticEventMethod(Category = "OS", EventName = EventTokens.START_VOLUME, State = EventState.Test, Description = "Sent after application starts")]
    public static void SendEventOnStartVolume(OnStartVolumeAnalyticEventData data) => SendLevelEvent(EventTokens.START_VOLUME, data, new()
    {
        [VOLUME_LEVEL] = data.VolumeLevel,
        [MUTE_STATE] = data.MuteState,
    });

    /// <summary>
    /// A single volume is sent, not a pair of before and after; the direction of the change lies in
    /// the event name.
    /// </summary>
    [AnalyticEventMethod(Category = "OS", EventName = EventTokens.VOLUME_UP, State = EventState.Ready, Description = "Sent after volume up")]
    public static void SendEventVolumeUp(VolumeUpAnalyticEventData data) => SendLevelEvent(EventTokens.VOLUME_UP, data, new()
    {
        [VOLUME_LEVEL] = data.VolumeLevel,
        [MUTE_STATE] = data.MuteState,
    });

    [AnalyticEventMethod(Category = "OS", EventName = EventTokens.VOLUME_DOWN, State = EventState.Ready, Description = "Sent after volume down")]
    public static void SendEventVolumeDown(VolumeDownAnalyticEventData data) => SendLevelEvent(EventTokens.VOLUME_DOWN, data, new()
    {
        [VOLUME_LEVEL] = data.VolumeLevel,
        [MUTE_STATE] = data.MuteState,
    });

    /// <summary>
    /// Muting and unmuting share this event, so MUTE_STATE has to be read to know which happened.
    /// Counting events gives the number of switches, not the number of mutes.
    /// </summary>
    [AnalyticEventMethod(Category = "OS", EventName = EventTokens.MUTED, State = EventState.Ready, Description = "Sent after user mutes or unmutes sound")]
    public static void SendEventOnMuteStateChanged(OnMutedAnalyticEventData data) => SendLevelEvent(EventTokens.MUTED, data, new()
    {
        [VOLUME_LEVEL] = data.VolumeLevel,
        [MUTE_STATE] = data.MuteState,
    });

    [AnalyticEventMethod(Category = "UI", EventName = EventTokens.UI_MAINMENU_PLAY_BUTTON_CLICKED, State = EventState.Ready, Description = "Sent after main menu play button gets clicked")]
    public static void SendEventUiMainMenuPlayButtonClicked(UiMainMenuPlayButtonClickedAnalyticEventData data) => SendLevelEvent(EventTokens.UI_MAINMENU_PLAY_BUTTON_CLICKED, data);

    /// <summary>
    /// Screens share this one event and are told apart by UI_SCREEN_NAME, so a new screen needs a
    /// new name in its record and no new sender.
    /// </summary>
    [AnalyticEventMethod(Category = "UI", EventName = EventTokens.UI_SCREEN_OPENED, State = EventState.Ready, Description = "Sent after UI Screen opened")]
    public static void SendEventUiScreenOpened(UIScreenOpenedAnalyticEventData data) => SendLevelEvent(EventTokens.UI_SCREEN_OPENED, data, new()
    {
        [UI_SCREEN_NAME] = data.ScreenName,
    });

    /// <summary>
    /// Login does not belong to a level, so this bypasses SendLevelEvent and carries no level keys.
    /// There is no branch on IsSuccess: the fail code and message are put in the map after a
    /// successful login too, with whatever the record holds, so read them together with
    /// PLAYFAB_LOGIN_IS_SUCCESS.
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
