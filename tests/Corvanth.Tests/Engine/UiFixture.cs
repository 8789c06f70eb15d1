using System.Numerics;
using Corvanth.Engine;

namespace Corvanth.Tests.Engine;

/// <summary>A headless world with helpers to build canvases and controls and to move a finger.</summary>
internal sealed class UiFixture : IDisposable
{
    private readonly TestWorld _test = new();

    public World World => _test.World;

    public Canvas AddCanvas(string name, int sortingOrder = 0)
    {
        var go = World.CreateObject(name);
        go.AddComponent(new RectTransform());
        return go.AddComponent(new Canvas { SortingOrder = sortingOrder });
    }

    /// <summary>An element with an image, its lower-left corner at a reference-screen point.</summary>
    public GameObject AddElement(string name, Transform parent, Vector2 min, Vector2 size)
    {
        var go = World.CreateObject(name, parent);
        var rt = go.AddComponent(new RectTransform());
        rt.Place(Vector2.Zero, Vector2.Zero, min, size);
        go.AddComponent(new Image());
        return go;
    }

    public Button AddButton(string name, Transform parent, Vector2 min, Vector2 size, List<string> clicks)
    {
        var go = AddElement(name, parent, min, size);
        var button = go.AddComponent(new Button { TargetGraphic = go.GetComponent<Image>() });
        button.AddListener(() => clicks.Add(name));
        return button;
    }

    /// <summary>Holds finger 0 at each point for one frame, then lifts it.</summary>
    public void Drag(params Vector2[] path)
    {
        foreach (var point in path)
        {
            World.Input.FeedContact(0, point);
            _test.Step();
        }

        _test.Step();
    }

    public void Hold(Vector2 point, int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Input.FeedContact(0, point);
            _test.Step();
        }
    }

    public void Step(int frames = 1) => _test.Step(frames);

    public void StepSeconds(float seconds) => _test.StepSeconds(seconds);

    public void Dispose() => _test.Dispose();
}
