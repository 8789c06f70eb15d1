namespace Corvanth.Content.Sounds;

/// <summary>Peak levels in dBFS: effects near full scale, music below them, ambience well below.</summary>
internal static class SoundLevels
{
    public const float Effect = -1f;
    public const float SoftEffect = -3f;
    public const float Music = -3f;
    public const float Ambience = -6f;
}
