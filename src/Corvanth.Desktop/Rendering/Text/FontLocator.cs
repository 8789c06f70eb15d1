using System.Diagnostics;

namespace Corvanth.Desktop.Rendering.Text;

/// <summary>
/// Finds the text faces: the game's own (League Spartan, shipped in the program's "Fonts"
/// folder), else a sans-serif system font file that raylib can read (.ttf or .otf) through
/// fontconfig on Linux or the usual font folders of each desktop; and a system face with a wide
/// range of signs for the letters the main face lacks. Paths are passed to programs as plain
/// arguments, never through a shell.
/// </summary>
internal static class FontLocator
{
    public const string ShippedFolder = "Fonts";
    public const string ShippedRegular = "LeagueSpartan-Regular.otf";
    public const string ShippedBold = "LeagueSpartan-Bold.otf";

    /// <summary>
    /// Order is preference, as the first readable file wins. The families stand in the same order
    /// as in BoldCandidates, so a system holding both files of a family gets a matching pair.
    /// </summary>
    private static readonly string[] RegularCandidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        @"C:\Windows\Fonts\segoeui.ttf",
        @"C:\Windows\Fonts\arial.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "/Library/Fonts/Arial.ttf",
    ];

    private static readonly string[] BoldCandidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        @"C:\Windows\Fonts\segoeuib.ttf",
        @"C:\Windows\Fonts\arialbd.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
    ];

    // Faces with a wide range of signs, tried for the letters the main face lacks.
    private static readonly string[] FallbackCandidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/truetype/freefont/FreeSans.ttf",
        "/usr/share/fonts/truetype/ancient-scripts/Symbola_hint.ttf",
        @"C:\Windows\Fonts\seguisym.ttf",
        @"C:\Windows\Fonts\segoeui.ttf",
        "/System/Library/Fonts/Supplemental/Arial Unicode.ttf",
        "/Library/Fonts/Arial Unicode.ttf",
    ];

    /// <summary>A second face for missing letters: any candidate other than <paramref name="main"/>.</summary>
    public static string? FindFallback(string main)
    {
        foreach (var path in FallbackCandidates)
        {
            // The main face is skipped because it would lack the same letters. Full paths are
            // compared, so two spellings that resolve to one path count as the same file.
            if (Readable(path) is { } found && !string.Equals(Path.GetFullPath(found), Path.GetFullPath(main), StringComparison.Ordinal))
            {
                return found;
            }
        }

        return null;
    }

    public static string? FindRegular() =>
        Readable(Shipped(ShippedRegular)) ?? Readable(FontConfig("sans:style=Regular")) ?? FirstExisting(RegularCandidates);

    public static string? FindBold() => Readable(Shipped(ShippedBold)) ?? Readable(FontConfig("sans:style=Bold")) ?? FirstExisting(BoldCandidates);

    private static string Shipped(string file) => Path.Combine(AppContext.BaseDirectory, ShippedFolder, file);

    private static string? FirstExisting(string[] paths)
    {
        foreach (var path in paths)
        {
            if (Readable(path) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private static string? Readable(string? path)
    {
        if (string.IsNullOrWhiteSpace(path) || !File.Exists(path))
        {
            return null;
        }

        var extension = Path.GetExtension(path);
        return extension.Equals(".ttf", StringComparison.OrdinalIgnoreCase) || extension.Equals(".otf", StringComparison.OrdinalIgnoreCase)
            ? path
            : null;
    }

    /// <summary>
    /// Gives the raw path printed by fc-match, which callers must still pass through Readable; null
    /// means no answer.
    /// </summary>
    private static string? FontConfig(string pattern)
    {
        if (OperatingSystem.IsWindows())
        {
            return null;
        }

        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
                CreateNoWindow = true,
            };
            start.ArgumentList.Add("-f");
            // Prints the file path alone, without the family and style names of the default
            // output.
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start);
            if (process is null)
            {
                return null;
            }

            // Read before waiting: a child that fills the pipe blocks until it is read, so waiting
            // first could stall both sides.
            var output = process.StandardOutput.ReadToEnd().Trim();
            return process.WaitForExit(3000) && process.ExitCode == 0 ? output : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // Process.Start throws Win32Exception when fc-match is not installed; null sends the
            // caller on to its list.
            return null;
        }
    }
}
