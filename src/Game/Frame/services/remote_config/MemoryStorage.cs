/*
 * Implements the storage on a dictionary of boxed values that lives as long as the instance.
 * Setters for bool, int and float share Set, which logs the value, while SetString logs only the
 * length. Getters without a default go through Required and throw on a missing key; those with one
 * return it only when the key is absent.
 */
using System.Globalization;
using Brackwood.Engine;
using EngineLog = Brackwood.Engine.Log;

namespace com.vessick.remoteconfig;

/// <summary>Keeps values in memory only; a value read as another type than it was stored as is an invalid cast.</summary>
public sealed class MemoryStorage : IRemoteConfigStorage
{
    /// <summary>
    /// Each value keeps the type it was stored as, and keys must match in case.
    /// </summary>
    private readonly Dictionary<string, object> _data = new(StringComparer.Ordinal);

    public void RemoveKey(string key) => _data.Remove(key);
    public bool HasKey(string key) => _data.ContainsKey(key);
    /// <summary>
    /// Converts instead of casting, so a stored int 5 reads as "5"; the invariant culture keeps a
    /// float's decimal point the same on every machine.
    /// </summary>
    public string GetString(string key) => Convert.ToString(Required(key), CultureInfo.InvariantCulture) ?? "";
    public string GetString(string key, string defaultValue) =>
        _data.TryGetValue(key, out var v) ? Convert.ToString(v, CultureInfo.InvariantCulture) ?? "" : defaultValue;
    /// <summary>
    /// Unboxing needs the exact type: after SetFloat(key, 1f) this throws InvalidCastException
    /// instead of giving 1.
    /// </summary>
    public int GetInt(string key) => (int)Required(key);
    public int GetInt(string key, int defaultValue) => _data.TryGetValue(key, out var v) ? (int)v : defaultValue;
    public float GetFloat(string key) => (float)Required(key);
    public float GetFloat(string key, float defaultValue) => _data.TryGetValue(key, out var v) ? (float)v : defaultValue;
    public bool GetBool(string key) => (bool)Required(key);
    public bool GetBool(string key, bool defaultValue) => _data.TryGetValue(key, out var v) ? (bool)v : defaultValue;

    public void SetBool(string key, bool value) => Set(key, value);
    public void SetString(string key, string value)
    {
        Log.Debug("[Memory Storage] Setting " + key + " to a text of " + (value?.Length ?? 0).ToString(CultureInfo.InvariantCulture) + " characters");
        // Null is stored as the empty text, so HasKey is true afterwards and no read meets a null.
        _data[key] = value ?? "";
    }
    public void SetInt(string key, int value) => Set(key, value);
    public void SetFloat(string key, float value) => Set(key, value);

    private void Set(string key, object value)
    {
        Log.Debug(string.Format(CultureInfo.InvariantCulture, "[Memory Storage] Setting {0} to {1}", key, value));
        _data[key] = value;
    }

    private object Required(string key) =>
        _data.TryGetValue(key, out var v) ? v : throw new KeyNotFoundException("Key not found: " + key);
}
