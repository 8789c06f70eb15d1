using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;

namespace Corvanth.Desktop.Rendering.Text;

/// <summary>
/// Every code point above Latin-1 that the game's own texts use, read from the string literals
/// of its assemblies, so a dash or a star written anywhere in a caption is in the font texture.
/// </summary>
internal static class GameTextCodepoints
{
    public static SortedSet<int> Collect(params Assembly[] assemblies)
    {
        ArgumentNullException.ThrowIfNull(assemblies);
        var found = new SortedSet<int>();
        foreach (var assembly in assemblies)
        {
            // The loaded image's metadata, not the file: in a single-file build there is no file.
            if (TryReader(assembly) is { } reader)
            {
                try
                {
                    Add(reader, found);
                }
                catch (BadImageFormatException)
                {
                    // Without the literals the fixed list still covers the usual signs.
                }
            }
        }

        return found;
    }

    private static unsafe MetadataReader? TryReader(Assembly assembly) =>
        assembly.TryGetRawMetadata(out var blob, out var length) ? new MetadataReader(blob, length) : null;

    private static void Add(MetadataReader reader, SortedSet<int> found)
    {
        var handle = MetadataTokens.UserStringHandle(1);
        while (!handle.IsNil)
        {
            var text = reader.GetUserString(handle);
            for (var i = 0; i < text.Length; i++)
            {
                var c = text[i];
                if (c < 256 || char.IsControl(c) || char.IsLowSurrogate(c))
                {
                    continue;
                }

                var codepoint = char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]) ? char.ConvertToUtf32(c, text[i + 1]) : c;
                if (!char.IsSurrogate(c) || codepoint > 0xFFFF)
                {
                    found.Add(codepoint);
                }
            }

            handle = reader.GetNextHandle(handle);
        }
    }
}
