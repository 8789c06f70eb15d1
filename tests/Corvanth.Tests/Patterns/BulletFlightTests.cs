/*
 * Checks how a pooled bullet moves after Shot: speed, acceleration, turning, homing, wobble, and
 * reuse through the pool. Tests take a bullet with Take, start it with Launch and step the world,
 * then compare position and heading. Launching already runs one flight step, so Step(59) completes
 * 60 steps, one second of flight. Movement follows the pausable pattern timer, while the wobble
 * counts frames and goes on during a pause.
 */
using System.Numerics;
using Corvanth.Engine;
using Corvanth.Patterns;
using Corvanth.Tests.Engine;

namespace Corvanth.Tests.Patterns;

public class BulletFlightTests
{
    /// <summary>
    /// The bullet must come from the pool, since the reuse test later releases it there and expects
    /// the same instance back.
    /// </summary>
    private static VyrBullet Take(PatternWorld p, Vector3 at = default) =>
        p.Pool.GetPooledObject(p.Bullet, at, Quaternion.Identity)!.GetComponent<VyrBullet>()!;

    /// <summary>
    /// The defaults switch off acceleration, turning, homing and wobble, so a test names only the
    /// behaviour it is about.
    /// </summary>
    private static void Launch(VyrBullet b, float speed, float angle, float accelSpeed = 0f, float accelTurn = 0f,
        bool homing = false, Transform? target = null, float range = 0f, bool wave = false, float waveSpeed = 0f, float waveRange = 0f,
        VyrUtil.AXIS axis = VyrUtil.AXIS.X_AND_Y) =>
        b.Shot(speed, angle, accelSpeed, accelTurn, homing, target, range, wave, waveSpeed, waveRange, axis);

    [Fact]
    public void Down_the_screen_at_two_units_a_second_of_clock_time_standing_still_while_paused()
    {
        using var p = new PatternWorld();
        var bullet = Take(p);
        Launch(bullet, 2f, 180f);

        // The first step runs inside the launch.
        Assert.Equal(-2f * TestWorld.Frame, bullet.Transform.Position.Y, 4);

        p.Step(59);
        Assert.Equal(-2f, bullet.Transform.Position.Y, 3);
        Assert.Equal(0f, bullet.Transform.Position.X, 4);

        p.Timer.Pause();
        p.Step(30);
        Assert.Equal(-2f, bullet.Transform.Position.Y, 3);

        p.Timer.Resume();
        p.Step(30);
        // The paused 30 frames add nothing; the 30 after resuming add half a second at speed 2, so
        // -2 becomes -3.
        Assert.Equal(-3f, bullet.Transform.Position.Y, 3);
    }

    [Fact]
    public void A_decelerating_bullet_stops_after_two_seconds_and_then_flies_backwards()
    {
        using var p = new PatternWorld();
        var bullet = Take(p);
        Launch(bullet, 2f, 0f, accelSpeed: -1f);
        // With the launch step this makes two seconds: speed 2 - 1 × 2 = 0 and distance 2 × 2 - ½
        // × 1 × 2² = 2. The loose tolerance allows for summing in frame steps.
        p.Step(119);

        Assert.Equal(0f, bullet.Speed, 3);
        var farthest = bullet.Transform.Position.Y;
        Assert.Equal(2f, farthest, 1);

        p.Step(60);
        Assert.Equal(-1f, bullet.Speed, 3);
        // Another second takes the speed to -1 and the bullet back by about half a unit; 0.4
        // leaves room for the step size.
        Assert.True(bullet.Transform.Position.Y < farthest - 0.4f);
    }

    [Fact]
    public void Steady_turning_adds_to_the_heading_every_step()
    {
        using var p = new PatternWorld();
        var bullet = Take(p);
        Launch(bullet, 1f, 0f, accelTurn: 90f);
        p.Step(59);

        Assert.Equal(90f, bullet.Transform.EulerAngles.Z, 1);
    }

    /// <summary>
    /// Ten degrees off lies within the range of 20, so the rate is 5 × 10 = 50 a second. At 30.5
    /// the plain product would be 152.5, but the cap holds it to 97.5, the same as at 89.5.
    /// </summary>
    [Theory]
    [InlineData(89.5f, 97.5f)]
    [InlineData(30.5f, 97.5f)]
    [InlineData(10f, 50f)]
    public void Homing_turns_by_five_times_the_difference_capped_near_the_range(float offAxis, float degreesPerSecond)
    {
        using var p = new PatternWorld();
        var target = p.World.CreateObject("Target").Transform;
        var bullet = Take(p);

        // The target sits off the bullet's heading (0, up) by the given angle, counter-clockwise.
        var rad = offAxis * Mathx.Deg2Rad;
        // The target is 1000 units away and the bullet nearly stands still, so its own movement
        // does not disturb the angle being measured.
        target.Position = new Vector3(-MathF.Sin(rad) * 1000f, MathF.Cos(rad) * 1000f, 0f);
        Launch(bullet, 0.0001f, 0f, homing: true, target: target, range: 20f);

        // One launch step: the turn is read off the first frame's heading.
        var turned = bullet.Transform.EulerAngles.Z / TestWorld.Frame;
        Assert.Equal(degreesPerSecond, turned, 1);
    }

