namespace Corvanth.Engine;

/// <summary>
/// The mixer's voices and who gives way when they run out: a fading voice first, else the oldest
/// of the least important sources; a start never takes a more important one's voice.
/// </summary>
internal sealed class VoicePool
{
    private readonly Voice[] _voices = new Voice[AudioSystem.MaxVoices];

    public Voice[] Slots => _voices;

    public int FreeSlot(int priority)
    {
        int best = -1;
        for (int i = 0; i < _voices.Length; i++)
        {
            ref readonly var v = ref _voices[i];
            if (!v.Active)
            {
                return i;
            }

            // Else the quietest fading voice, else the oldest of the least important.
            if (best < 0 || Worse(in v, in _voices[best]))
            {
                best = i;
            }
        }

        ref readonly var victim = ref _voices[best];
        if (!victim.Releasing && victim.Source!.Priority > priority)
        {
            return -1;
        }

        Free(best);
        return best;
    }

    private static bool Worse(in Voice a, in Voice b)
    {
        if (a.Releasing != b.Releasing)
        {
            return a.Releasing;
        }

        int pa = a.Source!.Priority, pb = b.Source!.Priority;
        return pa != pb ? pa < pb : a.Serial < b.Serial;
    }

    public void ReleaseOldest(AudioSource source, float seconds, bool fade)
    {
        int oldest = -1;
        for (int i = 0; i < _voices.Length; i++)
        {
            ref readonly var v = ref _voices[i];
            if (v.Active && !v.Releasing && ReferenceEquals(v.Source, source) && (oldest < 0 || v.Serial < _voices[oldest].Serial))
            {
                oldest = i;
            }
        }

        if (oldest < 0)
        {
            source.SoundingVoices = 0;
            return;
        }

        if (fade)
        {
            Release(oldest, seconds);
        }
        else
        {
            Free(oldest);
        }
    }

    public void Release(int slot, float seconds)
    {
        ref var v = ref _voices[slot];
        if (v.Releasing)
        {
            return;
        }

        v.Releasing = true;
        v.FadeRate = -1f / MathF.Max(seconds, 1e-4f);
        Forget(ref v, slot);
    }

    public void Free(int slot)
    {
        ref var v = ref _voices[slot];
        if (!v.Releasing)
        {
            Forget(ref v, slot);
        }

        v = default;
    }

    // The voice no longer counts as its source's sound.
    private static void Forget(ref Voice v, int slot)
    {
        var source = v.Source!;
        source.SoundingVoices = Math.Max(0, source.SoundingVoices - 1);
        if (source.NewestVoice == slot)
        {
            source.NewestVoice = -1;
        }
    }
}
