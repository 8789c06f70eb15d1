using Corvanth.Engine.Drawing;

namespace Corvanth.Content.Sprites;

/// <summary>
/// Each sea look worked out once for the whole tile and shared by its own tile and the strips that
/// blend it, instead of every strip evaluating both of its looks again. Held weakly: a later build
/// recomputes whatever the collector took back.
/// </summary>
internal static class SeaLookPixels
{
    public const int Day = 0;
    public const int Dusk = 1;
    public const int Storm = 2;

    private const int W = SeaLooks.TileWidth;
    private const int H = SeaLooks.TileHeight;
    private const int BandRows = 16;
    private const int Bands = H / BandRows;

    private static readonly Func<float, float, Rgba>[] Looks = [SeaLooks.Day, SeaLooks.Dusk, SeaLooks.Storm];
    private static readonly object[] Gates = [new(), new(), new()];
    private static readonly WeakReference<Rgba[]>[] Kept = [new([]), new([]), new([])];
    private static readonly LookWork?[] Running = new LookWork?[3];

    /// <summary>The look's colour for every tile pixel, row by row from the top.</summary>
    public static Rgba[] Of(int look)
    {
        LookWork work;
        lock (Gates[look])
        {
            if (Kept[look].TryGetTarget(out var kept) && kept.Length > 0)
            {
                return kept;
            }

            work = Running[look] ??= new LookWork(Looks[look]);
        }

        try
        {
            // Every tile that needs the look helps to work it out rather than waiting for the first.
            work.Help();
        }
        finally
        {
            lock (Gates[look])
            {
                if (ReferenceEquals(Running[look], work))
                {
                    Running[look] = null;
                    if (work.Finished)
                    {
                        Kept[look].SetTarget(work.Pixels);
                    }
                }
            }
        }

        return work.Pixels;
    }

    /// <summary>One look being worked out: bands of rows handed to whoever asks next (the looks are the slowest part of painting the sprites).</summary>
    private sealed class LookWork(Func<float, float, Rgba> shade)
    {
        private readonly TaskCompletionSource _done = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private int _next;
        private int _left = Bands;

        public Rgba[] Pixels { get; } = new Rgba[W * H];

        public bool Finished => _done.Task.IsCompletedSuccessfully;

        /// <summary>Works bands (with idle pool threads joining in) until none is left, then waits for the ones still under way.</summary>
        public void Help()
        {
            Parallel.For(0, Environment.ProcessorCount, _ => Claim());
            _done.Task.GetAwaiter().GetResult();
        }

        private void Claim()
        {
            int band;
            while ((band = Interlocked.Increment(ref _next) - 1) < Bands)
            {
                try
                {
                    for (var y = band * BandRows; y < (band + 1) * BandRows; y++)
                    {
                        for (var x = 0; x < W; x++)
                        {
                            Pixels[(y * W) + x] = shade(x + 0.5f, y + 0.5f);
                        }
                    }
                }
                catch (Exception e)
                {
                    _done.TrySetException(e);
                    throw;
                }

                if (Interlocked.Decrement(ref _left) == 0)
                {
                    _done.TrySetResult();
                }
            }
        }
    }
}
