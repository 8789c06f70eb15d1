using System.Numerics;
using Corvanth.Engine;

namespace Corvanth.State;

/// <summary>
/// The process-wide profile: an ordered list of text records, values scrambled, read once
/// at start and written whole by <see cref="SaveToDisk"/>. Main thread only; nothing is locked.
/// </summary>
public static class SaveSystem
{
    /// <summary>XOR key of <see cref="Crypt"/>. Below 0x400 so every code unit keeps its
    /// UTF-16 class (a surrogate pair stays a pair) and the UTF-8 file keeps values lossless.</summary>
    internal const char CryptKey = (char)0x0317;

    private const string Prefix = "[SaveGame] --> ";
    private const string DefaultFileName = "Profile.bin";
    private const int MaxSetAsideNames = 10000;

    // The host names its data folder and its log at boot; until then the store has no folder
    // (it keeps the profile in memory) and writes its lines to the console.
    private static string? s_persistentDataPath;
    private static Log s_log = ConsoleLog();
    private static string? s_testFolder;

    // Set when the profile could be neither read nor set aside: it is still there, so this
    // launch must not write over it.
    private static bool s_saveBlocked;
    private static bool s_saveBlockedLogged;
    private static bool s_readOnly;
    private static string s_notSavedBecause = "the data folder cannot be written";

    // Only tests hand these in, with the folder.
    private static ProfileFileHooks? s_hooks;

#pragma warning disable IDE1006 // the store's state and lookups keep the names its callers use
    /// <summary>The profile file's name, fixed by the first <see cref="Initialize"/>.</summary>
    public static string file { get; private set; } = "";

    /// <summary>False until <see cref="Initialize"/> has run once.</summary>
    public static bool loaded { get; private set; }

    /// <summary>The records in memory; null until <see cref="Initialize"/>.</summary>
    public static DataState? data { get; private set; }
#pragma warning restore IDE1006

    /// <summary>Where the profile lives (the host's data folder) and the log its lines go to; the host calls this at boot, before <see cref="Initialize"/>.</summary>
    /// <param name="notSavedBecause">Why a read-only store saves nothing, for its log line (the data folder cannot be written, unless said otherwise).</param>
    public static void Configure(string persistentDataPath, Log log, bool writable = true, string? notSavedBecause = null) =>
        Configure(persistentDataPath, log, null, writable, notSavedBecause);

    /// <summary>As the public one, with points where a test makes the file work fail.</summary>
    internal static void Configure(string persistentDataPath, Log log, ProfileFileHooks? hooks, bool writable = true, string? notSavedBecause = null)
    {
        ArgumentNullException.ThrowIfNull(log);
        s_hooks = hooks;
        s_log = log;
        // A data folder that cannot be written: the profile is read, played with in memory, and never written.
        s_readOnly = !writable;
        s_notSavedBecause = notSavedBecause ?? "the data folder cannot be written";
        if (string.IsNullOrWhiteSpace(persistentDataPath))
        {
            log.Warning(Prefix + "No data directory was given; keeping " + (s_persistentDataPath ?? "the profile in memory only") + ".");
            return;
        }

        s_persistentDataPath = persistentDataPath;
    }

    /// <summary>First call only: remembers the name and reads the profile, or starts an empty one.</summary>
    public static void Initialize(string fileName)
    {
        if (loaded)
        {
            return;
        }

        if (string.IsNullOrWhiteSpace(fileName))
        {
            s_log.Warning(Prefix + "No save file name was given; using " + DefaultFileName + ".");
            fileName = DefaultFileName;
        }

        file = fileName;
        var path = GetPath();
        if (path.Length > 0 && !s_readOnly)
        {
            SerializatorBinary.DeleteLeftovers(path);
        }

        if (path.Length == 0)
        {
            s_log.Warning(Prefix + "No data directory was configured; the profile is kept in memory only.");
            data = new DataState();
        }
        else if (File.Exists(path) || Directory.Exists(path))
        {
            Load();
        }
        else
        {
            data = new DataState();
        }

        loaded = true;
    }

