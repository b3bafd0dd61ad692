/*
 * Turns records about errors, startup, chests, popups and merged accounts into named parameter
 * maps. Each public method pairs one EventTokens name with its own keys and takes one of two
 * routes: SendLevelEvent, or SendWaitingLevelEvent, which adds the level keys and holds the send
 * until GameAnalyticsInitializeCalled. The initialisation and merge events take the waiting route.
 * The methods keep no state; a waiting event lives only in the callback given to VessickSDK.
 */
using static Brackwood.Analytics.AnalyticEventSender.EventParameters;

namespace Brackwood.Analytics;

// The events of the session around the levels: an error logged, the publisher client's start, the
// chests' buttons, the next-feature popup and an account merged by a sign-in.
public static partial class AnalyticEventSender
{
    public static partial class EventTokens
    {
        /// <summary>
        /// The names are constants because the attributes below need compile-time values. The same
        /// constant goes to the sender, so the attribute and the sent event cannot drift apart.
        /// </summary>
        public const string ERROR_LOGGED = "ErrorLogged";
        public const string HARBEL_INITIALIZED = "harbel_initialized";
        public const string UI_LEVEL_CHEST_CLICK = "UI_LevelChest";
        public const string UI_STAR_CHEST_CLICK = "UI_StarChest";
        public const string UI_NEXT_FEATURE_UNLOCK_POPUP_SHOWN = "UI_Next_FeatureUnlockPopupShown";
        public const string UI_NEXT_FEATURE_UNLOCK_POPUP_CLOSED = "UI_Next_FeatureUnlockPopupClosed";
        public const string SIGNED_LOGIN_ACCOUNT_MERGE = "Signed_Login_Account_Merge";
    }

    /// <summary>The deferred path for a record that opens with the level keys.</summary>
    private static void SendWaitingLevelEvent(string eventName, LevelAnalyticEventData data, ParameterMap own)
    {
        // Copied into the map now, so a send that waits reports the level of the call: a record
        // with index 12 still goes out as 12 after the player reaches 13.
        var parameters = new ParameterMap { [LEVEL_INDEX] = data.LevelIndex, [LEVEL_TAG] = data.LevelTag };
        // Own keys are written last, so one that equals a level key replaces the level's value.
        foreach (var (key, value) in own) parameters[key] = value;
        SendAppOpenSDKAnalyticEvent(eventName, parameters);
    }

    [AnalyticEventMethod(Category = "OS", EventName = EventTokens.ERROR_LOGGED, State = EventState.Ready, Description = "Sent after an error was logged")]
    public static void SendEventErrorLogged(ErrorLoggedAnalyticEventData data) => SendLevelEvent(EventTokens.ERROR_LOGGED, data, new()
    {
        [PLAYFAB_ID] = data.PlayFabId,
        [PLAYER_ID_DORRANT] = data.PlayerId,
        [ERROR_MESSAGE] = data.Message,
        [STACK_TRACE] = data.StackTrace,
    });

    [AnalyticEventMethod(Category = "Harbel", EventName = EventTokens.HARBEL_INITIALIZED, State = EventState.Test, Description = "Sent after harbel initialized")]
    public static void SendHarbelInitializedEvent(HarbelInitializedAnalyticEventData data) => SendWaitingLevelEvent(EventTokens.HARBEL_INITIALIZED, data, new()
    {
        [HARBEL_ENVIRONMENT] = data.HarbelEnvironment,
    });

    /// <summary>
    /// CurrentProgress goes out unscaled under the PROGRESS key, which the star chest event shares,
    /// so the two must be told apart by event name.
    /// </summary>
    [AnalyticEventMethod(Category = "UI", EventName = EventTokens.UI_LEVEL_CHEST_CLICK, State = EventState.Ready, Description = "Sent after clicking on level chest")]
    public static void SendEventUiLevelChestClick(UiLevelChestClickAnalyticEventData data) => SendLevelEvent(EventTokens.UI_LEVEL_CHEST_CLICK, data, new()
    {
        [PROGRESS] = data.CurrentProgress,
    });

    [AnalyticEventMethod(Category = "UI", EventName = EventTokens.UI_STAR_CHEST_CLICK, State = EventState.Ready, Description = "Sent after clicking on star chest")]
    public static void SendEventUiStarChestClick(UiStarChestClickAnalyticEventData data) => SendLevelEvent(EventTokens.UI_STAR_CHEST_CLICK, data, new()
    {
        [PROGRESS] = data.CurrentProgress,
    });

    [AnalyticEventMethod(Category = "UI", EventName = EventTokens.UI_NEXT_FEATURE_UNLOCK_POPUP_SHOWN, State = EventState.Ready, Description = "Sent after unlock feature popup opened")]
    public static void SendEventUiNextFeatureUnlockPopupShown(UINextFeatureUnlockPopupShown data) => SendLevelEvent(EventTokens.UI_NEXT_FEATURE_UNLOCK_POPUP_SHOWN, data, new()
    {
        [UNLOCKED_FEATURE_NAME] = data.UnlockedFeatureName,
    });

    /// <summary>
    /// Takes the same record type as the shown event; only the event name tells the two apart.
    /// </summary>
    [AnalyticEventMethod(Category = "UI", EventName = EventTokens.UI_NEXT_FEATURE_UNLOCK_POPUP_CLOSED, State = EventState.Ready, Description = "Sent after unlock feature popup closed")]
    public static void SendEventUiNextFeatureUnlockPopupClosed(UINextFeatureUnlockPopupShown data) => SendLevelEvent(EventTokens.UI_NEXT_FEATURE_UNLOCK_POPUP_CLOSED, data, new()
    {
        [UNLOCKED_FEATURE_NAME] = data.UnlockedFeatureName,
    });

    /// <summary>
    /// NewLevelIndex goes under TARGET_LEVEL_INDEX and leaves LEVEL_INDEX to the helper: with
    /// LevelIndex 12 and NewLevelIndex 40 the event carries both. Put under LEVEL_INDEX, the 40
    /// would overwrite the 12.
    /// </summary>
    [AnalyticEventMethod(Category = "Account Authentication", EventName = EventTokens.SIGNED_LOGIN_ACCOUNT_MERGE, State = EventState.Test, Description = "Sent accounts merged")]
    public static void SendSignedLoginAccountMergeEvent(SignedLoginAccountMergeEventData data) => SendWaitingLevelEvent(EventTokens.SIGNED_LOGIN_ACCOUNT_MERGE, data, new()
    {
        [OLD_PLAYER_ID] = data.OldPlayerId,
        [OLD_PLAYFAB_ID] = data.OldPlayFabId,
        [NEW_PLAYER_ID] = data.NewPlayerId,
        [NEW_PLAYFAB_ID] = data.NewPlayFabId,
        [TARGET_LEVEL_INDEX] = data.NewLevelIndex,
        [SIGNED_LOGIN_SOURCE] = data.Source,
    });
}
