/*
 * Points the inherited picture's centre angle at a target, then lets the base class fire it.
 */
using Corvanth.Engine;

namespace Corvanth.Patterns;

/// <summary>A bullet picture centred on the target.</summary>
public sealed class VyrPaintLockOnShot : VyrPaintShot
{
    public bool _SetTargetFromTag = true;
    public string _TargetTagName = GameTags.Player;
    public Transform? _TargetTransform;

    public override void Shot()
    {
        // Leaving before the aim is taken keeps the centre angle of a picture still being fired
        // unchanged.
        if (_Shooting)
        {
            return;
        }

        if (!VyrLockOn.Resolve(ref _TargetTransform, _SetTargetFromTag, _TargetTagName))
        {
            WarnNoTarget();
            return;
        }

        _PaintCenterAngle = VyrUtil.GetAngleFromTransformPosition(CachedTransform, _TargetTransform, AxisMove);
        base.Shot();
    }
}
