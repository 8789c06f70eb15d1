/*
 * Computes noise by hashing the four lattice corners around a point and blending them with
 * smoothed weights. Perlin and Value share Lattice for wrapping, Hash for corner values and Fade
 * for the weights; Fbm sums several Perlin octaves. No state is kept, so equal arguments give
 * equal results.
 */
using System.Runtime.CompilerServices;

namespace Corvanth.Engine.Drawing;

/// <summary>
/// Deterministic gradient and value noise. A positive period makes the noise repeat every that many
/// lattice cells, which is how the sea tiles join without a seam.
/// </summary>
public static class Noise
{
    /// <summary>Gradient noise in about -1..1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Perlin(float x, float y, int periodX = 0, int periodY = 0, int seed = 0)
    {
        var xf = MathF.Floor(x);
        var yf = MathF.Floor(y);
        var fx = x - xf;
        var fy = y - yf;
        Lattice((int)xf, periodX, out var x0, out var x1);
        Lattice((int)yf, periodY, out var y0, out var y1);
        var u = Fade(fx);
        var v = Fade(fy);
        // Each corner's gradient is dotted with the offset from that corner to the point, so the
        // noise is 0 at every lattice point.
        var n00 = Grad(Hash(x0, y0, seed), fx, fy);
        var n10 = Grad(Hash(x1, y0, seed), fx - 1, fy);
        var n01 = Grad(Hash(x0, y1, seed), fx, fy - 1);
        var n11 = Grad(Hash(x1, y1, seed), fx - 1, fy - 1);
        var a = n00 + (u * (n10 - n00));
        var b = n01 + (u * (n11 - n01));
        // Unit gradients in two dimensions peak near 0.707, and the factor stretches that to about
        // 1.
        return (a + (v * (b - a))) * 1.4f;
    }

    /// <summary>Smooth value noise in 0..1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Value(float x, float y, int periodX = 0, int periodY = 0, int seed = 0)
    {
        var xf = MathF.Floor(x);
        var yf = MathF.Floor(y);
        Lattice((int)xf, periodX, out var x0, out var x1);
        Lattice((int)yf, periodY, out var y0, out var y1);
        var u = Fade(x - xf);
        var v = Fade(y - yf);
        var a = Unit(Hash(x0, y0, seed));
        var b = Unit(Hash(x1, y0, seed));
        var c = Unit(Hash(x0, y1, seed));
        var d = Unit(Hash(x1, y1, seed));
        var top = a + (u * (b - a));
        var bottom = c + (u * (d - c));
        return top + (v * (bottom - top));
    }

    /// <summary>Fractal sum of gradient noise; each octave doubles the frequency and the period.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Fbm(float x, float y, int octaves, int periodX = 0, int periodY = 0, int seed = 0, float gain = 0.5f)
    {
        var sum = 0f;
        var amp = 1f;
        var norm = 0f;
        for (var i = 0; i < octaves; i++)
        {
            // Each octave has its own seed, so layers do not repeat the same corner gradients.
            sum += amp * Perlin(x, y, periodX, periodY, seed + (i * 101));
            norm += amp;
            amp *= gain;
            x *= 2;
            y *= 2;
            // Periods double with the coordinates to keep the tiling: with period 4, octave two
            // samples 2x with period 8, which still repeats when x moves by 4.
            periodX *= 2;
            periodY *= 2;
        }

        // Dividing by the summed amplitudes keeps the range independent of octave count and gain.
        return sum / norm;
    }

    /// <summary>
    /// Slope and curvature are zero at 0 and 1, so neighbouring cells meet without visible creases.
    /// </summary>
    private static float Fade(float t) => t * t * t * ((t * ((t * 6) - 15)) + 10);

    /// <summary>
    /// Uses the low 24 bits, which a float holds exactly; both 0 and 1 can occur.
    /// </summary>
    private static float Unit(uint h) => (h & 0xFFFFFF) / (float)0xFFFFFF;

    /// <summary>
    /// The low three hash bits pick one of eight directions, and the scaling gives diagonals and
    /// axes alike a length of about 1.
    /// </summary>
    private static float Grad(uint h, float x, float y) => (h & 7) switch
    {
        0 => x + y,
        1 => x - y,
        2 => -x + y,
        3 => -x - y,
        4 => x * 1.4142f,
        5 => -x * 1.4142f,
        6 => y * 1.4142f,
        _ => -y * 1.4142f,
    } * 0.7071f;

    // The two lattice lines around a coordinate, wrapped once per call rather than per corner.
    private static void Lattice(int i, int period, out int i0, out int i1)
    {
        if (period > 0)
        {
            i0 = i % period;
            // The remainder keeps the sign of i, so with period 4, i = -1 becomes 3 and its
            // neighbour wraps to 0.
            if (i0 < 0)
            {
                i0 += period;
            }

            i1 = i0 + 1 == period ? 0 : i0 + 1;
        }
        else
        {
            i0 = i;
            i1 = i + 1;
        }
    }

    private static uint Hash(int x, int y, int seed)
    {
        // Overflow is meant to wrap here, and casting to uint lets negative coordinates and seeds
        // hash too.
        unchecked
        {
            var h = ((uint)x * 0x8da6b343u) ^ ((uint)y * 0xd8163841u) ^ ((uint)seed * 0xcb1ab31fu);
            h ^= h >> 15;
            h *= 0x2c1b3c6du;
            h ^= h >> 12;
            h *= 0x297a2d39u;
            h ^= h >> 15;
            return h;
        }
    }
}
