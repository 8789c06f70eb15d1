using System.Numerics;

namespace Corvanth.Engine.Drawing;

/// <summary>A 2D affine transform: x' = A x + C y + E, y' = B x + D y + F.</summary>
public readonly record struct Affine(float A, float B, float C, float D, float E, float F)
{
    public static readonly Affine Identity = new(1, 0, 0, 1, 0, 0);

    public static Affine Translation(float x, float y) => new(1, 0, 0, 1, x, y);

    public static Affine Scaling(float sx, float sy) => new(sx, 0, 0, sy, 0, 0);

    public static Affine Rotation(float radians)
    {
        var c = MathF.Cos(radians);
        var s = MathF.Sin(radians);
        return new Affine(c, s, -s, c, 0, 0);
    }

    /// <summary>Applies <paramref name="inner"/> first, then this transform.</summary>
    public Affine Then(Affine inner) => new(
        (A * inner.A) + (C * inner.B),
        (B * inner.A) + (D * inner.B),
        (A * inner.C) + (C * inner.D),
        (B * inner.C) + (D * inner.D),
        (A * inner.E) + (C * inner.F) + E,
        (B * inner.E) + (D * inner.F) + F);

    public Vector2 Apply(float x, float y) => new((A * x) + (C * y) + E, (B * x) + (D * y) + F);

    public Vector2 Apply(Vector2 p) => Apply(p.X, p.Y);

    public float Determinant => (A * D) - (B * C);

    /// <summary>The mean linear scale, used to pick flattening tolerances and blur radii.</summary>
    public float MeanScale => MathF.Sqrt(MathF.Abs(Determinant));

    public Affine Inverse()
    {
        var det = Determinant;
        if (MathF.Abs(det) < 1e-12f)
        {
            return Identity;
        }

        var inv = 1f / det;
        var a = D * inv;
        var b = -B * inv;
        var c = -C * inv;
        var d = A * inv;
        return new Affine(a, b, c, d, -((a * E) + (c * F)), -((b * E) + (d * F)));
    }
}
