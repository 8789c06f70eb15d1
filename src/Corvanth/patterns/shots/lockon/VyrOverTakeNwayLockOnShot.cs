using Corvanth.Engine;

namespace Corvanth.Patterns;

/// <summary>Overtaking n-way lines aimed at the target; a second firing request re-aims the running one.</summary>
public sealed class VyrOverTakeNwayLockOnShot : VyrOverTakeNwayShot
{
    public bool _SetTargetFromTag = true;
    public string _TargetTagName = GameTags.Player;
    public Transform? _TargetTransform;

    public override void Shot()
    {
        if (!VyrLockOn.Resolve(ref _TargetTransform, _SetTargetFromTag, _TargetTagName))
        {
            WarnNoTarget();
            return;
        }

        _CenterAngle = VyrUtil.GetAngleFromTransformPosition(CachedTransform, _TargetTransform, AxisMove);
        base.Shot();
    }
}
