using Brackwood.UI;

namespace Brackwood.Analytics;

// The records of the maker's events: the calling subsystem fills one for each event and hands it to
// the event's operation of AnalyticEventSender, which copies its fields under the event's keys.
// Each field's attribute is the documentation the exporter writes out.

public sealed class AppUpdateButtonClickedAnalyticEventData
{
    [AnalyticEventDataField("Current level index")]
    public int LevelIndex;
    [AnalyticEventDataField("Current level tag")]
    public string? LevelTag;

    public AppUpdateButtonClickedAnalyticEventData(int levelIndex, string? levelTag)
    {
        LevelIndex = levelIndex;
        LevelTag = levelTag;
    }
}

public sealed class LoginWithAppleClickedAnalyticEventData
{
    [AnalyticEventDataField("Current level index")]
    public int LevelIndex;
    [AnalyticEventDataField("Current level tag")]
    public string? LevelTag;

    public LoginWithAppleClickedAnalyticEventData(int levelIndex, string? levelTag)
    {
        LevelIndex = levelIndex;
        LevelTag = levelTag;
    }
}

public sealed class LoginWithFBClickedAnalyticEventData
{
    [AnalyticEventDataField("Current level index")]
    public int LevelIndex;
    [AnalyticEventDataField("Current level tag")]
    public string? LevelTag;

    public LoginWithFBClickedAnalyticEventData(int levelIndex, string? levelTag)
    {
        LevelIndex = levelIndex;
        LevelTag = levelTag;
    }
}

public sealed class LogoutWithAppleClickedAnalyticEventData
{
    [AnalyticEventDataField("Current level index")]
    public int LevelIndex;
    [AnalyticEventDataField("Current level tag")]
    public string? LevelTag;

    public LogoutWithAppleClickedAnalyticEventData(int levelIndex, string? levelTag)
    {
        LevelIndex = levelIndex;
        LevelTag = levelTag;
    }
}

public sealed class LogOutWithFBClickedAnalyticEventData
{
    [AnalyticEventDataField("Current level index")]
    public int LevelIndex;
    [AnalyticEventDataField("Current level tag")]
    public string? LevelTag;

    public LogOutWithFBClickedAnalyticEventData(int levelIndex, string? levelTag)
    {
        LevelIndex = levelIndex;
        LevelTag = levelTag;
    }
}

public sealed class SignedLoginAccountMergeEventData
{
    [AnalyticEventDataField("Current level index")]
    public int LevelIndex;
    [AnalyticEventDataField("Current level tag")]
    public string? LevelTag;
    [AnalyticEventDataField("Player Id before merge")]
    public string? OldPlayerId;
    [AnalyticEventDataField("PlayFab Id before merge")]
    public string? OldPlayFabId;
    [AnalyticEventDataField("Player Id after merge")]
    public string? NewPlayerId;
    [AnalyticEventDataField("Player Id after merge")]
    public string? NewPlayFabId;
    [AnalyticEventDataField("Level Index After Merge")]
    public int NewLevelIndex;
    [AnalyticEventDataField("Merge Source")]
    public string? Source;

    public SignedLoginAccountMergeEventData(int levelIndex, string? levelTag, string? oldPlayerId, string? oldPlayFabId, string? newPlayerId, string? newPlayFabId, int newLevelIndex, string? source)
    {
        LevelIndex = levelIndex;
        LevelTag = levelTag;
        OldPlayerId = oldPlayerId;
        OldPlayFabId = oldPlayFabId;
        NewPlayerId = newPlayerId;
        NewPlayFabId = newPlayFabId;
        NewLevelIndex = newLevelIndex;
        Source = source;
    }
}

public sealed class SignedLoginResultedEventData
{
    [AnalyticEventDataField("Current level index")]
    public int LevelIndex;
    [AnalyticEventDataField("Current level tag")]
    public string? LevelTag;
    [AnalyticEventDataField("Signed login source")]
    public string? LoginSource;
    [AnalyticEventDataField("Is signed login successed")]
    public bool LoginResult;
    [AnalyticEventDataField("Is signed login fail result")]
    public string? Error;

    public SignedLoginResultedEventData(int levelIndex, string? levelTag, string? loginSource, bool loginResult, string? error)
    {
        LevelIndex = levelIndex;
        LevelTag = levelTag;
        LoginSource = loginSource;
        LoginResult = loginResult;
        Error = error;
    }
}

public sealed class AppRelaunchAnalyticEvent
{
    [AnalyticEventDataField("Current level index")]
    public int LevelIndex;
    [AnalyticEventDataField("Current level tag")]
    public string? LevelTag;
    [AnalyticEventDataField("Target level index after relaunch")]
    public int TargetLevel;
    [AnalyticEventDataField("Time Stamp at App Relaunch")]
    public long CurrentTimeStamp;
    [AnalyticEventDataField("Time Stamp at From Cloud")]
    public long CloudTimeStamp;

    public AppRelaunchAnalyticEvent(int levelIndex, string? levelTag, int targetLevel, long currentTimeStamp, long cloudTimeStamp)
    {
        LevelIndex = levelIndex;
        LevelTag = levelTag;
        TargetLevel = targetLevel;
        CurrentTimeStamp = currentTimeStamp;
        CloudTimeStamp = cloudTimeStamp;
    }
}

public sealed class LevelChestAnalyticEventData : AnalyticEventData
{
    [AnalyticEventDataField("Current level index")]
    public int LevelIndex;
    [AnalyticEventDataField("Current level tag")]
    public string? LevelTag;
    [AnalyticEventDataField("Acquired chest count")]
    public int ChestCount;

    public LevelChestAnalyticEventData(int levelIndex, string? levelTag, int chestCount)
    {
        LevelIndex = levelIndex;
        LevelTag = levelTag;
        ChestCount = chestCount;
    }
}

public sealed class StarChestAnalyticEventData : AnalyticEventData
{
    [AnalyticEventDataField("Current level index")]
    public int LevelIndex;
    [AnalyticEventDataField("Current level tag")]
    public string? LevelTag;
    [AnalyticEventDataField("Acquired chest count")]
    public int ChestCount;

    public StarChestAnalyticEventData(int levelIndex, string? levelTag, int chestCount)
    {
        LevelIndex = levelIndex;
        LevelTag = levelTag;
        ChestCount = chestCount;
    }
}

