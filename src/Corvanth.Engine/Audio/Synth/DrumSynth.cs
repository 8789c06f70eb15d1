/*
 * Renders one drum hit per call by layering swept sines, filtered noise and square clusters.
 * RenderNote clears the target, lets the branch for Voice mix its layers in, then fades the end
 * and applies level. Body, Noise, Metal and Clap each build a layer in the inherited scratch
 * buffers and add it to the target, so a slot can be reused once its layer has been mixed. Random
 * draws come from the caller's generator, so their order is part of what makes a seeded render
 * repeatable.
 */
namespace Corvanth.Engine.Audio.Synth;

/// <summary>
/// Synthesised drum kit piece. Toms take their pitch from the note; the other pieces ignore
/// the note and use <see cref="Tune"/>.
/// </summary>
public sealed class DrumSynth : Instrument
{
    // Inharmonic square cluster that gives hats and cymbals their metallic ring.
    private static readonly float[] MetalRatios = [1f, 1.4827f, 1.8003f, 2.5463f, 2.6303f, 3.8968f];

    public DrumSynth(DrumVoice voice)
    {
        Voice = voice;
    }

    public DrumVoice Voice { get; }

    /// <summary>Pitch multiplier: above 1 is tighter and higher.</summary>
    public float Tune { get; init; } = 1f;

    /// <summary>Length multiplier of the decay.</summary>
    public float DecayScale { get; init; } = 1f;

    /// <summary>0..1: body-versus-noise balance (snare) or brightness (hats, kick click).</summary>
    public float Tone { get; init; } = 0.5f;

    /// <summary>Saturation on the kick and toms, for weight.</summary>
    public float Drive { get; init; } = 1.2f;

    public float Level { get; init; } = 0.8f;

    /// <summary>
    /// Time for the main decay to fall by 60 dB. Rim has no entry of its own and takes the 0.05 s
    /// default.
    /// </summary>
    public float DecaySeconds => DecayScale * Voice switch
    {
        DrumVoice.Kick => 0.5f,
        DrumVoice.Snare => 0.28f,
        DrumVoice.ClosedHat => 0.06f,
        DrumVoice.OpenHat => 0.45f,
        DrumVoice.Tom => 0.6f,
        DrumVoice.Clap => 0.3f,
        DrumVoice.Shaker => 0.09f,
        DrumVoice.Crash => 2.2f,
        _ => 0.05f,
    };

    /// <summary>
    /// The gate is ignored, since a drum rings for its own decay however long the note is held. The
    /// 64 extra frames leave room for the 48-frame fade after the decay has run its course.
    /// </summary>
    public override int NoteFrames(int gateFrames) => PcmBuffer.SecondsToFrames(DecaySeconds) + 64;

    public override void RenderNote(Span<float> destination, float hz, float velocity, int gateFrames, ref SynthRandom rng)
    {
        int n = Math.Min(destination.Length, NoteFrames(gateFrames));
        var dst = destination[..n];
        // The layers below are added rather than written, so old content would leak into the hit.
        // Frames beyond n are left untouched.
        dst.Clear();
        float decay = DecaySeconds;
        switch (Voice)
        {
            case DrumVoice.Kick:
                // The pitch falls from 170 Hz to 46 Hz at Tune 1, giving the thump its downward
                // punch.
                Body(dst, 170f * Tune, 46f * Tune, 0.028f, decay, 1f);
                if (Tone > 0)
                {
                    // Beater click; a soft kick (tone 0) has none.
                    Noise(dst, decay: 0.004f, gain: 0.6f * Tone, cutoff: 3500f, FilterMode.HighPass, ref rng);
                }

                // Saturating after both layers are mixed shapes body and click together. Level and
                // velocity come later, so playing softer does not change the amount of grit.
                Distortion.Saturate(dst, Drive);
                break;
            case DrumVoice.Tom:
                // Here the note sets the pitch: at 100 Hz the sweep starts at 160 Hz and settles
                // on 100 Hz.
                Body(dst, hz * 1.6f, hz, 0.05f, decay, 1f);
                Noise(dst, decay: 0.04f, gain: 0.12f, cutoff: 900f, FilterMode.LowPass, ref rng);
                Distortion.Saturate(dst, Drive);
                break;
            case DrumVoice.Snare:
                // Tone moves the balance from noise to body: at 0 the body gain is 0.5 and the
                // noise gain 1.08, while at 1 they are 1.0 and 0.63.
                Body(dst, 240f * Tune, 185f * Tune, 0.015f, decay * 0.45f, 0.5f + (0.5f * Tone));
                Body(dst, 400f * Tune, 330f * Tune, 0.01f, decay * 0.3f, 0.25f);
                Noise(dst, decay, 0.9f * (1.2f - (0.5f * Tone)), 1800f, FilterMode.HighPass, ref rng);
                break;
            case DrumVoice.ClosedHat:
            case DrumVoice.OpenHat:
            case DrumVoice.Crash:
                // The three metallic pieces share one recipe; Crash raises the cluster by 1.3 and
                // otherwise differs in attack and decay.
                Metal(dst, Voice == DrumVoice.Crash ? 1.3f : 1f, decay, ref rng);
                break;
            case DrumVoice.Clap:
                Clap(dst, decay, ref rng);
                break;
            case DrumVoice.Shaker:
                {
                    var env = Scratch(1, n);
                    // A 12 ms attack, far slower than the other pieces use, makes this a swish
                    // instead of a hit.
                    Envelope.RenderPercussive(env, 0.012f, decay);
                    var noise = Scratch(2, n);
                    new NoiseGenerator(NoiseColor.White, rng.NextULong()).Render(noise);
                    new StateVariableFilter(FilterMode.HighPass, 0.9f).Process(noise, 5500f + (3000f * Tone));
                    Envelope.Apply(noise, env);
                    Mixer.Add(dst, noise, 0.6f);
                    break;
                }

            default:
                Body(dst, 1700f * Tune, 820f * Tune, 0.004f, decay, 0.7f);
                Noise(dst, decay * 0.6f, 0.5f, 2500f, FilterMode.BandPass, ref rng);
                break;
        }

        // The last sample becomes exactly zero, so a hit cut short by a small destination still
        // ends without a click.
        Envelope.FadeOut(dst, 48);
        Mixer.Scale(dst, Level * velocity);
    }

