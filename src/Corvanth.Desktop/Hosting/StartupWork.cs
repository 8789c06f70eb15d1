using System.Globalization;
using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using Corvanth.Content.Audio;
using Corvanth.Desktop.Rendering;
using Corvanth.Desktop.Rendering.Text;
using Corvanth.Engine;

namespace Corvanth.Desktop.Hosting;

/// <summary>
/// The slow part of a start, run on worker threads while the window shows the loading screen:
/// painting the sprite atlas (or reading it from the cache), making the sounds and rasterising the
/// fonts, side by side. The sounds may still be under way when the menu is shown
/// (<see cref="GameClips.IsLoading"/>); the sound player takes each clip as it arrives.
/// Their log lines are kept and handed to the world's log on the main thread.
/// </summary>
internal sealed class StartupWork
{
    private readonly ConcurrentQueue<(LogLevel Level, string Message)> _lines = new();
    private readonly Log _log = new();
    // A box, so the atlas's pixels can be let go once they are on the card while the task lives on.
    private readonly Task<StrongBox<AtlasImage?>> _atlas;
    private readonly Task _sounds;
    private readonly Task<(PreparedFont? Regular, PreparedFont? Bold, PreparedFont? Fallback)> _fonts;
    private (FontFace Regular, FontFace? Bold)? _faces;
    private readonly bool _waitForSounds;
    private readonly TaskCompletionSource _soundsGate;
    private int _clipsReady;
    private readonly Task _settled;
    private readonly Task _late;

    private StartupWork(GameClips clips, string dataDir, bool canWrite, bool waitForSounds)
    {
        _waitForSounds = waitForSounds;
        _log.AddSink(new QueueSink(_lines));
        clips.Promise();
        // A read-only folder still lends its caches; fresh results are simply not stored there.
        _atlas = Task.Run(() => new StrongBox<AtlasImage?>(AtlasSources.Build(_log, dataDir, canWrite, storeLater: true)));
        // The menu waits for the atlas alone, so the sounds start once it is painted, or once the menu
        // is first drawn when they are not awaited (running beside them slows both: they share the
        // memory and the collector), on threads of their own at a lower
        // priority, so the boot and the menu's first frames keep the cores they need.
        var scheduler = new BackgroundScheduler(Environment.ProcessorCount, "Sounds");
        var options = new ParallelOptions { TaskScheduler = scheduler };
        _soundsGate = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        if (waitForSounds)
        {
            _atlas.ContinueWith(_ => _soundsGate.TrySetResult(), TaskScheduler.Default);
        }

        _sounds = _soundsGate.Task.ContinueWith(_ =>
        {
            try
            {
                // What painting left is given back before synthesis makes its own, so the two never add up.
                StartupMemory.Settle(_log, "the sprites");
                // A song leaves a few hundred MB of dead scratch that the collector would only reach
                // with the next ones' on top, so it is collected before the next begins; not compacted,
                // so the next song reuses those pages instead of faulting in fresh ones.
                GameBoot.LoadSounds(clips, _log, dataDir, () => Interlocked.Increment(ref _clipsReady), options,
                    song => StartupMemory.Settle(_log, song, compact: false));
            }
            finally
            {
                clips.Settle();
                scheduler.Complete();
            }
        }, CancellationToken.None, TaskContinuationOptions.None, scheduler);
        _fonts = Task.Run(FontSet.Prepare);
        // Once the sound threads are gone, so are the scratch buffers their thread-local pools kept.
        _settled = scheduler.Ended.ContinueWith(_ => StartupMemory.Settle(_log, "the sounds"), TaskScheduler.Default);
        _late = _settled.ContinueWith(_ => StartupMemory.SettleWhenPoolRetires(_log), TaskScheduler.Default).Unwrap();
    }

    /// <summary>True when the loading screen may end: the atlas and fonts are made, and the sounds too when they are awaited.</summary>
    public bool Done => _atlas.IsCompleted && _fonts.IsCompleted && (_sounds.IsCompleted || !_waitForSounds);

