using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;

namespace Brackwood.UI;

/// <summary>The event lists of a popup that its animations and decorations listen to.</summary>
public sealed class SPopupEvents
{
    /// <summary>The first opening raises <see cref="OnFirstTimeOpen"/> instead of <see cref="OnOpenStarted"/>.</summary>
    public bool IsThereFirstTimeSpecialEvent { get; set; }
    public UiEvent OnFirstTimeOpen { get; } = new();
    public UiEvent OnInitialize { get; } = new();
    public UiEvent OnOpenStarted { get; } = new();
    public UiEvent OnOpenCompleted { get; } = new();
    /// <summary>A closing animation listens here and calls <see cref="SPopupBaseBehaviour.EndClosing"/> when it ends.</summary>
    public UiEvent OnCloseStarted { get; } = new();
    public UiEvent OnCloseCompleted { get; } = new();
}

/// <summary>
/// The base of every popup: its canvas (shown by drawing it, never by activating the object), type,
/// stacking flag, event lists, and the buttons and bound text fields beneath it; it runs the open and
/// close protocol that the popup manager drives and calls a hook at each step.
/// </summary>
public abstract class SPopupBaseBehaviour : Behaviour
{
    private bool _isOpen;
    private bool _isBeingIntroduced;
    private bool _isFirstOpen = true;
    private readonly List<SButtonBaseBehaviour> _buttons = new();
    private readonly List<SInfoFieldBase> _infoFieldBases = new();

    public Canvas? Canvas { get; set; }
    public SPopupTypeEnum PopupType { get; set; } = SPopupTypeEnum.None;
    public bool IsStacking { get; set; } = true;
    public SPopupEvents Events { get; } = new();

    public bool IsOpen => _isOpen;
    /// <summary>Closed because another popup opened over it: it still stands in the popup stack and comes back when that one closes.</summary>
    public bool IsHiddenUnderAnother => !_isOpen && SStackManager<SPopupBaseBehaviour>.Contains(this);
    public bool IsBeingIntroduced => _isBeingIntroduced;
    public IReadOnlyList<SButtonBaseBehaviour> Buttons => _buttons;

    public void Initialize()
    {
        OnInit();
        SCanvasSwitch.EnableCanvas(Canvas, false, false);
        Events.OnInitialize.Invoke();
        UiParts.CollectAndInitialize(this, _buttons, _infoFieldBases);
    }

    public void DeInitialize()
    {
        UiParts.DeInitialize(_buttons, _infoFieldBases);
        OnDeInit();
    }

    /// <summary>Asks the current popup manager to open this popup's own type with its buttons active.</summary>
    public void OpenPopup() => SPopupManager.Instance?.OpenPopup(PopupType, true);

    public void StartOpening()
    {
        if (_isOpen) return;
        _isOpen = true;
        SCanvasSwitch.EnableCanvas(Canvas, true, true);
        foreach (var b in _buttons) b.SetVisibility(true);
        OnOpenStarted();
        // The opening hook opened another popup over this one, which hid it: its opening animation must not
        // show it again, or it would stand on the screen closed, its buttons answering nothing.
        if (!_isOpen) return;
        if (Events.IsThereFirstTimeSpecialEvent && _isFirstOpen) Events.OnFirstTimeOpen.Invoke();
        else Events.OnOpenStarted.Invoke();
        _isFirstOpen = false;
    }

    public void EndOpening()
    {
        OnOpenCompleted();
        Events.OnOpenCompleted.Invoke();
    }

    public void StartClosing()
    {
        if (!_isOpen) return;
        _isOpen = false;
        OnCloseStarted();
        Events.OnCloseStarted.Invoke();
        // Without a closing animation listening, the popup closes at once.
        if (Events.OnCloseStarted.ListenerCount == 0) EndClosing();
    }

    public void EndClosing()
    {
        foreach (var b in _buttons) b.SetVisibility(false);
        SCanvasSwitch.EnableCanvas(Canvas, false, true);
        OnCloseCompleted();
        Events.OnCloseCompleted.Invoke();
        if (_isBeingIntroduced)
        {
            _isBeingIntroduced = false;
            STutorialManager.Instance?.MoveToNextTutorial();
        }
    }

    /// <summary>Taken off the stack without hooks or animations (the stack was cleared): closed at once and silently.</summary>
    internal void ResetClosedSilently()
    {
        Tween.Kill(this);
        _isOpen = false;
        foreach (var b in _buttons) b.SetVisibility(false);
        SCanvasSwitch.EnableCanvas(Canvas, false, false);
    }

    public void HandleButtonInvokeStatus(bool isEnabled)
    {
        foreach (var b in _buttons) b.SetAllowForActionInvoke(isEnabled);
    }

    public void HandleButtonInputStatus(bool isEnabled)
    {
        foreach (var b in _buttons) b.SetInputEnableStatus(isEnabled);
    }

    public void Refresh() => OnRefresh();

    /// <summary>A menu tutorial presents this popup; its next close moves the tutorial on once.</summary>
    public void OnPopupIntroductionStarted() => _isBeingIntroduced = true;

    protected abstract void OnInit();
    protected abstract void OnDeInit();
    protected abstract void OnRefresh();
    protected abstract void OnOpenStarted();
    protected abstract void OnOpenCompleted();
    protected abstract void OnCloseStarted();
    protected abstract void OnCloseCompleted();
}
