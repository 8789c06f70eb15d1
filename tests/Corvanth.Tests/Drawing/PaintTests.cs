/*
 * Checks how paints and blend modes colour pixels by filling small images and reading them back.
 * The gradient tests fill through one helper, and most compare whole colours with a tolerance of
 * two decimals. The blend test skips that helper because it needs a chosen destination and reads
 * the stored premultiplied values.
 */
using System.Numerics;
using Corvanth.Engine.Drawing;

namespace Corvanth.Tests.Drawing;

public class PaintTests
{
    private static PixelImage Fill(Paint paint, int w = 101, int h = 3)
    {
        var img = new PixelImage(w, h);
        new Canvas(img).FillRect(0, 0, w, h, paint);
        return img;
    }

    [Fact]
    public void Linear_gradient_hits_its_end_colours_and_blends_between()
    {
        // Pixel centres lie at x + 0.5, so pixel 0 sits exactly on the start, pixel 100 on the end
        // and pixel 50 at (50.5 - 0.5) / 100 = 0.5.
        var img = Fill(Paint.Linear(0.5f, 0, 100.5f, 0, Rgba.Hex("#ff0000"), Rgba.Hex("#0000ff")));
        AssertColor(new Rgba(1, 0, 0), img.GetColor(0, 1));
        AssertColor(new Rgba(0, 0, 1), img.GetColor(100, 1));
        AssertColor(new Rgba(0.5f, 0, 0.5f), img.GetColor(50, 1));
    }

    [Fact]
    public void Gradient_clamps_beyond_its_ends()
    {
        var img = Fill(Paint.Linear(40, 0, 60, 0, Rgba.White, Rgba.Black));
        AssertColor(Rgba.White, img.GetColor(10, 1));
        AssertColor(Rgba.Black, img.GetColor(90, 1));
    }

    [Fact]
    public void Radial_gradient_runs_from_centre_to_rim()
    {
        var img = Fill(Paint.Radial(50.5f, 50.5f, 50, Rgba.White, Rgba.Black), 101, 101);
        AssertColor(Rgba.White, img.GetColor(50, 50));
        AssertColor(Rgba.Black, img.GetColor(100, 50));
        AssertColor(new Rgba(0.5f, 0.5f, 0.5f), img.GetColor(75, 50));
    }

    [Fact]
    public void Transparent_stops_blend_without_dark_fringes()
    {
        // Premultiplied interpolation keeps the colour white while only alpha falls.
        var img = Fill(Paint.Linear(0.5f, 0, 100.5f, 0, Rgba.White, Rgba.Black.WithAlpha(0)));
        // Halfway the premultiplied value is (0.5, 0.5, 0.5, 0.5), and dividing by alpha gives red
        // 1; blending unmultiplied colours would give 0.5.
        var mid = img.GetColor(50, 1);
        Assert.Equal(0.5f, mid.A, 2);
        Assert.Equal(1f, mid.R, 2);
    }

    /// <summary>
    /// Premultiplied red is 0.5 on both sides. Normal gives 0.5 + 0.5 * 0.5 = 0.75, Erase 0.5 * (1
    /// - 0.5) = 0.25, Atop 0.5 * 0.5 + 0.5 * 0.5 = 0.5, and Add 0.5 + 0.5 = 1.
    /// </summary>
    [Theory]
    [InlineData(BlendMode.Normal, 0.75f, 0.75f)]
    [InlineData(BlendMode.Erase, 0.25f, 0.25f)]
    [InlineData(BlendMode.Atop, 0.5f, 0.5f)]
    [InlineData(BlendMode.Add, 1f, 1f)]
    public void BlendModesCombineWithTheDestination(BlendMode mode, float red, float alpha)
    {
        // Destination: half-transparent red. Source: half-transparent white.
        var img = new PixelImage(1, 1);
        img[0, 0] = new Vector4(0.5f, 0, 0, 0.5f);
        var c = new Canvas(img) { Blend = mode };
        c.FillRect(0, 0, 1, 1, new Rgba(1, 1, 1, 0.5f));
        Assert.Equal(alpha, img[0, 0].W, 3);
        Assert.Equal(red, img[0, 0].X, 3);
    }

    private static void AssertColor(Rgba expected, Rgba actual)
    {
        Assert.Equal(expected.R, actual.R, 2);
        Assert.Equal(expected.G, actual.G, 2);
        Assert.Equal(expected.B, actual.B, 2);
        Assert.Equal(expected.A, actual.A, 2);
    }
}
