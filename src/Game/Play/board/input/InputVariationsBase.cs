using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Board;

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