public sealed class LevelCompleteAnalyticEventData : AnalyticEventData
{
    [AnalyticEventDataField("Current level index")]
    public int LevelIndex;
    [AnalyticEventDataField("Current level tag")]
    public string? LevelTag;
    [AnalyticEventDataField("Total try count")]
    public int TryCount;
    [AnalyticEventDataField("Object select count")]
    public int MoveCount;
    [AnalyticEventDataField("Remaining time of time level")]
    public float RemainingTime;
    [AnalyticEventDataField("Spent time of time level")]
    public float SpentTime;
    [AnalyticEventDataField("Number of extra time object collected")]
    public int CollectedTimeCount;
    [AnalyticEventDataField("Number of lightning bolt object collected")]
    public int CollectedBoltCount;
    [AnalyticEventDataField("Number of special object collected")]
    public int CollectedSpecialObjectCount;
    [AnalyticEventDataField("Number of hint shown")]
    public int HintUsageCount;
    [AnalyticEventDataField("Number of throw power up usage")]
    public int ThrowUsageCount;
    [AnalyticEventDataField("Number of magnet power up usage")]
    public int MagnetUsageCount;
    [AnalyticEventDataField("Number of shuffle power up usage")]
    public int ShuffleUsageCount;
    [AnalyticEventDataField("Number of freeze gun power up usage")]
    public int FreezeGunUsageCount;
    [AnalyticEventDataField("Launch source of event")]
    public string? StartSource;
    [AnalyticEventDataField("Number of revive usage")]
    public int ReviveCount;
    [AnalyticEventDataField("Number of level fail")]
    public int FailCount;
    [AnalyticEventDataField("Number of consecutive level completions")]
    public int WinStreakCount;
    [AnalyticEventDataField("Current level difficulty")]
    public string? LevelDifficulty;
    [AnalyticEventDataField("Number of live event object collect")]
    public int LiveEventObjectCount;
    [AnalyticEventDataField("Difficulty modification tag")]
    public string? DifficultyModifierTag;
    [AnalyticEventDataField("Includes current level duration and special items")]
    public string? LevelDefinition;
}

public sealed class LevelFailedAnalyticEventData : AnalyticEventData
{
    [AnalyticEventDataField("Current level index")]
    public int LevelIndex;
    [AnalyticEventDataField("Current level tag")]
    public string? LevelTag;
    [AnalyticEventDataField("Total try count")]
    public int TryCount;
    [AnalyticEventDataField("Type of level failure")]
    public string? FailType;
    [AnalyticEventDataField("Number of hint shown")]
    public int HintCount;
    [AnalyticEventDataField("Current level difficulty")]
    public string? LevelDifficulty;
    [AnalyticEventDataField("Number of throw power up usage")]
    public int ThrowUsageCount;
    [AnalyticEventDataField("Number of magnet power up usage")]
    public int MagnetUsageCount;
    [AnalyticEventDataField("Number of shuffle power up usage")]
    public int ShuffleUsageCount;
    [AnalyticEventDataField("Number of freeze gun power up usage")]
    public int FreezeGunUsageCount;
    [AnalyticEventDataField("Object select count")]
    public int MoveCount;
    [AnalyticEventDataField("Remaining time of time level")]
    public float RemainingTime;
    [AnalyticEventDataField("Spent time of time level")]
    public float SpentTime;
    [AnalyticEventDataField("Number of level fail")]
    public int FailCount;
    [AnalyticEventDataField("Launch source of event")]
    public string? StartSource;
    [AnalyticEventDataField("Difficulty modification tag")]
    public string? DifficultyModifierTag;
    [AnalyticEventDataField("Includes current level duration and special items")]
    public string? LevelDefinition;
}

public sealed class LevelNotCompleteAnalyticEventData : AnalyticEventData
{
    [AnalyticEventDataField("Current level index")]
    public int LevelIndex;
    [AnalyticEventDataField("Current level tag")]
    public string? LevelTag;
    [AnalyticEventDataField("Total try count")]
    public int TryCount;
    [AnalyticEventDataField("Launch source of event")]
    public string? StartSource;
    [AnalyticEventDataField("Current level difficulty")]
    public string? LevelDifficulty;
    [AnalyticEventDataField("Object select count")]
    public int MoveCount;
    [AnalyticEventDataField("Remaining time of time level")]
    public float RemainingTime;
    [AnalyticEventDataField("Spent time of time level")]
    public float SpentTime;
    [AnalyticEventDataField("Number of extra time object collected")]
    public int CollectedTimeCount;
    [AnalyticEventDataField("Number of lightning bolt object collected")]
    public int CollectedBoltCount;
    [AnalyticEventDataField("Number of special object collected")]
    public int CollectedSpecialObjectCount;
    [AnalyticEventDataField("Number of life user has")]
    public int LifeCount;
    [AnalyticEventDataField("Number of throw power up usage")]
    public int ThrowUsageCount;
    [AnalyticEventDataField("Number of magnet power up usage")]
    public int MagnetUsageCount;
    [AnalyticEventDataField("Number of shuffle power up usage")]
    public int ShuffleUsageCount;
    [AnalyticEventDataField("Number of freeze gun power up usage")]
    public int FreezeGunUsageCount;
    [AnalyticEventDataField("Difficulty modification tag")]
    public string? DifficultyModifierTag;
    [AnalyticEventDataField("Includes current level duration and special items")]
    public string? LevelDefinition;
}

public sealed class LevelRetryAnalyticEventData : AnalyticEventData
{
    [AnalyticEventDataField("Current level index")]
    public int LevelIndex;
    [AnalyticEventDataField("Current level tag")]
    public string? LevelTag;
    [AnalyticEventDataField("Total try count")]
    public int TryCount;
    [AnalyticEventDataField("Type of level failure")]
    public string? FailType;
    [AnalyticEventDataField("Launch source of event")]
    public string? StartSource;
    [AnalyticEventDataField("Selected boosters info")]
    public string? StartBoosters;
    [AnalyticEventDataField("Difficulty modification tag")]
    public string? DifficultyModifierTag;
    [AnalyticEventDataField("Includes current level duration and special items")]
    public string? LevelDefinition;
}

public sealed class LevelStartAnalyticEventData : AnalyticEventData
{
    [AnalyticEventDataField("Current level index")]
    public int LevelIndex;
    [AnalyticEventDataField("Current level tag")]
    public string? LevelTag;
    [AnalyticEventDataField("PlayerId")]
    public string? PlayerId;
    [AnalyticEventDataField("PlayFab Id")]
    public string? PlayFabId;
    [AnalyticEventDataField("Total try count")]
    public int TryCount;
    [AnalyticEventDataField("Launch source of event")]
    public string? StartSource;
    [AnalyticEventDataField("Selected boosters info")]
    public string? StartBoosters;
    [AnalyticEventDataField("Number of life user has")]
    public int LifeCount;
    [AnalyticEventDataField("Current level difficulty")]
    public string? LevelDifficulty;
    [AnalyticEventDataField("Number of consecutive level completions")]
    public int WinStreakCount;
    [AnalyticEventDataField("Difficulty modification tag")]
    public string? DifficultyModifierTag;
    [AnalyticEventDataField("Includes current level duration and special items")]
    public string? LevelDefinition;
}

