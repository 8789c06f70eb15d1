/*
 * Holds switched-off bullets on a stack between Recycle, which fills it, and Update, which empties
 * it each frame by sending every bullet through Fire.
 */
using System.Numerics;
using Corvanth.Engine;

namespace Corvanth.Bench;

/// <summary>Keeps recycled bullets and fires them again from the middle of the field.</summary>
internal sealed class BenchEmitter : Behaviour
{
    private readonly Stack<GameObject> _pool = new();

    public long Fired;

    public void Recycle(GameObject bullet)
    {
        // An inactive bullet is ignored, so one that touches two border boxes is not pushed twice.
        if (!bullet.ActiveSelf)
        {
            return;
        }

        bullet.SetActive(false);
        _pool.Push(bullet);
    }

    public void Fire(GameObject bullet)
    {
        var angle = Random.Range(0f, MathF.Tau);
        var speed = Random.Range(1f, 4f);
        bullet.Transform.LocalPosition = new Vector3(Random.Range(-3f, 3f), Random.Range(-6f, 6f), 0f);
        bullet.GetComponent<BenchMover>()!.Velocity = new Vector2(MathF.Cos(angle) * speed, MathF.Sin(angle) * speed);
        // Switched on last, once the new place and velocity are set.
        bullet.SetActive(true);
        Fired++;
    }

    protected internal override void Update()
    {
        while (_pool.Count > 0)
        {
            Fire(_pool.Pop());
        }
    }
}
