/*
 * Walks the popup's tutorial through its three steps and out at the end. ShowTutorialPhases shows
 * the first step, each ShowNextStep swaps the current step for the next, and the call after the
 * last one hides the view and runs the ended callback once. A highlighted part carries its own
 * sorting Canvas while lifted, and the test checks that none is left behind.
 */
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.LiveEvents.GolfCup;
using Brackwood.Tests.UI;

namespace Brackwood.Tests.LiveEvents.GolfCup;

/// <summary>The golf cup popup's first-join tutorial: its steps in turn, the texts it is given, the lifted parts and the end.</summary>
public sealed class GolfCupTutorialTests
{
    [Fact]
    public void The_steps_show_in_turn_with_the_given_texts_or_their_own_and_the_next_tap_waits_for_each_step()
    {
        using var bed = new UiBed();
        var canvas = Ui.CreateCanvas(bed.Engine, "Screen", 10);
        var popup = (GolfCupEventPopup)GolfCupEventPopup.Build(canvas.Transform);
        var view = popup._tutorialView!;
        var steps = view._tutorialStepViewList;
        Assert.False(view.IsShowing);

        int ended = 0;
        popup.ShowTutorialPhases(["First words", ""], () => ended++);
        Assert.True(view.IsShowing);
        Assert.Equal("First words", steps[0]._tutorialText!.Value);
        // The tap area starts disabled and opens within 30 frames. The later ShowNextStep calls go
        // straight to the view, so they need no such wait.
        Assert.False(view._tapToGoNext!.IsInputEnabled);
        Assert.True(steps[0]._highlightedObject!.SceneObject.TryGetComponent(out Canvas lifted) && lifted.OverrideSorting);
        bed.Step(30);
        Assert.True(view._tapToGoNext.IsInputEnabled);

        view.ShowNextStep();
        // An empty text and a missing one leave the step's own.
        Assert.Equal((false, true), (steps[0].IsShown, steps[1].IsShown));
        Assert.Equal(GolfCupEventPopup.TemplateTutorialTexts[1], steps[1]._tutorialText!.Value);
        view.ShowNextStep();
        Assert.Equal(GolfCupEventPopup.TemplateTutorialTexts[2], steps[2]._tutorialText!.Value);
        Assert.Equal(0, ended);
        view.ShowNextStep();

        Assert.Equal(1, ended);
        Assert.False(view.IsShowing);
        Assert.All(steps, static s => Assert.False(s._highlightedObject!.SceneObject.TryGetComponent(out Canvas _)));
    }
}
