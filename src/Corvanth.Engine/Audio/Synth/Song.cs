namespace Corvanth.Engine.Audio.Synth;

/// <summary>
/// Step sequencer and mixer for a looping piece of music. Parts render in parallel into their
/// own buffers, are summed in a fixed order (so the output is identical every run), go through
/// shared echo and reverb, and the tails past the loop point are folded onto the start so the
/// loop repeats without a seam.
/// </summary>
public sealed class Song
{
    private readonly List<SongTrack> _tracks = [];

    public Song(Tempo tempo, int bars)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(bars, 1);
        Tempo = tempo;
        Bars = bars;
    }

    public Tempo Tempo { get; }

    public int Bars { get; }

    public int LoopSteps => Bars * Tempo.StepsPerBar;

    public int LoopFrames => Tempo.Frame(LoopSteps);

    public IReadOnlyList<SongTrack> Tracks => _tracks;

    /// <summary>How long releases, echoes and reverb may ring past the loop point.</summary>
    public float TailSeconds { get; set; } = 4f;

    public float ReverbRoom { get; set; } = 0.8f;

    public float ReverbDamping { get; set; } = 0.5f;

    public float ReverbPreDelay { get; set; } = 0.02f;

    public float ReverbReturn { get; set; } = 1f;

    /// <summary>Echo time in beats (0.75 = dotted eighth).</summary>
    public double DelayBeats { get; set; } = 0.75;

    public float DelayFeedback { get; set; } = 0.35f;

    public float DelayDamping { get; set; } = 0.4f;

    public float DelayReturn { get; set; } = 0.6f;

    /// <summary>Share of the echo that also goes into the reverb.</summary>
    public float DelayToReverb { get; set; } = 0.3f;

    public float PeakDb { get; set; } = -3f;

    public float LimitThreshold { get; set; } = 0.8f;

    /// <summary>When set, only this part is heard: for balancing a mix part by part.</summary>
    public string? Solo { get; set; }

    /// <summary>False skips limiting and normalising, so solo renders keep their level in the mix.</summary>
    public bool Master { get; set; } = true;

    /// <summary>
    /// Adds a part. <paramref name="secondTake"/> builds a twin instrument for the other side
    /// when the part has a <see cref="SongTrack.Width"/> (instruments keep per-thread scratch).
    /// </summary>
    public SongTrack AddTrack(string name, Instrument instrument, float gain = 1f, float pan = 0f, Func<Instrument>? secondTake = null)
    {
        ArgumentNullException.ThrowIfNull(instrument);
        var t = new SongTrack(name, instrument, secondTake) { Gain = gain, Pan = pan };
        _tracks.Add(t);
        return t;
    }

    /// <summary>Renders one loop, stereo, tails folded in, limited and normalised to <see cref="PeakDb"/>.</summary>
    public PcmBuffer Render(ulong seed, bool parallel = true)
    {
        int loop = LoopFrames;
        int total = loop + PcmBuffer.SecondsToFrames(TailSeconds);
        int count = _tracks.Count * 2;
        var master = new PcmBuffer(2, total);
        var reverbBus = new float[total * 2];
        var delayBus = new float[total * 2];
        var buses = new Buses(master.Samples, reverbBus, delayBus, parallel);

        // Parts finish in any order but are mixed strictly in part order, so the float sums
        // (and the output bytes) never depend on thread timing; a mixed part's buffer is dropped
        // at once, which bounds the memory in flight.
        var finished = new float[]?[count];
        var ready = new bool[count];
        int next = 0;
        var gate = new object();
        void RenderPart(int i)
        {
            var track = _tracks[i / 2];
            float[]? buf = null;
            if (Plays(track, (i & 1) == 1))
            {
                var instrument = (i & 1) == 1 ? track.SecondTake!() : track.Instrument;
                buf = new float[total];
                var rng = new SynthRandom(seed ^ (0x9E37UL * (ulong)(i + 1)));
                RenderTrack(track, instrument, buf, ref rng);
            }

            lock (gate)
            {
                finished[i] = buf;
                ready[i] = true;
                while (next < count && ready[next])
                {
                    if (finished[next] is { } part)
                    {
                        var t = _tracks[next / 2];
                        bool twin = Plays(t, true);
                        float gain = twin ? t.Gain * 0.7071f : t.Gain;
                        float pan = !twin ? t.Pan : (next & 1) == 0 ? t.Pan - t.Width : t.Pan + t.Width;
                        buses.Mix(t, part, gain, pan);
                        finished[next] = null;
                    }

                    next++;
                }
            }
        }

        if (parallel)
        {
            Parallel.For(0, count, RenderPart);
        }
        else
        {
            for (int i = 0; i < count; i++)
            {
                RenderPart(i);
            }
        }

        var echo = new FeedbackDelay((float)(DelayBeats * Tempo.SecondsPerBeat) + 0.01f)
        {
            DelaySeconds = (float)(DelayBeats * Tempo.SecondsPerBeat),
            Feedback = DelayFeedback,
            Damping = DelayDamping,
            PingPong = true,
        };
        var echoOut = new float[8192];
        for (int pos = 0; pos < delayBus.Length; pos += echoOut.Length)
        {
            int n = Math.Min(echoOut.Length, delayBus.Length - pos);
            var chunk = echoOut.AsSpan(0, n);
            chunk.Clear();
            echo.Process(delayBus.AsSpan(pos, n), chunk, 1f);
            Mixer.Add(master.Samples.AsSpan(pos, n), chunk, DelayReturn);
            Mixer.Add(reverbBus.AsSpan(pos, n), chunk, DelayToReverb);
        }

        var reverb = new Reverb(ReverbRoom, ReverbDamping, 1f, ReverbPreDelay);
        reverb.Process(reverbBus, master.Samples, ReverbReturn);

        var result = Loop.FoldTail(master, loop, (total - loop) / 2);
        if (Master)
        {
            Mixer.MasterLoop(result, PeakDb, LimitThreshold);
        }

        return result;
    }

    /// <summary>Whether a part (or its second take) is heard in this render.</summary>
    private bool Plays(SongTrack track, bool secondTake) =>
        (Solo is null || string.Equals(Solo, track.Name, StringComparison.Ordinal)) &&
        (!secondTake || (track.Width > 0 && track.SecondTake is not null));

    private void RenderTrack(SongTrack track, Instrument instrument, Span<float> buffer, ref SynthRandom rng)
    {
        int loopSteps = LoopSteps;
        float[]? note = null;
        foreach (var e in track.Events)
        {
            // Events past the end wrap round, so pick-ups can be written before bar one.
            double step = ((e.Step % loopSteps) + loopSteps) % loopSteps;
            int start = Tempo.Frame(step);
            int gate = Math.Max(1, Tempo.Frame(step + e.Length) - start);
            int frames = instrument.NoteFrames(gate);
            if (note is null || note.Length < frames)
            {
                note = new float[Math.Max(frames, 1 << 16)];
            }

            var span = note.AsSpan(0, frames);
            instrument.RenderNote(span, Pitch.Hz(e.Midi + track.Transpose), e.Velocity, gate, ref rng);
            int n = Math.Min(frames, buffer.Length - start);
            if (n > 0)
            {
                Mixer.Add(buffer.Slice(start, n), span[..n]);
            }
        }
    }

    /// <summary>The three stereo buses; parts are mixed into them in time slices on several threads.</summary>
    private sealed class Buses(float[] master, float[] reverb, float[] delay, bool parallel)
    {
        private const int Slice = 1 << 16;

        public void Mix(SongTrack track, float[] mono, float gain, float pan)
        {
            int slices = (mono.Length + Slice - 1) / Slice;
            if (parallel)
            {
                Parallel.For(0, slices, k => MixSlice(track, mono, gain, pan, k));
            }
            else
            {
                for (int k = 0; k < slices; k++)
                {
                    MixSlice(track, mono, gain, pan, k);
                }
            }
        }

        private void MixSlice(SongTrack track, float[] mono, float gain, float pan, int slice)
        {
            int start = slice * Slice;
            var part = mono.AsSpan(start, Math.Min(Slice, mono.Length - start));
            Panner.Mix(master, start, part, gain, pan);
            if (track.ReverbSend > 0)
            {
                Panner.Mix(reverb, start, part, gain * track.ReverbSend, pan);
            }

            if (track.DelaySend > 0)
            {
                Panner.Mix(delay, start, part, gain * track.DelaySend, pan);
            }
        }
    }
}
