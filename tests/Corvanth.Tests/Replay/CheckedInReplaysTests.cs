/*
 * Plays each checked-in scenario from tests/replays in a fresh temporary folder and requires the
 * verdict to match the recording. Names feeds the theory by scenario name, and the test looks the
 * scenario up again by that name. A second test loads three of the files without playing them and
 * checks that they still contain the situations they were chosen for.
 */
using Corvanth.Replay;

namespace Corvanth.Tests.Replay;

/// <summary>
/// The game's own regression test: the runs in tests/replays play back headless and must end as
/// recorded. When a change of behaviour is meant, re-record them with the command in the README.
/// </summary>
[Collection(TestGroups.Profile)]
public sealed class CheckedInReplaysTests : IDisposable
{
    private const string RerecordVariable = "CORVANTH_RERECORD_REPLAYS";

    private readonly string _dir = Path.Combine(Path.GetTempPath(), "corvanth-replay-tests-" + Guid.NewGuid().ToString("N"));

    public static TheoryData<string> Names()
    {
        var names = new TheoryData<string>();
        foreach (var scenario in ReplayScenario.CheckedIn)
        {
            names.Add(scenario.Name);
        }

        return names;
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Plays_back_as_recorded(string name)
    {
        var scenario = Array.Find(ReplayScenario.CheckedIn, s => s.Name == name)!;
        var file = Path.Combine(Folder(), scenario.FileName);
        // Only the value "1" re-records. The new file is then played back by the same test, from a
        // data folder separate from the one it was recorded in.
        if (Environment.GetEnvironmentVariable(RerecordVariable) == "1")
        {
            var run = scenario.Record(Path.Combine(_dir, "record"), file);
            Assert.True(run.FrameCount > 0);
        }

        Assert.True(File.Exists(file), $"The replay {file} is missing; record it with {RerecordVariable}=1 (see the README).");
        var verdict = ReplayScenario.Play(file, Path.Combine(_dir, "play"));
        Assert.NotNull(verdict);
        Assert.True(verdict.Matched, $"{scenario.FileName}: {verdict.Message} If the change of behaviour is meant, re-record the replays ({RerecordVariable}=1, see the README).");
    }

    [Fact]
    public void The_replays_cover_a_game_over_an_ad_continue_and_the_first_boss()
    {
        var gameOver = ReplayFile.Load(Path.Combine(Folder(), "gameover-ok-seed3" + ReplayFile.Extension));
        Assert.Equal(ReplayEndReason.ReturnedToMenu, gameOver.EndReason);
        Assert.True(gameOver.End.Deaths >= 1);
        var ad = ReplayFile.Load(Path.Combine(Folder(), "ad-continue-seed3" + ReplayFile.Extension));
        // Exactly one ad, watched to its end; the two deaths below show that the run went on after
        // the first.
        Assert.Equal([true], ad.Ads.Select(a => a.Completed));
        Assert.Equal(2, ad.End.Deaths);
        Assert.Equal(ReplayEndReason.ReturnedToMenu, ad.EndReason);
        var boss = ReplayFile.Load(Path.Combine(Folder(), "pilot-megalodon-seed7" + ReplayFile.Extension));
        Assert.Equal(50, boss.Start.StartWave);
        // The run starts at wave 50, so a checkpoint with a lower wave would mean the start wave
        // was not applied.
        Assert.All(boss.Checkpoints, c => Assert.True(c.Wave >= 50));
    }

    public void Dispose() => GameStatics.DeleteFolder(_dir);

    internal static string Folder()
    {
        // Climbs from the test binaries to the first folder holding the solution file. Parent is
        // null at the top of the drive, which ends the loop and leads to the throw.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Corvanth.sln")))
            {
                return Path.Combine(dir.FullName, "tests", "replays");
            }
        }

        throw new InvalidOperationException("The repository root (Corvanth.sln) was not found above " + AppContext.BaseDirectory);
    }
}
