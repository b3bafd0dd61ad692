using Brackwood.Engine;

namespace Brackwood.Platform.Network;

/// <summary>The device's network reachability; no request is sent to find it.</summary>
public interface INetworkReachability
{
    NetworkReachability Reachability { get; }
}
