using System.Collections;

namespace Brackwood.Engine;

/// <summary>Base of the things a routine can wait on.</summary>
public abstract class RoutineWait
{
    /// <summary>True when the routine may go on. Called once per frame.</summary>
    internal abstract bool Tick(EngineTime time);
}
