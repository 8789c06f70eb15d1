using System.Numerics;
using Corvanth.Engine;

namespace Corvanth.Patterns;

/// <summary>Stateless placement helpers on transforms used by ships, bullets and enemy movement.</summary>
public static class VyrTransformExtention
{
    /// <summary>Sets the world position.</summary>
    public static void SetPosition(this Transform self, float x, float y, float z) => self.Position = new Vector3(x, y, z);

    /// <summary>Replaces the world Euler Y angle.</summary>
    public static void SetEulerAnglesY(this Transform self, float y)
    {
        var e = self.EulerAngles;
        self.Rotation = EulerAngles.ToQuaternion(e.X, y, e.Z);
    }

    /// <summary>Replaces the world Euler Z angle.</summary>
    public static void SetEulerAnglesZ(this Transform self, float z)
    {
        var e = self.EulerAngles;
        self.Rotation = e.X == 0f && e.Y == 0f ? EulerAngles.FromZ(z) : EulerAngles.ToQuaternion(e.X, e.Y, z);
    }

    /// <summary>Adds to the world Euler Y angle.</summary>
    public static void AddEulerAnglesY(this Transform self, float y) => self.SetEulerAnglesY(self.EulerAngles.Y + y);

    /// <summary>Adds to the world Euler Z angle.</summary>
    public static void AddEulerAnglesZ(this Transform self, float z) => self.SetEulerAnglesZ(self.EulerAngles.Z + z);

    /// <summary>Moves to the origin of the world, or of the parent when <paramref name="worldSpace"/> is false.</summary>
    public static void ResetPosition(this Transform self, bool worldSpace = true)
    {
        if (worldSpace)
        {
            self.Position = Vector3.Zero;
        }
        else
        {
            self.LocalPosition = Vector3.Zero;
        }
    }

    /// <summary>Turns to the identity rotation of the world, or of the parent when <paramref name="worldSpace"/> is false.</summary>
    public static void ResetRotation(this Transform self, bool worldSpace = true)
    {
        if (worldSpace)
        {
            self.Rotation = Quaternion.Identity;
        }
        else
        {
            self.LocalRotation = Quaternion.Identity;
        }
    }

    /// <summary>The world X moves by <paramref name="t"/> (0..1) of the way to <paramref name="to"/>.</summary>
    public static void LerpPositionX(this Transform self, float to, float t)
    {
        var p = self.Position;
        self.Position = p with { X = Mathx.Lerp(p.X, to, t) };
    }

    /// <summary>The world Y moves by <paramref name="t"/> (0..1) of the way to <paramref name="to"/>.</summary>
    public static void LerpPositionY(this Transform self, float to, float t)
    {
        var p = self.Position;
        self.Position = p with { Y = Mathx.Lerp(p.Y, to, t) };
    }

    /// <summary>The local X moves by <paramref name="t"/> (0..1) of the way to <paramref name="to"/>.</summary>
    public static void LerpLocalPositionX(this Transform self, float to, float t)
    {
        var p = self.LocalPosition;
        self.LocalPosition = p with { X = Mathx.Lerp(p.X, to, t) };
    }

    /// <summary>The local Y moves by <paramref name="t"/> (0..1) of the way to <paramref name="to"/>.</summary>
    public static void LerpLocalPositionY(this Transform self, float to, float t)
    {
        var p = self.LocalPosition;
        self.LocalPosition = p with { Y = Mathx.Lerp(p.Y, to, t) };
    }

    /// <summary>All three local coordinates move by <paramref name="t"/> (0..1) of the way to <paramref name="to"/>.</summary>
    public static void LerpLocalPosition(this Transform self, Vector3 to, float t) => self.LocalPosition = Mathx.Lerp(self.LocalPosition, to, t);

    /// <summary>The local Euler Z turns toward <paramref name="to"/> by <paramref name="t"/> of the shorter arc.</summary>
    public static void LerpLocalEulerAnglesZ(this Transform self, float to, float t)
    {
        var e = self.LocalEulerAngles;
        var z = Mathx.LerpAngle(e.Z, to, t);
        self.LocalRotation = e.X == 0f && e.Y == 0f ? EulerAngles.FromZ(z) : EulerAngles.ToQuaternion(e.X, e.Y, z);
    }
}
