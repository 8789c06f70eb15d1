/*
 * Records runs with ReplayScenario, plays the files back in a fresh launch and compares the
 * verdict with the recorded ending. The first tests expect a match, including for a run that began
 * late in its launch; others alter or cut the file and expect a reported divergence or a refusal.
 * The last one checks how the replay store names and prunes its folder. Everything is written
 * under one temporary folder, usually with separate data folders for recording and playback so
 * that neither sees the other's profile.
 */
using Corvanth.Enemies;
using Corvanth.Replay;

namespace Corvanth.Tests.Replay;

/// <summary>Recording and playing back through the headless host, as the game does it.</summary>
[Collection(TestGroups.Profile)]
public sealed class ReplayPlaybackTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "corvanth-replay-tests-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void A_run_back_to_the_menu_replays_to_its_ending_and_leaves_the_profile_and_cloud_copy_as_they_were()
    {
        var data = Path.Combine(_dir, "data");
        var file = Path.Combine(_dir, "run" + ReplayFile.Extension);
        // Picks the first checked-in scenario that confirms the game-over pop-up, because only a
        // run that returns to the menu pays its coins into the profile.
        var scenario = Array.Find(ReplayScenario.CheckedIn, s => s.ConfirmGameOver)!;
        var run = scenario.Record(data, file);
        Assert.Equal(ReplayEndReason.ReturnedToMenu, run.EndReason);
        Assert.True(run.End.Coins > 0, "the run should earn coins that the recording paid in");
        var before = Files(data);
        Assert.Contains("Profile.bin", before.Keys);

        // Plays on the same data folder that the recording used, so a second payout or any other
        // write by the replay would show up in the file comparison.
        var verdict = ReplayScenario.Play(file, data);

        Assert.NotNull(verdict);
        Assert.True(verdict.Matched, verdict.Message);
        Assert.Equal(run.End, verdict.Reached);
        Assert.Equal(before, Files(data));
    }

    [Fact]
    public void The_second_run_of_a_launch_from_the_menu_replays_from_a_launch_straight_into_it()
    {
        var file = Path.Combine(_dir, "run" + ReplayFile.Extension);
        // The sea's transition timer and the enemies' last draw, as a longer first run leaves them.
        var scenario = new ReplayScenario("menu", 5151, 0, [0, 0, 0, 0], 40, 9000, Autoplay: false, ConfirmGameOver: true)
        {
            FromMenu = true,
            Runs = 2,
            Leftover = w =>
            {
                // Record calls this before each press of Play, so the second run starts from these
                // values too. The playback launch never calls it, and must still match.
                var shared = FungsiShared.Of(w);
                (shared.timer, shared.lastRand, shared.rand) = (17.25f, 1, 1);
            },
        };
        var run = scenario.Record(Path.Combine(_dir, "data"), file);
        // The run's own length shows that it lasted over ten seconds at 60 frames a second; the
        // launch's frame count at its start shows that a good deal was played before it.
        Assert.True(run.FrameCount > 600 && run.Start.Time.FrameCount > 1500, "the replay should be of a second run that lasts");
        Assert.Equal(0.0125f, run.Start.Sensitivity);

        var verdict = ReplayScenario.Play(file, Path.Combine(_dir, "play"));

        Assert.NotNull(verdict);
        Assert.True(verdict.Matched, verdict.Message);
    }

    [Fact]
    public void A_replay_that_goes_another_way_says_at_which_frame()
    {
        var file = Path.Combine(_dir, "run" + ReplayFile.Extension);
        var scenario = ReplayScenario.CheckedIn[0] with { Frames = 600 };
        var run = scenario.Record(Path.Combine(_dir, "data"), file);
        Assert.True(ReplayScenario.Play(file, Path.Combine(_dir, "play"))!.Matched);

        // The same inputs with a ship twice as sensitive: the ship flies elsewhere from the first drag on.
        var changed = new RecordedRun(run.Start with { Sensitivity = run.Start.Sensitivity * 2f }, run.Tape, run.Checkpoints, run.Ads, run.EndReason, run.End);
        File.WriteAllBytes(file, ReplayFile.ToBytes(changed));
        var verdict = ReplayScenario.Play(file, Path.Combine(_dir, "play"));

        Assert.NotNull(verdict);
        Assert.False(verdict.Matched);
        // State is compared at checkpoints, so the frame reported is the first checkpoint after
        // the paths part, not the exact frame where they did.
        Assert.Equal(run.Start.CheckEvery, verdict.DivergedAt);
        Assert.StartsWith($"Replay diverged at frame {run.Start.CheckEvery}: recorded wave", verdict.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void An_unreadable_replay_is_refused_without_playing()
    {
        var file = Path.Combine(_dir, "bad" + ReplayFile.Extension);
        Directory.CreateDirectory(_dir);
        // Thirty bytes keep the beginning of a valid file and lose the rest.
        File.WriteAllBytes(file, ReplayFile.ToBytes(ReplayFileTests.Sample(out _))[..30]);
        Assert.Null(ReplayScenario.Play(file, Path.Combine(_dir, "play")));
    }

    [Fact]
    public void The_replays_folder_keeps_the_newest_fifty()
    {
        var folder = Path.Combine(_dir, ReplayStore.FolderName);
        Directory.CreateDirectory(folder);
        for (var i = 0; i < 55; i++)
        {
            // A single byte is no replay, so pruning has to work without reading the contents. The
            // names run from 000000 to 000054.
            File.WriteAllBytes(Path.Combine(folder, $"20260101-0000{i:00}-shipA-wave1{ReplayFile.Extension}"), [1]);
        }

        // Looks like a temporary file left by an interrupted save. Its name would sort ahead of
        // all the replays that remain.
        File.WriteAllBytes(Path.Combine(folder, "20260101-000000-shipA-wave1.replay.0123456789ab.tmp"), [1]);
        var run = ReplayFileTests.Sample(out _);
        var log = new Corvanth.Engine.Log();

        var saved = ReplayStore.Save(folder, run, log);

        Assert.Equal(Path.Combine(folder, "20261224-173005-shipB-wave51.replay"), saved);
        var left = Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToList();
        // The count covers every file, so the temporary one must be gone as well. With the new run
        // there were 56 replays; dropping the six oldest, 000000 to 000005, leaves 50 and puts
        // 000006 first.
        Assert.Equal(ReplayStore.Keep, left.Count);
        Assert.Equal("20260101-000006-shipA-wave1.replay", left[0]);
        Assert.Equal(run.End, ReplayFile.Load(saved!).End);
        // Saving the same run again yields the same base name, so a "-2" is added and the earlier
        // file is not overwritten.
        Assert.Equal(Path.Combine(folder, "20261224-173005-shipB-wave51-2.replay"), ReplayStore.Save(folder, run, log));
    }

    public void Dispose() => GameStatics.DeleteFolder(_dir);

    // Every file in the data folder but the launch's own log and lock, with its bytes.
    private static Dictionary<string, string> Files(string folder) =>
        Directory.GetFiles(folder, "*", SearchOption.AllDirectories)
            .Where(f => Path.GetFileName(f) is not ("corvanth.log" or "corvanth.lock"))
            .ToDictionary(f => Path.GetRelativePath(folder, f), f => Convert.ToHexString(File.ReadAllBytes(f)));
}
