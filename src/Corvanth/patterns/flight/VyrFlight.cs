using System.Numerics;
using Corvanth.Engine;

namespace Corvanth.Patterns;

/// <summary>
/// What every flying bullet needs each frame, kept small and dense so a frame's movement walks
/// memory in order. Turning, homing and wobbling bullets keep the rest in <see cref="VyrFlightSteer"/>.
/// </summary>
internal struct VyrFlight
{
    public Transform Transform;

    /// <summary>The shot whose lifetime this bullet has (null: none); its time is read every frame.</summary>
    public VyrBaseShot? ReleaseShot;

    /// <summary>World position as last written.</summary>
    public Vector3 Position;

    /// <summary>Unit direction of travel (the bullet's up or forward axis).</summary>
    public Vector3 Direction;

    public float Speed;
    public float AccelSpeed;

    /// <summary>Pattern-clock time counted toward the lifetime.</summary>
    public float ReleaseCount;

    /// <summary>The transform's version after our last write; another value means someone else moved it.</summary>
    public int Version;

    public int LastStepFrame;

    /// <summary>Whether the heading changes (steady turning, homing or a wave); straight bullets skip the steering state.</summary>
    public bool Steers;

    /// <summary>The physics reads the bullet's hit circle from this flight (see <see cref="CircleFeed"/>).</summary>
    public bool Fed;

    /// <summary>The flight keeps the transform's position (see <see cref="ITransformKeeper"/>).</summary>
    public bool Kept;
}
