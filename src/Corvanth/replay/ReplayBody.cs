/*
 * Turns a recorded run into the body bytes that ReplayFile packs, and turns such bytes back into a
 * run. The layout has no field names or tags, so Write and the readers must go through the fields
 * in the same order and widths. Write puts out the newest layout only, while ReadHead takes the
 * format version and skips what older bodies lack. Read goes on from the head to the checkpoints,
 * ads and tape; a summary instead calls ReadHead and then ReadWaveReached on the same reader,
 * which must stand where the head left it. Values that fail a check end in a
 * ReplayFormatException.
 */
using System.Numerics;
using System.Text;
using Corvanth.Engine;

namespace Corvanth.Replay;

/// <summary>
/// The unpacked body of a replay file, little-endian throughout: the start (game version, seed,
/// date, random state, clocks, carried-over input, game state, switches), the end (reason and
/// state), the checkpoints, the ads' outcomes, then the frame count and the tape's bytes.
/// </summary>
internal static class ReplayBody
{
    private const int MaxCount = 10_000_000;

    // A year of clock time; the comparisons also refuse NaN.
    private const float MaxSeconds = 365f * 24f * 3600f;

    // The smallest an entry of each list takes in the body, so no count claims more entries than the bytes left can hold.
    private const int CheckpointBytes = 40;
    /// <summary>
    /// Four bytes of frame and one of flag; the checkpoint's 40 are eight Int32 fields and a UInt64
    /// (8 * 4 + 8). Both must follow any change to what is written for an entry.
    /// </summary>
    private const int AdBytes = 5;

    /// <summary>
    /// Checks no values itself: what the readers refuse, such as a level above 9, would be written
    /// here and only fail on loading.
    /// </summary>
    public static byte[] Write(RecordedRun replay)
    {
        // The capacity is only a first guess, the tape plus room for the rest, and the stream
        // grows when it is exceeded.
        using var stream = new MemoryStream(replay.Tape.Length + 4096);
        // The inner using disposes the writer, and so flushes it, before the stream is copied out;
        // leaveOpen keeps the stream usable for that.
        using (var w = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            WriteStart(w, replay.Start);
            // These three came with format 2 and stand outside WriteStart, so that ReadStart can
            // read the start of every format without knowing the version.
            w.Write(replay.Start.SharedRand);
            w.Write(replay.Start.SharedLastRand);
            w.Write(replay.Start.SharedTimer);
            w.Write((byte)replay.EndReason);
            WriteCheckpoint(w, replay.End);
            // Format 3 put the run kind after the end state and format 4 the speed after that. A
            // new field of the head belongs after these, behind its own version check in ReadHead,
            // or older files would be read out of step.
            WriteRunKind(w, replay.Start);
            w.Write((byte)replay.Start.GameSpeed);
            w.Write(replay.Checkpoints.Count);
            foreach (var c in replay.Checkpoints)
            {
                WriteCheckpoint(w, c);
            }

            w.Write(replay.Ads.Count);
            foreach (var ad in replay.Ads)
            {
                w.Write(ad.Frame);
                w.Write(ad.Completed);
            }

            w.Write(replay.Tape.FrameCount);
            w.Write(replay.Tape.Length);
            w.Write(replay.Tape.Bytes);
        }

        return stream.ToArray();
    }

