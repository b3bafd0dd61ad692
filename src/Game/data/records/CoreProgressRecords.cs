/*
 * Holds the player's saved state as records derived from SaveRecord: level progress, tutorials,
 * attempt counters, versions, settings, badges and analytics dates. Properties with a backing
 * field assign through Set, which raises the change that marks the record for saving; editing a
 * list, array, dictionary or plain entry in place does not pass through it, so the methods that do
 * so call MarkDirty themselves. Nested notifying objects are assigned with SetCompanion and listed
 * by Companions. StoredRange declares the values a member may hold in storage, and the setters
 * here do no comparison with it. For versions, AddVersion must come before UpdateCurrentVersion,
 * which can only activate a listed entry.
 */
using Vessick.Rud.Core;

namespace Brackwood.Data;

/// <summary>Attempt bookkeeping for live events: the Gameplay total at the last attempt counted.</summary>
public sealed class GameAttemptData : SNotifyingData
{
    private int _lastAttemptCount;
    [StoredRange(StoredKind.Count)] public int LastAttemptCount { get => _lastAttemptCount; set => Set(ref _lastAttemptCount, value); }
}

/// <summary>Level progress: theme, won levels, current level and its counters, the unsettled session.</summary>
public sealed class CorePlayerDataSaveData : SaveRecord
{
    /// <summary>
    /// Starts as an instance and the setter turns null into a new one, so readers of
    /// GameAttemptData need no null check, unlike RecentSessionData below, where null means there
    /// is no session.
    /// </summary>
    private GameAttemptData _gameAttemptData = new();
    private SPlayerSessionData? _recentSessionData;
    /// <summary>
    /// A new record carries this literal text as its name, so code that asks whether the player has
    /// chosen a name cannot test for null or empty alone.
    /// </summary>
    private string? _playerName = "PlayerName";

    [StoredRange(0, StoredRanges.MaxTheme)] public GVar<int> CurrentTheme { get; set; } = new(0);
    /// <summary>
    /// The GVar members are auto-properties: replacing the GVar object itself is a plain write
    /// without Set, whereas the members with a backing field report an assignment. Normal use is to
    /// keep the object and change the value it holds.
    /// </summary>
    [StoredRange(StoredKind.Count)] public GVar<int> SessionCount { get; set; } = new(0);
    /// <summary>
    /// Levels count from 1, so a new player is on level 1 while the counters around it start at 0.
    /// </summary>
    [StoredRange(StoredKind.Level)] public GVar<int> LevelIndex { get; set; } = new(1);
    [StoredRange(StoredKind.Count)] public GVar<int> WinStreakCount { get; set; } = new(0);
    [StoredRange(StoredKind.Count)] public GVar<int> LevelAttemptCount { get; set; } = new(0);
    [StoredRange(StoredKind.Count)] public GVar<int> LevelReviveCount { get; set; } = new(0);
    [StoredRange(StoredKind.Count)] public GVar<int> TotalFailCount { get; set; } = new(0);
    public GVar<string> LevelTag { get; set; } = new("");
    /// <summary>
    /// Assigned with SetCompanion instead of Set because the object has changes of its own to
    /// report. The same field has to be returned by Companions, so another nested SNotifyingData
    /// needs both steps.
    /// </summary>
    public GameAttemptData GameAttemptData { get => _gameAttemptData; set => SetCompanion(ref _gameAttemptData, value ?? new()); }
    public SPlayerSessionData? RecentSessionData { get => _recentSessionData; set => Set(ref _recentSessionData, value); }
    public string? PlayerName { get => _playerName; set => Set(ref _playerName, value); }

    /// <summary>
    /// Builds a new sequence from the field on each call, so after GameAttemptData is replaced the
    /// next call returns the new object and not the old one.
    /// </summary>
    protected override IEnumerable<SNotifyingData?> Companions() => [_gameAttemptData];
    /// <summary>
    /// This record opts in to having its companions cleared on de-initialisation; AppSaveData also
    /// has a companion but keeps the inherited choice.
    /// </summary>
    protected override bool ClearsCompanionsOnDeInitialize => true;

    /// <summary>
    /// Goes through the property, not the field, so that dropping the session is reported as a
    /// change and the cleared state gets saved.
    /// </summary>
    public void ResetRecentSessionData() => RecentSessionData = null;
}

