namespace Corvanth.Patterns;

/// <summary>N-way lines whose centre swings to and fro with the pattern clock's frame count.</summary>
public class VyrWavingNwayShot : VyrFanLineShot
{
    public float _WaveCenterAngle = 180f;
    public float _WaveRangeSize = 40f;
    public float _WaveSpeed = 5f;

    public VyrWavingNwayShot() => _BetweenAngle = 5f;

    protected override void LaunchInLine(VyrBullet bullet, int wayIndex, int index)
    {
        var center = _WaveCenterAngle + (_WaveRangeSize / 2f * MathF.Sin(VyrTimer.InstanceIn(World).FrameCount * _WaveSpeed / 100f));
        Launch(bullet, _BulletSpeed, VyrFan.Angle(wayIndex, _WayNum, center, _BetweenAngle));
    }
}