    /// <summary>
    /// Expects a version that ReplayFile has already accepted, from 1 to its FormatVersion; the
    /// head is the only section whose layout depends on it.
    /// </summary>
    public static RecordedRun Read(byte[] body, int version)
    {
        // A ReplayFormatException thrown by the checks is not among the types caught below, so it
        // reaches the caller with its own message. FormatException is there because BinaryReader
        // throws it for a malformed string length.
        try
        {
            using var r = new BinaryReader(new MemoryStream(body, writable: false), Encoding.UTF8);
            var (start, reason, end) = ReadHead(r, version);
            var checkpoints = new ReplayCheckpoint[Count(r, CheckpointBytes)];
            for (var i = 0; i < checkpoints.Length; i++)
            {
                checkpoints[i] = ReadCheckpoint(r);
            }

            var ads = new ReplayAdOutcome[Count(r, AdBytes)];
            for (var i = 0; i < ads.Length; i++)
            {
                ads[i] = new ReplayAdOutcome(r.ReadInt32(), r.ReadBoolean());
            }

            // Frames take no fixed number of bytes, so this count is held only to MaxCount, while
            // the tape's length is also held to the bytes left.
            var frames = Count(r);
            var tapeLength = Count(r, 1);
            var tape = r.ReadBytes(tapeLength);
            // ReadBytes answers with a shorter array at the end of the stream instead of throwing.
            if (tape.Length != tapeLength)
            {
                throw new EndOfStreamException();
            }

            // The frame count is stored twice, here and in the end state, and
            // RecordedRun.FrameCount uses the latter, so the two have to agree.
            if (end.Frame != frames)
            {
                throw Impossible("the frame count");
            }

            return new RecordedRun(start, ReplayTape.FromBytes(tape, frames), checkpoints, ads, reason, end);
        }
        catch (Exception e) when (e is EndOfStreamException or IOException or DecoderFallbackException or FormatException)
        {
            throw new ReplayFormatException("it is damaged (it ends early)", e);
        }
    }

    /// <summary>The start, the way the run ended and its end state: what a list of runs shows, read without the tape.</summary>
    public static (ReplayStart Start, ReplayEndReason Reason, ReplayCheckpoint End) ReadHead(BinaryReader r, int version)
    {
        var start = ReadStart(r);
        if (version >= 2)
        {
            // Initializers run in the order written, so their order here is the order of the
            // fields in the file. The same holds for the constructor arguments and initializers in
            // the other readers.
            start = start with { SharedRand = r.ReadInt32(), SharedLastRand = r.ReadInt32(), SharedTimer = r.ReadSingle() };
        }

        var reason = (ReplayEndReason)r.ReadByte();
        // A cast from a byte to an enum accepts any number, so the value is checked against the
        // defined reasons.
        if (!Enum.IsDefined(reason))
        {
            throw Impossible("the way the run ended");
        }

        var end = ReadCheckpoint(r);
        if (version >= 3)
        {
            start = ReadRunKind(r, start);
        }

        if (version >= 4)
        {
            var speed = r.ReadByte();
            if (speed is not (100 or 75 or 50))
            {
                throw Impossible("the game speed");
            }

            start = start with { GameSpeed = speed };
        }

        return (start, reason, end);
    }

    /// <summary>Reads the checkpoints after the head for the furthest wave seen with lives left.</summary>
    public static int ReadWaveReached(BinaryReader r, in ReplayCheckpoint end)
    {
        // The end state counts only with lives left, as the checkpoints do. With checkpoints at
        // wave 3 (2 lives) and wave 5 (1 life) and an end at wave 6 with 0 lives, the answer is 5.
        var reached = end.Lives > 0 ? end.Wave : 0;
        var count = Count(r, CheckpointBytes);
        for (var i = 0; i < count; i++)
        {
            var c = ReadCheckpoint(r);
            if (c.Lives > 0)
            {
                reached = Math.Max(reached, c.Wave);
            }
        }

        // Waves are not range-checked when read, so a negative one is raised to 0 here.
        return Math.Max(0, reached);
    }

    // Format 3: practice runs, their levels and trainer, and the run's length in seconds.
    private static void WriteRunKind(BinaryWriter w, ReplayStart s)
    {
        w.Write(s.Practice);
        w.Write(s.Trainer);
        // 255 stands for no list at all, which differs from an empty list (0), so a list has to
        // stay shorter than 255 entries.
        w.Write((byte)(s.PracticeLevels?.Length ?? 255));
        foreach (var level in s.PracticeLevels ?? [])
        {
            w.Write((byte)level);
        }

        w.Write(s.Seconds);
        w.Write(s.TrainerHitFrames.Length);
        foreach (var frame in s.TrainerHitFrames)
        {
            w.Write(frame);
        }
    }

