using System.Globalization;
using Corvanth.Desktop.Cli;
using Corvanth.Desktop.Window;
using Corvanth.Engine;
using Raylib_cs;

namespace Corvanth.Desktop.Hosting;

/// <summary>Opens the game's window where it was left, or says clearly why it cannot.</summary>
internal static class WindowStart
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    // Raylib's window layer on Linux speaks X11 and does not survive a missing display; say so instead.
    public static bool NoDisplay(World world)
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            world.Log.Error("The window could not be opened: no display (DISPLAY is not set). Run it on a desktop, or use --headless.");
            return true;
        }

        return false;
    }

    /// <summary>The window's tracker once it is open; null (logged) when it could not be opened.</summary>
    public static WindowTracker? Open(World world, HostOptions options, bool vsync)
    {
        WindowIcon.BeginPainting();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (vsync)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, "Corvanth");
        if (!Raylib.IsWindowReady())
        {
            world.Log.Error("The window could not be opened (is a display available? try --headless).");
            return null;
        }

        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(Window.WindowPlacement.MinWidth, Window.WindowPlacement.MinHeight);
        var iconWait = WindowIcon.Apply();
        var window = new WindowTracker(world, options.Fullscreen, DefaultWidth, DefaultHeight);
        window.Restore();
        world.Log.Info(string.Create(CultureInfo.InvariantCulture, $"Window opened: {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()} ({LoadingScreen.SinceLaunch():0} ms after launch; its icon took {iconWait:0.0} ms)."));
        return window;
    }
}
