using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brackwood.Data;

// Smallest working forms of the live events' saved states. The common members are typed; the
// members each event adds are kept as stored (extension data) until the events are built.

public enum LiveEventID
{
    ElevatorRise = 1, GolfCup = 2, OfferRoad = 3, ChooseOne = 4, OneHourRace = 5, Renovation = 6, HotelClash = 7,
    CakeStreak = 8, VerticalOffer = 9, JigSawPuzzle = 10, SoloStreak = 11, Pvp = 12, HotOffer = 13, CartRace = 15,
}

public enum LiveEventState { Locked = 0, Active = 1, WaitingForPair = 3 }

/// <summary>A downloadable pack an event uses (its conditions are kept as stored).</summary>
public sealed class ResourcePackConfigData
{
    public string? PackId { get; set; }
    public string? VariantId { get; set; }

    [JsonExtensionData] public Dictionary<string, JsonElement>? ExtensionData { get; set; }
}

/// <summary>The matches started today: the count and the local day (epoch seconds of its 00:00) it belongs to.</summary>
public sealed class PvpDailyAttemptData
{
    public PvpDailyAttemptData() { }

    public PvpDailyAttemptData(int attemptCount, long unixTimeOfDay)
    {
        AttemptCount = attemptCount;
        UnixTimeOfDay = unixTimeOfDay;
    }

    [StoredRange(StoredKind.Count)] public int AttemptCount { get; set; }
    [StoredRange(StoredKind.Instant)] public long UnixTimeOfDay { get; set; }
}

/// <summary>Power-ups used in the running match.</summary>
public sealed class PowerUpUsageData
{
    [StoredRange(StoredKind.Count)] public int MagnetCount { get; set; }
    [StoredRange(StoredKind.Count)] public int ThrowCount { get; set; }
    [StoredRange(StoredKind.Count)] public int ShuffleCount { get; set; }
    [StoredRange(StoredKind.Count)] public int FreezeCount { get; set; }
}

/// <summary>The running match's usage counters.</summary>
public sealed class PvpGamePlayData
{
    public PowerUpUsageData PowerUpUsageData { get; set; } = new();
    [StoredRange(StoredKind.Count)] public int ReviveCount { get; set; }
}
