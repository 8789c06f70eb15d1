using Corvanth.Engine;
using Raylib_cs;

namespace Corvanth.Desktop.Audio;

/// <summary>
/// The sound card: a 44.1 kHz stereo float stream that the world's mixer fills on the main
/// thread whenever raylib has played one of its two 512-frame buffers (about 11.6 ms each; longer
/// on a machine whose frames keep outlasting them).
/// Without a device the game runs silently and every audio call is skipped. With a recorder every
/// mixed buffer is also written to it; without a device the recorder then takes the mix at the
/// pace of real time in the device's place.
/// </summary>
internal sealed class AudioOutput : IDisposable
{
    public const int SampleRate = 44100;
    public const int BufferFrames = AudioSystem.BlockFrames;

    // A machine whose frames keep outlasting two short buffers gets longer ones, up to this.
    private const int LongestBuffer = 2048;

    private readonly float[] _buffer = new float[LongestBuffer * 2];
    private int _frames = BufferFrames;
    private int _pumps;
    private int _dry;
    private World _world;
    private readonly MixRecorder? _recorder;
    private AudioStream _stream;
    private bool _ready;
    private double _owedFrames;

    private AudioOutput(World world, MixRecorder? recorder)
    {
        _world = world;
        _recorder = recorder;
    }

    public const string NoDeviceLine = "No audio device: playing silently.";

    public bool Ready => _ready;

    // Output frame at the start of the mix being made (what the recording has written so far).
    private long CallStart { get; set; }

    public static AudioOutput Open(World world, MixRecorder? recorder = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        var output = new AudioOutput(world, recorder);
        if (recorder is not null)
        {
            world.Audio.Placed = (source, offset) =>
                recorder.NotePlaced(offset, source.Clip?.Name ?? "", output.CallStart + offset, world.Audio.SoundingVoices);
        }
        AlsaQuiet.Install();
        // The window library's own warning about the device would only repeat ours.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsAudioDeviceReady())
        {
            world.Log.Warning(recorder is null ? NoDeviceLine : "No audio device: the mix is only recorded.");
            world.Audio.OutputAttached = recorder is not null;
            return output;
        }

        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        output._stream = Raylib.LoadAudioStream(SampleRate, 32, 2);
        if (!Raylib.IsAudioStreamValid(output._stream))
        {
            Raylib.CloseAudioDevice();
            world.Log.Info("Audio: the output stream could not be opened; the game runs silently.");
            return output;
        }

        Raylib.PlayAudioStream(output._stream);
        output._ready = true;
        world.Audio.OutputAttached = true;
        world.Log.Info($"Audio: {SampleRate} Hz stereo output.");
        return output;
    }

    /// <summary>Plays <paramref name="world"/>'s sound from now on (a replay watched in the window, and back again).</summary>
    public void Follow(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (!ReferenceEquals(world, _world))
        {
            world.Audio.OutputAttached = _world.Audio.OutputAttached;
            _world = world;
        }
    }

    /// <summary>Refills whichever buffers the device has finished with; <paramref name="seconds"/> is the frame's real length.</summary>
    public unsafe void Pump(float seconds)
    {
        if (!_ready)
        {
            RecordWithoutDevice(seconds);
            return;
        }

        var block = _buffer.AsSpan(0, _frames * 2);
        for (var guard = 0; guard < 2 && Raylib.IsAudioStreamProcessed(_stream); guard++)
        {
            CallStart = _world.Audio.OutputFrame;
            _world.Audio.Mix(block, SampleRate);
            _recorder?.Write(block);
            fixed (float* samples = _buffer)
            {
                Raylib.UpdateAudioStream(_stream, samples, _frames);
            }
        }

        WatchForDryRuns(seconds);
    }

    // A frame longer than both buffers together let the card run dry. Now and then is a stall;
    // often means this machine's frames outlast two short buffers, so they grow.
    private void WatchForDryRuns(float seconds)
    {
        if (++_pumps < 120)
        {
            return;
        }

        _dry += seconds > 2f * _frames / SampleRate ? 1 : 0;
        if (_pumps % 600 == 0)
        {
            _dry = 0;
        }

        if (_dry < 20 || _frames >= LongestBuffer)
        {
            return;
        }

        _frames *= 2;
        _dry = 0;
        Raylib.UnloadAudioStream(_stream);
        Raylib.SetAudioStreamBufferSizeDefault(_frames);
        _stream = Raylib.LoadAudioStream(SampleRate, 32, 2);
        Raylib.PlayAudioStream(_stream);
        _world.Log.Info($"Audio: frames keep outlasting the sound card's buffers; they grow to {_frames} frames.");
    }

    public void Dispose()
    {
        _recorder?.Dispose();
        if (!_ready)
        {
            return;
        }

        _ready = false;
        _world.Audio.OutputAttached = false;
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }

    private void RecordWithoutDevice(float seconds)
    {
        if (_recorder is null)
        {
            return;
        }

        // At most half a second is caught up after a stall, as a device would drop the rest.
        _owedFrames = Math.Min(_owedFrames + (seconds * SampleRate), SampleRate * 0.5);
        var block = _buffer.AsSpan(0, BufferFrames * 2);
        while (_owedFrames >= BufferFrames)
        {
            CallStart = _world.Audio.OutputFrame;
            _world.Audio.Mix(block, SampleRate);
            _recorder.Write(block);
            _owedFrames -= BufferFrames;
        }
    }
}
