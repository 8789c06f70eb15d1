/*
 * Checks that the window's place survives a trip through the settings, and that a saved place is
 * moved to a monitor that is present. Load gives null when there is nothing usable, and Fit then
 * adjusts a loaded state to the current monitor list.
 */
using Corvanth.Desktop.Window;
using Corvanth.Engine;

namespace Corvanth.Tests.Desktop;

public class WindowPlacementTests
{
    /// <summary>
    /// The two monitors stand side by side and share one coordinate space, so x = 1920 is the first
    /// column of the right one.
    /// </summary>
    private static readonly MonitorArea Left = new(0, 0, 1920, 1080);
    private static readonly MonitorArea Right = new(1920, 0, 2560, 1440);

    [Fact]
    public void The_state_goes_through_the_settings_file_and_comes_back_whole()
    {
        var path = Path.Combine(Path.GetTempPath(), "corvanth-window-" + Guid.NewGuid().ToString("N"), "settings.json");
        try
        {
            var log = new Log();
            var state = new WindowState(2100, 40, 600, 1066, true, 1);
            WindowPlacement.Save(new FileSettingsStore(path, log), state);

            // A new store on the same path has to read the file, not what the first store holds.
            Assert.Equal(state, WindowPlacement.Load(new FileSettingsStore(path, log), log));
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
        }
    }

    [Fact]
    public void No_state_or_a_broken_one_opens_the_default_window_and_says_why()
    {
        var log = new Log();
        var lines = new MemoryLogSink();
        log.AddSink(lines);
        var settings = new MemorySettingsStore();
        Assert.Null(WindowPlacement.Load(settings, log));
        // A first start without saved state is normal and logs nothing.
        Assert.Empty(lines.Lines);

        WindowPlacement.Save(settings, new WindowState(10, 10, 540, 960, false, 0));
        // One bad value among good ones is enough to refuse the whole state.
        settings.SetString(WindowPlacement.KeyY, "top");
        Assert.Null(WindowPlacement.Load(settings, log));
        Assert.True(lines.ContainsPart("window state is incomplete or unreadable"));
    }

    /// <summary>
    /// Pulled back on: 1920 + 2560 - 600 gives x = 3880. Centred: (1920 - 800) / 2 gives 560, with
    /// the height cut from 1400 to 1080.
    /// </summary>
    [Theory]
    [InlineData(2200, 100, 600, 1066, 1, 2, 2200, 100, 600, 1066, 1)] // its own monitor: exactly back
    [InlineData(4300, -50, 600, 1066, 1, 2, 3880, 0, 600, 1066, 1)] // off its monitor's edge: pulled back on
    [InlineData(2200, 100, 800, 1400, 1, 1, 560, 0, 800, 1080, 0)] // monitor gone: centred on the first, shrunk to fit
    [InlineData(2200, 100, 540, 960, 7, 2, 690, 60, 540, 960, 0)] // a monitor number there never was
    public void A_saved_window_is_kept_on_a_monitor_there_is_now(int x, int y, int w, int h, int monitor, int monitors, int ex, int ey, int ew, int eh, int em)
    {
        var areas = new[] { Left, Right }.Take(monitors).ToList();

        foreach (var fullscreen in new[] { false, true })
        {
            var fitted = WindowPlacement.Fit(new WindowState(x, y, w, h, fullscreen, monitor), areas);
            Assert.Equal(new WindowState(ex, ey, ew, eh, fullscreen, em), fitted);
        }
    }
}
