using Corvanth.Engine.Audio.Synth;

namespace Corvanth.Content.Sounds;

/// <summary>
/// How to make one clip: a pure function of its seed. The cache key also carries a hash of the
/// code that renders it, so an edited recipe is rendered afresh; <see cref="Version"/> is there to
/// force that by hand as well.
/// </summary>
public sealed class SoundRecipe
{
    private readonly Func<ulong, PcmBuffer> _render;

    /// <param name="trimDb">Taken off after mastering, for a clip that must sit under others of its kind.</param>
    public SoundRecipe(string name, int version, Func<ulong, PcmBuffer> render, float trimDb = 0f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(render);
        Name = name;
        Version = version;
        _render = render;
        TrimDb = trimDb;
    }

    public float TrimDb { get; }

    public string Name { get; }

    public int Version { get; }

    /// <summary>Fixed per recipe, so every run renders the same bytes.</summary>
    public ulong Seed => SynthRandom.SeedFrom(Name);

    public PcmBuffer Render()
    {
        var pcm = _render(Seed);
        if (TrimDb != 0f)
        {
            Mixer.Scale(pcm.Samples, MathF.Pow(10f, -TrimDb / 20f));
        }

        return pcm;
    }
}
