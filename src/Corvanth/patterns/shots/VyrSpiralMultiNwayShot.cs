/*
 * Fires one n-way fan per spiral arm, then pauses before the next round of arms.
 * WaitBeforeNextBullet does the bookkeeping, moving _wayIndex along the fan and _fan along the
 * arms, and FireNextBullet turns those places into a heading and counts the bullet in _index.
 */
namespace Corvanth.Patterns;

/// <summary>Several spiral arms of n-way fans; the spiral turns a step with every fan fired.</summary>
public sealed class VyrSpiralMultiNwayShot : VyrBaseShot
{
    public int _SpiralWayNum = 4;
    public int _WayNum = 5;
    public float _StartAngle = 180f;
    public float _ShiftAngle = 5f;
    public float _BetweenAngle = 5f;
    public float _NextLineDelay = 0.1f;

    private int _wayIndex;
    private int _fan;
    private int _index;
    private float _groupStep;

    public override void Shot()
    {
        if (!ReadyToFire())
        {
            return;
        }

        if (_BulletNum <= 0 || _BulletSpeed <= 0f || _WayNum <= 0 || _SpiralWayNum <= 0)
        {
            Log.Warning(VyrMessages.BulletNumOrSpeedOrWayNumOrSpiralWayNum);
            return;
        }

        StartTimedFiring();
    }

    protected internal override void BeginFiring()
    {
        _wayIndex = 0;
        _fan = 0;
        _index = 0;
        _groupStep = 360f / _SpiralWayNum;
    }

    protected internal override bool HasNextBullet() => _index < _BulletNum;

    protected internal override float WaitBeforeNextBullet()
    {
        // The counters already stand at the first bullet, so they must not advance before it.
        if (_index == 0)
        {
            return 0f;
        }

        _wayIndex++;
        if (!VyrFan.EndLine(ref _wayIndex, _WayNum))
        {
            return 0f;
        }

        _fan++;
        // Fans of the same round follow each other without a wait; only the last arm's fan leads
        // to the delay.
        if (_fan < _SpiralWayNum)
        {
            return 0f;
        }

        _fan = 0;
        return _NextLineDelay;
    }

    protected internal override bool FireNextBullet()
    {
        var bullet = TakeBullet();
        if (bullet == null)
        {
            return false;
        }

        // The integer division counts full fans. With the default settings _index 12 lies in fan
        // 2, so its centre is 180 + 90 * 2 + 5 * 2 = 370.
        var center = _StartAngle + (_groupStep * _fan) + (_ShiftAngle * (_index / Math.Max(1, _WayNum)));
        Launch(bullet, _BulletSpeed, VyrFan.Angle(_wayIndex, _WayNum, center, _BetweenAngle));
        _index++;
        return true;
    }
}
