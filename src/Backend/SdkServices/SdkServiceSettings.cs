using Microsoft.Extensions.Configuration;

namespace Brackwood.Backend.SdkServices;

/// <summary>
/// The keys the stand-alone services' SDK stand-ins check, from configuration
/// (BRACKWOOD_SdkServices__firebase__Key, …__gameanalytics__Key and __SigningKey, …__attribution__Key): the same
/// values the game's sdk-keys.json holds. A service without a key set checks none.
/// </summary>
public static class SdkServiceSettings
{
    public static Dictionary<string, SdkServiceCredentials> Read(IConfiguration config)
    {
        var section = config.GetSection("SdkServices");
        var credentials = new Dictionary<string, SdkServiceCredentials>();
        void Add(string service, string keyHeader, string signatureHeader = "")
        {
            var key = section[service + ":Key"];
            var signing = section[service + ":SigningKey"];
            if (string.IsNullOrWhiteSpace(key) && string.IsNullOrWhiteSpace(signing)) return;
            credentials[service] = new SdkServiceCredentials
            {
                KeyHeader = keyHeader, Key = key?.Trim() ?? "",
                SignatureHeader = string.IsNullOrWhiteSpace(signing) ? "" : signatureHeader, SigningKey = signing?.Trim() ?? "",
            };
        }
        Add(SdkServiceStandIn.Firebase, SdkServiceStandIn.FirebaseKeyHeader);
        Add(SdkServiceStandIn.GameAnalytics, SdkServiceStandIn.GameAnalyticsKeyHeader, SdkServiceStandIn.GameAnalyticsSignatureHeader);
        Add(SdkServiceStandIn.Attribution, SdkServiceStandIn.AttributionKeyHeader);
        return credentials;
    }
}
