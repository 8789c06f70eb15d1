namespace Corvanth.Desktop.Window;

/// <summary>
/// Tells a frame that shows nothing (one flat colour, perhaps with a stuck pixel or two) from a
/// picture. The smoke run in CI uses it on the frame the game saved.
/// </summary>
internal static class BlankFrameDetector
{
    /// <summary>How far a channel may stray from the first pixel and still count as the same colour.</summary>
    public const int Tolerance = 6;

    /// <summary>True when fewer than one pixel in a thousand differs from the first pixel.</summary>
    public static bool IsBlank(ReadOnlySpan<byte> rgba, int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            return true;
        }

        if (rgba.Length < width * height * 4)
        {
            throw new ArgumentException($"A {width}x{height} frame needs {width * height * 4} bytes, got {rgba.Length}.", nameof(rgba));
        }

        int r = rgba[0], g = rgba[1], b = rgba[2];
        var pixels = width * height;
        var allowed = pixels / 1000;
        var different = 0;
        for (var i = 0; i < pixels; i++)
        {
            var o = i * 4;
            if (Math.Abs(rgba[o] - r) > Tolerance || Math.Abs(rgba[o + 1] - g) > Tolerance || Math.Abs(rgba[o + 2] - b) > Tolerance)
            {
                if (++different > allowed)
                {
                    return false;
                }
            }
        }

        return true;
    }
}
