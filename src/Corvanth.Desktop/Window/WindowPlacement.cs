using System.Globalization;
using Corvanth.Engine;

namespace Corvanth.Desktop.Window;

/// <summary>
/// Keeps the window's state in the settings file and brings it back on the monitors there are
/// now: on its own monitor when that one is still connected, else centred on the first; never
/// larger than the monitor and never off its edges.
/// </summary>
internal static class WindowPlacement
{
    public const string KeyX = "window.x";
    public const string KeyY = "window.y";
    public const string KeyWidth = "window.width";
    public const string KeyHeight = "window.height";
    public const string KeyFullscreen = "window.fullscreen";
    public const string KeyMonitor = "window.monitor";

    /// <summary>
    /// The smallest window kept: two thirds of the default portrait window, where the menus'
    /// smallest type is still legible (a monitor smaller than that gets all of itself).
    /// </summary>
    public const int MinWidth = 360;
    public const int MinHeight = 640;

    /// <summary>The saved state, or none when there is none or it is not whole.</summary>
    public static WindowState? Load(ISettingsStore settings, Log log)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (!settings.HasKey(KeyWidth))
        {
            return null;
        }

        if (!TryRead(settings, KeyX, out var x) || !TryRead(settings, KeyY, out var y) || !TryRead(settings, KeyWidth, out var w)
            || !TryRead(settings, KeyHeight, out var h) || !TryRead(settings, KeyMonitor, out var monitor) || w <= 0 || h <= 0)
        {
            log.Warning("The saved window state is incomplete or unreadable; the window opens at its default place.");
            return null;
        }

        var fullscreen = settings.GetString(KeyFullscreen, "0") == "1";
        return new WindowState(x, y, w, h, fullscreen, monitor);
    }

    public static void Save(ISettingsStore settings, WindowState state)
    {
        ArgumentNullException.ThrowIfNull(settings);
        settings.SetInt(KeyX, state.X);
        settings.SetInt(KeyY, state.Y);
        settings.SetInt(KeyWidth, state.Width);
        settings.SetInt(KeyHeight, state.Height);
        settings.SetString(KeyFullscreen, state.Fullscreen ? "1" : "0");
        settings.SetInt(KeyMonitor, state.Monitor);
        settings.Save();
    }

    /// <summary>The saved state moved onto the monitors there are: its own, else the first.</summary>
    public static WindowState Fit(WindowState saved, IReadOnlyList<MonitorArea> monitors)
    {
        ArgumentNullException.ThrowIfNull(monitors);
        if (monitors.Count == 0)
        {
            return saved;
        }

        var lost = saved.Monitor < 0 || saved.Monitor >= monitors.Count;
        var index = lost ? 0 : saved.Monitor;
        var m = monitors[index];
        var width = Math.Clamp(saved.Width, Math.Min(MinWidth, m.Width), m.Width);
        var height = Math.Clamp(saved.Height, Math.Min(MinHeight, m.Height), m.Height);
        int x, y;
        if (lost)
        {
            x = m.X + ((m.Width - width) / 2);
            y = m.Y + ((m.Height - height) / 2);
        }
        else
        {
            x = Math.Clamp(saved.X, m.X, m.X + m.Width - width);
            y = Math.Clamp(saved.Y, m.Y, m.Y + m.Height - height);
        }

        return new WindowState(x, y, width, height, saved.Fullscreen, index);
    }

    private static bool TryRead(ISettingsStore settings, string key, out int value) =>
        int.TryParse(settings.GetString(key, string.Empty), NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
}
