/*
 * Keeps the play state of one sound while AudioSystem moves it along. Enabling registers the
 * source with World.Audio and disabling removes it; Play rewinds the cursor, which AudioSystem
 * then advances in Mix or Update, calling Finished when a clip that does not loop runs out.
 */
namespace Corvanth.Engine;

/// <summary>Plays one clip at a time: playing again restarts it from the beginning.</summary>
public sealed class AudioSource : Behaviour
{
    private float _volume = 1f;

    public AudioClip? Clip { get; set; }

    /// <summary>Loudness 0..1; values outside are clamped.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Mathx.Clamp01(value);
    }

    public bool Loop { get; set; }

    public bool PlayOnAwake { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Playback position in sample frames.</summary>
    internal double Cursor { get; set; }

    /// <summary>Playback position in seconds.</summary>
    public float PlaybackTime => Clip is null ? 0f : (float)(Cursor / Clip.SampleRate);

    /// <summary>
    /// Index in AudioSystem's source list, or -1 while unregistered. AudioSystem rewrites it when a
    /// removal moves the last source into the gap.
    /// </summary>
    internal int AudioSlot { get; set; } = -1;

    public void Play()
    {
        if (Clip is null)
        {
            return;
        }

        Cursor = 0;
        IsPlaying = true;
        World.Audio.RecordPlay(this);
    }

    public void Stop()
    {
        IsPlaying = false;
        Cursor = 0;
    }

    internal void Finished()
    {
        IsPlaying = false;
        Cursor = 0;
    }

    protected internal override void Awake()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected internal override void OnEnable() => World.Audio.Add(this);

    protected internal override void OnDisable()
    {
        World.Audio.Remove(this);
        // Enabling again therefore stays silent until Play is called.
        IsPlaying = false;
    }
}
