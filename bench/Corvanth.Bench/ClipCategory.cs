namespace Corvanth.Bench;

/// <summary>What a clip does in the mix, which sets the loudness range it must sit in.</summary>
internal enum ClipCategory
{
    Music,

    /// <summary>Danger or reward: must reach the music's level.</summary>
    Signal,

    /// <summary>Clicks, explosions, the purchase: only the peak limit applies.</summary>
    Effect,

    Ambience,
}
