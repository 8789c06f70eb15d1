/*
 * Checks that a collider follows its transform when something above it in the hierarchy changes,
 * and that a change of parent which keeps the world placement disturbs no contact. The first test
 * applies one of six changes, each of which brings the child from (2, 0) to (10, 0), where Target
 * waits. The second starts with two touching shapes and expects silence. Both compare Version
 * before and after, then step and read the journal.
 */
using System.Numerics;
using Corvanth.Engine;

namespace Corvanth.Tests.Engine;

// Collider shapes are cached on transform versions, so these pin down what the versions follow.
public class PhysicsTransformTests
{
    [Theory]
    [InlineData("grandparent moves")]
    [InlineData("grandparent moves twice unread")]
    [InlineData("parent turns")]
    [InlineData("parent scales")]
    [InlineData("reparent local")]
    [InlineData("reparent under moved")]
    public void A_change_anywhere_above_a_collider_moves_its_shape(string change)
    {
        using var f = new PhysicsFixture();
        var grandparent = f.World.CreateObject("Grandparent");
        var parent = f.World.CreateObject("Parent", grandparent.Transform);
        var other = f.World.CreateObject("Other");
        other.Transform.Position = new Vector3(20f, 0f, 0f);
        var child = f.World.CreateObject("Child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
        child.AddComponent(new CircleCollider { Radius = 0.25f });
        f.Listen(child);
        f.Circle("Target", 10f, 0f, 0.25f);
        f.StepFixed();
        var before = child.Transform.Version;
        Assert.Empty(f.Journal);
        Assert.Equal(new Vector3(2f, 0f, 0f), child.Transform.Position);

        switch (change)
        {
            // The child keeps its local offset of 2, so a grandparent at 8 puts it at 8 + 2 = 10.
            case "grandparent moves":
                grandparent.Transform.Position = new Vector3(8f, 0f, 0f);
                break;
            // Nothing reads the child's placement between the two moves, so the second change must
            // still get through while the first is unread.
            case "grandparent moves twice unread":
                grandparent.Transform.Position = new Vector3(3f, 0f, 0f);
                grandparent.Transform.Position = new Vector3(8f, 0f, 0f);
                break;
            // A quarter turn takes the local offset (2, 0) to (0, 2), and from (10, -2) that lands
            // on (10, 0).
            case "parent turns":
                parent.Transform.LocalPosition = new Vector3(10f, -2f, 0f);
                parent.Transform.Rotation = EulerAngles.FromZ(90f);
                break;
            // Scaling the parent by 5 stretches the offset of 2 to 10.
            case "parent scales":
                parent.Transform.LocalScale = new Vector3(5f, 5f, 1f);
                break;
            case "reparent local":
                other.Transform.Position = new Vector3(8f, 0f, 0f);
                child.Transform.SetParent(other.Transform, worldPositionStays: false);
                break;
            // Keeping the world position leaves the child at 2 under a parent at 8, a local offset
            // of -6, so the offset is then set to 2 to reach 10.
            default:
                other.Transform.Position = new Vector3(8f, 0f, 0f);
                child.Transform.SetParent(other.Transform, worldPositionStays: true);
                child.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
                break;
        }

        // Compared before the next physics step, so the version must rise without one.
        Assert.True(child.Transform.Version > before);
        Assert.Equal(10f, child.Transform.Position.X, 4);
        Assert.Equal(0f, child.Transform.Position.Y, 4);
        f.StepFixed();
        Assert.Equal(["Child+Target"], f.Journal);
    }

    [Fact]
    public void Reparenting_with_the_world_placement_kept_leaves_contacts_alone()
    {
        using var f = new PhysicsFixture();
        var holder = f.World.CreateObject("Holder");
        holder.Transform.Position = new Vector3(-4f, 3f, 0f);
        holder.Transform.Rotation = EulerAngles.FromZ(30f);
        var shot = f.Box("Shot", 0f, 0f, 0.5f, 0.5f, 10f);
        f.Listen(shot);
        // The left edge is at 0.3 - 0.1 = 0.2, inside the box's half width of 0.25, so the two
        // touch from the start.
        f.Circle("Ship", 0.3f, 0f, 0.1f);
        f.StepFixed();
        // Drops the first enter, so that a later entry could only come from the change of parent.
        f.TakeJournal();
        var before = shot.Transform.Version;

        shot.Transform.SetParent(holder.Transform, worldPositionStays: true);
        f.StepFixed(2);

        // The version rises although the placement stays the same, so a newer version alone must
        // not end or restart a contact.
        Assert.True(shot.Transform.Version > before);
        Assert.Empty(f.Journal);
        Assert.Equal(1, f.Physics.PairCount);
        Assert.Equal(0f, shot.Transform.Position.X, 4);
        Assert.Equal(10f, shot.Transform.EulerAngles.Z, 3);
    }
}
