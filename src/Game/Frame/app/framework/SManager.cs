using Brackwood.Engine;

namespace Vessick.Pendrel.Package.Core;

/// <summary>A plain manager; each step only calls its hook.</summary>
public abstract class SManager : ISManager
{
    public void Build() => OnBuild();
    public void Run() => OnRun();
    public void Stop() => OnStop();
    public void Terminate() => OnTerminate();

    protected abstract void OnBuild();
    protected abstract void OnRun();
    protected abstract void OnStop();
    protected abstract void OnTerminate();
}
