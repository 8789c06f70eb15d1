/*
 * Fires n-way lines whose speed and heading offset grow from one line to the next. The firing
 * routine asks for the wait before each bullet and then fires it; WaitBeforeNextBullet notices
 * that a line is full, and FireNextBullet applies the step to _lineSpeed and _lineOffset.
 */
namespace Corvanth.Patterns;

/// <summary>N-way lines, each faster and turned further than the last, so later lines catch up with earlier ones.</summary>
public class VyrOverTakeNwayShot : VyrBaseShot
{
    public int _WayNum = 8;
    public float _CenterAngle = 180f;
    public float _BetweenAngle = 10f;
    public float _DiffSpeed = 0.5f;
    public float _ShiftAngle = 0f;
    public float _NextLineDelay = 0.1f;

    private int _wayIndex;
    private int _index;
    private float _lineSpeed;
    private float _lineOffset;
    private bool _lineCompleted;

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
        // Growth starts again from the base speed, so repeated firings don't build on each other.
        _lineSpeed = _BulletSpeed;
        _lineOffset = 0f;
        _lineCompleted = false;
    }

    protected internal override bool HasNextBullet() => _index < _BulletNum;

    protected internal override float WaitBeforeNextBullet()
    {
        // EndLine also sets _wayIndex back to 0 when the line is full, so it must run just once
        // per bullet.
        if (!VyrFan.EndLine(ref _wayIndex, _WayNum))
        {
            return 0f;
        }

        _lineCompleted = true;
        return _NextLineDelay;
    }

    protected internal override bool FireNextBullet()
    {
        // A completed line speeds up and turns the next one once its wait is over.
        if (_lineCompleted)
        {
            _lineCompleted = false;
            // With _BulletSpeed 2 and _DiffSpeed 0.5, lines leave at 2, 2.5 and 3. Both steps are
            // read after the wait, so a change made during it already counts for the coming line.
            _lineSpeed += _DiffSpeed;
            _lineOffset += _ShiftAngle;
        }

        var bullet = TakeBullet();
        if (bullet == null)
        {
            return false;
        }

        Launch(bullet, _lineSpeed, VyrFan.Angle(_wayIndex, _WayNum, _CenterAngle, _BetweenAngle) + _lineOffset);
        _wayIndex++;
        _index++;
        return true;
    }
}
