/*
 * Owns a World with a log sink that tests can read, and advances it in equal frames so that
 * results do not depend on the clock.
 */
using Corvanth.Engine;

namespace Corvanth.Tests.Engine;

/// <summary>A headless world stepped at a fixed 60 frames per second.</summary>
internal sealed class TestWorld : IDisposable
{
    public const float Frame = 1f / 60f;

    public TestWorld(int seed = 1, WorldOptions? options = null)
    {
        // The seed counts only when no options are given.
        World = new World(options ?? new WorldOptions { Seed = seed });
        World.Log.AddSink(LogSink);
    }

    public World World { get; }

    public MemoryLogSink LogSink { get; } = new();

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            World.RunFrame(Frame);
        }
    }

    /// <summary>
    /// Rounds to whole frames: 0.49 s is 29.4 frames and runs 29.
    /// </summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Round(seconds / Frame));

    public void Dispose() => World.Dispose();
}
