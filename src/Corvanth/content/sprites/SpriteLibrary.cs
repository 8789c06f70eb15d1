using Corvanth.Engine.Drawing;

namespace Corvanth.Content.Sprites;

/// <summary>Every sprite of the game, by family; the host bakes them all into one atlas at start.</summary>
public static class SpriteLibrary
{
    private static readonly Lazy<IReadOnlyList<SpriteRecipe>> Recipes = new(Collect);

    /// <summary>All recipes, in a fixed order.</summary>
    public static IReadOnlyList<SpriteRecipe> All() => Recipes.Value;

    /// <summary>
    /// How the library is packed: heights in steps of 128 rather than powers of two, so the host's
    /// few shapes still fit below it within 4096 rows and few empty rows are uploaded. About six of
    /// the largest pictures are painted at once: more hold far more memory and finish no sooner.
    /// </summary>
    public static AtlasOptions Options { get; } = new() { HeightStep = 128, PaintBudget = 3_000_000 };

    /// <summary>Bakes and packs the whole library (with <see cref="Options"/> unless told otherwise).</summary>
    public static SpriteAtlas BuildAtlas(AtlasOptions? options = null) => SpriteAtlas.Build(All(), options ?? Options);

    private static List<SpriteRecipe> Collect()
    {
        var list = new List<SpriteRecipe>();
        list.AddRange(PlayerShips.All());
        list.AddRange(ShipExtras.All());
        list.AddRange(PirateEnemies.All());
        list.AddRange(MarineEnemies.All());
        list.AddRange(HunterAndTurret.All());
        list.AddRange(GhostShip.All());
        list.AddRange(SeaCreatures.All());
        list.AddRange(Megalodon.All());
        list.AddRange(PirateKing.All());
        list.AddRange(Sea.All());
        list.AddRange(Scenery.All());
        list.AddRange(Bullets.All());
        list.AddRange(Pickups.All());
        list.AddRange(Effects.All());
        list.AddRange(UiPanels.All());
        list.AddRange(UiBadges.All());
        list.AddRange(IconGlyphs.All());
        list.AddRange(IconObjects.All());
        list.AddRange(ShopArt.All());
        list.AddRange(Logo.All());
        list.AddRange(UiSettingsArt.All());
        return list;
    }
}
