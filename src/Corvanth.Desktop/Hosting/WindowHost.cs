using System.Diagnostics;
using System.Globalization;
using Corvanth.Content.Audio;
using Corvanth.Desktop.Audio;
using Corvanth.Desktop.Cli;
using Corvanth.Desktop.Hosting.Modes;
using Corvanth.Desktop.Rendering;
using Corvanth.Desktop.Window;
using Corvanth.Engine;
using Corvanth.State;
using Raylib_cs;

namespace Corvanth.Desktop.Hosting;

/// <summary>
/// Runs the game in a resizable portrait window: input in, one world frame drawn, sound out.
/// What runs in it (play, a replay, a benchmark, a recording, a screenshot, a cap) is a list of
/// run modes (<see cref="RunModes"/>) whose hooks are called in a fixed order per frame.
/// The frame is ended by hand (draw, read back if asked, present, poll) rather than through
/// raylib's own frame end, which would also save a screenshot into the working folder on F12.
/// </summary>
internal sealed class WindowHost : IDisposable
{
    private readonly HostSession _session;
    private readonly HostOptions _options;
    private readonly Func<bool> _stopRequested;
    private readonly Action _draw;
    private readonly KeyWatcher _keys = new();
    private readonly PadReader _pad;
    private readonly ButtonEventFeed _buttons;
    private readonly WindowContext _host;
    private readonly RunMode[] _modes;
    private readonly PointerVisibility _pointer = new();
    private WindowTracker? _window;
    private AtlasTexture? _atlas;
    private FrameRenderer? _renderer;
    private AudioOutput? _audio;
    private StartupWork? _work;
    private bool _soundsFinished;
    private bool _menuShown;

    /// <summary>The frame by which the sounds begin even if the menu has not been drawn.</summary>
    private const int SoundsBeginFrame = 30;

    /// <summary>Frames at the start that only boot the game: they are not held to the screen's rate (unless the menu is drawn already).</summary>
    private const int UnpacedStartFrames = 8;

    private WindowHost(HostSession session, HostOptions options, Func<bool> stopRequested)
    {
        _session = session;
        _options = options;
        _stopRequested = stopRequested;
        _draw = Draw;
        _pad = new PadReader(session.World.Log);
        _pad.Bindings = _keys.Map.Bindings = ControlBindingStore.For(session.World);
        _buttons = new ButtonEventFeed(session.World.Log);
        _host = new WindowContext(session, options, stopRequested, _keys, _pad, _buttons);
        _modes = RunModes.For(_host);
    }

    private World World => _host.World;

    public static int Run(HostSession session, HostOptions options, Func<bool> stopRequested)
    {
        using var host = new WindowHost(session, options, stopRequested);
        return host.Run();
    }

    public void Dispose()
    {
        _buttons.Dispose();
        foreach (var mode in _modes)
        {
            mode.Dispose();
        }

        _audio?.Dispose();
        _renderer?.Dispose();
        _atlas?.Dispose();
        if (Raylib.IsWindowReady())
        {
            Raylib.CloseWindow();
        }
    }

    private int Run()
    {
        if (WindowStart.NoDisplay(World))
        {
            return 1;
        }

        // The sprites and sounds are made on workers while the window opens and the loading screen is drawn.
        var work = StartupWork.Begin(GameClips.Of(World), World.App.PersistentDataPath, World.App.CanWrite, waitForSounds: Any(static m => m.NeedsAllSounds));
        World.Log.Info(string.Create(CultureInfo.InvariantCulture, $"Start-up work begun {LoadingScreen.SinceLaunch():0} ms after launch."));
        _window = WindowStart.Open(World, _options, vsync: !Any(static m => m.NoVerticalSync));
        if (_window is null)
        {
            return 1;
        }

        if (!LoadingScreen.Show(work, World.Log, _stopRequested, () => UploadAtlas(work)))
        {
            return 0;
        }

        var (regular, bold) = work.Fonts(World.Log)!.Value;
        _work = work.Finished ? null : work;
        if (_atlas is null)
        {
            throw new InvalidOperationException("The loading screen ended without the atlas.");
        }

        _renderer = new FrameRenderer(_atlas, regular, bold);
        _host.Atlas = _atlas;
        _host.Renderer = _renderer;
        _host.LabelFont = bold ?? regular;
        foreach (var mode in _modes)
        {
            if (mode.TakeOver() is { } code)
            {
                return code;
            }
        }

        MixRecorder? tap = null;
        foreach (var mode in _modes)
        {
            tap ??= mode.MixTap();
        }

        _audio = AudioOutput.Open(World, tap);
        foreach (var mode in _modes)
        {
            if (mode.Begin() is { } code)
            {
                return code;
            }
        }

        Loop();
        _window?.Save();
        World.Log.Info("Window closing; the game is told to quit.");
        foreach (var mode in _modes)
        {
            mode.End();
        }

        World.NotifyQuit();
        foreach (var mode in _modes)
        {
            if (mode.ExitCode is { } code)
            {
                return code;
            }
        }

        return 0;
    }

    private bool Any(Func<RunMode, bool> test)
    {
        foreach (var mode in _modes)
        {
            if (test(mode))
            {
                return true;
            }
        }

        return false;
    }

