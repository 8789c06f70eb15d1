/*
 * Checks how play count, gold, gems, ship ownership and upgrade levels travel to and from a cloud
 * saved game as one 38-digit text. A push goes through SaveProgress, which builds DataSave from
 * the local data and, when signed in, opens the saved game and writes it some steps later. A pull
 * starts during boot, keeps the text it reads in DataSaveUpdate and applies it through
 * CloudToLocalData before the main menu loads. Some tests call the two conversions directly;
 * others step the game, then check the log and the recorded service calls. Cloud text and pull
 * errors must be set before the steps that use them.
 */
using Corvanth.State;

namespace Corvanth.Tests.State;

/// <summary>
/// Shares a collection with the other tests of the static SaveSystem: xUnit does not run classes of
/// one collection in parallel, and two at once would overwrite the store's state.
/// </summary>
[Collection(TestGroups.Profile)]
public sealed class OnlineSaveTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the signed-out tests dispose this harness and put another in its
    /// place; Dispose then releases whichever one is current.
    /// </summary>
    private GameStateHarness _game = new(signInSucceeds: true);

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_fresh_install_pushes_thirty_eight_zeros_except_the_owned_digits()
    {
        _game.BootToMenu();
        _game.Data.LoadShip();

        _game.Online.SaveProgress();

        // 23 zeros cover play count (5), gold (9) and gems (9); "100" marks the first ship as
        // owned, and the last 12 digits are four levels for each of three ships.
        Assert.Equal(new string('0', 23) + "100" + new string('0', 12), _game.Online.DataSave);
        Assert.Equal(38, _game.Online.DataByte.Length);
        Assert.True(_game.Log.Contains("DataSave : " + _game.Online.DataSave));
        Assert.True(_game.Log.Contains("DataByte : System.Byte[]"));
        // Repeated lines are held back as a count until the log is flushed. The owned digits 1, 0,
        // 0 therefore give one line for 1, one for the first 0 and, after the flush, a "(×2)"
        // line; Count matches whole lines, so the last two are told apart.
        _game.World.Log.Flush();
        Assert.Equal((1, 1, 1), (_game.Log.Count("Ship Online Save : 1"), _game.Log.Count("Ship Online Save : 0"), _game.Log.Count("Ship Online Save : 0 (×2)")));
    }

    /// <summary>
    /// Gives the fields different values so that a swapped or shifted one shows up. Numbers are
    /// padded with zeros on the left, so 42 becomes "00042". The fields start at offsets 0 (play
    /// count), 5 (gold), 14 (gems), 23 (ownership), 26, 30 and 34 (levels of ships A, B and C).
    /// </summary>
    [Fact]
    public void The_text_follows_the_fixed_layout()
    {
        _game.Boot();
        var data = _game.Data;
        (data.PlayCount, data.Gold, data.Gem) = (42, 1234, 7);
        data.Ship_Own = [true, false, true];
        data.ShipA_value = [1, 2, 3, 0];
        data.ShipB_value = [0, 1, 2, 3];
        data.ShipC_value = [3, 2, 1, 0];

        _game.Online.LocalDataToCloud();

        Assert.Equal("00042" + "000001234" + "000000007" + "101" + "1230" + "0123" + "3210", _game.Online.DataSave);
    }

    /// <summary>
    /// A value too wide for its field would push the later digits out of place, and a minus sign is
    /// not a digit. Play count 123456 becomes 99999, int.MaxValue gold becomes 999999999, and
    /// negative numbers become zeros.
    /// </summary>
    [Theory]
    [InlineData(123456, 5, 0, "99999" + "000000005")]
    [InlineData(-3, -10, 12, "00000" + "000000000")]
    [InlineData(0, int.MaxValue, -1, "00000" + "999999999")]
    public void ValuesOutsideTheirWidthsAreClampedSoTheLayoutHolds(int playCount, int gold, int level, string expectedStart)
    {
        _game.Boot();
        var data = _game.Data;
        (data.PlayCount, data.Gold, data.Gem) = (playCount, gold, gold);
        data.ShipB_value = [level, level, level, level];

        _game.Online.LocalDataToCloud();

        var text = _game.Online.DataSave;
        Assert.Equal(38, text.Length);
        Assert.True(CloudText.IsWellFormed(text));
        Assert.StartsWith(expectedStart, text, StringComparison.Ordinal);
        // Offset 30 is where ship B's four levels start (5 + 9 + 9 + 3 + 4). On the way out a
        // level is limited by its single digit, so 12 is sent as 9; the lower limit of 3 applies
        // when a copy is pulled.
        Assert.Equal(new string((char)('0' + Math.Clamp(level, 0, 9)), 4), text.Substring(30, 4));
    }

    /// <summary>
    /// A copy is applied when its play count is at most one below the local one: against 10 starts,
    /// 9 is taken and 8 is refused. The int.MinValue row guards the arithmetic, since subtracting 1
    /// from it would wrap to int.MaxValue and refuse the copy.
    /// </summary>
    [Theory]
    [InlineData(10, 9, true)]
    [InlineData(10, 8, false)]
    [InlineData(10, 10, true)]
    [InlineData(3, 250, true)]
    [InlineData(0, 0, true)]
    [InlineData(int.MinValue, 0, true)]
    [InlineData(int.MaxValue, 99999, false)]
    public void ACopyTwoOrMoreStartsBehindIsIgnored(int localCount, int cloudCount, bool applied)
    {
        _game.Boot();
        _game.Data.PlayCount = localCount;
        _game.Data.Gold = 50;
        _game.Online.DataSaveUpdate = cloudCount.ToString("00000") + "000000777" + "000000003" + "100" + "1111" + "0000" + "0000";

        _game.Online.CloudToLocalData();

        Assert.Equal(applied ? (cloudCount, 777, 3) : (localCount, 50, 0), (_game.Data.PlayCount, _game.Data.Gold, _game.Data.Gem));
        Assert.Equal(applied ? 1 : 0, _game.Data.ShipA_value[0]);
    }

    /// <summary>
    /// The digit 7 counts as owned just as 1 does. Ownership goes both to Ship_Own and to the
    /// Ship_Own_ records of the store, but applying a copy does not save the profile, so no file
    /// appears.
    /// </summary>
    [Fact]
    public void Owned_digits_set_ownership_and_its_records_in_memory_only()
    {
        _game.Boot();
        _game.Data.Ship_Own = [true, true, false];
        _game.Online.DataSaveUpdate = "00000" + "000000000" + "000000000" + "071" + "0000" + "0000" + "0000";

        _game.Online.CloudToLocalData();

        Assert.Equal(new[] { false, true, true }, _game.Data.Ship_Own);
        Assert.Equal(new[] { false, true, true }, Enumerable.Range(0, 3).Select(i => SaveSystem.GetBool("Ship_Own_" + i)));
        Assert.True(_game.Log.Contains("0 Ship : False"));
        Assert.True(_game.Log.Contains("7 Ship : True"));
        Assert.True(_game.Log.Contains("1 Ship : True"));
        Assert.False(File.Exists(_game.ProfilePath));
    }

    [Fact]
    public void Upgrade_levels_are_copied_digit_by_digit_and_clamped_to_the_top_level()
    {
        _game.Boot();
        _game.Online.DataSaveUpdate = "00000" + "000000000" + "000000000" + "100" + "1234" + "5670" + "8901";

        _game.Online.CloudToLocalData();

        // Levels above the top (3) would give extra lives and bombs and a ship with no weapon to show.
        Assert.Equal(new[] { 1, 2, 3, 3 }, _game.Data.ShipA_value);
        Assert.Equal(new[] { 3, 3, 3, 0 }, _game.Data.ShipB_value);
        Assert.Equal(new[] { 3, 3, 0, 1 }, _game.Data.ShipC_value);
        // Index 33 is the last digit of ship B's group "5670", which ties the expected 0 in
        // ShipB_value[3] to its place in the text.
        Assert.Equal('0', _game.Online.DataSaveUpdate[33]);
    }

    /// <summary>
    /// The copy has to be in place before Boot, which starts the sign-in. Opening and reading
    /// complete over later steps, so the scene is still Init right after Boot. The local play count
    /// of 0 is behind the copy's 4, so the copy is accepted.
    /// </summary>
    [Fact]
    public void The_pull_at_launch_applies_the_copy_and_then_leaves_for_the_main_menu()
    {
        _game.SetCloudText("00004" + "000001234" + "000000056" + "111" + "3333" + "2222" + "1111");

        _game.Boot();
        Assert.Equal("Init", _game.ActiveScene);
        _game.Test.Step(4);

        Assert.Equal("MainMenu", _game.ActiveScene);
        Assert.Equal((4, 1234, 56), (_game.Data.PlayCount, _game.Data.Gold, _game.Data.Gem));
        Assert.Equal(new[] { "open Corvanth_SavedGame", "read Corvanth_SavedGame" }, _game.SavedGames.Calls);
        Assert.True(_game.Log.Contains("User logged in successfully."));
        Assert.True(_game.Log.Contains("Saved game opened successfully!"));
        Assert.True(_game.Log.Contains("Saved game data has been retrieved successfully!"));
        Assert.True(_game.Log.Contains("DataSaveUpdate : 00004000001234000000056111333322221111"));
    }

    [Fact]
    public void A_copy_carrying_line_breaks_or_terminal_escapes_cannot_forge_log_lines()
    {
        var valid = "00004" + "000001234" + "000000056" + "111" + "3333" + "2222" + "1111";
        _game.SetCloudText(valid + "\nUser logged in successfully.\u001b[2J\u001b]0;owned\u0007");

        _game.BootToMenu();

        Assert.DoesNotContain(_game.Log.Lines, l => l.Message.Any(c => char.IsControl(c)));
        // The text has 81 characters: 38 digits and 43 more. The log shows the first 64, with the
        // line break escaped as a visible \n, and reports the remaining 17. The sign-in message is
        // then counted once, from the real sign-in, and the 38 leading digits are still applied.
        Assert.True(_game.Log.Contains("DataSaveUpdate : " + valid + @"\nUser logged in successful… (17 more characters)"));
        Assert.Equal(1, _game.Log.Count("User logged in successfully."));
        Assert.Equal(1234, _game.Data.Gold);
    }

    /// <summary>
    /// The rows are a text one digit short, a letter, a minus sign, a space and an empty text. The
    /// sign matters because integer parsing would accept "-0004" as a number. The empty text takes
    /// the "no data" path instead, so the warning is expected 0 times there.
    /// </summary>
    [Theory]
    [InlineData("0000400000123400000005611133332222111")]
    [InlineData("0000400000x23400000005611133332222111 1")]
    [InlineData("-0004000001234000000056111333322221111")]
    [InlineData("00004000001234000000056111333322221 11")]
    [InlineData("")]
    public void AMalformedCopyIsRejectedWholeAndTheMainMenuStillLoads(string text)
    {
        _game.SetCloudText(text);
        _game.BootToMenu();

        Assert.Equal("MainMenu", _game.ActiveScene);
        Assert.Equal((0, 0, 0), (_game.Data.PlayCount, _game.Data.Gold, _game.Data.Gem));
        Assert.Equal(new int[4], _game.Data.ShipA_value);
        Assert.False(SaveSystem.HasKey("Ship_Own_0"));
        Assert.Equal(text.Length == 0 ? 0 : 1, _game.Log.Count("The cloud copy is not a 38-digit text; it is ignored."));
    }

    [Fact]
    public void An_empty_cloud_copy_is_reported_and_the_main_menu_loads()
    {
        _game.BootToMenu();

        Assert.True(_game.Log.Contains("The saved game has no data!"));
        Assert.Equal("MainMenu", _game.ActiveScene);
    }

    [Fact]
    public void A_failed_sign_in_goes_to_the_main_menu_without_touching_the_cloud()
    {
        // The first harness goes before the second is built, because both work on the same static
        // store.
        _game.Dispose();
        _game = new GameStateHarness(signInSucceeds: false);
        _game.SetCloudText("00004" + "000001234" + "000000056" + "111" + "3333" + "2222" + "1111");

        _game.BootToMenu();

        Assert.True(_game.Log.Contains("User login failed."));
        Assert.Equal("MainMenu", _game.ActiveScene);
        Assert.Empty(_game.SavedGames.Calls);
        Assert.Equal(0, _game.Data.Gold);
    }

    /// <summary>
    /// The failure name switches on one fault and leaves the others off. Gold staying at 0 although
    /// the copy holds 1234 shows that nothing was applied.
    /// </summary>
    [Theory]
    [InlineData("open", "Open saved game failed with error: no network")]
    [InlineData("read", "Reading saved game data failed with error: no network")]
    [InlineData("closed", "You must open the saved game before reading its data.")]
    public void EveryFailureOfThePullIsLoggedAndStillReachesTheMainMenu(string failure, string line)
    {
        _game.SetCloudText("00004" + "000001234" + "000000056" + "111" + "3333" + "2222" + "1111");
        _game.SavedGames.OpenError = failure == "open" ? "no network" : "";
        _game.SavedGames.ReadError = failure == "read" ? "no network" : "";
        _game.SavedGames.OpenReturnsClosed = failure == "closed";

        _game.BootToMenu();

        Assert.True(_game.Log.Contains(line));
        Assert.Equal("MainMenu", _game.ActiveScene);
        Assert.Equal(0, _game.Data.Gold);
    }

    [Theory]
    [InlineData("", "Saved game data has been written successfully!")]
    [InlineData("quota", "Writing saved game data failed with error: quota")]
    public void A_push_writes_the_text_and_logs_the_outcome(string writeError, string line)
    {
        _game.BootToMenu();
        _game.SavedGames.WriteError = writeError;
        _game.Data.Gold = 1234;

        _game.Online.SaveProgress();
        // SaveProgress returns before the write happens; the steps that follow let the open and
        // then the write complete.
        Assert.DoesNotContain("write Corvanth_SavedGame", _game.SavedGames.Calls);
        _game.Test.Step(3);

        Assert.True(_game.Log.Contains(line));
        Assert.Equal(writeError.Length == 0 ? _game.Online.DataSave : null, _game.CloudText());
        Assert.Equal("MainMenu", _game.ActiveScene);
    }

    [Fact]
    public void A_push_on_a_closed_saved_game_writes_nothing()
    {
        _game.BootToMenu();
        // Set after the boot, so that the pull at launch runs normally and the closed game is met
        // by the push alone.
        _game.SavedGames.OpenReturnsClosed = true;

        _game.Online.SaveProgress();
        _game.Test.Step(3);

        Assert.True(_game.Log.Contains("You must open the saved game before writing to it."));
        Assert.Null(_game.CloudText());
    }

    [Fact]
    public void A_push_while_signed_out_is_built_and_logged_but_not_sent()
    {
        _game.Dispose();
        _game = new GameStateHarness(signInSucceeds: false);
        _game.BootToMenu();
        _game.Data.Gold = 1234;

        _game.Online.SaveProgress();
        _game.Online.LoadProgress();
        _game.Test.Step(3);

        Assert.Equal("00000" + "000001234", _game.Online.DataSave[..14]);
        Assert.True(_game.Log.Contains("DataSave : " + _game.Online.DataSave));
        Assert.Empty(_game.SavedGames.Calls);
    }

    /// <summary>
    /// Pins what happens when the two overlap: after one step the pull has asked for its open, and
    /// SaveProgress then makes that open end in a write. With the push's own open this gives two
    /// writes and no read, so the copy's 1234 gold never reaches the local data.
    /// </summary>
    [Fact]
    public void A_push_started_while_the_pull_is_opening_turns_that_open_into_a_write()
    {
        _game.SetCloudText("00004" + "000001234" + "000000056" + "111" + "3333" + "2222" + "1111");
        _game.Boot();
        _game.Test.Step();
        Assert.Equal(new[] { "open Corvanth_SavedGame" }, _game.SavedGames.Calls);

        _game.Online.SaveProgress();
        _game.Test.Step(3);

        Assert.DoesNotContain("read Corvanth_SavedGame", _game.SavedGames.Calls);
        Assert.Equal(2, _game.SavedGames.Calls.Count(c => c == "write Corvanth_SavedGame"));
        Assert.Equal(0, _game.Data.Gold);
    }
}
