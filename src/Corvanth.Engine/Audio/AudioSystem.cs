using Corvanth.Engine.Audio.Synth;

namespace Corvanth.Engine;

/// <summary>
/// The world's audio sources and a software mixer the host pulls stereo samples from. Each play
/// is a voice; a source limits its own voices, and the mixer as a whole has
/// <see cref="MaxVoices"/>, given to the more important sources first. Starts are placed in the
/// output at the time they were asked for (on the world's unscaled clock, mapped onto the output
/// with a steady lead), not at the start of whichever block happens to be mixed next. Without an
/// output device (headless), playback still advances with the frame time, so sources finish on
/// time. Every start of a sound is recorded for tests.
/// </summary>
public sealed class AudioSystem
{
    /// <summary>Voices the mixer sounds at once.</summary>
    public const int MaxVoices = 64;

    /// <summary>The mix is worked out in blocks of at most this many frames (about 11.6 ms).</summary>
    public const int BlockFrames = 512;

    // A voice that is cut or stolen fades this fast, so it never clicks.
    private const float CutSeconds = 0.004f;

    private readonly World _world;
    private readonly List<AudioSource> _sources = [];
    private readonly List<PlayRecord> _played = [];
    private readonly VoicePool _pool = new();
    private readonly Ducker _ducker = new();
    private readonly MixLimiter _limiter = new(MixLimiter.DefaultCeiling);
    private SynthRandom _random;
    private long _serial;
    private long _outputFrame;
    private double _lead = double.NaN;
    private int _leadFrame = -1;
    private long _callStart;

    internal AudioSystem(World world, int seed)
    {
        _world = world;
        // Its own generator: what sounds may never change what the game draws from its random.
        _random = new SynthRandom(SynthRandom.SeedFrom("voices") ^ (ulong)(uint)seed);
    }

    internal World World => _world;

    /// <summary>Set by a host whose output device pulls samples through <see cref="Mix"/>.</summary>
    public bool OutputAttached { get; set; }

    /// <summary>Overall loudness the host applies on top of every source (0..1).</summary>
    public float MasterVolume { get; set; } = 1f;

    /// <summary>Every sound started, in order (kept for the last few thousand starts).</summary>
    public IReadOnlyList<PlayRecord> Played => _played;

    public IReadOnlyList<AudioSource> Sources => _sources;

    /// <summary>Frames mixed so far: the output's clock.</summary>
    public long OutputFrame => _outputFrame;

    /// <summary>Told of each start as it is placed: how many frames after the start of the mix call that placed it it begins.</summary>
    public Action<AudioSource, int>? Placed { get; set; }

    /// <summary>The limiter's lowest gain so far (1 = the mix never needed it).</summary>
    public float LowestLimiterGain => _limiter.LowestGain;

    public void ClearPlayed() => _played.Clear();

    /// <summary>Voices sounding now (started, not fading out).</summary>
    public int SoundingVoices
    {
        get
        {
            int n = 0;
            foreach (ref readonly var v in _pool.Slots.AsSpan())
            {
                n += v.Active && !v.Releasing ? 1 : 0;
            }

            return n;
        }
    }

    /// <summary>
    /// Mixes every voice into an interleaved stereo buffer at the given rate and moves them on.
    /// The buffer is overwritten. The sum passes a true-peak look-ahead limiter.
    /// </summary>
    public void Mix(Span<float> stereo, int sampleRate) => Mix(stereo, sampleRate, null, null);

    /// <summary>
    /// The same mix, with each voice also kept apart in the stem <paramref name="stemOf"/> gives
    /// its source (each stem as long as <paramref name="stereo"/>, overwritten), so a measurement
    /// can read one part against the rest. The stems are taken before the limiter.
    /// </summary>
    public void Mix(Span<float> stereo, int sampleRate, float[][]? stems, Func<AudioSource, int>? stemOf)
    {
        stereo.Clear();
        int total = stereo.Length / 2;
        UpdateLead(sampleRate);
        _callStart = _outputFrame;
        if (stems is not null)
        {
            foreach (var stem in stems)
            {
                stem.AsSpan(0, stereo.Length).Clear();
            }
        }

        for (int done = 0; done < total; done += BlockFrames)
        {
            int frames = Math.Min(BlockFrames, total - done);
            MixBlock(stereo.Slice(done * 2, frames * 2), frames, sampleRate, stems, stemOf, done * 2);
            _outputFrame += frames;
        }

        if (stems is not null)
        {
            foreach (var stem in stems)
            {
                for (int i = 0; i < stereo.Length; i++)
                {
                    stereo[i] += stem[i];
                }
            }
        }

        // Many sounds at once are held under the ceiling rather than clipped.
        _limiter.Process(stereo, sampleRate);
    }

