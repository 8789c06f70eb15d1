using Corvanth.Content.Sounds;

namespace Corvanth.Tests.Audio;

/// <summary>Renders the whole library once for all library tests.</summary>
public sealed class SoundLibraryFixture
{
    public SoundLibraryFixture()
    {
        Clips = SoundLibrary.RenderAll();
    }

    public IReadOnlyList<RenderedSound> Clips { get; }
}
