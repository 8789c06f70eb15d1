/*
 * Checks that buttons can really be pressed on a screen with a reduced safe area, in the menu, its
 * pop-ups, the run's HUD and the game over pop-up. AssertReachableInside does the measuring: it
 * compares each button's hit rectangle with the safe area, then casts at its centre to see what
 * lies on top. Callers wait for a pop-up to finish opening before measuring it.
 */
using Corvanth.Engine;
using Corvanth.Platform;
using Corvanth.Desktop.Platform;
using Corvanth.UI;

namespace Corvanth.Tests.UI;

[Collection(TestGroups.Profile)]
public class MenuLayoutTests
{
    /// <summary>
    /// Used both as the screen's safe area and as the bound in AssertReachableInside, so a test
    /// must assign it to the screen before calling that helper.
    /// </summary>
    private static readonly Rect Notched = new(0f, 90f, 1080f, 1740f);

    [Fact]
    public void Every_button_of_the_main_menu_and_its_pop_ups_lies_inside_a_notched_safe_area_clear_of_the_banner()
    {
        using var w = new MenuWorld();
        w.World.Screen.SafeArea = Notched;
        var ads = new DesktopAdvertising(w.World);
        // Registered before the menu opens, so its start-up shows this banner and the centre casts
        // can detect a button lying beneath it.
        w.World.Services.Register<IAdvertising>(ads);
        var menu = w.OpenMainMenu();
        Assert.True(ads.IsBannerShown);
        AssertReachableInside(w, menu.main!);

        menu.AskQuit();
        w.StepSeconds(0.4f);
        AssertReachableInside(w, PopUpBase.Instance!.GameObject);
        menu.Back();
        w.StepSeconds(0.6f);

        menu.ShowPopup(menu.info);
        w.StepSeconds(0.4f);
        AssertReachableInside(w, PopUpBase.Instance!.GameObject);
    }

    [Fact]
    public void The_run_s_pause_button_and_game_over_buttons_lie_inside_the_safe_area()
    {
        using var w = new MenuWorld();
        w.World.Screen.SafeArea = Notched;
        var run = w.OpenGameplay();
        AssertReachableInside(w, w.Hud!.Canvas);

        w.Manager!.Death = 6;
        run.UpdateUIGameover([1, 30, 0]);
        w.StepSeconds(0.4f);
        AssertReachableInside(w, PopUpBase.Instance!.GameObject);
    }

    [Fact]
    public void An_open_pop_up_keeps_presses_from_the_menu_beneath()
    {
        using var w = new MenuWorld();
        var menu = w.Menu;
        menu.AskQuit();
        w.StepSeconds(0.4f);

        // Click refuses a covered button by throwing and naming what is in the way, here the
        // pop-up's Dim layer, so the scene stays the same.
        var error = Assert.Throws<InvalidOperationException>(() => w.Click(MenuWorld.ButtonIn(menu.main!, "ButtonPlay")));
        Assert.Contains("Dim", error.Message, StringComparison.Ordinal);
        Assert.Equal(MainMenu.SceneName, w.World.Scenes.ActiveSceneName);
    }

    private static void AssertReachableInside(MenuWorld w, GameObject root)
    {
        var buttons = new List<Button>();
        root.GetComponentsInChildren(buttons);
        // Without this, a root with no buttons would pass the loop unchecked.
        Assert.NotEmpty(buttons);
        foreach (var button in buttons)
        {
            var rect = button.GameObject.GetComponent<RectTransform>()!.GetHitRect();
            // Half a unit of slack absorbs rounding: a left edge at -0.4 passes and one at -0.6
            // fails.
            Assert.True(
                rect.XMin >= Notched.XMin - 0.5f && rect.XMax <= Notched.XMax + 0.5f && rect.YMin >= Notched.YMin - 0.5f && rect.YMax <= Notched.YMax + 0.5f,
                $"'{button.GameObject.Name}' at {rect} leaves the safe area {Notched}.");
            // The cast may hit a label or image inside the button, so the nearest Button above the
            // hit is compared; hitting nothing also fails.
            var hit = w.World.UI.Raycast(rect.Center);
            Assert.True(hit is not null && ReferenceEquals(hit.GetComponentInParent<Button>(), button), $"'{button.GameObject.Name}' is covered by '{hit?.GameObject.Name}'.");
        }
    }
}
