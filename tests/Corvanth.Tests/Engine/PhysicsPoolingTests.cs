/*
 * Checks two ordering rules: the order in which behaviours update after their objects are switched
 * off and on, and which contact logs hear an event when logs are added or removed around it. Both
 * tests drive a PhysicsFixture and compare lists filled during its frames. Numbered appends its
 * index to one shared list, so the content of that list is the update order.
 */
using System.Numerics;
using Corvanth.Engine;

namespace Corvanth.Tests.Engine;

// Pooled bullets come and go every frame; the engine lists they pass through must keep order.
public class PhysicsPoolingTests
{
    [Fact]
    public void Recycled_objects_keep_the_update_order_of_their_joining_and_contact_anew()
    {
        using var f = new PhysicsFixture();
        var order = new List<int>();
        var shots = new List<GameObject>();
        for (var i = 0; i < 300; i++)
        {
            var shot = f.Circle("Shot", 50f, 0f, 0.1f);
            shot.AddComponent(new Numbered { Number = i, Order = order });
            shots.Add(shot);
        }

        var area = f.Box("Area", 0f, 0f, 2f, 2f);
        var hits = f.Listen(area);
        f.T.Step();

        // Recycle every third shot into the area, in reverse, over several frames.
        var joined = new List<int>();
        // The indexes run 299, 296 and so on down to 2, which recycles 100 shots and leaves 200
        // untouched.
        for (var i = shots.Count - 1; i >= 0; i -= 3)
        {
            shots[i].SetActive(false);
            shots[i].Transform.Position = Vector3.Zero;
            shots[i].SetActive(true);
            joined.Add(i);
            if (i % 30 == 0)
            {
                f.T.Step();
            }
        }

        order.Clear();
        f.StepFixed();

        // Untouched shots keep their ascending order, and the recycled ones follow in the order
        // they rejoined.
        var expected = new List<int>();
        for (var i = 0; i < shots.Count; i++)
        {
            if (!joined.Contains(i))
            {
                expected.Add(i);
            }
        }

        expected.AddRange(joined);
        // A frame adds 300 numbers and StepFixed may run several frames, so only the first 300 are
        // compared.
        Assert.Equal(expected, order.GetRange(0, shots.Count));
        Assert.Equal(joined.Count, f.Journal.Count);
        Assert.Same(hits, area.GetComponent<PhysicsContactLog>());
    }

    [Fact]
    public void Receivers_added_or_removed_later_are_heard_or_not()
    {
        using var f = new PhysicsFixture();
        var ship = f.Circle("Ship", 0f, 0f, 0.5f);
        var rock = f.Circle("Rock", 5f, 0f, 0.2f);
        var first = f.Listen(ship, "First");
        // Joined is added while the enter event is being delivered, so it misses that event and
        // first hears the exit.
        f.Listen(ship, "Late").OnEnter = _ => f.Listen(ship, "Joined");
        f.StepFixed();

        rock.Transform.Position = Vector3.Zero;
        f.StepFixed();
        Assert.Equal(["First+Rock", "Late+Rock"], f.TakeJournal());

        f.World.DestroyImmediate(first);
        rock.Transform.Position = new Vector3(5f, 0f, 0f);
        f.StepFixed();
        Assert.Equal(["Late-Rock", "Joined-Rock"], f.TakeJournal());
    }

    private sealed class Numbered : Behaviour
    {
        public int Number { get; set; }

        public List<int> Order { get; set; } = [];

        protected internal override void Update() => Order.Add(Number);
    }
}
