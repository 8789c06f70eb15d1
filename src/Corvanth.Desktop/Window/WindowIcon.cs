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
    private static readonly Lazy<byte[]> Pixels = new(Paint, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>Starts painting the icons on a worker, so they are ready when the window opens.</summary>
    public static void BeginPainting() => ThreadPool.QueueUserWorkItem(static _ => _ = Pixels.Value);

    private static byte[] Paint()
    {
        var all = new List<byte>();
        foreach (var size in Sizes)
        {
            all.AddRange(AppIcon.Render(size).ToRgba8());
        }

        return [.. all];
    }

    /// <summary>Sets the icons on the window just opened (painting them now if no worker has); returns the milliseconds it took.</summary>
    public static unsafe double Apply()
    {
        var started = Stopwatch.GetTimestamp();
        var images = stackalloc Image[Sizes.Length];
        fixed (byte* data = Pixels.Value)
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
