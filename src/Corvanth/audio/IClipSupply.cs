using Corvanth.Engine;

namespace Corvanth.Audio;

/// <summary>Clips that are still being made when the sound player is built (a start shows the menu before every sound is ready).</summary>
public interface IClipSupply
{
    /// <summary>True while some clips are still coming.</summary>
    bool IsLoading { get; }

    /// <summary>True while the clip at a clip-table index is still coming.</summary>
    bool IsPending(int index);

    /// <summary>The clip at a clip-table index once it is made, else null.</summary>
    AudioClip? Get(int index);
}
