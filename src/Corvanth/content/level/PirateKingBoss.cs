/*
 * Builds the wave 100 flagship on a bare object: scaled hull, deck cannons, weapon phases, hit
 * points, death blasts and escape. The cannons are made first and handed to the weapons, because
 * they belong to the ship and stay while phases come and go. The phase driver then pairs each
 * phase with a movement state by position in its list. The states are defined in BuildMoves and
 * shared by all flagships.
 */
using System.Numerics;
using Corvanth.Content.Patterns;
using Corvanth.Enemies;
using Corvanth.Engine;
using Corvanth.Patterns;
using Corvanth.Pickups;
using static Corvanth.Content.Level.BossTuning;

namespace Corvanth.Content.Level;

/// <summary>
/// The pirate king's flagship, boss of wave 100: a great galleon that sails across the top of the
/// field with three deck cannons and broadside ports. It sails slowly and fires aimed broadsides
/// (phase 1), sweeps its cannons under full sail (phase 2), then closes in for a last stand
/// (phase 3); his skull in bullets is his signature throughout. Its name carries "PirateKing",
/// so it goes down with the heaviest shake.
/// </summary>
public static class PirateKingBoss
{
    public const string EnterState = "Enter";
    /// <summary>
    /// This name and the next two are used both in BuildMoves and in the phase list of Build, so a
    /// state added to one needs its match in the other.
    /// </summary>
    public const string SailState = "Sail";
    public const string HardSailState = "SailHard";
    public const string LastStandState = "LastStand";
    public const string CannonName = "Cannon";
    public const string WeaponName = "Weapon";

    /// <summary>Sweep of a cannon under full sail, degrees around straight down, and its rate.</summary>
    public const float CannonSweep = 70f;
    public const float CannonSweepSpeed = 22f;

    /// <summary>
    /// One controller serves every world, since these paths hold only numbers and no sprites.
    /// </summary>
    private static readonly AnimatorController Moves = BuildMoves();

    /// <summary>Makes <paramref name="go"/> the flagship (placed at its entry point by the wave).</summary>
    public static void Build(GameObject go)
    {
        ArgumentNullException.ThrowIfNull(go);
        var world = go.World;
        go.Name = PirateKingName;
        go.Layer = GameLayers.Enemy;
        // The collider below takes the unscaled hull size, while the death blasts multiply the
        // scale in themselves.
        go.Transform.LocalScale = new Vector3(PirateKingScale, PirateKingScale, 1f);
        var body = go.AddComponent(new SpriteRenderer { Sprite = world.Graphics.Sprite("boss_pirate_king"), SortingOrder = LevelTuning.BossOrder });
        go.AddComponent(new BoxCollider { Size = new Vector3(PirateKingHull.X, PirateKingHull.Y, 1f) });
        go.AddComponent(ShipExplosions.Spaceship());
        go.AddComponent(new SpawnCoin { Coin = EnemyBody.Drops() });
        var movement = go.AddComponent(new Animator { Controller = Moves });

        // Cannons are children of the ship, not of the weapon object, so switching a phase off
        // does not remove them.
        var cannons = new PirateKingCannon[PirateKingCannons.Count];
        for (var i = 0; i < cannons.Length; i++)
        {
            cannons[i] = Cannon(go, PirateKingCannons[i]);
        }

        var weapon = go.AddChild(WeaponName);
        var phases = PirateKingWeapons.Build(weapon, cannons);

        var enemy = go.AddComponent(new VyrEnemy
        {
            _Hp = PirateKingHp,
            _CoinLow = PirateKingCoinLow,
            _CoinHigh = PirateKingCoinHigh,
            _Gem = 1,
            _LifeChance = 100,
            _DelayDestroy = true,
            _BombShare = BossBombShare,
            _SpeedRetreat = RetreatSpeed,
            _yPosRetreat = RetreatHeight,
            _EnemyOutScreen = true,
            Weapon = weapon,
        });

        // Phase states line up with the phases by index: slow sailing, full sail, last stand. The
        // entry time leaves 0.3 seconds after the entry path ends, and Home is relative to the
        // level origin, 13 units up.
        var boss = go.AddComponent(new BossPhases
        {
            Title = "PIRATE KING",
            Enemy = enemy,
            Phases = phases,
            Thresholds = [.. PirateKingThresholds],
            PhaseStates = [SailState, HardSailState, LastStandState],
            Movement = movement,
            EntrySeconds = PirateKingEntrySeconds + 0.3f,
            ChangeOverSeconds = ChangeOverSeconds,
            Home = new Vector3(PirateKingHome.X - LevelTuning.Origin.X, PirateKingHome.Y - LevelTuning.Origin.Y, 0f),
            HomeSpeed = HomeSpeed,
            Body = body,
        });

        // The hull is scaled here so the blasts cover the ship at its drawn size. It gets four
        // more blasts than the megalodon and one and a half times the shake.
        go.AddComponent(new BossDeathBlasts
        {
            Enemy = enemy,
            Blast = PatternEffectTemplates.ShipExplosion,
            Extent = new Vector2(PirateKingHull.X * PirateKingScale * 0.5f, PirateKingHull.Y * PirateKingScale * 0.45f),
            Count = DeathBlasts + 4,
            Interval = DeathBlastInterval,
            Final = FinalBlasts,
            Shake = DeathBlastShake * 1.5f,
        });

        // If the fight outlasts the timeout, the ship leaves straight up. Half height plus margin
        // comes to DropBandTop + 3, one unit further than for the megalodon, so the removal line
        // lies above the drop band.
        go.AddComponent(new EnemyEscape
        {
            After = PirateKingTimeout,
            Direction = new Vector2(0f, 1f),
            Speed = EnemyMove.EscapeSpeed,
            Movers = [movement, boss],
            Weapon = weapon,
            HalfWidth = LevelTuning.HalfWidth,
            HalfHeight = LevelTuning.HalfHeight,
            RemoveMargin = VyrEnemy.DropBandTop - LevelTuning.HalfHeight + 3f,
        });
    }

