/*
 * Compares the cost of the game's sprite path with that of a plain quad loop over the same moving
 * bullets. Run reads the looks, builds a camera and one world object per bullet, then hands over
 * to Measure, which owns the frame loop. Position, velocity and angle live in parallel arrays
 * indexed by bullet, and Move advances them in both forms. The bare form draws from those arrays
 * alone, while the game form first copies them into the transforms and then lets the world run a
 * frame. The window must be open and the atlas texture loaded beforehand.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Corvanth.Content.Patterns;
using Corvanth.Desktop.Rendering;
using Corvanth.Desktop.Window;
using Corvanth.Engine;
using Raylib_cs;
using Camera = Corvanth.Engine.Camera;
using RlColor = Raylib_cs.Color;
using Transform = Corvanth.Engine.Transform;

namespace Corvanth.Desktop.Hosting;

/// <summary>
/// Draws N real enemy bullets (the templates' sprites, looks, sizes and order, flying out of a few
/// rings with their headings and coming back in) and times the frame two ways in alternating
/// series: through the game's renderer, and as a bare raylib loop that draws the same sprites
/// straight into the window, handing them on with a flush every as many quads as the game does
/// (a software renderer starts filling only at a flush). Logs the medians, the frame rates and
/// their ratio, then quits.
/// </summary>
internal sealed class BulletDrawBench
{
    private const float ViewSize = 12f;
    /// <summary>
    /// Half the width of a 9:16 upright field: 12 * 9 / 16 = 6.75 units, beside a half height of
    /// 12.
    /// </summary>
    private const float HalfWidth = ViewSize * 9f / 16f;
    private const double WarmSeconds = 1.5;
    private const double SeriesSeconds = 1.5;
    private const int Rounds = 5;

    private readonly World _world;
    private readonly AtlasTexture _atlas;
    private readonly int _count;
    private readonly Vector2[] _position;
    private readonly Vector2[] _velocity;
    private readonly float[] _angle;
    private readonly Transform[] _transforms;
    private readonly Look[] _looks;
    private readonly int[] _lookOf;

    private BulletDrawBench(World world, AtlasTexture atlas, int count)
    {
        _world = world;
        _atlas = atlas;
        _count = count;
        _position = new Vector2[count];
        _velocity = new Vector2[count];
        _angle = new float[count];
        _transforms = new Transform[count];
        _lookOf = new int[count];
        _looks = ReadLooks(world, atlas);
    }

    /// <summary>
    /// Returns 0 after a full measurement, or 1 without logging a result when the window closes or
    /// stop answers true first.
    /// </summary>
    public static int Run(World world, AtlasTexture atlas, FrameRenderer renderer, int count, Func<bool> stop)
    {
        var bench = new BulletDrawBench(world, atlas, count);
        bench.Build();
        return bench.Measure(renderer, stop);
    }

    private void Build()
    {
        var cameraGo = _world.CreateObject(Camera.MainCameraName);
        cameraGo.Transform.Position = new Vector3(0f, 0f, -10f);
        cameraGo.AddComponent(new Camera { Orthographic = true, OrthographicSize = ViewSize, BackgroundColor = new Corvanth.Engine.Color(0.05f, 0.2f, 0.3f, 1f) });
        var random = new RandomSource(5);
        for (var i = 0; i < _count; i++)
        {
            // Looks are dealt out in turn, so with two or more of them neighbouring bullets
            // differ; the remainder needs at least one look.
            var look = i % _looks.Length;
            _lookOf[i] = look;
            var go = _world.CreateObject(_looks[look].Name);
            go.Transform.LocalScale = _looks[look].Scale;
            go.AddComponent(new SpriteRenderer { Sprite = _looks[look].Sprite, Color = _looks[look].Color, SortingOrder = _looks[look].Order });
            _transforms[i] = go.Transform;
            // This fills only the arrays. The objects get their places from the first Move that
            // writes transforms, which precedes the first draw because the warm-up begins with the
            // game form.
            Launch(i, random, spread: true);
        }
    }

    // Out of one of six rings in the upper field, at 2..5 units a second, heading along the ring's spoke.
    private void Launch(int i, RandomSource random, bool spread)
    {
        var ring = i % 6;
        // Integer division splits the six rings into two rows of three: ring 4 gives x = -3 + 1 *
        // 3 = 0 and y = 3 + 1 * 4 = 7.
        var centre = new Vector2(-3f + (ring % 3 * 3f), 3f + (ring / 3 * 4f));
        var angle = random.Range(0f, 360f);
        var (sin, cos) = MathF.SinCos(angle * MathF.PI / 180f);
        // Angle 0 points up and angles grow counter-clockwise, so 90 degrees gives (-1, 0).
        var direction = new Vector2(-sin, cos);
        var speed = random.Range(2f, 5f);
        // The first launch scatters bullets along their spokes, so the field is populated at once;
        // one that lands past the edge starts again from its ring in the next Move.
        _position[i] = centre + (direction * (spread ? random.Range(0f, 14f) : 0f));
        _velocity[i] = direction * speed;
        _angle[i] = angle;
    }

    private void Move(float dt, RandomSource random, bool writeTransforms)
    {
        for (var i = 0; i < _count; i++)
        {
            var p = _position[i] + (_velocity[i] * dt);
            // The limits are 7.25 and 12.5 units. Ring centres reach only 3 and 7, so a relaunched
            // bullet is inside again.
            if (MathF.Abs(p.X) > HalfWidth + 0.5f || MathF.Abs(p.Y) > ViewSize + 0.5f)
            {
                Launch(i, random, spread: false);
                p = _position[i];
            }

            _position[i] = p;
            if (writeTransforms)
            {
                // Counted in the game's time, since its renderer reads the world. After a bare
                // series the transforms are out of date until this rewrites them all.
                _transforms[i].SetPositionAndRotation(new Vector3(p, 0f), EulerAngles.FromZ(_angle[i]));
            }
        }
    }

    private int Measure(FrameRenderer renderer, Func<bool> stop)
    {
        var random = new RandomSource(9);
        var clock = Stopwatch.StartNew();
        // Room for 16384 frames, about 2180 a second over the 7.5 measured seconds; beyond that
        // the list grows, and that allocation lands in the byte count.
        var game = new List<double>(1 << 14);
        var bare = new List<double>(1 << 14);
        long gameBytes = 0;
        long bareBytes = 0;
        var gameFrames = 0;
        // Made once, so the loop does not allocate a delegate each frame.
        var draw = () => renderer.Draw(_world);

        // A warm-up in each form, then alternating series.
        for (var series = -2; series < Rounds * 2; series++)
        {
            // Even series run the game and odd ones the bare loop, also below zero: -2 is game, -1
            // is bare, then 0 to 9 give five of each.
            var isBare = (series & 1) != 0;
            var until = clock.Elapsed.TotalSeconds + (series < 0 ? WarmSeconds : SeriesSeconds);
            var last = clock.Elapsed.TotalSeconds;
            while (clock.Elapsed.TotalSeconds < until)
            {
                if (Raylib.WindowShouldClose() || stop())
                {
                    return 1;
                }

                var start = clock.Elapsed.TotalSeconds;
                // The cap keeps a stall from throwing bullets far: at most 5 * 0.1 = 0.5 units in
                // a step.
                var dt = (float)Math.Min(start - last, 0.1);
                last = start;
                // Counts this thread's allocations only; work done on other threads does not show.
                var bytes = GC.GetAllocatedBytesForCurrentThread();
                Raylib.BeginDrawing();
                if (isBare)
                {
                    Move(dt, random, writeTransforms: false);
                    DrawBare();
                }
                else
                {
                    Move(dt, random, writeTransforms: true);
                    _world.RunFrame(dt, draw);
                }

                // The steps of EndDrawing without its wait for a target frame rate, which would
                // hide the real cost. Polling also keeps WindowShouldClose up to date.
                Rlgl.DrawRenderBatchActive();
                Raylib.SwapScreenBuffer();
                Raylib.PollInputEvents();
                var spent = (clock.Elapsed.TotalSeconds - start) * 1000.0;
                if (series < 0)
                {
                    continue;
                }

                if (isBare)
                {
                    bare.Add(spent);
                    bareBytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
                }
                else
                {
                    game.Add(spent);
                    gameBytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
                    gameFrames++;
                }
            }
        }

        var g = Median(game);
        var b = Median(bare);
        var inv = CultureInfo.InvariantCulture;
        // The ratio divides times, not rates: 4 ms against 2 ms gives 2.00, the game taking twice
        // as long.
        _world.Log.Info(string.Create(inv,
            $"Bench bullets: {_count} sprites at {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, game {1000.0 / g:0.0} fps (median {g:0.00} ms, {game.Count} frames), " +
            $"bare raylib {1000.0 / b:0.0} fps (median {b:0.00} ms, {bare.Count} frames), ratio {g / b:0.00}; game {gameBytes / Math.Max(1, gameFrames)} bytes a frame, bare {bareBytes / Math.Max(1, bare.Count)}."));
        Console.WriteLine(string.Create(inv, $"draw row | {_count} | {1000.0 / g:0.0} | {1000.0 / b:0.0} | {g / b:0.00} | {gameBytes / Math.Max(1, gameFrames)}"));
        return 0;
    }

    // The same sprites straight into the window: one textured quad each, no sorting, no off-screen
    // picture, flushed as often as the game's quad stream flushes.
    private void DrawBare()
    {
        var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        // The box's height spans 24 units, so a height of 1920 pixels gives 80 pixels a unit.
        var ppu = box.Height / (2f * ViewSize);
        var cx = box.X + (box.Width / 2f);
        var cy = box.Y + (box.Height / 2f);
        // The camera's background colour in bytes, such as 0.2 * 255 = 51.
        Raylib.ClearBackground(new RlColor(13, 51, 77, 255));
        var texture = _atlas.Texture;
        for (var i = 0; i < _count; i++)
        {
            ref readonly var look = ref _looks[_lookOf[i]];
            var w = look.Size.X * ppu;
            var h = look.Size.Y * ppu;
            var p = _position[i];

            // The part of the sprite the atlas keeps, placed where it lies in the whole sprite.
            var dest = new Rectangle(cx + (p.X * ppu), cy - (p.Y * ppu), w * look.Kept.Width, h * look.Kept.Height);
            // The pivot in pixels from the kept part's top-left; pivot Y counts from the bottom,
            // hence the 1 minus. With w = 40, pivot X 0.5 and a kept X of 0.25, it lies 10 pixels
            // in.
            var origin = new Vector2((look.Pivot.X - look.Kept.X) * w, (1f - look.Pivot.Y - look.Kept.Y) * h);
            // Raylib turns clockwise for positive degrees, so the angle changes sign.
            Raylib.DrawTexturePro(texture, look.Source, dest, origin, -_angle[i], look.Tint);
            // A last, partly filled group is left to the flush in Measure.
            if ((i + 1) % QuadStream.Capacity == 0)
            {
                Rlgl.DrawRenderBatchActive();
                GlFlush.Run();
            }
        }
    }

    private static double Median(List<double> values)
    {
        if (values.Count == 0)
        {
            return double.NaN;
        }

        values.Sort();
        // Sorts the caller's list in place; an even count yields the upper middle value, the third
        // of four.
        return values[values.Count / 2];
    }

    /// <summary>What each enemy bullet template draws, read from one throwaway clone of each.</summary>
    private static Look[] ReadLooks(World world, AtlasTexture atlas)
    {
        var looks = new List<Look>();
        foreach (var template in EnemyBulletTemplates.All)
        {
            var clone = world.Instantiate(template);
            var renderer = clone.GetComponent<SpriteRenderer>();
            // Templates without a sprite, or whose sprite the atlas lacks, are left out; their
            // clones are destroyed all the same.
            if (renderer?.Sprite is { } sprite && atlas.TryGetRegion(sprite.Name, out var region))
            {
                var scale = clone.Transform.LocalScale;
                looks.Add(new Look
                {
                    Name = template.Name,
                    Sprite = sprite,
                    Color = renderer.Color,
                    Order = renderer.SortingOrder,
                    Scale = scale,
                    Size = sprite.WorldSize * new Vector2(scale.X, scale.Y),
                    Pivot = sprite.Pivot,
                    Source = new Rectangle(region.X, region.Y, region.PackedWidth, region.PackedHeight),
                    Kept = region.Trim.IsWhole ? new Rectangle(0f, 0f, 1f, 1f) : new Rectangle(
                        region.Trim.X / (float)region.Width, region.Trim.Y / (float)region.Height,
                        region.Trim.Width / (float)region.Width, region.Trim.Height / (float)region.Height),
                    Tint = ColorBytes.From(renderer.Color),
                });
            }

            world.Destroy(clone);
        }

        return [.. looks];
    }

    /// <summary>
    /// Build uses the name, sprite, colour, order and scale; DrawBare uses the rest, worked out
    /// beforehand to keep its loop short.
    /// </summary>
    private struct Look
    {
        public string Name;
        public Sprite Sprite;
        public Corvanth.Engine.Color Color;
        public int Order;
        public Vector3 Scale;
        public Vector2 Size;
        public Vector2 Pivot;
        public Rectangle Source;

        /// <summary>The kept part as shares of the whole sprite, from its top-left.</summary>
        public Rectangle Kept;
        public RlColor Tint;
    }
}
