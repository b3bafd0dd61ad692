namespace Brackwood.Data;

/// <summary>Copies of lists and the names of an enumeration.</summary>
public static class ListHelper
{
    /// <summary>A new list with the same elements in the same order (the elements are shared).</summary>
    public static List<T> CopyList<T>(IEnumerable<T> list) => new(list);

    /// <summary>The names of all values of the enumeration, in ascending value order.</summary>
    public static List<string> EnumToStringList<T>() where T : struct, Enum =>
        Enum.GetValues<T>().OrderBy(static v => Convert.ToInt64(v, System.Globalization.CultureInfo.InvariantCulture)).Select(static v => v.ToString()).ToList();
}
