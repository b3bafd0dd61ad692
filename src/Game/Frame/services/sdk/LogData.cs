/*
 * Holds one entry's values and builds a JSON object from them; fields that are null keep their
 * names in the output, with null as the value.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Brackwood.Engine;
using Brackwood.Engine.Web;
using Brackwood.Platform;
using Vessick.Pendrel.Package.Core;

namespace Brackwood.Services.Sdk;

/// <summary>One queued entry: a log line or an analytics event.</summary>
public sealed record LogData(string SessionId, int EventNumber, string? LogString, string? StackTrace, string? LogType,
    string? EventName, IDictionary<string, object?>? EventData, double Timestamp)
{
    public JsonObject ToJson()
    {
        // Stays null without event data, so a missing map gives null while an empty one gives {}.
        JsonObject? data = null;
        if (EventData is not null)
        {
            data = new JsonObject();
            // Values become culture-independent text: 1.5 is written as the string "1.5" and true
            // as "True".
            foreach (var (k, v) in EventData) data[k] = v is null ? null : JsonValue.Create(Convert.ToString(v, CultureInfo.InvariantCulture));
        }
        return new JsonObject
        {
            ["SessionId"] = SessionId,
            ["EventNumber"] = EventNumber,
            ["LogString"] = LogString,
            ["StackTrace"] = StackTrace,
            ["LogType"] = LogType,
            ["EventName"] = EventName,
            ["EventData"] = data,
            ["Timestamp"] = Timestamp,
        };
    }
}
