using Brackwood.App.Framework;
using Brackwood.Engine;
using Brackwood.Services.Sdk;

namespace Vessick.Tolvane.Gateway.SPlayFab;

/// <summary>The desktop has no push service: no token is ever given and no message arrives.</summary>
public sealed class NoPushMessaging : IPushMessagingService
{
    public bool TokenRegistrationOnInitEnabled { get; set; }

    public event Action<object, PushMessage>? MessageReceived { add { } remove { } }

    public Task<string?> GetTokenAsync() => Task.FromResult<string?>(null);
}
