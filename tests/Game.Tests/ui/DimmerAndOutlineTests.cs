/*
 * Covers two visual helpers on a UI bed: the outline, which keeps a ring of copies around an
 * image, and the dimmer, which fades a background and blocks input. Both are built inside an
 * entered engine, and the bed is then stepped so that their per-frame work runs.
 */
using Brackwood.Board;
using Brackwood.Data;
using Brackwood.Economy;
using Brackwood.Engine;
using Brackwood.Engine.UI;
using Brackwood.Progression;
using Brackwood.Services.Sdk;
using Brackwood.UI;

namespace Brackwood.Tests.UI;

public class DimmerAndOutlineTests
{
    [Fact]
    public void The_outline_rings_its_image_follows_its_alpha_and_remakes_itself_for_a_new_quality()
    {
        using var bed = new UiBed();
        Image image;
        Outline2D outline;
        using (GameEngine.Enter(bed.Engine))
        {
            var canvas = Brackwood.Engine.UI.Ui.CreateCanvas(bed.Engine, "C");
            var holder = Brackwood.Engine.UI.Ui.CreateElement("Card", canvas.RectTransform!);
            Brackwood.Engine.UI.Ui.CreateImage("Sibling", holder, ColorF.Black);
            image = Brackwood.Engine.UI.Ui.CreateImage("Icon", holder, ColorF.White, new System.Numerics.Vector2(100, 100));
            outline = image.SceneObject.AddComponent<Outline2D>();
            outline.Init();
        }
        Assert.Equal(6, outline.Outlines.Count);
        // Behind every sibling: the copies come first among the card's children.
        Assert.All(outline.Outlines, o => Assert.True(o.Transform.SiblingIndex < outline.Outlines.Count));
        // Each copy is shifted 5 units from the image, in whatever direction.
        Assert.All(outline.Outlines, o => Assert.Equal(5f, (o.RectTransform.AnchoredPosition - image.RectTransform.AnchoredPosition).Length(), 3));
        // The outline does not copy the alpha: at 0.5 the ring is fully transparent, not half.
        image.Color = ColorF.White.WithAlpha(0.5f);
        bed.Step();
        Assert.All(outline.Outlines, o => Assert.Equal(0f, o.Color.A));
        outline._quality = Outline2D.OutlineQuality.Super;
        // The new quality is picked up while stepping. The old copies are replaced, since 10
        // remain and not 6 + 10.
        bed.Step(2);
        Assert.Equal(10, outline.Outlines.Count);
    }

    [Fact]
    public void The_dimmer_holds_input_from_the_start_of_a_fade_in_and_gives_it_back_at_the_start_of_a_fade_out()
    {
        using var bed = new UiBed();
        CanvasDimmer dimmer;
        using (GameEngine.Enter(bed.Engine)) dimmer = CanvasDimmer.Build(Brackwood.Engine.UI.Ui.CreateCanvas(bed.Engine, "InGame"));
        dimmer.FadeInBackground(0.95f, 1f);
        // Input is blocked within the call itself, before any step has darkened the background.
        Assert.True(dimmer.InputBlocked);
        Assert.True(dimmer.DimmerBackground!.RaycastTarget);
        bed.StepSeconds(0.5f);
        float halfway = dimmer.DimmerBackground.Color.A;
        dimmer.FadeOutBackground(0f, 1f);
        // Input returns at once, although the background is still visible.
        Assert.False(dimmer.InputBlocked);
        bed.Step();
        Assert.True(dimmer.DimmerBackground.Color.A <= halfway); // the fade-in stopped where it stood
        // Longer than the one-second fade, so the background has reached zero.
        bed.StepSeconds(1.2f);
        Assert.Equal(0f, dimmer.DimmerBackground.Color.A, 2);
    }
}
