using Corvanth.Audio;
using Corvanth.Engine;

namespace Corvanth.Content.Audio;

/// <summary>The clips the host is still making into <see cref="GameClips"/>, for the sound player.</summary>
public sealed class GameClipSupply : IClipSupply
{
    public bool IsLoading => GameClips.IsLoading;

    public bool IsPending(int index) => GameClips.IsPending(index);

    public AudioClip? Get(int index) => GameClips.Get(index);
}
