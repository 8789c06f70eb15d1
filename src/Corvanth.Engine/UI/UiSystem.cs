namespace Corvanth.Engine;

/// <summary>Canvases and the pointer event system that routes presses and clicks.</summary>
public sealed class UiSystem
{
    private readonly World _world;

    internal UiSystem(World world)
    {
        _world = world;
    }

    internal World World => _world;

    internal void ProcessInput()
    {
    }
}
