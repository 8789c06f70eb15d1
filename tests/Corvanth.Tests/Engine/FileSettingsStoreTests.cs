/*
 * Checks that FileSettingsStore starts with defaults when its file is unreadable, moves that file
 * aside and logs one clean line about it. Each test instance works in its own temporary folder,
 * created in the constructor and deleted in Dispose.
 */
using Corvanth.Engine;
using Corvanth.Tests.State;

namespace Corvanth.Tests.Engine;

public sealed class FileSettingsStoreTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "corvanth-settings-" + Guid.NewGuid().ToString("N"));

    public FileSettingsStoreTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => GameStatics.DeleteFolder(_folder);

    // A pipe in place of the settings file used to hang the start; garbage with escapes could forge log lines.
    [Theory]
    [InlineData("named pipe")]
    [InlineData("garbage")]
    public void A_settings_file_that_cannot_be_read_is_kept_aside_and_the_defaults_apply(string kind)
    {
        // The named pipe case passes on Windows without testing anything.
        if (OperatingSystem.IsWindows() && kind == "named pipe")
        {
            return;
        }

        var path = Path.Combine(_folder, "settings.json");
        if (kind == "named pipe")
        {
            SaveSystemHostileFileTests.MakeNamedPipe(path);
        }
        else
        {
            // The text is invalid JSON and also holds an escape character and a line break, either
            // of which would show up in the log if copied raw.
            File.WriteAllText(path, "\u001b[2J\n{");
        }

        var sink = new MemoryLogSink();
        var log = new Log();
        log.AddSink(sink);

        var store = new FileSettingsStore(path, log);

        // The fallback passed by the caller comes back, as no value was loaded.
        Assert.Equal(7, store.GetInt("time", 7));
        var line = Assert.Single(sink.Lines).Message;
        Assert.DoesNotContain(line, char.IsControl);
        Assert.Contains("kept as " + path + ".unreadable", line, StringComparison.Ordinal);
        Assert.True(Path.Exists(path + ".unreadable"));
    }
}