/// <summary>
/// A plain entry with no change notification: writing Value on an entry taken from the list does
/// not mark the record. Use SetTutorialData, which does both.
/// </summary>
public sealed class TutorialValueData
{
    /// <summary>
    /// Declaring the two-argument constructor removes the implicit empty one, so this keeps
    /// creation without arguments possible. Such an entry has a null key and the value 0 until its
    /// properties are filled.
    /// </summary>
    public TutorialValueData() { }
    public TutorialValueData(string? tutorialKey, int value) { TutorialKey = tutorialKey; Value = value; }
    public string? TutorialKey { get; set; }
    [StoredRange(StoredKind.Any)] public int Value { get; set; }
}

/// <summary>
/// Keyed by the number in Type rather than by text, which is why its lookups below compare directly
/// and do not use KeyedEntries. Like the tutorial entry, it reports no changes itself.
/// </summary>
public sealed class PopUpData
{
    public PopUpData() { }
    public PopUpData(int type, bool isIntroduced) { Type = type; IsIntroduced = isIntroduced; }
    [StoredRange(StoredKind.Any)] public int Type { get; set; }
    public bool IsIntroduced { get; set; }
}

/// <summary>
/// The button name is the key and can be null on an entry built without arguments. Changes to
/// IsIntroduced are reported only by the owning record's setter method.
/// </summary>
public sealed class PurchaseButtonTutorialData
{
    public PurchaseButtonTutorialData() { }
    public PurchaseButtonTutorialData(string? buttonName, bool isIntroduced) { ButtonName = buttonName; IsIntroduced = isIntroduced; }
    public string? ButtonName { get; set; }
    public bool IsIntroduced { get; set; }
}

/// <summary>General flags, values carried over from older storage, tutorial and popup progress.</summary>
public sealed class PlayerGeneralSaveData : SaveRecord
{
    private bool _isProfileIntroduced;
    private int _nextFeatureProgressCheckpointLevel;
    /// <summary>
    /// Starts true, so a new record counts as not yet having had its first win sequence; code that
    /// plays the sequence has to set it to false.
    /// </summary>
    private bool _isFirstTimeWinSequence = true;
    private List<TutorialValueData> _tutorialValueDataList = new();
    private List<PopUpData> _popUpDataList = new();
    private List<PurchaseButtonTutorialData> _purchaseButtonTutorialDataList = new();

    [StoredRange(StoredKind.Count)] public GVar<int> TimeExtendObjectCount { get; set; } = new(0);
    [StoredRange(StoredKind.Count)] public GVar<int> BoltObjectInGame { get; set; } = new(0);
    [StoredRange(StoredKind.Any)] public GVar<int> DefaultVibrationValue { get; set; } = new(2);
    public GVar<bool> IsBombTutorialPlayed { get; set; } = new(false);
    /// <summary>
    /// Starts true, unlike the other tutorial flags here, so a new player counts as having already
    /// played this one. Giving it the common default of false would change what new records report.
    /// </summary>
    public GVar<bool> IsKamikazeTutorialPlayed { get; set; } = new(true);
    public GVar<bool> IsBirdTutorialPlayed { get; set; } = new(false);
    public GVar<bool> IsMagnifierTutorialWatched { get; set; } = new(false);
    public GVar<bool> IsHoneyBearTutorialPlayed { get; set; } = new(false);
    public GVar<bool> IsFrozenTutorialPlayed { get; set; } = new(false);
    [StoredRange(StoredKind.Any)] public GVar<int> DefaultBombValue { get; set; } = new(0);
    [StoredRange(StoredKind.Any)] public GVar<int> CameraShakeEnabled { get; set; } = new(1);
    public bool IsProfileIntroduced { get => _isProfileIntroduced; set => Set(ref _isProfileIntroduced, value); }
    [StoredRange(StoredKind.Count)] public int NextFeatureProgressCheckpointLevel { get => _nextFeatureProgressCheckpointLevel; set => Set(ref _nextFeatureProgressCheckpointLevel, value); }
    public bool IsFirstTimeWinSequence { get => _isFirstTimeWinSequence; set => Set(ref _isFirstTimeWinSequence, value); }
    /// <summary>
    /// Null becomes an empty list here and in the two list setters below, which lets the lookup
    /// methods search without a null check. The getter hands out the live list, so entries added
    /// through it bypass Set.
    /// </summary>
    public List<TutorialValueData> TutorialValueDataList { get => _tutorialValueDataList; set => Set(ref _tutorialValueDataList, value ?? new()); }
    public List<PopUpData> PopUpDataList { get => _popUpDataList; set => Set(ref _popUpDataList, value ?? new()); }
    public List<PurchaseButtonTutorialData> PurchaseButtonTutorialDataList { get => _purchaseButtonTutorialDataList; set => Set(ref _purchaseButtonTutorialDataList, value ?? new()); }

