namespace Corvanth.Desktop.Cli;

/// <summary>How the host was asked to run, from the command line.</summary>
internal sealed record HostOptions
{
    /// <summary>Where profiles, settings, logs and screenshots go; the platform's usual folder when null.</summary>
    public string? DataDir { get; init; }

    /// <summary>No window and no sound: fixed 1/60 s frames, as fast as the machine goes.</summary>
    public bool Headless { get; init; }

    /// <summary>Quit after this many frames.</summary>
    public int? Frames { get; init; }

    /// <summary>The world's random seed; the host picks one when none is given.</summary>
    public int? Seed { get; init; }

    /// <summary>Save one frame here at <see cref="ScreenshotAt"/>, then quit.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Unscaled seconds since start at which the screenshot is taken.</summary>
    public float? ScreenshotAt { get; init; }

    /// <summary>Start in this scene instead of the first one (for development).</summary>
    public string? Scene { get; init; }

    /// <summary>Fill the demonstration scene with this many moving sprites and report the frame rate.</summary>
    public int? BenchSprites { get; init; }

    /// <summary>Draw this many bullets both through the renderer and bare, log the frame rates and quit.</summary>
    public int? BenchBullets { get; init; }

    /// <summary>Check a saved frame for being a single colour and exit (used by CI).</summary>
    public string? CheckFrame { get; init; }

    /// <summary>Paint the icon files for the release packages into this folder and exit.</summary>
    public string? WriteIcons { get; init; }

    /// <summary>The saved-games folder the cloud copy goes to; "cloud" in the data folder when null.</summary>
    public string? CloudDir { get; init; }

    /// <summary>Behave as a device without network: sign-in fails and no cloud copy is pulled or pushed.</summary>
    public bool Offline { get; init; }

    /// <summary>Advertisements are never ready and the banner stays hidden.</summary>
    public bool NoAds { get; init; }

    /// <summary>The store cannot be reached: it fails to start and every purchase fails at once.</summary>
    public bool NoStore { get; init; }

    /// <summary>Steer the ship in a run with the automatic pilot (for soak runs).</summary>
    public bool Autoplay { get; init; }

    /// <summary>The automatic pilot flies as a new player would.</summary>
    public bool Novice { get; init; }

    /// <summary>A cheat for development: the ship in a run stays invulnerable.</summary>
    public bool Invulnerable { get; init; }

    /// <summary>Log a digest of the run's state every this many frames.</summary>
    public int? DigestEvery { get; init; }

    /// <summary>Fly this ship (0..2) in a run, for development.</summary>
    public int? Ship { get; init; }

    /// <summary>Upgrade levels (hull, primary, secondary, special) of the ship flown, for development.</summary>
    public IReadOnlyList<int>? Levels { get; init; }

    /// <summary>Coins in the wallet from launch, for development.</summary>
    public int? Coins { get; init; }

    /// <summary>Start the level at this wave (1 is the first; 50 the megalodon), for development.</summary>
    public int? StartWave { get; init; }

    /// <summary>Open full screen (true) or in a window (false) this once, whatever was saved; null keeps the saved state.</summary>
    public bool? Fullscreen { get; init; }

    /// <summary>Cap the frame rate at this many frames a second (the monitor's refresh otherwise).</summary>
    public int? Fps { get; init; }

    /// <summary>Paint the sprite atlas into this folder and quit (the Release build's shipped atlas).</summary>
    public string? BakeAtlas { get; init; }

    /// <summary>Log how long each frame's logic, draw submission and present take (medians and p99), without vertical sync.</summary>
    public bool FrameStats { get; init; }

    /// <summary>Move the game's calendar this many days on (development: the daily gift).</summary>
    public int? DaysAhead { get; init; }

    /// <summary>Record everything the mixer plays to this WAV file (development).</summary>
    public string? RecordMix { get; init; }

    /// <summary>Play this replay file instead of the game.</summary>
    public string? Replay { get; init; }

    /// <summary>Write the run's replay to this file instead of the data folder's replays.</summary>
    public string? RecordReplay { get; init; }

    /// <summary>The speed a replay starts at in the window (0.25 to 4).</summary>
    public float? ReplaySpeed { get; init; }

    /// <summary>Every log line in the terminal too, not only warnings and errors.</summary>
    public bool Verbose { get; init; }

    /// <summary>
    /// Whether the terminal shows every log line: asked for, or a launch whose lines are its
    /// report (headless runs, screenshots, replays, benches, frame statistics, mix recordings, digests, icons).
    /// </summary>
    public bool TerminalShowsAll =>
        Verbose || Headless || ScreenshotPath is not null || Replay is not null || BenchSprites is not null || BenchBullets is not null
        || RecordMix is not null || DigestEvery is not null || FrameStats || WriteIcons is not null;
}
