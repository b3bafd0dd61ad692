using Brackwood.App.Framework;
using Brackwood.Engine;
using Brackwood.Services.Sdk;

namespace Vessick.Tolvane.Gateway.SPlayFab;

/// <summary>The device's push messaging service: its token and the messages it receives.</summary>
public interface IPushMessagingService
{
    /// <summary>Whether the service registers for a token when it starts.</summary>
    bool TokenRegistrationOnInitEnabled { get; set; }

    /// <summary>Raised for every push message that reaches the app (or that started it).</summary>
    event Action<object, PushMessage>? MessageReceived;

    /// <summary>The device's push token; null or empty when the service cannot give one.</summary>
    Task<string?> GetTokenAsync();
}
