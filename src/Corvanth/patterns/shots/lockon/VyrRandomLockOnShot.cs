/*
 * Centres the inherited random spray on a target when Shot is called and, with _Aiming set, keeps
 * turning it through AimTarget while firing lasts.
 */
using Corvanth.Engine;

namespace Corvanth.Patterns;

/// <summary>A random spray centred on the target.</summary>
public sealed class VyrRandomLockOnShot : VyrRandomShot, IVyrAimingShot
{
    public bool _SetTargetFromTag = true;
    public string _TargetTagName = "Player";
    public Transform? _TargetTransform;
    public bool _Aiming;

    /// <summary>
    /// Read again on each aiming step, so clearing _Aiming during firing ends the re-aiming.
    /// </summary>
    bool IVyrAimingShot.AimingOn => _Aiming;

    /// <summary>Resolves the target and turns the figure toward it; without a target nothing changes.</summary>
    public void AimTarget()
    {
        if (VyrLockOn.Resolve(ref _TargetTransform, _SetTargetFromTag, _TargetTagName))
        {
            _RandomCenterAngle = VyrUtil.GetAngleFromTransformPosition(CachedTransform, _TargetTransform, AxisMove);
        }
    }

    public override void Shot()
    {
        if (_Shooting)
        {
            return;
        }

        if (!VyrLockOn.Resolve(ref _TargetTransform, _SetTargetFromTag, _TargetTagName))
        {
            WarnNoTarget();
            return;
        }

        _RandomCenterAngle = VyrUtil.GetAngleFromTransformPosition(CachedTransform, _TargetTransform, AxisMove);
        base.Shot();
        // Has to follow base.Shot(): VyrAimRoutine ends at its first step if its owner is not
        // shooting yet.
        if (_Aiming)
        {
            StartAiming(this);
        }
    }
}
