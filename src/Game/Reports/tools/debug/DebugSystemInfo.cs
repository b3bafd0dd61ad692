using Brackwood.App.Config;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Platform;
using Brackwood.Services.Sdk;

namespace Brackwood.Tools;

/// <summary>The system-information entries: the remote configuration's keys and values.</summary>
public static class DebugSystemInfo
{
    public const int LongestShownValue = 24999;
    public const string TooLongText = "Value was too long! Can't display it!";

    /// <summary>The configuration module's keys and values, or nothing when the application has none.</summary>
    public static IReadOnlyDictionary<string, string>? CurrentConfig() => BrackwoodApp.Instance?.Modules.Get<ConfigModule>()?.GetConfigsDictionary();

    public static Dictionary<string, string> GetCustomSystemInfos() => GetCustomSystemInfos(CurrentConfig());

    /// <summary>Each key to its value's text; a text of 25000 characters or more shows the fixed message instead.</summary>
    public static Dictionary<string, string> GetCustomSystemInfos(IReadOnlyDictionary<string, string>? config)
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        if (config is null) return map;
        foreach (var (key, value) in config) map[key] = (value ?? "").Length <= LongestShownValue ? value ?? "" : TooLongText;
        return map;
    }
}
