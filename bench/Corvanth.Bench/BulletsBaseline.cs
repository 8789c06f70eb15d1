/*
 * Times bullet movement alone, with no collisions or recycling. Measure fills a struct array from
 * a fixed seed, runs 200 untimed steps, then records each further Step in milliseconds. The same
 * array carries through, so the timed steps continue from where the warm-up left the bullets.
 */
using System.Diagnostics;

namespace Corvanth.Bench;

/// <summary>The same bullet movement as a bare loop over a plain array of structs, for comparison.</summary>
internal static class BulletsBaseline
{
    private const float Frame = 1f / 60f;
    private const float Deg2Rad = MathF.PI / 180f;

    private struct Bullet
    {
        public float X;
        public float Y;
        public float Angle;
        public float Speed;
        public float AccelSpeed;
        public float AccelTurn;
    }

    /// <summary>Milliseconds of each of <paramref name="frames"/> steps of <paramref name="count"/> bullets.</summary>
    public static double[] Measure(int count, int frames)
    {
        var bullets = new Bullet[count];
        var random = new Corvanth.Engine.RandomSource(1);
        for (var i = 0; i < count; i++)
        {
            // One bullet in 16 accelerates (0, 16, 32 and so on) and one in 16 turns (1, 17, 33
            // and so on); the rest fly straight.
            bullets[i] = new Bullet
            {
                X = random.Range(-4f, 4f),
                Y = random.Range(-6f, 8f),
                Angle = random.Range(0f, 360f),
                Speed = random.Range(2f, 5f),
                AccelSpeed = i % 16 == 0 ? 0.5f : 0f,
                AccelTurn = i % 16 == 1 ? 20f : 0f,
            };
        }

        for (var warm = 0; warm < 200; warm++)
        {
            Step(bullets, Frame);
        }

        var result = new double[frames];
        for (var f = 0; f < frames; f++)
        {
            var t0 = Stopwatch.GetTimestamp();
            Step(bullets, Frame);
            result[f] = (Stopwatch.GetTimestamp() - t0) * 1000.0 / Stopwatch.Frequency;
        }

        // Keep the result observable so the loop cannot be dropped.
        var sum = 0f;
        foreach (var b in bullets)
        {
            sum += b.X;
        }

        return float.IsNaN(sum) ? [] : result;
    }

    /// <summary>
    /// Applies turn and acceleration first, so the move uses this step's heading and speed. The
    /// sine and cosine are computed for every bullet, turning or not.
    /// </summary>
    private static void Step(Bullet[] bullets, float dt)
    {
        for (var i = 0; i < bullets.Length; i++)
        {
            // A reference into the array, so the updates land in the stored struct and not in a
            // copy.
            ref var b = ref bullets[i];
            b.Angle += b.AccelTurn * dt;
            b.Speed += b.AccelSpeed * dt;
            var (s, c) = MathF.SinCos(b.Angle * Deg2Rad);
            var step = b.Speed * dt;
            b.X -= s * step;
            b.Y += c * step;
        }
    }
}
