using Brackwood.App.Framework;
using Brackwood.Engine;
using Brackwood.Services.Sdk;

namespace Vessick.Tolvane.Gateway.SPlayFab;

public sealed class MemoryPushTokenStore : IPushTokenStore
{
    public string Token { get; set; } = "";
}
