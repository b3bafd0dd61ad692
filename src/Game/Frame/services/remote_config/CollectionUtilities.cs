using System.Globalization;
using Brackwood.Engine;
using EngineLog = Brackwood.Engine.Log;

namespace com.vessick.remoteconfig;

public static class CollectionUtilities
{
    public static bool IsNullOrEmpty<T>(ICollection<T>? collection) => collection is null || collection.Count < 1;

    public static string AsCommaSeperatedString<T>(IEnumerable<T>? list) =>
        list is null ? "" : string.Join(", ", list.Select(static v => Convert.ToString(v, CultureInfo.InvariantCulture)));
}
