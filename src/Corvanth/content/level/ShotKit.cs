using System.Numerics;
using Corvanth.Engine;
using Corvanth.Patterns;

namespace Corvanth.Content.Level;

/// <summary>
/// Builds enemy weapons: a "Weapon" child holding shot controllers whose guns sit on children at
/// places on the hull, and the shot figures enemies use. Every enemy bullet also releases itself
/// after a while, so none outlives the field whatever happens to the destroy area.
/// </summary>
internal static class ShotKit
{
    public const string WeaponName = "Weapon";

    /// <summary>The enemy's weapon object (switched off by a delayed death).</summary>
    public static GameObject Weapon(GameObject enemy) => enemy.AddChild(WeaponName);

    /// <summary>A looping shot controller that waits before its first figure.</summary>
    public static VyrShotCtrl Ctrl(GameObject parent, string name, float startDelay = LevelTuning.FirstShotDelay, bool atRandom = false)
    {
        var go = parent.AddChild(name);
        return go.AddComponent(new VyrShotCtrl { _StartOnAwake = true, _StartOnAwakeDelay = startDelay, _Loop = true, _AtRandom = atRandom });
    }

    /// <summary>A gun at a place on the hull, fired by the controller, then a wait before its next entry.</summary>
    public static T Gun<T>(VyrShotCtrl ctrl, float x, float y, T shot, float afterDelay) where T : VyrBaseShot
    {
        var go = ctrl.GameObject.AddChild("Gun" + ctrl._ShotList.Count);
        go.Transform.LocalPosition = new Vector3(x, y, 0f);
        return On(ctrl, go, shot, afterDelay);
    }

    /// <summary>A gun on an object of its own (a turning barrel), fired by the controller.</summary>
    public static T On<T>(VyrShotCtrl ctrl, GameObject host, T shot, float afterDelay) where T : VyrBaseShot
    {
        Safe(shot);
        host.AddComponent(shot);
        ctrl._ShotList.Add(new VyrShotCtrl.ShotInfo { _ShotObj = shot, _AfterDelay = afterDelay });
        return shot;
    }

    /// <summary>A quiet entry in the controller's list.</summary>
    public static void Pause(VyrShotCtrl ctrl, float seconds) =>
        ctrl._ShotList.Add(new VyrShotCtrl.ShotInfo { _ShotObj = null, _AfterDelay = seconds });

    public static T Safe<T>(T shot) where T : VyrBaseShot
    {
        shot._UseAutoRelease = true;
        shot._AutoReleaseTime = LevelTuning.BulletLifetime;
        return shot;
    }

    /// <summary>A short stream at the player.</summary>
    public static VyrLinearLockOnShot Aimed(Template bullet, int count, float speed, float between = 0.12f) => new()
    {
        _BulletTemplate = bullet, _BulletNum = count, _BulletSpeed = speed, _BetweenDelay = between, _Aiming = true,
    };

    /// <summary>A stream along a fixed angle (180 is down the screen).</summary>
    public static VyrLinearShot Line(Template bullet, int count, float speed, float angle = 180f, float between = 0.12f) => new()
    {
        _BulletTemplate = bullet, _BulletNum = count, _BulletSpeed = speed, _Angle = angle, _BetweenDelay = between,
    };

    /// <summary>Lines of a fan around a fixed angle.</summary>
    public static VyrNwayShot Fan(Template bullet, int ways, int lines, float speed, float step, float center = 180f, float lineDelay = 0.2f) => new()
    {
        _BulletTemplate = bullet, _BulletNum = ways * lines, _WayNum = ways, _BulletSpeed = speed, _BetweenAngle = step,
        _CenterAngle = center, _NextLineDelay = lineDelay,
    };

    /// <summary>Lines of a fan aimed at the player.</summary>
    public static VyrNwayLockOnShot AimedFan(Template bullet, int ways, int lines, float speed, float step, float lineDelay = 0.2f) => new()
    {
        _BulletTemplate = bullet, _BulletNum = ways * lines, _WayNum = ways, _BulletSpeed = speed, _BetweenAngle = step,
        _NextLineDelay = lineDelay, _Aiming = true,
    };

