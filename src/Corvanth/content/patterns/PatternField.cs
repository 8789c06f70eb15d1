using System.Numerics;
using Corvanth.Engine;
using Corvanth.Patterns;

namespace Corvanth.Content.Patterns;

/// <summary>Builds the common parts of a field that shows bullet patterns: camera, pool, clock and destroy area.</summary>
public static class PatternField
{
    /// <summary>The orthographic "Main Camera" over the field, with its shake.</summary>
    public static Camera BuildCamera(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var go = world.CreateObject(Camera.MainCameraName);
        go.Transform.Position = new Vector3(0f, 0f, -PatternTuning.CameraDistance);
        go.AddComponent(new cameraShake());
        return go.AddComponent(new Camera { Orthographic = true, OrthographicSize = PatternTuning.CameraSize });
    }

    /// <summary>The scene's pool and pattern clock, made explicitly so they belong to the scene; returns the pool.</summary>
    public static VyrObjectPool BuildPoolAndClock(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var pool = world.CreateObject(nameof(VyrObjectPool)).AddComponent(new VyrObjectPool());
        world.CreateObject(nameof(VyrTimer)).AddComponent(new VyrTimer());
        world.CreateObject(nameof(VyrRoutineHost)).AddComponent(new VyrRoutineHost());
        return pool;
    }

    /// <summary>
    /// A destroy area fitted to the camera's view. With <paramref name="useCenter"/> one box covers
    /// the view and bullets are recycled once fully out of it; otherwise four boxes border the view
    /// (their inner edges on the view's edges, so no way out misses them) and bullets are recycled
    /// as they touch one.
    /// </summary>
    public static VyrDestroyArea BuildDestroyArea(World world, Camera camera, bool useCenter)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(camera);
        var root = world.CreateObject("DestroyArea");
        root.Layer = GameLayers.Boundary;
        var view = camera.ViewportToWorldPoint(new Vector3(1f, 1f, 1f)) - camera.Transform.Position;
        root.Transform.Position = new Vector3(camera.Transform.Position.X, camera.Transform.Position.Y, 0f);

        var center = Box(root, "DestroyCenter");
        var top = Box(root, "DestroyTop");
        var bottom = Box(root, "DestroyBottom");
        var right = Box(root, "DestroyRight");
        var left = Box(root, "DestroyLeft");
        VyrDestroyArea.FitBoxes(camera, center, top, bottom, right, left);

        var halfTall = top.Size.Y / 2f;
        var halfWide = right.Size.Y / 2f;
        top.Transform.LocalPosition = new Vector3(0f, view.Y + halfTall, 0f);
        bottom.Transform.LocalPosition = new Vector3(0f, -view.Y - halfTall, 0f);
        right.Transform.LocalPosition = new Vector3(view.X + halfWide, 0f, 0f);
        left.Transform.LocalPosition = new Vector3(-view.X - halfWide, 0f, 0f);
        right.Transform.LocalRotation = EulerAngles.FromZ(90f);
        left.Transform.LocalRotation = EulerAngles.FromZ(90f);

        var area = root.AddComponent(new VyrDestroyArea
        {
            _UseCenterCollider = useCenter,
            _ColCenter = center,
            _ColTop = top,
            _ColBottom = bottom,
            _ColRight = right,
            _ColLeft = left,
        });

        // Outside a run there is no manager to ask for fitting, so the states are set here too.
        center.Enabled = useCenter;
        top.Enabled = bottom.Enabled = right.Enabled = left.Enabled = !useCenter;
        return area;
    }

    private static BoxCollider Box(GameObject root, string name)
    {
        var go = root.AddChild(name);
        go.Layer = GameLayers.Boundary;
        go.AddComponent(new VyrDestroyAreaRelay());
        return go.AddComponent(new BoxCollider());
    }
}
