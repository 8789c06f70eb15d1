/*
 * Compares the pairs a physics step finds with those of a plain double loop over the same
 * colliders. Place scatters seeded random shapes, each gets a contact log writing to the fixture's
 * one journal, and BruteForce supplies the expected set from the current transforms. Both sides
 * write a pair as two names in ordinal order, which makes the sets comparable. A second round
 * shifts the whole scene and expects the same pairs to be kept without new enters.
 */
using System.Numerics;
using Corvanth.Engine;

namespace Corvanth.Tests.Engine;

public class PhysicsBroadPhaseTests
{
    // Random scenes on four layers with every kind of awkward placement; the pairs the step
    // reports must be exactly those a test of every pair finds. Small part sizes force the work
    // onto the worker threads.
    [Theory]
    [InlineData(1, 300, 1024)]
    [InlineData(2, 300, 4)]
    [InlineData(3, 1500, 16)]
    [InlineData(4, 60, 1)]
    public void Reported_pairs_are_exactly_the_overlapping_pairs_on_meeting_layers(int seed, int count, int partSize)
    {
        using var f = new PhysicsFixture();
        f.Physics.PartSize = partSize;
        f.Physics.SetLayerCollision(0, 0, false);
        f.Physics.SetLayerCollision(2, 2, false);
        f.Physics.SetLayerCollision(1, 2, false);
        f.Physics.SetLayerCollision(0, 3, false);
        var random = new Random(seed);
        var colliders = new List<Collider>();
        for (var i = 0; i < count; i++)
        {
            colliders.Add(Place(f, random, i, count).GetComponent<Collider>()!);
        }

        var found = new HashSet<string>();
        foreach (var c in colliders)
        {
            c.GameObject.AddComponent(new PhysicsContactLog { Journal = f.Journal, Label = c.GameObject.Name });
        }

        // Round 0 expects each overlap as a new enter; round 1 expects no enters but an unchanged
        // pair count.
        for (var round = 0; round < 2; round++)
        {
            f.Journal.Clear();
            found.Clear();
            f.StepFixed();
            foreach (var line in f.Journal)
            {
                var names = line.Split('+');
                // Both colliders of a pair log it, as "c2+c10" and "c10+c2"; ordering the names
                // folds the two lines into one entry, "c10+c2".
                found.Add(string.CompareOrdinal(names[0], names[1]) < 0 ? names[0] + "+" + names[1] : names[1] + "+" + names[0]);
            }

            var expected = BruteForce(f.Physics, colliders);
            Assert.Equal(round == 0 ? expected.Count : 0, found.Count);
            Assert.True(round > 0 || expected.SetEquals(found));
            Assert.Equal(expected.Count, f.Physics.PairCount);

            // Everything moves a little, so the second step keeps most pairs and reports none again.
            foreach (var c in colliders)
            {
                // A collider under a parent is moved through that parent, so every shape shifts by
                // the same world distance and the overlaps stay as they were.
                var t = c.Transform.Parent ?? c.Transform;
                t.Position += new Vector3(1e-4f, 0f, 0f);
            }
        }
    }

    /// <summary>
    /// Draws come from the one seeded generator in a fixed order, so adding or moving a draw
    /// changes every scene that follows from a seed.
    /// </summary>
    private static GameObject Place(PhysicsFixture f, Random random, int i, int count)
    {
        var name = "c" + i;
        var layer = random.Next(4);
        var kind = random.Next(10);
        float R(float a, float b) => a + ((float)random.NextDouble() * (b - a));
        var x = R(-6f, 6f);
        var y = R(-10f, 10f);
        if (kind == 0)
        {
            x = random.Next(2) == 0 ? 1000f : -800f; // far outliers, some of them together
        }
        else if (kind == 1)
        {
            x = 0.5f; // a thin column
        }

        // Indexes 0, 97, 194 and so on become long boxes, whatever kind was drawn; 300 shapes hold
        // four of them.
        if (i % 97 == 0)
        {
            return f.Box(name, x, y, R(10f, 40f), R(0.5f, 3f), R(0f, 90f), layer); // huge
        }

        if (kind <= 4)
        {
            // Kinds 0 to 4 are circles, and kind 2 has radius zero, so a bare point must be paired
            // correctly too.
            return f.Circle(name, x, y, kind == 2 ? 0f : R(0.01f, 0.6f), layer);
        }

        if (kind == 9)
        {
            // Scaled and offset under a turned parent.
            var parent = f.World.CreateObject("p" + i);
            parent.Transform.Position = new Vector3(x, y, 0f);
            parent.Transform.Rotation = EulerAngles.FromZ(R(0f, 360f));
            parent.Transform.LocalScale = new Vector3(R(0.5f, 2f), R(0.5f, 2f), 1f);
            var child = f.Box(name, x + 0.2f, y, R(0.05f, 1f), R(0.05f, 1f), R(0f, 360f), layer, parent.Transform);
            child.GetComponent<BoxCollider>()!.Offset = new Vector2(R(-0.3f, 0.3f), R(-0.3f, 0.3f));
            return child;
        }

        return f.Box(name, x, y, R(0.02f, 1.2f), R(0.02f, 1.2f), R(0f, 360f), layer);
    }

    private static HashSet<string> BruteForce(PhysicsWorld physics, List<Collider> colliders)
    {
        var pairs = new HashSet<string>();
        for (var i = 0; i < colliders.Count; i++)
        {
            var a = colliders[i];
            var sa = a.BuildShape(a.Transform);
            for (var j = i + 1; j < colliders.Count; j++)
            {
                var b = colliders[j];
                // The layer check comes first, so overlapping shapes on layers that ignore each
                // other are not expected.
                if (!physics.GetLayerCollision(a.Layer, b.Layer) || !ShapeOverlap.Test(sa, b.BuildShape(b.Transform)))
                {
                    continue;
                }

                var na = a.GameObject.Name;
                var nb = b.GameObject.Name;
                pairs.Add(string.CompareOrdinal(na, nb) < 0 ? na + "+" + nb : nb + "+" + na);
            }
        }

        return pairs;
    }
}
