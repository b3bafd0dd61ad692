using Brackwood.UI;

namespace Brackwood.Analytics;

// The records of the maker's events: the calling subsystem fills one for each event and hands it to
// the event's operation of AnalyticEventSender, which copies its fields under the event's keys.
// Each field's attribute is the documentation the exporter writes out.

/// <summary>The level keys most events open with: the player's level index and the level's tag.</summary>
public abstract class LevelAnalyticEventData : AnalyticEventData
{
    [AnalyticEventDataField("Current level index")]
    public int LevelIndex;
    [AnalyticEventDataField("Current level tag")]
    public string? LevelTag;

    protected LevelAnalyticEventData() { }

    protected LevelAnalyticEventData(int levelIndex, string? levelTag)
    {
        LevelIndex = levelIndex;
        LevelTag = levelTag;
    }
}

public sealed class AppUpdateButtonClickedAnalyticEventData : LevelAnalyticEventData
{

    public AppUpdateButtonClickedAnalyticEventData(int levelIndex, string? levelTag) : base(levelIndex, levelTag) { }
}

public sealed class LoginWithAppleClickedAnalyticEventData : LevelAnalyticEventData
{

    public LoginWithAppleClickedAnalyticEventData(int levelIndex, string? levelTag) : base(levelIndex, levelTag) { }
}

public sealed class LoginWithFBClickedAnalyticEventData : LevelAnalyticEventData
{

    public LoginWithFBClickedAnalyticEventData(int levelIndex, string? levelTag) : base(levelIndex, levelTag) { }
}

public sealed class LogoutWithAppleClickedAnalyticEventData : LevelAnalyticEventData
{

    public LogoutWithAppleClickedAnalyticEventData(int levelIndex, string? levelTag) : base(levelIndex, levelTag) { }
}

public sealed class LogOutWithFBClickedAnalyticEventData : LevelAnalyticEventData
{

    public LogOutWithFBClickedAnalyticEventData(int levelIndex, string? levelTag) : base(levelIndex, levelTag) { }
}

public sealed class SignedLoginAccountMergeEventData : LevelAnalyticEventData
{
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

    public SignedLoginAccountMergeEventData(int levelIndex, string? levelTag, string? oldPlayerId, string? oldPlayFabId, string? newPlayerId, string? newPlayFabId, int newLevelIndex, string? source) : base(levelIndex, levelTag)
    {
        OldPlayerId = oldPlayerId;
        OldPlayFabId = oldPlayFabId;
        NewPlayerId = newPlayerId;
        NewPlayFabId = newPlayFabId;
        NewLevelIndex = newLevelIndex;
        Source = source;
    }
}

public sealed class SignedLoginResultedEventData : LevelAnalyticEventData
{
    [AnalyticEventDataField("Signed login source")]
    public string? LoginSource;
    [AnalyticEventDataField("Is signed login successed")]
    public bool LoginResult;
    [AnalyticEventDataField("Is signed login fail result")]
    public string? Error;

    public SignedLoginResultedEventData(int levelIndex, string? levelTag, string? loginSource, bool loginResult, string? error) : base(levelIndex, levelTag)
    {
        LoginSource = loginSource;
        LoginResult = loginResult;
        Error = error;
    }
}

public sealed class AppRelaunchAnalyticEvent : LevelAnalyticEventData
{
    [AnalyticEventDataField("Target level index after relaunch")]
    public int TargetLevel;
    [AnalyticEventDataField("Time Stamp at App Relaunch")]
    public long CurrentTimeStamp;
    [AnalyticEventDataField("Time Stamp at From Cloud")]
    public long CloudTimeStamp;

    public AppRelaunchAnalyticEvent(int levelIndex, string? levelTag, int targetLevel, long currentTimeStamp, long cloudTimeStamp) : base(levelIndex, levelTag)
    {
        TargetLevel = targetLevel;
        CurrentTimeStamp = currentTimeStamp;
        CloudTimeStamp = cloudTimeStamp;
    }
}

