/*
 * Holds one piece of rendered sound as a flat float array plus the channel count and rate needed
 * to read it. Both constructors enforce one or two channels and a whole number of frames, and
 * Frames and DurationSeconds are derived from the array length on that basis. The properties have
 * no setters, but the sample array is exposed directly, so callers render and mix in place through
 * Samples.
 */
namespace Corvanth.Engine.Audio.Synth;

/// <summary>
/// Rendered audio: interleaved float samples in -1..1, mono or stereo.
/// </summary>
public sealed class PcmBuffer
{
    /// <summary>The rate every synthesiser component works at.</summary>
    public const int StandardRate = 44100;

    public PcmBuffer(int channels, int frames, int sampleRate = StandardRate)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(channels, 2);
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        Channels = channels;
        SampleRate = sampleRate;
        // The checked product throws OverflowException instead of wrapping: 2 channels of
        // 1,073,741,824 frames would exceed int by one.
        Samples = new float[checked(channels * frames)];
    }

    /// <summary>
    /// Wraps the given array without copying, so later writes by the caller show up in this buffer.
    /// </summary>
    public PcmBuffer(float[] samples, int channels, int sampleRate = StandardRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(channels, 2);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        // Frames divides by Channels and would silently drop a remainder: 5 stereo samples would
        // count as 2 frames.
        if (samples.Length % channels != 0)
        {
            throw new ArgumentException("Sample count is not a whole number of frames.", nameof(samples));
        }

        Channels = channels;
        SampleRate = sampleRate;
        Samples = samples;
    }

    /// <summary>Interleaved samples (L, R, L, R ... for stereo).</summary>
    public float[] Samples { get; }

    public int Channels { get; }

    public int SampleRate { get; }

    public int Frames => Samples.Length / Channels;

    public double DurationSeconds => (double)Frames / SampleRate;

    public static PcmBuffer FromSeconds(int channels, double seconds) =>
        new(channels, SecondsToFrames(seconds));

    /// <summary>
    /// Rounds to the nearest frame at StandardRate, whatever rate a buffer has: 0.02 s gives 882.
    /// </summary>
    public static int SecondsToFrames(double seconds) => (int)Math.Round(seconds * StandardRate);

    /// <summary>Largest absolute sample value.</summary>
    public float Peak() => Mixer.Peak(Samples);

    /// <summary>Mean of one channel, i.e. its DC offset.</summary>
    public double Mean(int channel)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(channel);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(channel, Channels);
        double sum = 0;
        var s = Samples;
        // Starting at the channel index and striding by Channels stays on one side: channel 1 of
        // stereo reads 1, 3, 5.
        for (int i = channel; i < s.Length; i += Channels)
        {
            sum += s[i];
        }

        // An empty buffer reports 0, since 0 / 0 would give NaN.
        return Frames == 0 ? 0 : sum / Frames;
    }

    /// <summary>Copies one channel out into a mono span.</summary>
    public void CopyChannel(int channel, Span<float> destination)
    {
        // The shorter side sets the count, so any excess destination keeps its old contents.
        int frames = Math.Min(Frames, destination.Length);
        var s = Samples;
        for (int i = 0, j = channel; i < frames; i++, j += Channels)
        {
            destination[i] = s[j];
        }
    }

    /// <summary>Byte-for-byte equal content and format.</summary>
    public bool ContentEquals(PcmBuffer other)
    {
        ArgumentNullException.ThrowIfNull(other);
        return Channels == other.Channels && SampleRate == other.SampleRate &&
            Samples.AsSpan().SequenceEqual(other.Samples);
    }
}
