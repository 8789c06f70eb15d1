using Corvanth.Platform;

namespace Corvanth.Tests.Run;

/// <summary>Counts the vibrations the game asks for.</summary>
internal sealed class FakeVibration : IVibration
{
    public int Count { get; private set; }

    public void Vibrate() => Count++;
}
