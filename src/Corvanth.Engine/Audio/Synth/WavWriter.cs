/*
 * Turns a buffer of float samples into a 16-bit PCM WAV stream: one fixed 44-byte header, then the
 * samples in little-endian order. WriteFile passes Write to AtomicFile as a callback, so both
 * routes produce the same bytes. The header carries the sizes, so they are computed up front and
 * the stream is only written forward, never sought.
 */
using System.Buffers.Binary;

namespace Corvanth.Engine.Audio.Synth;

/// <summary>Writes buffers as 16-bit PCM WAV files, for listening to and analysing renders.</summary>
public static class WavWriter
{
    public static void WriteFile(string path, PcmBuffer buffer)
    {
        AtomicFile.Write(path, stream => Write(stream, buffer));
    }

    public static void Write(Stream stream, PcmBuffer buffer)
    {
        ArgumentNullException.ThrowIfNull(stream);
        ArgumentNullException.ThrowIfNull(buffer);
        int dataBytes = buffer.Samples.Length * 2;
        Span<byte> header = stackalloc byte[44];
        "RIFF"u8.CopyTo(header);
        // The RIFF size leaves out its own first 8 bytes: 44 - 8 = 36, plus the data.
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(header[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(header[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(header[22..], (short)buffer.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(header[24..], buffer.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(header[28..], buffer.SampleRate * buffer.Channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(header[32..], (short)(buffer.Channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(header[34..], 16);
        "data"u8.CopyTo(header[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[40..], dataBytes);
        stream.Write(header);

        var chunk = new byte[8192];
        var samples = buffer.Samples;
        int pos = 0;
        while (pos < samples.Length)
        {
            // The 8192-byte chunk holds 4096 samples; the last pass may be shorter, and only its n
            // * 2 bytes are written.
            int n = Math.Min(chunk.Length / 2, samples.Length - pos);
            for (int i = 0; i < n; i++)
            {
                float s = samples[pos + i];
                // Clamp lets NaN through, so it becomes silence here first.
                float clamped = float.IsNaN(s) ? 0f : Math.Clamp(s, -1f, 1f);
                BinaryPrimitives.WriteInt16LittleEndian(chunk.AsSpan(2 * i), (short)MathF.Round(clamped * 32767f));
            }

            stream.Write(chunk, 0, n * 2);
            pos += n;
        }
    }
}
