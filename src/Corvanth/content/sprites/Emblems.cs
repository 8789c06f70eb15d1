/*
 * Builds vector outlines centred on or near the origin, scaled by a single size, without painting
 * anything. Each method makes new paths from fractions of that size and keeps no state, so the
 * caller chooses position, colour and order. Horseshoe and Skull also give back a second path
 * through an out parameter, for parts that can be painted in another colour over the first.
 */
using Corvanth.Engine.Drawing;

namespace Corvanth.Content.Sprites;

/// <summary>Symbols shared by pickups, icons and the logo, drawn around the origin at a given size.</summary>
internal static class Emblems
{
    /// <summary>An anchor about <paramref name="s"/> tall.</summary>
    public static VectorPath Anchor(float s)
    {
        // Vertical positions use half the height, while widths and thicknesses use s itself. With
        // s = 100 the ring's top is at -51 and the shank's foot at 56.
        var h = s * 0.5f;
        var p = new VectorPath();
        p.Add(VectorPath.Ring(0, -h * 0.78f, s * 0.12f, s * 0.065f));
        p.Add(VectorPath.RoundRect(-s * 0.05f, -h * 0.68f, s * 0.1f, s * 0.9f, s * 0.03f));
        p.Add(VectorPath.RoundRect(-s * 0.26f, -h * 0.42f, s * 0.52f, s * 0.085f, s * 0.04f));
        // Draws the outer edge of the arms from right to left, then the inner edge back from left
        // to right, so that closing the path leaves a curved band 0.1 s thick. Both arcs must keep
        // opposite directions.
        var arm = new VectorPath().Arc(0, h * 0.05f, s * 0.4f, s * 0.4f, MathF.PI * 0.08f, MathF.PI * 0.92f)
            .Arc(0, h * 0.05f, s * 0.3f, s * 0.3f, MathF.PI * 0.92f, MathF.PI * 0.08f).Close();
        p.Add(arm);
        p.Add(VectorPath.Polygon(s * 0.3f, h * 0.2f, s * 0.46f, h * 0.05f, s * 0.44f, h * 0.42f));
        p.Add(VectorPath.Polygon(-s * 0.3f, h * 0.2f, -s * 0.46f, h * 0.05f, -s * 0.44f, h * 0.42f));
        return p;
    }

    /// <summary>A heater shield outline about <paramref name="s"/> tall.</summary>
    public static VectorPath Shield(float s)
    {
        var h = s * 0.5f;
        // Starts at the top centre and goes round by the right corner and the bottom point. The
        // last two curves repeat the first two in reverse with x negated, so both halves must be
        // edited together. For s = 100 the corners are at (42, -41) and (-42, -41).
        return new VectorPath().MoveTo(0, -h).QuadTo(s * 0.22f, -h * 0.78f, s * 0.42f, -h * 0.82f)
            .CubicTo(s * 0.44f, -h * 0.1f, s * 0.36f, h * 0.55f, 0, h)
            .CubicTo(-s * 0.36f, h * 0.55f, -s * 0.44f, -h * 0.1f, -s * 0.42f, -h * 0.82f)
            .QuadTo(-s * 0.22f, -h * 0.78f, 0, -h).Close();
    }

    /// <summary>A heart about <paramref name="s"/> wide.</summary>
    public static VectorPath Heart(float s)
    {
        var h = s * 0.5f;
        // Starts at the bottom point, climbs the left lobe to the dip at -0.45 h and returns down
        // the right with mirrored values.
        return new VectorPath().MoveTo(0, h * 0.95f)
            .CubicTo(-h * 1.2f, h * 0.1f, -h * 1.05f, -h * 0.95f, -h * 0.5f, -h * 0.9f)
            .CubicTo(-h * 0.2f, -h * 0.88f, -h * 0.02f, -h * 0.65f, 0, -h * 0.45f)
            .CubicTo(h * 0.02f, -h * 0.65f, h * 0.2f, -h * 0.88f, h * 0.5f, -h * 0.9f)
            .CubicTo(h * 1.05f, -h * 0.95f, h * 1.2f, h * 0.1f, 0, h * 0.95f).Close();
    }

