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
/// Layers that do not meet are never tested against each other (see <see cref="PairFinder"/>).
/// The shape and pair searches of large worlds are spread over worker threads; every callback
/// runs on the thread that steps the world. A warm step allocates nothing.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly World _world;
    private readonly uint[] _matrix = new uint[32];
    private readonly ColliderSlots _slots = new();
    private readonly ShapeRefresher _refresher = new();
    private readonly PairFinder _pairs = new();
    private readonly TriggerDispatch _dispatch;
    private Rigidbody2D[] _bodies = new Rigidbody2D[64];

    internal PhysicsWorld(World world)
    {
        _world = world;
        _dispatch = new TriggerDispatch(world.Log);
        Feed = new CircleFeed(_slots);
        Array.Fill(_matrix, uint.MaxValue);
    }

    /// <summary>Circle centres written by the owners that move them (see <see cref="CircleFeed"/>).</summary>
    public CircleFeed Feed { get; }

    /// <summary>Colliders currently in the world (enabled on active objects).</summary>
    public int ColliderCount => _slots.Count;

    /// <summary>Bodies currently integrated.</summary>
    public int BodyCount { get; private set; }

    /// <summary>Overlapping pairs found by the last step.</summary>
    public int PairCount => _pairs.PairCount;

    internal World World => _world;

    /// <summary>Colliders (or look-ups) per chunk of the parallel work; small worlds stay on one thread.</summary>
    internal int PartSize { get; set; } = 512;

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
    /// placement; returns how many. Shapes brought up to date here are not rebuilt again by the
    /// next step, so a query per frame costs little beyond a walk of the packed shapes.
    /// </summary>
    public int OverlapCircle(Vector2 centre, float radius, int layerMask, List<Collider> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        RefreshShapes();
        ShapeRefresher.PlaceFed(_slots);
        var area = ColliderShape.Circle(centre.X, centre.Y, radius > 0f ? radius : 0f);
        var shapes = _slots.Shapes;
        for (var i = 0; i < ColliderCount; i++)
        {
            if (OnMask(i, layerMask) && ShapeOverlap.Test(area, shapes[i]))
            {
                results.Add(_slots.Colliders[i]);
            }
        }

        return results.Count;
    }

    /// <summary>Like <see cref="OverlapCircle"/>, for the colliders that contain the point.</summary>
    public int OverlapPoint(Vector2 point, int layerMask, List<Collider> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        RefreshShapes();
        ShapeRefresher.PlaceFed(_slots);
        var shapes = _slots.Shapes;
        for (var i = 0; i < ColliderCount; i++)
        {
            if (OnMask(i, layerMask) && ShapeOverlap.ContainsPoint(shapes[i], point.X, point.Y))
            {
                results.Add(_slots.Colliders[i]);
            }
        }

        return results.Count;
    }

    internal void AddCollider(Collider c) => _slots.Add(c);

    internal void GeometryChanged(int slot) => _slots.MarkStale(slot);

    internal void RemoveCollider(Collider c) => _slots.Remove(c);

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
        try
        {
            Integrate(dt);
            RefreshShapes();
            FindPairs();
        }
        catch (Exception e)
        {
            _world.Log.Exception(e, "Physics step failed");
            _pairs.Enters.Clear();
            _pairs.Exits.Clear();
            return;
        }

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
        if (_refresher.Run(_slots, PartSize))
        {
            WarnLayers();
        }
    }

    internal void FindPairs() => _pairs.Find(_slots, _matrix, PartSize);

    internal void DeliverContacts()
    {
        var exits = _pairs.Exits;
        for (var i = 0; i < exits.Count; i++)
        {
            exits.PrefetchFrom(i);
            _dispatch.Deliver(exits[i], enter: false);
        }

        exits.Clear();
        var enters = _pairs.Enters;
        for (var i = 0; i < enters.Count; i++)
        {
            enters.PrefetchFrom(i);
            _dispatch.Deliver(enters[i], enter: true);
        }

        enters.Clear();
    }

    // Layers as read by the refresh just before (outside 0..31 reads as -1).
    private bool OnMask(int i, int layerMask)
    {
        var layer = _slots.Layers[i];
        return layer >= 0 && (layerMask & (1 << layer)) != 0;
    }

    private void WarnLayers()
    {
        for (var i = 0; i < _slots.Count; i++)
        {
            var c = _slots.Colliders[i];
            if (_slots.Layers[i] < 0 && !c.WarnedLayer)
            {
                c.WarnedLayer = true;
                _world.Log.Warning($"Collider on '{c.GameObject.Name}' is on layer {c.GameObject.Layer}, outside 0..31; it touches nothing.");
            }
        }
    }
}
