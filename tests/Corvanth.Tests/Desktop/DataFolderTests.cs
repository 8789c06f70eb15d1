/*
 * Checks how DataFolder.Resolve picks the data folder from the platform, a command-line folder,
 * the environment and the home folder. The environment is passed in as a function, so each
 * platform's rule can be tested on any machine.
 */
using Corvanth.Desktop.Platform;

namespace Corvanth.Tests.Desktop;

public class DataFolderTests
{
    private const string Home = "/home/ana";

    [Theory]
    [InlineData("Linux", null, null, "/home/ana/.local/share/corvanth")]
    [InlineData("Linux", "XDG_DATA_HOME", "/data/xdg", "/data/xdg/corvanth")]
    [InlineData("Linux", "XDG_DATA_HOME", "", "/home/ana/.local/share/corvanth")]
    [InlineData("Linux", "XDG_DATA_HOME", "relative/dir", "/home/ana/.local/share/corvanth")]
    [InlineData("Windows", "APPDATA", "/users/ana/AppData/Roaming", "/users/ana/AppData/Roaming/Corvanth")]
    [InlineData("Windows", null, null, "/home/ana/AppData/Roaming/Corvanth")]
    [InlineData("MacOS", "XDG_DATA_HOME", "/data/xdg", "/home/ana/Library/Application Support/Corvanth")]
    public void The_folder_follows_each_desktops_custom(string platform, string? variable, string? value, string expected)
    {
        // Answers for the row's one variable and gives null for others. An empty or relative
        // XDG_DATA_HOME must be ignored in favour of the home folder.
        string? Environment(string name) => name == variable ? value : null;

        var folder = DataFolder.Resolve(Enum.Parse<HostPlatform>(platform), null, Environment, Home);

        // Separators are evened out on both sides, since the rows are written with slashes.
        Assert.Equal(expected.Replace('/', Path.DirectorySeparatorChar), folder.Replace('/', Path.DirectorySeparatorChar));
    }

    [Theory]
    [InlineData("Linux")]
    [InlineData("Windows")]
    [InlineData("MacOS")]
    public void The_command_line_folder_wins_and_is_made_absolute(string platform)
    {
        // Every variable has a value here, so the result shows that the command line comes first.
        var folder = DataFolder.Resolve(Enum.Parse<HostPlatform>(platform), "saves", _ => "/elsewhere", Home);

        Assert.Equal(Path.GetFullPath("saves"), folder);
    }
}
