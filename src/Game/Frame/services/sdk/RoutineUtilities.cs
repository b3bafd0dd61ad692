using System.Collections;
using Brackwood.Engine;

namespace Brackwood.Services.Sdk;

/// <summary>
/// Delayed and conditional callbacks on routines hosted by a component: each waits once, then
/// calls back; stopping the routine or losing the host ends it without the callback.
/// </summary>
public static class RoutineUtilities
{
    public static Routine DoAfterSecondsRealtime(Behaviour host, float time, Action? onComplete) =>
        host.StartRoutine(DoAfterSecondsRealtimeRoutine(time, onComplete));

    public static Routine DoAfterSeconds(Behaviour host, float time, Action? onComplete) =>
        host.StartRoutine(DoAfterSecondsRoutine(time, onComplete));

    /// <summary>Calls back once the condition holds, tested once per frame (never inside this call).</summary>
    public static Routine DoAfterCondition(Behaviour host, Func<bool> condition, Action? onComplete) =>
        host.StartRoutine(DoAfterConditionRoutine(condition, onComplete));

    public static void StopRoutine(Behaviour host, Routine? routine) => host.StopRoutine(routine);

    public static IEnumerator DoAfterSecondsRealtimeRoutine(float time, Action? onComplete)
    {
        yield return new WaitRealSeconds(time);
        onComplete?.Invoke();
    }

    public static IEnumerator DoAfterSecondsRoutine(float time, Action? onComplete)
    {
        yield return new WaitSeconds(time);
        onComplete?.Invoke();
    }

    public static IEnumerator DoAfterConditionRoutine(Func<bool> condition, Action? onComplete)
    {
        yield return new WaitUntil(condition);
        onComplete?.Invoke();
    }
}
