namespace Corvanth.Engine;

/// <summary>
/// The world's audio sources and a software mixer the host pulls stereo samples from. Without
/// an output device (headless), playback still advances with the frame time, so sources finish
/// on time. Every start of a sound is recorded for tests.
/// </summary>
public sealed class AudioSystem
{
    private readonly World _world;
    private readonly List<AudioSource> _sources = [];
    private readonly List<PlayRecord> _played = [];

    // -1.5 dBFS: room for the peaks between samples to stay under -1 dBTP.
    private readonly MixLimiter _limiter = new(0.841f);

    internal AudioSystem(World world)
    {
        _world = world;
    }

    internal World World => _world;

    /// <summary>Set by a host whose output device pulls samples through <see cref="Mix"/>.</summary>
    public bool OutputAttached { get; set; }

    /// <summary>Overall loudness the host applies on top of every source (0..1).</summary>
    public float MasterVolume { get; set; } = 1f;

    /// <summary>Every sound started, in order (kept for the last few thousand starts).</summary>
    public IReadOnlyList<PlayRecord> Played => _played;

    public IReadOnlyList<AudioSource> Sources => _sources;

    public void ClearPlayed() => _played.Clear();

    /// <summary>
    /// Mixes every playing source into an interleaved stereo buffer at the given rate and moves
    /// their play positions on. The buffer is overwritten. The sum passes a look-ahead limiter
    /// (2 ms of delay) that holds it under -1.5 dBFS.
    /// </summary>
    public void Mix(Span<float> stereo, int sampleRate)
    {
        stereo.Clear();
        var frames = stereo.Length / 2;
        for (var s = 0; s < _sources.Count; s++)
        {
            var source = _sources[s];
            var clip = source.Clip;
            if (!source.IsPlaying || clip is null)
            {
                continue;
            }

            var volume = source.Volume * MasterVolume;
            var step = clip.SampleRate / (double)sampleRate;
            var cursor = source.Cursor;
            var samples = clip.Samples;
            var channels = clip.Channels;
            for (var f = 0; f < frames; f++)
            {
                if (cursor >= clip.Frames)
                {
                    if (!source.Loop || clip.Frames == 0)
                    {
                        break;
                    }

                    cursor -= clip.Frames;
                }

                if (clip.HasSamples && volume > 0f)
                {
                    var index = (int)cursor;
                    if (channels == 1)
                    {
                        var v = samples[index] * volume;
                        stereo[f * 2] += v;
                        stereo[(f * 2) + 1] += v;
                    }
                    else
                    {
                        stereo[f * 2] += samples[index * 2] * volume;
                        stereo[(f * 2) + 1] += samples[(index * 2) + 1] * volume;
                    }
                }

                cursor += step;
            }

            if (cursor >= clip.Frames && !source.Loop)
            {
                source.Finished();
            }
            else
            {
                source.Cursor = cursor;
            }
        }

        // Many sounds at once are held under the ceiling rather than clipped.
        _limiter.Process(stereo, sampleRate);
    }

    internal void RecordPlay(AudioSource source)
    {
        if (_played.Count >= 4096)
        {
            _played.RemoveRange(0, 1024);
        }

        _played.Add(new PlayRecord(source.GameObject.Name, source.Clip?.Name ?? string.Empty, source.Volume, _world.Time.FrameCount));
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

        for (var i = 0; i < _sources.Count; i++)
        {
            var source = _sources[i];
            var clip = source.Clip;
            if (!source.IsPlaying || clip is null)
            {
                continue;
            }

            var cursor = source.Cursor + (unscaledDelta * clip.SampleRate);
            if (cursor >= clip.Frames)
            {
                if (source.Loop && clip.Frames > 0)
                {
                    cursor %= clip.Frames;
                }
                else
                {
                    source.Finished();
                    continue;
                }
            }

            source.Cursor = cursor;
        }
    }
}
