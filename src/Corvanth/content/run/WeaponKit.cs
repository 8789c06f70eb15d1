using System.Numerics;
using Corvanth.Engine;
using Corvanth.Patterns;
using Corvanth.Run;

namespace Corvanth.Content.Run;

/// <summary>
/// Builds weapon objects: one object per upgrade level (inactive until the ship's upgrades pick
/// it), holding shot controllers whose guns are children placed on the hull. Every player shot
/// releases its bullets by time as well, so none outlives the field.
/// </summary>
internal static class WeaponKit
{
    /// <summary>An upgrade level's weapon object, switched off until chosen.</summary>
    public static GameObject Level(GameObject weapons, string name)
    {
        var go = weapons.AddChild(name);
        go.SetActive(false);
        return go;
    }

    /// <summary>A looping shot controller inside a weapon level.</summary>
    public static VyrShotCtrl Controller(GameObject level, string name, bool startOnAwake = true)
    {
        var go = level.AddChild(name);
        return go.AddComponent(new VyrShotCtrl
        {
            _StartOnAwake = startOnAwake,
            _StartOnAwakeDelay = RunTuning.WeaponStartDelay,
            _Loop = startOnAwake,
        });
    }

    /// <summary>A gun at a place on the hull, fired by the controller, then a wait before its next entry.</summary>
    public static T Gun<T>(VyrShotCtrl ctrl, float x, float y, T shot, float afterDelay) where T : VyrBaseShot
    {
        var go = ctrl.GameObject.AddChild("Gun" + ctrl._ShotList.Count);
        go.Transform.LocalPosition = new Vector3(x, y, 0f);
        go.AddComponent(shot);
        ctrl._ShotList.Add(new VyrShotCtrl.ShotInfo { _ShotObj = shot, _AfterDelay = afterDelay });
        return shot;
    }

    /// <summary>A gun that turns steadily, for shots whose start angle follows their object.</summary>
    public static T TurningGun<T>(VyrShotCtrl ctrl, float degreesPerSecond, T shot, float afterDelay) where T : VyrBaseShot
    {
        var result = Gun(ctrl, 0f, 0f, shot, afterDelay);
        result.GameObject.AddComponent(new Scenery.RotasiObject { speedRotation = degreesPerSecond, Z = true });
        return result;
    }

    /// <summary>One bullet straight along an angle.</summary>
    public static VyrLinearShot Line(Template bullet, float speed, float angle) => new()
    {
        _BulletTemplate = bullet,
        _BulletNum = 1,
        _BulletSpeed = speed,
        _Angle = angle,
        _BetweenDelay = 0f,
        _UseAutoRelease = true,
        _AutoReleaseTime = RunTuning.PlayerBulletLifetime,
    };

    /// <summary>A fan of <paramref name="ways"/> bullets around an angle.</summary>
    public static VyrNwayShot Fan(Template bullet, float speed, int ways, float center, float step) => new()
    {
        _BulletTemplate = bullet,
        _BulletNum = ways,
        _BulletSpeed = speed,
        _WayNum = ways,
        _CenterAngle = center,
        _BetweenAngle = step,
        _NextLineDelay = 0f,
        _UseAutoRelease = true,
        _AutoReleaseTime = RunTuning.PlayerBulletLifetime,
    };

    /// <summary>Two fans at once, the second line slower, so they open into a double wall.</summary>
    public static VyrSpreadNwayShot DoubleFan(Template bullet, float speed, float slower, int ways, float step) => new()
    {
        _BulletTemplate = bullet,
        _BulletNum = ways * 2,
        _BulletSpeed = speed,
        _WayNum = ways,
        _CenterAngle = 0f,
        _BetweenAngle = step,
        _DiffSpeed = slower,
        _UseAutoRelease = true,
        _AutoReleaseTime = RunTuning.PlayerBulletLifetime,
    };

