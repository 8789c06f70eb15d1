/*
 * Follows the command-line options for development runs from text to effect. OptionParser turns
 * arguments into options or an error, and the other tests hand RunDevOptions straight to a
 * RunWorld or MenuWorld to see ship, levels and coins applied.
 */
using Corvanth.Desktop.Cli;

namespace Corvanth.Tests.Run;

[Collection(TestGroups.Profile)]
public class RunOptionTests
{
    [Fact]
    public void The_run_development_options_are_read()
    {
        var result = OptionParser.Parse(["--headless", "--scene", "Gameplay", "--autoplay", "--invulnerable", "--digest-every", "30", "--seed", "4"]);

        var options = result.Options!;
        Assert.True(options.Autoplay);
        Assert.True(options.Invulnerable);
        Assert.Equal(30, options.DigestEvery);
        Assert.Equal(4, options.Seed);
    }

    [Fact]
    public void The_ship_and_its_levels_can_be_chosen_for_a_run()
    {
        var options = OptionParser.Parse(["--ship", "2", "--levels", "3,1,2,0", "--coins", "5000"]).Options!;

        // The four levels are hull, main weapon, second weapon and special, in that order.
        Assert.Equal(2, options.Ship);
        Assert.Equal([3, 1, 2, 0], options.Levels!);
        Assert.Equal(5000, options.Coins);
    }

    [Fact]
    public void A_run_flies_the_ship_and_levels_asked_for_from_its_first_frame()
    {
        // The profile is given ship 0 on purpose, so flying ship 1 proves that the options win
        // over it.
        using var w = new RunWorld(ship: 0, options: new Corvanth.Run.RunDevOptions { Ship = 1, Levels = [3, 2, 1, 2] });

        Assert.Equal(1, w.Manager.IDShip);
        // Hull level 3 gives 2 + 3 lives; the weapon levels 2 and 1 are the indexes of the objects
        // switched on below.
        Assert.Equal(5, w.Manager.HP);
        Assert.Equal(2, w.Manager.Bomb);
        var data = w.Ship!.GetComponent<Corvanth.Run.PlayerData>()!;
        Assert.True(data.MainWeapons[2]!.ActiveSelf);
        Assert.True(data.SubWeapons[1]!.ActiveSelf);
    }

    [Fact]
    public void The_ship_asked_for_is_selected_and_owned_in_the_menu_from_launch()
    {
        using var w = new Corvanth.Tests.UI.MenuWorld(new Corvanth.Run.RunDevOptions { Ship = 2, Levels = [1, 2, 3, 0], Coins = 5000 });

        Assert.Equal(2, w.Data.PlayerShip);
        Assert.Equal(5000, w.Data.Gold);
        Assert.True(w.Data.Ship_Own[2]);
        // The levels are written to the profile of the chosen ship, here index 2, where the menu
        // reads them.
        Assert.Equal([1, 2, 3, 0], w.Data.LevelsOf(2)!);

        // The banner under the ship's name shows that ship's own lives and bombs.
        w.Step();
        var banner = w.Menu.shipName!.GetComponent<Corvanth.UI.WidgetShipName>()!;
        Assert.Equal(["3", "0", "3s"], banner.value.Select(v => v!.Content).ToArray());
    }

    /// <summary>
    /// The cases mark the limits: the interval must be above zero, ship indexes end at 2, four
    /// levels are needed, none above 3, coins cannot be negative and a flag takes no value.
    /// </summary>
    [Theory]
    [InlineData("--digest-every", "0")]
    [InlineData("--digest-every", "often")]
    [InlineData("--autoplay=yes", null)]
    [InlineData("--ship", "3")]
    [InlineData("--levels", "1,2,3")]
    [InlineData("--levels", "1,2,3,4")]
    [InlineData("--coins", "-5")]
    public void Bad_run_development_options_give_a_message(string option, string? value)
    {
        var result = OptionParser.Parse(value is null ? [option] : [option, value]);

        // A refused command line gives no options at all, so a caller has to check for null before
        // using them.
        Assert.Null(result.Options);
        Assert.False(string.IsNullOrEmpty(result.Error));
    }
}
