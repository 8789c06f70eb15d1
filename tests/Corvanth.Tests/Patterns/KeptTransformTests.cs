/*
 * Runs two worlds in lockstep, one that may keep its bullets' transforms and one that writes them
 * every frame. Field launches the same bullets in both, Interfere applies the same outside changes
 * before each step, and Same then compares every bullet pair through many different readers.
 * KeptCount is watched as well, so that the test cannot pass merely because nothing was kept.
 */
using System.Numerics;
using Corvanth.Engine;
using Corvanth.Patterns;

namespace Corvanth.Tests.Patterns;

/// <summary>
/// Flights keep their bullets' positions and rotations instead of writing them every frame: two
/// identical fields, one with keeping switched off, must read the same through every reader, in
/// every frame, also when other code moves, turns, scales, reparents or releases a bullet.
/// </summary>
public class KeptTransformTests
{
    /// <summary>
    /// The last interference comes at frame 60, so this leaves 29 more frames in which a wrong
    /// recovery could show.
    /// </summary>
    private const int Frames = 90;

    [Fact]
    public void Every_reader_sees_the_same_values_as_with_every_write_made()
    {
        using var kept = new PatternWorld();
        using var written = new PatternWorld();
        // Keeping is switched off before any bullet is launched, so the written world never holds
        // a kept flight; the zero check in the loop guards this.
        VyrBulletFlights.For(written.World).KeepTransforms = false;
        var a = Field(kept);
        var b = Field(written);
        var everKept = 0;
        for (var frame = 0; frame < Frames; frame++)
        {
            Interfere(a, kept, frame);
            Interfere(b, written, frame);
            kept.Step();
            written.Step();
            // The highest count is taken, since interference can make flights give up their kept
            // values for a while.
            everKept = Math.Max(everKept, VyrBulletFlights.For(kept.World).KeptCount);
            Assert.Equal(0, VyrBulletFlights.For(written.World).KeptCount);
            for (var i = 0; i < a.Count; i++)
            {
                Same(a[i].Transform, b[i].Transform, frame, i);
            }
        }

        // There are 7 + 8 = 15 bullets, so at least 11 must have been kept at the same time in
        // some frame.
        Assert.True(everKept >= a.Count - 4, $"only {everKept} of {a.Count} flights were kept");
    }

    /// <summary>
    /// The order of the bullets matters, because Interfere addresses them by index: 0 to 6 are the
    /// single launches and 7 to 14 come from the loop.
    /// </summary>
    private static List<VyrBullet> Field(PatternWorld p)
    {
        var target = p.World.CreateObject("Target").Transform;
        target.Position = new Vector3(3f, -4f, 0f);
        var bullets = new List<VyrBullet>();
        VyrBullet Take(float x, float y, float turn = 0f)
        {
            var b = p.Pool.GetPooledObject(p.Bullet, new Vector3(x, y, 0f), EulerAngles.FromZ(turn))!.GetComponent<VyrBullet>()!;
            bullets.Add(b);
            return b;
        }

        var axis = VyrUtil.AXIS.X_AND_Y;
        Take(0f, 0f).Shot(2f, 180f, 0f, 0f, false, null, 0f, false, 0f, 0f, axis);
        Take(1f, 0f).Shot(1f, 30f, 0.5f, 0f, false, null, 0f, false, 0f, 0f, axis);
        Take(2f, 0f).Shot(3f, 10f, 0f, 20f, false, null, 0f, false, 0f, 0f, axis);
        Take(3f, 0f).Shot(2f, 200f, -1f, -35f, false, null, 0f, false, 0f, 0f, axis);
        Take(4f, 0f).Shot(2f, 90f, 0f, 0f, false, null, 0f, true, 10f, 40f, axis);
        Take(5f, 0f).Shot(2f, 0f, 0f, 0f, true, target, 10f, false, 0f, 0f, axis);
        Take(6f, 0f, 45f).Shot(1f, 120f, 0f, 15f, false, null, 0f, false, 0f, 0f, VyrUtil.AXIS.X_AND_Z);
        for (var i = 0; i < 8; i++)
        {
            // The remainders mix the two changing values: i = 0 and 6 get both, 2 and 4 only the
            // 0.3, 3 only the 12, and 1, 5 and 7 neither.
            Take(-i, 1f).Shot(1f + i, i * 40f, i % 2 == 0 ? 0.3f : 0f, i % 3 == 0 ? 12f : 0f, false, null, 0f, false, 0f, 0f, axis);
        }

        return bullets;
    }

