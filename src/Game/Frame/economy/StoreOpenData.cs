using System.Text.Json.Serialization;
using Brackwood.Engine;

namespace Brackwood.Economy;

/// <summary>Why and from where a store was opened; fixed once made. Stored as {"StoreType", "Source", "Reason"} numbers.</summary>
public sealed class StoreOpenData
{
    [JsonConstructor]
    public StoreOpenData(StoreType storeType, StoreOpenSource source, StoreOpenReason reason)
    {
        StoreType = storeType;
        Source = source;
        Reason = reason;
    }

    public StoreType StoreType { get; }
    public StoreOpenSource Source { get; }
    public StoreOpenReason Reason { get; }

    public StoreOpenData Clone() => new(StoreType, Source, Reason);

    public override string ToString() => $"{StoreType} {Source} {Reason}";
}
