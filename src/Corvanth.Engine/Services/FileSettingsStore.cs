using System.Text.Json;

namespace Corvanth.Engine;

/// <summary>
/// Settings in a small JSON file. Every change is published at once through <see cref="AtomicFile"/>,
/// so an interrupted write never loses the previous settings. An unreadable file is kept aside.
/// </summary>
public sealed class FileSettingsStore : MemorySettingsStore
{
    private const int MaxBytes = 1024 * 1024;

    private readonly string _path;
    private readonly Log? _log;
    private readonly bool _writable;

    /// <param name="writable">False for a folder that cannot be written: the file is read, changes stay in memory.</param>
    public FileSettingsStore(string path, Log? log = null, bool writable = true)
    {
        _path = path;
        _log = log;
        _writable = writable;
        Load();
    }

    public override void Save()
    {
        if (!_writable)
        {
            return;
        }

        try
        {
            var directory = Path.GetDirectoryName(_path);
            if (!string.IsNullOrEmpty(directory))
            {
                Directory.CreateDirectory(directory);
            }

            AtomicFile.Write(_path, stream => JsonSerializer.Serialize(stream, Values, SettingsJson.Default.DictionaryStringString));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log?.Warning($"Settings could not be saved to {_path}: {e.Message}");
        }
    }

    private void Load()
    {
        if (_writable && Path.GetDirectoryName(Path.GetFullPath(_path)) is { } folder)
        {
            // One game per data folder: temporary files here were left by a save that was cut off.
            AtomicFile.SweepLeftovers(folder, Path.GetFileName(_path));
            AtomicFile.TryDelete(_path + ".tmp");
        }

        if (!File.Exists(_path))
        {
            return;
        }

        try
        {
            // Read only as a small regular file: a pipe or device in its place must not hang the start.
            using var stream = new MemoryStream(BoundedFile.Read(_path, MaxBytes), writable: false);
            var values = JsonSerializer.Deserialize(stream, SettingsJson.Default.DictionaryStringString);
            if (values is null)
            {
                return;
            }

            foreach (var pair in values)
            {
                Values[pair.Key] = pair.Value;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            var kept = _path + ".unreadable";
            try
            {
                if (!_writable)
                {
                    kept = _path;
                }
                else
                {
                    File.Move(_path, kept, overwrite: true);
                }
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                kept = _path;
            }

            _log?.Warning($"Settings file {_path} could not be read ({LogText.Escape(e.Message)}); kept as {kept}, starting with defaults.");
        }
    }
}
