using System.Numerics;
using System.Runtime.CompilerServices;

namespace Corvanth.Engine.Audio.Synth;

/// <summary>Summing, levels and final mastering of rendered buffers.</summary>
public static class Mixer
{
    /// <summary>Adds <paramref name="source"/> x <paramref name="gain"/> into <paramref name="destination"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Add(Span<float> destination, ReadOnlySpan<float> source, float gain = 1f)
    {
        int n = Math.Min(destination.Length, source.Length);
        for (int i = 0; i < n; i++)
        {
            destination[i] += source[i] * gain;
        }
    }

    /// <summary>Adds a mono block into a buffer of any channel count, at a frame offset.</summary>
    public static void AddMono(PcmBuffer destination, int frameOffset, ReadOnlySpan<float> mono, float gain = 1f, float pan = 0f)
    {
        ArgumentNullException.ThrowIfNull(destination);
        if (frameOffset >= destination.Frames)
        {
            return;
        }

        if (frameOffset < 0)
        {
            mono = mono[Math.Min(mono.Length, -frameOffset)..];
            frameOffset = 0;
        }

        if (destination.Channels == 2)
        {
            Panner.Mix(destination.Samples, frameOffset, mono, gain, pan);
            return;
        }

        Add(destination.Samples.AsSpan(frameOffset), mono, gain);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Scale(Span<float> buffer, float gain)
    {
        for (int i = 0; i < buffer.Length; i++)
        {
            buffer[i] *= gain;
        }
    }

    /// <summary>Largest absolute value; NaN if any sample is NaN.</summary>
    public static float Peak(ReadOnlySpan<float> buffer)
    {
        var max = Vector<float>.Zero;
        var nan = Vector<float>.Zero;
        int i = 0;
        int width = Vector<float>.Count;
        for (; i <= buffer.Length - width; i += width)
        {
            var v = new Vector<float>(buffer.Slice(i, width));
            max = Vector.Max(max, Vector.Abs(v));
            nan |= Vector.AsVectorSingle(~Vector.Equals(v, v));
        }

        float peak = 0f;
        bool anyNaN = nan != Vector<float>.Zero;
        for (int k = 0; k < width; k++)
        {
            peak = MathF.Max(peak, max[k]);
        }

        for (; i < buffer.Length; i++)
        {
            anyNaN |= float.IsNaN(buffer[i]);
            peak = MathF.Max(peak, MathF.Abs(buffer[i]));
        }

        return anyNaN ? float.NaN : peak;
    }

    /// <summary>Scales so the peak sits at <paramref name="peakDb"/> dBFS; silence stays silent.</summary>
    public static void Normalize(PcmBuffer buffer, float peakDb)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        float peak = buffer.Peak();
        if (peak > 1e-9f)
        {
            Scale(buffer.Samples, MathF.Pow(10f, peakDb / 20f) / peak);
        }
    }

    /// <summary>
    /// Smooth limiter: untouched below <paramref name="threshold"/>, then bends towards ±1 so
    /// nothing can clip however hot the mix is.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void SoftLimit(Span<float> buffer, float threshold = 0.8f)
    {
        float t = Math.Clamp(threshold, 0.1f, 0.99f);
        float room = 1f - t;
        for (int i = 0; i < buffer.Length; i++)
        {
            float x = buffer[i];
            float a = MathF.Abs(x);
            if (a > t)
            {
                buffer[i] = MathF.CopySign(t + (room * Distortion.FastTanh((a - t) / room)), x);
            }
        }
    }

