/*
 * Runs the profile store, the settings store and the folder probe against a private temporary
 * folder. The store tests put files on disk first, then configure the stores with writable set to
 * false and compare the disk with what was there before. SaveSystem is static, so
 * GameStatics.Reset runs before and after each test, and also between the writable and the
 * read-only phase.
 */
using Corvanth.Desktop.Platform;
using Corvanth.Engine;
using Corvanth.State;

namespace Corvanth.Tests.State;

/// <summary>
/// A data folder that cannot be written: the game reads what is there, plays in memory and
/// changes nothing. (The folder here is writable; the store is told it is not, as the host does.)
/// </summary>
[Collection(TestGroups.Profile)]
public sealed class ReadOnlyFolderTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "corvanth-ro-" + Guid.NewGuid().ToString("N"));
    private readonly Log _log = new();
    private readonly MemoryLogSink _lines = new();

    public ReadOnlyFolderTests()
    {
        GameStatics.Reset();
        Directory.CreateDirectory(_folder);
        _log.AddSink(_lines);
    }

    public void Dispose()
    {
        GameStatics.Reset();
        GameStatics.DeleteFolder(_folder);
    }

    [Fact]
    public void The_profile_is_read_played_in_memory_and_never_written()
    {
        SaveSystem.Configure(_folder, _log);
        SaveSystem.Initialize("Profile.bin");
        SaveSystem.SetInt("Save_Gold", 120);
        SaveSystem.SaveToDisk();
        var path = Path.Combine(_folder, "Profile.bin");
        var before = File.ReadAllBytes(path);
        // Drops the loaded records. Without this the next Initialize would keep them, and 120
        // could come from memory instead of the file.
        GameStatics.Reset();

        SaveSystem.Configure(_folder, _log, writable: false);
        SaveSystem.Initialize("Profile.bin");
        Assert.Equal(120, SaveSystem.GetInt("Save_Gold"));
        SaveSystem.SetInt("Save_Gold", 999);
        SaveSystem.SaveToDisk();
        SaveSystem.SaveToDisk();

        Assert.Equal(999, SaveSystem.GetInt("Save_Gold"));
        Assert.Equal(before, File.ReadAllBytes(path));
        // Two saves were refused, yet the message is expected once: it is not repeated for later
        // saves.
        Assert.Equal(1, _lines.Count("[SaveGame] --> Not saved: the data folder cannot be written, so progress is kept for this launch only."));
    }

    /// <summary>
    /// With a writable folder the store renames an unreadable profile to an ".unreadable-" name.
    /// Here that rename must not happen, so both names and both contents are compared. The names
    /// are sorted because GetFiles promises no order.
    /// </summary>
    [Fact]
    public void An_unreadable_profile_and_settings_file_stay_exactly_where_they_are()
    {
        var profile = Path.Combine(_folder, "Profile.bin");
        var settings = Path.Combine(_folder, "settings.json");
        File.WriteAllText(profile, "not a profile");
        File.WriteAllText(settings, "{ not json");

        SaveSystem.Configure(_folder, _log, writable: false);
        SaveSystem.Initialize("Profile.bin");
        var store = new FileSettingsStore(settings, _log, writable: false);
        store.SetString("music", "0.5");
        store.Save();

        Assert.Equal(["Profile.bin", "settings.json"], Directory.GetFiles(_folder).Select(f => Path.GetFileName(f)!).Order(StringComparer.Ordinal).ToArray());
        Assert.Equal("not a profile", File.ReadAllText(profile));
        Assert.Equal("{ not json", File.ReadAllText(settings));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_reported_and_a_writable_one_is_left_clean()
    {
        // The null result means the folder can be written, and the empty listing shows that the
        // probe leaves nothing behind.
        Assert.Null(DataFolder.WriteProblem(_folder));
        Assert.Empty(Directory.GetFileSystemEntries(_folder));

        // A folder inside a file can be neither created nor written, even for an administrator.
        var blocker = Path.Combine(_folder, "a-file");
        File.WriteAllText(blocker, "");
        Assert.NotNull(DataFolder.WriteProblem(Path.Combine(blocker, "corvanth")));
    }
}
