namespace Corvanth.Patterns;

/// <summary>Makes the object's 2D body kinematic (moved by placement, not by forces), then switches itself off.</summary>
public sealed class VyrNonKinematic2D : VyrComponent
{
    protected override void Awake()
    {
        var body = CachedRigidbody2D;
        if (body != null)
        {
            body.IsKinematic = true;
        }
    }

    protected override void OnEnable() => Enabled = false;
}
