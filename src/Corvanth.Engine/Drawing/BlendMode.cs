namespace Corvanth.Engine.Drawing;

/// <summary>How a painted source combines with what is already in the image.</summary>
public enum BlendMode
{
    /// <summary>Source over destination.</summary>
    Normal,

    /// <summary>Adds light; used for energy glows.</summary>
    Add,

    /// <summary>Paints only where the destination already has coverage, keeping its alpha.</summary>
    Atop,

    /// <summary>Removes destination coverage where the source is opaque.</summary>
    Erase,

    /// <summary>Multiplies colours where the destination exists, for darkening.</summary>
    Multiply,
}
