using System.Diagnostics;
using Brackwood.App.Startup;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.LevelFlow;

namespace Brackwood.Desktop;

/// <summary>The local services starting on another thread; waiting gives them once they are up.</summary>
public sealed class PendingServices : IDisposable
{
    private readonly Task<LocalServices> _start;

    public PendingServices(string dataDir)
    {
        _start = Task.Run(() =>
        {
            var services = LocalServices.Start(dataDir);
            StartupTrace.Mark("services up");
            return services;
        });
    }

    public LocalServices Wait() => _start.GetAwaiter().GetResult();

    public void Dispose() => Wait().Dispose();
}