    /// <summary>What other code may do to flying bullets, on fixed frames.</summary>
    private static void Interfere(List<VyrBullet> bullets, PatternWorld p, int frame)
    {
        switch (frame)
        {
            case 10:
                bullets[0].Transform.Position = new Vector3(5f, 5f, 0f);
                bullets[2].Transform.Rotation = EulerAngles.FromZ(77f);
                break;
            case 20:
                bullets[8].Transform.LocalScale = new Vector3(2f, 2f, 1f);
                bullets[9].Transform.Translate(new Vector3(0.5f, 0f, 0f));
                break;
            case 30:
                bullets[10].Transform.SetParent(null);
                bullets[3].Transform.Rotate(new Vector3(0f, 0f, 30f));
                break;
            case 40:
                // The released bullet stays in the list, so its transform is compared in all later
                // frames too.
                p.Pool.ReleasePooledObject(bullets[11].GameObject);
                break;
            case 50:
                // The pool itself moves: every kept flight takes its values back.
                p.Pool.Transform.Position = new Vector3(0.25f, 0f, 0f);
                break;
            case 60:
                p.Pool.Transform.Position = Vector3.Zero;
                bullets[12].Transform.LocalPosition = new Vector3(-1f, -1f, 0f);
                break;
            default:
                break;
        }
    }

    private static void Same(Transform a, Transform b, int frame, int bullet)
    {
        var at = $"frame {frame}, bullet {bullet}";
        // Equality is exact throughout, without tolerance, so both worlds must do the same float
        // arithmetic. The version has to match as well: a kept flight must count its changes as if
        // each write had been made.
        Assert.True(a.Version == b.Version, $"version {a.Version} vs {b.Version} at {at}");
        Assert.True(a.LocalPosition == b.LocalPosition, $"local position at {at}");
        Assert.True(a.LocalRotation == b.LocalRotation, $"local rotation at {at}");
        Assert.True(a.LocalEulerAngles == b.LocalEulerAngles, $"local Euler angles at {at}");
        Assert.True(a.Position == b.Position, $"position at {at}");
        Assert.True(a.Rotation == b.Rotation, $"rotation at {at}");
        Assert.True(a.Up == b.Up, $"up at {at}");
        a.GetWorld(out var pa, out var ra, out var sa);
        b.GetWorld(out var pb, out var rb, out var sb);
        Assert.True(pa == pb && ra == rb && sa == sb, $"world placement at {at}");
        // The hit box is a child whose world placement follows from the bullet, so a kept value
        // that did not reach it would show here. It is read both through ReadWorld and through
        // Position.
        var ha = a.GetChild(0);
        var hb = b.GetChild(0);
        Assert.True(ha.Version == hb.Version, $"hit box version at {at}");
        ha.ReadWorld(out var qa, out var wa, out _);
        hb.ReadWorld(out var qb, out var wb, out _);
        Assert.True(qa == qb && wa == wb, $"hit box world read at {at}");
        Assert.True(ha.Position == hb.Position, $"hit box position at {at}");
        // A transformed point combines position, rotation and scale in one value, which also
        // covers the bullet scaled at frame 20.
        Assert.True(a.TransformPoint(Vector3.UnitX) == b.TransformPoint(Vector3.UnitX), $"transformed point at {at}");
    }
}
