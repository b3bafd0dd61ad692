/*
 * Defines the shared level base and the payloads for analytics events about accounts, app start,
 * level progress, loading, notifications, updates, errors and sound. A record is built by its
 * caller, filled through constructor arguments or plain field assignments, and then read field by
 * field when the event is sent. Facts that identify the event go into constructors in many
 * records, while the long level records have only settable fields, so a forgotten one silently
 * keeps null, 0 or false. Abstract bases hold the fields common to chest claims, update popups and
 * volume events, and their concrete types differ only in which event they stand for.
 */
using Brackwood.UI;

namespace Brackwood.Analytics;

// The records of the maker's events: a record fills its common facts itself as it is made
// (AnalyticEventFacts); the maker gives the event's own fields and hands the record to the event's
// operation of AnalyticEventSender, which copies its fields under the event's keys.
// Each field's attribute is the documentation the exporter writes out.

/// <summary>The level keys most events open with: the player's level index and the level's tag.</summary>
public abstract class LevelAnalyticEventData : AnalyticEventData
{
    /// <summary>
    /// Neither this key nor the tag is a constructor parameter, even in records that take other
    /// arguments. The creator has to assign both, or the class leaves 0 and null in place.
    /// </summary>
    [AnalyticEventDataField("Current level index")]
    public int LevelIndex;
    [AnalyticEventDataField("Current level tag")]
    public string? LevelTag;
}

/// <summary>
/// An empty type still has a purpose: it names the event. The level index and tag come from the
/// base, and a field needed by this event alone can be added here without touching the others.
/// </summary>
public sealed class AppUpdateButtonClickedAnalyticEventData : LevelAnalyticEventData;

public sealed class LoginWithAppleClickedAnalyticEventData : LevelAnalyticEventData;

public sealed class LoginWithFBClickedAnalyticEventData : LevelAnalyticEventData;

public sealed class LogoutWithAppleClickedAnalyticEventData : LevelAnalyticEventData;

public sealed class LogOutWithFBClickedAnalyticEventData : LevelAnalyticEventData;

/// <summary>
/// Four of the parameters are adjacent strings: the old player and PlayFab ids, then the new pair.
/// A swap compiles and would reverse the direction of the merge, so keep to old before new.
/// </summary>
public sealed class SignedLoginAccountMergeEventData(string? oldPlayerId, string? oldPlayFabId, string? newPlayerId, string? newPlayFabId, int newLevelIndex, string? source) : LevelAnalyticEventData
{
    [AnalyticEventDataField("Player Id before merge")]
    public string? OldPlayerId = oldPlayerId;
    [AnalyticEventDataField("PlayFab Id before merge")]
    public string? OldPlayFabId = oldPlayFabId;
    [AnalyticEventDataField("Player Id after merge")]
    public string? NewPlayerId = newPlayerId;
    [AnalyticEventDataField("Player Id after merge")]
    public string? NewPlayFabId = newPlayFabId;
    /// <summary>
    /// Separate from the inherited LevelIndex, which the constructor doesn't touch. If a player at
    /// level 12 merges into an account at level 40, 40 goes here and LevelIndex holds whatever the
    /// caller assigns to it.
    /// </summary>
    [AnalyticEventDataField("Level Index After Merge")]
    public int NewLevelIndex = newLevelIndex;
    [AnalyticEventDataField("Merge Source")]
    public string? Source = source;
}

public sealed class SignedLoginResultedEventData(string? loginSource, bool loginResult, string? error) : LevelAnalyticEventData
{
    [AnalyticEventDataField("Signed login source")]
    public string? LoginSource = loginSource;
    [AnalyticEventDataField("Is signed login successed")]
    public bool LoginResult = loginResult;
    /// <summary>
    /// Holds the failure text and may be null. It isn't checked against LoginResult, so a record
    /// with a true result and an error text can be built.
    /// </summary>
    [AnalyticEventDataField("Is signed login fail result")]
    public string? Error = error;
}

