namespace Brackwood.Platform.Services;

/// <summary>The engine's game services (the store and economy back end of the engine maker).</summary>
public interface IGameServices
{
    /// <summary>Initialises the services for the named environment; the task fails when they cannot start.</summary>
    Task InitializeAsync(string environmentName);
}
