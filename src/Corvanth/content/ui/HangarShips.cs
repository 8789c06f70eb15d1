using Corvanth.Content.Run;
using Corvanth.Engine;
using Corvanth.UI;

namespace Corvanth.Content.UI;

/// <summary>The three warships of the hangar as the menus present them.</summary>
public static class HangarShips
{
    public static readonly IReadOnlyList<HangarShip> All =
    [
        new(0, "FRIGATE", "ship_a", ShipStatus.UNLOCKED, 0, 0, ["HULL PLATING", "NEEDLE GUNS", "SIDE GUNS", "BLAST CHAIN"],
            "Light and quick: a narrow needle stream up the middle",
            ["+1 life per level", "+1 barrel per level, a laser at the top", "side needles, then homing missiles", "+1 bomb per level: a chain of blasts"]),
        new(1, "DESTROYER", "ship_b", ShipStatus.LOCKED, 5000, 0, ["ARMOUR BELT", "SHELL FANS", "BROADSIDES", "ORB RINGS"],
            "Heavy and slow: wide fans of hard-hitting shells",
            ["+1 life per level", "wider shell fans, a double wall at the top", "broadside fans, bursts, then missiles", "+1 bomb per level: three rings of orbs"]),
        new(2, "CRUISER", "ship_c", ShipStatus.LOCKED, 0, 120, ["HULL PLATING", "WAVE GUNS", "MISSILE RACKS", "ORB SPIRAL"],
            "Sleek and sly: weaving waves and missiles that hunt",
            ["+1 life per level", "weaving wave fans, lasers from level 2", "homing missiles, a spiral at the top", "+1 bomb per level: a spiral of orbs"]),
    ];

    /// <summary>The weapon builders of each ship (primary, secondary), by ship index; the firepower bar reads them.</summary>
    public static readonly (Action<GameObject, int> Main, Action<GameObject, int> Sub)[] Weapons =
    [
        (FrigateWeapons.Main, FrigateWeapons.Sub),
        (DestroyerWeapons.Main, DestroyerWeapons.Sub),
        (CruiserWeapons.Main, CruiserWeapons.Sub),
    ];

    /// <summary>The banner icons of every ship: hull, bombs, shield.</summary>
    public static readonly IReadOnlyList<string> BannerIcons = ["icon_life", "icon_bomb", "icon_shield"];

    /// <summary>The icons of the four upgrade rows, in row order.</summary>
    public static readonly IReadOnlyList<string> RowIcons = ["icon_hull", "icon_primary", "icon_secondary", "icon_special"];
}
