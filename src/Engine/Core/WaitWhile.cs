/*
 * Holds a routine by calling the given condition on each Tick and reporting true once it returns
 * false.
 */
using System.Collections;

namespace Brackwood.Engine;

/// <summary>Waits while the condition holds.</summary>
public sealed class WaitWhile : RoutineWait
{
    private readonly Func<bool> _condition;
    public WaitWhile(Func<bool> condition) { _condition = condition; }
    internal override bool Tick(EngineTime time) => !_condition();
}
