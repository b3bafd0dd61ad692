using System.Collections;

namespace Brackwood.Engine;

/// <summary>Waits real seconds, whatever the time scale.</summary>
public sealed class WaitRealSeconds(float seconds) : SecondsWait(seconds)
{
    private protected override double Clock(EngineTime t) => t.UnscaledTime;
}
