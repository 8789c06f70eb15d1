using System.Globalization;
using Corvanth.Engine;
using Corvanth.State;

namespace Corvanth.UI;

/// <summary>
/// The hangar on the main-menu controller's object: the selected ship, the ship models of the
/// menu and how their ownership and prices are shown.
/// </summary>
public sealed class PlayerUpgrade : Behaviour, IShipOwnershipView
{
    public GameObject? currentShip;
    public GameObject?[] Ship = [];
    public int IDShip;
    public int Coin;
    public GameObject? status;
    public GameObject? shipGold;
    public GameObject? shipGem;
    public Text? priceGold;
    public Text? priceGem;

    public int GetID() => IDShip;

    /// <summary>Takes the selection and the coins from the game state and shows the ship.</summary>
    public void ReadPlayerShip()
    {
        var data = GameData.ins;
        if (data != null)
        {
            IDShip = data.PlayerShip;
            Coin = data.Gold;
        }

        if ((uint)IDShip >= (uint)Ship.Length && Ship.Length > 0)
        {
            Log.Warning($"Selected ship {IDShip} is not in the hangar; ship 0 is shown.");
            IDShip = 0;
        }

        DisplayShip();
    }

    /// <summary>Shows only the selected model and makes it the current ship.</summary>
    public void DisplayShip()
    {
        for (var i = 0; i < Ship.Length; i++)
        {
            var model = Ship[i];
            if (model == null)
            {
                continue;
            }

            if (i == IDShip)
            {
                model.SetActive(true);
                currentShip = model;
                UpdateUIShip(i);
            }
            else
            {
                model.SetActive(false);
            }
        }
    }

    public void ChangeShipNext()
    {
        MenuSounds.Button();
        if (Ship.Length == 0)
        {
            return;
        }

        SelectShip((IDShip + 1) % Ship.Length);
    }

    public void ChangeShipPrev()
    {
        MenuSounds.Button();
        if (Ship.Length == 0)
        {
            return;
        }

        SelectShip(IDShip - 1 < 0 ? Ship.Length - 1 : IDShip - 1);
    }

    /// <summary>Puts the ship's name on the banner and its lock badge, price tags and tint in place.</summary>
    public void UpdateUIShip(int id)
    {
        var ship = ShipAt(id);
        if (ship == null)
        {
            Log.Warning($"The hangar has no ship {id}.");
            return;
        }

        var menu = MainMenu.Instance;
        var banner = menu != null && menu.shipName != null ? menu.shipName.GetComponent<WidgetShipName>() : null;
        if (banner != null)
        {
            banner.UpdateShipName(ship.name, ship.icon);
        }

        if (ship.status == ShipStatus.UNLOCKED)
        {
            SetShown(status, false);
            SetShown(shipGold, false);
            SetShown(shipGem, false);
        }
        else
        {
            SetShown(status, true);
            SetShown(shipGold, ship.gold > 0);
            SetShown(shipGem, ship.gem > 0);
            SetText(priceGold, ship.gold);
            SetText(priceGem, ship.gem);
        }

        ship.UpdateBlackOut();
    }

    /// <summary>Records whether a ship is owned (from the profile or a purchase) and redraws it.</summary>
    public void UpdateAllShip(int id, bool owned)
    {
        var ship = ShipAt(id);
        if (ship == null)
        {
            Log.Warning($"The hangar has no ship {id}.");
            return;
        }

        ship.status = owned ? ShipStatus.UNLOCKED : ShipStatus.LOCKED;
        Log.Info((owned ? "Unlocked : " : "Locked : ") + id.ToString(CultureInfo.InvariantCulture) + " " + ship.status);
        UpdateUIShip(id);
    }

    /// <summary>Refreshes the coins, the currency labels and saves the profile.</summary>
    public void CheckUpgrade()
    {
        var data = GameData.ins;
        if (data == null)
        {
            return;
        }

        Coin = data.Gold;
        var menu = MainMenu.Instance;
        if (menu != null)
        {
            menu.UpdateUICurrency(data.Gold, data.Gem);
        }

        data.Save();
    }

    protected override void Start() => ReadPlayerShip();

    private void SelectShip(int id)
    {
        IDShip = id;
        var data = GameData.ins;
        if (data != null)
        {
            data.PlayerShip = IDShip;
        }

        DisplayShip();
        CheckUpgrade();
    }

    private UIShip? ShipAt(int id) =>
        (uint)id < (uint)Ship.Length && Ship[id] != null ? Ship[id]!.GetComponent<UIShip>() : null;

    private static void SetShown(GameObject? obj, bool shown)
    {
        if (obj != null)
        {
            obj.SetActive(shown);
        }
    }

    private static void SetText(Text? label, int value)
    {
        if (label != null)
        {
            label.Content = value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
