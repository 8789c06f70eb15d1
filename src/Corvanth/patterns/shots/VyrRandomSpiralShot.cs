/*
 * Fires single bullets about a centre that turns by _ShiftAngle per bullet, each with its own
 * random heading, speed and preceding pause. Shot validates and starts the timed firing; the
 * routine then uses the overrides below, which share only _index.
 */
namespace Corvanth.Patterns;

/// <summary>A spiral whose bullets scatter at random within a range about the turning centre, at random speeds.</summary>
public sealed class VyrRandomSpiralShot : VyrBaseShot
{
    public float _StartAngle = 180f;
    public float _ShiftAngle = 5f;
    public float _RandomRangeSize = 30f;
    public float _RandomSpeedMin = 1f;
    public float _RandomSpeedMax = 3f;
    public float _RandomDelayMin = 0.01f;
    public float _RandomDelayMax = 0.1f;

    private int _index;

    public override void Shot()
    {
        if (!ReadyToFire())
        {
            return;
        }

        if (_BulletNum <= 0 || _RandomSpeedMin <= 0f || _RandomSpeedMax <= 0f)
        {
            Log.Warning(VyrMessages.BulletNumOrRandomSpeed);
            return;
        }

        StartTimedFiring();
    }

    protected internal override void BeginFiring() => _index = 0;

    protected internal override bool HasNextBullet() => _index < _BulletNum;

    /// <summary>
    /// There is no wait before the first bullet, nor when the minimum is negative or the maximum is
    /// not above 0.
    /// </summary>
    protected internal override float WaitBeforeNextBullet() =>
        _index > 0 && _RandomDelayMin >= 0f && _RandomDelayMax > 0f ? Random.Range(_RandomDelayMin, _RandomDelayMax) : 0f;

    protected internal override bool FireNextBullet()
    {
        var bullet = TakeBullet();
        if (bullet == null)
        {
            return false;
        }

        // The centre depends on _index alone, so the scatter never accumulates. By default bullet
        // 3 has its centre at 195 and leaves between 180 and 210.
        var center = _StartAngle + (_ShiftAngle * _index);
        var angle = Random.Range(center - (_RandomRangeSize / 2f), center + (_RandomRangeSize / 2f));
        var speed = Random.Range(_RandomSpeedMin, _RandomSpeedMax);
        Launch(bullet, speed, angle);
        _index++;
        return true;
    }
}