    /// <summary>A deck cannon that outlives the phases; each phase switches on the way it turns.</summary>
    private static PirateKingCannon Cannon(GameObject ship, Vector2 at)
    {
        var go = ship.AddChild(CannonName);
        go.Transform.LocalPosition = new Vector3(at.X, at.Y, 0f);
        // Half a turn, so the barrel rests pointing down the field.
        go.Transform.LocalRotation = EulerAngles.FromZ(180f);
        go.AddComponent(new SpriteRenderer { Sprite = ship.World.Graphics.Sprite("boss_cannon"), SortingOrder = LevelTuning.BossPartOrder });
        var aim = go.AddComponent(new EnemyTurretRotate { turret = go.Transform, isAim = true, offset = -90f });
        // The offset comes to -(180 - 35) = -145. That is half the 70 degree sweep short of the
        // half turn the cannon rests at, which centres the swing on straight down; change
        // CannonSweep and the centre holds.
        var sweep = go.AddComponent(new EnemyTurretRotate
        {
            turret = go.Transform,
            Type = 2,
            PingPongDirection = CannonSweep,
            turnSpeed = CannonSweepSpeed,
            offset = -(180f - (CannonSweep / 2f)),
        });
        // Both components turn the same transform and would fight over it, so they start disabled
        // and a phase enables the one it wants.
        aim.Enabled = false;
        sweep.Enabled = false;
        return new PirateKingCannon(go, aim, sweep);
    }

    /// <summary>
    /// The three sailing paths begin and end at x = 0 and home height, so each loop closes without
    /// a jump. They swing around x = 0, not home.X. Full sail bobs at twice the rate of its swing,
    /// which draws a figure of eight: 0.6 above home at t = 0.125 and level again at the side at
    /// 0.25. The last stand dips to LastStandY at t = 0.5, in the middle of the field, and is
    /// halfway down when it reaches a side.
    /// </summary>
    private static AnimatorController BuildMoves()
    {
        var home = PirateKingHome;
        return new AnimatorController("PirateKingMoves", EnterState,
            BossPath.Through(EnterState, loop: false, next: null, Easing.EaseOut, (0f, PirateKingEntry.X, PirateKingEntry.Y), (PirateKingEntrySeconds, home.X, home.Y)),
            BossPath.Sampled(SailState, SailSeconds, t => new Vector2(SailX * MathF.Sin(t * MathF.Tau), home.Y)),
            BossPath.Sampled(HardSailState, HardSailSeconds, t => new Vector2(HardSailX * MathF.Sin(t * MathF.Tau), home.Y + (0.6f * MathF.Sin(2f * t * MathF.Tau)))),
            BossPath.Sampled(LastStandState, LastStandSeconds, t => new Vector2(
                LastStandX * MathF.Sin(t * MathF.Tau),
                home.Y - ((home.Y - LastStandY) * 0.5f * (1f - MathF.Cos(t * MathF.Tau))))));
    }
}
