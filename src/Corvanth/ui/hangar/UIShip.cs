using Corvanth.Engine;

namespace Corvanth.UI;

/// <summary>One ship model of the hangar: its name, icons, prices, ownership and tint.</summary>
public sealed class UIShip : Behaviour
{
    public int idShip;
    public string name = "";

    /// <summary>A line that says how the ship plays.</summary>
    public string character = "";
    public List<DataUpgradeShip> dataShip = [];
    public Sprite?[] icon = new Sprite?[3];
    public ShipStatus status;
    public int gold;
    public int gem;
    public Material? mat;
    public Color black = new(0.05f, 0.07f, 0.1f, 1f);
    public Color white = Color.White;

    /// <summary>Tints the model: full colour when owned, darkened while locked.</summary>
    public void UpdateBlackOut()
    {
        if (mat is null)
        {
            return;
        }

        var tint = status == ShipStatus.UNLOCKED ? white : black;
        mat.MainColor = tint;
        mat.SetColor("_EmissionColor", tint);
    }
}
