using Corvanth.Desktop.Cli;
using Corvanth.Desktop.Hosting;
using Corvanth.Engine;

namespace Corvanth.Tests.Desktop;

/// <summary>
/// Links, folders and leftovers planted in the data folder under the names of the game's files:
/// the start never crashes on them and never writes into what a link points at.
/// </summary>
[Collection(TestGroups.Host)]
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

        using (var session = Open())
        {
            session.World.Log.Info("a line for the log");
            session.World.App.Settings.SetString("key", "value");
            session.World.App.Settings.Save();
        }

        Assert.Equal(Precious, File.ReadAllText(_target));
        Assert.Empty(Directory.GetFiles(_dataDir, ".*.tmp"));
    }

    [Fact]
    public void A_log_that_cannot_be_written_only_sends_the_log_to_the_terminal()
    {
        Directory.CreateDirectory(Path.Combine(_dataDir, "corvanth.log"));
        var lines = new MemoryLogSink();

        using var session = Open();
        session.World.Log.AddSink(lines);
        session.World.Log.Info("still running");

        Assert.True(lines.Contains("still running"));
    }

    private HostSession Open() => HostSession.Open(OptionParser.Parse(["--headless", "--data-dir", _dataDir]).Options!, _dataDir);
}
