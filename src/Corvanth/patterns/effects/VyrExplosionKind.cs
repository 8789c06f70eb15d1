using Corvanth.Audio;

namespace Corvanth.Patterns;

/// <summary>One row of an explosion table: the word in the ship's name, its death sound, shake and vibration.</summary>
public sealed class VyrExplosionKind(string nameWord, Action<SoundScript> playSound, float shake, bool vibrates)
{
    public string NameWord { get; } = nameWord;

    public Action<SoundScript> PlaySound { get; } = playSound;

    /// <summary>Shake duration and amount, in seconds and world units.</summary>
    public float Shake { get; } = shake;

    public bool Vibrates { get; } = vibrates;
}
