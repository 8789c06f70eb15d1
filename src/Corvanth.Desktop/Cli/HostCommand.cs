/*
 * Declares the host's options as fields, registers them on one root command and attaches a
 * validator for the rules that span several options. The field initialisers run before the
 * constructor body, so the options already exist when Root collects them. A caller parses with
 * Root, where the validator adds its errors to the result, and then hands a result without errors
 * to Read, which copies the values into HostOptions. A new option needs a field, an entry in
 * Root's list and an assignment in Read, plus a place in the validator when it clashes with
 * another or would change how a replay starts.
 */
using System.CommandLine;
using Corvanth.Content;
using Corvanth.Content.Level;
using Corvanth.Desktop.Demo;

namespace Corvanth.Desktop.Cli;

/// <summary>
/// The host's command line as one root command: every option with its name, value name,
/// description and check. <see cref="Read"/> turns a clean parse into <see cref="HostOptions"/>.
/// </summary>
internal sealed class HostCommand
{
    /// <summary>
    /// Each field is also the key to its value: the validator and Read look results up by the
    /// Option instance, not by its name, so the instance registered on Root must be the one they
    /// ask for.
    /// </summary>
    public readonly Option<string?> DataDir = OptionValues.Text("--data-dir", "DIR", "keep profiles, settings, logs and screenshots in DIR");
    public readonly Option<bool> Headless = new("--headless") { Description = "run without a window or sound, 1/60 s per frame, as fast as possible" };
    public readonly Option<int?> Frames = OptionValues.Count("--frames", "N", "quit after N frames");
    public readonly Option<int?> Seed = OptionValues.Whole("--seed", "N", "seed the world's random numbers with N");
    public readonly Option<string?> Screenshot = OptionValues.Text("--screenshot", "FILE", "save one frame to FILE (PNG) and quit; needs --at");
    public readonly Option<float?> At = OptionValues.Seconds("--at", "SECONDS", "when to take the screenshot, in seconds since start");
    /// <summary>
    /// SceneNames is static, so a field initialiser may call it. The accepted names are gathered
    /// once, when the command is constructed.
    /// </summary>
    public readonly Option<string?> Scene = OptionValues.OneOf("--scene", "NAME", "start in the scene NAME (for development)", SceneNames());
    /// <summary>
    /// Waves are numbered straight through all voyages, so the upper bound is waves per voyage
    /// times voyages. If a voyage had 20 waves and there were 3 voyages, N would run from 1 to 60
    /// and 21 would open the second voyage. The help text repeats the bound's expression, and the
    /// two must change together.
    /// </summary>
    public readonly Option<int?> StartWave = OptionValues.Range("--start-wave", "N", $"start runs at wave N (1..{WaveTable.Count * WaveTable.Voyages}; {WaveTable.MegalodonWave} is the first boss, {WaveTable.Count + 1} the second voyage; for development)", 1, WaveTable.Count * WaveTable.Voyages);
    public readonly Option<string?> CloudDir = OptionValues.Text("--cloud-dir", "DIR", "keep the cloud copy in DIR (a folder a sync tool may share)");
    public readonly Option<bool> Offline = new("--offline") { Description = "play without the cloud copy: sign-in fails" };
    public readonly Option<bool> NoAds = new("--no-ads") { Description = "never show advertisements (no banner, no rewarded continues, no daily gift)" };
    public readonly Option<bool> NoStore = new("--no-store") { Description = "play without the store: the shop's packs cannot be bought" };
    public readonly Option<int?> BenchSprites = OptionValues.Count("--bench-sprites", "N", "fill the demonstration scene with N moving sprites and log the frame rate");
    public readonly Option<int?> BenchBullets = OptionValues.Count("--bench-bullets", "N", "draw N enemy bullets through the game's renderer and as a bare raylib loop, log both frame rates and quit");
    public readonly Option<bool> Autoplay = new("--autoplay") { Description = "let the automatic pilot fly the ship in a run" };
    public readonly Option<bool> Novice = new("--novice") { Description = "with --autoplay: the pilot flies as a new player would (late reactions, key steering, loose aim, no pickup chasing)" };
    public readonly Option<bool> Invulnerable = new("--invulnerable") { Description = "keep the ship in a run invulnerable (development cheat)" };
    public readonly Option<int?> DigestEvery = OptionValues.Count("--digest-every", "N", "log a digest of the run's state every N frames (compare seeded runs)");
    public readonly Option<int?> Ship = OptionValues.Range("--ship", "N", "select and own ship N (0, 1 or 2) from launch (development; saved as if bought)", 0, 2);
    public readonly Option<int[]?> Levels = OptionValues.Levels("--levels", "H,P,S,B", "upgrade levels 0..3 of that ship: hull, primary, secondary, special");
    public readonly Option<int?> Coins = OptionValues.Range("--coins", "N", "start with N coins in the wallet (0..999999999; development; saved as if earned)", 0, 999999999);
    public readonly Option<bool> Windowed = new("--windowed") { Description = "open in a window this once, whatever full-screen state was saved" };
    /// <summary>
    /// Together with --windowed this makes one three-way setting in Read: true, false, or null when
    /// neither flag is set, which leaves the choice to the saved state.
    /// </summary>
    public readonly Option<bool> Fullscreen = new("--fullscreen") { Description = "open full screen this once, whatever was saved" };
    public readonly Option<bool> FrameStats = new("--frame-stats") { Description = "log the median and p99 of each frame's logic, draw submission and present every 10 s; vertical sync off, so --fps sets the pace, above the screen's rate too" };
    public readonly Option<int?> Fps = OptionValues.Range("--fps", "N", "cap the frame rate at N frames a second (10..1000; the monitor's refresh otherwise)", 10, 1000);
    public readonly Option<int?> DaysAhead = OptionValues.Range("--days-ahead", "N", "move the game's calendar N days on (-3650..3650), to try the daily gift (development)", -3650, 3650);
    public readonly Option<string?> RecordMix = OptionValues.Text("--record-mix", "FILE", "record everything the game plays to FILE (WAV) and log its loudness each second (development)");
    public readonly Option<string?> Replay = OptionValues.Text("--replay", "FILE", "play the recorded run in FILE (Escape ends it) and check that it ends as recorded");
    public readonly Option<float?> ReplaySpeed = OptionValues.Speed("--replay-speed", "X", "watch the replay at X times its speed (0.25, 0.5, 1, 2 or 4; keys change it while it plays)");
    public readonly Option<string?> RecordReplay = OptionValues.Text("--record-replay", "FILE", "write the replay of the run to FILE instead of the data folder's replays (the last run when there are several)");
    public readonly Option<string?> BakeAtlas = OptionValues.Text("--bake-atlas", "DIR", "paint the sprite atlas into DIR and quit (a Release build ships one beside the game, so its first launch paints nothing)");
    public readonly Option<bool> Verbose = new("--verbose") { Description = "show every log line in the terminal, not only warnings and errors (the log file always has them all)" };
    public readonly Option<string?> CheckFrame = OptionValues.Text("--check-frame", "FILE", "exit 0 when the PNG in FILE shows a picture, 1 when it is one flat colour");
    public readonly Option<string?> WriteIcons = OptionValues.Text("--write-icons", "DIR", "paint the game's icon into DIR as PNGs (16 to 512 px), SVG, ICO and ICNS, then quit (for packaging)");