    /// <summary>The profile file's path; empty while no data folder is configured.</summary>
    public static string GetPath() => s_persistentDataPath is null ? "" : s_persistentDataPath.TrimEnd('/', '\\') + "/" + file;

    /// <summary>Reads the profile. One that cannot be read is set aside under a new name and the
    /// store starts empty, so it is always usable afterwards. One that cannot even be set aside
    /// stays where it is and nothing is saved over it in this launch.</summary>
    public static void Load()
    {
        var path = GetPath();
        if (path.Length == 0)
        {
            return;
        }

        try
        {
            data = SerializatorBinary.LoadBinary(path);
        }
        catch (Exception e)
        {
            data = new DataState();
            if (s_readOnly)
            {
                s_log.Warning(Prefix + "The save file " + path + " could not be read (" + LogText.Escape(e.Message) + "); playing with an empty profile, and the file is left as it is.");
                return;
            }

            SetAside(path, LogText.Escape(e.Message));
            return;
        }

        s_log.Info(Prefix + "Loading the save file: " + path);
    }

    /// <summary>Whether the last <see cref="SaveToDisk"/> that had records to write wrote them to the file.</summary>
    public static bool LastSaveSucceeded { get; private set; } = true;

    /// <summary>Writes every record to the profile file; with no records it touches nothing.</summary>
    public static void SaveToDisk()
    {
        if (data is null || data.items.Count == 0)
        {
            return;
        }

        LastSaveSucceeded = false;
        var path = GetPath();
        if (path.Length == 0)
        {
            return;
        }

        if (s_readOnly)
        {
            if (!s_saveBlockedLogged)
            {
                s_saveBlockedLogged = true;
                s_log.Warning(Prefix + "Not saved: " + s_notSavedBecause + ", so progress is kept for this launch only.");
            }

            return;
        }

        if (s_saveBlocked)
        {
            if (!s_saveBlockedLogged)
            {
                s_saveBlockedLogged = true;
                s_log.Warning(Prefix + "Not saved: the unreadable save file at " + path + " is kept as it is, and nothing is written over it until the next launch.");
            }

            return;
        }

        try
        {
            SerializatorBinary.SaveBinary(data, path, s_hooks?.BeforeReplace);
        }
        catch (Exception e)
        {
            s_log.Warning(Prefix + "The save file could not be written to " + path + " (" + LogText.Escape(e.Message) + "); the previous one is unchanged.");
            return;
        }

        LastSaveSucceeded = true;
        s_log.Info(Prefix + "Save game data: " + path);
    }

    /// <summary>Stores the scrambled text under the key: the first record with that key, else a new one at the end.</summary>
    public static void ReplaceItem(string key, string value)
    {
        if (data is null)
        {
            s_log.Warning(Prefix + "\"" + key + "\" was set before the profile was initialised and is ignored.");
            return;
        }

        var scrambled = Crypt(value);
        var record = Find(key);
        if (record is not null)
        {
            record.Value = scrambled;
            return;
        }

        data.AddItem(new SaveData(key, scrambled));
    }

    public static bool HasKey(string? key) => !string.IsNullOrEmpty(key) && Find(key) is not null;

    public static void SetInt(string? key, int value) => Set(key, ProfileText.Int(value));

    public static void SetFloat(string? key, float value) => Set(key, ProfileText.Float(value));

    public static void SetBool(string? key, bool value) => Set(key, ProfileText.Bool(value));

    public static void SetString(string? key, string? value) => Set(key, value ?? "");

    public static void SetVector2(string? key, Vector2 value) => Set(key, ProfileText.Join(value.X, value.Y));

    public static void SetVector3(string? key, Vector3 value) => Set(key, ProfileText.Join(value.X, value.Y, value.Z));

    public static void SetColor(string? key, Color value) => Set(key, ProfileText.Join(value.R, value.G, value.B, value.A));

    public static int GetInt(string? key) => GetInt(key, 0);

    public static int GetInt(string? key, int defaultValue) => string.IsNullOrEmpty(key) ? defaultValue : iInt(key, defaultValue);

