using System.Globalization;
using System.Text.Json.Serialization;
using Brackwood.App.Modules;
using Brackwood.App.Startup;
using Brackwood.Engine;
using Brackwood.Platform.Security;
using Vessick.Rud.Core;

namespace Brackwood.Data;

/// <summary>The display-name service of the current engine; the gateway sets it once it exists.</summary>
public static class DisplayNameService
{
    private static readonly Brackwood.Platform.EngineLocal<IDisplayNameService> PerEngine = new();

    public static IDisplayNameService? Current => PerEngine.Value;

    /// <summary>Registers the engine's display-name service (null takes it away).</summary>
    public static void Register(IDisplayNameService? service) => PerEngine.Value = service;
}