    /// <summary>
    /// A missing key reads as 0, so the result cannot tell a tutorial that was never stored from
    /// one stored with the value 0.
    /// </summary>
    public int GetTutorialData(string key) => KeyedEntries.First(_tutorialValueDataList, static e => e.TutorialKey, key)?.Value ?? 0;

    public void SetTutorialData(string key, int value)
    {
        // The first lambda builds an entry when the key is absent, the second overwrites the value
        // of the one found. Setting "a" to 3 and then to 5 leaves one entry "a" holding 5.
        KeyedEntries.Upsert(_tutorialValueDataList, static e => e.TutorialKey, key, () => new TutorialValueData(key, value), e => e.Value = value);
        // The list was edited in place, so no property setter ran; without this call the new value
        // could stay in memory and miss the next save.
        MarkDirty();
    }

    /// <summary>
    /// After removal GetTutorialData returns 0 for the key. The record is marked even when nothing
    /// matched, so calling this with an unknown key can still cause a save.
    /// </summary>
    public void RemoveTutorialData(string key)
    {
        // Removes all entries with the key, not just the first, so a list loaded with duplicates
        // cannot bring an older value back. The comparison is ordinal: "Intro" does not remove
        // "intro".
        _tutorialValueDataList.RemoveAll(e => string.Equals(e.TutorialKey, key, StringComparison.Ordinal));
        MarkDirty();
    }

    /// <summary>
    /// A type without an entry counts as not introduced. When a type occurs twice, the first entry
    /// decides, and SetPopUpData writes to that same entry.
    /// </summary>
    public bool GetPopUpData(int type) => _popUpDataList.FirstOrDefault(e => e.Type == type)?.IsIntroduced ?? false;

    public void SetPopUpData(int type, bool value)
    {
        var entry = _popUpDataList.FirstOrDefault(e => e.Type == type);
        // Adding only when no entry exists keeps one entry per type. Setting type 4 to true and
        // then to false adds one entry and afterwards flips its flag.
        if (entry is null) _popUpDataList.Add(new PopUpData(type, value));
        else entry.IsIntroduced = value;
        MarkDirty();
    }

    /// <summary>
    /// An unknown button name gives false, the same answer as an entry stored as not introduced.
    /// </summary>
    public bool GetPurchaseButtonTutorialData(string buttonName) =>
        KeyedEntries.First(_purchaseButtonTutorialDataList, static e => e.ButtonName, buttonName)?.IsIntroduced ?? false;

    public void SetPurchaseButtonTutorialData(string buttonName, bool value)
    {
        // Inserts or updates by button name, so repeated calls for one button do not lengthen the
        // list.
        KeyedEntries.Upsert(_purchaseButtonTutorialDataList, static e => e.ButtonName, buttonName,
            () => new PurchaseButtonTutorialData(buttonName, value), e => e.IsIntroduced = value);
        MarkDirty();
    }
}

public sealed class GameplayItemData
{
    public string? ItemName { get; set; }
    [StoredRange(StoredKind.Count)] public int ItemCount { get; set; }
}

/// <summary>
/// Used as the value type of CurrentSpecialItems, where it also fills empty slots with a blank name
/// and two zero counts.
/// </summary>
public sealed class GameplayCollectableItemData
{
    public GameplayCollectableItemData() { }
    public GameplayCollectableItemData(string? itemName, int startCount, int itemUsageCount)
    {
        ItemName = itemName;
        StartCount = startCount;
        ItemUsageCount = itemUsageCount;
    }

    public string? ItemName { get; set; }
    [StoredRange(StoredKind.Count)] public int StartCount { get; set; }
    [StoredRange(StoredKind.Count)] public int ItemUsageCount { get; set; }
}

