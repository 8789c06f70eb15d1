using Corvanth.Engine;

namespace Corvanth.Desktop.Rendering.Text;

/// <summary>Loads the game's text faces: a system sans-serif, regular and bold, or raylib's own font when none is found.</summary>
internal static class FontSet
{
    public const int LoadSize = 96;

    // Latin-1 and every sign above it that the game's texts use (dashes, bullet, ellipsis, arrows, tick, star, heart…).
    private static readonly int[] Codepoints = MakeCodepoints();

    public static (FontFace Regular, FontFace? Bold) Load(Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        return Choose(LoadFrom(FontLocator.FindRegular()), LoadFrom(FontLocator.FindBold()), null, log);
    }

    /// <param name="prepared">A fallback face made ahead for the main face's file, used when that is the main face chosen.</param>
    private static (FontFace Regular, FontFace? Bold) Choose(FontFace? regular, FontFace? bold, PreparedFont? prepared, Log log)
    {
        if (regular is null && bold is not null)
        {
            (regular, bold) = (bold, null);
        }

        if (regular is null)
        {
            log.Info("Text: no system font found; using the built-in font.");
            return (FontFace.BuiltIn(), null);
        }

        // Letters the main face lacks are drawn from another system face before a "?" stands in.
        var fallbackPath = FontLocator.FindFallback(regular.Source);
        var fallback = prepared is not null && string.Equals(prepared.Source, fallbackPath, StringComparison.Ordinal)
            ? FontFace.FromPrepared(prepared)
            : LoadFrom(fallbackPath);
        regular.Fallback = fallback;
        if (bold is not null)
        {
            bold.Fallback = fallback;
        }

        log.Info((bold is null ? $"Text: {regular.Source} (no bold face; bold is drawn twice)" : $"Text: {regular.Source}, bold {bold.Source}")
            + (fallback is null ? "." : $", missing letters from {fallback.Source}."));
        return (regular, bold);
    }

    /// <summary>Rasterises the regular, bold and fallback faces (a worker may do this while the window opens).</summary>
    public static (PreparedFont? Regular, PreparedFont? Bold, PreparedFont? Fallback) Prepare()
    {
        // The three faces rasterise side by side; the fallback is the one for the face that will be the main one.
        var regularPath = FontLocator.FindRegular();
        var boldPath = FontLocator.FindBold();
        var main = regularPath ?? boldPath;
        var fallbackPath = main is null ? null : FontLocator.FindFallback(main);
        var bold = Task.Run(() => Prepare(boldPath));
        var fallback = Task.Run(() => Prepare(fallbackPath));
        var regular = Prepare(regularPath);
        return (regular, bold.GetAwaiter().GetResult(), fallback.GetAwaiter().GetResult());
    }

    /// <summary>Makes the textures of faces prepared by <see cref="Prepare()"/>, as <see cref="Load"/> would load them.</summary>
    public static (FontFace Regular, FontFace? Bold) Finish((PreparedFont? Regular, PreparedFont? Bold, PreparedFont? Fallback) prepared, Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        var regular = FontFace.FromPrepared(prepared.Regular);
        var bold = FontFace.FromPrepared(prepared.Bold);
        var faces = Choose(regular, bold, prepared.Fallback, log);
        if (prepared.Fallback is { } unused && !string.Equals(faces.Regular.Fallback?.Source, unused.Source, StringComparison.Ordinal))
        {
            FontFace.Discard(unused);
        }

        return faces;
    }

    private static PreparedFont? Prepare(string? path) => path is null ? null : FontFace.Prepare(path, LoadSize, Codepoints);

    private static FontFace? LoadFrom(string? path) => path is null ? null : FontFace.Load(path, LoadSize, Codepoints);

    private static int[] MakeCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++)
        {
            list.Add(c);
        }

        for (var c = 160; c < 256; c++)
        {
            list.Add(c);
        }

        // Dashes, quotes, bullets, ellipsis and a few signs the menus use, and whatever else the game's own texts hold.
        var signs = GameTextCodepoints.Collect(typeof(Corvanth.Content.GameContent).Assembly, typeof(FontSet).Assembly);
        signs.UnionWith([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2713, 0x2605, 0x2665, 0x00D7]);
        foreach (var c in signs)
        {
            if (c >= 256)
            {
                list.Add(c);
            }
        }

        return [.. list];
    }
}