    public static float GetFloat(string? key) => GetFloat(key, 0f);

    public static float GetFloat(string? key, float defaultValue) => string.IsNullOrEmpty(key) ? defaultValue : iFloat(key, defaultValue);

    public static bool GetBool(string? key) => GetBool(key, false);

    public static bool GetBool(string? key, bool defaultValue) => string.IsNullOrEmpty(key) ? defaultValue : iBool(key, defaultValue);

    public static string GetString(string? key) => GetString(key, "");

    public static string GetString(string? key, string defaultValue) => string.IsNullOrEmpty(key) ? defaultValue : iString(key, defaultValue);

    public static Vector2 GetVector2(string? key) => GetVector2(key, Vector2.Zero);

    public static Vector2 GetVector2(string? key, Vector2 defaultValue) => string.IsNullOrEmpty(key) ? defaultValue : iVector2(key, defaultValue);

    public static Vector3 GetVector3(string? key) => GetVector3(key, Vector3.Zero);

    public static Vector3 GetVector3(string? key, Vector3 defaultValue) => string.IsNullOrEmpty(key) ? defaultValue : iVector3(key, defaultValue);

    public static Color GetColor(string? key) => GetColor(key, Color.White);

    public static Color GetColor(string? key, Color defaultValue) => string.IsNullOrEmpty(key) ? defaultValue : iColor(key, defaultValue);

#pragma warning disable IDE1006 // the lookups keep the names their callers use
    // The lookups: the default answers only a missing key; a stored text that does not
    // parse as a number reads as 0.
    public static int iInt(string key, int defaultValue) => Text(key) is { } text ? intParse(text) : defaultValue;

    public static float iFloat(string key, float defaultValue) => Text(key) is { } text ? floatParse(text) : defaultValue;

    public static bool iBool(string key, bool defaultValue) => Text(key) is { } text ? text == "1" : defaultValue;

    public static string iString(string key, string defaultValue) => Text(key) ?? defaultValue;

    public static Vector2 iVector2(string key, Vector2 defaultValue) =>
        Text(key) is { } text && ProfileText.Split(text, 2) is { } v ? new Vector2(v[0], v[1]) : defaultValue;

    public static Vector3 iVector3(string key, Vector3 defaultValue) =>
        Text(key) is { } text && ProfileText.Split(text, 3) is { } v ? new Vector3(v[0], v[1], v[2]) : defaultValue;

    public static Color iColor(string key, Color defaultValue) =>
        Text(key) is { } text && ProfileText.Split(text, 4) is { } v ? new Color(v[0], v[1], v[2], v[3]) : defaultValue;

    public static int intParse(string? text) => ProfileText.ParseInt(text);

    public static float floatParse(string? text) => ProfileText.ParseFloat(text);
#pragma warning restore IDE1006

    /// <summary>Scrambles or unscrambles: each UTF-16 code unit XOR <see cref="CryptKey"/>.</summary>
    public static string Crypt(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return "";
        }

