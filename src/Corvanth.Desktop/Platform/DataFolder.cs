namespace Corvanth.Desktop.Platform;

/// <summary>The persistent-data folder: where each desktop keeps an application's own files.</summary>
internal static class DataFolder
{
    public static HostPlatform Current =>
        OperatingSystem.IsWindows() ? HostPlatform.Windows : OperatingSystem.IsMacOS() ? HostPlatform.MacOS : HostPlatform.Linux;

    /// <summary>The folder for this machine, or the one given on the command line.</summary>
    public static string Resolve(string? overrideDir) =>
        Resolve(Current, overrideDir, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    public static string Resolve(HostPlatform platform, string? overrideDir, Func<string, string?> environment, string home)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (!string.IsNullOrWhiteSpace(overrideDir))
        {
            return Path.GetFullPath(overrideDir);
        }

        switch (platform)
        {
            case HostPlatform.Windows:
                var appData = environment("APPDATA");
                return Path.Combine(string.IsNullOrWhiteSpace(appData) ? Path.Combine(home, "AppData", "Roaming") : appData, "Corvanth");
            case HostPlatform.MacOS:
                return Path.Combine(home, "Library", "Application Support", "Corvanth");
            default:
                // The base directory rules say a relative XDG_DATA_HOME is invalid and must be ignored.
                var xdg = environment("XDG_DATA_HOME");
                var baseDir = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
                return Path.Combine(baseDir, "corvanth");
        }
    }

    /// <summary>
    /// Creates the folder when missing and checks that a file can be written in it (a probe
    /// file of its own, removed at once). Null when it can; otherwise what stops it.
    /// </summary>
    public static string? WriteProblem(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var probe = Path.Combine(folder, ".write-check-" + Guid.NewGuid().ToString("N"));
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }

            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
    }
}
