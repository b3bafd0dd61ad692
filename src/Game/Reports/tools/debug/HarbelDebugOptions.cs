using System.Globalization;
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Platform;
using Brackwood.Services.Sdk;

namespace Brackwood.Tools;

/// <summary>Registered for the publisher's analytics; it offers no option.</summary>
public sealed class HarbelDebugOptions
{
    private static readonly EngineLocal<HarbelDebugOptions> PerEngine = new(static () => new HarbelDebugOptions());
    public static HarbelDebugOptions Instance => PerEngine.Get();
}