    /// <summary>
    /// The validator is only stored here and runs on each parse, reading the option fields then.
    /// </summary>
    public HostCommand()
    {
        Root = new RootCommand("Corvanth, a vertical-scrolling naval shoot-'em-up.")
        {
            DataDir, Headless, Frames, Seed, Screenshot, At, Scene, StartWave, CloudDir, Offline, NoAds, NoStore,
            BenchSprites, BenchBullets, Autoplay, Novice, Invulnerable, DigestEvery, Ship, Levels, Coins, Windowed, Fullscreen, FrameStats, Fps, DaysAhead, RecordMix, CheckFrame,
            Replay, ReplaySpeed, RecordReplay, WriteIcons, Verbose, BakeAtlas,
        };
        // A rule here reports through AddError rather than throwing, so one parse can collect
        // several messages and the user sees every clash at once.
        Root.Validators.Add(result =>
        {
            // Presence only: a value that failed its own check must not be read here.
            var screenshot = Given(result, Screenshot);
            var at = Given(result, At);
            // Presence is not enough for this flag, because a bool option also accepts an explicit
            // value: "--headless false" is given yet leaves the window on, and must not trigger
            // the rules below. The && reads the value only when the option was given.
            var headless = Given(result, Headless) && result.GetValue(Headless);
            // These three tests form one chain, so at most one screenshot message appears.
            // "--screenshot a.png --headless" reports only the missing --at; once --at is added,
            // the first two tests fail and the clash with --headless is reported.
            if (screenshot && !at)
            {
                result.AddError("Option --screenshot needs --at SECONDS to say when.");
            }
            else if (at && !screenshot)
            {
                result.AddError("Option --at only goes with --screenshot FILE.");
            }
            else if (headless && screenshot)
            {
                result.AddError("Option --screenshot needs a window; it cannot be used with --headless.");
            }

            // From here on the tests are separate, and each adds its own error: "--headless
            // --record-mix a.wav --bench-sprites 100" yields two.
            if (Given(result, Novice) && !Given(result, Autoplay))
            {
                result.AddError("Option --novice sets how the automatic pilot flies; it needs --autoplay.");
            }

            if (Given(result, Windowed) && Given(result, Fullscreen))
            {
                result.AddError("Options --windowed and --fullscreen cannot be used together.");
            }

            if (headless && Given(result, RecordMix))
            {
                result.AddError("Option --record-mix records the window's sound; it cannot be used with --headless.");
            }

            if (headless && Given(result, BenchSprites))
            {
                result.AddError("Option --bench-sprites measures drawing; it cannot be used with --headless.");
            }

            if (headless && Given(result, BenchBullets))
            {
                result.AddError("Option --bench-bullets measures drawing; it cannot be used with --headless.");
            }

            if (Given(result, ReplaySpeed) && !Given(result, Replay))
            {
                result.AddError("Option --replay-speed only goes with --replay FILE.");
            }

            // The pattern matches only a non-empty value, so without the option the disk is not
            // touched. Looking at the folder during the parse reports a wrong destination before a
            // run is played, not when its replay is due to be written.
            if (result.GetValue(RecordReplay) is { Length: > 0 } record && RecordFolderProblem(record) is { } problem)
            {
                result.AddError($"Option --record-replay: {problem}");
            }

            // Options missing from the list below stay usable with a replay, such as --headless,
            // --frames, --fps and --record-mix, since they don't change how the run starts. A new
            // option that does change the start belongs in the list.
            if (Given(result, Replay))
            {
                // The replay says how its run started; these would start another one.
                Option[] starts = [Scene, StartWave, Seed, Autoplay, Novice, Invulnerable, DigestEvery, Ship, Levels, Coins, RecordReplay, BenchSprites, BenchBullets, DaysAhead];
                // Each clash gets its own message, so "--replay r --seed 5 --ship 1" names both
                // --seed and --ship.
                foreach (var option in starts)
                {
                    if (Given(result, option))
                    {
                        result.AddError($"Option {option.Name} cannot be used with --replay: the replay holds how its run started.");
                    }
                }
            }
        });
    }

