/*
 * Follows the changes between start, loading, menu and gameplay scenes by the name of the active
 * scene. Two tests register a small scene that holds just the script under test, load it and step
 * frames until that script has brought in the next one. The others start from the menu world's own
 * scenes and check what a scene change replaces and what outlives it.
 */
using Corvanth.Run;
using Corvanth.Tests.UI;
using Corvanth.UI;

namespace Corvanth.Tests.Run;

[Collection(TestGroups.Profile)]
public class MenuSceneFlowTests
{
    [Fact]
    public void A_scene_holding_the_init_script_leaves_for_the_main_menu_when_it_starts()
    {
        using var w = new MenuWorld();
        w.World.Scenes.Register("Boot", _ => w.World.CreateObject("Boot").AddComponent(new InitScript()));
        w.World.Scenes.LoadNow("Boot");
        w.Step();
        Assert.Equal(MainMenu.SceneName, w.World.Scenes.ActiveSceneName);
        Assert.True(MainMenu.Instance != null);
    }

    /// <summary>
    /// The load comes on frame seconds / 0.125 + 1: a delay of 0 gives frame 1, 0.5 gives 4 + 1 =
    /// 5, and 1 gives 8 + 1 = 9.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.5f, 5)]
    [InlineData(1f, 9)]
    public void A_loading_screen_loads_its_scene_on_the_first_frame_its_time_is_counted(float seconds, int frame)
    {
        using var w = new MenuWorld();
        w.World.Scenes.Register("Splash", _ =>
            w.World.CreateObject("Splash").AddComponent(new Loading { timer = seconds, sceneName = MenuWorld.Gameplay }));
        w.World.Scenes.LoadNow("Splash");

        // Frames of an eighth of a second add up exactly, so the frame of the load is certain.
        var frames = 0;
        // The limit of 100 ends the loop if the scene never changes, so the test fails on the
        // frame count instead of hanging.
        while (w.World.Scenes.ActiveSceneName == "Splash" && frames < 100)
        {
            w.World.RunFrame(0.125f);
            frames++;
        }

        Assert.Equal(frame, frames);
        Assert.Equal(MenuWorld.Gameplay, w.World.Scenes.ActiveSceneName);
    }

    [Theory]
    [InlineData(MainMenu.SceneName)]
    [InlineData(MenuWorld.Gameplay)]
    public void Leaving_the_first_scene_later_changes_nothing(string scene)
    {
        using var w = new MenuWorld();
        w.World.Scenes.LoadNow(scene);
        w.Step();

        w.Data.ToMainMenu();
        // Two frames give a scene change, had one been requested, time to happen before the name
        // is checked.
        w.Step(2);

        Assert.Equal(scene, w.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Menu_and_run_replace_each_other_and_the_persistent_state_survives()
    {
        using var w = new MenuWorld();
        var menu = w.Menu;
        Assert.True(w.Log.Contains("User login failed."));
        // The count already stands at 1 before a run has started and reaches 2 once the menu is
        // back.
        Assert.Equal(1, w.Data.PlayCount);
        menu.ButtonPlay();
        w.Step(2);
        Assert.Equal(MenuWorld.Gameplay, w.World.Scenes.ActiveSceneName);
        Assert.True(MainMenu.Instance == null);
        Assert.True(GameplayMenu.Instance != null);

        w.Run.ButtonExitGameplay();
        w.Step(2);
        Assert.Equal(MainMenu.SceneName, w.World.Scenes.ActiveSceneName);
        Assert.True(GameplayMenu.Instance == null);
        Assert.True(w.Data);
        Assert.Equal(2, w.Data.PlayCount);
    }
}
