using Corvanth.Engine;

namespace Corvanth.Patterns;

/// <summary>
/// A shot that fires its figure at a target (the ship, found by tag): its scene fields, as the
/// shared aiming in <see cref="VyrBaseShot"/> reads them, and the angle it turns toward the target.
/// </summary>
internal interface IVyrLockOnShot : IVyrAimingShot
{
    ref Transform? Target { get; }

    bool TargetFromTag { get; }

    string? TargetTagName { get; }

    /// <summary>Sets the figure's centre angle (degrees) to point at the target.</summary>
    void TurnTo(float angle);
}
