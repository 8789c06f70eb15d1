/*
 * Pins down the bullet patterns of the Vyr shot components. A test attaches one configured shot to
 * a PatternWorld, calls Shot and compares the launch angles, in firing order, with a figure worked
 * out by hand. Shots without delays finish inside the call, while delayed ones need the world to
 * be stepped before the rest of the bullets appear. Angles are in degrees, with 0 pointing up and
 * 270 to the right. Tests that need a second setup open a second world, so that bullets of the
 * first are not counted.
 */
using System.Numerics;
using Corvanth.Engine;
using Corvanth.Patterns;

namespace Corvanth.Tests.Patterns;

public class FigureTests
{
    [Fact]
    public void A_circle_of_four_fires_the_four_quarters_and_finishes_inside_the_call()
    {
        using var p = new PatternWorld();
        var shot = p.Shot(new VyrCircleShot { _BulletNum = 4 });

        shot.Shot();

        // Four bullets share the full turn, 360 / 4 = 90 degrees apart. No step is made, so
        // IsShooting must already be cleared when Shot returns.
        Assert.Equal([0f, 90f, 180f, 270f], p.Angles());
        Assert.False(shot.IsShooting);
    }

    /// <summary>
    /// Twelve bullets stand 30 degrees apart. A hole of 60 about 180 covers 150 to 210 with both
    /// edges included, so three positions drop out; a centre of -180 is first brought to 180. About
    /// 0 the hole runs from -30 to 30 and removes only 0 and 30: 330 is not treated as -30 and is
    /// still fired.
    /// </summary>
    [Theory]
    [InlineData(180f, 60f, new[] { 0f, 30f, 60f, 90f, 120f, 240f, 270f, 300f, 330f })]
    [InlineData(-180f, 60f, new[] { 0f, 30f, 60f, 90f, 120f, 240f, 270f, 300f, 330f })]
    [InlineData(0f, 60f, new[] { 60f, 90f, 120f, 150f, 180f, 210f, 240f, 270f, 300f, 330f })]
    public void A_hole_circle_skips_the_ring_positions_inside_the_hole_without_wrapping(float center, float size, float[] expected)
    {
        using var p = new PatternWorld();
        var shot = p.Shot(new VyrHoleCircleShot { _BulletNum = 12, _HoleCenterAngle = center, _HoleSize = size });

        shot.Shot();

        Assert.Equal(expected, p.Angles());
        Assert.InRange(shot._HoleCenterAngle, 0f, 360f);
    }

    /// <summary>
    /// The fan opens 10 degrees per way about 180. Five ways put one bullet on the centre and then
    /// alternate sides; four ways have no middle bullet and start half a step off, at 175 and 185,
    /// followed by 165 and 195.
    /// </summary>
    [Theory]
    [InlineData(4, new[] { 175f, 185f, 165f, 195f })]
    [InlineData(5, new[] { 180f, 190f, 170f, 200f, 160f })]
    public void An_nway_fan_is_symmetric_about_its_centre_for_even_and_odd_ways(int ways, float[] firstLine)
    {
        using var p = new PatternWorld();
        var shot = p.Shot(new VyrNwayShot { _BulletNum = ways, _WayNum = ways });

        shot.Shot();

        Assert.Equal(firstLine, p.Angles());
    }

    [Fact]
    public void A_partial_last_line_holds_the_centre_first_then_the_positive_side_after_the_line_delay()
    {
        using var p = new PatternWorld();
        var shot = p.Shot(new VyrNwayShot { _BulletNum = 7, _WayNum = 5, _NextLineDelay = 0.1f });

        shot.Shot();
        Assert.Equal(5, p.Flying().Count);
        // Three frames are still within the 0.1 second line delay, so the count must not change;
        // five more frames carry it past.
        p.Step(3);
        Assert.Equal(5, p.Flying().Count);
        p.Step(5);

        // The second line has only two bullets left, 7 - 5, and takes the first two places of the
        // fan: the centre and then 190.
        Assert.Equal([180f, 190f, 170f, 200f, 160f, 180f, 190f], p.Angles());
        Assert.False(shot.IsShooting);
    }

    [Fact]
    public void A_spiral_starts_from_the_emitters_direction_after_a_physics_step()
    {
        using var p = new PatternWorld();
        var straight = p.Shot(new VyrSpiralShot { _BulletNum = 4, _ShiftAngle = 5f, _BetweenDelay = 0f });
        // The spiral picks up the emitter's rotation during the physics step, so the step must
        // come before Shot; the turned emitter below needs the same order.
        p.Step();
        straight.Shot();
        Assert.Equal([0f, 5f, 10f, 15f], p.Angles());

        using var q = new PatternWorld();
        var turned = q.Shot(new VyrSpiralShot { _BulletNum = 1 });
        turned.Transform.Rotation = EulerAngles.FromZ(90f);
        q.Step();
        turned.Shot();
        Assert.Equal([90f], q.Angles());
    }

