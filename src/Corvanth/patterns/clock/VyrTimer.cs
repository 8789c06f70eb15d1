namespace Corvanth.Patterns;

/// <summary>
/// The pausable pattern clock: bullet movement, shot waits and bullet lifetimes are measured on
/// it. It follows the engine's scaled game time and stands still while paused.
/// </summary>
public sealed class VyrTimer : VyrSingleton<VyrTimer>
{
    public float _LastTime;
    public float _DeltaTime;
    public float _FrameCount;
    public bool _Pausing;

    /// <summary>Seconds of this frame on the pattern clock; 0 while paused.</summary>
    public float DeltaTime => _Pausing ? 0f : _DeltaTime;

    /// <summary>Frames counted while not paused.</summary>
    public float FrameCount => _FrameCount;

    public void Pause() => _Pausing = true;

    public void Resume()
    {
        _Pausing = false;

        // The paused stretch must not come back as one long step.
        _LastTime = Time.GameTime;
    }

    protected override void Awake()
    {
        base.Awake();
        _LastTime = Time.GameTime;
    }

    protected override void Update()
    {
        var now = Time.GameTime;
        _DeltaTime = now - _LastTime;
        _LastTime = now;
        if (!_Pausing)
        {
            _FrameCount += 1f;
        }
    }
}
