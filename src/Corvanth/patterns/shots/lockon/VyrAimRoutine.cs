using Corvanth.Engine;

namespace Corvanth.Patterns;

/// <summary>Re-aims a lock-on shot once per frame while aiming is on and its firing lasts. One per shot, reused.</summary>
internal sealed class VyrAimRoutine(VyrBaseShot owner, IVyrAimingShot shot) : IRecyclableRoutine
{
    private int _generation;

    public object? Current => null;

    public bool MoveNext()
    {
        if (!shot.AimingOn || !owner.IsShooting)
        {
            return false;
        }

        var generation = _generation;
        shot.AimTarget();
        return generation == _generation;
    }

    public void Reset()
    {
    }

    public void Recycle() => _generation++;
}
