using Brackwood.Engine;
using Brackwood.Platform;
using Brackwood.Platform.Services;
using Vessick.Rud.Core;

namespace Brackwood.App.Modules;

/// <summary>
/// Initialises the engine's game services once per process (environment "production") and runs
/// the actions that wait for them, in the order they were added.
/// </summary>
public sealed class EngineServicesModule : IGAppModule
{
    public const string EnvironmentName = "production";

    private readonly IGameServices? _services;
    private Action? _onRunOnSuccessAction;
    private bool _initialized;
    private bool _initializing;

    /// <param name="services">The game services; the engine's platform ones when none are given.</param>
    public EngineServicesModule(IGameServices? services = null) { _services = services; }

    public bool IsReady => _initialized;

    /// <summary>Starts the initialisation in the background and returns at once.</summary>
    public void Initialize() => InitializeAsync().Forget("[EngineServicesModule] - Initialize");

    private async Task InitializeAsync()
    {
        // An initialisation that has succeeded or is under way is not started again.
        if (_initialized || _initializing) return;
        _initializing = true;
        try
        {
            await (_services ?? PlatformServices.Current.GameServices).InitializeAsync(EnvironmentName);
        }
        finally
        {
            _initializing = false;
        }
        var waiting = _onRunOnSuccessAction;
        _onRunOnSuccessAction = null;
        _initialized = true;
        waiting?.Invoke();
    }

    /// <summary>Runs the action now when the services are ready; otherwise keeps it for then.</summary>
    public void TryInvokeRunOnSuccessWhenReady(Action? action)
    {
        if (_initialized) action?.Invoke();
        else if (action != null) _onRunOnSuccessAction += action;
    }

    /// <summary>Drops the waiting actions; readiness is kept for the rest of the process.</summary>
    public void DeInitialize() => _onRunOnSuccessAction = null;
}
