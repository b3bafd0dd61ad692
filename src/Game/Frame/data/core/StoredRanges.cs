using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Text.Json.Serialization.Metadata;
using Brackwood.App.Framework;
using Brackwood.App.Modules;
using Vessick.Rud.Core;

namespace Brackwood.Data;

/// <summary>
/// Bounds of stored numbers that no play reaches, and the check that brings a read record back into them:
/// it walks the record's stored members (and the objects, lists and dictionaries they hold) and clamps each
/// number to its <see cref="StoredRangeAttribute"/>.
/// </summary>
public static class StoredRanges
{
    public const int MaxCount = 1_000_000_000;
    public const int MaxHearts = 999;
    public const int MaxTheme = 999;
    /// <summary>How far ahead of now a past instant may lie: the device clock may have been set back a little.</summary>
    public const long InstantSlackSeconds = 24 * 3600;
    /// <summary>
    /// The longest unlimited period (hearts, boosters) or event that can be running: single grants last hours,
    /// grants stack onto a running period, and no event runs longer than a month.
    /// </summary>
    public const long LongestGrantSeconds = 30L * 24 * 3600;

    /// <summary>The current moment for the bounds of instants, in Unix seconds.</summary>
    public static long NowEpoch => DeviceClock.ToEpoch(GameClock.UtcNow);

    /// <summary>Clamps every stored number of the record into its range; adds one "member value -> new value" note per change.</summary>
    public static void Clamp(object record, long nowEpoch, List<string> changes) => ClampObject(record, record.GetType(), "", nowEpoch, changes, 0);

    /// <summary>
    /// The stored numbers reachable from a record type that carry no range ("Type.Member"): a number added
    /// to a record must say which values it may hold.
    /// </summary>
    public static IReadOnlyList<string> Undeclared(Type recordType)
    {
        var found = new List<string>();
        var seen = new HashSet<Type>();
        void Visit(Type type)
        {
            if (!seen.Add(type)) return;
            foreach (var p in Members(type))
            {
                if (p.Range is null && IsNumberHolder(p.Info.PropertyType)) found.Add($"{type.Name}.{p.Info.Name}");
                foreach (var inner in ObjectTypesIn(p.Info.PropertyType)) Visit(inner);
            }
        }
        Visit(recordType);
        return found;
    }

    private const int MaxDepth = 16;

    private sealed record Member(JsonPropertyInfo Info, StoredRangeAttribute? Range);

    private static readonly ConcurrentDictionary<Type, Member[]> MemberCache = new();

    private static Member[] Members(Type type) => MemberCache.GetOrAdd(type, static t =>
    {
        var info = SaveDataJson.Options.GetTypeInfo(t);
        if (info.Kind != JsonTypeInfoKind.Object) return [];
        return info.Properties
            .Where(static p => p.Get != null)
            .Select(static p => new Member(p, p.AttributeProvider?.GetCustomAttributes(typeof(StoredRangeAttribute), true).OfType<StoredRangeAttribute>().FirstOrDefault()))
            .ToArray();
    });

    private static bool IsNumber(Type t) => t == typeof(int) || t == typeof(long) || t == typeof(float) || t == typeof(double) || t == typeof(decimal);

    private static Type? ElementOf(Type t)
    {
        if (t.IsArray) return t.GetElementType();
        if (!t.IsGenericType) return null;
        var def = t.GetGenericTypeDefinition();
        if (def == typeof(List<>) || def == typeof(GVar<>)) return t.GetGenericArguments()[0];
        if (def == typeof(Dictionary<,>)) return t.GetGenericArguments()[1];
        return null;
    }

    /// <summary>A number, an observable number, or a list, array or dictionary of numbers.</summary>
    private static bool IsNumberHolder(Type t) => IsNumber(t) || (ElementOf(t) is { } e && IsNumber(e));

    private static bool IsWalkedObject(Type t) =>
        t.IsClass && t != typeof(string) && !t.IsArray && !t.IsGenericType && t.Namespace?.StartsWith("System", StringComparison.Ordinal) != true;

