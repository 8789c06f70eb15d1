/*
 * Drives the real menu by clicks, from the settings button to the access page, and checks that one
 * toggle reaches the live options, the button text and the stored settings.
 */
using Corvanth.Engine;
using Corvanth.State;
using Corvanth.Tests.UI;
using Corvanth.UI;

namespace Corvanth.Tests.Access;

[Collection(TestGroups.Profile)]
public class AccessPageTests
{
    [Fact]
    public void Reduced_flashing_is_switched_on_the_access_page_at_once_and_read_back_after_a_restart()
    {
        using var w = new MenuWorld();
        w.Click(w.Menu.buttonSetting!.GetComponent<Button>()!);
        w.Step(40);
        var sheet = PopUpBase.Instance!;
        w.Click(MenuWorld.ButtonIn(sheet.GameObject, "ButtonAccess"));
        var page = sheet.GetComponentInChildren<AccessPage>()!;

        w.Click(MenuWorld.ButtonIn(page.GameObject, "ButtonFlashing"));

        Assert.True(AccessOptions.Reduced(w.World));
        Assert.Equal("Flashes: reduced", page.FlashingText!.Content);
        // Loading afresh from the same settings store stands in for a restart.
        Assert.True(AccessOptions.Load(w.World.App.Settings, new Log()).ReducedFlashing);

        // Back closes just the page; the settings sheet must remain the current popup.
        w.PressBack();
        Assert.False(page.GameObject.ActiveSelf);
        Assert.True(PopUpBase.Instance == sheet);
    }
}
