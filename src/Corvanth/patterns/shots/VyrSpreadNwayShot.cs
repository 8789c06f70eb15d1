/*
 * Fires _BulletNum bullets as fans of _WayNum, line by line. Shot validates the settings and
 * starts timed firing; BeginFiring resets the counters and line speed that FireNextBullet then
 * advances. A last line may be incomplete, because _BulletNum counts bullets, not lines.
 */
namespace Corvanth.Patterns;

/// <summary>Stacked n-way fans fired all at once, each further line slower, so the figure spreads out.</summary>
public class VyrSpreadNwayShot : VyrBaseShot
{
    public int _WayNum = 8;
    public float _CenterAngle = 180f;
    public float _BetweenAngle = 10f;
    public float _DiffSpeed = 0.5f;

    private int _wayIndex;
    private int _index;
    private float _lineSpeed;

    public override void Shot()
    {
        if (!ReadyToFire())
        {
            return;
        }

        if (_BulletNum <= 0 || _BulletSpeed <= 0f || _WayNum <= 0)
        {
            Log.Warning(VyrMessages.BulletNumOrSpeedOrWayNum);
            return;
        }

        StartTimedFiring();
    }

    protected internal override void BeginFiring()
    {
        _wayIndex = 0;
        _index = 0;
        _lineSpeed = _BulletSpeed;
    }

    protected internal override bool HasNextBullet() => _index < _BulletNum;

    protected internal override bool FireNextBullet()
    {
        var bullet = TakeBullet();
        // Without a bullet the counters stay unchanged, so no way of the fan is skipped.
        if (bullet == null)
        {
            return false;
        }

        Launch(bullet, _lineSpeed, VyrFan.Angle(_wayIndex, _WayNum, _CenterAngle, _BetweenAngle));
        _index++;
        if (_index >= _BulletNum)
        {
            return true;
        }

        _wayIndex++;
        if (_wayIndex >= _WayNum)
        {
            _wayIndex = 0;
            _lineSpeed -= _DiffSpeed;

            // A line never stands still or flies backwards: it steps back up above zero.
            var step = MathF.Abs(_DiffSpeed);
            // With speed 1 and _DiffSpeed 0.5 the lines fly at 1, 0.5, then 0 lifted back to 0.5.
            // The step test and guard keep the loop finite.
            for (var guard = 0; _lineSpeed <= 0f && step > 0f && guard < 1000; guard++)
            {
                _lineSpeed += step;
            }
        }

        return true;
    }
}