    /// <summary>Sine whose pitch drops from <paramref name="fromHz"/> to <paramref name="toHz"/>: the drum's body.</summary>
    private void Body(Span<float> dst, float fromHz, float toHz, float dropSeconds, float decay, float gain)
    {
        // Pitch, tone and envelope are in use together and need three different slots, because
        // asking for a slot again clears it and hands back the same memory.
        var pitch = Scratch(0, dst.Length);
        Sweep.Approach(pitch, fromHz, toHz, dropSeconds);
        var tone = Scratch(1, dst.Length);
        new Oscillator(Waveform.Sine, 0.25).Render(tone, pitch, gain);
        var env = Scratch(2, dst.Length);
        Envelope.RenderPercussive(env, 0.0015f, decay);
        Envelope.Apply(tone, env);
        Mixer.Add(dst, tone);
    }

    private void Noise(Span<float> dst, float decay, float gain, float cutoff, FilterMode mode, ref SynthRandom rng)
    {
        // Only the audible part of a short burst is generated and filtered, so a 4 ms click does
        // not cost the length of the whole kick.
        int n = Math.Min(dst.Length, PcmBuffer.SecondsToFrames(decay) + 32);
        var noise = Scratch(1, n);
        new NoiseGenerator(NoiseColor.White, rng.NextULong()).Render(noise);
        new StateVariableFilter(mode, 0.8f).Process(noise, cutoff);
        // A hair of attack: still a sharp hit, but no step in the waveform.
        var env = Scratch(2, n);
        Envelope.RenderPercussive(env, 0.0006f, decay);
        Envelope.Apply(noise, env);
        // The burst usually stops well before dst does, so it needs its own fade to avoid a step
        // where it ends.
        Envelope.FadeOut(noise, 16);
        Mixer.Add(dst, noise, gain);
    }

    private void Metal(Span<float> dst, float spread, float decay, ref SynthRandom rng)
    {
        int n = dst.Length;
        var metal = Scratch(0, n);
        // At Tune 1 the hats start from 330 Hz and Crash from 429 Hz.
        float baseHz = 330f * Tune * spread;
        foreach (float r in MetalRatios)
        {
            // A fresh random value for each square keeps the six from lining up the same way on
            // every hit.
            new Oscillator(Waveform.Square, rng.NextFloat()).Add(metal, baseHz * r, 0.18f);
        }

        new NoiseGenerator(NoiseColor.White, rng.NextULong()).Add(metal, 0.5f);
        // Even the highest hat fundamental, about 1286 Hz, lies far below this cutoff (7750 Hz at
        // Tone 0.5), so what remains is mostly upper harmonics and noise.
        var hp = new BiquadFilter(BiquadType.HighPass, 6500f + (2500f * Tone), 0.9f);
        hp.Process(metal);
        var air = new BiquadFilter(BiquadType.Peak, 10500f, 0.8f, 5f);
        air.Process(metal);
        var env = Scratch(1, n);
        Envelope.RenderPercussive(env, Voice == DrumVoice.Crash ? 0.004f : 0.0008f, decay);
        Envelope.Apply(metal, env);
        Mixer.Add(dst, metal, 0.7f);
    }

    private void Clap(Span<float> dst, float decay, ref SynthRandom rng)
    {
        int n = dst.Length;
        var noise = Scratch(0, n);
        new NoiseGenerator(NoiseColor.White, rng.NextULong()).Render(noise);
        new StateVariableFilter(FilterMode.BandPass, 1.4f).Process(noise, 1150f * Tune);
        var env = Scratch(1, n);
        // Three quick slaps, then the room tail.
        int slap = PcmBuffer.SecondsToFrames(0.011);
        // Each slap restarts at full level and has dropped to about 2% when the next begins 11 ms
        // later. The bounds checks shorten or skip slaps that do not fit in dst.
        for (int k = 0; k < 3; k++)
        {
            int s = k * slap;
            if (s < n)
            {
                var seg = env.Slice(s, Math.Min(slap, n - s));
                Envelope.RenderDecay(seg, 0.02f);
            }
        }

        // The tail restarts at full level after 33 ms. With the default 0.3 s decay it is cut near
        // -54 dB, and the closing fade in RenderNote takes it to zero.
        int tail = Math.Min(n, 3 * slap);
        Envelope.RenderDecay(env[tail..], decay);
        Envelope.Apply(noise, env);
        Mixer.Add(dst, noise, 1.3f);
    }
}
