/*
 * Builds the damaged bytes for one case number. Replay, Settings, Ledger and Profile each seed a
 * Random from the index, start from a good file and pass it to the shared damage helpers Bytes,
 * Truncate, Word and Text. Replays take a longer way: Unpack inflates the body, a helper damages
 * it, and Pack and Frame compress it again under a fresh header. No state is kept between calls,
 * so a failing case can be rebuilt from its number, given the same seeds in the same order.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Corvanth.Replay;
using Corvanth.State;

namespace Corvanth.Bench;

/// <summary>
/// Damaged files made from good ones, the same for the same case number: flipped bits, cut ends,
/// inserted junk, numbers swapped for extremes (NaN, infinity, huge counts), text tokens in the
/// wrong places, deep nesting, long strings, bad UTF-8, control characters, and a few crafted
/// bombs. Replays are damaged inside their packed body and packed again with a valid checksum, so
/// the damage reaches the reader instead of stopping at the checksum.
/// </summary>
internal static class FuzzCases
{
    /// <summary>
    /// Raw 32-bit patterns: Word and Clock write them without knowing whether the reader takes the
    /// field for an integer or a float.
    /// </summary>
    private static readonly uint[] Extremes =
    [
        0, 1, 0xFFFFFFFF, 0x7FFFFFFF, 0x80000000, 10_000_000, BitConverter.SingleToUInt32Bits(6e5f),
        BitConverter.SingleToUInt32Bits(float.NaN), BitConverter.SingleToUInt32Bits(float.PositiveInfinity),
        BitConverter.SingleToUInt32Bits(float.NegativeInfinity), BitConverter.SingleToUInt32Bits(1e30f), BitConverter.SingleToUInt32Bits(-1f),
    ];

    private static readonly string[] Tokens =
    [
        "null", "{", "}", "[", "]", "\"", ",", ":", "1e999", "-1", "true", "\\u0000", "\u001b[2J", "\n", "\"\\ud800\"", "0x10", "NaN",
        "{\"id\": null}", "{\"id\": \"  \"}", "\"paid\"", "\"done\"",
    ];

    public static byte[] Replay(int index, IReadOnlyList<byte[]> seeds)
    {
        // Draws happen in a fixed order from this generator, so adding or moving one changes the
        // files that later draws produce for existing case numbers.
        var r = new Random(index * 7919 + 1);
        var file = seeds[index % seeds.Count];
        var body = Unpack(file);
        // The last digit picks the damage. Digit 0 hits the file as stored, header and checksum
        // included. Digit 2 alternates: 2 and 22 get Clock, 12 and 32 get Word near the start.
        // Digit 4 gives a bomb for 4, 54 and 104, and two changed words for 14 to 44. Digits 5 to
        // 9 get Bytes.
        return (index % 10) switch
        {
            0 => Bytes(r, file),
            1 => Pack(Truncate(r, body)),
            2 => Pack(index % 20 == 2 ? Clock(r, body) : Word(r, body, Math.Min(body.Length, 400))),
            3 => Pack(Word(r, body, body.Length)),
            4 => index % 50 == 4 ? Bomb(r) : Pack(Word(r, Word(r, body, 400), body.Length)),
            _ => Pack(Bytes(r, body)),
        };
    }

    public static byte[] Settings(int index)
    {
        const string Good = "{\n  \"window.x\": \"120\",\n  \"window.y\": \"40\",\n  \"window.width\": \"608\",\n  \"window.height\": \"1080\",\n"
            + "  \"window.fullscreen\": \"0\",\n  \"window.monitor\": \"0\",\n  \"time\": \"2026-12-24\",\n  \"IS_GIFT_OPENED\": \"1\"\n}";
        return Text(new Random(index * 104729 + 2), Good);
    }

    public static byte[] Ledger(int index)
    {
        var r = new Random(index * 1299709 + 3);
        var entries = new StringBuilder();
        // Case numbers divisible by 25 get a large ledger of 2000 entries.
        var count = index % 25 == 0 ? 2000 : 4;
        for (var i = 0; i < count; i++)
        {
            entries.Append(i == 0 ? "" : ",\n").Append("    {\"id\": \"SANDBOX.").Append(i.ToString("X20", System.Globalization.CultureInfo.InvariantCulture))
                .Append("\", \"product\": \"").Append(i % 3 == 0 ? "Gem Treasure" : "Small Pack Coin").Append("\", \"state\": \"")
                .Append(i % 2 == 0 ? "paid" : "done").Append("\", \"paidAt\": \"2026-12-24T10:00:00Z\"}");
        }

        var good = "{\n  \"format\": 1,\n  \"transactions\": [\n" + entries + "\n  ]\n}";
        // Of the large ledgers, 0, 50 and 100 go out undamaged, to try sheer size alone, while 25
        // and 75 are damaged like the small ones.
        return count > 4 && index % 50 == 0 ? Encoding.UTF8.GetBytes(good) : Text(r, good);
    }

    public static byte[] Profile(int index)
    {
        var state = new DataState();
        string[] keys = ["Save_Gold", "Save_Gem", "Save_PlayerShip", "Save_PlayCount", "Save_Music", "Save_Sound", "Save_Sensitivity", "Ship_Own_1", "Save_CloudTexts"];
        // Paired with keys by position, so both arrays must keep the same length and order.
        string[] values = ["1234", "56", "1", "17", "0.8", "0.6", "0.0125", "1", "00017000001234000000056110000000000000000"];
        for (var i = 0; i < keys.Length; i++)
        {
            state.AddItem(new SaveData(keys[i], SaveSystem.Crypt(values[i])));
        }

        using var stream = new MemoryStream();
        NrbfProfileWriter.Write(stream, state);
        // The product passes the int range from index 139 on and wraps in the default unchecked
        // context; the seed stays the same for the same index.
        var r = new Random(index * 15485863 + 4);
        var good = stream.ToArray();
        return (index % 4) switch
        {
            0 => Truncate(r, good),
            1 => Word(r, good, good.Length),
            _ => Bytes(r, good),
        };
    }

    // Damage to a text file: bytes, tokens, nesting, long strings, bad UTF-8.
    private static byte[] Text(Random r, string good)
    {
        var text = good;
        // Values 5 to 7 fall to the default, so three draws in eight give token damage and the
        // others one in eight each.
        switch (r.Next(8))
        {
            case 0:
                return Bytes(r, Encoding.UTF8.GetBytes(good));
            case 1:
                return Truncate(r, Encoding.UTF8.GetBytes(good));
            case 2:
                var depth = r.Next(2) == 0 ? 64 : 100_000;
                // Replaces the good text altogether: only brackets remain, balanced, so depth is
                // the one thing tested.
                return Encoding.UTF8.GetBytes(new string('[', depth) + new string(']', depth));
            case 3:
                var at = r.Next(text.Length);
                return Encoding.UTF8.GetBytes(text[..at] + "\"" + new string('x', r.Next(2) == 0 ? 300_000 : 2_000_000) + "\"" + text[at..]);
            case 4:
                var bad = Encoding.UTF8.GetBytes(good).ToList();
                // Inserted after encoding, because GetBytes yields valid UTF-8 whatever the string
                // holds.
                bad.InsertRange(r.Next(bad.Count), new byte[] { 0xC3, 0x28, 0xFF, 0xFE, 0xED, 0xA0, 0x80 });
                return [.. bad];
            default:
                for (var n = r.Next(1, 4); n > 0; n--)
                {
                    var i = r.Next(text.Length);
                    // Half the time nothing is cut and the token is inserted; otherwise it
                    // replaces up to 11 characters, limited to what is left after i.
                    var cut = r.Next(2) == 0 ? 0 : Math.Min(r.Next(12), text.Length - i);
                    text = text[..i] + Tokens[r.Next(Tokens.Length)] + text[(i + cut)..];
                }

                return Encoding.UTF8.GetBytes(text);
        }
    }

    private static byte[] Bytes(Random r, byte[] good)
    {
        // Works on a copy, since the seed arrays are used again by later cases.
        var bytes = (byte[])good.Clone();
        for (var n = r.Next(1, 9); n > 0 && bytes.Length > 0; n--)
        {
            // Drawn from the current length, so an earlier insertion can itself be damaged by a
            // later edit.
            var at = r.Next(bytes.Length);
            switch (r.Next(3))
            {
                case 0:
                    bytes[at] ^= (byte)(1 << r.Next(8));
                    break;
                case 1:
                    bytes[at] = (byte)r.Next(256);
                    break;
                default:
                    var chunk = new byte[r.Next(1, 64)];
                    r.NextBytes(chunk);
                    bytes = [.. bytes[..at], .. chunk, .. bytes[at..]];
                    break;
            }
        }

        return bytes;
    }

    /// <summary>
    /// The cut is always shorter than a non-empty input and may be empty, as r.Next excludes its
    /// upper bound.
    /// </summary>
    private static byte[] Truncate(Random r, byte[] good) => good[..r.Next(good.Length)];

    // An aligned or unaligned 32-bit word within the first `within` bytes set to an extreme value.
    private static byte[] Word(Random r, byte[] good, int within)
    {
        var bytes = (byte[])good.Clone();
        if (within >= 4)
        {
            // Offsets run from 0 to within - 4, so the four bytes end inside the range; within
            // must not exceed the array length. Below 4 the copy is returned unchanged.
            BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(r.Next(within - 3)), Extremes[r.Next(Extremes.Length)]);
        }

        return bytes;
    }

    // One of the start's six clock values (game, fixed and unscaled time, frame count, time scale, accumulator) set to an extreme.
    private static byte[] Clock(Random r, byte[] good)
    {
        var bytes = (byte[])good.Clone();
        // The first byte is taken as the length of the text after it, followed by 28 bytes of
        // other fields. With a length of 10 the clocks begin at 39, the six words start at 39 to
        // 59, and the body needs at least 63 bytes.
        var clocks = 1 + bytes[0] + 4 + 8 + 16;
        if (bytes[0] < 128 && clocks + 24 <= bytes.Length)
        {
            BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(clocks + (4 * r.Next(6))), Extremes[r.Next(Extremes.Length)]);
        }

        return bytes;
    }

    private static byte[] Bomb(Random r)
    {
        using var packed = new MemoryStream();
        using (var zlib = new ZLibStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            var block = new byte[1 << 20];
            // The bound is drawn again on each pass, so between 24 and 31 blocks of 1 MiB of zeros
            // are written. They compress to very little, and Frame gives them a valid header.
            for (var i = 0; i < 24 + r.Next(8); i++)
            {
                zlib.Write(block);
            }
        }

        return Frame(packed.ToArray());
    }

    private static byte[] Unpack(byte[] file)
    {
        // Skips the 14 header bytes that Frame writes, without checking them.
        using var zlib = new ZLibStream(new MemoryStream(file, 14, file.Length - 14), CompressionMode.Decompress);
        using var body = new MemoryStream();
        zlib.CopyTo(body);
        return body.ToArray();
    }

    private static byte[] Pack(byte[] body)
    {
        using var packed = new MemoryStream();
        // The inner using must end before ToArray: ZLibStream writes its last data and trailer on
        // dispose, and without them the payload would be cut short.
        using (var zlib = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
        {
            zlib.Write(body);
        }

        return Frame(packed.ToArray());
    }

    private static byte[] Frame(byte[] payload)
    {
        // Layout, little-endian: 4 bytes of signature, 2 of version at 4, payload length at 6,
        // checksum at 10, payload from 14. The checksum covers the compressed payload, not the
        // body.
        var file = new byte[14 + payload.Length];
        "CVRP"u8.CopyTo(file);
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(4), ReplayFile.FormatVersion);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(6), payload.Length);
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(10), Crc32.Of(payload));
        payload.CopyTo(file, 14);
        return file;
    }
}
