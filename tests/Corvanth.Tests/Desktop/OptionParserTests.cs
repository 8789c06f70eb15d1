using Corvanth.Desktop.Cli;

namespace Corvanth.Tests.Desktop;

public class OptionParserTests
{
    [Fact]
    public void No_arguments_mean_a_window_in_the_first_scene()
    {
        var result = OptionParser.Parse([]);

        Assert.Equal(new HostOptions(), result.Options);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--frames 3 --help")]
    public void Help_is_asked_for(string line)
    {
        var result = OptionParser.Parse(line.Split(' '));

        Assert.True(result.ShowHelp);
        Assert.Null(result.Error);
    }

    [Fact]
    public void Every_option_is_read()
    {
        var result = OptionParser.Parse(["--data-dir", "/tmp/x y", "--frames=120", "--seed", "-7", "--screenshot", "shot.png", "--at", "2.5", "--scene", "Gameplay", "--bench-sprites", "5000"]);

        Assert.Equal(
            new HostOptions
            {
                DataDir = "/tmp/x y",
                Frames = 120,
                Seed = -7,
                ScreenshotPath = "shot.png",
                ScreenshotAt = 2.5f,
                Scene = "Gameplay",
                BenchSprites = 5000,
            },
            result.Options);
    }

    [Fact]
    public void Headless_runs_take_frames_and_a_seed()
    {
        var options = OptionParser.Parse(["--headless", "--frames", "10", "--seed", "42"]).Options;

        Assert.Equal(new HostOptions { Headless = true, Frames = 10, Seed = 42 }, options);
    }

    [Theory]
    [InlineData("--frames", "Option --frames needs a value.")]
    [InlineData("--frames 0", "Option --frames needs a whole number above zero, not '0'.")]
    [InlineData("--frames -3", "Option --frames needs a whole number above zero, not '-3'.")]
    [InlineData("--frames ten", "Option --frames needs a whole number above zero, not 'ten'.")]
    [InlineData("--seed 1.5", "Option --seed needs a whole number, not '1.5'.")]
    [InlineData("--seed 99999999999", "Option --seed needs a whole number, not '99999999999'.")]
    [InlineData("--at -1 --screenshot a.png", "Option --at needs a number of seconds (0 or more), not '-1'.")]
    [InlineData("--at NaN --screenshot a.png", "Option --at needs a number of seconds (0 or more), not 'NaN'.")]
    [InlineData("--screenshot a.png", "Option --screenshot needs --at SECONDS to say when.")]
    [InlineData("--at 3", "Option --at only goes with --screenshot FILE.")]
    [InlineData("--headless --screenshot a.png --at 3", "Option --screenshot needs a window; it cannot be used with --headless.")]
    [InlineData("--headless --bench-sprites 10", "Option --bench-sprites measures drawing; it cannot be used with --headless.")]
    [InlineData("--headless=yes", "Option --headless takes no value.")]
    [InlineData("--fullscreen", "Unknown option '--fullscreen'. Try --help.")]
    [InlineData("play", "Unexpected argument 'play'. Try --help.")]
    [InlineData("--seed 1 --seed 2", "Option --seed is given more than once.")]
    [InlineData("--data-dir=", "Option --data-dir needs a value.")]
    public void Bad_input_gets_a_clear_message(string line, string message)
    {
        var result = OptionParser.Parse(line.Split(' '));

        Assert.Null(result.Options);
        Assert.False(result.ShowHelp);
        Assert.Equal(message, result.Error);
    }

    [Fact]
    public void The_help_text_names_every_option()
    {
        foreach (var option in new[] { "--data-dir", "--headless", "--frames", "--seed", "--screenshot", "--at", "--scene", "--bench-sprites", "--check-frame", "--help" })
        {
            Assert.Contains(option, OptionParser.Usage, StringComparison.Ordinal);
        }
    }
}
