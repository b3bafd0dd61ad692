using Brackwood.Engine;
using Brackwood.Platform.Network;

namespace Dorrant.Core.Analytics.Utils;

/// <summary>The collector's platform names.</summary>
public static class PlatformIdentifier
{
    public const string Unknown = "unknown";
    public const string Facebook = "facebook";
    public const string Android = "android";
    public const string Ios = "ios";
    public const string Kindle = "kindle";

    public static string GetFromRuntime() =>
        FromPlatform(OperatingSystem.IsIOS(), OperatingSystem.IsAndroid(), OperatingSystem.IsBrowser(),
            GameEngine.HasCurrent ? GameEngine.Current.Device.Model : "");

    /// <summary>The name for a platform and device model; an Android model naming Amazon (any case) is a Kindle.</summary>
    public static string FromPlatform(bool ios, bool android, bool webPlayer, string? deviceModel)
    {
        if (ios) return Ios;
        if (android) return (deviceModel ?? "").Contains("amazon", StringComparison.OrdinalIgnoreCase) ? Kindle : Android;
        return webPlayer ? Facebook : Unknown;
    }
}
