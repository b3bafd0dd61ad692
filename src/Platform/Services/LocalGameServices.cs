namespace Brackwood.Platform.Services;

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
