using Corvanth.UI;

namespace Corvanth.Content.UI;

/// <summary>The three warships of the hangar as the menus present them.</summary>
public static class HangarShips
{
    public static readonly IReadOnlyList<HangarShip> All =
    [
        new(0, "FRIGATE", "ship_a", ShipStatus.UNLOCKED, 0, 0, ["HULL PLATING", "NEEDLE GUNS", "SIDE GUNS", "BLAST CHAIN"]),
        new(1, "DESTROYER", "ship_b", ShipStatus.LOCKED, 5000, 0, ["ARMOUR BELT", "SHELL FANS", "BROADSIDES", "ORB RINGS"]),
        new(2, "CRUISER", "ship_c", ShipStatus.LOCKED, 0, 120, ["HULL PLATING", "WAVE GUNS", "MISSILE RACKS", "ORB SPIRAL"]),
    ];

    /// <summary>The banner icons of every ship: hull, bombs, shield.</summary>
    public static readonly IReadOnlyList<string> BannerIcons = ["icon_life", "icon_bomb", "icon_shield"];

    /// <summary>The icons of the four upgrade rows, in row order.</summary>
    public static readonly IReadOnlyList<string> RowIcons = ["icon_hull", "icon_primary", "icon_secondary", "icon_special"];
}
