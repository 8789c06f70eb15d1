using Corvanth.Engine;
using Corvanth.State;

namespace Corvanth.Patterns;

/// <summary>
/// Removes an explosion effect when its animation ends (called by name from the clip's last
/// event); with flashes reduced its bright burst is drawn at half strength.
/// </summary>
public sealed class VyrExplosion : VyrComponent
{
    public void OnAnimationFinish() => Destroy(GameObject);

    protected override void OnEnable()
    {
        if (GetComponent<SpriteRenderer>() is { } burst)
        {
            burst.Alpha = AccessOptions.Reduced(World) ? AccessOptions.SoftFlashAlpha : 1f;
        }
    }
}
