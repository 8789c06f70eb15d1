using Corvanth.Engine;
using Raylib_cs;

namespace Corvanth.Desktop.Audio;

/// <summary>
/// The sound card: a 44.1 kHz stereo float stream that the world's mixer fills on the main
/// thread whenever raylib has played one of its two 512-frame buffers (about 11.6 ms each).
/// Without a device the game runs silently and every audio call is skipped. With a recorder every
/// mixed buffer is also written to it; without a device the recorder then takes the mix at the
/// pace of real time in the device's place.
/// </summary>
internal sealed class AudioOutput : IDisposable
{
    public const int SampleRate = 44100;
    public const int BufferFrames = AudioSystem.BlockFrames;

    private readonly float[] _buffer = new float[BufferFrames * 2];
    private readonly World _world;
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

    /// <summary>Refills whichever buffers the device has finished with; <paramref name="seconds"/> is the frame's real length.</summary>
    public unsafe void Pump(float seconds)
    {
        if (!_ready)
        {
            RecordWithoutDevice(seconds);
            return;
        }

        for (var guard = 0; guard < 2 && Raylib.IsAudioStreamProcessed(_stream); guard++)
        {
            CallStart = _world.Audio.OutputFrame;
            _world.Audio.Mix(_buffer, SampleRate);
            _recorder?.Write(_buffer);
            fixed (float* samples = _buffer)
            {
                Raylib.UpdateAudioStream(_stream, samples, BufferFrames);
            }
        }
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
        while (_owedFrames >= BufferFrames)
        {
            CallStart = _world.Audio.OutputFrame;
            _world.Audio.Mix(_buffer, SampleRate);
            _recorder.Write(_buffer);
            _owedFrames -= BufferFrames;
        }
    }
}
