/*
 * Feeds the replay reader and the frame clock values and files that could make them loop, hang or
 * fill memory. Most tests start from ReplayFileTests.Sample, spoil one thing, and pack the result
 * again through Zip and Pack, so that the header and checksum are right and the refusal has to
 * come from the check under test. Each also looks for a part of the message, because a refusal for
 * some other reason would prove nothing.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;
using Corvanth.Engine;
using Corvanth.Replay;
using Corvanth.Tests.State;

namespace Corvanth.Tests.Replay;

/// <summary>Replays made to harm: each is refused in bounded time and memory before a frame runs.</summary>
public sealed class HostileReplayTests
{
    /// <summary>
    /// A name added here needs its own arm in the switch below, since the last arm takes whatever
    /// is left, now the finger at infinity.
    /// </summary>
    public static TheoryData<string> CraftedStarts() => ["time scale 6e5", "time scale infinite", "accumulator 6e5", "accumulator NaN", "game time NaN", "finger at infinity"];

    [Theory]
    [MemberData(nameof(CraftedStarts))]
    public void A_start_with_clocks_or_input_out_of_range_is_refused(string craft)
    {
        var run = ReplayFileTests.Sample(out _);
        var t = run.Start.Time;
        var start = craft switch
        {
            "time scale 6e5" => run.Start with { Time = t with { TimeScale = 6e5f } },
            "time scale infinite" => run.Start with { Time = t with { TimeScale = float.PositiveInfinity } },
            "accumulator 6e5" => run.Start with { Time = t with { Accumulator = 6e5f } },
            "accumulator NaN" => run.Start with { Time = t with { Accumulator = float.NaN } },
            "game time NaN" => run.Start with { Time = t with { GameTime = float.NaN } },
            _ => run.Start with { Input = run.Start.Input with { Fingers = [(0, new Vector2(float.PositiveInfinity, 1f))] } },
        };

        // Writing stays outside the Throws, so the bad value must pass through ToBytes and be
        // refused on reading.
        var bytes = ReplayFile.ToBytes(new RecordedRun(start, run.Tape, run.Checkpoints, run.Ads, run.EndReason, run.End));
        var e = Assert.Throws<ReplayFormatException>(() => ReplayFile.FromBytes(bytes));
        Assert.Contains("impossible value", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_clock_takes_a_bounded_number_of_fixed_steps_a_frame_whatever_it_is_given()
    {
        var time = new FrameTime();
        // Each pair spoils either the time scale or the backlog and leaves the other at its normal
        // value, 1 or 0.
        foreach (var (scale, backlog) in new[] { (6e5f, 0f), (1f, 6e5f), (float.PositiveInfinity, 0f), (1f, float.PositiveInfinity), (1f, float.NaN) })
        {
            time.State = new FrameTimeState(0f, 0f, 0f, 0, scale, backlog);
            time.BeginFrame(1f / 60f);
            var steps = 0;
            // The second condition lets the loop go one step past the maximum and no further, so a
            // clock without a bound fails the assertion below instead of hanging the test.
            while (time.TryTakeFixedStep() && steps <= FrameTime.MaximumStepsPerFrame)
            {
                steps++;
            }

            Assert.True(steps <= FrameTime.MaximumStepsPerFrame, $"scale {scale}, backlog {backlog}: {steps} steps");
        }
    }

    [Fact]
    public void A_zlib_bomb_stops_unpacking_at_the_cap()
    {
        using var packed = new MemoryStream();
        using (var zlib = new ZLibStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            var zeros = new byte[1 << 20];
            // The shift binds before the comparison, so this writes one block of 1 MiB more than
            // the cap holds in whole blocks. With a cap of 8 MiB it would run for i = 0 to 8 and
            // write 9 MiB.
            for (var i = 0; i <= ReplayFile.MaxBodyBytes >> 20; i++)
            {
                zlib.Write(zeros);
            }
        }

        var e = Assert.Throws<ReplayFormatException>(() => ReplayFile.FromBytes(Pack(packed.ToArray())));
        Assert.Contains("unpacks to more than", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_count_of_more_checkpoints_than_the_body_holds_is_refused()
    {
        var run = ReplayFileTests.Sample(out _);
        var body = ReplayBody.Write(run);
        var first = new byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(first, run.Checkpoints[0].Frame);
        // Finds the checkpoint count by its neighbour: Sample has one checkpoint, so the count 1
        // is followed directly by that checkpoint's frame, 30. The eight bytes sought are 01 00 00
        // 00 1E 00 00 00. A second checkpoint in Sample, or a field written between the two, would
        // break the search.
        var at = body.AsSpan().IndexOf([.. BitConverter.GetBytes(1), .. first]);
        Assert.True(at > 0);
        // Overwrites only the four bytes of the count; the body keeps its length and its single
        // checkpoint.
        BinaryPrimitives.WriteInt32LittleEndian(body.AsSpan(at), 10_000_000);

        var e = Assert.Throws<ReplayFormatException>(() => ReplayFile.FromBytes(Pack(Zip(body))));
        Assert.Contains("impossible value for a count", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_text_length_that_is_no_number_reads_as_damage()
    {
        var body = ReplayBody.Write(ReplayFileTests.Sample(out _));
        // The body opens with the length of a text. Pack computes the checksum after this change,
        // so the checksum matches and the damage is found only when the body is read.
        body.AsSpan(0, 5).Fill(0xFF);

        var e = Assert.Throws<ReplayFormatException>(() => ReplayFile.FromBytes(Pack(Zip(body))));
        Assert.Contains("damaged", e.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("pipe")]
    [InlineData("device")]
    public async Task A_replay_path_that_is_no_regular_file_is_refused_at_once(string kind)
    {
        var folder = Directory.CreateTempSubdirectory("corvanth-replay-").FullName;
        var path = Path.Combine(folder, "x" + ReplayFile.Extension);
        try
        {
            if (kind == "pipe")
            {
                // Opening a pipe that has no writer blocks, and /dev/zero below never reaches an
                // end, so the kind of file has to be checked before reading.
                SaveSystemHostileFileTests.MakeNamedPipe(path);
            }
            else
            {
                File.CreateSymbolicLink(path, "/dev/zero");
            }

            // A read that hangs fails the test on the timeout instead of holding the run.
            var e = await Assert.ThrowsAsync<ReplayFormatException>(() => Task.Run(() => ReplayFile.Load(path)).WaitAsync(TimeSpan.FromSeconds(20)));
            Assert.Contains("not a regular file", e.Message, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static byte[] Zip(byte[] body)
    {
        using var packed = new MemoryStream();
        using (var zlib = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
        {
            // The inner using closes the compressor before ToArray, because the last bytes are
            // written only on closing; leaveOpen keeps the memory stream usable after that.
            zlib.Write(body);
        }

        return packed.ToArray();
    }

    // The file's header around a packed body, with its true length and checksum.
    private static byte[] Pack(byte[] payload)
    {
        // The header takes 14 bytes: the mark in 0 to 3, the version in 4 and 5, the payload
        // length in 6 to 9 and the checksum in 10 to 13. The checksum covers the payload alone.
        var file = new byte[14 + payload.Length];
        "CVRP"u8.CopyTo(file);
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(4), ReplayFile.FormatVersion);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(6), payload.Length);
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(10), Crc32.Of(payload));
        payload.CopyTo(file, 14);
        return file;
    }
}
