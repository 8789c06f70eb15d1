/*
 * Measures how far apart two colours look. Delta takes each sRGB colour through Lab, which undoes
 * the gamma curve, goes to white-relative XYZ and then to Lab, and hands both to DeltaLab for the
 * formula itself. DeltaLab can also be called with ready Lab values, which is how its arithmetic
 * is checked against known pairs. Linear and Gamma are shared with ColourVision. There is no
 * state, so call order does not matter.
 */
namespace Corvanth.Bench;

/// <summary>CIEDE2000 colour difference between two sRGB colours (components 0..1), by way of CIELAB under D65.</summary>
internal static class ColourDifference
{
    public static (double L, double A, double B) Lab((double R, double G, double B) srgb)
    {
        var (r, g, b) = (Linear(srgb.R), Linear(srgb.G), Linear(srgb.B));
        // Dividing x and z by the white point makes sRGB white come out near 1, 1, 1, hence close
        // to L 100 with A and B near 0; y needs no divisor because its weights already sum to 1.
        var x = ((0.4124564 * r) + (0.3575761 * g) + (0.1804375 * b)) / 0.95047;
        var y = (0.2126729 * r) + (0.7151522 * g) + (0.0721750 * b);
        var z = ((0.0193339 * r) + (0.1191920 * g) + (0.9503041 * b)) / 1.08883;
        var (fx, fy, fz) = (F(x), F(y), F(z));
        return ((116 * fy) - 16, 500 * (fx - fy), 200 * (fy - fz));
    }

    public static double Linear(double c) => c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);

    /// <summary>
    /// Inverse of Linear, with the input clamped first because a vision matrix can push a channel
    /// outside 0..1.
    /// </summary>
    public static double Gamma(double c)
    {
        c = Math.Clamp(c, 0, 1);
        return c <= 0.0031308 ? c * 12.92 : (1.055 * Math.Pow(c, 1 / 2.4)) - 0.055;
    }

    public static double Delta((double R, double G, double B) first, (double R, double G, double B) second) => DeltaLab(Lab(first), Lab(second));

    public static double DeltaLab((double L, double A, double B) first, (double L, double A, double B) second)
    {
        var (l1, a1, b1) = first;
        var (l2, a2, b2) = second;
        var c1 = Math.Sqrt((a1 * a1) + (b1 * b1));
        var c2 = Math.Sqrt((a2 * a2) + (b2 * b2));
        var cMean = (c1 + c2) / 2;
        // Stretches the A axis for weak colours only: g is 0.5 at zero chroma, about 0.146 at a
        // mean chroma of 25, and close to 0 for vivid colours.
        var g = 0.5 * (1 - Math.Sqrt(Math.Pow(cMean, 7) / (Math.Pow(cMean, 7) + Math.Pow(25, 7))));
        var a1p = (1 + g) * a1;
        var a2p = (1 + g) * a2;
        var c1p = Math.Sqrt((a1p * a1p) + (b1 * b1));
        var c2p = Math.Sqrt((a2p * a2p) + (b2 * b2));
        var h1p = Hue(b1, a1p);
        var h2p = Hue(b2, a2p);
        var dL = l2 - l1;
        var dC = c2p - c1p;
        // Takes the short way round the hue circle: from 350 to 10 the raw difference is -340,
        // which becomes 20. The sign is kept because the cross term in the result uses it. A grey
        // has no hue, so it contributes no difference.
        var dh = c1p * c2p == 0 ? 0 : Math.Abs(h2p - h1p) <= 180 ? h2p - h1p : h2p - h1p > 180 ? h2p - h1p - 360 : h2p - h1p + 360;
        var dH = 2 * Math.Sqrt(c1p * c2p) * Math.Sin(Rad(dh / 2));
        var lMean = (l1 + l2) / 2;
        var cpMean = (c1p + c2p) / 2;
        // The mean hue must also lie on the short arc: 340 and 10 give (350 + 360) / 2 = 355, not
        // 175. When one colour is grey its hue is 0, so the sum is simply the other's hue.
        var hMean = c1p * c2p == 0 ? h1p + h2p
            : Math.Abs(h1p - h2p) <= 180 ? (h1p + h2p) / 2
            : h1p + h2p < 360 ? (h1p + h2p + 360) / 2 : (h1p + h2p - 360) / 2;
        var t = 1 - (0.17 * Math.Cos(Rad(hMean - 30))) + (0.24 * Math.Cos(Rad(2 * hMean))) + (0.32 * Math.Cos(Rad((3 * hMean) + 6)))
            - (0.20 * Math.Cos(Rad((4 * hMean) - 63)));
        // Peaks at 30 when the mean hue is 275 and fades quickly on either side, so the rotation
        // term rt matters only among blues, and through rc only for strong ones.
        var dTheta = 30 * Math.Exp(-Math.Pow((hMean - 275) / 25, 2));
        var rc = 2 * Math.Sqrt(Math.Pow(cpMean, 7) / (Math.Pow(cpMean, 7) + Math.Pow(25, 7)));
        var sl = 1 + (0.015 * Math.Pow(lMean - 50, 2) / Math.Sqrt(20 + Math.Pow(lMean - 50, 2)));
        var sc = 1 + (0.045 * cpMean);
        var sh = 1 + (0.015 * cpMean * t);
        var rt = -Math.Sin(Rad(2 * dTheta)) * rc;
        return Math.Sqrt(Math.Pow(dL / sl, 2) + Math.Pow(dC / sc, 2) + Math.Pow(dH / sh, 2) + (rt * (dC / sc) * (dH / sh)));
    }

    /// <summary>
    /// The straight segment replaces the cube root near black; both give 24/116 at the threshold,
    /// so there is no jump.
    /// </summary>
    private static double F(double t) => t > 216.0 / 24389 ? Math.Cbrt(t) : ((24389.0 / 27 * t) + 16) / 116;

    private static double Hue(double b, double a)
    {
        if (a == 0 && b == 0)
        {
            return 0;
        }

        // Atan2 yields -180 to 180, so negative angles are moved up a turn: -90 becomes 270.
        var h = Math.Atan2(b, a) * 180 / Math.PI;
        return h < 0 ? h + 360 : h;
    }

    private static double Rad(double degrees) => degrees * Math.PI / 180;
}
