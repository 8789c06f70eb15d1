using System.Diagnostics;
using Corvanth.Content.Sprites;
using Raylib_cs;

namespace Corvanth.Desktop.Window;

/// <summary>
/// Gives the open window the game's icon (title bar, task bar, window switcher), painted at a few
/// sizes so the system picks a sharp one. macOS shows the app bundle's icon instead and ignores this.
/// </summary>
internal static class WindowIcon
{
    private static readonly int[] Sizes = [16, 32, 48, 64, 128];

    // Every size's RGBA pixels one after another, smallest first.
    private static byte[]? _pixels;

    /// <summary>Paints the icons; safe on any thread, and done once per process.</summary>
    public static void Prepare()
    {
        if (_pixels is not null)
        {
            return;
        }

        var all = new List<byte>();
        foreach (var size in Sizes)
        {
            all.AddRange(AppIcon.Render(size).ToRgba8());
        }

        _pixels = [.. all];
    }

    /// <summary>Sets the icons on the window just opened; returns the milliseconds it took.</summary>
    public static unsafe double Apply()
    {
        var started = Stopwatch.GetTimestamp();
        Prepare();
        var images = stackalloc Image[Sizes.Length];
        fixed (byte* data = _pixels)
        {
            var offset = 0;
            for (var i = 0; i < Sizes.Length; i++)
            {
                images[i] = new Image { Data = data + offset, Width = Sizes[i], Height = Sizes[i], Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                offset += Sizes[i] * Sizes[i] * 4;
            }

            // The window system copies the pixels during the call.
            Raylib.SetWindowIcons(images, Sizes.Length);
        }

        return Stopwatch.GetElapsedTime(started).TotalMilliseconds;
    }
}
