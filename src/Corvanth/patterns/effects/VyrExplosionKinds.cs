namespace Corvanth.Patterns;

/// <summary>
/// An explosion table, tested in order against the ship's name; the first match wins. The rows
/// come from the scene data, which names the ships, so a renamed ship and its row change together.
/// </summary>
public sealed class VyrExplosionKinds(params VyrExplosionKind[] rows)
{
    private readonly VyrExplosionKind[] _rows = [.. rows];

    /// <summary>The row for a ship's name, or none when no word matches.</summary>
    public VyrExplosionKind? ForShipName(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return null;
        }

        foreach (var kind in _rows)
        {
            if (name.Contains(kind.NameWord, StringComparison.Ordinal))
            {
                return kind;
            }
        }

        return null;
    }
}
