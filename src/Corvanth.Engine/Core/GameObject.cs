namespace Corvanth.Engine;

/// <summary>
/// A node of the scene graph: a name, a tag, a layer, an active flag, a transform and a list
/// of components. Create objects through <see cref="World.CreateObject"/> or a
/// <see cref="Template"/>; remove them with <see cref="World.Destroy(EngineObject?)"/>.
/// </summary>
public sealed class GameObject : EngineObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = new(4);
    private string _name;
    private string _tag = Untagged;
    private int _layer;

    internal GameObject(World world, string name)
    {
        World = world;
        _name = name;
        Transform = new Transform();
        Transform.Attach(this);
        _components.Add(Transform);
    }

    public World World { get; }

    public Transform Transform { get; }

    public override string Name
    {
        get => _name;
        set
        {
            value ??= string.Empty;
            if (_name == value)
            {
                return;
            }

            World.Objects.Rename(this, _name, value);
            _name = value;
        }
    }

    /// <summary>Look-up label ("Player", "EnemyBullet", …); indexed by the world.</summary>
    public string Tag
    {
        get => _tag;
        set
        {
            value ??= Untagged;
            if (_tag == value)
            {
                return;
            }

            World.Objects.Retag(this, _tag, value);
            _tag = value;
        }
    }

    /// <summary>Physics layer 0..31, used by the collision matrix.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (_layer == value)
            {
                return;
            }

            _layer = value;

            // The physics step reads the layer of a fed collider only when told.
            for (var i = 0; i < _components.Count; i++)
            {
                if (_components[i] is Collider c)
                {
                    c.GeometryChanged();
                }
            }
        }
    }

    public bool ActiveSelf { get; internal set; } = true;

    public bool ActiveInHierarchy { get; internal set; }

    public Scene Scene { get; internal set; } = null!;

    /// <summary>False while the object's graph is still being built; callbacks wait until then.</summary>
    internal bool Born { get; set; }

    internal bool DestroyQueued { get; set; }

    internal bool KeepAcrossLoads { get; set; }

    internal int TagSlot { get; set; } = -1;

    internal int NameSlot { get; set; } = -1;

    internal List<Component> Components => _components;

    public int ComponentCount => _components.Count;

    public Component GetComponentAt(int index) => _components[index];

    public void SetActive(bool value) => World.Lifecycle.SetActive(this, value);

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Attaches a component built elsewhere (object initialisers keep templates readable).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        component.Attach(this);
        _components.Add(component);
        World.Lifecycle.ComponentAdded(component);
        return component;
    }

    /// <summary>Creates a child object (a shortcut for templates and scene builders).</summary>
    public GameObject AddChild(string name) => World.CreateObject(name, Transform);

    public T? GetComponent<T>() where T : class
    {
        var list = _components;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is T match && !list[i].IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match && !_components[i].IsDestroyed)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>Depth-first search of this object and its descendants.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && Born)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var found = t.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && Born)
        {
            return;
        }

        GetComponents(results);
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            t.GetChild(i).GameObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>This object first, then each ancestor in turn.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public bool CompareTag(string tag) => string.Equals(_tag, tag, StringComparison.Ordinal);

    /// <summary>
    /// Invokes the named operation, without argument, on every component that has one.
    /// Components without it are skipped silently.
    /// </summary>
    public void SendMessage(string methodName) => MessageDispatcher.Send(this, methodName);
}
