using System.Numerics;
using Brackwood.Engine;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.UI;

namespace Brackwood.UI;

/// <summary>What a menu-scene part builder is given: the scene's root, the menu canvas and where it adds its start steps.</summary>
public sealed class MenuSceneContext
{
    private readonly List<(MenuStartMoment moment, Action step)> _steps;

    internal MenuSceneContext(Transform sceneRoot, RectTransform canvasRoot, IEnumerable<(MenuStartMoment, Action)> steps)
    {
        SceneRoot = sceneRoot;
        CanvasRoot = canvasRoot;
        _steps = steps.ToList();
    }

    /// <summary>The menu scene's root object; controllers placed beneath it are initialised with the scene.</summary>
    public Transform SceneRoot { get; }
    /// <summary>The menu canvas, over the screens and the footer.</summary>
    public RectTransform CanvasRoot { get; }

    /// <summary>Adds a step of this scene's start.</summary>
    public void AddStartStep(MenuStartMoment moment, Action step) => _steps.Add((moment, step));

    internal IReadOnlyList<Action> StepsAt(MenuStartMoment moment) => _steps.Where(s => s.moment == moment).Select(s => s.step).ToList();

    private readonly List<Task> _waits = new();

    /// <summary>
    /// Work the return-from-level sequences wait for (the live events' templates loading), added by a step of
    /// <see cref="MenuStartMoment.StructuresReady"/>: what shows itself after them finds it done however fast it ran.
    /// </summary>
    public void WaitBeforeSequences(Task work) => _waits.Add(work);

    internal Task[] TakeWaits() => Take(_waits);

    private readonly List<Task> _handOverWaits = new();

    /// <summary>
    /// Work the menu's hand-over to the player waits for (the live events' take-over), added by a step of
    /// <see cref="MenuStartMoment.SequencesEnded"/>: the buttons stay held until it has ended.
    /// </summary>
    public void WaitBeforeHandOver(Task work) => _handOverWaits.Add(work);

    internal Task[] TakeHandOverWaits() => Take(_handOverWaits);

    private static Task[] Take(List<Task> waits)
    {
        var all = waits.ToArray();
        waits.Clear();
        return all;
    }
}