public sealed class LevelChestAnalyticEventData : LevelAnalyticEventData
{
    [AnalyticEventDataField("Acquired chest count")]
    public int ChestCount;

    public LevelChestAnalyticEventData(int levelIndex, string? levelTag, int chestCount) : base(levelIndex, levelTag)
    {
        ChestCount = chestCount;
    }
}

public sealed class StarChestAnalyticEventData : LevelAnalyticEventData
{
    [AnalyticEventDataField("Acquired chest count")]
    public int ChestCount;

    public StarChestAnalyticEventData(int levelIndex, string? levelTag, int chestCount) : base(levelIndex, levelTag)
    {
        ChestCount = chestCount;
    }
}

public sealed class LevelCompleteAnalyticEventData : LevelAnalyticEventData
{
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

public sealed class LevelFailedAnalyticEventData : LevelAnalyticEventData
{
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

public sealed class LevelNotCompleteAnalyticEventData : LevelAnalyticEventData
{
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

public sealed class LevelRetryAnalyticEventData : LevelAnalyticEventData
{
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

public sealed class LevelStartAnalyticEventData : LevelAnalyticEventData
{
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

public sealed class LoadingCompletedAnalyticEventData : LevelAnalyticEventData
{
    [AnalyticEventDataField("Loading time in miliseconds ")]
    public float LoadingDuration;
    [AnalyticEventDataField("Includes current level duration and special items")]
    public string? LevelDefinition;

    public LoadingCompletedAnalyticEventData(int levelIndex, string? levelTag, float loadingDuration) : base(levelIndex, levelTag)
    {
        LoadingDuration = loadingDuration;
    }
}

public sealed class LoadingStartedAnalyticEventData : LevelAnalyticEventData
{
    [AnalyticEventDataField("Current levels loading screen visual")]
    public TransitionVisualType TransitionVisualType;
    [AnalyticEventDataField("Includes current level duration and special items")]
    public string? LevelDefinition;

    public LoadingStartedAnalyticEventData(int levelIndex, string? levelTag, TransitionVisualType transitionVisualType) : base(levelIndex, levelTag)
    {
        TransitionVisualType = transitionVisualType;
    }
}

public sealed class ReviveAnalyticEventData : LevelAnalyticEventData
{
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

public sealed class OnForceUpdatePopUpOpenedAnalyticEventData : LevelAnalyticEventData
{
    [AnalyticEventDataField("Current app version")]
    public string? CurrentAppVersion;

    public OnForceUpdatePopUpOpenedAnalyticEventData(int levelIndex, string? levelTag, string? currentAppVersion) : base(levelIndex, levelTag)
    {
        CurrentAppVersion = currentAppVersion;
    }
}

public sealed class OnForceUpdatePopUpUpdateClickedAnalyticEventData : LevelAnalyticEventData
{
    [AnalyticEventDataField("Current app version")]
    public string? CurrentAppVersion;

    public OnForceUpdatePopUpUpdateClickedAnalyticEventData(int levelIndex, string? levelTag, string? currentAppVersion) : base(levelIndex, levelTag)
    {
        CurrentAppVersion = currentAppVersion;
    }
}

public sealed class KamikazeAppearedAnalyticEventData : LevelAnalyticEventData
{

    public KamikazeAppearedAnalyticEventData(int levelIndex, string? levelTag) : base(levelIndex, levelTag) { }
}

public sealed class KamikazeClickedAnalyticEventData : LevelAnalyticEventData
{

    public KamikazeClickedAnalyticEventData(int levelIndex, string? levelTag) : base(levelIndex, levelTag) { }
}

public sealed class KamikazeClickedButNotWorkedAnalyticEventData : LevelAnalyticEventData
{

    public KamikazeClickedButNotWorkedAnalyticEventData(int levelIndex, string? levelTag) : base(levelIndex, levelTag) { }
}

public sealed class LiveEventObjectTappedAnalyticEventData : LevelAnalyticEventData
{