/// <summary>
/// The two time stamps are adjacent longs, the current one before the cloud one, and swapping them
/// compiles. To compare them, the caller must supply both in the same unit, as no conversion
/// happens here.
/// </summary>
public sealed class AppRelaunchAnalyticEvent(int targetLevel, long currentTimeStamp, long cloudTimeStamp) : LevelAnalyticEventData
{
    [AnalyticEventDataField("Target level index after relaunch")]
    public int TargetLevel = targetLevel;
    [AnalyticEventDataField("Time Stamp at App Relaunch")]
    public long CurrentTimeStamp = currentTimeStamp;
    [AnalyticEventDataField("Time Stamp at From Cloud")]
    public long CloudTimeStamp = cloudTimeStamp;
}

/// <summary>The fields shared by the records of the claim of a level or star chest.</summary>
public abstract class ChestClaimAnalyticEventData(int chestCount) : LevelAnalyticEventData
{
    /// <summary>
    /// Set through the base constructor by both the level chest and star chest records. The count
    /// alone doesn't say which kind of chest it refers to; only the concrete type does.
    /// </summary>
    [AnalyticEventDataField("Acquired chest count")]
    public int ChestCount = chestCount;
}

public sealed class LevelChestAnalyticEventData(int chestCount) : ChestClaimAnalyticEventData(chestCount);

public sealed class StarChestAnalyticEventData(int chestCount) : ChestClaimAnalyticEventData(chestCount);

/// <summary>
/// Shares its attempt figures with LevelNotCompleteAnalyticEventData, but adds hints, revives,
/// fails, win streak and live event objects, and leaves out the life count. The types share only
/// the level base, so common fields are kept in step by hand.
/// </summary>
public sealed class LevelCompleteAnalyticEventData : LevelAnalyticEventData
{
    [AnalyticEventDataField("Total try count")]
    public int TryCount;
    [AnalyticEventDataField("Object select count")]
    public int MoveCount;
    /// <summary>
    /// Starts at 0, which also reads as no time left. On a level without a timer the two time
    /// fields therefore can't show by themselves that they don't apply.
    /// </summary>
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
    /// <summary>
    /// Called HintCount in the failed and revive records, although the attribute text is the same.
    /// Code that fills or reads several of these records by name must allow for both names.
    /// </summary>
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

/// <summary>
/// Unlike LevelNotCompleteAnalyticEventData, this has a FailType saying how the level was lost,
/// together with hint and fail counts. It has no collected-object counts and no life count.
/// </summary>
public sealed class LevelFailedAnalyticEventData : LevelAnalyticEventData
{
    [AnalyticEventDataField("Total try count")]
    public int TryCount;
    /// <summary>
    /// A free string that also appears in the retry and revive records. Equal spelling in all three
    /// is what lets a failure be matched with the retry or revive that follows.
    /// </summary>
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
    /// <summary>
    /// Present here but not in the complete or failed records, so a comparison of remaining lives
    /// across the three outcomes can't be made from these fields alone.
    /// </summary>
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

/// <summary>
/// Links the attempt that was lost with the one about to begin: FailType describes the loss, while
/// StartSource and StartBoosters match the fields of LevelStartAnalyticEventData.
/// </summary>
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

/// <summary>
/// Describes the state on entering a level, so it has no move, time or power-up counts.
/// MissingObjectAnalyticEventData repeats all these fields, and a field renamed here has to be
/// renamed there too.
/// </summary>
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
    /// <summary>
    /// A float in milliseconds, so a load of 2.5 seconds is passed as 2500. A caller that measures
    /// in seconds has to multiply by 1000 first.
    /// </summary>
    [AnalyticEventDataField("Loading time in miliseconds ")]
    public float LoadingDuration;
    [AnalyticEventDataField("Includes current level duration and special items")]
    public string? LevelDefinition;

    /// <summary>
    /// Having this constructor removes the parameterless one, so a record can't be created without
    /// a duration. LevelDefinition isn't covered and has to be assigned separately.
    /// </summary>
    public LoadingCompletedAnalyticEventData(float loadingDuration)
    {
        LoadingDuration = loadingDuration;
    }
}

public sealed class LoadingStartedAnalyticEventData : LevelAnalyticEventData
{
    /// <summary>
    /// Has the same name as its type, so a rename of either should be done with a symbol-aware tool
    /// instead of a text search.
    /// </summary>
    [AnalyticEventDataField("Current levels loading screen visual")]
    public TransitionVisualType TransitionVisualType;
    [AnalyticEventDataField("Includes current level duration and special items")]
    public string? LevelDefinition;

