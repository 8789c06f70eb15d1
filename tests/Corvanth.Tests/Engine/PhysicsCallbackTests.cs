/*
 * Checks the order and robustness of contact callbacks, and that physics steps allocate nothing
 * and give the same result when shared among threads. PhysicsFixture creates the shapes, and its
 * listeners write "A+B" when A hears B enter and "A-B" when it hears B leave. Callbacks run on
 * both sides of a pair, and a test can hook OnEnter to change the world in the middle of a step.
 * The crowd and allocation tests vary PartSize, which decides how finely a step is split for the
 * helper threads.
 */
using System.Numerics;
using Corvanth.Engine;

namespace Corvanth.Tests.Engine;

/// <summary>
/// The allocation test reads static counters of WorkerPool, which physics work elsewhere in the
/// process would move too.
/// </summary>
[Collection(TestGroups.Alone)]
public class PhysicsCallbackTests
{
    // The ship is created first, so its side of the pair is called back first.
    [Theory]
    [InlineData("destroy now", "Ship+Hit", "")]
    [InlineData("destroy", "Ship+Hit Hit+Ship", "")]
    [InlineData("deactivate", "Ship+Hit", "")]
    [InlineData("disable", "Ship+Hit", "")]
    [InlineData("reparent", "Ship+Hit Hit+Ship", "")]
    [InlineData("spawn", "Ship+Hit Hit+Ship", "Ship+Extra Extra+Ship")]
    public void Callbacks_survive_changes_made_by_earlier_callbacks(string action, string firstStep, string secondStep)
    {
        using var f = new PhysicsFixture();
        var ship = f.Circle("Ship", 0f, 0f, 0.5f);
        var shot = f.World.CreateObject("Shot");
        var hit = f.Circle("Hit", 0.2f, 0f, 0.1f, parent: shot.Transform);
        f.Listen(hit);
        var acted = false;
        f.Listen(ship).OnEnter = other =>
        {
            // In the spawn case the ship hears Extra enter on the second step; without this guard
            // it would then create yet another one.
            if (acted)
            {
                return;
            }

            acted = true;
            var root = other.Transform.Parent!.GameObject;
            switch (action)
            {
                // Immediate destruction, deactivation and disabling silence the other side of the
                // pair. Plain Destroy waits for the end of the frame, so "Hit+Ship" still arrives,
                // and a changed parent does not end the contact or begin it anew. Extra is born
                // during the callbacks and is paired only in the next step.
                case "destroy now": f.World.DestroyImmediate(root); break;
                case "destroy": f.World.Destroy(root); break;
                case "deactivate": root.SetActive(false); break;
                case "disable": other.Enabled = false; break;
                case "reparent": other.Transform.SetParent(null); break;
                default: f.Listen(f.Circle("Extra", 0f, -0.2f, 0.1f)); break;
            }
        };

        f.StepFixed();
        Assert.Equal(firstStep, string.Join(' ', f.TakeJournal()));
        f.StepFixed();
        Assert.Equal(secondStep, string.Join(' ', f.TakeJournal()));
        Assert.DoesNotContain(f.T.LogSink.Lines, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_collider_recycled_by_one_contact_gets_no_further_contacts_in_that_step()
    {
        using var f = new PhysicsFixture();
        // The ship overlaps the right border and the borders overlap each other at the corner.
        // Switching these layer pairs off leaves only the bullet's contacts to be heard.
        f.Physics.SetLayerCollision(1, 2, false);
        f.Physics.SetLayerCollision(2, 2, false);
        var borders = new[] { f.Box("Top", 0f, 5f, 12f, 1f, layer: 2), f.Box("Right", 5.5f, 0f, 1f, 12f, layer: 2) };
        var bullet = f.World.CreateObject("EnemyBullet(Clone)");
        f.Listen(f.Circle("EnemyBullet", 5.5f, 5f, 0.2f, parent: bullet.Transform));
        var ship = f.Circle("Ship", 5.5f, 5.2f, 0.1f, layer: 1);
        f.Listen(ship);
        foreach (var border in borders)
        {
            f.Listen(border).OnEnter = other => other.Transform.Parent!.GameObject.SetActive(false);
        }

        f.StepFixed();

        // The bullet touches both borders and the ship. Top was created first and deactivates it,
        // so the bullet's own callback and its contacts with Right and Ship must all be dropped.
        Assert.Equal(["Top+EnemyBullet"], f.Journal);
        Assert.False(bullet.ActiveSelf);
    }

    [Fact]
    public void Callbacks_follow_pair_order_with_exits_first()
    {
        using var f = new PhysicsFixture();
        var x = f.Circle("X", 0f, 0f, 0.5f);
        var y = f.Circle("Y", 0.5f, 0f, 0.5f);
        var z = f.Circle("Z", 0f, 0.5f, 0.5f);
        // Listeners are added in another order than the shapes were created, which shows that the
        // order of pairs follows creation.
        foreach (var go in new[] { z, x, y })
        {
            f.Listen(go);
        }

        f.StepFixed();
        Assert.Equal(["X+Y", "Y+X", "X+Z", "Z+X", "Y+Z", "Z+Y"], f.TakeJournal());

        var w = f.Circle("W", 10f, 0f, 0.5f);
        f.Listen(w);
        f.StepFixed();
        x.Transform.Position = new Vector3(10f, 0.5f, 0f);
        f.StepFixed();
        // This also covers the step in which W appeared out of reach and caused nothing. Y and Z
        // still touch, so only X's old pairs end, before its new one with W begins.
        Assert.Equal(["X-Y", "Y-X", "X-Z", "Z-X", "X+W", "W+X"], f.TakeJournal());
    }

    [Fact]
    public void A_failing_receiver_is_logged_and_the_others_still_hear()
    {
        using var f = new PhysicsFixture();
        var ship = f.Circle("Ship", 0f, 0f, 0.5f);
        // Added before the listener, so the exception comes first and would cut the listener off
        // if it were not caught for each receiver.
        ship.AddComponent(new Thrower());
        f.Listen(ship);
        f.Circle("Rock", 0.2f, 0f, 0.5f);

        f.StepFixed();

        Assert.Equal(["Ship+Rock"], f.Journal);
        Assert.Contains(f.T.LogSink.Lines, e => e.Level == LogLevel.Error && e.Message.Contains("OnTriggerEnter of Thrower on 'Ship' failed"));
    }

    // 200 moving shapes: one part on the main thread (1024), or parts of 8 that the helper
    // threads share. After a warm-up, the main thread and every chunk the helpers ran allocate
    // nothing over a short window: an allocation per frame shows in each, a one-off of the waiting
    // machinery on a loaded machine in a few at most. Windows are measured until a clean one has
    // come and, with parts to share, the helpers have taken some: a helper that wakes late on a
    // busy machine only makes the test run longer.
    [Theory]
    [InlineData(1024)]
    [InlineData(8)]
    public void Steps_allocate_nothing_once_warm_on_any_thread(int partSize)
    {
        using var f = new PhysicsFixture();
        f.Physics.PartSize = partSize;
        var tally = new Tally();
        for (var i = 0; i < 200; i++)
        {
            var go = i % 2 == 0 ? f.Circle("C" + i, i * 0.05f, 0f, 0.1f) : f.Box("B" + i, 0f, i * 0.05f, 0.2f, 0.1f, i);
            go.AddComponent(new Counter { Tally = tally });
            go.AddComponent(new Rigidbody2D { Velocity = new Vector2(i % 7 - 3, i % 5 - 2) });
        }

        f.T.Step(120);
        var contactsBefore = tally.Contacts;
        // A part size of 8 splits 200 shapes into 25 parts. With one large part or a single
        // processor, no help can be expected and none is demanded.
        var helpersWanted = partSize < 200 && Environment.ProcessorCount > 1;
        var windows = new List<(long Main, long Chunks)>();
        var helpersTookPart = false;
        const int MostWindows = 60;
        while (windows.Count < MostWindows && !(windows.Contains((0L, 0L)) && (helpersTookPart || !helpersWanted)))
        {
            var chunksBefore = WorkerPool.ChunkAllocatedBytes;
            var helperChunksBefore = WorkerPool.HelperChunks;
            var before = GC.GetAllocatedBytesForCurrentThread();
            f.T.Step(12);
            var main = GC.GetAllocatedBytesForCurrentThread() - before;
            var chunks = WorkerPool.ChunkAllocatedBytes - chunksBefore;
            // The list may allocate when it grows, so it is touched only after both readings and
            // before the next window opens.
            windows.Add((main, chunks));
            helpersTookPart |= WorkerPool.HelperChunks > helperChunksBefore;
        }

        // Guards against a hollow pass: a window without contacts would not exercise the callback
        // path.
        Assert.True(tally.Contacts > contactsBefore, "the measured frames had no contacts");
        Assert.Contains((0L, 0L), windows);
        Assert.True(helpersTookPart || !helpersWanted, "no helper thread took a part of the step in " + MostWindows + " windows");
    }

    [Fact]
    public void Callbacks_come_in_the_same_order_whether_or_not_helper_threads_share_the_step()
    {
        // With 300 shapes, 1024 makes a single part and 1 makes a part for each shape. The two
        // runs must agree entry by entry.
        Assert.Equal(CrowdJournal(1024), CrowdJournal(1));
    }

    /// <summary>What 300 moving shapes of a seeded crowd hear over two seconds with the given part size.</summary>
    private static List<string> CrowdJournal(int partSize)
    {
        using var f = new PhysicsFixture();
        f.Physics.PartSize = partSize;
        Crowd(f, 300, go => f.Listen(go));
        f.T.Step(120);
        // Two empty journals would also be equal and prove nothing.
        Assert.NotEmpty(f.Journal);
        return [.. f.Journal];
    }

    /// <summary>Circles and turned boxes on a few layers, drifting at speeds drawn from the world's seeded random numbers.</summary>
    private static void Crowd(PhysicsFixture f, int count, Action<GameObject> listen)
    {
        // Both runs must draw the same numbers in the same order: x, y, then the two velocity
        // components for each shape. A draw added for one part size only would give different
        // crowds.
        var random = f.World.Random;
        for (var i = 0; i < count; i++)
        {
            var x = random.Range(-6f, 6f);
            var y = random.Range(-6f, 6f);
            var go = i % 2 == 0 ? f.Circle("C" + i, x, y, 0.1f, layer: i % 4) : f.Box("B" + i, x, y, 0.2f, 0.1f, i, layer: i % 4);
            listen(go);
            go.AddComponent(new Rigidbody2D { Velocity = new Vector2(random.Range(-3f, 3f), random.Range(-3f, 3f)) });
        }
    }

    private sealed class Thrower : Behaviour
    {
        protected internal override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("boom");
    }

    private sealed class Tally
    {
        public int Contacts;
    }

    private sealed class Counter : Behaviour
    {
        /// <summary>
        /// The test hands every Counter the same Tally, so enters and exits add up in one number;
        /// the default would leave each counting alone.
        /// </summary>
        public Tally Tally { get; init; } = new();

        protected internal override void OnTriggerEnter(Collider other) => Tally.Contacts++;

        protected internal override void OnTriggerExit(Collider other) => Tally.Contacts++;
    }
}
