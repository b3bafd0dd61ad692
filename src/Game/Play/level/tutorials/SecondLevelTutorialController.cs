/*
 * Holds the second level's board on the first required object group until three objects are
 * collected. InitTutor subscribes to collections, locks every object and calls StartTutor, whose
 * delayed call pauses the timer, shows the popup and frees only the targets. Collections then
 * drive SendOnObjectEvent, which opens the board on the third. The popup's callback, OpenBoard,
 * CloseTutor and OnDestroy all release the timer through TutorialEnds.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.UI;

namespace Brackwood.Level;

/// <summary>
/// The second level: a popup by the goal cards explains the goal while the timer waits; only the goal's
/// objects can be tapped, and the third collected object opens the board (closing the popup if it is still open).
/// </summary>
public sealed class SecondLevelTutorialController : TutorialControllerBase
{
    public const string PopupText = "Focus on collecting <color=#5c0824>GOAL ITEMS</color> to complete the level!";
    public const float ArrowPositionX = -104f;
    public const float StartDelaySeconds = 1.25f;

    internal PopUpClickTutorialManager? _popUpClickTutorialManager;
    internal string _targetValue = "";
    internal List<NewObjectBase> _targetObjectsList = new();
    public int phaseCount;
    public int objectIndex;
    private TweenHandle _start;
    private bool _timerHeld;

    public override void InitTutor()
    {
        _popUpClickTutorialManager = Hub?.PopUpClickTutorial;
        base.InitTutor();
        if (_levelSceneObjects is null) return;
        _levelSceneObjects.OnObjectCollected += SendOnObjectEvent;
        objectIndex = 0;
        // Nothing can be picked during the start delay; the delayed call unlocks the targets.
        _levelSceneObjects.SetUnSelectibleAllObjects();
        StartTutor();
    }

    public override void StartTutor()
    {
        var registry = _levelSceneObjects;
        if (registry is null) return;
        _targetValue = registry.RequiredObjectsData.Count > 0 ? registry.RequiredObjectsData[0] : "";
        _targetObjectsList = BoardObjects.Where(o => o.ObjectGroupName == _targetValue).ToList();
        _start = Engine.Tweens.DelayedCall(StartDelaySeconds, () =>
        {
            Level?.Timer?.Pause(TimerSources.SpotlightTutorial, this);
            // Set before the popup branch, because without a popup manager TutorialEnds runs at
            // once and would return early, leaving the timer paused.
            _timerHeld = true;
            if (_popUpClickTutorialManager != null)
            {
                _popUpClickTutorialManager.SetDimmer(true);
                _popUpClickTutorialManager.ActivatePopUp(PopupText, true, ArrowPositionX, TutorialEnds);
            }
            else TutorialEnds();
            registry.SetUnSelectibleAllObjectsExceptThese(_targetObjectsList);
            Level?.Input?.ChangeLayerMask(true, _targetValue);
            foreach (var t in _targetObjectsList) Lift(t);
        }, ignoreTimeScale: true).SetLink(SceneObject);
    }

    private void TutorialEnds()
    {
        // Several paths end here, so the flag lets one pause be matched by one resume; a call
        // before the pause, or a second one, does nothing.
        if (!_timerHeld) return;
        _timerHeld = false;
        Level?.Timer?.Resume(TimerSources.SpotlightTutorial, this);
    }

    private void SendOnObjectEvent(NewObjectBase _, bool __)
    {
        int n = phaseCount++;
        ++objectIndex;
        // n is the count before this object, so 2 means the third one. The board opens before the
        // collection is reported.
        if (n == 2) OpenBoard();
        SendCollected(objectIndex);
    }

    private void OpenBoard()
    {
        _levelSceneObjects?.SetAllSelectible();
        if (_popUpClickTutorialManager != null)
        {
            if (_popUpClickTutorialManager.IsActive) _popUpClickTutorialManager.DeactivatePopUp();
            _popUpClickTutorialManager.SetDimmer(false);
        }
        // Resumes the timer if the popup's callback has not already done so.
        TutorialEnds();
        Level?.Input?.ChangeLayerMask(false, "");
        foreach (var t in _targetObjectsList) Drop(t);
        MarkDone();
    }

    public override void CloseTutor()
    {
        // Killed first, so a tutorial closed during the delay cannot pause the timer or lock
        // objects afterwards.
        _start.Kill();
        if (_levelSceneObjects != null)
        {
            _levelSceneObjects.SetAllSelectible();
            _levelSceneObjects.OnObjectCollected -= SendOnObjectEvent;
        }
        if (_popUpClickTutorialManager is { IsActive: true }) _popUpClickTutorialManager.DeactivatePopUp();
        TutorialEnds();
    }

    protected override void OnDestroy() => TutorialEnds();
}
