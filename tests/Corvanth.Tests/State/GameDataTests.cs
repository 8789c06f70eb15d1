/*
 * Tests GameData, which holds the player's currency, settings and ships, together with the static
 * SaveSystem that stores them in a profile file. The harness boots the first scene over a fresh
 * folder, and Dispose resets the statics so that no test inherits another's state. Boot is enough
 * for tests of local data, while BootToMenu also lets sign-in and any pull finish, which tests
 * that count cloud calls need. Adding currency saves and pushes to the cloud, spending only saves.
 * Ship ownership takes a separate path through LoadShip and the view registered in
 * ShipOwnershipView.
 */
using Corvanth.Engine;
using Corvanth.State;

namespace Corvanth.Tests.State;

[Collection(TestGroups.Profile)]
public sealed class GameDataTests : IDisposable
{
    /// <summary>
    /// Compared as a sequence, so the order counts as well as the names. Ship ownership keys are
    /// absent because Save does not write them.
    /// </summary>
    private static readonly string[] SaveOrder =
    [
        "Save_Gold", "Save_Gem", "Save_PlayerShip", "Save_PlayCount", "Save_Music", "Save_Sound", "Save_Sensitivity",
        "Save_Vibrate", "Save_Shake", "Save_Held", "Save_VFX", "Save_Render",
        "Save_ShipA_value_0", "Save_ShipA_value_1", "Save_ShipA_value_2", "Save_ShipA_value_3",
        "Save_ShipB_value_0", "Save_ShipB_value_1", "Save_ShipB_value_2", "Save_ShipB_value_3",
        "Save_ShipC_value_0", "Save_ShipC_value_1", "Save_ShipC_value_2", "Save_ShipC_value_3",
    ];

    private readonly GameStateHarness _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_fresh_install_starts_at_zero_with_ship_zero_owned_only_in_memory()
    {
        _game.BootToMenu();
        var data = _game.Data;
        data.LoadShip();

        Assert.Equal((0, 0, 0, 0), (data.PlayerShip, data.Gold, data.Gem, data.PlayCount));
        Assert.All(new[] { data.ShipA_value, data.ShipB_value, data.ShipC_value }, levels => Assert.Equal(new int[4], levels));
        Assert.Equal(new[] { true, false, false }, data.Ship_Own);
        // Ship zero counts as owned without a record, so loading the ships must leave both the key
        // and the profile file uncreated.
        Assert.False(SaveSystem.HasKey("Ship_Own_0"));
        Assert.False(File.Exists(_game.ProfilePath));
        Assert.Same(data, GameData.ins);
        Assert.NotNull(data.datashop);
    }

