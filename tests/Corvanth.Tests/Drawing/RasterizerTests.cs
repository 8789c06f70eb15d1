/*
 * Checks the canvas's fills, strokes, transforms, clipping and glow by comparing pixel coverage
 * with plain geometry. Each test draws white on a fresh image through one helper, then reads the
 * alpha of chosen pixels, the total from CoveredArea, or both. White at full opacity makes alpha
 * equal to coverage, so the expected areas can be worked out by hand. Shapes with curves get a
 * relative tolerance instead of fixed decimals.
 */
using Corvanth.Engine.Drawing;

namespace Corvanth.Tests.Drawing;

public class RasterizerTests
{
    private static PixelImage Paint(int w, int h, Action<Canvas> draw)
    {
        var img = new PixelImage(w, h);
        draw(new Canvas(img));
        return img;
    }

    [Theory]
    [InlineData(2.5f, 0.5f)]
    [InlineData(2.25f, 0.25f)]
    [InlineData(2.75f, 0.75f)]
    [InlineData(3f, 1f)]
    public void EdgeThroughAPixelCoversItsFraction(float right, float expected)
    {
        // Pixel 2 spans x from 2 to 3, so a right edge at 2.25 covers a quarter of it. Pixel 1
        // stays full and pixel 4 empty in all the cases.
        var img = Paint(6, 4, c => c.FillRect(0, 0, right, 4, Rgba.White));
        Assert.Equal(expected, img[2, 1].W, 3);
        Assert.Equal(1f, img[1, 1].W, 3);
        Assert.Equal(0f, img[4, 1].W, 3);
    }

    [Fact]
    public void Diagonal_edge_splits_pixels_by_area()
    {
        // The triangle below the diagonal of a 4x4 square covers each diagonal pixel by half.
        var img = Paint(4, 4, c => c.Fill(VectorPath.Polygon(0, 0, 4, 4, 0, 4), Rgba.White));
        for (var i = 0; i < 4; i++)
        {
            Assert.Equal(0.5f, img[i, i].W, 3);
        }

        // Four diagonal pixels at 0.5 give 2, and the six whole pixels below them bring the sum to
        // 8.
        Assert.Equal(8.0, img.CoveredArea(), 3);
    }

    [Theory]
    [InlineData(3f, 3f, 10f)]
    [InlineData(3.3f, 2.7f, 10f)]
    [InlineData(0.5f, 0.25f, 7.5f)]
    [InlineData(-5f, -5f, 10f)]
    public void SquareCoversItsAreaInsideTheImage(float x, float y, float side)
    {
        var img = Paint(20, 20, c => c.FillRect(x, y, side, side, Rgba.White));
        // Clips the square to the image by hand: at -5 with side 10 this gives min(5, 20) -
        // max(-5, 0) = 5 each way, so 25. The formula needs a square that overlaps the image, as
        // two negative extents would multiply to a positive area.
        var visibleW = Math.Min(x + side, 20) - Math.Max(x, 0);
        var visibleH = Math.Min(y + side, 20) - Math.Max(y, 0);
        Assert.Equal(visibleW * visibleH, img.CoveredArea(), 2);
    }

    [Theory]
    [InlineData(10f, 12f, 12f)]
    [InlineData(5.5f, 8.3f, 9.1f)]
    public void Circle_area_matches_pi_r_squared(float r, float cx, float cy)
    {
        var img = Paint(24, 24, c => c.FillCircle(cx, cy, r, Rgba.White));
        AssertNear(Math.PI * r * r, img.CoveredArea());
    }

    [Fact]
    public void Edges_left_and_right_of_the_image_keep_the_winding_inside()
    {
        // A wide rectangle whose both sides lie outside the image fills it completely.
        var img = Paint(8, 8, c => c.Fill(VectorPath.Polygon(-30, 2, 40, 2, 40, 6, -30, 6), Rgba.White));
        Assert.Equal(32.0, img.CoveredArea(), 3);
    }

