/*
 * Turns three rows of ship data into templates, each pairing a look with the methods that arm its
 * main guns, side guns and bomb. Make only stores these; Build does the work when the template is
 * run, because sprites and child objects need a world. Build goes from the pictures to the
 * components that refer to them, then fills one weapon object per upgrade level, and adds the bomb
 * last, since the bomb's wiring looks up the player component on the finished root.
 */
using System.Numerics;
using Corvanth.Content.Patterns;
using Corvanth.Content.UI;
using Corvanth.Engine;
using Corvanth.Patterns;
using Corvanth.Run;

namespace Corvanth.Content.Run;

/// <summary>
/// The three player ships. Each is one object named "PlayerShip…", tagged "Player" on the player
/// layer, with a trigger about the size of its visible hit-box dot; the hull banks through its
/// animator, and the ship carries its explosion, shield, weapons for every upgrade level and bomb.
/// </summary>
public static class PlayerShipTemplates
{
    /// <summary>
    /// The numbers are hull scale, wake position and bow height, in the order of ShipLook; the
    /// methods that follow decide the armament.
    /// </summary>
    public static readonly Template ShipA = Make(new ShipLook("PlayerShipA", "ship_a", 1.05f, 0.62f, 0.8f), FrigateWeapons.Main, FrigateWeapons.Sub, PlayerBombs.Chain);
    public static readonly Template ShipB = Make(new ShipLook("PlayerShipB", "ship_b", 0.9f, 0.66f, 0.95f), DestroyerWeapons.Main, DestroyerWeapons.Sub, PlayerBombs.Rings);
    public static readonly Template ShipC = Make(new ShipLook("PlayerShipC", "ship_c", 0.95f, 0.64f, 0.9f), CruiserWeapons.Main, CruiserWeapons.Sub, PlayerBombs.Spiral);

    /// <summary>The ships by index 0..2, as the run manager takes them.</summary>
    public static Template?[] All() => [ShipA, ShipB, ShipC];

    private static Template Make(ShipLook look, Action<GameObject, int> main, Action<GameObject, int> sub, Func<GameObject, SpecialBomb> bomb) =>
        new(look.Name, root => Build(root, look, main, sub, bomb));

