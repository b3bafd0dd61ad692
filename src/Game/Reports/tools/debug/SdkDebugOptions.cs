using System.Globalization;
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Platform;
using Brackwood.Services.Sdk;

namespace Brackwood.Tools;

/// <summary>Thrown into the frame by <see cref="SdkDebugOptions.FakeCrash"/>.</summary>
public sealed class ForcedCrashException() : Exception("A crash forced from the debug menu.");

/// <summary>
/// Crashes the application on purpose: the next frame ends with an error that nothing in the frame
/// catches, so the host takes its crash path (logged as an exception, the game saved and taken down,
/// exit code 1) and the next start finds the player's data as it was.
/// </summary>
public sealed class SdkDebugOptions
{
    private static readonly EngineLocal<SdkDebugOptions> PerEngine = new(static () => new SdkDebugOptions());
    public static SdkDebugOptions Instance => PerEngine.Get();

    [DebugOption(Category = "9 SDK Related", Confirm = true)]
    public void FakeCrash()
    {
        var engine = GameEngine.Current;
        Log.Warning("[SdkDebugOptions] - FakeCrash: the application crashes at the next frame.");
        void Crash()
        {
            engine.FrameStarted -= Crash;
            throw new ForcedCrashException();
        }
        engine.FrameStarted += Crash;
    }
}