    private static ReplayStart ReadRunKind(BinaryReader r, ReplayStart start)
    {
        var practice = r.ReadBoolean();
        var trainer = r.ReadBoolean();
        var count = r.ReadByte();
        int[]? levels = null;
        if (count != 255)
        {
            // At most four levels are kept, but the loop still reads and checks all the bytes
            // counted, or the seconds would be read from the wrong place. A count of 6 gives four
            // levels and consumes six bytes.
            levels = new int[Math.Min((int)count, 4)];
            for (var i = 0; i < count; i++)
            {
                var level = Level(r.ReadByte());
                if (i < levels.Length)
                {
                    levels[i] = level;
                }
            }
        }

        var seconds = r.ReadDouble();
        if (!double.IsFinite(seconds) || seconds < 0)
        {
            throw Impossible("the run's length");
        }

        var hits = new int[Count(r, 4)];
        for (var i = 0; i < hits.Length; i++)
        {
            hits[i] = r.ReadInt32();
        }

        return start with { Practice = practice, Trainer = trainer, PracticeLevels = levels, Seconds = seconds, TrainerHitFrames = hits };
    }

    private static void WriteStart(BinaryWriter w, ReplayStart s)
    {
        w.Write(s.GameVersion);
        w.Write(s.Seed);
        // Only the ticks are stored, not the kind of date; ReadStart marks the date as local.
        w.Write(s.RecordedAt.Ticks);
        w.Write(s.Random.S0);
        w.Write(s.Random.S1);
        w.Write(s.Random.S2);
        w.Write(s.Random.S3);
        var t = s.Time;
        w.Write(t.GameTime);
        w.Write(t.FixedTime);
        w.Write(t.UnscaledTime);
        w.Write(t.FrameCount);
        w.Write(t.TimeScale);
        w.Write(t.Accumulator);
        w.Write((byte)s.Input.Fingers.Length);
        foreach (var (id, position) in s.Input.Fingers)
        {
            w.Write(id);
            WriteVector(w, position);
        }

        w.Write((byte)s.Input.HeldBefore);
        WriteHover(w, s.Input.Hover);
        WriteHover(w, s.Input.HoverBefore);
        w.Write((byte)s.Input.LastDevice);
        w.Write(s.Focused);
        w.Write((byte)s.Ship);
        // Three ships with four levels and an owned flag each, 15 bytes with no count in front, so
        // changing either number changes the format.
        for (var ship = 0; ship < 3; ship++)
        {
            for (var i = 0; i < 4; i++)
            {
                w.Write((byte)s.Levels[ship][i]);
            }

            w.Write(s.ShipOwned[ship]);
        }

        w.Write(s.Gold);
        w.Write(s.Gem);
        w.Write(s.Sensitivity);
        w.Write(s.VibrateOff);
        w.Write(s.ShakeOff);
        w.Write(s.LeftHeld);
        w.Write(s.LowEffects);
        w.Write(s.LowRender);
        w.Write(s.MusicVolume);
        w.Write(s.SoundVolume);
        w.Write(s.StartWave);
        w.Write(s.Autoplay);
        w.Write(s.Invulnerable);
        w.Write(s.DigestEvery);
        // -1 stands for no forced ship; the forced levels below use 255 for no list, as the
        // practice levels do.
        w.Write(s.ForcedShip ?? -1);
        w.Write((byte)(s.ForcedLevels?.Length ?? 255));
        foreach (var level in s.ForcedLevels ?? [])
        {
            w.Write((byte)level);
        }

        w.Write(s.AdsDisabled);
        w.Write(s.AdReadyIn);
        w.Write(s.CheckEvery);
    }

