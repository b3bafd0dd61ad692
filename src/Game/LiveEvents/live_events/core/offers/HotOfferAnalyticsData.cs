using System.Text.Json;
using System.Text.Json.Serialization;
using Brackwood.App.Config;
using Brackwood.App.Modules;
using Brackwood.Economy;
using Brackwood.Engine;

namespace Brackwood.LiveEvents.Offers;

/// <summary>The ids the publisher's store analytics read for the hot offer.</summary>
public sealed class HotOfferAnalyticsData
{
    public int StoreLogicId { get; set; }
    public int ThemeLogicId { get; set; }
}
