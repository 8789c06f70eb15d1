/*
 * Immutable colour values whose operations return new ones; hex text is packed into one integer,
 * split into bytes and scaled to floats, and no component is clamped on the way in.
 */
namespace Corvanth.Engine;

/// <summary>A linear RGBA colour with components in 0..1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static Color White => new(1f, 1f, 1f, 1f);

    public static Color Black => new(0f, 0f, 0f, 1f);

    public static Color Clear => new(0f, 0f, 0f, 0f);

    public static Color Red => new(1f, 0f, 0f, 1f);

    public static Color Green => new(0f, 1f, 0f, 1f);

    public static Color Blue => new(0f, 0f, 1f, 1f);

    public static Color Yellow => new(1f, 0.92f, 0.016f, 1f);

    public Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>Builds a colour from 0..255 components, the way designers pick them.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color FromHex(string hex)
    {
        ArgumentNullException.ThrowIfNull(hex);
        // The leading # is optional, so the length check below counts digits only.
        var s = hex.StartsWith('#') ? hex[1..] : hex;
        if (s.Length != 6 && s.Length != 8)
        {
            throw new FormatException($"Colour '{hex}' is not #RRGGBB or #RRGGBBAA.");
        }

        var value = Convert.ToUInt32(s, 16);
        if (s.Length == 6)
        {
            // Six digits carry no alpha, so shifting them up a byte and filling the low one makes
            // the colour opaque: FF8000 becomes FF8000FF.
            value = (value << 8) | 0xFF;
        }

        // Red sits in the top byte and alpha in the lowest; each cast keeps just the low eight
        // bits.
        return FromBytes((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
    }

    public static Color Lerp(Color a, Color b, float t)
    {
        // A t of 1.5 counts as 1, so the blend cannot overshoot b.
        t = Mathx.Clamp01(t);
        return new Color(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));
    }

    /// <summary>
    /// Tints component by component, alpha included, so two half-transparent colours give an alpha
    /// of 0.25.
    /// </summary>
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
