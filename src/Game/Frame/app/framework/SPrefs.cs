using Brackwood.Engine;
using Brackwood.Engine.Storage;

namespace Vessick.Pendrel.Package.Core;

/// <summary>
/// Typed access to the engine's stored preferences. A bool is stored as the integer 1 or 0; an
/// absent key gives "", 0, false or the given default. Nothing here asks the store to write
/// itself to disk.
/// </summary>
public static class SPrefs
{
    private static Preferences Store => GameEngine.Current.Prefs;

    public static string GetString(string key) => Store.GetString(key, "");
    public static string GetString(string key, string defaultValue) => Store.GetString(key, defaultValue);
    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static float GetFloat(string key) => Store.GetFloat(key, 0f);
    public static float GetFloat(string key, float defaultValue) => Store.GetFloat(key, defaultValue);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    public static int GetInt(string key) => Store.GetInt(key, 0);
    public static int GetInt(string key, int defaultValue) => Store.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static bool GetBool(string key) => Store.GetInt(key, 0) != 0;
    public static bool GetBool(string key, bool defaultValue) => Store.GetInt(key, defaultValue ? 1 : 0) != 0;
    public static void SetBool(string key, bool value) => Store.SetInt(key, value ? 1 : 0);

    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static bool HasKey(string key) => Store.HasKey(key);
}
