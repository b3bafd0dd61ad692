/*
 * Holds one state object per UiState and moves between them, running OnExit on the old one and
 * OnEnter on the new one. Init has to come first, since the setters and the typed Fail and Win
 * accessors look states up in the dictionary it fills. An exception in a state's step is logged
 * and does not stop the transition.
 */
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Items;
using Brackwood.Level;
using Brackwood.UI;

namespace Brackwood.LevelFlow;

/// <summary>The in-level interface state (Default, Play, Pause, Win, Fail, BuyPowerup); entering a state runs its actions once.</summary>
public sealed class GamePlayUiStateMachine
{
    public enum UiState { Default = 0, Play = 1, Pause = 2, Win = 3, Fail = 4, BuyPowerup = 5 }

    private readonly Dictionary<UiState, GamePlayUiState> _states = new();
    private GamePlayUiState? _current;
    /// <summary>
    /// Reads Default before anything is entered, so HasState is needed to tell "nothing entered
    /// yet" from "in Default".
    /// </summary>
    private UiState _currentState = UiState.Default;

    public UiState CurrentState => _currentState;
    public bool HasState => _current != null;
    public GamePlayUiStateFail FailState => (GamePlayUiStateFail)_states[UiState.Fail];
    public GamePlayUiStateWin WinState => (GamePlayUiStateWin)_states[UiState.Win];

    public void Init(GamePlayUiController controller)
    {
        foreach (var (state, s) in new (UiState, GamePlayUiState)[]
        {
            (UiState.Default, new GamePlayUiStateDefault()), (UiState.Play, new GamePlayUiStatePlay()), (UiState.Pause, new GamePlayUiStatePause()),
            (UiState.Win, new GamePlayUiStateWin()), (UiState.Fail, new GamePlayUiStateFail()), (UiState.BuyPowerup, new GamePlayUiStateBuyPowerUp()),
        })
        {
            s.Init(controller);
            _states[state] = s;
        }
    }

    public void SetStateDefault() => SetState(UiState.Default);
    public void SetStatePlay() { if (!(HasState && _currentState == UiState.Play)) SetState(UiState.Play); }
    public void SetStatePause() { if (!(HasState && _currentState == UiState.Pause)) SetState(UiState.Pause); }
    public void SetStateWin() { if (!(HasState && _currentState == UiState.Win)) SetState(UiState.Win); }
    public void SetStateBuyPowerup() => SetState(UiState.BuyPowerup);

    /// <summary>Enters Fail with its cause; a second fail while failing keeps the first cause.</summary>
    public void SetStateFail(FailType failType)
    {
        if (HasState && _currentState == UiState.Fail) return;
        // The cause goes in before the transition, because the Fail state's OnEnter picks its
        // handler from it.
        FailState.SetFailType(failType);
        SetState(UiState.Fail);
    }

    private void SetState(UiState state)
    {
        var next = _states[state];
        // Compares objects, not enum values: the first SetStateDefault still enters Default, as
        // _current is null then.
        if (ReferenceEquals(next, _current)) return;
        Run(_current, static s => s.OnExit());
        // Both fields change before OnEnter, so a state that switches again from its own OnEnter
        // is itself exited properly.
        _current = next;
        _currentState = state;
        Run(next, static s => s.OnEnter());
    }

    private static void Run(GamePlayUiState? s, Action<GamePlayUiState> step)
    {
        if (s is null) return;
        try { step(s); }
        catch (Exception ex) { Log.Exception(ex, $"[GamePlayUiStateMachine] - {s.GetType().Name}"); }
    }
}
