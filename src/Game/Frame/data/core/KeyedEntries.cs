namespace Brackwood.Data;

/// <summary>Lists of entries identified by a text key (ordinal comparison): read the first match, or update it or append one.</summary>
internal static class KeyedEntries
{
    public static T? First<T>(List<T> list, Func<T, string?> keyOf, string key) where T : class =>
        list.FirstOrDefault(e => string.Equals(keyOf(e), key, StringComparison.Ordinal));

    /// <summary>Updates the first entry with the key, or appends a new one when there is none.</summary>
    public static void Upsert<T>(List<T> list, Func<T, string?> keyOf, string key, Func<T> create, Action<T> update) where T : class
    {
        var entry = First(list, keyOf, key);
        if (entry is null) list.Add(create());
        else update(entry);
    }
}
