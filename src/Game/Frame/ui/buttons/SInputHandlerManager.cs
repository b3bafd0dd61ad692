/*
 * Keeps a list of the scene's buttons and two flags, one for input and one for actions, and pushes
 * each flag change to the listed buttons. The static Raise methods fire events held per engine; a
 * manager listens to them from OnInitialize until OnDeInitialize, so a raise with no manager
 * subscribed changes no button and is not remembered. Buttons found at initialization are only
 * listed, while those passed to AddButtons are also initialized and given the current flags.
 */
using Brackwood.Platform;

namespace Brackwood.UI;

/// <summary>
/// The scene's register of every button, through which input and button actions are switched for all
/// of them at once; buttons registered later get the flags in force.
/// </summary>
public sealed class SInputHandlerManager : SManagerBaseBehaviour
{
    private static readonly EngineLocal<SInputHandlerManager> InstanceSlot = new();

    private readonly List<SButtonBaseBehaviour> _buttonBehaviours = new();
    /// <summary>
    /// Starts false, unlike input: a button added before the first EnableActionInvokeForAll is told
    /// not to invoke its actions.
    /// </summary>
    private bool _isActionInvokeValid;
    private bool _isInputValid = true;

    public static SInputHandlerManager? Instance => InstanceSlot.Value is { IsDestroyed: false } m ? m : null;

    private sealed class Switches { public Action? DisableInput, EnableInput, DisableActionInvoke, EnableActionInvoke; }

    // Held per engine, as the popup stack is: a disposed engine's managers go with it, and one engine's
    // switch never reaches another's buttons.
    private static readonly EngineLocal<Switches> All = new(static () => new Switches());

    /// <summary>The engine's switches for all buttons (sequences and tutorials raise them).</summary>
    public static event Action? DisableInputForAllEvent { add => All.Get().DisableInput += value; remove => All.Get().DisableInput -= value; }
    public static event Action? EnableInputForAllEvent { add => All.Get().EnableInput += value; remove => All.Get().EnableInput -= value; }
    public static event Action? DisableActionInvokeForAllEvent { add => All.Get().DisableActionInvoke += value; remove => All.Get().DisableActionInvoke -= value; }
    public static event Action? EnableActionInvokeForAllEvent { add => All.Get().EnableActionInvoke += value; remove => All.Get().EnableActionInvoke -= value; }

    public static void RaiseDisableInputForAll() => All.Get().DisableInput?.Invoke();
    public static void RaiseEnableInputForAll() => All.Get().EnableInput?.Invoke();
    public static void RaiseDisableActionInvokeForAll() => All.Get().DisableActionInvoke?.Invoke();
    public static void RaiseEnableActionInvokeForAll() => All.Get().EnableActionInvoke?.Invoke();

    public IReadOnlyList<SButtonBaseBehaviour> ButtonBaseBehaviours => _buttonBehaviours;
    public bool IsActionInvokeValid => _isActionInvokeValid;
    public bool IsInputValid => _isInputValid;

    protected override void OnInitialize()
    {
        InstanceSlot.Value = this;
        // Without a scene the root list is empty, and the manager starts with no buttons. Inactive
        // buttons are listed too, so a switch also reaches those shown later.
        var root = SceneObject.Scene?.RootObjects ?? (IReadOnlyList<Brackwood.Engine.SceneObject>)Array.Empty<Brackwood.Engine.SceneObject>();
        foreach (var o in root.ToArray())
            foreach (var b in o.GetComponentsInChildren<SButtonBaseBehaviour>(includeInactive: true))
                if (!_buttonBehaviours.Contains(b)) _buttonBehaviours.Add(b);
        // The event accessors look up the engine's switches on each call, so these handlers must
        // be removed under the same engine that added them.
        DisableInputForAllEvent += DisableInputForAll;
        EnableInputForAllEvent += EnableInputForAll;
        DisableActionInvokeForAllEvent += DisableActionInvokeForAll;
        EnableActionInvokeForAllEvent += EnableActionInvokeForAll;
    }

    protected override void OnDeInitialize()
    {
        DisableInputForAllEvent -= DisableInputForAll;
        EnableInputForAllEvent -= EnableInputForAll;
        DisableActionInvokeForAllEvent -= DisableActionInvokeForAll;
        EnableActionInvokeForAllEvent -= EnableActionInvokeForAll;
        // Clears the slot only while it still holds this manager, so a newer one that has taken it
        // stays reachable.
        if (ReferenceEquals(InstanceSlot.Value, this)) InstanceSlot.Value = null;
        _buttonBehaviours.Clear();
    }

    public void AddButtons(IEnumerable<SButtonBaseBehaviour> buttons)
    {
        foreach (var b in buttons)
        {
            // A button already listed, including one found by OnInitialize, is skipped whole: it
            // is neither initialized nor given the flags here.
            if (_buttonBehaviours.Contains(b)) continue;
            _buttonBehaviours.Add(b);
            // Initialize comes first, so the flags in force have the last word over anything it
            // sets.
            b.Initialize();
            b.SetAllowForActionInvoke(_isActionInvokeValid);
            b.SetInputEnableStatus(_isInputValid);
        }
    }

    public void EnableActionInvokeForAll() => SetActions(true);
    public void DisableActionInvokeForAll() => SetActions(false);
    public void EnableInputForAll() => SetInput(true);
    public void DisableInputForAll() => SetInput(false);

    private void SetActions(bool value)
    {
        // The flag is stored as well as pushed, because AddButtons reads it later.
        _isActionInvokeValid = value;
        // Destroyed buttons stay listed until OnDeInitialize, hence the check.
        foreach (var b in _buttonBehaviours) if (!b.IsDestroyed) b.SetAllowForActionInvoke(value);
    }

    private void SetInput(bool value)
    {
        _isInputValid = value;
        foreach (var b in _buttonBehaviours) if (!b.IsDestroyed) b.SetInputEnableStatus(value);
    }
}
