using System.Collections;
using Brackwood.App.Startup;
using Brackwood.Engine;
using Brackwood.Platform;
using Brackwood.Platform.Network;
using Vessick.Rud.Core;

namespace Brackwood.App.Modules;

/// <summary>
/// Whether the device is online: anything but "not reachable" counts, and no request is sent.
/// A check on request announces the answer to the flows that retry once online.
/// </summary>
public sealed class InternetModule : IGAppModule
{
    private readonly INetworkReachability? _reachability;

    /// <param name="reachability">The reachability to read; the engine's platform one when none is given.</param>
    public InternetModule(INetworkReachability? reachability = null) { _reachability = reachability; }

    public event EventHandler<InternetModuleEvent.CheckInternetConnection>? OnCheckInternetConnectionEvent;

    public void Initialize() { }
    public void DeInitialize() { }

    public bool IsConnected() =>
        (_reachability ?? PlatformServices.Current.NetworkReachability).Reachability != NetworkReachability.NotReachable;

    public void CheckInternetConnection()
    {
        var connected = IsConnected();
        OnCheckInternetConnectionEvent?.Invoke(this, new InternetModuleEvent.CheckInternetConnection(connected));
    }
}
