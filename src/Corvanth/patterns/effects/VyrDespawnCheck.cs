/*
 * Polls a particle system and destroys the owner's object once it has finished; Begin must run
 * before each start, since it supplies the particles and re-arms the first wait.
 */
using Corvanth.Engine;

namespace Corvanth.Patterns;

/// <summary>The once-a-second check of <see cref="VyrAutoDespawnParticle"/>, on engine game time. Reused.</summary>
internal sealed class VyrDespawnCheck(VyrAutoDespawnParticle owner) : IRecyclableRoutine
{
    private readonly WaitForSeconds _oneSecond = new(1f);

    private ParticleSystem? _particles;
    private bool _waited;

    public object? Current { get; private set; }

    public void Begin(ParticleSystem? particles)
    {
        _particles = particles;
        _waited = false;
    }

    public bool MoveNext()
    {
        // The first call only waits, so the particles are not tested until a second has passed.
        if (!_waited)
        {
            _waited = true;
            Current = _oneSecond;
            return true;
        }

        var particles = _particles;
        // A missing particle system counts as finished, so the object still goes at the first
        // check.
        if (particles == null || !particles.IsAlive(true))
        {
            owner.World.Destroy(owner.GameObject);
            Current = null;
            return false;
        }

        Current = _oneSecond;
        return true;
    }

    public void Reset() => _waited = false;

    public void Recycle()
    {
        _particles = null;
        Current = null;
    }
}
