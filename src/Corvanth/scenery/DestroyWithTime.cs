using Corvanth.Engine;

namespace Corvanth.Scenery;

/// <summary>Removes its object a fixed time (scaled seconds) after it starts.</summary>
public sealed class DestroyWithTime : Behaviour
{
    public float time;

    protected override void Start() => Destroy(GameObject, time);
}