    public LiveEventObjectTappedAnalyticEventData(int levelIndex, string? levelTag) : base(levelIndex, levelTag) { }
}

public sealed class MagnifierMergedAnalyticEventData : LevelAnalyticEventData
{

    public MagnifierMergedAnalyticEventData(int levelIndex, string? levelTag) : base(levelIndex, levelTag) { }
}

public sealed class MagnifierTappedAnalyticEventData : LevelAnalyticEventData
{

    public MagnifierTappedAnalyticEventData(int levelIndex, string? levelTag) : base(levelIndex, levelTag) { }
}

public sealed class HarbelInitializedAnalyticEventData : LevelAnalyticEventData
{
    [AnalyticEventDataField("Harbel environment")]
    public string? HarbelEnvironment;
}

public sealed class OnDailyDeliveredLocalNotificationAnalyticEventData : LevelAnalyticEventData
{
    [AnalyticEventDataField("Delivered Local Notification Count")]
    public int DeliveredLocalNotificationCount;

    public OnDailyDeliveredLocalNotificationAnalyticEventData(int levelIndex, string? levelTag, int deliveredLocalNotificationCount) : base(levelIndex, levelTag)
    {
        DeliveredLocalNotificationCount = deliveredLocalNotificationCount;
    }
}

public sealed class OnNotificationAppOpenedAnalyticEventData : LevelAnalyticEventData
{
    [AnalyticEventDataField("App open with notification or Notification received when app open already")]
    public bool AppOpenWithNotification;
    [AnalyticEventDataField("Received Notification Count")]
    public int ReceivedNotificationCount;

    public OnNotificationAppOpenedAnalyticEventData(int levelIndex, string? levelTag, bool appOpenWithNotification, int receivedNotificationCount) : base(levelIndex, levelTag)
    {
        AppOpenWithNotification = appOpenWithNotification;
        ReceivedNotificationCount = receivedNotificationCount;
    }
}

public sealed class OnNotificationReceivedAnalyticEventData : LevelAnalyticEventData
{
    [AnalyticEventDataField("Received Notification's ID")]
    public string? NotificationId;
    [AnalyticEventDataField("App open with notification or Notification received when app open already")]
    public bool AppOpenWithNotification;

    public OnNotificationReceivedAnalyticEventData(int levelIndex, string? levelTag, string? notificationId, bool appOpenWithNotification) : base(levelIndex, levelTag)
    {
        NotificationId = notificationId;
        AppOpenWithNotification = appOpenWithNotification;
    }
}

public sealed class OnOptionalUpdatePopUpClosedAnalyticEventData : LevelAnalyticEventData
{
    [AnalyticEventDataField("Current app version")]
    public string? CurrentAppVersion;

    public OnOptionalUpdatePopUpClosedAnalyticEventData(int levelIndex, string? levelTag, string? currentAppVersion) : base(levelIndex, levelTag)
    {
        CurrentAppVersion = currentAppVersion;
    }
}

public sealed class OnOptionalUpdatePopUpOpenedAnalyticEventData : LevelAnalyticEventData
{
    [AnalyticEventDataField("Current app version")]
    public string? CurrentAppVersion;

    public OnOptionalUpdatePopUpOpenedAnalyticEventData(int levelIndex, string? levelTag, string? currentAppVersion) : base(levelIndex, levelTag)
    {
        CurrentAppVersion = currentAppVersion;
    }
}

public sealed class OnOptionalUpdatePopUpUpdateClickedAnalyticEventData : LevelAnalyticEventData
{
    [AnalyticEventDataField("Current app version")]
    public string? CurrentAppVersion;

    public OnOptionalUpdatePopUpUpdateClickedAnalyticEventData(int levelIndex, string? levelTag, string? currentAppVersion) : base(levelIndex, levelTag)
    {
        CurrentAppVersion = currentAppVersion;
    }
}

public sealed class ErrorLoggedAnalyticEventData : LevelAnalyticEventData
{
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

public sealed class OnMutedAnalyticEventData : LevelAnalyticEventData
{
    [AnalyticEventDataField("Volume Level")]
    public float VolumeLevel;
    [AnalyticEventDataField("Shows whether it is muted (UNRELIABLE ON IOS)")]
    public bool MuteState;

