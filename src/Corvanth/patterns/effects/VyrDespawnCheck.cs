using Corvanth.Engine;

namespace Corvanth.Patterns;

/// <summary>The once-a-second check of <see cref="VyrAutoDespawnParticle"/>, on engine game time. Reused.</summary>
internal sealed class VyrDespawnCheck(VyrAutoDespawnParticle owner) : IRecyclableRoutine
{
    private static readonly WaitForSeconds OneSecond = new(1f);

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
        if (!_waited)
        {
            _waited = true;
            Current = OneSecond;
            return true;
        }

        var particles = _particles;
        if (particles == null || !particles.IsAlive(true))
        {
            owner.World.Destroy(owner.GameObject);
            Current = null;
            return false;
        }

        Current = OneSecond;
        return true;
    }

    public void Reset() => _waited = false;

    public void Recycle()
    {
        _particles = null;
        Current = null;
    }
}
