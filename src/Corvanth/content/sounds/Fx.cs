using Corvanth.Engine.Audio.Synth;

namespace Corvanth.Content.Sounds;

/// <summary>Building blocks shared by the one-shot effect recipes.</summary>
internal static class Fx
{
    /// <summary>Plays one note of an instrument into a buffer at a time in seconds.</summary>
    public static void Note(PcmBuffer dst, Instrument instrument, double start, double gate, float hz, float velocity, ref SynthRandom rng, float pan = 0f)
    {
        int g = PcmBuffer.SecondsToFrames(gate);
        var note = new float[instrument.NoteFrames(g)];
        instrument.RenderNote(note, hz, velocity, g, ref rng);
        Mixer.AddMono(dst, PcmBuffer.SecondsToFrames(start), note, 1f, pan);
    }

    /// <summary>Sine whose pitch falls fast from <paramref name="fromHz"/> to <paramref name="toHz"/>: the low punch of a blast or hit.</summary>
    public static void Thump(PcmBuffer dst, double start, float fromHz, float toHz, float dropSeconds, float decaySeconds, float gain, float drive = 1.5f)
    {
        int n = PcmBuffer.SecondsToFrames(decaySeconds * 1.1f);
        var pitch = new float[n];
        Sweep.Approach(pitch, fromHz, toHz, dropSeconds);
        var tone = new float[n];
        new Oscillator(Waveform.Sine, 0.25).Render(tone, pitch);
        var env = new float[n];
        Envelope.RenderPercussive(env, 0.002f, decaySeconds);
        Envelope.Apply(tone, env);
        Distortion.Saturate(tone, drive);
        Envelope.FadeOut(tone, 64);
        Mixer.AddMono(dst, PcmBuffer.SecondsToFrames(start), tone, gain);
    }

    /// <summary>Noise through a low-pass sweeping from <paramref name="fromHz"/> down to <paramref name="toHz"/>, decaying.</summary>
    public static void NoiseBurst(PcmBuffer dst, double start, NoiseColor color, float fromHz, float toHz, float attack, float decaySeconds, float gain, ref SynthRandom rng, float pan = 0f, float resonance = 0.7f)
    {
        int n = PcmBuffer.SecondsToFrames(decaySeconds * 1.05f);
        var noise = new float[n];
        new NoiseGenerator(color, rng.NextULong()).Render(noise);
        var cutoff = new float[n];
        Sweep.Exponential(cutoff, fromHz, toHz);
        new StateVariableFilter(FilterMode.LowPass, resonance).Process(noise, cutoff);
        var env = new float[n];
        Envelope.RenderPercussive(env, attack, decaySeconds);
        Envelope.Apply(noise, env);
        Envelope.FadeOut(noise, 128);
        Mixer.AddMono(dst, PcmBuffer.SecondsToFrames(start), noise, gain, pan);
    }

    /// <summary>Tiny band-passed noise clicks scattered in time, thinning out: debris and crackle.</summary>
    public static void Crackles(PcmBuffer dst, double start, double span, int count, float gain, float centreHz, ref SynthRandom rng)
    {
        for (int i = 0; i < count; i++)
        {
            float u = rng.NextFloat();
            double t = start + (span * u * u);
            int n = PcmBuffer.SecondsToFrames(rng.Range(0.002f, 0.009f));
            var grain = new float[n];
            new NoiseGenerator(NoiseColor.White, rng.NextULong()).Render(grain);
            new StateVariableFilter(FilterMode.BandPass, 2f).Process(grain, centreHz * rng.Range(0.6f, 1.6f));
            Envelope.ApplyDecay(grain, n / (float)PcmBuffer.StandardRate);
            float g = gain * rng.Range(0.4f, 1f) * (1f - (0.6f * u));
            Mixer.AddMono(dst, PcmBuffer.SecondsToFrames(t), grain, g, rng.Range(-0.6f, 0.6f));
        }
    }

    /// <summary>Adds a room to a buffer (mono buffers get the reverb summed back to mono).</summary>
    public static void AddReverb(PcmBuffer buffer, float room, float damping, float wet, float preDelay = 0.01f)
    {
        var reverb = new Reverb(room, damping, 1f, preDelay);
        if (buffer.Channels == 2)
        {
            var dry = (float[])buffer.Samples.Clone();
            reverb.Process(dry, buffer.Samples, wet);
            return;
        }

        var stereo = new float[buffer.Samples.Length * 2];
        for (int i = 0; i < buffer.Samples.Length; i++)
        {
            stereo[2 * i] = stereo[(2 * i) + 1] = buffer.Samples[i];
        }

        var wetOut = new float[stereo.Length];
        reverb.Process(stereo, wetOut, wet);
        for (int i = 0; i < buffer.Samples.Length; i++)
        {
            buffer.Samples[i] += 0.5f * (wetOut[2 * i] + wetOut[(2 * i) + 1]);
        }
    }
}
