/*
 * Checks which shapes count as touching and how a contact begins, lasts and ends, seen through
 * trigger callbacks. Each test builds a small scene with the fixture, attaches contact logs to the
 * objects whose callbacks matter, runs fixed steps and reads the shared journal, where "A+B" is A
 * hearing an enter and "A-B" an exit. An object without a log still takes part but writes nothing,
 * so the expected lines depend on who listens. Several tests also read PairCount, which shows
 * pairs that are held without any new callback.
 */
using System.Numerics;
using Corvanth.Engine;

namespace Corvanth.Tests.Engine;

public class PhysicsContactTests
{
    // Shape A at the origin against shape B; "c r" is a circle of radius r, "b w h deg" a box.
    [Theory]
    [InlineData("c 0.5", 0.9f, 0f, "c 0.5", true)]
    [InlineData("c 0.5", 1.1f, 0f, "c 0.5", false)]
    [InlineData("b 2 2 0", 1.3f, 0f, "c 0.1", false)]
    [InlineData("b 2 2 45", 1.3f, 0f, "c 0.1", true)] // the turned corner reaches x = 1.41
    [InlineData("b 2 2 0", 1.05f, 1.05f, "c 0.1", true)] // near the upright corner
    [InlineData("b 2 2 45", 1.05f, 1.05f, "c 0.1", false)] // bounds meet, the turned edge is far
    [InlineData("b 2 1 90", 0f, 1.2f, "c 0.25", true)] // a tall box after the quarter turn
    [InlineData("b 2 1 0", 0f, 1.2f, "c 0.25", false)]
    [InlineData("b 2 2 45", 1.85f, 0f, "b 1 1 0", true)]
    [InlineData("b 2 2 45", 1.2f, 1.2f, "b 0.5 0.5 0", false)] // separated along the turned axis only
    [InlineData("b 2 2 30", 1.2f, 1.2f, "b 0.5 0.5 30", false)]
    [InlineData("b 2 2 30", 0.9f, 0.8f, "b 0.5 0.5 30", true)]
    [InlineData("b 1 1 0", 0.9f, 0f, "b 1 1 0", true)]
    [InlineData("b 1 1 0", 1.1f, 0f, "b 1 1 0", false)]
    public void Shapes_report_an_enter_exactly_when_they_overlap(string a, float x, float y, string b, bool overlap)
    {
        using var f = new PhysicsFixture();
        // Only A listens, so an overlap gives one line rather than two.
        f.Listen(Make(f, "A", 0f, 0f, a));
        Make(f, "B", x, y, b);

        f.StepFixed();

        Assert.Equal(overlap ? ["A+B"] : [], f.Journal);
    }

    [Theory]
    [InlineData(1f, 0.6f, 0f, true)] // the unscaled radius would not reach
    [InlineData(1f, 1.9f, 0.5f, true)] // the offset is scaled too: the centre sits at x = 1
    [InlineData(0.5f, 0.6f, 0f, false)]
    public void Scale_and_offset_follow_the_parent(float parentScale, float x, float offset, bool overlap)
    {
        using var f = new PhysicsFixture();
        var parent = f.World.CreateObject("Parent");
        // The x scale is the larger one and sets the circle's radius. In the first row 0.5 becomes
        // 1 and reaches the other circle's near edge at 0.55; in the last row the scale is 1, and
        // 0.5 falls short.
        parent.Transform.LocalScale = new Vector3(2f * parentScale, parentScale, 1f);
        var child = f.Circle("Child", 0f, 0f, 0.5f, parent: parent.Transform);
        child.GetComponent<CircleCollider>()!.Offset = new Vector2(offset, 0f);
        f.Listen(child);
        f.Circle("Other", x, 0f, 0.05f);

        f.StepFixed();

        Assert.Equal(overlap ? ["Child+Other"] : [], f.Journal);
    }

    [Fact]
    public void A_lasting_overlap_enters_once_and_exits_once()
    {
        using var f = new PhysicsFixture();
        var box = f.Box("Box", 0f, 0f, 1f, 1f, 20f);
        var ball = f.Circle("Ball", 0.6f, 0f, 0.2f);
        f.Listen(box);
        f.Listen(ball);

        f.StepFixed(10);
        Assert.Equal(["Box+Ball", "Ball+Box"], f.TakeJournal());
        // The pair is still held after ten steps although it was announced only in the first.
        Assert.Equal(1, f.Physics.PairCount);

        ball.Transform.Position = new Vector3(3f, 0f, 0f);
        f.StepFixed(5);
        Assert.Equal(["Box-Ball", "Ball-Box"], f.TakeJournal());
        Assert.Equal(0, f.Physics.PairCount);

        // Touching again after an exit is a new contact, so both sides hear a second enter.
        ball.Transform.Position = new Vector3(0.2f, 0.2f, 0f);
        f.StepFixed(3);
        Assert.Equal(["Box+Ball", "Ball+Box"], f.TakeJournal());
    }

