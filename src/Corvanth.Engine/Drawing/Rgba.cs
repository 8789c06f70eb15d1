using System.Globalization;
using System.Numerics;

namespace Corvanth.Engine.Drawing;

/// <summary>A straight (not premultiplied) colour with float channels in 0..1.</summary>
public readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    public static readonly Rgba Transparent = new(0, 0, 0, 0);
    public static readonly Rgba White = new(1, 1, 1);
    public static readonly Rgba Black = new(0, 0, 0);

    /// <summary>Parses "#rrggbb" or "#rrggbbaa" (the '#' is optional).</summary>
    public static Rgba Hex(string hex, float alpha = 1f)
    {
        var s = hex.StartsWith('#') ? hex[1..] : hex;
        if (s.Length != 6 && s.Length != 8)
        {
            return new Rgba(1, 0, 1, alpha);
        }

        var v = uint.Parse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        if (s.Length == 6)
        {
            v = (v << 8) | 0xFF;
        }

        return new Rgba(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f * alpha);
    }

    public Rgba WithAlpha(float a) => new(R, G, B, a);

    public Rgba Fade(float factor) => new(R, G, B, A * factor);

    /// <summary>Moves the colour towards white (t &gt; 0) or black (t &lt; 0).</summary>
    public Rgba Shade(float t) => t >= 0 ? Lerp(this, White.WithAlpha(A), t) : Lerp(this, Black.WithAlpha(A), -t);

    public static Rgba Lerp(Rgba a, Rgba b, float t) =>
        new(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));

    /// <summary>Premultiplied form used by the compositor.</summary>
    public Vector4 Premultiplied()
    {
        var a = Math.Clamp(A, 0f, 1f);
        return new Vector4(Math.Clamp(R, 0f, 1f) * a, Math.Clamp(G, 0f, 1f) * a, Math.Clamp(B, 0f, 1f) * a, a);
    }
}
