namespace Corvanth.Engine.Audio.Metering;

/// <summary>
/// The K-weighting of loudness measurement for one channel: a high shelf (+4 dB above about
/// 1.7 kHz, the head's effect) followed by a high-pass near 38 Hz. The coefficients are derived
/// from the analogue prototypes for any sample rate; at 48 kHz they are the published ones.
/// </summary>
public struct KWeighting
{
    private double _sb0, _sb1, _sb2, _sa1, _sa2;
    private double _hb0, _hb1, _hb2, _ha1, _ha2;
    private double _s1, _s2, _h1, _h2;

    public KWeighting(int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 8000);
        const double ShelfHz = 1681.974450955533;
        const double ShelfDb = 3.999843853973347;
        const double ShelfQ = 0.7071752369554196;
        double k = Math.Tan(Math.PI * ShelfHz / sampleRate);
        double vh = Math.Pow(10, ShelfDb / 20);
        double vb = Math.Pow(vh, 0.4996667741545416);
        double a0 = 1 + (k / ShelfQ) + (k * k);
        _sb0 = (vh + (vb * k / ShelfQ) + (k * k)) / a0;
        _sb1 = 2 * ((k * k) - vh) / a0;
        _sb2 = (vh - (vb * k / ShelfQ) + (k * k)) / a0;
        _sa1 = 2 * ((k * k) - 1) / a0;
        _sa2 = (1 - (k / ShelfQ) + (k * k)) / a0;

        const double HighPassHz = 38.13547087602444;
        const double HighPassQ = 0.5003270373238773;
        k = Math.Tan(Math.PI * HighPassHz / sampleRate);
        a0 = 1 + (k / HighPassQ) + (k * k);
        _hb0 = 1;
        _hb1 = -2;
        _hb2 = 1;
        _ha1 = 2 * ((k * k) - 1) / a0;
        _ha2 = (1 - (k / HighPassQ) + (k * k)) / a0;
        _s1 = _s2 = _h1 = _h2 = 0;
    }

    /// <summary>Shelf coefficients b0, b1, b2, a1, a2 (a0 = 1).</summary>
    public readonly (double B0, double B1, double B2, double A1, double A2) Shelf => (_sb0, _sb1, _sb2, _sa1, _sa2);

    /// <summary>High-pass coefficients b0, b1, b2, a1, a2 (a0 = 1).</summary>
    public readonly (double B0, double B1, double B2, double A1, double A2) HighPass => (_hb0, _hb1, _hb2, _ha1, _ha2);

    /// <summary>Filters one sample (transposed direct form II, in double for the low corner).</summary>
    public double Process(double x)
    {
        double y = (_sb0 * x) + _s1;
        _s1 = (_sb1 * x) - (_sa1 * y) + _s2;
        _s2 = (_sb2 * x) - (_sa2 * y);
        double z = (_hb0 * y) + _h1;
        _h1 = (_hb1 * y) - (_ha1 * z) + _h2;
        _h2 = (_hb2 * y) - (_ha2 * z);
        return z;
    }
}
