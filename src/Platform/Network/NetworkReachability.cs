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

/// <summary>Reachability as the engine's device facts measure it (any interface up other than loopback).</summary>
public sealed class DesktopNetworkReachability : INetworkReachability
{
    public NetworkReachability Reachability =>
        GameEngine.Current.Device.Reachability switch
        {
            Brackwood.Engine.Device.NetworkReachability.LocalNetwork => NetworkReachability.ReachableViaLocalAreaNetwork,
            Brackwood.Engine.Device.NetworkReachability.Carrier => NetworkReachability.ReachableViaCarrierDataNetwork,
            _ => NetworkReachability.NotReachable,
        };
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