    /// <summary>A horseshoe magnet opening downwards, about <paramref name="s"/> wide.</summary>
    public static VectorPath Horseshoe(float s, out VectorPath tips)
    {
        var r = s * 0.42f;
        var inner = s * 0.2f;
        var legs = s * 0.28f;
        // The outer arc passes over the top from left to right and the inner arc returns the other
        // way, with the legs joining them into one closed outline.
        var shoe = new VectorPath().Arc(0, 0, r, r, MathF.PI, MathF.Tau)
            .LineTo(r, legs).LineTo(inner, legs).LineTo(inner, 0)
            .Arc(0, 0, inner, inner, MathF.Tau, MathF.PI)
            .LineTo(-inner, legs).LineTo(-r, legs).Close();
        // The tips begin 0.01 s above the ends of the legs, and this overlap keeps a seam from
        // showing. For s = 100 the legs end at 28 and the tips span 27 to 43.
        tips = new VectorPath().Add(VectorPath.Rect(inner, legs - (s * 0.01f), r - inner, s * 0.16f)).Add(VectorPath.Rect(-r, legs - (s * 0.01f), r - inner, s * 0.16f));
        return shoe;
    }

    /// <summary>A ship's wheel with spokes, about <paramref name="s"/> across.</summary>
    public static VectorPath Wheel(float s, int spokes = 8)
    {
        var r = s * 0.5f;
        var p = new VectorPath();
        p.Add(VectorPath.Ring(0, 0, r * 0.78f, r * 0.64f));
        p.Add(VectorPath.Ring(0, 0, r * 0.2f, r * 0.09f));
        // Spokes are spread evenly over a full turn. A count of zero or less skips the loop and
        // leaves only the rim and hub.
        for (var i = 0; i < spokes; i++)
        {
            var a = i * MathF.Tau / spokes;
            var c = MathF.Cos(a);
            var sn = MathF.Sin(a);
            var w = r * 0.045f;
            // Makes a thin rectangle along the spoke's direction by stepping w to either side at
            // right angles. It starts at 0.18 r, inside the hub's outer edge of 0.2 r, so no gap
            // opens between them.
            p.Add(VectorPath.Polygon((c * r * 0.18f) - (sn * w), (sn * r * 0.18f) + (c * w), (c * r * 0.9f) - (sn * w), (sn * r * 0.9f) + (c * w), (c * r * 0.9f) + (sn * w), (sn * r * 0.9f) - (c * w), (c * r * 0.18f) + (sn * w), (sn * r * 0.18f) - (c * w)));
            p.Add(VectorPath.Circle(c * r * 0.92f, sn * r * 0.92f, r * 0.085f));
        }

        return p;
    }

    /// <summary>A skull and crossbones about <paramref name="s"/> across, with its dark details in <paramref name="holes"/>.</summary>
    public static VectorPath Skull(float s, out VectorPath holes)
    {
        var p = new VectorPath();
        var bone = s * 0.07f;
        foreach (var dir in new[] { -1f, 1f })
        {
            // Each bone runs from one side to the other, and dir swaps which end is high. Both
            // ends are lowered by 0.12 s, so the bones cross below the middle of the skull.
            var x0 = -s * 0.42f;
            var y0 = dir * s * 0.36f;
            var x1 = s * 0.42f;
            var y1 = -dir * s * 0.36f + (s * 0.12f);
            y0 += s * 0.12f;
            var len = MathF.Sqrt(((x1 - x0) * (x1 - x0)) + ((y1 - y0) * (y1 - y0)));
            // Turns the bone's direction by 90 degrees and scales it to half the shaft's
            // thickness. The size must not be zero, because the length is the divisor.
            var nx = -(y1 - y0) / len * bone;
            var ny = (x1 - x0) / len * bone;
            p.Add(VectorPath.Polygon(x0 + nx, y0 + ny, x1 + nx, y1 + ny, x1 - nx, y1 - ny, x0 - nx, y0 - ny));
            p.Add(VectorPath.Circle(x0, y0, bone * 1.3f));
            p.Add(VectorPath.Circle(x1, y1, bone * 1.3f));
        }

        p.Add(VectorPath.Ellipse(0, -s * 0.08f, s * 0.27f, s * 0.25f));
        p.Add(VectorPath.RoundRect(-s * 0.15f, s * 0.06f, s * 0.3f, s * 0.16f, s * 0.04f));
        holes = new VectorPath()
            .Add(VectorPath.Ellipse(-s * 0.1f, -s * 0.07f, s * 0.07f, s * 0.08f))
            .Add(VectorPath.Ellipse(s * 0.1f, -s * 0.07f, s * 0.07f, s * 0.08f))
            .Add(VectorPath.Polygon(0, s * 0.02f, s * 0.035f, s * 0.08f, -s * 0.035f, s * 0.08f));
        return p;
    }
}
