using Corvanth.Engine;

namespace Corvanth.Patterns;

/// <summary>
/// The lifetime of one fired bullet on the pattern clock: when it runs out the bullet goes back
/// to the pool; a bullet released by something else ends its timer at the next check. Pooled.
/// </summary>
internal sealed class VyrAutoReleaseTimer : IRecyclableRoutine
{
    private VyrBaseShot? _shot;
    private GameObject? _bullet;
    private VyrPooledClone? _clone;
    private int _releases;
    private float _count;
    private VyrRecycleBin<VyrAutoReleaseTimer>? _bin;

    public object? Current => null;

    public static VyrAutoReleaseTimer Rent(VyrBaseShot shot, GameObject? bullet)
    {
        var bin = VyrRecycleBin<VyrAutoReleaseTimer>.In(shot.World);
        var timer = bin.Take();
        timer._bin = bin;
        timer._shot = shot;
        timer._bullet = bullet;
        timer._clone = bullet != null ? bullet.GetComponent<VyrPooledClone>() : null;
        timer._releases = timer._clone != null ? timer._clone.Releases : 0;
        timer._count = 0f;
        return timer;
    }

    public bool MoveNext()
    {
        var bullet = _bullet;
        var shot = _shot;
        if (bullet == null || shot is null || !bullet.ActiveInHierarchy)
        {
            return false;
        }

        // Released and taken again within one frame: this lifetime belonged to the earlier use.
        if (_clone != null && _clone.Releases != _releases)
        {
            return false;
        }

        var world = bullet.World;
        _count += VyrTimer.InstanceIn(world).DeltaTime;

        // Read each time: a change of the shot's lifetime reaches bullets already flying.
        if (shot._AutoReleaseTime > _count)
        {
            return true;
        }

        VyrObjectPool.InstanceIn(world).ReleasePooledObject(bullet, false);
        return false;
    }

    public void Reset() => _count = 0f;

    public void Recycle()
    {
        if (_shot is null)
        {
            return;
        }

        _shot = null;
        _bullet = null;
        _clone = null;
        _bin?.Put(this);
    }
}
