/*
 * Stores a run's input frames as a delta-coded byte stream and plays them back in order. Append
 * compares each frame with the values the frame before left in an Encoder, writes the fields that
 * differ, then fills in the flags byte that says which ones follow. OpenReader gives a Reader with
 * its own Encoder, and Next rebuilds each frame from the flags, the bytes and those carried
 * values. Both sides must handle the fields in the same order and begin from the same hover point,
 * or later frames decode wrongly. Frames can't be read out of order, because one may rest on
 * values set much earlier.
 */
using System.Buffers.Binary;
using System.Numerics;
using Corvanth.Engine;

namespace Corvanth.Replay;

/// <summary>
/// Every frame of a run packed into one byte buffer that grows in chunks, so recording allocates
/// nothing per frame. A frame is a flags byte, then only what is there or has changed: the frame
/// time, the contacts, the presses and releases, the controls, the hover point.
/// </summary>
public sealed class ReplayTape
{
    public const int ChunkBytes = 64 * 1024;

    /// <summary>
    /// These eight bits fill the flags byte, so another flag would need a second byte and change
    /// the layout. BackKey, FocusValue and OverlayBack carry their value in the bit itself; the
    /// other five announce bytes that follow.
    /// </summary>
    private const byte HasContacts = 1 << 0;
    private const byte BackKey = 1 << 1;
    private const byte ControlsChanged = 1 << 2;
    private const byte HoverChanged = 1 << 3;
    private const byte HasEvents = 1 << 4;
    private const byte FocusValue = 1 << 5;
    private const byte OverlayBack = 1 << 6;
    private const byte SecondsChanged = 1 << 7;

    private byte[] _bytes;
    private int _length;
    private readonly Encoder _writer;

    public ReplayTape(Vector2? hoverAtStart = null, bool focusedAtStart = true)
    {
        _bytes = new byte[ChunkBytes];
        _writer = new Encoder(hoverAtStart, focusedAtStart);
    }

    /// <summary>
    /// Takes the array as it is, without a copy, and counts all of it as written, so the caller
    /// must not change it afterwards.
    /// </summary>
    private ReplayTape(byte[] bytes, int frames)
    {
        _bytes = bytes;
        _length = bytes.Length;
        FrameCount = frames;
        _writer = new Encoder(null, true);
    }

    public int FrameCount { get; private set; }

    public int Length => _length;

    /// <summary>
    /// A view of the written part of the buffer, not a copy. An Append that grows the buffer moves
    /// the tape to a new array, so take the span again after appending.
    /// </summary>
    public ReadOnlySpan<byte> Bytes => _bytes.AsSpan(0, _length);

