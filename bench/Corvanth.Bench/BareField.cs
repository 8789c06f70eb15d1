namespace Corvanth.Bench;

/// <summary>The play field as the bare loops see it: the ship's circle and the four border boxes (upright bounds).</summary>
internal sealed class BareField
{
    public float ShipX { get; init; }

    public float ShipY { get; init; }

    public float ShipRadius { get; init; }

    /// <summary>Four boxes as (centre x, centre y, half width, half height).</summary>
    public float[] Boxes { get; init; } = new float[16];

    /// <summary>Where recycled bullets come back: the same area the bench fires its rings from.</summary>
    public float SpawnMinX { get; init; } = -4f;

    public float SpawnMaxX { get; init; } = 4f;

    public float SpawnMinY { get; init; } = -6f;

    public float SpawnMaxY { get; init; } = 8f;
}
