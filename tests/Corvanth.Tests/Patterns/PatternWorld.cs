using System.Numerics;
using Corvanth.Audio;
using Corvanth.Engine;
using Corvanth.Patterns;
using Corvanth.State;
using Corvanth.Tests.Engine;

namespace Corvanth.Tests.Patterns;

/// <summary>
/// A fresh headless world with the pattern clock and pool in place (one frame run, so the clock
/// has a step) and a plain bullet template.
/// </summary>
internal sealed class PatternWorld : IDisposable
{
    public PatternWorld(int seed = 1)
    {
        Test = new TestWorld(seed);
        Timer = VyrTimer.Instance;
        Pool = VyrObjectPool.Instance;
        Bullet = new Template("EnemyBulletTest", root =>
        {
            root.Tag = "EnemyBullet";
            root.AddComponent<VyrBullet>();
            root.AddChild("EnemyBulletHitbox").AddComponent(new CircleCollider { Radius = 0.1f });
        });
        Step();
    }

    public TestWorld Test { get; }

    public World World => Test.World;

    public VyrTimer Timer { get; }

    public VyrObjectPool Pool { get; }

    public Template Bullet { get; }

    public MemoryLogSink Log => Test.LogSink;

    public void Step(int frames = 1) => Test.Step(frames);

    public void StepSeconds(float seconds) => Test.StepSeconds(seconds);

    /// <summary>Puts a shot on a new object (optionally under a controller) with the test bullet.</summary>
    public T Shot<T>(T shot, Vector3 position = default, VyrShotCtrl? ctrl = null) where T : VyrBaseShot
    {
        var go = World.CreateObject(typeof(T).Name, ctrl != null ? ctrl.Transform : null);
        go.Transform.Position = position;
        shot._BulletTemplate ??= Bullet;
        return go.AddComponent(shot);
    }

    /// <summary>The flying bullets of a template in the order they were made (a fresh pool fires in that order).</summary>
    public List<VyrBullet> Flying(Template? template = null)
    {
        var result = new List<VyrBullet>();
        if (!Pool._PooledGoDic.TryGetValue((template ?? Bullet).Id, out var clones))
        {
            return result;
        }

        foreach (var go in clones)
        {
            var bullet = go != null ? go.GetComponent<VyrBullet>() : null;
            if (bullet != null && bullet._Shooting)
            {
                result.Add(bullet);
            }
        }

        return result;
    }

    /// <summary>Launch angles of the flying bullets in firing order, brought into 0..360 and rounded.</summary>
    public float[] Angles(Template? template = null) =>
        Flying(template).Select(b => MathF.Round(VyrUtil.GetZeroTo360Angle(b.LaunchAngle), 3)).ToArray();

    public int Warnings(string message) => Log.Lines.Count(l => l.Level == LogLevel.Warning && l.Message == message);

    public void Dispose()
    {
        Test.Dispose();
    }
}
