/*
 * Fires a stream of bullets one at a time, working out the heading to the target afresh for each.
 * Shot checks the settings and starts the timed firing, whose routine loops through HasNextBullet,
 * WaitBeforeNextBullet and FireNextBullet until _index reaches _BulletNum or no bullet can be
 * taken.
 */
using Corvanth.Engine;

namespace Corvanth.Patterns;

/// <summary>A stream of bullets, each aimed at the target and homing on it.</summary>
public sealed class VyrHomingShot : VyrBaseShot
{
    public float _BetweenDelay = 0.1f;
    public float _HomingAngleRange = 20f;
    public bool _SetTargetFromTag = true;
    public string _TargetTagName = GameTags.Player;
    public Transform? _TargetTransform;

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
    /// The first bullet leaves at once, so 3 bullets with a delay of 0.1 need two waits, 0.2 in
    /// all.
    /// </summary>
    protected internal override float WaitBeforeNextBullet() => _index > 0 ? _BetweenDelay : 0f;

    protected internal override bool FireNextBullet()
    {
        var bullet = TakeBullet();
        if (bullet == null)
        {
            return false;
        }

        // Without a target the bullet flies straight up the screen and never turns.
        VyrLockOn.Resolve(ref _TargetTransform, _SetTargetFromTag, _TargetTagName);
        // Read after the lock-on step, which may replace _TargetTransform through the ref; a
        // moving target gives successive bullets different headings.
        var angle = VyrUtil.GetAngleFromTransformPosition(CachedTransform, _TargetTransform, AxisMove);
        ShotBullet(bullet, _BulletSpeed, angle, _AccelerationSpeed, _AccelerationTurn, true, _TargetTransform, _HomingAngleRange, false, 0f, 0f);
        AutoReleaseBullet(bullet.GameObject);
        _index++;
        return true;
    }
}