    private static IEnumerable<Type> ObjectTypesIn(Type t)
    {
        if (IsWalkedObject(t)) yield return t;
        else if (ElementOf(t) is { } e && IsWalkedObject(e)) yield return e;
    }

    private static void ClampObject(object obj, Type type, string path, long now, List<string> changes, int depth)
    {
        if (depth > MaxDepth) return;
        foreach (var m in Members(type))
        {
            var value = m.Info.Get!(obj);
            if (value is null) continue;
            string name = path.Length == 0 ? m.Info.Name : path + "." + m.Info.Name;
            var valueType = m.Info.PropertyType;
            if (m.Range?.Bounds(now) is { } bounds && IsNumberHolder(valueType))
            {
                if (IsNumber(valueType))
                {
                    if (ClampNumber(value, bounds, name, changes) is { } clamped && m.Info.Set != null) m.Info.Set(obj, clamped);
                }
                else ClampHeld(value, bounds, name, changes);
                continue;
            }
            if (IsWalkedObject(value.GetType())) ClampObject(value, value.GetType(), name, now, changes, depth + 1);
            else if (ElementOf(valueType) is { } e && IsWalkedObject(e)) ClampEntries(value, name, now, changes, depth + 1);
        }
    }

    // Numbers held by an observable, a list, an array or a dictionary.
    private static void ClampHeld(object holder, (long Min, long Max) bounds, string name, List<string> changes)
    {
        switch (holder)
        {
            case GVar<int> g when ClampNumber(g.value, bounds, name, changes) is int v: g.value = v; break;
            case GVar<long> g when ClampNumber(g.value, bounds, name, changes) is long v: g.value = v; break;
            case GVar<float> g when ClampNumber(g.value, bounds, name, changes) is float v: g.value = v; break;
            case GVar<double> g when ClampNumber(g.value, bounds, name, changes) is double v: g.value = v; break;
            case IList list:
                for (int i = 0; i < list.Count; i++)
                    if (list[i] is { } item && ClampNumber(item, bounds, $"{name}[{i}]", changes) is { } v) list[i] = v;
                break;
            case IDictionary dict:
                foreach (var key in dict.Keys.Cast<object>().ToList())
                    if (dict[key] is { } item && ClampNumber(item, bounds, $"{name}[{Convert.ToString(key, CultureInfo.InvariantCulture)}]", changes) is { } v) dict[key] = v;
                break;
        }
    }

    private static void ClampEntries(object holder, string name, long now, List<string> changes, int depth)
    {
        switch (holder)
        {
            case IList list:
                for (int i = 0; i < list.Count; i++)
                    if (list[i] is { } item) ClampObject(item, item.GetType(), $"{name}[{i}]", now, changes, depth);
                break;
            case IDictionary dict:
                foreach (DictionaryEntry entry in dict)
                    if (entry.Value is { } item) ClampObject(item, item.GetType(), $"{name}[{Convert.ToString(entry.Key, CultureInfo.InvariantCulture)}]", now, changes, depth);
                break;
        }
    }

    /// <summary>The clamped value, or null when the value is in range.</summary>
    private static object? ClampNumber(object value, (long Min, long Max) b, string name, List<string> changes)
    {
        object? clamped = value switch
        {
            int i when i < b.Min || i > b.Max => (int)Math.Clamp(i, Math.Max(b.Min, int.MinValue), Math.Min(b.Max, int.MaxValue)),
            long l when l < b.Min || l > b.Max => Math.Clamp(l, b.Min, b.Max),
            float f when float.IsNaN(f) || f < b.Min || f > b.Max => float.IsNaN(f) ? Math.Max(0f, b.Min) : Math.Clamp(f, b.Min, b.Max),
            double d when double.IsNaN(d) || d < b.Min || d > b.Max => double.IsNaN(d) ? Math.Max(0d, b.Min) : Math.Clamp(d, b.Min, b.Max),
            decimal m when m < b.Min || m > b.Max => Math.Clamp(m, b.Min, b.Max),
            _ => null,
        };
        if (clamped != null)
            changes.Add(string.Format(CultureInfo.InvariantCulture, "{0} {1} -> {2}", name, value, clamped));
        return clamped;
    }
}
