namespace Corvanth.Engine.Drawing;

/// <summary>
/// Deterministic gradient and value noise. A positive period makes the noise repeat every that many
/// lattice cells, which is how the sea tiles join without a seam.
/// </summary>
public static class Noise
{
    /// <summary>Gradient noise in about -1..1.</summary>
    public static float Perlin(float x, float y, int periodX = 0, int periodY = 0, int seed = 0)
    {
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = x - x0;
        var fy = y - y0;
        var u = Fade(fx);
        var v = Fade(fy);
        var n00 = Grad(Hash(x0, y0, periodX, periodY, seed), fx, fy);
        var n10 = Grad(Hash(x0 + 1, y0, periodX, periodY, seed), fx - 1, fy);
        var n01 = Grad(Hash(x0, y0 + 1, periodX, periodY, seed), fx, fy - 1);
        var n11 = Grad(Hash(x0 + 1, y0 + 1, periodX, periodY, seed), fx - 1, fy - 1);
        var a = n00 + (u * (n10 - n00));
        var b = n01 + (u * (n11 - n01));
        return (a + (v * (b - a))) * 1.4f;
    }

    /// <summary>Smooth value noise in 0..1.</summary>
    public static float Value(float x, float y, int periodX = 0, int periodY = 0, int seed = 0)
    {
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var u = Fade(x - x0);
        var v = Fade(y - y0);
        var a = Unit(Hash(x0, y0, periodX, periodY, seed));
        var b = Unit(Hash(x0 + 1, y0, periodX, periodY, seed));
        var c = Unit(Hash(x0, y0 + 1, periodX, periodY, seed));
        var d = Unit(Hash(x0 + 1, y0 + 1, periodX, periodY, seed));
        var top = a + (u * (b - a));
        var bottom = c + (u * (d - c));
        return top + (v * (bottom - top));
    }

    /// <summary>Fractal sum of gradient noise; each octave doubles the frequency and the period.</summary>
    public static float Fbm(float x, float y, int octaves, int periodX = 0, int periodY = 0, int seed = 0, float gain = 0.5f)
    {
        var sum = 0f;
        var amp = 1f;
        var norm = 0f;
        for (var i = 0; i < octaves; i++)
        {
            sum += amp * Perlin(x, y, periodX, periodY, seed + (i * 101));
            norm += amp;
            amp *= gain;
            x *= 2;
            y *= 2;
            periodX *= 2;
            periodY *= 2;
        }

        return sum / norm;
    }

    private static float Fade(float t) => t * t * t * ((t * ((t * 6) - 15)) + 10);

    private static float Unit(uint h) => (h & 0xFFFFFF) / (float)0xFFFFFF;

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

    private static uint Hash(int x, int y, int px, int py, int seed)
    {
        if (px > 0)
        {
            x = ((x % px) + px) % px;
        }

        if (py > 0)
        {
            y = ((y % py) + py) % py;
        }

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