    [Fact]
    public void A_multi_spiral_fires_its_arms_then_turns_them_by_the_shift_after_the_delay()
    {
        using var p = new PatternWorld();
        var shot = p.Shot(new VyrSpiralMultiShot { _BulletNum = 8, _SpiralWayNum = 4, _StartAngle = 0f, _ShiftAngle = 5f, _BetweenDelay = 0.2f });

        shot.Shot();
        Assert.Equal([0f, 90f, 180f, 270f], p.Angles());
        // Eight bullets in four arms make two volleys. One delay of 0.2 seconds fits into this
        // wait, and the second volley repeats the arms turned by 5 degrees.
        p.StepSeconds(0.3f);

        Assert.Equal([0f, 90f, 180f, 270f, 5f, 95f, 185f, 275f], p.Angles());
    }

    [Fact]
    public void Spiral_fans_turn_with_every_fan_and_multi_spiral_fans_rotate_through_their_arms()
    {
        using var p = new PatternWorld();
        p.Shot(new VyrSpiralNwayShot { _BulletNum = 6, _WayNum = 3, _StartAngle = 0f, _ShiftAngle = 10f, _BetweenAngle = 5f, _NextLineDelay = 0f }).Shot();
        // Each fan fires its centre, then 5 degrees to either side, with -5 shown as 355. The
        // second fan has its centre moved by the shift to 10.
        Assert.Equal([0f, 5f, 355f, 10f, 15f, 5f], p.Angles());

        using var q = new PatternWorld();
        q.Shot(new VyrSpiralMultiNwayShot { _BulletNum = 4, _SpiralWayNum = 2, _WayNum = 1, _StartAngle = 0f, _ShiftAngle = 5f, _BetweenAngle = 0f, _NextLineDelay = 0.1f }).Shot();
        // The shift is added after every arm and not after every round. The arms at 0 and 180
        // therefore fire at 0 and 180 + 5, and the next round gives 0 + 10 and 180 + 15.
        Assert.Equal([0f, 185f], q.Angles());
        q.StepSeconds(0.2f);
        Assert.Equal([0f, 185f, 10f, 195f], q.Angles());
    }

    [Fact]
    public void Spreading_fans_leave_in_one_frame_each_line_slower_never_reaching_zero()
    {
        using var p = new PatternWorld();
        var shot = p.Shot(new VyrSpreadNwayShot { _BulletNum = 40, _WayNum = 8, _BulletSpeed = 2f, _DiffSpeed = 0.5f });

        shot.Shot();

        // Forty bullets in fans of eight make five lines, and Single fails if one line mixes
        // speeds. The fifth line would come down to 2 - 4 * 0.5 = 0, so it keeps the last positive
        // speed of 0.5.
        var speeds = p.Flying().Select(b => MathF.Round(b.Speed, 3)).Chunk(8).Select(line => line.Distinct().Single()).ToArray();
        Assert.Equal([2f, 1.5f, 1f, 0.5f, 0.5f], speeds);
        Assert.False(shot.IsShooting);
    }

    [Fact]
    public void Overtaking_lines_grow_faster_and_turn_further_line_by_line()
    {
        using var p = new PatternWorld();
        var shot = p.Shot(new VyrOverTakeNwayShot { _BulletNum = 3, _WayNum = 1, _BulletSpeed = 2f, _DiffSpeed = 0.5f, _ShiftAngle = 10f, _NextLineDelay = 0.1f });

        shot.Shot();
        p.StepSeconds(0.5f);

        var bullets = p.Flying();
        Assert.Equal([180f, 190f, 200f], p.Angles());
        // Each line adds 0.5 to the speed and 10 degrees to the angle, so the third leaves at 2 +
        // 2 * 0.5 = 3 and at 200 degrees.
        Assert.Equal(3f, bullets[2].Speed, 3);
        Assert.Equal(2.5f, bullets[1].Speed, 3);
    }