    public OnMutedAnalyticEventData(int levelIndex, string? levelTag, float volumeLevel, bool muteState) : base(levelIndex, levelTag)
    {
        VolumeLevel = volumeLevel;
        MuteState = muteState;
    }
}

public sealed class OnNotificationConsentPopupAnalyticEventData : LevelAnalyticEventData
{
    [AnalyticEventDataField("Current response of notification consent")]
    public bool ConsentResponse;
    [AnalyticEventDataField("Count of notification consent response change")]
    public int ConsentResponseChangeCount;

    public OnNotificationConsentPopupAnalyticEventData(int levelIndex, string? levelTag, bool consentResponse, int consentResponseChangeCount) : base(levelIndex, levelTag)
    {
        ConsentResponse = consentResponse;
        ConsentResponseChangeCount = consentResponseChangeCount;
    }
}

public sealed class OnStartVolumeAnalyticEventData : LevelAnalyticEventData
{
    [AnalyticEventDataField("Volume Level")]
    public float VolumeLevel;
    [AnalyticEventDataField("Shows whether it is muted (UNRELIABLE ON IOS)")]
    public bool MuteState;

    public OnStartVolumeAnalyticEventData(int levelIndex, string? levelTag, float volumeLevel, bool muteState) : base(levelIndex, levelTag)
    {
        VolumeLevel = volumeLevel;
        MuteState = muteState;
    }
}

public sealed class VolumeDownAnalyticEventData : LevelAnalyticEventData
{
    [AnalyticEventDataField("Volume Level")]
    public float VolumeLevel;
    [AnalyticEventDataField("Shows whether it is muted (UNRELIABLE ON IOS)")]
    public bool MuteState;

    public VolumeDownAnalyticEventData(int levelIndex, string? levelTag, float volumeLevel, bool muteState) : base(levelIndex, levelTag)
    {
        VolumeLevel = volumeLevel;
        MuteState = muteState;
    }
}

public sealed class VolumeUpAnalyticEventData : LevelAnalyticEventData
{
    [AnalyticEventDataField("Volume Level")]
    public float VolumeLevel;
    [AnalyticEventDataField("Shows whether it is muted (UNRELIABLE ON IOS)")]
    public bool MuteState;

    public VolumeUpAnalyticEventData(int levelIndex, string? levelTag, float volumeLevel, bool muteState) : base(levelIndex, levelTag)
    {
        VolumeLevel = volumeLevel;
        MuteState = muteState;
    }
}

public sealed class MissingObjectAnalyticEventData : LevelAnalyticEventData
{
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

public sealed class PowerUpClickedAnalyticEventData : LevelAnalyticEventData
{
    [AnalyticEventDataField("Difficulty modification tag")]
    public string? DifficultyModifierTag;
    [AnalyticEventDataField("Includes current level duration and special items")]
    public string? LevelDefinition;
    [AnalyticEventDataField("Clicked power up name")]
    public string? PowerUpType;
    [AnalyticEventDataField("Clicked power up button state")]
    public string? PowerUpButtonState;
}

public sealed class StoreDailyPurchaseRequestAnalyticEventData : LevelAnalyticEventData
{
    [AnalyticEventDataField("Identifier number of product")]
    public string? ProductId;
    [AnalyticEventDataField("Daily gift")]
    public string? Gift;
    [AnalyticEventDataField("Type of purchase (iap, rv, free, etc.)")]
    public string? PurchaseType;
}

public sealed class StoreIapPurchaseRequestAnalyticEventData : LevelAnalyticEventData
{
    [AnalyticEventDataField("Identifier number of product")]
    public string? ProductId;
    [AnalyticEventDataField("Includes current level duration and special items")]
    public string? LevelDefinition;

