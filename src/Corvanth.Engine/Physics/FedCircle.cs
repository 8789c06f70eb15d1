namespace Corvanth.Engine;

/// <summary>One entry of a <see cref="CircleFeed"/>: the centre its owner placed and the bound radius.</summary>
internal struct FedCircle
{
    public float X;
    public float Y;
    public float Radius;

    /// <summary>Placed since the last clear: the physics step trusts the centre.</summary>
    public bool Live;
}
