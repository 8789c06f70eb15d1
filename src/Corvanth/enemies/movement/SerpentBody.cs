using System.Numerics;
using Corvanth.Engine;

namespace Corvanth.Enemies;

/// <summary>
/// Lays a serpent's coils along the path its head has swum: each segment sits a fixed distance
/// further back along that path and faces the point ahead of it. The path is a ring of points
/// sampled as the head moves; before there is any, the coils trail straight up behind the head.
/// </summary>
public sealed class SerpentBody : Behaviour
{
    private const int Capacity = 160;

    /// <summary>The coils from the neck to the tail tip.</summary>
    public Transform?[] Segments = [];

    /// <summary>Path length between two neighbours, world units.</summary>
    public float Spacing = 0.8f;

    /// <summary>Least head travel before a new path point is kept.</summary>
    public float Step = 0.1f;

    private readonly Vector2[] _path = new Vector2[Capacity];
    private int _newest;
    private int _count;

    protected override void Start()
    {
        var head = Transform.Position;
        var needed = Math.Min(Capacity, (int)MathF.Ceiling(((Segments.Length + 1) * Spacing) / Step) + 2);
        // The head faces down its own axis, so "up" points back along the body.
        var up = Transform.Up;
        var back = new Vector2(up.X, up.Y);
        back = back.LengthSquared() > 0f ? Vector2.Normalize(back) : Vector2.UnitY;

        // Oldest first: the line behind the head, as if it had swum straight in.
        _count = 0;
        for (var k = needed - 1; k >= 0; k--)
        {
            Push(new Vector2(head.X, head.Y) + (back * (k * Step)));
        }

        Place();
    }

    protected override void LateUpdate()
    {
        var p = Transform.Position;
        var head = new Vector2(p.X, p.Y);
        if (Vector2.DistanceSquared(head, _path[_newest]) >= Step * Step)
        {
            Push(head);
        }

        Place();
    }

    private void Push(Vector2 point)
    {
        _newest = (_newest + 1) % Capacity;
        _path[_newest] = point;
        if (_count < Capacity)
        {
            _count++;
        }
    }

    private void Place()
    {
        var p = Transform.Position;
        var ahead = new Vector2(p.X, p.Y);
        var index = _newest;
        var left = _count;
        var from = ahead;
        var walked = 0f;
        for (var s = 0; s < Segments.Length; s++)
        {
            var segment = Segments[s];
            var want = (s + 1) * Spacing;
            var point = from;

            // Walk back along the path until the wanted length is covered.
            while (left > 0)
            {
                var next = _path[index];
                var length = Vector2.Distance(from, next);
                if (walked + length >= want && length > 0f)
                {
                    point = Vector2.Lerp(from, next, (want - walked) / length);
                    break;
                }

                walked += length;
                from = next;
                point = next;
                index = (index - 1 + Capacity) % Capacity;
                left--;
            }

            if (segment != null)
            {
                var dir = ahead - point;
                segment.Position = new Vector3(point.X, point.Y, segment.Position.Z);
                if (dir.LengthSquared() > 1e-6f)
                {
                    segment.Rotation = EulerAngles.FromZ(MathF.Atan2(dir.X, -dir.Y) * Mathx.Rad2Deg);
                }
            }

            ahead = point;
        }
    }
}
