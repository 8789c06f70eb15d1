/*
 * Times a hand-written bullet update so the engine's frame can be set against it. Measure fills a
 * State from a fixed seed, copies it into Bullet structs, then runs untimed and timed frames
 * through StepScalar or StepVector. Both move the bullets once per frame and then run the
 * collision pass once per fixed step that FrameTime hands out. The scalar form works on the struct
 * array and the vector form on the separate arrays, so the two copies drift apart after the first
 * frame; only the Recycled counter serves both.
 */
using System.Diagnostics;
using System.Numerics;
using Corvanth.Engine;

namespace Corvanth.Bench;

/// <summary>
/// The bullet work of a frame done honestly without the engine, for comparison: the same number of
/// bullets, a quarter accelerating and a quarter turning as the bench's rings do, movement every
/// frame, and on each fixed physics step the test of every bullet against the ship's circle and the
/// four border boxes, with a bullet that touches a box recycled at a new place. Once as a plain
/// scalar loop over structs, once with vectors over separate arrays.
/// </summary>
internal static class BareBullets
{
    private const float Frame = 1f / 60f;
    private const float Deg2Rad = MathF.PI / 180f;
    private const float Radius = 0.16f;

    /// <summary>
    /// Milliseconds of each of <paramref name="frames"/> frames; <paramref name="vector"/> picks the
    /// form. <paramref name="recycled"/> counts the bullets recycled at the border in the timed frames.
    /// </summary>
    public static double[] Measure(BareField field, int count, int frames, bool vector, out long recycled)
    {
        // The fixed seed gives the scalar and the vector run the same starting bullets.
        var random = new RandomSource(7);
        var state = new State(count);
        for (var i = 0; i < count; i++)
        {
            state.Spawn(i, random, field);
            // Bullets 0, 4, 8 and so on gain 0.5 speed per second, and 1, 5, 9 and so on turn 20
            // degrees per second. StepVector's turning loop relies on this exact spacing.
            state.Accel[i] = i % 4 == 0 ? 0.5f : 0f;
            state.Turn[i] = i % 4 == 1 ? 20f : 0f;
        }

        // Copied after the arrays are filled so both layouts start equal. Sin and Cos are left at
        // zero, because Directed is false and the first StepScalar computes them.
        state.Bullets = new Bullet[count];
        for (var i = 0; i < count; i++)
        {
            state.Bullets[i] = new Bullet { X = state.X[i], Y = state.Y[i], Angle = state.Angle[i], Speed = state.Speed[i], AccelSpeed = state.Accel[i], AccelTurn = state.Turn[i] };
        }

        var time = new FrameTime();
        var result = new double[frames];
        var hits = 0L;
        recycled = 0;
        // Frames -300 to -1 are five simulated seconds of warm-up: they do the full work, but
        // their times are not stored.
        for (var f = -300; f < frames; f++)
        {
            if (f == 0)
            {
                // Drops the warm-up's count so that only timed frames are reported.
                state.Recycled = 0;
            }

            var t0 = Stopwatch.GetTimestamp();
            time.BeginFrame(Frame);
            var steps = 0;
            // Drains the frame clock. With zero steps the bullets still move but no collision test
            // runs; with two, the same positions are tested twice, apart from recycled bullets.
            while (time.TryTakeFixedStep())
            {
                steps++;
            }

            if (vector)
            {
                hits += StepVector(state, field, random, steps);
            }
            else
            {
                hits += StepScalar(state, field, random, steps);
            }

            if (f >= 0)
            {
                result[f] = (Stopwatch.GetTimestamp() - t0) * 1000.0 / Stopwatch.Frequency;
            }
        }

        recycled = state.Recycled;
        // The hit count is never negative, so the times are what comes back. Making the return
        // value depend on it keeps the ship test from being removed as unused work.
        return hits < 0 ? [] : result;
    }

