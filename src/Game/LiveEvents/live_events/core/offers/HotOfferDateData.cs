using System.Text.Json;
using System.Text.Json.Serialization;
using Brackwood.App.Config;
using Brackwood.App.Modules;
using Brackwood.Economy;
using Brackwood.Engine;

namespace Brackwood.LiveEvents.Offers;

/// <summary>One window: from <see cref="Start"/> (inclusive) to <see cref="End"/> (exclusive), Unix seconds, with its purchase limit.</summary>
public sealed class HotOfferDateData
{
    public long Start { get; set; }
    public long End { get; set; }
    public int PurchaseAmountLimit { get; set; }

    public bool Contains(long nowEpoch) => Start <= nowEpoch && nowEpoch < End;
}
