/*
 * Turns pointer down, drag and up events into the select, drag, release and finger-change calls
 * that a subclass implements. Without multi-touch only one pointer id is tracked, and others are
 * ignored until it lifts. With multi-touch, _touchIDlist holds at most two ids, the driver first,
 * and the waiting finger's newest event is buffered so that a hand-over has data to pass on. Start
 * begins listening and activates the controller, which runs the subclass's InitOnActivate.
 */
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Board;

/// <summary>
/// Finger tracking of the single-focus variation: one finger drives the input, one more may wait,
/// and when the driving finger lifts while the other is down, that one takes over the gesture.
/// </summary>
public abstract class PlayerInputBase : InputVariationsBase
{
    /// <summary>
    /// Id of the driving finger; -1 means no finger drives, so 0 is a valid id.
    /// </summary>
    protected int _touchingInputID = -1;
    protected int _bufferInputID = -1;
    protected readonly List<int> _touchIDlist = new();
    public bool MultiTouchSupport { get; set; }
    protected BoardPointerEvent? _bufferFingerData;
    /// <summary>
    /// Event passed at the last hand-over; it becomes the waiting finger's data when finger 0 takes
    /// the lead back from finger 1.
    /// </summary>
    protected BoardPointerEvent? _veliahtFingerData;
    protected BoardPointerEvent? _lastData;
    protected bool _inputDisabled;

    public int TouchingInputID => _touchingInputID;

    protected override void Start()
    {
        Listen(true);
        ActivateController();
    }

    /// <summary>
    /// InitOnActivate runs on every activation, not just the first, so a subclass must tolerate
    /// repeated calls.
    /// </summary>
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
            // The subclass is called before the id is stored, so TouchingInputID still reads -1
            // inside OnObjectSelected here; the multi-touch path stores it first.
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
            // Finger 0 outranks finger 1: with 1 driving, a new touch of 0 makes the list [0, 1],
            // and 1 goes back to waiting. The gesture continues through OnFingerChanged, with no
            // new selection.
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
            // Only a second finger gets in; a third finds two ids in the list and changes nothing
            // but _lastData.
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
            // A drag with no driver adopts its finger, and OnObjectDragged then runs without an
            // earlier OnObjectSelected.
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
            // Removing the driver left the waiting finger at index 0. From [0, 1], lifting 0
            // leaves [1], so 1 drives and the object is not released.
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
        // State is cleared before the callback, so OnObjectReleased already sees no driving
        // finger.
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
