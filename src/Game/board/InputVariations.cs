using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Board;

/// <summary>Who asked for board input to be off; it is on only while no source is active.</summary>
public enum InputDisableSources { DefaultGameplay = 0, Dimmer = 1, IceCube = 2 }

/// <summary>One pointer (finger) event on the board: its id and screen position in pixels.</summary>
public readonly record struct BoardPointerEvent(int pointerId, Vector2 position);

/// <summary>
/// Relays the engine's pointer changes on the board: down, drag and up of pointers that went down
/// on the board. A press that starts on the interface belongs to the interface and is never relayed.
/// </summary>
public sealed class InputEventHandler : Behaviour
{
    private readonly HashSet<int> _down = new();
    private GameEngine? _subscribed;

    public event Action<BoardPointerEvent>? PointerDowned;
    public event Action<BoardPointerEvent>? PointerDragged;
    public event Action<BoardPointerEvent>? PointerUpped;

    protected override void OnEnable()
    {
        _subscribed = Engine;
        Engine.Input.PointerChanged += OnPointer;
    }

    protected override void OnDisable()
    {
        if (_subscribed != null) _subscribed.Input.PointerChanged -= OnPointer;
        _subscribed = null;
        _down.Clear();
    }

    private void OnPointer(PointerEvent e)
    {
        var data = new BoardPointerEvent(e.PointerId, e.Position);
        switch (e.Phase)
        {
            case PointerPhase.Down:
                if (UiSystem.For(Engine).Canvases.Count > 0 && UiSystem.For(Engine).IsPointerOverUi(e.Position)) return;
                _down.Add(e.PointerId);
                Raise(PointerDowned, data);
                break;
            case PointerPhase.Move:
                if (_down.Contains(e.PointerId)) Raise(PointerDragged, data);
                break;
            case PointerPhase.Up:
                if (_down.Remove(e.PointerId)) Raise(PointerUpped, data);
                break;
        }
    }

    private static void Raise(Action<BoardPointerEvent>? handlers, BoardPointerEvent e)
    {
        try { handlers?.Invoke(e); }
        catch (Exception ex) { Log.Exception(ex, "[InputEventHandler] - Pointer"); }
    }
}

/// <summary>
/// Base of the two board input variations: the pick ray with its layer masks, the sphere-cast
/// fallback on background touches, the tutorial hand and the disabled switch.
/// </summary>
public abstract class InputVariationsBase : Behaviour
{
    /// <summary>What the pick ray looks at, and the tutorial's narrower view.</summary>
    public static readonly int DefaultPickMask = (1 << PhysicsLayers.Object) | (1 << PhysicsLayers.Background) | (1 << PhysicsLayers.ObjectExclude) | (1 << PhysicsLayers.TutorialPointObject);
    public static readonly int TutorialPickMask = (1 << PhysicsLayers.Background) | (1 << PhysicsLayers.TutorialPointObject);

    protected Camera? _sceneCamera;
    protected int _defaultLayerMask = DefaultPickMask;
    protected int _tutorialLayerMask = TutorialPickMask;
    protected int _currentLayerMask = DefaultPickMask;
    protected InputSphereCastHandler? _sphereCastHandler;
    protected RaycastHit? vision;
    protected NewObjectBase? _tutorialObject;
    protected bool _tutorialActive;
    protected InputEventHandler? inputEventHandler;
    private TweenHandle _maskCall, _handCall;

    public Camera? SceneCamera { get => _sceneCamera; set => _sceneCamera = value; }
    public InputSphereCastHandler? SphereCastHandler { get => _sphereCastHandler; set => _sphereCastHandler = value; }
    public bool TutorialHandActive => _tutorialActive;
    /// <summary>Screen point of the shown tutorial hand; null while hidden.</summary>
    public Vector2? TutorialHandPosition { get; private set; }
    public int CurrentLayerMask => _currentLayerMask;
    /// <summary>The hand drawn over the board (none without the tutorial canvas).</summary>
    public TutorialHand? TutorialHand { get; set; }
    /// <summary>The object the shown tutorial hand points at; null while hidden.</summary>
    public NewObjectBase? TutorialObject => _tutorialActive ? _tutorialObject : null;

