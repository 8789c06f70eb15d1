namespace Corvanth.Engine;

/// <summary>Adds one voice into a block of the mix: read at its speed (linear between samples), faded and ducked.</summary>
internal static class VoiceRender
{
    /// <summary>False once the voice has ended (played out or faded to nothing).</summary>
    public static bool Render(ref Voice v, Span<float> stereo, int first, int frames, int sampleRate, float volume, ReadOnlySpan<float> duck)
    {
        var clip = v.Clip!;
        int length = clip.Frames;
        bool loop = v.Source!.Loop && length > 0;
        double step = v.Speed * clip.SampleRate / sampleRate;
        double cursor = v.Cursor;
        float fade = v.Fade;
        float fadeStep = v.FadeRate / sampleRate;
        var samples = clip.Samples;
        bool mono = clip.Channels == 1;
        bool audible = clip.HasSamples && volume > 0f;
        for (int f = first; f < frames; f++)
        {
            if (cursor >= length)
            {
                if (!loop)
                {
                    return false;
                }

                cursor -= length;
            }

            if (audible)
            {
                int i0 = (int)cursor;
                float t = (float)(cursor - i0);
                int i1 = i0 + 1 < length ? i0 + 1 : loop ? 0 : -1;
                float g = volume * fade * (duck.IsEmpty ? 1f : duck[f]);
                if (mono)
                {
                    float a = samples[i0];
                    float b = i1 >= 0 ? samples[i1] : 0f;
                    float x = (a + ((b - a) * t)) * g;
                    stereo[f * 2] += x;
                    stereo[(f * 2) + 1] += x;
                }
                else
                {
                    float al = samples[i0 * 2], ar = samples[(i0 * 2) + 1];
                    float bl = i1 >= 0 ? samples[i1 * 2] : 0f, br = i1 >= 0 ? samples[(i1 * 2) + 1] : 0f;
                    stereo[f * 2] += (al + ((bl - al) * t)) * g;
                    stereo[(f * 2) + 1] += (ar + ((br - ar) * t)) * g;
                }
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
        if (cursor >= length && !loop)
        {
            return false;
        }

        v.FadeRate = fadeStep * sampleRate;
        return true;
    }
}
