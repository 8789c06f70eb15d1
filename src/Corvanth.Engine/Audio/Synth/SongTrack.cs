namespace Corvanth.Engine.Audio.Synth;

/// <summary>One part of a <see cref="Song"/>: an instrument, its notes and its place in the mix.</summary>
public sealed class SongTrack
{
    private readonly List<NoteEvent> _events = [];

    internal SongTrack(string name, Func<Instrument> instrument)
    {
        Name = name;
        CreateInstrument = instrument;
    }

    public string Name { get; }

    /// <summary>Builds the part's instrument; called once per piece so pieces can render side by side.</summary>
    public Func<Instrument> CreateInstrument { get; }

    public IReadOnlyList<NoteEvent> Events => _events;

    public float Gain { get; set; } = 1f;

    /// <summary>-1 left .. 1 right.</summary>
    public float Pan { get; set; }

    /// <summary>
    /// Above 0 the part is rendered twice with different random phases and the two takes are
    /// panned to ±Width around <see cref="Pan"/>: a wide, chorused part without a chorus effect.
    /// </summary>
    public float Width { get; set; }

    public float ReverbSend { get; set; }

    public float DelaySend { get; set; }

    /// <summary>Semitones added to every note of this part.</summary>
    public int Transpose { get; set; }

    public SongTrack Note(double step, double length, int midi, float velocity = Pattern.NormalVelocity)
    {
        _events.Add(new NoteEvent(step, length, midi, velocity));
        return this;
    }

    public SongTrack Chord(double step, double length, ReadOnlySpan<int> notes, float velocity = Pattern.NormalVelocity)
    {
        foreach (int m in notes)
        {
            _events.Add(new NoteEvent(step, length, m, velocity));
        }

        return this;
    }

    /// <summary>Adds a melody written in <see cref="Pattern.Melody"/> notation from <paramref name="step"/> on.</summary>
    public SongTrack Melody(double step, string text, int transpose = 0, float velocityScale = 1f)
    {
        foreach (var e in Pattern.Melody(text))
        {
            _events.Add(e with { Step = e.Step + step, Midi = e.Midi + transpose, Velocity = e.Velocity * velocityScale });
        }

        return this;
    }

    /// <summary>Adds hits written in <see cref="Pattern.Hits"/> notation, each one step long.</summary>
    public SongTrack Hits(double step, string steps, int midi = 60, float velocityScale = 1f, double length = 1)
    {
        foreach (var (s, v) in Pattern.Hits(steps))
        {
            _events.Add(new NoteEvent(step + s, length, midi, v * velocityScale));
        }

        return this;
    }
}
