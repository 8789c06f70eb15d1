using System.Numerics;
using Corvanth.Engine;

namespace Corvanth.Patterns;

/// <summary>
/// The slot table behind a world's bullet flights: parallel arrays with one slot per bullet for its
/// whole life, grown when clones are made and never mid-run, the slots of destroyed bullets handed to
/// new ones, and each bullet's one hit circle, bound to the physics feed while the flight knows its
/// centre exactly.
/// </summary>
internal sealed class VyrFlightSlots
{
    private const int FirstSize = 256;

    private readonly CircleFeed _feed;
    private readonly Stack<int> _free = new();
    private CircleCollider?[] _hitboxes = new CircleCollider?[FirstSize];
    private int _expected;

    public VyrFlightSlots(CircleFeed feed)
    {
        _feed = feed;
        _feed.Reserve(FirstSize);
    }

    public VyrFlight[] Flights { get; private set; } = new VyrFlight[FirstSize];

    public VyrFlightSteer[] Steers { get; private set; } = new VyrFlightSteer[FirstSize];

    public VyrBullet?[] Owners { get; private set; } = new VyrBullet?[FirstSize];

    /// <summary>The flight's version when its transform was handed to the flight (kept flights only).</summary>
    public int[] KeptFrom { get; private set; } = new int[FirstSize];

    /// <summary>Slots handed out so far: the walk ends here.</summary>
    public int Used { get; private set; }

    public bool Owns(VyrBullet bullet, int slot) => (uint)slot < (uint)Used && ReferenceEquals(Owners[slot], bullet);

    /// <summary>
    /// Counts a new bullet clone, so the arrays are grown when clones are made and never in the
    /// frame a clone that has never flown is first launched.
    /// </summary>
    public void Expect()
    {
        _expected++;
        if (_expected > Flights.Length)
        {
            Grow(Math.Max(_expected, Flights.Length * 2));
        }
    }

    /// <summary>Gives a bullet a slot of its own: a freed one first, else the next new one.</summary>
    public int Assign(VyrBullet bullet)
    {
        int slot;
        if (_free.Count > 0)
        {
            slot = _free.Pop();
        }
        else
        {
            if (Used == Flights.Length)
            {
                Grow(Used * 2);
            }

            slot = Used++;
        }

        Owners[slot] = bullet;
        _hitboxes[slot] = Hitbox(bullet.GameObject);
        bullet.FlightSlot = slot;
        return slot;
    }

    /// <summary>Takes a destroyed bullet's slot back for the next new bullet.</summary>
    public void Free(VyrBullet bullet)
    {
        _expected--;
        var slot = bullet.FlightSlot;
        bullet.FlightSlot = -1;
        if (!Owns(bullet, slot))
        {
            return;
        }

        Owners[slot] = null;
        var hitbox = _hitboxes[slot];
        if (hitbox is not null && !hitbox.IsDestroyed)
        {
            _feed.Unbind(hitbox);
        }

        _hitboxes[slot] = null;
        _free.Push(slot);
    }

    /// <summary>
    /// Whether the physics may take this bullet's hit circle from the flight: one circle on the
    /// bullet or a child, all placed exactly where the bullet stands (no offsets, unit scales) and
    /// written locally under an unmoved parent, so its world centre is the flight's position to
    /// the last bit. Otherwise the physics reads the transforms as for any collider.
    /// </summary>
    public bool Feeds(int slot, Transform t, bool local)
    {
        var hitbox = _hitboxes[slot];
        if (hitbox == null)
        {
            return false;
        }

        var ht = hitbox.Transform;
        var fits = local && hitbox.Offset == Vector2.Zero && t.LocalScale == Vector3.One
            && (ReferenceEquals(ht, t) || (ReferenceEquals(ht.Parent, t) && ht.LocalPosition == Vector3.Zero && ht.LocalScale == Vector3.One));
        if (fits != (_feed.IndexOf(hitbox) == slot))
        {
            if (fits)
            {
                _feed.Bind(hitbox, slot);
            }
            else
            {
                _feed.Unbind(hitbox);
            }
        }

        return fits;
    }

    private void Grow(int size)
    {
        var flights = Flights;
        var steers = Steers;
        var owners = Owners;
        var keptFrom = KeptFrom;
        Array.Resize(ref flights, size);
        Array.Resize(ref steers, size);
        Array.Resize(ref owners, size);
        Array.Resize(ref keptFrom, size);
        Array.Resize(ref _hitboxes, size);
        Flights = flights;
        Steers = steers;
        Owners = owners;
        KeptFrom = keptFrom;
        _feed.Reserve(size);
    }

    /// <summary>The bullet's one collider when it is a circle on the bullet or a direct child; else none.</summary>
    private static CircleCollider? Hitbox(GameObject bullet)
    {
        CircleCollider? found = null;
        var colliders = 0;
        CountColliders(bullet, ref found, ref colliders);
        var t = bullet.Transform;
        for (var c = 0; c < t.ChildCount; c++)
        {
            var child = t.GetChild(c);
            if (child.ChildCount > 0)
            {
                return null;
            }

            CountColliders(child.GameObject, ref found, ref colliders);
        }

        return colliders == 1 ? found : null;
    }

    private static void CountColliders(GameObject go, ref CircleCollider? found, ref int colliders)
    {
        for (var i = 0; i < go.ComponentCount; i++)
        {
            if (go.GetComponentAt(i) is Collider c)
            {
                colliders++;
                found = c as CircleCollider;
            }
        }
    }
}
