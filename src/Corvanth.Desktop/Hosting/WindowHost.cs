using System.Diagnostics;
using System.Globalization;
using Corvanth.Desktop.Audio;
using Corvanth.Desktop.Cli;
using Corvanth.Desktop.Platform;
using Corvanth.Desktop.Rendering;
using Corvanth.Desktop.Rendering.Text;
using Corvanth.Desktop.Window;
using Corvanth.Engine;
using Corvanth.Platform;
using Raylib_cs;

namespace Corvanth.Desktop.Hosting;

/// <summary>
/// Runs the game in a resizable portrait window: input in, one world frame drawn, sound out.
/// The frame is ended by hand (draw, read back if asked, present, poll) rather than through
/// raylib's own frame end, which would also save a screenshot into the working folder on F12.
/// </summary>
internal sealed class WindowHost : IDisposable
{
    private const int DefaultWidth = 540;
    private const int DefaultHeight = 960;

    private readonly HostSession _session;
    private readonly HostOptions _options;
    private readonly Func<bool> _stopRequested;
    private readonly Action _draw;
    private readonly BenchMeter? _bench;
    private readonly KeyWatcher _keys = new();
    private readonly PadReader _pad;
    private readonly ButtonEventFeed _buttons;
    private bool _cursorHidden;
    private WindowTracker? _window;
    private AtlasTexture? _atlas;
    private FrameRenderer? _renderer;
    private AudioOutput? _audio;
    private StartupWork? _work;
    private bool _everFocused;
    private bool _focused = true;
    private bool _menuShown;
    private int _exitCode;
    private double _drawSeconds;
    private RunRecording? _recording;
    private ReplayPlayback? _playback;
    private ReplayLabel? _replayLabel;
    private double? _playbackEndedAt;
    private float _timeOffset;

