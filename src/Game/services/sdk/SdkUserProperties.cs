using System.Globalization;
using Vessick.Pendrel.Package.Core;

namespace Brackwood.Services.Sdk;

/// <summary>A user-data store that also keeps the user properties the analytics set (any value, kept as given).</summary>
public interface ISdkUserPropertyStore
{
    void SetInternal(string key, object? value);
}

/// <summary>
/// Where the analytics router mirrors a user property: the SDK's user-data store when it keeps properties,
/// else the stored preferences beside the store's own values (same prefix), as text.
/// </summary>
public static class SdkUserProperties
{
    public static void SetInternal(string key, object? value)
    {
        if (SdkPlatformHooks.Current.UserData is ISdkUserPropertyStore store) store.SetInternal(key, value);
        else SPrefs.SetString(PrefsSdkUserDataStore.Prefix + key, Convert.ToString(value, CultureInfo.InvariantCulture) ?? "");
    }

    /// <summary>The property as the fallback keeps it (null when absent); a store of its own answers for itself.</summary>
    public static string? GetStored(string key) =>
        SPrefs.HasKey(PrefsSdkUserDataStore.Prefix + key) ? SPrefs.GetString(PrefsSdkUserDataStore.Prefix + key, "") : null;
}
