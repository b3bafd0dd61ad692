namespace Dorrant.Core.Analytics;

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
