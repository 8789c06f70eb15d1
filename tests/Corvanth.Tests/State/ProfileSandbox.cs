using Corvanth.Engine;
using Corvanth.State;

namespace Corvanth.Tests.State;

/// <summary>A fresh store over a private temporary data directory, with its log lines captured.</summary>
internal sealed class ProfileSandbox : IDisposable
{
    private Log? _log;

    public ProfileSandbox()
    {
        DataPath = Path.Combine(Path.GetTempPath(), "corvanth-profile-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataPath);
        Reset();
    }

    public string DataPath { get; }

    public string ProfilePath => DataPath + "/Profile.bin";

    public List<string> Logs { get; } = new();

    public List<string> Warnings { get; } = new();

    /// <summary>Starts the store as a new process would.</summary>
    public void Start(string fileName = "Profile.bin") => SaveSystem.Initialize(fileName);

    /// <summary>Forgets everything in memory and starts again from the disk.</summary>
    public void Restart()
    {
        Reset();
        Start();
    }

    public void Dispose()
    {
        SaveSystem.ResetForTests();
        try
        {
            Directory.Delete(DataPath, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>From now until the next restart, the store's file work runs through these test points.</summary>
    public void Hook(ProfileFileHooks hooks) => SaveSystem.Configure(DataPath, _log!, hooks);

    private void Reset()
    {
        SaveSystem.ResetForTests();
        Logs.Clear();
        Warnings.Clear();
        _log = new Log();
        _log.AddSink(new SplitSink(this));
        SaveSystem.Configure(DataPath, _log);
    }

    private sealed class SplitSink(ProfileSandbox box) : ILogSink
    {
        public void Write(LogLevel level, string message) => (level == LogLevel.Info ? box.Logs : box.Warnings).Add(message);
    }
}