public sealed class LoadingCompletedAnalyticEventData
{
    [AnalyticEventDataField("Current level index")]
    public int LevelIndex;
    [AnalyticEventDataField("Current level tag")]
    public string? LevelTag;
    [AnalyticEventDataField("Loading time in miliseconds ")]
    public float LoadingDuration;
    [AnalyticEventDataField("Includes current level duration and special items")]
    public string? LevelDefinition;

    public LoadingCompletedAnalyticEventData(int levelIndex, string? levelTag, float loadingDuration)
    {
        LevelIndex = levelIndex;
        LevelTag = levelTag;
        LoadingDuration = loadingDuration;
    }
}

public sealed class LoadingStartedAnalyticEventData
{
    [AnalyticEventDataField("Current level index")]
    public int LevelIndex;
    [AnalyticEventDataField("Current level tag")]
    public string? LevelTag;
    [AnalyticEventDataField("Current levels loading screen visual")]
    public TransitionVisualType TransitionVisualType;
    [AnalyticEventDataField("Includes current level duration and special items")]
    public string? LevelDefinition;

    public LoadingStartedAnalyticEventData(int levelIndex, string? levelTag, TransitionVisualType transitionVisualType)
    {
        LevelIndex = levelIndex;
        LevelTag = levelTag;
        TransitionVisualType = transitionVisualType;
    }
}

public sealed class ReviveAnalyticEventData
{
    [AnalyticEventDataField("Current level index")]
    public int LevelIndex;
    [AnalyticEventDataField("Current level tag")]
    public string? LevelTag;
    [AnalyticEventDataField("Total try count")]
    public int TryCount;
    [AnalyticEventDataField("Type of level failure")]
    public string? FailType;
    [AnalyticEventDataField("Number of hint shown")]
    public int HintCount;
    [AnalyticEventDataField("Current level difficulty")]
    public string? LevelDifficulty;
    [AnalyticEventDataField("Type of revive (coin, rv, etc.)")]
    public string? ReviveType;
    [AnalyticEventDataField("Number of revive usage")]
    public int ReviveCount;
    [AnalyticEventDataField("Number of throw power up usage")]
    public int ThrowCount;
    [AnalyticEventDataField("Number of magnet power up usage")]
    public int MagnetCount;
    [AnalyticEventDataField("Number of shuffle power up usage")]
    public int ShuffleCount;
    [AnalyticEventDataField("Number of freeze gun power up usage")]
    public int FreezeGunCount;
    [AnalyticEventDataField("Object select count")]
    public int MoveCount;
    [AnalyticEventDataField("Remaining time of time level")]
    public float RemainingTime;
    [AnalyticEventDataField("Spent time of time level")]
    public float SpentTime;
    [AnalyticEventDataField("Number of level fail")]
    public int FailCount;
    [AnalyticEventDataField("Launch source of event")]
    public string? StartSource;
    [AnalyticEventDataField("Number of consecutive level completions")]
    public int WinStreakCount;
    [AnalyticEventDataField("Difficulty modification tag")]
    public string? DifficultyModifierTag;
    [AnalyticEventDataField("Includes current level duration and special items")]
    public string? LevelDefinition;
}

public sealed class OnForceUpdatePopUpOpenedAnalyticEventData
{
    [AnalyticEventDataField("Current level index")]
    public int LevelIndex;
    [AnalyticEventDataField("Current level tag")]
    public string? LevelTag;
    [AnalyticEventDataField("Current app version")]
    public string? CurrentAppVersion;

    public OnForceUpdatePopUpOpenedAnalyticEventData(int levelIndex, string? levelTag, string? currentAppVersion)
    {
        LevelIndex = levelIndex;
        LevelTag = levelTag;
        CurrentAppVersion = currentAppVersion;
    }
}

public sealed class OnForceUpdatePopUpUpdateClickedAnalyticEventData
{
    [AnalyticEventDataField("Current level index")]
    public int LevelIndex;
    [AnalyticEventDataField("Current level tag")]
    public string? LevelTag;
    [AnalyticEventDataField("Current app version")]
    public string? CurrentAppVersion;

    public OnForceUpdatePopUpUpdateClickedAnalyticEventData(int levelIndex, string? levelTag, string? currentAppVersion)
    {
        LevelIndex = levelIndex;
        LevelTag = levelTag;
        CurrentAppVersion = currentAppVersion;
    }
}

public sealed class KamikazeAppearedAnalyticEventData
{
    [AnalyticEventDataField("Current level index")]
    public int LevelIndex;
    [AnalyticEventDataField("Current level tag")]
    public string? LevelTag;

    public KamikazeAppearedAnalyticEventData(int levelIndex, string? levelTag)
    {
        LevelIndex = levelIndex;
        LevelTag = levelTag;
    }
}

public sealed class KamikazeClickedAnalyticEventData : AnalyticEventData
{
    [AnalyticEventDataField("Current level index")]
    public int LevelIndex;
    [AnalyticEventDataField("Current level tag")]
    public string? LevelTag;

    public KamikazeClickedAnalyticEventData(int levelIndex, string? levelTag)
    {
        LevelIndex = levelIndex;
        LevelTag = levelTag;
    }
}

public sealed class KamikazeClickedButNotWorkedAnalyticEventData
{
    [AnalyticEventDataField("Current level index")]
    public int LevelIndex;
    [AnalyticEventDataField("Current level tag")]
    public string? LevelTag;

    public KamikazeClickedButNotWorkedAnalyticEventData(int levelIndex, string? levelTag)
    {
        LevelIndex = levelIndex;
        LevelTag = levelTag;
    }
}

public sealed class LiveEventObjectTappedAnalyticEventData : AnalyticEventData
{
    [AnalyticEventDataField("Current level index")]
    public int LevelIndex;
    [AnalyticEventDataField("Current level tag")]
    public string? LevelTag;

    public LiveEventObjectTappedAnalyticEventData(int levelIndex, string? levelTag)
    {
        LevelIndex = levelIndex;
        LevelTag = levelTag;
    }
}

public sealed class MagnifierMergedAnalyticEventData : AnalyticEventData
{
    [AnalyticEventDataField("Current level index")]
    public int LevelIndex;
    [AnalyticEventDataField("Current level tag")]
    public string? LevelTag;

    public MagnifierMergedAnalyticEventData(int levelIndex, string? levelTag)
    {
        LevelIndex = levelIndex;
        LevelTag = levelTag;
    }
}

public sealed class MagnifierTappedAnalyticEventData : AnalyticEventData
{
    [AnalyticEventDataField("Current level index")]
    public int LevelIndex;
    [AnalyticEventDataField("Current level tag")]
    public string? LevelTag;

    public MagnifierTappedAnalyticEventData(int levelIndex, string? levelTag)
    {
        LevelIndex = levelIndex;
        LevelTag = levelTag;
    }
}

