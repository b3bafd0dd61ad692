using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using Brackwood.Engine;
using Brackwood.Engine.Storage;

namespace Brackwood.Platform.Sdk;

/// <summary>
/// The keys, tokens and ids of the hosted analytics and attribution services, read from the settings
/// file "sdk-keys.json" in the data folder. Every value is empty until the developer fills it in; none is
/// written to the log (the type shows no values), and each is sent only in the header its service expects.
/// </summary>
public sealed class SdkServiceKeys
{
    public const string FileName = "sdk-keys.json";
    private const string Tag = "[SdkServiceKeys]";

    private static readonly EngineLocal<Holder> PerEngine = new(static () => new Holder());
    private sealed class Holder { public SdkServiceKeys Keys = new(); }

    /// <summary>The keys the current engine uses (empty until <see cref="Load"/> or a test sets them).</summary>
    public static SdkServiceKeys Current { get => PerEngine.Get().Keys; set => PerEngine.Get().Keys = value ?? new(); }

    public string AdjustAppToken { get; init; } = "";
    public string AdjustInterstitialEventId { get; init; } = "";
    public string AdjustBannerEventId { get; init; } = "";
    public string AdjustInterstitialOppEventId { get; init; } = "";
    public string AdjustRewardedEventId { get; init; } = "";
    public string AdjustRewardedOppEventId { get; init; } = "";
    public string AdjustUCSId { get; init; } = "";
    public string AdjustRemoteConfigEventId { get; init; } = "";
    public string AdjustFacebookILRDEventId { get; init; } = "";
    public string AdmobAppIdIOS { get; init; } = "";
    public string AdmobAppIdAndroid { get; init; } = "";
    public string GameAnalyticsSecretKeyIOS { get; init; } = "";
    public string GameAnalyticsSecretKeyAndroid { get; init; } = "";
    public string GameAnalyticsGameKeyIOS { get; init; } = "";
    public string GameAnalyticsGameKeyAndroid { get; init; } = "";
    public string FacebookClientToken { get; init; } = "";
    public string FacebookAppId { get; init; } = "";
    public string AppleAppId { get; init; } = "";
    public string IronSourceUrlPrivacyPolicy { get; init; } = "";
    public string IronSourceAppKeyIOS { get; init; } = "";
    public string IronSourceAppKeyAndroid { get; init; } = "";
    /// <summary>The analytics and crash-report service's key (sent as its API-key header).</summary>
    public string FirebaseApiKey { get; init; } = "";

    private static readonly PropertyInfo[] Fields = typeof(SdkServiceKeys).GetProperties(BindingFlags.Public | BindingFlags.Instance);

    /// <summary>Names only: the values never reach a log line.</summary>
    public override string ToString() => $"{nameof(SdkServiceKeys)} ({Fields.Count(f => ((string?)f.GetValue(this))?.Length > 0)} of {Fields.Length} set)";

    /// <summary>
    /// Reads the file of the data folder. A missing file gives empty keys; an unreadable one is logged (without
    /// its content) and gives empty keys too.
    /// </summary>
    public static SdkServiceKeys Load(string dataDir)
    {
        var path = Path.Combine(dataDir, FileName);
        try
        {
            if (!File.Exists(path)) return new SdkServiceKeys();
            DataFolder.Restrict(path);
            var keys = Parse(File.ReadAllText(path)) ?? Refused(path, "it is not a JSON object of texts");
            keys.HoldSecrets();
            return keys;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException)
        {
            return Refused(path, ex.GetType().Name);
        }
    }

    /// <summary>The keys, tokens and secrets among the values are masked in every log line from now on.</summary>
    private void HoldSecrets()
    {
        foreach (var f in Fields)
            if (f.Name.Contains("Key", StringComparison.Ordinal) || f.Name.Contains("Token", StringComparison.Ordinal))
                Log.HoldSecret((string?)f.GetValue(this));
    }

    private static SdkServiceKeys Refused(string path, string why)
    {
        Log.Error($"{Tag} - Load: {path} cannot be read ({why}); the services run without keys.");
        return new SdkServiceKeys();
    }

    /// <summary>The keys of a JSON object; unknown members are ignored, a member that is not a text refuses the whole file.</summary>
    public static SdkServiceKeys? Parse(string json)
    {
        if (JsonNode.Parse(json) is not JsonObject obj) return null;
        var keys = new SdkServiceKeys();
        foreach (var f in Fields)
        {
            if (!obj.TryGetPropertyValue(f.Name, out var node) || node is null) continue;
            if (node is not JsonValue v || !v.TryGetValue<string>(out var text)) return null;
            f.SetValue(keys, text.Trim());
        }
        return keys;
    }
}
