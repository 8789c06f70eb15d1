namespace Corvanth.Engine;

/// <summary>An enter or exit found by a step, waiting for its callbacks.</summary>
internal struct PairEvent
{
    public Collider A;
    public Collider B;
    public int SerialA;
    public int SerialB;

    public readonly bool StillValid => A.Serial == SerialA && B.Serial == SerialB;
}
