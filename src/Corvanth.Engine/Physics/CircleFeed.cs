namespace Corvanth.Engine;

/// <summary>
/// Circle colliders whose owner already knows where they are (bullets moved by one dense loop):
/// the owner writes each circle's world centre here as it moves the object, and the physics step
/// reads these dense entries instead of walking the collider's transforms. A bound collider keeps
/// the radius its transforms gave it when it was bound (read again whenever its own geometry or
/// layer changes); an entry counts only between <see cref="Place"/> and <see cref="Clear"/>, so a
/// bound collider that is not being moved falls back to its transforms.
/// The owner promises that nothing else moves a placed object (or its parents) until it places
/// it again or clears the entry. An entry holds one collider: binding another one to it returns
/// the first to its transforms.
/// </summary>
public sealed class CircleFeed
{
    private readonly ColliderSlots _slots;

    internal CircleFeed(ColliderSlots slots)
    {
        _slots = slots;
    }

    internal FedCircles Circles => _slots.Fed;

    /// <summary>Makes room for entries 0 .. <paramref name="count"/> - 1 up front.</summary>
    public void Reserve(int count) => _slots.Fed.Reserve(count);

    /// <summary>Has the collider read its centre from entry <paramref name="index"/> (cleared until placed).</summary>
    public void Bind(CircleCollider collider, int index)
    {
        ArgumentNullException.ThrowIfNull(collider);
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        var fed = _slots.Fed;
        fed.Reserve(index + 1);
        var held = fed.Owner[index];
        if (held is not null && !ReferenceEquals(held, collider))
        {
            Unbind(held);
        }

        if (collider.FeedIndex >= 0 && collider.FeedIndex != index)
        {
            Unbind(collider);
        }

        fed.Radius[index] = collider.BuildShape(collider.Transform).HalfX;
        fed.Live[index] = false;
        fed.Owner[index] = collider;
        fed.Span = Math.Max(fed.Span, index + 1);
        collider.FeedIndex = index;
        _slots.FeedChanged(collider);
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
        var index = collider.FeedIndex;
        if (index < 0)
        {
            return;
        }

        var fed = _slots.Fed;
        fed.Live[index] = false;
        fed.Owner[index] = null;
        collider.FeedIndex = -1;
        _slots.FeedChanged(collider);
        _slots.Settle(index);
    }

    /// <summary>The world centre of the circle bound to <paramref name="index"/>, as its object now stands.</summary>
    public void Place(int index, float x, float y)
    {
        var fed = _slots.Fed;
        fed.X[index] = x;
        fed.Y[index] = y;
        if (!fed.Live[index])
        {
            fed.Live[index] = true;
            _slots.Settle(index);
        }
    }

    /// <summary>Until the next <see cref="Place"/>, the bound collider is read from its transforms.</summary>
    public void Clear(int index)
    {
        var fed = _slots.Fed;
        if ((uint)index < (uint)fed.Capacity && fed.Live[index])
        {
            fed.Live[index] = false;
            _slots.Settle(index);
        }
    }
}
