using Corvanth.Engine;

namespace Corvanth.UI;

/// <summary>The name, icon and one-line effect of one upgrade row of a ship.</summary>
public sealed class DataUpgradeShip
{
    public string upgradeName = "";

    /// <summary>What the row's levels give, in a line.</summary>
    public string effect = "";
    public Sprite? icon;
}