    public StoreIapPurchaseRequestAnalyticEventData(int levelIndex, string? levelTag, string? productId, string? levelDefinition) : base(levelIndex, levelTag)
    {
        ProductId = productId;
        LevelDefinition = levelDefinition;
    }
}

public sealed class StorePurchaseAnalyticEventData : LevelAnalyticEventData
{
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

public sealed class StorePurchaseFailedAnalyticEventData : LevelAnalyticEventData
{
    [AnalyticEventDataField("Identifier number of product")]
    public string? ProductId;
    [AnalyticEventDataField("Type of purchase (iap, rv, free, etc.)")]
    public string? PurchaseType;
    [AnalyticEventDataField("Error text of the purchasing failure")]
    public string? ErrorText;
    [AnalyticEventDataField("Error message of the purchasing failure")]
    public string? ErrorMessage;
}

public sealed class StoreDRPurchaseAnalyticEventData : LevelAnalyticEventData
{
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

public sealed class TileBlockerBowlingMergedAnalyticEventData : LevelAnalyticEventData
{

    public TileBlockerBowlingMergedAnalyticEventData(int levelIndex, string? levelTag) : base(levelIndex, levelTag) { }
}

public sealed class TileBlockerBowlingTappedAnalyticEventData : LevelAnalyticEventData
{

    public TileBlockerBowlingTappedAnalyticEventData(int levelIndex, string? levelTag) : base(levelIndex, levelTag) { }
}

public sealed class TileBlockerHoneyBearMergedAnalyticEventData : LevelAnalyticEventData
{

    public TileBlockerHoneyBearMergedAnalyticEventData(int levelIndex, string? levelTag) : base(levelIndex, levelTag) { }
}

public sealed class TileBlockerHoneyBearTappedAnalyticEventData : LevelAnalyticEventData
{

    public TileBlockerHoneyBearTappedAnalyticEventData(int levelIndex, string? levelTag) : base(levelIndex, levelTag) { }
}

public sealed class TransactionAnalyticEventData : LevelAnalyticEventData
{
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

    public TransactionAnalyticEventData(int levelIndex, string? levelTag, string? currencyName, int startAmount, int finalAmount, int transactionAmount, string? transactionSource, string? difficultyModifierTag, string? levelDefinition) : base(levelIndex, levelTag)
    {
        CurrencyName = currencyName;
        StartAmount = startAmount;
        FinalAmount = finalAmount;
        TransactionAmount = transactionAmount;
        TransactionSource = transactionSource;
        DifficultyModifierTag = difficultyModifierTag;
        LevelDefinition = levelDefinition;
    }
}

public sealed class TutorialLevelCollectAnalyticEventData : LevelAnalyticEventData
{
    [AnalyticEventDataField("Tutorial object index")]
    public int ObjectIndex;

    public TutorialLevelCollectAnalyticEventData(int levelIndex, string? levelTag, int objectIndex) : base(levelIndex, levelTag)
    {
        ObjectIndex = objectIndex;
    }
}

public sealed class TutorialStepEndedAnalyticEventData : LevelAnalyticEventData
{
    [AnalyticEventDataField("Current tutorial step")]
    public TutorialStepType TutorialStepType;
    [AnalyticEventDataField("Current tutorial skipped or not")]
    public bool IsSkipped;
}

public sealed class TutorialStepStartedAnalyticEventData : LevelAnalyticEventData
{
    [AnalyticEventDataField("Current tutorial step")]
    public TutorialStepType TutorialStepType;
    [AnalyticEventDataField("Current tutorial skippable or not")]
    public bool IsSkippable;
}

public sealed class IAPCancelledPopUpCompletedEventData : LevelAnalyticEventData
{

    public IAPCancelledPopUpCompletedEventData(int levelIndex, string? levelTag) : base(levelIndex, levelTag) { }
}

public sealed class IAPCancelledPopUpOpenEventData : LevelAnalyticEventData
{

