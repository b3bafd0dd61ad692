using System.Security.Cryptography;
using System.Text;
using Brackwood.Engine;
using Brackwood.Engine.Web;

namespace Brackwood.Platform.Sdk;

/// <summary>The services' addresses, one set per engine; an empty address sends nothing.</summary>
public sealed class SdkServiceEndpoints
{
    private static readonly EngineLocal<SdkServiceEndpoints> PerEngine = new(static () => new SdkServiceEndpoints());

    public static SdkServiceEndpoints Current => PerEngine.Get();

    public string FirebaseUrl { get; set; } = "";
    public string GameAnalyticsUrl { get; set; } = "";
    public string AttributionUrl { get; set; } = "";

    public string UrlOf(SdkService service) => service switch
    {
        SdkService.Firebase => FirebaseUrl,
        SdkService.GameAnalytics => GameAnalyticsUrl,
        _ => AttributionUrl,
    };

    /// <summary>HTTPS anywhere, or plain HTTP to a loopback address (the local stand-ins); nothing else carries the keys.</summary>
    public static bool IsAllowed(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var u) && (u.Scheme == Uri.UriSchemeHttps || (u.Scheme == Uri.UriSchemeHttp && u.IsLoopback));

    /// <summary>True when the log line names one of the services' addresses (the transport's own lines).</summary>
    public bool IsAbout(string text)
    {
        foreach (var url in (ReadOnlySpan<string>)[FirebaseUrl, GameAnalyticsUrl, AttributionUrl])
            if (url.Length > 0 && text.Contains(url.TrimEnd('/'), StringComparison.Ordinal)) return true;
        return false;
    }
}
