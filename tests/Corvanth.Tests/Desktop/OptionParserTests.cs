/*
 * Checks how command lines become HostOptions, and which answer comes back when they do not. A
 * parse ends in one of four ways here: options to run with, a request for help, an error text, or
 * a plain answer such as the version. Most tests split a line at its spaces and compare the result
 * with expected options or the start of a message; tests that need a space inside a value pass the
 * array directly.
 */
using Corvanth.Desktop.Cli;

namespace Corvanth.Tests.Desktop;

public class OptionParserTests
{
    [Fact]
    public void No_arguments_mean_a_window_in_the_first_scene()
    {
        var result = OptionParser.Parse([]);

        // Compared by value with an untouched HostOptions, so adding an option with a different
        // parsed default breaks this.
        Assert.Equal(new HostOptions(), result.Options);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--frames 3 --help")]
    public void Help_is_asked_for(string line)
    {
        // Help wins even after another valid option, as in the third row.
        var result = OptionParser.Parse(line.Split(' '));

        Assert.True(result.ShowHelp);
        Assert.Null(result.Error);
    }

    [Fact]
    public void Every_option_is_read()
    {
        // Both spellings are mixed here, "--frames=120" and "--seed -7". The minus sign must not
        // turn -7 into an option, and the space in the folder name must survive.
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

    /// <summary>
    /// Null means that nothing was asked for, which differs from false: --windowed gives false,
    /// while --fps 144 alone leaves the window mode open.
    /// </summary>
    [Theory]
    [InlineData("--windowed", false, null)]
    [InlineData("--fullscreen --fps 30", true, 30)]
    [InlineData("--fps 144", null, 144)]
    public void The_window_options_override_the_saved_state_once_and_cap_the_frame_rate(string line, bool? fullscreen, int? fps)
    {
        var options = OptionParser.Parse(line.Split(' ')).Options!;

        Assert.Equal(fullscreen, options.Fullscreen);
        Assert.Equal(fps, options.Fps);
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("--verbose", true)]
    [InlineData("--headless --frames 10", true)]
    [InlineData("--replay run.replay", true)]
    [InlineData("--screenshot f.png --at 3", true)]
    [InlineData("--coins 500 --days-ahead 1", false)]
    public void The_terminal_shows_every_line_only_when_asked_or_when_the_lines_are_the_report(string line, bool all)
    {
        // Splitting an empty string gives one empty argument, not none, so the blank row is turned
        // into an empty array first.
        var options = OptionParser.Parse(line.Length == 0 ? [] : line.Split(' ')).Options!;

        Assert.Equal(all, options.TerminalShowsAll);
    }

    [Fact]
    public void The_calendar_can_run_days_ahead_and_the_mix_be_recorded()
    {
        var options = OptionParser.Parse(["--days-ahead", "1", "--record-mix", "mix.wav"]).Options;

        // The whole object is compared, so these two options must not switch on anything else.
        Assert.Equal(new HostOptions { DaysAhead = 1, RecordMix = "mix.wav" }, options);
    }

    [Fact]
    public void A_replay_is_watched_headless_or_in_a_window_and_a_run_recorded_to_a_file()
    {
        // A headless replay is accepted without --frames.
        Assert.Equal(new HostOptions { Headless = true, Replay = "run.replay" }, OptionParser.Parse(["--headless", "--replay", "run.replay"]).Options);
        // A bare file name passes the folder check that turns away /nonexistent-dir/x.replay.
        Assert.Equal(new HostOptions { Autoplay = true, RecordReplay = "b.replay" }, OptionParser.Parse(["--autoplay", "--record-replay", "b.replay"]).Options);
    }

    [Fact]
    public void Headless_runs_take_frames_and_a_seed()
    {
        var options = OptionParser.Parse(["--headless", "--frames", "10", "--seed", "42"]).Options;

        Assert.Equal(new HostOptions { Headless = true, Frames = 10, Seed = 42 }, options);
    }

    /// <summary>
    /// The rows cover missing values, values out of range, options that exclude or need each other,
    /// and words the parser does not know. 99999999999 does not fit an int and gets the same
    /// message as 1.5. The last two rows depend on the machine: /nonexistent-dir must be absent and
    /// /tmp must be a folder.
    /// </summary>
    [Theory]
    [InlineData("--frames", "Required argument missing for option: '--frames'.")]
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
    [InlineData("--headless=yes", "Unrecognized command or argument 'yes'.")]
    [InlineData("--no-such-option", "Unrecognized command or argument '--no-such-option'.")]
    [InlineData("play", "Unrecognized command or argument 'play'.")]
    [InlineData("--seed 1 --seed 2", "Option '--seed' expects a single argument but 2 were provided.")]
    [InlineData("--data-dir=", "Required argument missing for option: '--data-dir'.")]
    [InlineData("--data-dir= ", "Option --data-dir needs a value.")]
    [InlineData("--scene Nope", "Argument 'Nope' not recognized. Must be one of:")]
    [InlineData("--start-wave 201", "Option --start-wave needs a whole number from 1 to 200, not '201'.")]
    [InlineData("--start-wave 0", "Option --start-wave needs a whole number from 1 to 200, not '0'.")]
    [InlineData("--windowed --fullscreen", "Options --windowed and --fullscreen cannot be used together.")]
    [InlineData("--fps 5", "Option --fps needs a whole number from 10 to 1000, not '5'.")]
    [InlineData("--days-ahead 4000", "Option --days-ahead needs a whole number from -3650 to 3650, not '4000'.")]
    [InlineData("--headless --record-mix mix.wav", "Option --record-mix records the window's sound; it cannot be used with --headless.")]
    [InlineData("--replay run.replay --seed 3", "Option --seed cannot be used with --replay: the replay holds how its run started.")]
    [InlineData("--replay run.replay --autoplay", "Option --autoplay cannot be used with --replay: the replay holds how its run started.")]
    [InlineData("--replay run.replay --record-replay b.replay", "Option --record-replay cannot be used with --replay: the replay holds how its run started.")]
    [InlineData("--record-replay /nonexistent-dir/x.replay", "Option --record-replay: the folder /nonexistent-dir does not exist.")]
    [InlineData("--record-replay /tmp", "Option --record-replay: /tmp is a folder, not a file.")]
    public void Bad_input_gets_a_clear_message(string line, string message)
    {
        // Empty pieces are kept by the split, so "--data-dir= " becomes "--data-dir=" and an empty
        // argument. That is why it gets another message than the row without the trailing space.
        var result = OptionParser.Parse(line.Split(' '));

        // A refused line must leave no options behind, so a caller cannot start with half-read
        // ones.
        Assert.Null(result.Options);
        Assert.False(result.ShowHelp);
        // Only the start is compared because some messages go on, such as the one for an unknown
        // scene, which continues with the allowed names.
        Assert.StartsWith(message, result.Error, StringComparison.Ordinal);
        Assert.EndsWith("Try --help.", result.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_misspelt_option_gets_a_suggestion_and_every_scene_and_wave_in_range_is_accepted()
    {
        Assert.Contains("--seed", OptionParser.Parse(["--sead", "3"]).Error, StringComparison.Ordinal);
        // The names come from the host command itself, so a new scene is covered without a change
        // here.
        foreach (var scene in HostCommand.SceneNames())
        {
            Assert.Equal(scene, OptionParser.Parse(["--scene", scene]).Options!.Scene);
        }

        Assert.Equal(100, OptionParser.Parse(["--start-wave", "100"]).Options!.StartWave);
        // 1 is the lowest wave allowed; the error rows above hold its neighbour 0.
        Assert.Equal(1, OptionParser.Parse(["--start-wave=1"]).Options!.StartWave);
    }

    [Fact]
    public void The_version_is_an_answer_not_a_launch()
    {
        var result = OptionParser.Parse(["--version"]);

        // Options and error are both null, so a caller has to look at the answer before it treats
        // null options as a failure.
        Assert.Null(result.Options);
        Assert.Null(result.Error);
        Assert.False(string.IsNullOrWhiteSpace(result.Answer));
    }

    [Fact]
    public void The_help_text_names_every_option()
    {
        // The list is kept by hand: a new option is checked only once its name is added. F11, WASD
        // and Gamepad are controls rather than options, so the usage text has to explain those
        // too.
        foreach (var option in new[] { "--data-dir", "--headless", "--frames", "--seed", "--screenshot", "--at", "--scene", "--start-wave", "--cloud-dir", "--offline", "--no-ads", "--bench-sprites", "--autoplay", "--invulnerable", "--digest-every", "--ship", "--levels", "--coins", "--windowed", "--fullscreen", "--fps", "--days-ahead", "--record-mix", "--check-frame", "--help", "F11", "WASD", "Gamepad" })
        {
            Assert.Contains(option, OptionParser.Usage, StringComparison.Ordinal);
        }
    }
}