    public RootCommand Root { get; }

    // The replay goes into a folder the player already has: a mistyped path is an error, never a folder made for it.
    private static string? RecordFolderProblem(string file)
    {
        // A path the system cannot parse raises an exception, which is turned into message text
        // below, so the user gets an ordinary option error instead of a failed parse.
        try
        {
            // A relative path is resolved against the working directory, so a bare "run.dat" is
            // checked against that folder and the messages show the full location.
            var full = System.IO.Path.GetFullPath(file);
            var folder = System.IO.Path.GetDirectoryName(full);
            // The order matters. "runs/" has no file name and stops at the first test, as does a
            // root such as "/", for which the folder would be null. "missing/run" stops at the
            // second. "runs" without a slash passes both when its parent exists, so the last test
            // catches it if it is itself a folder. A file that already exists is no problem and
            // gives null.
            return string.IsNullOrEmpty(System.IO.Path.GetFileName(full)) ? $"'{file}' names a folder, not a file."
                : folder is null || !Directory.Exists(folder) ? $"the folder {folder} does not exist."
                : Directory.Exists(full) ? $"{full} is a folder, not a file."
                : null;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"'{file}' is not a usable path ({e.Message}).";
        }
    }

    /// <summary>
    /// True only when the user typed the option. An absent option has no result, and one filled in
    /// from a default has an implicit result; the pattern rejects both. A flag typed with the value
    /// false still counts as given.
    /// </summary>
    private static bool Given(System.CommandLine.Parsing.SymbolResult result, Option option) => result.GetResult(option) is { Implicit: false };

