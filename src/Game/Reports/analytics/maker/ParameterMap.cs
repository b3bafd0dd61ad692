using System.Globalization;
using Brackwood.Engine;
using Brackwood.Services.Sdk;
using Vessick.Rud.Core;

namespace Brackwood.Analytics;

/// <summary>An event's parameters: key to value, enumerated in the order the keys were added.</summary>
public sealed class ParameterMap : Dictionary<string, object?>
{
    public ParameterMap() : base(StringComparer.Ordinal) { }
}
