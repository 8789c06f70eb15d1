/*
 * Each test plants something in a fresh temporary data folder, opens a headless HostSession on it
 * through Open, and then looks at what is left on disk or in the log. The constructor also puts a
 * file with known text there, which serves as the target of the planted links.
 */
using Corvanth.Desktop.Cli;
using Corvanth.Desktop.Hosting;
using Corvanth.Engine;

namespace Corvanth.Tests.Desktop;

/// <summary>
/// Links, folders and leftovers planted in the data folder under the names of the game's files:
/// the start never crashes on them and never writes into what a link points at.
/// </summary>
public sealed class DataFolderLinkTests : IDisposable
{
    private const string Precious = "the player's own file";

    private readonly string _dataDir = Directory.CreateTempSubdirectory("corvanth-links-").FullName;
    private readonly string _target;

    public DataFolderLinkTests()
    {
        _target = Path.Combine(_dataDir, "precious.txt");
        File.WriteAllText(_target, Precious);
    }

    public void Dispose() => GameStatics.DeleteFolder(_dataDir);

    [Theory]
    [InlineData("corvanth.log")]
    [InlineData("settings.json")]
    [InlineData("settings.json.tmp")]
    public void A_link_under_a_file_name_of_the_game_leaves_its_target_alone(string name)
    {
        var link = Path.Combine(_dataDir, name);
        File.CreateSymbolicLink(link, _target);

        // The session is disposed before the checks, so anything it writes while closing is
        // covered too.
        using (var session = Open())
        {
            session.World.Log.Info("a line for the log");
            session.World.App.Settings.SetString("key", "value");
            session.World.App.Settings.Save();
        }

        Assert.Equal(Precious, File.ReadAllText(_target));
        // The pattern matches temporary files whose names begin with a dot; the planted
        // settings.json.tmp link does not, so it can't fail this check.
        Assert.Empty(Directory.GetFiles(_dataDir, ".*.tmp"));
    }

    [Fact]
    public void A_log_that_cannot_be_written_only_sends_the_log_to_the_terminal()
    {
        // A folder under the log's name can't be opened as a file.
        Directory.CreateDirectory(Path.Combine(_dataDir, "corvanth.log"));
        var lines = new MemoryLogSink();

        using var session = Open();
        // The sink in memory shows that lines still reach the other sinks when the file is out of
        // reach.
        session.World.Log.AddSink(lines);
        session.World.Log.Info("still running");

        Assert.True(lines.Contains("still running"));
    }

    [Fact]
    public void A_start_sweeps_the_temporary_files_cut_off_writes_left_and_nothing_else()
    {
        var replays = Directory.CreateDirectory(Path.Combine(_dataDir, "replays")).FullName;
        // These names end in twelve hex digits and .tmp. The last one lacks the leading dot and
        // must be swept as well.
        string[] leftovers =
        [
            Path.Combine(_dataDir, ".settings.json.0123456789ab.tmp"),
            Path.Combine(_dataDir, ".store-ledger.json.0123456789ab.tmp"),
            Path.Combine(replays, ".20260101-000000-shipA-wave1.replay.0123456789ab.tmp"),
            Path.Combine(replays, "20260101-000000-shipA-wave1.replay.0123456789ab.tmp"),
        ];
        // These also end in .tmp but carry a word where the swept names have the digits, so they
        // must survive.
        string[] kept = [Path.Combine(_dataDir, ".settings.json.backup.tmp"), Path.Combine(replays, "notes.replay.mine.tmp")];
        foreach (var path in leftovers.Concat(kept))
        {
            File.WriteAllText(path, "half a file");
        }

        // The ledger is loaded inside the session because its own leftover is in the list; the
        // checks cover what the two remove together.
        using (Open())
        {
            new Corvanth.Desktop.Platform.StoreLedger(Path.Combine(_dataDir, "store-ledger.json"), new Log()).Load();
        }

        Assert.All(leftovers, path => Assert.False(File.Exists(path), path));
        Assert.All(kept, path => Assert.True(File.Exists(path), path));
    }

    /// <summary>
    /// Goes through the real option parser; the caller must dispose the session.
    /// </summary>
    private HostSession Open() => HostSession.Open(OptionParser.Parse(["--headless", "--data-dir", _dataDir]).Options!, _dataDir);
}