/// <summary>A value pair of a number and a text.</summary>
public sealed class GameplayLevelDefinition
{
    [StoredRange(StoredKind.Any)] public int Index { get; set; }
    public string? Definition { get; set; }
}

/// <summary>Bookkeeping of the current attempt and level, for the revive rules and analytics.</summary>
public sealed class GameplaySaveData : SaveRecord
{
    /// <summary>
    /// The minimum that GetSpecialItems pads up to, not a limit: a dictionary that already holds
    /// seven items keeps all seven.
    /// </summary>
    public const int SpecialItemSlotCount = 5;

    private int _currentAttemptCount;
    private int _currentOOTCount;
    private int _currentOOSCount;
    /// <summary>
    /// Starts at 1 while the current-attempt counter starts at 0, so the two differ on a new record
    /// and must not be treated as interchangeable.
    /// </summary>
    private int _totalAttemptCount = 1;
    private int _currentMoveCount;
    private int _currentReviveCount;
    private int _currentAttemptReviveCount;
    private decimal _currentReviveTime;
    private long _currentAttemptStartTime;
    private int _currentRetryCount;
    private int _currentFailCount;
    private int _currentLevelStartObjectCount;
    private int _currentBooster1Count;
    private int _currentBooster2Count;
    private List<GameplayItemData> _currentPowerUps = new();
    private int _currentTargetObjectCount;
    private int _currentSpecialObjectCount;
    private int[] _currentMoveSetAccordingToOccupiedTile = new int[7];
    /// <summary>
    /// Keys of 0 or more are special types and negative even keys are padding, so code looking for
    /// real items should skip negative keys.
    /// </summary>
    private Dictionary<int, GameplayCollectableItemData> _currentSpecialItems = new();
    private int _lastPlayedLevelIndex;
    private string? _attemptSource;
    private bool _attemptReviveMade;
    private string? _attemptFailType;
    private int _progressSequenceNumber;
    private GameplayLevelDefinition _levelDefinition = new();

    [StoredRange(StoredKind.Count)] public int CurrentAttemptCount { get => _currentAttemptCount; set => Set(ref _currentAttemptCount, value); }
    [StoredRange(StoredKind.Count)] public int CurrentOOTCount { get => _currentOOTCount; set => Set(ref _currentOOTCount, value); }
    [StoredRange(StoredKind.Count)] public int CurrentOOSCount { get => _currentOOSCount; set => Set(ref _currentOOSCount, value); }
    [StoredRange(StoredKind.Count)] public int TotalAttemptCount { get => _totalAttemptCount; set => Set(ref _totalAttemptCount, value); }
    [StoredRange(StoredKind.Count)] public int CurrentMoveCount { get => _currentMoveCount; set => Set(ref _currentMoveCount, value); }
    [StoredRange(StoredKind.Count)] public int CurrentReviveCount { get => _currentReviveCount; set => Set(ref _currentReviveCount, value); }
    [StoredRange(StoredKind.Count)] public int CurrentAttemptReviveCount { get => _currentAttemptReviveCount; set => Set(ref _currentAttemptReviveCount, value); }
    [StoredRange(StoredKind.Count)] public decimal CurrentReviveTime { get => _currentReviveTime; set => Set(ref _currentReviveTime, value); }
    [StoredRange(StoredKind.Instant)] public long CurrentAttemptStartTime { get => _currentAttemptStartTime; set => Set(ref _currentAttemptStartTime, value); }
    [StoredRange(StoredKind.Count)] public int CurrentRetryCount { get => _currentRetryCount; set => Set(ref _currentRetryCount, value); }
    [StoredRange(StoredKind.Count)] public int CurrentFailCount { get => _currentFailCount; set => Set(ref _currentFailCount, value); }
    [StoredRange(StoredKind.Count)] public int CurrentLevelStartObjectCount { get => _currentLevelStartObjectCount; set => Set(ref _currentLevelStartObjectCount, value); }
    [StoredRange(StoredKind.Count)] public int CurrentBooster1Count { get => _currentBooster1Count; set => Set(ref _currentBooster1Count, value); }
    [StoredRange(StoredKind.Count)] public int CurrentBooster2Count { get => _currentBooster2Count; set => Set(ref _currentBooster2Count, value); }
    public List<GameplayItemData> CurrentPowerUps { get => _currentPowerUps; set => Set(ref _currentPowerUps, value ?? new()); }
    [StoredRange(StoredKind.Count)] public int CurrentTargetObjectCount { get => _currentTargetObjectCount; set => Set(ref _currentTargetObjectCount, value); }
    [StoredRange(StoredKind.Count)] public int CurrentSpecialObjectCount { get => _currentSpecialObjectCount; set => Set(ref _currentSpecialObjectCount, value); }
    /// <summary>
    /// Only null is replaced by seven zeros; an array of another length is stored as given, so
    /// check the length before indexing a loaded one. Writing an element through the getter does
    /// not run Set.
    /// </summary>
    [StoredRange(StoredKind.Count)] public int[] CurrentMoveSetAccordingToOccupiedTile { get => _currentMoveSetAccordingToOccupiedTile; set => Set(ref _currentMoveSetAccordingToOccupiedTile, value ?? new int[7]); }
    public Dictionary<int, GameplayCollectableItemData> CurrentSpecialItems { get => _currentSpecialItems; set => Set(ref _currentSpecialItems, value ?? new()); }
    [StoredRange(StoredKind.Count)] public int LastPlayedLevelIndex { get => _lastPlayedLevelIndex; set => Set(ref _lastPlayedLevelIndex, value); }
    public string? AttemptSource { get => _attemptSource; set => Set(ref _attemptSource, value); }
    public bool AttemptReviveMade { get => _attemptReviveMade; set => Set(ref _attemptReviveMade, value); }
    public string? AttemptFailType { get => _attemptFailType; set => Set(ref _attemptFailType, value); }
    [StoredRange(StoredKind.Count)] public int ProgressSequenceNumber { get => _progressSequenceNumber; set => Set(ref _progressSequenceNumber, value); }
    /// <summary>
    /// GameplayLevelDefinition reports no changes, so editing Index or Definition on the held
    /// object goes unnoticed. Assign a new object to have the change reported.
    /// </summary>
    public GameplayLevelDefinition LevelDefinition { get => _levelDefinition; set => Set(ref _levelDefinition, value ?? new()); }

