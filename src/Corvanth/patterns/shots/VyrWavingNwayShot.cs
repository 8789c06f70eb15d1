namespace Corvanth.Patterns;

/// <summary>N-way lines whose centre swings to and fro with the pattern clock's frame count.</summary>
public class VyrWavingNwayShot : VyrBaseShot
{
    public int _WayNum = 5;
    public float _WaveCenterAngle = 180f;
    public float _WaveRangeSize = 40f;
    public float _WaveSpeed = 5f;
    public float _BetweenAngle = 5f;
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

        var center = _WaveCenterAngle + (_WaveRangeSize / 2f * MathF.Sin(VyrTimer.InstanceIn(World).FrameCount * _WaveSpeed / 100f));
        Launch(bullet, _BulletSpeed, VyrFan.Angle(_wayIndex, _WayNum, center, _BetweenAngle));
        _wayIndex++;
        _index++;
        return true;
    }
}
