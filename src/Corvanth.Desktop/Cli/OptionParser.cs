using System.Globalization;

namespace Corvanth.Desktop.Cli;

/// <summary>Reads the host's command line. Bad input gives a message, never an exception.</summary>
internal static class OptionParser
{
    public const string Usage = """
        Usage: Corvanth.Desktop [options]

          --data-dir DIR          keep profiles, settings, logs and screenshots in DIR
          --headless              run without a window or sound, 1/60 s per frame, as fast as possible
          --frames N              quit after N frames
          --seed N                seed the world's random numbers with N
          --screenshot FILE       save one frame to FILE (PNG) and quit; needs --at
          --at SECONDS            when to take the screenshot, in seconds since start
          --scene NAME            start in the scene NAME (for development)
          --start-wave N          start runs at wave N (50 is the first boss; for development)
          --cloud-dir DIR         keep the cloud copy in DIR (a folder a sync tool may share)
          --offline               play without the cloud copy: sign-in fails
          --no-ads                never show advertisements
          --bench-sprites N       fill the demonstration scene with N moving sprites and log the frame rate
          --autoplay              let the automatic pilot fly the ship in a run
          --invulnerable          keep the ship in a run invulnerable (development cheat)
          --digest-every N        log a digest of the run's state every N frames (compare seeded runs)
          --ship N                fly ship N (0, 1 or 2) in a run (development; saved as chosen)
          --levels H,P,S,B        upgrade levels 0..3 of that ship: hull, primary, secondary, special
          --check-frame FILE      exit 0 when the PNG in FILE shows a picture, 1 when it is one flat colour
          --help                  show this text

        Keys: F11 full screen, F12 screenshot into the data folder, Escape is the back key.
        """;

    public static ParseResult Parse(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var options = new HostOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? inlineValue = null;
            var equals = arg.IndexOf('=', StringComparison.Ordinal);
            if (arg.StartsWith("--", StringComparison.Ordinal) && equals > 2)
            {
                inlineValue = arg[(equals + 1)..];
                arg = arg[..equals];
            }

            if (arg is "--help" or "-h" or "-?")
            {
                return ParseResult.Help();
            }

            if (!arg.StartsWith("--", StringComparison.Ordinal))
            {
                return ParseResult.Fail($"Unexpected argument '{arg}'. Try --help.");
            }

            if (!seen.Add(arg))
            {
                return ParseResult.Fail($"Option {arg} is given more than once.");
            }

            if (IsFlag(arg))
            {
                if (inlineValue is not null)
                {
                    return ParseResult.Fail($"Option {arg} takes no value.");
                }

                options = SetFlag(options, arg);
                continue;
            }

            if (!IsValueOption(arg))
            {
                return ParseResult.Fail($"Unknown option '{arg}'. Try --help.");
            }

            var value = inlineValue;
            if (value is null)
            {
                if (i + 1 >= args.Count)
                {
                    return ParseResult.Fail($"Option {arg} needs a value.");
                }

                value = args[++i];
            }

            var error = Apply(ref options, arg, value);
            if (error is not null)
            {
                return ParseResult.Fail(error);
            }
        }

        return Check(options);
    }

    private static bool IsFlag(string arg) => arg is "--headless" or "--offline" or "--no-ads" or "--autoplay" or "--invulnerable";

    private static HostOptions SetFlag(HostOptions options, string arg) => arg switch
    {
        "--headless" => options with { Headless = true },
        "--offline" => options with { Offline = true },
        "--autoplay" => options with { Autoplay = true },
        "--invulnerable" => options with { Invulnerable = true },
        _ => options with { NoAds = true },
    };

    private static bool IsValueOption(string arg) => arg is "--data-dir" or "--frames" or "--seed" or "--screenshot"
        or "--at" or "--scene" or "--bench-sprites" or "--check-frame" or "--cloud-dir" or "--digest-every" or "--ship" or "--levels" or "--start-wave";

    private static string? Apply(ref HostOptions options, string arg, string value)
    {
        if (string.IsNullOrWhiteSpace(value))
        {
            return $"Option {arg} needs a value.";
        }

        switch (arg)
        {
            case "--data-dir":
                options = options with { DataDir = value };
                return null;
            case "--screenshot":
                options = options with { ScreenshotPath = value };
                return null;
            case "--check-frame":
                options = options with { CheckFrame = value };
                return null;
            case "--scene":
                options = options with { Scene = value };
                return null;
            case "--cloud-dir":
                options = options with { CloudDir = value };
                return null;
            case "--ship":
                if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var ship) || ship > 2)
                {
                    return $"Option --ship needs 0, 1 or 2, not '{value}'.";
                }

                options = options with { Ship = ship };
                return null;
            case "--levels":
                var levels = ParseLevels(value);
                if (levels is null)
                {
                    return $"Option --levels needs four levels 0..3 separated by commas, not '{value}'.";
                }

                options = options with { Levels = levels };
                return null;
            case "--seed":
                if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed))
                {
                    return $"Option --seed needs a whole number, not '{value}'.";
                }

                options = options with { Seed = seed };
                return null;
            case "--frames":
            case "--bench-sprites":
            case "--digest-every":
            case "--start-wave":
                if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var count) || count <= 0)
                {
                    return $"Option {arg} needs a whole number above zero, not '{value}'.";
                }

                options = arg switch
                {
                    "--frames" => options with { Frames = count },
                    "--bench-sprites" => options with { BenchSprites = count },
                    "--start-wave" => options with { StartWave = count },
                    _ => options with { DigestEvery = count },
                };
                return null;
            default:
                if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var at) ||
                    !float.IsFinite(at) || at < 0f)
                {
                    return $"Option --at needs a number of seconds (0 or more), not '{value}'.";
                }

                options = options with { ScreenshotAt = at };
                return null;
        }
    }

    private static int[]? ParseLevels(string value)
    {
        var parts = value.Split(',');
        if (parts.Length != 4)
        {
            return null;
        }

        var levels = new int[4];
        for (var i = 0; i < 4; i++)
        {
            if (!int.TryParse(parts[i].Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out levels[i]) || levels[i] > 3)
            {
                return null;
            }
        }

        return levels;
    }

    private static ParseResult Check(HostOptions options)
    {
        if (options.ScreenshotPath is not null && options.ScreenshotAt is null)
        {
            return ParseResult.Fail("Option --screenshot needs --at SECONDS to say when.");
        }

        if (options.ScreenshotAt is not null && options.ScreenshotPath is null)
        {
            return ParseResult.Fail("Option --at only goes with --screenshot FILE.");
        }

        if (options.Headless && options.ScreenshotPath is not null)
        {
            return ParseResult.Fail("Option --screenshot needs a window; it cannot be used with --headless.");
        }

        if (options.Headless && options.BenchSprites is not null)
        {
            return ParseResult.Fail("Option --bench-sprites measures drawing; it cannot be used with --headless.");
        }

        return ParseResult.Ok(options);
    }
}
