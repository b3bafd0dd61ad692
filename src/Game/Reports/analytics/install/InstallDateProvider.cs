using Brackwood.Engine;

namespace Brackwood.Analytics;

/// <summary>The stored preferences the install-date module keeps its texts in; an absent key reads as an empty text.</summary>
public static class InstallDateProvider
{
    private static Brackwood.Engine.Storage.Preferences Prefs => GameEngine.Current.Prefs;

    public static string GetValueFromKey(string key) => Prefs.GetString(key);

    public static void SetValueToKey(string key, string value) => Prefs.SetString(key, value);

    public static void RemoveKeyValue(string key) => Prefs.DeleteKey(key);
}
