using Brackwood.Engine;

namespace Brackwood.Platform.Network;

/// <summary>How the device can reach the network, as a phone platform reports it.</summary>
public enum NetworkReachability
{
    NotReachable = 0,
    ReachableViaCarrierDataNetwork = 1,
    ReachableViaLocalAreaNetwork = 2,
}