    private void UploadAtlas(StartupWork work)
    {
        _atlas = new AtlasTexture();
        _atlas.Load(work.TakeAtlas(World.Log), World);
        if (_atlas.TryGetRegion(AtlasTexture.WhiteName, out var white))
        {
            // Raylib's own shapes (the bars' gradient, the loading screen's bar) then come from the atlas too.
            Raylib.SetShapesTexture(_atlas.Texture, new Rectangle(white.X + 2, white.Y + 2, white.Width - 4, white.Height - 4));
        }

        World.Log.Info(string.Create(CultureInfo.InvariantCulture, $"Atlas uploaded {LoadingScreen.SinceLaunch():0} ms after launch."));
    }

    // The sounds still being made: their log lines each frame, and their end.
    private void FollowSounds()
    {
        if (_work is not { } work)
        {
            return;
        }

        // The sounds begin once the menu is on screen (or soon after the first frames, whatever is shown).
        if (_menuShown || World.Time.FrameCount >= SoundsBeginFrame)
        {
            work.BeginSounds();
        }

        work.Drain(World.Log);
        if (work.SoundsDone && !_soundsFinished)
        {
            work.FinishSounds(World.Log);
            _soundsFinished = true;
        }

        // Kept until its last log line is in.
        if (_soundsFinished && work.Finished)
        {
            work.Drain(World.Log);
            _work = null;
        }
    }

    private double MinimumFrame()
    {
        if (Any(static m => m.Unpaced))
        {
            return 0.0;
        }

        var refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        var shortest = 1.0 / ((refresh >= 30 ? refresh : 60) + 3);
        foreach (var mode in _modes)
        {
            shortest = mode.MinimumFrame(shortest);
        }

        return shortest;
    }

    private void Loop()
    {
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed.TotalSeconds;
        var minimumFrame = MinimumFrame();
        var frames = 0;
        while (!Raylib.WindowShouldClose() && !World.App.QuitRequested && !_stopRequested())
        {
            var now = clock.Elapsed.TotalSeconds;
            if (now - last < minimumFrame && (frames >= UnpacedStartFrames || _menuShown))
            {
                // Without a working vertical sync (a virtual display) keep to the screen's rate.
                Raylib.WaitTime(minimumFrame - (now - last));
                now = clock.Elapsed.TotalSeconds;
            }

            var dt = (float)(now - last);
            last = now;
            var step = ReadInput(now, ref dt);
            if (step == FrameStep.End)
            {
                break;
            }

            FollowSounds();
            var frameStart = clock.Elapsed.TotalSeconds;
            DrawFrame(step, dt);
            frames++;
            var done = false;
            foreach (var mode in _modes)
            {
                done |= mode.EndsAfter(frames);
            }

            var presentStart = clock.Elapsed.TotalSeconds;
            Raylib.SwapScreenBuffer();
            NoteFirstMenu();
            var presented = clock.Elapsed.TotalSeconds;
            foreach (var mode in _modes)
            {
                mode.Presented(presentStart - frameStart, presented - presentStart);
            }

            Raylib.PollInputEvents();
            _pointer.Update(World);
            _audio!.Follow(World);
            _audio.Pump(dt);
            foreach (var mode in _modes)
            {
                mode.FrameEnds(dt);
            }

            if (done)
            {
                break;
            }
        }
    }

    // The window's keys and pad, then what the modes feed; the furthest step any of them asks for wins.
    private FrameStep ReadInput(double now, ref float dt)
    {
        foreach (var mode in _modes)
        {
            mode.FrameBegins();
        }

        _keys.Read();
        _pad.Read();
        if (_keys.ToggleFullscreen)
        {
            _window?.ToggleByPlayer();
        }

        _window?.Track();
        var step = FrameStep.Run;
        foreach (var mode in _modes)
        {
            var wanted = mode.Feed(now, ref dt);
            step = wanted > step ? wanted : step;
        }

        return step;
    }

    // The world's frame with its drawing (or the last state drawn again), then F12's screenshot of it.
    private void DrawFrame(FrameStep step, float dt)
    {
        Raylib.BeginDrawing();
        if (step == FrameStep.Run)
        {
            World.RunFrame(dt, _draw);
            foreach (var mode in _modes)
            {
                mode.AfterWorldFrame();
            }
        }
        else
        {
            Draw();
        }

        Rlgl.DrawRenderBatchActive();
        if (_keys.Screenshot)
        {
            var stamp = World.App.Clock.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
            ScreenshotFile.Save(World, Path.Combine(_session.DataDir, $"screenshot-{stamp}.png"));
        }
    }

    // How long a start takes to the main menu on screen, for the log (and the start-up benchmark).
    private void NoteFirstMenu()
    {
        if (_menuShown || World.Scenes.ActiveSceneName != "MainMenu")
        {
            return;
        }

        _menuShown = true;
        World.Log.Info(string.Create(CultureInfo.InvariantCulture, $"Main menu first drawn {LoadingScreen.SinceLaunch():0} ms after launch (frame {World.Time.FrameCount})."));
    }

    private void Draw()
    {
        var showWorld = true;
        foreach (var mode in _modes)
        {
            mode.BeforeDraw();
            showWorld &= mode.ShowsWorld;
        }

        if (showWorld)
        {
            _renderer!.Draw(World);
        }
        else
        {
            Raylib.ClearBackground(new Raylib_cs.Color(6, 16, 34, 255));
        }

        foreach (var mode in _modes)
        {
            mode.DrawOver();
        }

        foreach (var mode in _modes)
        {
            mode.AfterDraw();
        }
    }
}
