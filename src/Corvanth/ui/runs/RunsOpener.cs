using Corvanth.Engine;
using Corvanth.Run;

namespace Corvanth.UI;

/// <summary>
/// The main panel's Runs button: swaps the main panel for the Runs panel as the shop opens. After a
/// practice the menu comes back on the Runs panel, with the practice's hits.
/// </summary>
public sealed class RunsOpener : Behaviour
{
    public GameObject? panel;
    public RunsScreen? screen;

    public void Open()
    {
        MenuSounds.Button();
        Show(null);
    }

    protected override void Start()
    {
        if (World.Services.Get<PracticeRun>() is { } practice && practice.TakeEnded())
        {
            Show(PracticeSheet.Summary(practice));
        }
    }

    private void Show(string? note)
    {
        var menu = MainMenu.Instance;
        if (menu == null || panel == null || screen == null || menu.orderMenu is null)
        {
            return;
        }

        menu.HideWidget(menu.shipName);
        menu.ShowWidget(menu.buttonBack);
        menu.HideMenu(menu.main);
        menu.ShowMenu(panel);
        screen.Open();
        screen.Note(note);
    }
}
