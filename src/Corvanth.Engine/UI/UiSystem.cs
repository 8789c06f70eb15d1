namespace Corvanth.Engine;

/// <summary>Canvases and the pointer event system that routes presses and clicks to the topmost element.</summary>
public sealed class UiSystem
{
    private readonly World _world;
    private readonly List<Canvas> _canvases = [];

    internal UiSystem(World world)
    {
        _world = world;
    }

    internal World World => _world;

    /// <summary>Enabled canvases, lowest sorting order first.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    internal void AddCanvas(Canvas canvas)
    {
        _canvases.Add(canvas);
        _canvases.Sort(static (a, b) => a.SortingOrder.CompareTo(b.SortingOrder));
    }

    internal void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);

    internal void ProcessInput()
    {
    }
}
