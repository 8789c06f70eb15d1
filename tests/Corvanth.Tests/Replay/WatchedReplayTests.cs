/*
 * Follows a player who opens the Runs screen, watches a recorded run and comes back. The run is
 * recorded first and placed in the replays folder, then a second launch on the same data boots to
 * the menu and finds it in the list. Watching builds a separate world, which the test drives
 * through the playback deck while the player's world stands still. Snapshots of files, gold and
 * saved states from before are compared once the watched world is disposed, which must hand the
 * shared statics back to the player's world.
 */
using Corvanth.Desktop.Cli;
using Corvanth.Desktop.Hosting;
using Corvanth.Engine;
using Corvanth.Replay;
using Corvanth.State;
using Corvanth.UI;

namespace Corvanth.Tests.Replay;

/// <summary>A run watched from the Runs screen in the launch's own window: a world beside the player's, and back.</summary>
[Collection(TestGroups.Profile)]
public sealed class WatchedReplayTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "corvanth-watch-tests-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void Watching_a_paying_run_at_four_times_with_a_pause_and_a_step_ends_as_recorded_and_leaves_the_players_files_and_runs_screen_as_they_were()
    {
        var data = Path.Combine(_dir, "data");
        // The ad scenario also confirms its game over, so it is excluded by name of its flag to
        // get the plain run.
        var scenario = Array.Find(ReplayScenario.CheckedIn, s => s.ConfirmGameOver && !s.WatchAd)!;
        // Its end pays coins in and saves the profile: the watched copy must do that to nothing of the player's.
        var file = Path.Combine(_dir, "run" + ReplayFile.Extension);
        var run = scenario.Record(data, file);
        Assert.True(run.End.Coins > 0);
        Directory.CreateDirectory(Path.Combine(data, ReplayStore.FolderName));
        // Uses the store's own naming, so the library lists the copy like any saved run.
        File.Copy(file, Path.Combine(data, ReplayStore.FolderName, ReplayStore.FileName(run)));

        GameStatics.Reset();
        var options = new HostOptions { Headless = true, DataDir = data, Offline = true };
        using var session = HostSession.Open(options, data);
        var world = session.World;
        HeadlessHost.Prepare(world);
        string? asked = null;
        // Stands in for the host: it notes the requested path and accepts, and the test opens the
        // watched replay itself further down.
        GameBoot.Start(world, options, watch: path =>
        {
            asked = path;
            return true;
        });
        Frames(world, 120);
        Assert.Equal(MainMenu.SceneName, world.Scenes.ActiveSceneName);
        world.FindObjectOfType<RunsOpener>(includeInactive: true)!.Open();
        var screen = world.FindObjectOfType<RunsScreen>()!;
        // The library reads on a worker and the screen takes up results as frames run, so each
        // round both sleeps and runs a frame. After 3000 rounds the wait gives up.
        for (var i = 0; i < 3000 && (screen.Library!.Reading || screen.Library.Entries.Count == 0 || !screen.Library.Entries[0].Read); i++)
        {
            Thread.Sleep(1);
            world.RunFrame(HeadlessHost.FrameTime);
        }

        Frames(world, 2);
        var selected = screen.Selected!.Path;
        var gold = GameData.ins!.Gold;
        var before = Files(data);
        // The saved states live in a store shared through statics, so a file comparison alone
        // would not reveal that the replay's states had stayed behind.
        var ownStates = SaveSystem.GetString(CloudHistory.ProfileKey);
        Assert.Contains("Profile.bin", before.Keys);
        Assert.Contains("settings.json", before.Keys);

        screen.Watch();
        Assert.Equal(selected, asked);
        ReplayVerdict? verdict;
        using (var watch = WatchedReplay.Open(session, world, options, asked!)!)
        {
            var deck = watch.Playback.Deck;
            deck.Faster();
            deck.Faster();
            Assert.Equal(4f, deck.Speed);
            // `shown` counts passes of this loop, not replay frames. Playback pauses at pass 100,
            // advances by one step at 103 while paused, and resumes at 110; the upper limit
            // prevents an endless loop.
            for (var shown = 0; !watch.Playback.Player.Finished && shown < 20000; shown++)
            {
                if (shown == 100)
                {
                    deck.TogglePause();
                }
                else if (shown == 103)
                {
                    deck.Step();
                }
                else if (shown == 110)
                {
                    deck.TogglePause();
                }

                // A false result means there is no frame to run on this pass, as while paused.
                // When there is one, it must run with the seconds given, and AfterFrame must
                // follow it.
                if (watch.Playback.NextShown(out var seconds))
                {
                    watch.World.RunFrame(seconds);
                    watch.Playback.AfterFrame();
                }
            }

            // Read before the block ends, because the playback is disposed with the watch.
            verdict = watch.Playback.Verdict;
            Assert.NotSame(world, watch.World);
        }

        Frames(world, 60);
        Assert.NotNull(verdict);
        Assert.True(verdict.Matched, verdict.Message);
        Assert.Equal(run.End, verdict.Reached);
        Assert.Equal(before, Files(data));
        Assert.Same(world, GameData.ins!.World);
        Assert.Equal(gold, GameData.ins.Gold);
        Assert.True(screen.GameObject.ActiveInHierarchy, "the player's world is still on the Runs screen");
        Assert.Equal(selected, screen.Selected?.Path);
        // Quitting gives the player's world its last chance to save, and even then the files must
        // hold the same bytes as before watching.
        world.NotifyQuit();
        Assert.Equal(before, Files(data));

        // The player's store is the player's again: none of the replay's saved states, and saves reach the file.
        Assert.Equal(ownStates, SaveSystem.GetString(CloudHistory.ProfileKey));
        // The unchanged files above would also pass if saving had been left switched off. One more
        // coin must alter the profile on disk, which rules that out.
        GameData.ins.AddGold(1);
        Assert.NotEqual(before["Profile.bin"], Files(data)["Profile.bin"]);
    }

    public void Dispose()
    {
        GameStatics.Reset();
        GameStatics.DeleteFolder(_dir);
    }

    private static void Frames(World world, int count)
    {
        for (var i = 0; i < count; i++)
        {
            world.RunFrame(HeadlessHost.FrameTime);
        }
    }

    // Every file in the data folder but the launch's own log, with its bytes.
    private static Dictionary<string, string> Files(string folder) =>
        Directory.GetFiles(folder, "*", SearchOption.AllDirectories)
            .Where(f => Path.GetFileName(f) != "corvanth.log")
            .ToDictionary(f => Path.GetRelativePath(folder, f), f => Convert.ToHexString(File.ReadAllBytes(f)));
}
