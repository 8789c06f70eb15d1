using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using System.Runtime.InteropServices;
using Corvanth.Engine;

namespace Corvanth.Desktop.Hosting;

/// <summary>
/// Gives back what the start-up work left behind. Painting and synthesis make hundreds of
/// megabytes of short-lived buffers, and play allocates almost nothing, so without a collection
/// of its own the heap would keep its start-up size for the whole session.
/// </summary>
internal static partial class StartupMemory
{
    /// <summary>
    /// A blocking, compacting collection of every generation and the large-object heap that also
    /// returns the freed pages to the system, then the C library's free lists likewise (Linux).
    /// </summary>
    /// <param name="compact">False for a late, short one: whatever is freed is given back, nothing is moved.</param>
    public static void Settle(Log log, string after, bool compact = true)
    {
        ArgumentNullException.ThrowIfNull(log);
        var started = Stopwatch.GetTimestamp();
        // Twice, with the finalisers between: buffers that thread-local slots still held (a concurrent
        // bag's, say) are let go only once the finaliser of their dead owner has run.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true);
        GC.WaitForPendingFinalizers();
        if (compact)
        {
            GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        }
        else
        {
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: false);
        }

        TrimNativeHeap();
        var info = GC.GetGCMemoryInfo(GCKind.Any);
        log.Info(string.Create(CultureInfo.InvariantCulture,
            $"Memory settled after {after}: {info.HeapSizeBytes / 1048576.0:0} MB live in a heap of {info.TotalCommittedBytes / 1048576.0:0} MB, " +
            $"{ResidentMegabytes():0} MB resident ({Stopwatch.GetElapsedTime(started).TotalMilliseconds:0} ms, {LoadingScreen.SinceLaunch():0} ms after launch)."));
    }

    /// <summary>
    /// Once the shared pool's workers have gone idle and retired (about 20 s after their last task, a
    /// minute at most), gives back what their thread-local slots held: the synthesis's scratch buffers
    /// on those threads outlive every collection until then.
    /// </summary>
    public static Task SettleWhenPoolRetires(Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        new Thread(() =>
        {
            var clock = Stopwatch.StartNew();
            while (ThreadPool.ThreadCount > 0 && clock.Elapsed < MostWait)
            {
                Thread.Sleep(1000);
            }

            Settle(log, "the idle workers retired", compact: false);
            done.SetResult();
        }) { IsBackground = true, Name = "Memory settle", Priority = ThreadPriority.BelowNormal }.Start();
        return done.Task;
    }

    private static readonly TimeSpan MostWait = TimeSpan.FromSeconds(60);

    /// <summary>The process's resident memory in MB (0 where it cannot be read).</summary>
    public static double ResidentMegabytes()
    {
        using var process = Process.GetCurrentProcess();
        return process.WorkingSet64 / 1048576.0;
    }

    private static void TrimNativeHeap()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            // The window library, the GL driver and the font rasteriser free their start-up buffers into
            // the C library's arenas, which keep them mapped unless asked.
            _ = MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library: nothing to ask.
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
