using System.Runtime.CompilerServices;

namespace Corvanth.Engine.Audio.Synth;

/// <summary>Turns a render that runs past its loop point into a seamless loop.</summary>
public static class Loop
{
    /// <summary>
    /// Adds everything rendered after <paramref name="loopFrames"/> (reverb, echoes, releases)
    /// back onto the start, as it would sound when the loop repeats. The folded tail is faded
    /// over its last <paramref name="fadeFrames"/> so cutting it leaves no step.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static PcmBuffer FoldTail(PcmBuffer rendered, int loopFrames, int fadeFrames)
    {
        ArgumentNullException.ThrowIfNull(rendered);
        int ch = rendered.Channels;
        loopFrames = Math.Clamp(loopFrames, 1, rendered.Frames);
        var result = new PcmBuffer(ch, loopFrames, rendered.SampleRate);
        var src = rendered.Samples;
        var dst = result.Samples;
        Array.Copy(src, dst, loopFrames * ch);
        int tail = rendered.Frames - loopFrames;
        int fade = Math.Clamp(fadeFrames, 0, tail);
        // A tail longer than the loop wraps around more than once.
        for (int f = 0; f < tail; f++)
        {
            float g = f < tail - fade ? 1f : (float)(tail - f) / (fade + 1);
            int d = (f % loopFrames) * ch;
            int s = (loopFrames + f) * ch;
            for (int c = 0; c < ch; c++)
            {
                dst[d + c] += src[s + c] * g;
            }
        }

        return result;
    }

    /// <summary>
    /// For continuous material (noise beds): the frames rendered past <paramref name="loopFrames"/>
    /// are cross-faded into the start with constant power, so the end flows into the beginning.
    /// </summary>
    public static PcmBuffer Crossfade(PcmBuffer rendered, int loopFrames)
    {
        ArgumentNullException.ThrowIfNull(rendered);
        int ch = rendered.Channels;
        loopFrames = Math.Clamp(loopFrames, 1, rendered.Frames);
        var result = new PcmBuffer(ch, loopFrames, rendered.SampleRate);
        var src = rendered.Samples;
        var dst = result.Samples;
        Array.Copy(src, dst, loopFrames * ch);
        int fade = Math.Min(rendered.Frames - loopFrames, loopFrames);
        for (int f = 0; f < fade; f++)
        {
            float t = (f + 0.5f) / fade;
            float gin = MathF.Sin(t * MathF.PI / 2f);
            float gout = MathF.Cos(t * MathF.PI / 2f);
            for (int c = 0; c < ch; c++)
            {
                int d = (f * ch) + c;
                dst[d] = (src[d] * gin) + (src[((loopFrames + f) * ch) + c] * gout);
            }
        }

        return result;
    }
}
