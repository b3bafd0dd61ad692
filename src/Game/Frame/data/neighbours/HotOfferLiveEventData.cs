using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brackwood.Data;

/// <summary>
/// The hot offer's state: purchases counted in the current window, its last chance, and the window end and
/// product of the last started purchase (kept through resets, so a purchase granted later is matched to its window).
/// </summary>
public sealed class HotOfferLiveEventData : LiveEventData
{
    private bool _isLastChance;
    private int _currentPurchasedAmount;
    private long _lastPurchaseTimeStamp;
    private string _lastPurchaseProductId = "";

    public bool IsLastChance { get => _isLastChance; set => Set(ref _isLastChance, value); }
    [StoredRange(StoredKind.Count)] public int CurrentPurchasedAmount { get => _currentPurchasedAmount; set => Set(ref _currentPurchasedAmount, value); }
    /// <summary>A window's end as configured, compared for equality only: never clamped.</summary>
    [StoredRange(StoredKind.Any)] public long LastPurchaseTimeStamp { get => _lastPurchaseTimeStamp; set => Set(ref _lastPurchaseTimeStamp, value); }
    public string LastPurchaseProductId { get => _lastPurchaseProductId; set => Set(ref _lastPurchaseProductId, value ?? ""); }

    protected override void OnReset(bool hardReset)
    {
        IsLastChance = false;
        CurrentPurchasedAmount = 0;
    }
}
