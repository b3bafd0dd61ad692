/*
 * Answers whether the renovation event is running by asking the event for its current room, and
 * whether it is over for good by looking for a configured room that still lists dates.
 */
using System.Globalization;
using Brackwood.App.Framework;
using Brackwood.App.Modules;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Items;
using Brackwood.Platform;
using Brackwood.UI;

namespace Brackwood.LiveEvents.Renovation;

/// <summary>The renovation's date check: on date exactly while there is a current room.</summary>
public sealed class EventOnDateCheckRenovation(ILiveEvent liveEvent) : EventOnDateChecker(liveEvent)
{
    public override EventDateAlgorithm EventDateAlgorithm => EventDateAlgorithm.TimeStamp;

    public override bool IsEventOnDate()
    {
        // Another kind of event, or a missing or empty room list, counts as off date.
        if (LiveEvent is not RenovationLiveEvent renovation || renovation.EventConfig.RenovationRoomConfigDataList is not { Count: > 0 }) return false;
        try { return renovation.GetCurrentRoomConfigData() is not null; }
        catch (Exception ex)
        {
            // Logged for context, then rethrown, so the caller still sees the failure.
            Log.Exception(ex, "[EventOnDateCheckRenovation] - IsEventOnDate");
            throw;
        }
    }

    /// <summary>
    /// Only the presence of dates counts here; they are not compared with the clock.
    /// </summary>
    public override bool IsEventTotallyClosed() =>
        LiveEvent is not RenovationLiveEvent renovation
        || !(renovation.EventConfig.RenovationRoomConfigDataList ?? []).Any(r => r.ActiveTimeStampDateList is { Count: > 0 });
}
