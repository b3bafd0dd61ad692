using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Brackwood.Engine;
using Brackwood.Engine.Storage;
using Brackwood.Platform;
using Brackwood.Services.Sdk;

namespace Brackwood.Analytics;

/// <summary>
/// The game-analytics service as far as the game uses it: the shop's business event, kept by the local
/// analytics sink and sent by the design-event adapter once it is initialised.
/// </summary>
public static class GameAnalyticsService
{
    public static void NewBusinessEvent(string currency, int amount, string itemType, string itemId, string cartType)
    {
        LocalAnalyticsSink.Current?.WriteBusiness(currency, amount, itemType, itemId, cartType);
        VessickGAnalytics.SendBusinessEvent(currency, amount, itemType, itemId, cartType);
    }
}
