using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brackwood.Data;

/// <summary>The vertical offer's state: the offers taken in this cycle (the top offer is this modulo the list's length).</summary>
public sealed class VerticalOfferLiveEventData : LiveEventData
{
    private int _lastProgressIndex;

    [StoredRange(StoredKind.Count)] public int LastProgressIndex { get => _lastProgressIndex; set => Set(ref _lastProgressIndex, value); }

    protected override void OnReset(bool hardReset) => LastProgressIndex = 0;
}
