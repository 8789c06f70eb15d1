namespace Corvanth.Patterns;

/// <summary>N-way lines of bullets that each wobble about their launch angle on a sine wave.</summary>
public class VyrSinWaveBulletNwayShot : VyrFanLineShot
{
    public float _CenterAngle = 180f;
    public float _WaveRangeSize = 40f;
    public float _WaveSpeed = 10f;

    public VyrSinWaveBulletNwayShot() => _WayNum = 4;

    protected override void LaunchInLine(VyrBullet bullet, int wayIndex, int index)
    {
        var angle = VyrFan.Angle(wayIndex, _WayNum, _CenterAngle, _BetweenAngle);
        ShotBullet(bullet, _BulletSpeed, angle, _AccelerationSpeed, _AccelerationTurn, false, null, 0f, true, _WaveSpeed, _WaveRangeSize);
        AutoReleaseBullet(bullet.GameObject);
    }
}
