/*
 * Boots the first scene with the services that DesktopPlatform.Register supplies, where the saved
 * game is a real file in a folder. The tests cover a pull and push through that file, a path that
 * is no regular file, offline play and no services at all. In each case the game must end up in
 * the main menu. Register has to run before the boot, since the scene signs in and pulls while it
 * starts.
 */
using Corvanth.Desktop.Platform;
using Corvanth.Platform;
using Corvanth.State;

namespace Corvanth.Tests.State;

/// <summary>The first scene over the desktop's own services: a real saved-games folder.</summary>
[Collection(TestGroups.Profile)]
public sealed class FirstSceneDesktopTests : IDisposable
{
    /// <summary>
    /// The harness's fakes are left out so that they cannot stand in for the desktop services.
    /// </summary>
    private readonly GameStateHarness _game = new(withServices: false);

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_copy_in_the_cloud_folder_is_pulled_at_launch_and_a_push_writes_it_back()
    {
        var folder = Path.Combine(_game.DataPath, "elsewhere");
        Directory.CreateDirectory(folder);
        // The text has fixed-width fields: play count 00002, gold 000000300, gem 000000004, then
        // one digit per ship owned, 101.
        File.WriteAllText(Path.Combine(folder, OnlineSave.SavedGameName), "00002" + "000000300" + "000000004" + "101" + "1000" + "0000" + "0002");
        DesktopPlatform.Register(_game.World, folder, offline: false);

        _game.BootToMenu();

        Assert.Equal("MainMenu", _game.ActiveScene);
        Assert.Equal((2, 300, 4), (_game.Data.PlayCount, _game.Data.Gold, _game.Data.Gem));
        Assert.True(SaveSystem.GetBool("Ship_Own_2"));

        _game.Data.AddGem(6);
        // The push finishes on later frames, so the file is read only after a few steps.
        _game.Test.Step(3);

        // Only the gem field changes, from 4 to 10, padded to nine digits. The other fields must
        // come back as they were pulled.
        Assert.Equal("00002" + "000000300" + "000000010" + "101" + "1000" + "0000" + "0002",
            File.ReadAllText(Path.Combine(folder, OnlineSave.SavedGameName)));
        Assert.True(_game.Log.Contains("Saved game data has been written successfully!"));
    }

    // The launch used to hang in "Init" (a pipe) or run out of memory (an endless device).
    [Theory]
    [InlineData("named pipe")]
    [InlineData("link to an endless device")]
    public void A_saved_game_that_is_not_a_file_ends_the_pull_as_a_failed_open_and_the_main_menu_loads(string kind)
    {
        // Named pipes in a folder and /dev/zero do not exist on Windows, so there the test ends
        // without checking anything.
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        // Register gets a null folder below and falls back to this default, so the odd file has to
        // be placed here.
        var folder = DesktopPlatform.DefaultCloudFolder(_game.DataPath);
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, OnlineSave.SavedGameName);
        if (kind == "named pipe")
        {
            SaveSystemHostileFileTests.MakeNamedPipe(path);
        }
        else
        {
            File.CreateSymbolicLink(path, "/dev/zero");
        }

        DesktopPlatform.Register(_game.World, null, offline: false);

        _game.BootToMenu();

        Assert.Equal("MainMenu", _game.ActiveScene);
        Assert.True(_game.Log.ContainsPart("Open saved game failed with error: The saved game could not be opened: "));
        Assert.True(_game.Log.ContainsPart("not a regular file"));
    }

    [Fact]
    public void Offline_the_game_starts_with_the_local_profile()
    {
        DesktopPlatform.Register(_game.World, null, offline: true);

        _game.BootToMenu();

        Assert.True(_game.Log.Contains("User login failed."));
        Assert.Equal("MainMenu", _game.ActiveScene);
        // Offline play must not even create the cloud folder.
        Assert.False(Directory.Exists(DesktopPlatform.DefaultCloudFolder(_game.DataPath)));
    }

    [Fact]
    public void Without_any_platform_service_the_game_still_reaches_the_main_menu()
    {
        _game.BootToMenu();

        Assert.Equal("MainMenu", _game.ActiveScene);
        Assert.True(_game.Log.Contains("User login failed."));
    }
}
