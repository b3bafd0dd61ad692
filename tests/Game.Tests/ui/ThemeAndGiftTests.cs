/*
 * Checks two visual pieces on a UiBed: the theme handler, which raises the events of the entries
 * matching a theme value, and the gift view, which picks a skin and plays its animation. Objects
 * are built inside GameEngine.Enter so that they belong to the bed's engine.
 */
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.UI;

namespace Brackwood.Tests.UI;

public class ThemeAndGiftTests
{
    [Fact]
    public void The_theme_raises_each_entry_of_its_value_in_order_now_and_on_every_change()
    {
        using var bed = new UiBed();
        var theme = new Vessick.Rud.Core.GVar<int>(0);
        var raised = new List<string>();
        using (GameEngine.Enter(bed.Engine))
        {
            var handler = new SceneObject("Themes", null, null, bed.Engine).AddComponent<SThemeHandler>();
            // The source and the entries are in place before the first step, which is when the
            // current value, 0, is raised.
            handler.ThemeSource = () => theme;
            foreach (var (type, name) in new[] { (0, "day"), (1, "night-a"), (1, "night-b") })
            {
                var data = new SThemeData { ThemeType = type };
                data.ThemeEvent.AddListener(() => raised.Add(name));
                handler._themeDataList.Add(data);
            }
        }
        bed.Step();
        Assert.Equal(["day"], raised);
        // Both entries for 1 are raised during the assignment, in list order. The value 5 below
        // matches no entry and raises nothing.
        theme.value = 1;
        Assert.Equal(["day", "night-a", "night-b"], raised);
        theme.value = 5;
        Assert.Equal(3, raised.Count);
    }

    [Fact]
    public void A_missing_skin_keeps_the_gift_kind_and_its_skin_and_a_looping_animation_reports_every_loop()
    {
        using var bed = new UiBed();
        using var log = new Brackwood.Engine.Tests.LogCapture();
        GenericGiftPackageView view;
        using (GameEngine.Enter(bed.Engine))
        {
            var place = Ui.CreateElement("Gift", Ui.CreateCanvas(bed.Engine).RectTransform!, new System.Numerics.Vector2(200, 200));
            view = GenericGiftPackageView.Build(place);
            view.SetSkin("gold", LiveEventInteractableGiftSkeletonGraphicType.RankedGift);
            view.SetSkin("no-such-skin", LiveEventInteractableGiftSkeletonGraphicType.RankedGift);
        }
        Assert.Equal("gold", view.Graphic!.Skeleton!.Skin!.Name);
        // The failed skin change leaves exactly one gift graphic active, still wearing gold.
        Assert.Single(view._skeletonGraphics, g => g.SkeletonGraphic!.SceneObject.ActiveSelf);
        Assert.Contains(log.Lines, l => l.Text.Contains("Skin no-such-skin not found in skeleton data"));

        int loops = 0;
        view.SetAnim(GenericGiftPackageView.Shake, looping: true, () => loops++);
        // Three loops end within 1.6 s, so one lasts roughly between 0.4 and 0.53 s.
        bed.StepSeconds(1.6f);
        Assert.Equal(3, loops);
    }
}