    /// <summary>
    /// Pads the special items to five slots with empty items under -2, -4, -6, ... (never a special
    /// type, which is 0 or more), marks the record and returns the items in insertion order.
    /// </summary>
    public List<GameplayCollectableItemData> GetSpecialItems()
    {
        // With keys 3 and -2 present, the count is 2: -2 is taken, so -4, -6 and -8 are added and
        // the count reaches 5. A second call finds five items and adds none.
        int next = -2;
        while (_currentSpecialItems.Count < SpecialItemSlotCount)
        {
            while (_currentSpecialItems.ContainsKey(next)) next -= 2;
            // Add throws on an existing key, which is why the inner loop first moves past keys
            // left by earlier padding.
            _currentSpecialItems.Add(next, new GameplayCollectableItemData("", 0, 0));
            next -= 2;
        }
        // Runs even when no slot was added, so merely reading the items through this method marks
        // the record.
        MarkDirty();
        // The list is new, so adding to it or removing from it leaves the record alone, but its
        // items are the record's own objects and changing their counts changes the stored data.
        return _currentSpecialItems.Values.ToList();
    }
}

/// <summary>
/// Version holds the combined text built by VersionText, build number included, so compare it with
/// that form and not with a bare version.
/// </summary>
public sealed class VersionData
{
    public string Version { get; set; } = "";
    [StoredRange(StoredKind.Instant)] public long Date { get; set; }
    public bool IsActive { get; set; }
}

/// <summary>The application versions seen on this install, by platform.</summary>
public sealed class AppVersions
{
    public List<VersionData> iOS { get; set; } = new();
    public List<VersionData> Android { get; set; } = new();
}

/// <summary>Application bookkeeping: versions, last save, debug and consent flags.</summary>
public sealed class AppGeneralSaveData : SaveRecord
{
    private AppVersions _appVersions = new();
    private long _lastSaveTimeStamp;
    private bool _isStatisticUpdateEnable = true;
    private bool _isDebuggerEnable;
    private bool _forceRelaunchAppWithCloudData;
    private string? _utcOffset;
    private int _utcOffsetInt;
    private long _lastPlayedEpoch = -1;
    /// <summary>
    /// Starts at -1, the lowest value its StoredRange admits, which keeps the initial state apart
    /// from 0 and 1.
    /// </summary>
    private int _limitAdTracking = -1;
    private bool _limitAdTrackingShownEventSent;
    private bool _limitAdTrackingAcceptedEventSent;

