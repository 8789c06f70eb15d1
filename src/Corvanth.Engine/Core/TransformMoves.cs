using System.Numerics;

namespace Corvanth.Engine;

/// <summary>Moving and turning a transform by steps, and turning directions between its axes and the world's.</summary>
public static class TransformMoves
{
    public static Vector3 TransformDirection(this Transform transform, Vector3 direction)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Vector3.Transform(direction, transform.Rotation);
    }

    public static Vector3 InverseTransformDirection(this Transform transform, Vector3 direction)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Vector3.Transform(direction, Quaternion.Inverse(transform.Rotation));
    }

    /// <summary>Moves along the object's own axes (rotation only) or the world's.</summary>
    public static void Translate(this Transform transform, Vector3 delta, Space space = Space.Self)
    {
        ArgumentNullException.ThrowIfNull(transform);
        transform.Position += space == Space.Self ? Vector3.Transform(delta, transform.Rotation) : delta;
    }

    /// <summary>Turns by Euler angles about the object's own axes or the world's.</summary>
    public static void Rotate(this Transform transform, Vector3 eulerDegrees, Space space = Space.Self)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var turn = EulerAngles.ToQuaternion(eulerDegrees);
        if (space == Space.Self)
        {
            transform.LocalRotation = Quaternion.Normalize(transform.LocalRotation * turn);
        }
        else
        {
            transform.Rotation = Quaternion.Normalize(turn * transform.Rotation);
        }
    }
}
