/*
 * Remembers tutorial progress in a dictionary keyed by number and in a list of texts. Assigning
 * null to either stores an empty collection; adding to one in place runs no setter here.
 */
using Vessick.Rud.Core;

namespace Brackwood.Data;

/// <summary>Which special items' first-time tutorials have been shown, by special type number.</summary>
public sealed class ItemHandlerSaveData : SaveRecord
{
    private Dictionary<int, ItemHandlerStateData> _itemHandlerStateDataDictionary = new();
    private List<string> _watchedTutorials = new();

    public Dictionary<int, ItemHandlerStateData> ItemHandlerStateDataDictionary { get => _itemHandlerStateDataDictionary; set => Set(ref _itemHandlerStateDataDictionary, value ?? new()); }
    public List<string> WatchedTutorials { get => _watchedTutorials; set => Set(ref _watchedTutorials, value ?? new()); }
}
