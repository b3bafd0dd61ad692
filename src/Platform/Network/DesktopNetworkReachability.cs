using Brackwood.Engine;

namespace Brackwood.Platform.Network;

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
