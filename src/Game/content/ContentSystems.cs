using Brackwood.App.Startup;

namespace Brackwood.Content;

/// <summary>The social sign-in service; its reconnection callback is set while a Facebook log-in waits for a connection.</summary>
public sealed class LoginSystem : SimpleSystem
{
    public Action? OnInternetConnected { get; set; }
}
