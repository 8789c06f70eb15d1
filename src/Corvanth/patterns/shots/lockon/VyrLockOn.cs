using Corvanth.Engine;

namespace Corvanth.Patterns;

/// <summary>Target resolution shared by the lock-on shots.</summary>
internal static class VyrLockOn
{
    /// <summary>Finds the target by tag when none is set (and keeps it); true when there is a target.</summary>
    public static bool Resolve(ref Transform? target, bool setTargetFromTag, string? tagName)
    {
        if (target == null && setTargetFromTag)
        {
            target = VyrUtil.GetTransformFromTagName(tagName);
        }

        return target != null;
    }
}
