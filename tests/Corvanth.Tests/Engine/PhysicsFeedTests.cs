using System.Numerics;
using Corvanth.Engine;

namespace Corvanth.Tests.Engine;

// A fed circle is placed by its owner; the physics step must then agree with what the transforms say.
public class PhysicsFeedTests
{
    [Fact]
    public void A_placed_circle_meets_what_its_centre_meets_and_leaves_when_moved_on()
    {
        using var f = new PhysicsFixture();
        var ball = f.Circle("Ball", 0f, 0f, 0.5f);
        f.Circle("Wall", 5f, 0f, 0.5f);
        f.Listen(ball);
        var collider = ball.GetComponent<CircleCollider>()!;
        f.Physics.Feed.Bind(collider, 3);
        f.StepFixed();
        Assert.Empty(f.TakeJournal());

        // The owner moves the object and places the circle at the same spot.
        ball.Transform.Position = new Vector3(4.5f, 0f, 0f);
        f.Physics.Feed.Place(3, 4.5f, 0f);
        f.StepFixed();
        Assert.Equal(["Ball+Wall"], f.TakeJournal());

        ball.Transform.Position = new Vector3(-4f, 0f, 0f);
        f.Physics.Feed.Place(3, -4f, 0f);
        f.StepFixed();
        Assert.Equal(["Ball-Wall"], f.TakeJournal());
    }

    [Theory]
    [InlineData("cleared")]
    [InlineData("unbound")]
    [InlineData("rejoined")]
    public void Without_a_live_placement_the_circle_follows_its_transforms(string how)
    {
        using var f = new PhysicsFixture();
        var ball = f.Circle("Ball", 0f, 0f, 0.5f);
        f.Circle("Wall", 5f, 0f, 0.5f);
        f.Listen(ball);
        var collider = ball.GetComponent<CircleCollider>()!;
        f.Physics.Feed.Bind(collider, 0);
        f.Physics.Feed.Place(0, 0f, 0f);
        f.StepFixed();
        switch (how)
        {
            case "cleared":
                f.Physics.Feed.Clear(0);
                break;
            case "unbound":
                f.Physics.Feed.Unbind(collider);
                Assert.Equal(-1, f.Physics.Feed.IndexOf(collider));
                break;
            default:
                // A collider that leaves and comes back is read afresh from its transforms.
                ball.SetActive(false);
                ball.SetActive(true);
                break;
        }

        ball.Transform.Position = new Vector3(4.5f, 0f, 0f);
        f.StepFixed();
        Assert.Equal(["Ball+Wall"], f.TakeJournal());
    }

    [Fact]
    public void A_fed_circle_picks_up_a_new_radius_and_a_new_layer()
    {
        using var f = new PhysicsFixture();
        f.Physics.SetLayerCollision(3, 0, false);
        var ball = f.Circle("Ball", 0f, 0f, 0.5f);
        f.Circle("Wall", 3f, 0f, 0.5f);
        f.Listen(ball);
        var collider = ball.GetComponent<CircleCollider>()!;
        f.Physics.Feed.Bind(collider, 1);
        f.Physics.Feed.Place(1, 0f, 0f);
        f.StepFixed();

        collider.Radius = 2.6f;
        f.StepFixed();
        Assert.Equal(["Ball+Wall"], f.TakeJournal());

        // Still placed by the owner: only the layer changes, and the pair no longer meets.
        ball.Layer = 3;
        f.StepFixed();
        Assert.Equal(["Ball-Wall"], f.TakeJournal());
        Assert.Equal(0, f.Physics.PairCount);
    }
}