    private static ReplayStart ReadStart(BinaryReader r)
    {
        // Clean replaces control characters with '?' and cuts the text to 80 characters, since it
        // comes from the file.
        var version = ReplayFile.Clean(r.ReadString());
        var seed = r.ReadInt32();
        var ticks = r.ReadInt64();
        // The DateTime constructor would throw an ArgumentOutOfRangeException for such ticks,
        // which the callers do not turn into a ReplayFormatException.
        if (ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks)
        {
            throw Impossible("the date");
        }

        var random = new RandomState(r.ReadUInt32(), r.ReadUInt32(), r.ReadUInt32(), r.ReadUInt32());
        var time = new FrameTimeState(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadInt32(), r.ReadSingle(), r.ReadSingle());
        // The count is a single byte, so at most 255 entries are allocated before the reads run
        // out of data.
        var fingers = new (int, Vector2)[r.ReadByte()];
        for (var i = 0; i < fingers.Length; i++)
        {
            fingers[i] = (r.ReadInt32(), ReadVector(r));
        }

        var input = new InputCarry(fingers, (ControlButtons)r.ReadByte(), ReadHover(r), ReadHover(r), (InputDevice)r.ReadByte());
        var focused = r.ReadBoolean();
        var ship = r.ReadByte();
        if (ship > 2)
        {
            throw Impossible("the ship");
        }

        var levels = new int[3][];
        var owned = new bool[3];
        for (var s = 0; s < 3; s++)
        {
            levels[s] = new int[4];
            for (var i = 0; i < 4; i++)
            {
                levels[s][i] = Level(r.ReadByte());
            }

            owned[s] = r.ReadBoolean();
        }

        var start = new ReplayStart
        {
            GameVersion = version,
            Seed = seed,
            RecordedAt = new DateTime(ticks, DateTimeKind.Local),
            Random = random,
            Time = time,
            Input = input,
            Focused = focused,
            Ship = ship,
            Levels = levels,
            ShipOwned = owned,
            Gold = r.ReadInt32(),
            Gem = r.ReadInt32(),
            Sensitivity = r.ReadSingle(),
            VibrateOff = r.ReadBoolean(),
            ShakeOff = r.ReadBoolean(),
            LeftHeld = r.ReadBoolean(),
            LowEffects = r.ReadBoolean(),
            LowRender = r.ReadBoolean(),
            MusicVolume = r.ReadSingle(),
            SoundVolume = r.ReadSingle(),
            StartWave = r.ReadInt32(),
            Autoplay = r.ReadBoolean(),
            Invulnerable = r.ReadBoolean(),
            DigestEvery = Math.Max(0, r.ReadInt32()),
        };

        // Read into locals first, because they come before the ad fields in the file and need
        // converting before they go into the start.
        var forcedShip = r.ReadInt32();
        var forcedCount = r.ReadByte();
        int[]? forcedLevels = null;
        if (forcedCount != 255)
        {
            forcedLevels = new int[forcedCount];
            for (var i = 0; i < forcedLevels.Length; i++)
            {
                forcedLevels[i] = Level(r.ReadByte());
            }
        }

        // A forced ship outside 0 to 2, the written -1 included, becomes null and is not refused,
        // unlike the ship itself above.
        start = start with
        {
            ForcedShip = forcedShip is >= 0 and <= 2 ? forcedShip : null,
            ForcedLevels = forcedLevels,
            AdsDisabled = r.ReadBoolean(),
            AdReadyIn = r.ReadSingle(),
            CheckEvery = r.ReadInt32(),
        };

        // Checked once everything is read, so a start is handed on only with a check interval of
        // at least 1, no negative gold, gems or start wave, and no NaN or infinite settings.
        if (start.CheckEvery < 1 || start.Gold < 0 || start.Gem < 0 || start.StartWave < 0 || !float.IsFinite(start.Sensitivity)
            || !float.IsFinite(start.MusicVolume) || !float.IsFinite(start.SoundVolume) || !float.IsFinite(start.AdReadyIn))
        {
            throw Impossible("the game state");
        }

        if (!IsPlausible(time))
        {
            throw Impossible("the clocks");
        }

        if (!IsFinite(input))
        {
            throw Impossible("the input carried over");
        }

        return start;
    }

