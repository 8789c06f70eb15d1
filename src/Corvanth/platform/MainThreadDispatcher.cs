using Corvanth.Engine;

namespace Corvanth.Platform;

/// <summary>
/// Hands platform completions back to the game on the main thread, always on a frame after
/// the one they were posted in, so no caller ever sees its callback run inside its own call.
/// A <see cref="MainThreadPump"/> on a kept object drains it once per frame.
/// </summary>
public sealed class MainThreadDispatcher
{
    private readonly World _world;
    private readonly object _gate = new();
    private readonly List<Posted> _waiting = [];
    private readonly List<Posted> _due = [];
    private bool _pumping;

    public MainThreadDispatcher(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        _world = world;
    }

    /// <summary>Completions not yet delivered.</summary>
    public int PendingCount
    {
        get
        {
            lock (_gate)
            {
                return _waiting.Count;
            }
        }
    }

    /// <summary>
    /// The world's dispatcher, created on first use together with the kept object that pumps
    /// it. Later calls return the same one.
    /// </summary>
    public static MainThreadDispatcher Install(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var existing = world.Services.Get<MainThreadDispatcher>();
        if (existing is not null)
        {
            return existing;
        }

        var dispatcher = new MainThreadDispatcher(world);
        world.Services.Register(dispatcher);
        var host = world.CreateObject("MainThreadDispatcher");
        host.AddComponent(new MainThreadPump { Dispatcher = dispatcher });
        world.DontDestroyOnLoad(host);
        return dispatcher;
    }

    /// <summary>Queues an action for a later frame. Safe to call from any thread.</summary>
    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (_gate)
        {
            _waiting.Add(new Posted(_world.Time.FrameCount, action));
        }
    }

    /// <summary>Runs every action posted before the current frame, in posting order.</summary>
    public void Pump()
    {
        if (_pumping)
        {
            return;
        }

        var frame = _world.Time.FrameCount;
        var due = _due;
        lock (_gate)
        {
            if (_waiting.Count == 0)
            {
                return;
            }

            var keep = 0;
            for (var i = 0; i < _waiting.Count; i++)
            {
                var posted = _waiting[i];
                if (posted.Frame < frame)
                {
                    due.Add(posted);
                }
                else
                {
                    _waiting[keep++] = posted;
                }
            }

            _waiting.RemoveRange(keep, _waiting.Count - keep);
        }

        _pumping = true;
        try
        {
            for (var i = 0; i < due.Count; i++)
            {
                try
                {
                    due[i].Action();
                }
                catch (Exception e)
                {
                    _world.Log.Exception(e, "A platform completion failed");
                }
            }
        }
        finally
        {
            due.Clear();
            _pumping = false;
        }
    }

    private readonly record struct Posted(int Frame, Action Action);
}
