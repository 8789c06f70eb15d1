namespace Corvanth.Desktop.Rendering;

/// <summary>One thing to draw in the world: a sprite renderer or a particle system, with its sort keys.</summary>
internal struct DrawItem
{
    public int Order;
    public int Id;
    public int Index;
    public bool IsParticles;

    /// <summary>Drawn in the alpha-blended pass of its order.</summary>
    public bool Plain;

    /// <summary>Drawn in the lit (additive) pass of its order: additive, emissive or glowing.</summary>
    public bool Lit;
}
