using System.Buffers.Binary;
using System.Globalization;
using Corvanth.Engine;
using Corvanth.Engine.Audio.Metering;

namespace Corvanth.Desktop.Audio;

/// <summary>
/// Writes what the mixer hands the sound card to a 16-bit stereo WAV file, and logs the mix's
/// level once a second and its loudness (integrated, loudest 3 s, true peak) when it ends, so a change of volume can be heard and measured afterwards (also on a
/// machine without a sound device). A write that fails ends the recording with a log line.
/// </summary>
internal sealed class MixRecorder : IDisposable
{
    private const int HeaderBytes = 44;

    private readonly Log _log;
    private readonly string _path;
    private readonly int _sampleRate;
    private readonly LoudnessMeter _meter;
    private FileStream? _file;
    private byte[] _bytes = [];
    private long _dataBytes;
    private double _sumSquares;
    private long _measured;
    private readonly List<int> _placed = [];
    private StreamWriter? _starts;

    private MixRecorder(Log log, string path, int sampleRate, FileStream file)
    {
        _log = log;
        _path = path;
        _sampleRate = sampleRate;
        _file = file;
        _meter = new LoudnessMeter(2, sampleRate);
    }

    /// <summary>Starts a recording, or returns null (with a log line) when the file cannot be made.</summary>
    public static MixRecorder? Open(Log log, string path, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(log);
        try
        {
            var directory = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(directory))
            {
                Directory.CreateDirectory(directory);
            }

            var file = FreshFile.Create(path);
            file.Write(new byte[HeaderBytes]);
            log.Info($"Audio: recording the mix to {path}.");
            return new MixRecorder(log, path, sampleRate, file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Warning($"Audio: the mix cannot be recorded to {path}: {e.Message}");
            return null;
        }
    }

    /// <summary>Appends interleaved stereo samples (-1..1).</summary>
    public void Write(ReadOnlySpan<float> stereo)
    {
        if (_file is null)
        {
            return;
        }

        // The byte buffer only grows, so it can be longer than this call needs; the file write
        // below therefore passes its own length.
        if (_bytes.Length < stereo.Length * 2)
        {
            _bytes = new byte[stereo.Length * 2];
        }

        for (var i = 0; i < stereo.Length; i++)
        {
            // Clamping keeps the product within a short: 1.5 becomes 1 and is stored as 32767, and
            // -1 as -32767. The level uses the clamped value, while the meter below gets the
            // samples unclamped.
            var x = Math.Clamp(stereo[i], -1f, 1f);
            _sumSquares += x * x;
            BinaryPrimitives.WriteInt16LittleEndian(_bytes.AsSpan(i * 2), (short)MathF.Round(x * short.MaxValue));
        }

        _measured += stereo.Length;
        _meter.Add(stereo);
        try
        {
            _file.Write(_bytes, 0, stereo.Length * 2);
            _dataBytes += stereo.Length * 2;
        }
        catch (IOException e)
        {
            _log.Warning($"Audio: the mix recording stopped: {e.Message}");
            Close();
            return;
        }

        // Checked once per buffer, so a window ends with the first buffer to reach a second: with
        // 4096 samples a call at 44100 Hz that takes 22 calls, or 90112 samples.
        if (_measured >= _sampleRate * 2L)
        {
            var rms = Math.Sqrt(_sumSquares / _measured);
            // An RMS of 1 gives 0 dBFS and 0.5 about -6.0; silence gives negative infinity.
            var db = rms > 0 ? 20.0 * Math.Log10(rms) : double.NegativeInfinity;
            _log.Info(string.Format(CultureInfo.InvariantCulture, "Audio: mix level {0:F4} RMS ({1:F1} dBFS) over the last second.", rms, db));
            _sumSquares = 0;
            _measured = 0;
        }
    }

    /// <summary>
    /// A sound start went into the mix this many frames after the start of the block being mixed
    /// when it was asked for; it is also listed beside the recording (output frame, clip, voices
    /// sounding) so the session can be read back as numbers.
    /// </summary>
    public void NotePlaced(int frames, string clip, long outputFrame, int voices)
    {
        _placed.Add(frames);
        if (_starts is null && _file is not null)
        {
            try
            {
                _starts = new StreamWriter(_path + ".starts.csv");
                _starts.WriteLine("frame,clip,voices");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _log.Warning($"Audio: the list of sound starts cannot be written: {e.Message}");
                _starts = StreamWriter.Null;
            }
        }

        _starts?.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{outputFrame},{clip},{voices}"));
    }

    public void Dispose() => Close();

    private void Close()
    {
        var file = _file;
        if (file is null)
        {
            return;
        }

        _file = null;
        _starts?.Dispose();
        try
        {
            var header = new byte[HeaderBytes];
            WriteHeader(header, _dataBytes, _sampleRate);
            file.Position = 0;
            file.Write(header);
            _log.Info(string.Format(CultureInfo.InvariantCulture, "Audio: {0:F1} s of the mix recorded to {1}.", _dataBytes / 4.0 / _sampleRate, _path));
            _meter.Finish();
            _log.Info(string.Format(CultureInfo.InvariantCulture, "Audio: the mix measured {0:F1} LUFS integrated, {1:F1} LUFS in its loudest 3 s, true peak {2:F2} dBTP.",
                _meter.Integrated, _meter.ShortTermMax, _meter.TruePeakDb));
            LogPlacement();
        }
        catch (IOException e)
        {
            _log.Warning($"Audio: the mix recording could not be finished: {e.Message}");
        }
        finally
        {
            file.Dispose();
        }
    }

    // How far into the output each start landed after the mix position of its frame: with the
    // device's queue on top, this is the delay from an event to its sound.
    private void LogPlacement()
    {
        if (_placed.Count == 0)
        {
            return;
        }

        _placed.Sort();
        double Ms(int frames) => frames * 1000.0 / _sampleRate;
        _log.Info(string.Format(CultureInfo.InvariantCulture,
            "Audio: {0} sound starts placed {1:F1} ms (median), {2:F1} ms (95th percentile), {3:F1} ms (most) into the output after the mix position of their frame.",
            _placed.Count, Ms(_placed[_placed.Count / 2]), Ms(_placed[(int)(_placed.Count * 0.95)]), Ms(_placed[^1])));
    }

    private static void WriteHeader(Span<byte> h, long dataBytes, int sampleRate)
    {
        const int Channels = 2;
        const int Bits = 16;
        // Sizes in a WAV header are 32 bits wide; the cap leaves room for the 36 bytes added
        // below, so that sum cannot wrap.
        var data = (uint)Math.Min(dataBytes, uint.MaxValue - HeaderBytes);
        "RIFF"u8.CopyTo(h);
        BinaryPrimitives.WriteUInt32LittleEndian(h[4..], data + HeaderBytes - 8);
        "WAVEfmt "u8.CopyTo(h[8..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(h[20..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(h[22..], Channels);
        BinaryPrimitives.WriteUInt32LittleEndian(h[24..], (uint)sampleRate);
        BinaryPrimitives.WriteUInt32LittleEndian(h[28..], (uint)(sampleRate * Channels * Bits / 8));
        BinaryPrimitives.WriteUInt16LittleEndian(h[32..], Channels * Bits / 8);
        BinaryPrimitives.WriteUInt16LittleEndian(h[34..], Bits);
        "data"u8.CopyTo(h[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[40..], data);
    }
}
