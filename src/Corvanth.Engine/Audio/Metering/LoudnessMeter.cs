namespace Corvanth.Engine.Audio.Metering;

/// <summary>
/// Loudness of a mono or stereo signal as broadcast meters read it (LUFS): K-weighted mean
/// square over 400 ms blocks every 100 ms (momentary), over 3 s (short-term), and the gated
/// integrated loudness of everything fed so far (blocks under -70 LUFS dropped, then blocks more
/// than 10 LU under the mean of the rest). Also keeps the true peak of each channel. Feed it
/// interleaved samples in any lengths; it allocates only as the list of blocks grows.
/// </summary>
public sealed class LoudnessMeter
{
    /// <summary>Reading for silence, or for a signal too short to fill one block.</summary>
    public const double Silent = double.NegativeInfinity;

    private const double AbsoluteGate = -70.0;
    private const double RelativeGate = -10.0;
    private const int StepsPerBlock = 4;
    private const int StepsPerShortTerm = 30;

    private readonly KWeighting[] _weighting;
    private readonly TruePeakMeter[] _peaks;
    private readonly int _stepFrames;
    private readonly double[] _steps = new double[StepsPerShortTerm];
    private readonly List<double> _blocks = new(1024);
    private double _stepSum;
    private int _stepFill;
    private long _stepsDone;
    private double _samplePeak;
    private readonly bool _truePeak;

    /// <param name="truePeak">False skips the oversampled peak meter (the costly part) when only loudness is wanted.</param>
    public LoudnessMeter(int channels, int sampleRate, bool truePeak = true)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(channels, 2);
        Channels = channels;
        SampleRate = sampleRate;
        _weighting = new KWeighting[channels];
        _peaks = new TruePeakMeter[channels];
        for (int c = 0; c < channels; c++)
        {
            _weighting[c] = new KWeighting(sampleRate);
            _peaks[c] = new TruePeakMeter();
        }

