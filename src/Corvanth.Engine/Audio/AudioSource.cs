namespace Corvanth.Engine;

/// <summary>
/// Plays a clip. With one voice (the default) playing again restarts it from the beginning; with
/// more, repeated plays sound together up to <see cref="Voices"/> and then the oldest gives way.
/// The knobs below shape repeated effects so a busy fight does not drone and the events that
/// matter are heard over the rest.
/// </summary>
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

    /// <summary>How many plays of this source may sound at once (at least 1).</summary>
    public int Voices { get; set; } = 1;

    /// <summary>A play this soon after the last start refreshes that voice instead of starting another.</summary>
    public float RetriggerSeconds { get; set; }

    /// <summary>Each start is detuned by up to this many semitones either way.</summary>
    public float PitchVariation { get; set; }

    /// <summary>Each start is made louder or softer by up to this many dB.</summary>
    public float GainVariationDb { get; set; }

    /// <summary>Higher is more important: never taken for a lower one when voices run out, and may duck lower ones.</summary>
    public int Priority { get; set; }

    /// <summary>How far each start pulls every source of lower priority down, in dB (0 = not at all).</summary>
    public float DuckDb { get; set; }

    /// <summary>How long a start holds the others ducked before they come back.</summary>
    public float DuckSeconds { get; set; } = 0.3f;

    /// <summary>When a play replaces a voice, the old one fades out and the new one in over this time.</summary>
    public float CrossfadeSeconds { get; set; }

    /// <summary>
    /// A loop that wanders: about this often (half to one and a half times, seeded) it cross-fades
    /// to a random place in its clip, so a bed of calls and waves never repeats the same sequence
    /// (0 = plays straight through).
    /// </summary>
    public float WanderSeconds { get; set; }

    public bool IsPlaying => SoundingVoices > 0;

    /// <summary>Playback position of the newest voice, in seconds.</summary>
    public float PlaybackTime => World.Audio.PlaybackTime(this);

    /// <summary>Voices started and not yet fading out.</summary>
    public int SoundingVoices { get; internal set; }

    /// <summary>The newest voice's slot in the audio system, or -1.</summary>
    internal int NewestVoice { get; set; } = -1;

    internal float LastStart { get; set; } = float.NegativeInfinity;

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

        World.Audio.Start(this);
    }

    public void Stop() => World.Audio.StopVoices(this, fade: true);

    protected internal override void Awake()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected internal override void OnEnable() => World.Audio.Add(this);

    protected internal override void OnDisable() => World.Audio.Remove(this);
}
