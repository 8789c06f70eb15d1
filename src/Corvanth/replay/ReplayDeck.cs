using Corvanth.Engine;
using Corvanth.Patterns;

namespace Corvanth.Replay;

/// <summary>
/// The controls of a replay being watched: the speed (a quarter to four times), pause, one frame at a
/// time while paused, and seeking. Every recorded frame is run with its own time and input whatever
/// the speed, so the playback stays exact: a faster speed runs more recorded frames per shown frame,
/// a slower one shows some frames twice, a seek runs the frames up to the point without showing them
/// (a seek backwards starts the run again from its beginning).
/// </summary>
public sealed class ReplayDeck : IDisposable
{
    public static readonly float[] Speeds = [0.25f, 0.5f, 1f, 2f, 4f];

    /// <summary>A seek runs at most this many frames per shown frame, so the window stays alive.</summary>
    public const int SeekFramesPerShown = 900;

    private readonly World _world;
    private readonly RecordedRun _run;
    private readonly Action<ReplayPlayer>? _begun;
    private float _credit;
    private bool _step;
    private int? _target;

    /// <param name="begun">Called with each player once its run is built (the first and after every seek back).</param>
    public ReplayDeck(World world, RecordedRun run, float speed = 1f, Action<ReplayPlayer>? begun = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(run);
        _world = world;
        _run = run;
        _begun = begun;
        SpeedIndex = NearestSpeed(speed);
        Marks = ReplayMarks.Of(run);
        Player = Start();
    }

    public ReplayPlayer Player { get; private set; }

    public RecordedRun Run => _run;

    public ReplayMarks Marks { get; }

    public int SpeedIndex { get; private set; }

    public float Speed => Speeds[SpeedIndex];

    public bool Paused { get; private set; }

    /// <summary>A seek is under way (frames are run without being shown).</summary>
    public bool Seeking => _target is not null;

    /// <summary>The speed listed nearest to <paramref name="speed"/>.</summary>
    public static int NearestSpeed(float speed)
    {
        var best = 2;
        for (var i = 0; i < Speeds.Length; i++)
        {
            if (MathF.Abs(MathF.Log2(Speeds[i]) - MathF.Log2(MathF.Max(speed, 0.01f))) < MathF.Abs(MathF.Log2(Speeds[best]) - MathF.Log2(MathF.Max(speed, 0.01f))))
            {
                best = i;
            }
        }

        return best;
    }

    public void Faster() => SpeedIndex = Math.Min(Speeds.Length - 1, SpeedIndex + 1);

    public void Slower() => SpeedIndex = Math.Max(0, SpeedIndex - 1);

    public void TogglePause()
    {
        Paused = !Paused;
        _credit = 0f;
    }

    /// <summary>One frame on, while paused.</summary>
    public void Step()
    {
        if (Paused)
        {
            _step = true;
        }
    }

    /// <summary>Goes to <paramref name="frame"/>: on from here, or from the start when it lies behind.</summary>
    public void SeekTo(int frame)
    {
        frame = Math.Clamp(frame, 0, _run.FrameCount);
        if (frame < Player.Frame)
        {
            Player.Dispose();
            // The bullets' flights outlive a run within a world; the run starts as a fresh world's would.
            _world.Services.Remove<VyrBulletFlights>();
            Player = Start();
        }

        _target = frame > Player.Frame ? frame : null;
    }

    /// <summary>How many recorded frames to run for one shown frame (0: show the last one again).</summary>
    public int FramesDue()
    {
        if (Player.Finished)
        {
            return 0;
        }

        if (_target is { } target)
        {
            var left = target - Player.Frame;
            if (left <= SeekFramesPerShown)
            {
                _target = null;
            }

            return Math.Clamp(left, 0, SeekFramesPerShown);
        }

        if (Paused)
        {
            var step = _step;
            _step = false;
            return step ? 1 : 0;
        }

        _credit += Speed;
        var due = (int)_credit;
        _credit -= due;
        return due;
    }

    /// <summary>
    /// Runs the recorded frames due for one shown frame, all but the last without drawing; answers
    /// whether a frame is left for the caller to run and draw, with its time in <paramref name="seconds"/>.
    /// </summary>
    public bool RunDue(Func<ReplayPlayer, (bool More, float Seconds)> next, out float seconds)
    {
        ArgumentNullException.ThrowIfNull(next);
        seconds = 0f;
        var due = FramesDue();
        for (var i = 0; i < due; i++)
        {
            var (more, s) = next(Player);
            if (!more)
            {
                return false;
            }

            if (i == due - 1)
            {
                seconds = s;
                return true;
            }

            _world.RunFrame(s);
            Player.AfterFrame();
        }

        return false;
    }

    public void Dispose() => Player.Dispose();

    private ReplayPlayer Start()
    {
        var player = new ReplayPlayer(_world, _run);
        player.Begin();
        _begun?.Invoke(player);
        return player;
    }
}