        _stepFrames = sampleRate / 10;
        _truePeak = truePeak;
    }

    public int Channels { get; }

    public int SampleRate { get; }

    /// <summary>Loudest 400 ms block so far, LUFS.</summary>
    public double MomentaryMax { get; private set; } = Silent;

    /// <summary>Loudness of the last 3 s, LUFS (<see cref="Silent"/> until 3 s have been fed).</summary>
    public double ShortTerm { get; private set; } = Silent;

    /// <summary>Loudest 3 s window so far, LUFS; a signal shorter than 3 s is read over its whole length.</summary>
    public double ShortTermMax { get; private set; } = Silent;

    /// <summary>Largest true peak over all channels, dBTP.</summary>
    public double TruePeakDb => ToDb(Math.Max(TruePeak(), _samplePeak));

    /// <summary>Largest sample value over all channels, dBFS.</summary>
    public double SamplePeakDb => ToDb(_samplePeak);

    /// <summary>Gated integrated loudness of everything so far, LUFS.</summary>
    public double Integrated
    {
        get
        {
            double absSum = 0;
            int absCount = 0;
            foreach (double z in _blocks)
            {
                if (Lufs(z) > AbsoluteGate)
                {
                    absSum += z;
                    absCount++;
                }
            }

            if (absCount == 0)
            {
                return Silent;
            }

            double gate = Lufs(absSum / absCount) + RelativeGate;
            double sum = 0;
            int count = 0;
            foreach (double z in _blocks)
            {
                double l = Lufs(z);
                if (l > AbsoluteGate && l > gate)
                {
                    sum += z;
                    count++;
                }
            }

            return count == 0 ? Silent : Lufs(sum / count);
        }
    }

    /// <summary>Feeds interleaved samples (a whole number of frames).</summary>
    public void Add(ReadOnlySpan<float> interleaved, float gain = 1f)
    {
        int ch = Channels;
        for (int i = 0; i + ch <= interleaved.Length; i += ch)
        {
            double energy = 0;
            for (int c = 0; c < ch; c++)
            {
                double x = interleaved[i + c] * (double)gain;
                double a = Math.Abs(x);
                if (a > _samplePeak)
                {
                    _samplePeak = a;
                }

                if (_truePeak)
                {
                    _peaks[c].Add(x);
                }

                double y = _weighting[c].Process(x);
                energy += y * y;
            }

            _stepSum += energy;
            if (++_stepFill == _stepFrames)
            {
                CloseStep();
            }
        }
    }

    /// <summary>
    /// Ends the signal: a clip shorter than one block or than 3 s gets its momentary and short-term
    /// readings over its whole length, so a short effect is not read as silence.
    /// </summary>
    public void Finish()
    {
        long framesFed = (_stepsDone * _stepFrames) + _stepFill;
        if (framesFed == 0)
        {
            return;
        }

        if (_stepsDone < StepsPerShortTerm)
        {
            double sum = _stepSum;
            for (int s = 0; s < _stepsDone; s++)
            {
                sum += _steps[s];
            }

            double whole = Lufs(sum / framesFed);
            ShortTermMax = Math.Max(ShortTermMax, whole);
            if (_stepsDone < StepsPerBlock)
            {
                MomentaryMax = Math.Max(MomentaryMax, whole);
                _blocks.Add(sum / framesFed);
            }
        }
    }

    /// <summary>
    /// Measures a whole clip at <paramref name="gain"/>. A mono clip with
    /// <paramref name="monoOnBothSpeakers"/> is read as the mixer plays it: the same signal on
    /// left and right (3 dB louder than one channel).
    /// </summary>
    public static LoudnessReading Measure(ReadOnlySpan<float> samples, int channels, int sampleRate, float gain = 1f, bool monoOnBothSpeakers = true, bool truePeak = true)
    {
        bool spread = channels == 1 && monoOnBothSpeakers;
        var meter = new LoudnessMeter(spread ? 2 : channels, sampleRate, truePeak: false);
        if (spread)
        {
            Span<float> pair = stackalloc float[512];
            for (int i = 0; i < samples.Length; i += 256)
            {
                int n = Math.Min(256, samples.Length - i);
                for (int k = 0; k < n; k++)
                {
                    pair[2 * k] = pair[(2 * k) + 1] = samples[i + k];
                }

                meter.Add(pair[..(2 * n)], gain);
            }
        }
        else
        {
            meter.Add(samples, gain);
        }

        meter.Finish();
        double peak = 0;
        if (truePeak)
        {
            for (int c = 0; c < channels; c++)
            {
                peak = Math.Max(peak, TruePeakMeter.PeakOf(samples, channels, c) * gain);
            }
        }

        return new LoudnessReading(meter.Integrated, meter.ShortTermMax, meter.MomentaryMax, truePeak ? ToDb(peak) : meter.SamplePeakDb);
    }

    private void CloseStep()
    {
        _steps[(int)(_stepsDone % StepsPerShortTerm)] = _stepSum;
        _stepsDone++;
        _stepSum = 0;
        _stepFill = 0;
        if (_stepsDone >= StepsPerBlock)
        {
            double z = Window(StepsPerBlock);
            _blocks.Add(z);
            MomentaryMax = Math.Max(MomentaryMax, Lufs(z));
        }

        if (_stepsDone >= StepsPerShortTerm)
        {
            ShortTerm = Lufs(Window(StepsPerShortTerm));
            ShortTermMax = Math.Max(ShortTermMax, ShortTerm);
        }
    }

    private double Window(int steps)
    {
        double sum = 0;
        for (int s = 0; s < steps; s++)
        {
            sum += _steps[(int)((_stepsDone - 1 - s) % StepsPerShortTerm)];
        }

        return sum / (steps * (double)_stepFrames);
    }

    private double TruePeak()
    {
        double peak = 0;
        foreach (var meter in _peaks)
        {
            peak = Math.Max(peak, meter.Peak);
        }

        return peak;
    }

    private static double Lufs(double meanSquare) => meanSquare > 0 ? -0.691 + (10 * Math.Log10(meanSquare)) : Silent;

    private static double ToDb(double linear) => linear > 0 ? 20 * Math.Log10(linear) : Silent;
}
