/*
 * Builds the wave 50 shark on a bare object: body, swaying tail, guns, hit points, phases, death
 * blasts and escape. The order in Build matters, because the weapons need the tail, and the later
 * components are handed the enemy, animator and weapon parent made before them. BuildMoves
 * supplies the flight paths, made once per world and shared by the sharks in it. The entry state
 * leads nowhere by itself; the names of the states that open each later phase belong to the phase
 * movement types.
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
/// The megalodon, boss of wave 50: a giant shark whose tail sways behind it. It enters from the
/// top, sweeps from side to side (phase 1), circles low (phase 2), then hunts down three lanes in
/// lunges, each announced by its jaw held open (phase 3). Its death is delayed: it retreats off the
/// top while blasts go off over its body.
/// </summary>
public static class MegalodonBoss
{
    /// <summary>
    /// The controller starts here. The state neither loops nor names a successor, so the animator
    /// moves on only when another state is played.
    /// </summary>
    public const string EnterState = "Enter";
    public const string TailName = "Tail";
    public const string WeaponName = "Weapon";

    /// <summary>
    /// Kept per world rather than in a plain static, because the lunge states hold that world's jaw
    /// sprites. BuildMoves runs on a world's first request and later sharks reuse the result.
    /// </summary>
    private static readonly PerWorld<AnimatorController> Moves = new(BuildMoves);

    /// <summary>Makes <paramref name="go"/> the megalodon (placed at its entry point by the wave).</summary>
    public static void Build(GameObject go)
    {
        ArgumentNullException.ThrowIfNull(go);
        var world = go.World;
        go.Name = MegalodonName;
        go.Layer = GameLayers.Enemy;
        var body = go.AddComponent(new SpriteRenderer { Sprite = world.Graphics.Sprite("boss_megalodon"), SortingOrder = LevelTuning.BossOrder });
        go.AddComponent(new BoxCollider { Size = new Vector3(MegalodonBody.X, MegalodonBody.Y, 1f) });
        go.AddComponent(ShipExplosions.Spaceship());
        go.AddComponent(new SpawnCoin { Coin = EnemyBody.Drops() });
        var movement = go.AddComponent(new Animator { Controller = Moves.For(world) });

        // The tail has its own animator, so it sways on top of whatever path the body flies, and
        // it draws one order behind the body (4 against 5). It must exist before the weapons are
        // built, since phase 2 hangs a gun on it.
        var tail = go.AddChild(TailName);
        tail.Transform.LocalPosition = new Vector3(0f, MegalodonTailJoint, 0f);
        tail.AddComponent(new SpriteRenderer { Sprite = world.Graphics.Sprite("boss_megalodon_tail"), SortingOrder = LevelTuning.BossOrder - 1 });
        tail.AddComponent(new Animator { Controller = BossPath.Sway("TailSway", 0f, MegalodonTailSway, MegalodonTailSeconds) });

        // The phases come back in playing order, as children of this object that are switched off
        // on creation, so no gun fires until a phase is activated.
        var weapon = go.AddChild(WeaponName);
        var phases = MegalodonWeapons.Build(go, weapon, tail);

        var enemy = go.AddComponent(new VyrEnemy
        {
            _Hp = MegalodonHp,
            _CoinLow = MegalodonCoinLow,
            _CoinHigh = MegalodonCoinHigh,
            _Gem = 1,
            _LifeChance = 100,
            _DelayDestroy = true,
            _BombShare = BossBombShare,
            _SpeedRetreat = RetreatSpeed,
            _yPosRetreat = RetreatHeight,
            _EnemyOutScreen = true,
            Weapon = weapon,
        });

        // Home is taken relative to the level origin, 13 units up: a world height of 7 would
        // become -6. BuildMoves passes the same point to its paths unshifted.
        var home = new Vector3(MegalodonHome.X - LevelTuning.Origin.X, MegalodonHome.Y - LevelTuning.Origin.Y, 0f);
        // The entry time outlasts the entry path by 0.3 seconds. No phase states are named here,
        // unlike on the flagship, because each phase carries its own movement component. The
        // thresholds are copied into a fresh array.
        var boss = go.AddComponent(new BossPhases
        {
            Title = "MEGALODON",
            Enemy = enemy,
            Phases = phases,
            Thresholds = [.. MegalodonThresholds],
            Movement = movement,
            EntrySeconds = MegalodonEntrySeconds + 0.3f,
            ChangeOverSeconds = ChangeOverSeconds,
            Home = home,
            HomeSpeed = HomeSpeed,
            Body = body,
            ChangeOverSprite = world.Graphics.Sprite("boss_megalodon_jaw_open"),
        });

        // The extent is half the body's width by 0.45 of its height, so it follows MegalodonBody
        // when the shark is resized.
        go.AddComponent(new BossDeathBlasts
        {
            Enemy = enemy,
            Blast = PatternEffectTemplates.ShipExplosion,
            Extent = new Vector2(MegalodonBody.X * 0.5f, MegalodonBody.Y * 0.45f),
            Count = DeathBlasts,
            Interval = DeathBlastInterval,
            Final = FinalBlasts,
            Shake = DeathBlastShake,
        });

        // Nobody beaten for too long: the shark dives away and the level goes on.
        go.AddComponent(new EnemyEscape
        {
            After = MegalodonTimeout,
            Direction = new Vector2(0f, 1f),
            Speed = EnemyMove.EscapeSpeed,
            Movers = [movement, boss],
            Weapon = weapon,
            HalfWidth = LevelTuning.HalfWidth,
            HalfHeight = LevelTuning.HalfHeight,
            RemoveMargin = VyrEnemy.DropBandTop - LevelTuning.HalfHeight + 2f,
        });
    }

    /// <summary>
    /// Each opening path ends exactly where its loop begins, so the shark does not jump: the
    /// right-hand start of phase 2 ends at the circle's centre plus its radius, the point where
    /// CircleRight sets out.
    /// </summary>
    private static AnimatorController BuildMoves(World world)
    {
        // The order matters: Hunt refers to these by index, 0 for the closed jaw and 1 for the
        // open one.
        var jaw = new[] { world.Graphics.Sprite("boss_megalodon"), world.Graphics.Sprite("boss_megalodon_jaw_open") };
        var home = MegalodonHome;
        var states = new List<AnimatorState>
        {
            BossPath.Through(EnterState, loop: false, next: null, Easing.EaseOut, (0f, MegalodonEntry.X, MegalodonEntry.Y), (MegalodonEntrySeconds, home.X, home.Y)),

            // Phase 1: out to one side, then a sweep with a bob.
            BossPath.Through(MegalodonMove_Phrase1.RightStart, false, "SweepFromRight", Easing.EaseInOut, (0f, home.X, home.Y), (1.6f, SweepX, home.Y)),
            BossPath.Through(MegalodonMove_Phrase1.LeftStart, false, "SweepFromLeft", Easing.EaseInOut, (0f, home.X, home.Y), (1.6f, -SweepX, home.Y)),
            BossPath.Sampled("SweepFromRight", SweepSeconds, t => Sweep(t, 1f)),
            BossPath.Sampled("SweepFromLeft", SweepSeconds, t => Sweep(t, -1f)),

            // Phase 2: down to the circle, then round it.
            BossPath.Through(MegalodonMove_Phrase2.RightStart, false, "CircleRight", Easing.EaseInOut,
                (0f, home.X, home.Y), (1.4f, CircleCentre.X + CircleRadius.X, CircleCentre.Y)),
            BossPath.Through(MegalodonMove_Phrase2.LeftStart, false, "CircleLeft", Easing.EaseInOut,
                (0f, home.X, home.Y), (1.4f, CircleCentre.X - CircleRadius.X, CircleCentre.Y)),
            BossPath.Circle("CircleRight", CircleCentre, CircleRadius, CircleSeconds, clockwise: true, fromLeft: false),
            BossPath.Circle("CircleLeft", CircleCentre, CircleRadius, CircleSeconds, clockwise: false, fromLeft: true),
        };

        // Phase 3: to a lane, then a loop of lunges that starts there.
        for (var k = 0; k < MegalodonMove_Phrase3.StartStates.Count; k++)
        {
            var hunt = "Hunt" + k;
            // Wraps round the lane table as Hunt does with its first lane, so the approach and the
            // loop agree even if there are more start states than lanes.
            var lane = LungeLanes[k % LungeLanes.Count];
            states.Add(BossPath.Through(MegalodonMove_Phrase3.StartStates[k], false, hunt, Easing.EaseInOut, (0f, home.X, home.Y), (1.2f, lane, LungeTop)));
            states.Add(Hunt(hunt, k, jaw));
        }

        return new AnimatorController("MegalodonMoves", EnterState, [.. states]);
    }

    /// <summary>
    /// One round trip across the field that starts and ends on the given side, 1 for right and -1
    /// for left.
    /// </summary>
    private static Vector2 Sweep(float t, float side)
    {
        var a = t * MathF.Tau;
        // The bob runs at twice the rate of the sweep. At t = 0 the shark is at the side at home
        // height, at 0.25 in the middle and SweepBob higher, at 0.5 on the far side at home height
        // again.
        return new Vector2(side * SweepX * MathF.Cos(a), MegalodonHome.Y + (SweepBob * 0.5f * (1f - MathF.Cos(2f * a))));
    }

    /// <summary>Four lunges, from lane <paramref name="first"/> on: jaw open and still (the tell), down, hold, up, over to the next lane.</summary>
    private static AnimatorState Hunt(string name, int first, Sprite?[] jaw)
    {
        var points = new List<(float T, float X, float Y)>();
        var frames = new List<(float T, int Frame)>();
        var t = 0f;
        var n = LungeLanes.Count;
        for (var j = 0; j < n; j++)
        {
            // The lanes wrap round the table: with four lanes and first = 2 the order is 2, 3, 0,
            // 1, and then back to 2.
            var lane = LungeLanes[(first + j) % n];
            var next = LungeLanes[(first + j + 1) % n];
            points.Add((t, lane, LungeTop));
            // The jaw opens with the tell and stays open through the dive and the hold; the next
            // key closes it as the climb begins.
            frames.Add((t, 1));
            t += LungeTell;
            points.Add((t, lane, LungeTop));
            t += LungeDown;
            points.Add((t, lane, LungeBottom));
            t += LungeHold;
            points.Add((t, lane, LungeBottom));
            frames.Add((t, 0));
            t += LungeRise;
            points.Add((t, lane, LungeTop));
            t += LungeShift;
            // Between lunges the next pass adds the point that ends the sideways shift. The last
            // lunge has no next pass, so it adds the return to the first lane here, which closes
            // the loop.
            if (j == n - 1)
            {
                points.Add((t, next, LungeTop));
            }
        }

        // Ends the frame track at the same time as the path and on the frame it starts with, so
        // the jaw is open again when the loop restarts.
        frames.Add((t, 1));
        var state = BossPath.Through(name, loop: true, next: null, Easing.EaseInOut, [.. points]);
        return BossPath.With(state, BossPath.Frames(jaw, [.. frames]));
    }
}
