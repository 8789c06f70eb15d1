namespace Corvanth.Engine;

/// <summary>One sounding play of a clip in the mixer.</summary>
internal struct Voice
{
    public AudioSource? Source;
    public AudioClip? Clip;

    /// <summary>Frames into the clip.</summary>
    public double Cursor;

    /// <summary>Pitch as a ratio of playback speed.</summary>
    public double Speed;

    public float Gain;

    /// <summary>Envelope 0..1 and its change per second (below 0 fading out; freed at 0).</summary>
    public float Fade;

    public float FadeRate;

    /// <summary>When the play was asked for, on the world's unscaled clock.</summary>
    public float Due;

    /// <summary>Output frame the voice begins at; -1 until it is placed.</summary>
    public long StartFrame;

    public long Serial;

    /// <summary>Frames until a wandering loop next moves (-1: it does not wander).</summary>
    public long WanderIn;

    /// <summary>While a wandering loop cross-fades: where the old place is read, and the frames of the fade left.</summary>
    public double OldCursor;

    public int CrossLeft;
    public bool Releasing;
    public bool Active;
}
