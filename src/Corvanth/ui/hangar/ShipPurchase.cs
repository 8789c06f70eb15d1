using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Corvanth.Engine;
using Corvanth.State;

namespace Corvanth.UI;

/// <summary>
/// Buying the selected ship with one currency: the balance test (an exact balance is enough),
/// the spending, the unlock on screen, ownership in the state and the profile, and the cloud copy.
/// </summary>
public static class ShipPurchase
{
    /// <summary>The start of the question's title; the confirmation's buttons act on it.</summary>
    public const string QuestionKey = "buy ";

    /// <summary>
    /// The buy button: asks "Buy NAME for PRICE coins?" with the wallet after the purchase, and pays
    /// only on its confirm button. Too little of the currency gets its notice at once.
    /// </summary>
    public static bool Ask(World world, Currency curr)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (!TryOffer(world, curr, out var menu, out var data, out var ship, out var price))
        {
            return false;
        }

        var balance = curr == Currency.GEM ? data.Gem : data.Gold;
        if (price > balance)
        {
            ShowShortOf(menu, curr);
            return false;
        }

        var unit = curr == Currency.GEM ? "gems" : "coins";
        var title = string.Format(CultureInfo.InvariantCulture, "Buy {0} for {1:N0} {2}?", ship.name, price, unit);
        var after = string.Format(CultureInfo.InvariantCulture, "Wallet after: {0:N0} {1}", balance - price, unit);
        menu.ShowPopup(menu.buyship, [title, "Buy", "Cancel", after]);
        if (PopUpBase.Instance != null)
        {
            PopUpBase.Instance.intData = [(int)curr];
        }

        return true;
    }

    /// <summary>Buys the hangar's selected ship with <paramref name="curr"/>; false when nothing was bought.</summary>
    public static bool Buy(World world, Currency curr)
    {
        ArgumentNullException.ThrowIfNull(world);
        var log = world.Log;
        if (!TryOffer(world, curr, out var menu, out var data, out var ship, out var price))
        {
            return false;
        }

        var hangar = menu.playerUpgrade!;
        var id = hangar.IDShip;
        if (curr == Currency.GEM)
        {
            if (price > data.Gem)
            {
                ShowShortOf(menu, curr);
                return false;
            }

            data.SpendGem(price);
        }
        else
        {
            if (price > data.Gold)
            {
                ShowShortOf(menu, curr);
                return false;
            }

            data.SpendGold(price);
        }

        menu.UpdateUICurrency();
        ship.status = ShipStatus.UNLOCKED;
        hangar.UpdateUIShip(id);
        data.Ship_Own[id] = true;

        // The ship just bought is the one the player wants to sail.
        data.PlayerShip = id;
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

    private static void ShowShortOf(MainMenu menu, Currency curr)
    {
        if (curr == Currency.GEM)
        {
            menu.ShowPopup(menu.notenoughgem, ["Not enough gem", "Yes", "OK"]);
        }
        else
        {
            menu.ShowPopup(menu.notenoughmoney, ["Not enough coin", "Yes", "OK"]);
        }
    }

    // The selected ship when it is on sale in that currency, with its price.
    private static bool TryOffer(
        World world, Currency curr, [NotNullWhen(true)] out MainMenu? menu, [NotNullWhen(true)] out GameData? data, [NotNullWhen(true)] out UIShip? ship,
        out int price)
    {
        var log = world.Log;
        menu = MainMenu.Instance;
        data = GameData.ins;
        var hangar = menu != null ? menu.playerUpgrade : null;
        ship = hangar != null && hangar.currentShip != null ? hangar.currentShip.GetComponent<UIShip>() : null;
        price = 0;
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
        price = curr == Currency.GEM ? ship.gem : ship.gold;
        if (price <= 0)
        {
            log.Warning($"Ship {id} is not sold for {curr}.");
            return false;
        }

        return true;
    }
}