public sealed class HarbelInitializedAnalyticEventData
{
    [AnalyticEventDataField("Current level index")]
    public int LevelIndex;
    [AnalyticEventDataField("Current level tag")]
    public string? LevelTag;
    [AnalyticEventDataField("Harbel environment")]
    public string? HarbelEnvironment;
}

public sealed class OnDailyDeliveredLocalNotificationAnalyticEventData
{
    [AnalyticEventDataField("Current level index")]
    public int LevelIndex;
    [AnalyticEventDataField("Current level tag")]
    public string? LevelTag;
    [AnalyticEventDataField("Delivered Local Notification Count")]
    public int DeliveredLocalNotificationCount;

    public OnDailyDeliveredLocalNotificationAnalyticEventData(int levelIndex, string? levelTag, int deliveredLocalNotificationCount)
    {
        LevelIndex = levelIndex;
        LevelTag = levelTag;
        DeliveredLocalNotificationCount = deliveredLocalNotificationCount;
    }
}

public sealed class OnNotificationAppOpenedAnalyticEventData
{
    [AnalyticEventDataField("Current level index")]
    public int LevelIndex;
    [AnalyticEventDataField("Current level tag")]
    public string? LevelTag;
    [AnalyticEventDataField("App open with notification or Notification received when app open already")]
    public bool AppOpenWithNotification;
    [AnalyticEventDataField("Received Notification Count")]
    public int ReceivedNotificationCount;

    public OnNotificationAppOpenedAnalyticEventData(int levelIndex, string? levelTag, bool appOpenWithNotification, int receivedNotificationCount)
    {
        LevelIndex = levelIndex;
        LevelTag = levelTag;
        AppOpenWithNotification = appOpenWithNotification;
        ReceivedNotificationCount = receivedNotificationCount;
    }
}

public sealed class OnNotificationReceivedAnalyticEventData
{
    [AnalyticEventDataField("Current level index")]
    public int LevelIndex;
    [AnalyticEventDataField("Current level tag")]
    public string? LevelTag;
    [AnalyticEventDataField("Received Notification's ID")]
    public string? NotificationId;
    [AnalyticEventDataField("App open with notification or Notification received when app open already")]
    public bool AppOpenWithNotification;

    public OnNotificationReceivedAnalyticEventData(int levelIndex, string? levelTag, string? notificationId, bool appOpenWithNotification)
    {
        LevelIndex = levelIndex;
        LevelTag = levelTag;
        NotificationId = notificationId;
        AppOpenWithNotification = appOpenWithNotification;
    }
}

public sealed class OnOptionalUpdatePopUpClosedAnalyticEventData
{
    [AnalyticEventDataField("Current level index")]
    public int LevelIndex;
    [AnalyticEventDataField("Current level tag")]
    public string? LevelTag;
    [AnalyticEventDataField("Current app version")]
    public string? CurrentAppVersion;

    public OnOptionalUpdatePopUpClosedAnalyticEventData(int levelIndex, string? levelTag, string? currentAppVersion)
    {
        LevelIndex = levelIndex;
        LevelTag = levelTag;
        CurrentAppVersion = currentAppVersion;
    }
}

public sealed class OnOptionalUpdatePopUpOpenedAnalyticEventData
{
    [AnalyticEventDataField("Current level index")]
    public int LevelIndex;
    [AnalyticEventDataField("Current level tag")]
    public string? LevelTag;
    [AnalyticEventDataField("Current app version")]
    public string? CurrentAppVersion;

    public OnOptionalUpdatePopUpOpenedAnalyticEventData(int levelIndex, string? levelTag, string? currentAppVersion)
    {
        LevelIndex = levelIndex;
        LevelTag = levelTag;
        CurrentAppVersion = currentAppVersion;
    }
}

public sealed class OnOptionalUpdatePopUpUpdateClickedAnalyticEventData
{
    [AnalyticEventDataField("Current level index")]
    public int LevelIndex;
    [AnalyticEventDataField("Current level tag")]
    public string? LevelTag;
    [AnalyticEventDataField("Current app version")]
    public string? CurrentAppVersion;

    public OnOptionalUpdatePopUpUpdateClickedAnalyticEventData(int levelIndex, string? levelTag, string? currentAppVersion)
    {
        LevelIndex = levelIndex;
        LevelTag = levelTag;
        CurrentAppVersion = currentAppVersion;
    }
}

public sealed class ErrorLoggedAnalyticEventData : AnalyticEventData
{
    [AnalyticEventDataField("Current level index")]
    public int LevelIndex;
    [AnalyticEventDataField("Current level tag")]
    public string? LevelTag;
    [AnalyticEventDataField("Player (playfab) id")]
    public string? PlayFabId;
    [AnalyticEventDataField("Player id")]
    public string? PlayerId;
    [AnalyticEventDataField("Error message")]
    public string? Message;
    [AnalyticEventDataField("Error stacktrace")]
    public string? StackTrace;
}

public sealed class OnDeepLinkClickedAnalyticEventData
{
    [AnalyticEventDataField("Deep link url")]
    public string? Url;
    [AnalyticEventDataField("Parsed version of deep link url")]
    public string? ParsedUrl;

    public OnDeepLinkClickedAnalyticEventData(string? url, string? parsedUrl)
    {
        Url = url;
        ParsedUrl = parsedUrl;
    }
}

public sealed class OnMutedAnalyticEventData
{
    [AnalyticEventDataField("Current level index")]
    public int LevelIndex;
    [AnalyticEventDataField("Current level tag")]
    public string? LevelTag;
    [AnalyticEventDataField("Volume Level")]
    public float VolumeLevel;
    [AnalyticEventDataField("Shows whether it is muted (UNRELIABLE ON IOS)")]
    public bool MuteState;

    public OnMutedAnalyticEventData(int levelIndex, string? levelTag, float volumeLevel, bool muteState)
    {
        LevelIndex = levelIndex;
        LevelTag = levelTag;
        VolumeLevel = volumeLevel;
        MuteState = muteState;
    }
}

public sealed class OnNotificationConsentPopupAnalyticEventData
{
    [AnalyticEventDataField("Current level index")]
    public int LevelIndex;
    [AnalyticEventDataField("Current level tag")]
    public string? LevelTag;
    [AnalyticEventDataField("Current response of notification consent")]
    public bool ConsentResponse;
    [AnalyticEventDataField("Count of notification consent response change")]
    public int ConsentResponseChangeCount;

    public OnNotificationConsentPopupAnalyticEventData(int levelIndex, string? levelTag, bool consentResponse, int consentResponseChangeCount)
    {
        LevelIndex = levelIndex;
        LevelTag = levelTag;
        ConsentResponse = consentResponse;
        ConsentResponseChangeCount = consentResponseChangeCount;
    }
}

public sealed class OnStartVolumeAnalyticEventData
{
    [AnalyticEventDataField("Current level index")]
    public int LevelIndex;
    [AnalyticEventDataField("Current level tag")]
    public string? LevelTag;
    [AnalyticEventDataField("Volume Level")]
    public float VolumeLevel;
    [AnalyticEventDataField("Shows whether it is muted (UNRELIABLE ON IOS)")]
    public bool MuteState;

