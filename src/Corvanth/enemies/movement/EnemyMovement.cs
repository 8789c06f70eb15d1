using Corvanth.Engine;

namespace Corvanth.Enemies;

/// <summary>
/// Base of the pooled enemies' movement patterns: how fast the enemy moves and whether the
/// spawner has sent it in. The spawner calls <see cref="ActivateGO"/> on every enemy it hands out.
/// </summary>
public abstract class EnemyMovement : Behaviour
{
    /// <summary>The approach rate (fraction per second) or, for straight flight, world units per second.</summary>
    public float movementSpeed;

#pragma warning disable IDE1006 // read by others under the name the scene data uses
    /// <summary>Set when the spawner sends the enemy in, cleared by <see cref="DisableGO"/>.</summary>
    public bool isActive { get; private set; }
#pragma warning restore IDE1006

    /// <summary>Sends the enemy in: last among its siblings, then active. Does nothing if it already is.</summary>
    public void ActivateGO()
    {
        if (GameObject.ActiveInHierarchy)
        {
            return;
        }

        isActive = true;
        Transform.SetAsLastSibling();
        GameObject.SetActive(true);
    }

    /// <summary>Takes the enemy out of play without destroying it.</summary>
    public void DisableGO()
    {
        if (!GameObject.ActiveInHierarchy)
        {
            return;
        }

        isActive = false;
        GameObject.SetActive(false);
    }

    public float GetSpeed() => movementSpeed;

    /// <summary>Runs once, when the enemy first becomes active, before its first frame.</summary>
    protected override void Start()
    {
    }
}
