using Corvanth.Engine;

namespace Corvanth.Patterns;

/// <summary>
/// One scene-wide instance of a component type, created on first use. A second instance that
/// becomes active destroys itself at once, so the first one survives.
/// </summary>
public abstract class VyrSingleton<T> : Behaviour where T : VyrSingleton<T>, new()
{
    private GameObject? _cachedGameObject;
    private Transform? _cachedTransform;

    /// <summary>The instance of the running world; found in the loaded scenes or created.</summary>
    public static T Instance
    {
        get
        {
            var world = World.Current ?? throw new InvalidOperationException($"{typeof(T).Name} needs a running world.");
            return InstanceIn(world);
        }
    }

    public GameObject CachedGameObject => _cachedGameObject != null ? _cachedGameObject : _cachedGameObject = GameObject;

    public Transform CachedTransform => _cachedTransform != null ? _cachedTransform : _cachedTransform = Transform;

    /// <summary>The instance of a given world.</summary>
    internal static T InstanceIn(World world)
    {
        // Kept by the world, so worlds on other threads each find their own.
        var stored = world.Services.Get<T>();
        if (stored != null)
        {
            return stored;
        }

        stored = world.FindObjectOfType<T>();
        if (stored == null)
        {
            stored = world.CreateObject(typeof(T).Name).AddComponent(new T());
        }

        world.Services.Register(stored);
        return stored;
    }

    protected override void Awake()
    {
        if (!ReferenceEquals(InstanceIn(World), this))
        {
            World.DestroyImmediate(GameObject);
        }
    }
}
