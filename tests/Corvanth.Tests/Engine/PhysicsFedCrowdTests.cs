using System.Numerics;
using Corvanth.Engine;

namespace Corvanth.Tests.Engine;

// Circles placed by their owner must meet exactly what the same circles read from their
// transforms meet, on every path of the pair search: scanned against a few, hashed in a grid
// (a layer that meets itself), as the few themselves, with helper threads, while they leave,
// rejoin and are cleared.
public class PhysicsFedCrowdTests
{
    [Theory]
    [InlineData(1024)]
    [InlineData(4)]
    public void A_fed_crowd_hears_what_the_same_crowd_read_from_its_transforms_hears(int partSize)
    {
        var fed = CrowdJournal(partSize, feed: true);
        Assert.Equal(CrowdJournal(partSize, feed: false), fed);
        Assert.Contains(fed, line => line.StartsWith("S", StringComparison.Ordinal) && line.Contains("+W", StringComparison.Ordinal));
        Assert.Contains(fed, line => line.StartsWith("G", StringComparison.Ordinal) && line.Contains("+G", StringComparison.Ordinal));
    }

    [Fact]
    public void Queries_see_fed_circles_where_they_were_placed()
    {
        using var f = new PhysicsFixture();
        var ball = f.Circle("Ball", 0f, 0f, 0.5f, layer: 4);
        var collider = ball.GetComponent<CircleCollider>()!;
        f.Physics.Feed.Bind(collider, 7);
        f.Physics.Feed.Place(7, 0f, 0f);
        f.StepFixed(2);
        ball.Transform.Position = new Vector3(3f, 1f, 0f);
        f.Physics.Feed.Place(7, 3f, 1f);
        var found = new List<Collider>();
        Assert.Equal(1, f.Physics.OverlapCircle(new Vector2(3.2f, 1f), 0.1f, 1 << 4, found));
        Assert.Same(collider, found[0]);
        Assert.Equal(0, f.Physics.OverlapPoint(Vector2.Zero, 1 << 4, found));
        Assert.Equal(1, f.Physics.OverlapPoint(new Vector2(2.7f, 1f), 1 << 4, found));
    }

    [Fact]
    public void Binding_an_entry_held_by_another_collider_returns_that_one_to_its_transforms()
    {
        using var f = new PhysicsFixture();
        var first = f.Circle("First", 0f, 0f, 0.5f);
        var second = f.Circle("Second", 9f, 0f, 0.5f);
        f.Circle("Wall", 4f, 0f, 0.5f);
        f.Listen(first);
        f.Listen(second);
        var a = first.GetComponent<CircleCollider>()!;
        var b = second.GetComponent<CircleCollider>()!;
        f.Physics.Feed.Bind(a, 2);
        f.Physics.Feed.Place(2, 0f, 0f);
        f.StepFixed(2);
        f.Physics.Feed.Bind(b, 2);
        f.Physics.Feed.Place(2, 9f, 0f);
        Assert.Equal(-1, f.Physics.Feed.IndexOf(a));

        // The first collider moves by its transform alone now and must be seen there.
        first.Transform.Position = new Vector3(3.6f, 0f, 0f);
        f.StepFixed(2);
        Assert.Equal(["First+Wall"], f.TakeJournal());
    }

    /// <summary>What a seeded crowd hears over three seconds, its circles fed or not.</summary>
    private static List<string> CrowdJournal(int partSize, bool feed)
    {
        using var f = new PhysicsFixture();
        f.Physics.PartSize = partSize;

        // Layer 4 (scanned, fed) meets only the few on 5 and 6; layer 1 (fed and boxes) meets itself; 2 is the few of 1's grid.
        for (var a = 0; a < 8; a++)
        {
            for (var b = 0; b < 8; b++)
            {
                f.Physics.SetLayerCollision(a, b, false);
            }
        }

        f.Physics.SetLayerCollision(4, 5, true);
        f.Physics.SetLayerCollision(4, 6, true);
        f.Physics.SetLayerCollision(1, 1, true);
        f.Physics.SetLayerCollision(1, 2, true);
        f.Listen(f.Box("W0", 0f, 6f, 12f, 1f, layer: 5));
        f.Listen(f.Box("W1", 6f, 0f, 1f, 12f, 20f, layer: 5));
        f.Listen(f.Circle("W2", -2f, -2f, 1.5f, layer: 6));
        f.Listen(f.Box("W3", -6f, 0f, 2f, 3f, layer: 2));

        var random = f.World.Random;
        for (var i = 0; i < 700; i++)
        {
            var scanned = i % 3 != 0;
            var go = !scanned && i % 2 == 0
                ? f.Box("G" + i, random.Range(-6f, 6f), random.Range(-6f, 6f), 0.3f, 0.2f, i, layer: 1)
                : f.Circle((scanned ? "S" : "G") + i, random.Range(-6f, 6f), random.Range(-6f, 6f), random.Range(0.05f, 0.3f), layer: scanned ? 4 : 1);
            f.Listen(go);
            go.AddComponent(new Drifter
            {
                Velocity = new Vector2(random.Range(-3f, 3f), random.Range(-3f, 3f)),
                Index = i,
                Entry = feed && go.GetComponent<CircleCollider>() is not null ? i : -1,
            });
        }

        f.StepFixed(150);
        return [.. f.Journal];
    }

    /// <summary>Bounces inside the field, placing its circle when it has an entry; now and then it leaves, rejoins or is cleared.</summary>
    private sealed class Drifter : Behaviour
    {
        private int _steps;

        public Vector2 Velocity { get; set; }

        public int Index { get; set; }

        public int Entry { get; set; } = -1;

        protected internal override void Start()
        {
            if (Entry >= 0)
            {
                World.Physics.Feed.Bind(GameObject.GetComponent<CircleCollider>()!, Entry);
            }
        }

        protected internal override void FixedUpdate()
        {
            _steps++;
            var p = Transform.Position + new Vector3(Velocity * FrameTime.FixedStep, 0f);
            if (MathF.Abs(p.X) > 7f || MathF.Abs(p.Y) > 7f)
            {
                Velocity = -Velocity;
            }

            Transform.Position = p;
            var collider = GameObject.GetComponent<CircleCollider>();
            if (collider is not null && _steps % 41 == Index % 41)
            {
                // Leaves the world for one step: its contacts drop and it is read afresh when it comes back.
                collider.Enabled = false;
                collider.Enabled = true;
            }

            if (Entry < 0)
            {
                return;
            }

            if (_steps % 29 == Index % 29)
            {
                World.Physics.Feed.Clear(Entry);
            }
            else
            {
                World.Physics.Feed.Place(Entry, p.X, p.Y);
            }
        }
    }
}
