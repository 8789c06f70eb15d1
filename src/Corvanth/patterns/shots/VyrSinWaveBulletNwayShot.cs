namespace Corvanth.Patterns;

/// <summary>N-way lines of bullets that each wobble about their launch angle on a sine wave.</summary>
public class VyrSinWaveBulletNwayShot : VyrBaseShot
{
    public int _WayNum = 4;
    public float _CenterAngle = 180f;
    public float _WaveRangeSize = 40f;
    public float _WaveSpeed = 10f;
    public float _BetweenAngle = 10f;
    public float _NextLineDelay = 0.1f;

    private int _wayIndex;
    private int _index;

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
    }

    protected internal override bool HasNextBullet() => _index < _BulletNum;

    protected internal override float WaitBeforeNextBullet() =>
        VyrFan.EndLine(ref _wayIndex, _WayNum) ? _NextLineDelay : 0f;

    protected internal override bool FireNextBullet()
    {
        var bullet = TakeBullet();
        if (bullet == null)
        {
            return false;
        }

        var angle = VyrFan.Angle(_wayIndex, _WayNum, _CenterAngle, _BetweenAngle);
        ShotBullet(bullet, _BulletSpeed, angle, _AccelerationSpeed, _AccelerationTurn, false, null, 0f, true, _WaveSpeed, _WaveRangeSize);
        AutoReleaseBullet(bullet.GameObject);
        _wayIndex++;
        _index++;
        return true;
    }
}
