using System.Collections;
using Brackwood.Engine;
using Brackwood.Platform;

namespace Brackwood.Services.Sdk;

/// <summary>Delayed calls and frame-resumed routines on the SDK's persistent runner.</summary>
public interface IRoutineRunner
{
    Routine DoAfterSecondsRealtime(float time, Action? onComplete);
    Routine DoAfterSeconds(float time, Action? onComplete);
    Routine DoAfterCondition(Func<bool> condition, Action? onComplete);
    Routine StartRoutine(IEnumerator routine);
    void StopRoutine(Routine? routine);
}
