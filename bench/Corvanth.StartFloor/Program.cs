using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Corvanth.StartFloor;

/// <summary>
/// Opens a window as the game does and draws one frame: bare, or with one texture uploaded first
/// (`--upload W H`, the game's atlas size). Prints when that frame was presented, measured from the
/// process start as the game measures its own first menu frame, and quits.
/// </summary>
internal static class Program
{
    private static unsafe int Main(string[] args)
    {
        var (width, height) = args.Length == 3 && args[0] == "--upload"
            ? (int.Parse(args[1], CultureInfo.InvariantCulture), int.Parse(args[2], CultureInfo.InvariantCulture))
            : (0, 0);
        // The pixels are made beside the window's opening, as the game reads its atlas on a worker.
        var made = Task.Run(() => Pixels(width, height));
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(540, 960, "Corvanth floor");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("The window could not be opened.");
            return 1;
        }

        var texture = default(Texture2D);
        if (width > 0 && height > 0)
        {
            var pixels = made.GetAwaiter().GetResult();
            fixed (byte* data = pixels)
            {
                var image = new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                texture = Raylib.LoadTextureFromImage(image);
            }

            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        }

        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(6, 16, 34, 255));
        if (texture.Id != 0)
        {
            Raylib.DrawTextureEx(texture, new System.Numerics.Vector2(0, 0), 0f, 540f / width, Color.White);
        }

        Rlgl.DrawRenderBatchActive();
        Raylib.SwapScreenBuffer();
        using (var process = Process.GetCurrentProcess())
        {
            var ms = (DateTime.Now - process.StartTime).TotalMilliseconds;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"First frame {ms:0} ms after launch."));
        }

        if (texture.Id != 0)
        {
            Raylib.UnloadTexture(texture);
        }

        Raylib.CloseWindow();
        return 0;
    }

    // Pixels with content, as an atlas has: a driver may treat untouched memory differently.
    private static byte[] Pixels(int width, int height)
    {
        var pixels = GC.AllocateUninitializedArray<byte>(width * height * 4);
        for (var i = 0; i < pixels.Length; i++)
        {
            pixels[i] = (byte)(i * 31);
        }

        return pixels;
    }
}
