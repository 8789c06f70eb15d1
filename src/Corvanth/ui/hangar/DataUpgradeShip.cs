using Corvanth.Engine;

namespace Corvanth.UI;

/// <summary>The name and icon of one upgrade row of a ship.</summary>
public sealed class DataUpgradeShip
{
    public string upgradeName = "";
    public Sprite? icon;
}
