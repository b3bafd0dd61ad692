/*
 * Forwards each ISManager step straight to an abstract hook and keeps no record of the steps
 * taken, so their order rests with the caller.
 */
using Brackwood.Engine;

namespace Vessick.Pendrel.Package.Core;

/// <summary>The same manager as a scene component.</summary>
public abstract class SManagerBehaviour : Behaviour, ISManager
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