    public OnStartVolumeAnalyticEventData(int levelIndex, string? levelTag, float volumeLevel, bool muteState)
    {
        LevelIndex = levelIndex;
        LevelTag = levelTag;
        VolumeLevel = volumeLevel;
        MuteState = muteState;
    }
}

public sealed class VolumeDownAnalyticEventData
{
    [AnalyticEventDataField("Current level index")]
    public int LevelIndex;
    [AnalyticEventDataField("Current level tag")]
    public string? LevelTag;
    [AnalyticEventDataField("Volume Level")]
    public float VolumeLevel;
    [AnalyticEventDataField("Shows whether it is muted (UNRELIABLE ON IOS)")]
    public bool MuteState;

    public VolumeDownAnalyticEventData(int levelIndex, string? levelTag, float volumeLevel, bool muteState)
    {
        LevelIndex = levelIndex;
        LevelTag = levelTag;
        VolumeLevel = volumeLevel;
        MuteState = muteState;
    }
}

public sealed class VolumeUpAnalyticEventData
{
    [AnalyticEventDataField("Current level index")]
    public int LevelIndex;
    [AnalyticEventDataField("Current level tag")]
    public string? LevelTag;
    [AnalyticEventDataField("Volume Level")]
    public float VolumeLevel;
    [AnalyticEventDataField("Shows whether it is muted (UNRELIABLE ON IOS)")]
    public bool MuteState;

    public VolumeUpAnalyticEventData(int levelIndex, string? levelTag, float volumeLevel, bool muteState)
    {
        LevelIndex = levelIndex;
        LevelTag = levelTag;
        VolumeLevel = volumeLevel;
        MuteState = muteState;
    }
}

public sealed class MissingObjectAnalyticEventData
{
    [AnalyticEventDataField("Current level index")]
    public int LevelIndex;
    [AnalyticEventDataField("Current level tag")]
    public string? LevelTag;
    [AnalyticEventDataField("PlayerId")]
    public string? PlayerId;
    [AnalyticEventDataField("PlayFab Id")]
    public string? PlayFabId;
    [AnalyticEventDataField("Total try count")]
    public int TryCount;
    [AnalyticEventDataField("Launch source of event")]
    public string? StartSource;
    [AnalyticEventDataField("Selected boosters info")]
    public string? StartBoosters;
    [AnalyticEventDataField("Number of life user has")]
    public int LifeCount;
    [AnalyticEventDataField("Current level difficulty")]
    public string? LevelDifficulty;
    [AnalyticEventDataField("Number of consecutive level completions")]
    public int WinStreakCount;
    [AnalyticEventDataField("Difficulty modification tag")]
    public string? DifficultyModifierTag;
    [AnalyticEventDataField("Includes current level duration and special items")]
    public string? LevelDefinition;
    [AnalyticEventDataField("Number of throw power up usage")]
    public int ThrowUsageCount;
    [AnalyticEventDataField("Number of magnet power up usage")]
    public int MagnetUsageCount;
    [AnalyticEventDataField("Number of shuffle power up usage")]
    public int ShuffleUsageCount;
    [AnalyticEventDataField("Number of freeze gun power up usage")]
    public int FreezeGunUsageCount;
    [AnalyticEventDataField("Out of bounds object name")]
    public string? ObjectName;
}

public sealed class PlayFabLoginResultedAnalyticEvent
{
    [AnalyticEventDataField("Is Login Success")]
    public bool IsSuccess;
    [AnalyticEventDataField("Login request try count")]
    public int TryCount;
    [AnalyticEventDataField("Login request response duration")]
    public long Duration;
    [AnalyticEventDataField("Login fail code")]
    public string? FailCode;
    [AnalyticEventDataField("Login fail message")]
    public string? FailMessage;

    public PlayFabLoginResultedAnalyticEvent(bool isSuccess, int tryCount, long duration, string? failCode, string? failMessage)
    {
        IsSuccess = isSuccess;
        TryCount = tryCount;
        Duration = duration;
        FailCode = failCode;
        FailMessage = failMessage;
    }
}

public sealed class PowerUpClickedAnalyticEventData : AnalyticEventData
{
    [AnalyticEventDataField("Current level index")]
    public int LevelIndex;
    [AnalyticEventDataField("Current level tag")]
    public string? LevelTag;
    [AnalyticEventDataField("Difficulty modification tag")]
    public string? DifficultyModifierTag;
    [AnalyticEventDataField("Includes current level duration and special items")]
    public string? LevelDefinition;
    [AnalyticEventDataField("Clicked power up name")]
    public string? PowerUpType;
    [AnalyticEventDataField("Clicked power up button state")]
    public string? PowerUpButtonState;
}

public sealed class StoreDailyPurchaseRequestAnalyticEventData : AnalyticEventData
{
    [AnalyticEventDataField("Current level index")]
    public int LevelIndex;
    [AnalyticEventDataField("Current level tag")]
    public string? LevelTag;
    [AnalyticEventDataField("Identifier number of product")]
    public string? ProductId;
    [AnalyticEventDataField("Daily gift")]
    public string? Gift;
    [AnalyticEventDataField("Type of purchase (iap, rv, free, etc.)")]
    public string? PurchaseType;
}

public sealed class StoreIapPurchaseRequestAnalyticEventData : AnalyticEventData
{
    [AnalyticEventDataField("Current level index")]
    public int LevelIndex;
    [AnalyticEventDataField("Current level tag")]
    public string? LevelTag;
    [AnalyticEventDataField("Identifier number of product")]
    public string? ProductId;
    [AnalyticEventDataField("Includes current level duration and special items")]
    public string? LevelDefinition;

    public StoreIapPurchaseRequestAnalyticEventData(int levelIndex, string? levelTag, string? productId, string? levelDefinition)
    {
        LevelIndex = levelIndex;
        LevelTag = levelTag;
        ProductId = productId;
        LevelDefinition = levelDefinition;
    }
}

public sealed class StorePurchaseAnalyticEventData : AnalyticEventData
{
    [AnalyticEventDataField("Current level index")]
    public int LevelIndex;
    [AnalyticEventDataField("Current level tag")]
    public string? LevelTag;
    [AnalyticEventDataField("Identifier number of product")]
    public string? ProductId;
    [AnalyticEventDataField("Localized price of product")]
    public string? ProductLocalizedPrice;
    [AnalyticEventDataField("Currency code of product")]
    public string? IsoCurrencyCode;
    [AnalyticEventDataField("Title of product")]
    public string? Title;
    [AnalyticEventDataField("Description of product")]
    public string? Description;
    [AnalyticEventDataField("Type of product")]
    public string? Type;
    [AnalyticEventDataField("Transaction id of purchase")]
    public string? TransactionId;
    [AnalyticEventDataField("Total spent of user")]
    public double TotalSpent;
    [AnalyticEventDataField("Receipt of the IAP purchase")]
    public string? Receipt;
    [AnalyticEventDataField("Shows whether it is test user or real user")]
    public bool IsTestUser;
    [AnalyticEventDataField("Type of store where product purchased from. 0: Main, 1: Daily, 2: PopUp for now.")]
    public int StoreType;
    [AnalyticEventDataField("Playfab Player Id")]
    public string? PlayfabId;
    [AnalyticEventDataField("Player Id")]
    public string? PlayerId;
    [AnalyticEventDataField("Includes current level duration and special items")]
    public string? LevelDefinition;
}

