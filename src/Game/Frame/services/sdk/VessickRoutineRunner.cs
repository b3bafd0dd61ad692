using System.Collections;
using Brackwood.Engine;
using Brackwood.Platform;

namespace Brackwood.Services.Sdk;

/// <summary>The engine component on which the SDK's routines run.</summary>
public sealed class VessickRoutineRunnerBehaviour : Behaviour { }

/// <summary>
/// The SDK's routine runner: one persistent object per engine, published in the function registry
/// under "Routines_GetRoutineRunner".
/// </summary>
public sealed class VessickRoutineRunner : IRoutineRunner
{
    private sealed class Slot { public VessickRoutineRunner? Runner; }

    private static readonly EngineLocal<Slot> Instance = new(static () => new Slot());

    private readonly VessickRoutineRunnerBehaviour _runnerInstance;

    private VessickRoutineRunner(VessickRoutineRunnerBehaviour behaviour) { _runnerInstance = behaviour; }

    /// <summary>Start-up hook before the first scene: makes the runner once and announces it.</summary>
    public static void Init()
    {
        var slot = Instance.Get();
        if (slot.Runner is { _runnerInstance.IsDestroyed: false }) return;
        var obj = new SceneObject(nameof(VessickRoutineRunner));
        obj.KeepAcrossLoads();
        slot.Runner = new VessickRoutineRunner(obj.AddComponent<VessickRoutineRunnerBehaviour>());
        VessickSDK.FunctionBinder.Bind(VessickSDK.SDKQuery.Routines.GetRoutineRunner, static () => GetRunnerInstance());
        VessickSDK.SendSDKEvent(VessickEvent.Engine.RoutineRunnerOnReady);
    }

    public static IRoutineRunner? GetRunnerInstance() => Instance.Get().Runner;

    public Routine DoAfterSecondsRealtime(float time, Action? onComplete) => RoutineUtilities.DoAfterSecondsRealtime(_runnerInstance, time, onComplete);
    public Routine DoAfterSeconds(float time, Action? onComplete) => RoutineUtilities.DoAfterSeconds(_runnerInstance, time, onComplete);
    public Routine DoAfterCondition(Func<bool> condition, Action? onComplete) => RoutineUtilities.DoAfterCondition(_runnerInstance, condition, onComplete);
    public Routine StartRoutine(IEnumerator routine) => _runnerInstance.StartRoutine(routine);
    public void StopRoutine(Routine? routine) => _runnerInstance.StopRoutine(routine);
}