    public LoadingStartedAnalyticEventData(TransitionVisualType transitionVisualType)
    {
        // The field and the parameter differ only in the case of the first letter. That difference
        // is what makes this an assignment to the field without needing "this."; with equal names
        // the parameter would be assigned to itself.
        TransitionVisualType = transitionVisualType;
    }
}

/// <summary>
/// Carries the fields of the failed record plus the revive type, revive count and win streak, since
/// a revive follows a loss in the same attempt.
/// </summary>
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
    /// <summary>
    /// The four power-up counts drop the word Usage that the other level records have: ThrowCount
    /// here is ThrowUsageCount there. Code copied from the failed record needs these names changed.
    /// </summary>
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

/// <summary>The fields shared by the records of the force and optional update popups.</summary>
public abstract class AppUpdatePopUpAnalyticEventData(string? currentAppVersion) : LevelAnalyticEventData
{
    /// <summary>
    /// Stored as text exactly as passed, and may be null. Compare versions by their parts, because
    /// as plain text "1.10" sorts before "1.9".
    /// </summary>
    [AnalyticEventDataField("Current app version")]
    public string? CurrentAppVersion = currentAppVersion;
}

/// <summary>
/// Passes the version straight to the shared base and adds nothing. The forced popup has records
/// for opening and for the update click only, while the optional popup also has one for being
/// closed.
/// </summary>
public sealed class OnForceUpdatePopUpOpenedAnalyticEventData(string? currentAppVersion) : AppUpdatePopUpAnalyticEventData(currentAppVersion);

public sealed class OnForceUpdatePopUpUpdateClickedAnalyticEventData(string? currentAppVersion) : AppUpdatePopUpAnalyticEventData(currentAppVersion);

/// <summary>
/// Three records follow the same object: it appears, it is clicked, or it is clicked without
/// effect. They have identical fields, so the caller's choice of type is the only thing that
/// separates a working click from one that did nothing.
/// </summary>
public sealed class KamikazeAppearedAnalyticEventData : LevelAnalyticEventData;

public sealed class KamikazeClickedAnalyticEventData : LevelAnalyticEventData;

public sealed class KamikazeClickedButNotWorkedAnalyticEventData : LevelAnalyticEventData;

public sealed class LiveEventObjectTappedAnalyticEventData : LevelAnalyticEventData;

public sealed class MagnifierMergedAnalyticEventData : LevelAnalyticEventData;

public sealed class MagnifierTappedAnalyticEventData : LevelAnalyticEventData;

public sealed class HarbelInitializedAnalyticEventData : LevelAnalyticEventData
{
    /// <summary>
    /// Not demanded by a constructor, so it stays null unless the caller assigns it before handing
    /// the record over.
    /// </summary>
    [AnalyticEventDataField("Harbel environment")]
    public string? HarbelEnvironment;
}

/// <summary>
/// The count is passed in ready-made. This record doesn't add anything up, so the caller decides
/// which period the number covers and when to start again from zero.
/// </summary>
public sealed class OnDailyDeliveredLocalNotificationAnalyticEventData(int deliveredLocalNotificationCount) : LevelAnalyticEventData
{
    [AnalyticEventDataField("Delivered Local Notification Count")]
    public int DeliveredLocalNotificationCount = deliveredLocalNotificationCount;
}

public sealed class OnNotificationAppOpenedAnalyticEventData(bool appOpenWithNotification, int receivedNotificationCount) : LevelAnalyticEventData
{
    /// <summary>
    /// True stands for an app opened through the notification, false for one that arrived while the
    /// app was already open. The record for a received notification uses the same field, so both
    /// must be set by the same rule.
    /// </summary>
    [AnalyticEventDataField("App open with notification or Notification received when app open already")]
    public bool AppOpenWithNotification = appOpenWithNotification;
    [AnalyticEventDataField("Received Notification Count")]
    public int ReceivedNotificationCount = receivedNotificationCount;
}

/// <summary>
/// Describes one notification by its id, while the record above gives a count. The parameter order
/// also differs: the flag comes second here and first there.
/// </summary>
public sealed class OnNotificationReceivedAnalyticEventData(string? notificationId, bool appOpenWithNotification) : LevelAnalyticEventData
{
    [AnalyticEventDataField("Received Notification's ID")]
    public string? NotificationId = notificationId;
    [AnalyticEventDataField("App open with notification or Notification received when app open already")]
    public bool AppOpenWithNotification = appOpenWithNotification;
}

public sealed class OnOptionalUpdatePopUpClosedAnalyticEventData(string? currentAppVersion) : AppUpdatePopUpAnalyticEventData(currentAppVersion);

public sealed class OnOptionalUpdatePopUpOpenedAnalyticEventData(string? currentAppVersion) : AppUpdatePopUpAnalyticEventData(currentAppVersion);

public sealed class OnOptionalUpdatePopUpUpdateClickedAnalyticEventData(string? currentAppVersion) : AppUpdatePopUpAnalyticEventData(currentAppVersion);

/// <summary>
/// Uses settable fields for all its values, so a message without a stack trace can be reported by
/// leaving StackTrace null. The two ids are separate identifiers and neither is derived from the
/// other.
/// </summary>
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

/// <summary>
/// Has no base class, so it holds only the two link strings, without the level index, the level tag
/// or anything from AnalyticEventData. Code that handles records through that base type can't take
/// it.
/// </summary>
public sealed class OnDeepLinkClickedAnalyticEventData(string? url, string? parsedUrl)
{
    [AnalyticEventDataField("Deep link url")]
    public string? Url = url;
    /// <summary>
    /// The caller does the parsing and passes the result; nothing here derives it from Url. Both
    /// are strings, the raw link first, so check the order when calling.
    /// </summary>
    [AnalyticEventDataField("Parsed version of deep link url")]
    public string? ParsedUrl = parsedUrl;
}

/// <summary>The fields shared by the records of the volume at start and its changes.</summary>
public abstract class VolumeAnalyticEventData(float volumeLevel, bool muteState) : LevelAnalyticEventData
{
    /// <summary>
    /// Stored as given, without clamping, so the scale is the caller's choice and has to be the
    /// same for the start, up, down and muted events.
    /// </summary>
    [AnalyticEventDataField("Volume Level")]
    public float VolumeLevel = volumeLevel;
    [AnalyticEventDataField("Shows whether it is muted (UNRELIABLE ON IOS)")]
    public bool MuteState = muteState;
}

/// <summary>
/// The type doesn't force the mute flag to true: it stores the value passed, like the other volume
/// records. The caller has to supply the state even though the event is about muting.
/// </summary>
public sealed class OnMutedAnalyticEventData(float volumeLevel, bool muteState) : VolumeAnalyticEventData(volumeLevel, muteState);

public sealed class OnNotificationConsentPopupAnalyticEventData(bool consentResponse, int consentResponseChangeCount) : LevelAnalyticEventData
{
    [AnalyticEventDataField("Current response of notification consent")]
    public bool ConsentResponse = consentResponse;
    /// <summary>
    /// Counted by the caller and stored as is. Creating a record doesn't raise it, so the running
    /// total has to be kept elsewhere between events.
    /// </summary>
    [AnalyticEventDataField("Count of notification consent response change")]
    public int ConsentResponseChangeCount = consentResponseChangeCount;
}

public sealed class OnStartVolumeAnalyticEventData(float volumeLevel, bool muteState) : VolumeAnalyticEventData(volumeLevel, muteState);

/// <summary>
/// The direction of the change is given only by the type, as the up and down records have the same
/// two values. Just one level is stored, so the size of the step has to be worked out from
/// successive events.
/// </summary>
public sealed class VolumeDownAnalyticEventData(float volumeLevel, bool muteState) : VolumeAnalyticEventData(volumeLevel, muteState);

public sealed class VolumeUpAnalyticEventData(float volumeLevel, bool muteState) : VolumeAnalyticEventData(volumeLevel, muteState);
