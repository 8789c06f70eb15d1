/*
 * Fires one bullet per arm at the same moment, waits, and repeats with the arms turned by
 * _ShiftAngle. WaitBeforeNextBullet closes a full group by resetting _member and raising _group,
 * which FireNextBullet then uses for the heading.
 */
namespace Corvanth.Patterns;

/// <summary>Several spiral arms evenly around the circle, one bullet per arm in each group.</summary>
public sealed class VyrSpiralMultiShot : VyrBaseShot
{
    public int _SpiralWayNum = 4;
    public float _StartAngle = 180f;
    public float _ShiftAngle = 5f;
    public float _BetweenDelay = 0.2f;

    private int _index;
    private int _member;
    private int _group;
    private float _groupStep;

    public override void Shot()
    {
        if (!ReadyToFire())
        {
            return;
        }

        if (_BulletNum <= 0 || _BulletSpeed <= 0f || _SpiralWayNum <= 0)
        {
            Log.Warning(VyrMessages.BulletNumOrSpeedOrSpiralWayNum);
            return;
        }

        StartTimedFiring();
    }

    protected internal override void BeginFiring()
    {
        _index = 0;
        _member = 0;
        _group = 0;
        _groupStep = 360f / _SpiralWayNum;
    }

    protected internal override bool HasNextBullet() => _index < _BulletNum;

    protected internal override float WaitBeforeNextBullet()
    {
        // Zero lets the routine fire the next arm in the same step, which keeps a group together.
        if (_member < _SpiralWayNum)
        {
            return 0f;
        }

        _member = 0;
        _group++;
        return _BetweenDelay;
    }

    protected internal override bool FireNextBullet()
    {
        // With the default settings the sixth bullet has _member 1 and _group 1, and leaves at 180
        // + 90 + 5 = 275.
        if (!FireStraight(_BulletSpeed, _StartAngle + (_groupStep * _member) + (_ShiftAngle * _group)))
        {
            return false;
        }

        // Reached only after a launch; a missing bullet ends the firing, even partway through a
        // group.
        _member++;
        _index++;
        return true;
    }
}
