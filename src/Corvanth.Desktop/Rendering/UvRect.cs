namespace Corvanth.Desktop.Rendering;

/// <summary>Texture coordinates of a region: U0/V0 at the top-left texel corner, U1/V1 at the bottom-right.</summary>
internal readonly record struct UvRect(float U0, float V0, float U1, float V1)
{
    public UvRect Sub(float x0, float y0, float x1, float y1) =>
        new(U0 + ((U1 - U0) * x0), V0 + ((V1 - V0) * y0), U0 + ((U1 - U0) * x1), V0 + ((V1 - V0) * y1));
}
