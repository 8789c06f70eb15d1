namespace Corvanth.Content.Sounds;

/// <summary>
/// Levels of the clips. Peaks are true peaks in dBTP; loudness is integrated LUFS as the clip
/// plays at full volume, chosen so that after the game's volume table the music sits at
/// -16 LUFS and the ambience audibly beneath it.
/// </summary>
internal static class SoundLevels
{
    // Under the ceiling: the fight stacks many of them, and its sum should sit near -16 LUFS.
    public const float Effect = -2.7f;
    public const float SoftEffect = -3f;
    public const float Music = -3f;
    public const float Ambience = -6f;

    /// <summary>No clip's true peak goes over this.</summary>
    public const float Ceiling = -1.2f;

    /// <summary>The menu's music plays at the music volume: -16 LUFS in play.</summary>
    public const float MusicLoudness = -16f;

    /// <summary>The run's tracks sit lower, under the fight's effects, so a busy moment stays near -16 LUFS.</summary>
    public const float RunMusicLoudness = -19.5f;

    /// <summary>The hit tick's peak: it repeats many times a second and must stay a stream under the music.</summary>
    public const float HitPeak = -11f;

    /// <summary>Seagulls play at half the sound volume (-6 dB): -27 LUFS in play.</summary>
    public const float SeagullLoudness = -21f;

    /// <summary>The ocean plays at a tenth of the sound volume (-20 dB): -29 LUFS in play.</summary>
    public const float OceanLoudness = -9f;
}
