using System.Runtime.CompilerServices;

namespace Corvanth.Engine.Audio.Synth;

/// <summary>
/// Offline look-ahead peak limiter: the gain dips just before each peak and recovers slowly,
/// so a mix can be made louder without the grit of clipping. Channels share one gain so the
/// stereo image stays put. For loops the gain is computed round the seam.
/// </summary>
public static class Limiter
{
    /// <summary>
    /// Raises the buffer by <paramref name="driveDb"/> and holds every peak at or below
    /// <paramref name="ceilingDb"/> dBFS.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Process(PcmBuffer buffer, float ceilingDb, float driveDb = 0f, float lookaheadSeconds = 0.003f, float releaseSeconds = 0.08f, bool loop = false)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        int frames = buffer.Frames;
        if (frames == 0)
        {
            return;
        }

        int ch = buffer.Channels;
        var s = buffer.Samples;
        float drive = MathF.Pow(10f, driveDb / 20f);
        float ceiling = MathF.Pow(10f, ceilingDb / 20f);
        int la = Math.Max(1, PcmBuffer.SecondsToFrames(lookaheadSeconds));
        // Enough lead-in for the release to settle, wrapped round for loops, silent otherwise.
        int pad = Math.Min(frames, PcmBuffer.SecondsToFrames(releaseSeconds * 6f) + (2 * la));
        int n = frames + (2 * pad);
        var gain = new float[n];
        var required = gain.AsSpan(pad, frames);
        for (int f = 0; f < frames; f++)
        {
            float peak = MathF.Abs(s[f * ch]);
            if (ch == 2)
            {
                peak = MathF.Max(peak, MathF.Abs(s[(f * 2) + 1]));
            }

            peak *= drive;
            required[f] = peak > ceiling ? ceiling / peak : 1f;
        }

        for (int i = 0; i < pad; i++)
        {
            // Lead-in before the start and run-out after the end: the other end of a loop, or silence.
            gain[i] = loop ? required[(((i - pad) % frames) + frames) % frames] : 1f;
            gain[pad + frames + i] = loop ? required[i % frames] : 1f;
        }

        var held = new float[n];
        WindowMin(gain, held, la);
        Release(held, releaseSeconds);
        Smooth(held, gain, la);
        for (int f = 0; f < frames; f++)
        {
            float g = gain[f + pad] * drive;
            for (int c = 0; c < ch; c++)
            {
                s[(f * ch) + c] *= g;
            }
        }

        // The smoothed gain can undershoot a sharp peak by a hair; never let that clip.
        Mixer.SoftLimit(s, MathF.Min(0.99f, ceiling * 0.98f));
    }

    /// <summary>
    /// Minimum over [i - r, i + r] in O(n), by block prefix and suffix minima. A window meets at most
    /// the block before and the one after its own, so three blocks of each are kept, not a song's length.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void WindowMin(float[] x, float[] result, int r)
    {
        int n = x.Length;
        int w = (2 * r) + 1;
        int ring = 3 * w;
        var prefix = new float[ring];
        var suffix = new float[ring];
        int blocks = (n + w - 1) / w;
        for (int k = 0; k < Math.Min(2, blocks); k++)
        {
            FillBlock(x, prefix, suffix, k, w);
        }

        for (int b = 0; b < blocks; b++)
        {
            if (b >= 1 && b + 1 < blocks)
            {
                FillBlock(x, prefix, suffix, b + 1, w);
            }

            int end = Math.Min(n, (b + 1) * w);
            for (int i = b * w; i < end; i++)
            {
                int lo = Math.Max(0, i - r);
                int hi = Math.Min(n - 1, i + r);
                result[i] = MathF.Min(suffix[lo % ring], prefix[hi % ring]);
            }
        }
    }

    /// <summary>Running minima from the start and from the end of block <paramref name="k"/>, into their ring slots.</summary>
    private static void FillBlock(float[] x, float[] prefix, float[] suffix, int k, int w)
    {
        int ring = prefix.Length;
        int start = k * w;
        int end = Math.Min(x.Length, start + w);
        for (int i = start; i < end; i++)
        {
            prefix[i % ring] = i == start ? x[i] : MathF.Min(prefix[(i - 1) % ring], x[i]);
        }

        for (int i = end - 1; i >= start; i--)
        {
            suffix[i % ring] = i == end - 1 ? x[i] : MathF.Min(suffix[(i + 1) % ring], x[i]);
        }
    }

    /// <summary>Instant drop, exponential recovery: the gain never rises faster than the release.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Release(float[] g, float seconds)
    {
        float k = 1f - MathF.Exp(-1f / MathF.Max(1f, seconds * PcmBuffer.StandardRate));
        float state = g.Length > 0 ? g[0] : 1f;
        for (int i = 0; i < g.Length; i++)
        {
            state = g[i] < state ? g[i] : state + ((g[i] - state) * k);
            g[i] = state;
        }
    }

    /// <summary>Centred moving average over [i - r, i + r]: turns the steps into smooth ramps.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Smooth(float[] x, float[] result, int r)
    {
        int n = x.Length;
        double sum = 0;
        int count = 0;
        for (int i = 0; i < Math.Min(n, r); i++)
        {
            sum += x[i];
            count++;
        }

        for (int i = 0; i < n; i++)
        {
            int add = i + r;
            if (add < n)
            {
                sum += x[add];
                count++;
            }

            int drop = i - r - 1;
            if (drop >= 0)
            {
                sum -= x[drop];
                count--;
            }

            result[i] = (float)(sum / count);
        }
    }
}
