/*
 * Guides the player through a chosen list of objects: after a short delay they are spotlit and the
 * others locked, and NextPhase then moves the guide on by a running count.
 */
using System.Globalization;
using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.UI;

namespace Brackwood.Level;

/// <summary>The first level with chosen objects: only they can be tapped while the hand points at them, one after another.</summary>
public sealed class FirstTutorialController : SpotlightTutorialControllerBase
{
    internal List<NewObjectBase> _sceneObjectsList = new();
    private TweenHandle _start;

    protected override void BeginGuide() =>
        _start = Engine.Tweens.DelayedCall(0.25f, () =>
        {
            SpotlightTargets(_sceneObjectsList);
            _levelSceneObjects?.SetUnSelectibleAllObjectsExceptThese(_sceneObjectsList);
        }, ignoreTimeScale: true).SetLink(SceneObject);

    /// <summary>
    /// Stops a start still waiting, so it cannot lock the board after the guide has ended.
    /// </summary>
    protected override void StopGuide() => _start.Kill();

    protected override void NextPhase(NewObjectBase _, bool __)
    {
        // n is the count before this call: 0 and 1 trigger Phase1 and Phase2, 2 opens the board, 3
        // stops the phases.
        int n = phaseCount++;
        if (n == 3) { StopPhases(); return; }
        if (n == 2) { TextPhase(); return; }
        _tutorAnimator?.SetTrigger("Phase" + (n + 1));
    }

    private void TextPhase()
    {
        OpenBoard(_sceneObjectsList);
        MarkDone();
    }
}
