/*
 * Checks which shape ImageShapes.Of picks for an image: Filled holds with or without a sprite,
 * while Sliced needs a sprite with a border and otherwise becomes Plain.
 */
using System.Numerics;
using Corvanth.Desktop.Rendering;
using Corvanth.Engine;

namespace Corvanth.Tests.Desktop;

public class ImageShapeTests
{
    [Theory]
    [InlineData(ImageType.Filled, false, false, "Filled")]
    [InlineData(ImageType.Filled, true, false, "Filled")]
    [InlineData(ImageType.Sliced, true, true, "Sliced")]
    [InlineData(ImageType.Sliced, true, false, "Plain")]
    [InlineData(ImageType.Sliced, false, false, "Plain")]
    [InlineData(ImageType.Simple, false, false, "Plain")]
    public void A_timer_bar_without_a_sprite_is_still_drawn_filled(ImageType type, bool withSprite, bool withBorder, string shape)
    {
        // The border lives on the sprite, so withBorder has no effect in rows without one.
        var image = new Image
        {
            Type = type,
            Sprite = withSprite ? new Sprite("bar", 16, 16, 100f, new Vector2(0.5f, 0.5f)) { Border = withBorder ? new Vector4(4f) : Vector4.Zero } : null,
        };

        Assert.Equal(shape, ImageShapes.Of(image, withSprite).ToString());
    }
}
