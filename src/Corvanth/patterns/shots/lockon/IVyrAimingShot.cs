namespace Corvanth.Patterns;

/// <summary>A lock-on shot that can keep re-aiming while it fires.</summary>
internal interface IVyrAimingShot
{
    bool AimingOn { get; }

    void AimTarget();
}
