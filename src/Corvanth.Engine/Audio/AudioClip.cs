namespace Corvanth.Engine;

/// <summary>
/// A sound: interleaved PCM samples, as floats in -1..1 or, half the size, as 16-bit integers
/// (the game's own clips, which are stored that way too). A clip without samples has only a length
/// (headless worlds and tests use such clips; nothing is heard, but playback still takes time).
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int channels, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        Name = name;
        Samples = samples;
        Pcm16 = [];
        Channels = Math.Clamp(channels, 1, 2);
        SampleRate = sampleRate <= 0 ? 44100 : sampleRate;
        Frames = samples.Length / Channels;
        Length = Frames / (float)SampleRate;
    }

    public AudioClip(string name, short[] pcm16, int channels, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(pcm16);
        Name = name;
        Samples = [];
        Pcm16 = pcm16;
        Channels = Math.Clamp(channels, 1, 2);
        SampleRate = sampleRate <= 0 ? 44100 : sampleRate;
        Frames = pcm16.Length / Channels;
        Length = Frames / (float)SampleRate;
    }

    private AudioClip(string name, float length)
    {
        Name = name;
        Samples = [];
        Pcm16 = [];
        Channels = 1;
        SampleRate = 44100;
        Length = MathF.Max(0f, length);
        Frames = (int)(Length * SampleRate);
    }

    /// <summary>A clip with a length and no samples.</summary>
    public static AudioClip Silent(string name, float length) => new(name, length);

    /// <summary>A clip kept as 16-bit samples: the floats rounded to the nearest step.</summary>
    public static AudioClip Compact(string name, ReadOnlySpan<float> samples, int channels, int sampleRate) =>
        new(name, Pcm16Samples.From(samples), channels, sampleRate);

    public string Name { get; }

    /// <summary>Float samples; empty for a 16-bit clip.</summary>
    public float[] Samples { get; }

    /// <summary>16-bit samples; empty for a float clip.</summary>
    public short[] Pcm16 { get; }

    public int Channels { get; }

    public int SampleRate { get; }

    public int Frames { get; }

    /// <summary>Length in seconds.</summary>
    public float Length { get; }

    public bool HasSamples => Samples.Length > 0 || Pcm16.Length > 0;

    /// <summary>Bytes the samples take.</summary>
    public long SampleBytes => ((long)Samples.Length * sizeof(float)) + ((long)Pcm16.Length * sizeof(short));

    public override string ToString() => Name;
}
