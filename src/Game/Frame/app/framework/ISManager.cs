using Brackwood.Engine;

namespace Vessick.Pendrel.Package.Core;

/// <summary>A manager with a four-step life.</summary>
public interface ISManager
{
    void Build();
    void Run();
    void Stop();
    void Terminate();
}
