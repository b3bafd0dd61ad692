/*
 * Checks two small popup views: one that fades a popup out while the player holds to see the
 * board, and one that writes how many goal objects are missing. The fade is followed by stepping
 * the engine in parts of a second and reading the canvas group's alpha, where 1 is a visible popup
 * and 0 a visible board.
 */
using System.Globalization;
using Brackwood.Board;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.LevelFlow;
using Brackwood.Tests.UI;
using Brackwood.UI;

namespace Brackwood.Tests.LevelFlow;

public class SeeTheBoardTests
{
    [Fact]
    public void Holding_fades_the_popup_out_a_second_press_changes_nothing_and_a_release_without_a_press_does_nothing()
    {
        using var bed = new UiBed();
        var root = Ui.CreateCanvas(bed.Engine).SceneObject;
        var group = root.AddComponent<CanvasGroup>();
        var view = new SceneObject("See", root.Transform).AddComponent<TapHereToSeeBoardView>();
        view.fadeDuration = 0.2f;
        view.targetCanvasGroup = group;
        var maker = EndOfLevelTests.MakerEvents();
        view.OnReleased(); // no press yet
        bed.StepSeconds(0.3f);
        Assert.Equal(1f, group.Alpha);
        view.OnTapped();
        bed.StepSeconds(0.1f);
        float midway = group.Alpha;
        view.OnTapped(); // ignored while fading out
        // Together with the first 0.1 seconds this passes the 0.2 second fade, so alpha has
        // reached zero.
        bed.StepSeconds(0.2f);
        Assert.True(midway < 1f && group.Alpha == 0f);
        Assert.True(view.IsBoardShown);
        view.OnReleased();
        bed.StepSeconds(0.3f);
        Assert.Equal(1f, group.Alpha);
        Assert.False(view.IsBoardShown);
        // One pair of events for two presses and two releases: the ignored ones report nothing.
        Assert.Equal(["board_shown", "board_hidden"], maker);
    }

    [Fact]
    public void The_dont_give_up_line_names_the_missing_goal_objects()
    {
        using var bed = new UiBed();
        ReviveDocuments.Remote = () => null;
        ReviveDocuments.BuiltIn = name => name == "ReviveConfig" ? "{\"DontGiveUpText\":\"Only {count} left! {count}!\"}" : null;
        var text = Ui.CreateText("t", Ui.CreateCanvas(bed.Engine).RectTransform!, "");
        var view = text.SceneObject.AddComponent<DontGiveUpHangingView>();
        view.onlyXLeftText = text;
        view.Show(4);
        Assert.Equal("Only 4 left! 4!", text.Value);
        view.Hide();
        Assert.False(view.SceneObject.ActiveSelf);
    }
}
