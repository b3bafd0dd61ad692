using Brackwood.Platform;

namespace Vessick.Tolvane.Gateway.SPlayFab;

/// <summary>
/// Settings of the back-end binding, one set per engine: the title id and address of each
/// environment, the tries and time-out of every command, and the push pieces (messaging service,
/// remote switch, token store, analytics). The host or a test sets them before the gateway starts.
/// </summary>
public sealed class GatewaySettings
{
    private static readonly EngineLocal<GatewaySettings> PerEngine = new(static () => new GatewaySettings());

    /// <summary>The settings of the current engine.</summary>
    public static GatewaySettings Current
    {
        get => PerEngine.Get();
        set => PerEngine.Value = value;
    }

    public string TitleIdDev { get; set; } = "B7D3V";
    public string TitleIdTest { get; set; } = "B7T35";
    public string TitleIdProduction { get; set; } = "B7P40";

    /// <summary>The back end's address per environment (the local services host's, as a rule).</summary>
    public string ApiBaseUrlDev { get; set; } = "";
    public string ApiBaseUrlTest { get; set; } = "";
    public string ApiBaseUrlProduction { get; set; } = "";

    public int RequestTryCount { get; set; } = 3;
    /// <summary>Real seconds each try waits.</summary>
    public float RequestTimeOutSeconds { get; set; } = 3f;

    /// <summary>Where the device's push tokens come from and push messages arrive.</summary>
    public IPushMessagingService PushMessaging { get; set; } = new NoPushMessaging();

    /// <summary>The remote switch "EnablePushNotif".</summary>
    public Func<bool> IsPushEnabled { get; set; } = static () => false;

    /// <summary>Where the push token is kept (the player's back-end record).</summary>
    public IPushTokenStore PushTokens { get; set; } = new MemoryPushTokenStore();

    public INotificationAnalytics NotificationAnalytics { get; set; } = new SdkNotificationAnalytics();

    /// <summary>Points every environment at one back end.</summary>
    public GatewaySettings UseOneBackEnd(string apiBaseUrl)
    {
        ApiBaseUrlDev = ApiBaseUrlTest = ApiBaseUrlProduction = apiBaseUrl;
        return this;
    }
}
