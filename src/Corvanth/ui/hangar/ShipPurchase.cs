using Corvanth.Engine;
using Corvanth.State;

namespace Corvanth.UI;

/// <summary>
/// Buying the selected ship with one currency: the balance test (an exact balance is enough),
/// the spending, the unlock on screen, ownership in the state and the profile, and the cloud copy.
/// </summary>
public static class ShipPurchase
{
    /// <summary>Buys the hangar's selected ship with <paramref name="curr"/>; false when nothing was bought.</summary>
    public static bool Buy(World world, Currency curr)
    {
        ArgumentNullException.ThrowIfNull(world);
        var log = world.Log;
        var menu = MainMenu.Instance;
        var data = GameData.ins;
        var hangar = menu != null ? menu.playerUpgrade : null;
        var ship = hangar != null && hangar.currentShip != null ? hangar.currentShip.GetComponent<UIShip>() : null;
        if (menu == null || data == null || hangar == null || ship == null)
        {
            log.Warning("A ship cannot be bought: the hangar is not running.");
            return false;
        }

        var id = hangar.IDShip;
        if (ship.status == ShipStatus.UNLOCKED || (uint)id >= (uint)data.Ship_Own.Length)
        {
            log.Info($"Ship {id} is not for sale.");
            return false;
        }

        // A currency the ship has no price in would pay 0 and unlock it for free.
        var price = curr == Currency.GEM ? ship.gem : ship.gold;
        if (price <= 0)
        {
            log.Warning($"Ship {id} is not sold for {curr}.");
            return false;
        }

        if (curr == Currency.GEM)
        {
            if (price > data.Gem)
            {
                menu.ShowPopup(menu.notenoughgem, ["Not enough gem", "Yes", "OK"]);
                return false;
            }

            data.SpendGem(price);
        }
        else
        {
            if (price > data.Gold)
            {
                menu.ShowPopup(menu.notenoughmoney, ["Not enough coin", "Yes", "OK"]);
                return false;
            }

            data.SpendGold(price);
        }

        menu.UpdateUICurrency();
        ship.status = ShipStatus.UNLOCKED;
        hangar.UpdateUIShip(id);
        data.Ship_Own[id] = true;
        SaveSystem.SetBool(GameData.ShipOwnKey(id), true);
        data.Save();
        for (var i = 0; i < data.Ship_Own.Length; i++)
        {
            log.Info(" Ship : " + (data.Ship_Own[i] ? "True" : "False"));
        }

        var online = OnlineSave.ins;
        if (online != null)
        {
            online.SaveProgress();
        }

        var panel = menu.upgrade != null ? menu.upgrade.GetComponent<MenuUpgrade>() : null;
        if (panel != null && menu.upgrade!.ActiveSelf)
        {
            panel.UpdateUIItemUpgrade();
        }

        return true;
    }
}
