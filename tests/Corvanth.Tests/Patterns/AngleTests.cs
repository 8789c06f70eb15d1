/*
 * Pins the angle arithmetic that the shot patterns share: fan spreading, wrapping into one turn,
 * and aiming from one transform at another. Angles are in degrees and grow counter-clockwise with
 * 0 up the screen, so 90 is left, 180 down and 270 right. The wrapping helpers differ at the upper
 * end, where GetZeroTo360Angle keeps 360 and ReadBackAngle folds it to 0. The aiming and tag tests
 * need a PatternWorld for their objects, while the arithmetic tests run without one.
 */
using System.Numerics;
using Corvanth.Engine;
using Corvanth.Patterns;

namespace Corvanth.Tests.Patterns;

public class AngleTests
{
    /// <summary>
    /// Way 0 is the centre, odd ways add and even ways subtract. With a step of 10, ways 3 and 4
    /// lie two steps out, at 180 + 20 and 180 - 20.
    /// </summary>
    [Theory]
    [InlineData(0, 180f)]
    [InlineData(1, 190f)]
    [InlineData(2, 170f)]
    [InlineData(3, 200f)]
    [InlineData(4, 160f)]
    public void Fan_ways_alternate_sides_one_step_further_every_two_ways(int way, float expected) =>
        Assert.Equal(expected, VyrUtil.GetShiftedAngle(way, 180f, 10f));

    /// <summary>
    /// Whole turns are removed and negatives lifted by one: 725 - 720 = 5 and -30 + 360 = 330. Only
    /// exactly 360 stays put, while -720 gives 0.
    /// </summary>
    [Theory]
    [InlineData(-30f, 330f)]
    [InlineData(360f, 360f)]
    [InlineData(725f, 5f)]
    [InlineData(0f, 0f)]
    [InlineData(-720f, 0f)]
    [InlineData(1e9f, 280f)]
    public void Angles_are_brought_into_zero_to_360_with_360_kept(float angle, float expected) =>
        Assert.Equal(expected, VyrUtil.GetZeroTo360Angle(angle), 2);

    [Fact]
    public void Read_back_angles_match_the_plain_remainder_to_the_bit()
    {
        // The remainder keeps the sign of its input, hence the added turn for negatives. A tiny
        // negative such as -0.00001 then rounds up to 360 as a float, and the last line turns that
        // into 0. Infinities become NaN, which fails both comparisons and is returned as it is.
        static float Reference(float degrees)
        {
            degrees %= 360f;
            if (degrees < 0f)
            {
                degrees += 360f;
            }

            return degrees >= 359.9999f ? 0f : degrees;
        }

        float[] edges = [0f, -0f, 359.9999f, 359.99994f, 360f, 360.00003f, 719.99994f, 720f, -359.99997f, -360f, -360.00003f,
            -0.00001f, 1e-30f, -1e-30f, 1e9f, -1e9f, float.NaN, float.PositiveInfinity, float.NegativeInfinity, float.Epsilon];
        // The fixed seed keeps the sample the same between runs; it spans -1100 to 1100, a little
        // over three turns each way.
        var random = new Random(7);
        var values = edges.Concat(Enumerable.Range(0, 20_000).Select(_ => (float)((random.NextDouble() * 2200.0) - 1100.0)));
        foreach (var v in values)
        {
            // Bits are compared because 0 and -0 are equal as floats, and a difference in the
            // zero's sign would otherwise go unnoticed.
            Assert.Equal(BitConverter.SingleToInt32Bits(Reference(v)), BitConverter.SingleToInt32Bits(VyrUtil.ReadBackAngle(v)));
        }
    }

    [Theory]
    [InlineData(0f, -5f, 180f)]
    [InlineData(5f, 0f, 270f)]
    [InlineData(-5f, 0f, 90f)]
    [InlineData(0f, 5f, 0f)]
    public void An_unrotated_shooter_aims_along_the_screen_convention(float x, float y, float expected)
    {
        using var p = new PatternWorld();
        var shooter = p.World.CreateObject("Shooter").Transform;
        var target = p.World.CreateObject("Target").Transform;
        target.Position = new Vector3(x, y, 0f);

        var angle = VyrUtil.GetZangleFromTransformPosition(shooter, target);

        // The extra remainder folds a kept 360 into 0, so a target straight above matches its
        // expected 0 whichever of the two comes back.
        Assert.Equal(expected, VyrUtil.GetZeroTo360Angle(angle) % 360f, 3);
        Assert.Equal(angle, VyrUtil.GetAngleFromTransformPosition(shooter, target, VyrUtil.AXIS.X_AND_Y));
    }

    [Fact]
    public void Aiming_takes_the_shooters_rotation_through_its_quaternion()
    {
        using var p = new PatternWorld();
        var shooter = p.World.CreateObject("Shooter").Transform;
        var target = p.World.CreateObject("Target").Transform;
        target.Position = new Vector3(0f, -5f, 0f);
        shooter.Rotation = EulerAngles.FromZ(180f);

        // The quaternion's Z of a half turn is 1: the aim shifts by half a degree.
        Assert.Equal(179.5f, VyrUtil.GetZangleFromTransformPosition(shooter, target), 3);
    }

    [Fact]
    public void Aiming_in_the_XZ_plane_and_without_transforms()
    {
        using var p = new PatternWorld();
        var shooter = p.World.CreateObject("Shooter").Transform;
        var target = p.World.CreateObject("Target").Transform;
        target.Position = new Vector3(5f, 0f, 0f);

        Assert.Equal(-90f, VyrUtil.GetYangleFromTransformPosition(shooter, target), 3);
        Assert.Equal(-90f, VyrUtil.GetAngleFromTransformPosition(shooter, target, VyrUtil.AXIS.X_AND_Z), 3);
        // An axis value outside the enum yields 0 instead of throwing, as does a missing transform
        // on either side.
        Assert.Equal(0f, VyrUtil.GetAngleFromTransformPosition(shooter, target, (VyrUtil.AXIS)7));
        Assert.Equal(0f, VyrUtil.GetZangleFromTransformPosition(null, target));
        Assert.Equal(0f, VyrUtil.GetYangleFromTransformPosition(shooter, null));
    }

    [Fact]
    public void Targets_are_found_by_tag_and_only_while_they_exist()
    {
        using var p = new PatternWorld();
        Assert.Null(VyrUtil.GetTransformFromTagName("Player"));
        Assert.Null(VyrUtil.GetTransformFromTagName(""));
        Assert.Null(VyrUtil.GetTransformFromTagName(null));

        var ship = p.World.CreateObject("Ship");
        ship.Tag = "Player";
        Assert.Same(ship.Transform, VyrUtil.GetTransformFromTagName("Player"));

        p.World.DestroyImmediate(ship);
        Assert.Null(VyrUtil.GetTransformFromTagName("Player"));
        Assert.True(VyrUtil.IsMobilePlatform());
    }
}
