using System.Numerics;
using Corvanth.Engine;

namespace Corvanth.Desktop.Rendering;

/// <summary>Picks an image's shape from its type; a missing sprite changes only the texture, never the shape.</summary>
internal static class ImageShapes
{
    public static ImageShape Of(Image image, bool hasSprite)
    {
        ArgumentNullException.ThrowIfNull(image);
        return image.Type switch
        {
            ImageType.Filled => ImageShape.Filled,
            // Nine-slicing needs the sprite's borders.
            ImageType.Sliced when hasSprite && image.Sprite!.Border != Vector4.Zero => ImageShape.Sliced,
            _ => ImageShape.Plain,
        };
    }
}
