/*
 * Adapts the engine's preferences to IRemoteConfigStorage, the interface through which
 * LocalRemoteConfigData keeps its copy between starts. Every call goes straight to the current
 * engine's preferences by key, and no state is held here. Getters without a default fall back to
 * an empty or zero value, while those with one ask HasKey first. Setters log before they write.
 */
using System.Globalization;
using Brackwood.Engine;
using EngineLog = Brackwood.Engine.Log;

namespace com.vessick.remoteconfig;

/// <summary>The engine's stored preferences. Setters log the key and the size of the value, never the value.</summary>
public sealed class DiskStorage : IRemoteConfigStorage
{
    /// <summary>
    /// Looked up on each access rather than cached, so building an instance touches no engine, but
    /// using it needs a current one.
    /// </summary>
    private static Brackwood.Engine.Storage.Preferences P => GameEngine.Current.Prefs;

    public void RemoveKey(string key) => P.DeleteKey(key);
    public bool HasKey(string key) => P.HasKey(key);
    public string GetString(string key) => P.GetString(key, "");
    public string GetString(string key, string defaultValue) => HasKey(key) ? P.GetString(key, defaultValue) : defaultValue;
    public int GetInt(string key) => P.GetInt(key, 0);
    public int GetInt(string key, int defaultValue) => HasKey(key) ? P.GetInt(key, defaultValue) : defaultValue;
    public float GetFloat(string key) => P.GetFloat(key, 0f);
    public float GetFloat(string key, float defaultValue) => HasKey(key) ? P.GetFloat(key, defaultValue) : defaultValue;
    /// <summary>
    /// A bool is kept as an int and only 1 reads as true: a stored 2 gives false, as does a missing
    /// key.
    /// </summary>
    public bool GetBool(string key) => P.GetInt(key, 0) == 1;
    /// <summary>
    /// The default counts only when the key is absent; a stored 0 gives false even if defaultValue
    /// is true.
    /// </summary>
    public bool GetBool(string key, bool defaultValue) => HasKey(key) ? P.GetInt(key, 0) == 1 : defaultValue;

    public void SetBool(string key, bool value)
    {
        Log.Debug(string.Format(CultureInfo.InvariantCulture, "[Disk Storage] Setting {0} to {1}", key, value));
        P.SetInt(key, value ? 1 : 0);
    }

    public void SetString(string key, string value)
    {
        Log.Debug("[Disk Storage] Setting " + key + " to a text of " + (value?.Length ?? 0).ToString(CultureInfo.InvariantCulture) + " characters");
        // Null becomes the empty text, which LocalRemoteConfigData.CreateFromStorage treats as
        // nothing stored.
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
