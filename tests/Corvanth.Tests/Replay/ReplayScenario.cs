using System.Numerics;
using Corvanth.Desktop.Cli;
using Corvanth.Desktop.Hosting;
using Corvanth.Engine;
using Corvanth.Replay;
using Corvanth.UI;

namespace Corvanth.Tests.Replay;

/// <summary>
/// A run recorded through the headless host as the game records every run: straight into
/// "Gameplay" with a seed, a ship and its levels, a start wave, flown by the automatic pilot or by
/// nobody; <see cref="ConfirmGameOver"/> presses the confirm key once the game-over pop-up offers
/// only OK, so the run goes back to the menu and pays its coins in; <see cref="WatchAd"/> first
/// presses it on the pop-up's rewarded-ad button, once, to continue after the ad.
/// </summary>
internal sealed record ReplayScenario(string Name, int Seed, int Ship, int[] Levels, int StartWave, int Frames, bool Autoplay, bool ConfirmGameOver = false, bool WatchAd = false)
{
    /// <summary>Launch in the first scene and press Play on the main menu, as a player starts a run.</summary>
    public bool FromMenu { get; init; }

    /// <summary>Runs played one after another from the menu; the replay is of the last.</summary>
    public int Runs { get; init; } = 1;

    /// <summary>State an earlier run leaves in the world, put there before Play is pressed.</summary>
    public Action<World>? Leftover { get; init; }

    /// <summary>The checked-in regression replays (tests/replays); re-recorded by the command in the README.</summary>
    public static readonly ReplayScenario[] CheckedIn =
    [
        new("pilot-frigate-seed5", 5, 0, [0, 2, 3, 1], 1, 2 * 60 * 60, Autoplay: true),
        new("pilot-shipC-seed1", 1, 2, [2, 2, 2, 2], 12, 90 * 60, Autoplay: true),
        new("pilot-megalodon-seed7", 7, 1, [3, 3, 3, 3], 50, 2 * 60 * 60, Autoplay: true),
        new("gameover-ok-seed3", 3, 0, [0, 0, 0, 0], 32, 3 * 60 * 60, Autoplay: true, ConfirmGameOver: true),
        new("ad-continue-seed3", 3, 0, [0, 0, 0, 0], 32, 5 * 60 * 60, Autoplay: true, ConfirmGameOver: true, WatchAd: true),
    ];

    public string FileName => Name + ReplayFile.Extension;

    /// <summary>Records the scenario into <paramref name="file"/>, with <paramref name="dataDir"/> as the launch's data folder.</summary>
    public RecordedRun Record(string dataDir, string file)
    {
        GameStatics.Reset();
        var options = new HostOptions
        {
            Headless = true,
            DataDir = dataDir,
            Seed = Seed,
            Scene = FromMenu ? null : MainMenu.GameplaySceneName,
            Autoplay = Autoplay,
            Ship = Ship,
            Levels = Levels,
            StartWave = StartWave,
            Frames = Frames,
            Offline = true,
            RecordReplay = file,
        };

        using var session = HostSession.Open(options, dataDir);
        var world = session.World;
        var confirmed = false;
        var watched = !WatchAd;
        var offered = 0;
        var menuFrames = 0;
        var runs = 0;
        var inRun = false;
        HeadlessHost.Run(session, options, () => runs >= Runs && world.Scenes.ActiveSceneName == MainMenu.SceneName, w =>
        {
            var nowInRun = w.Scenes.ActiveSceneName == MainMenu.GameplaySceneName;
            if (nowInRun && !inRun)
            {
                runs++;
                confirmed = false;
                menuFrames = 0;
            }

            inRun = nowInRun;
            if (FromMenu && runs < Runs && w.Scenes.ActiveSceneName == MainMenu.SceneName && ++menuFrames == 60)
            {
                // Play is the menu's main action.
                Leftover?.Invoke(w);
                Confirm(w);
            }

            // A moment after the offer appears, as a player would take it.
            if (!watched && AdOffered(w) && ++offered == 30)
            {
                watched = true;
                Confirm(w);
            }
            else if (ConfirmGameOver && !confirmed && OkOnly(w))
            {
                confirmed = true;
                Confirm(w);
            }
        });
        GameStatics.Reset();
        return ReplayFile.Load(file);
    }

    /// <summary>Plays a replay file headless in a fresh launch on <paramref name="dataDir"/>.</summary>
    public static ReplayVerdict? Play(string file, string dataDir)
    {
        GameStatics.Reset();
        var options = new HostOptions { Headless = true, DataDir = dataDir, Replay = file };
        using var session = HostSession.Open(options, dataDir);
        HeadlessHost.Prepare(session.World);
        var verdict = HeadlessHost.Play(session.World, options, file, () => false);
        GameStatics.Reset();
        return verdict;
    }

    private static void Confirm(World world) =>
        world.Input.FeedControls(new ControlFrame(Vector2.Zero, ControlButtons.None, ControlButtons.Confirm, InputDevice.Keyboard));

    // The rewarded-ad button can be pressed (the focus goes to it, the pop-up's main action, once it can).
    private static bool AdOffered(World world)
    {
        var popup = world.FindObjectOfType<PopUpGameOver>();
        return popup != null && popup._buttonGet is { } get && get.Interactable && get.GameObject.ActiveInHierarchy;
    }

    // The offer has run out: the OK button is on screen.
    private static bool OkOnly(World world)
    {
        var popup = world.FindObjectOfType<PopUpGameOver>();
        return popup != null && popup.buttonOK != null && popup.buttonOK.ActiveInHierarchy;
    }
}