    [Theory]
    [InlineData(12, 12, false)]
    [InlineData(12, 8, true)]
    [InlineData(9, 11, true)]
    [InlineData(9, 8, false)]
    [InlineData(9, 9, false)]
    [InlineData(0, 0, true)]
    [InlineData(0, 12, false)]
    public void The_layer_matrix_decides_which_layers_meet(int layerA, int layerB, bool meet)
    {
        using var f = new PhysicsFixture();
        Corvanth.GameLayers.Configure(f.Physics);
        // This comes after Configure so that it overrides whatever that call set for layers 0 and
        // 12.
        f.Physics.SetLayerCollision(0, 12, false);
        f.Listen(f.Circle("A", 0f, 0f, 1f, layerA));
        f.Listen(f.Circle("B", 0.5f, 0f, 1f, layerB));
        // C shares B's layer and overlaps both A and B, so the same scene also tests whether that
        // layer meets itself.
        f.Listen(f.Circle("C", 0f, 0.5f, 1f, layerB));

        f.StepFixed(2);

        Assert.Equal(meet, f.Journal.Contains("A+B"));
        Assert.Equal(meet, f.Journal.Contains("C+A"));
        // This holds because in each row with two different layers the second one ignores itself.
        // A new row whose second layer meets itself would need another expectation.
        Assert.Equal(meet && layerA == layerB, f.Journal.Contains("B+C"));
    }

    [Fact]
    public void A_collider_on_a_layer_outside_the_matrix_is_warned_about_once_and_touches_nothing()
    {
        using var f = new PhysicsFixture();
        f.Listen(f.Circle("Stray", 0f, 0f, 1f, 40));
        f.Listen(f.Circle("Ship", 0f, 0f, 1f));

        f.StepFixed(3);

        // Both circles sit on the same spot, so only the stray layer keeps them apart.
        Assert.Empty(f.Journal);
        Assert.Single(f.T.LogSink.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("'Stray'"));
    }

    [Fact]
    public void Many_bullets_on_a_self_ignoring_layer_report_only_their_meetings_with_the_ship()
    {
        using var f = new PhysicsFixture();
        Corvanth.GameLayers.Configure(f.Physics);
        var ship = f.Circle("Ship", 0f, 0f, 0.3f, Corvanth.GameLayers.Player);
        var hits = f.Listen(ship);
        for (var i = 0; i < 400; i++)
        {
            // The bullets form a 20 by 20 grid from -1 to 0.9; index 47 lands at (-0.3, -0.8).
            // Neighbours are 0.1 apart with radii of 0.08, so they overlap and would flood the
            // journal if their layer met itself.
            f.Listen(f.Circle("Bullet" + i, (i % 20 * 0.1f) - 1f, (i / 20 * 0.1f) - 1f, 0.08f, Corvanth.GameLayers.EnemyBullet));
        }

        f.StepFixed();

        var expected = 0;
        for (var i = 0; i < 400; i++)
        {
            var p = new Vector2((i % 20 * 0.1f) - 1f, (i / 20 * 0.1f) - 1f);
            // A bullet touches the ship when its centre is within 0.3 + 0.08 = 0.38 of the origin.
            expected += p.Length() <= 0.38f ? 1 : 0;
        }

        Assert.Equal(expected, f.Physics.PairCount);
        // The ship and the bullet each log their meeting, hence two lines for every pair.
        Assert.Equal(expected * 2, f.Journal.Count);
        Assert.All(f.Journal, line => Assert.Contains("Ship", line));
    }

