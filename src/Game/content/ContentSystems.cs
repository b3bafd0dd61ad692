using Brackwood.App.Startup;

namespace Brackwood.Content;

// Smallest working forms of the download and sign-in services: there are no downloadable packs or
// social sign-in on the desktop yet, so each only knows whether it is initialised.

public sealed class LiveEventDownloadableContentLoader : SimpleSystem { }
public sealed class ResourceDownloadSystem : SimpleSystem { }

/// <summary>The social sign-in service; its reconnection callback is set while a Facebook log-in waits for a connection.</summary>
public sealed class LoginSystem : SimpleSystem
{
    public Action? OnInternetConnected { get; set; }
}
