using Brackwood.Engine;

namespace Vessick.Rud.MVC;

/// <summary>Switches between state objects: the old state exits before the new one enters.</summary>
public abstract class GStateMachine
{
    private IGState? _currentState;

    protected GStateMachine() { }

    public IGState? CurrentState => _currentState;

    public void SetState(IGState state)
    {
        if (ReferenceEquals(state, _currentState)) return;
        _currentState?.OnExit();
        // The new state is already current while its OnEnter runs.
        _currentState = state;
        state.OnEnter();
    }
}
