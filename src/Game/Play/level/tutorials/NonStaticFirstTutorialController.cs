using System.Globalization;
using System.Numerics;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.Tweens;
using Brackwood.UI;

namespace Brackwood.Level;

/// <summary>
/// The first level with a generated layout: the objects are laid out in rows of three, the first group's
/// objects lifted above the dimmed board with the hand on them; after three the board opens and the goal
/// is explained; the ninth object hides the explanation.
/// </summary>
public sealed class NonStaticFirstTutorialController : SpotlightTutorialControllerBase
{
    public const int FIRST_PHASE_COUNT = 3;
    public const int SECOND_PHASE_COUNT = 9;
    public const float LayoutSettleSeconds = 0.65f;

    internal PredefinedObjectPositionsHandler? _predefinedObjectPositionsHandler;
    internal string _targetValue = "";
    internal List<NewObjectBase> _targetObjectsList = new();
    private Routine? _routine;

    protected override void BeginGuide()
    {
        var all = BoardObjects;
        _targetValue = all.Count > 0 ? all[0].ObjectGroupName : "";
        _targetObjectsList = all.Where(o => o.ObjectGroupName == _targetValue).ToList();
        _routine = StartRoutine(Layout());
    }

    protected override void StopGuide()
    {
        if (_routine != null) StopRoutine(_routine);
    }

    private System.Collections.IEnumerator Layout()
    {
        var all = BoardObjects.ToList();
        foreach (var o in all) o.PhysicsController?.SetKinematic(true);
        SpotlightTargets(_targetObjectsList);
        _predefinedObjectPositionsHandler?.Run(all);
        yield return new WaitSeconds(LayoutSettleSeconds);
        foreach (var o in all) if (!o.IsDestroyed) o.PhysicsController?.SetKinematic(false);
        _levelSceneObjects?.SetUnSelectibleAllObjectsExceptThese(_targetObjectsList);
    }

    protected override void NextPhase(NewObjectBase _, bool __)
    {
        int n = ++phaseCount;
        if (n <= FIRST_PHASE_COUNT)
        {
            if (n == FIRST_PHASE_COUNT) TextPhase();
            else _tutorAnimator?.SetTrigger("Phase" + n);
        }
        else if (n == SECOND_PHASE_COUNT)
        {
            StopPhases();
            _spotlightTutorialManager?.CloseSecondTextBox();
        }
    }

    private void TextPhase()
    {
        OpenBoard(_targetObjectsList);
        _spotlightTutorialManager?.SetAndShowSecondText();
        MarkDone();
    }

    protected override void CloseTexts() => _spotlightTutorialManager?.CloseSecondTextBox();
}
