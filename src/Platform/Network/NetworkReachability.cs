using System.Net.NetworkInformation;
using Brackwood.Engine;

namespace Brackwood.Platform.Network;

/// <summary>How the device can reach the network, as a phone platform reports it.</summary>
public enum NetworkReachability
{
    NotReachable = 0,
    ReachableViaCarrierDataNetwork = 1,
    ReachableViaLocalAreaNetwork = 2,
}

/// <summary>The device's network reachability; no request is sent to find it.</summary>
public interface INetworkReachability
{
    NetworkReachability Reachability { get; }
}

/// <summary>
/// Reachability on a desktop: a local network when any interface other than loopback or a tunnel
/// is up, otherwise not reachable.
/// </summary>
public sealed class DesktopNetworkReachability : INetworkReachability
{
    public NetworkReachability Reachability
    {
        get
        {
            try
            {
                foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
                {
                    if (nic.OperationalStatus != OperationalStatus.Up) continue;
                    if (nic.NetworkInterfaceType is NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel) continue;
                    return NetworkReachability.ReachableViaLocalAreaNetwork;
                }
            }
            catch (Exception ex)
            {
                Log.Error("[DesktopNetworkReachability] - Reachability: " + ex.Message);
            }
            return NetworkReachability.NotReachable;
        }
    }
}

/// <summary>A reachability that reports whatever it is set to (tests, and a forced offline mode).</summary>
public sealed class SettableNetworkReachability : INetworkReachability
{
    public SettableNetworkReachability(NetworkReachability initial = NetworkReachability.ReachableViaLocalAreaNetwork)
    {
        Reachability = initial;
    }

    public NetworkReachability Reachability { get; set; }

    /// <summary>True for any reachable state; setting it picks the local network or not reachable.</summary>
    public bool Online
    {
        get => Reachability != NetworkReachability.NotReachable;
        set => Reachability = value ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
    }
}
