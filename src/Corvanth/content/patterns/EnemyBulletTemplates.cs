/*
 * Builds the enemy bullet templates that the pattern shots refer to by field. Each field calls
 * Make, which pairs a name with a build routine holding a sprite name and a hit radius. No sprite
 * is looked up when the fields are initialised; that happens in the routine, through the world of
 * the root it is given, so the static templates hold no world's graphics. Static initialisers run
 * in the order written, which is why the All list stands after the fields it collects.
 */
using Corvanth.Engine;
using Corvanth.Patterns;
using Corvanth.UI;

namespace Corvanth.Content.Patterns;

/// <summary>
/// The enemy bullets: a pooled root tagged "EnemyBullet" on the enemy-bullet layer, drawn above
/// everything else in play, with a round trigger on a child whose name holds "EnemyBullet".
/// </summary>
public static class EnemyBulletTemplates
{
    public const string HitboxName = "EnemyBulletHitbox";

    /// <summary>
    /// The hit radius goes by shape, not colour: orbs share 0.16, needles 0.1, rings 0.2 and petals
    /// 0.14, so changing one tuning value alters each colour of that shape.
    /// </summary>
    public static readonly Template OrbRed = Make("EnemyBulletOrbRed", "bullet_orb_red", PatternTuning.OrbRadius);
    public static readonly Template OrbOrange = Make("EnemyBulletOrbOrange", "bullet_orb_orange", PatternTuning.OrbRadius);
    public static readonly Template OrbCrimson = Make("EnemyBulletOrbCrimson", "bullet_orb_crimson", PatternTuning.OrbRadius);
    public static readonly Template OrbMagenta = Make("EnemyBulletOrbMagenta", "bullet_orb_magenta", PatternTuning.OrbRadius);
    public static readonly Template NeedleRed = Make("EnemyBulletNeedleRed", "bullet_needle_red", PatternTuning.NeedleRadius);
    public static readonly Template NeedleOrange = Make("EnemyBulletNeedleOrange", "bullet_needle_orange", PatternTuning.NeedleRadius);
    public static readonly Template RingOrange = Make("EnemyBulletRingOrange", "bullet_ring_orange", PatternTuning.RingRadius);
    public static readonly Template RingMagenta = Make("EnemyBulletRingMagenta", "bullet_ring_magenta", PatternTuning.RingRadius);
    public static readonly Template PetalPink = Make("EnemyBulletPetalPink", "bullet_petal_pink", PatternTuning.PetalRadius);
    public static readonly Template PetalOrange = Make("EnemyBulletPetalOrange", "bullet_petal_orange", PatternTuning.PetalRadius);

    /// <summary>
    /// Must stay below the template fields: placed above them, it would be filled while they are
    /// still null. A new template has to be added here by hand to be listed.
    /// </summary>
    public static IReadOnlyList<Template> All { get; } =
        [OrbRed, OrbOrange, OrbCrimson, OrbMagenta, NeedleRed, NeedleOrange, RingOrange, RingMagenta, PetalPink, PetalOrange];

    /// <summary>
    /// The lambda captures the sprite name and radius, so one routine serves all the shapes.
    /// </summary>
    private static Template Make(string name, string sprite, float radius) => new(name, root =>
    {
        root.Tag = "EnemyBullet";
        root.Layer = GameLayers.EnemyBullet;
        root.AddComponent(new SpriteRenderer { Sprite = root.World.Graphics.Sprite(sprite), SortingOrder = PatternTuning.EnemyBulletOrder });
        // Receives the same sprite name as the renderer above; keep the two equal so that the
        // look's base matches what is first drawn.
        root.AddComponent(new BulletLook { BaseSprite = sprite });
        root.AddComponent(new VyrBullet());
        var hitbox = root.AddChild(HitboxName);
        // The collider sits on this child and not on the root, so the child is given the bullet
        // layer as well.
        hitbox.Layer = GameLayers.EnemyBullet;
        hitbox.AddComponent(new CircleCollider { Radius = radius });
    });
}
