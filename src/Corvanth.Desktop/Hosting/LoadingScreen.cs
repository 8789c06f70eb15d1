using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Corvanth.Desktop.Rendering.Text;
using Corvanth.Desktop.Window;
using Corvanth.Engine;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Corvanth.Desktop.Hosting;

/// <summary>
/// What the window shows from its first frame while the sprites and sounds are made: the title
/// over a dark sea (once its font is ready), a progress bar and the step under way, in the
/// letterboxed 9:16 area.
/// </summary>
internal static class LoadingScreen
{
    private static readonly RlColor Deep = new(6, 16, 34, 255);
    private static readonly RlColor Shallow = new(16, 52, 84, 255);
    private static readonly RlColor Gold = new(242, 196, 92, 255);
    private static readonly RlColor Mist = new(196, 214, 228, 255);
    private static readonly RlColor Track = new(255, 255, 255, 40);

    public static void Draw(FontFace? font, float progress, string step, float seconds)
    {
        var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Raylib.ClearBackground(new RlColor(0, 0, 0, 255));
        Raylib.DrawRectangleGradientV(box.X, box.Y, box.Width, box.Height, Deep, Shallow);

        var unit = box.Width / 1080f;
        var centre = box.X + (box.Width / 2f);
        Centred(font, "Corvanth", centre, box.Y + (box.Height * 0.36f), 150f * unit, Gold);

        // The bar never runs backwards and creeps while a step is under way.
        var shown = Math.Clamp(progress, 0f, 1f);
        var width = box.Width * 0.6f;
        var height = MathF.Max(4f, 22f * unit);
        var left = centre - (width / 2f);
        var top = box.Y + (box.Height * 0.56f);
        Raylib.DrawRectangleRounded(new Rectangle(left, top, width, height), 1f, 8, Track);
        if (shown > 0f)
        {
            Raylib.DrawRectangleRounded(new Rectangle(left, top, MathF.Max(height, width * shown), height), 1f, 8, Gold);
        }

        var dots = (int)(seconds * 3f) % 4;
        Centred(font, step + new string('.', dots), centre, top + height + (40f * unit), 40f * unit, Mist);
    }

    private static void Centred(FontFace? font, string text, float x, float y, float size, RlColor colour)
    {
        if (font is null)
        {
            return;
        }

        var measured = Raylib.MeasureTextEx(font.Font, text, size, size / 20f);
        Raylib.DrawTextEx(font.Font, text, new Vector2(MathF.Round(x - (measured.X / 2f)), MathF.Round(y - (measured.Y / 2f))), size, size / 20f, colour);
    }

    /// <summary>Draws the loading screen until the workers are done; false when the window was closed meanwhile.</summary>
    /// <param name="atlasReady">Called once, as soon as the atlas is made, so its upload overlaps the rest of the work.</param>
    public static bool Show(StartupWork work, Log log, Func<bool> stopRequested, Action atlasReady)
    {
        var clock = Stopwatch.StartNew();
        var uploaded = false;
        var shown = 0f;
        var last = 0.0;
        while (true)
        {
            // Read before the atlas is looked at: once everything is done, the atlas is surely uploaded below.
            var done = work.Done;
            work.Drain(log);
            if (Raylib.WindowShouldClose() || stopRequested())
            {
                log.Info("Window closed while loading.");
                return false;
            }

            if (!uploaded && work.AtlasReady)
            {
                uploaded = true;
                atlasReady();
            }

            // The title shows as soon as its face is ready; the bar from the first frame.
            var fonts = work.Fonts(log);

            // Done now with the atlas on the card: the game's first frame follows at once, not after one more of these.
            if (done || (uploaded && work.Done))
            {
                log.Info(string.Create(CultureInfo.InvariantCulture, $"Loading screen shown for {clock.ElapsedMilliseconds} ms, from {SinceLaunch() - clock.Elapsed.TotalMilliseconds:0} ms after launch."));
                return true;
            }

            Raylib.BeginDrawing();
            // The bar jumps to each finished step and creeps meanwhile, never past nine tenths of the way.
            var now = clock.Elapsed.TotalSeconds;
            shown = MathF.Max(shown, work.Progress);
            if (shown < 0.9f)
            {
                shown += (0.9f - shown) * MathF.Min(1f, (float)(now - last) * 0.6f);
            }

            last = now;
            Draw(fonts is { } f ? f.Bold ?? f.Regular : null, shown, work.Step, (float)now);
            Rlgl.DrawRenderBatchActive();
            Raylib.SwapScreenBuffer();
            Raylib.PollInputEvents();

            // Vertical sync may be missing (a virtual display): a light pace is plenty here, cut short
            // when a step finishes so the atlas is uploaded and the game booted without delay.
            work.WaitForStep(TimeSpan.FromSeconds(1.0 / 60.0));
        }
    }

    /// <summary>Milliseconds since the process started, for the start-up's log lines.</summary>
    public static double SinceLaunch()
    {
        using var process = Process.GetCurrentProcess();
        return (DateTime.Now - process.StartTime).TotalMilliseconds;
    }
}
