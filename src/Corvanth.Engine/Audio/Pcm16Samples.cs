namespace Corvanth.Engine;

/// <summary>Float samples to 16-bit and back, the one rounding every stored and played clip shares.</summary>
public static class Pcm16Samples
{
    public const float Scale = 32767f;

    public static short[] From(ReadOnlySpan<float> samples)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < pcm.Length; i++)
        {
            pcm[i] = ToShort(samples[i]);
        }

        return pcm;
    }

    public static short ToShort(float x) => (short)MathF.Round(Math.Clamp(x, -1f, 1f) * Scale);

    public static float ToFloat(short x) => x / Scale;
}