    /// <summary>A tape over bytes read from a file; <see cref="OpenReader"/> checks them as it goes.</summary>
    public static ReplayTape FromBytes(byte[] bytes, int frames)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        return new ReplayTape(bytes, frames);
    }

    public void Append(ReplayFrameInput frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        // The largest frame: flags, time, count, ten contacts of up to five id bytes and two floats, controls, hover.
        Reserve(1 + 4 + 1 + (ReplayFrameInput.MaxContacts * 13) + 1 + (ReplayFrameInput.MaxEvents * 14) + 11 + 9);
        var w = _writer;
        // Holds the place of the flags byte, which is only known once every field has been
        // compared.
        var at = _length++;
        byte flags = 0;
        if (frame.Seconds != w.Seconds)
        {
            flags |= SecondsChanged;
            WriteFloat(frame.Seconds);
            w.Seconds = frame.Seconds;
        }

        // Contacts beyond the maximum are dropped, which keeps the frame within the reserved room
        // and the count within what the reader accepts.
        var count = Math.Min(frame.ContactCount, ReplayFrameInput.MaxContacts);
        if (count > 0)
        {
            flags |= HasContacts;
            _bytes[_length++] = (byte)count;
            for (var i = 0; i < count; i++)
            {
                WriteVarint((uint)frame.FingerIds[i]);
                WriteFloat(frame.Positions[i].X);
                WriteFloat(frame.Positions[i].Y);
            }
        }

        var events = Math.Min(frame.EventCount, ReplayFrameInput.MaxEvents);
        if (events > 0)
        {
            flags |= HasEvents;
            _bytes[_length++] = (byte)events;
            for (var i = 0; i < events; i++)
            {
                WriteVarint((uint)frame.EventFingerIds[i]);
                _bytes[_length++] = frame.EventPresses[i] ? (byte)1 : (byte)0;
                WriteFloat(frame.EventPositions[i].X);
                WriteFloat(frame.EventPositions[i].Y);
            }
        }

        if (frame.Back)
        {
            flags |= BackKey;
        }

        // Move, held, pressed and device are written together when any part of the controls
        // differs. Each of the last three is cut to one byte, so their values must fit in eight
        // bits.
        if (frame.Controls != w.Controls)
        {
            flags |= ControlsChanged;
            WriteFloat(frame.Controls.Move.X);
            WriteFloat(frame.Controls.Move.Y);
            _bytes[_length++] = (byte)frame.Controls.Held;
            _bytes[_length++] = (byte)frame.Controls.Pressed;
            _bytes[_length++] = (byte)frame.Controls.Device;
            w.Controls = frame.Controls;
        }

        if (frame.Hover != w.Hover)
        {
            flags |= HoverChanged;
            // A presence byte comes first, so a hover point that vanished (0, no coordinates) is
            // told apart from one that moved (1, then X and Y).
            _bytes[_length++] = frame.Hover.HasValue ? (byte)1 : (byte)0;
            if (frame.Hover is { } hover)
            {
                WriteFloat(hover.X);
                WriteFloat(hover.Y);
            }

            w.Hover = frame.Hover;
        }

        if (frame.Focused)
        {
            flags |= FocusValue;
        }

        if (frame.OverlayTookBack)
        {
            flags |= OverlayBack;
        }

        _bytes[at] = flags;
        FrameCount++;
    }

    /// <summary>
    /// Pass the hover point the tape was recorded with: Next reports it until the first frame that
    /// has HoverChanged set.
    /// </summary>
    public Reader OpenReader(Vector2? hoverAtStart, bool focusedAtStart) => new(this, hoverAtStart, focusedAtStart);

    private void Reserve(int bytes)
    {
        if (_length + bytes > _bytes.Length)
        {
            // Adds at least the bytes asked for, so one resize is enough: a full 65536-byte buffer
            // becomes 131072.
            Array.Resize(ref _bytes, _bytes.Length + Math.Max(ChunkBytes, bytes));
        }
    }

    private void WriteFloat(float value)
    {
        BinaryPrimitives.WriteSingleLittleEndian(_bytes.AsSpan(_length), value);
        _length += 4;
    }

    /// <summary>
    /// Seven bits a byte, lowest first, with the high bit set while more follow: 300 becomes AC 02.
    /// A negative id cast to uint takes all five bytes and comes back unchanged.
    /// </summary>
    private void WriteVarint(uint value)
    {
        while (value >= 0x80)
        {
            _bytes[_length++] = (byte)(value | 0x80);
            value >>= 7;
        }

        _bytes[_length++] = (byte)value;
    }

    /// <summary>What the encoding compares each frame with: the values the previous frame left.</summary>
    private sealed class Encoder(Vector2? hover, bool focused)
    {
        public float Seconds;
        public ControlFrame Controls;
        public Vector2? Hover = hover;
        public bool Focused = focused;
    }

    /// <summary>Reads a tape's frames in order; a tape that ends inside a frame reads as damaged.</summary>
    public sealed class Reader
    {
        private readonly ReplayTape _tape;
        private readonly Encoder _state;
        private int _at;

        internal Reader(ReplayTape tape, Vector2? hover, bool focused)
        {
            _tape = tape;
            _state = new Encoder(hover, focused);
        }

        public int FramesRead { get; private set; }

        /// <summary>Fills <paramref name="frame"/> with the next frame; false at the end of the tape.</summary>
        /// <exception cref="ReplayFormatException">The bytes do not hold a whole frame.</exception>
        public bool Next(ReplayFrameInput frame)
        {
            ArgumentNullException.ThrowIfNull(frame);
            // The frame count decides the end, not the bytes left, so bytes after the last frame
            // are never read.
            if (FramesRead >= _tape.FrameCount)
            {
                return false;
            }

            var s = _state;
            var flags = Byte();
            if ((flags & SecondsChanged) != 0)
            {
                s.Seconds = Float();
            }

            frame.Seconds = s.Seconds;
            frame.ContactCount = 0;
            if ((flags & HasContacts) != 0)
            {
                var count = Byte();
                if (count > ReplayFrameInput.MaxContacts)
                {
                    throw Damaged();
                }

                for (var i = 0; i < count; i++)
                {
                    frame.FingerIds[i] = (int)Varint();
                    // Arguments are evaluated left to right, so X is read before Y, as written.
                    frame.Positions[i] = new Vector2(Float(), Float());
                }

                frame.ContactCount = count;
            }

            frame.EventCount = 0;
            if ((flags & HasEvents) != 0)
            {
                var count = Byte();
                if (count > ReplayFrameInput.MaxEvents)
                {
                    throw Damaged();
                }

                for (var i = 0; i < count; i++)
                {
                    frame.EventFingerIds[i] = (int)Varint();
                    frame.EventPresses[i] = Byte() != 0;
                    frame.EventPositions[i] = new Vector2(Float(), Float());
                }

                frame.EventCount = count;
            }

            frame.Back = (flags & BackKey) != 0;
            if ((flags & ControlsChanged) != 0)
            {
                var move = new Vector2(Float(), Float());
                s.Controls = new ControlFrame(move, (ControlButtons)Byte(), (ControlButtons)Byte(), (InputDevice)Byte());
            }

            frame.Controls = s.Controls;
            if ((flags & HoverChanged) != 0)
            {
                s.Hover = Byte() != 0 ? new Vector2(Float(), Float()) : null;
            }

            frame.Hover = s.Hover;
            frame.Focused = (flags & FocusValue) != 0;
            frame.OverlayTookBack = (flags & OverlayBack) != 0;
            FramesRead++;
            return true;
        }

        private byte Byte()
        {
            // Checked against the written length, since the buffer is usually longer and its spare
            // bytes would pass for data.
            if (_at >= _tape._length)
            {
                throw Damaged();
            }

            return _tape._bytes[_at++];
        }

        private float Float()
        {
            if (_at + 4 > _tape._length)
            {
                throw Damaged();
            }

            var value = BinaryPrimitives.ReadSingleLittleEndian(_tape._bytes.AsSpan(_at));
            _at += 4;
            return value;
        }

        private uint Varint()
        {
            uint value = 0;
            // Allows five bytes (shifts 0 to 28), enough for 32 bits; a fifth byte that still asks
            // for more is damage.
            for (var shift = 0; shift < 35; shift += 7)
            {
                var b = Byte();
                value |= (uint)(b & 0x7F) << shift;
                if (b < 0x80)
                {
                    return value;
                }
            }

            throw Damaged();
        }

        /// <summary>
        /// FramesRead rises only after a whole frame, so adding one names the failing frame,
        /// counted from 1.
        /// </summary>
        private ReplayFormatException Damaged() =>
            new($"its frames are damaged at frame {FramesRead + 1} of {_tape.FrameCount}");
    }
}
