/*
 * Exercises the panel stack and pop-up stack of a menu through its show, hide and back calls. Each
 * test builds its own Fixture, a headless world with one StackMenu and two bare panels, makes its
 * calls, steps frames and then checks which objects live and what orderMenu and orderPopup hold.
 * Both stacks list their top first, so the panel shown last stands leftmost in an expected array.
 * A destroyed object counts as false in an assertion even though the variable still refers to it.
 */
using Corvanth.Content.UI;
using Corvanth.Engine;
using Corvanth.Tests.Engine;
using Corvanth.UI;

namespace Corvanth.Tests.UI;

public class MenuStackTests
{
    /// <summary>
    /// Closing this one is deferred: the tests find it alive 0.45 s after the close starts and gone
    /// at 0.55 s.
    /// </summary>
    private static readonly Template Animated = new("Animated", root =>
    {
        root.AddComponent(new Animator { Controller = UiAnimations.Popup });
        root.AddComponent(new UIAnimator { ANIM_NAME = UiAnimations.PopupClose });
        root.AddComponent(new PopUpBase());
    });

    /// <summary>
    /// With no animator there is nothing to wait for, so hiding it destroys it by the next step.
    /// </summary>
    private static readonly Template Plain = new("Plain", root => root.AddComponent(new PopUpBase()));

    [Fact]
    public void Showing_a_stacked_panel_again_reactivates_it_without_pushing_it_twice()
    {
        using var f = new Fixture();
        f.Menu.ShowMenu(f.Main);
        f.Menu.ShowMenu(f.Shop);
        // Hiding deactivates the panel but leaves its stack entry. Had the entry gone, the next
        // show would push Main on top and give [Main, Shop] instead of [Shop, Main].
        f.Menu.HideMenu(f.Main);
        f.Menu.ShowMenu(f.Main);

        Assert.True(f.Main.ActiveSelf);
        Assert.Equal([f.Shop, f.Main], f.Menu.orderMenu!.ToArray());
    }

