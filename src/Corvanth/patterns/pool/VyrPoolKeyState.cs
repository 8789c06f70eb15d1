using Corvanth.Engine;

namespace Corvanth.Patterns;

/// <summary>What the pool keeps per template: the clone list, its idle heap and the destroyed clones not yet dropped.</summary>
internal sealed class VyrPoolKeyState(List<GameObject> clones)
{
    public List<GameObject> Clones { get; } = clones;

    public VyrIdleClones Idle { get; } = new();

    public int Destroyed { get; set; }
}
