using System.Numerics;

namespace Corvanth.Engine;

/// <summary>
/// An owner that moves many objects in one dense loop and keeps a transform's local position
/// (and rotation) itself instead of writing it every frame (see <see cref="Transform.Keep"/>). Readers of the
/// transform get the kept values; the first change from anywhere else hands them back first.
/// </summary>
public interface ITransformKeeper
{
    /// <summary>The local position kept for <paramref name="slot"/>. Reads only: the physics' workers may ask.</summary>
    Vector3 KeptPosition(int slot);

    /// <summary>The local rotation kept for <paramref name="slot"/> (asked only when the rotation is kept). Reads only.</summary>
    Quaternion KeptRotation(int slot);

    /// <summary>How many position and rotation writes the keeper has made since it took the transform over. Reads only.</summary>
    int KeptWrites(int slot);

    /// <summary>The transform has taken its values back; the keeper writes through it again.</summary>
    void Released(int slot);
}