    internal float PlaybackTime(AudioSource source)
    {
        int slot = source.NewestVoice;
        return slot < 0 || _pool.Slots[slot].Clip is not { } clip ? 0f : (float)(_pool.Slots[slot].Cursor / clip.SampleRate);
    }

    internal void Start(AudioSource source)
    {
        var clip = source.Clip!;
        float now = _world.Time.UnscaledTime;
        int newest = source.NewestVoice;
        if (newest >= 0 && source.RetriggerSeconds > 0f && now - source.LastStart < source.RetriggerSeconds &&
            _pool.Slots[newest].Active && !_pool.Slots[newest].Releasing && ReferenceEquals(_pool.Slots[newest].Clip, clip))
        {
            // Heard as one: the sounding voice stands for both.
            RecordPlay(source, refreshed: true);
            return;
        }

        RecordPlay(source, refreshed: false);
        bool replaced = false;
        while (source.SoundingVoices >= Math.Max(1, source.Voices))
        {
            _pool.ReleaseOldest(source, source.CrossfadeSeconds > 0f ? source.CrossfadeSeconds : CutSeconds, OutputAttached);
            replaced = true;
        }

        int slot = _pool.FreeSlot(source.Priority);
        if (slot < 0)
        {
            return;
        }

        float pitch = source.PitchVariation > 0f ? _random.Range(-source.PitchVariation, source.PitchVariation) : 0f;
        float gainDb = source.GainVariationDb > 0f ? _random.Range(-source.GainVariationDb, source.GainVariationDb) : 0f;
        bool fadeIn = replaced && source.CrossfadeSeconds > 0f;
        _pool.Slots[slot] = new Voice
        {
            Source = source,
            Clip = clip,
            Speed = pitch == 0f ? 1.0 : Math.Pow(2.0, pitch / 12.0),
            Gain = gainDb == 0f ? 1f : MathF.Pow(10f, gainDb / 20f),
            Fade = fadeIn ? 0f : 1f,
            FadeRate = fadeIn ? 1f / source.CrossfadeSeconds : 0f,
            Due = now,
            StartFrame = -1,
            Serial = ++_serial,
            WanderIn = source.Loop && source.WanderSeconds > 0f ? 0 : -1,
            Active = true,
        };
        source.SoundingVoices++;
        source.NewestVoice = slot;
        source.LastStart = now;
    }

    internal void StopVoices(AudioSource source, bool fade)
    {
        for (int i = 0; i < _pool.Slots.Length; i++)
        {
            if (_pool.Slots[i].Active && ReferenceEquals(_pool.Slots[i].Source, source))
            {
                if (fade && OutputAttached)
                {
                    _pool.Release(i, CutSeconds);
                }
                else
                {
                    _pool.Free(i);
                }
            }
        }
    }

    internal void Add(AudioSource source)
    {
        if (source.AudioSlot >= 0)
        {
            return;
        }

        source.AudioSlot = _sources.Count;
        _sources.Add(source);
    }

    internal void Remove(AudioSource source)
    {
        StopVoices(source, fade: false);
        var slot = source.AudioSlot;
        if (slot < 0)
        {
            return;
        }

        var last = _sources.Count - 1;
        if (slot != last)
        {
            _sources[slot] = _sources[last];
            _sources[slot].AudioSlot = slot;
        }

        _sources.RemoveAt(last);
        source.AudioSlot = -1;
    }

