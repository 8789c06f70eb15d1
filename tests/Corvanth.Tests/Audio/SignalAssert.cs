/*
 * Measures pitch, level and smoothness of sample buffers so that tests can check rendered audio by
 * its properties instead of stored samples. The methods keep no state, and the pitch estimates
 * take the signal to be at PcmBuffer.StandardRate.
 */
using Corvanth.Engine.Audio.Synth;

namespace Corvanth.Tests.Audio;

/// <summary>Small measurements used by the audio tests.</summary>
internal static class SignalAssert
{
    /// <summary>Frequency estimated from upward zero crossings.</summary>
    public static double ZeroCrossingHz(ReadOnlySpan<float> signal)
    {
        double mean = 0;
        foreach (float s in signal)
        {
            // The mean is taken off below because a pulse that is not half high, half low has an
            // offset that shifts its crossings.
            mean += s;
        }

        mean /= signal.Length;
        int first = -1, last = -1, count = 0;
        for (int i = 1; i < signal.Length; i++)
        {
            if (signal[i - 1] - mean < 0 && signal[i] - mean >= 0)
            {
                if (first < 0)
                {
                    first = i;
                }

                last = i;
                count++;
            }
        }

        // N crossings span N - 1 periods: crossings at 100, 200 and 300 give 2 x 44100 / 200 = 441
        // Hz. Fewer than two give 0.
        return count < 2 ? 0 : (count - 1) * (double)PcmBuffer.StandardRate / (last - first);
    }

    /// <summary>Pitch of a harmonic-rich tone: the lag (between the given bounds) that best matches the signal with itself.</summary>
    public static double AutocorrelationHz(ReadOnlySpan<float> signal, double minHz, double maxHz)
    {
        int minLag = (int)(PcmBuffer.StandardRate / maxHz);
        int maxLag = (int)(PcmBuffer.StandardRate / minHz) + 1;
        // The same number of products is summed for each lag, so the scores can be compared. The
        // signal must be longer than maxLag + 1, and the last read, at n - 1 + maxLag + 1, is its
        // final sample.
        int n = signal.Length - maxLag - 1;
        var scores = new double[maxLag + 2];
        // One lag more on either side gives the interpolation its neighbours when the best lag is
        // at a bound.
        for (int lag = minLag - 1; lag <= maxLag + 1; lag++)
        {
            double sum = 0;
            for (int i = 0; i < n; i++)
            {
                sum += signal[i] * signal[i + lag];
            }

            scores[lag] = sum;
        }

        int best = minLag;
        for (int lag = minLag; lag <= maxLag; lag++)
        {
            if (scores[lag] > scores[best])
            {
                best = lag;
            }
        }

        // Parabolic interpolation between neighbouring lags for sub-sample accuracy.
        double a = scores[best - 1], b = scores[best], c = scores[best + 1];
        // Scores 8, 10, 9 give -1 / -6, about 0.17 of a sample towards the higher neighbour. Three
        // equal scores give 0 / 0, which counts as no shift.
        double shift = (a - c) / (2 * (a - (2 * b) + c));
        return PcmBuffer.StandardRate / (best + (double.IsFinite(shift) ? shift : 0));
    }

    public static double Rms(ReadOnlySpan<float> signal)
    {
        double sum = 0;
        foreach (float s in signal)
        {
            sum += s * s;
        }

        return signal.IsEmpty ? 0 : Math.Sqrt(sum / signal.Length);
    }

    /// <summary>Lag-one autocorrelation: near 0 for white noise, near 1 for bass-heavy signals.</summary>
    public static double Smoothness(ReadOnlySpan<float> signal)
    {
        double num = 0, den = 0;
        for (int i = 1; i < signal.Length; i++)
        {
            num += signal[i] * signal[i - 1];
            den += signal[i] * signal[i];
        }

        return num / den;
    }

    public static float[] Tone(float hz, double seconds)
    {
        var tone = new float[PcmBuffer.SecondsToFrames(seconds)];
        new Oscillator(Waveform.Sine).Render(tone, hz);
        return tone;
    }

    /// <summary>
    /// The bound is inclusive, NaN and infinity fail whatever it is, and the message names the
    /// first bad sample.
    /// </summary>
    public static void AllFinite(ReadOnlySpan<float> signal, float bound)
    {
        for (int i = 0; i < signal.Length; i++)
        {
            Assert.True(float.IsFinite(signal[i]) && MathF.Abs(signal[i]) <= bound, $"sample {i} = {signal[i]}");
        }
    }
}
