using System.Numerics;

namespace Corvanth.Engine;

/// <summary>
/// Euler angles in degrees. The rotation applies Z first, then X, then Y; Z turns about the
/// view axis and positive angles turn counter-clockwise on screen (+Y towards −X).
/// Angles read back lie in 0..360.
/// </summary>
public static class EulerAngles
{
    public static Quaternion ToQuaternion(Vector3 degrees) => ToQuaternion(degrees.X, degrees.Y, degrees.Z);

    public static Quaternion ToQuaternion(float x, float y, float z)
    {
        var qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, x * Mathx.Deg2Rad);
        var qy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, y * Mathx.Deg2Rad);
        var qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z * Mathx.Deg2Rad);
        return Quaternion.Normalize(qy * qx * qz);
    }

    /// <summary>A rotation about the view axis only (the common case for a top-down field).</summary>
    public static Quaternion FromZ(float degrees)
    {
        var half = degrees * Mathx.Deg2Rad * 0.5f;
        return new Quaternion(0f, 0f, MathF.Sin(half), MathF.Cos(half));
    }

    public static Vector3 FromQuaternion(Quaternion q)
    {
        // Fast path: rotations about Z alone, which is almost every rotation in the game.
        if (q.X == 0f && q.Y == 0f)
        {
            var angle = 2f * MathF.Atan2(q.Z, q.W) * Mathx.Rad2Deg;
            return new Vector3(0f, 0f, Normalize(angle));
        }

        var m12 = 2f * ((q.Y * q.Z) - (q.W * q.X));
        var sinX = Mathx.Clamp(-m12, -1f, 1f);
        var x = MathF.Asin(sinX);
        float y;
        float z;
        if (MathF.Abs(sinX) < 0.99999f)
        {
            var m02 = 2f * ((q.X * q.Z) + (q.W * q.Y));
            var m22 = 1f - (2f * ((q.X * q.X) + (q.Y * q.Y)));
            var m10 = 2f * ((q.X * q.Y) + (q.W * q.Z));
            var m11 = 1f - (2f * ((q.X * q.X) + (q.Z * q.Z)));
            y = MathF.Atan2(m02, m22);
            z = MathF.Atan2(m10, m11);
        }
        else
        {
            var m20 = 2f * ((q.X * q.Z) - (q.W * q.Y));
            var m00 = 1f - (2f * ((q.Y * q.Y) + (q.Z * q.Z)));
            y = MathF.Atan2(-m20, m00);
            z = 0f;
        }

        return new Vector3(Normalize(x * Mathx.Rad2Deg), Normalize(y * Mathx.Rad2Deg), Normalize(z * Mathx.Rad2Deg));
    }

    private static float Normalize(float degrees)
    {
        degrees %= 360f;
        if (degrees < 0f)
        {
            degrees += 360f;
        }

        // Values a hair under 360 from rounding read as 0, as a user would expect.
        return degrees >= 359.9999f ? 0f : degrees;
    }
}
