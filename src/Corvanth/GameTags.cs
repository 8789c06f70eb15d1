namespace Corvanth;

/// <summary>Object tags that several folders look for.</summary>
public static class GameTags
{
    public const string Player = "Player";
}
