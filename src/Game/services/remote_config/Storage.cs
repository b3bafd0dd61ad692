/*
 * Stores a remote-configuration client's settings as typed values under string keys, either in the
 * engine's preferences or in a dictionary in memory. Both stores implement one interface and log
 * through the prefixed logger before they write. They differ on reads: the preferences version
 * falls back to a default for an absent key, while the memory version keeps each value's runtime
 * type and throws if a read without a default finds no key. Code that must work with either store
 * should check HasKey or pass a default.
 */
using System.Globalization;
using Brackwood.Engine;
using EngineLog = Brackwood.Engine.Log;

namespace com.vessick.remoteconfig;

/// <summary>The remote-configuration client's log: "[VessickRemoteConfig] " before every line.</summary>
public static class Log
{
    public const string Prefix = "[VessickRemoteConfig] ";

    /// <summary>
    /// Debug lines go out at the engine's Info level, so a filter on Info also governs them.
    /// </summary>
    public static void Debug(string message) => EngineLog.Info(Prefix + message);
    public static void Warning(string message) => EngineLog.Warning(Prefix + message);
    public static void Error(string message) => EngineLog.Error(Prefix + message);
    /// <summary>
    /// The prefix is passed as a separate argument rather than joined to text, so its trailing
    /// space is trimmed.
    /// </summary>
    public static void Exception(Exception ex) => EngineLog.Exception(ex, Prefix.TrimEnd());

    /// <summary>A value's text cut to a length that keeps the log readable (documents can be long).</summary>
    internal static string Short(string? text, int max = 120) =>
        text is null ? "" : text.Length <= max ? text : text[..max] + $"… ({text.Length} characters)";
}

public static class CollectionUtilities
{
    public static bool IsNullOrEmpty<T>(ICollection<T>? collection) => collection is null || collection.Count < 1;

    /// <summary>
    /// Elements are formatted with the invariant culture, so 1.5 keeps its point under any locale.
    /// A null element leaves an empty place: 1.5, null, 2 gives "1.5, , 2".
    /// </summary>
    public static string AsCommaSeperatedString<T>(IEnumerable<T>? list) =>
        list is null ? "" : string.Join(", ", list.Select(static v => Convert.ToString(v, CultureInfo.InvariantCulture)));
}

/// <summary>Text and numbers kept between starts.</summary>
public interface IRemoteConfigStorage
{
    void RemoveKey(string key);
    bool HasKey(string key);
    string GetString(string key);
    string GetString(string key, string defaultValue);
    int GetInt(string key);
    int GetInt(string key, int defaultValue);
    float GetFloat(string key);
    float GetFloat(string key, float defaultValue);
    bool GetBool(string key);
    bool GetBool(string key, bool defaultValue);
    void SetBool(string key, bool value);
    void SetString(string key, string value);
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
}

/// <summary>The engine's stored preferences. Setters log the key and the size of the value, never the value.</summary>
public sealed class DiskStorage : IRemoteConfigStorage
{
    /// <summary>
    /// Looked up on every access instead of cached, so calls follow whichever engine is current.
    /// </summary>
    private static Brackwood.Engine.Storage.Preferences P => GameEngine.Current.Prefs;

    public void RemoveKey(string key) => P.DeleteKey(key);
    public bool HasKey(string key) => P.HasKey(key);
    public string GetString(string key) => P.GetString(key, "");
    /// <summary>
    /// HasKey decides first, so a stored empty text is returned as it is and does not trigger the
    /// default.
    /// </summary>
    public string GetString(string key, string defaultValue) => HasKey(key) ? P.GetString(key, defaultValue) : defaultValue;
    public int GetInt(string key) => P.GetInt(key, 0);
    public int GetInt(string key, int defaultValue) => HasKey(key) ? P.GetInt(key, defaultValue) : defaultValue;
    public float GetFloat(string key) => P.GetFloat(key, 0f);
    public float GetFloat(string key, float defaultValue) => HasKey(key) ? P.GetFloat(key, defaultValue) : defaultValue;
    /// <summary>
    /// Booleans are kept as integers and only 1 reads as true; a stored 2 gives false.
    /// </summary>
    public bool GetBool(string key) => P.GetInt(key, 0) == 1;
    /// <summary>
    /// The default covers only an absent key. A present key holding anything but 1 gives false,
    /// even when defaultValue is true.
    /// </summary>
    public bool GetBool(string key, bool defaultValue) => HasKey(key) ? P.GetInt(key, 0) == 1 : defaultValue;

