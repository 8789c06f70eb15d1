using Corvanth.Engine;
using Corvanth.Engine.Drawing;
using Raylib_cs;

namespace Corvanth.Desktop.Window;

/// <summary>Saves what the window shows as a PNG (read back before the frame is presented) and checks saved frames.</summary>
internal static class FrameCapture
{
    /// <summary>Writes the frame drawn so far; answers false (with a reason) when it could not be written.</summary>
    public static unsafe bool SaveScreen(string path, out bool blank, out string detail)
    {
        blank = false;
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (image.Data is null || image.Width <= 0 || image.Height <= 0)
            {
                detail = "the window's pixels could not be read";
                return false;
            }

            var pixels = new Span<byte>(image.Data, image.Width * image.Height * 4);

            // The window's alpha is a by-product of blending; a screenshot is opaque.
            for (var i = 3; i < pixels.Length; i += 4)
            {
                pixels[i] = 255;
            }

            blank = BlankFrameDetector.IsBlank(pixels, image.Width, image.Height);
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            detail = $"{image.Width}x{image.Height}";
            try
            {
                // Published whole through the game's writer: never half a picture, never written through a link.
                AtomicFile.Write(path, PngEncoder.Encode(pixels.ToArray(), image.Width, image.Height));
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                detail += ", not written (" + e.Message + ")";
                return false;
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Checks a PNG file: 0 when it shows a picture, 1 when it is one flat colour, 2 when it cannot be read.</summary>
    public static unsafe int CheckFile(string path)
    {
        if (!File.Exists(path))
        {
            Console.Error.WriteLine($"corvanth: frame {path} does not exist.");
            return 2;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var image = Raylib.LoadImage(path);
        try
        {
            if (image.Data is null || image.Width <= 0)
            {
                Console.Error.WriteLine($"corvanth: frame {path} is not a readable image.");
                return 2;
            }

            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var blank = BlankFrameDetector.IsBlank(new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4), image.Width, image.Height);
            Console.WriteLine(blank
                ? $"Frame {path} ({image.Width}x{image.Height}) is one flat colour."
                : $"Frame {path} ({image.Width}x{image.Height}) shows a picture.");
            return blank ? 1 : 0;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
