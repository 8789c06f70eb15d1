namespace Corvanth.Patterns;

/// <summary>An n-way fan whose centre follows the emitter's turn: unrotated, it fires up the screen.</summary>
public sealed class VyrNwayShotRotate : VyrNwayShot
{
    protected override void FixedUpdate() => _CenterAngle = CachedTransform.EulerAngles.Z;
}
