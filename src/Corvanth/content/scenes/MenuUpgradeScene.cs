using System.Numerics;
using Corvanth.Content.Patterns;
using Corvanth.Content.Run;
using Corvanth.Content.UI;
using Corvanth.Engine;
using Corvanth.Patterns;
using Corvanth.UI;

namespace Corvanth.Content.Scenes;

/// <summary>
/// The "MenuUpgrade" scene, loaded over the main menu while the hangar is open: its own bullet
/// pool and pattern clock, and one preview ship per hangar ship carrying the real weapons of every
/// level and its special, which the hangar's rows fire.
/// </summary>
public static class MenuUpgradeScene
{
    public const string Name = BaseMenu.UpgradeSceneName;

    private static readonly Preview[] Previews =
    [
        new("ship_a", 1.05f, FrigateWeapons.Main, FrigateWeapons.Sub, null),
        new("ship_b", 0.9f, DestroyerWeapons.Main, DestroyerWeapons.Sub, PlayerBombs.RingGuns),
        new("ship_c", 0.95f, CruiserWeapons.Main, CruiserWeapons.Sub, PlayerBombs.SpiralGuns),
    ];

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Scenes.Register(Name, _ => Build(world));
    }

    public static LoadMenuUpgrade Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var pool = PatternField.BuildPoolAndClock(world);
        var ships = new GameObject?[Previews.Length];
        for (var i = 0; i < ships.Length; i++)
        {
            ships[i] = Ship(world, i, Previews[i]);
        }

        return world.CreateObject("LoadMenuUpgrade").AddComponent(new LoadMenuUpgrade
        {
            Ship = ships,
            pool = pool,
        });
    }

    private static GameObject Ship(World world, int id, Preview preview)
    {
        var go = world.CreateObject("ShowcaseShip" + (char)('A' + id));
        go.SetActive(false);
        go.Transform.Position = HangarTuning.PreviewShipPlace;

        // Scaling the whole ship keeps its guns on the hull; the bullets belong to the pool and keep their size.
        go.Transform.LocalScale = new Vector3(HangarTuning.PreviewShipScale, HangarTuning.PreviewShipScale, 1f);

        var sprite = world.Graphics.Sprite(preview.Sprite);
        var wake = go.AddChild("Wake");
        var hullHeight = (sprite?.WorldSize.Y ?? 2f) * preview.Scale;
        wake.Transform.LocalPosition = new Vector3(0f, -hullHeight * 0.32f, 0f);
        wake.Transform.LocalScale = new Vector3(preview.Scale, preview.Scale, 1f);
        wake.AddComponent(new SpriteRenderer { Sprite = world.Graphics.Sprite("ship_wake"), SortingOrder = RunTuning.WakeOrder });
        var hull = go.AddChild("Hull");
        hull.Transform.LocalScale = new Vector3(preview.Scale, preview.Scale, 1f);
        var hullRenderer = hull.AddComponent(new SpriteRenderer { Sprite = sprite, SortingOrder = RunTuning.HullOrder });

        var weapons = go.AddChild("Weapons");
        var primary = new GameObject?[HangarTuning.MaxLevels[PlayerUpgrade.PrimaryKind] + 1];
        var secondary = new GameObject?[HangarTuning.MaxLevels[PlayerUpgrade.SecondaryKind] + 1];
        for (var k = 0; k < primary.Length; k++)
        {
            primary[k] = Weapon(WeaponKit.Level(weapons, "Main" + k), level => preview.Main(level, k));
        }

        for (var k = 0; k < secondary.Length; k++)
        {
            secondary[k] = Weapon(WeaponKit.Level(weapons, "Sub" + k), level => preview.Sub(level, k));
        }

        go.AddComponent(new ShowcaseShip
        {
            timerSpecial = HangarTuning.TimerSpecial,
            primary = primary,
            secondary = secondary,
            specials = Specials(go, preview),
            min = HangarTuning.BlastX,
            max = HangarTuning.BlastY,
            hull = hullRenderer,
        });
        return go;
    }

    private static GameObject?[] Specials(GameObject ship, Preview preview)
    {
        if (preview.Bomb is null)
        {
            // Ship A's special: the explosions of its bomb chain.
            var world = ship.World;
            var frames = PlayerBombs.FireFrameSprites(world);
            var blasts = new GameObject?[RunTuning.ShipABombBlasts];
            for (var i = 0; i < blasts.Length; i++)
            {
                blasts[i] = PlayerBombs.Blast(world, frames);
            }

            return blasts;
        }

        var special = ship.AddChild("Special");
        special.SetActive(false);
        var ctrl = special.AddComponent(new VyrShotCtrl { _StartOnAwake = false, _Loop = false });
        preview.Bomb(ctrl);
        special.AddComponent(new HelperShowcaseShoot { control = [ctrl] });
        return [special];
    }

    /// <summary>A weapon level built by the ship's own builder, with the helper that starts its controllers.</summary>
    private static GameObject Weapon(GameObject level, Action<GameObject> build)
    {
        build(level);
        var controllers = new List<VyrShotCtrl>();
        level.GetComponentsInChildren(controllers, includeInactive: true);
        level.AddComponent(new HelperShowcaseShoot { control = [.. controllers] });
        return level;
    }

    /// <summary>A preview ship's picture, hull scale (as in a run, so the guns sit on it), weapon builders and bomb guns (none: the blast chain).</summary>
    private sealed record Preview(string Sprite, float Scale, Action<GameObject, int> Main, Action<GameObject, int> Sub, Action<VyrShotCtrl>? Bomb);
}