    /// <summary>
    /// The root itself is never scaled, only its children are, so the hit radius, the gun positions
    /// and the bow height don't change with a ship's hull scale.
    /// </summary>
    private static void Build(GameObject root, ShipLook look, Action<GameObject, int> main, Action<GameObject, int> sub, Func<GameObject, SpecialBomb> bomb)
    {
        var world = root.World;
        root.Tag = VyrPlayer.PlayerTag;
        root.Layer = GameLayers.Player;
        root.Transform.Position = RunTuning.ShipStart;
        root.AddComponent(new CircleCollider { Radius = RunTuning.ShipHitRadius });

        var hullSprite = world.Graphics.Sprite(look.Sprite);
        // Without a sprite the hull counts as 2 units tall. At ship A's scale of 1.05 that gives
        // 2.1, and the wake then sits at -2.1 * 0.5 * 0.62, about -0.65.
        var hullHeight = (hullSprite?.WorldSize.Y ?? 2f) * look.Scale;
        var wake = root.AddChild("Wake");
        wake.Transform.LocalPosition = new Vector3(0f, -hullHeight * 0.5f * look.WakeAt, 0f);
        wake.Transform.LocalScale = new Vector3(look.Scale, look.Scale, 1f);
        wake.AddComponent(new SpriteRenderer { Sprite = world.Graphics.Sprite("ship_wake"), SortingOrder = RunTuning.WakeOrder });

        // The child takes its name from ShipBanking, whose controller runs on the root's animator,
        // so the hull has to keep that name.
        var hull = root.AddChild(ShipBanking.HullPath);
        hull.Transform.LocalScale = new Vector3(look.Scale, look.Scale, 1f);
        var hullRenderer = hull.AddComponent(new SpriteRenderer { Sprite = hullSprite, SortingOrder = RunTuning.HullOrder });

        var dot = root.AddChild("HitboxDot");
        dot.Transform.LocalScale = new Vector3(RunTuning.HitboxDotScale, RunTuning.HitboxDotScale, 1f);
        dot.AddComponent(new SpriteRenderer { Sprite = world.Graphics.Sprite("hitbox_dot"), SortingOrder = RunTuning.HitboxOrder });

        // Both shields are sized from the hull's height: for a hull 2.1 tall the bubble is 2.73
        // across and the barrier 3.15, drawn one order above it. They start switched off, and
        // PlayerShield receives both.
        var bubble = Visual(root, "ShieldBubble", "shield_bubble", hullHeight * 1.3f, RunTuning.BarrierOrder, BlendMode.Additive);
        var barrier = Visual(root, "Barrier", "barrier_shield", hullHeight * 1.5f, RunTuning.BarrierOrder + 1, BlendMode.Alpha);

        var animator = root.AddComponent(new Animator { Controller = ShipBanking.Build(world, look.Sprite, look.Scale) });
        root.AddComponent(ShipExplosions.Spaceship());
        root.AddComponent(new PlayerShield { Shield = bubble, Barrier = barrier });
        root.AddComponent(new ShipBlink { Shield = bubble, Hull = hullRenderer, Rate = RunTuning.BlinkRate, DimAlpha = RunTuning.BlinkAlpha });

        var weapons = root.AddChild("Weapons");
        var mains = new GameObject?[PlayerData.WeaponLevels];
        var subs = new GameObject?[PlayerData.WeaponLevels];
        // Index k is the upgrade level in both arrays. All levels are built up front as separate
        // objects, and each main level has its own muzzle flash, growing from 0.8 by 0.15 a level:
        // 0.8, 0.95, 1.1.
        for (var k = 0; k < PlayerData.WeaponLevels; k++)
        {
            mains[k] = WeaponKit.Level(weapons, "Main" + k);
            main(mains[k]!, k);
            Muzzle(mains[k]!, look.Bow, 0.8f + (0.15f * k));
            subs[k] = WeaponKit.Level(weapons, "Sub" + k);
            sub(subs[k]!, k);
        }

        root.AddComponent(new PlayerData { MainWeapons = mains, SubWeapons = subs });
        // HullHalfSize is half the scaled picture times HullBoundsShare. Without a sprite a 1 by 2
        // hull is assumed, which at scale 1.05 gives 0.525 by 1.05 before the share.
        root.AddComponent(new VyrPlayer
        {
            anim = animator,
            _UseAxis = VyrUtil.AXIS.X_AND_Y,
            AxisPixelsPerSecond = RunTuning.AxisPixelsPerSecond,
            PrecisionFactor = RunTuning.PrecisionFactor,
            HullHalfSize = (hullSprite?.WorldSize ?? new Vector2(1f, 2f)) * (look.Scale * 0.5f * RunTuning.HullBoundsShare),
        });
        // Has to follow VyrPlayer: the bomb's wiring fetches that component to set its KeepOut
        // area, and skips the step silently if it isn't there yet. This call also builds the
        // ship's bomb button.
        bomb(root);
    }

    private static void Muzzle(GameObject level, float bow, float scale)
    {
        var go = level.AddChild("Muzzle");
        go.Transform.LocalPosition = new Vector3(0f, bow, 0f);
        go.AddComponent(new SpriteRenderer
        {
            Sprite = level.World.Graphics.Sprite("fx_muzzle"),
            SortingOrder = RunTuning.MuzzleOrder,
            Blend = BlendMode.Additive,
        });
        go.AddComponent(new MuzzleFlicker { Rate = RunTuning.MuzzleFlickerRate, Scale = scale });
    }

    private static GameObject Visual(GameObject root, string name, string sprite, float diameter, int order, BlendMode blend)
    {
        var go = root.AddChild(name);
        var picture = root.World.Graphics.Sprite(sprite);
        // Scales by width alone, so a picture 3 units wide with a diameter of 2.73 gets 0.91 on
        // both axes. A missing picture or one without width keeps scale 1, which avoids a division
        // by zero.
        var scale = picture is null || picture.WorldSize.X <= 0f ? 1f : diameter / picture.WorldSize.X;
        go.Transform.LocalScale = new Vector3(scale, scale, 1f);
        go.AddComponent(new SpriteRenderer { Sprite = picture, SortingOrder = order, Blend = blend });
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// A ship's name, hull picture, hull scale, where the wake starts (share of the half hull below
    /// the centre) and where the bow guns flash (local height).
    /// </summary>
    private sealed record ShipLook(string Name, string Sprite, float Scale, float WakeAt, float Bow);
}
