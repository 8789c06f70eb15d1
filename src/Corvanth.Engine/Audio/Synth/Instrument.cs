namespace Corvanth.Engine.Audio.Synth;

/// <summary>
/// A voice that renders one whole note at a time into a block (one call per note, never per
/// sample). Instances keep scratch buffers, so one instance serves one thread at a time.
/// </summary>
public abstract class Instrument
{
    // Scratch slot the chord fallback keeps to itself, clear of the slots voices use.
    private const int ChordSlot = 7;
    private float[][] _scratch = [];

    /// <summary>Frames a note held for <paramref name="gateFrames"/> sounds, release included.</summary>
    public abstract int NoteFrames(int gateFrames);

    /// <summary>
    /// Writes the note into <paramref name="destination"/> (length <see cref="NoteFrames"/>),
    /// overwriting what was there.
    /// </summary>
    public abstract void RenderNote(Span<float> destination, float hz, float velocity, int gateFrames, ref SynthRandom rng);

    /// <summary>
    /// Writes several notes struck and released together. The default renders them one by one;
    /// voices that can share a filter and envelope across the chord override this to save work.
    /// </summary>
    public virtual void RenderChord(Span<float> destination, ReadOnlySpan<float> hz, float velocity, int gateFrames, ref SynthRandom rng)
    {
        if (hz.Length == 1)
        {
            RenderNote(destination, hz[0], velocity, gateFrames, ref rng);
            return;
        }

        destination.Clear();
        var one = Scratch(ChordSlot, destination.Length);
        foreach (float f in hz)
        {
            RenderNote(one, f, velocity, gateFrames, ref rng);
            Mixer.Add(destination, one);
        }
    }

    /// <summary>Renders a single note into a new mono buffer: handy for effects and tests.</summary>
    public PcmBuffer RenderSingle(float hz, float velocity, double gateSeconds, ulong seed = 1)
    {
        int gate = PcmBuffer.SecondsToFrames(gateSeconds);
        var buffer = new PcmBuffer(1, NoteFrames(gate));
        var rng = new SynthRandom(seed);
        RenderNote(buffer.Samples, hz, velocity, gate, ref rng);
        return buffer;
    }

    /// <summary>A reusable work buffer of at least <paramref name="length"/>, cleared.</summary>
    protected Span<float> Scratch(int slot, int length)
    {
        if (slot >= _scratch.Length)
        {
            Array.Resize(ref _scratch, slot + 1);
        }

        var buf = _scratch[slot];
        if (buf is null || buf.Length < length)
        {
            buf = new float[Math.Max(length, 4096)];
            _scratch[slot] = buf;
        }

        var span = buf.AsSpan(0, length);
        span.Clear();
        return span;
    }
}
