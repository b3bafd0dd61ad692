using System.Globalization;
using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.UI;

namespace Brackwood.Level;

/// <summary>
/// A first level's tutorial under the spotlight: the guided objects are lifted above the dimmed board with the
/// hand on them and are the only ones that can be tapped; each collected object moves the phases on.
/// </summary>
public abstract class SpotlightTutorialControllerBase : TutorialControllerBase
{
    internal TutorialArtAnimator? _tutorAnimator;
    /// <summary>Shows (1) or hides (0) the level's tutorial text.</summary>
    internal Action<int>? _showTextTutorialEvent;
    internal SpotlightTutorialManager? _spotlightTutorialManager;
    public int phaseCount;
    public int objectIndex;

    public override void InitTutor()
    {
        _spotlightTutorialManager = Hub?.SpotlightTutorialManager;
        _tutorAnimator ??= _spotlightTutorialManager?._animator;
        base.InitTutor();
        if (_levelSceneObjects is null) return;
        _levelSceneObjects.OnObjectCollected += NextPhase;
        _levelSceneObjects.OnObjectCollected += SendOnObjectEvent;
        objectIndex = 0;
        _levelSceneObjects.SetUnSelectibleAllObjects();
        BeginGuide();
    }

    /// <summary>Starts the guided part once the board is locked.</summary>
    protected abstract void BeginGuide();

    /// <summary>Stops whatever <see cref="BeginGuide"/> left running.</summary>
    protected abstract void StopGuide();

    protected abstract void NextPhase(NewObjectBase o, bool enteredBar);

    /// <summary>Dims the board around the targets, the hand on them, and lifts them.</summary>
    protected void SpotlightTargets(List<NewObjectBase> targets)
    {
        if (_spotlightTutorialManager != null)
        {
            _spotlightTutorialManager.FirstLevelTargets.Clear();
            _spotlightTutorialManager.FirstLevelTargets.AddRange(targets);
            _spotlightTutorialManager.StartHighlightingObjects("", true, false);
        }
        foreach (var o in targets) Lift(o);
    }

    /// <summary>The board opens: the text shows, every object can be tapped, the targets go back and the spotlight goes.</summary>
    protected void OpenBoard(List<NewObjectBase> targets)
    {
        _showTextTutorialEvent?.Invoke(1);
        _levelSceneObjects?.SetAllSelectible();
        foreach (var o in targets) Drop(o);
        _spotlightTutorialManager?.DeactivateSpotlight();
    }

    /// <summary>Stops listening to collected objects and moving the phases.</summary>
    protected void StopPhases()
    {
        if (_levelSceneObjects != null) _levelSceneObjects.OnObjectCollected -= NextPhase;
    }

    private void SendOnObjectEvent(NewObjectBase _, bool __) => SendCollected(++objectIndex);

    /// <summary>Closes the texts the tutorial opened besides the level's own.</summary>
    protected virtual void CloseTexts() { }

    public override void CloseTutor()
    {
        StopGuide();
        if (_levelSceneObjects != null)
        {
            _levelSceneObjects.OnObjectCollected -= SendOnObjectEvent;
            _levelSceneObjects.OnObjectCollected -= NextPhase;
        }
        _showTextTutorialEvent?.Invoke(0);
        CloseTexts();
        // A level left during the guided part gives back the spotlight's hold of the timer.
        if (!IsDone) _spotlightTutorialManager?.DeactivateSpotlight();
    }
}
