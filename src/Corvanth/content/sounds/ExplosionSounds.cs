using Corvanth.Engine.Audio.Synth;

namespace Corvanth.Content.Sounds;

/// <summary>
/// Enemy explosions from a small pop to the flagship going down: a pitch-dropping thump, a
/// noise blast closing from bright to dark, a low rumble and scattered debris, with
/// follow-up blasts and a longer room as they grow.
/// </summary>
internal static class ExplosionSounds
{
    private static readonly ExplosionSize[] Sizes =
    [
        new(0.7, 240f, 60f, 0.26f, 7000f, 1100f, 0.5f, 0.4f, 0.5f, 9, [], 0.1f),
        new(0.7, 200f, 48f, 0.3f, 9000f, 800f, 0.32f, 0.32f, 0.5f, 5, [], 0.2f),
        new(0.9, 170f, 46f, 0.36f, 6500f, 800f, 0.4f, 0.42f, 0.65f, 10, [], 0.25f),
        new(1.35, 140f, 40f, 0.45f, 5500f, 600f, 0.7f, 0.6f, 1.0f, 14, [0.22], 0.4f),
        new(1.9, 120f, 36f, 0.6f, 5000f, 420f, 0.95f, 0.8f, 1.45f, 18, [0.18, 0.5], 0.5f),
        new(3.2, 95f, 28f, 0.9f, 4200f, 260f, 1.5f, 1.0f, 2.6f, 34, [0.3, 0.72, 1.25, 1.8], 0.65f),
    ];

    /// <summary>
    /// The player's special bomb: a heavy, dense blast pushed hard into the limiter, so it is the
    /// loudest thing the game plays and is never covered by the fight around it.
    /// </summary>
    private static readonly ExplosionSize BombBlast = new(1.1, 190f, 40f, 0.5f, 9000f, 1300f, 0.8f, 0.9f, 0.95f, 22, [0.09], 0.3f);

    // The small ones go off many times a minute: dense enough to stand out of the fight for their short length.
    public static PcmBuffer Render(int size, ulong seed) => Render(Sizes[size], size >= 3 ? 2 : 1, size >= 3 ? 4f : 14f, seed);

    public static PcmBuffer Bomb(ulong seed) => Render(BombBlast, 2, 20f, seed);

    private static PcmBuffer Render(ExplosionSize p, int channels, float driveDb, ulong seed)
    {
        var rng = new SynthRandom(seed);
        var buf = PcmBuffer.FromSeconds(channels, p.Length);
        Blast(buf, 0, p, 1f, 0f, ref rng);
        for (int i = 0; i < p.Secondary.Length; i++)
        {
            float pan = (i % 2 == 0 ? 1f : -1f) * rng.Range(0.3f, 0.7f);
            float scale = 0.75f - (0.08f * i);
            Blast(buf, p.Secondary[i], p with { ThumpFrom = p.ThumpFrom * 1.2f, ThumpDecay = p.ThumpDecay * 0.6f, NoiseDecay = p.NoiseDecay * 0.6f, Rumble = 0f }, scale, pan, ref rng);
        }

        Rumble(buf, p, ref rng);
        Fx.Crackles(buf, 0.01, p.Length * 0.6, p.Crackles, 0.35f, 2500f, ref rng);
        if (p.Room > 0)
        {
            Fx.AddReverb(buf, p.Room, 0.6f, 0.25f + (0.2f * p.Room));
        }

        buf = Mixer.MasterOneShot(buf, SoundLevels.Effect, (float)p.Length * 0.15f, driveDb);
        return buf;
    }

    /// <summary>One blast: thump plus a closing noise burst.</summary>
    internal static void Blast(PcmBuffer buf, double at, in ExplosionSize p, float gain, float pan, ref SynthRandom rng)
    {
        Fx.Thump(buf, at, p.ThumpFrom, p.ThumpTo, p.ThumpDecay * 0.18f, p.ThumpDecay, gain, 2f);
        Fx.NoiseBurst(buf, at, NoiseColor.White, p.NoiseFrom, p.NoiseTo, 0.002f, p.NoiseDecay, 0.9f * gain, ref rng, pan, 0.9f);
        // The pink layer is darker, lasts 1.3 times as long and sits on the opposite side from the
        // white one, so an off-centre blast still has width.
        Fx.NoiseBurst(buf, at, NoiseColor.Pink, p.NoiseFrom * 0.4f, p.NoiseTo * 0.5f, 0.004f, p.NoiseDecay * 1.3f, 0.7f * gain, ref rng, -pan);
    }

    /// <summary>Brown-noise rumble under the blast, slowly breathing.</summary>
    internal static void Rumble(PcmBuffer buf, in ExplosionSize p, ref SynthRandom rng)
    {
        if (p.Rumble <= 0)
        {
            return;
        }

        int n = PcmBuffer.SecondsToFrames(p.RumbleDecay * 1.1f);
        // Each channel draws its own noise seed and wobble rate, so the two sides differ.
        for (int side = 0; side < buf.Channels; side++)
        {
            var rumble = new float[n];
            new NoiseGenerator(NoiseColor.Brown, rng.NextULong()).Render(rumble);
            var lp = new StateVariableFilter(FilterMode.LowPass, 1.1f);
            lp.Process(rumble, 160f);
            var env = new float[n];
            Envelope.RenderPercussive(env, 0.03f, p.RumbleDecay);
            float wobble = rng.Range(3f, 6f);
            for (int i = 0; i < n; i++)
            {
                // The gain swings between 0.6 and 1.0.
                env[i] *= 0.8f + (0.2f * MathF.Sin(2f * MathF.PI * wobble * i / PcmBuffer.StandardRate));
            }

            Envelope.Apply(rumble, env);
            Distortion.Saturate(rumble, 1.5f);
            Envelope.FadeOut(rumble, 512);
            float pan = buf.Channels == 2 ? (side == 0 ? -0.6f : 0.6f) : 0f;
            // Dividing by the channel count shares the gain: 1.6 in mono becomes 0.8 per side.
            Mixer.AddMono(buf, 0, rumble, p.Rumble * 1.6f / buf.Channels, pan);
        }
    }
}
