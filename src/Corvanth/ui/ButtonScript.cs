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
}