    [Fact]
    public void Back_with_one_panel_and_no_pop_up_does_nothing()
    {
        using var f = new Fixture();
        f.Menu.ShowMenu(f.Main);
        f.Menu.Back();
        f.T.Step();

        Assert.True(f.Main.ActiveSelf);
        Assert.Single(f.Menu.orderMenu!);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Back_from_a_second_panel_swaps_panels_and_unloads_the_hangar_preview_only_when_it_is_loaded(bool previewLoaded)
    {
        using var f = new Fixture();
        f.Menu.ShowMenu(f.Main);
        f.Menu.HideMenu(f.Main);
        f.Menu.ShowMenu(f.Shop);
        if (previewLoaded)
        {
            // Given a name instead of an object, ShowMenu loads a scene, which counts as loaded
            // after the next step.
            f.Menu.ShowMenu(BaseMenu.UpgradeSceneName);
            f.T.Step();
            Assert.True(f.T.World.Scenes.IsSceneLoaded(BaseMenu.UpgradeSceneName));
        }

        f.Menu.Back();
        f.T.Step(2);

        // Without the preview this holds trivially; that case shows that Back still swaps the
        // panels when there is no scene to unload.
        Assert.False(f.T.World.Scenes.IsSceneLoaded(BaseMenu.UpgradeSceneName));
        Assert.False(f.Shop.ActiveSelf);
        Assert.True(f.Main.ActiveSelf);
        Assert.Equal([f.Main], f.Menu.orderMenu!.ToArray());
        Assert.True(f.T.LogSink.Contains("Shop"));
    }

    [Fact]
    public void Back_with_a_pop_up_closes_only_the_pop_up_after_its_animation()
    {
        using var f = new Fixture();
        f.Menu.ShowMenu(f.Main);
        f.Menu.ShowMenu(f.Shop);
        var popup = f.Menu.ShowPopup(Animated)!;
        f.T.Step();

        f.Menu.Back();
        f.T.StepSeconds(0.45f);
        Assert.True(popup);
        // The stack entry stays until the animation ends, together with the object.
        Assert.Single(f.Menu.orderPopup!);
        Assert.Equal(UiAnimations.PopupClose, popup.GetComponent<Animator>()!.CurrentStateName);

        // 0.45 s plus 0.1 s makes 0.55 s, just past the end of the close animation.
        f.T.StepSeconds(0.1f);
        Assert.False(popup);
        Assert.Empty(f.Menu.orderPopup!);
        Assert.Equal([f.Shop, f.Main], f.Menu.orderMenu!.ToArray());
        Assert.True(f.Shop.ActiveSelf);
        Assert.Contains(f.T.LogSink.Lines, l => l.Level == LogLevel.Info && l.Message == "start close popup");
    }

    [Fact]
    public void The_close_animation_waits_while_the_game_is_paused()
    {
        using var f = new Fixture();
        var popup = f.Menu.ShowPopup(Animated)!;
        f.Menu.HidePopup(popup);
        f.T.World.Time.TimeScale = 0f;
        // Two seconds would be ample at normal speed, so survival shows that the wait runs on
        // scaled time.
        f.T.StepSeconds(2f);
        Assert.True(popup);

        f.T.World.Time.TimeScale = 1f;
        f.T.StepSeconds(0.55f);
        Assert.False(popup);
    }

    [Fact]
    public void A_pop_up_without_a_close_animation_goes_at_once_and_logs_nothing()
    {
        using var f = new Fixture();
        var popup = f.Menu.ShowPopup(Plain)!;
        f.Menu.HidePopup(popup);
        f.T.Step();

        Assert.False(popup);
        Assert.Empty(f.Menu.orderPopup!);
        Assert.False(f.T.LogSink.Contains("start close popup"));
    }

    [Fact]
    public void A_second_pop_up_removes_itself_the_live_one_keeps_its_texts_and_nothing_stale_is_stacked()
    {
        using var f = new Fixture();
        var first = f.Menu.ShowPopup(Plain, ["first"])!;
        var second = f.Menu.ShowPopup(Plain, ["second"]);

        // The refusal is reported as null; PopUpBase.Instance still belongs to the first pop-up.
        Assert.Null(second);
        Assert.Equal(["first"], first.GetComponent<PopUpBase>()!.stringData);
        Assert.Same(first.GetComponent<PopUpBase>(), PopUpBase.Instance);
        Assert.Equal([first], f.Menu.orderPopup!.ToArray());

        f.Menu.ShowMenu(f.Main);
        f.Menu.ShowMenu(f.Shop);
        // The pop-up takes this Back, and both panels stay stacked.
        f.Menu.Back();
        f.T.Step();
        Assert.False(first);

        // The refused pop-up left nothing behind, so the next back steps the panels.
        f.Menu.Back();
        f.T.Step();
        Assert.Equal([f.Main], f.Menu.orderMenu!.ToArray());
    }

    [Fact]
    public void A_pop_up_that_closed_itself_does_not_block_the_next_back()
    {
        using var f = new Fixture();
        f.Menu.ShowMenu(f.Main);
        f.Menu.ShowMenu(f.Shop);
        var popup = f.Menu.ShowPopup(Plain)!;
        // Closes through the component, not through the menu's HidePopup, so the following Back
        // must cope with a pop-up the menu did not close itself.
        popup.GetComponent<PopUpBase>()!.ClosePopup(popup);
        f.T.Step();

        f.Menu.Back();
        f.T.Step();

        Assert.Empty(f.Menu.orderPopup!);
        Assert.Equal([f.Main], f.Menu.orderMenu!.ToArray());
    }

    [Fact]
    public void Closing_twice_during_the_animation_leaves_a_pop_up_opened_afterwards_alone()
    {
        using var f = new Fixture();
        var first = f.Menu.ShowPopup(Animated)!;
        f.Menu.Back();
        f.T.StepSeconds(0.25f);
        // A close restarted here would end near 0.25 + 0.5 = 0.75 s, about 0.2 s after the next
        // pop-up opens. The later half-second wait covers that moment, so a leftover close hitting
        // the new pop-up would be seen.
        f.Menu.Back();
        f.T.StepSeconds(0.3f);
        Assert.False(first);

        var next = f.Menu.ShowPopup(Animated)!;
        f.T.StepSeconds(0.5f);

        Assert.True(next);
        Assert.Equal([next], f.Menu.orderPopup!.ToArray());
    }

    [Fact]
    public void Hiding_a_pop_up_without_a_pop_up_stack_logs_and_does_nothing()
    {
        // orderPopup stays null here, yet ShowPopup still returns a live pop-up; only hiding needs
        // the stack.
        using var f = new Fixture(createStacks: false);
        var popup = f.Menu.ShowPopup(Plain)!;
        f.Menu.HidePopup(popup);
        f.T.Step();

        Assert.True(popup);
        Assert.True(f.T.LogSink.Contains("orderPopup null"));
    }

    private sealed class Fixture : IDisposable
    {
        public Fixture(bool createStacks = true)
        {
            // The builder runs inside LoadNow and fills Menu, Main and Shop, so these are null
            // until the constructor has loaded the scene.
            T.World.Scenes.Register("Stack", _ =>
            {
                var root = T.World.CreateObject("Menu");
                Menu = root.AddComponent(new StackMenu { CreateStacks = createStacks });
                Main = T.World.CreateObject("Main");
                Shop = T.World.CreateObject("Shop");
            });
            // A one-object preview is enough for ShowMenu to load it by name and for Back to
            // unload it.
            T.World.Scenes.Register(BaseMenu.UpgradeSceneName, _ => T.World.CreateObject("Preview"));
            T.World.Scenes.LoadNow("Stack");
            T.Step();
        }

        public TestWorld T { get; } = new();

        public StackMenu Menu { get; private set; } = null!;

        public GameObject Main { get; private set; } = null!;

        public GameObject Shop { get; private set; } = null!;

        public void Dispose() => T.Dispose();
    }
}
