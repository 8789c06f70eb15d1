using System.Numerics;
using Corvanth.Engine;
using Corvanth.Patterns;

namespace Corvanth.Enemies;

/// <summary>
/// Descends to a stop line, swings side to side between two walls for a while, then heads for
/// twice the pool's reference point. Three states: approaching (above the line), swinging
/// (below it with <see cref="isSwing"/> set) and leaving (below it, <see cref="isSwing"/> clear).
/// The line is a fixed local height, 0.1 - <see cref="stopPos"/>, while the target lies
/// <see cref="stopPos"/> below the spawn height, so only enemies spawned near height 0 swing.
/// </summary>
public sealed class EnemySwing : EnemyMovement
{
    public float swingSpeed;

    /// <summary>Seconds of swinging before the escape; 0 or less swings for ever.</summary>
    public float swingDuration;

    /// <summary>How far below its spawn height the enemy stops.</summary>
    public float stopPos;

    public bool isSwing;

    /// <summary>The stop point in local coordinates.</summary>
    public Vector3 newPos;

    public float timer;

    public float leftPos = -5f;

    public float rightPos = 5f;

    /// <summary>The swing direction along the enemy's own axes; zero until a wall is reached.</summary>
    public Vector3 direction;

    private bool _reportedNoDestroyer;

    protected override void OnEnable()
    {
        var g = Group();
        if (g == null || g.currentSwingEnemy < 0)
        {
            // No slot free: the stop line, target and direction of the previous use stay.
            return;
        }

        if ((uint)g.maxSwingEnemy >= (uint)g.stopPos.Length)
        {
            Log.Warning($"Swing slot {g.maxSwingEnemy} has no stop distance; '{GameObject.Name}' keeps its old one.");
        }
        else
        {
            stopPos = g.stopPos[g.maxSwingEnemy];
        }

        var local = Transform.LocalPosition;
        newPos = new Vector3(local.X, local.Y - stopPos, local.Z);
        g.currentSwingEnemy -= 1;
        direction = Vector3.Zero;
    }

    protected override void OnDisable()
    {
        var g = Group();
        if (g != null && g.currentSwingEnemy < g.maxSwingEnemy)
        {
            g.currentSwingEnemy += 1;
        }
    }

    protected override void FixedUpdate()
    {
        var dt = Time.DeltaTime;
        var f = movementSpeed * dt;
        if (Transform.LocalPosition.Y >= 0.1f - stopPos)
        {
            Transform.LerpLocalPositionX(newPos.X, f);
            Transform.LerpLocalPositionY(newPos.Y, f);
            isSwing = true;
        }
        else if (isSwing)
        {
            Swing(dt);
        }
        else
        {
            Leave(f);
        }
    }

    private void Swing(float dt)
    {
        Transform.Translate(direction * (swingSpeed * dt), Space.Self);
        var x = Transform.LocalPosition.X;
        if (x <= leftPos)
        {
            direction = Vector3.UnitX;
        }
        else if (x >= rightPos)
        {
            direction = -Vector3.UnitX;
        }

        if (swingDuration > 0f)
        {
            timer += dt;
            if (timer >= swingDuration)
            {
                timer = 0f;
                isSwing = false;
            }
        }
    }

    private void Leave(float f)
    {
        var pool = EnemyPool.Instance;
        var destroyer = pool != null ? pool.Destroyer : null;
        if (destroyer == null)
        {
            if (!_reportedNoDestroyer)
            {
                _reportedNoDestroyer = true;
                Log.Warning($"'{GameObject.Name}' has no reference point to leave for.");
            }

            return;
        }

        var target = destroyer.Transform.Position * 2f;
        Transform.LerpLocalPositionX(target.X, f);
        Transform.LerpLocalPositionY(target.Y, f);
    }

    private static SpawnGroupEnemy? Group()
    {
        var pool = EnemyPool.Instance;
        return pool != null ? pool.group : null;
    }
}
