/*
 * Creates its sprites once in Start, then moves, bounces and turns each of them in Update.
 * Position lives in the transforms, while velocity and spin are kept in arrays.
 */
using System.Numerics;
using Corvanth.Engine;

namespace Corvanth.Desktop.Demo;

/// <summary>Many small sprites bouncing around the view, turning as they go: a load for measuring drawing speed.</summary>
internal sealed class SpriteSwarm : Behaviour
{
    public int Count { get; set; } = 5000;

    public Vector2 Bounds { get; set; } = new(6.75f, 12f);

    /// <summary>
    /// The three arrays share one index per sprite. They are empty until Start, and Update loops
    /// over their length, so changing Count after Start has no effect.
    /// </summary>
    private Transform[] _items = [];
    private Vector2[] _velocity = [];
    private float[] _spin = [];

    protected override void Start()
    {
        var circle = World.Graphics.Sprites.Get("Circle");
        var ship = World.Graphics.Sprites.Get("Ship");
        _items = new Transform[Count];
        _velocity = new Vector2[Count];
        _spin = new float[Count];
        for (var i = 0; i < Count; i++)
        {
            var go = World.CreateObject("Swarm", Transform);
            // One sprite in four, starting with the first, is a ship; the others are circles.
            var small = i % 4 != 0;
            go.AddComponent(new SpriteRenderer
            {
                Sprite = small ? circle : ship,
                Color = new Color(Random.Range(0.4f, 1f), Random.Range(0.5f, 1f), Random.Range(0.6f, 1f), 0.85f),
                SortingOrder = 20 + (i % 3),
            });
            go.Transform.LocalScale = new Vector3(small ? 0.3f : 0.25f, small ? 0.3f : 0.25f, 1f);
            go.Transform.Position = new Vector3(Random.Range(-Bounds.X, Bounds.X), Random.Range(-Bounds.Y, Bounds.Y), 0f);
            _items[i] = go.Transform;
            _velocity[i] = new Vector2(Random.Range(-3f, 3f), Random.Range(-3f, 3f));
            _spin[i] = Random.Range(-180f, 180f);
        }
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        for (var i = 0; i < _items.Length; i++)
        {
            var t = _items[i];
            var p = t.Position;
            var v = _velocity[i];
            p.X += v.X * dt;
            p.Y += v.Y * dt;
            // Only the velocity is reversed, so the turn shows from the next frame on.
            if (MathF.Abs(p.X) > Bounds.X)
            {
                v.X = -v.X;
            }

            if (MathF.Abs(p.Y) > Bounds.Y)
            {
                v.Y = -v.Y;
            }

            _velocity[i] = v;
            // The angle comes from total game time, not from adding steps: a spin of 90 degrees a
            // second stands at 180 after 2 s.
            t.SetPositionAndRotation(p, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Time.GameTime * _spin[i] * Mathx.Deg2Rad));
        }
    }
}
