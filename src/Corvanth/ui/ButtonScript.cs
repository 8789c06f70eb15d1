using System.Collections;
using Corvanth.Engine;
using Corvanth.Run;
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

    /// <summary>Buys the selected ship with this button's currency.</summary>
    public void BuyShip() => ShipPurchase.Buy(World, curr);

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
}
