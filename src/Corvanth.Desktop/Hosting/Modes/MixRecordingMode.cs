using Corvanth.Desktop.Audio;

namespace Corvanth.Desktop.Hosting.Modes;

/// <summary>--record-mix: every mixed buffer also goes to a WAV file (at real-time pace where there is no device).</summary>
internal sealed class MixRecordingMode(WindowContext host, string path) : RunMode(host)
{
    public override bool NeedsAllSounds => true;

    public override MixRecorder? MixTap() => MixRecorder.Open(Host.World.Log, path, AudioOutput.SampleRate);
}