    /// <summary>A fan along the gun's own heading (a turning barrel).</summary>
    public static VyrNwayShotRotate BarrelFan(Template bullet, int ways, int lines, float speed, float step, float lineDelay = 0.15f) => new()
    {
        _BulletTemplate = bullet, _BulletNum = ways * lines, _WayNum = ways, _BulletSpeed = speed, _BetweenAngle = step,
        _NextLineDelay = lineDelay,
    };

    /// <summary>A stream along the gun's heading turned half round (for a gun facing backwards on its barrel).</summary>
    public static VyrLinearShotRotate BarrelLine(Template bullet, int count, float speed, float between) => new()
    {
        _BulletTemplate = bullet, _BulletNum = count, _BulletSpeed = speed, _BetweenDelay = between,
    };

    public static VyrCircleShot Ring(Template bullet, int count, float speed) => new()
    {
        _BulletTemplate = bullet, _BulletNum = count, _BulletSpeed = speed,
    };

    /// <summary>A ring with a gap around the player's bearing.</summary>
    public static VyrHoleCircleLockOnShot GapRing(Template bullet, int count, float speed, float gap) => new()
    {
        _BulletTemplate = bullet, _BulletNum = count, _BulletSpeed = speed, _HoleSize = gap,
    };

    /// <summary>A spiral whose start follows the gun's heading.</summary>
    public static VyrSpiralShot Spiral(Template bullet, int count, float speed, float shift, float between) => new()
    {
        _BulletTemplate = bullet, _BulletNum = count, _BulletSpeed = speed, _ShiftAngle = shift, _BetweenDelay = between,
    };

    public static VyrSpiralMultiShot Arms(Template bullet, int arms, int count, float speed, float shift, float between, float start = 180f) => new()
    {
        _BulletTemplate = bullet, _SpiralWayNum = arms, _BulletNum = count, _BulletSpeed = speed, _ShiftAngle = shift,
        _BetweenDelay = between, _StartAngle = start,
    };

    /// <summary>Fans thrown round like spokes that turn with every fan.</summary>
    public static VyrSpiralMultiNwayShot Spokes(Template bullet, int spokes, int ways, int count, float speed, float shift, float step, float lineDelay) => new()
    {
        _BulletTemplate = bullet, _SpiralWayNum = spokes, _WayNum = ways, _BulletNum = count, _BulletSpeed = speed,
        _ShiftAngle = shift, _BetweenAngle = step, _NextLineDelay = lineDelay,
    };

    /// <summary>A fan that turns a little with every line.</summary>
    public static VyrSpiralNwayShot TurningFan(Template bullet, int ways, int count, float speed, float shift, float step, float lineDelay, float start = 180f) => new()
    {
        _BulletTemplate = bullet, _WayNum = ways, _BulletNum = count, _BulletSpeed = speed, _ShiftAngle = shift,
        _BetweenAngle = step, _NextLineDelay = lineDelay, _StartAngle = start,
    };

    /// <summary>Fans fired at once, each line slower than the one before.</summary>
    public static VyrSpreadNwayLockOnShot Wall(Template bullet, int ways, int lines, float speed, float slower, float step) => new()
    {
        _BulletTemplate = bullet, _WayNum = ways, _BulletNum = ways * lines, _BulletSpeed = speed, _DiffSpeed = slower,
        _BetweenAngle = step, _Aiming = true,
    };

    /// <summary>Fans fired at once down the screen, each line slower than the one before.</summary>
    public static VyrSpreadNwayShot DownWall(Template bullet, int ways, int lines, float speed, float slower, float step) => new()
    {
        _BulletTemplate = bullet, _WayNum = ways, _BulletNum = ways * lines, _BulletSpeed = speed, _DiffSpeed = slower,
        _BetweenAngle = step,
    };

    /// <summary>Lines of a fan that each fly faster than the last, closing into a burst.</summary>
    public static VyrOverTakeNwayLockOnShot Burst(Template bullet, int ways, int lines, float speed, float faster, float step, float lineDelay) => new()
    {
        _BulletTemplate = bullet, _WayNum = ways, _BulletNum = ways * lines, _BulletSpeed = speed, _DiffSpeed = faster,
        _BetweenAngle = step, _NextLineDelay = lineDelay,
    };

