/*
 * Fires bullets along _Angle with a pause between them: Shot checks the settings, then the firing
 * routine calls the overrides below in turn, with _index as their shared progress.
 */
namespace Corvanth.Patterns;

/// <summary>A stream of bullets in one direction, one after another.</summary>
public class VyrLinearShot : VyrBaseShot
{
    public float _Angle = 180f;
    public float _BetweenDelay = 0.1f;

    private int _index;

    public override void Shot()
    {
        if (!ReadyToFire())
        {
            return;
        }

        if (_BulletNum <= 0 || _BulletSpeed <= 0f)
        {
            Log.Warning(VyrMessages.BulletNumOrSpeed);
            return;
        }

        StartTimedFiring();
    }

    protected internal override void BeginFiring() => _index = 0;

    protected internal override bool HasNextBullet() => _index < _BulletNum;

    /// <summary>
    /// No wait comes before the first bullet, so N bullets take N - 1 delays.
    /// </summary>
    protected internal override float WaitBeforeNextBullet() => _index > 0 ? _BetweenDelay : 0f;

    protected internal override bool FireNextBullet()
    {
        if (!FireStraight(_BulletSpeed, _Angle))
        {
            return false;
        }

        // Counts only bullets that left; returning false above ends the whole firing.
        _index++;
        return true;
    }
}