public sealed class StorePurchaseFailedAnalyticEventData : AnalyticEventData
{
    [AnalyticEventDataField("Current level index")]
    public int LevelIndex;
    [AnalyticEventDataField("Current level tag")]
    public string? LevelTag;
    [AnalyticEventDataField("Identifier number of product")]
    public string? ProductId;
    [AnalyticEventDataField("Type of purchase (iap, rv, free, etc.)")]
    public string? PurchaseType;
    [AnalyticEventDataField("Error text of the purchasing failure")]
    public string? ErrorText;
    [AnalyticEventDataField("Error message of the purchasing failure")]
    public string? ErrorMessage;
}

public sealed class StoreDRPurchaseAnalyticEventData
{
    [AnalyticEventDataField("Current level index")]
    public int LevelIndex;
    [AnalyticEventDataField("Current level tag")]
    public string? LevelTag;
    [AnalyticEventDataField("Identifier number of product")]
    public string? ProductId;
    [AnalyticEventDataField("Localized price of product")]
    public string? ProductLocalizedPrice;
    [AnalyticEventDataField("Currency code of product")]
    public string? IsoCurrencyCode;
    [AnalyticEventDataField("Shows whether it is test user or real user")]
    public bool IsTestUser;
    [AnalyticEventDataField("Transaction id of purchase")]
    public string? TransactionId;
    [AnalyticEventDataField("Receipt of the IAP purchase")]
    public string? Receipt;
    [AnalyticEventDataField("Playfab Player Id")]
    public string? PlayfabId;
    [AnalyticEventDataField("Player Id")]
    public string? PlayerId;
    [AnalyticEventDataField("Includes current level duration and special items")]
    public string? LevelDefinition;
}

public sealed class TileBlockerBowlingMergedAnalyticEventData : AnalyticEventData
{
    [AnalyticEventDataField("Current level index")]
    public int LevelIndex;
    [AnalyticEventDataField("Current level tag")]
    public string? LevelTag;

    public TileBlockerBowlingMergedAnalyticEventData(int levelIndex, string? levelTag)
    {
        LevelIndex = levelIndex;
        LevelTag = levelTag;
    }
}

public sealed class TileBlockerBowlingTappedAnalyticEventData : AnalyticEventData
{
    [AnalyticEventDataField("Current level index")]
    public int LevelIndex;
    [AnalyticEventDataField("Current level tag")]
    public string? LevelTag;

    public TileBlockerBowlingTappedAnalyticEventData(int levelIndex, string? levelTag)
    {
        LevelIndex = levelIndex;
        LevelTag = levelTag;
    }
}

public sealed class TileBlockerHoneyBearMergedAnalyticEventData : AnalyticEventData
{
    [AnalyticEventDataField("Current level index")]
    public int LevelIndex;
    [AnalyticEventDataField("Current level tag")]
    public string? LevelTag;

    public TileBlockerHoneyBearMergedAnalyticEventData(int levelIndex, string? levelTag)
    {
        LevelIndex = levelIndex;
        LevelTag = levelTag;
    }
}

public sealed class TileBlockerHoneyBearTappedAnalyticEventData : AnalyticEventData
{
    [AnalyticEventDataField("Current level index")]
    public int LevelIndex;
    [AnalyticEventDataField("Current level tag")]
    public string? LevelTag;

    public TileBlockerHoneyBearTappedAnalyticEventData(int levelIndex, string? levelTag)
    {
        LevelIndex = levelIndex;
        LevelTag = levelTag;
    }
}

public sealed class TransactionAnalyticEventData
{
    [AnalyticEventDataField("Current level index")]
    public int LevelIndex;
    [AnalyticEventDataField("Current level tag")]
    public string? LevelTag;
    [AnalyticEventDataField("Currency type (coin, heart, powerup, etc.)")]
    public string? CurrencyName;
    [AnalyticEventDataField("Currency amount before transaction")]
    public int StartAmount;
    [AnalyticEventDataField("Currency amount after transaction")]
    public int FinalAmount;
    [AnalyticEventDataField("Amount of transaction")]
    public int TransactionAmount;
    [AnalyticEventDataField("Source of transaction")]
    public string? TransactionSource;
    [AnalyticEventDataField("Difficulty modification tag")]
    public string? DifficultyModifierTag;
    [AnalyticEventDataField("Includes current level duration and special items")]
    public string? LevelDefinition;

    public TransactionAnalyticEventData(int levelIndex, string? levelTag, string? currencyName, int startAmount, int finalAmount, int transactionAmount, string? transactionSource, string? difficultyModifierTag, string? levelDefinition)
    {
        LevelIndex = levelIndex;
        LevelTag = levelTag;
        CurrencyName = currencyName;
        StartAmount = startAmount;
        FinalAmount = finalAmount;
        TransactionAmount = transactionAmount;
        TransactionSource = transactionSource;
        DifficultyModifierTag = difficultyModifierTag;
        LevelDefinition = levelDefinition;
    }
}

public sealed class TutorialLevelCollectAnalyticEventData : AnalyticEventData
{
    [AnalyticEventDataField("Current level index")]
    public int LevelIndex;
    [AnalyticEventDataField("Current level tag")]
    public string? LevelTag;
    [AnalyticEventDataField("Tutorial object index")]
    public int ObjectIndex;

    public TutorialLevelCollectAnalyticEventData(int levelIndex, string? levelTag, int objectIndex)
    {
        LevelIndex = levelIndex;
        LevelTag = levelTag;
        ObjectIndex = objectIndex;
    }
}

public sealed class TutorialStepEndedAnalyticEventData : AnalyticEventData
{
    [AnalyticEventDataField("Current level index")]
    public int LevelIndex;
    [AnalyticEventDataField("Current level tag")]
    public string? LevelTag;
    [AnalyticEventDataField("Current tutorial step")]
    public TutorialStepType TutorialStepType;
    [AnalyticEventDataField("Current tutorial skipped or not")]
    public bool IsSkipped;
}

