namespace Corvanth.Engine;

/// <summary>
/// Services the host or a test provides to the game by interface (advertising, saved games,
/// vibration, …). The engine knows none of them; the game asks for what it needs.
/// </summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> _services = [];

    public void Register<T>(T service) where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        _services[typeof(T)] = service;
    }

    public T? Get<T>() where T : class => _services.TryGetValue(typeof(T), out var service) ? (T)service : null;

    public bool Has<T>() where T : class => _services.ContainsKey(typeof(T));

    /// <summary>Forgets a service, so the next use makes a fresh one; false when there was none.</summary>
    public bool Remove<T>() where T : class => _services.Remove(typeof(T));
}
