/*
 * Fires single bullets along a turning angle: Shot checks the settings and starts timed firing,
 * whose hooks then count _index from zero up to _BulletNum.
 */
namespace Corvanth.Patterns;

/// <summary>One bullet after another, each turned a step further; the spiral starts from the emitter's direction.</summary>
public sealed class VyrSpiralShot : VyrBaseShot
{
    public float _StartAngle = 180f;
    public float _ShiftAngle = 5f;
    public float _BetweenDelay = 0.2f;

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

    protected internal override float WaitBeforeNextBullet() => _index > 0 ? _BetweenDelay : 0f;

    protected internal override bool FireNextBullet()
    {
        // Index 3 with a 5 degree shift leaves at _StartAngle + 15; when no bullet was fired,
        // _index stays put.
        if (!FireStraight(_BulletSpeed, _StartAngle + (_ShiftAngle * _index)))
        {
            return false;
        }

        _index++;
        return true;
    }

    /// <summary>
    /// Overwrites any _StartAngle set by hand, and turning the emitter while firing bends the
    /// spiral.
    /// </summary>
    protected override void FixedUpdate() => _StartAngle = CachedTransform.EulerAngles.Z;
}
