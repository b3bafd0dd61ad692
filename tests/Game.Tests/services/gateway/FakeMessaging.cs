using Brackwood.Services.Sdk;
using Vessick.Tolvane.Gateway;
using Vessick.Tolvane.Gateway.SPlayFab;

namespace Brackwood.Tests.Services.Gateway;

/// <summary>A messaging service the test drives: it hands out a set token and delivers messages on demand.</summary>
public sealed class FakeMessaging : IPushMessagingService
{
    public bool TokenRegistrationOnInitEnabled { get; set; }
    public event Action<object, PushMessage>? MessageReceived;
    public string? Token { get; set; } = "device-push-token";
    public int TokenRequests { get; private set; }

    public Task<string?> GetTokenAsync()
    {
        TokenRequests++;
        return Task.FromResult(Token);
    }

    public void Deliver(params (string Key, string Value)[] pairs) =>
        MessageReceived?.Invoke(this, new PushMessage { Data = pairs.Select(p => KeyValuePair.Create(p.Key, p.Value)).ToList() });
}
