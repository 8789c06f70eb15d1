using System.Numerics;
using Corvanth.Engine;
using Corvanth.Patterns;
using Corvanth.State;

namespace Corvanth.Enemies;

/// <summary>
/// The long death of a boss: while it retreats after its one explosion, further blasts go off
/// over its body one after another and the camera keeps trembling (unless shake is switched off).
/// </summary>
public sealed class BossDeathBlasts : Behaviour
{
    public VyrEnemy? Enemy;

    /// <summary>The blast effect, made at random points over the body.</summary>
    public Template? Blast;

    /// <summary>Half the body's width and height, world units.</summary>
    public Vector2 Extent = new(2f, 3f);

    public int Count = 12;

    /// <summary>Seconds between two blasts.</summary>
    public float Interval = 0.3f;

    /// <summary>Shake duration and amount of each blast.</summary>
    public float Shake = 0.25f;

    /// <summary>Blasts at once when the body finally goes.</summary>
    public int Final = 6;

    private int _done;
    private bool _dying;
    private float _timer;

    protected override void Awake()
    {
        if (Enemy == null)
        {
            Enemy = GetComponent<VyrEnemy>();
        }
    }

    protected override void Update()
    {
        if (Enemy == null || !Enemy._EnemyRetreat || _done >= Count || Blast is null)
        {
            return;
        }

        _dying = true;
        _timer -= Time.DeltaTime;
        if (_timer > 0f)
        {
            return;
        }

        _timer = Interval;
        _done++;
        Burst(1);
    }

    protected override void OnDestroy()
    {
        var scene = GameObject.Scene;
        if (_dying && Blast is not null && scene is not null && scene.IsLoaded)
        {
            Burst(Final);
        }
    }

    private void Burst(int count)
    {
        var p = Transform.Position;
        for (var i = 0; i < count; i++)
        {
            var at = new Vector3(p.X + Random.Range(-Extent.X, Extent.X), p.Y + Random.Range(-Extent.Y, Extent.Y), p.Z);
            World.Instantiate(Blast!, at, Quaternion.Identity);
        }

        var data = GameData.ins;
        if (data != null && data.Shake)
        {
            return;
        }

        var camera = World.Find(Camera.MainCameraName);
        var shake = camera != null ? camera.GetComponent<cameraShake>() : null;
        if (shake != null)
        {
            shake.Shake(Shake, Shake);
        }
    }
}
