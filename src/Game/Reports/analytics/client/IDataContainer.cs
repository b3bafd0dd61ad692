namespace Dorrant.Core.Analytics;

/// <summary>A keyed container whose keys are the JSON keys that reach the collector.</summary>
public interface IDataContainer
{
    object? this[string key] { get; set; }

    /// <summary>The container's own map (not a copy), in insertion order.</summary>
    OrderedDictionary<string, object> GetData();
}
