namespace Corvanth.Engine;

/// <summary>
/// Services the host or a test provides to the game by interface (advertising, saved games,
/// vibration, …), and the state the game keeps per world (pools, free lists, singletons). The
/// engine knows none of them; the game asks for what it needs. Main thread only, like the world.
/// </summary>
public sealed class ServiceRegistry
{
    // Indexed by a number given to each type once per process, so a look-up in a per-frame path
    // is an array read, not a hash.
    private object?[] _slots = new object?[32];
    private Dictionary<object, object>? _keyed;

    public void Register<T>(T service) where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        var index = ServiceSlot<T>.Index;
        if (index >= _slots.Length)
        {
            Array.Resize(ref _slots, Math.Max(index + 1, _slots.Length * 2));
        }

        _slots[index] = service;
    }

    /// <summary>Forgets the service of type <typeparamref name="T"/>, but only while it is still <paramref name="service"/>.</summary>
    public void Unregister<T>(T service) where T : class
    {
        var index = ServiceSlot<T>.Index;
        if (index < _slots.Length && ReferenceEquals(_slots[index], service))
        {
            _slots[index] = null;
        }
    }

    public T? Get<T>() where T : class
    {
        var index = ServiceSlot<T>.Index;
        var slots = _slots;
        return index < slots.Length ? (T?)slots[index] : null;
    }

    public bool Has<T>() where T : class => Get<T>() is not null;

    /// <summary>Forgets a service, so the next use makes a fresh one; false when there was none.</summary>
    public bool Remove<T>() where T : class
    {
        var index = ServiceSlot<T>.Index;
        if (index >= _slots.Length || _slots[index] is null)
        {
            return false;
        }

        _slots[index] = null;
        return true;
    }

    /// <summary>The world's one <typeparamref name="T"/>, made on first use.</summary>
    public T GetOrCreate<T>() where T : class, new()
    {
        var service = Get<T>();
        if (service is null)
        {
            service = new T();
            Register(service);
        }

        return service;
    }

    /// <summary>A value the world keeps under an owner's key (a cache built once per world), made on first use.</summary>
    public T GetOrAdd<T>(object key, Func<World, T> make, World world) where T : class
    {
        ArgumentNullException.ThrowIfNull(key);
        _keyed ??= new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        if (_keyed.TryGetValue(key, out var value))
        {
            return (T)value;
        }

        var made = make(world);
        _keyed[key] = made;
        return made;
    }
}