    /// <summary>Lines of a fan that each fly faster than the last, catching up into a burst.</summary>
    public static VyrOverTakeNwayShot Burst(Template bullet, float speed, float faster, int ways, int lines, float center, float step) => new()
    {
        _BulletTemplate = bullet,
        _BulletNum = ways * lines,
        _BulletSpeed = speed,
        _WayNum = ways,
        _CenterAngle = center,
        _BetweenAngle = step,
        _DiffSpeed = faster,
        _ShiftAngle = 0f,
        _NextLineDelay = 0.05f,
        _UseAutoRelease = true,
        _AutoReleaseTime = RunTuning.PlayerBulletLifetime,
    };

    /// <summary>A fan whose bullets wobble about their heading.</summary>
    public static VyrSinWaveBulletNwayShot WaveFan(Template bullet, float speed, int ways, float step, float range, float waveSpeed) => new()
    {
        _BulletTemplate = bullet,
        _BulletNum = ways,
        _BulletSpeed = speed,
        _WayNum = ways,
        _CenterAngle = 0f,
        _BetweenAngle = step,
        _WaveRangeSize = range,
        _WaveSpeed = waveSpeed,
        _NextLineDelay = 0f,
        _UseAutoRelease = true,
        _AutoReleaseTime = RunTuning.PlayerBulletLifetime,
    };

    /// <summary>A fan whose centre swings from side to side over time.</summary>
    public static VyrWavingNwayShot SwingFan(Template bullet, float speed, int ways, float step, float range, float swingSpeed) => new()
    {
        _BulletTemplate = bullet,
        _BulletNum = ways,
        _BulletSpeed = speed,
        _WayNum = ways,
        _WaveCenterAngle = 0f,
        _BetweenAngle = step,
        _WaveRangeSize = range,
        _WaveSpeed = swingSpeed,
        _NextLineDelay = 0f,
        _UseAutoRelease = true,
        _AutoReleaseTime = RunTuning.PlayerBulletLifetime,
    };

    /// <summary>
    /// Missiles that lock on to an enemy (found by its tag) and home on it; with no enemy about
    /// they fly straight up the screen.
    /// </summary>
    public static VyrHomingShot Homing(Template bullet, int count, float speed, float between, float turnRange) => new()
    {
        _BulletTemplate = bullet,
        _BulletNum = count,
        _BulletSpeed = speed,
        _BetweenDelay = between,
        _HomingAngleRange = turnRange,
        _SetTargetFromTag = true,
        _TargetTagName = Enemies.VyrEnemy.LockOnTag,
        _UseAutoRelease = true,
        _AutoReleaseTime = RunTuning.HomingLifetime,
    };

    /// <summary>Bullets around a turning start angle: a spinning flower while the gun turns.</summary>
    public static VyrSpiralShot Spiral(Template bullet, float speed, int count, float shift) => new()
    {
        _BulletTemplate = bullet,
        _BulletNum = count,
        _BulletSpeed = speed,
        _ShiftAngle = shift,
        _BetweenDelay = 0f,
        _UseAutoRelease = true,
        _AutoReleaseTime = RunTuning.PlayerBulletLifetime,
    };

    /// <summary>A whole ring at once (bombs).</summary>
    public static VyrCircleShot Ring(Template bullet, int count, float speed, float lifetime) => new()
    {
        _BulletTemplate = bullet,
        _BulletNum = count,
        _BulletSpeed = speed,
        _UseAutoRelease = true,
        _AutoReleaseTime = lifetime,
    };

    /// <summary>Several spirals at once, group after group (bombs).</summary>
    public static VyrSpiralMultiShot MultiSpiral(Template bullet, int ways, int count, float speed, float shift, float between, float lifetime) => new()
    {
        _BulletTemplate = bullet,
        _SpiralWayNum = ways,
        _BulletNum = count,
        _BulletSpeed = speed,
        _StartAngle = 0f,
        _ShiftAngle = shift,
        _BetweenDelay = between,
        _UseAutoRelease = true,
        _AutoReleaseTime = lifetime,
    };
}
