/*
 * Checks that the noise functions repeat after a given period in y, so a tile can join its own
 * copy below, and that their values stay within range.
 */
using Corvanth.Engine.Drawing;

namespace Corvanth.Tests.Drawing;

public class NoiseTests
{
    [Theory]
    [InlineData(3.3f, 1.7f, 8)]
    [InlineData(-2.1f, 5.9f, 5)]
    [InlineData(10.5f, 0.25f, 16)]
    public void PeriodicNoiseRepeatsDownTheTile(float x, float y, int period)
    {
        // Adding the period to y costs some float precision, so five decimals are compared rather
        // than exact values.
        Assert.Equal(Noise.Perlin(x, y, 0, period, 4), Noise.Perlin(x, y + period, 0, period, 4), 5);
        Assert.Equal(Noise.Fbm(x, y, 4, 0, period, 4), Noise.Fbm(x, y + period, 4, 0, period, 4), 5);
        Assert.Equal(Noise.Value(x, y, 0, period, 4), Noise.Value(x, y + period, 0, period, 4), 5);
    }

    [Fact]
    public void Noise_stays_in_range_and_varies()
    {
        var min = float.MaxValue;
        var max = float.MinValue;
        for (var i = 0; i < 2000; i++)
        {
            var v = Noise.Perlin(i * 0.37f, i * 0.11f, 0, 0, 1);
            min = MathF.Min(min, v);
            max = MathF.Max(max, v);
            Assert.InRange(Noise.Value(i * 0.37f, i * 0.23f), 0f, 1f);
        }

        // The inner bounds matter too: noise that stayed near zero would fail them.
        Assert.InRange(min, -1.1f, -0.3f);
        Assert.InRange(max, 0.3f, 1.1f);
    }
}
