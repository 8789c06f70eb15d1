using System.Globalization;
using Corvanth.Engine;
using Corvanth.State;

namespace Corvanth.UI;

/// <summary>
/// The hangar on the main-menu controller's object: the selected ship, the ship models of the
/// menu, how their ownership and prices are shown, the price rules of the four upgrade kinds and
/// the purchase of one level.
/// </summary>
public sealed class PlayerUpgrade : Behaviour, IShipOwnershipView
{
    public const int HullKind = 0;
    public const int PrimaryKind = 1;
    public const int SecondaryKind = 2;
    public const int SpecialKind = 3;
    public const int KindCount = 4;

    public GameObject? currentShip;
    public GameObject?[] Ship = [];
    public int IDShip;
    public int Coin;
    public GameObject? status;
    public GameObject? shipGold;
    public GameObject? shipGem;
    public Text? priceGold;
    public Text? priceGem;

    /// <summary>Price rule of each kind: the price at level L is base + step × L coins.</summary>
    public int[] priceBase = [500, 100, 150, 500];
    public int[] priceStep = [500, 100, 150, 500];

    public int GetID() => IDShip;

    public int FormulaUpgradeHP(int level) => Rule(HullKind, level);

    public int FormulaUpgradePrimary(int level) => Rule(PrimaryKind, level);

    public int FormulaUpgradeSecondary(int level) => Rule(SecondaryKind, level);

    public int FormulaUpgradeSpecial(int level) => Rule(SpecialKind, level);

    /// <summary>The price of the next level of a kind, from its current level.</summary>
    public int PriceOf(int kind, int level) => kind switch
    {
        HullKind => FormulaUpgradeHP(level),
        PrimaryKind => FormulaUpgradePrimary(level),
        SecondaryKind => FormulaUpgradeSecondary(level),
        SpecialKind => FormulaUpgradeSpecial(level),
        _ => 0,
    };

    public bool IsSpecialUpgradable(int cost)
    {
        var data = GameData.ins;
        return data != null && data.Gold >= cost;
    }

    public void UpgradeHP() => Upgrade(HullKind);

    public void UpgradePrimary() => Upgrade(PrimaryKind);

    public void UpgradeSecondary() => Upgrade(SecondaryKind);

    public void UpgradeSpecial() => Upgrade(SpecialKind);

    public void ShowPopupNotEnoughMoney()
    {
        var menu = MainMenu.Instance;
        if (menu != null)
        {
            menu.ShowPopup(menu.notenoughmoney, ["Not enough coin", "Yes", "OK"]);
        }
    }

    /// <summary>Whether the selected ship is owned, as the hangar shows it.</summary>
    public bool IsCurrentShipOwned()
    {
        var ship = ShipAt(IDShip);
        return ship != null && ship.status == ShipStatus.UNLOCKED;
    }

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
            // The state falls back too, or a run would start with no ship at all.
            Log.Warning($"Selected ship {IDShip} is not in the hangar; ship 0 is selected.");
            IDShip = 0;
            if (data != null)
            {
                data.PlayerShip = 0;
                data.Save();
            }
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
            banner.UpdateCharacter(ship.character);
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
        if (id == IDShip && menu != null && menu.lockedLook != null)
        {
            menu.lockedLook.Show(ship.status != ShipStatus.UNLOCKED);
        }
    }

    /// <summary>
    /// Shows the stored selection again when the shown ship is locked: a browsed ship is looked
    /// at, not chosen. The stored one falls back to ship 0 when it is not owned either.
    /// </summary>
    public void ReturnToOwnedShip()
    {
        if (IsCurrentShipOwned() || Ship.Length == 0)
        {
            return;
        }

        var data = GameData.ins;
        var owned = data != null ? data.PlayerShip : 0;
        if (owned == IDShip || ShipAt(owned) is not { status: ShipStatus.UNLOCKED })
        {
            owned = 0;
        }

        IDShip = owned;
        DisplayShip();
        if (data != null && data.PlayerShip != owned)
        {
            data.PlayerShip = owned;
            data.Save();
        }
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

        // Only an owned ship becomes the stored selection, so a restart never starts on a locked one.
        if (data != null && IsCurrentShipOwned())
        {
            data.PlayerShip = IDShip;
        }

        DisplayShip();
        CheckUpgrade();
    }

    private int Rule(int kind, int level)
    {
        var price = (long)Entry(priceBase, kind) + ((long)Entry(priceStep, kind) * Math.Max(0, level));
        return (int)Math.Clamp(price, 0L, int.MaxValue);
    }

    private static int Entry(int[]? values, int kind) => values is not null && (uint)kind < (uint)values.Length ? values[kind] : 0;

    /// <summary>
    /// Buys one level of a kind for the selected ship. Besides the coin test it refuses a locked
    /// ship and a kind already at its top level, so no press can spend coins for nothing.
    /// </summary>
    private void Upgrade(int kind)
    {
        var data = GameData.ins;
        if (data == null)
        {
            return;
        }

        Coin = data.Gold;
        var levels = data.LevelsOf(IDShip);
        if (levels is null || (uint)kind >= (uint)levels.Length)
        {
            return;
        }

        if (!IsCurrentShipOwned())
        {
            var menu = MainMenu.Instance;
            if (menu != null)
            {
                menu.ShowPopup(menu.donthaveship, ["You don't have this ship", "Yes", "OK"]);
            }

            return;
        }

        var max = (uint)kind < (uint)data.maxLevelUpgrade.Length ? data.maxLevelUpgrade[kind] : 0;
        if (levels[kind] >= max)
        {
            Log.Info($"Upgrade {kind} of ship {IDShip} is at its top level {max}; nothing bought.");
            return;
        }

        var price = PriceOf(kind, levels[kind]);
        if (kind == PrimaryKind)
        {
            Log.Info($"coin: {Coin} gold: {data.Gold}");
            Log.Info("Upgrade Primary " + IDShip.ToString(CultureInfo.InvariantCulture) + " " + NextPrimaryPrices(data));
        }

        if (Coin < price)
        {
            ShowPopupNotEnoughMoney();
            return;
        }

        data.SpendGold(price);
        levels[kind]++;
        if (kind == PrimaryKind)
        {
            Log.Info("upgrade primary ship " + (char)('A' + IDShip));
        }

        CheckUpgrade();
    }

    private string NextPrimaryPrices(GameData data)
    {
        var prices = new string[3];
        for (var ship = 0; ship < prices.Length; ship++)
        {
            var levels = data.LevelsOf(ship);
            prices[ship] = FormulaUpgradePrimary(levels is null ? 0 : levels[PrimaryKind]).ToString(CultureInfo.InvariantCulture);
        }

        return string.Join(' ', prices);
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
            label.Content = value.ToString("N0", CultureInfo.InvariantCulture);
        }
    }
}
