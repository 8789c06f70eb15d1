/*
 * Checks that a serpent's coils follow the path its head has swum instead of moving rigidly with
 * it. Serpent attaches the coils as children and hands them to SerpentBody, which places them at
 * multiples of Spacing back along the path. The tests move the head by hand, step the world and
 * compare world positions, since local ones would include the head's own movement.
 */
using System.Numerics;
using Corvanth.Enemies;
using Corvanth.Engine;
using Corvanth.Tests.Engine;

namespace Corvanth.Tests.Enemies;

public class SerpentTests
{
    private static (GameObject Head, Transform[] Coils) Serpent(TestWorld t, int coils)
    {
        var head = t.World.CreateObject("EnemySerpent");
        var segments = new Transform[coils];
        for (var i = 0; i < coils; i++)
        {
            segments[i] = head.AddChild("EnemySerpentCoil").Transform;
        }

        head.AddComponent(new SerpentBody { Segments = segments, Spacing = 0.8f, Step = 0.05f });
        return (head, segments);
    }

    [Fact]
    public void The_coils_trail_straight_behind_the_head_before_it_has_swum_anywhere()
    {
        using var t = new TestWorld();
        var (head, coils) = Serpent(t, 3);
        head.Transform.Position = new Vector3(1f, 5f, 0f);

        // No path exists yet, so the coils line up above the head, at y = 5.8, 6.6 and 7.4.
        t.Step();

        for (var i = 0; i < coils.Length; i++)
        {
            Assert.Equal(1f, coils[i].Position.X, 3);
            Assert.Equal(5f + ((i + 1) * 0.8f), coils[i].Position.Y, 2);
        }
    }

    [Fact]
    public void The_coils_follow_the_path_round_a_corner_at_their_spacing_and_face_the_coil_ahead()
    {
        using var t = new TestWorld();
        var (head, coils) = Serpent(t, 4);
        // Settles the serpent at the origin first, so the path starts there.
        t.Step();

        // Three units down, then three to the right, in small steps.
        for (var i = 1; i <= 60; i++)
        {
            head.Transform.Position = new Vector3(0f, -3f * i / 60f, 0f);
            t.Step();
        }

        for (var i = 1; i <= 60; i++)
        {
            head.Transform.Position = new Vector3(3f * i / 60f, -3f, 0f);
            t.Step();
        }

        // Coil 1 is 0.8 back along the horizontal leg; coil 4 is 3.2 back, just round the corner.
        Assert.Equal(new Vector2(2.2f, -3f), Flat(coils[0].Position), new Near(0.06f));
        // The path back from the head is 3 units level and then upwards, so 3.2 back lies 0.2
        // above the corner, at y = -2.8. The tolerance of 0.06 is slightly more than one Step.
        Assert.Equal(new Vector2(0f, -2.8f), Flat(coils[3].Position), new Near(0.06f));
        // Facing the coil ahead: along the leg on the straight, half turned on the corner.
        Assert.Equal(90f, Mathx.DeltaAngle(0f, coils[1].EulerAngles.Z), 1f);
        // Angle 0 faces down. The third coil sits at (0.6, -3), so the fourth looks along (0.6,
        // -0.2), about 72 degrees.
        Assert.InRange(Mathx.DeltaAngle(0f, coils[3].EulerAngles.Z), 45f, 85f);
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);

    private sealed class Near(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        /// <summary>
        /// Nearness within a tolerance gives no consistent hash groups; one shared value keeps the
        /// rule that equal items have equal hashes.
        /// </summary>
        public int GetHashCode(Vector2 obj) => 0;
    }
}
