/*
 * Keeps one focused object for the whole board, whichever finger touches it, so the finger ids do
 * not affect which object is held. Presses, drags and finger changes run the inherited pick, which
 * comes back through FocusObject, directly or by way of the sphere cast. Release ends the focus by
 * selecting the object or defocusing it.
 */
using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.Tweens;
using Brackwood.Engine.UI;
using Brackwood.Level;

namespace Brackwood.Board;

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
        // A destroyed object only has its reference dropped; DeFocus is called on live ones alone.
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
        // A drag repeats this call while the finger stays over one object; the reference check
        // keeps OnFocus from running again each time.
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
        // Cleared before Selected runs, so code called from there finds no focus, and a focus it
        // sets is not wiped afterwards.
        objectOnFocus = null;
        if (o.IsDestroyed) return;
        // Tested again because the object may have stopped being selectable or clickable since it
        // was focused.
        if (CanTake(o)) o.Selected();
        else o.DeFocus();
    }

    protected override void OnFingerChanged(BoardPointerEvent newFingerData, int newFingerID)
    {
        // The pick may hit nothing and then leaves focus alone, so the previous finger's object
        // must be let go first.
        DefocusObject(newFingerID);
        TryToFindObject(newFingerData.position, newFingerID, picksExcludedLayer: false);
    }

    protected override void InitOnActivate()
    {
        MultiTouchSupport = true;
        InitSphereCast();
    }
}
