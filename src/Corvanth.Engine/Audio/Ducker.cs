namespace Corvanth.Engine;

/// <summary>
/// Pulls the sources under an important event down for a moment: from the event's first output
/// frame the gain of every lower-priority source falls to the event's depth within a few
/// milliseconds, holds, and comes back smoothly. A deeper or more important event takes over.
/// </summary>
internal sealed class Ducker
{
    private const float AttackSeconds = 0.008f;
    private const float ReleaseSeconds = 0.25f;

    private readonly float[] _curve = new float[AudioSystem.BlockFrames];
    private float _gain = 1f;
    private float _depth = 1f;
    private long _from;
    private long _until;

    /// <summary>Sources under this priority are ducked in the current block.</summary>
    public int Priority { get; private set; } = int.MinValue;

    public ReadOnlySpan<float> Curve => _curve;

    public void Trigger(int priority, float depthDb, float seconds, long startFrame, int sampleRate)
    {
        float depth = MathF.Pow(10f, -depthDb / 20f);
        if (Priority == int.MinValue || startFrame >= _until)
        {
            // Nothing held (or only a return to full still under way): this event sets the duck.
            Priority = priority;
            _depth = depth;
            _from = startFrame;
            _until = startFrame;
        }
        else if (priority > Priority)
        {
            Priority = priority;
            _depth = MathF.Min(depth, _depth);
        }
        else if (priority == Priority)
        {
            _depth = MathF.Min(depth, _depth);
        }
        else
        {
            // A lesser event inside a greater one's hold changes nothing: it is ducked itself.
            return;
        }

        _until = Math.Max(_until, startFrame + (long)(seconds * sampleRate));
    }

    /// <summary>Works out the gain for each frame of the block starting at <paramref name="blockStart"/>.</summary>
    public void Prepare(long blockStart, int frames, int sampleRate)
    {
        if (Priority == int.MinValue)
        {
            return;
        }

        float attack = 1f - MathF.Exp(-1f / (AttackSeconds * sampleRate));
        float release = 1f - MathF.Exp(-1f / (ReleaseSeconds * sampleRate));
        float g = _gain;
        for (int f = 0; f < frames; f++)
        {
            long p = blockStart + f;
            float target = p >= _from && p < _until ? _depth : 1f;
            g += (target - g) * (target < g ? attack : release);
            _curve[f] = g;
        }

        _gain = g;
        if (blockStart + frames >= _until && g > 0.999f)
        {
            // Fully back: nothing is ducked until the next event.
            Priority = int.MinValue;
            _gain = 1f;
            _depth = 1f;
        }
    }
}
