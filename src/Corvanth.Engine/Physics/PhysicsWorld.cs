using System.Numerics;

namespace Corvanth.Engine;

/// <summary>
/// Trigger contacts in the play plane, the layer collision matrix and 2D bodies. Stepped after
/// each fixed update: bodies move by their velocity, world shapes of moved colliders are rebuilt,
/// overlapping pairs of colliders on layers that meet are found, and then enter (new pairs) and
/// exit (ended pairs) are raised on both objects — all exits first, then all enters, each in
/// pair order (lower instance id first, and within a pair its lower-id collider first).
/// Callbacks may destroy, deactivate, reparent or spawn objects: a collider that leaves the world
/// before its turn gets no further callbacks in that step, no callback hands over a collider that
/// has left, and colliders that join during callbacks take part from the next step on.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly World _world;
    private readonly uint[] _matrix = new uint[32];
    private readonly PairFinder _pairs = new();
    private readonly TriggerDispatch _dispatch;
    private Collider[] _colliders = new Collider[256];
    private ColliderShape[] _shapes = new ColliderShape[256];
    private int[] _layers = new int[256];
    private Rigidbody2D[] _bodies = new Rigidbody2D[64];

    internal PhysicsWorld(World world)
    {
        _world = world;
        _dispatch = new TriggerDispatch(world.Log);
        Array.Fill(_matrix, uint.MaxValue);
    }

    /// <summary>Colliders currently in the world (enabled on active objects).</summary>
    public int ColliderCount { get; private set; }

    /// <summary>Bodies currently integrated.</summary>
    public int BodyCount { get; private set; }

    /// <summary>Overlapping pairs found by the last step.</summary>
    public int PairCount => _pairs.PairCount;

    internal World World => _world;

    /// <summary>Whether colliders on the two layers touch at all (symmetric).</summary>
    public void SetLayerCollision(int a, int b, bool collide)
    {
        if ((uint)a >= 32 || (uint)b >= 32)
        {
            throw new ArgumentOutOfRangeException(nameof(a), "Layers are 0..31.");
        }

        if (collide)
        {
            _matrix[a] |= 1u << b;
            _matrix[b] |= 1u << a;
        }
        else
        {
            _matrix[a] &= ~(1u << b);
            _matrix[b] &= ~(1u << a);
        }
    }

    public bool GetLayerCollision(int a, int b) => (uint)a < 32 && (uint)b < 32 && (_matrix[a] & (1u << b)) != 0;

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with the colliders on the layers of
    /// <paramref name="layerMask"/> (bit n = layer n) that overlap the circle, at their current
    /// placement; returns how many.
    /// </summary>
    public int OverlapCircle(Vector2 centre, float radius, int layerMask, List<Collider> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        var area = ColliderShape.Circle(centre.X, centre.Y, radius > 0f ? radius : 0f);
        for (var i = 0; i < ColliderCount; i++)
        {
            if (OnMask(i, layerMask) && ShapeOverlap.Test(area, CurrentShape(i)))
            {
                results.Add(_colliders[i]);
            }
        }

        return results.Count;
    }

    /// <summary>Like <see cref="OverlapCircle"/>, for the colliders that contain the point.</summary>
    public int OverlapPoint(Vector2 point, int layerMask, List<Collider> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        for (var i = 0; i < ColliderCount; i++)
        {
            if (OnMask(i, layerMask) && ShapeOverlap.ContainsPoint(CurrentShape(i), point.X, point.Y))
            {
                results.Add(_colliders[i]);
            }
        }

        return results.Count;
    }

    internal void AddCollider(Collider c)
    {
        if (c.PhysicsSlot >= 0)
        {
            return;
        }

        if (ColliderCount == _colliders.Length)
        {
            var size = ColliderCount * 2;
            Array.Resize(ref _colliders, size);
            Array.Resize(ref _shapes, size);
            Array.Resize(ref _layers, size);
        }

        c.Serial++;
        c.CachedTransform = c.Transform;
        c.ShapeStale = true;
        c.PhysicsSlot = ColliderCount;
        _colliders[ColliderCount++] = c;
    }

    internal void RemoveCollider(Collider c)
    {
        var slot = c.PhysicsSlot;
        if (slot < 0)
        {
            return;
        }

        c.Serial++;
        c.PhysicsSlot = -1;
        var last = --ColliderCount;
        if (slot != last)
        {
            var moved = _colliders[last];
            _colliders[slot] = moved;
            _shapes[slot] = _shapes[last];
            moved.PhysicsSlot = slot;
        }

        _colliders[last] = null!;
    }

    internal void AddBody(Rigidbody2D body)
    {
        if (body.PhysicsSlot >= 0)
        {
            return;
        }

        if (BodyCount == _bodies.Length)
        {
            Array.Resize(ref _bodies, BodyCount * 2);
        }

        body.PhysicsSlot = BodyCount;
        _bodies[BodyCount++] = body;
    }

    internal void RemoveBody(Rigidbody2D body)
    {
        var slot = body.PhysicsSlot;
        if (slot < 0)
        {
            return;
        }

        body.PhysicsSlot = -1;
        var last = --BodyCount;
        if (slot != last)
        {
            _bodies[slot] = _bodies[last];
            _bodies[slot].PhysicsSlot = slot;
        }

        _bodies[last] = null!;
    }

    internal void Step(float dt)
    {
        Integrate(dt);
        RefreshShapes();
        FindPairs();
        DeliverContacts();
    }

    internal void Integrate(float dt)
    {
        for (var i = 0; i < BodyCount; i++)
        {
            var body = _bodies[i];
            var v = body.Velocity;
            if (v.X == 0f && v.Y == 0f)
            {
                continue;
            }

            var t = body.Transform;
            var p = t.Position;
            t.Position = new Vector3(p.X + (v.X * dt), p.Y + (v.Y * dt), p.Z);
        }
    }

    internal void RefreshShapes()
    {
        for (var i = 0; i < ColliderCount; i++)
        {
            var c = _colliders[i];
            var layer = c.GameObject.Layer;
            if ((uint)layer >= 32)
            {
                WarnLayer(c, layer);
                layer = -1;
            }

            _layers[i] = layer;
            RefreshShape(c, i);
        }
    }

    internal void FindPairs() => _pairs.Find(_colliders, _shapes, _layers, ColliderCount, _matrix);

    internal void DeliverContacts()
    {
        var exits = _pairs.Exits;
        for (var i = 0; i < exits.Count; i++)
        {
            _dispatch.Deliver(exits.InOrder(i), enter: false);
        }

        exits.Clear();
        var enters = _pairs.Enters;
        for (var i = 0; i < enters.Count; i++)
        {
            _dispatch.Deliver(enters.InOrder(i), enter: true);
        }

        enters.Clear();
    }

    private bool OnMask(int i, int layerMask)
    {
        var layer = _colliders[i].GameObject.Layer;
        return (uint)layer < 32 && (layerMask & (1 << layer)) != 0;
    }

    private ref ColliderShape CurrentShape(int i)
    {
        RefreshShape(_colliders[i], i);
        return ref _shapes[i];
    }

    private void RefreshShape(Collider c, int i)
    {
        var t = c.CachedTransform!;
        var version = t.Version;
        if (c.ShapeStale || version != c.ShapeVersion)
        {
            _shapes[i] = c.BuildShape(t);
            c.ShapeVersion = version;
            c.ShapeStale = false;
        }
    }

    private void WarnLayer(Collider c, int layer)
    {
        if (!c.WarnedLayer)
        {
            c.WarnedLayer = true;
            _world.Log.Warning($"Collider on '{c.GameObject.Name}' is on layer {layer}, outside 0..31; it touches nothing.");
        }
    }
}
