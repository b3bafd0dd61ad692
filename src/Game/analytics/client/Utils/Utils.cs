using Brackwood.Engine;
using Brackwood.Platform.Network;

namespace Dorrant.Core.Analytics.Utils;

/// <summary>The source of call sequence numbers.</summary>
public interface ISequentialNumber
{
    long Next();
}

/// <summary>An atomic 32-bit counter; the first number is one more than the start value.</summary>
public sealed class SequentialNumber(int start = 0) : ISequentialNumber
{
    private int _value = start;

    public long Next() => Interlocked.Increment(ref _value);
}

public interface ITimeService
{
    DateTime Now { get; }

    DateTime UtcNow { get; }
}

/// <summary>The device's clock (the engine's wall clock when an engine is current, so tests can set it).</summary>
public sealed class TimeService : ITimeService
{
    public DateTime UtcNow => DateTime.SpecifyKind(Brackwood.App.Framework.DeviceClock.UtcNow, DateTimeKind.Utc);

    public DateTime Now => Brackwood.App.Framework.DeviceClock.LocalNow;
}

public interface IDeviceInfo
{
    string DeviceUniqueId { get; }

    string PlatformId { get; }

    string AppVersion { get; }

    /// <summary>"cellular", "wifi/ethernet" or "offline".</summary>
    string ConnectionType { get; }
}

/// <summary>The device facts of the current engine.</summary>
public sealed class DeviceInfo(INetworkReachability? reachability = null) : IDeviceInfo
{
    private readonly INetworkReachability _reachability = reachability ?? new DesktopNetworkReachability();

    public string DeviceUniqueId => GameEngine.Current.Device.DeviceId;

    public string PlatformId => PlatformIdentifier.GetFromRuntime();

    public string AppVersion => GameEngine.Current.Device.AppVersion;

    public string ConnectionType => ConnectionTypeOf(_reachability.Reachability);

    public static string ConnectionTypeOf(NetworkReachability reachability) => reachability switch
    {
        NetworkReachability.ReachableViaCarrierDataNetwork => "cellular",
        NetworkReachability.ReachableViaLocalAreaNetwork => "wifi/ethernet",
        _ => "offline",
    };
}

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
