using Corvanth.Engine;

namespace Corvanth.Patterns;

/// <summary>Removes a particle effect once its particle system, children included, has finished; checked once a second.</summary>
public sealed class VyrAutoDespawnParticle : VyrComponent
{
    private VyrDespawnCheck? _check;

    protected override void OnEnable()
    {
        _check ??= new VyrDespawnCheck(this);
        _check.Begin(GetComponentInChildren<ParticleSystem>());
        StartRoutine(_check);
    }
}