    public IAPCancelledPopUpOpenEventData(int levelIndex, string? levelTag) : base(levelIndex, levelTag) { }
}

public sealed class IAPCompletedPopUpCompletedEventData : LevelAnalyticEventData
{

    public IAPCompletedPopUpCompletedEventData(int levelIndex, string? levelTag) : base(levelIndex, levelTag) { }
}

public sealed class IAPCompletedPopUpOpenEventData : LevelAnalyticEventData
{

    public IAPCompletedPopUpOpenEventData(int levelIndex, string? levelTag) : base(levelIndex, levelTag) { }
}

public sealed class IAPItemsAddedPopUpCompletedEventData : LevelAnalyticEventData
{

    public IAPItemsAddedPopUpCompletedEventData(int levelIndex, string? levelTag) : base(levelIndex, levelTag) { }
}

public sealed class IAPItemsAddedPopUpOpenEventData : LevelAnalyticEventData
{

    public IAPItemsAddedPopUpOpenEventData(int levelIndex, string? levelTag) : base(levelIndex, levelTag) { }
}

public sealed class IAPNoConnectionPopUpCloseEventData : LevelAnalyticEventData
{

    public IAPNoConnectionPopUpCloseEventData(int levelIndex, string? levelTag) : base(levelIndex, levelTag) { }
}

public sealed class IAPNoConnectionPopUpOpenEventData : LevelAnalyticEventData
{

    public IAPNoConnectionPopUpOpenEventData(int levelIndex, string? levelTag) : base(levelIndex, levelTag) { }
}

public sealed class UiBoosterSelectAtStartAnalyticEventData : LevelAnalyticEventData
{
    [AnalyticEventDataField("Which booster selected by user")]
    public string? SelectedBooster;
    [AnalyticEventDataField("Is booster selected or deselected. True: Selected, False: Deselected")]
    public bool IsBoosterSelected;
}

public sealed class UiBoosterWindowCloseAnalyticEventData : LevelAnalyticEventData
{
    [AnalyticEventDataField("Which boosters selected by user at start")]
    public string? StartBoosters;

    public UiBoosterWindowCloseAnalyticEventData(int levelIndex, string? levelTag, string? startBoosters) : base(levelIndex, levelTag)
    {
        StartBoosters = startBoosters;
    }
}

public sealed class UiCloseBoosterPowerUpInventoryAnalyticEventData : LevelAnalyticEventData
{
    [AnalyticEventDataField("Current booster type")]
    public string? BoosterType;
    [AnalyticEventDataField("Type of closing window")]
    public string? CloseType;
    [AnalyticEventDataField("Difficulty modification tag")]
    public string? DifficultyModifierTag;
    [AnalyticEventDataField("Includes current level duration and special items")]
    public string? LevelDefinition;

    public UiCloseBoosterPowerUpInventoryAnalyticEventData(int levelIndex, string? levelTag, string? boosterType, string? closeType, string? difficultyModifierTag, string? levelDefinition) : base(levelIndex, levelTag)
    {
        BoosterType = boosterType;
        CloseType = closeType;
        DifficultyModifierTag = difficultyModifierTag;
        LevelDefinition = levelDefinition;
    }
}

public sealed class UiClosePowerUpInventoryAnalyticEventData : LevelAnalyticEventData
{
    [AnalyticEventDataField("Current power up name")]
    public string? PowerUpName;
    [AnalyticEventDataField("Type of closing window")]
    public string? CloseType;
    [AnalyticEventDataField("Difficulty modification tag")]
    public string? DifficultyModifierTag;
    [AnalyticEventDataField("Includes current level duration and special items")]
    public string? LevelDefinition;

    public UiClosePowerUpInventoryAnalyticEventData(int levelIndex, string? levelTag, string? powerUpName, string? closeType, string? difficultyModifierTag, string? levelDefinition) : base(levelIndex, levelTag)
    {
        PowerUpName = powerUpName;
        CloseType = closeType;
        DifficultyModifierTag = difficultyModifierTag;
        LevelDefinition = levelDefinition;
    }
}

public sealed class UiLevelChestClickAnalyticEventData : LevelAnalyticEventData
{
    [AnalyticEventDataField("Current progress of chest")]
    public float CurrentProgress;

