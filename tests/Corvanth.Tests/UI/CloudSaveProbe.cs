using Corvanth.Engine;

namespace Corvanth.Tests.UI;

/// <summary>Stands in for the cloud copy beside the game state and counts the pushes asked of it.</summary>
internal sealed class CloudSaveProbe : Behaviour
{
    public int Pushes { get; private set; }

    public void SaveProgress() => Pushes++;
}