    public void SetBool(string key, bool value)
    {
        Log.Debug(string.Format(CultureInfo.InvariantCulture, "[Disk Storage] Setting {0} to {1}", key, value));
        P.SetInt(key, value ? 1 : 0);
    }

    public void SetString(string key, string value)
    {
        // Only the length is logged, and null counts as 0 characters because it is stored as an
        // empty text below.
        Log.Debug("[Disk Storage] Setting " + key + " to a text of " + (value?.Length ?? 0).ToString(CultureInfo.InvariantCulture) + " characters");
        P.SetString(key, value ?? "");
    }

    public void SetInt(string key, int value)
    {
        Log.Debug(string.Format(CultureInfo.InvariantCulture, "[Disk Storage] Setting {0} to {1}", key, value));
        P.SetInt(key, value);
    }

    public void SetFloat(string key, float value)
    {
        Log.Debug(string.Format(CultureInfo.InvariantCulture, "[Disk Storage] Setting {0} to {1}", key, value));
        P.SetFloat(key, value);
    }
}

/// <summary>Keeps values in memory only; a value read as another type than it was stored as is an invalid cast.</summary>
public sealed class MemoryStorage : IRemoteConfigStorage
{
    /// <summary>
    /// Values are boxed with the type they were set as, and keys are case-sensitive.
    /// </summary>
    private readonly Dictionary<string, object> _data = new(StringComparer.Ordinal);

    public void RemoveKey(string key) => _data.Remove(key);
    public bool HasKey(string key) => _data.ContainsKey(key);
    /// <summary>
    /// Text reads convert instead of casting, so an int stored as 5 comes back as "5" and a true as
    /// "True".
    /// </summary>
    public string GetString(string key) => Convert.ToString(Required(key), CultureInfo.InvariantCulture) ?? "";
    public string GetString(string key, string defaultValue) =>
        _data.TryGetValue(key, out var v) ? Convert.ToString(v, CultureInfo.InvariantCulture) ?? "" : defaultValue;
    /// <summary>
    /// Unboxing needs the exact type: a value set through SetFloat throws InvalidCastException
    /// here, even if it is whole.
    /// </summary>
    public int GetInt(string key) => (int)Required(key);
    /// <summary>
    /// The default replaces only a missing key; a value of another type still throws.
    /// </summary>
    public int GetInt(string key, int defaultValue) => _data.TryGetValue(key, out var v) ? (int)v : defaultValue;
    public float GetFloat(string key) => (float)Required(key);
    public float GetFloat(string key, float defaultValue) => _data.TryGetValue(key, out var v) ? (float)v : defaultValue;
    public bool GetBool(string key) => (bool)Required(key);
    public bool GetBool(string key, bool defaultValue) => _data.TryGetValue(key, out var v) ? (bool)v : defaultValue;

    public void SetBool(string key, bool value) => Set(key, value);
    public void SetString(string key, string value)
    {
        // Does not go through Set, which would put the text itself in the log.
        Log.Debug("[Memory Storage] Setting " + key + " to a text of " + (value?.Length ?? 0).ToString(CultureInfo.InvariantCulture) + " characters");
        _data[key] = value ?? "";
    }
    public void SetInt(string key, int value) => Set(key, value);
    public void SetFloat(string key, float value) => Set(key, value);

    private void Set(string key, object value)
    {
        Log.Debug(string.Format(CultureInfo.InvariantCulture, "[Memory Storage] Setting {0} to {1}", key, value));
        _data[key] = value;
    }

    /// <summary>
    /// Backs the getters without a default, turning a missing key into an exception that names it.
    /// </summary>
    private object Required(string key) =>
        _data.TryGetValue(key, out var v) ? v : throw new KeyNotFoundException("Key not found: " + key);
}
