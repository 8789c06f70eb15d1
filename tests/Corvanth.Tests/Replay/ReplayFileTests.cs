/*
 * Checks the replay format in both directions: a run written with ToBytes must come back equal,
 * and damaged bytes must be refused with a message that names the cause. Sample builds the run
 * that most of these tests use, and HostileReplayTests relies on it too, down to its single
 * checkpoint. It also hands out the frames it appended to the tape, so a reader's output can be
 * compared with them one by one. Two further tests work on the tape alone, one for a cut in
 * mid-frame and one for allocations while recording.
 */
using System.Buffers.Binary;
using System.Numerics;
using Corvanth.Engine;
using Corvanth.Replay;

namespace Corvanth.Tests.Replay;

/// <summary>The replay file: what goes in comes out, and a bad file is refused with a reason, never a crash.</summary>
public sealed class ReplayFileTests
{
    [Fact]
    public void A_run_survives_the_round_trip_frame_for_frame()
    {
        var sample = Sample(out var frames);
        // Sample leaves the practice and trainer fields unset, so they are given values here; a
        // field left at its default would survive the trip even if it were never written.
        var practice = sample.Start with { Practice = true, Trainer = true, PracticeLevels = [1, 0, 2, 0], Seconds = 0.7, TrainerHitFrames = [30, 95], GameSpeed = 75 };
        var run = new RecordedRun(practice, sample.Tape, sample.Checkpoints, sample.Ads, sample.EndReason, sample.End);
        var back = ReplayFile.FromBytes(ReplayFile.ToBytes(run));

        // A record compares its arrays by reference, so two equal lists would count as different.
        // The arrays are therefore blanked on both sides and compared by content below; the input
        // state is taken from the copy for the same reason, and its fingers and hover are checked
        // separately.
        Assert.Equal(run.Start with { Levels = [], ShipOwned = [], Input = back.Start.Input, ForcedLevels = null, PracticeLevels = null, TrainerHitFrames = [] },
            back.Start with { Levels = [], ShipOwned = [], ForcedLevels = null, PracticeLevels = null, TrainerHitFrames = [] });
        Assert.Equal([1, 0, 2, 0], back.Start.PracticeLevels ?? []);
        Assert.Equal([30, 95], back.Start.TrainerHitFrames);
        Assert.Equal([1, 2, 3, 0], back.Start.Levels[1]);
        Assert.Equal([true, false, true], back.Start.ShipOwned);
        Assert.Equal([3, 3, 3, 3], back.Start.ForcedLevels ?? []);
        Assert.Equal(run.Start.Input.Fingers, back.Start.Input.Fingers);
        Assert.Equal(run.Start.Input.Hover, back.Start.Input.Hover);
        Assert.Equal(run.Checkpoints, back.Checkpoints);
        Assert.Equal(run.Ads, back.Ads);
        Assert.Equal(run.End, back.End);
        Assert.Equal(ReplayEndReason.ReturnedToMenu, back.EndReason);

        // Has to open with the same hover and focus that Sample gave the tape, since the tape
        // starts from those values.
        var reader = back.Tape.OpenReader(back.Start.Input.Hover, back.Start.Focused);
        // One object receives every frame, so anything the reader failed to reset would show up as
        // a difference in the next one.
        var read = new ReplayFrameInput();
        foreach (var expected in frames)
        {
            Assert.True(reader.Next(read));
            Assert.Equal(expected.Seconds, read.Seconds);
            Assert.Equal(expected.ContactCount, read.ContactCount);
            // Only the slots below the count have meaning. Sample fills slot 1 in every frame,
            // even where the count is 0 or 1, so comparing whole arrays would fail.
            Assert.Equal(expected.FingerIds.AsSpan(0, expected.ContactCount).ToArray(), read.FingerIds.AsSpan(0, read.ContactCount).ToArray());
            Assert.Equal(expected.Positions.AsSpan(0, expected.ContactCount).ToArray(), read.Positions.AsSpan(0, read.ContactCount).ToArray());
            Assert.Equal(expected.EventCount, read.EventCount);
            for (var e = 0; e < expected.EventCount; e++)
            {
                Assert.Equal((expected.EventFingerIds[e], expected.EventPresses[e], expected.EventPositions[e]), (read.EventFingerIds[e], read.EventPresses[e], read.EventPositions[e]));
            }

            Assert.Equal((expected.Back, expected.Controls, expected.Hover, expected.Focused, expected.OverlayTookBack),
                (read.Back, read.Controls, read.Hover, read.Focused, read.OverlayTookBack));
        }

        // After the 40 frames the reader reports the end by returning false, not by throwing.
        Assert.False(reader.Next(read));
    }