    // The clocks are put back before the first frame runs; out of range they would stall or flood the fixed steps.
    private static bool IsPlausible(FrameTimeState t) =>
        t.GameTime is >= 0f and <= MaxSeconds && t.FixedTime is >= 0f and <= MaxSeconds && t.UnscaledTime is >= 0f and <= MaxSeconds
        && t.FrameCount >= 0 && t.TimeScale is >= 0f and <= FrameTime.MaximumTimeScale && t.Accumulator is >= 0f and < 1f;

    /// <summary>
    /// A missing hover position passes; only positions that are present have to be finite.
    /// </summary>
    private static bool IsFinite(InputCarry input)
    {
        foreach (var (_, position) in input.Fingers)
        {
            if (!IsFinite(position))
            {
                return false;
            }
        }

        return (input.Hover is not { } hover || IsFinite(hover)) && (input.HoverBefore is not { } before || IsFinite(before));
    }

    private static bool IsFinite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);

    /// <summary>
    /// Writes exactly CheckpointBytes bytes, in the order in which ReadCheckpoint passes them to
    /// the constructor.
    /// </summary>
    private static void WriteCheckpoint(BinaryWriter w, in ReplayCheckpoint c)
    {
        w.Write(c.Frame);
        w.Write(c.Wave);
        w.Write(c.Lives);
        w.Write(c.Coins);
        w.Write(c.Gems);
        w.Write(c.Deaths);
        w.Write(c.Bombs);
        w.Write(c.Objects);
        w.Write(c.Hash);
    }

    private static ReplayCheckpoint ReadCheckpoint(BinaryReader r) =>
        new(r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), r.ReadUInt64());

    private static void WriteVector(BinaryWriter w, Vector2 v)
    {
        w.Write(v.X);
        w.Write(v.Y);
    }

    private static Vector2 ReadVector(BinaryReader r) => new(r.ReadSingle(), r.ReadSingle());

    /// <summary>
    /// One byte when there is no position, nine when there is: the flag and two floats.
    /// </summary>
    private static void WriteHover(BinaryWriter w, Vector2? hover)
    {
        w.Write(hover.HasValue);
        if (hover is { } h)
        {
            WriteVector(w, h);
        }
    }

    private static Vector2? ReadHover(BinaryReader r) => r.ReadBoolean() ? ReadVector(r) : null;

    /// <summary>
    /// Refuses a count before the caller allocates an array for it. Three checkpoints need 120
    /// bytes left, so with 119 a count of 3 is refused, as is any negative count. An entryBytes of
    /// 0 skips the comparison with the bytes left, which needs a stream that knows its length and
    /// position.
    /// </summary>
    private static int Count(BinaryReader r, int entryBytes = 0)
    {
        var n = r.ReadInt32();
        var left = r.BaseStream.Length - r.BaseStream.Position;
        return n is >= 0 and <= MaxCount && (entryBytes == 0 || (long)n * entryBytes <= left) ? n : throw Impossible("a count");
    }

    /// <summary>
    /// Levels run from 0 to 9; a byte cannot be negative, so only the upper end is checked.
    /// </summary>
    private static int Level(byte level) => level <= 9 ? level : throw Impossible("an upgrade level");

    /// <summary>
    /// Returns the exception for the caller to throw, which lets it stand in a throw expression.
    /// The message has no full stop because ReplayFile puts it at the end of a sentence of its own.
    /// </summary>
    private static ReplayFormatException Impossible(string what) => new($"it is damaged (it holds an impossible value for {what})");
}
