/*
 * Names the groups of sounds that are measured apart and maps each audio source to its group. The
 * number that Of's function returns is the same one MixHierarchy uses to index the stem arrays, so
 * enum order and array order are one thing.
 */
using Corvanth.Audio;
using Corvanth.Engine;

namespace Corvanth.Bench;

/// <summary>The parts of the busy mix measured against each other, and which sources feed each.</summary>
internal enum MixStem
{
    /// <summary>
    /// Values start at 0 without gaps because they serve as array indexes; the names also appear in
    /// the printed report.
    /// </summary>
    Bed,
    Hits,
    Kills,
    Bomb,
    LifeLost,
    Warning,
    Pickup,
    Other,
}

internal static class MixStems
{
    /// <summary>
    /// Must equal the number of enum members, so a new stem changes both.
    /// </summary>
    public const int Count = 8;

    /// <summary>The stem each source of <paramref name="sound"/> plays into.</summary>
    public static Func<AudioSource, int> Of(SoundScript sound) => source =>
        (int)(ReferenceEquals(source, sound.Music) || ReferenceEquals(source, sound.AmbSeagull) || ReferenceEquals(source, sound.AmbOcean) ? MixStem.Bed
            : ReferenceEquals(source, sound.SFXHit) ? MixStem.Hits
            : ReferenceEquals(source, sound.SFXDie2) ? MixStem.Bomb
            : ReferenceEquals(source, sound.SFXDie7) || ReferenceEquals(source, sound.SFXLose) ? MixStem.LifeLost
            : ReferenceEquals(source, sound.SFXWarningBoss) ? MixStem.Warning
            : ReferenceEquals(source, sound.SFXGem) || ReferenceEquals(source, sound.SFXGetPowerup) || ReferenceEquals(source, sound.SFXGetPowerup2) ||
              ReferenceEquals(source, sound.SFXGetPowerup3) || ReferenceEquals(source, sound.SFXGetPowerup4) ? MixStem.Pickup
            : ReferenceEquals(source, sound.SFXDie) || ReferenceEquals(source, sound.SFXDie3) || ReferenceEquals(source, sound.SFXDie4) ||
              ReferenceEquals(source, sound.SFXDie5) || ReferenceEquals(source, sound.SFXDie6) ? MixStem.Kills
            : MixStem.Other);
}
