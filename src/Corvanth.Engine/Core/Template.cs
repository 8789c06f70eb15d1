namespace Corvanth.Engine;

/// <summary>
/// A named recipe that builds an object graph with its components and wiring. Each
/// instantiation builds a fresh graph named "&lt;name&gt;(Clone)". A template has a stable
/// identity (<see cref="Id"/>) that pools key on.
/// </summary>
public sealed class Template
{
    private static int _nextId;
    private readonly Action<GameObject> _build;

    /// <param name="name">The template's name; clones are called "name(Clone)".</param>
    /// <param name="build">Adds components and children to the fresh root.</param>
    /// <param name="active">Whether clones start active (the template's own active state).</param>
    public Template(string name, Action<GameObject> build, bool active = true)
    {
        ArgumentNullException.ThrowIfNull(build);
        Name = name;
        _build = build;
        Active = active;
        Id = Interlocked.Increment(ref _nextId);
    }

    public string Name { get; }

    public int Id { get; }

    public bool Active { get; }

    internal void Build(GameObject root) => _build(root);

    public override string ToString() => Name;
}
