using System.Collections;
using System.Reflection;

namespace Brackwood.Engine;

/// <summary>A component for the system's own scripts: lifecycle plus routines that die with it.</summary>
public abstract class Behaviour : Component
{
    /// <summary>Starts a routine hosted here; it runs at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator routine) => Engine.Routines.Start(this, routine);
    public void StopRoutine(Routine? routine) { if (routine != null) Engine.Routines.Stop(routine); }
    public void StopAllRoutines() => Engine.Routines.StopAll(this);

    /// <summary>Calls an action after a delay in scaled seconds, then every <paramref name="repeat"/> seconds if positive.</summary>
    public Routine InvokeRepeating(Action action, float delay, float repeat) => StartRoutine(Repeat(action, delay, repeat));

    private static IEnumerator Repeat(Action action, float delay, float repeat)
    {
        yield return new WaitSeconds(delay);
        while (true)
        {
            action();
            if (repeat <= 0) yield break;
            yield return new WaitSeconds(repeat);
        }
    }
}
