using System.Numerics;

namespace Corvanth.Engine;

/// <summary>
/// A view of the world, looking along +Z from its position. Orthographic cameras show
/// 2 × <see cref="OrthographicSize"/> world units from bottom to top; perspective cameras use
/// <see cref="FieldOfView"/> (degrees, vertical). The main camera is the one named "Main Camera".
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraName = "Main Camera";

    public bool Orthographic { get; set; } = true;

    public float OrthographicSize { get; set; } = 5f;

    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    public Color BackgroundColor { get; set; } = new(0.02f, 0.08f, 0.16f, 1f);

    /// <summary>Cameras are drawn in order of depth.</summary>
    public float Depth { get; set; }

    public float Aspect => World.Screen.Aspect;

    /// <summary>Half the visible height at a distance along the view axis.</summary>
    public float HalfHeightAt(float distance) =>
        Orthographic ? OrthographicSize : MathF.Max(0.0001f, distance) * MathF.Tan(FieldOfView * 0.5f * Mathx.Deg2Rad);

    /// <summary>A viewport point (0..1 across, 0..1 up, z = distance from the camera) in world space.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var half = HalfHeightAt(viewport.Z);
        var local = new Vector3((viewport.X - 0.5f) * 2f * half * Aspect, (viewport.Y - 0.5f) * 2f * half, viewport.Z);
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        var half = HalfHeightAt(local.Z);
        return new Vector3((local.X / (2f * half * Aspect)) + 0.5f, (local.Y / (2f * half)) + 0.5f, local.Z);
    }

    /// <summary>A point in reference-screen pixels (y up) at a distance, in world space.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) =>
        ViewportToWorldPoint(new Vector3(screen.X / World.Screen.Width, screen.Y / World.Screen.Height, screen.Z));

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(v.X * World.Screen.Width, v.Y * World.Screen.Height, v.Z);
    }

    protected internal override void OnEnable() => World.Graphics.AddCamera(this);

    protected internal override void OnDisable() => World.Graphics.RemoveCamera(this);
}
