namespace Corvanth.Engine;

/// <summary>
/// A sound: interleaved PCM samples in -1..1. A clip without samples has only a length
/// (headless worlds and tests use such clips; nothing is heard, but playback still takes time).
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int channels, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        Name = name;
        Samples = samples;
        Channels = Math.Clamp(channels, 1, 2);
        SampleRate = sampleRate <= 0 ? 44100 : sampleRate;
        Frames = samples.Length / Channels;
        Length = Frames / (float)SampleRate;
    }

    private AudioClip(string name, float length)
    {
        Name = name;
        Samples = [];
        Channels = 1;
        SampleRate = 44100;
        Length = MathF.Max(0f, length);
        Frames = (int)(Length * SampleRate);
    }

    /// <summary>A clip with a length and no samples.</summary>
    public static AudioClip Silent(string name, float length) => new(name, length);

    public string Name { get; }

    public float[] Samples { get; }

    public int Channels { get; }

    public int SampleRate { get; }

    public int Frames { get; }

    /// <summary>Length in seconds.</summary>
    public float Length { get; }

    public bool HasSamples => Samples.Length > 0;

    public override string ToString() => Name;
}
