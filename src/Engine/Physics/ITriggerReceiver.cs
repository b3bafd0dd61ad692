using System.Numerics;

namespace Brackwood.Engine;

/// <summary>
/// Implemented by components that want trigger events. Both sides are told: the trigger's objects get the
/// other collider, the other's objects get the trigger. Called on the main thread after the physics step.
/// </summary>
public interface ITriggerReceiver
{
    void OnTriggerEnter(Collider other) { }
    void OnTriggerStay(Collider other) { }
    void OnTriggerExit(Collider other) { }
}
