using System.Globalization;

namespace Corvanth.Replay;

/// <summary>The run's state after frame <see cref="Frame"/> of a replay (1 = its first frame).</summary>
public readonly record struct ReplayCheckpoint(int Frame, int Wave, int Lives, int Coins, int Gems, int Deaths, int Bombs, int Objects, ulong Hash)
{
    /// <summary>The same state, whatever frame it was taken at.</summary>
    public bool SameState(in ReplayCheckpoint other) =>
        Wave == other.Wave && Lives == other.Lives && Coins == other.Coins && Gems == other.Gems && Deaths == other.Deaths
        && Bombs == other.Bombs && Objects == other.Objects && Hash == other.Hash;

    public override string ToString() => string.Format(
        CultureInfo.InvariantCulture,
        "wave {0} lives {1} coins {2} gems {3} deaths {4} bombs {5} objects {6} hash {7:x16}",
        Wave,
        Lives,
        Coins,
        Gems,
        Deaths,
        Bombs,
        Objects,
        Hash);
}
