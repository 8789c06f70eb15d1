using Corvanth.Audio;

namespace Corvanth.Patterns;

/// <summary>The explosion table, tested in order against the ship's name; the first match wins.</summary>
internal static class VyrExplosionKinds
{
    private static readonly VyrExplosionKind[] Table =
    [
        new("PirateKing", static s => s.SFXDiePlay6(), 1f, true),
        new("MiniPirate", static s => s.SFXDiePlay5(), 0.5f, true),
        new("Player", static s => s.SFXDiePlay7(), 0.2f, true),
        new("PirateOutpost", static s => s.SFXDiePlay4(), 0.2f, true),
        new("SmallPirate", static s => s.SFXDiePlay3(), 0.2f, true),
        new("DolphineBomber", static s => s.SFXDiePlay2(), 0.1f, false),
        new("Enemy", static s => s.SFXDiePlay(), 0.05f, false),
    ];

    /// <summary>The row for a ship's name, or none when no word matches.</summary>
    public static VyrExplosionKind? ForShipName(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return null;
        }

        foreach (var kind in Table)
        {
            if (name.Contains(kind.NameWord, StringComparison.Ordinal))
            {
                return kind;
            }
        }

        return null;
    }
}