    /// <summary>Waits until a step the loading screen waits for finishes, or for <paramref name="most"/> at most.</summary>
    public void WaitForStep(TimeSpan most)
    {
        var pending = new List<Task>(3);
        foreach (var task in (ReadOnlySpan<Task>)[_atlas, _fonts, _sounds])
        {
            if (!task.IsCompleted && (task != _sounds || _waitForSounds))
            {
                pending.Add(task);
            }
        }

        if (pending.Count > 0)
        {
            Task.WaitAny([.. pending], most);
        }
    }

    /// <summary>True once the sounds are made (or given up on) and what their making left behind is given back.</summary>
    public bool SoundsDone => _settled.IsCompleted;

    /// <summary>True once the last of the start-up's memory is given back too (up to a minute after the sounds).</summary>
    public bool Finished => _late.IsCompleted;

    /// <summary>The text faces once rasterised and uploaded (main thread, after the window opened), else null.</summary>
    public (FontFace Regular, FontFace? Bold)? Fonts(Log log)
    {
        if (_faces is null && _fonts.IsCompleted)
        {
            var started = LoadingScreen.SinceLaunch();
            _faces = FontSet.Finish(_fonts.GetAwaiter().GetResult(), log);
            log.Info(string.Create(CultureInfo.InvariantCulture, $"Fonts made {LoadingScreen.SinceLaunch():0} ms after launch ({LoadingScreen.SinceLaunch() - started:0} ms on the main thread)."));
        }

        return _faces;
    }

    /// <summary>Share of the work done, 0..1: the atlas counts as much as all the sounds together.</summary>
    public float Progress
    {
        get
        {
            var clips = Math.Min(Volatile.Read(ref _clipsReady), GameClips.Count) / (float)GameClips.Count;
            if (!_waitForSounds)
            {
                // The menu waits for the atlas and the fonts; the sounds come after it.
                return (_atlas.IsCompleted ? 0.8f : 0f) + (_fonts.IsCompleted ? 0.2f : 0f);
            }

            return ((_atlas.IsCompleted ? 1f : 0f) + (_sounds.IsCompleted ? 1f : clips)) / 2f;
        }
    }

    /// <summary>What is still being done, for the loading screen.</summary>
    public string Step => (_atlas.IsCompleted, _sounds.IsCompleted || !_waitForSounds) switch
    {
        (false, false) => "Painting the fleet and tuning the guns",
        (false, true) => "Painting the fleet",
        (true, false) => "Tuning the guns",
        _ => "Casting off",
    };

    /// <param name="waitForSounds">False lets the loading screen end before the sounds are made (a start into the menu).</param>
    public static StartupWork Begin(GameClips clips, string dataDir, bool canWrite = true, bool waitForSounds = true) => new(clips, dataDir, canWrite, waitForSounds);

    /// <summary>Hands the workers' log lines to <paramref name="log"/> (main thread only).</summary>
    public void Drain(Log log)
    {
        while (_lines.TryDequeue(out var line))
        {
            log.Write(line.Level, line.Message);
        }
    }

    /// <summary>Lets the sounds begin (the menu is on screen); they begin by themselves when awaited.</summary>
    public void BeginSounds() => _soundsGate.TrySetResult();

    /// <summary>True once the atlas is painted or read (it may be uploaded while the rest goes on).</summary>
    public bool AtlasReady => _atlas.IsCompleted;

    /// <summary>
    /// The atlas, once <see cref="AtlasReady"/> (else this waits), handed over once: the work keeps no
    /// reference to its pixels. A failure of its worker is thrown here, on the main thread.
    /// </summary>
    public AtlasImage TakeAtlas(Log log)
    {
        var box = _atlas.GetAwaiter().GetResult();
        var atlas = box.Value ?? throw new InvalidOperationException("The atlas was taken already.");
        box.Value = null;
        Drain(log);
        return atlas;
    }

    /// <summary>Hands over the sound work's last log lines; a failure of the worker itself is thrown here (main thread, once <see cref="SoundsDone"/>).</summary>
    public void FinishSounds(Log log)
    {
        _sounds.GetAwaiter().GetResult();
        Drain(log);
    }

    private sealed class QueueSink(ConcurrentQueue<(LogLevel, string)> lines) : ILogSink
    {
        public void Write(LogLevel level, string message) => lines.Enqueue((level, message));
    }
}
