using Brackwood.App.Framework;
using Brackwood.Engine;
using Brackwood.Services.Sdk;

namespace Vessick.Tolvane.Gateway.SPlayFab;

/// <summary>
/// The desktop's stand-in for the push messaging service: a random token made once per install and kept in the
/// secure credential store. The local back end registers it; no message is ever delivered through it.
/// </summary>
public sealed class LocalPushMessaging : IPushMessagingService
{
    public const string TokenEntry = "push-token";

    public bool TokenRegistrationOnInitEnabled { get; set; }

    public event Action<object, PushMessage>? MessageReceived { add { } remove { } }

    public Task<string?> GetTokenAsync()
    {
        var store = Brackwood.Platform.Security.SecureCredentials.Current;
        var token = store.Get(TokenEntry);
        if (token.Length == 0)
        {
            token = Convert.ToHexString(System.Security.Cryptography.RandomNumberGenerator.GetBytes(32)).ToLowerInvariant();
            store.Set(TokenEntry, token);
        }
        return Task.FromResult<string?>(token);
    }

    /// <summary>Brings the stand-in up for the current engine: the service, the remote switch, and the "ready" event the push module waits for.</summary>
    public static void Init()
    {
        var settings = GatewaySettings.Current;
        if (settings.PushMessaging is NoPushMessaging) settings.PushMessaging = new LocalPushMessaging();
        settings.IsPushEnabled = static () => Brackwood.App.Config.GameConfigValuesData.Asset.GetBoolKey("EnablePushNotif");
        VessickSDK.SendSDKEvent(PushNotificationModule.MessagingReady);
    }
}
