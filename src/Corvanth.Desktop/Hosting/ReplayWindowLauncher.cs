using System.Diagnostics;
using Corvanth.Engine;

namespace Corvanth.Desktop.Hosting;

/// <summary>
/// Watch on the Runs screen: the replay opens in a window of its own, a copy of this program run with
/// --replay over the data folder's "watching" folder (its own lock, log and caches; the player's
/// profile and settings are never touched), while the game waits on the Runs screen; Escape there
/// closes it. One at a time.
/// </summary>
internal sealed class ReplayWindowLauncher(Log log, string dataDir)
{
    public const string FolderName = "watching";

    private Process? _open;

    public bool Watch(string path)
    {
        if (_open is { HasExited: false })
        {
            log.Info("A replay is already open in its window.");
            return false;
        }

        var start = new ProcessStartInfo { UseShellExecute = false };
        var host = Environment.ProcessPath ?? "";
        // Run through "dotnet Corvanth.Desktop.dll" the program is the runtime and its first argument the assembly.
        if (Path.GetFileNameWithoutExtension(host).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
        {
            start.FileName = host;
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, typeof(ReplayWindowLauncher).Assembly.GetName().Name + ".dll"));
        }
        else
        {
            start.FileName = host;
        }

        var folder = Path.Combine(dataDir, FolderName);
        foreach (var argument in new[] { "--replay", Path.GetFullPath(path), "--data-dir", folder, "--offline" })
        {
            start.ArgumentList.Add(argument);
        }

        try
        {
            _open?.Dispose();
            _open = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            log.Warning("The replay window could not be opened (" + LogText.Escape(e.Message) + ").");
            return false;
        }

        if (_open is null)
        {
            return false;
        }

        log.Info("Replay opened in its own window: " + path);
        return true;
    }
}