    private static long StepScalar(State s, BareField field, RandomSource random, int steps)
    {
        var bullets = s.Bullets;
        for (var i = 0; i < bullets.Length; i++)
        {
            ref var b = ref bullets[i];
            // Speed changes before the move, so this frame already travels at the new speed.
            b.Speed += b.AccelSpeed * Frame;
            // Only turning bullets need a new sine and cosine each frame. A straight one computes
            // them once and keeps them until it is recycled.
            if (b.AccelTurn != 0f)
            {
                b.Angle += b.AccelTurn * Frame;
                (b.Sin, b.Cos) = MathF.SinCos(b.Angle * Deg2Rad);
            }
            else if (!b.Directed)
            {
                (b.Sin, b.Cos) = MathF.SinCos(b.Angle * Deg2Rad);
                b.Directed = true;
            }

            var step = b.Speed * Frame;
            // Angle 0 points up and grows anticlockwise: at 90 degrees the sine is 1 and the
            // bullet moves towards negative X.
            b.X -= b.Sin * step;
            b.Y += b.Cos * step;
        }

        long hits = 0;
        for (var k = 0; k < steps; k++)
        {
            var boxes = field.Boxes;
            // Two circles touch when their centres are no further apart than the sum of the radii.
            // A ship radius of 0.3 gives 0.46, compared as squares to avoid a root.
            var reach = Radius + field.ShipRadius;
            for (var i = 0; i < bullets.Length; i++)
            {
                ref var b = ref bullets[i];
                var dx = b.X - field.ShipX;
                var dy = b.Y - field.ShipY;
                if ((dx * dx) + (dy * dy) <= reach * reach)
                {
                    hits++;
                }

                for (var q = 0; q < 16; q += 4)
                {
                    // Distance from the bullet's centre to the box along one axis, zero when it
                    // lies within the box's extent. With ox 0.1 and oy 0 the squared distance is
                    // 0.01, under 0.0256, so the bullet touches.
                    var ox = MathF.Max(MathF.Abs(b.X - boxes[q]) - boxes[q + 2], 0f);
                    var oy = MathF.Max(MathF.Abs(b.Y - boxes[q + 1]) - boxes[q + 3], 0f);
                    if ((ox * ox) + (oy * oy) <= Radius * Radius)
                    {
                        b.X = random.Range(field.SpawnMinX, field.SpawnMaxX);
                        b.Y = random.Range(field.SpawnMinY, field.SpawnMaxY);
                        b.Angle = random.Range(0f, 360f);
                        b.Speed = random.Range(2f, 5f);
                        // The cached heading belongs to the old angle; clearing this makes the
                        // next frame rebuild it. The acceleration and turn rate stay, so the mix
                        // of bullet kinds holds.
                        b.Directed = false;
                        s.Recycled++;
                        // The bullet has already moved away, so testing the remaining boxes could
                        // recycle it twice in one step.
                        break;
                    }
                }
            }
        }

        return hits;
    }

