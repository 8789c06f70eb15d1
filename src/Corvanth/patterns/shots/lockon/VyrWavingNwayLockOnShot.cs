using Corvanth.Engine;

namespace Corvanth.Patterns;

/// <summary>Swinging n-way lines whose swing is centred on the target.</summary>
public sealed class VyrWavingNwayLockOnShot : VyrWavingNwayShot, IVyrLockOnShot
{
    public bool _SetTargetFromTag = true;
    public string _TargetTagName = GameTags.Player;
    public Transform? _TargetTransform;
    public bool _Aiming;

    bool IVyrAimingShot.AimingOn => _Aiming;

    ref Transform? IVyrLockOnShot.Target => ref _TargetTransform;

    bool IVyrLockOnShot.TargetFromTag => _SetTargetFromTag;

    string? IVyrLockOnShot.TargetTagName => _TargetTagName;

    /// <summary>Resolves the target and turns the figure toward it; without a target nothing changes.</summary>
    public void AimTarget() => TurnToTarget(this);

    public override void Shot()
    {
        if (LockOnForFiring(this))
        {
            base.Shot();
            AimWhileFiring(this);
        }
    }

    void IVyrLockOnShot.TurnTo(float angle) => _WaveCenterAngle = angle;
}
