using System.Numerics;
using Corvanth.Engine;

namespace Corvanth.Enemies;

/// <summary>
/// A gun turret: aims at the ship it found at start, or turns steadily one way (type 0
/// counter-clockwise, 1 clockwise), or sweeps back and forth over a width (type 2).
/// </summary>
public sealed class EnemyTurretRotate : Behaviour
{
    /// <summary>The rotating part.</summary>
    public Transform? turret;

    /// <summary>Degrees added to the aim (subtracted from the sweep).</summary>
    public float offset;

    /// <summary>Degrees per second, or the sweep rate.</summary>
    public float turnSpeed;

    public bool isAim;

    /// <summary>0 turns counter-clockwise, 1 clockwise, 2 sweeps; anything else holds still.</summary>
    public int Type;

    /// <summary>Sweep width in degrees.</summary>
    public float PingPongDirection;

    /// <summary>The ship found at start; not searched again.</summary>
    public GameObject? target;

    /// <summary>The last aiming direction.</summary>
    public Vector3 direction;

    protected override void Start()
    {
        target = World.FindWithTag(GameTags.Player);
        direction = Vector3.Zero;
    }

    protected override void Update()
    {
        if (turret == null)
        {
            return;
        }

        if (isAim)
        {
            Aim(turret);
            return;
        }

        switch (Type)
        {
            case 0:
                turret.Rotate(new Vector3(0f, 0f, turnSpeed * Time.DeltaTime));
                break;
            case 1:
                turret.Rotate(new Vector3(0f, 0f, -turnSpeed * Time.DeltaTime));
                break;
            case 2:
                var p = Mathx.PingPong(Time.GameTime * turnSpeed, PingPongDirection);
                turret.Rotation = EulerAngles.FromZ(p - offset);
                break;
        }
    }

    private void Aim(Transform part)
    {
        if (target == null)
        {
            return;
        }

        var delta = target.Transform.Position - Transform.Position;
        if (delta.LengthSquared() == 0f)
        {
            return;
        }

        direction = Vector3.Normalize(delta);
        var degrees = MathF.Atan2(direction.Y, direction.X) * Mathx.Rad2Deg;
        part.Rotation = EulerAngles.FromZ(degrees + offset);
    }
}
