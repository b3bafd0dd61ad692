using System.Collections;

namespace Brackwood.Engine;

/// <summary>Waits scaled seconds: it stands still while the time scale is 0.</summary>
public sealed class WaitSeconds(float seconds) : SecondsWait(seconds)
{
    private protected override double Clock(EngineTime t) => t.Time;
}
