/*
 * Copies a ship's name and up to three icons onto the banner, skipping missing labels and image
 * slots.
 */
using Corvanth.Engine;

namespace Corvanth.UI;

/// <summary>The ship-name banner: the selected ship's name and three icons.</summary>
public sealed class WidgetShipName : Behaviour
{
    public Text? shipName;
    public Image?[] icon = new Image?[3];

    public void UpdateShipName(string name, Sprite?[]? images)
    {
        if (shipName != null)
        {
            shipName.Content = name ?? string.Empty;
        }

        if (images is null)
        {
            return;
        }

        // With two pictures, only icons 0 and 1 change; icon 2 keeps its previous sprite.
        var count = Math.Min(3, Math.Min(icon.Length, images.Length));
        for (var i = 0; i < count; i++)
        {
            var image = icon[i];
            if (image != null)
            {
                image.Sprite = images[i];
            }
        }
    }
}
