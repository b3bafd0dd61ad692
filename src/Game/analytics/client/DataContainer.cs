namespace Dorrant.Core.Analytics;

/// <summary>A keyed container whose keys are the JSON keys that reach the collector.</summary>
public interface IDataContainer
{
    object? this[string key] { get; set; }

    /// <summary>The container's own map (not a copy), in insertion order.</summary>
    OrderedDictionary<string, object> GetData();
}

/// <summary>
/// An ordered map of wire values. Writing a key again keeps its place; writing nothing removes it,
/// so the map never holds a null value.
/// </summary>
public class DataContainer : IDataContainer
{
    public OrderedDictionary<string, object> Data { get; set; } = new(StringComparer.Ordinal);

    public object? this[string key]
    {
        get => Data.TryGetValue(key, out var v) ? v : null;
        set
        {
            if (value is null) Data.Remove(key);
            else Data[key] = value;
        }
    }

    public OrderedDictionary<string, object> GetData() => Data;

    /// <summary>A text value; anything else reads as nothing.</summary>
    protected string? Text(string key) => this[key] as string;

    /// <summary>A plain bool or number; a value of another type reads as its default.</summary>
    protected T Plain<T>(string key) where T : struct => this[key] is T v ? v : default;

    /// <summary>An optional bool or date-time; a value of another type reads as nothing.</summary>
    protected T? Optional<T>(string key) where T : struct => this[key] is T v ? v : null;

    protected void Set<T>(string key, T? value) where T : struct => this[key] = value.HasValue ? value.Value : null;
}

/// <summary>Chained typed setters for any key; each returns the container it was called on.</summary>
public static class DataContainerExtensions
{
    /// <summary>Writes the text; nothing removes the key.</summary>
    public static T WithParameter<T>(this T container, string key, string? value) where T : IDataContainer { container[key] = value; return container; }
    public static T WithParameter<T>(this T container, string key, int value) where T : IDataContainer { container[key] = value; return container; }
    public static T WithParameter<T>(this T container, string key, long value) where T : IDataContainer { container[key] = value; return container; }
    public static T WithParameter<T>(this T container, string key, DateTime value) where T : IDataContainer { container[key] = value; return container; }
    public static T WithParameter<T>(this T container, string key, bool value) where T : IDataContainer { container[key] = value; return container; }
    public static T WithParameter<T>(this T container, string key, decimal value) where T : IDataContainer { container[key] = value; return container; }
    public static T WithParameter<T>(this T container, string key, ulong value) where T : IDataContainer { container[key] = value; return container; }
}
