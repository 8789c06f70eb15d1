/*
 * Builds trigger scenes in a headless TestWorld and gathers contact messages in one shared list.
 * Circle and Box position an object through Place and then attach its collider, Listen ties the
 * object to Journal, and StepFixed runs the frames in which contacts get written there. A test
 * places shapes, listens, steps and then reads or takes the journal.
 */
using System.Numerics;
using Corvanth.Engine;

namespace Corvanth.Tests.Engine;

/// <summary>A headless world with helpers that place trigger shapes and log their contacts.</summary>
internal sealed class PhysicsFixture : IDisposable
{
    public PhysicsFixture()
    {
        Physics = T.World.Physics;
    }

    public TestWorld T { get; } = new();

    public World World => T.World;

    public PhysicsWorld Physics { get; }

    public List<string> Journal { get; } = [];

    public GameObject Circle(string name, float x, float y, float radius, int layer = 0, Transform? parent = null)
    {
        var go = Place(name, x, y, 0f, layer, parent);
        go.AddComponent(new CircleCollider { Radius = radius });
        return go;
    }

    public GameObject Box(string name, float x, float y, float width, float height, float turnDegrees = 0f, int layer = 0, Transform? parent = null)
    {
        var go = Place(name, x, y, turnDegrees, layer, parent);
        go.AddComponent(new BoxCollider { Size = new Vector3(width, height, 1f) });
        return go;
    }

    public PhysicsContactLog Listen(GameObject go, string? label = null) =>
        go.AddComponent(new PhysicsContactLog { Journal = Journal, Label = label ?? go.Name });

    /// <summary>Runs whole frames until the given number of physics steps has been taken.</summary>
    public void StepFixed(int steps = 1)
    {
        // The margin of 0.001 s keeps float rounding in FixedTime from costing an extra frame once
        // the wanted steps are done.
        var target = World.Time.FixedTime + (steps * FrameTime.FixedStep) - 0.001f;
        while (World.Time.FixedTime < target)
        {
            T.Step();
        }
    }

    public List<string> TakeJournal()
    {
        // The contact logs hold this same list, so it is copied and emptied in place; swapping in
        // a new one would cut them off.
        var copy = new List<string>(Journal);
        Journal.Clear();
        return copy;
    }

    public void Dispose() => T.Dispose();

    private GameObject Place(string name, float x, float y, float turnDegrees, int layer, Transform? parent)
    {
        var go = World.CreateObject(name, parent);
        go.Layer = layer;
        go.Transform.Position = new Vector3(x, y, 0f);
        go.Transform.Rotation = EulerAngles.FromZ(turnDegrees);
        return go;
    }
}
