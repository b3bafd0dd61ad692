using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Brackwood.Engine.Storage;

/// <summary>The current engine's stored preferences, for code that holds no engine.</summary>
public static class Prefs
{
    private static Preferences P => GameEngine.Current.Prefs;

    public static string GetString(string key, string defaultValue = "") => P.GetString(key, defaultValue);
    public static int GetInt(string key, int defaultValue = 0) => P.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => P.GetFloat(key, defaultValue);
    public static void SetString(string key, string value) => P.SetString(key, value);
    public static void SetInt(string key, int value) => P.SetInt(key, value);
    public static void SetFloat(string key, float value) => P.SetFloat(key, value);
    public static bool HasKey(string key) => P.HasKey(key);
    public static void DeleteKey(string key) => P.DeleteKey(key);
    public static void DeleteAll() => P.DeleteAll();
    public static void Flush() => P.Flush();
}
