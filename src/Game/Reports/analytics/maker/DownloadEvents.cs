/*
 * Holds the records for a download's start, its result and its popup, each extending
 * LevelAnalyticEventData, the first two with public fields that the caller fills in.
 */
using Brackwood.App.Startup;
using Brackwood.Content;
using Brackwood.Engine;
using static Brackwood.Analytics.AnalyticEventSender.EventParameters;

namespace Brackwood.Analytics;

public sealed class OnDownloadStartedAnalyticEventData : LevelAnalyticEventData
{
    [AnalyticEventDataField("The downloaded unit: a level tag or an event's pack id")]
    public string? AssetID;
}

public sealed class OnDownloadResultedAnalyticEventData : LevelAnalyticEventData
{
    [AnalyticEventDataField("The downloaded unit: a level tag or an event's pack id")]
    public string? AssetID;
    /// <summary>
    /// LocalAnalyticsSink writes a float that is not finite as null.
    /// </summary>
    [AnalyticEventDataField("Seconds from the unit's start to its end")]
    public float ElapsedTime;
    [AnalyticEventDataField("Whether the unit arrived")]
    public bool IsSuccess;
}

public sealed class ObjectDownloadPopupAnalyticEventData : LevelAnalyticEventData;
