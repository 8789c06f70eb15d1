using Corvanth.UI;

namespace Corvanth.Content.UI;

/// <summary>The three warships of the hangar as the menus present them.</summary>
public static class HangarShips
{
    public static readonly HangarShip[] All =
    [
        new(0, "FRIGATE", "ship_a", ShipStatus.UNLOCKED, 0, 0),
        new(1, "DESTROYER", "ship_b", ShipStatus.LOCKED, 5000, 0),
        new(2, "CRUISER", "ship_c", ShipStatus.LOCKED, 0, 120),
    ];

    /// <summary>The banner icons of every ship: hull, bombs, shield.</summary>
    public static readonly string[] BannerIcons = ["icon_life", "icon_bomb", "icon_shield"];
}