    private static long StepVector(State s, BareField field, RandomSource random, int steps)
    {
        var n = s.X.Length;
        var w = Vector<float>.Count;
        var dt = new Vector<float>(Frame);
        // End of the part that fills whole vectors: 10 bullets with 8 lanes give 8, and the scalar
        // loops take bullets 8 and 9.
        var last = n - (n % w);
        for (var i = 0; i < last; i += w)
        {
            var speed = new Vector<float>(s.Speed, i) + (new Vector<float>(s.Accel, i) * dt);
            speed.CopyTo(s.Speed, i);
            var step = speed * dt;
            (new Vector<float>(s.X, i) + (new Vector<float>(s.Dx, i) * step)).CopyTo(s.X, i);
            (new Vector<float>(s.Y, i) + (new Vector<float>(s.Dy, i) * step)).CopyTo(s.Y, i);
        }

        for (var i = last; i < n; i++)
        {
            s.Speed[i] += s.Accel[i] * Frame;
            s.X[i] += s.Dx[i] * s.Speed[i] * Frame;
            s.Y[i] += s.Dy[i] * s.Speed[i] * Frame;
        }

        // The turning quarter: every fourth bullet from 1, its heading from its angle.
        for (var i = 1; i < n; i += 4)
        {
            // This runs after the move, so the new heading first counts in the next frame.
            s.Angle[i] += s.Turn[i] * Frame;
            var (sin, cos) = MathF.SinCos(s.Angle[i] * Deg2Rad);
            s.Dx[i] = -sin;
            s.Dy[i] = cos;
        }

        long hits = 0;
        for (var k = 0; k < steps; k++)
        {
            var sx = new Vector<float>(field.ShipX);
            var sy = new Vector<float>(field.ShipY);
            var reach = Radius + field.ShipRadius;
            var reach2 = new Vector<float>(reach * reach);
            var r2 = new Vector<float>(Radius * Radius);
            var b = field.Boxes;
            for (var i = 0; i < last; i += w)
            {
                var x = new Vector<float>(s.X, i);
                var y = new Vector<float>(s.Y, i);
                var dx = x - sx;
                var dy = y - sy;
                var hit = Vector.LessThanOrEqual((dx * dx) + (dy * dy), reach2);
                if (!hit.Equals(Vector<int>.Zero))
                {
                    // A true lane is all ones, which is -1 as an integer. Three hits sum to -3,
                    // hence the negation.
                    hits += -Vector.Sum(hit);
                }

                // Gathers the result of all four boxes before anything is recycled, so a bullet in
                // a corner that touches two boxes is respawned once.
                var touch = Vector<int>.Zero;
                for (var q = 0; q < 16; q += 4)
                {
                    var ox = Vector.Max(Vector.Abs(x - new Vector<float>(b[q])) - new Vector<float>(b[q + 2]), Vector<float>.Zero);
                    var oy = Vector.Max(Vector.Abs(y - new Vector<float>(b[q + 1])) - new Vector<float>(b[q + 3]), Vector<float>.Zero);
                    touch |= Vector.LessThanOrEqual((ox * ox) + (oy * oy), r2);
                }

                // Lanes are looked at one by one only when at least one touched, which spares most
                // of the per-bullet branching.
                if (!touch.Equals(Vector<int>.Zero))
                {
                    for (var l = 0; l < w; l++)
                    {
                        if (touch[l] != 0)
                        {
                            s.Spawn(i + l, random, field);
                            s.Recycled++;
                        }
                    }
                }
            }

            for (var i = last; i < n; i++)
            {
                for (var q = 0; q < 16; q += 4)
                {
                    var ox = MathF.Max(MathF.Abs(s.X[i] - b[q]) - b[q + 2], 0f);
                    var oy = MathF.Max(MathF.Abs(s.Y[i] - b[q + 1]) - b[q + 3], 0f);
                    if ((ox * ox) + (oy * oy) <= Radius * Radius)
                    {
                        s.Spawn(i, random, field);
                        s.Recycled++;
                        break;
                    }
                }
            }
        }

        return hits;
    }

    private struct Bullet
    {
        public float X;
        public float Y;
        public float Angle;
        public float Sin;
        public float Cos;
        public float Speed;
        public float AccelSpeed;
        public float AccelTurn;
        /// <summary>
        /// True once Sin and Cos match Angle for a straight bullet. Turning bullets never set it,
        /// as they recompute both every frame.
        /// </summary>
        public bool Directed;
    }

    private sealed class State(int count)
    {
        public Bullet[] Bullets = [];
        public long Recycled;
        public readonly float[] X = new float[count];
        public readonly float[] Y = new float[count];
        /// <summary>
        /// Dx and Dy hold the unit heading with the sign already applied (minus sine, cosine), so
        /// the vector move only multiplies and adds.
        /// </summary>
        public readonly float[] Dx = new float[count];
        public readonly float[] Dy = new float[count];
        public readonly float[] Angle = new float[count];
        public readonly float[] Speed = new float[count];
        public readonly float[] Accel = new float[count];
        public readonly float[] Turn = new float[count];

        /// <summary>
        /// Rewrites place, angle, speed and heading together, so the heading always matches the new
        /// angle. Accel and Turn are left alone, so a recycled bullet keeps its kind.
        /// </summary>
        public void Spawn(int i, RandomSource random, BareField field)
        {
            X[i] = random.Range(field.SpawnMinX, field.SpawnMaxX);
            Y[i] = random.Range(field.SpawnMinY, field.SpawnMaxY);
            Angle[i] = random.Range(0f, 360f);
            Speed[i] = random.Range(2f, 5f);
            var (sin, cos) = MathF.SinCos(Angle[i] * Deg2Rad);
            Dx[i] = -sin;
            Dy[i] = cos;
        }
    }
}
