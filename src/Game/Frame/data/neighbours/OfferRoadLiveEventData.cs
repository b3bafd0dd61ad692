using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brackwood.Data;

/// <summary>The offer road's state: how many items were bought in this cycle (the open item is this modulo the road's length).</summary>
public sealed class OfferRoadLiveEventData : LiveEventData
{
    private int _firstNotPurchasedItemIndex;

    [StoredRange(StoredKind.Count)] public int FirstNotPurchasedItemIndex { get => _firstNotPurchasedItemIndex; set => Set(ref _firstNotPurchasedItemIndex, value); }

    protected override void OnReset(bool hardReset) => FirstNotPurchasedItemIndex = 0;
}
