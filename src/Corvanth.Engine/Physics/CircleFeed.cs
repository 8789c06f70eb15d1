namespace Corvanth.Engine;

/// <summary>
/// Circle colliders whose owner already knows where they are (bullets moved by one dense loop):
/// the owner writes each circle's world centre here as it moves the object, and the physics step
/// reads these dense entries instead of walking the collider's transforms. A bound collider keeps
/// the radius its transforms gave it when it was bound (read again whenever its own geometry or
/// layer changes); an entry counts only between <see cref="Place"/> and <see cref="Clear"/>, so a
/// bound collider that is not being moved falls back to its transforms.
/// The owner promises that nothing else moves a placed object (or its parents) until it places
/// it again or clears the entry.
/// </summary>
public sealed class CircleFeed
{
    private readonly PhysicsWorld _physics;

    internal CircleFeed(PhysicsWorld physics)
    {
        _physics = physics;
    }

    internal FedCircle[] Circles { get; private set; } = new FedCircle[256];

    /// <summary>Makes room for entries 0 .. <paramref name="count"/> - 1 up front.</summary>
    public void Reserve(int count)
    {
        if (Circles.Length < count)
        {
            var grown = Circles;
            Array.Resize(ref grown, Math.Max(count, Circles.Length * 2));
            Circles = grown;
        }
    }

    /// <summary>Has the collider read its centre from entry <paramref name="index"/> (cleared until placed).</summary>
    public void Bind(CircleCollider collider, int index)
    {
        ArgumentNullException.ThrowIfNull(collider);
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        Reserve(index + 1);
        Circles[index] = new FedCircle { Radius = collider.BuildShape(collider.Transform).HalfX };
        collider.FeedIndex = index;
        _physics.FeedChanged(collider);
    }

    /// <summary>The entry the collider is bound to, or -1.</summary>
    public int IndexOf(CircleCollider collider)
    {
        ArgumentNullException.ThrowIfNull(collider);
        return collider.FeedIndex;
    }

    /// <summary>Returns the collider to its transforms.</summary>
    public void Unbind(CircleCollider collider)
    {
        ArgumentNullException.ThrowIfNull(collider);
        if (collider.FeedIndex < 0)
        {
            return;
        }

        Circles[collider.FeedIndex].Live = false;
        collider.FeedIndex = -1;
        _physics.FeedChanged(collider);
    }

    /// <summary>The world centre of the circle bound to <paramref name="index"/>, as its object now stands.</summary>
    public void Place(int index, float x, float y)
    {
        ref var c = ref Circles[index];
        c.X = x;
        c.Y = y;
        c.Live = true;
    }

    /// <summary>Until the next <see cref="Place"/>, the bound collider is read from its transforms.</summary>
    public void Clear(int index)
    {
        if ((uint)index < (uint)Circles.Length)
        {
            Circles[index].Live = false;
        }
    }
}
