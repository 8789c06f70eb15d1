using Corvanth.Content.Sounds;
using Corvanth.Engine;

namespace Corvanth.Content.Audio;

/// <summary>Renders the game's synthesised sounds (or reads them from the cache) into the clip table.</summary>
public static class SynthesisedClips
{
    /// <param name="clips">The table the clips go into.</param>
    /// <param name="cacheDirectory">Where rendered sounds are kept between launches; null renders every time.</param>
    /// <param name="ready">Told after each clip is in the table (from the thread that made it).</param>
    /// <param name="options">Where the renders run, else the shared pool.</param>
    /// <param name="songRendered">Told after each song that had to be rendered, with its name (a moment to give back its scratch).</param>
    public static void Load(GameClips clips, string? cacheDirectory, Action? ready = null, ParallelOptions? options = null, Action<string>? songRendered = null)
    {
        ArgumentNullException.ThrowIfNull(clips);
        SoundLibrary.LoadPcm16(cacheDirectory, options: options, ready: (index, pcm) =>
        {
            // Kept as 16-bit samples, as the cache holds them: half the memory of floats.
            clips.Set(index, new AudioClip(SoundLibrary.Recipes[index].Name, pcm.Samples, pcm.Channels, pcm.SampleRate));
            ready?.Invoke();
        }, songRendered: songRendered);
    }
}
