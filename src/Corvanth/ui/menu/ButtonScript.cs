using System.Collections;
using System.Globalization;
using Corvanth.Engine;
using Corvanth.State;

namespace Corvanth.UI;

/// <summary>The navigation handlers bound to the menus' buttons.</summary>
public sealed class ButtonScript : Behaviour
{
    /// <summary>The pop-up this button last closed.</summary>
    public GameObject? Popup;

    /// <summary>The animator of the button's parent, fetched when a delayed navigation starts.</summary>
    public Animator? anim;

    /// <summary>The currency this button stands for (shop tabs and shop items).</summary>
    public Currency curr;

    /// <summary>The main panel's exit animation, played before the hangar opens.</summary>
    public const string MainMenuQuitState = "MainMenuQuit";

    private const float ExitSeconds = 0.5f;
    private bool _opening;

    /// <summary>Opens the hangar for an owned ship after the main panel's exit; a locked ship gets the notice.</summary>
    public void ShowUpgrade()
    {
        MenuSounds.Button();
        var menu = MainMenu.Instance;
        if (menu == null || _opening)
        {
            return;
        }

        var hangar = menu.playerUpgrade;
        if (hangar == null || !hangar.IsCurrentShipOwned())
        {
            menu.ShowPopup(menu.donthaveship, ["You don't have this ship", "Yes", "OK"]);
            return;
        }

        StartRoutine(OpenUpgrade(menu));
    }

    /// <summary>Asks whether to buy the selected ship with this button's currency; the answer pays.</summary>
    public void BuyShip() => ShipPurchase.Ask(World, curr);

    /// <summary>Opens the settings sheet.</summary>
    public void ShowSetting()
    {
        MenuSounds.Button();
        var menu = MainMenu.Instance;
        if (menu != null)
        {
            menu.ShowPopup(menu.setting);
        }
    }

    public void ShowPopUpInfo()
    {
        MenuSounds.Button();
        var menu = MainMenu.Instance;
        if (menu != null)
        {
            menu.ShowPopup(menu.info);
        }
    }

    public void ClosePopUp(GameObject? popup)
    {
        Popup = popup;
        MenuSounds.Button();
        var menu = MainMenu.Instance;
        if (menu != null)
        {
            menu.HidePopup(popup);
        }
        else if (popup != null)
        {
            Destroy(popup);
        }
    }

    public void ButtonQuitApp()
    {
        MenuSounds.Button();
        var menu = MainMenu.Instance;
        if (menu != null)
        {
            menu.AskQuit();
        }
    }

    /// <summary>Quits at once: no question, no sound.</summary>
    public void ButtonQuitGame()
    {
        Log.Info("Quit");
        World.App.Quit();
    }

    /// <summary>Back from the upgrade or shop panel, then a cloud copy of the progress.</summary>
    public void ButtonBack()
    {
        MenuSounds.Button();
        var menu = MainMenu.Instance;
        if (menu != null)
        {
            menu.ReturnToMainPanel();
        }

        var online = OnlineSave.ins;
        if (online != null)
        {
            online.SaveProgress();
        }
    }

    public void ButtonPause()
    {
        MenuSounds.Button();
        var gameplay = GameplayMenu.Instance;
        if (gameplay != null)
        {
            gameplay.PauseGame();
        }
    }

    private IEnumerator OpenUpgrade(MainMenu menu)
    {
        _opening = true;
        var parent = Transform.Parent;
        anim = parent != null ? parent.GameObject.GetComponent<Animator>() : null;
        if (anim != null)
        {
            anim.Play(MainMenuQuitState);
        }

        yield return new WaitForSeconds(ExitSeconds);
        _opening = false;
        if (menu == null || World.Scenes.IsSceneLoaded(BaseMenu.UpgradeSceneName))
        {
            yield break;
        }

        menu.ShowWidget(menu.shipName);
        menu.ShowWidget(menu.buttonBack);
        menu.LoadMenuUpgrade(false);
        menu.PlaceCamera(MenuState.UPGRADE);
        menu.HideMenu(menu.main);
        menu.ShowMenu(menu.upgrade);
        menu.ShowMenu(BaseMenu.UpgradeSceneName);
        var panel = menu.upgrade != null ? menu.upgrade.GetComponent<MenuUpgrade>() : null;
        if (panel != null)
        {
            panel.UpdateUIItemUpgrade();
        }
    }

    /// <summary>Opens the currency shop on this button's tab after the main panel has left.</summary>
    public void ShowShop()
    {
        MenuSounds.Button();
        if (_opening || MainMenu.Instance == null)
        {
            return;
        }

        _opening = true;
        StartRoutine(OpenShop());
    }

    /// <summary>Starts buying the tile's pack; a name that is not of this button's currency buys nothing.</summary>
    public void BuyCurrency(ItemShop? tile)
    {
        var item = tile != null ? tile.GetDataItemShop() : null;
        if (item is null)
        {
            Log.Warning("BuyCurrency was given a tile without a pack.");
            return;
        }

        Log.Info(item.itemName + ": " + item.amount.ToString(CultureInfo.InvariantCulture));
        var pack = ShopProducts.ByTileName(item.itemName);
        var shop = ShopPurchase.ins;
        MenuSounds.Button();
        if (pack is not null && pack.Currency == curr && shop != null)
        {
            Buy(shop, pack);
        }

        var menu = MainMenu.Instance;
        if (menu != null)
        {
            menu.UpdateUICurrency();
        }
    }

    /// <summary>Shows the tab this button stands for.</summary>
    public void SwitchItemShop()
    {
        MenuSounds.Button();
        var menu = MainMenu.Instance;
        var panel = menu != null && menu.shop != null ? menu.shop.GetComponent<MenuShop>() : null;
        if (panel != null)
        {
            panel.UpdateUIItemShop(curr);
        }
    }

    // A routine stops with its object: an opening cut short may start again.
    protected override void OnDisable() => _opening = false;

    private static void Buy(ShopPurchase shop, ShopProduct pack)
    {
        switch (pack.Slot)
        {
            case 0: shop.CoinA(); break;
            case 1: shop.CoinB(); break;
            case 2: shop.CoinC(); break;
            case 3: shop.GemA(); break;
            case 4: shop.GemB(); break;
            case 5: shop.GemC(); break;
        }
    }

    private IEnumerator OpenShop()
    {
        var menu = MainMenu.Instance;
        var parent = Transform.Parent;
        anim = parent != null ? parent.GameObject.GetComponent<Animator>() : null;
        if (anim != null)
        {
            anim.Play(MainMenuQuitState);
        }

        var banner = menu != null && menu.shipName != null ? menu.shipName.GetComponent<Animator>() : null;
        if (banner != null)
        {
            banner.Play("ShipNameQuit");
        }

        yield return new WaitForSeconds(ExitSeconds);
        _opening = false;
        menu = MainMenu.Instance;
        if (menu == null)
        {
            yield break;
        }

        menu.HideWidget(menu.shipName);
        menu.ShowWidget(menu.buttonBack);
        menu.ShowMenu(menu.shop);
        var panel = menu.shop != null ? menu.shop.GetComponent<MenuShop>() : null;
        if (panel != null)
        {
            panel.UpdateUIItemShop(curr);
        }

        // Last: this button sits on the main panel, and hiding it ends this routine.
        menu.HideMenu(menu.main);
    }
}
