using Corvanth.Engine;

namespace Corvanth.Enemies;

/// <summary>
/// Stops an enemy firing for good once it is low in the field: a shot from beside or below the
/// player at point-blank range cannot be read in time, so enemies that pass the line fly on silent.
/// </summary>
public sealed class EnemyHoldFire : Behaviour
{
    public GameObject? Weapon;

    /// <summary>World height below which the weapon is switched off.</summary>
    public float BelowY = -3f;

    protected override void Update()
    {
        if (Weapon == null || !Weapon.ActiveSelf)
        {
            return;
        }

        if (Transform.Position.Y < BelowY)
        {
            Weapon.SetActive(false);
        }
    }
}
