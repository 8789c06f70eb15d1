namespace Corvanth.Engine;

/// <summary>
/// Two colliders found overlapping, A being the one with the lower instance id. The serials are
/// the colliders' at the time, so a pair outlived by a collider's leave is recognised.
/// </summary>
internal struct PairEntry
{
    public long Key;
    public Collider A;
    public Collider B;
    public int SerialA;
    public int SerialB;

    /// <summary>The physics step that last saw the pair overlapping.</summary>
    public int SeenInStep;

    /// <summary>Where the pair sits in the hash table (kept for removal).</summary>
    public int Slot;

    public static long KeyOf(int lowId, int highId) => ((long)lowId << 32) | (uint)highId;

    public readonly bool StillValid => A.Serial == SerialA && B.Serial == SerialB;
}
