using Corvanth.Content.Sounds;
using Corvanth.Engine;

namespace Corvanth.Content.Audio;

/// <summary>Renders the game's synthesised sounds (or reads them from the cache) into the clip table.</summary>
public static class SynthesisedClips
{
    /// <param name="cacheDirectory">Where rendered sounds are kept between launches; null renders every time.</param>
    public static void Load(string? cacheDirectory)
    {
        foreach (var sound in SoundLibrary.RenderAll(cacheDirectory))
        {
            var pcm = sound.Pcm;
            GameClips.Set(sound.Index, new AudioClip(sound.Name, pcm.Samples, pcm.Channels, pcm.SampleRate));
        }
    }
}
