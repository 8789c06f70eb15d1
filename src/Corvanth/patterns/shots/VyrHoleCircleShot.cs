namespace Corvanth.Patterns;

/// <summary>A ring with a gap: ring positions inside the hole (both edges included) stay empty.</summary>
public class VyrHoleCircleShot : VyrBaseShot
{
    public float _HoleCenterAngle = 180f;
    public float _HoleSize = 20f;

    public override void Shot()
    {
        if (_BulletNum <= 0 || _BulletSpeed <= 0f)
        {
            Log.Warning(VyrMessages.BulletNumOrSpeed);
            return;
        }

        _HoleCenterAngle = VyrUtil.GetZeroTo360Angle(_HoleCenterAngle);
        var holeStart = _HoleCenterAngle - (_HoleSize / 2f);
        var holeEnd = _HoleCenterAngle + (_HoleSize / 2f);

        // The ring angle is compared as is: a hole near 0 or 360 is cut on one side only.
        var step = 360f / _BulletNum;
        for (var k = 0; k < _BulletNum; k++)
        {
            var angle = step * k;
            if (holeStart <= angle && angle <= holeEnd)
            {
                continue;
            }

            if (!FireStraight(_BulletSpeed, angle))
            {
                break;
            }
        }

        FinishedShot();
    }
}