    /// <summary>The scenes a launch may start in: the game's own and the demonstration.</summary>
    public static string[] SceneNames() => [.. GameContent.SceneNames, DemoScene.Name];

    /// <summary>
    /// Call this only for a parse without errors, because reading a value that failed to convert
    /// can throw. Levels is tested for presence first because the library may return an empty
    /// array, not null, for an array option that was not given, and null has to mean "no levels
    /// asked for". Fullscreen is tested before Windowed, but the validator has already refused the
    /// two together, so that order decides nothing in a clean parse.
    /// </summary>
    public HostOptions Read(System.CommandLine.ParseResult result) => new()
    {
        DataDir = result.GetValue(DataDir),
        Headless = result.GetValue(Headless),
        Frames = result.GetValue(Frames),
        Seed = result.GetValue(Seed),
        ScreenshotPath = result.GetValue(Screenshot),
        ScreenshotAt = result.GetValue(At),
        Scene = result.GetValue(Scene),
        StartWave = result.GetValue(StartWave),
        CloudDir = result.GetValue(CloudDir),
        Offline = result.GetValue(Offline),
        NoAds = result.GetValue(NoAds),
        NoStore = result.GetValue(NoStore),
        BenchSprites = result.GetValue(BenchSprites),
        BenchBullets = result.GetValue(BenchBullets),
        Autoplay = result.GetValue(Autoplay),
        Novice = result.GetValue(Novice),
        Invulnerable = result.GetValue(Invulnerable),
        DigestEvery = result.GetValue(DigestEvery),
        Ship = result.GetValue(Ship),
        Levels = Given(result.RootCommandResult, Levels) ? result.GetValue(Levels) : null,
        Coins = result.GetValue(Coins),
        CheckFrame = result.GetValue(CheckFrame),
        BakeAtlas = result.GetValue(BakeAtlas),
        WriteIcons = result.GetValue(WriteIcons),
        Fullscreen = result.GetValue(Fullscreen) ? true : result.GetValue(Windowed) ? false : null,
        Fps = result.GetValue(Fps),
        FrameStats = result.GetValue(FrameStats),
        DaysAhead = result.GetValue(DaysAhead),
        RecordMix = result.GetValue(RecordMix),
        Replay = result.GetValue(Replay),
        RecordReplay = result.GetValue(RecordReplay),
        ReplaySpeed = result.GetValue(ReplaySpeed),
        Verbose = result.GetValue(Verbose),
    };
}