    public abstract void SetInputDisabled(bool isDisabled);
    public abstract bool GetInputDisabled();
    public abstract bool IsAnyObjectOnFocus();
    public abstract void DefocusObject(int id);
    public abstract void FocusObject(NewObjectBase obj, int id);
    public virtual void SetRemoteSettings() { }

    /// <summary>After half a second, picks only the tutorial's objects (or everything again).</summary>
    public void ChangeLayerMask(bool isTutorialLevelActive, string tutorObjectGroupValue)
    {
        _maskCall.Kill();
        _maskCall = Engine.Tweens.DelayedCall(0.5f, () =>
        {
            _currentLayerMask = isTutorialLevelActive ? _tutorialLayerMask : _defaultLayerMask;
            _sphereCastHandler?.SetLayerMask(isTutorialLevelActive, tutorObjectGroupValue);
        }).SetLink(SceneObject);
    }

    public int GetLayerMask() => _defaultLayerMask;

    public void SetSphereCastRadiusValue(float value) => _sphereCastHandler?.SetSphereRadius(Math.Clamp(value, 0.01f, 99f));
    public void SphereDebuggerOnOff() { if (_sphereCastHandler != null) _sphereCastHandler.debugEnable = !_sphereCastHandler.debugEnable; }

    /// <summary>Shows the tutorial hand over an object after 3 seconds; until it is hidden only that object can be picked.</summary>
    public void SetHandPositionAndShow(NewObjectBase objectBehaviour)
    {
        _tutorialActive = true;
        _handCall.Kill();
        _handCall = Engine.Tweens.DelayedCall(3f, () =>
        {
            _tutorialObject = objectBehaviour;
            if (_sceneCamera != null && !objectBehaviour.IsDestroyed)
            {
                var s = _sceneCamera.WorldToScreenPoint(objectBehaviour.Transform.Position);
                TutorialHandPosition = new Vector2(s.X, s.Y);
            }
            TutorialHand?.PointAt(objectBehaviour);
        }).SetLink(SceneObject);
    }

    protected void HideTutorialHand()
    {
        _tutorialActive = false;
        TutorialHandPosition = null;
        _handCall.Kill();
        TutorialHand?.Hide();
        Brackwood.App.Config.RareDudaVur.SpecialObjectHandTutorialShownGlobalBool.value = true;
    }

    /// <summary>
    /// The pick at a screen point: the ray's hit focuses the board object under it (on the layers this
    /// variation picks), a background hit hands over to the sphere cast, anything else is ignored.
    /// </summary>
    protected void TryToFindObject(Vector2 screenPosition, int fingerId, bool picksExcludedLayer)
    {
        if (_sceneCamera is null) return;
        var ray = _sceneCamera.ScreenPointToRay(screenPosition);
        if (!FirstSeenHit(ray, _currentLayerMask, out var hit, out var board, _pickHits)) return;
        vision = hit;
        if (_tutorialActive)
        {
            if (board != null && ReferenceEquals(board, _tutorialObject)) FocusObject(board, fingerId);
            return;
        }
        int layer = hit.Collider.SceneObject.Layer;
        if (layer == PhysicsLayers.Object || layer == PhysicsLayers.TutorialPointObject || (picksExcludedLayer && layer == PhysicsLayers.ObjectExclude))
        {
            if (board != null) FocusObject(board, fingerId);
        }
        else if (layer == PhysicsLayers.Background)
            _sphereCastHandler?.FilterAndSeperateSphereHitObjects(fingerId, ray.Origin, ray.Direction, hit.Point);
    }

    /// <summary>
    /// The pick ray's hit on what is drawn: the nearest hit, passing over a regular object's collider where the ray
    /// goes beside the object's drawn model (a collider is a rounder, fuller shape than the model it carries), so a
    /// press lands on the object the player sees at that point, or on what lies behind the gap. A mechanic's object
    /// (a cage of bars, a block of ice) counts where its collider is: the player sees it whole.
    /// </summary>
    public static bool FirstSeenHit(Ray ray, int layerMask, out RaycastHit hit, out NewObjectBase? board, RaycastHit[]? buffer = null)
    {
        buffer ??= new RaycastHit[32];
        int count = Physics.RaycastNonAlloc(ray, buffer, float.PositiveInfinity, layerMask);
        for (int i = 0; i < count; i++)
        {
            hit = buffer[i];
            board = hit.Collider.GetComponentInParent<NewObjectBase>();
            if (board is BasicObject { Renderers.Length: > 0 } && MeshRaycast.Nearest(ray, board.Renderers) is null) continue;
            return true;
        }
        hit = default;
        board = null;
        return false;
    }

