/*
 * Shows a colour as a given kind of sight would see it, by multiplying its linear RGB by a 3 by 3
 * matrix and encoding the result again.
 */
namespace Corvanth.Bench;

/// <summary>Colour-vision deficiencies simulated by the full-severity matrices of Machado, Oliveira and Fernandes (2009), applied in linear RGB.</summary>
internal static class ColourVision
{
    /// <summary>
    /// Matrices are stored row by row, one row per output channel. Each row sums to 1 within
    /// rounding, so greys stay grey.
    /// </summary>
    public static readonly (string Name, double[] Matrix)[] Kinds =
    [
        ("normal", [1, 0, 0, 0, 1, 0, 0, 0, 1]),
        ("protanopia", [0.152286, 1.052583, -0.204868, 0.114503, 0.786281, 0.099216, -0.003882, -0.048116, 1.051998]),
        ("deuteranopia", [0.367322, 0.860646, -0.227968, 0.280085, 0.672501, 0.047413, -0.011820, 0.042940, 0.968881]),
        ("tritanopia", [1.255528, -0.076749, -0.178779, -0.078411, 0.930809, 0.147602, 0.004733, 0.691367, 0.303900]),
    ];

    /// <summary>
    /// Results can leave 0..1 before encoding: pure green under protanopia gives red 1.052583,
    /// which Gamma clamps to 1.
    /// </summary>
    public static (double R, double G, double B) Simulate(double[] m, (double R, double G, double B) srgb)
    {
        var r = ColourDifference.Linear(srgb.R);
        var g = ColourDifference.Linear(srgb.G);
        var b = ColourDifference.Linear(srgb.B);
        return (ColourDifference.Gamma((m[0] * r) + (m[1] * g) + (m[2] * b)),
            ColourDifference.Gamma((m[3] * r) + (m[4] * g) + (m[5] * b)),
            ColourDifference.Gamma((m[6] * r) + (m[7] * g) + (m[8] * b)));
    }
}