    public UiLevelChestClickAnalyticEventData(int levelIndex, string? levelTag, float currentProgress) : base(levelIndex, levelTag)
    {
        CurrentProgress = currentProgress;
    }
}

public sealed class UiLifePopupAnalyticEventData : LevelAnalyticEventData
{
    [AnalyticEventDataField("Source button")]
    public string? ClickedButton;

    public UiLifePopupAnalyticEventData(int levelIndex, string? levelTag, string? clickedButton) : base(levelIndex, levelTag)
    {
        ClickedButton = clickedButton;
    }
}

public sealed class UiMainMenuPlayButtonClickedAnalyticEventData : LevelAnalyticEventData
{

    public UiMainMenuPlayButtonClickedAnalyticEventData(int levelIndex, string? levelTag) : base(levelIndex, levelTag) { }
}

public sealed class UINextFeatureUnlockPopupClosed : LevelAnalyticEventData
{
    [AnalyticEventDataField("Unlocked Feature Name")]
    public string? UnlockedFeatureName;
}

public sealed class UINextFeatureUnlockPopupShown : LevelAnalyticEventData
{
    [AnalyticEventDataField("Unlocked Feature Name")]
    public string? UnlockedFeatureName;
}

public sealed class UiPrivacyPolicyClickedEventData : LevelAnalyticEventData
{

    public UiPrivacyPolicyClickedEventData(int levelIndex, string? levelTag) : base(levelIndex, levelTag) { }
}

public sealed class UiReturnToMenuAnalyticEventData : LevelAnalyticEventData
{
    [AnalyticEventDataField("Number of life user has")]
    public int LifeCount;

    public UiReturnToMenuAnalyticEventData(int levelIndex, string? levelTag, int lifeCount) : base(levelIndex, levelTag)
    {
        LifeCount = lifeCount;
    }
}

public sealed class UIScreenOpenedAnalyticEventData : LevelAnalyticEventData
{
    [AnalyticEventDataField("Current tab name")]
    public string? ScreenName;
}

public sealed class UiSettingsButtonClosedAnalyticEventData : LevelAnalyticEventData
{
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

    public UiSettingsButtonClosedAnalyticEventData(int levelIndex, string? levelTag, string? vibrationChange, string? themeChange, string? sfxChange, string? musicChange, string? hintChange) : base(levelIndex, levelTag)
    {
        VibrationChange = vibrationChange;
        ThemeChange = themeChange;
        SfxChange = sfxChange;
        MusicChange = musicChange;
        HintChange = hintChange;
    }
}

public sealed class UiSettingsButtonOpenAnalyticEventData : LevelAnalyticEventData
{

    public UiSettingsButtonOpenAnalyticEventData(int levelIndex, string? levelTag) : base(levelIndex, levelTag) { }
}

public sealed class UiStarChestClickAnalyticEventData : LevelAnalyticEventData
{
    [AnalyticEventDataField("Current progress of chest")]
    public float CurrentProgress;

    public UiStarChestClickAnalyticEventData(int levelIndex, string? levelTag, float currentProgress) : base(levelIndex, levelTag)
    {
        CurrentProgress = currentProgress;
    }
}

public sealed class UiSupportButtonClickedEventData : LevelAnalyticEventData
{

    public UiSupportButtonClickedEventData(int levelIndex, string? levelTag) : base(levelIndex, levelTag) { }
}

public sealed class TapToSeeBoardShownAnalyticEventData : LevelAnalyticEventData
{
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

public sealed class IncentiveShownAnalyticEventData : LevelAnalyticEventData
{
    [AnalyticEventDataField("Shown incentive text")]
    public string? ShownText;
    [AnalyticEventDataField("Current try count")]
    public int TryCount;
}
