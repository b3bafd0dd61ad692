using System.Text.Json;
using System.Text.Json.Serialization;
using Brackwood.App.Config;
using Brackwood.App.Modules;
using Brackwood.Economy;
using Brackwood.Engine;

namespace Brackwood.LiveEvents.Offers;

/// <summary>The hot offer's window check: on while a configured window holds now, compared as instants.</summary>
public sealed class EventOnDateCheckHotOffer(HotOfferLiveEvent liveEvent) : EventOnDateChecker(liveEvent)
{
    public override EventDateAlgorithm EventDateAlgorithm => EventDateAlgorithm.TimeStamp;
    public override bool IsEventOnDate() => liveEvent.GetCurrentConfigData() != null;
    public override bool IsEventTotallyClosed() => liveEvent.EventConfig.ConfigDataList.Count == 0;
}
