/*
 * Tracks which finger holds which object and delays selection to the next update. A press or drag
 * runs the inherited pick, which calls FocusObject to link finger and object; a release breaks
 * that link and queues the object, and Update empties the queue. Start relies on the base Awake
 * having found or added the pointer relay. Disabling input defocuses held and queued objects and
 * forgets them all, so nothing pending is selected later.
 */
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Board;

/// <summary>
/// The multitouch variation: every finger may hold its own object (up to the feel data's finger
/// count); released objects are selected in the next update, once each.
/// </summary>
public sealed class GameplayMultitouchInputManager : InputVariationsBase
{
#pragma warning disable IDE1006 // the fields' authored names
    /// <summary>
    /// The exact inverse of the finger-to-object map below: every change must touch both, or an
    /// object stays blocked for other fingers.
    /// </summary>
    private readonly Dictionary<NewObjectBase, int> objectFingerDictionary = new();
    private readonly Dictionary<int, NewObjectBase> fingerObjectDictionary = new();
    private readonly List<NewObjectBase> _objectsToBeSelected = new();
    private readonly List<NewObjectBase> tempList = new();
#pragma warning restore IDE1006
    private int _maxFingerCount = 2;
    private bool _inputDisabled;

    public GameFeelingData? Feel { get; set; }
    /// <summary>
    /// Never below 1, so a configured 0 still lets one finger hold an object.
    /// </summary>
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
        // An object already held, by this finger or another, is refused; this also makes repeated
        // drags over it harmless.
        if (!CanTake(obj) || objectFingerDictionary.ContainsKey(obj)) return;
        bool holds = fingerObjectDictionary.TryGetValue(id, out var held);
        // The limit applies only to fingers that hold nothing. With a limit of 2 and two objects
        // held, a third finger is refused, but either of the first two may slide to another
        // object, as the count does not grow.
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
        // An object released and pressed again before the next update is both held and queued, so
        // defocusing must withdraw the pending selection too.
        _objectsToBeSelected.Remove(held);
    }

    private void OnObjectReleased(BoardPointerEvent e)
    {
        if (_inputDisabled || !fingerObjectDictionary.TryGetValue(e.pointerId, out var o)) return;
        fingerObjectDictionary.Remove(e.pointerId);
        objectFingerDictionary.Remove(o);
        // The queue check keeps two quick releases of one object within a single update from
        // selecting it twice.
        if (o.IsDestroyed || _objectsToBeSelected.Contains(o)) return;
        if (_tutorialActive && ReferenceEquals(o, _tutorialObject)) HideTutorialHand();
        if (CanTake(o)) _objectsToBeSelected.Add(o);
    }

    protected override void Update()
    {
        if (_objectsToBeSelected.Count == 0) return;
        // Iterates over a copy, because Selected may lead to calls that change the queue, and
        // changing a list during its own foreach throws.
        tempList.Clear();
        tempList.AddRange(_objectsToBeSelected);
        foreach (var o in tempList)
        {
            if (CanTake(o)) o.Selected();
            // Removed even when the object can no longer be taken, so a refused object is not
            // retried every update.
            _objectsToBeSelected.Remove(o);
        }
    }
}
