/*
 * Reads each fact again on every access, from the current engine, the runtime platform or the
 * reachability source, so a network change shows at the next read.
 */
using Brackwood.Engine;
using Brackwood.Platform.Network;

namespace Dorrant.Core.Analytics.Utils;

/// <summary>The device facts of the current engine.</summary>
public sealed class DeviceInfo(INetworkReachability? reachability = null) : IDeviceInfo
{
    private readonly INetworkReachability _reachability = reachability ?? new DesktopNetworkReachability();

    public string DeviceUniqueId => GameEngine.Current.Device.DeviceId;

    public string PlatformId => PlatformIdentifier.GetFromRuntime();

    public string AppVersion => GameEngine.Current.Device.AppVersion;

    public string ConnectionType => ConnectionTypeOf(_reachability.Reachability);

    /// <summary>
    /// Any value other than the two named reads as "offline", so a new reachability kind needs its
    /// own case here.
    /// </summary>
    public static string ConnectionTypeOf(NetworkReachability reachability) => reachability switch
    {
        NetworkReachability.ReachableViaCarrierDataNetwork => "cellular",
        NetworkReachability.ReachableViaLocalAreaNetwork => "wifi/ethernet",
        _ => "offline",
    };
}