    public AppVersions AppVersions { get => _appVersions; set => Set(ref _appVersions, value ?? new()); }
    [StoredRange(StoredKind.Instant)] public long LastSaveTimeStamp { get => _lastSaveTimeStamp; set => Set(ref _lastSaveTimeStamp, value); }
    public bool IsStatisticUpdateEnable { get => _isStatisticUpdateEnable; set => Set(ref _isStatisticUpdateEnable, value); }
    public bool IsDebuggerEnable { get => _isDebuggerEnable; set => Set(ref _isDebuggerEnable, value); }
    public bool ForceRelaunchAppWithCloudData { get => _forceRelaunchAppWithCloudData; set => Set(ref _forceRelaunchAppWithCloudData, value); }
    public string? UtcOffset { get => _utcOffset; set => Set(ref _utcOffset, value); }
    [StoredRange(StoredKind.Any)] public int UtcOffsetInt { get => _utcOffsetInt; set => Set(ref _utcOffsetInt, value); }
    [StoredRange(StoredKind.Instant)] public long LastPlayedEpoch { get => _lastPlayedEpoch; set => Set(ref _lastPlayedEpoch, value); }
    [StoredRange(-1, 1)] public int LimitAdTracking { get => _limitAdTracking; set => Set(ref _limitAdTracking, value); }
    public bool LimitAdTrackingShownEventSent { get => _limitAdTrackingShownEventSent; set => Set(ref _limitAdTrackingShownEventSent, value); }
    public bool LimitAdTrackingAcceptedEventSent { get => _limitAdTrackingAcceptedEventSent; set => Set(ref _limitAdTrackingAcceptedEventSent, value); }

    /// <summary>
    /// Version "1.2.0" with build "45" gives "1.2.0(45)". Adding and activating both use this
    /// method, so their texts match; changing the format would stop entries already saved from
    /// matching.
    /// </summary>
    private static string VersionText(string version, string buildNumber) => version + "(" + buildNumber + ")";

    public void AddVersion(string version, string buildNumber, long date)
    {
        var text = VersionText(version, buildNumber);
        // A known version keeps its first date, and the early return leaves the record unmarked.
        // The build is part of the text, so "1.2.0(46)" is a new entry beside "1.2.0(45)".
        if (_appVersions.Android.Any(v => v.Version == text)) return;
        // Added inactive: the entry becomes current only when UpdateCurrentVersion is called with
        // the same version and build.
        _appVersions.Android.Add(new VersionData { Version = text, Date = date, IsActive = false });
        MarkDirty();
    }

    public void UpdateCurrentVersion(string version, string buildNumber)
    {
        var text = VersionText(version, buildNumber);
        // Writes the flag on all Android entries, so the previously active one is switched off in
        // the same pass. If the text is not in the list, none stays active and GetCurrentVersion
        // returns an empty text.
        foreach (var v in _appVersions.Android) v.IsActive = v.Version == text;
        // The current version is looked up in the Android list only, so iOS entries that came with
        // the record are switched off.
        foreach (var v in _appVersions.iOS) v.IsActive = false;
        MarkDirty();
    }

    public string GetCurrentVersion() => _appVersions.Android.FirstOrDefault(v => v.IsActive)?.Version ?? "";
}

/// <summary>When and at which session the optional-update popup was last shown (-1 never).</summary>
public sealed class OptionalUpdateData : SNotifyingData
{
    private long _softUpdateShownEpoch = -1;
    private int _softUpdateShownSession = -1;

    [StoredRange(StoredKind.Instant)] public long SoftUpdateShownEpoch { get => _softUpdateShownEpoch; set => Set(ref _softUpdateShownEpoch, value); }
    /// <summary>
    /// The range is written out with -1 as its lower bound so that the never-shown value is itself
    /// a valid stored value.
    /// </summary>
    [StoredRange(-1, StoredRanges.MaxCount)] public int SoftUpdateShownSession { get => _softUpdateShownSession; set => Set(ref _softUpdateShownSession, value); }

