/*
 * Enforces the folder order by reading source text, without compiling or loading the game.
 * GameFiles finds the sources and pairs each with its folder's index in Layers; Code strips what
 * is not code, and UsedLayers turns the qualified names left over into indexes of the same table.
 * A use is wrong when its index is higher than the file's own. The tests collect the offenders in
 * a list first, so a failure shows them together.
 */
using System.Text.RegularExpressions;

namespace Corvanth.Tests.Architecture;

/// <summary>
/// The game's folders stand in layers (docs/architecture.md): a file may use its own folder and
/// the folders below it, never one above. Read from the sources: their using directives and the
/// fully qualified names in their code.
/// </summary>
public sealed partial class LayeringTests
{
    /// <summary>Bottom to top, by top folder (its subfolders are the same layer); the root files (the layer and tag tables) sit with the platform seams.</summary>
    private static readonly (string Folder, string Namespace)[] Layers =
    [
        ("platform", "Corvanth.Platform"),
        ("state", "Corvanth.State"),
        ("audio", "Corvanth.Audio"),
        ("patterns", "Corvanth.Patterns"),
        ("pickups", "Corvanth.Pickups"),
        ("enemies", "Corvanth.Enemies"),
        ("scenery", "Corvanth.Scenery"),
        ("run", "Corvanth.Run"),
        ("ui", "Corvanth.UI"),
        ("replay", "Corvanth.Replay"),
        ("content", "Corvanth.Content"),
    ];

    [Fact]
    public void No_game_file_uses_a_folder_above_its_own()
    {
        var wrong = new List<string>();
        foreach (var (file, layer) in GameFiles())
        {
            foreach (var used in UsedLayers(Code(file)))
            {
                // With run at 7 and ui at 8, a run file naming Corvanth.UI fails, while the
                // reverse passes. Root files carry -1, so naming any of the listed layers is an
                // error for them.
                if (used > layer)
                {
                    wrong.Add($"{Relative(file)} ({Layers[layer].Folder}) uses {Layers[used].Namespace}");
                }
            }
        }

        Assert.Empty(wrong);
    }

    [Fact]
    public void Every_game_file_is_in_the_namespace_of_its_folder()
    {
        var wrong = new List<string>();
        foreach (var (file, layer) in GameFiles())
        {
            // Read from the raw text, because Code removes this line. With no match the group is
            // empty, so a file lacking a file-scoped namespace is reported too.
            var declared = NamespaceLine().Match(File.ReadAllText(file)).Groups[1].Value;
            var expected = layer < 0 ? "Corvanth" : Layers[layer].Namespace;
            // Subfolders of a logic layer share its namespace; only scene data keeps one per subfolder.
            var nested = layer >= 0 && Layers[layer].Folder == "content" && declared.StartsWith(expected + ".", StringComparison.Ordinal);
            var fits = declared == expected || nested;
            if (!fits)
            {
                wrong.Add($"{Relative(file)} declares {declared}");
            }
        }

        Assert.Empty(wrong);
    }

    [Theory]
    [InlineData("using Corvanth.UI;\nnamespace Corvanth.Run;", "Corvanth.UI")]
    [InlineData("using static Corvanth.Run.VyrPlayer;", "Corvanth.Run")]
    [InlineData("using Hud = Corvanth.UI.PowerUp;", "Corvanth.UI")]
    [InlineData("var m = World.FindObjectOfType<Corvanth.Run.VyrManager>();", "Corvanth.Run")]
    [InlineData("global::Corvanth.Content.Level.WaveTable.All", "Corvanth.Content")]
    [InlineData("// a comment naming Corvanth.Run is not a use", null)]
    [InlineData("Log.Info(\"see Corvanth.Run\");", null)]
    public void The_reader_finds_directives_and_qualified_names_but_not_comments_or_text(string code, string? expected)
    {
        // The samples are not paths of existing files, so Code takes them as source text.
        var used = UsedLayers(Code(code)).Select(i => Layers[i].Namespace).ToArray();
        Assert.Equal(expected is null ? [] : new[] { expected }, used);
    }

    /// <summary>Layer indexes named in the code (directives and qualified names alike).</summary>
    private static IEnumerable<int> UsedLayers(string code)
    {
        // A set, so a layer named many times is reported once per file, and sorted, so the
        // messages come in layer order.
        var found = new SortedSet<int>();
        foreach (Match m in QualifiedName().Matches(code))
        {
            var name = m.Value;
            for (var i = 0; i < Layers.Length; i++)
            {
                // The added dot stops a longer word from matching: Corvanth.Runner is not part of
                // Corvanth.Run. Names outside the table, such as Corvanth.Engine, match nothing
                // and are free to use.
                if (name == Layers[i].Namespace || name.StartsWith(Layers[i].Namespace + ".", StringComparison.Ordinal))
                {
                    found.Add(i);
                }
            }
        }

        return found;
    }

    /// <summary>The text with comments, strings and characters blanked, and the file's own namespace line removed.</summary>
    private static string Code(string pathOrText)
    {
        var text = File.Exists(pathOrText) ? File.ReadAllText(pathOrText) : pathOrText;
        text = NonCode().Replace(text, m => m.Value.StartsWith('/') ? " " : "\"\"");
        // Left in, the file's own namespace would count as a use; the first sample above would
        // then yield Corvanth.Run as well as Corvanth.UI.
        return NamespaceLine().Replace(text, string.Empty);
    }

    private static IEnumerable<(string File, int Layer)> GameFiles()
    {
        var root = Path.Combine(RepositoryRoot(), "src", "Corvanth");
        foreach (var file in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
        {
            var parts = Path.GetRelativePath(root, file).Split(Path.DirectorySeparatorChar);
            // Build output also holds .cs files, which are not part of the layering.
            if (parts[0] is "obj" or "bin")
            {
                continue;
            }

            // For a root file parts[0] is the file name, so it gets -1 directly. FindIndex also
            // gives -1 for an unknown folder; the assert below tells the two apart, so a new
            // folder fails until it has a row in Layers.
            var layer = parts.Length == 1 ? -1 : Array.FindIndex(Layers, l => l.Folder == parts[0]);
            Assert.True(parts.Length == 1 || layer >= 0, $"The folder {parts[0]} has no place in the layers.");
            yield return (file, layer);
        }
    }

    /// <summary>
    /// Climbs from the folder of the running tests until a parent holds the solution file, so the
    /// result does not depend on the current directory.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Corvanth.sln")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("The repository root (Corvanth.sln) was not found above " + AppContext.BaseDirectory);
    }

    private static string Relative(string file) => Path.GetRelativePath(RepositoryRoot(), file);

    /// <summary>
    /// Comments and literals share one pattern because whichever starts first must win: in "a//b"
    /// the slashes belong to the string, and a quote inside a comment opens nothing. Singleline
    /// lets a block comment run over several lines, while ordinary strings stop at a line end.
    /// </summary>
    [GeneratedRegex(@"//[^\n]*|/\*.*?\*/|@""(?:[^""]|"""")*""|""(?:\\.|[^""\\\n])*""|'(?:\\.|[^'\\\n])+'", RegexOptions.Singleline)]
    private static partial Regex NonCode();

    [GeneratedRegex(@"^\s*namespace\s+([\w.]+)\s*;", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();

    /// <summary>
    /// Needs at least one part after the dot, so the bare root namespace is not a match.
    /// </summary>
    [GeneratedRegex(@"\bCorvanth(?:\.\w+)+")]
    private static partial Regex QualifiedName();
}