    [Fact]
    public void Save_creates_the_records_in_its_order_and_Load_reads_every_key_back()
    {
        _game.Boot();
        var data = _game.Data;
        (data.PlayerShip, data.Gold, data.Gem, data.PlayCount) = (2, 1500, 42, 17);
        (data.MusicVolume, data.SoundVolume, data.Sensitivity) = (0.25f, 0.75f, 0.02f);
        (data.Vibrate, data.Shake, data.isLeftHeld, data.LoVFX, data.LoRender) = (true, false, true, false, true);
        data.ShipA_value = [1, 2, 3, 0];
        data.ShipB_value = [0, 1, 2, 3];
        data.ShipC_value = [3, 3, 1, 1];
        data.Save();

        // The game's own records in their order, then the note of the saved state's cloud text.
        Assert.Equal([.. SaveOrder, CloudHistory.ProfileKey], SaveSystem.data!.items.Select(r => r.Key));
        Assert.True(File.Exists(_game.ProfilePath));

        // Clears the live fields first, so that the saved numbers below have to come from Load.
        data.Gold = data.Gem = data.PlayCount = data.PlayerShip = 0;
        data.MusicVolume = data.SoundVolume = data.Sensitivity = 0f;
        data.Vibrate = data.isLeftHeld = data.LoRender = false;
        data.ShipA_value = new int[4];
        data.ShipB_value = new int[4];
        data.ShipC_value = new int[4];
        // SaveSystem is static and still has the records in memory. It is reset, pointed at the
        // folder and then opened again, so Load reads what reached the disk.
        SaveSystem.ResetForTests();
        SaveSystem.Configure(_game.DataPath, new Log());
        SaveSystem.Initialize("Profile.bin");
        data.Load();

        Assert.Equal((2, 1500, 42, 17), (data.PlayerShip, data.Gold, data.Gem, data.PlayCount));
        Assert.Equal((0.25f, 0.75f, 0.02f), (data.MusicVolume, data.SoundVolume, data.Sensitivity));
        Assert.Equal((true, false, true, false, true), (data.Vibrate, data.Shake, data.isLeftHeld, data.LoVFX, data.LoRender));
        Assert.Equal(new[] { 1, 2, 3, 0 }, data.ShipA_value);
        Assert.Equal(new[] { 0, 1, 2, 3 }, data.ShipB_value);
        Assert.Equal(new[] { 3, 3, 1, 1 }, data.ShipC_value);
        Assert.DoesNotContain(SaveSystem.data!.items, r => (r.Key ?? "").StartsWith("Ship_Own_", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true, "Low")]
    [InlineData(false, "High")]
    public void Load_applies_the_render_preset_of_the_stored_quality(bool lowRender, string expected)
    {
        _game.Boot();
        var low = new RenderPreset("Low") { Glow = false };
        var high = new RenderPreset("High");
        _game.Data.RenderLow = low;
        _game.Data.RenderHigh = high;
        // Starts from a third preset, so Load has to make a change in both rows.
        _game.World.Graphics.ActivePreset = new RenderPreset("Other");
        SaveSystem.SetBool("Save_Render", lowRender);

        _game.Data.Load();

        Assert.Same(expected == "Low" ? low : high, _game.World.Graphics.ActivePreset);
    }

    [Theory]
    [InlineData("gold")]
    [InlineData("gem")]
    public void Adding_stops_at_the_cap_with_sound_save_and_cloud_push(string currency)
    {
        _game.GameService.SignInSucceeds = true;
        _game.BootToMenu();
        var data = _game.Data;
        // Booting has already made calls for its pull. The count taken here lets the check below
        // skip them and see only the push.
        var calls = _game.SavedGames.Calls.Count;
        _game.World.Audio.ClearPlayed();

        if (currency == "gold")
        {
            // The cap is 999999999, so this starts at 999999995. Adding 10 would give 1000000005,
            // and the result must stop at the cap. Gems share the same cap.
            data.Gold = GameData.GoldCap - 4;
            data.AddGold(10);
        }
        else
        {
            data.Gem = GameData.GoldCap - 4;
            data.AddGem(10);
        }

        Assert.Equal(999999999, currency == "gold" ? data.Gold : data.Gem);
        Assert.Contains(_game.World.Audio.Played, p => p.Clip == "Purchase");
        Assert.Equal(999999999, SaveSystem.GetInt(currency == "gold" ? "Save_Gold" : "Save_Gem"));
        Assert.True(File.Exists(_game.ProfilePath));

        // The fake services answer on later frames, so the write is not there until the world has
        // stepped.
        _game.Test.Step(3);
        Assert.Equal(new[] { "open Corvanth_SavedGame", "write Corvanth_SavedGame" }, _game.SavedGames.Calls.Skip(calls));
        Assert.Contains("999999999", _game.CloudText(), StringComparison.Ordinal);
    }

    [Fact]
    public void Adding_near_integer_limits_never_overflows()
    {
        _game.Boot();
        _game.Data.Gold = GameData.GoldCap;
        // A plain 32-bit sum would be 3147483646, which wraps to -1147483650. A cap check made
        // after such a sum would let the negative balance through.
        _game.Data.AddGold(int.MaxValue);
        Assert.Equal(GameData.GoldCap, _game.Data.Gold);
    }

    [Fact]
    public void Spending_more_than_the_balance_changes_nothing()
    {
        _game.Boot();
        _game.World.Audio.ClearPlayed();
        _game.Data.Gem = 3;
        _game.Data.Gold = 4;

        _game.Data.SpendGem(5);
        _game.Data.SpendGold(5);

        // A spend that is too large is refused whole: it is not cut down to the balance, and it
        // makes no sound, record or file.
        Assert.Equal((3, 4), (_game.Data.Gem, _game.Data.Gold));
        Assert.Empty(_game.World.Audio.Played);
        Assert.False(File.Exists(_game.ProfilePath));
        Assert.False(SaveSystem.HasKey("Save_Gem"));
    }

    [Fact]
    public void Spending_the_whole_balance_leaves_zero_and_saves_without_a_push()
    {
        _game.GameService.SignInSucceeds = true;
        _game.BootToMenu();
        var calls = _game.SavedGames.Calls.Count;
        _game.Data.Gold = 5;

        // Spending 5 of 5 is allowed, since only a price above the balance is refused.
        _game.Data.SpendGold(5);
        _game.Test.Step(3);

        Assert.Equal(0, _game.Data.Gold);
        Assert.Contains(_game.World.Audio.Played, p => p.Clip == "Purchase");
        Assert.True(File.Exists(_game.ProfilePath));
        // The call count is unchanged after three frames, so the spend stayed local. The cloud
        // copy gets the new balance only with a later push.
        Assert.Equal(calls, _game.SavedGames.Calls.Count);
    }

    [Fact]
    public void LoadShip_reports_each_ship_to_the_registered_hangar_and_forces_ship_zero()
    {
        _game.Boot();
        SaveSystem.SetBool("Ship_Own_2", true);
        var hangar = new RecordingHangar();
        ShipOwnershipView.Of(_game.World).Register(hangar);

        _game.Data.LoadShip();

        // The three stored flags are reported first, then ship zero once more as owned. A view
        // must therefore accept a second report for a ship and let the last one win.
        Assert.Equal(new[] { (0, false), (1, false), (2, true), (0, true) }, hangar.Reports);
        Assert.Equal(new[] { true, false, true }, _game.Data.Ship_Own);
        Assert.False(SaveSystem.HasKey("Ship_Own_0"));

        ShipOwnershipView.Of(_game.World).Unregister(hangar);
        _game.Data.LoadShip();
        // Still the four reports from the first load, so an unregistered view hears nothing.
        Assert.Equal(4, hangar.Reports.Count);
    }

    [Fact]
    public void A_hangar_that_was_destroyed_is_not_called()
    {
        _game.Boot();
        var hangar = _game.World.CreateObject("Hangar").AddComponent<HangarBehaviour>();
        ShipOwnershipView.Of(_game.World).Register(hangar);
        // The hangar is destroyed without unregistering, so the view still has a reference to a
        // dead component and must treat it as gone.
        _game.World.DestroyImmediate(hangar.GameObject);

        _game.Data.LoadShip();

        Assert.Equal(0, hangar.Calls);
        Assert.Null(ShipOwnershipView.Of(_game.World).Current);
    }

    [Fact]
    public void ToMainMenu_acts_only_in_the_first_scene_and_only_once()
    {
        _game.Boot();
        _game.Data.ToMainMenu();
        // The second call comes before the frame that carries out the load, so it must not queue
        // another one.
        _game.Data.ToMainMenu();
        _game.Test.Step();

        Assert.Equal("MainMenu", _game.ActiveScene);
        var menu = _game.World.Find(GameStateHarness.MainMenuMarker);
        Assert.NotNull(menu);

        // Outside the first scene the call is ignored. The same marker object afterwards proves
        // that the menu was not rebuilt.
        _game.Data.ToMainMenu();
        _game.Test.Step();

        Assert.Same(menu, _game.World.Find(GameStateHarness.MainMenuMarker));
        Assert.Equal(1, CountNamed(GameStateHarness.MainMenuMarker));
    }

    [Fact]
    public void A_missing_main_menu_is_only_logged()
    {
        _game.Boot();
        _game.Data.sceneName = "NoSuchScene";

        _game.Data.ToMainMenu();
        _game.Test.Step();

        // A failed load must leave the current scene and the persistent data in place.
        Assert.Equal("Init", _game.ActiveScene);
        Assert.True(_game.Log.ContainsPart("NoSuchScene"));
        Assert.NotNull(GameData.ins);
    }

    [Fact]
    public void The_persistent_object_survives_the_main_menu_load()
    {
        _game.BootToMenu();

        Assert.Equal("MainMenu", _game.ActiveScene);
        Assert.True(_game.Data != null);
        Assert.True(_game.Online != null);
        Assert.True(_game.Sound != null);
        // Objects that outlive a scene change are listed under this scene name instead of the one
        // that created them.
        Assert.Equal("DontDestroyOnLoad", _game.Data.GameObject.Scene.Name);
    }

    [Fact]
    public void Quitting_flushes_the_profile()
    {
        _game.Boot();
        // Sets a value without calling Save, so writing the file is left to the quit.
        SaveSystem.SetInt("Save_Gold", 12);

        _game.World.NotifyQuit();

        Assert.True(File.Exists(_game.ProfilePath));
    }

    /// <summary>
    /// Goes through the transforms to count objects by name, because Find returns a single object
    /// and would hide a duplicate.
    /// </summary>
    private int CountNamed(string name)
    {
        var all = new List<Transform>();
        _game.World.FindObjectsOfType(all);
        return all.Count(t => t.GameObject.Name == name);
    }

    private sealed class RecordingHangar : IShipOwnershipView
    {
        public List<(int, bool)> Reports { get; } = [];

        public void UpdateAllShip(int ship, bool owned) => Reports.Add((ship, owned));
    }

    /// <summary>
    /// A component, unlike the plain recorder above, so that the world can destroy it while it is
    /// registered.
    /// </summary>
    private sealed class HangarBehaviour : Behaviour, IShipOwnershipView
    {
        public int Calls { get; private set; }

        public void UpdateAllShip(int ship, bool owned) => Calls++;
    }
}
