namespace Corvanth.Patterns;

/// <summary>Fans of <see cref="VyrFanLineShot._WayNum"/> bullets symmetric about the centre, line after line.</summary>
public class VyrNwayShot : VyrFanLineShot
{
    public float _CenterAngle = 180f;

    protected override void LaunchInLine(VyrBullet bullet, int wayIndex, int index) =>
        Launch(bullet, _BulletSpeed, VyrFan.Angle(wayIndex, _WayNum, _CenterAngle, _BetweenAngle));
}
