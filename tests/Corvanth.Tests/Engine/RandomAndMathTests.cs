/*
 * Tests the random source and the rotation and placement maths that objects rely on. Random draws
 * are checked for their bounds and for repeatability from a seed. Angles are in degrees and go
 * through quaternions and back, and the last test combines a parent's rotation and position with a
 * child's local offset in both directions.
 */
using System.Numerics;
using Corvanth.Engine;

namespace Corvanth.Tests.Engine;

public class RandomAndMathTests
{
    [Fact]
    public void Integer_ranges_exclude_the_upper_bound_and_float_ranges_include_both()
    {
        var random = new RandomSource(7);
        var seen = new HashSet<int>();
        // Each starts at the far end of the range, so the first draw replaces both.
        float low = 1f;
        float high = 0f;
        for (var i = 0; i < 20000; i++)
        {
            seen.Add(random.Range(0, 3));
            var f = random.Range(0f, 1f);
            low = MathF.Min(low, f);
            high = MathF.Max(high, f);
        }

        Assert.Equal([0, 1, 2], seen.Order());
        Assert.InRange(low, 0f, 0.001f);
        Assert.InRange(high, 0.999f, 1f);
        // An empty range returns its bound instead of failing.
        Assert.Equal(5, random.Range(5, 5));
    }

    [Fact]
    public void The_same_seed_gives_the_same_sequence()
    {
        var a = new RandomSource(42);
        var b = new RandomSource(42);
        for (var i = 0; i < 100; i++)
        {
            Assert.Equal(a.NextUInt(), b.NextUInt());
        }
    }

    [Theory]
    [InlineData(0f, 0f, 90f)]
    [InlineData(0f, 0f, 270f)]
    [InlineData(35f, 0f, 0f)]
    [InlineData(10f, 20f, 30f)]
    [InlineData(0f, 180f, 45f)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = EulerAngles.ToQuaternion(x, y, z);
        var back = EulerAngles.ToQuaternion(EulerAngles.FromQuaternion(q));
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // dropped.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.9999f);
    }

    [Fact]
    public void A_positive_z_angle_turns_up_towards_minus_x()
    {
        var up = Vector3.Transform(Vector3.UnitY, EulerAngles.ToQuaternion(0f, 0f, 90f));
        Assert.Equal(-1f, up.X, 4);
        Assert.Equal(0f, up.Y, 4);
        Assert.Equal(90f, EulerAngles.FromQuaternion(EulerAngles.FromZ(90f)).Z, 3);
    }

    [Fact]
    public void World_placement_follows_the_parent()
    {
        using var t = new TestWorld();
        var parent = t.World.CreateObject("P");
        parent.Transform.Position = new Vector3(2f, 3f, 0f);
        parent.Transform.Rotation = EulerAngles.FromZ(90f);
        var child = parent.AddChild("C");
        child.Transform.LocalPosition = new Vector3(0f, 1f, 0f);

        // The local offset (0, 1) turned by 90 degrees is (-1, 0); added to (2, 3) it gives (1,
        // 3).
        Assert.Equal(1f, child.Transform.Position.X, 4);
        Assert.Equal(3f, child.Transform.Position.Y, 4);

        parent.Transform.Position = Vector3.Zero;
        Assert.Equal(-1f, child.Transform.Position.X, 4);
        child.Transform.Position = new Vector3(5f, 5f, 0f);
        Assert.Equal(5f, child.Transform.Position.X, 4);
        Assert.Equal(5f, child.Transform.LocalPosition.X, 4);
        // Setting the world position undoes the parent's quarter turn: (5, 5) turned back by 90
        // degrees is (5, -5).
        Assert.Equal(-5f, child.Transform.LocalPosition.Y, 4);
    }
}
