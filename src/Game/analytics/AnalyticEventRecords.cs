/*
 * Defines the data carriers for analytics events: sealed classes made of public, writable fields,
 * with no methods beyond constructors. Most derive from LevelAnalyticEventData, which adds the
 * level index and tag, and a few small abstract bases hold fields that sibling events share.
 * Values arrive in two ways: through constructor arguments, or by plain assignment after
 * construction, for example in an object initializer. No constructor here takes the level index or
 * tag, so those always come by assignment. A field left unassigned keeps its default (0, false or
 * null), and nothing here checks, converts or sends a value.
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
    /// Derived constructors that take arguments do not cover this field, so the maker has to assign
    /// it on those records too. Left alone it reads 0, which looks the same as a level whose index
    /// is 0.
    /// </summary>
    [AnalyticEventDataField("Current level index")]
    public int LevelIndex;
    /// <summary>
    /// Null until the maker assigns it, and the nullable type allows it to stay null, so whatever
    /// reads the record has to accept a missing tag.
    /// </summary>
    [AnalyticEventDataField("Current level tag")]
    public string? LevelTag;
}

/// <summary>
/// Adds no fields: the event carries the inherited values, and its type is what sets it apart from
/// the other empty records. The compiler does not treat two such types as interchangeable, so a
/// method typed to one rejects another even though their contents match.
/// </summary>
public sealed class AppUpdateButtonClickedAnalyticEventData : LevelAnalyticEventData;

public sealed class LoginWithAppleClickedAnalyticEventData : LevelAnalyticEventData;

public sealed class LoginWithFBClickedAnalyticEventData : LevelAnalyticEventData;

public sealed class LogoutWithAppleClickedAnalyticEventData : LevelAnalyticEventData;

public sealed class LogOutWithFBClickedAnalyticEventData : LevelAnalyticEventData;

/// <summary>
/// Snapshots both sides of an account merge. Five of the six parameters are strings, so the
/// compiler cannot catch swapped arguments; the order is old player id, old PlayFab id, new player
/// id, new PlayFab id, new level index, source.
/// </summary>
public sealed class SignedLoginAccountMergeEventData(string? oldPlayerId, string? oldPlayFabId, string? newPlayerId, string? newPlayFabId, int newLevelIndex, string? source) : LevelAnalyticEventData
{
    /// <summary>
    /// Copied from the constructor parameter by a field initializer. C# runs the initializers of a
    /// derived class before the base constructor, so this value is already in place when the
    /// constructor of AnalyticEventData runs.
    /// </summary>
    [AnalyticEventDataField("Player Id before merge")]
    public string? OldPlayerId = oldPlayerId;
    [AnalyticEventDataField("PlayFab Id before merge")]
    public string? OldPlayFabId = oldPlayFabId;
    [AnalyticEventDataField("Player Id after merge")]
    public string? NewPlayerId = newPlayerId;
    [AnalyticEventDataField("Player Id after merge")]
    public string? NewPlayFabId = newPlayFabId;
    /// <summary>
    /// Separate from the inherited LevelIndex and never copied to or from it. A record built with
    /// newLevelIndex 12 and then given LevelIndex 5 holds both numbers, and one built without that
    /// second step holds 12 here and 0 in LevelIndex.
    /// </summary>
    [AnalyticEventDataField("Level Index After Merge")]
    public int NewLevelIndex = newLevelIndex;
    [AnalyticEventDataField("Merge Source")]
    public string? Source = source;
}

/// <summary>
/// One record serves both outcomes of a signed login: LoginResult separates success from failure,
/// so a reader must look at it before giving Error a meaning.
/// </summary>
public sealed class SignedLoginResultedEventData(string? loginSource, bool loginResult, string? error) : LevelAnalyticEventData
{
    [AnalyticEventDataField("Signed login source")]
    public string? LoginSource = loginSource;
    [AnalyticEventDataField("Is signed login successed")]
    public bool LoginResult = loginResult;
    /// <summary>
    /// Stored as passed, whatever LoginResult says. The two are independent arguments, so the
    /// caller keeps them in agreement, for instance by passing null with a successful result.
    /// </summary>
    [AnalyticEventDataField("Is signed login fail result")]
    public string? Error = error;
}

/// <summary>
/// Holds the two time stamps side by side as raw numbers and computes no difference between them,
/// so the caller has to supply both in the same unit if they are to be compared later.
/// </summary>
public sealed class AppRelaunchAnalyticEvent(int targetLevel, long currentTimeStamp, long cloudTimeStamp) : LevelAnalyticEventData
{
    /// <summary>
    /// Kept apart from the inherited LevelIndex, so one record can show both the level it was
    /// logged at and the level the relaunch leads to.
    /// </summary>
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
    /// Lives in the base so that both chest claims report the count in the same field. The base is
    /// abstract, so a claim is always recorded as one of the concrete types.
    /// </summary>
    [AnalyticEventDataField("Acquired chest count")]
    public int ChestCount = chestCount;
}

/// <summary>
/// Only forwards the count to the base; the choice between this type and StarChestAnalyticEventData
/// is what records which kind of chest was claimed.
/// </summary>
public sealed class LevelChestAnalyticEventData(int chestCount) : ChestClaimAnalyticEventData(chestCount);

public sealed class StarChestAnalyticEventData(int chestCount) : ChestClaimAnalyticEventData(chestCount);

/// <summary>
/// Has no constructor arguments, so the compiler does not notice a field that was forgotten: it
/// goes out as 0 or null. With this many counters, a zero can mean either that nothing happened or
/// that nobody filled it in.
/// </summary>
public sealed class LevelCompleteAnalyticEventData : LevelAnalyticEventData
{
    [AnalyticEventDataField("Total try count")]
    public int TryCount;
    [AnalyticEventDataField("Object select count")]
    public int MoveCount;
    /// <summary>
    /// Carried independently of SpentTime; neither is worked out from the other here, so the maker
    /// must take both from the same moment for them to add up.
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
    /// The same count is named HintCount in the failed and revive records. Code that looks fields
    /// up by name must allow for both spellings.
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
    /// <summary>
    /// Held beside FailCount as a separate number: a level can be failed without a revive, so
    /// neither count can stand in for the other.
    /// </summary>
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
/// Shares many fields with the completion record but no base beyond the level one, so a field added
/// to both has to be added twice. It has FailType, which that record lacks, and leaves out the
/// revive count, the win streak and the counts of collected objects.
/// </summary>
public sealed class LevelFailedAnalyticEventData : LevelAnalyticEventData
{
    [AnalyticEventDataField("Total try count")]
    public int TryCount;
    /// <summary>
    /// A plain string rather than an enum, so no set of allowed values is enforced here. The retry
    /// and revive records carry a field of the same name, and events can be matched on it only if
    /// the makers use the same spelling in all three.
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

/// <summary>
/// Covers an attempt that has neither a completion nor a failure record. It keeps the
/// collected-object counts of the completion record, adds the life count, and has no fail type,
/// fail count or hint count.
/// </summary>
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
    /// A balance rather than a tally of the attempt: it tells how many lives the player has, unlike
    /// the neighbouring counters, which count what was done or picked up during play.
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
/// Joins facts about the failed attempt (FailType) with facts about the one being launched
/// (StartSource, StartBoosters). It holds no moves, times or power-up counts, so those have to be
/// read from the record of the attempt itself.
/// </summary>
public sealed class LevelRetryAnalyticEventData : LevelAnalyticEventData
{
    [AnalyticEventDataField("Total try count")]
    public int TryCount;
    [AnalyticEventDataField("Type of level failure")]
    public string? FailType;
    [AnalyticEventDataField("Launch source of event")]
    public string? StartSource;
    /// <summary>
    /// All selected boosters share this one string, so the maker has to join them first. A format
    /// change there also concerns the other records with a StartBoosters field.
    /// </summary>
    [AnalyticEventDataField("Selected boosters info")]
    public string? StartBoosters;
    [AnalyticEventDataField("Difficulty modification tag")]
    public string? DifficultyModifierTag;
    [AnalyticEventDataField("Includes current level duration and special items")]
    public string? LevelDefinition;
}

/// <summary>
/// Describes the conditions at launch, so it has no usage, move or time counters.
/// MissingObjectAnalyticEventData repeats all of these fields without a shared base; a change made
/// here does not reach it.
/// </summary>
public sealed class LevelStartAnalyticEventData : LevelAnalyticEventData
{
    /// <summary>
    /// The player id and the PlayFab id are two separate identifiers, each with its own field, and
    /// either may be null.
    /// </summary>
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
    /// A float whose documented unit is milliseconds. The value is stored unconverted, so a caller
    /// measuring in seconds has to multiply first: 2.5 seconds must be passed as 2500.
    /// </summary>
    [AnalyticEventDataField("Loading time in miliseconds ")]
    public float LoadingDuration;
    [AnalyticEventDataField("Includes current level duration and special items")]
    public string? LevelDefinition;

    /// <summary>
    /// Declaring this constructor removes the implicit parameterless one, so the record cannot be
    /// made without a duration. LevelDefinition is not a parameter and remains null until it is
    /// assigned.
    /// </summary>
    public LoadingCompletedAnalyticEventData(float loadingDuration)
    {
        // Runs after the base constructors, unlike the field initializers used by the records with
        // a primary constructor. Base construction code would therefore still see 0 here.
        LoadingDuration = loadingDuration;
    }
}

public sealed class LoadingStartedAnalyticEventData : LevelAnalyticEventData
{
    /// <summary>
    /// The field has the same name as its type. C# resolves this by context, so the constructor
    /// assignment below writes the field.
    /// </summary>
    [AnalyticEventDataField("Current levels loading screen visual")]
    public TransitionVisualType TransitionVisualType;
    [AnalyticEventDataField("Includes current level duration and special items")]
    public string? LevelDefinition;

    /// <summary>
    /// Makes the visual mandatory at construction, as the duration is for the completed record.
    /// Start and completion are separate records with no common id, so pairing them is left to
    /// whoever reads the events.
    /// </summary>
    public LoadingStartedAnalyticEventData(TransitionVisualType transitionVisualType)
    {
        TransitionVisualType = transitionVisualType;
    }
}

/// <summary>
/// Holds nearly the same state as the failed record at the moment of a revive, plus the kind of
/// revive, the revive count and the win streak. It has no parameters, so the maker assigns each
/// field by name.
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
    /// This record names its power-up counters without the word Usage: ThrowCount here is
    /// ThrowUsageCount in the completed, failed and not-complete records. Copying code from those
    /// makers needs the names changed.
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
    /// Shared by five records, covering the forced and the optional popup. Which popup it was and
    /// what the player did are told by the concrete type alone.
    /// </summary>
    [AnalyticEventDataField("Current app version")]
    public string? CurrentAppVersion = currentAppVersion;
}

/// <summary>
/// Passes the version straight to the base and adds nothing. The version is a required argument,
/// though null is accepted.
/// </summary>
public sealed class OnForceUpdatePopUpOpenedAnalyticEventData(string? currentAppVersion) : AppUpdatePopUpAnalyticEventData(currentAppVersion);

public sealed class OnForceUpdatePopUpUpdateClickedAnalyticEventData(string? currentAppVersion) : AppUpdatePopUpAnalyticEventData(currentAppVersion);

public sealed class KamikazeAppearedAnalyticEventData : LevelAnalyticEventData;

public sealed class KamikazeClickedAnalyticEventData : LevelAnalyticEventData;

public sealed class KamikazeClickedButNotWorkedAnalyticEventData : LevelAnalyticEventData;

public sealed class LiveEventObjectTappedAnalyticEventData : LevelAnalyticEventData;

public sealed class MagnifierMergedAnalyticEventData : LevelAnalyticEventData;

public sealed class MagnifierTappedAnalyticEventData : LevelAnalyticEventData;

/// <summary>
/// One of the few records with a single extra field that is not a constructor argument, so it can
/// be created without the environment, which is then null.
/// </summary>
public sealed class HarbelInitializedAnalyticEventData : LevelAnalyticEventData
{
    [AnalyticEventDataField("Harbel environment")]
    public string? HarbelEnvironment;
}

/// <summary>
/// Reports a total in one event rather than one event for each notification; the number comes from
/// the caller, as nothing is counted here.
/// </summary>
public sealed class OnDailyDeliveredLocalNotificationAnalyticEventData(int deliveredLocalNotificationCount) : LevelAnalyticEventData
{
    [AnalyticEventDataField("Delivered Local Notification Count")]
    public int DeliveredLocalNotificationCount = deliveredLocalNotificationCount;
}

/// <summary>
/// Carries a count but no ids. The id of a single notification is in
/// OnNotificationReceivedAnalyticEventData, which has the same flag but takes it as the second
/// argument instead of the first.
/// </summary>
public sealed class OnNotificationAppOpenedAnalyticEventData(bool appOpenWithNotification, int receivedNotificationCount) : LevelAnalyticEventData
{
    /// <summary>
    /// True and false separate two situations: the notification opened the app, or it arrived while
    /// the app was already open.
    /// </summary>
    [AnalyticEventDataField("App open with notification or Notification received when app open already")]
    public bool AppOpenWithNotification = appOpenWithNotification;
    [AnalyticEventDataField("Received Notification Count")]
    public int ReceivedNotificationCount = receivedNotificationCount;
}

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
/// Takes text, not an exception object, so the maker has to pull the message and the stack trace
/// out first. Each of the four strings may be null, for example when an error arises before a
/// player id is known.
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
/// Has no base class, so it carries just its two strings: no level index, no tag and none of the
/// common facts. A method that takes AnalyticEventData does not accept it.
/// </summary>
public sealed class OnDeepLinkClickedAnalyticEventData(string? url, string? parsedUrl)
{
    [AnalyticEventDataField("Deep link url")]
    public string? Url = url;
    /// <summary>
    /// No parsing happens here; the caller passes the raw and the parsed form together and must
    /// make sure that they belong to the same link.
    /// </summary>
    [AnalyticEventDataField("Parsed version of deep link url")]
    public string? ParsedUrl = parsedUrl;
}

/// <summary>The fields shared by the records of the volume at start and its changes.</summary>
public abstract class VolumeAnalyticEventData(float volumeLevel, bool muteState) : LevelAnalyticEventData
{
    /// <summary>
    /// Stored without clamping or scaling, so the range is whatever the caller uses.
    /// </summary>
    [AnalyticEventDataField("Volume Level")]
    public float VolumeLevel = volumeLevel;
    /// <summary>
    /// Independent of VolumeLevel: a level of 0 does not set this flag, and a muted record may
    /// still hold a level above 0. Readers should not work out one from the other.
    /// </summary>
    [AnalyticEventDataField("Shows whether it is muted (UNRELIABLE ON IOS)")]
    public bool MuteState = muteState;
}

public sealed class OnMutedAnalyticEventData(float volumeLevel, bool muteState) : VolumeAnalyticEventData(volumeLevel, muteState);

/// <summary>
/// The change count comes from the caller, who has to keep it between events; creating a record
/// does not raise it.
/// </summary>
public sealed class OnNotificationConsentPopupAnalyticEventData(bool consentResponse, int consentResponseChangeCount) : LevelAnalyticEventData
{
    [AnalyticEventDataField("Current response of notification consent")]
    public bool ConsentResponse = consentResponse;
    [AnalyticEventDataField("Count of notification consent response change")]
    public int ConsentResponseChangeCount = consentResponseChangeCount;
}

public sealed class OnStartVolumeAnalyticEventData(float volumeLevel, bool muteState) : VolumeAnalyticEventData(volumeLevel, muteState);

/// <summary>
/// Holds a single volume level and no earlier one. The direction of the change is known only from
/// this type as opposed to VolumeUpAnalyticEventData, so the caller must compare the levels before
/// picking the record.
/// </summary>
public sealed class VolumeDownAnalyticEventData(float volumeLevel, bool muteState) : VolumeAnalyticEventData(volumeLevel, muteState);

public sealed class VolumeUpAnalyticEventData(float volumeLevel, bool muteState) : VolumeAnalyticEventData(volumeLevel, muteState);

/// <summary>
/// Combines the launch facts of LevelStartAnalyticEventData with the four power-up usage counts and
/// the name of the object. That lets one event describe the whole situation in which an object was
/// lost, without joining it to the start event.
/// </summary>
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

/// <summary>
/// Has no base class and so no level keys or common facts; it describes a login request only. One
/// type serves success and failure, with IsSuccess telling which it was.
/// </summary>
public sealed class PlayFabLoginResultedAnalyticEvent(bool isSuccess, int tryCount, long duration, string? failCode, string? failMessage)
{
    [AnalyticEventDataField("Is Login Success")]
    public bool IsSuccess = isSuccess;
    [AnalyticEventDataField("Login request try count")]
    public int TryCount = tryCount;
    [AnalyticEventDataField("Login request response duration")]
    public long Duration = duration;
    /// <summary>
    /// Optional together with FailMessage. Nothing ties either to IsSuccess, so a caller reporting
    /// success passes null for both, and readers check the flag first.
    /// </summary>
    [AnalyticEventDataField("Login fail code")]
    public string? FailCode = failCode;
    [AnalyticEventDataField("Login fail message")]
    public string? FailMessage = failMessage;
}

/// <summary>
/// The power up and its button state are strings, so a maker starting from enums must convert them,
/// and renaming an enum member could then change the reported text.
/// </summary>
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

/// <summary>
/// Unlike the IAP request record, this one takes no constructor argument, so ProductId can be left
/// out without a compiler error.
/// </summary>
public sealed class StoreDailyPurchaseRequestAnalyticEventData : LevelAnalyticEventData
{
    [AnalyticEventDataField("Identifier number of product")]
    public string? ProductId;
    [AnalyticEventDataField("Daily gift")]
    public string? Gift;
    [AnalyticEventDataField("Type of purchase (iap, rv, free, etc.)")]
    public string? PurchaseType;
}

/// <summary>
/// The product id is the one value required at creation; LevelDefinition has to be assigned
/// separately, or it stays null.
/// </summary>
public sealed class StoreIapPurchaseRequestAnalyticEventData(string? productId) : LevelAnalyticEventData
{
    [AnalyticEventDataField("Identifier number of product")]
    public string? ProductId = productId;
    [AnalyticEventDataField("Includes current level duration and special items")]
    public string? LevelDefinition;
}

/// <summary>
/// The widest purchase record, set entirely by assignment. It keeps the price as the text shown to
/// the player and the currency code in its own field, so the price string is not a number to
/// calculate with.
/// </summary>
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
    /// <summary>
    /// A running total handed in by the maker, not the price of this purchase; nothing here adds to
    /// it.
    /// </summary>
    [AnalyticEventDataField("Total spent of user")]
    public double TotalSpent;
    [AnalyticEventDataField("Receipt of the IAP purchase")]
    public string? Receipt;
    [AnalyticEventDataField("Shows whether it is test user or real user")]
    public bool IsTestUser;
    /// <summary>
    /// An int instead of an enum, so the code list in the attribute text is the only explanation of
    /// the values here. An unassigned field reads 0, the same as the main store.
    /// </summary>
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
    /// <summary>
    /// Kept apart from ErrorMessage so that two descriptions of one failure can travel together;
    /// either may be null.
    /// </summary>
    [AnalyticEventDataField("Error text of the purchasing failure")]
    public string? ErrorText;
    [AnalyticEventDataField("Error message of the purchasing failure")]
    public string? ErrorMessage;
}

/// <summary>
/// A narrower form of StorePurchaseAnalyticEventData: it has no title, description, product type,
/// total spent or store type. The two share no purchase base, so a change to a common field such as
/// Receipt has to be made in both.
/// </summary>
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

public sealed class TileBlockerBowlingMergedAnalyticEventData : LevelAnalyticEventData;

public sealed class TileBlockerBowlingTappedAnalyticEventData : LevelAnalyticEventData;

public sealed class TileBlockerHoneyBearMergedAnalyticEventData : LevelAnalyticEventData;

public sealed class TileBlockerHoneyBearTappedAnalyticEventData : LevelAnalyticEventData;

/// <summary>
/// The three amounts are stored as given and none is derived from the others, so the caller must
/// keep them consistent. A gain of 50 on a balance of 100 would be passed as start 100, final 150,
/// amount 50.
/// </summary>
public sealed class TransactionAnalyticEventData(string? currencyName, int startAmount, int finalAmount, int transactionAmount, string? transactionSource) : LevelAnalyticEventData
{
    [AnalyticEventDataField("Currency type (coin, heart, powerup, etc.)")]
    public string? CurrencyName = currencyName;
    [AnalyticEventDataField("Currency amount before transaction")]
    public int StartAmount = startAmount;
    [AnalyticEventDataField("Currency amount after transaction")]
    public int FinalAmount = finalAmount;
    [AnalyticEventDataField("Amount of transaction")]
    public int TransactionAmount = transactionAmount;
    [AnalyticEventDataField("Source of transaction")]
    public string? TransactionSource = transactionSource;
    /// <summary>
    /// Outside the constructor, like LevelDefinition below, so the maker fills both in a second
    /// step after giving the transaction's own values.
    /// </summary>
    [AnalyticEventDataField("Difficulty modification tag")]
    public string? DifficultyModifierTag;
    [AnalyticEventDataField("Includes current level duration and special items")]
    public string? LevelDefinition;
}

public sealed class TutorialLevelCollectAnalyticEventData(int objectIndex) : LevelAnalyticEventData
{
    [AnalyticEventDataField("Tutorial object index")]
    public int ObjectIndex = objectIndex;
}

public sealed class TutorialStepEndedAnalyticEventData : LevelAnalyticEventData
{
    /// <summary>
    /// Repeated in the started record, so the two can be matched by step. Left unassigned, it holds
    /// the default value of its type rather than signalling that it is missing.
    /// </summary>
    [AnalyticEventDataField("Current tutorial step")]
    public TutorialStepType TutorialStepType;
    /// <summary>
    /// Tells what happened, whereas IsSkippable in the started record tells what was permitted.
    /// Comparing the two shows how often an allowed skip was used.
    /// </summary>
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

public sealed class IAPCancelledPopUpCompletedEventData : LevelAnalyticEventData;

public sealed class IAPCancelledPopUpOpenEventData : LevelAnalyticEventData;

public sealed class IAPCompletedPopUpCompletedEventData : LevelAnalyticEventData;

public sealed class IAPCompletedPopUpOpenEventData : LevelAnalyticEventData;

public sealed class IAPItemsAddedPopUpCompletedEventData : LevelAnalyticEventData;

public sealed class IAPItemsAddedPopUpOpenEventData : LevelAnalyticEventData;

/// <summary>
/// Ends in Close where the other IAP popup pairs end in Completed, so a search for the closing
/// events by name has to look for both words.
/// </summary>
public sealed class IAPNoConnectionPopUpCloseEventData : LevelAnalyticEventData;

public sealed class IAPNoConnectionPopUpOpenEventData : LevelAnalyticEventData;

public sealed class UiBoosterSelectAtStartAnalyticEventData : LevelAnalyticEventData
{
    [AnalyticEventDataField("Which booster selected by user")]
    public string? SelectedBooster;
    /// <summary>
    /// The flag gives the direction of one toggle, so selecting a booster and then deselecting it
    /// takes two records with the same SelectedBooster, first true and then false.
    /// </summary>
    [AnalyticEventDataField("Is booster selected or deselected. True: Selected, False: Deselected")]
    public bool IsBoosterSelected;
}

/// <summary>
/// Reports the whole selection in one string when the window closes, in contrast to the select
/// record, which reports a single booster at a time.
/// </summary>
public sealed class UiBoosterWindowCloseAnalyticEventData : LevelAnalyticEventData
{
    [AnalyticEventDataField("Which boosters selected by user at start")]
    public string? StartBoosters;
}

/// <summary>
/// Both parameters are strings, with the booster first and the way of closing second. The modifier
/// tag and the level definition are not parameters and need assigning afterwards.
/// </summary>
public sealed class UiCloseBoosterPowerUpInventoryAnalyticEventData(string? boosterType, string? closeType) : LevelAnalyticEventData
{
    [AnalyticEventDataField("Current booster type")]
    public string? BoosterType = boosterType;
    [AnalyticEventDataField("Type of closing window")]
    public string? CloseType = closeType;
    [AnalyticEventDataField("Difficulty modification tag")]
    public string? DifficultyModifierTag;
    [AnalyticEventDataField("Includes current level duration and special items")]
    public string? LevelDefinition;
}

/// <summary>
/// Has the same shape as the booster inventory record except that its first field is PowerUpName
/// instead of BoosterType, so the two cannot be filled by shared code that goes by field name.
/// </summary>
public sealed class UiClosePowerUpInventoryAnalyticEventData(string? powerUpName, string? closeType) : LevelAnalyticEventData
{
    [AnalyticEventDataField("Current power up name")]
    public string? PowerUpName = powerUpName;
    [AnalyticEventDataField("Type of closing window")]
    public string? CloseType = closeType;
    [AnalyticEventDataField("Difficulty modification tag")]
    public string? DifficultyModifierTag;
    [AnalyticEventDataField("Includes current level duration and special items")]
    public string? LevelDefinition;
}

/// <summary>The fields shared by the records of a press on the level or star chest.</summary>
public abstract class ChestClickAnalyticEventData(float currentProgress) : LevelAnalyticEventData
{
    /// <summary>
    /// Stored as passed, without rounding or limits, so both chest types are comparable only if
    /// their callers use the same scale.
    /// </summary>
    [AnalyticEventDataField("Current progress of chest")]
    public float CurrentProgress = currentProgress;
}

public sealed class UiLevelChestClickAnalyticEventData(float currentProgress) : ChestClickAnalyticEventData(currentProgress);

public sealed class UiLifePopupAnalyticEventData(string? clickedButton) : LevelAnalyticEventData
{
    [AnalyticEventDataField("Source button")]
    public string? ClickedButton = clickedButton;
}

public sealed class UiMainMenuPlayButtonClickedAnalyticEventData : LevelAnalyticEventData;

/// <summary>The fields shared by the records of the next-feature unlock popup.</summary>
public abstract class FeatureUnlockPopupAnalyticEventData : LevelAnalyticEventData
{
    /// <summary>
    /// Assigned after creation and used by both the shown and the closed record; giving the two the
    /// same name is what lets a reader pair them.
    /// </summary>
    [AnalyticEventDataField("Unlocked Feature Name")]
    public string? UnlockedFeatureName;
}

public sealed class UINextFeatureUnlockPopupClosed : FeatureUnlockPopupAnalyticEventData;

public sealed class UINextFeatureUnlockPopupShown : FeatureUnlockPopupAnalyticEventData;

public sealed class UiPrivacyPolicyClickedEventData : LevelAnalyticEventData;

public sealed class UiReturnToMenuAnalyticEventData : LevelAnalyticEventData
{
    [AnalyticEventDataField("Number of life user has")]
    public int LifeCount;
}

public sealed class UIScreenOpenedAnalyticEventData : LevelAnalyticEventData
{
    [AnalyticEventDataField("Current tab name")]
    public string? ScreenName;
}

/// <summary>
/// Each argument packs the old and the new value of one setting into a single string, which the
/// caller builds. Turning vibration off would be passed as true/false and stored unchanged. All
/// five are strings, in the order vibration, theme, sound effects, music, hints.
/// </summary>
public sealed class UiSettingsButtonClosedAnalyticEventData(string? vibrationChange, string? themeChange, string? sfxChange, string? musicChange, string? hintChange) : LevelAnalyticEventData
{
    [AnalyticEventDataField("Before and after of vibration change(eg. true/false)")]
    public string? VibrationChange = vibrationChange;
    [AnalyticEventDataField("Before and after of theme change(eg. 0/1)")]
    public string? ThemeChange = themeChange;
    [AnalyticEventDataField("Before and after of sound effect activation change(eg. true/false)")]
    public string? SfxChange = sfxChange;
    [AnalyticEventDataField("Before and after of music activation change(eg. true/false)")]
    public string? MusicChange = musicChange;
    [AnalyticEventDataField("Before and after of hint activation change(eg. true/false)")]
    public string? HintChange = hintChange;
}

public sealed class UiSettingsButtonOpenAnalyticEventData : LevelAnalyticEventData;

public sealed class UiStarChestClickAnalyticEventData(float currentProgress) : ChestClickAnalyticEventData(currentProgress);

public sealed class UiSupportButtonClickedEventData : LevelAnalyticEventData;

/// <summary>
/// The empty braces mean the same as the semicolon form used elsewhere: just the inherited level
/// fields.
/// </summary>
public sealed class TapToSeeBoardShownAnalyticEventData : LevelAnalyticEventData
{
}

/// <summary>
/// Derives straight from AnalyticEventData and declares the level index and tag itself. Code that
/// handles LevelAnalyticEventData therefore does not see this record, and a change to the fields of
/// that base does not reach it.
/// </summary>
public sealed class TapToSeeBoardHiddenAnalyticEventData : AnalyticEventData
{
    [AnalyticEventDataField("Current level index")]
    public int LevelIndex;
    /// <summary>
    /// The length of the observation is supplied by the maker. The shown record holds no duration,
    /// so this is the one place of the two where the time is found.
    /// </summary>
    [AnalyticEventDataField("Total time for observing board")]
    public float DurationForObservation;
    [AnalyticEventDataField("Current level tag")]
    public string? LevelTag;
}

public sealed class IncentiveShownAnalyticEventData : LevelAnalyticEventData
{
    /// <summary>
    /// Holds the displayed text itself and not a key, so if the text is translated, the same
    /// incentive may show up under several values.
    /// </summary>
    [AnalyticEventDataField("Shown incentive text")]
    public string? ShownText;
    [AnalyticEventDataField("Current try count")]
    public int TryCount;
}
