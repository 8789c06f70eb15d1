using System.Collections;
using Corvanth.Engine;

namespace Corvanth.Enemies;

/// <summary>A bomber run: the object removes itself 1.2 s of scaled time after it starts.</summary>
public sealed class EnemyBomber : Behaviour
{
    private const float Lifetime = 1.2f;

    protected override void Start() => StartRoutine(Run());

    private IEnumerator Run()
    {
        yield return new WaitForSeconds(Lifetime);
        Destroy(GameObject);
    }
}
