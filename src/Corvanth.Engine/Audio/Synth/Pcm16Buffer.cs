namespace Corvanth.Engine.Audio.Synth;

/// <summary>Rendered audio as the cache and the clips keep it: interleaved 16-bit samples.</summary>
public sealed class Pcm16Buffer
{
    public Pcm16Buffer(short[] samples, int channels, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(channels, 2);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        Samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
    }

    public short[] Samples { get; }

    public int Channels { get; }

    public int SampleRate { get; }

    public int Frames => Samples.Length / Channels;

    /// <summary>The float render rounded as every stored and played clip is.</summary>
    public static Pcm16Buffer From(PcmBuffer buffer)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        return new(Pcm16Samples.From(buffer.Samples), buffer.Channels, buffer.SampleRate);
    }
}
