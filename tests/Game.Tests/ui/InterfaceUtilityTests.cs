/*
 * Checks three helpers that screens are built with: StaysInWindow, which holds a badge on its
 * screen, SVisualStateHandler, which switches groups of objects by status, and SScrollViewHandler,
 * which turns an element's index into a scroll position. Each test builds a small scene in a UiBed
 * and reads back rectangles, active flags or positions. The badge test mixes two measures, window
 * pixels in ScreenRect and canvas units in AnchoredPosition.
 */
using System.Numerics;
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.Progression;
using Brackwood.Services.Sdk;
using Brackwood.UI;

namespace Brackwood.Tests.UI;

public class InterfaceUtilityTests
{
    [Fact]
    public void A_badge_is_kept_inside_its_screen_and_slides_out_of_the_window_with_it()
    {
        using var bed = new UiBed();
        var menu = Ui.CreateCanvas(bed.Engine, "Menu").RectTransform!;
        var (_, screen) = MenuSceneBuilder.ScreenCell(menu, "HomeScreen");
        screen.StretchToParent();
        // A button at the screen's right edge with its "new" mark standing out past the edge.
        var button = Ui.CreateElement("EventButton", screen, new Vector2(100, 100));
        SUiKit.Anchor(button, new Vector2(1f, 0.5f), Vector2.Zero);
        var mark = Ui.CreateElement("Mark", button, new Vector2(40, 40));
        SUiKit.Anchor(mark, new Vector2(1f, 1f), new Vector2(20, 0));
        StaysInWindow.Keep(mark);
        bed.Step(2);
        // The window is 540 pixels wide, so the mark's right edge should rest at that edge, with
        // half a pixel allowed for rounding. A value under 530 would mean it was pulled in too
        // far.
        Assert.InRange(mark.ScreenRect.Right, 530f, 540.5f);

        // The tab strip shows the next tab: the home screen is out of the window to the left, and its mark with it.
        float windowInUnits = 540f * 40f / mark.ScreenRect.Width;
        // Moves the screen left by one window width. The mark is 40 units wide, so its width in
        // pixels gives the scale: at 20 pixels, for instance, the window would be 540 * 40 / 20 =
        // 1080 units.
        screen.AnchoredPosition = new Vector2(-windowInUnits, 0);
        bed.Step(2);
        // A mark held to the window alone would stick at the left edge here, on top of the next
        // tab.
        Assert.True(mark.ScreenRect.Right <= 0.5f, $"the mark is drawn at {mark.ScreenRect} over the next tab");
    }

    [Fact]
    public void A_status_shows_its_group_hides_the_others_and_raises_only_its_own_event()
    {
        using var bed = new UiBed();
        using var _ = GameEngine.Enter(bed.Engine);
        var handler = new SceneObject("States", null, null, bed.Engine).AddComponent<SVisualStateHandler>();
        var raised = new List<SVisualStatus>();
        foreach (var status in new[] { SVisualStatus.Locked, SVisualStatus.Unlocked })
        {
            var data = new SVisualParentData { VisualStatus = status };
            data.VisualParentList.Add(new SceneObject(status.ToString(), null, null, bed.Engine));
            // foreach gives status a fresh variable in each pass, so each listener adds the status
            // of its own group.
            data.OnStatusSet.AddListener(() => raised.Add(status));
            handler._visualParentDataList.Add(data);
        }
        handler.SetVisualStatus(SVisualStatus.Unlocked);
        Assert.False(handler._visualParentDataList[0].VisualParentList[0].ActiveSelf);
        Assert.True(handler._visualParentDataList[1].VisualParentList[0].ActiveSelf);
        Assert.Equal([SVisualStatus.Unlocked], raised);
        // No group was added for ReadyToUnlock, so setting it switches both groups off.
        handler.SetVisualStatus(SVisualStatus.ReadyToUnlock);
        Assert.All(handler._visualParentDataList, d => Assert.False(d.VisualParentList[0].ActiveSelf));
    }

    /// <summary>
    /// The position is index / (count - 1): index 2 of 5 elements gives 2 / 4 = 0.5, and the last
    /// one gives 1.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 0f)]
    [InlineData(5, 4, 1f)]
    [InlineData(5, 2, 0.5f)]
    [InlineData(1, 0, 1f)] // one element: the top end, not a division by zero
    public void Scrolling_to_an_element_goes_to_its_share_of_the_list(int count, int index, float position)
    {
        using var bed = new UiBed();
        using var _ = GameEngine.Enter(bed.Engine);
        var area = Brackwood.Engine.UI.Ui.CreateElement("List", Brackwood.Engine.UI.Ui.CreateCanvas(bed.Engine).RectTransform!, new System.Numerics.Vector2(400, 400));
        var scroll = area.SceneObject.AddComponent<ScrollView>();
        var content = Brackwood.Engine.UI.Ui.CreateElement("Content", area, new System.Numerics.Vector2(400, 2000));
        scroll.Content = content;
        var handler = new SScrollViewHandler(scroll, count);
        handler.ScrollToElement(index, 0f);
        Assert.Equal(position, handler.PositionOf(index), 3);
        // Capturing starts after the valid scroll, so only the next call is counted. An index
        // equal to count is one past the last element and is answered with a single log line.
        using var log = new Brackwood.Engine.Tests.LogCapture("Invalid index");
        handler.ScrollToElement(count, 0f);
        Assert.Single(log.Lines);
    }
}
