using Brackwood.Data;
using Brackwood.Platform;

namespace Brackwood.Level;

/// <summary>
/// The records level play writes: the attempt (gameplay) record and the first-time tutorial states,
/// from the running local data system. A game scene started without one (a bare board, a test)
/// keeps them in memory for the engine, so play never depends on the records being loaded.
/// </summary>
public static class LevelRecords
{
    private sealed class Fallback
    {
        public readonly GameplaySaveData Gameplay = new();
        public readonly ItemHandlerSaveData ItemHandler = new();
        public readonly PlayerGeneralSaveData General = new();
    }

    private static readonly EngineLocal<Fallback> Memory = new(static () => new Fallback());

    public static GameplaySaveData Gameplay => LocalDataSystem.Current?.GameplaySaveDataProvider.Data ?? Memory.Get().Gameplay;
    public static ItemHandlerSaveData ItemHandler => LocalDataSystem.Current?.ItemHandlerSaveDataProvider.Data ?? Memory.Get().ItemHandler;

    /// <summary>The player's general record (the first levels' tutorial states among its values); the interface reads the same one.</summary>
    public static PlayerGeneralSaveData General => Loaded<PlayerGeneralSaveData>() ?? Memory.Get().General;

    /// <summary>The running data system's loaded record of the type, if any.</summary>
    public static T? Loaded<T>() where T : SSaveData
    {
        var system = LocalDataSystem.Current;
        if (system is null) return null;
        foreach (var r in system.GetSaveDataList()) if (r is T t) return t;
        return null;
    }

    /// <summary>The saved name of an item type: "BasicObject" for the regular objects, else the mechanic's name.</summary>
    public static string ItemName(int itemType) => itemType == -1 ? "BasicObject" : SpecialObjectTypeNames.StoredName((SpecialObjectType)itemType);

    /// <summary>True when the item type's first-time tutorial is recorded as shown.</summary>
    public static bool IsTutorialShown(int itemType) => TutorialsSeen.All ||
        ItemHandler.ItemHandlerStateDataDictionary.TryGetValue(itemType, out var state) && state.IsShown;

    /// <summary>Records the item type's tutorial as shown unless a state is already there.</summary>
    public static void MarkTutorialShown(int itemType)
    {
        var record = ItemHandler;
        var states = record.ItemHandlerStateDataDictionary;
        if (states.ContainsKey(itemType)) return;
        states[itemType] = new ItemHandlerStateData { ItemType = ItemName(itemType), IsShown = true };
        record.ItemHandlerStateDataDictionary = states;
        record.SetIsDirty(true);
    }
}
