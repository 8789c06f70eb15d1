using Corvanth.Engine;

namespace Corvanth.Enemies;

/// <summary>Removes a group object as soon as it has no children left (all members destroyed or gone).</summary>
public sealed class EnemyChildChecker : Behaviour
{
    protected override void Update()
    {
        if (Transform.ChildCount == 0)
        {
            Destroy(GameObject);
        }
    }
}
