using System.Reflection;
using Corvanth.Desktop.Cli;
using Corvanth.Desktop.Platform;
using Corvanth.Engine;
using Corvanth.Platform;
using Corvanth.Replay;
using Corvanth.Run;

namespace Corvanth.Desktop.Hosting;

/// <summary>
/// The host's side of recording: every run goes into a <see cref="ReplayRecorder"/>, and a run
/// that has ended is saved between frames into "replays" in the data folder (or to the file
/// --record-replay names), never while a run goes on.
/// </summary>
internal sealed class RunRecording : IDisposable
{
    private readonly World _world;
    private readonly ReplayRecorder _recorder;
    private readonly string? _file;

    private RunRecording(World world, ReplayRecorder recorder, string? file)
    {
        _world = world;
        _recorder = recorder;
        _file = file;
    }

    /// <summary>The game's version as a replay names it.</summary>
    public static string GameVersion =>
        typeof(RunDigest).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    /// <summary>Starts recording; call once the services are registered and before the first scene.</summary>
    public static RunRecording Start(World world, HostOptions options)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(options);
        var ads = world.Services.Get<IAdvertising>() as DesktopAdvertising;
        var context = new ReplayContext(GameVersion, world.Random.CurrentSeed, world.Services.Get<Corvanth.Content.Level.LevelOptions>()?.StartWave ?? 1,
            world.Services.Get<RunDevOptions>(), ads?.IsDisabled ?? true, ads is null ? null : () => ads.ReadyIn);
        return new RunRecording(world, new ReplayRecorder(world, context), options.RecordReplay);
    }

    public void BeforeFrame(float seconds, bool overlayTookBack) => _recorder.BeforeFrame(seconds, overlayTookBack);

    public void AfterFrame()
    {
        _recorder.AfterFrame();
        SaveFinished();
    }

    /// <summary>The game is ending: a run going on ends and is saved now.</summary>
    public void Stop()
    {
        _recorder.Stop();
        SaveFinished();
    }

    public void Dispose() => _recorder.Dispose();

    private void SaveFinished()
    {
        if (_recorder.TakeFinished() is not { } run)
        {
            return;
        }

        if (_file is not null)
        {
            try
            {
                ReplayStore.WriteAtomically(_file, ReplayFile.ToBytes(run));
                _world.Log.Info($"Replay of the run ({run.FrameCount} frames, wave {run.End.Wave}) saved to {_file}.");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _world.Log.Warning($"The replay could not be saved to {_file} ({LogText.Escape(e.Message)}).");
            }

            return;
        }

        if (!_world.App.CanWrite)
        {
            _world.Log.Info("The replay of this run is not saved: the data folder cannot be written.");
            return;
        }

        if (ReplayStore.Save(Path.Combine(_world.App.PersistentDataPath, ReplayStore.FolderName), run, _world.Log) is { } path)
        {
            _world.Log.Info($"Replay of the run ({run.FrameCount} frames, wave {run.End.Wave}) saved: {path}");
        }
    }
}