        return string.Create(text.Length, text, static (span, source) =>
        {
            for (var i = 0; i < source.Length; i++)
            {
                span[i] = (char)(source[i] ^ CryptKey);
            }
        });
    }

    /// <summary>
    /// Sets the player's store aside, records and folder, and leaves one as before the first
    /// <see cref="Initialize"/> with no folder, for a world that must not reach the profile (a replay
    /// watched in the game's window configures it as it would in a launch of its own). Disposing the
    /// answer puts the player's store back as it was.
    /// </summary>
    public static SuspendedProfile Suspend()
    {
        var kept = new SuspendedProfile
        {
            File = file,
            Loaded = loaded,
            Data = data,
            LastSaveSucceeded = LastSaveSucceeded,
            PersistentDataPath = s_persistentDataPath,
            Log = s_log,
            TestFolder = s_testFolder,
            SaveBlocked = s_saveBlocked,
            SaveBlockedLogged = s_saveBlockedLogged,
            ReadOnly = s_readOnly,
            NotSavedBecause = s_notSavedBecause,
            Hooks = s_hooks,
        };
        file = "";
        loaded = false;
        data = null;
        LastSaveSucceeded = true;
        s_persistentDataPath = null;
        s_saveBlocked = false;
        s_saveBlockedLogged = false;
        // Until the borrower configures it, nothing it does is written anywhere.
        s_readOnly = true;
        s_notSavedBecause = "the profile is set aside";
        s_hooks = null;
        return kept;
    }

    internal static void Restore(SuspendedProfile kept)
    {
        file = kept.File;
        loaded = kept.Loaded;
        data = kept.Data;
        LastSaveSucceeded = kept.LastSaveSucceeded;
        s_persistentDataPath = kept.PersistentDataPath;
        s_log = kept.Log;
        s_testFolder = kept.TestFolder;
        s_saveBlocked = kept.SaveBlocked;
        s_saveBlockedLogged = kept.SaveBlockedLogged;
        s_readOnly = kept.ReadOnly;
        s_notSavedBecause = kept.NotSavedBecause;
        s_hooks = kept.Hooks;
    }

    /// <summary>Back to the state before the first <see cref="Initialize"/>, over a fresh temporary
    /// folder so a test that configures nothing never reaches the player's profile.</summary>
    internal static void ResetForTests()
    {
        file = "";
        loaded = false;
        data = null;
        LastSaveSucceeded = true;
        if (s_testFolder is not null && Directory.Exists(s_testFolder))
        {
            try
            {
                Directory.Delete(s_testFolder, recursive: true);
            }
            catch (IOException)
            {
                // A folder still held open stays behind in the temporary folder.
            }
        }

        s_testFolder = Path.Combine(Path.GetTempPath(), "corvanth-tests-" + Guid.NewGuid().ToString("N"));
        s_persistentDataPath = s_testFolder;
        s_log = ConsoleLog();
        s_saveBlocked = false;
        s_saveBlockedLogged = false;
        s_readOnly = false;
        s_notSavedBecause = "the data folder cannot be written";
        s_hooks = null;
    }

    private static void Set(string? key, string text)
    {
        if (!string.IsNullOrEmpty(key))
        {
            ReplaceItem(key, text);
        }
    }

    private static SaveData? Find(string key)
    {
        var items = data?.items;
        if (items is null)
        {
            return null;
        }

        for (var i = 0; i < items.Count; i++)
        {
            var record = items[i];
            if (record is not null && string.Equals(record.Key, key, StringComparison.Ordinal))
            {
                return record;
            }
        }

        return null;
    }

    private static string? Text(string key) => Find(key) is { } record ? Crypt(record.Value) : null;

    private static void SetAside(string path, string reason)
    {
        for (var n = 1; n <= MaxSetAsideNames; n++)
        {
            var kept = path + ".unreadable-" + n;
            if (File.Exists(kept) || Directory.Exists(kept))
            {
                continue;
            }

            try
            {
                s_hooks?.BeforeSetAside?.Invoke(path, kept);
                if (Directory.Exists(path))
                {
                    Directory.Move(path, kept);
                }
                else
                {
                    File.Move(path, kept, overwrite: false);
                }
            }
            catch (Exception e)
            {
                s_saveBlocked = true;
                s_log.Warning(Prefix + "The save file " + path + " could not be read (" + reason + ") nor moved aside (" + LogText.Escape(e.Message)
                    + "); playing with an empty profile, and nothing is saved over that file in this launch.");
                return;
            }

            s_log.Warning(Prefix + "The save file could not be read (" + reason + ") and was kept as " + kept + "; starting with an empty profile.");
            return;
        }

        s_saveBlocked = true;
        s_log.Warning(Prefix + "The save file " + path + " could not be read (" + reason + ") and no free name was left to keep it; playing with an empty profile, and nothing is saved over that file in this launch.");
    }

    private static Log ConsoleLog()
    {
        var log = new Log();
        log.AddSink(new ConsoleLogSink { MinimumLevel = LogLevel.Warning });
        return log;
    }
}