    /// <summary>Subtracts each channel's mean: keeps a loop seamless while removing DC.</summary>
    public static void RemoveDc(PcmBuffer buffer)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        var s = buffer.Samples;
        for (int c = 0; c < buffer.Channels; c++)
        {
            float mean = (float)buffer.Mean(c);
            for (int i = c; i < s.Length; i += buffer.Channels)
            {
                s[i] -= mean;
            }
        }
    }

    /// <summary>High-passes each channel at a few Hz: removes DC from a one-shot without moving its start.</summary>
    public static void BlockDc(PcmBuffer buffer, float cutoffHz = 12f)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        var s = buffer.Samples;
        int ch = buffer.Channels;
        float a = 1f - MathF.Exp(-2f * MathF.PI * cutoffHz / buffer.SampleRate);
        for (int c = 0; c < ch; c++)
        {
            float z = 0f;
            for (int i = c; i < s.Length; i += ch)
            {
                z += a * (s[i] - z);
                s[i] -= z;
            }
        }
    }

    /// <summary>
    /// Finishes a one-shot effect: DC blocked, faded to silence over the last
    /// <paramref name="fadeOutSeconds"/>, pushed <paramref name="driveDb"/> into the limiter, set
    /// to a true peak of <paramref name="peakDb"/>, then cut where its decay falls under -60 dB
    /// of the peak and faded in from a zero first sample. The result may be shorter.
    /// </summary>
    public static PcmBuffer MasterOneShot(PcmBuffer buffer, float peakDb, float fadeOutSeconds = 0.01f, float driveDb = 0f)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        BlockDc(buffer);
        FadeOutInterleaved(buffer, PcmBuffer.SecondsToFrames(fadeOutSeconds));
        Normalize(buffer, 0f);
        Limiter.Process(buffer, -0.3f, driveDb);
        Loudness.NormalizeTruePeak(buffer, peakDb);
        buffer = TrimToDecay(buffer, -60f);
        FadeInInterleaved(buffer, 32);
        FadeOutInterleaved(buffer, Math.Min(64, buffer.Frames / 2));
        // The high-pass can leave a residual mean of a fraction of a sample; take it out exactly,
        // shaped so the first and last samples stay at zero.
        RemoveDcKeepingEnds(buffer);
        return buffer;
    }

    /// <summary>
    /// A copy ending a few milliseconds after the last frame louder than <paramref name="floorDb"/>
    /// under the peak, or the buffer itself when nothing is to be cut.
    /// </summary>
    public static PcmBuffer TrimToDecay(PcmBuffer buffer, float floorDb)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        var s = buffer.Samples;
        float floor = buffer.Peak() * MathF.Pow(10f, floorDb / 20f);
        int last = s.Length - 1;
        while (last > 0 && MathF.Abs(s[last]) <= floor)
        {
            last--;
        }

        int frames = Math.Min(buffer.Frames, (last / buffer.Channels) + 1 + PcmBuffer.SecondsToFrames(0.005));
        return frames >= buffer.Frames ? buffer : new PcmBuffer(s[..(frames * buffer.Channels)], buffer.Channels, buffer.SampleRate);
    }

    /// <summary>
    /// Finishes a loop: mean removed (a filter would break the seam), pushed
    /// <paramref name="driveDb"/> into a limiter that wraps round the seam, set to <paramref name="peakDb"/>.
    /// </summary>
    public static void MasterLoop(PcmBuffer buffer, float peakDb, float driveDb = 0f)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        RemoveDc(buffer);
        Normalize(buffer, 0f);
        Limiter.Process(buffer, -0.3f, driveDb, loop: true);
        Loudness.NormalizeTruePeak(buffer, peakDb);
        RemoveDc(buffer);
    }

    private static void FadeInInterleaved(PcmBuffer buffer, int frames)
    {
        var s = buffer.Samples;
        int ch = buffer.Channels;
        int n = Math.Min(frames, buffer.Frames);
        for (int f = 0; f < n; f++)
        {
            float g = (float)f / n;
            for (int c = 0; c < ch; c++)
            {
                s[(f * ch) + c] *= g;
            }
        }
    }

    /// <summary>Subtracts each channel's mean along a raised-cosine bump that is zero at both ends.</summary>
    private static void RemoveDcKeepingEnds(PcmBuffer buffer)
    {
        var s = buffer.Samples;
        int ch = buffer.Channels;
        int frames = buffer.Frames;
        if (frames < 3)
        {
            return;
        }

        // 0.5 - 0.5 cos(2 pi f / (frames - 1)) over f = 0 .. frames - 1 sums to (frames - 1) / 2.
        double weights = (frames - 1) / 2.0;
        Span<double> k = stackalloc double[2];
        for (int c = 0; c < ch; c++)
        {
            double sum = 0;
            for (int f = 0; f < frames; f++)
            {
                sum += s[(f * ch) + c];
            }

            k[c] = sum / weights;
        }

        double step = 2 * Math.PI / (frames - 1);
        for (int f = 0; f < frames; f++)
        {
            double bump = 0.5 - (0.5 * Math.Cos(step * f));
            for (int c = 0; c < ch; c++)
            {
                s[(f * ch) + c] -= (float)(k[c] * bump);
            }
        }
    }

    private static void FadeOutInterleaved(PcmBuffer buffer, int frames)
    {
        var s = buffer.Samples;
        int ch = buffer.Channels;
        int n = Math.Min(frames, buffer.Frames);
        int start = buffer.Frames - n;
        for (int f = 0; f < n; f++)
        {
            float g = (float)(n - 1 - f) / n;
            for (int c = 0; c < ch; c++)
            {
                s[((start + f) * ch) + c] *= g;
            }
        }
    }
}
