using System.Collections;

namespace Brackwood.Engine;

/// <summary>Waits a number of frames (1 = the next frame).</summary>
public sealed class WaitFrames : RoutineWait
{
    private int _left;
    public WaitFrames(int frames) { _left = Math.Max(1, frames); }
    internal override bool Tick(EngineTime time) => --_left <= 0;
}
