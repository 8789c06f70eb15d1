/*
 * Checks that spinning components turn by rate times elapsed time about the right axis, and that a
 * timed object is destroyed on the scaled clock.
 */
using System.Numerics;
using Corvanth.Engine;
using Corvanth.Scenery;
using Corvanth.Tests.Engine;

namespace Corvanth.Tests.Scenery;

public class SpinnerTests
{
    [Fact]
    public void Spinners_turn_at_their_rates_about_their_axes()
    {
        using var t = new TestWorld();
        var bullet = t.World.CreateObject("Bullet").AddComponent<RotateBullet>();
        var flag = t.World.CreateObject("Flag").AddComponent(new RotasiObject { speedRotation = 90f, Z = true });
        var wheel = t.World.CreateObject("Wheel").AddComponent(new RotasiObject { speedRotation = 40f, X = true });
        var buoy = t.World.CreateObject("Buoy").AddComponent<Rotate>();

        t.StepSeconds(0.5f);

        // Half a second gives half of each rate: 90 becomes 45 and 40 becomes 20. The components
        // left at their defaults therefore turn at 30 and 100 degrees a second.
        Assert.Equal(15f, bullet.Transform.EulerAngles.Z, 2);
        Assert.Equal(45f, flag.Transform.EulerAngles.Z, 2);
        Assert.Equal(new Vector3(0f, 0f, 90f * TestWorld.Frame), flag.rotate);
        Assert.Equal(20f, wheel.Transform.EulerAngles.X, 2);
        Assert.Equal(0f, wheel.Transform.EulerAngles.Z, 2);
        Assert.Equal(50f, buoy.Transform.EulerAngles.Y, 1);
    }

    [Fact]
    public void An_object_with_a_lifetime_goes_after_that_many_scaled_seconds()
    {
        using var t = new TestWorld();
        var go = t.World.CreateObject("Wave");
        go.AddComponent(new DestroyWithTime { time = 2f });

        // At scale zero five real seconds use up none of the lifetime; the 1.95 and 0.1 afterwards
        // then straddle the two seconds.
        t.World.Time.TimeScale = 0f;
        t.StepSeconds(5f);
        t.World.Time.TimeScale = 1f;
        t.StepSeconds(1.95f);
        Assert.True(go != null);
        t.StepSeconds(0.1f);
        // The variable still holds its reference; the engine's own == reports a destroyed object
        // as null, which Assert.Null would not see.
        Assert.True(go == null);
    }
}