    private readonly RaycastHit[] _pickHits = new RaycastHit[32];

    protected void InitSphereCast()
    {
        _currentLayerMask = _defaultLayerMask;
        _sphereCastHandler?.Init(_sceneCamera?.Transform.Position ?? Vector3.Zero);
    }

    /// <summary>Finds or adds the pointer relay on this object and listens to it.</summary>
    protected void HookPointerEvents()
    {
        inputEventHandler = GetComponent<InputEventHandler>() ?? SceneObject.AddComponent<InputEventHandler>();
    }

    protected void Listen(bool on)
    {
        if (inputEventHandler is null) return;
        inputEventHandler.PointerDowned -= OnPointerDown;
        inputEventHandler.PointerDragged -= OnPointerDrag;
        inputEventHandler.PointerUpped -= OnPointerUp;
        if (!on) return;
        inputEventHandler.PointerDowned += OnPointerDown;
        inputEventHandler.PointerDragged += OnPointerDrag;
        inputEventHandler.PointerUpped += OnPointerUp;
    }

    protected override void Awake() => HookPointerEvents();
    protected override void OnDestroy() => Listen(false);

    protected abstract void OnPointerDown(BoardPointerEvent e);
    protected abstract void OnPointerDrag(BoardPointerEvent e);
    protected abstract void OnPointerUp(BoardPointerEvent e);

    protected static bool CanTake(NewObjectBase? o) => o is { IsDestroyed: false, IsSelectable: true, IsClickable: true } && !o.SceneObject.IsDestroyed;
}

/// <summary>
/// Finger tracking of the single-focus variation: one finger drives the input, one more may wait,
/// and when the driving finger lifts while the other is down, that one takes over the gesture.
/// </summary>
public abstract class PlayerInputBase : InputVariationsBase
{
    protected int _touchingInputID = -1;
    protected int _bufferInputID = -1;
    protected readonly List<int> _touchIDlist = new();
    public bool MultiTouchSupport { get; set; }
    protected BoardPointerEvent? _bufferFingerData;
    protected BoardPointerEvent? _veliahtFingerData;
    protected BoardPointerEvent? _lastData;
    protected bool _inputDisabled;

    public int TouchingInputID => _touchingInputID;

    protected override void Start()
    {
        Listen(true);
        ActivateController();
    }

    public void ActivateController()
    {
        if (inputEventHandler != null) inputEventHandler.Enabled = true;
        InitOnActivate();
    }

    public void DeactivateController() { if (inputEventHandler != null) inputEventHandler.Enabled = false; }

    public void ResetAllFingerData()
    {
        _bufferFingerData = null;
        _touchingInputID = -1;
        _bufferInputID = -1;
        _touchIDlist.Clear();
    }

    protected override void OnPointerDown(BoardPointerEvent e)
    {
        if (_inputDisabled) return;
        _lastData = e;
        if (!MultiTouchSupport)
        {
            if (_touchingInputID != -1) return;
            OnObjectSelected(e);
            _touchingInputID = e.pointerId;
            return;
        }
        if (_touchingInputID == -1)
        {
            _touchingInputID = e.pointerId;
            if (_touchIDlist.Count == 0) _touchIDlist.Add(e.pointerId); else _touchIDlist[0] = e.pointerId;
        }
        else if (_touchingInputID == 1 && e.pointerId == 0)
        {
            _touchIDlist.Clear();
            _touchIDlist.Add(0);
            _touchIDlist.Add(1);
            _touchingInputID = 0;
            _bufferInputID = 1;
            _bufferFingerData = _veliahtFingerData;
            OnFingerChanged(e, 0);
            return;
        }
        else if (_touchIDlist.Count < 2 && !_touchIDlist.Contains(e.pointerId))
        {
            _touchIDlist.Add(e.pointerId);
            _bufferInputID = e.pointerId;
            _bufferFingerData = e;
        }
        if (e.pointerId == _touchingInputID) OnObjectSelected(e);
    }