    [Theory]
    [InlineData(FillRule.NonZero, 100.0)]
    [InlineData(FillRule.EvenOdd, 100.0 - 36.0)]
    public void Nested_same_way_contours_follow_the_fill_rule(FillRule rule, double expected)
    {
        // Both rectangles wind the same way, so the winding is 2 inside the inner one: non-zero
        // fills it, while even-odd leaves a hole of 6 * 6 = 36.
        var p = VectorPath.Rect(0, 0, 10, 10).Add(VectorPath.Rect(2, 2, 6, 6));
        var img = Paint(10, 10, c => c.Fill(p, Rgba.White, rule));
        Assert.Equal(expected, img.CoveredArea(), 2);
    }

    [Fact]
    public void Ring_is_hollow_with_the_non_zero_rule()
    {
        var img = Paint(40, 40, c => c.Fill(VectorPath.Ring(20, 20, 15, 8), Rgba.White));
        Assert.Equal(0f, img[20, 20].W, 3);
        AssertNear(Math.PI * ((15 * 15) - (8 * 8)), img.CoveredArea());
    }

    /// <summary>
    /// The body covers 4 * 20 = 80. Square caps add two pieces of 2 by 4, together 16, and round
    /// caps add two half discs of radius 2, together 4 pi.
    /// </summary>
    [Theory]
    [InlineData(LineCap.Butt, 4f, 20f, 80.0)]
    [InlineData(LineCap.Square, 4f, 20f, 96.0)]
    [InlineData(LineCap.Round, 4f, 20f, 80.0 + (Math.PI * 4))]
    public void StrokeCoversWidthTimesLengthPlusCaps(LineCap cap, float width, float length, double expected)
    {
        var img = Paint(40, 20, c => c.StrokeLine(10, 10, 10 + length, 10, Rgba.White, width, cap));
        AssertNear(expected, img.CoveredArea());
    }

    [Fact]
    public void Closed_stroke_leaves_the_inside_empty()
    {
        var img = Paint(30, 30, c => c.Stroke(VectorPath.Rect(5, 5, 20, 20), Rgba.White, 2f, LineJoin.Miter));
        Assert.Equal(0f, img[15, 15].W, 3);
        // A width of 2 reaches 1 to either side of the 20-unit square, giving 22 outside and 18
        // inside. The miter join keeps the outer corners square, which 22 * 22 relies on.
        AssertNear((22 * 22) - (18 * 18), img.CoveredArea());
    }

    [Fact]
    public void Transform_moves_and_scales_shapes()
    {
        var img = Paint(20, 20, c =>
        {
            // The later scale applies to the shape first, so x becomes 10 + 2x and the rectangle
            // spans 6 to 14, making pixel 6 the first one covered. With the two calls swapped the
            // offset would be doubled as well.
            c.Translate(10, 10);
            c.Scale(2f, 1f);
            c.FillRect(-2, -2, 4, 4, Rgba.White);
        });
        Assert.Equal(32.0, img.CoveredArea(), 2);
        Assert.Equal(1f, img[6, 8].W, 3);
        Assert.Equal(0f, img[5, 8].W, 3);
    }

    [Fact]
    public void Clip_limits_painting_until_restore()
    {
        var img = Paint(10, 10, c =>
        {
            c.Save();
            c.ClipTo(VectorPath.Rect(0, 0, 5, 10));
            c.FillRect(0, 0, 10, 10, Rgba.White);
            c.Restore();
            c.FillRect(0, 0, 10, 1, Rgba.White);
        });
        // The clipped fill covers 5 * 10. The second fill spans the whole top row, but its left
        // half is already opaque, so only 5 more pixels count.
        Assert.Equal(50.0 + 5.0, img.CoveredArea(), 2);
    }

    [Fact]
    public void Glow_spreads_beyond_the_shape_and_fades_out()
    {
        var img = Paint(60, 60, c => c.Glow(VectorPath.Circle(30, 30, 6), Rgba.White, 8));
        // Pixel 36 lies at the rim of the circle and pixel 40 about 4 units past it, so the two
        // show the fall-off, while the corner is far out of reach.
        Assert.True(img[30, 30].W > 0.4f);
        Assert.True(img[30, 40].W > 0.01f, "the glow reaches past the shape");
        Assert.True(img[30, 40].W < img[30, 36].W, "and fades with distance");
        Assert.Equal(0f, img[0, 0].W, 3);
    }

    // Curves are flattened to chords, so areas are exact only to a fraction of a percent.
    private static void AssertNear(double expected, double actual) =>
        Assert.InRange(actual, expected * 0.995, expected * 1.005);
}