    [Fact]
    public void A_child_collider_reports_to_its_own_object_with_a_readable_other()
    {
        using var f = new PhysicsFixture();
        var ship = f.Circle("Ship", 0f, 0f, 0.5f);
        ship.Tag = "Player";
        var shipLog = f.Listen(ship);
        var bullet = f.World.CreateObject("EnemyBullet(Clone)");
        bullet.Transform.Position = new Vector3(5f, 0f, 0f);
        // The root has no collider of its own, so a "Root" line would mean that a child's contact
        // was passed up to its parent.
        f.Listen(bullet, "Root");
        var hit = f.Circle("EnemyBullet", 5f, 0f, 0.1f, parent: bullet.Transform);
        var hitLog = f.Listen(hit);
        // A disabled receiver on the very object that is hit must stay silent, so no "Off" line
        // may appear.
        f.Listen(hit, "Off").Enabled = false;

        f.StepFixed();
        Assert.Empty(f.Journal);

        // Moving the root carries the child collider along, to 0.3 from the ship and well inside
        // its radius.
        bullet.Transform.Position = new Vector3(0.3f, 0f, 0f);
        f.StepFixed();

        Assert.Equal(["Ship+EnemyBullet", "EnemyBullet+Ship"], f.Journal);
        // A receiver gets the child collider as the other side and reaches the bullet's root
        // through its parent.
        Assert.Same(bullet, shipLog.LastOther!.Transform.Parent!.GameObject);
        Assert.Contains("EnemyBullet", shipLog.LastOther.GameObject.Name);
        Assert.Equal("Player", hitLog.LastOther!.Tag);
        Assert.Null(hitLog.LastOther.Transform.Parent);
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("deactivate parent")]
    [InlineData("disable collider")]
    [InlineData("destroy")]
    [InlineData("destroy now")]
    public void Leaving_the_world_drops_the_pair_without_an_exit(string how)
    {
        // Each row removes the collider in another way. The pair must vanish from the count, and
        // neither the leaver nor the one left behind may hear an exit.
        using var f = new PhysicsFixture();
        var parent = f.World.CreateObject("Holder");
        var leaver = f.Circle("Leaver", 0f, 0f, 0.5f, parent: parent.Transform);
        f.Listen(leaver);
        f.Listen(f.Box("Stayer", 0.5f, 0f, 1f, 1f));
        f.StepFixed();
        Assert.Equal(2, f.TakeJournal().Count);

        switch (how)
        {
            case "deactivate": leaver.SetActive(false); break;
            case "deactivate parent": parent.SetActive(false); break;
            case "disable collider": leaver.GetComponent<Collider>()!.Enabled = false; break;
            case "destroy": f.World.Destroy(leaver); break;
            default: f.World.DestroyImmediate(leaver); break;
        }

        f.StepFixed(3);
        Assert.Empty(f.Journal);
        Assert.Equal(0, f.Physics.PairCount);
        Assert.Equal(1, f.Physics.ColliderCount);

        // A destroyed object cannot come back, so the return is tried only for the other three
        // ways.
        if (how.StartsWith("destroy", StringComparison.Ordinal))
        {
            return;
        }

        // Coming back while still overlapping is a new contact.
        leaver.SetActive(true);
        // All three switches are turned on again, so one sequence undoes whichever of them the row
        // had turned off.
        parent.SetActive(true);
        leaver.GetComponent<Collider>()!.Enabled = true;
        f.StepFixed();
        Assert.Equal(["Leaver+Stayer", "Stayer+Leaver"], f.Journal);
    }

    [Fact]
    public void A_collider_recycled_between_steps_enters_anew()
    {
        using var f = new PhysicsFixture();
        var bullet = f.Circle("Bullet", 0f, 0f, 0.2f);
        f.Listen(f.Box("Area", 0f, 0f, 4f, 4f));
        f.StepFixed();
        f.TakeJournal();

        // No step runs while the bullet is off, and its new place is still inside the area, whose
        // half size is 2. The contact must start anew all the same, without an exit for the old
        // one.
        bullet.SetActive(false);
        bullet.Transform.Position = new Vector3(1f, 1f, 0f);
        bullet.SetActive(true);
        f.StepFixed();

        Assert.Equal(["Area+Bullet"], f.Journal);
    }

    private static GameObject Make(PhysicsFixture f, string name, float x, float y, string shape)
    {
        var p = shape.Split(' ');
        // Numbers are read with the invariant culture, so "0.5" means the same on machines that
        // write a decimal comma. The index counts from the shape letter: in "b 2 1 90", F(1) is
        // the width 2 and F(3) the angle 90.
        float F(int i) => float.Parse(p[i], System.Globalization.CultureInfo.InvariantCulture);
        return p[0] == "c" ? f.Circle(name, x, y, F(1)) : f.Box(name, x, y, F(1), F(2), F(3));
    }
}
