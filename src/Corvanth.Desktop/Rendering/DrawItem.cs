namespace Corvanth.Desktop.Rendering;

/// <summary>One thing to draw in the world: a sprite renderer or a particle system, with its sort keys.</summary>
internal struct DrawItem
{
    public int Order;
    public int Id;
    public int Index;
    public bool IsParticles;
}
