using Brackwood.Engine.Raylib;
using Brackwood.Engine.Rendering;
using Brackwood.Engine.UI;
using Use = Brackwood.Engine.Raylib.UiPictureCache.Use;

namespace Brackwood.Desktop.Tests;

/// <summary>When the window draws an interface picture from its triangles, fills it into a texture, or draws the texture.</summary>
public class UiPictureCacheTests
{
    private static readonly Letterbox Box = new(0, 0, 1f, 540, 960);

    // One frame's decision for each picture, keeping every fill it asks for.
    private static Use[] Frame(UiPictureCache cache, params (UiVertex[] v, int version, Letterbox box)[] pictures)
    {
        cache.BeginFrame();
        var uses = new Use[pictures.Length];
        for (int i = 0; i < pictures.Length; i++)
        {
            uses[i] = cache.Decide(pictures[i].v, 0, pictures[i].version, pictures[i].box, out var e);
            if (uses[i] == Use.Fill) cache.Kept(e, 100u + (uint)i, 0, 0, 10, 10);
        }
        return uses;
    }

    [Fact]
    public void A_picture_is_kept_once_it_holds_still_and_drawn_from_its_triangles_again_when_it_changes_or_moves()
    {
        var cache = new UiPictureCache { Unload = false };
        var v = new UiVertex[3];
        var steps = new (int version, Letterbox box, Use expected, string why)[]
        {
            (1, Box, Use.Vertices, "new"),
            (1, Box, Use.Vertices, "still for one frame"),
            (1, Box, Use.Fill, "still long enough"),
            (1, Box, Use.Texture, "kept"),
            (2, Box, Use.Vertices, "rebuilt (moved, tinted, turned)"),
            (2, Box, Use.Vertices, "still for one frame again"),
            (2, Box, Use.Fill, "kept again"),
            (2, Box with { Scale = 1.5f }, Use.Vertices, "the window was resized"),
        };
        foreach (var (version, box, expected, why) in steps)
            Assert.True(expected == Frame(cache, (v, version, box))[0], $"{why}: not {expected}");
        // A graphic that gives no version never says it is still.
        var unknown = new UiVertex[3];
        for (int i = 0; i < 5; i++) Assert.Equal(Use.Vertices, Frame(cache, (unknown, 0, Box))[0]);
    }

    [Fact]
    public void A_new_screens_pictures_are_filled_a_few_a_frame_and_a_refused_or_unused_one_is_let_go()
    {
        var cache = new UiPictureCache { Unload = false };
        var pictures = Enumerable.Range(0, UiPictureCache.FillsPerFrame + 3).Select(_ => (new UiVertex[3], 1, Box)).ToArray();
        for (int i = 0; i < UiPictureCache.StillFrames; i++) Frame(cache, pictures);
        Assert.Equal(UiPictureCache.FillsPerFrame, Frame(cache, pictures).Count(static u => u == Use.Fill));
        var next = Frame(cache, pictures);
        Assert.Equal(3, next.Count(static u => u == Use.Fill));
        Assert.Equal(pictures.Length, cache.KeptCount);

        // A picture too large to keep, or one whose texture could not be made, stays on its triangles until it changes.
        Assert.False(cache.Fits(UiPictureCache.MaxSide + 1, 10));
        var big = new UiVertex[3];
        for (int i = 0; i < UiPictureCache.StillFrames; i++) cache.Decide(big, 0, 1, Box, out _);
        Assert.Equal(Use.Fill, cache.Decide(big, 0, 1, Box, out var refused));
        UiPictureCache.Refused(refused);
        for (int i = 0; i < 5; i++) Assert.Equal(Use.Vertices, Frame(cache, (big, 1, Box))[0]);

        // Pictures no longer drawn give their textures back.
        for (int i = 0; i <= UiPictureCache.UnusedFrames + 30; i++) cache.BeginFrame();
        Assert.Equal(0, cache.KeptCount);
    }
}
