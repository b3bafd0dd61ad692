namespace Brackwood.Platform.Services;

/// <summary>The engine's game services (the store and economy back end of the engine maker).</summary>
public interface IGameServices
{
    /// <summary>Initialises the services for the named environment; the task fails when they cannot start.</summary>
    Task InitializeAsync(string environmentName);
}

/// <summary>Desktop stand-in: the services are ready at once for any environment.</summary>
public sealed class LocalGameServices : IGameServices
{
    public string? Environment { get; private set; }
    public int InitializeCount { get; private set; }

    public Task InitializeAsync(string environmentName)
    {
        Environment = environmentName;
        InitializeCount++;
        return Task.CompletedTask;
    }
}
