using Corvanth.Desktop.Cli;
using Corvanth.Desktop.Rendering;
using Corvanth.Desktop.Rendering.Text;
using Corvanth.Desktop.Window;
using Corvanth.Engine;

namespace Corvanth.Desktop.Hosting.Modes;

/// <summary>What the window's driver shares with its run modes; the drawing parts are there once the loading screen is done.</summary>
internal sealed class WindowContext(HostSession session, HostOptions options, Func<bool> stopRequested, KeyWatcher keys, PadReader pad, ButtonEventFeed buttons)
{
    public HostSession Session { get; } = session;

    /// <summary>The world on screen: the launch's own, or a replay's while one is watched from the Runs screen.</summary>
    public World World { get; set; } = session.World;

    public HostOptions Options { get; } = options;

    public Func<bool> StopRequested { get; } = stopRequested;

    public KeyWatcher Keys { get; } = keys;

    public PadReader Pad { get; } = pad;

    public ButtonEventFeed Buttons { get; } = buttons;

    public AtlasTexture Atlas { get; set; } = null!;

    public FrameRenderer Renderer { get; set; } = null!;

    /// <summary>The face for labels drawn over the game (the bold one when there is one).</summary>
    public FontFace LabelFont { get; set; } = null!;

    /// <summary>The unscaled time at which what is shown began (a replay's start; 0 for a launch).</summary>
    public float ShownSince { get; set; }
}