public sealed class TutorialStepStartedAnalyticEventData : AnalyticEventData
{
    [AnalyticEventDataField("Current level index")]
    public int LevelIndex;
    [AnalyticEventDataField("Current level tag")]
    public string? LevelTag;
    [AnalyticEventDataField("Current tutorial step")]
    public TutorialStepType TutorialStepType;
    [AnalyticEventDataField("Current tutorial skippable or not")]
    public bool IsSkippable;
}

public sealed class IAPCancelledPopUpCompletedEventData
{
    [AnalyticEventDataField("Current level index")]
    public int LevelIndex;
    [AnalyticEventDataField("Current level tag")]
    public string? LevelTag;

    public IAPCancelledPopUpCompletedEventData(int levelIndex, string? levelTag)
    {
        LevelIndex = levelIndex;
        LevelTag = levelTag;
    }
}

public sealed class IAPCancelledPopUpOpenEventData
{
    [AnalyticEventDataField("Current level index")]
    public int LevelIndex;
    [AnalyticEventDataField("Current level tag")]
    public string? LevelTag;

    public IAPCancelledPopUpOpenEventData(int levelIndex, string? levelTag)
    {
        LevelIndex = levelIndex;
        LevelTag = levelTag;
    }
}

public sealed class IAPCompletedPopUpCompletedEventData
{
    [AnalyticEventDataField("Current level index")]
    public int LevelIndex;
    [AnalyticEventDataField("Current level tag")]
    public string? LevelTag;

    public IAPCompletedPopUpCompletedEventData(int levelIndex, string? levelTag)
    {
        LevelIndex = levelIndex;
        LevelTag = levelTag;
    }
}

public sealed class IAPCompletedPopUpOpenEventData
{
    [AnalyticEventDataField("Current level index")]
    public int LevelIndex;
    [AnalyticEventDataField("Current level tag")]
    public string? LevelTag;

    public IAPCompletedPopUpOpenEventData(int levelIndex, string? levelTag)
    {
        LevelIndex = levelIndex;
        LevelTag = levelTag;
    }
}

public sealed class IAPItemsAddedPopUpCompletedEventData
{
    [AnalyticEventDataField("Current level index")]
    public int LevelIndex;
    [AnalyticEventDataField("Current level tag")]
    public string? LevelTag;

    public IAPItemsAddedPopUpCompletedEventData(int levelIndex, string? levelTag)
    {
        LevelIndex = levelIndex;
        LevelTag = levelTag;
    }
}

public sealed class IAPItemsAddedPopUpOpenEventData
{
    [AnalyticEventDataField("Current level index")]
    public int LevelIndex;
    [AnalyticEventDataField("Current level tag")]
    public string? LevelTag;

    public IAPItemsAddedPopUpOpenEventData(int levelIndex, string? levelTag)
    {
        LevelIndex = levelIndex;
        LevelTag = levelTag;
    }
}

public sealed class IAPNoConnectionPopUpCloseEventData
{
    [AnalyticEventDataField("Current level index")]
    public int LevelIndex;
    [AnalyticEventDataField("Current level tag")]
    public string? LevelTag;

    public IAPNoConnectionPopUpCloseEventData(int levelIndex, string? levelTag)
    {
        LevelIndex = levelIndex;
        LevelTag = levelTag;
    }
}

public sealed class IAPNoConnectionPopUpOpenEventData
{
    [AnalyticEventDataField("Current level index")]
    public int LevelIndex;
    [AnalyticEventDataField("Current level tag")]
    public string? LevelTag;

    public IAPNoConnectionPopUpOpenEventData(int levelIndex, string? levelTag)
    {
        LevelIndex = levelIndex;
        LevelTag = levelTag;
    }
}

public sealed class UiBoosterSelectAtStartAnalyticEventData
{
    [AnalyticEventDataField("Current level index")]
    public int LevelIndex;
    [AnalyticEventDataField("Current level tag")]
    public string? LevelTag;
    [AnalyticEventDataField("Which booster selected by user")]
    public string? SelectedBooster;
    [AnalyticEventDataField("Is booster selected or deselected. True: Selected, False: Deselected")]
    public bool IsBoosterSelected;
}

public sealed class UiBoosterWindowCloseAnalyticEventData
{
    [AnalyticEventDataField("Current level index")]
    public int LevelIndex;
    [AnalyticEventDataField("Current level tag")]
    public string? LevelTag;
    [AnalyticEventDataField("Which boosters selected by user at start")]
    public string? StartBoosters;

    public UiBoosterWindowCloseAnalyticEventData(int levelIndex, string? levelTag, string? startBoosters)
    {
        LevelIndex = levelIndex;
        LevelTag = levelTag;
        StartBoosters = startBoosters;
    }
}

public sealed class UiCloseBoosterPowerUpInventoryAnalyticEventData : AnalyticEventData
{
    [AnalyticEventDataField("Current level index")]
    public int LevelIndex;
    [AnalyticEventDataField("Current level tag")]
    public string? LevelTag;
    [AnalyticEventDataField("Current booster type")]
    public string? BoosterType;
    [AnalyticEventDataField("Type of closing window")]
    public string? CloseType;
    [AnalyticEventDataField("Difficulty modification tag")]
    public string? DifficultyModifierTag;
    [AnalyticEventDataField("Includes current level duration and special items")]
    public string? LevelDefinition;

    public UiCloseBoosterPowerUpInventoryAnalyticEventData(int levelIndex, string? levelTag, string? boosterType, string? closeType, string? difficultyModifierTag, string? levelDefinition)
    {
        LevelIndex = levelIndex;
        LevelTag = levelTag;
        BoosterType = boosterType;
        CloseType = closeType;
        DifficultyModifierTag = difficultyModifierTag;
        LevelDefinition = levelDefinition;
    }
}

public sealed class UiClosePowerUpInventoryAnalyticEventData : AnalyticEventData
{
    [AnalyticEventDataField("Current level index")]
    public int LevelIndex;
    [AnalyticEventDataField("Current level tag")]
    public string? LevelTag;
    [AnalyticEventDataField("Current power up name")]
    public string? PowerUpName;
    [AnalyticEventDataField("Type of closing window")]
    public string? CloseType;
    [AnalyticEventDataField("Difficulty modification tag")]
    public string? DifficultyModifierTag;
    [AnalyticEventDataField("Includes current level duration and special items")]
    public string? LevelDefinition;

    public UiClosePowerUpInventoryAnalyticEventData(int levelIndex, string? levelTag, string? powerUpName, string? closeType, string? difficultyModifierTag, string? levelDefinition)
    {
        LevelIndex = levelIndex;
        LevelTag = levelTag;
        PowerUpName = powerUpName;
        CloseType = closeType;
        DifficultyModifierTag = difficultyModifierTag;
        LevelDefinition = levelDefinition;
    }
}

public sealed class UiLevelChestClickAnalyticEventData
{
    [AnalyticEventDataField("Current level index")]
    public int LevelIndex;
    [AnalyticEventDataField("Current level tag")]
    public string? LevelTag;
    [AnalyticEventDataField("Current progress of chest")]
    public float CurrentProgress;

