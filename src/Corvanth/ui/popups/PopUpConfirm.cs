using Corvanth.Engine;
using Corvanth.Platform;
using Corvanth.State;

namespace Corvanth.UI;

/// <summary>
/// The two-button confirmation and notice pop-up. Its buttons act on a purpose key found in
/// the lower-cased title; the first key that matches decides.
/// </summary>
public sealed class PopUpConfirm : PopUpBase
{
    private static readonly string[] CloseKeys =
        ["quit", "ship", "not enough coin", "not enough gem", "coins purchased", "gems purchased", "canceled", "browser", ShipPurchase.QuestionKey];

    /// <summary>The title a marketplace question turns into when no browser could show the page.</summary>
    public const string NoBrowserTitle = "No browser opened";

    public Text? textTitle;
    public Text? textConfirmed;
    public Text? textReject;

    /// <summary>A smaller line under the title (the marketplace's address when it must be typed in by hand).</summary>
    public Text? textDetail;

    /// <summary>The confirm button, hidden when the question has become a notice.</summary>
    public GameObject? buttonYes;

    /// <summary>The reject button, moved to the middle when it is a notice's only button.</summary>
    public GameObject? buttonNo;

    /// <summary>The marketplace collection page; a setting filled in when the template is built.</summary>
    public string MarketplaceLink = "";

    /// <summary>Bound to the confirm button.</summary>
    public void ButtonYes()
    {
        MenuSounds.Button();
        var title = Title();
        if (title.StartsWith(ShipPurchase.QuestionKey, StringComparison.Ordinal))
        {
            // The balance was checked when the question opened; the purchase checks it again.
            ShipPurchase.Buy(World, (Currency)IntAt(0));
            CloseThroughMainMenu();
        }
        else if (title.Contains("quit", StringComparison.Ordinal))
        {
            World.App.Quit();
        }
        else if (title.Contains("pause", StringComparison.Ordinal))
        {
            ResumeGameplay();
        }
        else if (title.Contains("marketplace", StringComparison.Ordinal))
        {
            OpenMarketplace();
        }
    }

    /// <summary>Bound to the reject button.</summary>
    public void ButtonNo()
    {
        MenuSounds.Button();
        var title = Title();
        foreach (var key in CloseKeys)
        {
            if (title.Contains(key, StringComparison.Ordinal))
            {
                CloseThroughMainMenu();
                return;
            }
        }

        if (title.Contains("pause", StringComparison.Ordinal))
        {
            // The run is abandoned: time runs again, the pop-up goes, the menu replaces the run.
            ResumeGameplay();
            ClosePopup(GameObject);
            World.Scenes.LoadScene("MainMenu");
        }
        else if (title.Contains("marketplace", StringComparison.Ordinal))
        {
            CloseThroughMainMenu();
        }
    }

    protected override void Start()
    {
        GameObject.SetActive(true);
        SetLabel(textTitle, TextAt(0));
        SetLabel(textConfirmed, TextAt(1));
        SetLabel(textReject, TextAt(2));
        if (stringData is { Length: > 3 })
        {
            SetLabel(textDetail, TextAt(3));
        }
    }

    private static void SetLabel(Text? label, string content)
    {
        if (label != null)
        {
            label.Content = content;
        }
    }

    private string Title()
    {
        var title = textTitle != null ? textTitle.Content : TextAt(0);
        return (title ?? string.Empty).ToLowerInvariant();
    }

    private void ResumeGameplay()
    {
        var gameplay = GameplayMenu.Instance;
        if (gameplay == null)
        {
            Log.Warning("The pause pop-up has no gameplay menu to resume.");
            World.Time.TimeScale = AccessOptions.RunPace(World);
            return;
        }

        gameplay.ResumeGame();
    }

    private void CloseThroughMainMenu()
    {
        var menu = MainMenu.Instance;
        if (menu == null)
        {
            ClosePopup(GameObject);
            return;
        }

        menu.HidePopup(GameObject);
    }

    private void OpenMarketplace()
    {
        if (!WebAddress.IsHttp(MarketplaceLink))
        {
            Log.Warning($"The marketplace address '{MarketplaceLink}' is not an http or https address; nothing opened.");
            return;
        }

        var opener = World.Services.Get<ILinkOpener>();
        if (opener is null)
        {
            Log.Warning("No link opener is available; the marketplace page was not opened.");
            ShowAddress();
            return;
        }

        if (!opener.Open(MarketplaceLink))
        {
            ShowAddress();
        }
    }

    /// <summary>The question becomes a notice with the address, so the player can open it by hand.</summary>
    private void ShowAddress()
    {
        SetLabel(textTitle, NoBrowserTitle);
        SetLabel(textDetail, "Open this page in your browser:\n" + MarketplaceLink);
        SetLabel(textReject, "OK");
        if (buttonYes != null)
        {
            buttonYes.SetActive(false);
        }

        if (buttonNo?.GetComponent<RectTransform>() is { } no)
        {
            no.AnchoredPosition = no.AnchoredPosition with { X = 0f };
        }

        // The title steps up to leave the address its own lines above the button.
        if (textTitle?.GetComponent<RectTransform>() is { } title)
        {
            title.AnchoredPosition = title.AnchoredPosition with { Y = title.AnchoredPosition.Y + 40f };
        }
    }
}
