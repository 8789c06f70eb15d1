namespace Corvanth.Engine;

/// <summary>A rendering quality the host honours: resolution, glow and particle density.</summary>
public sealed class RenderPreset
{
    public RenderPreset(string name)
    {
        Name = name;
    }

    public string Name { get; }

    /// <summary>Fraction of the window's resolution the world is drawn at (0.25..1).</summary>
    public float ResolutionScale { get; init; } = 1f;

    public bool Glow { get; init; } = true;

    /// <summary>Fraction of particles actually emitted (0..1).</summary>
    public float ParticleDensity { get; init; } = 1f;

    public static RenderPreset High { get; } = new("High") { ResolutionScale = 1f, Glow = true, ParticleDensity = 1f };

    public static RenderPreset Low { get; } = new("Low") { ResolutionScale = 0.5f, Glow = false, ParticleDensity = 0.4f };
}