    [Fact]
    public void A_picture_fires_its_last_row_first_from_one_start_angle_skipping_comments()
    {
        using var p = new PatternWorld();
        var shot = p.Shot(new VyrPaintShot { _PaintDataText = "# a comment\r\n.*.\n***", _PaintCenterAngle = 180f, _BetweenAngle = 3f, _NextLineDelay = 0.1f });

        shot.Shot();
        // The bottom row comes first. It is three columns wide and starts one column left of the
        // centre, at 180 - 3 = 177. The comment line is not a row, and the text mixes both kinds
        // of line ending on purpose.
        Assert.Equal([177f, 180f, 183f], p.Angles());
        p.StepSeconds(0.2f);

        // A dot fires nothing but still takes up its column, so the star in the middle of the
        // upper row leaves at 180.
        Assert.Equal([177f, 180f, 183f, 180f], p.Angles());
        Assert.False(shot.IsShooting);
    }

    /// <summary>
    /// An odd width of three starts at 177, but a width of two starts at 180 - 3 - 1.5 = 175.5, so
    /// both bullets lie on the same side of the centre.
    /// </summary>
    [Theory]
    [InlineData("**", new[] { 175.5f, 178.5f })]
    [InlineData("\n\n", new float[0])]
    public void Even_picture_widths_start_half_a_step_further_and_empty_pictures_fire_nothing(string text, float[] expected)
    {
        using var p = new PatternWorld();
        var shot = p.Shot(new VyrPaintShot { _PaintDataText = text });

        shot.Shot();

        Assert.Equal(expected, p.Angles());
        Assert.False(shot.IsShooting);
    }

    [Fact]
    public void An_empty_picture_text_is_reported_and_still_finishes()
    {
        using var p = new PatternWorld();
        var shot = p.Shot(new VyrPaintShot { _PaintDataText = "" });

        shot.Shot();

        // The warning must come exactly once, and the shot must still clear IsShooting, or it
        // could not be fired again.
        Assert.Equal(1, p.Warnings("Cannot load paint data because PaintDataText file is empty."));
        Assert.False(shot.IsShooting);
        Assert.Empty(p.Flying());
    }

    [Fact]
    public void An_evenly_distributed_spray_puts_a_quarter_of_the_bullets_in_each_quarter()
    {
        using var p = new PatternWorld(seed: 3);
        var shot = p.Shot(new VyrRandomShot { _BulletNum = 8, _RandomCenterAngle = 180f, _RandomRangeSize = 360f, _RandomDelayMin = 0f, _RandomDelayMax = 0f });

        shot.Shot();

        // Dividing by 90 and cutting off the fraction numbers the quarters 0 to 3; an angle of 135
        // falls in quarter 1. Eight bullets give two to each, and the fixed seed keeps the run
        // repeatable.
        var quarters = p.Flying().GroupBy(b => (int)(b.LaunchAngle / 90f)).ToDictionary(g => g.Key, g => g.Count());
        Assert.Equal(new Dictionary<int, int> { [0] = 2, [1] = 2, [2] = 2, [3] = 2 }, quarters);
        Assert.All(p.Flying(), b => Assert.InRange(b.Speed, 1f, 3f));
    }

    [Fact]
    public void A_spray_of_ten_sends_the_two_left_over_bullets_just_beyond_the_range()
    {
        using var p = new PatternWorld(seed: 5);
        var shot = p.Shot(new VyrRandomShot { _BulletNum = 10, _RandomCenterAngle = 180f, _RandomRangeSize = 80f, _RandomDelayMin = 0f, _RandomDelayMax = 0f });

        shot.Shot();

        var angles = p.Flying().Select(b => b.LaunchAngle).ToArray();
        Assert.Equal(10, angles.Length);
        // The range of 80 about 180 runs from 140 to 220, in quarters of 20 degrees. Ten bullets
        // give two per quarter, and the remaining two land in the next 20 degrees, from 220 to
        // 240.
        Assert.Equal(2, angles.Count(a => a >= 220f && a <= 240f));
        Assert.Equal(8, angles.Count(a => a >= 140f && a <= 220f));
    }

    [Fact]
    public void Random_spirals_scatter_about_a_turning_centre_and_wait_between_bullets()
    {
        using var p = new PatternWorld(seed: 9);
        p.Shot(new VyrRandomSpiralShot { _BulletNum = 3, _StartAngle = 0f, _ShiftAngle = 90f, _RandomRangeSize = 10f, _RandomDelayMin = 0.05f, _RandomDelayMax = 0.05f }).Shot();
        Assert.Single(p.Flying());
        p.StepSeconds(0.5f);
        // The raw launch angles are read because the first centre is 0: the scatter reaches 5
        // degrees to either side, and a bullet at -3 has to stay -3 here, not become 357.
        var angles = p.Flying().Select(b => b.LaunchAngle).ToArray();
        for (var i = 0; i < 3; i++)
        {
            Assert.InRange(angles[i], (90f * i) - 5f, (90f * i) + 5f);
        }

        using var q = new PatternWorld(seed: 9);
        q.Shot(new VyrRandomSpiralMultiShot { _BulletNum = 4, _SpiralWayNum = 2, _StartAngle = 0f, _ShiftAngle = 20f, _RandomRangeSize = 2f, _RandomDelayMin = 0.05f, _RandomDelayMax = 0.05f }).Shot();
        Assert.Equal(2, q.Flying().Count);
        q.StepSeconds(0.5f);
        // Two arms stand 180 degrees apart and fire together, hence two bullets before the first
        // wait. The next pair is turned by the shift of 20.
        var centres = new[] { 0f, 180f, 20f, 200f };
        var multi = q.Flying().Select(b => b.LaunchAngle).ToArray();
        for (var i = 0; i < 4; i++)
        {
            Assert.InRange(multi[i], centres[i] - 1f, centres[i] + 1f);
        }
    }

