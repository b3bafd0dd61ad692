/*
 * Collects loose flags and settings with three small lists used as lookup tables for tutorials,
 * popups and purchase buttons. The getters search a list and fall back to 0 or false when nothing
 * matches. The setters update the matching entry or add one, then call MarkDirty, because a change
 * inside a list does not pass through the property's Set. Code that edits a list directly has to
 * mark the record as well.
 */
using Vessick.Rud.Core;

namespace Brackwood.Data;

/// <summary>General flags, values carried over from older storage, tutorial and popup progress.</summary>
public sealed class PlayerGeneralSaveData : SaveRecord
{
    private bool _isProfileIntroduced;
    private int _nextFeatureProgressCheckpointLevel;
    /// <summary>
    /// Starts true, so a new record still counts its next win sequence as the first.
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
    /// Starts true while the other tutorial flags start false, so a new record reports this
    /// tutorial as already played.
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
    public List<TutorialValueData> TutorialValueDataList { get => _tutorialValueDataList; set => Set(ref _tutorialValueDataList, value ?? new()); }
    public List<PopUpData> PopUpDataList { get => _popUpDataList; set => Set(ref _popUpDataList, value ?? new()); }
    public List<PurchaseButtonTutorialData> PurchaseButtonTutorialDataList { get => _purchaseButtonTutorialDataList; set => Set(ref _purchaseButtonTutorialDataList, value ?? new()); }

    /// <summary>
    /// Returns 0 for an unknown key, so a stored 0 and a missing entry cannot be told apart.
    /// </summary>
    public int GetTutorialData(string key) => KeyedEntries.First(_tutorialValueDataList, static e => e.TutorialKey, key)?.Value ?? 0;

    /// <summary>
    /// The first lambda builds the entry when the key is new, the second overwrites the value of an
    /// existing one. Both capture value, which is why only the key selector is static.
    /// </summary>
    public void SetTutorialData(string key, int value)
    {
        KeyedEntries.Upsert(_tutorialValueDataList, static e => e.TutorialKey, key, () => new TutorialValueData(key, value), e => e.Value = value);
        MarkDirty();
    }

    /// <summary>
    /// Removes every entry with exactly this key, case included, so a duplicate cannot bring the
    /// old value back. The record is marked even when nothing matched.
    /// </summary>
    public void RemoveTutorialData(string key)
    {
        _tutorialValueDataList.RemoveAll(e => string.Equals(e.TutorialKey, key, StringComparison.Ordinal));
        MarkDirty();
    }

    /// <summary>
    /// Reads the first entry of the type; false means either not introduced or never recorded.
    /// </summary>
    public bool GetPopUpData(int type) => _popUpDataList.FirstOrDefault(e => e.Type == type)?.IsIntroduced ?? false;

    /// <summary>
    /// Keeps one entry per type: on an empty list, type 3 with true adds an entry, and a later call
    /// for 3 with false changes that entry, leaving the count at 1. If a loaded list holds
    /// duplicates, the first is changed, which is also the one GetPopUpData reads.
    /// </summary>
    public void SetPopUpData(int type, bool value)
    {
        var entry = _popUpDataList.FirstOrDefault(e => e.Type == type);
        if (entry is null) _popUpDataList.Add(new PopUpData(type, value));
        else entry.IsIntroduced = value;
        MarkDirty();
    }

    /// <summary>
    /// An unknown button name gives false, the same as a button recorded as not introduced.
    /// </summary>
    public bool GetPurchaseButtonTutorialData(string buttonName) =>
        KeyedEntries.First(_purchaseButtonTutorialDataList, static e => e.ButtonName, buttonName)?.IsIntroduced ?? false;

    /// <summary>
    /// Finds the entry by button name and follows the same update-or-add path as SetTutorialData.
    /// </summary>
    public void SetPurchaseButtonTutorialData(string buttonName, bool value)
    {
        KeyedEntries.Upsert(_purchaseButtonTutorialDataList, static e => e.ButtonName, buttonName,
            () => new PurchaseButtonTutorialData(buttonName, value), e => e.IsIntroduced = value);
        MarkDirty();
    }
}
