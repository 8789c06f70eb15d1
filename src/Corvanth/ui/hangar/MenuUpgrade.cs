using Corvanth.Engine;
using Corvanth.State;

namespace Corvanth.UI;

/// <summary>
/// The upgrade panel: fills its rows for the selected ship, dims them while that ship is not
/// owned, and switches ship inside the hangar (rows, preview and the hidden menu models).
/// </summary>
public sealed class MenuUpgrade : Behaviour
{
    public ItemUpgradeShip?[] itemUpgrade = [];

    /// <summary>Fades the rows while the selected ship is locked.</summary>
    public CanvasGroup? rowsGroup;
    public float lockedAlpha = 0.45f;

    /// <summary>The selected ship's level array; none for an index outside 0..2.</summary>
    public int[]? DataLevel()
    {
        var data = GameData.ins;
        var hangar = Hangar;
        return data == null || hangar == null ? null : data.LevelsOf(hangar.IDShip);
    }

    public void UpdateUIItemUpgrade()
    {
        var hangar = Hangar;
        var ship = hangar != null && hangar.currentShip != null ? hangar.currentShip.GetComponent<UIShip>() : null;
        if (ship == null)
        {
            Log.Warning("The upgrade panel has no selected ship to show.");
            return;
        }

        var levels = DataLevel();
        if (ship.dataShip.Count < itemUpgrade.Length)
        {
            Log.Warning($"Ship {ship.idShip} has {ship.dataShip.Count} upgrade rows of data for {itemUpgrade.Length} rows.");
        }

        for (var i = 0; i < itemUpgrade.Length; i++)
        {
            var row = itemUpgrade[i];
            if (row != null)
            {
                row.UpdateUIItemUpgrade(i < ship.dataShip.Count ? ship.dataShip[i] : null, levels);
            }
        }

        if (rowsGroup != null)
        {
            rowsGroup.Alpha = ship.status == ShipStatus.UNLOCKED ? 1f : lockedAlpha;
        }
    }

    /// <summary>The hangar's next-ship arrow.</summary>
    public void NextShip()
    {
        var hangar = Hangar;
        if (hangar != null)
        {
            hangar.ChangeShipNext();
            ShowSelected();
        }
    }

    /// <summary>The hangar's previous-ship arrow.</summary>
    public void PrevShip()
    {
        var hangar = Hangar;
        if (hangar != null)
        {
            hangar.ChangeShipPrev();
            ShowSelected();
        }
    }

    private static PlayerUpgrade? Hangar => MainMenu.Instance != null ? MainMenu.Instance.playerUpgrade : null;

    private void ShowSelected()
    {
        var menu = MainMenu.Instance;
        if (menu != null)
        {
            // The selection shows its menu model; in the hangar the preview stands for it.
            menu.LoadMenuUpgrade(false);
        }

        UpdateUIItemUpgrade();
        var preview = LoadMenuUpgrade.Instance;
        if (preview != null && Hangar != null)
        {
            preview.ShowShip(Hangar.IDShip);
        }
    }
}
