namespace Corvanth.Engine;

/// <summary>A loaded scene: a name and its root objects.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = [];

    internal Scene(string name, int handle)
    {
        Name = name;
        Handle = handle;
    }

    public string Name { get; }

    public int Handle { get; }

    /// <summary>False once the scene starts closing; components can check it while being destroyed.</summary>
    public bool IsLoaded { get; internal set; }

    public int RootCount => _roots.Count;

    public GameObject GetRoot(int index) => _roots[index];

    internal List<GameObject> Roots => _roots;

    internal void AddRoot(GameObject go) => _roots.Add(go);

    internal void RemoveRoot(GameObject go) => _roots.Remove(go);

    internal int IndexOfRoot(GameObject go) => _roots.IndexOf(go);

    internal void MoveRootLast(GameObject go)
    {
        if (_roots.Remove(go))
        {
            _roots.Add(go);
        }
    }

    public override string ToString() => Name;
}
