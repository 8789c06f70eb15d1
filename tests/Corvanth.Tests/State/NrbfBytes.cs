using System.Text;

namespace Corvanth.Tests.State;

/// <summary>Builds binary object-graph payloads by hand, little-endian, strings length-prefixed UTF-8.</summary>
internal sealed class NrbfBytes
{
    private readonly List<byte> _bytes = new();

    public NrbfBytes Byte(byte value)
    {
        _bytes.Add(value);
        return this;
    }

    public NrbfBytes Int(int value)
    {
        _bytes.AddRange(BitConverter.GetBytes(value));
        return this;
    }

    /// <summary>A length-prefixed string: the UTF-8 byte count in 7-bit groups, low group first.</summary>
    public NrbfBytes Text(string value)
    {
        var utf8 = Encoding.UTF8.GetBytes(value);
        var length = (uint)utf8.Length;
        while (length >= 0x80)
        {
            _bytes.Add((byte)(length | 0x80));
            length >>= 7;
        }

        _bytes.Add((byte)length);
        _bytes.AddRange(utf8);
        return this;
    }

    public byte[] ToArray() => _bytes.ToArray();
}
