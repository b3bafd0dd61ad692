using System.Globalization;
using System.Text.Json;
using Brackwood.Economy;
using Brackwood.Progression;

namespace Brackwood.Analytics;

/// <summary>A fixed table of publisher texts; a value without an entry gives its member name (or its digits).</summary>
internal static class HarbelNames<T> where T : struct, Enum
{
    public static string Get(IReadOnlyDictionary<T, string> table, T value) => table.TryGetValue(value, out var text) ? text : value.ToString();
}
