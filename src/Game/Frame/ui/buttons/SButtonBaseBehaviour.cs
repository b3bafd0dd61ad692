/*
 * Turns raw pointer events into a press, a release reaction and an action, and hands a drag along
 * a scroll area's axis to the objects above the button. The pointer handlers share a few flags: a
 * press resets them, leaving the button or forwarding a drag changes them, and the release reads
 * them to decide whether the action runs. Subclasses supply the action through the abstract hooks
 * that these handlers call. Initialize readies the child info fields and restores the badge, while
 * SetVisibility raises the appearance events and lets a waiting tutorial begin.
 */
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;

namespace Brackwood.UI;

/// <summary>The six event lists of a button, in order.</summary>
public sealed class SButtonEvents
{
    /// <summary>The pointer went down.</summary>
    public UiEvent OnClicked { get; } = new();
    /// <summary>The release reaction.</summary>
    public UiEvent OnReleased { get; } = new();
    public UiEvent OnEntered { get; } = new();
    public UiEvent OnExited { get; } = new();
    public UiEvent OnBecameVisible { get; } = new();
    public UiEvent OnBecameInvisible { get; } = new();
}

/// <summary>
/// The base of every tappable control. A press gives feedback at once and raises the press events; the
/// action runs on release, only while the finger is still on the button and no drag was handed to the
/// scroll area around it. The release feedback of a short tap is held back 0.15 s so the press shows.
/// Two switches freeze it: input off ignores the pointer; actions off still animates but runs nothing.
/// </summary>
public abstract class SButtonBaseBehaviour : Behaviour,
    IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler,
    IDragHandler, IEndDragHandler, IBeginDragHandler, IInitializePotentialDragHandler
{
    /// <summary>A press at most this long (scaled seconds) is a short tap.</summary>
    public const float ShortTapSeconds = 0.2f;
    /// <summary>Real seconds the release reaction of a short tap waits.</summary>
    public const float ReleaseDelaySeconds = 0.15f;

    private readonly SButtonEvents _buttonInteractionEvents = new();
    private readonly List<SInfoFieldBase> _infoFieldList = new();
    private bool _isPointerIn, _isClicked, _isOnTutorial, _isDragging;
    protected bool _isInputEnabled = true;
    protected bool _allowActionsToInvoke = true;
    /// <summary>
    /// _routeToParent holds for one drag, from OnBeginDrag to OnEndDrag, whereas _isDragging stays
    /// set until the next accepted press, so a release after the drag has ended still runs no
    /// action.
    /// </summary>
    private bool _isVisible, _showForcedTuto, _isInitialized, _isNotificationOn, _routeToParent;
    private float _clickStartTime;
    private TweenHandle _delayTween;
    protected TutorialStepType _tutorialStepType;

    public SInteractionTypeEnum InteractionDownType { get; set; } = SInteractionTypeEnum.SmallButton;
    public SInteractionTypeEnum InteractionReleasedType { get; set; } = SInteractionTypeEnum.None;
    public bool IsHavingCustomTutorialHandParent { get; set; }
    public RectTransform? CustomTutorialHandParent { get; set; }
    public bool IsHavingCustomTutoInfoParent { get; set; }
    public RectTransform? CustomTutorialInfoParent { get; set; }
    public bool IsThereCustomVisualParents { get; set; }
    public List<RectTransform> CustomVisualParents { get; } = new();
    public bool IsThereNotification { get; set; }
    public string NotificationStatusKey { get; set; } = "";
    public SceneObject? NotificationIndicator { get; set; }

    /// <summary>The visual reactions (press and release animations, hover).</summary>
    public SButtonEvents Events { get; } = new();
    /// <summary>The events code subscribes to (a popup's close action on <see cref="SButtonEvents.OnReleased"/>).</summary>
    public SButtonEvents ButtonEvents => _buttonInteractionEvents;

    public bool IsVisible => _isVisible;
    public bool IsInitialized => _isInitialized;
    public bool IsInputEnabled { get => _isInputEnabled; set => _isInputEnabled = value; }
    public bool AllowActionsToInvoke { get => _allowActionsToInvoke; set => _allowActionsToInvoke = value; }
    public bool IsOnTutorial => _isOnTutorial;
    public bool IsNotificationOn => _isNotificationOn;
    public TutorialStepType TutorialStep => _tutorialStepType;

    /// <summary>
    /// Runs once per instance: Deinitialize leaves the flag set, so a later call returns at once.
    /// The info fields and the badge are ready before OnInitialize, so a subclass can rely on both
    /// there.
    /// </summary>
    public void Initialize()
    {
        if (_isInitialized) return;
        _isInitialized = true;
        _infoFieldList.Clear();
        // Inactive children are included, so a field that is hidden now is already initialised
        // when it is shown.
        _infoFieldList.AddRange(GetComponentsInChildren<SInfoFieldBase>(includeInactive: true));
        foreach (var f in _infoFieldList) f.Initialize();
        _isNotificationOn = UiRecords.Ui.GetIsNotificationActive(GetNotificationKey());
        SetNotification(_isNotificationOn);
        OnInitialize();
    }

    public void Deinitialize()
    {
        // Fields may have been destroyed before the button, or never initialised, so both are
        // checked before the call.
        foreach (var f in _infoFieldList) if (!f.IsDestroyed && f.IsInitialized) f.DeInitialize();
        OnDeinitialize();
    }

    public void SetInputEnableStatus(bool value) => _isInputEnabled = value;
    public void SetAllowForActionInvoke(bool value) => _allowActionsToInvoke = value;

    /// <summary>
    /// Only a change raises events. A button starts out invisible, so a first call with false does
    /// nothing.
    /// </summary>
    public void SetVisibility(bool isVisible)
    {
        if (_isVisible == isVisible) return;
        _isVisible = isVisible;
        if (isVisible)
        {
            _buttonInteractionEvents.OnBecameVisible.Invoke();
            Events.OnBecameVisible.Invoke();
            OnVisible();
        }
        else
        {
            _buttonInteractionEvents.OnBecameInvisible.Invoke();
            Events.OnBecameInvisible.Invoke();
            OnInvisible();
        }
    }

    // ---- pointer protocol ----

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!_isInputEnabled) return;
        // Set here as well as on enter, so a press that arrives without an enter event still
        // counts as inside.
        _isPointerIn = true;
        _isClicked = true;
        // An accepted press ends tutorial mode, before any subscriber or subclass hook runs.
        _isOnTutorial = false;
        _isDragging = false;
        _clickStartTime = (float)Engine.Time.Time;
        Events.OnClicked.Invoke();
        _buttonInteractionEvents.OnClicked.Invoke();
        UserInteractionFeedbackHandleManager.Instance?.GiveFeedback(InteractionDownType);
        // The switch holds back only the subclass hook here; on release it also holds back the
        // ButtonEvents subscribers and the clearing of the badge.
        if (_allowActionsToInvoke) OnPointerDownEvent(eventData);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (!_isInputEnabled) return;
        _isClicked = false;
        // A finger that slid off, or a drag handed to the scroll area, ends the press without
        // reaction or action; the forwarded drag already played its reaction in OnBeginDrag.
        if (!_isPointerIn || _isDragging) return;
        float held = (float)Engine.Time.Time - _clickStartTime;
        // Only the reaction waits, not the action below. Pressed at 10.00 and released at 10.12,
        // held is 0.12, so the action runs now and the reaction 0.15 s later; held for 0.3 s, the
        // reaction comes first, at once.
        if (held <= ShortTapSeconds)
        {
            // Drops a reaction still pending from the previous tap, so two quick taps do not play
            // it twice.
            _delayTween.Kill();
            _delayTween = Tween.DelayedCall(ReleaseDelaySeconds, ReleaseReaction, ignoreTimeScale: true).SetLink(SceneObject);
        }
        else ReleaseReaction();
        if (!_allowActionsToInvoke) return;
        OnPointerUpEvent(eventData);
        // The badge goes off after the subclass action but before the OnReleased subscribers,
        // which therefore already find it cleared.
        SetNotification(false);
        _buttonInteractionEvents.OnReleased.Invoke();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        if (!_isInputEnabled || _isPointerIn) return;
        _isPointerIn = true;
        _buttonInteractionEvents.OnEntered.Invoke();
        Events.OnEntered.Invoke();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        // Leaving counts only during a press. Clearing _isPointerIn is what cancels the action,
        // and sliding back in sets it again, so the release then works.
        if (!_isInputEnabled || !_isClicked || !_isPointerIn) return;
        _isPointerIn = false;
        _buttonInteractionEvents.OnExited.Invoke();
        Events.OnExited.Invoke();
    }

    /// <summary>
    /// Forwarded unconditionally, because the direction of the drag, and so its owner, is not known
    /// until OnBeginDrag.
    /// </summary>
    public virtual void OnInitializePotentialDrag(PointerEventData eventData) =>
        Forward<IInitializePotentialDragHandler>(eventData, static (h, e) => h.OnInitializePotentialDrag(e));

    /// <summary>
    /// Decides once per drag who owns it. The input switch is not consulted, so a list can still be
    /// scrolled from a button whose input is off.
    /// </summary>
    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        var scroll = Transform.Parent?.SceneObject.GetComponentInParent<ScrollView>();
        var d = eventData.Delta;
        // Without movement in this event, the direction is taken from the whole way since the
        // press.
        if (d == System.Numerics.Vector2.Zero) d = eventData.Position - eventData.PressPosition;
        // The drag goes up only when the scroll area moves on one axis and the movement is larger
        // along it. In a vertical list (3, -12) is routed since 3 < 12, while (12, 3) or an exact
        // diagonal stays with the button, as does any drag inside an area that scrolls both ways.
        _routeToParent = scroll != null
            && ((scroll.Vertical && !scroll.Horizontal && MathF.Abs(d.X) < MathF.Abs(d.Y))
                || (scroll.Horizontal && !scroll.Vertical && MathF.Abs(d.X) > MathF.Abs(d.Y)));
        if (!_routeToParent) return;
        _isDragging = true;
        // Plays the release look now, since OnPointerUp will return early for this press.
        ReleaseReaction();
        Forward<IBeginDragHandler>(eventData, static (h, e) => h.OnBeginDrag(e));
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!_routeToParent) return;
        _isDragging = true;
        Forward<IDragHandler>(eventData, static (h, e) => h.OnDrag(e));
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        if (!_routeToParent) return;
        Forward<IEndDragHandler>(eventData, static (h, e) => h.OnEndDrag(e));
        _routeToParent = false;
    }

    // Every handler of the kind on every ancestor, from the parent to the root.
    private void Forward<T>(PointerEventData e, Action<T, PointerEventData> call) where T : class, IEventSystemHandler
    {
        // Starting at the parent matters: the button implements these drag interfaces itself, so
        // including it would call back into the same handler.
        for (var t = Transform.Parent; t != null; t = t.Parent)
            UiEvents.Execute(t.SceneObject, e, call);
    }

    /// <summary>
    /// Plays feedback and raises the visual events only; the subscribers of ButtonEvents are told
    /// by OnPointerUp, without the delay.
    /// </summary>
    private void ReleaseReaction()
    {
        UserInteractionFeedbackHandleManager.Instance?.GiveFeedback(InteractionReleasedType);
        Events.OnReleased.Invoke();
    }

    // ---- badges and tutorials ----

    public virtual void SetNotification(bool active)
    {
        // Without a live indicator nothing changes, neither the flag nor the stored state.
        if (!IsThereNotification || NotificationIndicator is null || NotificationIndicator.IsDestroyed) return;
        _isNotificationOn = active;
        // Stored under the key that Initialize reads, so the badge comes back in the same state.
        UiRecords.Ui.SetButtonState(GetNotificationKey(), active);
        NotificationIndicator.SetActive(active);
    }

    public virtual string GetNotificationKey() => NotificationStatusKey;

    /// <summary>Attaches a menu tutorial step on this button; <paramref name="condition"/>, when given, must hold for it to start.</summary>
    public virtual void AttachTutorial(TutorialStepType tutorialStepType, int unlockLevel, string saveKey, bool autoJumpToNext, Func<bool>? condition = null)
    {
        _tutorialStepType = tutorialStepType;
        // Stays empty without custom parents; with them, the button's own rectangle comes first,
        // so it is presented along with the others.
        var visuals = new List<RectTransform>();
        if (IsThereCustomVisualParents)
        {
            if (Transform is RectTransform own) visuals.Add(own);
            visuals.AddRange(CustomVisualParents);
        }
        // Without a tutorial manager nothing is attached, and only the step type is remembered.
        STutorialManager.Instance?.AttachTutorial(new TutorialRawData
        {
            TutorialStepType = tutorialStepType,
            ButtonToClick = this,
            CustomHandParent = GetTutorialHandParent(),
            CustomVisualParents = visuals,
            CustomInfoRectTransform = IsHavingCustomTutoInfoParent ? CustomTutorialInfoParent : null,
            SaveKey = saveKey,
            LevelToUnlock = unlockLevel,
            AutoJumpToNext = autoJumpToNext,
            Condition = condition,
        });
    }

    /// <summary>
    /// The request is kept until the button is visible: it takes effect now if it already is,
    /// otherwise when SetVisibility(true) calls OnVisible.
    /// </summary>
    public virtual void ShowTutorial()
    {
        _showForcedTuto = true;
        if (_isVisible) OnVisible();
    }

    /// <summary>
    /// Falls back to the button's own rectangle, which is null when its transform is not a
    /// RectTransform.
    /// </summary>
    public virtual RectTransform? GetTutorialHandParent() =>
        IsHavingCustomTutorialHandParent ? CustomTutorialHandParent : Transform as RectTransform;

    public RectTransform? GetTutorialInfoParent() => IsHavingCustomTutoInfoParent ? CustomTutorialInfoParent : null;

    /// <summary>
    /// An override that skips this base method also skips the start of a requested tutorial.
    /// </summary>
    protected virtual void OnVisible()
    {
        if (!_showForcedTuto || _isOnTutorial) return;
        _showForcedTuto = false;
        _isOnTutorial = true;
        // Actions are switched back on so that the press the tutorial asks for does something; the
        // input switch is left as it was.
        _allowActionsToInvoke = true;
    }

    protected virtual void OnInvisible() { }

    /// <summary>Marks the button as presenting a tutorial (subclasses that enter tutorial mode themselves).</summary>
    protected void EnterTutorialMode() => _isOnTutorial = true;

    protected abstract void OnInitialize();
    protected abstract void OnDeinitialize();
    protected abstract void OnPointerDownEvent(PointerEventData eventData);
    protected abstract void OnPointerUpEvent(PointerEventData eventData);
}
