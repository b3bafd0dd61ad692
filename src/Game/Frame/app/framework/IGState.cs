/*
 * Entry and exit hooks that GStateMachine.SetState calls when switching states.
 */
using Brackwood.Engine;

namespace Vessick.Rud.MVC;

public interface IGState
{
    void OnEnter();
    void OnExit();
}
