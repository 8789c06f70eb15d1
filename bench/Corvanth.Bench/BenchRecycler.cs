using Corvanth.Engine;

namespace Corvanth.Bench;

/// <summary>A border box: a bullet whose collider enters it goes back to the emitter's pool.</summary>
internal sealed class BenchRecycler : Behaviour
{
    public BenchEmitter Emitter = null!;

    protected internal override void OnTriggerEnter(Collider other)
    {
        var bullet = other.Transform.Parent;
        if (bullet is not null)
        {
            Emitter.Recycle(bullet.GameObject);
        }
    }
}
