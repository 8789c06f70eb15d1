/*
 * Checks the widgets that show a run's state: the timed power-up bars, the health number, the life
 * icons and the ship name banner. The power-up and health number tests open gameplay in a
 * MenuWorld and read the widgets from its Hud, while the life icon and banner tests build a single
 * widget by hand in a bare TestWorld. Time moves only when a test steps the world, so the
 * remaining time of a bar can be worked out from the steps.
 */
using Corvanth.Engine;
using Corvanth.Run;
using Corvanth.UI;

namespace Corvanth.Tests.UI;

[Collection(TestGroups.Profile)]
public class WidgetTests
{
    [Fact]
    public void A_fifteen_second_bar_drains_on_play_time_only_and_hides_when_it_runs_out()
    {
        using var w = new MenuWorld();
        w.OpenGameplay();
        var powerUps = w.Hud!.PowerUps;
        var shield = powerUps.item[(int)PowerUp.SHIELD]!;
        var bar = shield.GetComponent<WidgetBar>()!;
        var icon = w.World.Graphics.Sprites.Get("icon_shield");

        powerUps.UpdateWidget(PowerUp.SHIELD, 15f, icon);
        Assert.True(shield.ActiveSelf);
        Assert.Equal(1f, bar.bar!.FillAmount);

        w.StepSeconds(5f);
        // The 10 paused seconds must not count: 5 + 2.5 = 7.5 of 15 seconds leaves the bar half
        // full, whereas counting them would have emptied it.
        w.World.Time.TimeScale = 0f;
        w.StepSeconds(10f);
        w.World.Time.TimeScale = 1f;
        w.StepSeconds(2.5f);
        Assert.InRange(bar.bar.FillAmount, 0.49f, 0.51f);
        Assert.True(shield.ActiveSelf);

        w.StepSeconds(7.5f);
        // The play time now adds up to exactly 15 seconds; two more steps leave room for rounding
        // in the last frames.
        w.Step(2);
        Assert.False(shield.ActiveSelf);
    }

    [Fact]
    public void Removing_the_shield_early_hides_its_bar_while_the_magnet_bar_runs_on()
    {
        using var w = new MenuWorld();
        w.OpenGameplay();
        var powerUps = w.Hud!.PowerUps;
        powerUps.UpdateWidget(PowerUp.SHIELD, 15f, null);
        powerUps.UpdateWidget(PowerUp.MAGNET, 15f, null);
        w.StepSeconds(3f);

        // A duration of zero is how a power-up is taken away; the bar hides by the next step.
        powerUps.UpdateWidget(PowerUp.SHIELD, 0f, null);
        w.Step();

        Assert.False(powerUps.item[(int)PowerUp.SHIELD]!.ActiveSelf);
        var magnet = powerUps.item[(int)PowerUp.MAGNET]!;
        Assert.True(magnet.ActiveSelf);
        Assert.InRange(magnet.GetComponent<WidgetBar>()!.Remaining, 11.9f, 12.1f);
    }

    [Fact]
    public void Picking_a_power_up_again_restarts_its_bar_at_full_length_with_its_icon()
    {
        using var w = new MenuWorld();
        w.OpenGameplay();
        var powerUps = w.Hud!.PowerUps;
        var icon = new Sprite("magnet", 8, 8, 100f, new System.Numerics.Vector2(0.5f, 0.5f));
        powerUps.UpdateWidget(PowerUp.MAGNET, 15f, icon);
        w.StepSeconds(10f);

        // Five seconds were left. The new pick-up replaces them instead of adding to them, giving
        // 15 and not 20, less the one step that follows.
        powerUps.UpdateWidget(PowerUp.MAGNET, 15f, icon);
        w.Step();

        var bar = powerUps.item[(int)PowerUp.MAGNET]!.GetComponent<WidgetBar>()!;
        Assert.InRange(bar.Remaining, 14.9f, 15f);
        Assert.Same(icon, bar.icon!.Sprite);
    }

    [Theory]
    [InlineData(0, "0")]
    [InlineData(3, "3")]
    [InlineData(12, "12")]
    public void The_health_bar_shows_the_number_it_is_given(int hp, string shown)
    {
        using var w = new MenuWorld();
        var run = w.OpenGameplay();

        run.UpdateUIHealthBar(hp);

        Assert.Equal(shown, w.Hud!.HealthBar.textHealth!.Content);
        Assert.Equal(hp, w.Hud.HealthBar.Shown);
    }

    /// <summary>
    /// The last row has more lives than icons, so the count stops at the three children available.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(5, 3)]
    public void The_health_bar_sets_its_life_icons_once_from_the_lives_at_start(int lives, int shownIcons)
    {
        using var t = new Engine.TestWorld();
        var parent = t.World.CreateObject("Icons");
        for (var i = 0; i < 3; i++)
        {
            parent.AddChild("Life" + i).AddComponent(new Image());
        }

        var bar = t.World.CreateObject("Lives").AddComponent(new WidgetHealthBar { parentBar = parent });
        bar.UpdateUI(lives);
        t.Step();
        // The first call fixed the icons, so this zero must change nothing; otherwise the rows
        // with lives would lose theirs.
        bar.UpdateUI(0);
        t.Step();

        Assert.Equal(shownIcons, bar.icons.Count);
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(i < lives, parent.Transform.GetChild(i).GameObject.ActiveSelf);
        }
    }

    [Fact]
    public void The_ship_name_banner_takes_the_name_and_the_first_three_icons()
    {
        using var t = new Engine.TestWorld();
        var go = t.World.CreateObject("Banner");
        var images = new Image?[] { go.AddChild("0").AddComponent(new Image()), go.AddChild("1").AddComponent(new Image()), go.AddChild("2").AddComponent(new Image()) };
        var banner = go.AddComponent(new WidgetShipName { shipName = go.AddChild("Name").AddComponent(new Text()), icon = images });
        // One sprite more than the banner has images: the fourth must be left out without an
        // error.
        var sprites = Enumerable.Range(0, 4).Select(i => new Sprite("s" + i, 4, 4, 100f, default)).ToArray();

        banner.UpdateShipName("CRUISER", sprites);

        Assert.Equal("CRUISER", banner.shipName!.Content);
        Assert.Equal(["s0", "s1", "s2"], images.Select(i => i!.Sprite!.Name));
    }
}
