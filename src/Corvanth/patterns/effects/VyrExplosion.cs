namespace Corvanth.Patterns;

/// <summary>Removes an explosion effect when its animation ends (called by name from the clip's last event).</summary>
public sealed class VyrExplosion : VyrComponent
{
    public void OnAnimationFinish() => Destroy(GameObject);
}
