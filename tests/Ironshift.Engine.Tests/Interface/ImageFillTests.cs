/*
 * Checks the shapes used to draw partly filled images. A linear fill shrinks the rectangle towards
 * its origin edge, and a radial fill writes a fan of points into a span supplied by the caller and
 * returns how many it wrote. The tests compare edges and end points, and FanArea confirms that the
 * fan covers the expected share of the rectangle.
 */
using System.Numerics;
using Ironshift.Engine.Interface;

namespace Ironshift.Engine.Tests.Interface;

public sealed class ImageFillTests
{
    private static readonly Rect Bar = new(100f, 50f, 200f, 20f);

    /// <summary>
    /// Filling from the end keeps the far edge fixed: a quarter of 200 is 50, so x = 300 - 50 =
    /// 250. Since y points down, growing up from the bottom gives y = 70 - 10 = 60. With no fill
    /// method the amount is ignored.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Start, 0.25f, 100f, 50f, 50f, 20f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.End, 0.25f, 250f, 50f, 50f, 20f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Start, 0.5f, 100f, 60f, 200f, 10f)]   // grows up from the bottom
    [InlineData(FillMethod.Vertical, FillOrigin.End, 0.5f, 100f, 50f, 200f, 10f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Start, 0f, 100f, 50f, 0f, 20f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Start, 1f, 100f, 50f, 200f, 20f)]
    [InlineData(FillMethod.None, FillOrigin.Start, 0.1f, 100f, 50f, 200f, 20f)]
    public void Linear_fills_show_their_share_from_the_origin_edge(FillMethod method, FillOrigin origin, float amount, float x, float y, float w, float h) =>
        Assert.Equal(new Rect(x, y, w, h), ImageFill.LinearRect(Bar, method, amount, origin));

    /// <summary>
    /// NaN needs a case of its own, because Math.Clamp would hand it back unchanged. It reads as a
    /// full image.
    /// </summary>
    [Theory]
    [InlineData(-3f, 0f)]
    [InlineData(7f, 1f)]
    [InlineData(0.4f, 0.4f)]
    [InlineData(float.NaN, 1f)]
    public void Fill_amounts_are_kept_between_0_and_1(float set, float read)
    {
        var image = new Image { FillAmount = set };
        Assert.Equal(read, image.FillAmount);
    }

    [Theory]
    [InlineData(0.25f, true, 100f, 50f)]    // a quarter clockwise from up ends at the right edge's middle
    [InlineData(0.25f, false, 0f, 50f)]     // anticlockwise it ends on the left
    [InlineData(0.5f, true, 50f, 100f)]     // half ends straight down
    public void Radial_fills_sweep_from_straight_up(float amount, bool clockwise, float endX, float endY)
    {
        var square = new Rect(0f, 0f, 100f, 100f);
        // MaxRadialPoints gives the fan enough room, but only the first count entries belong to
        // it.
        Span<Vector2> points = stackalloc Vector2[ImageFill.MaxRadialPoints];

        int count = ImageFill.RadialPolygon(square, amount, FillOrigin.Start, clockwise, points);

        // Point 0 is the centre shared by all triangles, point 1 the middle of the top edge, and
        // the last point is where the sweep ends.
        Assert.Equal(new Vector2(50f, 50f), points[0]);
        Assert.Equal(50f, points[1].X, 3);
        Assert.Equal(0f, points[1].Y, 3);
        Assert.Equal(endX, points[count - 1].X, 3);
        Assert.Equal(endY, points[count - 1].Y, 3);
        Assert.Equal(amount * 100f * 100f, FanArea(points[..count]), 1);
    }

    /// <summary>
    /// A full turn takes seven points: the centre, the top middle, four corners and the top middle
    /// again to close the fan.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 7)]
    public void An_empty_radial_fill_draws_nothing_and_a_full_one_covers_the_rectangle(float amount, int expectedPoints)
    {
        var wide = new Rect(0f, 0f, 300f, 100f);
        Span<Vector2> points = stackalloc Vector2[ImageFill.MaxRadialPoints];

        int count = ImageFill.RadialPolygon(wide, amount, FillOrigin.Start, clockwise: true, points);

        Assert.Equal(expectedPoints, count);
        Assert.Equal(amount * 300f * 100f, FanArea(points[..count]), 1);
    }

    /// <summary>
    /// Adds up the triangles formed by the first point and each neighbouring pair, each being half
    /// a cross product. Abs makes the result the same for both sweep directions, and fewer than
    /// three points give 0.
    /// </summary>
    private static float FanArea(ReadOnlySpan<Vector2> fan)
    {
        float area = 0f;
        for (int i = 1; i < fan.Length - 1; i++)
        {
            Vector2 a = fan[i] - fan[0];
            Vector2 b = fan[i + 1] - fan[0];
            area += MathF.Abs((a.X * b.Y) - (a.Y * b.X)) * 0.5f;
        }

        return area;
    }
}
