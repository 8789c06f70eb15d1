/*
 * Checks how EnemyTurretRotate turns its barrel, either aiming at the ship or rotating by Type.
 * Every test builds its own EnemyWorld, places a turret at (1, 2) through the Turret helper, steps
 * the world and reads the barrel's Z angle through Signed. Aiming tests depend on order: a ship
 * has to exist before the turret's first step, because later ships are ignored.
 */
using System.Numerics;
using Corvanth.Enemies;
using Corvanth.Engine;

namespace Corvanth.Tests.Enemies;

public class TurretTests
{
    /// <summary>
    /// The barrel is assigned before AddComponent, since adding a component to an active object
    /// awakens it at once.
    /// </summary>
    private static (EnemyTurretRotate Turret, Transform Barrel) Turret(EnemyWorld w, EnemyTurretRotate settings)
    {
        var go = w.World.CreateObject("EnemyTurret");
        go.Transform.Position = new Vector3(1f, 2f, 0f);
        var barrel = go.AddChild("Barrel").Transform;
        settings.turret = barrel;
        return (go.AddComponent(settings), barrel);
    }

    private static float Signed(Transform t) => Mathx.DeltaAngle(0f, t.EulerAngles.Z);

    /// <summary>
    /// From (1, 2) a ship at (6, -3) lies along (5, -5), which is -45 degrees; the offset of 90
    /// brings it to 45.
    /// </summary>
    [Theory]
    [InlineData(1f, 10f, 0f, 90f)]
    [InlineData(1f, 10f, -90f, 0f)]
    [InlineData(-4f, 2f, 0f, 180f)]
    [InlineData(6f, -3f, 90f, 45f)]
    public void An_aiming_turret_points_at_the_ship_plus_its_offset(float shipX, float shipY, float offset, float expected)
    {
        using var w = new EnemyWorld();
        w.Player(new Vector3(shipX, shipY, 0f));
        var (_, barrel) = Turret(w, new EnemyTurretRotate { isAim = true, offset = offset });

        w.Step();

        Assert.Equal(Mathx.DeltaAngle(0f, expected), Signed(barrel), 2);
    }

    [Fact]
    public void An_aiming_turret_keeps_its_angle_when_the_ship_goes_and_ignores_later_ships()
    {
        using var w = new EnemyWorld();
        var ship = w.Player(new Vector3(1f, 10f, 0f));
        var (turret, barrel) = Turret(w, new EnemyTurretRotate { isAim = true });
        w.Step();
        w.World.Destroy(ship);
        // This step lets the destruction take effect before another ship appears.
        w.Step();

        w.Player(new Vector3(-10f, 2f, 0f));
        w.Step(5);

        Assert.Equal(90f, Signed(barrel), 2);
        Assert.Equal(Vector3.UnitY, turret.direction);
    }

    [Fact]
    public void An_aiming_turret_started_without_a_ship_never_turns()
    {
        using var w = new EnemyWorld();
        // The offset of 30 must stay unapplied too, so the expected angle is 0 and not 30.
        var (_, barrel) = Turret(w, new EnemyTurretRotate { isAim = true, offset = 30f });
        w.Step();
        w.Player(new Vector3(-10f, 2f, 0f));
        w.Step(5);

        Assert.Equal(0f, Signed(barrel), 3);
    }

    [Theory]
    [InlineData(0, 90f)]
    [InlineData(1, -90f)]
    [InlineData(7, 0f)]
    public void Steady_turrets_turn_by_their_speed_and_other_types_hold(int type, float expected)
    {
        using var w = new EnemyWorld();
        var (_, barrel) = Turret(w, new EnemyTurretRotate { Type = type, turnSpeed = 90f });

        w.StepSeconds(1f);

        Assert.Equal(expected, Signed(barrel), 1);
    }

    [Fact]
    public void A_sweeping_turret_swings_between_the_offset_bounds_one_way_every_three_seconds()
    {
        using var w = new EnemyWorld();
        // The sweep covers 90 degrees centred on 0, from -45 to 45. At 30 degrees a second one way
        // takes 3 seconds, or 180 steps, so step 90 is at the middle, step 180 at the top and step
        // 360 back at the bottom.
        var (_, barrel) = Turret(w, new EnemyTurretRotate { Type = 2, turnSpeed = 30f, PingPongDirection = 90f, offset = 45f });
        var angles = new List<float>();
        for (var i = 0; i < 360; i++)
        {
            w.Step();
            angles.Add(Signed(barrel));
        }

        Assert.InRange(angles.Min(), -45.01f, -44f);
        Assert.InRange(angles.Max(), 44f, 45.01f);
        Assert.Equal(0f, angles[89], 0);
        Assert.Equal(45f, angles[179], 0);
        Assert.Equal(-45f, angles[359], 0);
    }
}
