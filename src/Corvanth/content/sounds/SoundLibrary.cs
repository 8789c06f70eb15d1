using System.Collections.Concurrent;
using System.Globalization;
using Corvanth.Engine.Audio.Synth;

namespace Corvanth.Content.Sounds;

/// <summary>
/// The game's 24 clips, in clip-table order, synthesised at start-up. Recipes are pure, so
/// they render in parallel and, given a cache directory, load from earlier runs.
/// </summary>
public static class SoundLibrary
{
    /// <summary>Clip-table index of each clip; see <see cref="Recipes"/> for the names.</summary>
    public static IReadOnlyList<SoundRecipe> Recipes { get; } =
    [
        new("MusicMenu", 1, MenuMusic.Render),
        new("MusicGame", 1, GameMusic.Render),
        new("MusicBoss", 1, BossMusic.Render),
        new("ButtonClick", 1, UiSounds.ButtonClick),
        new("StartClick", 1, UiSounds.StartClick, trimDb: 1f),
        new("Explosion1", 1, seed => ExplosionSounds.Render(0, seed), trimDb: 1.5f),
        new("Explosion2", 1, ExplosionSounds.Bomb),
        new("Explosion3", 1, seed => ExplosionSounds.Render(2, seed), trimDb: 1.5f),
        new("Explosion4", 1, seed => ExplosionSounds.Render(3, seed)),
        new("Explosion5", 1, seed => ExplosionSounds.Render(4, seed), trimDb: 0.5f),
        new("Explosion6", 1, seed => ExplosionSounds.Render(5, seed), trimDb: 1.5f),
        new("Explosion7", 1, PlayerExplosion.Render, trimDb: 4.5f),
        new("Coin", 1, PickupSounds.Coin, trimDb: 7.5f),
        new("Gem", 1, PickupSounds.Gem, trimDb: 2f),
        new("RunLost", 1, EventSounds.RunLost, trimDb: 3f),
        new("Purchase", 1, UiSounds.Purchase, trimDb: 4.5f),
        new("Hit", 1, EventSounds.Hit),
        new("Seagulls", 1, SeagullAmbience.Render),
        new("Ocean", 1, OceanAmbience.Render),
        new("MagnetPickup", 1, PowerUpSounds.Magnet, trimDb: 1f),
        new("ShieldPickup", 1, PowerUpSounds.Shield),
        new("LifePickup", 1, PowerUpSounds.Life, trimDb: 3.5f),
        new("BombPickup", 1, PowerUpSounds.Bomb),
        new("BossWarning", 1, EventSounds.BossWarning),
    ];

    public static int Count => Recipes.Count;