    [Fact]
    public void A_homing_bullet_without_target_keeps_its_heading_and_ignores_steady_turning()
    {
        using var p = new PatternWorld();
        var bullet = Take(p);
        // Steady turning at 90 a second would add some 45 degrees over these steps. The heading
        // stays at 45, so asking for homing rules out steady turning even when the target is null.
        Launch(bullet, 1f, 45f, accelTurn: 90f, homing: true, target: null, range: 20f);
        p.Step(30);

        Assert.Equal(45f, bullet.Transform.EulerAngles.Z, 3);
    }

    [Fact]
    public void A_wave_bullet_swings_between_its_angle_minus_and_plus_half_the_range_by_frames()
    {
        using var p = new PatternWorld();
        var bullet = Take(p);
        // A range of 40 means 20 to either side of 180, hence 160 and 200. The large steady turn
        // is there to show that wobbling overrides it, as it would carry the heading far outside
        // those limits.
        Launch(bullet, 1f, 180f, accelTurn: 500f, wave: true, waveSpeed: 10f, waveRange: 40f);
        var low = float.MaxValue;
        var high = float.MinValue;
        p.Timer.Pause();
        for (var i = 0; i < 70; i++)
        {
            var z = bullet.Transform.EulerAngles.Z;
            low = MathF.Min(low, z);
            high = MathF.Max(high, z);
            p.Step();
        }

        // The wobble counts frames, so it swings on while the clock is paused.
        Assert.Equal(160f, low, 0);
        Assert.Equal(200f, high, 0);
    }

    [Fact]
    public void A_second_launch_is_ignored_and_a_released_bullet_starts_afresh()
    {
        using var p = new PatternWorld();
        var bullet = Take(p);
        Launch(bullet, 2f, 180f);
        Launch(bullet, 5f, 90f);
        Assert.Equal(180f, bullet.LaunchAngle);
        Assert.True(bullet._Shooting);

        // Release has to clear the shooting flag, or the next launch would be ignored just as the
        // second one above was, and it resets the local pose.
        p.Pool.ReleasePooledObject(bullet.GameObject);
        Assert.False(bullet._Shooting);
        Assert.Equal(Vector3.Zero, bullet.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, bullet.Transform.LocalRotation);

        var again = Take(p, new Vector3(3f, 0f, 0f));
        Assert.Same(bullet, again);
        Launch(again, 1f, 270f);
        p.Step(59);
        // Starting at x = 3 and flying right for one second at speed 1 gives 4, with no trace of
        // the first flight.
        Assert.Equal(4f, again.Transform.Position.X, 3);
        Assert.Equal(270f, again.Transform.EulerAngles.Z, 3);
    }

    [Fact]
    public void Bullets_placed_by_other_code_fly_on_from_where_they_were_put()
    {
        using var p = new PatternWorld();
        var bullet = Take(p);
        Launch(bullet, 1f, 180f);
        bullet.Transform.Position = new Vector3(5f, 5f, 0f);
        bullet.Transform.Rotation = EulerAngles.FromZ(90f);

        // The launch step ran before the bullet was moved, so a full second from the new place
        // takes 60 steps, not 59. Heading 90 is left, so x goes from 5 to 4, which shows that
        // flight reads the transform's current pose.
        p.Step(60);

        Assert.Equal(4f, bullet.Transform.Position.X, 3);
        Assert.Equal(5f, bullet.Transform.Position.Y, 3);
    }

    [Fact]
    public void Bullets_in_the_XZ_plane_turn_about_Y_and_move_along_their_forward_axis()
    {
        using var p = new PatternWorld();
        var bullet = Take(p);
        Launch(bullet, 1f, 90f, axis: VyrUtil.AXIS.X_AND_Z);
        p.Step(59);

        // In this plane a launch angle of 90 appears as a Y rotation of 270, whose forward axis
        // points along negative X.
        Assert.Equal(270f, bullet.Transform.EulerAngles.Y, 3);
        Assert.Equal(-1f, bullet.Transform.Position.X, 3);
        Assert.Equal(0f, bullet.Transform.Position.Z, 3);
    }

    [Fact]
    public void Bullets_under_a_moved_parent_still_fly_in_world_space()
    {
        using var p = new PatternWorld();
        // The pool is the bullet's parent. Were flight worked out in local space, its shift and
        // 30-degree turn would show in the results below.
        p.Pool.Transform.Position = new Vector3(10f, 0f, 0f);
        p.Pool.Transform.Rotation = EulerAngles.FromZ(30f);
        var bullet = Take(p, new Vector3(1f, 1f, 0f));
        Launch(bullet, 1f, 180f);
        p.Step(59);

        Assert.Equal(1f, bullet.Transform.Position.X, 3);
        Assert.Equal(0f, bullet.Transform.Position.Y, 3);
        Assert.Equal(180f, bullet.Transform.EulerAngles.Z, 3);
    }

    [Fact]
    public void Launching_on_an_inactive_object_is_refused()
    {
        using var p = new PatternWorld();
        var go = p.World.CreateObject("Loose");
        var bullet = go.AddComponent(new VyrBullet());
        go.SetActive(false);

        Launch(bullet, 1f, 0f);

        Assert.False(bullet._Shooting);
        Assert.True(p.Log.ContainsPart("inactive"));
    }
}
