/*
 * Checks that a Rigidbody2D's velocity carries its object along in world units as fixed steps run.
 * One test compares the position with the fixed time that passed, whether or not the body is
 * kinematic. The other steps a shot under a turned parent up to a trigger and reads the fixture's
 * journal.
 */
using System.Numerics;
using Corvanth.Engine;

namespace Corvanth.Tests.Engine;

public class PhysicsBodyTests
{
    [Theory]
    [InlineData(false, 1f, true, true)]
    [InlineData(true, 1f, true, true)]
    [InlineData(false, 0f, true, false)]
    [InlineData(false, 1f, false, false)]
    public void Velocity_moves_the_body_once_per_physics_step(bool kinematic, float timeScale, bool enabled, bool moves)
    {
        using var f = new PhysicsFixture();
        var go = f.World.CreateObject("Body");
        go.Transform.Position = new Vector3(1f, 2f, 5f);
        go.AddComponent(new Rigidbody2D { Velocity = new Vector2(3f, -2f), IsKinematic = kinematic }).Enabled = enabled;
        f.World.Time.TimeScale = timeScale;

        f.T.StepSeconds(1f);

        var seconds = f.World.Time.FixedTime;
        Assert.Equal(timeScale, seconds, 3);
        // At time scale 1, one second leads to (1 + 3, 2 - 2, 5) = (4, 0, 5).
        var expected = moves ? new Vector3(1f + (3f * seconds), 2f - (2f * seconds), 5f) : new Vector3(1f, 2f, 5f);
        Assert.Equal(expected.X, go.Transform.Position.X, 4);
        Assert.Equal(expected.Y, go.Transform.Position.Y, 4);
        Assert.Equal(5f, go.Transform.Position.Z);
    }

    [Fact]
    public void A_body_under_a_turned_parent_moves_in_world_units_and_meets_triggers_where_it_arrives()
    {
        using var f = new PhysicsFixture();
        var parent = f.World.CreateObject("Parent");
        parent.Transform.Rotation = EulerAngles.FromZ(90f);
        parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var shot = f.Circle("Shot", 0f, 0f, 0.05f, parent: parent.Transform);
        shot.AddComponent(new Rigidbody2D { Velocity = new Vector2(10f, 0f) });
        // The wall's near face is at 0.95 and the parent's scale doubles the shot's radius to 0.1.
        // At 0.2 a step, the shot's edge is at 0.9 after four steps and crosses the face in the
        // fifth.
        f.Listen(f.Box("Wall", 1f, 0f, 0.1f, 4f));

        f.StepFixed(4);
        Assert.Empty(f.Journal);
        Assert.Equal(0.8f, shot.Transform.Position.X, 4);
        Assert.Equal(0f, shot.Transform.Position.Y, 4);

        f.StepFixed();
        Assert.Equal(["Wall+Shot"], f.Journal);
    }
}