    /// <summary>Lines of a fan, each faster and turned a little further.</summary>
    public static VyrOverTakeNwayShot Sweep(Template bullet, int ways, int lines, float speed, float faster, float step, float turn, float lineDelay) => new()
    {
        _BulletTemplate = bullet, _WayNum = ways, _BulletNum = ways * lines, _BulletSpeed = speed, _DiffSpeed = faster,
        _BetweenAngle = step, _ShiftAngle = turn, _NextLineDelay = lineDelay,
    };

    /// <summary>A fan whose centre swings from side to side.</summary>
    public static VyrWavingNwayShot Swinging(Template bullet, int ways, int count, float speed, float range, float waveSpeed, float step, float lineDelay) => new()
    {
        _BulletTemplate = bullet, _WayNum = ways, _BulletNum = count, _BulletSpeed = speed, _WaveRangeSize = range,
        _WaveSpeed = waveSpeed, _BetweenAngle = step, _NextLineDelay = lineDelay,
    };

    public static VyrSinWaveBulletNwayLockOnShot AimedWriggle(Template bullet, int ways, int lines, float speed, float step, float range, float waveSpeed, float lineDelay) => new()
    {
        _BulletTemplate = bullet, _WayNum = ways, _BulletNum = ways * lines, _BulletSpeed = speed, _BetweenAngle = step,
        _WaveRangeSize = range, _WaveSpeed = waveSpeed, _NextLineDelay = lineDelay, _Aiming = true,
    };

    /// <summary>Slow bullets that turn after the player, within a limited angle.</summary>
    public static VyrHomingShot Homing(Template bullet, int count, float speed, float between, float range) => new()
    {
        _BulletTemplate = bullet, _BulletNum = count, _BulletSpeed = speed, _BetweenDelay = between, _HomingAngleRange = range,
    };

    /// <summary>A scatter of bullets at random angles and speeds within a range.</summary>
    public static VyrRandomShot Scatter(Template bullet, int count, float center, float range, float slow, float fast, float gap) => new()
    {
        _BulletTemplate = bullet, _BulletNum = count, _RandomCenterAngle = center, _RandomRangeSize = range,
        _RandomSpeedMin = slow, _RandomSpeedMax = fast, _RandomDelayMin = gap * 0.5f, _RandomDelayMax = gap,
    };

    public static VyrRandomLockOnShot AimedScatter(Template bullet, int count, float range, float slow, float fast, float gap) => new()
    {
        _BulletTemplate = bullet, _BulletNum = count, _RandomRangeSize = range,
        _RandomSpeedMin = slow, _RandomSpeedMax = fast, _RandomDelayMin = gap * 0.5f, _RandomDelayMax = gap, _Aiming = true,
    };

    /// <summary>A spiral that sprays a little around each step.</summary>
    public static VyrRandomSpiralShot LooseSpiral(Template bullet, int count, float shift, float range, float slow, float fast, float gap, float start = 180f) => new()
    {
        _BulletTemplate = bullet, _BulletNum = count, _StartAngle = start, _ShiftAngle = shift, _RandomRangeSize = range,
        _RandomSpeedMin = slow, _RandomSpeedMax = fast, _RandomDelayMin = gap * 0.5f, _RandomDelayMax = gap,
    };

    public static VyrRandomSpiralMultiShot LooseArms(Template bullet, int arms, int count, float shift, float range, float slow, float fast, float gap) => new()
    {
        _BulletTemplate = bullet, _SpiralWayNum = arms, _BulletNum = count, _ShiftAngle = shift, _RandomRangeSize = range,
        _RandomSpeedMin = slow, _RandomSpeedMax = fast, _RandomDelayMin = gap * 0.5f, _RandomDelayMax = gap,
    };

    /// <summary>A picture drawn in bullets, thrown at the player row by row.</summary>
    public static VyrPaintLockOnShot Picture(Template bullet, string picture, float speed, float step, float rowDelay) => new()
    {
        _BulletTemplate = bullet, _PaintDataText = picture, _BulletSpeed = speed, _BetweenAngle = step, _NextLineDelay = rowDelay,
    };

}
