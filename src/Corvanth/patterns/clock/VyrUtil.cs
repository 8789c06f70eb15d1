using System.Collections;
using Corvanth.Engine;

namespace Corvanth.Patterns;

/// <summary>The wait on the pattern clock, fan and aiming angles and small helpers of the pattern code.</summary>
public static class VyrUtil
{
    private const float TwoPi = 6.2831855f;
    private const float RadToDeg = 57.29578f;

    /// <summary>The plane in which bullets fly.</summary>
    public enum AXIS
    {
        /// <summary>The X/Y plane: the angle is the Euler Z angle and bullets move along their "up" axis.</summary>
        X_AND_Y = 0,

        /// <summary>The X/Z plane: the angle is the negated Euler Y angle and bullets move along their "forward" axis.</summary>
        X_AND_Z = 1,
    }

    public static bool IsMobilePlatform() => true;

    /// <summary>
    /// A routine that waits <paramref name="waitTime"/> seconds of the pattern clock: it ends at
    /// once for 0 or less, otherwise after the fewest frames whose clock steps add up to the time.
    /// The routine object is pooled and goes back when the scheduler ends or stops it.
    /// </summary>
    public static IEnumerator WaitForSeconds(float waitTime) => VyrWaitRoutine.Rent(waitTime);

    /// <summary>The transform of the first active object carrying the tag, or none.</summary>
    public static Transform? GetTransformFromTagName(string? tagName)
    {
        if (string.IsNullOrEmpty(tagName))
        {
            return null;
        }

        var world = World.Current;
        var found = world?.FindWithTag(tagName);
        return found != null ? found.Transform : null;
    }

    /// <summary>
    /// The angle of way <paramref name="wayIndex"/> in a fan: way 0 is the base, odd ways step to
    /// the positive side and even ways to the negative side, one more step every two ways.
    /// </summary>
    public static float GetShiftedAngle(int wayIndex, float baseAngle, float betweenAngle)
    {
        if (wayIndex % 2 != 0)
        {
            return baseAngle + (MathF.Ceiling(wayIndex / 2f) * betweenAngle);
        }

        return baseAngle - (wayIndex / 2 * betweenAngle);
    }

    /// <summary>Brings an angle into 0..360; 360 itself stays 360.</summary>
    public static float GetZeroTo360Angle(float angle)
    {
        if (!float.IsFinite(angle))
        {
            return angle;
        }

        // Far-off values would take ages one turn at a time.
        if (angle < -3600f || angle > 3600f)
        {
            angle %= 360f;
        }

        while (angle < 0f)
        {
            angle += 360f;
        }

        while (angle > 360f)
        {
            angle -= 360f;
        }

        return angle;
    }

    /// <summary>The aiming angle in the plane of <paramref name="axisMove"/>; 0 for an unknown plane.</summary>
    public static float GetAngleFromTransformPosition(Transform? trans, Transform? targetTrans, AXIS axisMove) => axisMove switch
    {
        AXIS.X_AND_Y => GetZangleFromTransformPosition(trans, targetTrans),
        AXIS.X_AND_Z => GetYangleFromTransformPosition(trans, targetTrans),
        _ => 0f,
    };

    /// <summary>
    /// The aiming angle in the X/Y plane. For an unrotated shooter it is the direction to the
    /// target (0 up, counter-clockwise); the shooter's rotation enters through its quaternion's Z.
    /// </summary>
    public static float GetZangleFromTransformPosition(Transform? trans, Transform? targetTrans)
    {
        if (trans == null || targetTrans == null)
        {
            return 0f;
        }

        var self = trans.Position;
        var target = targetTrans.Position;
        var a = MathF.Atan2(target.Y - self.Y, target.X - self.X);
        if (a < 0f)
        {
            a += TwoPi;
        }

        var z = GetZeroTo360Angle(trans.Rotation.Z);
        return GetZeroTo360Angle((a * RadToDeg) - ((z * 0.5f) + 90f));
    }

    /// <summary>The aiming angle in the X/Z plane.</summary>
    public static float GetYangleFromTransformPosition(Transform? trans, Transform? targetTrans)
    {
        if (trans == null || targetTrans == null)
        {
            return 0f;
        }

        var self = trans.Position;
        var target = targetTrans.Position;
        var a = GetZeroTo360Angle(MathF.Atan2(target.X - self.X, target.Z - self.Z) * RadToDeg);
        return -a;
    }

    /// <summary>An angle as the engine reads it back from a rotation: 0 up to (not including) 360.</summary>
    internal static float ReadBackAngle(float degrees)
    {
        // The remainder is exact, so within a turn either way it is the angle itself or one
        // subtraction (exact there too); only other angles pay for the library call.
        if (degrees >= 360f && degrees < 720f)
        {
            degrees -= 360f;
        }
        else if (!(degrees > -360f && degrees < 360f))
        {
            degrees %= 360f;
        }

        if (degrees < 0f)
        {
            degrees += 360f;
        }

        return degrees >= 359.9999f ? 0f : degrees;
    }
}
