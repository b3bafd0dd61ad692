/*
 * Copies, filters, merges and prints dictionaries. AddRange writes into the dictionary it is
 * given, while the subset and merge methods build a new one. The new ones use the default key
 * comparer, whatever comparer the inputs had.
 */
using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Text;
using System.Text.Json;
using Brackwood.Engine;

namespace Brackwood.Services.Sdk;

public static class DictionaryUtilities
{
    public enum ConflictMode { SKIP = 0, OVERWRITE = 1 }

    public static void AddRange<TKey, TValue>(IDictionary<TKey, TValue> dest, IEnumerable<KeyValuePair<TKey, TValue>> source, ConflictMode mode)
    {
        foreach (var (k, v) in source)
        {
            // SKIP also keeps the first of two equal keys within source, since the first is
            // already in dest when the second is tested; OVERWRITE keeps the last.
            if (dest.ContainsKey(k) && mode == ConflictMode.SKIP) continue;
            dest[k] = v;
        }
    }

    /// <summary>The entries whose keys are listed, in the list's order; a key listed twice is an error.</summary>
    public static Dictionary<TKey, TValue> GetSubDictionary<TKey, TValue>(IDictionary<TKey, TValue> dest, IEnumerable<TKey> subSet) where TKey : notnull
    {
        var result = new Dictionary<TKey, TValue>();
        // A listed key that dest lacks is left out without an error.
        foreach (var k in subSet)
            if (dest.TryGetValue(k, out var v)) result.Add(k, v);
        return result;
    }

    public static Dictionary<TKey, TValue> MergeDictionariesIntoNewOne<TKey, TValue>(IDictionary<TKey, TValue> dict1, IDictionary<TKey, TValue> dict2, Func<TValue, TValue, TValue> onConflictMergeValues) where TKey : notnull =>
        MergeDictionariesIntoNewOne(dict1, dict2, (_, a, b) => onConflictMergeValues(a, b));

    /// <summary>dict1's entries, then dict2's; a key in both gets merge(key, dict1's value, dict2's value).</summary>
    public static Dictionary<TKey, TValue> MergeDictionariesIntoNewOne<TKey, TValue>(IDictionary<TKey, TValue> dict1, IDictionary<TKey, TValue> dict2, Func<TKey, TValue, TValue, TValue> onConflictMergeValues) where TKey : notnull
    {
        var result = new Dictionary<TKey, TValue>(dict1);
        // With addition as the merge, {a:1, b:2} and {b:3, c:4} give {a:1, b:5, c:4}; only b
        // reaches the callback.
        foreach (var (k, v) in dict2)
            result[k] = result.TryGetValue(k, out var existing) ? onConflictMergeValues(k, existing, v) : v;
        return result;
    }

    public static string LogKeys<TKey, TValue>(IDictionary<TKey, TValue> dict) => string.Join(",", dict.Keys);

    /// <summary>
    /// Numbers and dates are written in the current culture, so the text can differ between
    /// machines.
    /// </summary>
    public static string ToPairedString<TKey, TValue>(IDictionary<TKey, TValue> dict) =>
        string.Join("\n", dict.Select(static p => string.Format(System.Globalization.CultureInfo.CurrentCulture, "{0} : {1}", p.Key, p.Value)));
}
