/*
 * Defines the small value types that other save records hold in lists, dictionaries or single
 * properties, plus one record of spawn grid settings. The value types are plain data with
 * auto-properties and raise no notification. Code that edits one inside a record must therefore
 * mark that record itself, as the version methods of AppGeneralSaveData do.
 */
using Vessick.Rud.Core;

namespace Brackwood.Data;

public sealed class TutorialValueData
{
    /// <summary>
    /// Declared explicitly because the two-argument constructor removes the implicit one, and
    /// object initializers without arguments need it.
    /// </summary>
    public TutorialValueData() { }
    public TutorialValueData(string? tutorialKey, int value) { TutorialKey = tutorialKey; Value = value; }
    public string? TutorialKey { get; set; }
    [StoredRange(StoredKind.Any)] public int Value { get; set; }
}

public sealed class PopUpData
{
    public PopUpData() { }
    public PopUpData(int type, bool isIntroduced) { Type = type; IsIntroduced = isIntroduced; }
    [StoredRange(StoredKind.Any)] public int Type { get; set; }
    public bool IsIntroduced { get; set; }
}

public sealed class PurchaseButtonTutorialData
{
    public PurchaseButtonTutorialData() { }
    public PurchaseButtonTutorialData(string? buttonName, bool isIntroduced) { ButtonName = buttonName; IsIntroduced = isIntroduced; }
    public string? ButtonName { get; set; }
    public bool IsIntroduced { get; set; }
}

public sealed class GameplayItemData
{
    public string? ItemName { get; set; }
    [StoredRange(StoredKind.Count)] public int ItemCount { get; set; }
}

/// <summary>
/// GameplaySaveData also uses this type for filler slots, with an empty name and zero counts, so an
/// entry does not prove that a real item exists.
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

/// <summary>
/// Version holds the combined text, such as "1.19.0(57)", and that text is what entries are matched
/// by. Date is whatever the caller gave AddVersion when the entry was first added.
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
    /// <summary>
    /// AppGeneralSaveData adds no entries here; it only clears their active flags when the current
    /// version is updated.
    /// </summary>
    public List<VersionData> iOS { get; set; } = new();
    public List<VersionData> Android { get; set; } = new();
}

public sealed class ButtonSaveData
{
    public string? NotificationKey { get; set; }
    public bool IsActive { get; set; }
}

public sealed class ItemHandlerStateData
{
    public string? ItemType { get; set; }
    public bool IsShown { get; set; }
}

/// <summary>Spawn grid values the debug menu can change.</summary>
public sealed class ObjectSpawnSaveData : SaveRecord
{
    /// <summary>
    /// These are public fields, not properties, so assigning one runs no setter and does not mark
    /// the record by itself.
    /// </summary>
    [StoredRange(StoredKind.Any)] public float GridSizeX = 12.0f;
    [StoredRange(StoredKind.Any)] public float GridSizeY = 16.0f;
    [StoredRange(StoredKind.Any)] public float GridOffsetX = 0.0f;
    [StoredRange(StoredKind.Any)] public float GridOffsetY = 18.0f;
    [StoredRange(StoredKind.Any)] public int GridCountX = 6;
    [StoredRange(StoredKind.Any)] public int GridCountY = 8;
    [StoredRange(StoredKind.Any)] public int RandomLayerMaxRange = 6;
}
