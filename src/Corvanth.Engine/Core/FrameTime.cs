namespace Corvanth.Engine;

/// <summary>
/// The world's clocks. Scaled time follows <see cref="TimeScale"/> (0 pauses the game);
/// a single frame never counts for more than <see cref="MaximumDeltaTime"/>.
/// Inside a physics step <see cref="DeltaTime"/> is the fixed step.
/// </summary>
public sealed class FrameTime
{
    public const float FixedStep = 0.02f;
    public const float MaximumDeltaTime = 1f / 3f;

    /// <summary>The fastest the game clock may run; the game itself only pauses (0) and plays (1), and a slow motion or fast forward stays within it.</summary>
    public const float MaximumTimeScale = 8f;

    /// <summary>
    /// The most physics steps one frame may take, whatever the clocks say: a longest frame at the
    /// fastest scale. Time collected beyond it is dropped, so a frame always ends.
    /// </summary>
    public const int MaximumStepsPerFrame = (int)(MaximumDeltaTime * MaximumTimeScale / FixedStep) + 1;

    private const float MaximumBacklog = MaximumStepsPerFrame * FixedStep;

    private float _timeScale = 1f;
    private float _accumulator;

    /// <summary>Scaled seconds of this frame (the fixed step inside a physics step).</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;

    /// <summary>Scaled seconds of this frame, also inside a physics step.</summary>
    public float FrameDeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public float FixedDeltaTime => FixedStep;

    /// <summary>Scaled game time since the world started.</summary>
    public float GameTime { get; private set; }

    /// <summary>Scaled game time at the start of the current physics step.</summary>
    public float FixedTime { get; private set; }

    /// <summary>Unscaled seconds since the world started.</summary>
    public float UnscaledTime { get; private set; }

    /// <summary>Frames run so far; the first frame is 1.</summary>
    public int FrameCount { get; private set; }

    public bool InFixedStep { get; internal set; }

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : MathF.Min(value, MaximumTimeScale);
    }

    /// <summary>Every clock as it stands between two frames.</summary>
    public FrameTimeState State
    {
        get => new(GameTime, FixedTime, UnscaledTime, FrameCount, _timeScale, _accumulator);
        set
        {
            GameTime = value.GameTime;
            FixedTime = value.FixedTime;
            UnscaledTime = value.UnscaledTime;
            FrameCount = value.FrameCount;
            TimeScale = value.TimeScale;
            _accumulator = Backlog(value.Accumulator);
        }
    }

    internal void BeginFrame(float unscaledSeconds)
    {
        if (unscaledSeconds < 0f || float.IsNaN(unscaledSeconds))
        {
            unscaledSeconds = 0f;
        }

        FrameCount++;
        UnscaledDeltaTime = unscaledSeconds;
        UnscaledTime += unscaledSeconds;
        FrameDeltaTime = MathF.Min(unscaledSeconds, MaximumDeltaTime) * _timeScale;
        GameTime += FrameDeltaTime;
        _accumulator = Backlog(_accumulator + FrameDeltaTime);
    }

    /// <summary>Takes one physics step out of the scaled time collected so far.</summary>
    internal bool TryTakeFixedStep()
    {
        // A small tolerance keeps 60 Hz frames from drifting into an extra step now and then.
        if (_accumulator + 1e-6f < FixedStep)
        {
            return false;
        }

        _accumulator -= FixedStep;
        FixedTime += FixedStep;
        return true;
    }

    private static float Backlog(float seconds) => float.IsFinite(seconds) ? Math.Clamp(seconds, 0f, MaximumBacklog) : 0f;
}
