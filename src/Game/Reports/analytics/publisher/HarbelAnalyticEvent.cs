using System.Globalization;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Services.Sdk;
using Dorrant.Core.Analytics;
using Dorrant.Core.Analytics.Calls;
using Dorrant.Core.Analytics.Transport;

namespace Brackwood.Analytics;

/// <summary>
/// One call as the adapter handed it to the client: its event name, its event data under the wire
/// keys, its call kind and its feature data. The adapter keeps the last ones for inspection.
/// </summary>
public sealed record HarbelAnalyticEvent(string Name, IReadOnlyDictionary<string, object?> Wire, string Kind = EventCall.Kind)
{
    /// <summary>The values as texts under their slot names ("String2", "Value" ...), as the reporting code names them.</summary>
    public IReadOnlyDictionary<string, string> Values => Wire.ToDictionary(
        static p => p.Key.StartsWith("string", StringComparison.Ordinal) || p.Key is "value" or "amount" ? char.ToUpperInvariant(p.Key[0]) + p.Key[1..] : p.Key,
        static p => Convert.ToString(p.Value, CultureInfo.InvariantCulture) ?? "");

    /// <summary>The call's feature data.</summary>
    public IReadOnlyDictionary<string, object?>? Feature { get; init; }
}
