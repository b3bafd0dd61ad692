/*
 * Fills in an event record for slot reports by changing and returning the record it is given, so
 * the result can go straight to AnalyticsService.Event's record overload only while typed as
 * EventData.
 */
namespace Dorrant.Core.Analytics.Calls;

/// <summary>Slot events: <c>Slot</c> followed by one of the two steps.</summary>
public static class EventDataExtensions
{
    public static ISlotEventData Slot(this EventData data, int slotId, string? downloadSource, string? mathModelId = null)
    {
        data.String1 = "slots";
        data.SlotId = slotId;
        data["download_source"] = downloadSource;
        // Without a model id the key is not touched, so an earlier value stays.
        if (mathModelId != null) data.MathModelId = mathModelId;
        return data;
    }

    public static IDataContainer DownloadStarted(this ISlotEventData data)
    {
        data["string2"] = "slot_download_started";
        return data;
    }

    public static IDataContainer Unlocked(this ISlotEventData data)
    {
        data["string2"] = "unlocked";
        return data;
    }
}
