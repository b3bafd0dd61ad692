using System.Text.Json;
using Brackwood.Engine;
using Brackwood.Platform;
using Vessick.Pendrel.Package.Core;

namespace Brackwood.Services.Sdk;

/// <summary>The session id: 32 hexadecimal digits, made at the first request of a run.</summary>
public sealed class SessionProvider : ISessionProvider
{
    private string? _sessionId;

    public string GetSessionId() => _sessionId ??= Guid.NewGuid().ToString("N");
}
