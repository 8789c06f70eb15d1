/*
 * Adds a stereo reverb tail to an output buffer. Process sums each input frame to mono, passes it
 * through a pre-delay ring, and hands the result to Side once per ear, which runs the combs and
 * then the all-passes. The two results are then cross-mixed by width and added to what the output
 * already holds. The pre-delay ring and filters persist between calls, so consecutive calls
 * continue one stream, and an instance must not be shared by unrelated or concurrent streams.
 */
using System.Runtime.CompilerServices;

namespace Corvanth.Engine.Audio.Synth;

/// <summary>
/// Stereo room reverb of the Schroeder/Freeverb kind: eight damped combs in parallel and four
/// all-passes in series per side, the right side's delays slightly longer for width.
/// Processes in blocks, one filter at a time, so each delay line stays hot in cache.
/// </summary>
public sealed class Reverb
{
    private const int Block = 1024;
    /// <summary>
    /// Frames handled per pass, which fixes the scratch array size however long the input is; a
    /// full chunk is 16 blocks.
    /// </summary>
    private const int Chunk = 1 << 14;
    private const int Spread = 23;
    private const float InputGain = 0.015f;
    private const float AllpassFeedback = 0.5f;
    /// <summary>
    /// Delays in samples, not seconds: at 44100 Hz, 1116 is about 25 ms. Unequal lengths keep the
    /// combs' echoes from piling up at the same moments.
    /// </summary>
    private static readonly int[] CombLengths = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] AllpassLengths = [556, 441, 341, 225];

    private readonly CombBank _combL;
    private readonly CombBank _combR;
    private readonly AllpassFilter[] _allL = new AllpassFilter[AllpassLengths.Length];
    private readonly AllpassFilter[] _allR = new AllpassFilter[AllpassLengths.Length];
    private readonly float[] _pre;
    /// <summary>
    /// Scratch for the current chunk only; nothing in these three arrays carries over to the next.
    /// </summary>
    private readonly float[] _mono = new float[Chunk];
    private readonly float[] _left = new float[Chunk];
    private readonly float[] _right = new float[Chunk];
    private int _preIndex;

    public Reverb(float roomSize = 0.8f, float damping = 0.5f, float width = 1f, float preDelaySeconds = 0f)
    {
        RoomSize = roomSize;
        Damping = damping;
        Width = width;
        _combL = new CombBank(CombLengths);
        Span<int> right = stackalloc int[CombLengths.Length];
        for (int i = 0; i < CombLengths.Length; i++)
        {
            right[i] = CombLengths[i] + Spread;
        }

        _combR = new CombBank(right);

        for (int i = 0; i < AllpassLengths.Length; i++)
        {
            _allL[i] = new AllpassFilter(AllpassLengths[i]);
            _allR[i] = new AllpassFilter(AllpassLengths[i] + Spread);
        }

        // At least one slot, so the ring index is valid even with no pre-delay; 0.02 s gives 882
        // slots. The length is fixed here, whereas room size, damping and width are read afresh on
        // each Process call.
        _pre = new float[Math.Max(1, PcmBuffer.SecondsToFrames(preDelaySeconds))];
    }

    /// <summary>0..1: longer tails towards 1.</summary>
    public float RoomSize { get; set; }

    /// <summary>0..1: darker tails towards 1.</summary>
    public float Damping { get; set; }

    /// <summary>0 = mono tail, 1 = full stereo.</summary>
    public float Width { get; set; }

    /// <summary>Adds the reverb of interleaved stereo <paramref name="input"/> times <paramref name="wet"/> into <paramref name="output"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Process(ReadOnlySpan<float> input, Span<float> output, float wet)
    {
        // Only as many frames as the input holds are produced, so a caller who wants the ringing
        // tail must extend the input with silence.
        if (output.Length < input.Length)
        {
            throw new ArgumentException("Output is shorter than the input.", nameof(output));
        }

        // Maps room size 0..1 to feedback 0.7..0.98, short of 1 so the tail dies away; the default
        // 0.8 gives 0.924.
        float feedback = 0.7f + (0.28f * Math.Clamp(RoomSize, 0f, 1f));
        float damp = 0.4f * Math.Clamp(Damping, 0f, 1f);
        float width = Math.Clamp(Width, 0f, 1f);
        // The two weights sum to wet. Width 1 gives wet and 0, keeping the sides apart; width 0
        // gives wet / 2 for both, so left and right get the same signal.
        float wet1 = wet * ((width / 2f) + 0.5f);
        float wet2 = wet * ((1f - width) / 2f);
        int frames = input.Length / 2;
        for (int start = 0; start < frames; start += Chunk)
        {
            int n = Math.Min(Chunk, frames - start);
            var mono = _mono.AsSpan(0, n);
            for (int i = 0; i < n; i++)
            {
                int j = 2 * (start + i);
                float x = (input[j] + input[j + 1]) * InputGain;
                // Pre-delay ring: swap the new input for the one written a pre-delay ago.
                float delayed = _pre[_preIndex];
                _pre[_preIndex] = x;
                if (++_preIndex == _pre.Length)
                {
                    _preIndex = 0;
                }

                // With a single slot the swapped-out value is the previous frame's input, one
                // frame late, so zero pre-delay uses x directly.
                mono[i] = _pre.Length > 1 ? delayed : x;
            }

            // Both sides hear the same mono signal; only their delay lengths differ, and that
            // makes the stereo image.
            Side(_mono, _left, n, _combL, _allL, feedback, damp);
            Side(_mono, _right, n, _combR, _allR, feedback, damp);

            for (int i = 0; i < n; i++)
            {
                int j = 2 * (start + i);
                float l = _left[i], r = _right[i];
                output[j] += (l * wet1) + (r * wet2);
                output[j + 1] += (r * wet1) + (l * wet2);
            }
        }
    }

    private static void Side(float[] input, float[] output, int frames, CombBank combs, AllpassFilter[] allpasses, float feedback, float damp)
    {
        // The array still holds the previous chunk's result, which must not leak into this one.
        Array.Clear(output, 0, frames);
        for (int start = 0; start < frames; start += Block)
        {
            int n = Math.Min(Block, frames - start);
            var inSpan = input.AsSpan(start, n);
            var outSpan = output.AsSpan(start, n);
            combs.Process(inSpan, outSpan, feedback, damp);
            for (int a = 0; a < allpasses.Length; a++)
            {
                // Each all-pass rewrites the block in place, so the next one filters its result.
                allpasses[a].Process(outSpan, AllpassFeedback);
            }
        }
    }
}
