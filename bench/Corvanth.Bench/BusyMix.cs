using System.Globalization;
using Corvanth.Audio;
using Corvanth.Content.Audio;
using Corvanth.Content.Level;
using Corvanth.Content.Run;
using Corvanth.Content.Sprites;
using Corvanth.Enemies;
using Corvanth.Engine;
using Corvanth.Engine.Audio.Metering;
using Corvanth.Engine.Audio.Synth;
using Corvanth.Run;

namespace Corvanth.Bench;

/// <summary>
/// The busiest moment of play, mixed offline: the real clips in a seeded headless run that starts
/// at the wave before the first boss, with the automatic pilot, the menu's music and ambience started first as
/// the main menu would, then every frame's sound pulled through the world's own mixer at the
/// output rate. Measures the mix and, given a path, writes it as a WAV.
/// </summary>
internal static class BusyMix
{
    private const int Rate = 44100;
    private const int FramesPerTick = Rate / 60;

    public static (LoudnessMeter Meter, Dictionary<string, int> Starts) Render(double seconds, int seed, string? wavPath, GameClips? rendered = null)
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
            world.Services.Register(new RunDevOptions { Autoplay = true, Invulnerable = true });
            GameplayScene.Register(world);
            RunBootstrap.EnsureGameState(world);
            world.Audio.OutputAttached = true;
            world.RunFrame(1f / 60f);
            SoundScript.ins?.MusicMenu();
            world.Scenes.LoadNow(GameplayScene.Name);

            var meter = new LoudnessMeter(2, Rate);
            var tick = new float[FramesPerTick * 2];
            var all = wavPath is null ? null : new List<float>((int)(seconds * Rate * 2));
            int ticks = (int)(seconds * 60);
            for (int t = 0; t < ticks; t++)
            {
                world.RunFrame(1f / 60f);
                world.Audio.Mix(tick, Rate);
                meter.Add(tick);
                all?.AddRange(tick);
            }

            meter.Finish();
            var starts = new Dictionary<string, int>();
            foreach (var record in world.Audio.Played)
            {
                starts[record.Clip] = starts.GetValueOrDefault(record.Clip) + 1;
            }

            if (wavPath is not null && all is not null)
            {
                WavWriter.WriteFile(wavPath, new PcmBuffer([.. all], 2, Rate));
            }

            return (meter, starts);
        }
        finally
        {
            if (Directory.Exists(data))
            {
                Directory.Delete(data, true);
            }
        }
    }

    public static int Print(double seconds, int seed, string? wavPath, TextWriter output, GameClips? rendered = null)
    {
        var (meter, starts) = Render(seconds, seed, wavPath, rendered);
        output.WriteLine();
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Busy moment: {seconds:F0} s from the wave before the first boss into the boss fight (seed {seed}, automatic pilot) through the game's mixer at default volumes:"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  I {meter.Integrated:F1} LUFS, S max {meter.ShortTermMax:F1} LUFS, M max {meter.MomentaryMax:F1} LUFS, sample peak {meter.SamplePeakDb:F2} dBFS, true peak {meter.TruePeakDb:F2} dBTP"));
        output.WriteLine("  sounds started: " + string.Join(", ", starts.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => $"{p.Key} x{p.Value}")));
        bool ok = meter.TruePeakDb <= SoundsReport.PeakCeiling;
        output.WriteLine(ok ? "  the mix stays under -1 dBTP" : "  OUT: the mix peaks over -1 dBTP");
        return ok ? 0 : 1;
    }

    // Rendered once for every mix this run measures, unless the caller has them already.
    private static readonly Lazy<GameClips> Rendered = new(static () =>
    {
        var clips = new GameClips();
        SynthesisedClips.Load(clips, null);
        return clips;
    });
}
