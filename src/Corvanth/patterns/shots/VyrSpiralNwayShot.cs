/*
 * Turns the fan's centre one step further with each full line of bullets.
 */
namespace Corvanth.Patterns;

/// <summary>N-way fans one after another, each turned a step further.</summary>
public sealed class VyrSpiralNwayShot : VyrFanLineShot
{
    public float _StartAngle = 180f;
    public float _ShiftAngle = 5f;

    public VyrSpiralNwayShot() => _BetweenAngle = 5f;

    protected override void LaunchInLine(VyrBullet bullet, int wayIndex, int index)
    {
        // Integer division gives the line number: with _WayNum 4, indexes 0-3 centre on 180, 4-7
        // on 185.
        var center = _StartAngle + (_ShiftAngle * (index / Math.Max(1, _WayNum)));
        Launch(bullet, _BulletSpeed, VyrFan.Angle(wayIndex, _WayNum, center, _BetweenAngle));
    }
}
