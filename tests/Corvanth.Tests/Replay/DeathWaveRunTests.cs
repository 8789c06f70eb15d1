using System.Globalization;
using Corvanth.Desktop.Cli;
using Corvanth.Desktop.Hosting;
using Corvanth.Engine;
using Corvanth.Replay;
using Corvanth.UI;

namespace Corvanth.Tests.Replay;

/// <summary>
/// Headless runs launched as the balance bench launches them: the same seed gives the same run,
/// and a run that ends in a death is saved under the wave of that death however long the summary waits.
/// </summary>
[Collection(TestGroups.Profile)]
public sealed class DeathWaveRunTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "corvanth-death-wave-tests-" + Guid.NewGuid().ToString("N"));

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_seeded_launch_plays_the_same_run_twice(bool novice)
    {
        var first = Launch("a", seed: 4, novice, frames: 1800);
        var second = Launch("b", seed: 4, novice, frames: 1800);

        Assert.Equal(first.Digests, second.Digests);
        Assert.Equal(60, first.Digests.Count);
    }

    [Fact]
    public void The_replay_of_a_run_that_ended_in_a_death_is_named_by_the_wave_of_the_death()
    {
        // A level-0 frigate dies to the megalodon within a minute or so; the summary then waits on.
        var run = Launch("death", seed: 3, novice: false, frames: 60 * 120, startWave: 50);
        var death = run.Digests.First(d => Field(d, "deaths") > 0);
        var deathWave = Field(death, "wave");
        Assert.Equal(deathWave, Field(run.Digests[^1], "wave"));

        var replay = Assert.Single(Directory.GetFiles(Path.Combine(run.DataDir, "replays"), "*" + ReplayFile.Extension));
        Assert.EndsWith("-shipA-wave" + deathWave.ToString(CultureInfo.InvariantCulture) + ReplayFile.Extension, replay, StringComparison.Ordinal);
    }

    public void Dispose()
    {
        GameStatics.Reset();
        if (Directory.Exists(_dir))
        {
            Directory.Delete(_dir, recursive: true);
        }
    }

    private (List<string> Digests, string DataDir) Launch(string name, int seed, bool novice, int frames, int startWave = 1)
    {
        GameStatics.Reset();
        var data = Path.Combine(_dir, name);
        var options = new HostOptions
        {
            Headless = true,
            DataDir = data,
            Seed = seed,
            Scene = MainMenu.GameplaySceneName,
            Autoplay = true,
            Novice = novice,
            Ship = 0,
            Levels = [0, 0, 0, 0],
            StartWave = startWave,
            DigestEvery = 30,
            Frames = frames,
            Offline = true,
            NoAds = true,
        };

        var sink = new MemoryLogSink();
        using (var session = HostSession.Open(options, data))
        {
            session.World.Log.AddSink(sink);
            HeadlessHost.Run(session, options, () => false);
        }

        GameStatics.Reset();
        return (sink.Lines.Where(l => l.Message.StartsWith("digest ", StringComparison.Ordinal)).Select(l => l.Message).ToList(), data);
    }

    /// <summary>A number of a digest line; the wave counted from 1.</summary>
    private static int Field(string digest, string key)
    {
        var parts = digest.Split(' ');
        var value = int.Parse(parts[Array.IndexOf(parts, key) + 1], CultureInfo.InvariantCulture);
        return key == "wave" ? value + 1 : value;
    }
}
