namespace Corvanth.Engine;

public enum FillMethod
{
    Horizontal = 0,
    Vertical = 1,

    /// <summary>A clockwise sweep from the top.</summary>
    Radial360 = 2,
}
