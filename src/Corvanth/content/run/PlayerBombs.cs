using System.Numerics;
using Corvanth.Content.Patterns;
using Corvanth.Content.UI;
using Corvanth.Engine;
using Corvanth.Patterns;
using Corvanth.Run;
using static Corvanth.Content.Run.WeaponKit;

namespace Corvanth.Content.Run;

/// <summary>
/// The ships' special bombs with their buttons: ship A's chain of explosions, ship B's rings of
/// bomb orbs and ship C's spiral of them. Everything that hurts as a bomb is named "PlayerBomb…".
/// </summary>
internal static class PlayerBombs
{
    public const string BlastName = "PlayerBombBlast";
    private const int FireFrames = 8;

    /// <summary>Ship A: explosion objects of their own (they must not follow the ship) and the button.</summary>
    public static BombShipA Chain(GameObject ship)
    {
        var world = ship.World;
        var blasts = new GameObject?[RunTuning.ShipABombBlasts];
        var frames = FireFrameSprites(world);
        for (var i = 0; i < blasts.Length; i++)
        {
            blasts[i] = Blast(world, frames);
        }

        var bomb = ship.AddChild("Special").AddComponent(new BombShipA { PlayerShip = ship, Bombs = blasts });
        Wire(bomb, GameplayHud.BuildBombButton(ship, bomb.CallParticle));
        return bomb;
    }

    /// <summary>Ship B: three rings of bomb orbs thrown out in quick succession.</summary>
    public static PlayerSpecial Rings(GameObject ship)
    {
        var (bomb, ctrl) = PatternBomb(ship);
        RingGuns(ctrl);
        return bomb;
    }

    /// <summary>Ship C: a six-armed spiral of bomb orbs, then a closing ring.</summary>
    public static PlayerSpecial Spiral(GameObject ship)
    {
        var (bomb, ctrl) = PatternBomb(ship);
        SpiralGuns(ctrl);
        return bomb;
    }

    /// <summary>Ship B's three rings, on a controller of its own (the hangar's preview fires them too).</summary>
    public static void RingGuns(VyrShotCtrl ctrl)
    {
        var orb = PlayerBulletTemplates.BombOrb;
        Gun(ctrl, 0f, 0f, Ring(orb, 22, 10f, RunTuning.BombBulletLifetime), 0.22f);
        Gun(ctrl, 0f, 0f, Ring(orb, 16, 8.5f, RunTuning.BombBulletLifetime), 0.22f);
        Gun(ctrl, 0f, 0f, Ring(orb, 22, 7f, RunTuning.BombBulletLifetime), 0.22f);
    }

    /// <summary>Ship C's spiral and closing ring, on a controller of its own.</summary>
    public static void SpiralGuns(VyrShotCtrl ctrl)
    {
        var orb = PlayerBulletTemplates.BombOrb;
        Gun(ctrl, 0f, 0f, MultiSpiral(orb, 6, 42, 9f, 9f, 0.05f, RunTuning.BombBulletLifetime), 0.6f);
        Gun(ctrl, 0f, 0f, Ring(orb, 18, 11f, RunTuning.BombBulletLifetime), 0.2f);
    }

    /// <summary>The fireball frames of ship A's explosions.</summary>
    public static Sprite?[] FireFrameSprites(World world)
    {
        var frames = new Sprite?[FireFrames];
        for (var i = 0; i < frames.Length; i++)
        {
            frames[i] = world.Graphics.Sprite("fx_explosion_" + i);
        }

        return frames;
    }

    private static (PlayerSpecial Bomb, VyrShotCtrl Ctrl) PatternBomb(GameObject ship)
    {
        var special = ship.AddChild("Special");
        var ctrl = special.AddComponent(new VyrShotCtrl { _StartOnAwake = false, _Loop = false });
        var bomb = special.AddComponent(new PlayerSpecial { PlayerShip = ship });
        Wire(bomb, GameplayHud.BuildBombButton(ship, bomb.TriggerSpecial));
        return (bomb, ctrl);
    }

    private static void Wire(SpecialBomb bomb, BombButtonParts parts)
    {
        bomb.ButtonSpecial = parts.ButtonObject;
        bomb.panelRectTransform = parts.Panel;

        // The ship keeps out of the button's corner, so the button hides nothing it can reach.
        var player = bomb.PlayerShip != null ? bomb.PlayerShip.GetComponent<VyrPlayer>() : null;
        if (player != null)
        {
            player.KeepOut = parts.Panel;
        }
        bomb.bombText = parts.Count;
    }

    /// <summary>One explosion of ship A's chain, switched off until placed.</summary>
    public static GameObject Blast(World world, Sprite?[] frames)
    {
        var go = world.CreateObject(BlastName);

        // Off until the bomb goes off, so it neither shows nor hurts on the ship's first frame.
        go.SetActive(false);
        go.Layer = GameLayers.PlayerBomb;
        go.AddComponent(new CircleCollider { Radius = RunTuning.BombBlastRadius });
        var ring = go.AddChild("Ring").AddComponent(new SpriteRenderer
        {
            Sprite = world.Graphics.Sprite("fx_bomb_blast"),
            SortingOrder = RunTuning.BombBlastOrder,
            Blend = BlendMode.Additive,
            Color = RunTuning.BombTint,
        });
        var fireGo = go.AddChild("Fire");
        fireGo.Transform.LocalScale = new Vector3(2.2f, 2.2f, 1f);
        var fire = fireGo.AddComponent(new SpriteRenderer { Sprite = frames[0], SortingOrder = RunTuning.BombBlastOrder + 1 });
        go.AddComponent(new BombBlastLook
        {
            Seconds = RunTuning.BombBlastSeconds,
            StartScale = RunTuning.BombBlastStartScale,
            EndScale = RunTuning.BombBlastEndScale,
            Ring = ring,
            Fire = fire,
            FireFrames = frames,
        });
        return go;
    }
}
