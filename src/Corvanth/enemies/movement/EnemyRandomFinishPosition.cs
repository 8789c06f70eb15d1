using System.Collections;
using System.Numerics;
using Corvanth.Engine;

namespace Corvanth.Enemies;

/// <summary>
/// Keeps an enemy roaming: every <see cref="Wait"/> seconds it picks a new random point and
/// flies there at constant speed. The picked ranges reach one unit past the stated maxima.
/// </summary>
public sealed class EnemyRandomFinishPosition : Behaviour
{
    /// <summary>World units per second.</summary>
    public float speed;

    public float minX;

    public float maxX;

    public float minY;

    public float maxY;

    /// <summary>Seconds between two new targets.</summary>
    public float Wait;

    public float posX;

    public float posY;

    private WaitForSeconds? _wait;

    protected override void Start() => StartRoutine(PickTargets());

    protected override void Update()
    {
        var p = Transform.Position;
        Transform.Position = Mathx.MoveTowards(p, new Vector3(posX, posY, 0f), speed * Time.DeltaTime);
    }

    private IEnumerator PickTargets()
    {
        _wait ??= new WaitForSeconds(Wait);
        while (true)
        {
            posX = Random.Range(minX, maxX + 1f);
            posY = Random.Range(minY, maxY + 1f);
            _wait.Seconds = Wait;
            yield return _wait;
        }
    }
}