    public UiLevelChestClickAnalyticEventData(int levelIndex, string? levelTag, float currentProgress)
    {
        LevelIndex = levelIndex;
        LevelTag = levelTag;
        CurrentProgress = currentProgress;
    }
}

public sealed class UiLifePopupAnalyticEventData
{
    [AnalyticEventDataField("Current level index")]
    public int LevelIndex;
    [AnalyticEventDataField("Current level tag")]
    public string? LevelTag;
    [AnalyticEventDataField("Source button")]
    public string? ClickedButton;

    public UiLifePopupAnalyticEventData(int levelIndex, string? levelTag, string? clickedButton)
    {
        LevelIndex = levelIndex;
        LevelTag = levelTag;
        ClickedButton = clickedButton;
    }
}

public sealed class UiMainMenuPlayButtonClickedAnalyticEventData
{
    [AnalyticEventDataField("Current level index")]
    public int LevelIndex;
    [AnalyticEventDataField("Current level tag")]
    public string? LevelTag;

    public UiMainMenuPlayButtonClickedAnalyticEventData(int levelIndex, string? levelTag)
    {
        LevelIndex = levelIndex;
        LevelTag = levelTag;
    }
}

public sealed class UINextFeatureUnlockPopupClosed : AnalyticEventData
{
    [AnalyticEventDataField("Current level index")]
    public int LevelIndex;
    [AnalyticEventDataField("Current level tag")]
    public string? LevelTag;
    [AnalyticEventDataField("Unlocked Feature Name")]
    public string? UnlockedFeatureName;
}

public sealed class UINextFeatureUnlockPopupShown : AnalyticEventData
{
    [AnalyticEventDataField("Current level index")]
    public int LevelIndex;
    [AnalyticEventDataField("Current level tag")]
    public string? LevelTag;
    [AnalyticEventDataField("Unlocked Feature Name")]
    public string? UnlockedFeatureName;
}

public sealed class UiPrivacyPolicyClickedEventData
{
    [AnalyticEventDataField("Current level index")]
    public int LevelIndex;
    [AnalyticEventDataField("Current level tag")]
    public string? LevelTag;

    public UiPrivacyPolicyClickedEventData(int levelIndex, string? levelTag)
    {
        LevelIndex = levelIndex;
        LevelTag = levelTag;
    }
}

public sealed class UiReturnToMenuAnalyticEventData
{
    [AnalyticEventDataField("Current level index")]
    public int LevelIndex;
    [AnalyticEventDataField("Current level tag")]
    public string? LevelTag;
    [AnalyticEventDataField("Number of life user has")]
    public int LifeCount;

    public UiReturnToMenuAnalyticEventData(int levelIndex, string? levelTag, int lifeCount)
    {
        LevelIndex = levelIndex;
        LevelTag = levelTag;
        LifeCount = lifeCount;
    }
}

public sealed class UIScreenOpenedAnalyticEventData : AnalyticEventData
{
    [AnalyticEventDataField("Current level index")]
    public int LevelIndex;
    [AnalyticEventDataField("Current level tag")]
    public string? LevelTag;
    [AnalyticEventDataField("Current tab name")]
    public string? ScreenName;
}

public sealed class UiSettingsButtonClosedAnalyticEventData
{
    [AnalyticEventDataField("Current level index")]
    public int LevelIndex;
    [AnalyticEventDataField("Current level tag")]
    public string? LevelTag;
    [AnalyticEventDataField("Before and after of vibration change(eg. true/false)")]
    public string? VibrationChange;
    [AnalyticEventDataField("Before and after of theme change(eg. 0/1)")]
    public string? ThemeChange;
    [AnalyticEventDataField("Before and after of sound effect activation change(eg. true/false)")]
    public string? SfxChange;
    [AnalyticEventDataField("Before and after of music activation change(eg. true/false)")]
    public string? MusicChange;
    [AnalyticEventDataField("Before and after of hint activation change(eg. true/false)")]
    public string? HintChange;

    public UiSettingsButtonClosedAnalyticEventData(int levelIndex, string? levelTag, string? vibrationChange, string? themeChange, string? sfxChange, string? musicChange, string? hintChange)
    {
        LevelIndex = levelIndex;
        LevelTag = levelTag;
        VibrationChange = vibrationChange;
        ThemeChange = themeChange;
        SfxChange = sfxChange;
        MusicChange = musicChange;
        HintChange = hintChange;
    }
}

public sealed class UiSettingsButtonOpenAnalyticEventData : AnalyticEventData
{
    [AnalyticEventDataField("Current level index")]
    public int LevelIndex;
    [AnalyticEventDataField("Current level tag")]
    public string? LevelTag;

    public UiSettingsButtonOpenAnalyticEventData(int levelIndex, string? levelTag)
    {
        LevelIndex = levelIndex;
        LevelTag = levelTag;
    }
}

public sealed class UiStarChestClickAnalyticEventData
{
    [AnalyticEventDataField("Current level index")]
    public int LevelIndex;
    [AnalyticEventDataField("Current level tag")]
    public string? LevelTag;
    [AnalyticEventDataField("Current progress of chest")]
    public float CurrentProgress;

    public UiStarChestClickAnalyticEventData(int levelIndex, string? levelTag, float currentProgress)
    {
        LevelIndex = levelIndex;
        LevelTag = levelTag;
        CurrentProgress = currentProgress;
    }
}

public sealed class UiSupportButtonClickedEventData
{
    [AnalyticEventDataField("Current level index")]
    public int LevelIndex;
    [AnalyticEventDataField("Current level tag")]
    public string? LevelTag;

    public UiSupportButtonClickedEventData(int levelIndex, string? levelTag)
    {
        LevelIndex = levelIndex;
        LevelTag = levelTag;
    }
}

public sealed class TapToSeeBoardShownAnalyticEventData : AnalyticEventData
{
    [AnalyticEventDataField("Current level index")]
    public int LevelIndex;
    [AnalyticEventDataField("Current level tag")]
    public string? LevelTag;
}

public sealed class TapToSeeBoardHiddenAnalyticEventData : AnalyticEventData
{
    [AnalyticEventDataField("Current level index")]
    public int LevelIndex;
    [AnalyticEventDataField("Total time for observing board")]
    public float DurationForObservation;
    [AnalyticEventDataField("Current level tag")]
    public string? LevelTag;
}

public sealed class IncentiveShownAnalyticEventData : AnalyticEventData
{
    [AnalyticEventDataField("Current level index")]
    public int LevelIndex;
    [AnalyticEventDataField("Current level tag")]
    public string? LevelTag;
    [AnalyticEventDataField("Shown incentive text")]
    public string? ShownText;
    [AnalyticEventDataField("Current try count")]
    public int TryCount;
}