    [Fact]
    public void Sine_wave_fans_launch_wobbling_bullets_and_waving_fans_swing_with_the_frame_count()
    {
        using var p = new PatternWorld();
        p.Shot(new VyrSinWaveBulletNwayShot { _BulletNum = 1, _WayNum = 1, _CenterAngle = 180f, _WaveRangeSize = 40f, _WaveSpeed = 100f }).Shot();
        var bullet = p.Flying()[0];
        p.Step(15);
        // The bullet is launched at exactly 180, so a heading that differs after rounding to whole
        // degrees shows that it swings in flight.
        Assert.NotEqual(180f, bullet.Transform.EulerAngles.Z, 0);

        using var q = new PatternWorld();
        var waving = q.Shot(new VyrWavingNwayShot { _BulletNum = 1, _WayNum = 1, _WaveCenterAngle = 180f, _WaveRangeSize = 40f, _WaveSpeed = 50f });
        q.Step(20);
        // The frame count is read just before Shot, with no step between, because the swing is
        // computed from it: half the range of 40, times the sine of frames * 50 / 100, added to
        // 180.
        var frames = q.Timer.FrameCount;
        waving.Shot();
        Assert.Equal(180f + (20f * MathF.Sin(frames * 50f / 100f)), q.Flying()[0].LaunchAngle, 3);
    }

    [Fact]
    public void Rotating_forms_follow_the_emitter_from_the_first_physics_step()
    {
        using var p = new PatternWorld();
        var linear = p.Shot(new VyrLinearShotRotate { _Angle = 0f });
        var nway = p.Shot(new VyrNwayShotRotate { _CenterAngle = 45f });
        p.Step();
        // The configured 0 and 45 are overwritten in the first step. The linear form takes the
        // emitter's Z angle plus 180 and the fan takes the Z angle itself, so a turn of 90 gives
        // 270 and 90.
        Assert.Equal(180f, linear._Angle, 3);
        Assert.Equal(0f, nway._CenterAngle, 3);

        linear.Transform.Rotation = EulerAngles.FromZ(90f);
        nway.Transform.Rotation = EulerAngles.FromZ(90f);
        p.Step();
        Assert.Equal(270f, linear._Angle, 3);
        Assert.Equal(90f, nway._CenterAngle, 3);
    }

    [Fact]
    public void Homing_shots_aim_every_bullet_at_the_target_or_fly_straight_up_without_one()
    {
        using var p = new PatternWorld();
        var target = p.World.CreateObject("Ship");
        target.Tag = "Player";
        target.Transform.Position = new Vector3(5f, 0f, 0f);
        // The shot is handed no target and has to find the ship itself. The ship lies straight to
        // the right, which is 270 degrees.
        p.Shot(new VyrHomingShot { _BulletNum = 1 }).Shot();
        Assert.Equal([270f], p.Angles());

        using var q = new PatternWorld();
        q.Shot(new VyrHomingShot { _BulletNum = 1 }).Shot();
        q.Step(10);
        Assert.Equal(0f, q.Flying()[0].Transform.EulerAngles.Z, 3);
        Assert.Equal(0, q.Warnings("Cannot shot because TargetTransform is not set."));
    }

    [Fact]
    public void A_second_shot_while_firing_changes_nothing()
    {
        using var p = new PatternWorld();
        var shot = p.Shot(new VyrLinearShot { _BulletNum = 3, _BetweenDelay = 0.1f });

        shot.Shot();
        p.Step(2);
        shot._Angle = 90f;
        shot.Shot();
        p.StepSeconds(1f);

        // The second call is ignored, or there would be more than three bullets. The changed angle
        // still counts, since it is read anew for each bullet: the first left at 180 and the other
        // two leave at 90.
        Assert.Equal([180f, 90f, 90f], p.Angles());
        Assert.Equal(3, p.Flying().Count);
    }
}
