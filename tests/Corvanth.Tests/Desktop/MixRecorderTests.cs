/*
 * Runs the mix recorder against real files in the temp folder and reads back both the wave bytes
 * and the log lines it leaves. The first test feeds blocks of known loudness, closes the recorder
 * and then checks header, samples, levels and summary. The second gives a path that cannot exist.
 */
using System.Buffers.Binary;
using Corvanth.Desktop.Audio;
using Corvanth.Engine;

namespace Corvanth.Tests.Desktop;

public class MixRecorderTests
{
    [Fact]
    public void The_recording_is_a_playable_wave_file_and_its_loudness_is_logged_each_second()
    {
        var folder = Path.Combine(Path.GetTempPath(), "corvanth-mix-" + Guid.NewGuid().ToString("N"));
        var log = new Log();
        var lines = new MemoryLogSink();
        log.AddSink(lines);
        try
        {
            var path = Path.Combine(folder, "sub", "mix.wav");
            // Each block holds 2048 stereo frames, left and right interleaved.
            var buffer = new float[2048 * 2];
            using (var recorder = MixRecorder.Open(log, path, 8000)!)
            {
                for (var block = 0; block < 8; block++)
                {
                    // Half loudness for the first four blocks (one second at 8 kHz), then full.
                    var level = block < 4 ? 0.25f : 0.5f;
                    for (var i = 0; i < buffer.Length; i++)
                    {
                        // Both channels of a frame get the same value and the sign flips every
                        // frame, so the RMS equals the level itself.
                        buffer[i] = (i / 2) % 2 == 0 ? level : -level;
                    }

                    recorder.Write(buffer);
                }
            }

            var bytes = File.ReadAllBytes(path);
            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
            Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(bytes, 8, 4));
            Assert.Equal(8000u, BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(24)));
            // Each frame takes 4 bytes, two channels of 16 bits, after a 44-byte header.
            Assert.Equal((uint)(8 * 2048 * 4), BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(40)));
            Assert.Equal(44 + (8 * 2048 * 4), bytes.Length);
            Assert.Equal((short)MathF.Round(0.25f * short.MaxValue), BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44)));

            var levels = lines.Lines.Select(l => l.Message).Where(m => m.Contains("mix level", StringComparison.Ordinal)).ToList();
            // Four blocks are 8192 frames, just over a second. The second level is exactly 0.5000
            // only if a measurement ends with its block: cut at 8000 frames, it would take in 192
            // quieter ones.
            Assert.Equal(["Audio: mix level 0.2500 RMS (-12.0 dBFS) over the last second.", "Audio: mix level 0.5000 RMS (-6.0 dBFS) over the last second."], levels);
            var summary = Assert.Single(lines.Lines, l => l.Message.StartsWith("Audio: the mix measured ", StringComparison.Ordinal)).Message;
            Assert.Matches(@"^Audio: the mix measured -?\d+\.\d LUFS integrated, -?\d+\.\d LUFS in its loudest 3 s, true peak -?\d+\.\d\d dBTP\.$", summary);
        }
        finally
        {
            GameStatics.DeleteFolder(folder);
        }
    }

    [Fact]
    public void A_file_that_cannot_be_made_is_reported_and_nothing_is_recorded()
    {
        var log = new Log();
        var lines = new MemoryLogSink();
        log.AddSink(lines);
        var blocker = Path.GetTempFileName();
        try
        {
            // The parent of the path is an ordinary file, so no folder can be made there.
            Assert.Null(MixRecorder.Open(log, Path.Combine(blocker, "mix.wav"), 44100));
            Assert.Contains(lines.Lines, l => l.Message.StartsWith("Audio: the mix cannot be recorded to", StringComparison.Ordinal));
        }
        finally
        {
            File.Delete(blocker);
        }
    }
}
