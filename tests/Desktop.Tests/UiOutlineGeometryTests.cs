using System.Numerics;
using Brackwood.Engine.Raylib;
using Brackwood.Engine.UI;

namespace Brackwood.Desktop.Tests;

public class UiOutlineGeometryTests
{
    [Theory]
    [InlineData(2f, 14f, 12f)]
    [InlineData(4f, 4f, 0.5f)]     // as thick as the radius: the corners still round
    [InlineData(2f, 80f, 23f)]     // a radius past half the height is a pill's
    public void Rounded_outlines_are_drawn_inside_the_rect_with_their_outer_edge_on_it(float thickness, float radius, float innerRadius)
    {
        var rect = new RectF(10, 20, 100, 50);
        var (inner, r) = UiRenderer.RoundedOutlineInside(rect, radius, thickness);
        // The line grows outwards from the inner rect by its thickness: back onto the element's edge.
        Assert.Equal(new RectF(10 + thickness, 20 + thickness, 100 - 2 * thickness, 50 - 2 * thickness), inner);
        Assert.Equal(innerRadius, r, 3);
    }
}
