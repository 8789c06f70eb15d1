namespace Corvanth.Engine.Audio.Synth;

/// <summary>
/// The dry, reverb-send and echo-send stereo buses of a song, filled one piece at a time in
/// slices that stay in cache across the three buses.
/// </summary>
internal sealed class SongBuses(float[] master, float[] reverb, float[] delay)
{
    private const int Slice = 1 << 15;

    public void Mix(SongTrack track, ReadOnlySpan<float> mono, int startFrame, float gain, float pan)
    {
        int slices = (mono.Length + Slice - 1) / Slice;
        for (int k = 0; k < slices; k++)
        {
            MixSlice(track, mono, startFrame, gain, pan, k);
        }
    }

    private void MixSlice(SongTrack track, ReadOnlySpan<float> mono, int startFrame, float gain, float pan, int slice)
    {
        int start = slice * Slice;
        var part = mono.Slice(start, Math.Min(Slice, mono.Length - start));
        Panner.Mix(master, startFrame + start, part, gain, pan);
        if (track.ReverbSend > 0)
        {
            Panner.Mix(reverb, startFrame + start, part, gain * track.ReverbSend, pan);
        }

        if (track.DelaySend > 0)
        {
            Panner.Mix(delay, startFrame + start, part, gain * track.DelaySend, pan);
        }
    }
}
