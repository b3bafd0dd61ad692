using Brackwood.Engine;

namespace Brackwood.Platform.Network;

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
