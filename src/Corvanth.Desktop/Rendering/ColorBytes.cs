using EngineColor = Corvanth.Engine.Color;
using RlColor = Raylib_cs.Color;

namespace Corvanth.Desktop.Rendering;

/// <summary>Engine colours (floats, possibly a little over 1 for highlights) as the window's bytes.</summary>
internal static class ColorBytes
{
    public static RlColor From(EngineColor c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    public static RlColor From(EngineColor c, float alpha) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A * alpha));

    public static bool IsBlack(EngineColor c) => c.R <= 0.002f && c.G <= 0.002f && c.B <= 0.002f;

    private static byte Byte(float v) => v >= 1f ? (byte)255 : v <= 0f ? (byte)0 : (byte)((v * 255f) + 0.5f);
}
