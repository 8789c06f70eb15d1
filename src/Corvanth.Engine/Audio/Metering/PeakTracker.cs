namespace Corvanth.Engine.Audio.Metering;

/// <summary>
/// Follows a stream of oversampled points and reads each crest from the parabola through it and
/// its two neighbours: at four times the rate that finds the wave's top within a few hundredths of a dB.
/// </summary>
internal struct PeakTracker
{
    private double _a;
    private double _b;

    public double Peak { get; private set; }

    /// <summary>Adds the next point; returns the largest value it settles (the point itself or the crest before it).</summary>
    public double Add(double c)
    {
        double a = _a, b = _b;
        _a = b;
        _b = c;
        double found = Math.Abs(c);
        double sign = b >= 0 ? 1 : -1;
        double ma = a * sign, mb = b * sign, mc = c * sign;
        if (mb > 0 && mb >= ma && mb >= mc)
        {
            double curve = ma - (2 * mb) + mc;
            if (curve < 0)
            {
                double p = 0.5 * (ma - mc) / curve;
                found = Math.Max(found, mb - (0.25 * (ma - mc) * p));
            }
        }

        if (found > Peak)
        {
            Peak = found;
        }

        return found;
    }
}
