/*
 * Paints a small RGBA frame for each Frame case and checks whether BlankFrameDetector.IsBlank
 * calls it blank. The cases lie on both sides of the limit: faint noise or one odd pixel still
 * counts as flat, a small label does not.
 */
using Corvanth.Desktop.Window;

namespace Corvanth.Tests.Desktop;

public class BlankFrameDetectorTests
{
    public enum Frame
    {
        Black,
        Navy,
        NavyWithFaintNoise,
        NavyWithOneStuckPixel,
        NavyWithALabel,
        Gradient,
        HalfAndHalf,
        Empty,
    }

    [Theory]
    [InlineData(Frame.Black, true)]
    [InlineData(Frame.Navy, true)]
    [InlineData(Frame.NavyWithFaintNoise, true)]
    [InlineData(Frame.NavyWithOneStuckPixel, true)]
    [InlineData(Frame.NavyWithALabel, false)]
    [InlineData(Frame.Gradient, false)]
    [InlineData(Frame.HalfAndHalf, false)]
    [InlineData(Frame.Empty, true)]
    public void A_flat_frame_is_blank_and_a_picture_is_not(Frame frame, bool blank)
    {
        // The empty case has no pixels at all, so the loops are skipped and a zero-length buffer
        // must count as blank.
        var (w, h) = frame == Frame.Empty ? (0, 0) : (120, 200);
        var pixels = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                // Pixels that fail an arm's guard fall through to the navy default. The label
                // covers 49 by 11 pixels, 539 of 24000, and must still be seen; the noise moves
                // red by at most 4 and blue by at most 3.
                var (r, g, b) = frame switch
                {
                    Frame.Black => (0, 0, 0),
                    Frame.NavyWithFaintNoise => (10 + ((x * 7 + y * 3) % 5), 20, 40 - ((x + y) % 4)),
                    Frame.NavyWithOneStuckPixel when x == 5 && y == 5 => (255, 255, 255),
                    Frame.NavyWithALabel when x is > 10 and < 60 && y is > 10 and < 22 => (230, 240, 250),
                    Frame.Gradient => (y, y, 40),
                    Frame.HalfAndHalf when y >= h / 2 => (200, 120, 40),
                    _ => (10, 20, 40),
                };
                var o = ((y * w) + x) * 4;
                pixels[o] = (byte)r;
                pixels[o + 1] = (byte)g;
                pixels[o + 2] = (byte)b;
                pixels[o + 3] = 255;
            }
        }

        Assert.Equal(blank, BlankFrameDetector.IsBlank(pixels, w, h));
    }

    [Fact]
    public void A_buffer_too_small_for_the_frame_is_refused()
    {
        // A 4 by 4 frame needs 64 bytes.
        Assert.Throws<ArgumentException>(() => BlankFrameDetector.IsBlank(new byte[10], 4, 4));
    }
}
