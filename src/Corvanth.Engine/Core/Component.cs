namespace Corvanth.Engine;

/// <summary>
/// A piece of data or behaviour attached to a <see cref="GameObject"/>. Plain components carry
/// data (transforms, colliders, renderers); <see cref="Behaviour"/> adds the lifecycle steps.
/// </summary>
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;

    /// <summary>The object this component is attached to.</summary>
    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached to an object.");

    public Transform Transform => GameObject.Transform;

    public World World => GameObject.World;

    public override string Name
    {
        get => _gameObject?.Name ?? GetType().Name;
        set => GameObject.Name = value;
    }

    public string Tag
    {
        get => GameObject.Tag;
        set => GameObject.Tag = value;
    }

    /// <summary>Set once the component's creation step has run.</summary>
    internal bool Awoken { get; set; }

    internal int TypeSlot { get; set; } = -1;

    internal void Attach(GameObject owner) => _gameObject = owner;

    /// <summary>Called by the engine when the owner is created (or, if inactive, first activated).</summary>
    internal virtual void EngineAwake()
    {
    }

    /// <summary>Called by the engine when the component goes away for good.</summary>
    internal virtual void EngineDestroy()
    {
    }

    /// <summary>Called when the owner's active-in-hierarchy state changes after creation.</summary>
    internal virtual void EngineActiveChanged(bool active)
    {
    }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);
}