    protected override void OnPointerDrag(BoardPointerEvent e)
    {
        if (_inputDisabled) return;
        if (_touchingInputID == -1)
        {
            _touchingInputID = e.pointerId;
            if (_touchIDlist.Count == 0) _touchIDlist.Add(e.pointerId); else _touchIDlist[0] = e.pointerId;
        }
        _lastData = e;
        if (e.pointerId == _touchingInputID) OnObjectDragged(e);
        else if (MultiTouchSupport && e.pointerId == _bufferInputID)
        {
            _bufferFingerData = e;
            OnMultitouchOtherFingersDragged(e);
        }
    }

    protected override void OnPointerUp(BoardPointerEvent e)
    {
        if (_inputDisabled) return;
        _lastData = e;
        if (!MultiTouchSupport)
        {
            if (e.pointerId != _touchingInputID) return;
            _touchingInputID = -1;
            OnObjectReleased(e);
            return;
        }
        if (!_touchIDlist.Contains(e.pointerId)) return;
        if (e.pointerId != _touchingInputID)
        {
            _touchIDlist.Remove(e.pointerId);
            _bufferFingerData = null;
            _bufferInputID = -1;
            return;
        }
        _touchIDlist.Remove(e.pointerId);
        if (_touchIDlist.Count > 0)
        {
            _bufferInputID = -1;
            _touchingInputID = _touchIDlist[0];
            if (_bufferFingerData is { } buffered)
            {
                OnFingerChanged(buffered, _touchingInputID);
                _veliahtFingerData = buffered;
            }
            _bufferFingerData = null;
            return;
        }
        ResetAllFingerData();
        OnObjectReleased(e);
    }

    protected abstract void OnMultitouchOtherFingersDragged(BoardPointerEvent e);
    protected abstract void OnObjectDragged(BoardPointerEvent e);
    protected abstract void OnObjectSelected(BoardPointerEvent e);
    protected abstract void OnObjectReleased(BoardPointerEvent e);
    protected abstract void OnFingerChanged(BoardPointerEvent newFingerData, int newFingerID);
    protected abstract void InitOnActivate();
}

/// <summary>The single-focus variation: one object is in focus at a time; release selects it at once.</summary>
public sealed class GameplayInputManager : PlayerInputBase
{
#pragma warning disable IDE1006 // the fields' authored names
    private NewObjectBase? objectOnFocus;
#pragma warning restore IDE1006

    public NewObjectBase? ObjectOnFocus => objectOnFocus;

    public override void SetInputDisabled(bool isDisabled)
    {
        _inputDisabled = isDisabled;
        if (!isDisabled) return;
        ResetAllFingerData();
        if (objectOnFocus != null && !objectOnFocus.IsDestroyed) objectOnFocus.DeFocus();
        objectOnFocus = null;
    }

    public override bool GetInputDisabled() => _inputDisabled;
    public override bool IsAnyObjectOnFocus() => objectOnFocus != null;

    public override void DefocusObject(int id)
    {
        if (objectOnFocus != null && !objectOnFocus.IsDestroyed) objectOnFocus.DeFocus();
        objectOnFocus = null;
    }

    public override void FocusObject(NewObjectBase obj, int id)
    {
        if (!CanTake(obj) || ReferenceEquals(obj, objectOnFocus)) return;
        if (objectOnFocus != null && !objectOnFocus.IsDestroyed) objectOnFocus.DeFocus();
        objectOnFocus = obj;
        obj.OnFocus();
    }

    protected override void OnObjectSelected(BoardPointerEvent e) => TryToFindObject(e.position, e.pointerId, picksExcludedLayer: false);
    protected override void OnObjectDragged(BoardPointerEvent e) => TryToFindObject(e.position, e.pointerId, picksExcludedLayer: false);
    protected override void OnMultitouchOtherFingersDragged(BoardPointerEvent e) { }

    protected override void OnObjectReleased(BoardPointerEvent e)
    {
        var o = objectOnFocus;
        if (o is null) return;
        if (_tutorialActive && ReferenceEquals(o, _tutorialObject)) HideTutorialHand();
        objectOnFocus = null;
        if (o.IsDestroyed) return;
        if (CanTake(o)) o.Selected();
        else o.DeFocus();
    }

    protected override void OnFingerChanged(BoardPointerEvent newFingerData, int newFingerID)
    {
        DefocusObject(newFingerID);
        TryToFindObject(newFingerData.position, newFingerID, picksExcludedLayer: false);
    }

