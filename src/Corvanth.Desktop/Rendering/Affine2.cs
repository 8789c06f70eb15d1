using System.Numerics;

namespace Corvanth.Desktop.Rendering;

/// <summary>A 2D affine map from a local plane (y up) to target pixels (y down).</summary>
internal readonly record struct Affine2(float M11, float M12, float M21, float M22, float Tx, float Ty)
{
    public Vector2 Apply(float x, float y) => new((M11 * x) + (M12 * y) + Tx, (M21 * x) + (M22 * y) + Ty);

    /// <summary>Reference-screen pixels (y up) to window pixels inside a letterbox area.</summary>
    public static Affine2 ForScreen(float left, float top, float scaleX, float scaleY, float referenceHeight) =>
        new(scaleX, 0f, 0f, -scaleY, left, top + (referenceHeight * scaleY));
}