    /// <summary>Index of a clip by name, or -1.</summary>
    public static int IndexOf(string name)
    {
        for (int i = 0; i < Recipes.Count; i++)
        {
            if (string.Equals(Recipes[i].Name, name, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Renders (or loads from <paramref name="cacheDirectory"/>) one clip.</summary>
    public static RenderedSound Render(int index, string? cacheDirectory = null)
    {
        var recipe = Recipes[index];
        var pcm = cacheDirectory is null
            ? recipe.Render()
            : new PcmCache(cacheDirectory).GetOrRender(recipe.Name, CacheKey(recipe), recipe.Render);
        return new RenderedSound(index, recipe.Name, pcm);
    }

    /// <summary>
    /// The one place a clip's cache key is made: a stored clip is used only while this matches.
    /// It hashes the recipe's name and version with the identity of the code that renders it.
    /// </summary>
    public static ulong CacheKey(SoundRecipe recipe) => CacheKey(recipe, CodeIdentity);

    /// <summary>The key under another build of the synthesis code (tests use this to stand for a changed recipe).</summary>
    internal static ulong CacheKey(SoundRecipe recipe, string codeIdentity)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        return SynthRandom.SeedFrom(recipe.Name + "\n" + recipe.Version.ToString(CultureInfo.InvariantCulture) + "\n" + codeIdentity);
    }

    /// <summary>
    /// The builds are deterministic, so a module's version id is a hash of its compiled content:
    /// any change to a recipe (in this assembly) or to the synthesiser (in the engine) gives new
    /// ids and every clip is rendered afresh once.
    /// </summary>
    private static readonly string CodeIdentity =
        typeof(SoundLibrary).Assembly.ManifestModule.ModuleVersionId.ToString("N") +
        typeof(PcmBuffer).Assembly.ManifestModule.ModuleVersionId.ToString("N");

    /// <summary>
    /// All clips in clip-table order. With <paramref name="parallel"/> the long renders start
    /// first so they do not finish last on their own.
    /// </summary>
    /// <param name="rendered">Told of each clip as it is ready, on the thread that made it.</param>
    /// <param name="options">Where the parallel renders run (a scheduler of their own), else the shared pool.</param>
    public static IReadOnlyList<RenderedSound> RenderAll(string? cacheDirectory = null, bool parallel = true, Action<RenderedSound>? rendered = null,
        ParallelOptions? options = null)
    {
        var result = new RenderedSound[Recipes.Count];
        ForEachClip(parallel, options, i =>
        {
            result[i] = Render(i, cacheDirectory);
            rendered?.Invoke(result[i]);
        });
        return result;
    }

    /// <summary>
    /// Every clip (rendered, or read from <paramref name="cacheDirectory"/>) in the 16-bit form the
    /// game keeps, handed to <paramref name="ready"/> with its index as soon as it is made; nothing
    /// is kept here, so each render's float samples are let go as soon as they are rounded.
    /// </summary>
    /// <param name="songRendered">Told after each song that had to be rendered (not read), on the thread that made it.</param>
    public static void LoadPcm16(string? cacheDirectory, Action<int, Pcm16Buffer> ready, ParallelOptions? options = null, Action<string>? songRendered = null)
    {
        ArgumentNullException.ThrowIfNull(ready);
        ForEachClip(true, options, i =>
        {
            var recipe = Recipes[i];
            bool rendered = false;
            PcmBuffer Render()
            {
                rendered = true;
                return recipe.Render();
            }

            var pcm = cacheDirectory is null
                ? Pcm16Buffer.From(Render())
                : new PcmCache(cacheDirectory).GetOrRenderPcm16(recipe.Name, CacheKey(recipe), Render);
            ready(i, pcm);
            if (rendered && Weight(i) == SongWeight)
            {
                songRendered?.Invoke(recipe.Name);
            }
        });
    }

    private static void ForEachClip(bool parallel, ParallelOptions? options, Action<int> make)
    {
        if (!parallel)
        {
            for (int i = 0; i < Recipes.Count; i++)
            {
                make(i);
            }

            return;
        }

        // A song holds three mix buses of its length at its height (over 100 MB for the longest), so
        // the songs take turns on one lane: each one's pieces already spread over every core, and the
        // short clips fill the cores while a song is being finished.
        var jobs = new List<int[]>(Recipes.Count);
        var songs = new List<int>();
        for (int i = 0; i < Recipes.Count; i++)
        {
            if (Weight(i) == SongWeight)
            {
                songs.Add(i);
            }
        }

        jobs.Add([.. songs]);
        var rest = new List<int>();
        for (int i = 0; i < Recipes.Count; i++)
        {
            if (Weight(i) != SongWeight)
            {
                rest.Add(i);
            }
        }

        // The longer of the rest are handed out first.
        rest.Sort((a, b) => Weight(b).CompareTo(Weight(a)) is var c && c != 0 ? c : a.CompareTo(b));
        foreach (var i in rest)
        {
            jobs.Add([i]);
        }

        var partitioner = Partitioner.Create(jobs, EnumerablePartitionerOptions.NoBuffering);
        Parallel.ForEach(partitioner, options ?? new ParallelOptions(), job =>
        {
            foreach (var i in job)
            {
                make(i);
            }
        });
    }

    private const int SongWeight = 3;

    private static int Weight(int index) => index switch
    {
        <= 2 => SongWeight,
        17 or 18 => 2,
        11 or 10 => 1,
        _ => 0,
    };
}