    protected override void InitOnActivate()
    {
        MultiTouchSupport = true;
        InitSphereCast();
    }
}

/// <summary>
/// The multitouch variation: every finger may hold its own object (up to the feel data's finger
/// count); released objects are selected in the next update, once each.
/// </summary>
public sealed class GameplayMultitouchInputManager : InputVariationsBase
{
#pragma warning disable IDE1006 // the fields' authored names
    private readonly Dictionary<NewObjectBase, int> objectFingerDictionary = new();
    private readonly Dictionary<int, NewObjectBase> fingerObjectDictionary = new();
    private readonly List<NewObjectBase> _objectsToBeSelected = new();
    private readonly List<NewObjectBase> tempList = new();
#pragma warning restore IDE1006
    private int _maxFingerCount = 2;
    private bool _inputDisabled;

    public GameFeelingData? Feel { get; set; }
    public int MaxFingerCount { get => _maxFingerCount; set => _maxFingerCount = Math.Max(value, 1); }
    public NewObjectBase? HeldBy(int finger) => fingerObjectDictionary.TryGetValue(finger, out var o) ? o : null;

    protected override void Start()
    {
        Listen(true);
        inputEventHandler!.Enabled = true;
        InitSphereCast();
    }

    public override void SetRemoteSettings() { if (Feel != null) MaxFingerCount = Feel.multitouchInputMaxFingerCount; }

    protected override void OnPointerDown(BoardPointerEvent e) { if (!_inputDisabled) TryToFindObject(e.position, e.pointerId, picksExcludedLayer: true); }
    protected override void OnPointerDrag(BoardPointerEvent e) { if (!_inputDisabled) TryToFindObject(e.position, e.pointerId, picksExcludedLayer: true); }
    protected override void OnPointerUp(BoardPointerEvent e) => OnObjectReleased(e);

    public override void SetInputDisabled(bool isDisabled)
    {
        _inputDisabled = isDisabled;
        if (isDisabled)
        {
            foreach (var o in _objectsToBeSelected) if (!o.IsDestroyed) o.DeFocus();
            foreach (var o in fingerObjectDictionary.Values) if (!o.IsDestroyed) o.DeFocus();
        }
        objectFingerDictionary.Clear();
        fingerObjectDictionary.Clear();
        _objectsToBeSelected.Clear();
    }

    public override bool GetInputDisabled() => _inputDisabled;
    public override bool IsAnyObjectOnFocus() => _objectsToBeSelected.Count > 0;

    public override void FocusObject(NewObjectBase obj, int id)
    {
        if (!CanTake(obj) || objectFingerDictionary.ContainsKey(obj)) return;
        bool holds = fingerObjectDictionary.TryGetValue(id, out var held);
        if (!holds && fingerObjectDictionary.Count >= _maxFingerCount) return;
        if (holds)
        {
            if (!held!.IsDestroyed) held.DeFocus();
            objectFingerDictionary.Remove(held);
            fingerObjectDictionary.Remove(id);
        }
        objectFingerDictionary[obj] = id;
        fingerObjectDictionary[id] = obj;
        obj.OnFocus();
    }

    public override void DefocusObject(int id)
    {
        if (!fingerObjectDictionary.TryGetValue(id, out var held)) return;
        if (!held.IsDestroyed) held.DeFocus();
        fingerObjectDictionary.Remove(id);
        objectFingerDictionary.Remove(held);
        _objectsToBeSelected.Remove(held);
    }

    private void OnObjectReleased(BoardPointerEvent e)
    {
        if (_inputDisabled || !fingerObjectDictionary.TryGetValue(e.pointerId, out var o)) return;
        fingerObjectDictionary.Remove(e.pointerId);
        objectFingerDictionary.Remove(o);
        if (o.IsDestroyed || _objectsToBeSelected.Contains(o)) return;
        if (_tutorialActive && ReferenceEquals(o, _tutorialObject)) HideTutorialHand();
        if (CanTake(o)) _objectsToBeSelected.Add(o);
    }

    protected override void Update()
    {
        if (_objectsToBeSelected.Count == 0) return;
        tempList.Clear();
        tempList.AddRange(_objectsToBeSelected);
        foreach (var o in tempList)
        {
            if (CanTake(o)) o.Selected();
            _objectsToBeSelected.Remove(o);
        }
    }
}
