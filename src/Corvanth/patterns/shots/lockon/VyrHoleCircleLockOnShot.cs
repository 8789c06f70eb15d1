/*
 * Aims the gap of the inherited ring at a target once per Shot call, then lets the base class
 * fire.
 */
using Corvanth.Engine;

namespace Corvanth.Patterns;

/// <summary>A ring with its gap turned toward the target.</summary>
public sealed class VyrHoleCircleLockOnShot : VyrHoleCircleShot
{
    public bool _SetTargetFromTag = true;
    public string _TargetTagName = GameTags.Player;
    public Transform? _TargetTransform;

    public override void Shot()
    {
        // Passed by ref, so a target found by tag is kept for later calls.
        if (!VyrLockOn.Resolve(ref _TargetTransform, _SetTargetFromTag, _TargetTagName))
        {
            WarnNoTarget();
            return;
        }

        _HoleCenterAngle = VyrUtil.GetAngleFromTransformPosition(CachedTransform, _TargetTransform, AxisMove);
        base.Shot();
    }
}
