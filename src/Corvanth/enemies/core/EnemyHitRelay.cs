using Corvanth.Engine;

namespace Corvanth.Enemies;

/// <summary>
/// A trigger on one part of a larger enemy (a serpent's coils): whatever touches the part is
/// handled as a touch of the enemy it belongs to, so the parts share its hit points.
/// </summary>
public sealed class EnemyHitRelay : Behaviour
{
    public VyrEnemy? Owner;

    protected override void OnTriggerEnter(Collider other)
    {
        if (Owner != null)
        {
            Owner.TakeHit(other.Transform);
        }
    }
}
