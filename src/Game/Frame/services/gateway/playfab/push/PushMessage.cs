using Brackwood.App.Framework;
using Brackwood.Engine;
using Brackwood.Services.Sdk;

namespace Vessick.Tolvane.Gateway.SPlayFab;

/// <summary>A push message as the messaging service delivers it: its data pairs in order (may be null).</summary>
public sealed class PushMessage
{
    public IReadOnlyList<KeyValuePair<string, string>>? Data { get; init; }
}
