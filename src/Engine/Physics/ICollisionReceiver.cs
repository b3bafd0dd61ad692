using System.Numerics;

namespace Brackwood.Engine;

/// <summary>Implemented by components that want to hear when their colliders start and stop touching others.</summary>
public interface ICollisionReceiver
{
    void OnCollisionEnter(Collision collision) { }
    void OnCollisionExit(Collision collision) { }
}