    /// <summary>Seconds the last frame of a replay stays on screen with its outcome.</summary>
    private const double ReplayEndHold = 3.0;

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
        _bench = options.BenchSprites is { } count ? new BenchMeter(count) : null;
        _pad = new PadReader(session.World.Log);
        _buttons = new ButtonEventFeed(session.World.Log);
    }

    private World World => _session.World;

    public static int Run(HostSession session, HostOptions options, Func<bool> stopRequested)
    {
        using var host = new WindowHost(session, options, stopRequested);
        return host.Run();
    }

    public void Dispose()
    {
        _buttons.Dispose();
        _recording?.Dispose();
        _playback?.Dispose();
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
        if (NoDisplay())
        {
            return 1;
        }

        // The sprites and sounds are made on workers while the window opens and the loading screen is drawn.
        var work = StartupWork.Begin(World.App.PersistentDataPath, World.App.CanWrite, waitForSounds: !StartsInMenu());
        World.Log.Info(string.Create(CultureInfo.InvariantCulture, $"Start-up work begun {LoadingScreen.SinceLaunch():0} ms after launch."));
        if (!OpenWindow())
        {
            return 1;
        }

        if (!LoadingScreen.Show(work, World.Log, _stopRequested, () => UploadAtlas(work)))
        {
            return _exitCode;
        }

        var (regular, bold) = work.Fonts(World.Log)!.Value;
        _work = work.SoundsDone ? null : work;
        if (_atlas is null)
        {
            throw new InvalidOperationException("The loading screen ended without the atlas.");
        }

        _renderer = new FrameRenderer(_atlas, regular, bold);
        if (_options.BenchBullets is { } bullets)
        {
            return BulletDrawBench.Run(World, _atlas, _renderer, bullets, _stopRequested);
        }

        var recorder = _options.RecordMix is { } mixPath ? MixRecorder.Open(World.Log, mixPath, AudioOutput.SampleRate) : null;
        _audio = AudioOutput.Open(World, recorder);
        if (_options.Replay is { } replay)
        {
            _playback = ReplayPlayback.Open(World, _options, replay);
            if (_playback is null)
            {
                return Cli.OptionParser.BadOptionsExitCode;
            }

            _replayLabel = new ReplayLabel(bold ?? regular);
            _timeOffset = World.Time.UnscaledTime;
        }
        else
        {
            GameBoot.Start(World, _options, beforeFirstScene: () => _recording = RunRecording.Start(World, _options));
            World.Log.Info(string.Create(CultureInfo.InvariantCulture, $"Game booted {LoadingScreen.SinceLaunch():0} ms after launch."));
        }

        Loop();
        _window?.Save();
        World.Log.Info("Window closing; the game is told to quit.");
        _recording?.Stop();
        World.NotifyQuit();
        if (_playback is not null && _options.ScreenshotPath is null)
        {
            return _playback.Verdict is { Matched: true } ? 0 : ReplayPlayback.DivergedExitCode;
        }

        return _exitCode;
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

    // A plain start into the menu shows it while the sounds are still made; replays, benches, mix
    // recordings and a chosen scene have every sound from their first frame.
    private bool StartsInMenu() =>
        _options.Replay is null && _options.BenchBullets is null && _options.BenchSprites is null && _options.RecordMix is null
        && (_options.Scene is null || _options.Scene == Corvanth.Content.GameContent.FirstScene || _options.Scene == Corvanth.UI.MainMenu.SceneName);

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
        if (work.SoundsDone)
        {
            work.FinishSounds(World.Log);
            _work = null;
        }
    }

    // Raylib's window layer on Linux speaks X11 and does not survive a missing display; say so instead.
    private bool NoDisplay()
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            World.Log.Error("The window could not be opened: no display (DISPLAY is not set). Run it on a desktop, or use --headless.");
            return true;
        }

        return false;
    }

    private bool OpenWindow()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (_bench is null && _options.BenchBullets is null)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, "Corvanth");
        if (!Raylib.IsWindowReady())
        {
            World.Log.Error("The window could not be opened (is a display available? try --headless).");
            return false;
        }

        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(DefaultWidth / 3, DefaultHeight / 3);
        _window = new WindowTracker(World, _options.Fullscreen, DefaultWidth, DefaultHeight);
        _window.Restore();
        World.Log.Info(string.Create(CultureInfo.InvariantCulture, $"Window opened: {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()} ({LoadingScreen.SinceLaunch():0} ms after launch)."));
        return true;
    }

    private void Loop()
    {
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed.TotalSeconds;
        var refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        var minimumFrame = _bench is null ? 1.0 / ((refresh >= 30 ? refresh : 60) + 3) : 0.0;
        if (_options.Fps is { } cap && _bench is null)
        {
            // A cap above the refresh rate changes nothing while vertical sync holds the frame.
            minimumFrame = Math.Max(minimumFrame, 1.0 / cap);
        }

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
            if (_playback is null)
            {
                // A replay plays the recorded focus, not the window's.
                TrackFocus();
            }

            _keys.Read();
            _pad.Read();
            if (_keys.ToggleFullscreen)
            {
                _window?.ToggleByPlayer();
            }

            _window?.Track();

            var runWorld = true;
            if (_playback is not null)
            {
                runWorld = PlaybackFrame(now, ref dt);
                if (_playbackEndedAt is { } ended && now - ended >= ReplayEndHold)
                {
                    break;
                }
            }
            else
            {
                var adTookBack = WindowInput.Feed(World.Input, Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), _keys, _pad,
                    World.Services.Get<IAdvertising>() as DesktopAdvertising, _buttons);
                _recording?.BeforeFrame(dt, adTookBack);
            }

            FollowSounds();
            var frameStart = clock.Elapsed.TotalSeconds;
            Raylib.BeginDrawing();
            if (runWorld)
            {
                World.RunFrame(dt, _draw);
                _recording?.AfterFrame();
                _playback?.AfterFrame();
            }
            else
            {
                Draw();
            }

            Rlgl.DrawRenderBatchActive();
            frames++;
            var done = Capture(_keys.Screenshot) || (_options.Frames is { } max && frames >= max);
            var presentStart = clock.Elapsed.TotalSeconds;
            Raylib.SwapScreenBuffer();
            NoteFirstMenu();
            _bench?.Times(presentStart - frameStart, clock.Elapsed.TotalSeconds - presentStart, _drawSeconds);
            Raylib.PollInputEvents();
            UpdateCursor();
            _audio!.Pump(dt);
            _bench?.Frame(dt, World, _renderer!);
            if (done)
            {
                break;
            }
        }
    }

    // Feeds the next recorded frame (its time replaces the window's); false once the replay is over.
    private bool PlaybackFrame(double now, ref float dt)
    {
        var playback = _playback!;
        if (_playbackEndedAt is null)
        {
            if (_keys.BackReleased || _pad.BackReleased)
            {
                playback.Stop();
            }
            else if (playback.Next(out var seconds))
            {
                dt = seconds;
                return true;
            }

            _playbackEndedAt = now;
            return false;
        }

        // Escape during the closing moment leaves at once.
        if (_keys.BackReleased || _pad.BackReleased)
        {
            _playbackEndedAt = now - ReplayEndHold;
        }

        return false;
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
        var start = _bench is null ? 0 : Stopwatch.GetTimestamp();
        var runGone = _playback is not null && _playbackEndedAt is not null && World.Scenes.ActiveSceneName != Corvanth.UI.MainMenu.GameplaySceneName;
        if (runGone)
        {
            // The run went back to the menu; the playback's menu (over a profile it keeps nothing of) is not shown.
            Raylib.ClearBackground(new Raylib_cs.Color(6, 16, 34, 255));
        }
        else
        {
            _renderer!.Draw(World);
        }

        if (_playback is not null)
        {
            _replayLabel?.Draw(_playback.Player.Wave, _playbackEndedAt is null && !_playback.Player.Finished ? null : _playback.Verdict, runGone);
        }

        if (_bench is not null)
        {
            _drawSeconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        }
    }

    // In play, steering with keys or a pad hides the pointer; menus and a moved mouse bring it back.
    private void UpdateCursor()
    {
        var hide = World.UI.NavigationScope is null && World.Input.LastDevice is InputDevice.Keyboard or InputDevice.Gamepad;
        if (hide == _cursorHidden)
        {
            return;
        }

        _cursorHidden = hide;
        if (hide)
        {
            Raylib.HideCursor();
        }
        else
        {
            Raylib.ShowCursor();
        }
    }

    private void TrackFocus()
    {
        var focused = Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();
        _everFocused |= focused;

        // A window that never had focus (a virtual display without a window manager) is not "leaving" anything.
        if (focused != _focused && (_everFocused || Raylib.IsWindowMinimized()))
        {
            _focused = focused;
            World.NotifyFocus(focused);
        }
    }

    // Answers true when the run should end (a requested screenshot was taken).
    private bool Capture(bool screenshotKey)
    {
        if (screenshotKey)
        {
            var stamp = World.App.Clock.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
            Save(Path.Combine(_session.DataDir, $"screenshot-{stamp}.png"));
        }

        if (_options.ScreenshotPath is { } path && World.Time.UnscaledTime - _timeOffset >= (_options.ScreenshotAt ?? 0f))
        {
            _exitCode = Save(path) ? 0 : 1;
            return true;
        }

        return false;
    }

    private bool Save(string path)
    {
        if (!FrameCapture.SaveScreen(path, out var blank, out var detail))
        {
            World.Log.Error($"Screenshot {path} could not be saved: {detail}.");
            return false;
        }

        World.Log.Info($"Screenshot saved: {path} ({detail}) at {World.Time.UnscaledTime:0.00} s.");
        if (blank)
        {
            World.Log.Warning($"Screenshot {path} is one flat colour.");
        }

        return true;
    }
}
