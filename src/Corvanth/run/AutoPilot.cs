using System.Numerics;
using Corvanth.Engine;
using Corvanth.Patterns;
using Corvanth.Pickups;

namespace Corvanth.Run;

/// <summary>
/// An input source for tests and soak runs: each frame it feeds finger 0 with the drag that moves
/// the ship away from the enemy bullets about to pass it and from enemy bodies, under an enemy to
/// shoot it, and towards pickups when nothing threatens. It reads only the world, so a seeded run
/// replays exactly. The finger stays in the middle of the screen, clear of every button; it lifts
/// and comes back to the middle when it strays, while the game is paused, or while a pop-up is open.
/// Its skill can be lowered to stand for a new player: a late reaction, on-off key steering, a
/// wavering aim and no chasing of pickups (its noise has a generator of its own, seeded from the
/// world's seed, so the game's random draws stay those of any other run).
/// </summary>
public sealed class AutoPilot : Behaviour
{
    public const string EnemyTag = "Enemy";

    /// <summary>Bullets whose path passes closer than this are avoided (world units).</summary>
    public float DangerRadius = 2.6f;

    /// <summary>How far ahead along its heading a bullet is considered.</summary>
    public float LookAhead = 3f;

    public float BulletPush = 40f;
    public float EnemyRadius = 2.2f;
    public float EnemyPush = 30f;

    /// <summary>Room kept between a hull's edge and the ship's centre.</summary>
    public float HullClearance = 1f;

    public float HullPush = 45f;

    /// <summary>Half a hull's size from which the pilot lines up beside it instead of beneath.</summary>
    public float BigHull = 1.2f;
    public float HomePull = 1.6f;
    public float HomeY = -7f;
    public float WallMargin = 1.5f;
    public float WallPush = 14f;
    public float MaxSpeed = 12f;
    public float FieldHalfWidth = 6.75f;
    public float FieldHalfHeight = 12f;

    /// <summary>Fires the bomb when this many bullets are about to pass the ship at once.</summary>
    public int BombCrowd = 6;

    /// <summary>How late the pilot sees the bullets (seconds); 0 for at once. Where its own ship is, it always knows.</summary>
    public float ReactionSeconds;

    /// <summary>Steer like held arrow keys: each axis full speed or nothing, past <see cref="KeyDeadZone"/>.</summary>
    public bool KeySteering;

    public float KeyDeadZone = 1.5f;

    /// <summary>How far off (world units, either side) the pilot lines up under its target.</summary>
    public float AimNoise;

    /// <summary>Seconds between changes of the aiming error.</summary>
    public float AimNoiseEvery = 0.8f;

    public bool ChasePickups = true;

    public Vector2 FingerHome = new(540f, 760f);
    public Vector2 FingerHalfRange = new(300f, 400f);

    private readonly List<GameObject> _bullets = new(256);
    private readonly List<GameObject> _enemies = new(32);
    private readonly List<RotateObject> _pickups = new(64);
    private GameObject? _ship;
    private VyrPlayer? _player;
    private SpecialBomb? _bomb;
    private Button? _bombButton;
    private Vector2 _finger;
    private bool _down;
    private readonly PilotSight _sight = new();
    private float _side = 6.75f;
    private float _floor = -12f;
    private float _ceiling = 12f;
    private RandomSource? _noise;
    private float _aimError;
    private float _aimErrorAge = float.MaxValue;

    /// <summary>The velocity (world units per second) the pilot wants for a ship at <paramref name="ship"/>; also how many bullets crowd it.</summary>
    public Vector2 Desire(Vector2 ship, out int crowd) => Limit(Threat(ship, out crowd, out var steer) + steer);

