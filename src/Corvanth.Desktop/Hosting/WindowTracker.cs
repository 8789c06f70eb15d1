using Corvanth.Desktop.Window;
using Corvanth.Engine;
using Raylib_cs;

namespace Corvanth.Desktop.Hosting;

/// <summary>
/// The window's size, place, monitor and full-screen state: restored as it was left (or as the
/// command line says this once), followed while the game runs, and saved when it closes.
/// </summary>
internal sealed class WindowTracker
{
    private readonly World _world;
    private readonly bool? _fullscreenOption;
    private readonly int _defaultWidth;
    private readonly int _defaultHeight;
    private bool _fullscreen;
    private bool _toggled;
    private bool _savedFullscreen;
    private WindowState? _windowed;

    public WindowTracker(World world, bool? fullscreenOption, int defaultWidth, int defaultHeight)
    {
        _world = world;
        _fullscreenOption = fullscreenOption;
        _defaultWidth = defaultWidth;
        _defaultHeight = defaultHeight;
    }

    // The window as it was left (or as the command line says this once), else the default fit.
    public void Restore()
    {
        var saved = WindowPlacement.Load(_world.App.Settings, _world.Log);
        _savedFullscreen = saved?.Fullscreen ?? false;
        if (saved is { } state)
        {
            var fitted = WindowPlacement.Fit(state, Monitors());
            if (fitted.Monitor != state.Monitor)
            {
                _world.Log.Info($"The window's monitor {state.Monitor} is gone; it opens on monitor {fitted.Monitor}.");
            }

            Raylib.SetWindowSize(fitted.Width, fitted.Height);
            Raylib.SetWindowPosition(fitted.X, fitted.Y);
            _windowed = fitted;
        }
        else
        {
            FitToMonitor();
        }

        if (_fullscreenOption ?? _savedFullscreen)
        {
            Track();
            Toggle();
        }
    }

    /// <summary>The player's F11: remembered, so the choice is saved even after a --windowed launch.</summary>
    public void ToggleByPlayer()
    {
        Toggle();
        _toggled = true;
    }

    // Remembers the windowed rectangle while there is one; full screen keeps the one before it.
    public void Track()
    {
        if (_fullscreen || Raylib.IsWindowMinimized())
        {
            return;
        }

        var at = Raylib.GetWindowPosition();
        var (width, height) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

        // A window manager that ignores the size hint still gets the window back to a legible size.
        var monitor = Raylib.GetCurrentMonitor();
        var leastWidth = Math.Min(WindowPlacement.MinWidth, Raylib.GetMonitorWidth(monitor));
        var leastHeight = Math.Min(WindowPlacement.MinHeight, Raylib.GetMonitorHeight(monitor));
        if (width < leastWidth || height < leastHeight)
        {
            (width, height) = (Math.Max(width, leastWidth), Math.Max(height, leastHeight));
            Raylib.SetWindowSize(width, height);
        }

        _windowed = new WindowState((int)at.X, (int)at.Y, width, height, false, monitor);
    }

    // A --windowed or --fullscreen launch leaves the saved choice alone unless F11 changed it.
    public void Save()
    {
        if (_windowed is not { } windowed)
        {
            return;
        }

        var fullscreen = _fullscreenOption is null || _toggled ? _fullscreen : _savedFullscreen;
        WindowPlacement.Save(_world.App.Settings, windowed with { Fullscreen = fullscreen });
        _world.Log.Info($"Window state saved: {windowed.Width}x{windowed.Height} at {windowed.X},{windowed.Y} on monitor {windowed.Monitor}"
            + (fullscreen ? ", full screen." : "."));
    }

    private void Toggle()
    {
        Raylib.ToggleBorderlessWindowed();
        _fullscreen = !_fullscreen;
    }

    private static List<MonitorArea> Monitors()
    {
        var count = Raylib.GetMonitorCount();
        var monitors = new List<MonitorArea>(Math.Max(0, count));
        for (var i = 0; i < count; i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            monitors.Add(new MonitorArea((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }

        return monitors;
    }

    // A portrait window that fits the screen: the default size, or nine tenths of a smaller screen's height.
    private void FitToMonitor()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var mw = Raylib.GetMonitorWidth(monitor);
        var mh = Raylib.GetMonitorHeight(monitor);
        if (mw <= 0 || mh <= 0 || (_defaultHeight <= mh * 0.9f && _defaultWidth <= mw * 0.9f))
        {
            return;
        }

        var height = (int)(mh * 0.9f);
        var width = Math.Min((int)(mw * 0.9f), height * 9 / 16);
        height = width * 16 / 9;
        Raylib.SetWindowSize(width, height);
        Raylib.SetWindowPosition(Math.Max(0, (mw - width) / 2), Math.Max(0, (mh - height) / 2));
    }
}
