namespace Corvanth.State;

/// <summary>
/// The enemy-bullet palettes a player can choose, by the id kept in the settings file and the
/// caption the Access page shows, and how their sprites are named in the atlas.
/// </summary>
public static class BulletPaletteNames
{
    public const int Default = 0;

    public static readonly (string Id, string Caption)[] Kinds =
    [
        ("default", "Bullets: warm"),
        ("redgreen", "Bullets: red-green safe"),
        ("blueyellow", "Bullets: blue-yellow safe"),
    ];

    /// <summary>The atlas name of an enemy bullet sprite in a palette, plain or outlined.</summary>
    public static string SpriteName(string baseName, int palette, bool outline) =>
        palette == Default && !outline ? baseName : $"{baseName}_{Kinds[palette].Id}{(outline ? "_outlined" : "")}";

    /// <summary>The index of a palette id, or -1 when it is unknown.</summary>
    public static int IndexOf(string id)
    {
        for (var i = 0; i < Kinds.Length; i++)
        {
            if (Kinds[i].Id == id)
            {
                return i;
            }
        }

        return -1;
    }
}