    /// <summary>The push away from bullets and enemy bodies; <paramref name="steer"/> is the pull home (under a target or to a pickup) and off the walls.</summary>
    private Vector2 Threat(Vector2 ship, out int crowd, out Vector2 steer)
    {
        var force = Vector2.Zero;
        crowd = 0;

        _bullets.Clear();
        World.FindGameObjectsWithTag(EnemyBulletWipe.EnemyBulletTag, _bullets);
        _sight.Record(_bullets, Time.GameTime);
        _sight.Seen(Time.GameTime, ReactionSeconds, out var places, out var headings);
        for (var i = 0; i < places.Length; i++)
        {
            var heading = headings[i];
            var from = places[i];
            var along = Math.Clamp(Vector2.Dot(ship - from, heading), 0f, LookAhead);
            var away = ship - (from + (heading * along));
            var d = away.Length();
            if (d >= DangerRadius)
            {
                continue;
            }

            crowd++;
            var push = (DangerRadius - d) / DangerRadius;
            force += (d > 1e-4f ? away / d : new Vector2(ship.X >= 0f ? -1f : 1f, 0f)) * (push * push * BulletPush);
        }

        _enemies.Clear();
        World.FindGameObjectsWithTag(EnemyTag, _enemies);
        var targetX = 0f;
        var targetHalf = 0f;
        var targetDistance = float.MaxValue;
        for (var i = 0; i < _enemies.Count; i++)
        {
            var p = _enemies[i].Transform.Position;
            var e = new Vector2(p.X, p.Y);
            var away = ship - e;
            var d = away.Length();

            // A big hull (a fort) is kept off by its size, not only by its centre.
            var box = _enemies[i].GetComponent<BoxCollider>();
            var half = box != null ? MathF.Max(box.Size.X, box.Size.Y) * 0.5f : 0f;
            if (half > BigHull)
            {
                // A big hull coming down is left sideways: backing away below it only meets the bottom edge.
                var reach = half + HullClearance;
                var below = p.Y - half - ship.Y;
                if (MathF.Abs(away.X) < reach && below < LookAhead + HullClearance && ship.Y < p.Y + half)
                {
                    var side = away.X != 0f ? MathF.Sign(away.X) : -MathF.Sign(e.X == 0f ? ship.X : e.X);
                    // Full push at the hull's edge, none a clearance away from it.
                    var push = Math.Clamp((reach - MathF.Abs(away.X)) / HullClearance, 0f, 1f);
                    force.X += side * push * HullPush;
                }
            }
            else if (d < EnemyRadius && d > 1e-4f)
            {
                force += away / d * ((EnemyRadius - d) / EnemyRadius * EnemyPush);
            }

            // Line up under the lowest enemy on screen to shoot it.
            if (p.Y < FieldHalfHeight && p.Y > ship.Y && p.Y < targetDistance)
            {
                targetDistance = p.Y;
                targetX = p.X;
                targetHalf = half;
            }
        }

        // A big hull drifting down is shot from beside it, on the side towards the middle, not from beneath.
        if (targetHalf > BigHull)
        {
            targetX -= MathF.Sign(targetX == 0f ? -ship.X : targetX) * (targetHalf + HullClearance);
        }

        var home = new Vector2(targetX + _aimError, MathF.Max(HomeY, _floor + WallMargin));
        if (crowd == 0 && ChasePickups)
        {
            _pickups.Clear();
            World.FindObjectsOfType(_pickups);
            var best = float.MaxValue;
            for (var i = 0; i < _pickups.Count; i++)
            {
                var p = _pickups[i].Transform.Position;
                var offset = new Vector2(p.X, p.Y) - ship;
                var d = offset.LengthSquared();
                if (d < best && MathF.Abs(p.X) < FieldHalfWidth && MathF.Abs(p.Y) < FieldHalfHeight)
                {
                    best = d;
                    home = new Vector2(p.X, p.Y);
                }
            }
        }

        steer = (home - ship) * HomePull;
        // The walls are where the ship itself stops: its whole hull inside the view.
        steer.X += Wall(ship.X, -_side, _side);
        steer.Y += Wall(ship.Y, _floor, _ceiling);
        return force;
    }

    private Vector2 Limit(Vector2 force)
    {
        var speed = force.Length();
        return speed > MaxSpeed ? force / speed * MaxSpeed : force;
    }

    protected override void Update()
    {
        if (Time.TimeScale == 0f || LiveServices.Get<IOpenPopUp>(World) != null)
        {
            _down = false;
            return;
        }

        var ship = World.FindWithTag(VyrPlayer.PlayerTag);
        if (ship == null)
        {
            _down = false;
            return;
        }

        if (!ReferenceEquals(ship, _ship) || _player == null)
        {
            _ship = ship;
            _player = ship.GetComponent<VyrPlayer>();
            if (_player != null)
            {
                _side = FieldHalfWidth - _player.HullHalfSize.X;
                _floor = -FieldHalfHeight + _player.HullHalfSize.Y;
                _ceiling = FieldHalfHeight - _player.HullHalfSize.Y;
            }
            _bomb = ship.GetComponentInChildren<SpecialBomb>(includeInactive: true);
            _bombButton = _bomb != null && _bomb.ButtonSpecial != null ? _bomb.ButtonSpecial.GetComponent<Button>() : null;
        }

        var p = ship.Transform.Position;
        WaverAim();
        var velocity = Desire(new Vector2(p.X, p.Y), out var crowd);
        if (KeySteering)
        {
            velocity = new Vector2(Key(velocity.X), Key(velocity.Y));
        }

        if (crowd >= BombCrowd && _bombButton != null && _bombButton.GameObject.ActiveInHierarchy)
        {
            _bombButton.Click();
        }

        var sensitivity = _player != null ? _player.SpeedModifier : 0f;
        if (sensitivity <= 0f)
        {
            return;
        }

        if (!_down)
        {
            _finger = FingerHome;
            _down = true;
            World.Input.FeedContact(0, _finger);
            return;
        }

        var next = _finger + (velocity * (Time.DeltaTime / sensitivity));
        var offset = next - FingerHome;
        if (MathF.Abs(offset.X) > FingerHalfRange.X || MathF.Abs(offset.Y) > FingerHalfRange.Y)
        {
            // Lift for a frame; the finger comes down in the middle again.
            _down = false;
            return;
        }

        _finger = next;
        World.Input.FeedContact(0, _finger);
    }

    private float Key(float v) => MathF.Abs(v) < KeyDeadZone ? 0f : MathF.Sign(v) * MaxSpeed;

    private void WaverAim()
    {
        if (AimNoise <= 0f)
        {
            return;
        }

        _noise ??= new RandomSource((int)World.Random.State.S0 ^ 0x5EED);
        _aimErrorAge += Time.DeltaTime;
        if (_aimErrorAge >= AimNoiseEvery)
        {
            _aimErrorAge = 0f;
            _aimError = _noise.Range(-AimNoise, AimNoise);
        }
    }

    private float Wall(float value, float min, float max)
    {
        if (value < min + WallMargin)
        {
            return (min + WallMargin - value) * WallPush;
        }

        if (value > max - WallMargin)
        {
            return (max - WallMargin - value) * WallPush;
        }

        return 0f;
    }
}