    /// <summary>Without an output device, time alone moves playback on.</summary>
    internal void Update(float unscaledDelta)
    {
        if (OutputAttached)
        {
            return;
        }

        for (var i = 0; i < _pool.Slots.Length; i++)
        {
            ref var v = ref _pool.Slots[i];
            if (!v.Active)
            {
                continue;
            }

            var clip = v.Clip!;
            if (v.Releasing)
            {
                _pool.Free(i);
                continue;
            }

            v.StartFrame = 0;
            v.Cursor += unscaledDelta * clip.SampleRate * v.Speed;
            if (v.Cursor >= clip.Frames)
            {
                if (v.Source!.Loop && clip.Frames > 0)
                {
                    v.Cursor %= clip.Frames;
                }
                else
                {
                    _pool.Free(i);
                }
            }
        }
    }

    // The lead maps event times onto output frames: set from the first mix of each world frame,
    // it follows the output up at once and down slowly, so starts keep their spacing.
    private void UpdateLead(int sampleRate)
    {
        int frame = _world.Time.FrameCount;
        if (frame == _leadFrame)
        {
            return;
        }

        _leadFrame = frame;
        double now = _outputFrame - (_world.Time.UnscaledTime * (double)sampleRate);
        if (double.IsNaN(_lead) || now > _lead)
        {
            _lead = now;
        }
        else
        {
            _lead += (now - _lead) * 0.02;
            _lead = Math.Min(_lead, now + (2 * BlockFrames));
        }
    }

    private void MixBlock(Span<float> stereo, int frames, int sampleRate, float[][]? stems, Func<AudioSource, int>? stemOf, int offset)
    {
        long blockStart = _outputFrame;
        for (int i = 0; i < _pool.Slots.Length; i++)
        {
            ref var v = ref _pool.Slots[i];
            if (v.Active && v.StartFrame < 0)
            {
                v.StartFrame = Math.Max(_callStart, (long)Math.Round((v.Due * (double)sampleRate) + _lead));
                var source = v.Source!;
                Placed?.Invoke(source, (int)(v.StartFrame - _callStart));
                if (source.DuckDb > 0f)
                {
                    _ducker.Trigger(source.Priority, source.DuckDb, source.DuckSeconds, v.StartFrame, sampleRate);
                }
            }
        }

        _ducker.Prepare(blockStart, frames, sampleRate);
        for (int i = 0; i < _pool.Slots.Length; i++)
        {
            ref var v = ref _pool.Slots[i];
            if (!v.Active || v.StartFrame >= blockStart + frames)
            {
                continue;
            }

            var source = v.Source!;
            int first = (int)Math.Max(0, v.StartFrame - blockStart);
            float volume = source.Volume * MasterVolume * v.Gain;
            var duck = source.Priority < _ducker.Priority ? _ducker.Curve : default;
            var target = stems is null || stemOf is null ? stereo : stems[stemOf(source)].AsSpan(offset, frames * 2);
            if (v.WanderIn >= 0)
            {
                Wander(ref v, source, first, frames, sampleRate);
            }

            if (!VoiceRender.Render(ref v, target, first, frames, sampleRate, volume, duck))
            {
                _pool.Free(i);
            }
        }
    }

    // Moves a wandering loop when its time comes within this block (at the block's start: a
    // twelfth of a second is as exact as a wander needs to be).
    private void Wander(ref Voice v, AudioSource source, int first, int frames, int sampleRate)
    {
        if (v.WanderIn == 0)
        {
            // First block: its first move comes after a full interval.
            v.WanderIn = NextWander(source, sampleRate);
            return;
        }

        v.WanderIn -= frames - first;
        if (v.WanderIn > 0 || v.CrossLeft > 0)
        {
            v.WanderIn = Math.Max(v.WanderIn, 1);
            return;
        }

        v.OldCursor = v.Cursor;
        v.Cursor = _random.NextFloat() * v.Clip!.Frames;
        v.CrossLeft = (int)(VoiceRender.WanderFadeSeconds * sampleRate);
        v.WanderIn = NextWander(source, sampleRate);
    }

    private long NextWander(AudioSource source, int sampleRate) =>
        Math.Max(1, (long)(source.WanderSeconds * _random.Range(0.5f, 1.5f) * sampleRate));

    private void RecordPlay(AudioSource source, bool refreshed)
    {
        if (_played.Count >= 4096)
        {
            _played.RemoveRange(0, 1024);
        }

        _played.Add(new PlayRecord(source.GameObject.Name, source.Clip?.Name ?? string.Empty, source.Volume, _world.Time.FrameCount, refreshed));
    }
}
