/*
 * Writes one key per call through the IDataContainer indexer, which also serves keys that have no
 * property. As T is the caller's own type, a chain started on a SpinData still returns a SpinData.
 */
namespace Dorrant.Core.Analytics;

/// <summary>Chained typed setters for any key; each returns the container it was called on.</summary>
public static class DataContainerExtensions
{
    /// <summary>Writes the text; nothing removes the key.</summary>
    public static T WithParameter<T>(this T container, string key, string? value) where T : IDataContainer { container[key] = value; return container; }
    public static T WithParameter<T>(this T container, string key, int value) where T : IDataContainer { container[key] = value; return container; }
    /// <summary>
    /// The overload chosen fixes the stored type: 5L is kept as a long, so an int property over the
    /// same key, such as SpinData.SlotId, would read 0.
    /// </summary>
    public static T WithParameter<T>(this T container, string key, long value) where T : IDataContainer { container[key] = value; return container; }
    public static T WithParameter<T>(this T container, string key, DateTime value) where T : IDataContainer { container[key] = value; return container; }
    public static T WithParameter<T>(this T container, string key, bool value) where T : IDataContainer { container[key] = value; return container; }
    public static T WithParameter<T>(this T container, string key, decimal value) where T : IDataContainer { container[key] = value; return container; }
    public static T WithParameter<T>(this T container, string key, ulong value) where T : IDataContainer { container[key] = value; return container; }
}
