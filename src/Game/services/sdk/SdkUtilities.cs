using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Text;
using System.Text.Json;
using Brackwood.Engine;

namespace Brackwood.Services.Sdk;

public static class ReflectionUtilities
{
    public static FieldInfo[] GetFields(object obj) => obj.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance);

    /// <summary>Logs every public field and property of the type as read from obj; only in builds with SDK debug logging.</summary>
    [Conditional("VESSICK_DEBUG")]
    public static void LogAllFields(object obj, Type type)
    {
        var sb = new StringBuilder("\n+").Append(type.Name).Append(" :\n");
        foreach (var f in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            sb.AppendFormat(CultureInfo.InvariantCulture, "|-{0} : {1} \n", f.Name, f.GetValue(obj));
        foreach (var p in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
            if (p.GetIndexParameters().Length == 0) sb.AppendFormat(CultureInfo.InvariantCulture, "|-{0} : {1} \n", p.Name, p.GetValue(obj));
        Log.Info(sb.ToString());
    }
}

public static class ScreenSizeUtils
{
    public static float DPToPixels(float dp) => dp * Screen.Dpi / 160f;
}

public static class SerializingUtility
{
    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    /// <summary>The object as JSON with the default writer settings (public fields and properties).</summary>
    public static string ToJson(object? obj) => JsonSerializer.Serialize(obj, obj?.GetType() ?? typeof(object), Options);
}

public static class StringUtilities
{
    /// <summary>
    /// Compares dotted versions part by part over the shorter length; when those parts are equal,
    /// the one with at least as many parts counts as greater or equal (1.2.0 ≥ 1.2, but not 1.2 ≥ 1.2.0).
    /// A part that is not a decimal integer is a format error.
    /// </summary>
    public static bool IsVersionGreaterThanOrEqual(string thisVersion, string fromVersion)
    {
        int c = CompareCommonParts(thisVersion, fromVersion, out int thisCount, out int fromCount);
        return c != 0 ? c > 0 : thisCount >= fromCount;
    }

    public static bool IsVersionLessThanOrEqual(string thisVersion, string fromVersion)
    {
        int c = CompareCommonParts(thisVersion, fromVersion, out int thisCount, out int fromCount);
        return c != 0 ? c < 0 : fromCount >= thisCount;
    }

    private static int CompareCommonParts(string a, string b, out int aCount, out int bCount)
    {
        var pa = a.Split('.');
        var pb = b.Split('.');
        aCount = pa.Length;
        bCount = pb.Length;
        for (int i = 0; i < Math.Min(pa.Length, pb.Length); i++)
        {
            int x = int.Parse(pa[i], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture);
            int y = int.Parse(pb[i], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture);
            if (x != y) return x.CompareTo(y);
        }
        return 0;
    }

    /// <summary>A copy in which each character with a code strictly between the bounds is replaced by doFunc of it.</summary>
    public static string DoForAllCharsInRange(string source, int startIndex, int endIndex, Func<char, char> doFunc)
    {
        var chars = source.ToCharArray();
        for (int i = 0; i < chars.Length; i++)
            if (chars[i] > startIndex && chars[i] < endIndex) chars[i] = doFunc(chars[i]);
        return new string(chars);
    }

    /// <summary>Mixes source with a key text, character by character, into a text of the same length.</summary>
    public static string ScrambleBy(string source, string scrambler)
    {
        if (string.IsNullOrEmpty(scrambler)) return source;
        var chars = source.ToCharArray();
        for (int i = 0; i < chars.Length; i++) chars[i] = Mix(chars[i], scrambler[i % scrambler.Length]);
        return new string(chars);
    }

    /// <summary>Source cut to size characters, with every further character blended into the kept one at the same position modulo size.</summary>
    public static string ShrinkWithBlending(string source, int size)
    {
        if (source.Length <= size) return source;
        if (size <= 0) return "";
        var chars = source.ToCharArray(0, size);
        for (int i = size; i < source.Length; i++) chars[i % size] = Mix(chars[i % size], source[i]);
        return new string(chars);
    }

    // Printable ASCII in, printable ASCII out.
    private static char Mix(char c, char k) => (char)(32 + (c + k) % 95);
}

public static class ArrayUtilities
{
    /// <summary>The distinct values of both arrays in first-seen order.</summary>
    public static T[] MergeDistinctAsNew<T>(T[] thisArray, T[] otherArray)
    {
        var seen = new HashSet<T>();
        var result = new List<T>(thisArray.Length + otherArray.Length);
        foreach (var v in thisArray) if (seen.Add(v)) result.Add(v);
        foreach (var v in otherArray) if (seen.Add(v)) result.Add(v);
        return result.ToArray();
    }

    public static void MergeDistinct<T>(ref T[] thisArray, T[] newValueSet) => thisArray = MergeDistinctAsNew(thisArray, newValueSet);
}

public static class DictionaryUtilities
{
    public enum ConflictMode { SKIP = 0, OVERWRITE = 1 }

    public static void AddRange<TKey, TValue>(IDictionary<TKey, TValue> dest, IEnumerable<KeyValuePair<TKey, TValue>> source, ConflictMode mode)
    {
        foreach (var (k, v) in source)
        {
            if (dest.ContainsKey(k) && mode == ConflictMode.SKIP) continue;
            dest[k] = v;
        }
    }

    /// <summary>The entries whose keys are listed, in the list's order; a key listed twice is an error.</summary>
    public static Dictionary<TKey, TValue> GetSubDictionary<TKey, TValue>(IDictionary<TKey, TValue> dest, IEnumerable<TKey> subSet) where TKey : notnull
    {
        var result = new Dictionary<TKey, TValue>();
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
        foreach (var (k, v) in dict2)
            result[k] = result.TryGetValue(k, out var existing) ? onConflictMergeValues(k, existing, v) : v;
        return result;
    }

    public static string LogKeys<TKey, TValue>(IDictionary<TKey, TValue> dict) => string.Join(",", dict.Keys);

    public static string ToPairedString<TKey, TValue>(IDictionary<TKey, TValue> dict) =>
        string.Join("\n", dict.Select(static p => string.Format(System.Globalization.CultureInfo.CurrentCulture, "{0} : {1}", p.Key, p.Value)));
}

/// <summary>A value in a box, so that closures and callers can share it by reference.</summary>
public sealed class AsRefWrapped<T>
{
    public T Value;

    public AsRefWrapped(T value) { Value = value; }

    public void Set(T value) => Value = value;

    public static implicit operator AsRefWrapped<T>(T value) => new(value);
    public static implicit operator T(AsRefWrapped<T> box) => box.Value;
}
