using Corvanth.Audio;
using Corvanth.Content.Audio;
using Corvanth.Content.Level;
using Corvanth.Content.Run;
using Corvanth.Content.Sprites;
using Corvanth.Enemies;
using Corvanth.Engine;
using Corvanth.Engine.Audio.Synth;
using Corvanth.Run;

namespace Corvanth.Bench;

/// <summary>
/// The busiest moment of play, mixed offline: the real clips in a seeded headless run that starts
/// at the wave before the first boss, with the automatic pilot on a fully upgraded ship (so it has
/// bombs to fire), the menu's music and ambience started first as the main menu would, then every
/// frame's sound pulled through the world's own mixer at the output rate, each part of the mix
/// also kept apart (<see cref="MixStem"/>). The run is invulnerable, so a life lost is heard once
/// by playing the player's explosion at <see cref="LifeLostAt"/>.
/// </summary>
internal static class BusyMix
{
    public const int Rate = 44100;
    public const double LifeLostAt = 62.0;
    /// <summary>
    /// 44100 / 60 is exactly 735 sample frames, so sound and game time stay in step without a
    /// remainder.
    /// </summary>
    private const int FramesPerTick = Rate / 60;

    public static BusyMixResult Render(double seconds, int seed, GameClips? rendered = null)
    {
        string data = Path.Combine(Path.GetTempPath(), "corvanth-busy-mix-" + Environment.ProcessId);
        try
        {
            using var world = new World(new WorldOptions { Seed = seed, DataPath = data });
            Directory.CreateDirectory(world.App.PersistentDataPath);
            var clips = GameClips.Of(world);
            for (var i = 0; i < GameClips.Count; i++)
            {
                clips.Set(i, (rendered ?? Rendered.Value).Get(i));
            }

            SpriteCatalogue.Register(world.Graphics.Sprites);
            world.Services.Register(new LevelOptions { StartWave = 49 });
            world.Services.Register(new RunDevOptions { Autoplay = true, Invulnerable = true, Ship = 0, Levels = [3, 3, 3, 3] });
            GameplayScene.Register(world);
            RunBootstrap.EnsureGameState(world);
            world.Audio.OutputAttached = true;
            world.RunFrame(1f / 60f);
            var sound = SoundScript.ins ?? throw new InvalidOperationException("no sound player");
            sound.MusicMenu();
            world.Scenes.LoadNow(GameplayScene.Name);

            int ticks = (int)(seconds * 60);
            int total = ticks * FramesPerTick;
            var mix = new float[total * 2];
            var stems = new float[MixStems.Count][];
            var tickStems = new float[MixStems.Count][];
            for (int k = 0; k < stems.Length; k++)
            {
                stems[k] = new float[total * 2];
                tickStems[k] = new float[FramesPerTick * 2];
            }

            var stemOf = MixStems.Of(sound);
            var starts = new List<(MixStem Stem, string Clip, long Frame)>();
            long callStart = 0;
            world.Audio.Placed = (source, offset) => starts.Add(((MixStem)stemOf(source), source.Clip?.Name ?? "", callStart + offset));
            var voices = new VoiceTally();
            int lifeLostTick = (int)(LifeLostAt * 60);
            for (int t = 0; t < ticks; t++)
            {
                world.RunFrame(1f / 60f);
                if (t == lifeLostTick)
                {
                    sound.SFXDiePlay7();
                }

                callStart = world.Audio.OutputFrame;
                var tick = mix.AsSpan(t * FramesPerTick * 2, FramesPerTick * 2);
                world.Audio.Mix(tick, Rate, tickStems, stemOf);
                for (int k = 0; k < stems.Length; k++)
                {
                    tickStems[k].CopyTo(stems[k], t * FramesPerTick * 2);
                }

                voices.Sample(world.Audio.Sources);
            }

            var played = new Dictionary<string, (int Starts, int Refreshed)>();
            foreach (var record in world.Audio.Played)
            {
                var (n, r) = played.GetValueOrDefault(record.Clip);
                played[record.Clip] = record.Refreshed ? (n, r + 1) : (n + 1, r);
            }

            var lengths = new Dictionary<string, long>();
            for (var i = 0; i < GameClips.Count; i++)
            {
                if (clips.Get(i) is { } clip)
                {
                    lengths[clip.Name] = clip.Frames;
                }
            }

            return new BusyMixResult(seconds, mix, stems, starts, played, voices, world.Audio.LowestLimiterGain, lengths);
        }
        finally
        {
            if (Directory.Exists(data))
            {
                Directory.Delete(data, true);
            }
        }
    }

    public static void WriteWav(BusyMixResult result, string path) => WavWriter.WriteFile(path, new PcmBuffer(result.Mix, 2, Rate));

    // Rendered once for every mix this run measures, unless the caller has them already.
    private static readonly Lazy<GameClips> Rendered = new(static () =>
    {
        var clips = new GameClips();
        SynthesisedClips.Load(clips, null);
        return clips;
    });
}
