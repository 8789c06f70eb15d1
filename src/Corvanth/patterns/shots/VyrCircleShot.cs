namespace Corvanth.Patterns;

/// <summary>A ring of bullets evenly around the full circle, all fired at once.</summary>
public sealed class VyrCircleShot : VyrBaseShot
{
    public override void Shot()
    {
        if (_BulletNum <= 0 || _BulletSpeed <= 0f)
        {
            Log.Warning(VyrMessages.BulletNumOrSpeed);
            return;
        }

        var step = 360f / _BulletNum;
        for (var k = 0; k < _BulletNum; k++)
        {
            if (!FireStraight(_BulletSpeed, step * k))
            {
                break;
            }
        }

        FinishedShot();
    }
}
