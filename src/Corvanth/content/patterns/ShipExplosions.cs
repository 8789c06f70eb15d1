using Corvanth.Patterns;

namespace Corvanth.Content.Patterns;

/// <summary>The ships' explosions by the words in their names, the larger ships first.</summary>
public static class ShipExplosions
{
    public static VyrExplosionKinds Table { get; } = new(
        new("PirateKing", static s => s.SFXDiePlay6(), 1f, true),
        new("MiniPirate", static s => s.SFXDiePlay5(), 0.5f, true),
        new("Player", static s => s.SFXDiePlay7(), 0.2f, true),
        new("PirateOutpost", static s => s.SFXDiePlay4(), 0.2f, true),
        new("SmallPirate", static s => s.SFXDiePlay3(), 0.2f, true),
        new("DolphineBomber", static s => s.SFXDiePlay2(), 0.1f, false),
        new("Enemy", static s => s.SFXDiePlay(), 0.05f, false));

    /// <summary>A ship's explosion: the common effect and this table.</summary>
    public static VyrSpaceship Spaceship() => new() { _ExplosionTemplate = PatternEffectTemplates.ShipExplosion, _ExplosionKinds = Table };
}