    /// <summary>
    /// Restores both initial values through the properties, so the change is reported and the popup
    /// counts as never shown again.
    /// </summary>
    public void Reset()
    {
        SoftUpdateShownEpoch = -1;
        SoftUpdateShownSession = -1;
    }
}

/// <summary>Update flags and the time the player left the game scene.</summary>
public sealed class AppSaveData : SaveRecord
{
    private bool _forceUpdateEnable;
    private string? _lastTimestampUserLeftApp;
    private long _lastUserLeftAppEpoch = -1;
    private OptionalUpdateData _optionalUpdateData = new();

    public bool ForceUpdateEnable { get => _forceUpdateEnable; set => Set(ref _forceUpdateEnable, value); }
    public string? LastTimestampUserLeftApp { get => _lastTimestampUserLeftApp; set => Set(ref _lastTimestampUserLeftApp, value); }
    [StoredRange(StoredKind.Instant)] public long LastUserLeftAppEpoch { get => _lastUserLeftAppEpoch; set => Set(ref _lastUserLeftAppEpoch, value); }
    public OptionalUpdateData OptionalUpdateData { get => _optionalUpdateData; set => SetCompanion(ref _optionalUpdateData, value ?? new()); }

    /// <summary>
    /// Yields the object currently held, so a replacement made through the setter is picked up on
    /// the next call.
    /// </summary>
    protected override IEnumerable<SNotifyingData?> Companions() => [_optionalUpdateData];
}

/// <summary>Sound, music, vibration and hint settings.</summary>
public sealed class SettingsSaveData : SaveRecord
{
    private bool _isHintSystemEnabled = true;

    public GVar<bool> IsVibrationEnabled { get; set; } = new(true);
    public GVar<bool> IsSoundEnabled { get; set; } = new(true);
    public GVar<bool> IsMusicEnabled { get; set; } = new(true);
    /// <summary>
    /// Starts false while the sound, music and vibration switches start true, so music being on by
    /// default can be told apart from a choice already made.
    /// </summary>
    public GVar<bool> IsMusicDecisionMade { get; set; } = new(false);
    public bool IsHintSystemEnabled { get => _isHintSystemEnabled; set => Set(ref _isHintSystemEnabled, value); }
}

public sealed class ButtonSaveData
{
    public string? NotificationKey { get; set; }
    public bool IsActive { get; set; }
}

/// <summary>Notification badges of buttons, by notification key.</summary>
public sealed class UiSaveData : SaveRecord
{
    private List<ButtonSaveData> _buttonStates = new();

    public List<ButtonSaveData> ButtonStates { get => _buttonStates; set => Set(ref _buttonStates, value ?? new()); }

    /// <summary>
    /// A key with no stored button reads as inactive, so a badge needs no entry before it is first
    /// switched on.
    /// </summary>
    public bool GetIsNotificationActive(string notificationKey) =>
        KeyedEntries.First(_buttonStates, static b => b.NotificationKey, notificationKey)?.IsActive ?? false;

    public void SetButtonState(string notificationKey, bool value)
    {
        // One entry per key is kept and its flag overwritten. Switching a badge off leaves the
        // entry in the list with IsActive false.
        KeyedEntries.Upsert(_buttonStates, static b => b.NotificationKey, notificationKey,
            () => new ButtonSaveData { NotificationKey = notificationKey, IsActive = value }, b => b.IsActive = value);
        MarkDirty();
    }
}

/// <summary>In-level display choices and the game clock's debug shift.</summary>
public sealed class InGameUiSaveData : SaveRecord
{
    private int _inGameUIStyleFooter;
    private int _incentiveIndexCount;
    private int _inGameUIStyleHeader;
    private int _is3DIcon;
    private string? _customAddedTimeSpan;

    [StoredRange(StoredKind.Any)] public int InGameUIStyle_Footer { get => _inGameUIStyleFooter; set => Set(ref _inGameUIStyleFooter, value); }
    [StoredRange(StoredKind.Count)] public int IncentiveIndexCount { get => _incentiveIndexCount; set => Set(ref _incentiveIndexCount, value); }
    [StoredRange(StoredKind.Any)] public int InGameUIStyle_Header { get => _inGameUIStyleHeader; set => Set(ref _inGameUIStyleHeader, value); }
    [StoredRange(StoredKind.Any)] public int Is3DIcon { get => _is3DIcon; set => Set(ref _is3DIcon, value); }
    public string? CustomAddedTimeSpan { get => _customAddedTimeSpan; set => Set(ref _customAddedTimeSpan, value); }
}

