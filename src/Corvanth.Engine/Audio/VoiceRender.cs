/*
 * Resamples one voice's clip and adds it to an interleaved stereo block. The public Render picks a
 * sample reader by the clip's format, and the generic Render walks the output frames, calling Read
 * at the cursor, which turns to Cubic and At when the cursor falls between frames. Playback state
 * lives in the voice: it is copied to locals and written back once the loop gets through the
 * block, so the next block continues where this one stopped. A false result from inside the loop
 * leaves the voice's fields as they were.
 */
namespace Corvanth.Engine;

/// <summary>Adds one voice into a block of the mix: read at its speed, faded and ducked.</summary>
internal static class VoiceRender
{
    /// <summary>How long a wandering loop takes to cross from one place in its clip to the next.</summary>
    public const float WanderFadeSeconds = 0.3f;

    /// <summary>
    /// The cursor must lie in [0, length), since the frame under it is read without a range check.
    /// A whole-number cursor takes the sample as it is and skips the curve; a mono clip gives both
    /// sides the same value.
    /// </summary>
    private static void Read<TSamples>(TSamples samples, bool mono, double cursor, int length, bool loop, out float l, out float r)
        where TSamples : struct, ISamples
    {
        int i0 = (int)cursor;
        float t = (float)(cursor - i0);
        if (mono)
        {
            l = r = t == 0f ? samples[i0] : Cubic(samples, 1, 0, i0, length, loop, t);
        }
        else
        {
            l = t == 0f ? samples[i0 * 2] : Cubic(samples, 2, 0, i0, length, loop, t);
            r = t == 0f ? samples[(i0 * 2) + 1] : Cubic(samples, 2, 1, i0, length, loop, t);
        }
    }

    // Between samples a four-point Hermite curve: a straight line would dull the top octave of a detuned voice.
    private static float Cubic<TSamples>(TSamples samples, int channels, int channel, int i, int length, bool loop, float t)
        where TSamples : struct, ISamples
    {
        // The curve passes through y0 at t = 0 and y1 at t = 1; the outer two points only set the
        // slopes. With points 0, 0, 1, 0 and t = 0.5 it gives 0.5625.
        float ym1 = At(samples, channels, channel, i - 1, length, loop);
        float y0 = samples[(i * channels) + channel];
        float y1 = At(samples, channels, channel, i + 1, length, loop);
        float y2 = At(samples, channels, channel, i + 2, length, loop);
        float c1 = 0.5f * (y1 - ym1);
        float c2 = ym1 - (2.5f * y0) + (2f * y1) - (0.5f * y2);
        float c3 = (0.5f * (y2 - ym1)) + (1.5f * (y0 - y1));
        return (((c3 * t) + c2) * t + c1) * t + y0;
    }

    private static float At<TSamples>(TSamples samples, int channels, int channel, int i, int length, bool loop)
        where TSamples : struct, ISamples
    {
        // As uint a negative index becomes huge, so one comparison covers both ends.
        if ((uint)i < (uint)length)
        {
            return samples[(i * channels) + channel];
        }

        if (!loop)
        {
            return 0f;
        }

        // Wraps by one length, so a loop joins without a click: with length 100, -1 reads 99 and
        // 101 reads 1. In a loop shorter than the curve's reach the result can still be outside,
        // which reads as 0.
        i = i < 0 ? i + length : i - length;
        return (uint)i < (uint)length ? samples[(i * channels) + channel] : 0f;
    }

    /// <summary>False once the voice has ended (played out or faded to nothing).</summary>
    public static bool Render(ref Voice v, Span<float> stereo, int first, int frames, int sampleRate, float volume, ReadOnlySpan<float> duck) =>
        v.Clip!.Pcm16.Length > 0
            ? Render(ref v, new ShortSamples(v.Clip.Pcm16), stereo, first, frames, sampleRate, volume, duck)
            : Render(ref v, new FloatSamples(v.Clip.Samples), stereo, first, frames, sampleRate, volume, duck);

    // Generic over a struct so each sample format gets its own compiled loop.
    private static bool Render<TSamples>(ref Voice v, TSamples samples, Span<float> stereo, int first, int frames, int sampleRate, float volume,
        ReadOnlySpan<float> duck)
        where TSamples : struct, ISamples
    {
        var clip = v.Clip!;
        int length = clip.Frames;
        bool loop = v.Source!.Loop && length > 0;
        // Clip frames per output frame: a 24000 Hz clip at speed 2 in a 48000 Hz mix steps by 1.
        double step = v.Speed * clip.SampleRate / sampleRate;
        double cursor = v.Cursor;
        float fade = v.Fade;
        float fadeStep = v.FadeRate / sampleRate;
        bool mono = clip.Channels == 1;
        // A silent voice skips only the reading and adding; its cursor and fades still advance, so
        // it stays in time.
        bool audible = clip.HasSamples && volume > 0f;
        int cross = v.CrossLeft;
        int crossLength = Math.Max(1, (int)(WanderFadeSeconds * sampleRate));
        double oldCursor = v.OldCursor;
        for (int f = first; f < frames; f++)
        {
            if (cursor >= length)
            {
                if (!loop)
                {
                    return false;
                }

                // Subtracting rather than resetting to 0 keeps the fraction, so the loop's pitch
                // and timing hold: 100.25 in 100 frames becomes 0.25.
                cursor -= length;
            }

            if (audible)
            {
                float g = volume * fade * (duck.IsEmpty ? 1f : duck[f]);
                Read(samples, mono, cursor, length, loop, out float l, out float r);
                // As cross counts down from crossLength to 0, the old place's gain falls from 1
                // and the new one's rises from 0; halfway both are about 0.707.
                if (cross > 0)
                {
                    // Equal power: the two places of a noisy bed are unrelated, so neither dips.
                    float a = (1f - (cross / (float)crossLength)) * (MathF.PI / 2f);
                    Read(samples, mono, oldCursor, length, loop, out float ol, out float or);
                    float gn = MathF.Sin(a), go = MathF.Cos(a);
                    l = (l * gn) + (ol * go);
                    r = (r * gn) + (or * go);
                }

                stereo[f * 2] += l * g;
                stereo[(f * 2) + 1] += r * g;
            }

            if (cross > 0)
            {
                oldCursor += step;
                oldCursor = oldCursor >= length ? oldCursor - length : oldCursor;
                cross--;
            }

            cursor += step;
            if (fadeStep != 0f)
            {
                fade += fadeStep;
                if (fade >= 1f)
                {
                    fade = 1f;
                    fadeStep = 0f;
                }
                else if (fade <= 0f)
                {
                    return false;
                }
            }
        }

        v.Cursor = cursor;
        v.Fade = fade;
        v.CrossLeft = cross;
        v.OldCursor = oldCursor;
        // Reports the end in the block where it happens, without waiting for another call.
        if (cursor >= length && !loop)
        {
            return false;
        }

        // Back to change per second; a fade that reached 1 stores 0 and so stays finished.
        v.FadeRate = fadeStep * sampleRate;
        return true;
    }
}
