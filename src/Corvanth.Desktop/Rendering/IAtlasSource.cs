namespace Corvanth.Desktop.Rendering;

/// <summary>Where the host's sprite atlas comes from (the game's sprite library, or the host's own few shapes).</summary>
internal interface IAtlasSource
{
    string Description { get; }

    AtlasImage Build();
}
