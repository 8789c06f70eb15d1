/*
 * Checks which colliders the circle and point queries return for a place, a size and a layer mask.
 * Scene builds the same five shapes for each test, and Names turns a result list into a string, so
 * an expectation fixes both the hits and their order. The last test moves, turns and resizes
 * shapes and queries again with no step in between.
 */
using System.Numerics;
using Corvanth.Engine;

namespace Corvanth.Tests.Engine;

public class PhysicsQueryTests
{
    // Layers: circles on 12 at x = 0, 1, 2; a box turned 45° on 8 at (4, 0); an inactive circle on 12.
    [Theory]
    [InlineData(0.4f, 0f, 0.15f, -1, "A")]
    [InlineData(0.5f, 0f, 0.25f, -1, "A B")]
    [InlineData(1.5f, 0f, 2f, 1 << 12, "A B C")]
    [InlineData(3f, 0f, 0.25f, -1, "")] // short of the turned corner at x = 3.29
    [InlineData(3f, 0f, 0.45f, -1, "Box")] // the upright edge would be at x = 3.5
    [InlineData(3f, 0f, 0.45f, 1 << 12, "")]
    [InlineData(1.5f, 0f, 9f, (1 << 8) | (1 << 3), "Box")]
    [InlineData(0f, 5f, 0.1f, -1, "")] // where the inactive one sits
    public void Overlap_circle_finds_the_colliders_on_the_mask(float x, float y, float radius, int mask, string expected)
    {
        using var f = Scene();
        // The null entry has to be gone after the query; if it stayed, Names would throw on it.
        var results = new List<Collider> { null! };

        // Reach is the query radius plus the circle's 0.3: from (0.5, 0) a radius of 0.25 reaches
        // 0.55, enough for A and B, which are both 0.5 away.
        var count = f.Physics.OverlapCircle(new Vector2(x, y), radius, mask, results);

        Assert.Equal(expected, Names(results));
        Assert.Equal(results.Count, count);
    }

    /// <summary>
    /// The turned box holds points whose |dx| + |dy| is at most 0.707: (4.6, 0) gives 0.6 and is
    /// in, (4.45, 0.45) gives 0.9 and is out.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0.2f, -1, "A")]
    [InlineData(0.3f, 0.3f, -1, "")]
    [InlineData(4.6f, 0f, -1, "Box")]
    [InlineData(4.45f, 0.45f, -1, "")] // inside the upright box, outside the turned one
    [InlineData(4f, 0f, 1 << 12, "")]
    public void Overlap_point_finds_the_colliders_that_contain_it(float x, float y, int mask, string expected)
    {
        using var f = Scene();
        var results = new List<Collider>();

        f.Physics.OverlapPoint(new Vector2(x, y), mask, results);

        Assert.Equal(expected, Names(results));
    }

    [Fact]
    public void Queries_see_the_current_placement_without_waiting_for_a_step()
    {
        using var f = Scene();
        var results = new List<Collider>();
        f.World.Find("C")!.Transform.Position = new Vector3(-3f, 0f, 0f);
        f.World.Find("Box")!.Transform.Rotation = Quaternion.Identity;

        f.Physics.OverlapCircle(new Vector2(-3f, 0f), 0.1f, -1, results);
        Assert.Equal("C", Names(results));
        f.Physics.OverlapPoint(new Vector2(4.45f, 0.45f), -1, results);
        Assert.Equal("Box", Names(results));
        ((CircleCollider)f.World.Find("A")!.GetComponent<Collider>()!).Radius = 0.8f;
        // x = 0.7 is inside A's new radius and exactly on B's edge at 1 - 0.3, so the edge counts
        // as contained.
        f.Physics.OverlapPoint(new Vector2(0.7f, 0f), -1, results);
        Assert.Equal("A B", Names(results));
        // Five colliders were created, but the one on the inactive Hidden is not counted.
        Assert.Equal(4, f.Physics.ColliderCount);
    }

    private static PhysicsFixture Scene()
    {
        var f = new PhysicsFixture();
        f.Circle("A", 0f, 0f, 0.3f, 12);
        f.Circle("B", 1f, 0f, 0.3f, 12);
        f.Circle("C", 2f, 0f, 0.3f, 12);
        f.Box("Box", 4f, 0f, 1f, 1f, 45f, 8);
        f.Circle("Hidden", 0f, 5f, 0.3f, 12).SetActive(false);
        f.StepFixed();
        return f;
    }

    private static string Names(List<Collider> results)
    {
        var names = new List<string>();
        foreach (var c in results)
        {
            names.Add(c.GameObject.Name);
        }

        return string.Join(' ', names);
    }
}
