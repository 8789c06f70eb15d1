/*
 * Defines three wave templates and the emitter that plays them. Wave turns a list of slots into a
 * template whose builder adds one child enemy per slot, places it above the field and passes it to
 * BuildEnemy. BuildEnemy adds the picture, trigger, drops, flight and a weapon child with two shot
 * patterns, then links that weapon to the VyrEnemy. The flight moves the enemy down to its slot's
 * hover height and arms the trigger on the way.
 */
using System.Numerics;
using Corvanth.Content.Patterns;
using Corvanth.Enemies;
using Corvanth.Engine;
using Corvanth.Patterns;
using Corvanth.Scenery;

namespace Corvanth.Content.Run;

/// <summary>
/// A stand-in for the level's enemies so a run can be played from start to end: a few waves of
/// one small test enemy that flies in, sways and fires plain fans and rings. The level's own
/// waves replace these; the gameplay scene only adds them when the level brought no emitter.
/// </summary>
public static class RunTestWaves
{
    public const string EnemyName = "RunTestEnemy";
    public const float EntryHeight = 14f;

    /// <summary>
    /// Each slot is a pair of X position and hover height. X becomes the centre of the enemy's
    /// sway, so neighbouring slots need room for the swing on both sides.
    /// </summary>
    public static readonly Template Line = Wave("RunTestWaveLine", (-4f, 7f), (0f, 8.5f), (4f, 7f));
    public static readonly Template Vee = Wave("RunTestWaveVee", (-5f, 5f), (-2.5f, 7f), (0f, 9f), (2.5f, 7f), (5f, 5f));
    public static readonly Template Pair = Wave("RunTestWavePair", (-3f, 6f), (3f, 6f));

    public static Template?[] All() => [Line, Vee, Pair];

    /// <summary>The test emitter: plays the waves in a loop from just above the field.</summary>
    public static VyrEmitter AddEmitter(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var go = world.CreateObject("RunTestEmitter");
        return go.AddComponent(new VyrEmitter { _Waves = All() });
    }

    /// <summary>Makes <paramref name="go"/> a test enemy hovering at a height.</summary>
    public static void BuildEnemy(GameObject go, float hoverY)
    {
        ArgumentNullException.ThrowIfNull(go);
        var world = go.World;
        go.Layer = GameLayers.Enemy;
        go.AddComponent(new SpriteRenderer { Sprite = world.Graphics.Sprite("enemy_marine_patrol"), SortingOrder = RunTuning.EnemyOrder });
        // Created before the flight component, which takes it as Body, switches it off in Awake
        // and enables it again during the descent.
        var body = go.AddComponent(new CircleCollider { Radius = RunTuning.TestEnemyHitRadius });
        go.AddComponent(new VyrSpaceship { _ExplosionTemplate = PatternEffectTemplates.ShipExplosion });
        go.AddComponent(new SpawnCoin { Coin = PickupTemplates.Drops() });
        // ArmBelowY subtracts the hit radius and a margin of 0.3 from the camera size, so the
        // whole trigger circle is below that edge when it comes on. The hover height must lie
        // below ArmBelowY: the enemy stops descending there, and one that hovers at or above the
        // limit would never have its trigger enabled.
        go.AddComponent(new RunTestEnemyFlight
        {
            HoverY = hoverY,
            EntrySpeed = RunTuning.TestEnemyEntrySpeed,
            SwayAmplitude = RunTuning.TestEnemySwayAmplitude,
            SwaySpeed = RunTuning.TestEnemySwaySpeed,
            Body = body,
            ArmBelowY = PatternTuning.CameraSize - RunTuning.TestEnemyHitRadius - 0.3f,
        });

        var weapon = go.AddChild("Weapon");
        var ctrl = weapon.AddComponent(new VyrShotCtrl { _StartOnAwakeDelay = 1.5f });
        // Six bullets at three ways amount to two lines of three, set 0.25 s apart. With 14
        // degrees between ways around a centre of 180, they point at 166, 180 and 194. Keep the
        // bullet count a multiple of the way count for full lines.
        var fan = weapon.AddComponent(new VyrNwayShot
        {
            _BulletTemplate = EnemyBulletTemplates.OrbRed,
            _BulletNum = 6,
            _BulletSpeed = 4f,
            _WayNum = 3,
            _CenterAngle = 180f,
            _BetweenAngle = 14f,
            _NextLineDelay = 0.25f,
            _UseAutoRelease = true,
            _AutoReleaseTime = RunTuning.TestEnemyBulletLifetime,
        });
        var ring = weapon.AddComponent(new VyrCircleShot
        {
            _BulletTemplate = EnemyBulletTemplates.OrbOrange,
            _BulletNum = 14,
            _BulletSpeed = 3f,
            _UseAutoRelease = true,
            _AutoReleaseTime = RunTuning.TestEnemyBulletLifetime,
        });
        // The list refers to the shot components, so it is filled after both exist. The fan is
        // listed first with a delay of 1.6 s after it, then the ring with 1.8 s.
        ctrl._ShotList.Add(new VyrShotCtrl.ShotInfo { _ShotObj = fan, _AfterDelay = 1.6f });
        ctrl._ShotList.Add(new VyrShotCtrl.ShotInfo { _ShotObj = ring, _AfterDelay = 1.8f });

        go.AddComponent(new VyrEnemy
        {
            _Hp = RunTuning.TestEnemyHp,
            _CoinLow = RunTuning.TestEnemyCoinLow,
            _CoinHigh = RunTuning.TestEnemyCoinHigh,
            _Gem = RunTuning.TestEnemyGem,
            _LifeChance = RunTuning.TestEnemyLifeChance,
            _BombChance = RunTuning.TestEnemyBombChance,
            _ShieldChance = RunTuning.TestEnemyShieldChance,
            _MagnetChance = RunTuning.TestEnemyMagnetChance,
            Weapon = weapon,
        });
    }

    private static Template Wave(string name, params (float X, float HoverY)[] slots) => new(name, root =>
    {
        for (var i = 0; i < slots.Length; i++)
        {
            var enemy = root.AddChild(EnemyName);
            // Odd slots start one unit higher, so neighbours come in staggered: in the Vee, slot 0
            // starts at 14 and slot 1 at 15. This start is local to the wave root, while the
            // flight compares hover heights with the world position; the two agree only while the
            // root sits at height 0.
            enemy.Transform.LocalPosition = new Vector3(slots[i].X, EntryHeight + (i % 2), 0f);
            BuildEnemy(enemy, slots[i].HoverY);
        }
    });
}
