using Corvanth.Engine;

namespace Corvanth.Replay;

/// <summary>
/// Everything a run starts from that its inputs do not say: who recorded it, the world's clocks,
/// random state and carried-over input at the moment "Gameplay" was built, the game state the run
/// reads (ship, levels, wallet, the options that change play) and the development switches in force.
/// </summary>
public sealed record ReplayStart
{
    public string GameVersion { get; init; } = "";

    /// <summary>The launch's seed, for the record (the random state below is what replays).</summary>
    public int Seed { get; init; }

    /// <summary>When the run started, local time.</summary>
    public DateTime RecordedAt { get; init; }

    public RandomState Random { get; init; }

    public FrameTimeState Time { get; init; }

    public InputCarry Input { get; init; } = new([], ControlButtons.None, null, null, InputDevice.None);

    /// <summary>Whether the window had the focus.</summary>
    public bool Focused { get; init; } = true;

    public int Ship { get; init; }

    /// <summary>Upgrade levels (hull, primary, secondary, special) of each of the three ships.</summary>
    public int[][] Levels { get; init; } = [new int[4], new int[4], new int[4]];

    public bool[] ShipOwned { get; init; } = new bool[3];

    public int Gold { get; init; }

    public int Gem { get; init; }

    public float Sensitivity { get; init; }

    public bool VibrateOff { get; init; }

    public bool ShakeOff { get; init; }

    public bool LeftHeld { get; init; }

    public bool LowEffects { get; init; }

    public bool LowRender { get; init; }

    public float MusicVolume { get; init; }

    public float SoundVolume { get; init; }

    public int StartWave { get; init; } = 1;

    public bool Autoplay { get; init; }

    public bool Invulnerable { get; init; }

    public int DigestEvery { get; init; }

    /// <summary>The ship and levels forced from the command line, when they were (they add an object to the run).</summary>
    public int? ForcedShip { get; init; }

    public int[]? ForcedLevels { get; init; }

    public bool AdsDisabled { get; init; }

    /// <summary>Seconds of real time until a rewarded ad was ready; 0 when one was.</summary>
    public float AdReadyIn { get; init; }

    /// <summary>The enemies' shared draw and spawn timer, which a world keeps from one run to the next.</summary>
    public int SharedRand { get; init; }

    public int SharedLastRand { get; init; }

    public float SharedTimer { get; init; }

    /// <summary>A practice run: it paid nothing and counted for no record.</summary>
    public bool Practice { get; init; }

    /// <summary>Practice with the trainer: hits were counted instead of costing lives.</summary>
    public bool Trainer { get; init; }

    /// <summary>The levels a practice run flew instead of the ship's own; null for the ship's own.</summary>
    public int[]? PracticeLevels { get; init; }

    /// <summary>The frames of the tape (from 1) at which the trainer counted a hit.</summary>
    public int[] TrainerHitFrames { get; init; } = [];

    /// <summary>The game speed in per cent the run was played at; 100 in replays older than format 4.</summary>
    public int GameSpeed { get; init; } = 100;

    /// <summary>The run's length in seconds of frame time; 0 in replays older than format 3.</summary>
    public double Seconds { get; init; }

    /// <summary>A checkpoint is kept every this many frames.</summary>
    public int CheckEvery { get; init; } = ReplayRecorder.DefaultCheckEvery;
}