/// <summary>Install and play-day facts for analytics.</summary>
public sealed class AnalyticEventsSaveData : SaveRecord
{
    /// <summary>
    /// MinValue here and -1 in the epoch field are the initial values. The date and its epoch are
    /// separate members and neither setter updates the other, so code that sets one must set both;
    /// the same goes for the last played day.
    /// </summary>
    private DateTime _installDate = DateTime.MinValue;
    private long _installDateEpoch = -1;
    private bool _harbelInstalled;
    private DateTime _lastPlayedDay = DateTime.MinValue;
    private long _lastPlayedDayEpoch = -1;
    private int _consecutiveDaysPlayed;
    private int _totalActiveDays;

    public DateTime InstallDate { get => _installDate; set => Set(ref _installDate, value); }
    [StoredRange(StoredKind.Instant)] public long InstallDateEpoch { get => _installDateEpoch; set => Set(ref _installDateEpoch, value); }
    public bool HarbelInstalled { get => _harbelInstalled; set => Set(ref _harbelInstalled, value); }
    public DateTime LastPlayedDay { get => _lastPlayedDay; set => Set(ref _lastPlayedDay, value); }
    [StoredRange(StoredKind.Instant)] public long LastPlayedDayEpoch { get => _lastPlayedDayEpoch; set => Set(ref _lastPlayedDayEpoch, value); }
    [StoredRange(StoredKind.Count)] public int ConsecutiveDaysPlayed { get => _consecutiveDaysPlayed; set => Set(ref _consecutiveDaysPlayed, value); }
    [StoredRange(StoredKind.Count)] public int TotalActiveDays { get => _totalActiveDays; set => Set(ref _totalActiveDays, value); }
}

public sealed class ItemHandlerStateData
{
    public string? ItemType { get; set; }
    public bool IsShown { get; set; }
}

/// <summary>Which special items' first-time tutorials have been shown, by special type number.</summary>
public sealed class ItemHandlerSaveData : SaveRecord
{
    private Dictionary<int, ItemHandlerStateData> _itemHandlerStateDataDictionary = new();
    private List<string> _watchedTutorials = new();

    /// <summary>
    /// Null becomes an empty dictionary, but entries added or changed through the getter do not
    /// pass through Set, so the code that edits them must see to marking the record.
    /// </summary>
    public Dictionary<int, ItemHandlerStateData> ItemHandlerStateDataDictionary { get => _itemHandlerStateDataDictionary; set => Set(ref _itemHandlerStateDataDictionary, value ?? new()); }
    public List<string> WatchedTutorials { get => _watchedTutorials; set => Set(ref _watchedTutorials, value ?? new()); }
}

/// <summary>Spawn grid values the debug menu can change.</summary>
public sealed class ObjectSpawnSaveData : SaveRecord
{
    /// <summary>
    /// These are public fields, not properties, so an assignment is a plain write that reports
    /// nothing, and code that goes through the stored members has to look at fields as well.
    /// </summary>
    [StoredRange(StoredKind.Any)] public float GridSizeX = 12.0f;
    [StoredRange(StoredKind.Any)] public float GridSizeY = 16.0f;
    [StoredRange(StoredKind.Any)] public float GridOffsetX = 0.0f;
    [StoredRange(StoredKind.Any)] public float GridOffsetY = 18.0f;
    [StoredRange(StoredKind.Any)] public int GridCountX = 6;
    [StoredRange(StoredKind.Any)] public int GridCountY = 8;
    [StoredRange(StoredKind.Any)] public int RandomLayerMaxRange = 6;
}

/// <summary>The crown-rush win streak.</summary>
public sealed class RoomServiceSaveData : SaveRecord
{
    /// <summary>
    /// Starts at 1, unlike the WinStreakCount of CorePlayerDataSaveData, which starts at 0; the two
    /// streaks are stored separately and do not follow each other.
    /// </summary>
    private int _winStreakCount = 1;
    [StoredRange(StoredKind.Count)] public int WinStreakCount { get => _winStreakCount; set => Set(ref _winStreakCount, value); }
}
