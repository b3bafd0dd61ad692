using System.Text.Json;
using Brackwood.Engine;
using Brackwood.Platform;
using Vessick.Pendrel.Package.Core;

namespace Brackwood.Services.Sdk;

public static class VessickCommon
{
    private static readonly EngineLocal<ISessionProvider> Provider = new(static () => new SessionProvider());

    /// <summary>The session provider of this run (one per engine).</summary>
    public static ISessionProvider SessionProvider => Provider.Get();
}
