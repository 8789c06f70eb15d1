/*
 * Follows the static SaveSystem through its life on disk: configure, Initialize, set records,
 * SaveToDisk, then a restart that reads the file again. ProfileSandbox supplies a private folder
 * and splits the log into Logs for information and Warnings for the rest. Its Restart empties both
 * lists and clears the store, so what is checked afterwards comes from the disk and the new start.
 * The later tests break the file or the save on purpose and check what stays on disk, what is
 * reported and that the store can still be used.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Corvanth.State;

namespace Corvanth.Tests.State;

/// <summary>
/// The store is static, so these tests must not run beside others that use it; sharing the
/// collection keeps them in sequence.
/// </summary>
[Collection(TestGroups.Profile)]
public sealed class SaveSystemFileTests : IDisposable
{
    private readonly ProfileSandbox _sandbox = new();

    public void Dispose() => _sandbox.Dispose();

    [Fact]
    public void A_fresh_install_starts_empty_and_writes_nothing_until_a_record_is_set()
    {
        // The sandbox has configured the store but not initialized it. The save and the set have
        // no effect, GetInt falls back to its default 7, and the three calls together give a
        // single warning.
        SaveSystem.SaveToDisk();
        SaveSystem.SetInt("early", 1);
        Assert.Equal(7, SaveSystem.GetInt("early", 7));
        Assert.Single(_sandbox.Warnings);

        _sandbox.Restart();
        Assert.True(SaveSystem.loaded);
        Assert.Empty(SaveSystem.data!.items);
        // The store is loaded now but holds no records, and saving an empty profile that has no
        // file yet creates none.
        SaveSystem.SaveToDisk();

        Assert.False(File.Exists(_sandbox.ProfilePath));
        Assert.Empty(Directory.EnumerateFileSystemEntries(_sandbox.DataPath));
        Assert.Empty(_sandbox.Logs);
        Assert.Empty(_sandbox.Warnings);
    }

    [Fact]
    public void A_reset_store_that_nobody_configures_writes_into_a_temporary_folder()
    {
        // Removes the configuration the sandbox made, so Initialize has to find a folder of its
        // own under the system's temporary path.
        SaveSystem.ResetForTests();
        SaveSystem.Initialize("Profile.bin");
        SaveSystem.SetInt("Save_Gold", 5);
        SaveSystem.SaveToDisk();

        // Taken before the reset below, which forgets the path and also deletes the temporary
        // file.
        var path = Path.GetFullPath(SaveSystem.GetPath());
        Assert.StartsWith(Path.GetFullPath(Path.GetTempPath()), path, StringComparison.Ordinal);
        Assert.True(File.Exists(path));
        SaveSystem.ResetForTests();
        Assert.False(File.Exists(path));
    }

    [Fact]
    public void Saving_and_loading_log_their_path()
    {
        _sandbox.Start();
        Assert.Equal(_sandbox.ProfilePath, SaveSystem.GetPath());
        SaveSystem.SetInt("Save_Gold", 5);
        SaveSystem.SaveToDisk();
        Assert.Equal(new[] { "[SaveGame] --> Save game data: " + _sandbox.ProfilePath }, _sandbox.Logs);

        // Restart clears Logs first, so the single line expected next comes from loading and not
        // from the earlier save.
        _sandbox.Restart();

        Assert.Equal(new[] { "[SaveGame] --> Loading the save file: " + _sandbox.ProfilePath }, _sandbox.Logs);
        Assert.Empty(_sandbox.Warnings);
    }

    [Fact]
    public void The_file_holds_keys_in_plain_text_and_values_only_scrambled()
    {
        _sandbox.Start();
        SaveSystem.SetInt("Save_Gold", 987654321);
        SaveSystem.SetString("Save_Name", "Harbour");
        SaveSystem.SaveToDisk();

        var file = File.ReadAllBytes(_sandbox.ProfilePath);

        foreach (var key in new[] { "Save_Gold", "Save_Name" })
        {
            Assert.True(Contains(file, key), key);
        }

        // A number is stored as its decimal text, so 987654321 is searched for both as plain
        // digits, which must be absent, and as Crypt of those digits, which must be present.
        foreach (var value in new[] { "987654321", "Harbour" })
        {
            Assert.False(Contains(file, value), value);
            Assert.True(Contains(file, SaveSystem.Crypt(value)), value);
        }
    }

    /// <summary>
    /// Initialize does nothing once the store is loaded. Loading again would lose the unsaved 3 and
    /// move later saves to Other.bin.
    /// </summary>
    [Fact]
    public void A_second_Initialize_keeps_the_first_file_and_records()
    {
        _sandbox.Start();
        SaveSystem.SetInt("Save_Gold", 3);

        SaveSystem.Initialize("Other.bin");

        Assert.Equal("Profile.bin", SaveSystem.file);
        Assert.Equal(_sandbox.ProfilePath, SaveSystem.GetPath());
        Assert.Equal(3, SaveSystem.GetInt("Save_Gold"));
    }

    [Fact]
    public void A_profile_written_under_a_comma_locale_keeps_its_values()
    {
        // Built by hand and saved past SaveSystem, because the file must hold decimal commas
        // whatever culture the test runs under. The vector's parts are separated by a bar, so
        // "1,5|-2,25" is 1.5 and -2.25.
        var state = new DataState();
        state.AddItem(new SaveData("Save_Music", SaveSystem.Crypt("0,8")));
        state.AddItem(new SaveData("Save_Sensitivity", SaveSystem.Crypt("0,0125")));
        state.AddItem(new SaveData("Spot", SaveSystem.Crypt("1,5|-2,25")));
        SerializatorBinary.SaveBinary(state, _sandbox.ProfilePath);

        var culture = CultureInfo.CurrentCulture;
        try
        {
            // In en-US the comma is a group separator, so a plain parse of "0,8" would give 8
            // instead of 0.8.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
            _sandbox.Start();

            Assert.Equal(0.8f, SaveSystem.GetFloat("Save_Music"));
            Assert.Equal(0.0125f, SaveSystem.GetFloat("Save_Sensitivity"));
            Assert.Equal(new Vector2(1.5f, -2.25f), SaveSystem.GetVector2("Spot"));
        }
        finally
        {
            // Restored even if an assertion throws, so that the culture does not leak into later
            // code on this thread.
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void A_failed_replace_leaves_the_old_profile_and_a_crash_s_leftovers_are_cleared_at_the_next_start()
    {
        _sandbox.Start();
        SaveSystem.SetInt("Save_Gold", 10);
        SaveSystem.SaveToDisk();
        SaveSystem.SetInt("Save_Gold", 20);
        string? temp = null;
        // The hook runs after the temporary file is written and before it takes the profile's
        // place. Throwing there fails the save at its last step, with 10 on disk and 20 in memory.
        _sandbox.Hook(new ProfileFileHooks
        {
            BeforeReplace = t =>
            {
                temp = t;
                throw new IOException("power lost");
            },
        });

        SaveSystem.SaveToDisk();

        Assert.Contains("power lost", Assert.Single(_sandbox.Warnings), StringComparison.Ordinal);
        // The temporary file lies beside the profile under a name that starts with a dot:
        // ".Profile.bin." and a further part.
        var hidden = Path.Combine(Path.GetDirectoryName(_sandbox.ProfilePath)!, "." + Path.GetFileName(_sandbox.ProfilePath));
        Assert.StartsWith(hidden + ".", temp, StringComparison.Ordinal);
        Assert.False(File.Exists(temp));

        // What a killed save leaves: its own temporary file (and those of older builds); a
        // user's file of a similar name is not the game's to remove.
        var leftovers = new[] { hidden + ".0123456789ab.tmp", _sandbox.ProfilePath + ".tmp", _sandbox.ProfilePath + ".0123456789ab.tmp" };
        var mine = _sandbox.ProfilePath + ".mine.tmp";
        foreach (var path in leftovers.Append(mine))
        {
            File.WriteAllText(path, "half a profile");
        }

        // Restart also drops the hook, so later saves work again. Reading 10 and not 20 shows that
        // the failed save left the old file whole.
        _sandbox.Restart();
        Assert.Empty(_sandbox.Warnings);
        Assert.Equal(10, SaveSystem.GetInt("Save_Gold"));
        Assert.All(leftovers, path => Assert.False(File.Exists(path), path));
        Assert.True(File.Exists(mine));

        SaveSystem.SetInt("Save_Gold", 30);
        SaveSystem.SaveToDisk();
        _sandbox.Restart();
        Assert.Equal(30, SaveSystem.GetInt("Save_Gold"));
    }

    // An unreadable profile is set aside under a name that is still free; the store starts empty and usable.
    [Theory]
    [InlineData("truncated", false)]
    [InlineData("garbage", false)]
    [InlineData("garbage", true)]
    [InlineData("empty", false)]
    [InlineData("not a profile", false)]
    [InlineData("locked", false)]
    [InlineData("directory", false)]
    [InlineData("directory", true)]
    public void AnUnreadableProfileIsKeptAsideAndTheStoreStartsEmpty(string kind, bool earlierKept)
    {
        var original = MakeUnreadable(kind);
        var earlier = _sandbox.ProfilePath + ".unreadable-1";
        if (earlierKept)
        {
            File.WriteAllText(earlier, "older");
        }

        // The kept copy takes the first free number: with ".unreadable-1" already there it becomes
        // ".unreadable-2", and the older file keeps its content.
        var kept = _sandbox.ProfilePath + (earlierKept ? ".unreadable-2" : ".unreadable-1");
        FileStream? lockHolder = kind == "locked"
            ? new FileStream(_sandbox.ProfilePath, FileMode.Open, FileAccess.ReadWrite, FileShare.None)
            : null;
        // The lock is held just while the store starts. It is opened after the original bytes were
        // read and released before the kept file is compared, since either read would fail under
        // FileShare.None.
        try
        {
            _sandbox.Start();
        }
        finally
        {
            lockHolder?.Dispose();
        }

        var line = Assert.Single(_sandbox.Warnings);
        Assert.StartsWith("[SaveGame] --> The save file could not be read", line, StringComparison.Ordinal);
        Assert.EndsWith("was kept as " + kept + "; starting with an empty profile.", line, StringComparison.Ordinal);
        Assert.Empty(_sandbox.Logs);
        Assert.True(SaveSystem.loaded);
        Assert.Empty(SaveSystem.data!.items);
        Assert.Equal(5, SaveSystem.GetInt("Save_Gold", 5));

        // Path.Exists also sees directories, which the "directory" rows need.
        Assert.False(Path.Exists(_sandbox.ProfilePath));
        if (original is null)
        {
            Assert.True(File.Exists(Path.Combine(kept, "inside.txt")));
        }
        else
        {
            Assert.Equal(original, File.ReadAllBytes(kept));
        }

        if (earlierKept)
        {
            Assert.Equal("older", File.ReadAllText(earlier));
        }

        // Shows that the profile's name is free again: a new file can be saved there and read
        // back.
        SaveSystem.SetInt("Save_Gold", 8);
        SaveSystem.SaveToDisk();
        _sandbox.Restart();
        Assert.Equal(8, SaveSystem.GetInt("Save_Gold"));
    }

    /// <summary>Puts an unreadable profile in place; returns its bytes, or null for a directory.</summary>
    private byte[]? MakeUnreadable(string kind)
    {
        var path = _sandbox.ProfilePath;
        switch (kind)
        {
            case "directory":
                Directory.CreateDirectory(path);
                File.WriteAllText(Path.Combine(path, "inside.txt"), "x");
                return null;
            // Both kinds start from a valid profile. "truncated" then keeps the first half of its
            // bytes, while "locked" stays intact and is unreadable because of the lock its caller
            // takes.
            case "truncated":
            case "locked":
                var state = new DataState();
                state.AddItem(new SaveData("Save_Gold", SaveSystem.Crypt("77")));
                SerializatorBinary.SaveBinary(state, path);
                if (kind == "truncated")
                {
                    var whole = File.ReadAllBytes(path);
                    File.WriteAllBytes(path, whole[..(whole.Length / 2)]);
                }

                break;
            case "garbage":
                File.WriteAllText(path, "this is not a profile at all, just words");
                break;
            case "empty":
                File.WriteAllBytes(path, []);
                break;
            case "not a profile":
                // A well-formed graph whose root is a lone string.
                File.WriteAllBytes(path, new NrbfBytes()
                    .Byte(0x00).Int(1).Int(-1).Int(1).Int(0)
                    .Byte(0x06).Int(1).Text("hello")
                    .Byte(0x0B)
                    .ToArray());
                break;
        }

        return File.ReadAllBytes(path);
    }

    /// <summary>
    /// Compares bytes and not decoded text, since the file is binary; the writer stores strings as
    /// UTF-8, so a stored text appears as one unbroken run.
    /// </summary>
    private static bool Contains(byte[] file, string text) =>
        file.AsSpan().IndexOf(Encoding.UTF8.GetBytes(text)) >= 0;
}
