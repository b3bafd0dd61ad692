using System.Numerics;
using Brackwood.Engine.UI;

namespace Brackwood.Engine.Tests.UI;

public class VectorDrawingTests
{
    private static float TriangleArea(VectorDrawing d)
    {
        float area = 0;
        var t = d.Triangles;
        for (int i = 0; i + 2 < t.Count; i += 3)
            area += MathF.Abs((t[i + 1].X - t[i].X) * (t[i + 2].Y - t[i].Y) - (t[i + 2].X - t[i].X) * (t[i + 1].Y - t[i].Y)) / 2f;
        return area;
    }

    public static TheoryData<string, Vector2[], float> Polygons => new()
    {
        // An L (concave), either winding: the triangles cover it exactly, no more.
        { "L clockwise", [new(0, 0), new(60, 0), new(60, 20), new(20, 20), new(20, 60), new(0, 60)], 60 * 20 + 20 * 40 },
        { "L counter-clockwise", [new(0, 60), new(20, 60), new(20, 20), new(60, 20), new(60, 0), new(0, 0)], 60 * 20 + 20 * 40 },
        { "repeated corners", [new(10, 10), new(10, 10), new(90, 10), new(90, 90), new(10, 90), new(10, 10)], 80 * 80 },
        { "a line, no area", [new(0, 0), new(50, 50), new(100, 100)], 0 },
    };

    [Theory]
    [MemberData(nameof(Polygons))]
    public void A_polygon_is_cut_into_triangles_that_cover_exactly_its_area(string what, Vector2[] points, float area)
    {
        var d = new VectorDrawing().Polygon(points, ColorF.White);
        Assert.True(MathF.Abs(TriangleArea(d) - area) < 0.5f, $"{what}: the triangles cover {TriangleArea(d)}, not {area}");
    }

    [Fact]
    public void Curves_and_stars_cover_their_true_areas_and_rasterise_to_the_same_coverage()
    {
        var disc = new VectorDrawing().Circle(new Vector2(50, 50), 40, ColorF.White);
        Assert.InRange(TriangleArea(disc), MathF.PI * 1600 * 0.99f, MathF.PI * 1600);
        var ring = new VectorDrawing().Arc(new Vector2(50, 50), 30, 10, 0, 360, ColorF.White);
        Assert.InRange(TriangleArea(ring), MathF.PI * (35 * 35 - 25 * 25) * 0.98f, MathF.PI * (35 * 35 - 25 * 25) * 1.001f);
        var rounded = new VectorDrawing().RoundedRect(10, 10, 80, 40, 100, ColorF.White);
        // The radius is held to half the short side: a pill.
        Assert.InRange(TriangleArea(rounded), (40 * 40 + MathF.PI * 400) * 0.99f, 40 * 40 + MathF.PI * 400);

        // Rasterised at 50 px, the disc's alpha sums to its area in pixels (a quarter of the design units squared).
        var px = disc.Rasterize(50);
        float covered = 0;
        for (int i = 3; i < px.Length; i += 4) covered += px[i] / 255f;
        Assert.InRange(covered, MathF.PI * 400 * 0.97f, MathF.PI * 400 * 1.03f);
        // The rim is soft, and its colour straight, not darkened towards the outside.
        var rim = Enumerable.Range(0, px.Length / 4).Where(i => px[i * 4 + 3] is > 0 and < 255).ToArray();
        Assert.True(rim.Length > 50, $"{rim.Length} soft rim pixels");
        Assert.All(rim, i => Assert.True(px[i * 4] >= 250, $"rim pixel {i} is {px[i * 4]}"));
    }

    [Fact]
    public void A_drawn_picture_fits_its_rectangle_fades_its_rim_and_reuses_its_triangles_until_it_moves()
    {
        using var ui = new UiHost();
        var box = Ui.CreateElement("Icon", ui.Root, new Vector2(200, 400));
        var g = box.SceneObject.AddComponent<VectorGraphic>();
        g.Drawing = new VectorDrawing().Circle(new Vector2(50, 50), 50, new ColorF(1, 0, 0)).Polygon([new(0, 0), new(100, 0), new(50, 100)], new ColorF(0, 0, 1, 0.5f));
        var list = ui.Draw();
        var cmds = list.AsSpan().ToArray().Where(static c => c.Kind == UiDrawKind.Triangles).ToArray();
        Assert.Equal(2, cmds.Length);
        // Kept square: 200 canvas units = 100 px across, centred in the 100 x 200 px box.
        var rect = box.ScreenRect;
        var solid = cmds[0].Vertices!.Skip(cmds[0].VertexStart).Take(cmds[0].VertexCount).Where(static v => v.Color.A >= 1f).ToArray();
        Approx.Equal(rect.Center.X - 50, solid.Min(static v => v.Position.X), 0.2f);
        Approx.Equal(rect.Center.Y + 50, solid.Max(static v => v.Position.Y), 0.2f);
        // The rim fades to nothing just outside the shape, and the second part keeps its own alpha.
        var rim = cmds[0].Vertices!.Skip(cmds[0].VertexStart).Take(cmds[0].VertexCount).Where(static v => v.Color.A == 0f).ToArray();
        Assert.NotEmpty(rim);
        Assert.All(rim, v => Assert.InRange(Vector2.Distance(v.Position, rect.Center), 50f, 50f + VectorGraphic.EdgeFade + 0.1f));
        Assert.Equal(0.5f, cmds[1].Vertices![cmds[1].VertexStart].Color.A, 3);

        var before = cmds[0].Vertices;
        // The parts of one picture carry one version, which the window keeps a still picture by.
        Assert.NotEqual(0, cmds[0].VertexVersion);
        Assert.Equal(cmds[0].VertexVersion, cmds[1].VertexVersion);
        var again = ui.Draw().AsSpan().ToArray().First(static c => c.Kind == UiDrawKind.Triangles);
        Assert.Same(before, again.Vertices);
        Assert.Equal(cmds[0].VertexVersion, again.VertexVersion);
        // A new tint rewrites the vertices: a new version.
        g.Color = new ColorF(1, 1, 1, 0.5f);
        var tinted = ui.Draw().AsSpan().ToArray().First(static c => c.Kind == UiDrawKind.Triangles);
        Assert.NotEqual(again.VertexVersion, tinted.VertexVersion);
        g.Color = ColorF.White;
        // Stretched, it spans the whole box.
        g.PreserveAspect = false;
        var stretched = ui.Draw().AsSpan().ToArray().First(static c => c.Kind == UiDrawKind.Triangles);
        Assert.NotEqual(tinted.VertexVersion, stretched.VertexVersion);
        var spread = stretched.Vertices!.Skip(stretched.VertexStart).Take(stretched.VertexCount).Where(static v => v.Color.A >= 1f).ToArray();
        Approx.Equal(rect.Y, spread.Min(static v => v.Position.Y), 0.2f);
        Approx.Equal(rect.Bottom, spread.Max(static v => v.Position.Y), 0.2f);
    }
}
