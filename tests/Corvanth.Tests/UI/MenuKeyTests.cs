/*
 * Plays the menu with key presses only, following the focus from button to button until a run
 * starts. The world is used as built, without opening the menu first. Each press is one input
 * frame followed by one step, so the focus can be read straight afterwards.
 */
using System.Numerics;
using Corvanth.Engine;
using Corvanth.UI;

namespace Corvanth.Tests.UI;

[Collection(TestGroups.Profile)]
public class MenuKeyTests
{
    private static void Press(MenuWorld w, ControlButtons button)
    {
        w.World.Input.FeedControls(new ControlFrame(Vector2.Zero, ControlButtons.None, button, InputDevice.Keyboard));
        w.Step();
    }

    /// <summary>
    /// Gives null when nothing has focus, which then fails the name comparison instead of throwing.
    /// </summary>
    private static string? Focused(MenuWorld w) => w.World.UI.Focused?.GameObject.Name;

    [Fact]
    public void The_main_menu_is_played_from_the_keys_alone()
    {
        using var w = new MenuWorld(marketLink: MenuWorld.MarketLink);
        w.StepSeconds(0.5f);

        Press(w, ControlButtons.Down);
        Assert.Equal("ButtonPlay", Focused(w));
        Press(w, ControlButtons.Down);
        Assert.Equal("ButtonMarketplace", Focused(w));
        Press(w, ControlButtons.Right);
        Assert.Equal("ButtonQuit", Focused(w));

        Press(w, ControlButtons.Confirm);
        var quit = (PopUpConfirm)PopUpBase.Instance!;
        w.Step();
        Assert.Equal(["Quit Game ?", "Yes", "No"], quit.stringData);
        // Focus starts on the refusing answer, so a second Confirm would not quit.
        Assert.Equal("ButtonNo", Focused(w));

        w.PressBack();
        w.StepSeconds(0.6f);
        Assert.True(quit == null);
        // Closing the question must hand focus back to the button that opened it, as the Up below
        // starts from there and has to reach ButtonPlay.
        Assert.Equal("ButtonQuit", Focused(w));

        Press(w, ControlButtons.Up);
        Press(w, ControlButtons.Confirm);
        w.Step(2);
        Assert.Equal(MenuWorld.Gameplay, w.World.Scenes.ActiveSceneName);
    }
}