    /// <summary>
    /// Pairs each kind of damage with a part of the message expected for it; the kind selects an
    /// arm of the switch in the test below, where "empty" falls to the last one.
    /// </summary>
    public static TheoryData<string, string> BadFiles() => new()
    {
        { "truncated", "cut short" },
        { "header only", "cut short" },
        { "flipped byte", "damaged (its checksum does not match)" },
        { "not a replay", "not a Corvanth replay" },
        { "newer format", "replay format " + (ReplayFile.FormatVersion + 1) },
        { "empty", "not a Corvanth replay" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_is_refused_with_a_clear_reason(string damage, string reason)
    {
        var bytes = ReplayFile.ToBytes(Sample(out _));
        // Nine bytes end inside the 14-byte header, while cutting seven off the end leaves the
        // header whole but the payload shorter than it states. The middle byte lies in the
        // payload, so flipping it breaks the checksum.
        bytes = damage switch
        {
            "truncated" => bytes[..(bytes.Length - 7)],
            "header only" => bytes[..9],
            "flipped byte" => Flip(bytes, bytes.Length / 2),
            "not a replay" => "PK\u0003\u0004 a zip, say"u8.ToArray(),
            "newer format" => Version(bytes, (ushort)(ReplayFile.FormatVersion + 1)),
            _ => [],
        };

        var path = Path.Combine(Path.GetTempPath(), "corvanth-bad-" + Guid.NewGuid().ToString("N") + ReplayFile.Extension);
        File.WriteAllBytes(path, bytes);
        try
        {
            var e = Assert.Throws<ReplayFormatException>(() => ReplayFile.Load(path));
            // Load puts the path in front of the reason, so a user can tell which file was
            // refused.
            Assert.StartsWith($"The replay {path} cannot be read: ", e.Message, StringComparison.Ordinal);
            Assert.Contains(reason, e.Message, StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void A_tape_cut_inside_a_frame_reads_as_damaged_at_that_frame()
    {
        var tape = new ReplayTape();
        var frame = new ReplayFrameInput { Seconds = 1f / 60f, ContactCount = 1 };
        for (var i = 0; i < 3; i++)
        {
            tape.Append(frame);
        }

        // Three bytes are missing but the count still says 3, so the first two frames read whole
        // and the third runs out of data partway.
        var cut = ReplayTape.FromBytes(tape.Bytes[..(tape.Length - 3)].ToArray(), 3);
        var reader = cut.OpenReader(null, true);
        Assert.True(reader.Next(frame));
        Assert.True(reader.Next(frame));
        var e = Assert.Throws<ReplayFormatException>(() => reader.Next(frame));
        Assert.Contains("frame 3 of 3", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Recording_a_frame_allocates_nothing_once_the_chunk_is_there()
    {
        var tape = new ReplayTape();
        var frame = new ReplayFrameInput { ContactCount = 2, Controls = new ControlFrame(new Vector2(0.5f, 0f), ControlButtons.Left, ControlButtons.None, InputDevice.Keyboard) };
        // The first append creates the chunk, so it has to come before the measurement starts.
        tape.Append(frame);
        // Counts this thread's allocations only, so tests running in parallel do not disturb the
        // result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            // The time cycles through 0.016, 0.017 and 0.018 and the position moves every turn, so
            // each append has changed values to store. All 1000 frames must fit in the memory
            // already there.
            frame.Seconds = 0.016f + (i % 3 * 0.001f);
            frame.Positions[0] = new Vector2(i, 700f);
            tape.Append(frame);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    // A run of a few frames with every kind of input, hand-made.
    internal static RecordedRun Sample(out List<ReplayFrameInput> frames)
    {
        var start = new ReplayStart
        {
            GameVersion = "1.0.0+test",
            Seed = 42,
            RecordedAt = new DateTime(2026, 12, 24, 17, 30, 5, DateTimeKind.Local),
            Random = new RandomState(1, 2, 3, 4),
            Time = new FrameTimeState(12.5f, 12.48f, 30.25f, 1800, 1f, 0.013f),
            Input = new InputCarry([(0, new Vector2(540f, 700f))], ControlButtons.Confirm, new Vector2(540f, 700f), new Vector2(530f, 690f), InputDevice.Pointer),
            Ship = 1,
            Levels = [[0, 0, 0, 0], [1, 2, 3, 0], [3, 3, 3, 3]],
            ShipOwned = [true, false, true],
            Gold = 1234,
            Gem = 17,
            Sensitivity = 0.0125f,
            LeftHeld = true,
            SharedLastRand = 3,
            SharedTimer = 0.75f,
            StartWave = 50,
            Autoplay = true,
            DigestEvery = 60,
            ForcedShip = 2,
            ForcedLevels = [3, 3, 3, 3],
            AdReadyIn = 1.25f,
        };

        // The tape gets the hover and focus of the start, and a reader must be given the same
        // pair.
        var tape = new ReplayTape(start.Input.Hover, start.Focused);
        frames = [];
        for (var i = 0; i < 40; i++)
        {
            // The cases overlap on purpose of coverage: the contact count is 0 at multiples of 7,
            // 2 at 11, 22 and 33, and otherwise 1. Controls are held in frames 6 to 8 with the
            // press only in 6, focus is lost from 25 to 28, and hover ends after 30. The frame
            // time changes at 20.
            var f = new ReplayFrameInput
            {
                Seconds = i < 20 ? 1f / 60f : 0.02f,
                ContactCount = i % 7 == 0 ? 0 : i % 11 == 0 ? 2 : 1,
                Back = i == 13,
                Controls = i is > 5 and < 9 ? new ControlFrame(new Vector2(-1f, 0.25f), ControlButtons.Left | ControlButtons.Precision, i == 6 ? ControlButtons.Left : ControlButtons.None, InputDevice.Gamepad) : default,
                Hover = i > 30 ? null : new Vector2(540f + i, 700f - i),
                Focused = i is < 25 or > 28,
                OverlayTookBack = i == 21,
            };
            f.FingerIds[0] = 0;
            f.Positions[0] = new Vector2(540f + (i * 3.5f), 700f - i);
            // Frames 1, 6, 11 and so on up to 36 hold a press and a lift of the same finger, a tap
            // too short to be seen from the contacts alone.
            if (i % 5 == 1)
            {
                f.EventCount = 2;
                (f.EventFingerIds[0], f.EventPresses[0], f.EventPositions[0]) = (0, true, new Vector2(10f, i));
                (f.EventFingerIds[1], f.EventPresses[1], f.EventPositions[1]) = (0, false, new Vector2(11f, i));
            }

            // An id of 300 does not fit in one byte, so a format that narrowed it would fail the
            // round trip. It is read back only in the frames with two contacts.
            f.FingerIds[1] = 300;
            f.Positions[1] = new Vector2(100f, 200f);
            tape.Append(f);
            // Each turn makes a new object, so the list keeps the values exactly as they were
            // appended.
            frames.Add(f);
        }

        // The checkpoint lies at frame 30, and the end below at 40, the number of frames on the
        // tape.
        ReplayCheckpoint[] checkpoints = [new(30, 50, 5, 12, 1, 0, 3, 400, 0xDEADBEEFCAFEF00D)];
        return new RecordedRun(start, tape, checkpoints, [new ReplayAdOutcome(22, false)], ReplayEndReason.ReturnedToMenu,
            new ReplayCheckpoint(40, 51, 0, 20, 1, 1, 0, 120, 42));
    }

    private static byte[] Flip(byte[] bytes, int at)
    {
        // XOR with a value other than zero changes the byte whatever it held. The array is changed
        // in place.
        bytes[at] ^= 0x5A;
        return bytes;
    }

    private static byte[] Version(byte[] bytes, ushort version)
    {
        // The version sits right after the four-byte mark and outside the checksum, so this file
        // is refused for its version and not as damaged.
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(4), version);
        return bytes;
    }
}
