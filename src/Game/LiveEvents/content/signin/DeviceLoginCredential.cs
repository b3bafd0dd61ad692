using Brackwood.App.Modules;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Platform.Security;

namespace Brackwood.Content;

/// <summary>
/// The identity this device logs in to the back end with: a random secret made once and kept in the
/// secure credential store. It is never the player id that analytics and remote configuration see.
/// </summary>
public static class DeviceLoginCredential
{
    public const string CredentialName = "BackendDeviceLoginId";

    public static string Get()
    {
        var store = SecureCredentials.Current;
        var id = store.Get(CredentialName);
        if (!string.IsNullOrEmpty(id)) return id;
        // A device that has signed in before keeps its back-end player id in the records: its identity was lost.
        if (!string.IsNullOrEmpty(SystemLocator.Get<LocalDataSystem>()?.PlayFabSaveDataProvider.Data.PlayFabID))
            Log.Error($"[DeviceLoginCredential] - Get: the log-in identity of this device is gone from the credential store ({Brackwood.Platform.Security.FileSecureCredentialStore.EntriesFileName}, " +
                      $"{Brackwood.Platform.Security.FileSecureCredentialStore.KeyFileName}); a new one is made, so the game signs in as a new back-end account.");
        id = Convert.ToHexString(System.Security.Cryptography.RandomNumberGenerator.GetBytes(32)).ToLowerInvariant();
        store.Set(CredentialName, id);
        return id;
    }
}
