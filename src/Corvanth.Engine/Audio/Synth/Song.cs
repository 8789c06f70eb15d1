namespace Corvanth.Engine.Audio.Synth;

/// <summary>
/// Step sequencer and mixer for a looping piece of music. Each part is cut into pieces of a
/// few bars that render in parallel, each with its own instrument; pieces are summed in a
/// fixed order (so the output is identical every run), go through shared echo and reverb,
/// and the tails past the loop point are folded onto the start so the loop repeats without
/// a seam.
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

    /// <summary>Bars of one part rendered as one job.</summary>
    public int BarsPerPiece { get; set; } = 4;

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

    /// <summary>How hard the finished mix is pushed into the limiter, in dB: louder, denser.</summary>
    public float LimiterDriveDb { get; set; } = 3f;

    /// <summary>When set, only this part is heard: for balancing a mix part by part.</summary>
    public string? Solo { get; set; }

    /// <summary>False skips limiting and normalising, so solo renders keep their level in the mix.</summary>
    public bool Master { get; set; } = true;

    /// <summary>
    /// Adds a part. <paramref name="instrument"/> builds a fresh instrument for each piece of
    /// the part, since pieces render on several threads at once.
    /// </summary>
    public SongTrack AddTrack(string name, Func<Instrument> instrument, float gain = 1f, float pan = 0f)
    {
        ArgumentNullException.ThrowIfNull(instrument);
        var t = new SongTrack(name, instrument) { Gain = gain, Pan = pan };
        _tracks.Add(t);
        return t;
    }

    /// <summary>Renders one loop, stereo, tails folded in, limited and normalised to <see cref="PeakDb"/>.</summary>
    public PcmBuffer Render(ulong seed, bool parallel = true)
    {
        int loop = LoopFrames;
        int total = loop + PcmBuffer.SecondsToFrames(TailSeconds);
        var master = new PcmBuffer(2, total);
        var reverbBus = new float[total * 2];
        // A long song's buses are tens of MB each: the echo's lives only inside this call, and the
        // others are unused (so collectable) once folded.
        MixWithEcho(seed, master.Samples, reverbBus, total, parallel);
        var reverb = new Reverb(ReverbRoom, ReverbDamping, 1f, ReverbPreDelay);
        reverb.Process(reverbBus, master.Samples, ReverbReturn);

        var result = Loop.FoldTail(master, loop, (total - loop) / 2);
        if (Master)
        {
            Mixer.MasterLoop(result, PeakDb, LimiterDriveDb);
        }

        return result;
    }

    /// <summary>The pieces summed into the dry, reverb and echo buses, then the echo into the first two.</summary>
    private void MixWithEcho(ulong seed, float[] master, float[] reverbBus, int total, bool parallel)
    {
        var delayBus = new float[total * 2];
        MixPieces(seed, new SongBuses(master, reverbBus, delayBus), total, parallel);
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
            Mixer.Add(master.AsSpan(pos, n), chunk, DelayReturn);
            Mixer.Add(reverbBus.AsSpan(pos, n), chunk, DelayToReverb);
        }
    }

    private void MixPieces(ulong seed, SongBuses buses, int total, bool parallel)
    {
        var pieces = Pieces(seed);
        int count = pieces.Count;
        var pool = new BufferPool();
        var instruments = new Dictionary<SongTrack, Stack<Instrument>>();
        foreach (var piece in pieces)
        {
            instruments.TryAdd(piece.Track, new Stack<Instrument>());
        }

        // Pieces finish in any order but are mixed strictly in list order, so the float sums
        // (and the output bytes) never depend on thread timing; a mixed piece's buffer is
        // dropped at once, which bounds the memory in flight. Whoever finds the next piece
        // ready mixes it; nobody ever waits for the mixer, so no worker thread sits blocked.
        var finished = new (int Start, float[] Mono, int Length)?[count];
        var ready = new int[count];
        int next = 0;
        var gate = new object();
        void MixReady()
        {
            while (true)
            {
                if (!Monitor.TryEnter(gate))
                {
                    return;
                }

                try
                {
                    while (next < count && Volatile.Read(ref ready[next]) == 1)
                    {
                        var done = pieces[next];
                        var (start, mono, length) = finished[next]!.Value;
                        var t = done.Track;
                        bool twin = HasTwin(t);
                        float gain = twin ? t.Gain * 0.7071f : t.Gain;
                        float pan = !twin ? t.Pan : done.Take == 0 ? t.Pan - t.Width : t.Pan + t.Width;
                        buses.Mix(t, mono.AsSpan(0, length), start, gain, pan);
                        pool.Return(mono);
                        finished[next] = null;
                        next++;
                    }
                }
                finally
                {
                    Monitor.Exit(gate);
                }

                // A piece may have become ready after the check above but before the exit.
                if (Volatile.Read(ref next) >= count || Volatile.Read(ref ready[next]) == 0)
                {
                    return;
                }
            }
        }

        void RenderPiece(int i)
        {
            var free = instruments[pieces[i].Track];
            Instrument? instrument;
            lock (free)
            {
                free.TryPop(out instrument);
            }

            instrument ??= pieces[i].Track.CreateInstrument();
            finished[i] = RenderEvents(pieces[i], instrument, total, pool);
            lock (free)
            {
                free.Push(instrument);
            }

            Volatile.Write(ref ready[i], 1);
            MixReady();
        }

        if (parallel)
        {
            Parallel.For(0, count, RenderPiece);
        }
        else
        {
            for (int i = 0; i < count; i++)
            {
                RenderPiece(i);
            }
        }
    }

    private static bool HasTwin(SongTrack track) => track.Width > 0;

    /// <summary>Cuts every heard part (and its second take) into runs of a few bars, in mixing order.</summary>
    private List<SongPiece> Pieces(ulong seed)
    {
        int loopSteps = LoopSteps;
        double pieceSteps = Math.Max(1, BarsPerPiece) * Tempo.StepsPerBar;
        var pieces = new List<SongPiece>();
        for (int t = 0; t < _tracks.Count; t++)
        {
            var track = _tracks[t];
            if (Solo is not null && !string.Equals(Solo, track.Name, StringComparison.Ordinal))
            {
                continue;
            }

            // Events past the end wrap round, so pick-ups can be written before bar one.
            var events = new List<NoteEvent>(track.Events.Count);
            foreach (var e in track.Events)
            {
                events.Add(e with { Step = ((e.Step % loopSteps) + loopSteps) % loopSteps });
            }

            // Stable order: by start, then as written.
            var order = new int[events.Count];
            for (int i = 0; i < order.Length; i++)
            {
                order[i] = i;
            }

            Array.Sort(order, (a, b) => events[a].Step.CompareTo(events[b].Step) is var c && c != 0 ? c : a.CompareTo(b));
            var sorted = new NoteEvent[order.Length];
            for (int i = 0; i < order.Length; i++)
            {
                sorted[i] = events[order[i]];
            }

            for (int take = 0; take < (HasTwin(track) ? 2 : 1); take++)
            {
                int first = 0;
                while (first < sorted.Length)
                {
                    int group = (int)(sorted[first].Step / pieceSteps);
                    int end = first;
                    while (end < sorted.Length && (int)(sorted[end].Step / pieceSteps) == group)
                    {
                        end++;
                    }

                    ulong pieceSeed = seed ^ (0x9E3779B97F4A7C15UL * (ulong)((t * 4096) + (take * 1024) + group + 1));
                    pieces.Add(new SongPiece(track, take, new ArraySegment<NoteEvent>(sorted, first, end - first), pieceSeed));
                    first = end;
                }
            }
        }

        return pieces;
    }

    /// <summary>Renders a piece into a buffer spanning just its notes; returns where that buffer starts.</summary>
    private (int Start, float[] Mono, int Length) RenderEvents(SongPiece piece, Instrument instrument, int total, BufferPool pool)
    {
        var events = piece.Events;
        int lo = Tempo.Frame(events[0].Step);
        int hi = lo;
        int longest = 0;
        foreach (var e in events)
        {
            int start = Tempo.Frame(e.Step);
            int frames = instrument.NoteFrames(Math.Max(1, Tempo.Frame(e.Step + e.Length) - start));
            hi = Math.Max(hi, start + frames);
            longest = Math.Max(longest, frames);
        }

        hi = Math.Min(hi, total);
        int length = Math.Max(0, hi - lo);
        var buffer = pool.Rent(length);
        buffer.AsSpan(0, length).Clear();
        var note = pool.Rent(longest);
        var rng = new SynthRandom(piece.Seed);
        Span<float> chord = stackalloc float[16];
        for (int i = 0; i < events.Count;)
        {
            // Notes struck and released together render as one chord.
            var e = events[i];
            int count = 0;
            while (i < events.Count && count < chord.Length && events[i].Step == e.Step && events[i].Length == e.Length && events[i].Velocity == e.Velocity)
            {
                chord[count++] = Pitch.Hz(events[i].Midi + piece.Track.Transpose);
                i++;
            }

            int start = Tempo.Frame(e.Step);
            int gate = Math.Max(1, Tempo.Frame(e.Step + e.Length) - start);
            int frames = instrument.NoteFrames(gate);
            var span = note.AsSpan(0, frames);
            instrument.RenderChord(span, chord[..count], e.Velocity, gate, ref rng);
            int n = Math.Min(frames, hi - start);
            if (n > 0)
            {
                Mixer.Add(buffer.AsSpan(start - lo, n), span[..n]);
            }
        }

        pool.Return(note);
        return (lo, buffer, length);
    }
}
