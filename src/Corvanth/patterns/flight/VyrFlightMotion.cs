using System.Numerics;
using Corvanth.Engine;

namespace Corvanth.Patterns;

/// <summary>The movement of one flying bullet per frame, on the state kept by <see cref="VyrBulletFlights"/>.</summary>
internal static class VyrFlightMotion
{
    private const float HalfDegToRad = MathF.PI / 360f;

    /// <summary>One movement step: the heading by the first branch that applies, then speed, then position.</summary>
    public static void Advance(ref VyrFlight f, ref VyrFlightSteer s, float dt, bool local)
    {
        var t = f.Transform;
        if (t.Version != f.Version)
        {
            Resync(ref f, ref s);
        }

        var turned = Steer(ref f, ref s, dt);
        f.Speed += f.AccelSpeed * dt;
        if (turned)
        {
            ApplyRotation(ref f, ref s, local);
        }

        var step = f.Speed * dt;
        if (step != 0f)
        {
            f.Position += f.Direction * step;
            if (local)
            {
                t.LocalPosition = f.Position;
            }
            else
            {
                t.Position = f.Position;
            }
        }

        f.Version = t.Version;
    }

    /// <summary>
    /// The same step for a flight that keeps its transform's local position and rotation: the
    /// same values and the same count of writes, with the transform left alone.
    /// </summary>
    public static void AdvanceKept(ref VyrFlight f, ref VyrFlightSteer s, float dt)
    {
        var turned = Steer(ref f, ref s, dt);
        f.Speed += f.AccelSpeed * dt;
        if (turned)
        {
            s.Rotation = Turn(ref f, ref s);
            f.Version++;
        }

        var step = f.Speed * dt;
        if (step != 0f)
        {
            f.Position += f.Direction * step;
            f.Version++;
        }
    }

    /// <summary>The heading by the first branch that applies; true when it changed.</summary>
    private static bool Steer(ref VyrFlight f, ref VyrFlightSteer s, float dt)
    {
        var t = f.Transform;
        var turned = false;
        if (!f.Steers)
        {
            // Neither homing nor waving nor turning: the heading stays.
        }
        else if (s.Homing)
        {
            var target = s.HomingTarget;
            if (s.HomingAngleRange > 0f && target != null)
            {
                Home(ref s, t, target, dt);
                turned = true;
            }
        }
        else if (s.Wave)
        {
            if (s.WaveSpeed > 0f && s.WaveRangeSize > 0f)
            {
                var v = s.Angle + (s.WaveRangeSize / 2f * MathF.Sin(s.WaveSpeed * s.FrameCounter / 100f));
                if (s.AxisXZ)
                {
                    s.Euler.Y = -v;
                }
                else
                {
                    s.Euler.Z = v;
                }

                turned = true;
            }

            // Frames, not clock time: the wobble goes on while the clock is paused.
            s.FrameCounter += 1f;
        }
        else
        {
            var turn = s.AccelTurn * dt;
            if (turn != 0f)
            {
                if (s.AxisXZ)
                {
                    s.Euler.Y = VyrUtil.ReadBackAngle(s.Euler.Y) - turn;
                }
                else
                {
                    s.Euler.Z = VyrUtil.ReadBackAngle(s.Euler.Z) + turn;
                }

                turned = true;
            }
        }

        return turned;
    }

    private static void Home(ref VyrFlightSteer s, Transform self, Transform target, float dt)
    {
        var aim = VyrUtil.GetAngleFromTransformPosition(self, target, s.Axis);
        var heading = s.AxisXZ
            ? -VyrUtil.GetZeroTo360Angle(VyrUtil.ReadBackAngle(s.Euler.Y))
            : VyrUtil.GetZeroTo360Angle(VyrUtil.ReadBackAngle(s.Euler.Z));

        float d;
        float sign;
        if (heading < aim)
        {
            d = aim - heading;
            sign = 1f;
        }
        else
        {
            d = heading - aim;
            sign = -1f;
        }

        // Whole degrees come off until d is within the range (no wrap-around: it may turn the long way).
        var range = s.HomingAngleRange;
        if (d > range)
        {
            d -= MathF.Ceiling(d - range);
        }

        var turn = sign * d * dt * 5f;
        if (s.AxisXZ)
        {
            s.Euler.Y = VyrUtil.ReadBackAngle(s.Euler.Y) - turn;
        }
        else
        {
            s.Euler.Z = VyrUtil.ReadBackAngle(s.Euler.Z) + turn;
        }
    }

    /// <summary>Writes the rotation of the current heading and derives the direction of travel from it.</summary>
    public static void ApplyRotation(ref VyrFlight f, ref VyrFlightSteer s, bool local)
    {
        var q = Turn(ref f, ref s);
        if (local)
        {
            f.Transform.LocalRotation = q;
        }
        else
        {
            f.Transform.Rotation = q;
        }
    }

    /// <summary>The rotation of the current heading; sets the direction of travel from it.</summary>
    private static Quaternion Turn(ref VyrFlight f, ref VyrFlightSteer s)
    {
        if (s.Plain)
        {
            var (sin, cos) = MathF.SinCos(s.Euler.Z * HalfDegToRad);
            f.Direction = new Vector3(-2f * sin * cos, 1f - (2f * sin * sin), 0f);
            return new Quaternion(0f, 0f, sin, cos);
        }

        var q = EulerAngles.ToQuaternion(s.Euler);
        f.Direction = Vector3.Transform(s.AxisXZ ? Vector3.UnitZ : Vector3.UnitY, q);
        return q;
    }

    private static void Resync(ref VyrFlight f, ref VyrFlightSteer s)
    {
        var t = f.Transform;
        f.Position = t.Position;
        var e = t.EulerAngles;
        s.Euler = e;
        s.Plain = !s.AxisXZ && e.X == 0f && e.Y == 0f;
        f.Direction = s.AxisXZ ? t.Forward : t.Up;
    }
}
