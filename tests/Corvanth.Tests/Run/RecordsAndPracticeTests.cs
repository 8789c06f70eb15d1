/*
 * Plays whole runs through HostSession and HeadlessHost and then reads what they left on disk.
 * Launch opens a session on a data folder, steers it from a per-frame callback and returns the log
 * with the gold held before a practice. The test launches twice on the same folder, first a
 * counted run and then a practice, so the records of the first are the baseline for the second.
 * Finally it loads the replay saved by the practice and plays it back.
 */
using System.Numerics;
using Corvanth.Desktop.Cli;
using Corvanth.Desktop.Hosting;
using Corvanth.Engine;
using Corvanth.Replay;
using Corvanth.Run;
using Corvanth.State;
using Corvanth.Tests.Replay;
using Corvanth.UI;

namespace Corvanth.Tests.Run;

/// <summary>Runs through the headless host as the game plays them: a run counts for the records, a practice counts for nothing and pays nothing.</summary>
[Collection(TestGroups.Profile)]
public sealed class RecordsAndPracticeTests : IDisposable
{
    /// <summary>
    /// The random part gives each test instance a folder of its own, so settings and replays from
    /// another run cannot be counted.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "corvanth-records-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void A_run_counts_at_its_end_and_a_practice_neither_counts_nor_pays_and_replays_as_practice()
    {
        var data = Path.Combine(_dir, "data");
        // The run starts in the gameplay scene at wave 49 with full levels, so autoplay meets the
        // boss early. No practice is passed, so the menu branch in Launch stays idle.
        Launch(new HostOptions { Headless = true, DataDir = data, Seed = 7, Scene = MainMenu.GameplaySceneName, Autoplay = true, Ship = 0, Levels = [3, 3, 3, 3], StartWave = 49, Frames = 6000, Offline = true }, null);
        var after = Records(data);
        Assert.Equal(1, after.Runs);
        Assert.True(after.BestWave(0) > 50, "the megalodon is beaten within the run");
        Assert.Equal(1, after.BossesBeaten);
        Assert.Equal(after.BestWave(0), after.FurthestWave);
        // 6000 frames at 60 a second are 100 seconds, with five allowed either way.
        Assert.InRange(after.SecondsPlayed, 95, 105);

        var gold = -1;
        // The frame count is only a ceiling of three minutes; the stop condition ends the launch
        // once the practice is back in the menu.
        var practice = Launch(new HostOptions { Headless = true, DataDir = data, Seed = 3, Autoplay = true, Frames = 3 * 60 * 60, Offline = true },
            new PracticeSetup(50, [0, 0, 0, 0], Trainer: false), g => gold = g);
        Assert.True(practice.Log.Exists(l => l.Contains("Practice run over: nothing is paid in.", StringComparison.Ordinal)), string.Join("\n", practice.Log.Where(l => !l.StartsWith("Cannot", StringComparison.Ordinal) && !l.StartsWith("wave", StringComparison.Ordinal) && !l.StartsWith("b ", StringComparison.Ordinal)).TakeLast(40)));
        Assert.Equal(practice.GoldBefore, gold);
        var records = Records(data);
        Assert.Equal((1, after.BestWave(0), after.BestCoins(0), 1), (records.Runs, records.BestWave(0), records.BestCoins(0), records.BossesBeaten));

        // Single also proves that the counted run saved no file under a practice name.
        var file = Assert.Single(Directory.GetFiles(Path.Combine(data, ReplayStore.FolderName), "*-practice-*"));
        var run = ReplayFile.Load(file);
        Assert.True(run.Start.Practice);
        Assert.Equal(50, run.Start.StartWave);
        Assert.Equal([0, 0, 0, 0], run.Start.PracticeLevels ?? []);
        var verdict = ReplayScenario.Play(file, Path.Combine(_dir, "play"));
        Assert.True(verdict?.Matched, verdict?.Message);
    }

    public void Dispose() => GameStatics.DeleteFolder(_dir);

    private static RunRecords Records(string data) => new(new FileSettingsStore(Path.Combine(data, "settings.json")));

    private sealed record Launched(List<string> Log, int GoldBefore);

    private static Launched Launch(HostOptions options, PracticeSetup? practice, Action<int>? goldAtEnd = null)
    {
        // Static game state from an earlier launch would leak into this session, so it is cleared
        // before opening and again after closing.
        GameStatics.Reset();
        var lines = new List<string>();
        var goldBefore = -1;
        using (var session = HostSession.Open(options, options.DataDir!))
        {
            var world = session.World;
            var sink = new MemoryLogSink();
            world.Log.AddSink(sink);
            var menuFrames = 0;
            var ran = false;
            var shown = 0;
            // The stop condition needs ran as well as the menu scene, because a practice launch
            // also begins in the menu and would stop at once.
            HeadlessHost.Run(session, options, () => ran && world.Scenes.ActiveSceneName == MainMenu.SceneName, w =>
            {
                // The counter equals 60 on one frame only, so the practice is asked for once,
                // after a second in the menu.
                if (practice is not null && !ran && w.Scenes.ActiveSceneName == MainMenu.SceneName && ++menuFrames == 60)
                {
                    // Gold is read before the practice starts; -1 remains in goldBefore when no
                    // practice was requested.
                    goldBefore = GameData.ins!.Gold;
                    PracticeRun.Of(w).Ask(practice);
                    w.Scenes.LoadScene(MainMenu.GameplaySceneName);
                }

                ran |= w.Scenes.ActiveSceneName == MainMenu.GameplaySceneName;
                var popup = w.FindObjectOfType<PopUpGameOver>();
                // A moment after OK appears, as a player would press it.
                if (popup != null && popup.buttonOK != null && popup.buttonOK.ActiveInHierarchy && ++shown % 30 == 0)
                {
                    w.Input.FeedControls(new ControlFrame(Vector2.Zero, ControlButtons.None, ControlButtons.Confirm, InputDevice.Keyboard));
                }
            });
            // Gold and log lines are taken while the session is still open, before its disposal
            // and the reset.
            goldAtEnd?.Invoke(GameData.ins?.Gold ?? -1);
            lines.AddRange(sink.Lines.Select(l => l.Message));
        }

        GameStatics.Reset();
        return new Launched(lines, goldBefore);
    }
}
